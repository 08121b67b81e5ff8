/*
 * Moves one anchor by pointer and keeps the bridge valid at each step. Press picks the object and
 * stores it in the shared BoardTouch, and Grab opens the undo step and remembers the pointer
 * offset. Drag then turns pointer positions into target points for MoveStartAnchorTo, which tests
 * the move, puts the anchor back if a later test fails, and updates the spent budget on success.
 * AttemptToMoveAnchorsCloser is a separate route that shortens a slightly too long span without
 * those path, overlap and budget tests. Connect must run before any of this.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The move brush (and the move modifier): grabbing an anchor opens one undo step holding where it
/// was; each drag step is accepted only when the anchor may move, its roads stay clear, the place is free
/// and the bridge still fits the budget with its 25 % overrun.</summary>
public sealed class MoveTool(BridgeRegistry registry, BudgetAndStocks budget, SuspensionBridges suspensions, BuildRules rules, CameraGestures gestures, GridSnapping gridSnapping, SelectTool select, DrawTool draw) : BrushTool
{
    /// <summary>
    /// Null until Connect runs; Press, Drag and IsMovingAnchor dereference these without a check.
    /// </summary>
    private Pasting pasting = null!;
    private BoardTouch boardTouch = null!;
    private InputLoop inputLoop = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(Pasting pasting, BoardTouch boardTouch, InputLoop inputLoop)
    {
        this.pasting = pasting;
        this.boardTouch = boardTouch;
        this.inputLoop = inputLoop;
    }

    private const float BudgetOverrunPercent = 25f;

    /// <summary>
    /// Set by Grab and cleared at the next Press, not on release, which is why IsMovingAnchor also
    /// compares the start anchor and the touch mode.
    /// </summary>
    private GameObject? grabbed;

    public bool IsMovingAnchor => grabbed.IsAlive() && grabbed == boardTouch.startAnchor && boardTouch.mode == TouchMode.Move;

    public override TouchMode Press(Vector2 world)
    {
        var touch = boardTouch;
        touch.startAnchor = gestures.FindClosestMovableObject(world, 0f);
        touch.touchedAnchor = gestures.FindClosestAnchor(world, 0f);
        grabbed = null;
        if (touch.startAnchor is null) return TouchMode.Pan;
        // A movable object without an anchor script still gives Move mode, but opens no undo step,
        // and MoveStartAnchorTo refuses to move it.
        if (touch.startAnchor.GetComponent<AnchorBehaviourScript>() is { } anchor) Grab(anchor, world);
        return TouchMode.Move;
    }

    private void Grab(AnchorBehaviourScript anchor, Vector2 world)
    {
        UndoSteps.StartUndoOperation();
        // Recorded before the first drag step, while the anchor is still at its old place.
        UndoSteps.RecordUndoEntry(UndoOperationType.Move, anchor.gameObject);
        grabbed = anchor.gameObject;
        boardTouch.moveGrabbedThisTouch = true;
        HideDrawingAids();
        var at = anchor.GetPosition2();
        SceneLookups.Lines?.SetCrossHairCenter(at.X, at.Y);
        SceneLookups.Lines?.SetCrossHairVisible(true);
        // Added to the pointer in Drag, so the anchor doesn't jump to the pointer: grabbed at
        // (4.8, 2) with the anchor at (5, 2), the offset is (0.2, 0).
        boardTouch.moveGrabOffset = at - world;
        inputLoop.moveModifierActive = true;
        anchor.SetHighlightVisible(true);
    }

    public override void Drag(Vector2 world, Vector2 screen)
    {
        if (pasting.isPasting) return;
        var p = world + boardTouch.moveGrabOffset;
        // Snapping follows the offset, so the anchor lands on the grid rather than the pointer.
        if (gridSnapping.gridSnap) p = gridSnapping.SnapToGrid(p, false);
        if (MoveStartAnchorTo(p) && boardTouch.startAnchor.IsAlive())
        {
            var moved = boardTouch.startAnchor!.GetComponent<AnchorBehaviourScript>()!.GetPosition2();
            SceneLookups.Lines?.SetCrossHairCenter(moved.X, moved.Y);
            foreach (var other in registry.GetAllAnchors(true))
            {
                if (other == boardTouch.startAnchor || other.GetComponent<AnchorBehaviourScript>() is not { } a) continue;
                if (Vector2.Distance(a.GetPosition2(), moved) <= draw.currentMaxLength) a.SetOutlineReachable();
                else a.SetOutlineNormal();
            }
        }
        SceneLookups.Lines?.SetDragLineVisible(false);
        SceneLookups.Lines?.AuxSetVisibile(false, -1);
        gestures.ScrollAtScreenEdge(screen);
    }

    /// <summary>One drag step of the grabbed anchor; false (and the anchor where it was) when refused.</summary>
    public bool MoveStartAnchorTo(Vector2 point)
    {
        var obj = boardTouch.startAnchor;
        if (!obj.IsAlive()) return false;
        if (select.selectedObjects.Count > 0) select.DeselectAllObjects();
        if (obj!.GetComponent<AnchorBehaviourScript>() is not { } anchor) return false;
        if (anchor.isKinematic)
        {
            draw.InterruptDrawing();
            SceneLookups.Sounds?.PlayErrorSound();
            return false;
        }
        foreach (var road in anchor.GetAttachedRoads())
        {
            var other = road.GetComponent<BaseConnectingPiece>()?.GetOtherAnchor(obj);
            // Tested against the requested point before anything moves, so a refusal here needs no
            // rollback. Roads whose other end is gone are skipped.
            if (other.IsAlive() && !rules.IsPathClear(point, DrawTool.Position2(other), BrushType.BrushRoad, false)) return false;
        }
        var old = anchor.GetPosition2();
        if (!anchor.AttemptMoveToNewPosition(point)) return false;
        // From here on the anchor has already moved, so each refusal must first restore the old
        // position.
        if (!BuildRules.IsPointFreeForAnchor(anchor.GetPosition2(), obj, false))
        {
            anchor.SetNewPosition(old, false);
            return false;
        }
        int total = budget.CalculateBudgetUsed();
        // An available budget of 0 skips this limit. With initial and available budgets both 1000,
        // the limit is 250 + 1000 = 1250: a total of 1250 passes and 1251 is refused.
        if (budget.budgetAvailable != 0 && budget.initialBudget * BudgetOverrunPercent * 0.01f + budget.budgetAvailable < total)
        {
            anchor.SetNewPosition(old, false);
            SceneLookups.InterfaceFront?.DisplayNoMoreMoney();
            SceneLookups.Sounds?.PlayErrorSound();
            return false;
        }
        budget.budgetSpent = total;
        budget.ShowBudget();
        return true;
    }

    /// <summary>Pulls the lighter end of a too-long span towards the other by its excess over the brush's reach.</summary>
    public bool AttemptToMoveAnchorsCloser(GameObject anchorA, GameObject anchorB, float gap)
    {
        if (anchorA.GetComponent<AnchorBehaviourScript>() is not { } a || anchorB.GetComponent<AnchorBehaviourScript>() is not { } b) return false;
        float excess = Vector2.Distance(a.GetPosition2(), b.GetPosition2()) - BaseConnectingPiece.MaxObjectLengthForBrushType(boardTouch.brushType);
        // With a reach of 10 and a gap of 0.5, a span of 10.3 has an excess of 0.3 and is pulled
        // in; a span of 10.5 or more is refused.
        if (gap <= excess) return false;
        AnchorBehaviourScript stays, moves;
        // An end holding a road stays put, with A tested first, so B moves if both have one.
        // Without roads the end with fewer attached objects moves, and B moves on a tie.
        if (a.HasAttachedRoad()) (stays, moves) = (a, b);
        else if (b.HasAttachedRoad()) (stays, moves) = (b, a);
        else if (a.GetAttachedObjectsCount() < b.GetAttachedObjectsCount()) (stays, moves) = (b, a);
        else (stays, moves) = (a, b);
        // The other end is not tried instead when the chosen one is fixed.
        if (moves.isKinematic) return false;
        var towards = Vector2.Normalize(stays.GetPosition2() - moves.GetPosition2());
        return moves.AttemptMoveToNewPosition(moves.GetPosition2() + excess * towards);
    }

    private void HideDrawingAids()
    {
        var lines = SceneLookups.Lines;
        lines?.SetDragLineVisible(false);
        lines?.AuxSetVisibile(false, -1);
        lines?.LineTracerInterruptFollowing();
        if (draw.snapCursor.IsAlive()) draw.snapCursor!.SetActive(false);
        SceneLookups.GameInterface?.HideLiveMeasure();
    }

    /// <summary>Every suspension bridge's handle shows (where its arc may still be reshaped) or hides.</summary>
    public void SetMovingHandlesVisible(bool visible) => suspensions.SetMovingHandlesVisible(visible);
}
