/*
 * Checks how an anchor marked with SetShouldSplitForDrawBridge behaves before, during and after a
 * run. The mark makes choosers that assign each attached piece index 0, the anchor itself, or 1,
 * its clone. Starting the run creates the clone and a hinge and points the pieces' simulation
 * anchors at their halves; stopping it destroys the clone. The last test needs no run and calls
 * the snap-back methods directly, frame by frame.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

/// <summary>Anchors split for a drawbridge: which half each piece takes, the clone of a run and the snap-back.</summary>
public sealed class SplitAnchorTests : IDisposable
{
    private readonly BridgeKit kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Counts AnchorSplit messages, so a test can tell that marking an anchor sends one and
    /// unmarking it sends none.
    /// </summary>
    private int splits;

    private void CountSplit(GameObject anchor) => splits++;

    [Fact]
    public void A_player_anchor_split_between_two_roads_gives_the_right_one_the_clone()
    {
        var left = kit.Anchor(-2f, 0f, fixedAnchor: true);
        var middle = kit.Anchor(0f, 0f);
        var right = kit.Anchor(2f, 0f, fixedAnchor: true);
        var leftRoad = kit.Piece(ObjectType.Road, left, middle);
        var rightRoad = kit.Piece(ObjectType.Road, middle, right);
        Messenger.AddListener<GameObject>(GameStrings.Messages.AnchorSplit, CountSplit);
        Assert.True(middle.SetShouldSplitForDrawBridge());
        Assert.Equal(1, splits);
        // The road on the left keeps the anchor and the one on the right takes the clone.
        Assert.Equal(0, leftRoad.GetSplitJointIndexForAnchor(middle.gameObject));
        Assert.Equal(1, rightRoad.GetSplitJointIndexForAnchor(middle.gameObject));
        Assert.Single(leftRoad.splitJointChoosers);

        kit.StartRun();
        var clone = middle.splitAnchorForDrawBridge;
        Assert.True(clone.IsAlive());
        Assert.Equal("Split(" + middle.gameObject.name + ")", clone.name);
        // The road's end A is the middle anchor because it was built from middle to right; the
        // left road meets it with end B.
        Assert.Same(clone, rightRoad.simulationAnchorA);
        Assert.Same(middle.gameObject, leftRoad.simulationAnchorB);
        Assert.True(middle.drawBridgeHinge.IsAlive());
        kit.Seconds(0.5f);
        // The clone outlives its first frames because the right road holds it.
        Assert.True(clone.IsAlive());

        kit.Gm.StopSimulation(true, false);
        Assert.False(clone.IsAlive());
        // The call is a toggle that returns the new setting: this second one switches splitting
        // off, clears the choosers and leaves the message count at 1.
        Assert.False(middle.SetShouldSplitForDrawBridge());
        Assert.Equal(1, splits);
        Assert.Empty(leftRoad.splitJointChoosers);
        Assert.Empty(rightRoad.splitJointChoosers);
    }

    [Fact]
    public void A_fixed_anchor_splits_by_the_bridge_centre_until_a_run_sets_its_margin()
    {
        var bank = kit.Anchor(5f, 0f, fixedAnchor: true);
        // No piece is attached here; this anchor only moves the bridge centre to (5 + 20) / 2 =
        // 12.5.
        var farBank = kit.Anchor(20f, 0f, fixedAnchor: true);
        var leftOfIt = kit.Anchor(3f, 0f);
        var piece = kit.Piece(ObjectType.Segment, leftOfIt, bank);
        bank.SetShouldSplitForDrawBridge();
        // The centre lies at 12.5, right of the bank: the piece towards it (right) would take the clone.
        Assert.Equal(0f, bank.rightMargin);
        // While the margin is 0 the centre decides, and the piece on the side away from it keeps
        // the anchor.
        Assert.Equal(0, bank.GetSplitJointChooserIndexForConnectingPiece(piece.gameObject));
        kit.Gm.LevelCamera.rightWorldBound = 40;
        kit.StartRun();
        // A right world bound of 40 gives a margin of 28. The bank at 5 lies left of it, and the
        // same piece now gets index 1.
        Assert.Equal(28f, bank.rightMargin);
        Assert.Equal(1, bank.GetSplitJointChooserIndexForConnectingPiece(piece.gameObject));
        Assert.True(farBank.IsAlive());
    }

    [Fact]
    public void A_clone_no_piece_holds_goes_after_its_first_frame_and_takes_the_hinge_with_it()
    {
        var bank = kit.Anchor(0f, 0f);
        var end = kit.Anchor(-2f, 0f, fixedAnchor: true);
        // The only piece lies to the left and keeps the anchor itself, which leaves the clone with
        // nothing attached.
        kit.Piece(ObjectType.Segment, end, bank);
        bank.SetShouldSplitForDrawBridge();
        kit.StartRun();
        kit.T.Frames(2);
        Assert.False(bank.splitAnchorForDrawBridge.IsAlive());
        Assert.False(bank.drawBridgeHinge.IsAlive());
        // The anchor still accepts a phase although its clone and hinge are gone.
        Assert.True(bank.ActivateDrawBridgePhase());
        kit.Gm.StopSimulation(true, false);
    }

    [Fact]
    public void Parts_approaching_snap_when_the_gap_stops_shrinking_and_a_forced_stop_beyond_reach_does_not()
    {
        var a = kit.Anchor(0f, 0f);
        var b = kit.Anchor(0.08f, 0f);
        a.SetShouldSplitForDrawBridge();
        b.SetShouldSplitForDrawBridge();
        // The closest distance starts at the full snap radius, so the first gap of 0.08 counts as
        // an approach.
        a.closestSnapDistance = a.snapRadius;
        kit.T.Frames(1);
        a.TrySnapBack(false);
        Assert.False(a.snappedBack);
        // The gap shrinks from 0.08 to 0.05, so the next try only records it. The try after that
        // finds 0.05 again, no longer shrinking, and snaps both anchors.
        MoveTo(b, 0.05f);
        a.TrySnapBack(false);
        Assert.False(a.snappedBack);
        a.TrySnapBack(false);
        Assert.True(a.snappedBack);
        Assert.True(b.snappedBack);
        Assert.True(a.drawBridgeHinge.IsAlive());

        var c = kit.Anchor(10f, 0f);
        var d = kit.Anchor(10.2f, 0f);
        c.SetShouldSplitForDrawBridge();
        d.SetShouldSplitForDrawBridge();
        // The attempt is switched on by hand because no phase is running. At a gap of 0.2 the
        // forced stop ends the attempt without a snap.
        c.attemptingSnapBack = true;
        kit.T.Frames(1);
        c.StopAttemptSnapBackFromDrawBridge();
        Assert.False(c.snappedBack);
        Assert.False(c.attemptingSnapBack);
    }

    /// <summary>
    /// Keeps the anchor's depth and runs one frame before the next snap attempt.
    /// </summary>
    private void MoveTo(AnchorBehaviourScript anchor, float x)
    {
        anchor.transform.position = new Vector3(x, 0f, anchor.transform.position.Z);
        kit.T.Frames(1);
    }
}
