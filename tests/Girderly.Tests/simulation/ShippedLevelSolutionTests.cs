using Girderly.Construction;
using Girderly.Foundation;

namespace Girderly.Tests.Simulation;

/// <summary>
/// Each shipped level played through the construction tools: the strokes of its reference bridge (its file in the
/// resources' ReferenceStrokes, drawn by <see cref="ReferenceBridges"/>) drawn with the mouse within the level's
/// budget and materials win it;
/// the level left without a bridge fails.
/// </summary>
[StartEarly]
public sealed class ShippedLevelSolutionTests
{
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5 };

    /// <summary>Frames from the start key to the win of each reference bridge, as measured; its shipped solution
    /// file, loaded at once, wins on the same frame.</summary>
    internal static readonly Dictionary<int, int> WinFrames = new() { [1] = 560, [2] = 614, [3] = 760, [4] = 1279, [5] = 683 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_reference_bridge_drawn_with_the_tools_wins_within_the_budget(int level)
    {
        using var p = new LevelPlayer("Level_" + level);
        ReferenceBridges.Build(p, level);
        int pieces = p.PieceCount;
        Assert.True(p.Gm.budgetSpent <= p.Gm.budgetAvailable, $"Level_{level}: spent {p.Gm.budgetSpent} of {p.Gm.budgetAvailable}");
        Assert.False(p.Gm.AreWeOverResourced());
        p.Run(90f);
        Assert.True(p.Won == 1, $"Level_{level}: result {p.Gm.levelResult}, {p.Pieces.Count(x => x.isBroken)} of {pieces} pieces broken");
        Assert.Equal(LevelResult.Win, p.Gm.levelResult);
        Assert.Equal(0, p.Failed);
        Assert.All(p.Pieces, x => Assert.False(x.isBroken));
        // Runs are deterministic: the same bridge wins on the same frame, whatever the code's layout.
        Assert.Equal(WinFrames[level], p.OutcomeFrames);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_left_without_a_bridge_fails(int level)
    {
        using var p = new LevelPlayer("Level_" + level);
        Assert.Equal(0, p.PieceCount);
        p.Run(30f);
        Assert.Equal(LevelResult.Fail, p.Gm.levelResult);
        Assert.Equal(0, p.Won);
    }
}
