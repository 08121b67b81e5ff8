/*
 * Gives the game one place to ask for pieces to be made, tested, undone, cleared, saved, pasted
 * and shown as split joints. Calls go straight to the helper that does the work, and the settable
 * properties write through to the helper's own state, so no second copy is held here. An edit
 * typically opens an undo step with StartUndoOperation, makes its objects through Builder, and
 * records them with RecordUndoEntry, after which GUIUndo and GUIRedo can step over it.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

// Making, refusing and removing pieces, and the steps that replay them: the builder, the rules, undo,
// saving, pasting and split joints.
public sealed partial class GameManager
{
    public const float AnchorDepth = BridgeBuilder.AnchorDepth;

    public GameObject? lastConnectingElement
    {
        get => Builder.lastConnectingElement;
        set => Builder.lastConnectingElement = value;
    }

    /// <summary>
    /// Shared with IsPointFreeForAnchor below, which hands this depth to the rules; changing it
    /// therefore also changes which points are tested as free.
    /// </summary>
    public int workingDepth
    {
        get => Builder.workingDepth;
        set => Builder.workingDepth = value;
    }

    public GameObject CreateAnchorAtPosition(Vector2 position, bool isStatic, bool addUndo, int objectID) =>
        Builder.CreateAnchorAtPosition(position, isStatic, addUndo, objectID);

    /// <summary>
    /// The result can be null, so callers must test it before using the piece.
    /// </summary>
    public GameObject? CreateConnectingPiece(GameObject? anchorA, GameObject? anchorB, BrushType brush, bool addUndo, int objectID, bool isLoading, bool playSound) =>
        Builder.CreateConnectingPiece(anchorA, anchorB, brush, addUndo, objectID, isLoading, playSound);

    public GameObject? CreateRoad(GameObject anchorA, GameObject anchorB) => Builder.CreateRoad(anchorA, anchorB);
    public GameObject? CreateSegment() => Builder.CreateSegment();
    public GameObject? CreateSegmentStrong() => Builder.CreateSegmentStrong();
    public GameObject? CreatePiston() => Builder.CreatePiston();
    public GameObject? CreateRope() => Builder.CreateRope();
    public GameObject? CreateCableStrong() => Builder.CreateCableStrong();
    public GameObject? CreateSuspension(bool isLoading, bool addUndo) => Builder.CreateSuspension(isLoading, addUndo);
    public GameObject? CreateSuspensionSegment() => Builder.CreateSuspensionSegment();
    /// <summary>
    /// Reads the property above, so it also shows a value that was assigned from outside the
    /// builder.
    /// </summary>
    public GameObject? GetLastConnectingElement() => lastConnectingElement;
    public static void LogCreation(string objectName, bool done) => BridgeBuilder.LogCreation(objectName, done);
    public void SetWorkingDepth(int depth) => Builder.SetWorkingDepth(depth);
    public void IncreaseWorkingDepth() => Builder.IncreaseWorkingDepth();
    public void DecreaseWorkingDepth() => Builder.DecreaseWorkingDepth();

    public bool CanConnectWithBrush(GameObject? anchorA, GameObject? anchorB, BrushType brush) => Rules.CanConnectWithBrush(anchorA, anchorB, brush);
    public bool IsPathClear(Vector2 from, Vector2 to, BrushType brush, bool showErrors) => Rules.IsPathClear(from, to, brush, showErrors);
    /// <summary>
    /// This test and the next are asked of the type BuildRules, the others of the Rules object; the
    /// static ones get what they need as arguments.
    /// </summary>
    public bool IsLineBlocked(Vector2 from, Vector2 to) => BuildRules.IsLineBlocked(from, to);
    /// <summary>
    /// The working depth is added here from Builder, so callers cannot pass one that differs from
    /// the depth being built on.
    /// </summary>
    public bool IsPointFreeForAnchor(Vector2 point, GameObject? ignoredAnchor, bool allLayers) => BuildRules.IsPointFreeForAnchor(point, ignoredAnchor, allLayers, Builder.workingDepth);
    public Vector2 ClampToReach(bool noGridRetry, Vector2 target, Vector2 origin, float reach) => Rules.ClampToReach(noGridRetry, target, origin, reach);
    public Vector2 SnapRoadAngle(Vector2 origin, Vector2 target) => Rules.SnapRoadAngle(origin, target);

    /// <summary>
    /// Call this before the RecordUndoEntry calls that belong together, as the drawing code does
    /// for a new anchor and the piece that leads to it.
    /// </summary>
    public void StartUndoOperation() => UndoSteps.StartUndoOperation();
    public void RecordUndoEntry(UndoOperationType kind, GameObject? obj) => UndoSteps.RecordUndoEntry(kind, obj);
    /// <summary>
    /// Entries are recorded through UndoSteps but played back through Undo, so a new kind of entry
    /// concerns both helpers.
    /// </summary>
    public void GUIUndo() => Undo.GUIUndo();
    public void GUIRedo() => Undo.GUIRedo();
    public void RemoveOrphanAnchors(bool record) => Undo.RemoveOrphanAnchors(record);

    public void RemoveAllPieces(bool immediate) => Clearing.RemoveAllPieces(immediate);
    public void EndSimulationForClear() => Clearing.EndSimulationForClear();
    public void ClearAllLevelForLoading(bool immediate) => Clearing.ClearAllLevelForLoading(immediate);

    public void GUILoadSolution() => Saving.GUILoadSolution();
    public void SaveToAutoSaveSlot() => Saving.SaveToAutoSaveSlot();
    public bool GUILoadFromFullFilePath(string path, bool stopFirst) => Saving.GUILoadFromFullFilePath(path, stopFirst);

    /// <summary>
    /// The clipboard and its object can only be read here; the pasting state that follows can also
    /// be written.
    /// </summary>
    public GameObject? clipboardObject => Pasting.clipboardObject;
    public ClipboardManager? clipboard => Pasting.clipboard;

    public bool isPasting
    {
        get => Pasting.isPasting;
        set => Pasting.isPasting = value;
    }

    public Vector2 pasteGrabOffset
    {
        get => Pasting.pasteGrabOffset;
        set => Pasting.pasteGrabOffset = value;
    }

    public float clipboardRotationStart
    {
        get => Pasting.clipboardRotationStart;
        set => Pasting.clipboardRotationStart = value;
    }

    public bool removeOrphansNextFrame
    {
        get => Pasting.removeOrphansNextFrame;
        set => Pasting.removeOrphansNextFrame = value;
    }

    public void InterruptPasting(bool force) => Pasting.InterruptPasting(force);
    public void InterruptPasting() => Pasting.InterruptPasting();

    public bool zoomedIn
    {
        get => SplitJoints.zoomedIn;
        set => SplitJoints.zoomedIn = value;
    }

    public void SetSplitJointDisplay(bool show) => SplitJoints.SetSplitJointDisplay(show);
    public void UpdateSplitJointDisplayForZoom(bool force) => SplitJoints.UpdateSplitJointDisplayForZoom(force);
    public void CorrectlyPlaceSplitJointsAfterLoad() => SplitJoints.CorrectlyPlaceSplitJointsAfterLoad();

    /// <summary>
    /// Null means that no target is set, so readers must allow for it.
    /// </summary>
    public GameObject? hydraulicsControllerTarget
    {
        get => HydraulicController.hydraulicsControllerTarget;
        set => HydraulicController.hydraulicsControllerTarget = value;
    }
}
