using Girderly.Tests;

namespace Girderly.Content;

/// <summary>The content commands read and write the source tree's resources, not a build's copy of them.</summary>
public static class ContentPaths
{
    public static readonly string SourceResources = Path.Combine(RepoPaths.Root, "src", "Girderly", "Resources");
}
