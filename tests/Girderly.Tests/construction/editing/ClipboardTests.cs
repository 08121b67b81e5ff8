/*
 * Exercises copying, cutting and pasting of bridge parts through GameManager on a small
 * construction scene. A test builds pieces with the helpers, selects one, and copies or cuts it,
 * which fills the clipboard and begins pasting; it then moves the ghost's container and calls
 * CreateFromClipboard. Results are read as counts of live anchors, beams and suspensions, often
 * again after one undo. Selection has to come before the copy, and the ghost has to be in place
 * before the paste, since new pieces go where its items are.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.UI;

namespace Girderly.Tests.Construction;

/// <summary>
/// xUnit makes a new instance for each test case, so each one gets its own scene, set up by the
/// constructor and released by Dispose.
/// </summary>
public sealed class ClipboardTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private GameManager gm => s.gm;

    public ClipboardTests()
    {
        // Material is unlimited so that cost can't refuse a piece; the test about money switches
        // the limit back on.
        SettingsManager.Instance.autoDraw = false;
        gm.unlimitedMaterials = true;
        s.t.Frames(1);
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// A null from CreateConnectingPiece passes the "!" unnoticed and would only fail later, where
    /// the test uses the beam.
    /// </summary>
    private GameObject Beam(GameObject a, GameObject b) => gm.CreateConnectingPiece(a, b, BrushType.BrushSegment, false, -1, false, false)!;

    private GameObject Anchor(float x, float y) => gm.CreateAnchorAtPosition(new Vector2(x, y), false, false, -1);

    private int Beams => gm.GetAllConnectingObjects().Count;

    /// <summary>Moves the ghost so its items sit where they were copied from, plus the shift.</summary>
    private void PlaceGhost(Vector2 copiedCentre, Vector2 shift)
    {
        // The shift is exact only if copiedCentre is the mean of the copied anchors. For a beam
        // from (0, 0) to (2, 0) that is (1, 0), so a shift of (0, 3) puts the ghost's ends at (0,
        // 3) and (2, 3).
        gm.clipboard!.container!.transform.position = new Vector3(copiedCentre + shift, -13f);
        s.t.Frames(1);
    }

    [Fact]
    public void A_copy_pasted_elsewhere_makes_new_anchors_and_one_undo_takes_it_all_away()
    {
        var beam = Beam(Anchor(0f, 0f), Anchor(2f, 0f));
        gm.SelectObject(beam);
        gm.CopySelectedObjects(true);
        PlaceGhost(new Vector2(1f, 0f), new Vector2(0f, 3f));
        gm.CreateFromClipboard();
        // Two copied anchors and two pasted ones: at this distance nothing merges.
        Assert.Equal(4, gm.Registry.movableAnchors.Count(x => x.IsAlive()));
        Assert.Equal(2, Beams);
        // A paste doesn't end pasting; the ghost stays in hand.
        Assert.True(gm.IsPasting());
        gm.UndoLastOperation(false);
        s.t.Frames(1);
        Assert.Equal(1, Beams);
        Assert.Equal(2, gm.Registry.movableAnchors.Count(x => x.IsAlive()));
    }

    [Fact]
    public void A_lone_anchor_copies_nothing_and_pasting_does_not_begin()
    {
        gm.SelectObject(Anchor(0f, 0f));
        gm.CopySelectedObjects(true);
        // An anchor without a strut leaves the clipboard empty, and with nothing to place the
        // paste mode is not entered.
        Assert.False(gm.IsPasting());
        Assert.Empty(gm.clipboard!.anchors);
    }

    [Fact]
    public void A_cut_removes_the_selection_and_pastes_it_back_elsewhere()
    {
        var beam = Beam(Anchor(0f, 0f), Anchor(2f, 0f));
        gm.SelectObject(beam);
        gm.CutSelectedObjects();
        s.t.Frames(1);
        Assert.Equal(0, Beams);
        // Cutting goes straight into pasting, although the beam it came from is already gone.
        Assert.True(gm.IsPasting());
        PlaceGhost(new Vector2(1f, 0f), new Vector2(0f, 2f));
        gm.CreateFromClipboard();
        Assert.Equal(1, Beams);
    }

    [Fact]
    public void A_held_rotation_turns_once_then_again_only_after_the_repeat_delay()
    {
        gm.SelectObject(Beam(Anchor(0f, 0f), Anchor(2f, 0f)));
        gm.CopySelectedObjects(true);
        var container = gm.clipboard!.container!.transform;
        // The start turns the ghost at once and the wait counts from there. After 6 × 0.05 = 0.3 s
        // a step is still ignored; after four more frames, at 0.5 s, it turns the ghost from 15 to
        // 30 degrees.
        gm.ClipboardRotateStart(15f);
        Assert.Equal(15f, container.localEulerAngles.Z, 2);
        s.t.Frames(6, 0.05f);
        gm.ClipboardRotateStep(15f);
        Assert.Equal(15f, container.localEulerAngles.Z, 2);
        s.t.Frames(4, 0.05f);
        gm.ClipboardRotateStep(15f);
        Assert.Equal(30f, container.localEulerAngles.Z, 2);
    }

    [Fact]
    public void Flips_mirror_the_ghost_and_interrupting_empties_the_clipboard()
    {
        gm.SelectObject(Beam(Anchor(0f, 0f), Anchor(2f, 0f)));
        gm.CopySelectedObjects(true);
        gm.ClipboardFlipVertical();
        // IsFlipped tells of the horizontal mirror alone, so a vertical flip leaves it false.
        Assert.False(gm.clipboard!.IsFlipped());
        gm.ClipboardFlipHorizontal();
        Assert.True(gm.clipboard.IsFlipped());
        gm.InterruptPasting(false);
        Assert.False(gm.IsPasting());
        Assert.Empty(gm.clipboard.anchors);
        Assert.False(gm.clipboard.IsFlipped());
    }
    [Fact]
    public void A_beam_pasted_over_itself_merges_both_anchors_and_adds_no_beam()
    {
        var beam = Beam(Anchor(0f, 0f), Anchor(2f, 0f));
        gm.SelectObject(beam);
        gm.CopySelectedObjects(true);
        PlaceGhost(new Vector2(1f, 0f), Vector2.Zero);
        // Both ghost ends lie on the anchors they were copied from, so both are marked to merge;
        // the pasted beam would then join two anchors that already have one.
        gm.UpdatePastePreview(false);
        Assert.Equal(2, gm.clipboard!.WillMergeCount());
        gm.CreateFromClipboard();
        s.t.Frames(1);
        Assert.Equal(2, gm.Registry.movableAnchors.Count(x => x.IsAlive()));
        Assert.Equal(1, Beams);
    }

    [Fact]
    public void One_unaffordable_strut_pastes_nothing_and_its_new_anchors_leave_in_the_same_undo_step()
    {
        gm.unlimitedMaterials = false;
        var beam = Beam(Anchor(0f, 0f), Anchor(2f, 0f));
        // The spent sum has to be brought up to date before it is read. The limit is then set one
        // above it, which leaves 1 to spend, too little for a second beam.
        gm.Budget.RefreshNow();
        gm.FirstSetBudgetAvailable(gm.budgetSpent + 1);
        gm.SelectObject(beam);
        gm.CopySelectedObjects(true);
        PlaceGhost(new Vector2(1f, 0f), new Vector2(0f, 3f));
        gm.CreateFromClipboard();
        s.t.Frames(2);
        Assert.Equal(LocalizedTerms.Get("out_of_money"), s.UI.InfoBoxText);
        Assert.Equal(1, Beams);
        Assert.Equal(2, gm.Registry.movableAnchors.Count(x => x.IsAlive()));
        // The failed paste leaves no undo step behind, so the undo below has nothing to take back
        // and must not touch the first beam.
        Assert.Equal(0, s.Undo.undoCount);
        gm.UndoLastOperation(false);
        s.t.Frames(1);
        Assert.Equal(1, Beams);
        Assert.Equal(2, gm.Registry.movableAnchors.Count(x => x.IsAlive()));
    }
    /// <summary>
    /// Lays a suspension and brings it to the given sag. The handle moves by a difference, so the
    /// sag it already has is subtracted first.
    /// </summary>
    private SuspensionBehaviourScript Suspension(GameObject a, GameObject b, float sag)
    {
        var bridge = gm.CreateConnectingPiece(a, b, BrushType.BrushSuspension, false, -1, false, false)!.GetComponent<SuspensionBehaviourScript>()!;
        s.t.Frames(2);
        bridge.MoveHandleVerticallyBy(sag - bridge.sag);
        return bridge;
    }

    private static Vector2 XY(GameObject o) => new(o.transform.position.X, o.transform.position.Y);

    /// <summary>
    /// The cases are no flip, a horizontal one and a vertical one. Only the vertical flip changes
    /// the sign of the sag.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_pasted_suspension_is_laid_again_on_its_copied_arc_between_its_pasted_ends(bool flipHorizontally, bool flipVertically)
    {
        var bridge = Suspension(Anchor(0f, 0f), Anchor(6f, 0f), 1.2f);
        var copiedMembers = bridge.anchors.Select(XY).ToList();
        gm.SelectObject(bridge.gameObject);
        gm.CopySelectedObjects(true);
        if (flipHorizontally) gm.ClipboardFlipHorizontal();
        if (flipVertically) gm.ClipboardFlipVertical();
        var shift = new Vector2(0f, 5f);
        // The centre is averaged over all copied anchors, arc members included, so it lies off the
        // chord and can't be written as (3, 0).
        gm.clipboard!.container!.transform.position = new Vector3(gm.clipboard.anchors.Aggregate(Vector2.Zero, (v, i) => v + i.parameters.vOrigin) / gm.clipboard.anchors.Count + shift, -13f);
        s.t.Frames(1);
        // Items whose parent is the bridge are its arc members; the two ends are left out. They
        // are read after the flips and the shift, just before the paste.
        var ghostMembers = gm.clipboard.anchors.Where(i => i.parameters.parentID == bridge.objectID)
            .Select(i => new Vector2(i.transform.position.X, i.transform.position.Y)).ToList();
        gm.CreateFromClipboard();
        s.t.Frames(2);

        Assert.Equal(2, gm.suspensions.Count);
        var pasted = gm.suspensions.Select(o => o.GetComponent<SuspensionBehaviourScript>()!).Single(b => b != bridge);
        Assert.Equal(bridge.segments.Count, pasted.segments.Count);
        Assert.Equal(flipVertically ? -1.2f : 1.2f, pasted.sag, 3);
        // Each member sits where its ghost showed it: the copy moved and mirrored about its chord's middle.
        Assert.All(pasted.anchors.Select(XY), p => Assert.Contains(ghostMembers, g => Vector2.Distance(g, p) < 0.01f));
        // The middle comes from the pasted ends instead of being assumed. A member copied 2 left
        // of (3, 0) must, after a horizontal flip, lie 2 right of this middle at the same height.
        var mid = (XY(pasted.anchorA!) + XY(pasted.anchorB!)) / 2f;
        var mirror = new Vector2(flipHorizontally ? -1f : 1f, flipVertically ? -1f : 1f);
        Assert.All(copiedMembers, c => Assert.Contains(pasted.anchors, p => Vector2.Distance(mid + mirror * (c - new Vector2(3f, 0f)), XY(p)) < 0.01f));
        // Each bridge has its arc members and two free ends, and the ends are not in its anchors
        // list: twice the members plus four.
        Assert.Equal(2 * copiedMembers.Count + 4, gm.Registry.movableAnchors.Count(x => x.IsAlive()));
        Assert.Equal(2 * bridge.segments.Count, gm.suspensionSegments.Count(x => x.IsAlive()));

        // One undo takes back the ends, arc members and segments together.
        gm.UndoLastOperation(false);
        s.t.Frames(1);
        Assert.Single(gm.suspensions, x => x.IsAlive());
        Assert.Equal(copiedMembers.Count + 2, gm.Registry.movableAnchors.Count(x => x.IsAlive()));
    }
    /// <summary>
    /// The ghost's right end merges with an anchor slightly beyond it, so the beam would be 2.02 or
    /// 2.045 long. The longest length allowed lies between the two.
    /// </summary>
    [Theory]
    [InlineData(0.02f, true)]
    [InlineData(0.045f, false)]
    public void A_strut_stretched_by_a_merge_past_its_longest_is_not_pasted_and_its_new_anchor_goes(float stretch, bool pasted)
    {
        var beam = Beam(Anchor(0f, 0f), Anchor(2f, 0f));
        // Within a tenth of the ghost's end, so that end merges with it and the beam grows by the stretch.
        Anchor(2f + stretch, 3f);
        gm.SelectObject(beam);
        gm.CopySelectedObjects(true);
        PlaceGhost(new Vector2(1f, 0f), new Vector2(0f, 3f));
        gm.CreateFromClipboard();
        s.t.Frames(2);
        Assert.Equal(pasted ? 2 : 1, Beams);
        // Unpasted, the anchor the ghost met holds nothing and goes with the new one.
        Assert.Equal(pasted ? 4 : 2, gm.Registry.movableAnchors.Count(x => x.IsAlive()));
        // The copied beam is first in the list, so index 1 is the pasted one, now reaching to the
        // anchor it merged with.
        if (pasted) Assert.Equal(2f + stretch, gm.GetAllConnectingObjects()[1].GetComponent<BaseConnectingPiece>()!.GetLength(), 3);
    }
    [Fact]
    public void A_suspension_pasted_over_itself_adds_nothing()
    {
        // Fixed ends are not among the movable anchors, so the count at the end equals the arc
        // members alone.
        var bridge = Suspension(s.FixedAnchor(0f, 0f), s.FixedAnchor(6f, 0f), 0.9f);
        gm.SelectObject(bridge.gameObject);
        gm.CopySelectedObjects(true);
        // The ghost item of the bridge's first end is found by the copied object id. Moving the
        // container by that item's distance from (0, 0) brings the whole ghost back over the
        // original.
        var end = gm.clipboard!.anchors.First(i => i.parameters.objID == bridge.anchorA!.GetComponent<BaseGamePiece>()!.objectID);
        gm.clipboard.ShiftContainerPosition(Vector2.Zero - new Vector2(end.transform.position.X, end.transform.position.Y));
        gm.CreateFromClipboard();
        s.t.Frames(2);
        Assert.Single(gm.suspensions, x => x.IsAlive());
        Assert.Equal(bridge.segments.Count, gm.suspensionSegments.Count(x => x.IsAlive()));
        Assert.Equal(bridge.anchors.Count, gm.Registry.movableAnchors.Count(x => x.IsAlive()));
    }

    [Fact]
    public void Leaving_pasting_empties_the_ghost_and_a_box_selection_starts_at_the_pointer()
    {
        var beam = Beam(Anchor(0f, 0f), Anchor(2f, 0f));
        gm.SelectObject(beam);
        gm.CopySelectedObjects(true);
        Assert.Same(gm.clipboard!.container, gm.clipboard.groupContainer);
        Assert.Equal(2, gm.clipboard.GetAnchors().Count);
        Assert.Single(gm.clipboard.GetStruts());
        Assert.Empty(gm.clipboard.GetSuspensions());
        // The pointer is moved and a frame run before pasting is left, because
        // InterruptPasting(true) takes the box's first corner from the pointer's place in the
        // world.
        s.Input.SetMousePosition(s.ScreenOf(new Vector2(3f, -1f)));
        s.t.Frames(1);
        gm.InterruptPasting(true);
        Assert.False(gm.IsPasting());
        Assert.Empty(gm.clipboard.GetAnchors());
        Assert.Equal(3f, gm.boxSelectStart.X, 2);
        Assert.Equal(-1f, gm.boxSelectStart.Y, 2);
    }

    [Fact]
    public void A_point_is_free_for_an_anchor_being_moved_despite_its_own_pieces_and_for_new_ones_on_another_depth()
    {
        var a = Anchor(0f, 0f);
        var b = Anchor(2f, 0f);
        Beam(a, b);
        s.t.Frames(1);
        var onBeam = new Vector2(1f, 0f);
        Assert.False(gm.IsPointFreeForAnchor(onBeam, null, true));
        // Anchor a is an end of this beam, so its own beam does not block it; the unconnected
        // anchor in the next check is blocked.
        Assert.True(BuildRules.IsPointFreeForAnchor(onBeam, a, true));
        Assert.False(BuildRules.IsPointFreeForAnchor(onBeam, Anchor(0f, 2f), true));
        // The beam stays on the depth it was built on, so the same point is free once the working
        // depth has changed.
        gm.IncreaseWorkingDepth();
        Assert.True(gm.IsPointFreeForAnchor(onBeam, null, true));
    }
}
