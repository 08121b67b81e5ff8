using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The clipboard: copying and cutting the selection into a floating ghost, turning and mirroring
/// it, and pasting it under the same budget, length and overlap rules as drawing.</summary>
public sealed class Pasting(BoundLevel level, BridgeRegistry registry, BudgetAndStocks budget, BridgeBuilder builder, SuspensionBridges suspensions, BuildRules rules, CameraGestures gestures, GridSnapping gridSnapping, UndoSteps undo, SelectTool select, DeleteTool delete)
{
    private BoardTouch boardTouch = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(BoardTouch boardTouch)
    {
        this.boardTouch = boardTouch;
    }

    /// <summary>Real seconds a held rotation waits before it turns continuously.</summary>
    public const float RotationRepeatDelay = 0.3f;
    public const float LengthTolerance = 0.01f;
    public const int MergePrecision = 10;

    public GameObject? clipboardObject;
    public ClipboardManager? clipboard;
    public bool isPasting;
    public Vector2 pasteGrabOffset;
    public float clipboardRotationStart;
    public bool removeOrphansNextFrame;

    private List<GameObject> Selected => select.selectedObjects;

    /// <summary>Before the first frame: the scene object "ClipboardManager" with its clipboard.</summary>
    public void CreateClipboard()
    {
        clipboardObject = new GameObject("ClipboardManager");
        clipboard = clipboardObject.AddComponent<ClipboardManager>();
    }

    /// <summary>A touch-down while pasting takes hold of the container where the finger is.</summary>
    public TouchMode Press(Vector2 snapped)
    {
        pasteGrabOffset = snapped - ContainerPosition();
        return TouchMode.Paste;
    }

    public void Drag(Vector2 snapped, Vector2 screen)
    {
        if (clipboard.IsAlive() && clipboard.SetContainerPosition(snapped.X - pasteGrabOffset.X, snapped.Y - pasteGrabOffset.Y)) UpdatePastePreview(true);
        gestures.ScrollAtScreenEdge(screen);
    }

    private Vector2 ContainerPosition() => clipboard.IsAlive() ? clipboard.GetContainerPosition() : Vector2.Zero;

    private static Vector2 PositionOf(GameObject obj) => new(obj.transform.position.X, obj.transform.position.Y);

    /// <summary>A piece's anchors join the selection; an anchor without a selected piece leaves it.</summary>
    private void CompleteSelectionForCopy()
    {
        foreach (var obj in Selected.ToList())
        {
            if (obj.GetComponent<BaseConnectingPiece>() is not { } piece) continue;
            foreach (var end in new[] { piece.anchorA, piece.anchorB })
            {
                if (end.IsAlive() && !Selected.Contains(end!)) Selected.Add(end!);
            }
        }
        foreach (var obj in Selected.ToList())
        {
            if (obj.GetComponent<AnchorBehaviourScript>() is not null && select.CountSelectedPiecesOnAnchor(obj) == 0) select.DeselectObject(obj);
        }
    }

    public void CopySelectedObjects(bool deselect)
    {
        if (Selected.Count == 0 || !clipboard.IsAlive()) return;
        CompleteSelectionForCopy();
        clipboard.ClearClipboard();
        clipboard.snapEnabled = gridSnapping.gridSnap;
        var live = Selected.Where(o => o.IsAlive()).ToList();
        var anchorCentre = Vector2.Zero;
        foreach (var o in live.Where(o => o.GetComponent<AnchorBehaviourScript>() is not null)) anchorCentre = (anchorCentre + PositionOf(o)) / 2f;
        clipboard.SetContainerPosition(anchorCentre.X + 1f, anchorCentre.Y + 1f);
        var centre = live.Count == 0 ? Vector2.Zero : gridSnapping.SnapToGrid(live.Aggregate(Vector2.Zero, (s, o) => s + PositionOf(o)) / live.Count, true);
        foreach (var o in live)
        {
            if (UndoSteps.GetSaveRecordFor(o) is not { } record) continue;
            var offset = PositionOf(o) - centre;
            if (o.GetComponent<AnchorBehaviourScript>() is not null) clipboard.AddAnchor(offset, record);
            else if (o.GetComponent<SuspensionBehaviourScript>() is not null) clipboard.AddSuspension(offset, record);
            else if (o.GetComponent<BaseConnectingPiece>() is { } piece) AddStrut(piece, offset, record, centre);
        }
        if (deselect) select.DeselectAllObjects();
        if (clipboard.anchors.Count > 0) isPasting = true;
        RefreshClipboardPanel();
        select.RefreshSelectionPanel();
        if (level.TutorialActive) Messenger.Broadcast(GameStrings.Messages.ClipboardCopy);
    }

