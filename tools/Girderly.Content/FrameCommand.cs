using Girderly.Engine;
using Girderly.Tests.Campaign;

namespace Girderly.Content;

/// <summary>
/// The framing of campaign levels: for each level and window shape, what of its start vehicles, flags and fixed
/// anchors the first construction view leaves off the screen or under a bar, and by how much.
/// </summary>
public static class FrameCommand
{
    public static int Run(IReadOnlyList<string> levels, TextWriter output)
    {
        Application.resourcesPath = ContentPaths.SourceResources;
        var known = CampaignLevels.WithContent().Select(e => e.name).ToList();
        if (levels.FirstOrDefault(l => !known.Contains(l)) is { } unknown)
        {
            output.WriteLine($"{unknown}: not a campaign level with a level file; levels with files: {string.Join(", ", known)}");
            return Program.UsageError;
        }
        int failures = 0;
        foreach (string level in levels.Count > 0 ? levels : known)
        {
            foreach (var shape in WindowShape.All)
            {
                var problems = LevelFraming.Check(level, shape);
                Application.resourcesPath = ContentPaths.SourceResources;
                output.WriteLine(problems.Count == 0 ? $"{level} {shape.Name}: everything shows" : $"{level} {shape.Name}: {problems.Count} off");
                foreach (string problem in problems) output.WriteLine("  " + problem);
                if (problems.Count > 0) failures++;
            }
        }
        return failures == 0 ? 0 : 1;
    }
}
