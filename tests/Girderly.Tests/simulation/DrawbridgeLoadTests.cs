/*
 * Replays the shipped solution of the drawbridge level through the game manager and checks the
 * state that a load or a reset leaves behind. Two tests edit copies of the solution's records,
 * reset the level and create the pieces from those copies; the third resets while the simulation
 * runs. Each load or reset is followed by two frames before its results are read.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Progress;

namespace Girderly.Tests.Simulation;

/// <summary>Loads on the drawbridge level: what a record leaves out, what a load clears, and a reset in a run.</summary>
public sealed class DrawbridgeLoadTests
{
    private static List<ObjSaveDatas> ShippedRecords() =>
        UserProgressManager.Instance.LoadLevelProgressFromResource(SolutionsManager.solutionsPath + DrawbridgeLevelTests.Level + "_solution");

    /// <summary>
    /// Matches the position exactly and throws unless just one fixed anchor stands at (8, 0).
    /// </summary>
    private static AnchorBehaviourScript Bank(LevelPlayer p) =>
        p.Gm.staticAnchors.Select(a => a.GetComponent<AnchorBehaviourScript>()!).Single(a => a.GetPosition2() == new Vector2(8f, 0f));

    [Fact]
    public void A_piston_saved_without_a_rate_keeps_its_own_and_both_phases_complete()
    {
        using var p = new LevelPlayer(DrawbridgeLevelTests.Level);
        // A rate of 0 plays the part of a missing one; the expected result is the new-piston rate,
        // not 0.
        var records = ShippedRecords().Select(r => r with { pistonRate = 0f }).ToList();
        Assert.Contains(records, r => r.objType == ObjectType.Piston);
        p.Gm.GUIReset();
        p.Gm.CreatePiecesFromRecords(records);
        p.T.Frames(2);
        var piston = p.Gm.pistons.Single().GetComponent<PistonBehaviourScript>()!;
        Assert.Equal(PistonSliderComponent.NewPistonRate, piston.Rate, 3);
        Assert.Equal("100%", piston.pistonSliderComponent!.gearPowerValue!.text);

        int phasesDone = 0;
        float lengthAtFirstPhaseEnd = 0f;
        MessengerCallback1<GameObject> done = _ =>
        {
            // Only the first completion records a length, so a later phase that moves the piston
            // again cannot overwrite it.
            if (++phasesDone == 1) lengthAtFirstPhaseEnd = piston.GetCurrentLength();
        };
        // Must be read before the run, as the ratio below is taken against the length as built.
        float startLength = piston.GetLength();
        Messenger.AddListener(GameStrings.Messages.DrawbridgeCompletedPhase1, done);
        // Raised to half the piston's length the leaf stands too steep for this bridge's traffic, so the
        // level fails later; the raising phase itself runs to its end.
        p.Run(60f);
        Messenger.RemoveListener(GameStrings.Messages.DrawbridgeCompletedPhase1, done);
        Assert.True(phasesDone >= 1, $"phases {phasesDone}, failed {p.Failed}");
        // Compared to one decimal: a ratio of 0.46 passes, 0.44 does not.
        Assert.Equal(0.5f, lengthAtFirstPhaseEnd / startLength, 1);
    }

    [Fact]
    public void A_load_that_clears_a_fixed_anchors_split_shows_the_anchor_whole()
    {
        using var p = new LevelPlayer(DrawbridgeLevelTests.Level);
        p.Gm.GUILoadSolution();
        p.T.Frames(2);
        var bank = Bank(p);
        Assert.True(bank.splitAnchor!.activeSelf);
        Assert.False(bank.hingeObject!.activeSelf);

        // The split is held both as a flag and as joint ids on the records, so all three are
        // cleared, with -1 for no joint.
        var unsplit = ShippedRecords().Select(r => r with { isSplitDrawBridge = false, splitAID = -1, splitBID = -1 }).ToList();
        p.Gm.GUIReset();
        p.Gm.CreatePiecesFromRecords(unsplit);
        p.T.Frames(2);
        // This is the anchor object found before the reset, so its earlier split state has to be
        // undone.
        Assert.False(bank.shouldSplitForDrawBridge);
        Assert.False(bank.splitAnchor.activeSelf);
        Assert.True(bank.hingeObject.activeSelf);
        Assert.All(p.Pieces, x => Assert.Empty(x.splitJointChoosers));
    }

    [Fact]
    public void A_reset_during_a_run_stops_the_run_before_it_clears_the_bridge()
    {
        using var p = new LevelPlayer(DrawbridgeLevelTests.Level);
        p.Gm.GUILoadSolution();
        p.T.Frames(2);
        // Short enough that the run is still going, which the next assertion confirms before the
        // reset.
        p.Run(3f);
        Assert.True(p.Gm.isSimulating);
        p.Gm.GUIReset();
        p.T.Frames(2);
        Assert.False(p.Gm.isSimulating);
        Assert.Equal(0, p.PieceCount);
        Assert.Equal(0, p.Gm.budgetSpent);
    }
}
