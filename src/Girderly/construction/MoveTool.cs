using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The move brush (and the move modifier): grabbing an anchor opens one undo step holding where it
/// was; each drag step is accepted only when the anchor may move, its roads stay clear, the place is free
/// and the bridge still fits the budget with its 25 % overrun.</summary>
public sealed class MoveTool(GameManager gm) : BrushTool(gm)
{
    private const float BudgetOverrunPercent = 25f;

    private GameObject? grabbed;

    public bool IsMovingAnchor => grabbed.IsAlive() && grabbed == gm.BoardTouch.startAnchor && gm.BoardTouch.mode == TouchMode.Move;

    public override TouchMode Press(Vector2 world)
    {
        var touch = gm.BoardTouch;
        touch.startAnchor = gm.FindClosestMovableObject(world, 0f);
        touch.touchedAnchor = gm.FindClosestAnchor(world, 0f);
        grabbed = null;
        if (touch.startAnchor is null) return TouchMode.Pan;
        if (touch.startAnchor.GetComponent<AnchorBehaviourScript>() is { } anchor) Grab(anchor, world);
        return TouchMode.Move;
    }

    private void Grab(AnchorBehaviourScript anchor, Vector2 world)
    {
        gm.StartUndoOperation();
        gm.RecordUndoEntry(UndoOperationType.Move, anchor.gameObject);
        grabbed = anchor.gameObject;
        gm.BoardTouch.moveGrabbedThisTouch = true;
        HideDrawingAids();
        var at = anchor.GetPosition2();
        gm.Lines?.SetCrossHairCenter(at.X, at.Y);
        gm.Lines?.SetCrossHairVisible(true);
        gm.BoardTouch.moveGrabOffset = at - world;
        gm.InputLoop.moveModifierActive = true;
        anchor.SetHighlightVisible(true);
    }

    public override void Drag(Vector2 world, Vector2 screen)
    {
        if (gm.Pasting.isPasting) return;
        var p = world + gm.BoardTouch.moveGrabOffset;
        if (gm.gridSnap) p = gm.SnapToGrid(p, false);
        if (MoveStartAnchorTo(p) && gm.BoardTouch.startAnchor.IsAlive())
        {
            var moved = gm.BoardTouch.startAnchor!.GetComponent<AnchorBehaviourScript>()!.GetPosition2();
            gm.Lines?.SetCrossHairCenter(moved.X, moved.Y);
            foreach (var other in gm.Registry.GetAllAnchors(true))
            {
                if (other == gm.BoardTouch.startAnchor || other.GetComponent<AnchorBehaviourScript>() is not { } a) continue;
                if (Vector2.Distance(a.GetPosition2(), moved) <= gm.Draw.currentMaxLength) a.SetOutlineReachable();
                else a.SetOutlineNormal();
            }
        }
        gm.Lines?.SetDragLineVisible(false);
        gm.Lines?.AuxSetVisibile(false, -1);
        gm.ScrollAtScreenEdge(screen);
    }

    /// <summary>One drag step of the grabbed anchor; false (and the anchor where it was) when refused.</summary>
    public bool MoveStartAnchorTo(Vector2 point)
    {
        var obj = gm.BoardTouch.startAnchor;
        if (!obj.IsAlive()) return false;
        if (gm.Select.selectedObjects.Count > 0) gm.Select.DeselectAllObjects();
        if (obj!.GetComponent<AnchorBehaviourScript>() is not { } anchor) return false;
        if (anchor.isKinematic)
        {
            gm.InterruptDrawing();
            gm.Sounds?.PlayErrorSound();
            return false;
        }
        foreach (var road in anchor.GetAttachedRoads())
        {
            var other = road.GetComponent<BaseConnectingPiece>()?.GetOtherAnchor(obj);
            if (other.IsAlive() && !gm.IsPathClear(point, DrawTool.Position2(other), BrushType.BrushRoad, false)) return false;
        }
        var old = anchor.GetPosition2();
        if (!anchor.AttemptMoveToNewPosition(point)) return false;
        if (!gm.IsPointFreeForAnchor(anchor.GetPosition2(), obj, false))
        {
            anchor.SetNewPosition(old, false);
            return false;
        }
        int total = gm.CalculateBudgetUsed();
        var budget = gm.Budget;
        if (budget.budgetAvailable != 0 && budget.initialBudget * BudgetOverrunPercent * 0.01f + budget.budgetAvailable < total)
        {
            anchor.SetNewPosition(old, false);
            gm.InterfaceFront?.DisplayNoMoreMoney();
            gm.Sounds?.PlayErrorSound();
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
        float excess = Vector2.Distance(a.GetPosition2(), b.GetPosition2()) - BaseConnectingPiece.MaxObjectLengthForBrushType(gm.brushType);
        if (gap <= excess) return false;
        AnchorBehaviourScript stays, moves;
        if (a.HasAttachedRoad()) (stays, moves) = (a, b);
        else if (b.HasAttachedRoad()) (stays, moves) = (b, a);
        else if (a.GetAttachedObjectsCount() < b.GetAttachedObjectsCount()) (stays, moves) = (b, a);
        else (stays, moves) = (a, b);
        if (moves.isKinematic) return false;
        var towards = Vector2.Normalize(stays.GetPosition2() - moves.GetPosition2());
        return moves.AttemptMoveToNewPosition(moves.GetPosition2() + excess * towards);
    }

    private void HideDrawingAids()
    {
        var lines = gm.Lines;
        lines?.SetDragLineVisible(false);
        lines?.AuxSetVisibile(false, -1);
        lines?.LineTracerInterruptFollowing();
        if (gm.Draw.snapCursor.IsAlive()) gm.Draw.snapCursor!.SetActive(false);
        gm.GameInterface?.HideLiveMeasure();
    }

    /// <summary>Every suspension bridge's handle shows (where its arc may still be reshaped) or hides.</summary>
    public void SetMovingHandlesVisible(bool visible) => gm.Suspensions.SetMovingHandlesVisible(visible);
}
