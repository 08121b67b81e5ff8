using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The controller's side of undo and redo: opening a step, recording what a step built or
/// removed, replaying steps, and the clean-up of anchors left with nothing attached.</summary>
public sealed class UndoSteps(GameManager gm)
{
    private static UndoQueueBehaviourScript? Queue => UndoQueueBehaviourScript.FindLive();

    /// <summary>Opens a new undo step; the redo list empties.</summary>
    public static void StartUndoOperation() => Queue?.StartOperation(true);

    /// <summary>Records the object's save record into the open undo step under that kind.</summary>
    public static void RecordUndoEntry(UndoOperationType kind, GameObject? obj)
    {
        if (!obj.IsAlive() || obj.GetComponent<BaseGamePiece>()?.GetSaveParameters() is not { } record) return;
        if (Queue is not { } queue) return;
        switch (kind)
        {
            case UndoOperationType.Create: queue.RecordCreated(record); break;
            case UndoOperationType.Delete: queue.RecordDeleted(record); break;
            case UndoOperationType.Move: queue.RecordMoved(record); break;
            case UndoOperationType.Split: queue.RecordSplit(record); break;
        }
    }

    private bool Refused(bool disabledByTutorial) =>
        gm.Run.isSimulating || gm.LineTracer.isFillingLine || gm.BoardTouch.drawingLocked || (gm.TutorialActive && disabledByTutorial);

    /// <summary>Minimal form until undo lands for every kind: only a step that created objects is undone
    /// (they are removed by id); other steps are taken off the list and dropped.</summary>
    public void GUIUndo()
    {
        if (Refused(gm.tutorialManager?.DisableUndo == true)) return;
        gm.Select.DeselectAllObjects();
        gm.InterruptDrawing();
        var queue = Queue;
        var op = queue?.Undo();
        if (op is not null && op.type == UndoOperationType.Create)
        {
            for (int i = op.entries.Count - 1; i >= 0; i--) gm.Delete.RemovePieceById(op.entries[i].record.objID);
            if (!queue!.AnythingLeftToUndo()) gm.InterfaceFront?.ResetToRoad();
            queue.AppendOperationToRedoQueue(op);
            gm.Sounds?.PlayUndoSound();
        }
        AfterReplay();
        Messenger.Broadcast(GameStrings.Messages.Undo);
    }

    /// <summary>Minimal form until redo lands for every kind: only a step that created objects comes back
    /// (with its ids); other steps are taken off the list and dropped.</summary>
    public void GUIRedo()
    {
        if (Refused(gm.tutorialManager?.DisableRedo == true)) return;
        gm.Select.DeselectAllObjects();
        gm.InterruptDrawing();
        var queue = Queue;
        var op = queue?.Redo();
        if (op is not null && op.type == UndoOperationType.Create)
        {
            gm.Saving.RecreateFromRecords(op.entries.Select(e => e.record).ToList());
            queue!.AppendOperationToUndoQueue(op);
            gm.Sounds?.PlayRedoSound();
        }
        AfterReplay();
    }

    private void AfterReplay()
    {
        RemoveOrphanAnchors(false);
        gm.Budget.RefreshNow();
        gm.Budget.RefreshBudgetAtEndOfFrame();
    }

    /// <summary>Player anchors left with nothing attached go; with record each removal is an undo entry.</summary>
    public void RemoveOrphanAnchors(bool record)
    {
        var anchors = gm.Registry.movableAnchors;
        foreach (var a in anchors.ToList())
        {
            if (!a.IsAlive() || a.GetComponent<AnchorBehaviourScript>() is not { isOrphan: true }) continue;
            if (record) RecordUndoEntry(UndoOperationType.Delete, a);
            anchors.Remove(a);
            EngineObject.Destroy(a);
        }
    }
}
