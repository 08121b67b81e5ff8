/*
 * Tests deletion, selection and movement of bridge pieces through GameManager, each test in a
 * scene of its own since xUnit constructs the class anew per test. The constructor switches
 * auto-drawing off and lifts the material limit; the budget test puts the limit back. Tests place
 * anchors, join them with the helpers, act through the manager or a simulated stroke, then read
 * the manager's lists. Several let frames pass between a change and the checks on it; keep those
 * calls in their place.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Construction;

public sealed class DeleteSelectMoveTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private GameManager gm => s.gm;

    public DeleteSelectMoveTests()
    {
        SettingsManager.Instance.autoDraw = false;
        gm.unlimitedMaterials = true;
    }

    public void Dispose() => s.Dispose();

    private static Vector2 XY(GameObject o) => new(o.transform.position.X, o.transform.position.Y);

    /// <summary>
    /// The -1 leaves the id to the manager; a test that needs a certain id passes it there. The !
    /// only quiets the compiler, so a refused piece would reach the caller as null.
    /// </summary>
    private GameObject Beam(GameObject a, GameObject b) => gm.CreateConnectingPiece(a, b, BrushType.BrushSegment, false, -1, false, false)!;

    private GameObject Anchor(float x, float y) => gm.CreateAnchorAtPosition(new Vector2(x, y), false, false, -1);

    /// <summary>
    /// Lets two frames pass before returning, since callers read the bridge's anchors and segments
    /// straight away.
    /// </summary>
    private SuspensionBehaviourScript Suspension(GameObject a, GameObject b)
    {
        var bridge = gm.CreateConnectingPiece(a, b, BrushType.BrushSuspension, false, -1, false, false)!.GetComponent<SuspensionBehaviourScript>()!;
        s.t.Frames(2);
        return bridge;
    }

    [Fact]
    public void ALevelAnchorIsNeverDeletedAndTheSpentBudgetIsWhatRemains()
    {
        var left = s.FixedAnchor(0f, 0f);
        var right = s.FixedAnchor(3f, 0f);
        var top = Anchor(1.5f, 1f);
        var keep = Beam(left, top);
        var gone = Beam(top, right);
        s.t.Frames(1);
        int both = gm.CalculateBudgetUsed();

        gm.SelectObject(left);
        gm.SelectObject(gone);
        gm.DeleteSelectedObjects();
        s.t.Frames(1);
        Assert.Contains(left, gm.staticAnchors);
        Assert.True(left.IsAlive());
        Assert.Equal([keep], gm.segments);
        // The expected total is worked out from the remaining beam's own length, about 1.80 units
        // (1.5 across, 1 up), so a refund of the wrong amount fails here.
        Assert.Equal(gm.GetCostFor(BrushType.BrushSegment, keep.GetComponent<BaseConnectingPiece>()!.GetLength()), gm.budgetSpent);
        Assert.True(gm.budgetSpent < both);
        Assert.Empty(gm.selectedObjects);
    }

    [Fact]
    public void DeletingASuspensionTakesItsMembersButNotAnAnchorThatHoldsMore()
    {
        var a = s.FixedAnchor(0f, 0f);
        var b = s.FixedAnchor(6f, 0f);
        var bridge = Suspension(a, b);
        var member = bridge.GetAnchors()[0];
        var other = Anchor(XY(member).X, XY(member).Y - 1.5f);
        Beam(member, other);
        gm.SelectObject(bridge.gameObject);
        gm.DeleteSelectedObjects();
        s.t.Frames(1);
        Assert.Empty(gm.suspensions);
        Assert.Empty(gm.suspensionSegments);
        Assert.Contains(member, gm.movableAnchors);
        // Exactly two are left, the member and the anchor below it, so the bridge's other movable
        // anchors went with it.
        Assert.Equal(2, gm.movableAnchors.Count);
    }

    [Fact]
    public void RemovingByANegativeIdDoesNothingAndTheSandboxMayRemoveAFixedAnchor()
    {
        var left = s.FixedAnchor(0f, 0f);
        var top = Anchor(1f, 1f);
        Beam(left, top);
        gm.RemoveObjectByID(-1, false, false);
        Assert.Single(gm.segments);
        // Unlike deletion through the selection, this call does take a fixed anchor, and the beam
        // attached to it goes too.
        gm.RemoveStaticAnchor(left);
        Assert.Empty(gm.staticAnchors);
        Assert.Empty(gm.segments);
    }

    [Fact]
    public void ABoxOverHalfASuspensionSelectsAllOfItAndOverALoneAnchorNothing()
    {
        var a = s.FixedAnchor(0f, 0f);
        var b = s.FixedAnchor(6f, 0f);
        var bridge = Suspension(a, b);
        var lone = Anchor(2f, 3f);

        gm.SelectInBox(new Vector2(1.5f, 2.5f), new Vector2(2.5f, 3.5f), false);
        Assert.Empty(gm.selectedObjects);

        // Spans x from -0.5 to 2.5 of a bridge that runs to x = 6, and stays below the lone anchor
        // at y = 3.
        gm.SelectInBox(new Vector2(-0.5f, -3f), new Vector2(2.5f, 0.5f), false);
        var expected = bridge.GetSegments().Concat(bridge.GetAnchors()).Append(bridge.gameObject).ToHashSet();
        // The first argument is the set that must be contained, so further selected objects, such
        // as a fixed anchor in the box, do not fail the test.
        Assert.Superset(expected, gm.selectedObjects.ToHashSet());
        Assert.DoesNotContain(lone, gm.selectedObjects);
    }

    [Fact]
    public void ABoxTogglesWhatItCoversOnceSomethingIsSelectedAndOneAnchorAloneCannotBeCopied()
    {
        var left = s.FixedAnchor(0f, 0f);
        var mid = Anchor(2f, 0f);
        var right = Anchor(4f, 0f);
        var first = Beam(left, mid);
        var second = Beam(mid, right);
        s.t.Frames(1);

        gm.SelectObject(mid);
        Assert.False(gm.CanCopySelection());
        gm.SelectObject(first);
        Assert.True(gm.CanCopySelection());
        gm.DeselectAllObjects();

        gm.SelectInBox(new Vector2(0.8f, -0.2f), new Vector2(1.2f, 0.2f), false);
        Assert.Equal([first], gm.selectedObjects);
        // Covers both beams: the first, selected already, is toggled off and the second on.
        gm.SelectInBox(new Vector2(0.8f, -0.2f), new Vector2(3.2f, 0.2f), false);
        Assert.DoesNotContain(first, gm.selectedObjects);
        Assert.Contains(second, gm.selectedObjects);
    }

    [Fact]
    public void TheSelectBrushDrawsABoxAndItsReleaseSelects()
    {
        var left = s.FixedAnchor(0f, 0f);
        var beam = Beam(left, Anchor(2f, 0f));
        s.t.Frames(1);
        gm.GUIBrushSelect();
        s.Stroke(new Vector2(0.5f, 1f), new Vector2(1.5f, -1f));
        // Filtering to the beam checks that it was selected exactly once and leaves open what else
        // the box caught.
        Assert.Equal([beam], gm.selectedObjects.Where(o => o == beam));
        Assert.False(gm.Select.deleteBox!.activeSelf);
    }

    [Fact]
    public void ADragOntoAnotherAnchorIsPutBack()
    {
        var left = s.FixedAnchor(0f, 0f);
        var moved = Anchor(2f, 0f);
        Beam(left, moved);
        var blocker = Anchor(2f, 1f);
        Beam(left, blocker);
        gm.GUIBrushMove();
        s.Stroke(new Vector2(2f, 0f), new Vector2(2f, 0.5f));
        var stopped = XY(moved);
        // The end position is not pinned down: the moved anchor must stay more than 0.12 from the
        // blocker, which itself must not shift.
        Assert.NotEqual(new Vector2(2f, 1f), stopped);
        Assert.True(Vector2.Distance(stopped, XY(blocker)) > 0.12f);
        Assert.Equal(new Vector2(2f, 1f), XY(blocker));
    }

    [Fact]
    public void AMovePastTheBudgetOverrunIsPutBack()
    {
        gm.unlimitedMaterials = false;
        gm.FirstSetBudgetAvailable(200);
        var left = s.FixedAnchor(0f, 0f);
        var moved = Anchor(1f, 0f);
        Beam(left, moved);
        s.t.Frames(1);
        gm.BoardTouch.startAnchor = moved;
        // 180 a unit: 1.25 units cost 225, within 200 and its 25 %; 1.5 units cost 270, past it.
        Assert.True(gm.MoveStartAnchorTo(new Vector2(1.25f, 0f)));
        Assert.False(gm.MoveStartAnchorTo(new Vector2(1.5f, 0f)));
        // After a refused move the anchor is at the last accepted place, x = 1.25, not at the x =
        // 1 where it was created, and the spent budget matches that place.
        Assert.Equal(new Vector2(1.25f, 0f), XY(moved));
        Assert.Equal(225, gm.budgetSpent);
    }

    [Fact]
    public void AFixedAnchorCannotBeMoved()
    {
        var left = s.FixedAnchor(0f, 0f);
        gm.BoardTouch.startAnchor = left;
        // Materials are unlimited here, so the refusal comes from the anchor being fixed and not
        // from cost.
        Assert.False(gm.MoveStartAnchorTo(new Vector2(0.5f, 0f)));
        Assert.Equal(Vector2.Zero, XY(left));
    }
}