    /// <summary>A piece's ghost lies from anchor to anchor: in construction only a road turns its own
    /// transform, the other pieces are drawn between their anchors.</summary>
    private void AddStrut(BaseConnectingPiece piece, Vector2 offset, ObjSaveDatas record, Vector2 centre)
    {
        float angle = piece.transform.localEulerAngles.Z;
        if (piece.anchorA.IsAlive() && piece.anchorB.IsAlive())
        {
            Vector2 a = PositionOf(piece.anchorA!), b = PositionOf(piece.anchorB!);
            offset = (a + b) / 2f - centre;
            angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * Mathf.Rad2Deg;
        }
        clipboard!.AddStrut(offset, angle, piece.GetLength(), record);
    }

    public void CutSelectedObjects()
    {
        if (Selected.Count == 0) return;
        UndoSteps.StartUndoOperation();
        CopySelectedObjects(false);
        foreach (var obj in Selected.ToList())
        {
            if (!obj.IsAlive() || obj.GetComponent<AnchorBehaviourScript>() is not { } anchor || anchor.isKinematic) continue;
            if ((anchor.GetAttachedObjects() ?? []).All(Selected.Contains)) delete.RemoveObject(obj, true, true, false);
        }
        foreach (var obj in Selected.ToList())
        {
            if (obj.IsAlive() && obj.GetComponent<BaseConnectingPiece>() is not null) delete.RemoveObject(obj, true, true, false);
        }
        select.DeselectAllObjects();
    }

    private static Vector2 WorldOf(ClipboardItem item) => new(item.transform.position.X, item.transform.position.Y);

    private ClipboardItem? ProducedAnchor(int id) =>
        clipboard!.anchors.FirstOrDefault(i => i.IsAlive() && i.parameters.objID == id && i.pastedObject.IsAlive());

    /// <summary>Pastes the ghost where it floats: anchors merge or are made, then the struts and suspension
    /// bridges between them. One unaffordable piece pastes none, and the anchors made for them go again
    /// within the same undo step, so undoing it brings none of them back.</summary>
    public void CreateFromClipboard()
    {
        if (!clipboard.IsAlive()) return;
        UndoSteps.StartUndoOperation();
        var madeAnchors = new List<GameObject>();
        foreach (var item in clipboard.anchors.Where(i => i.IsAlive()))
        {
            var p = WorldOf(item);
            item.pastedObject = registry.GetAnchorAtPoint(p, MergePrecision);
            if (item.pastedObject is not null && item.parameters.parentID > 0 && !IsEndOfCopiedSuspension(item)) item.pastedObject = null;
            if (item.pastedObject is not null) continue;
            if (BuildRules.IsPointFreeForAnchor(p, null, true))
            {
                item.pastedObject = builder.CreateAnchorAtPosition(p, false, true, -1);
                if (item.parameters.isSplitDrawBridge && item.pastedObject.GetComponent<AnchorBehaviourScript>() is { } a)
                {
                    a.shouldSplitForDrawBridge = true;
                    SplitJoints.RestoreAnchorSplitLook(a);
                }
                madeAnchors.Add(item.pastedObject);
            }
            else Diagnostic("Can't create anchor during pasting, but couldn't merge either! " + p);
        }
        // A suspension's segments are its members, laid again by the pasted bridge itself.
        var struts = Joined(clipboard.struts.Where(i => i.parameters.objType != ObjectType.SuspensionSegment));
        var suspensions = Joined(clipboard.suspensions);
        bool affordable = struts.All(s => budget.CanAffordPiece(BaseConnectingPiece.ObjectTypeToBrush(s.item.parameters.objType), Distance(s.a, s.b)))
            && suspensions.All(s => budget.CanAffordPiece(BrushType.BrushSuspension, Distance(s.a, s.b)));
        bool created = false;
        if (affordable)
        {
            foreach (var (item, a, b) in struts) created |= PasteStrut(item, a.pastedObject!, b.pastedObject!);
            foreach (var (item, a, b) in suspensions) created |= PasteSuspension(item, a, b);
        }
        int dropped = DropUnusedNewAnchors(madeAnchors);
        created |= dropped < madeAnchors.Count;
        if (created) SceneLookups.Sounds?.PlayMaterialSelectSound();
        removeOrphansNextFrame = true;
        undo.RemoveOrphanAnchors(true);
        RecordPastedState();
        DropEmptyUndoStep();
        Messenger.Broadcast(GameStrings.Messages.ClipboardPasted);
    }

