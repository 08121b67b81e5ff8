using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The controller's side of undo and redo: opening a step, recording what a step built or
/// removed, replaying each kind of step by the ids of its records, and the clean-up of anchors left with
/// nothing attached.</summary>
public sealed class UndoSteps(BoundLevel level, BridgeRegistry registry, BudgetAndStocks budget, BridgeBuilder builder, SimulationRun run)
{
    private BridgeSaving saving = null!;
    private SelectTool select = null!;
    private DeleteTool delete = null!;
    private DrawTool draw = null!;
    private LineTracerTool lineTracer = null!;
    private BoardTouch boardTouch = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(BridgeSaving saving, SelectTool select, DeleteTool delete, DrawTool draw, LineTracerTool lineTracer, BoardTouch boardTouch)
    {
        this.saving = saving;
        this.select = select;
        this.delete = delete;
        this.draw = draw;
        this.lineTracer = lineTracer;
        this.boardTouch = boardTouch;
    }

    private static UndoQueueBehaviourScript? Queue => SceneServices.Current.Optional<UndoQueueBehaviourScript>();

    /// <summary>Opens a new undo step; the redo list empties.</summary>
    public static void StartUndoOperation() => Queue?.StartOperation(true);

    /// <summary>Records the object's save record into the open undo step under that kind.</summary>
    public static void RecordUndoEntry(UndoOperationType kind, GameObject? obj)
    {
        if (GetSaveRecordFor(obj) is not { } record || Queue is not { } queue) return;
        switch (kind)
        {
            case UndoOperationType.Create: queue.CreatedPiece(record); break;
            case UndoOperationType.Delete: queue.DeletedPiece(record); break;
            case UndoOperationType.Move: queue.MovedPiece(record); break;
            case UndoOperationType.Split: queue.SplitPiece(record); break;
        }
    }

    public static ObjSaveDatas? GetSaveRecordFor(GameObject? obj) =>
        obj.IsAlive() ? obj!.GetComponent<BaseGamePiece>()?.GetSaveParameters() : null;

    private bool Refused(bool disabledByTutorial) =>
        run.isSimulating || lineTracer.isFillingLine || boardTouch.drawingLocked || (level.TutorialActive && disabledByTutorial);

    public void GUIUndo()
    {
        if (Refused(level.tutorialManager?.DisableUndo == true)) return;
        select.DeselectAllObjects();
        draw.InterruptDrawing();
        UndoLastOperation(true);
        RemoveOrphanAnchors(false);
        Messenger.Broadcast(GameStrings.Messages.Undo);
    }

    public void GUIRedo()
    {
        if (Refused(level.tutorialManager?.DisableRedo == true)) return;
        select.DeselectAllObjects();
        draw.InterruptDrawing();
        RedoLastOperation(true);
        RemoveOrphanAnchors(false);
    }

    public void UndoLastOperation(bool playSound)
    {
        var queue = Queue;
        if (queue?.Undo() is { } op)
        {
            switch (op.kind)
            {
                case UndoOperationType.Create:
                    RemoveEntries(op);
                    if (!queue.AnythingLeftToUndo()) SceneLookups.InterfaceFront?.ResetToRoad();
                    queue.AppendOperationToRedoQueue(op);
                    if (playSound) SceneLookups.Sounds?.PlayUndoSound();
                    break;
                case UndoOperationType.Delete:
                    RecoverDeleteUndoOperation(op, false);
                    queue.AppendOperationToRedoQueue(op);
                    if (playSound) SceneLookups.Sounds?.PlayUndoSound();
                    break;
                case UndoOperationType.Move:
                    if (MovedAnchor(op) is { } anchor) queue.CreateRedoMovedPiece(GetSaveRecordFor(anchor)!);
                    else if (GameConstants.debugMode) Debug.LogWarning("Could not find id " + FirstId(op));
                    UndoMoveWithOperation(op);
                    if (playSound) SceneLookups.Sounds?.PlayUndoSound();
                    break;
                case UndoOperationType.Split:
                    if (ToggleSplit(op)) queue.AppendOperationToRedoQueue(op);
                    break;
            }
        }
        AfterReplay();
    }

