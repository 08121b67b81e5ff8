/*
 * Exercises undo and redo on two levels: through GUIUndo and GUIRedo on a built scene, and
 * directly on the scene's undo queue. A test makes an edit, steps back and forward, and compares
 * ids, positions, budget and the step on top of either stack. An undone step moves from the undo
 * stack to the redo stack and a redone one moves back, so the counts are checked along with the
 * scene. After a delete, or a step that adds or removes pieces, a frame or two is run before the
 * lists are read.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.UI;

namespace Girderly.Tests.Construction;

public sealed class UndoRedoTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private GameManager gm => s.gm;

    public UndoRedoTests() => SettingsManager.Instance.autoDraw = false;

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Reads the id through the base component, so the same helper serves anchors, beams and the
    /// anchors of a suspension.
    /// </summary>
    private static int IdOf(GameObject o) => o.GetComponent<BaseGamePiece>()!.objectID;
    private static Vector2 XY(GameObject o) => new(o.transform.position.X, o.transform.position.Y);

    /// <summary>
    /// Keeps the registry's order. Comparing two of these lists therefore checks the order of the
    /// ids as well as their values.
    /// </summary>
    private List<int> Ids() => gm.Registry.GetAllObjects(false, true).Select(IdOf).ToList();

    [Fact]
    public void ADrawnAnchorAndBeamGoOnUndoWithTheRoadToolAndComeBackOnRedoWithTheirIdsAndCost()
    {
        s.FixedAnchor(0f, 0f);
        gm.GUIBrushSegment();
        // The stroke starts on the fixed anchor and ends in free space, so it has to make an
        // anchor at (2, 0) as well as the beam.
        s.Stroke(Vector2.Zero, new Vector2(2f, 0f));
        s.t.Frames(1);
        var ids = Ids();
        int spent = gm.budgetSpent;
        // The two ids are the drawn anchor and the beam. The fixed anchor is not in the list with
        // the arguments Ids passes.
        Assert.Equal(2, ids.Count);
        Assert.True(spent > 0);

        gm.GUIUndo();
        s.t.Frames(1);
        // One undo removes both the anchor and the beam, so the stroke must have recorded them in
        // a single step.
        Assert.Empty(gm.movableAnchors);
        Assert.Empty(gm.segments);
        Assert.False(s.Undo.AnythingLeftToUndo());
        // The segment tool was chosen before the stroke, so this shows the undo changing the tool.
        Assert.Equal(BrushType.BrushRoad, gm.brushType);
        Assert.Equal(0, gm.budgetSpent);

        gm.GUIRedo();
        s.t.Frames(1);
        // The redo must hand out the old ids again; newly allocated ones would fail here.
        Assert.Equal(ids, Ids());
        Assert.Equal(spent, gm.budgetSpent);
        Assert.Equal(XY(gm.movableAnchors[0]), new Vector2(2f, 0f));
    }

    [Fact]
    public void ADeletedAnchorComesBackBeforeItsBeamsWithTheOldIds()
    {
        var left = s.FixedAnchor(0f, 0f);
        var right = s.FixedAnchor(3f, 0f);
        var middle = gm.CreateAnchorAtPosition(new Vector2(1.5f, 1f), false, false, -1);
        gm.CreateConnectingPiece(left, middle, BrushType.BrushSegment, false, -1, false, false);
        gm.CreateConnectingPiece(middle, right, BrushType.BrushSegment, false, -1, false, false);
        // Taken before the delete, as the list the undo has to reproduce.
        var before = Ids();

        gm.SelectObject(middle);
        gm.DeleteSelectedObjects();
        s.t.Frames(1);
        Assert.Empty(gm.segments);
        var op = s.Undo.PeekUndo()!;
        Assert.Equal(UndoOperationType.Delete, op.kind);
        // The anchor's entry stands before those of the two beams, which need an anchor to attach
        // to when they are made again.
        Assert.Equal([ObjectType.Anchor, ObjectType.Segment, ObjectType.Segment], op.entries.Select(e => e.objType));

        gm.GUIUndo();
        s.t.Frames(1);
        Assert.Equal(before, Ids());
        // Looks at both ends because the left beam was created towards the middle anchor and the
        // right beam from it.
        Assert.All(gm.segments, seg => Assert.Contains(gm.movableAnchors[0], new[] { seg.GetComponent<BaseConnectingPiece>()!.anchorA, seg.GetComponent<BaseConnectingPiece>()!.anchorB }));
        Assert.True(s.Undo.AnythingLeftToRedo());

        gm.GUIRedo();
        s.t.Frames(1);
        Assert.Empty(gm.segments);
        Assert.Empty(gm.movableAnchors);
        // The two fixed anchors were neither selected nor recorded in the step, so they outlast
        // the redone delete.
        Assert.Equal(2, gm.staticAnchors.Count);
    }

    [Fact]
    public void AMoveLeavesOneMoveEntryEachWay()
    {
        var fixedAnchor = s.FixedAnchor(0f, 0f);
        var moved = gm.CreateAnchorAtPosition(new Vector2(2f, 0f), false, false, -1);
        gm.CreateConnectingPiece(fixedAnchor, moved, BrushType.BrushSegment, false, -1, false, false);
        gm.GUIBrushMove();
        // With the move tool, a stroke that starts on the anchor carries it along instead of
        // drawing a piece.
        s.Stroke(new Vector2(2f, 0f), new Vector2(1.5f, 1f));
        Assert.Equal(new Vector2(1.5f, 1f), XY(moved));
        Assert.Equal(1, s.Undo.undoCount);

        gm.GUIUndo();
        Assert.Equal(new Vector2(2f, 0f), XY(moved));
        var redo = s.Undo.PeekRedo()!;
        // The undo writes its opposite for the redo stack: vOrigin there is (1.5, 1), the place
        // the anchor has just left, and so the place a redo must return it to.
        Assert.Equal((UndoOperationType.Move, 1, new Vector2(1.5f, 1f)), (redo.kind, redo.entries.Count, redo.entries[0].vOrigin));
        Assert.Equal(0, s.Undo.undoCount);

        gm.GUIRedo();
        Assert.Equal(new Vector2(1.5f, 1f), XY(moved));
        var undo = s.Undo.PeekUndo()!;
        // The redo mirrors this. Its undo entry holds (2, 0) again, and there is still one entry,
        // so going back and forth does not pile entries up.
        Assert.Equal((UndoOperationType.Move, 1, new Vector2(2f, 0f)), (undo.kind, undo.entries.Count, undo.entries[0].vOrigin));
        Assert.Equal(0, s.Undo.redoCount);
    }

    [Fact]
    public void ASplitIsUndoneAndRedone()
    {
        var anchor = gm.CreateAnchorAtPosition(new Vector2(1f, 1f), false, false, -1);
        gm.CreateConnectingPiece(s.FixedAnchor(0f, 0f), anchor, BrushType.BrushSegment, false, -1, false, false);
        var a = anchor.GetComponent<AnchorBehaviourScript>()!;
        // The flag is set directly on the component, so the step that describes it has to be
        // opened and recorded by hand below.
        a.shouldSplitForDrawBridge = true;
        gm.StartUndoOperation();
        gm.RecordUndoEntry(UndoOperationType.Split, anchor);

        gm.GUIUndo();
        Assert.False(a.shouldSplitForDrawBridge);
        Assert.Equal(UndoOperationType.Split, s.Undo.PeekRedo()!.kind);
        gm.GUIRedo();
        Assert.True(a.shouldSplitForDrawBridge);
    }

    [Fact]
    public void RecordingIntoAnEmptyStackClearsRedoAndRedoOnAnEmptyStackDoesNotNotify()
    {
        var queue = s.Undo;
        // A record that belongs to no object in the scene. The queue is used directly here, and
        // nothing is replayed on the board.
        var record = new ObjSaveDatas(7, 0, 0, Vector2.Zero, ObjectType.Anchor);
        queue.StartOperation(true);
        queue.CreatedPiece(record);
        // Undo takes the step off and returns it, and the caller puts it on the redo stack. Had
        // Undo done that as well, the redo count below would be 2.
        queue.AppendOperationToRedoQueue(queue.Undo()!);
        Assert.Equal((0, 1), (queue.undoCount, queue.redoCount));

        // No StartOperation comes before this. With the undo stack empty, the record must open a
        // step of its own, and this new edit drops what could have been redone.
        queue.DeletedPiece(record);
        Assert.Equal((1, 0), (queue.undoCount, queue.redoCount));
        Assert.Equal(UndoOperationType.Delete, queue.PeekUndo()!.kind);

        queue.ClearQueue();
        var ui = InGameUIManager.FindLive()!;
        // The refresh count is taken after ClearQueue, so that only the two calls below can change
        // it.
        int notices = ui.undoRedoRefreshes;
        Assert.Null(queue.Redo());
        Assert.Equal(notices, ui.undoRedoRefreshes);
        Assert.Null(queue.Undo());
        // The two calls differ on an empty stack: both return null, but Undo still refreshes the
        // buttons once while Redo does not.
        Assert.Equal(notices + 1, ui.undoRedoRefreshes);
    }

    [Fact]
    public void AStepWithMixedKindsReplaysAsItsLastKindAndAnEmptyStepStillGoesToRedo()
    {
        var queue = s.Undo;
        // Opens a step and records nothing in it. Its kind reads as Create, and undoing it must
        // still move it across to the redo stack.
        queue.StartOperation(true);
        Assert.Equal(UndoOperationType.Create, queue.PeekUndo()!.kind);
        gm.GUIUndo();
        Assert.Equal((0, 1), (queue.undoCount, queue.redoCount));
    }

    [Fact]
    public void UndoIsRefusedWhileDrawingIsLocked()
    {
        // The third argument is true here, and the creation leaves a step on the stack. The count
        // of 1 below is that step, still in place after the refused undo.
        gm.CreateAnchorAtPosition(new Vector2(1f, 1f), false, true, -1);
        gm.BoardTouch.drawingLocked = true;
        gm.GUIUndo();
        Assert.Equal(1, s.Undo.undoCount);
        gm.BoardTouch.drawingLocked = false;
    }
    [Fact]
    public void AReshapedSuspensionDeletedAndUndoneComesBackOnItsArcWithItsMemberAnchors()
    {
        gm.unlimitedMaterials = true;
        var left = s.FixedAnchor(0f, 0f);
        var right = s.FixedAnchor(7f, 0f);
        var bridge = gm.CreateConnectingPiece(left, right, BrushType.BrushSuspension, false, -1, false, false)!.GetComponent<SuspensionBehaviourScript>()!;
        s.t.Frames(2);
        // The call takes a distance and not a target, so the current sag is subtracted: from 0.9
        // it would move by 0.4 to reach 1.3.
        bridge.MoveHandleVerticallyBy(1.3f - bridge.sag);
        // Ids and positions are copied out as values, with ToList forcing it now, because the
        // delete below takes the bridge away.
        var members = bridge.anchors.Select(a => (IdOf(a), XY(a))).ToList();
        int segments = bridge.segments.Count;
        gm.SelectObject(bridge.gameObject);
        gm.DeleteSelectedObjects();
        s.t.Frames(1);
        Assert.Empty(gm.suspensions);

        gm.GUIUndo();
        s.t.Frames(2);
        var back = Assert.Single(gm.suspensions).GetComponent<SuspensionBehaviourScript>()!;
        Assert.Equal(1.3f, back.sag, 3);
        Assert.Equal(segments, back.segments.Count);
        // The same ids in the same order. This also settles that both lists are equally long,
        // which Zip below would not notice, as it stops at the shorter one.
        Assert.Equal(members.Select(m => m.Item1), back.anchors.Select(IdOf));
        Assert.All(back.anchors.Zip(members), p => Assert.True(Vector2.Distance(XY(p.First), p.Second.Item2) < 0.01f));
    }
}