    /// <summary>The living items whose two anchors the paste produced, with those anchor items.</summary>
    private List<(ClipboardItem item, ClipboardItem a, ClipboardItem b)> Joined(IEnumerable<ClipboardItem> items) =>
        items.Where(i => i.IsAlive()).Select(i => (item: i, a: ProducedAnchor(i.parameters.anchorAID), b: ProducedAnchor(i.parameters.anchorBID)))
            .Where(s => s.a is not null && s.b is not null).Select(s => (s.item, s.a!, s.b!)).ToList();

    /// <summary>Anchors this paste made that hold no piece go at once, and their creation leaves the open undo
    /// step: a step that made and removed the same anchors would bring them back when undone. Returns how
    /// many went.</summary>
    private int DropUnusedNewAnchors(List<GameObject> madeAnchors)
    {
        var unused = madeAnchors.Where(o => o.IsAlive() && o.GetComponent<AnchorBehaviourScript>() is { isOrphan: true }).ToList();
        if (unused.Count == 0) return 0;
        var ids = unused.Select(o => o.GetComponent<AnchorBehaviourScript>()!.objectID).ToHashSet();
        foreach (var o in unused)
        {
            registry.movableAnchors.Remove(o);
            EngineObject.Destroy(o);
        }
        SceneServices.Current.Optional<UndoQueueBehaviourScript>()?.PeekUndo()?.entries.RemoveAll(r => r.objType == ObjectType.Anchor && ids.Contains(r.objID));
        return unused.Count;
    }

    /// <summary>The step's records were taken as each object was made, before it took its split, halves and
    /// rate: a redo rebuilds what was pasted only from records taken now.</summary>
    private void RecordPastedState()
    {
        if (SceneServices.Current.Optional<UndoQueueBehaviourScript>()?.PeekUndo() is not { } step) return;
        for (int i = 0; i < step.entries.Count; i++)
        {
            if (UndoSteps.GetSaveRecordFor(registry.FindPieceByID(step.entries[i].objID)) is { } now) step.entries[i] = now;
        }
    }

    /// <summary>A paste that left nothing leaves no undo step to press through.</summary>
    private static void DropEmptyUndoStep()
    {
        if (SceneServices.Current.Optional<UndoQueueBehaviourScript>() is { } queue && queue.PeekUndo() is { entries.Count: 0 }) queue.RemoveLastOperation();
    }

    /// <summary>A copied suspension bridge is built again between its pasted ends on the arc it was copied
    /// with (mirrored with the ghost), costed by its chord like a drawn one.</summary>
    private bool PasteSuspension(ClipboardItem item, ClipboardItem a, ClipboardItem b)
    {
        var r = item.parameters;
        var member = clipboard!.anchors.FirstOrDefault(i => i.IsAlive() && i.parameters.parentID == r.objID && i != a && i != b);
        float sag = SuspensionBridges.SagFromCentre(a.parameters.vOrigin, b.parameters.vOrigin, r.vOrigin, member?.parameters.vOrigin);
        if (clipboard.IsMirrored()) sag = -sag;
        int segments = clipboard.struts.Count(i => i.IsAlive() && i.parameters.objType == ObjectType.SuspensionSegment && i.parameters.parentID == r.objID);
        float chord = Distance(a, b);
        // Pasted over itself, the bridge is there already (as a beam pasted over itself is).
        if (registry.PiecesJoining(a.pastedObject, b.pastedObject).Any(p => p.objectType == ObjectType.Suspension)) return false;
        if (!budget.CanAffordPiece(BrushType.BrushSuspension, chord))
        {
            Diagnostic("Not creating " + BrushType.BrushSuspension + " of length " + chord);
            return false;
        }
        item.pastedObject = suspensions.CreateSuspensionOnArc(a.pastedObject!, b.pastedObject!, sag, segments, true, -1);
        return item.pastedObject is not null;
    }

    private bool IsEndOfCopiedSuspension(ClipboardItem item)
    {
        var suspension = clipboard!.suspensions.FirstOrDefault(s => s.IsAlive() && s.parameters.objID == item.parameters.parentID);
        return suspension is not null && (item.parameters.objID == suspension.parameters.anchorAID || item.parameters.objID == suspension.parameters.anchorBID);
    }

    private static float Distance(ClipboardItem a, ClipboardItem b) => Vector2.Distance(PositionOf(a.pastedObject!), PositionOf(b.pastedObject!));

