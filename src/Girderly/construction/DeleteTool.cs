using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The delete brush claims nothing on the board (deleting goes through the selection); what it
/// owns is the removal of anchors and pieces with everything that hangs on them.</summary>
public sealed class DeleteTool(BoundLevel level, BridgeRegistry registry, BudgetAndStocks budget, UndoSteps undo, SelectTool select) : BrushTool
{
    private InputLoop inputLoop = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(InputLoop inputLoop)
    {
        this.inputLoop = inputLoop;
    }

    /// <summary>Removes a registered anchor or piece and its dependants; fixed anchors stay unless forced.
    /// passOn is handed on to the nested removals and does nothing of its own.</summary>
    public void RemoveObject(GameObject? obj, bool addUndo, bool passOn, bool force)
    {
        if (!registry.IsRegisteredObject(obj)) return;
        var anchor = obj!.GetComponent<AnchorBehaviourScript>();
        if (anchor is { isKinematic: true } && !force) return;
        if (addUndo) UndoSteps.RecordUndoEntry(UndoOperationType.Delete, obj);
        if (anchor is not null)
        {
            foreach (var attached in anchor.GetAttachedObjects()?.ToList() ?? []) RemoveObject(attached, addUndo, passOn, false);
        }
        if (obj.GetComponent<BaseConnectingPiece>() is { } piece)
        {
            piece.DetachFromAnchors();
            SuspensionBridges.RefreshHandlesAt(piece.anchorA, piece.anchorB);
            if (piece is SuspensionBehaviourScript suspension) suspension.RemoveAllChildrenSegmentsAndAnchors();
        }
        registry.Unregister(obj);
        EngineObject.Destroy(obj);
        budget.budgetSpent = budget.CalculateBudgetUsed();
        budget.ShowBudget();
        budget.UpdateResourceLimitDisplay();
    }

    public void RemoveObjectByID(int id, bool addUndo, bool passOn)
    {
        if (id < 0) return;
        if (registry.FindPieceByID(id) is { } obj) RemoveObject(obj, addUndo, passOn, false);
    }

    /// <summary>The sandbox's removal of a fixed anchor with its pieces.</summary>
    public void RemoveStaticAnchor(GameObject obj)
    {
        RemoveObject(obj, false, false, true);
        registry.staticAnchors.Remove(obj);
    }

    /// <summary>The selection panel's delete: one undo step for everything selected that may go.</summary>
    public void DeleteSelectedObjects()
    {
        if (select.selectedObjects.Count > 0)
        {
            foreach (var o in select.selectedObjects)
            {
                if (o.IsAlive()) o.GetComponent<BaseGamePiece>()?.SetHighlightVisibility(false, SelectTool.HighlightAlpha);
            }
            UndoSteps.StartUndoOperation();
            foreach (var o in select.selectedObjects.ToList())
            {
                if (!o.IsAlive() || o.GetComponent<BaseGamePiece>() is not { } piece || !piece.CanBeDeleted()) continue;
                if (piece is AnchorBehaviourScript { isKinematic: true }) continue;
                RemoveObject(o, true, false, false);
            }
            select.selectedObjects.Clear();
            SceneLookups.Sounds?.PlayDeleteSound();
        }
        undo.RemoveOrphanAnchors(true);
        select.RefreshSelectionPanel();
        if (level.TutorialActive)
        {
            inputLoop.deleteModifierActive = false;
            Messenger.Broadcast(GameStrings.Messages.Delete);
        }
    }
}
