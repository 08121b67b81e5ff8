using Girderly.ReferenceStrokes;

namespace Girderly.Tests.Simulation;

/// <summary>
/// The reference bridge of each shipped level, drawn with the mouse from the level's strokes file in the
/// resources' "ReferenceStrokes" folder (see <see cref="StrokeFile"/>). The content tool and the benchmarks
/// play them too.
/// </summary>
public static class ReferenceBridges
{
    /// <summary>The campaign levels bridged by a road deck under a wooden Warren truss.</summary>
    public static readonly int[] Levels = [1, 2, 3, 4, 5];

    public static void Build(LevelPlayer p, int level) => Build(p, "Level_" + level);

    public static void Build(LevelPlayer p, string level) =>
        LevelStrokes.Draw(LevelStrokes.Load(level), p.Gm, new StrokeHand(p.Stroke, p.Tap, p.DoubleTap));
}