    private bool PasteStrut(ClipboardItem item, GameObject a, GameObject b)
    {
        var brush = BaseConnectingPiece.ObjectTypeToBrush(item.parameters.objType);
        float length = Vector2.Distance(PositionOf(a), PositionOf(b));
        if (!budget.CanAffordPiece(brush, length) || Utilities.ApproximateFloat(length, 1000) > BaseConnectingPiece.MaxObjectLengthForBrushType(brush) + LengthTolerance
            || !rules.IsPathClear(PositionOf(a), PositionOf(b), brush, true))
        {
            Diagnostic("Not creating " + brush + " of length " + length);
            return false;
        }
        item.pastedObject = builder.CreateConnectingPiece(a, b, brush, true, -1, false, false);
        SplitJoints.RestorePieceHydraulics(item.pastedObject, clipboard!.IsFlipped() ? MirroredSplits(item.parameters, a, b) : item.parameters);
        return item.pastedObject is not null;
    }

    /// <summary>Mirrored left to right, a piece on a player's split anchor holds the other half; at a
    /// level's anchor it keeps the copied one.</summary>
    private static ObjSaveDatas MirroredSplits(ObjSaveDatas r, GameObject a, GameObject b) =>
        r with { splitAID = MirroredSplit(r.splitAID, a), splitBID = MirroredSplit(r.splitBID, b) };

    private static int MirroredSplit(int index, GameObject anchor) =>
        anchor.GetComponent<AnchorBehaviourScript>() is { isKinematic: true } ? index : index switch { 0 => 1, 1 => 0, _ => index };

    /// <summary>Colours the items: normal where an anchor can be made, merge over an anchor, bad otherwise;
    /// with snap the ghost jumps so the bad item nearest an anchor sits on it.</summary>
    public void UpdatePastePreview(bool snap)
    {
        if (!clipboard.IsAlive()) return;
        ClipboardItem? nearestBad = null;
        GameObject? nearestAnchor = null;
        float nearest = 100f;
        foreach (var item in clipboard.anchors.Where(i => i.IsAlive()))
        {
            var p = WorldOf(item);
            if (BuildRules.IsPointFreeForAnchor(p, null, true)) item.SetNormal();
            else if (registry.GetAnchorAtPoint(p, MergePrecision) is not null) item.SetMerge();
            else
            {
                item.SetBad();
                if (gestures.FindClosestAnchor(p, 0f) is { } closest && Vector2.Distance(PositionOf(closest), p) < nearest)
                {
                    nearest = Vector2.Distance(PositionOf(closest), p);
                    nearestBad = item;
                    nearestAnchor = closest;
                }
            }
        }
        if (snap && nearestBad is not null && nearestAnchor is not null)
        {
            clipboard.ShiftContainerPosition(PositionOf(nearestAnchor) - WorldOf(nearestBad));
            UpdatePastePreview(false);
        }
        if (level.TutorialActive && clipboard.WillMergeCount() == 5 && clipboard.GetContainerPosition().X > 8f)
            Messenger.Broadcast(GameStrings.Messages.ClipboardTutorialAlignmentCorrect);
    }

    public void ClipboardRotateStart(float angle)
    {
        if (!isPasting || !clipboard.IsAlive()) return;
        clipboardRotationStart = Time.realtimeSinceStartup;
        clipboard.Rotate(angle);
        UpdatePastePreview(true);
    }

    /// <summary>A held rotation turns again only after the repeat delay.</summary>
    public void ClipboardRotateStep(float angle)
    {
        if (!isPasting || !clipboard.IsAlive() || Time.realtimeSinceStartup - clipboardRotationStart <= RotationRepeatDelay) return;
        clipboard.Rotate(angle);
        UpdatePastePreview(true);
    }

    public void ClipboardFlipHorizontal()
    {
        if (!clipboard.IsAlive()) return;
        clipboard.FlipHorizontal();
        Messenger.Broadcast(GameStrings.Messages.FlipHorizontal);
        UpdatePastePreview(true);
    }

    public void ClipboardFlipVertical()
    {
        if (!clipboard.IsAlive()) return;
        clipboard.FlipVertical();
        Messenger.Broadcast(GameStrings.Messages.FlipVertical);
        UpdatePastePreview(true);
    }

    /// <summary>Ends pasting and empties the clipboard; without force, not during a tutorial.</summary>
    public void InterruptPasting(bool force)
    {
        if (!force && (!isPasting || level.TutorialActive)) return;
        InterruptPasting();
        clipboard?.ClearClipboard();
        // A box selection begun next starts where the pointer is, not where the last one began.
        select.boxSelectStart = gestures.GetPosition(Input.mousePosition);
        RefreshClipboardPanel();
    }

    public void InterruptPasting()
    {
        isPasting = false;
        boardTouch.EndMode(TouchMode.Paste);
    }

    public void RefreshClipboardPanel() => SceneLookups.GameInterface?.ToggleClipboardPanel(isPasting);

    private static void Diagnostic(string text)
    {
        if (GameConstants.debugMode) Debug.Log(text);
    }
}
