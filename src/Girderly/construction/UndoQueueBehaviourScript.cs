using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Construction;

public enum UndoOperationType { Create = 0, Delete = 1, Move = 2, Split = 3, Count = 4 }

/// <summary>One undo step: the records it touched, in order, and the kind of its last entry.</summary>
public sealed class UndoOperation
{
    public readonly List<ObjSaveDatas> entries = [];
    public UndoOperationType kind = UndoOperationType.Create;

    public void AddEntry(ObjSaveDatas record) => entries.Add(record);
}

/// <summary>The undo and redo stacks of building steps; it only stores, the controller replays.</summary>
public sealed class UndoQueueBehaviourScript : Singleton<UndoQueueBehaviourScript>
{
    private readonly List<UndoOperation> undoQueue = [];
    private readonly List<UndoOperation> redoQueue = [];

    public int undoCount;
    public int redoCount;

    public void StartOperation(bool clearRedo)
    {
        if (clearRedo) redoQueue.Clear();
        undoQueue.Add(new UndoOperation());
        NotifyCountsChanged();
    }

    public void CreatedPiece(ObjSaveDatas record) => RecordEntry(record, UndoOperationType.Create);
    public void DeletedPiece(ObjSaveDatas record) => RecordEntry(record, UndoOperationType.Delete);
    public void MovedPiece(ObjSaveDatas record) => RecordEntry(record, UndoOperationType.Move);
    public void SplitPiece(ObjSaveDatas record) => RecordEntry(record, UndoOperationType.Split);

    private void RecordEntry(ObjSaveDatas record, UndoOperationType kind)
    {
        if (undoQueue.Count == 0) StartOperation(true);
        var op = undoQueue[^1];
        op.kind = kind;
        op.AddEntry(record);
    }

    public void CreateRedoMovedPiece(ObjSaveDatas record)
    {
        var op = new UndoOperation { kind = UndoOperationType.Move };
        op.AddEntry(record);
        redoQueue.Add(op);
        NotifyCountsChanged();
    }

    /// <summary>The newest undo step, or null; an empty stack still notifies.</summary>
    public UndoOperation? Undo()
    {
        var op = PopLast(undoQueue);
        NotifyCountsChanged();
        return op;
    }

    /// <summary>The newest redo step, or null without a notice.</summary>
    public UndoOperation? Redo()
    {
        var op = PopLast(redoQueue);
        if (op is not null) NotifyCountsChanged();
        return op;
    }

    private static UndoOperation? PopLast(List<UndoOperation> list)
    {
        if (list.Count == 0) return null;
        var op = list[^1];
        list.RemoveAt(list.Count - 1);
        return op;
    }

    public void AppendOperationToUndoQueue(UndoOperation op)
    {
        undoQueue.Add(op);
        NotifyCountsChanged();
    }

    public void AppendOperationToRedoQueue(UndoOperation op)
    {
        redoQueue.Add(op);
        NotifyCountsChanged();
    }

    public void RemoveLastOperation()
    {
        PopLast(undoQueue);
        redoQueue.Clear();
        NotifyCountsChanged();
    }

    public bool AnythingLeftToUndo() => undoQueue.Count > 0;
    public bool AnythingLeftToRedo() => redoQueue.Count > 0;

    /// <summary>The newest undo step, or null (read by the building code to inspect what it recorded).</summary>
    public UndoOperation? PeekUndo() => undoQueue.Count > 0 ? undoQueue[^1] : null;

    /// <summary>The newest redo step, or null.</summary>
    public UndoOperation? PeekRedo() => redoQueue.Count > 0 ? redoQueue[^1] : null;

    public void ClearQueue()
    {
        undoQueue.Clear();
        redoQueue.Clear();
        NotifyCountsChanged();
    }

    private void NotifyCountsChanged()
    {
        undoCount = undoQueue.Count;
        redoCount = redoQueue.Count;
        SceneLookups.GameInterface?.UpdateUndoRedoState();
    }
}
