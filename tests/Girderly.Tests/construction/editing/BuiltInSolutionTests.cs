/*
 * Plays shipped levels through LevelPlayer to check their stored solutions, then checks the
 * ordering that drawing relies on. A solution arrives whole through GUILoadSolution, or piece by
 * piece through ShowSolution; the drawing tests step frames until isBuildingSolution turns false,
 * and only then count pieces or run the level. Expected counts come from decoding the solution
 * text, so the tests hold no piece totals of their own. The sorting tests at the end start no
 * level and hand short made-up record lists to SortListParameters.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Progress;
using Girderly.Tests.Simulation;

namespace Girderly.Tests.Construction;

/// <summary>
/// The shipped levels' built-in solutions (written from the reference strokes by the content tool,
/// tools/Girderly.Content): each wins its level when loaded at once and when drawn step by step in full,
/// and the hint shows the left half of the free anchors.
/// </summary>
[StartEarly]
public sealed class BuiltInSolutionTests
{
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5 };

    /// <summary>
    /// Reads a solution with the user-progress loader, so a solution text has to be in the encoding
    /// that saved progress uses.
    /// </summary>
    private static List<ObjSaveDatas> Decode(string text) => UserProgressManager.Instance.LoadLevelProgressFromEncodedString(text);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Loading_the_solution_wins_the_level(int level)
    {
        using var p = new LevelPlayer("Level_" + level);
        p.Gm.GUILoadSolution();
        p.T.Frames(2);
        var shipped = Decode(Resources.LoadText("Solutions/Level_" + level + "_solution")!);
        Assert.Equal(shipped.Count(r => r.objType != ObjectType.Anchor), p.PieceCount);
        // The lower bound of 1 catches a load that places pieces without charging for them.
        Assert.InRange(p.Gm.budgetSpent, 1, p.Gm.budgetAvailable);
        p.Run(90f);
        Assert.Equal(1, p.Won);
        Assert.All(p.Pieces, x => Assert.False(x.isBroken));
        // The file is the reference bridge: it wins on the frame the bridge drawn from its strokes wins on.
        Assert.Equal(ShippedLevelSolutionTests.WinFrames[level], p.OutcomeFrames);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_full_solution_drawn_piece_by_piece_wins_the_level(int level)
    {
        using var p = new LevelPlayer("Level_" + level);
        var solutions = SolutionsManager.FindLive()!;
        solutions.ShowSolution(level, SolutionsManager.FullMode);
        // The first piece stands at once, the rest come with the pauses.
        Assert.True(p.Gm.Solutions.isBuildingSolution);
        // Counted before any frame has run, so this piece was placed inside ShowSolution itself.
        Assert.Equal(1, p.PieceCount);
        p.T.Frames(3);
        Assert.InRange(p.PieceCount, 2, 10);
        // RunUntil gives up at its limit of 3000, so the flag is asserted again below to tell a
        // finished drawing from one that ran out of time.
        p.T.Host.RunUntil(() => !p.Gm.Solutions.isBuildingSolution, 3000, LevelPlayer.Frame);
        Assert.False(p.Gm.Solutions.isBuildingSolution);
        p.T.Frames(2);
        // The drawn solution has its own text, named by the bare level number, apart from the
        // "Level_N_solution" text that the load test reads.
        var shipped = Decode(Resources.LoadText("Solutions/" + level)!);
        Assert.Equal(shipped.Count(r => r.objType != ObjectType.Anchor), p.PieceCount);
        // Kinematic records are the fixed anchors, so they are left out and only the free ones are
        // compared with what was drawn.
        Assert.Equal(shipped.Count(r => r.objType == ObjectType.Anchor && !r.isKinematic), p.Gm.GetAllObjects(false, true).Count(o => o.GetComponent<AnchorBehaviourScript>() is not null));
        p.Run(90f);
        Assert.Equal(1, p.Won);
    }

    [Fact]
    public void The_run_waits_until_a_drawn_solution_stands_whole()
    {
        using var p = new LevelPlayer("Level_4");
        SolutionsManager.FindLive()!.ShowSolution(4, SolutionsManager.FullMode);
        p.T.Frames(3);
        // Space and the start button while the hint still draws: nothing starts.
        p.Gm.GUIStartStop();
        p.Gm.StartSimulation();
        p.T.Frames(2);
        Assert.False(p.Gm.isSimulating);
        // The refused starts must not stop the drawing either: it goes on to its end, and the run
        // started after it has to win.
        Assert.True(p.Gm.Solutions.isBuildingSolution);
        p.T.Host.RunUntil(() => !p.Gm.Solutions.isBuildingSolution, 3000, LevelPlayer.Frame);
        p.T.Frames(2);
        p.Run(90f);
        Assert.Equal(1, p.Won);
        Assert.All(p.Pieces, x => Assert.False(x.isBroken));
    }

    [Fact]
    public void The_hint_builds_the_left_half_of_the_free_anchors_and_the_pieces_between_them()
    {
        using var p = new LevelPlayer("Level_1");
        var shipped = Decode(Resources.LoadText("Solutions/1")!);
        // Ordered by x so that an index into this list tells how far to the right the hint may
        // reach.
        var free = shipped.Where(r => r.objType == ObjectType.Anchor && !r.isKinematic).OrderBy(r => r.vOrigin.X).ToList();
        SolutionsManager.FindLive()!.ShowSolution(1, SolutionsManager.HintMode);
        p.T.Host.RunUntil(() => !p.Gm.Solutions.isBuildingSolution, 3000, LevelPlayer.Frame);
        p.T.Frames(2);
        var anchors = p.Gm.GetAllObjects(false, true).Select(o => o.GetComponent<AnchorBehaviourScript>()).OfType<AnchorBehaviourScript>().ToList();
        // Integer division after adding one rounds up: five free anchors keep three, four keep
        // two.
        Assert.Equal((free.Count + 1) / 2, anchors.Count);
        float lastKept = free[anchors.Count - 1].vOrigin.X;
        Assert.All(anchors, a => Assert.True(a.origin.X <= lastKept + 0.01f, $"anchor at {a.origin.X} beyond {lastKept}"));
        // At least one piece has to stand, and at least one has to be missing, or the hint would
        // give the whole solution away.
        Assert.InRange(p.PieceCount, 1, shipped.Count(r => r.objType != ObjectType.Anchor) - 1);
        Assert.All(anchors, a => Assert.False(a.hideHingeAlways));
    }

    [Fact]
    public void A_level_without_a_solution_shows_nothing()
    {
        using var p = new LevelPlayer("Level_1");
        SolutionsManager.FindLive()!.ShowSolution(999, SolutionsManager.FullMode);
        // Several frames pass so that a drawing that began late would show up too.
        p.T.Frames(5);
        Assert.False(p.Gm.Solutions.isBuildingSolution);
        Assert.Equal(0, p.PieceCount);
    }

    private static ObjSaveDatas Anchor(int id, float x, bool fixedAnchor = false) => new(id, 0, 0, new Vector2(x, 0f), ObjectType.Anchor) { isKinematic = fixedAnchor };

    private static ObjSaveDatas Piece(int id, float x) => new(id, 1, 2, new Vector2(x, 0f), ObjectType.Road);

    /// <summary>
    /// Free anchors have their x as id. The hint keeps (5 + 1) / 2 = 3 of them, listed 3, 2, 1; the
    /// fixed 20 and 21 swap their list order, and piece 31 at x 1 goes before piece 30 at x 4.
    /// </summary>
    public static TheoryData<int, int[]> SortCases => new()
    {
        // Free anchors 1..5 and two fixed ones, pieces at x 4 and 1: the hint keeps three.
        { SolutionsManager.HintMode, [3, 2, 1, 21, 20, 31, 30] },
        { SolutionsManager.FullMode, [5, 4, 3, 2, 1, 21, 20, 31, 30] },
    };

    [Theory]
    [MemberData(nameof(SortCases))]
    public void Sorting_puts_the_kept_free_anchors_last_first_then_the_fixed_ones_reversed_then_the_pieces_by_x(int mode, int[] expected)
    {
        var list = new List<ObjSaveDatas> { Anchor(20, 0f, true), Anchor(4, 4f), Piece(30, 4f), Anchor(2, 2f), Anchor(21, 9f, true), Anchor(1, 1f), Anchor(5, 5f), Piece(31, 1f), Anchor(3, 3f) };
        var sorted = SolutionsManager.SortListParameters(list, mode);
        // The caller's own list is reordered, and in hint mode it also loses the dropped anchors 4
        // and 5.
        Assert.Same(list, sorted);
        Assert.Equal(expected, sorted.Select(r => r.objID));
    }

    [Fact]
    public void Pieces_within_the_same_whole_x_keep_their_file_order()
    {
        // 2.9, 2.2 and 2.5 all count as 2, so pieces 2, 3, 5 stay in list order, where sorting by
        // exact x would give 3, 5, 2. An unstable sort could break this.
        var list = new List<ObjSaveDatas> { Piece(1, 3.1f), Piece(2, 2.9f), Piece(3, 2.2f), Piece(4, -0.5f), Piece(5, 2.5f) };
        Assert.Equal([4, 2, 3, 5, 1], SolutionsManager.SortListParameters(list, SolutionsManager.FullMode).Select(r => r.objID));
    }
}
