using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.UI;

namespace Girderly.Construction;

// Minimal forms of steps that belong to neighbouring work (undo replay, moving, selection, pasting, piston
// and suspension details, split joints, saved bridges, the next-level preload). Each does the least that
// keeps building playable; the full step replaces it here.
public sealed partial class GameManager
{
    // ---- undo recording and replay

    /// <summary>Opens a new undo step; the redo list empties.</summary>
    public void StartUndoOperation() => UndoQueueBehaviourScript.Instance.StartOperation(true);

    /// <summary>Records the object's save record into the open undo step under that kind.</summary>
    public void RecordUndoEntry(UndoOperationType kind, GameObject? obj)
    {
        if (!obj.IsAlive() || obj.GetComponent<BaseGamePiece>()?.GetSaveParameters() is not { } record) return;
        var queue = UndoQueueBehaviourScript.Instance;
        switch (kind)
        {
            case UndoOperationType.Create: queue.RecordCreated(record); break;
            case UndoOperationType.Delete: queue.RecordDeleted(record); break;
            case UndoOperationType.Move: queue.RecordMoved(record); break;
            case UndoOperationType.Split: queue.RecordSplit(record); break;
        }
    }

    /// <summary>Undoes the last step while building: created objects are removed by id.</summary>
    public void GUIUndo()
    {
        if (isSimulating || isFillingLine || drawingLocked || (TutorialActive && tutorialManager!.disableUndo)) return;
        DeselectAllObjects();
        InterruptDrawing();
        var op = UndoQueueBehaviourScript.Instance.Undo();
        if (op is not null && op.type == UndoOperationType.Create)
        {
            for (int i = op.entries.Count - 1; i >= 0; i--) RemovePieceById(op.entries[i].record.objID);
            if (!UndoQueueBehaviourScript.Instance.AnythingLeftToUndo()) UIManager.Instance.ResetToRoad();
            UndoQueueBehaviourScript.Instance.AppendOperationToRedoQueue(op);
            GdSFXManager.Instance.PlayUndoSound();
        }
        RemoveOrphanAnchors(false);
        RefreshBudgetNow();
        Messenger.Broadcast(GameStrings.Messages.Undo);
    }

    /// <summary>Repeats the last undone step: created objects come back with their ids.</summary>
    public void GUIRedo()
    {
        if (isSimulating || isFillingLine || drawingLocked || (TutorialActive && tutorialManager!.disableRedo)) return;
        DeselectAllObjects();
        InterruptDrawing();
        var op = UndoQueueBehaviourScript.Instance.Redo();
        if (op is not null && op.type == UndoOperationType.Create)
        {
            RecreateFromRecords(op.entries.Select(e => e.record).ToList());
            UndoQueueBehaviourScript.Instance.AppendOperationToUndoQueue(op);
            GdSFXManager.Instance.PlayRedoSound();
        }
        RemoveOrphanAnchors(false);
        RefreshBudgetNow();
    }

    private void RefreshBudgetNow()
    {
        UpdateResourceLimitDisplay();
        budgetSpent = CalculateBudgetUsed();
        ShowBudget();
        RefreshBudgetAtEndOfFrame();
    }

    private void RecreateFromRecords(List<ObjSaveDatas> records)
    {
        foreach (var r in records.Where(r => r.objType == ObjectType.Anchor)) CreateAnchorAtPosition(r.vOrigin, false, false, r.objID);
        foreach (var r in records.Where(r => r.objType != ObjectType.Anchor && r.objType != ObjectType.SuspensionSegment))
        {
            var a = FindPieceByID(r.anchorAID);
            var b = FindPieceByID(r.anchorBID);
            if (a is null || b is null) continue;
            CreateConnectingPiece(a, b, BaseConnectingPiece.ObjectTypeToBrush(r.objType), false, r.objID, false, false);
        }
    }

    public GameObject? FindPieceByID(int id)
    {
        foreach (var o in GetAllObjects(true, true))
        {
            if (o.IsAlive() && o.GetComponent<BaseGamePiece>() is { } p && p.objectID == id) return o;
        }
        return null;
    }

    /// <summary>Removes a movable anchor or a piece (and for an anchor the pieces on it) without recording.</summary>
    private void RemovePieceById(int id)
    {
        var obj = FindPieceByID(id);
        if (obj is null || staticAnchors.Contains(obj)) return;
        if (obj.GetComponent<AnchorBehaviourScript>() is { } anchor)
        {
            foreach (var attached in anchor.GetAttachedObjects()?.ToList() ?? []) RemoveConnectingPiece(attached);
            movableAnchors.Remove(obj);
            EngineObject.Destroy(obj);
            return;
        }
        RemoveConnectingPiece(obj);
    }

    private void RemoveConnectingPiece(GameObject obj)
    {
        if (obj.GetComponent<BaseConnectingPiece>() is { } piece)
        {
            piece.anchorA?.GetComponent<AnchorBehaviourScript>()?.DetachObject(obj);
            piece.anchorB?.GetComponent<AnchorBehaviourScript>()?.DetachObject(obj);
        }
        segments.Remove(obj);
        roads.Remove(obj);
        pistons.Remove(obj);
        ropes.Remove(obj);
        strongCables.Remove(obj);
        suspensions.Remove(obj);
        suspensionSegments.Remove(obj);
        EngineObject.Destroy(obj);
    }

