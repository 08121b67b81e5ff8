using System.Numerics;

namespace Girderly.Foundation;

/// <summary>A rock, ramp, platform, balloon or other scenery object.</summary>
public sealed class SceneryObject
{
    public SandboxObjectKind sceneryType;
    public Vector2 position;
    /// <summary>Scale factors of the object.</summary>
    public Vector2 size;
}
