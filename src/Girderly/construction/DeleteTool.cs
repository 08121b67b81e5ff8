using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The delete brush claims nothing on the board (deleting goes through the selection); what it
/// owns is the removal of anchors and pieces with everything that hangs on them.</summary>
public sealed class DeleteTool(GameManager gm) : BrushTool(gm)
{
    /// <summary>Removes a registered anchor or piece and its dependants; fixed anchors stay unless forced.
    /// passOn is handed on to the nested removals and does nothing of its own.</summary>
    public void RemoveObject(GameObject? obj, bool addUndo, bool passOn, bool force)
    {
        if (!gm.Registry.IsRegisteredObject(obj)) return;
        var anchor = obj!.GetComponent<AnchorBehaviourScript>();
        if (anchor is { isKinematic: true } && !force) return;
        if (addUndo) gm.RecordUndoEntry(UndoOperationType.Delete, obj);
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
        gm.Registry.Unregister(obj);
        EngineObject.Destroy(obj);
        gm.Budget.budgetSpent = gm.Budget.CalculateBudgetUsed();
        gm.Budget.ShowBudget();
        gm.Budget.UpdateResourceLimitDisplay();
    }

    public void RemoveObjectByID(int id, bool addUndo, bool passOn)
    {
        if (id < 0) return;
        if (gm.Registry.FindPieceByID(id) is { } obj) RemoveObject(obj, addUndo, passOn, false);
    }

    /// <summary>The sandbox's removal of a fixed anchor with its pieces.</summary>
    public void RemoveStaticAnchor(GameObject obj)
    {
        RemoveObject(obj, false, false, true);
        gm.Registry.staticAnchors.Remove(obj);
    }

    /// <summary>The selection panel's delete: one undo step for everything selected that may go.</summary>
    public void DeleteSelectedObjects()
    {
        var select = gm.Select;
        if (select.selectedObjects.Count > 0)
        {
            foreach (var o in select.selectedObjects)
            {
                if (o.IsAlive()) o.GetComponent<BaseGamePiece>()?.SetHighlightVisibility(false, SelectTool.HighlightAlpha);
            }
            gm.StartUndoOperation();
            foreach (var o in select.selectedObjects.ToList())
            {
                if (!o.IsAlive() || o.GetComponent<BaseGamePiece>() is not { } piece || !piece.CanBeDeleted()) continue;
                if (piece is AnchorBehaviourScript { isKinematic: true }) continue;
                RemoveObject(o, true, false, false);
            }
            select.selectedObjects.Clear();
            gm.Sounds?.PlayDeleteSound();
        }
        gm.RemoveOrphanAnchors(true);
        select.RefreshSelectionPanel();
        if (gm.TutorialActive)
        {
            gm.deleteModifierActive = false;
            Messenger.Broadcast(GameStrings.Messages.Delete);
        }
    }
}