    /// <summary>Player anchors left with nothing attached go; with record each removal is an undo entry.</summary>
    public void RemoveOrphanAnchors(bool record)
    {
        foreach (var a in movableAnchors.ToList())
        {
            if (!a.IsAlive() || a.GetComponent<AnchorBehaviourScript>() is not { isOrphan: true }) continue;
            if (record) RecordUndoEntry(UndoOperationType.Delete, a);
            movableAnchors.Remove(a);
            EngineObject.Destroy(a);
        }
    }

    // ---- pasting, moving, selection

    public void InterruptPasting(bool force) => InterruptPasting();

    private Vector2 ClipboardContainerPosition() => clipboard.IsAlive() ? clipboard.GetContainerPosition() : Vector2.Zero;

    private bool SetClipboardContainerPosition(Vector2 p) => clipboard.IsAlive() && clipboard.SetContainerPosition(p.X, p.Y);

    private void UpdatePastePreview(bool snap) { }

    /// <summary>The move brush picks the movable object and the anchor under the pointer; dragging them waits
    /// for the move step.</summary>
    private void GrabForMove(Vector2 w)
    {
        startAnchor = FindClosestMovableObject(w, 0f);
        touchedAnchor = FindClosestAnchor(w, 0f);
    }

    private void DragMove(Vector2 w) { }

    private void HideSelectionBox()
    {
        if (deleteBox.IsAlive()) deleteBox.SetActive(false);
    }

    private void BeginBoxSelection(Vector2 w)
    {
        isBoxSelecting = true;
        boxSelectStart = w;
        startAnchor = FindClosestMovableObject(w, 0f);
    }

    private void ResizeSelectionBox(Vector2 w) { }

    private void SelectInBox(Vector2 from, Vector2 to, bool tutorial) { }

    private void HydraulicControllerTouch(Vector2 w) { }

    // ---- piece details

    private void MoveSuspensionHandleBy(GameObject handle, float dy) { }

    private void ShowPistonPopupFor(GameObject slider) => InGameUIManager.Instance.ShowPistonPopup(slider);

    /// <summary>Toggles the anchor's drawbridge split; true when it now splits.</summary>
    private static bool ToggleAnchorSplit(GameObject anchor)
    {
        if (anchor.GetComponent<AnchorBehaviourScript>() is not { } a) return false;
        a.shouldSplitForDrawBridge = !a.shouldSplitForDrawBridge;
        if (a.shouldSplitForDrawBridge) InGameUIManager.Instance.ShowNotificationBox(NotificationKind.ZoomIntoSplitJoint, false);
        return a.shouldSplitForDrawBridge;
    }

    public void UpdateSplitJointDisplayForZoom(bool force) { }

    private static void HideSuspensionHandleOf(AnchorBehaviourScript? a, AnchorBehaviourScript? b) { }

    private static void HideSuspensionHandle(GameObject suspension) { }

    private static void DisablePistonSlider(GameObject piston) { }

    private static void SetNewPistonRate(GameObject piston) { }

    private static void ConfigureNewSuspension(GameObject suspension, bool isLoading, bool addUndo) { }

    private static Color BridgePreviewColor(BrushType brush, float alpha) => new(1f, 1f, 1f, alpha);

    private void SetSnapCursorColor(Color color) { }

    private static void ShowFillErrorAt(Vector2 node) => GdSFXManager.Instance.PlayErrorSound();

    /// <summary>No collider of the building layers lies within 0.12 of the point.</summary>
    public bool IsPointFreeForAnchor(Vector2 point, GameObject? ignoredAnchor, bool allLayers)
    {
        int mask = allLayers
            ? LayerMask.GetMask(GameStrings.Layers.GameObjects, GameStrings.Layers.Anchors, GameStrings.Layers.Road, GameStrings.Layers.RoadCollider, GameStrings.Layers.CollidableEnv)
            : LayerMask.GetMask(GameStrings.Layers.Anchors, GameStrings.Layers.RoadCollider, GameStrings.Layers.CollidableEnv);
        foreach (var c in Physics2D.OverlapCircleAll(point, 0.12f, mask))
        {
            if (ignoredAnchor is null || !c.transform.IsChildOf(ignoredAnchor.transform)) return false;
        }
        return true;
    }

    /// <summary>Builds the level's built-in bridge ("Solutions/" and the level number) on its fixed anchors.</summary>
    public void GUILoadSolution()
    {
        if (CurrentLevelEntry() is not { } entry) return;
        var records = Progress.UserProgressManager.Instance.LoadLevelProgressFromResource("Solutions/" + entry.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Fixed anchors of the record are the level's own: only the player's anchors are made.
        RecreateFromRecords(records.Where(r => !(r.objType == ObjectType.Anchor && r.isKinematic)).ToList());
        RefreshBudgetAfterLoad();
    }

    /// <summary>The next tutorial level is swapped in by the preload step.</summary>
    private void PreloadNextLevel() { }

    // ---- level start, saving and display steps

    public void InterruptPasting() => isPasting = false;

    public void SaveToAutoSaveSlot() { }

    /// <summary>Restores a saved bridge from its file.</summary>
    public void GUILoadFromFullFilePath(string path, bool fromSolution) { }

    /// <summary>The camera has turned back into the construction view.</summary>
    public void OnConstructionCameraArrived()
    {
        if (cameraMode != GameMode.Editing) return;
        ShowGrid();
        SetAllPiecesToEditorMode();
    }

    public void DeselectAllObjects() => selectedObjects.Clear();

    public void SetMovingHandlesVisible(bool visible) { }

    public void SetSplitJointDisplay(bool show) => zoomedIn = show;

    /// <summary>Throws a preloaded next level away.</summary>
    public void DestroyUpcomingLevelGroup()
    {
        canPreloadNextLevel = true;
        upcomingLevelPending = false;
    }
}
