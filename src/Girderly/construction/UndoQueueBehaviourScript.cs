using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Construction;

public enum UndoOperationType { Create, Delete, Move, Split }

/// <summary>One entry of an undo step: the record of a piece or anchor (the object is never kept).</summary>
public sealed class UndoEntry(GameObject? obj, ObjSaveDatas record)
{
    public GameObject? obj { get; } = obj;
    public ObjSaveDatas record { get; } = record;
}

/// <summary>One undo step: the records it touched and the kind of its last entry.</summary>
public sealed class UndoOperation
{
    public readonly List<UndoEntry> entries = [];
    public UndoOperationType type;
    public int marker;
}

/// <summary>The undo and redo stacks of building steps.</summary>
public sealed class UndoQueueBehaviourScript : Singleton<UndoQueueBehaviourScript>
{
    private readonly List<UndoOperation> undoList = [];
    private readonly List<UndoOperation> redoList = [];

    public int undoCount;
    public int redoCount;

    public void StartOperation(bool clearRedo)
    {
        if (clearRedo) redoList.Clear();
        undoList.Add(new UndoOperation());
        Changed();
    }

    public void RecordCreated(ObjSaveDatas record) => Record(UndoOperationType.Create, record);
    public void RecordDeleted(ObjSaveDatas record) => Record(UndoOperationType.Delete, record);
    public void RecordMoved(ObjSaveDatas record) => Record(UndoOperationType.Move, record);
    public void RecordSplit(ObjSaveDatas record) => Record(UndoOperationType.Split, record);

    private void Record(UndoOperationType type, ObjSaveDatas record)
    {
        if (undoList.Count == 0) StartOperation(true);
        var op = undoList[^1];
        op.type = type;
        op.marker = 3;
        op.entries.Add(new UndoEntry(null, record));
        Changed();
    }

    public UndoOperation? Undo() => Pop(undoList);
    public UndoOperation? Redo() => Pop(redoList);

    private UndoOperation? Pop(List<UndoOperation> list)
    {
        if (list.Count == 0) return null;
        var op = list[^1];
        list.RemoveAt(list.Count - 1);
        Changed();
        return op;
    }

    public void AppendOperationToUndoQueue(UndoOperation op)
    {
        undoList.Add(op);
        Changed();
    }

    public void AppendOperationToRedoQueue(UndoOperation op)
    {
        redoList.Add(op);
        Changed();
    }

    public void PushRedoMove(ObjSaveDatas record)
    {
        var op = new UndoOperation { type = UndoOperationType.Move, marker = 3 };
        op.entries.Add(new UndoEntry(null, record));
        AppendOperationToRedoQueue(op);
    }

    public bool AnythingLeftToUndo() => undoList.Count > 0;
    public bool AnythingLeftToRedo() => redoList.Count > 0;

    /// <summary>The newest undo step, or null (read by the building code to inspect what it recorded).</summary>
    public UndoOperation? PeekUndo() => undoList.Count > 0 ? undoList[^1] : null;

    public void ClearQueue()
    {
        undoList.Clear();
        redoList.Clear();
        Changed();
    }

    private void Changed()
    {
        undoCount = undoList.Count;
        redoCount = redoList.Count;
        EngineHost.Current.FindLive<IGameInterface>()?.UpdateUndoRedoState();
    }
}