    public void RedoLastOperation(bool playSound)
    {
        var queue = Queue;
        if (queue?.Redo() is { } op)
        {
            switch (op.kind)
            {
                case UndoOperationType.Create:
                    RecoverDeleteUndoOperation(op, false);
                    queue.AppendOperationToUndoQueue(op);
                    if (playSound) SceneLookups.Sounds?.PlayRedoSound();
                    break;
                case UndoOperationType.Delete:
                    RemoveEntries(op);
                    queue.AppendOperationToUndoQueue(op);
                    if (playSound) SceneLookups.Sounds?.PlayRedoSound();
                    break;
                case UndoOperationType.Move:
                    if (MovedAnchor(op) is { } anchor)
                    {
                        queue.StartOperation(false);
                        RecordUndoEntry(UndoOperationType.Move, anchor);
                    }
                    UndoMoveWithOperation(op);
                    if (playSound) SceneLookups.Sounds?.PlayRedoSound();
                    break;
                case UndoOperationType.Split:
                    if (ToggleSplit(op)) queue.AppendOperationToUndoQueue(op);
                    break;
            }
        }
        AfterReplay();
    }

    private void RemoveEntries(UndoOperation op)
    {
        foreach (var record in op.entries)
        {
            if (record.objID < 0 && GameConstants.debugMode) Debug.LogError("ERROR: ID is negative!");
            delete.RemoveObjectByID(record.objID, false, false);
        }
    }

    private static int FirstId(UndoOperation op) => op.entries.Count > 0 ? op.entries[0].objID : -1;

    /// <summary>The anchor the step's first record names, when it is one.</summary>
    private GameObject? MovedAnchor(UndoOperation op)
    {
        if (op.entries.Count == 0 || op.entries[0].objType != ObjectType.Anchor) return null;
        var found = registry.FindPieceByID(op.entries[0].objID);
        return found?.GetComponent<AnchorBehaviourScript>() is not null ? found : null;
    }

    private bool ToggleSplit(UndoOperation op)
    {
        if (MovedAnchor(op)?.GetComponent<AnchorBehaviourScript>() is not { } anchor) return false;
        // Through the anchor's own toggle, so that its look and its pieces' choosers follow the flag.
        anchor.SetShouldSplitForDrawBridge();
        return true;
    }

    /// <summary>Puts every recorded anchor back at its recorded place (the same both ways).</summary>
    public void UndoMoveWithOperation(UndoOperation op)
    {
        foreach (var record in op.entries)
        {
            if (record.objType != ObjectType.Anchor) continue;
            registry.FindPieceByID(record.objID)?.GetComponent<AnchorBehaviourScript>()?.SetNewPosition(record.vOrigin, false);
        }
    }

    /// <summary>Rebuilds a step's objects with their ids: the anchors first, then the pieces between them.</summary>
    public void RecoverDeleteUndoOperation(UndoOperation op, bool record)
    {
        foreach (var r in op.entries.Where(r => r.objType == ObjectType.Anchor))
        {
            var anchor = builder.CreateAnchorAtPosition(r.vOrigin, false, record, r.objID);
            if (anchor.GetComponent<AnchorBehaviourScript>() is not { } a) continue;
            if (r.isSplitDrawBridge) a.shouldSplitForDrawBridge = true;
            SplitJoints.RestoreAnchorSplitLook(a);
        }
        foreach (var r in op.entries)
        {
            if (r.objType is ObjectType.Anchor or ObjectType.SuspensionSegment) continue;
            var a = registry.FindPieceByID(r.anchorAID);
            var b = registry.FindPieceByID(r.anchorBID);
            if (a is null || b is null) continue;
            // A deleted suspension bridge was recorded with its arc and members: it comes back on that arc.
            // (A creation is recorded before the bridge lays its arc, so its redo lays a new one.)
            var piece = r.objType == ObjectType.Suspension && op.kind == UndoOperationType.Delete && !record
                ? saving.RestorePiece(r, op.entries)
                : builder.CreateConnectingPiece(a, b, BaseConnectingPiece.ObjectTypeToBrush(r.objType), record, r.objID, false, false);
            if (piece?.GetComponent<SuspensionBehaviourScript>() is { } suspension) suspension.SetMovingHandleVisible(true);
            SplitJoints.RestorePieceHydraulics(piece, r);
        }
    }

    private void AfterReplay()
    {
        budget.RefreshNow();
        budget.RefreshBudgetAtEndOfFrame();
    }

    /// <summary>Player anchors left with nothing attached go; with record each removal is an undo entry.</summary>
    public void RemoveOrphanAnchors(bool record)
    {
        var anchors = registry.movableAnchors;
        foreach (var a in anchors.ToList())
        {
            if (!a.IsAlive() || a.GetComponent<AnchorBehaviourScript>() is not { isOrphan: true }) continue;
            if (record) RecordUndoEntry(UndoOperationType.Delete, a);
            anchors.Remove(a);
            EngineObject.Destroy(a);
        }
    }
}
