/*
 * Feeds keys, wheel, mouse and fingers into a construction scene and checks what the game manager,
 * the undo stack and the camera make of them. Input takes effect when a frame runs, so tests set
 * it, step the frames and only then look at the state; the scene's Press, DragTo, Stroke and
 * PressKey helpers wrap that sequence. The scene and the game manager belong to one test instance,
 * and BuildOneSegment gives the undo tests a common start. Many expected numbers rest on the
 * camera starting at the origin with size 5.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Construction;

public sealed class InputLoopTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private GameManager gm => s.gm;

    public void Dispose() => s.Dispose();

    /// <summary>
    /// With autoDraw off the stroke yields exactly one segment. It starts on the fixed anchor and
    /// creates a movable one at (1, 1), and both additions form a single undo step.
    /// </summary>
    private void BuildOneSegment()
    {
        SettingsManager.Instance.autoDraw = false;
        s.FixedAnchor(0f, 0f);
        gm.GUIBrushSegment();
        s.Stroke(Vector2.Zero, new Vector2(1f, 1f));
        Assert.Single(gm.segments);
        Assert.Equal(1, s.Undo.undoCount);
    }

    [Fact]
    public void UndoKeyRemovesTheStrokeAndRedoKeyBringsItBackWithItsIds()
    {
        BuildOneSegment();
        // The id is noted before the undo because the redo must restore the same one: other data,
        // such as hydraulic exclusions, refers to pieces by id.
        int anchorId = gm.movableAnchors[0].GetComponent<BaseGamePiece>()!.objectID;
        s.PressKey(KeyCode.Z);
        s.t.Frames(1);
        Assert.Empty(gm.segments);
        Assert.Empty(gm.movableAnchors);
        Assert.Equal((0, 1), (s.Undo.undoCount, s.Undo.redoCount));
        Assert.Equal(0, gm.budgetSpent);

        s.PressKey(KeyCode.Y);
        s.t.Frames(1);
        Assert.Single(gm.segments);
        Assert.Equal(anchorId, gm.movableAnchors[0].GetComponent<BaseGamePiece>()!.objectID);
        Assert.Equal((1, 0), (s.Undo.undoCount, s.Undo.redoCount));
        // The segment runs from (0, 0) to (1, 1), so the cost charged again is that of a length of
        // √2.
        Assert.Equal(gm.GetCostFor(BrushType.BrushSegment, MathF.Sqrt(2f)), gm.budgetSpent);
    }

    [Fact]
    public void UndoIsIgnoredWhileSimulating()
    {
        BuildOneSegment();
        // Setting the flag is enough to block the key; no run is started. Both counts must stay
        // put, so the key press is dropped and not held back for later.
        gm.isSimulating = true;
        s.PressKey(KeyCode.Z);
        Assert.Single(gm.segments);
        Assert.Equal((1, 0), (s.Undo.undoCount, s.Undo.redoCount));
    }

    [Fact]
    public void UndoAndRedoInOneFrameOnlyUndo()
    {
        BuildOneSegment();
        // Both keys go down before the same frame, which PressKey cannot do. If the redo ran as
        // well, the segment would be back and the counts would read (1, 0).
        s.Input.SetKey(KeyCode.Z, true);
        s.Input.SetKey(KeyCode.Y, true);
        s.t.Frames(1);
        s.Input.SetKey(KeyCode.Z, false);
        s.Input.SetKey(KeyCode.Y, false);
        s.t.Frames(1);
        Assert.Empty(gm.segments);
        Assert.Equal((0, 1), (s.Undo.undoCount, s.Undo.redoCount));
    }

    [Fact]
    public void RebindingTheUndoKeyMovesIt()
    {
        BuildOneSegment();
        SettingsManager.Instance.SetKeyCodeForAction(KeyAction.UndoKey, (int)KeyCode.U);
        // The old key is tried first: rebinding must take the action off Z as well as put it on U.
        s.PressKey(KeyCode.Z);
        Assert.Single(gm.segments);
        s.PressKey(KeyCode.U);
        Assert.Empty(gm.segments);
    }

    [Fact]
    public void WheelZoomIsClampedAndOnlyMovesTheCameraWithinTheLimits()
    {
        var cam = s.camera;
        // Within the limits the view closes in on the point under the mouse.
        s.Input.SetMousePosition(s.ScreenOf(new Vector2(3f, 1f)));
        s.Input.AddWheel(2f);
        s.t.Frames(1);
        float size = cam.orthographicSize;
        Assert.InRange(size, 2f, 4.99f);
        Assert.True(cam.transform.position.X > 0f && cam.transform.position.Y > 0f);

        // The next two wheel turns ask for sizes far outside the limits. The size stops at 2 and
        // then at 20, and in both cases the camera must not slide towards the pointer.
        var before = cam.transform.position;
        s.Input.AddWheel(10000f);
        s.t.Frames(1);
        Assert.Equal(2f, cam.orthographicSize);
        Assert.Equal(before, cam.transform.position);

        s.Input.AddWheel(-10000f);
        s.t.Frames(1);
        Assert.Equal(20f, cam.orthographicSize); // half the world's width of 40
        Assert.Equal(before, cam.transform.position);
    }

    /// <summary>
    /// Each notch multiplies the size by 0.9, so 5 becomes 4.5, and a notch the other way divides
    /// by 0.9 and returns to 5. A wheel speed of 2 makes one notch count as two: 5 × 0.9 × 0.9 =
    /// 4.05.
    /// </summary>
    [Fact]
    public void AWheelNotchZoomsByATenthAboutThePointer()
    {
        var cam = s.camera;
        var pointer = s.ScreenOf(new Vector2(3f, 1f));
        s.Input.SetMousePosition(pointer);
        s.Input.AddWheel(1f);
        s.t.Frames(1);
        Assert.Equal(4.5f, cam.orthographicSize, 3);
        // The world point under the pointer stays under it.
        var under = gm.GetPosition(pointer);
        Assert.Equal(3f, under.X, 3);
        Assert.Equal(1f, under.Y, 3);

        s.Input.AddWheel(-1f);
        s.t.Frames(1);
        Assert.Equal(5f, cam.orthographicSize, 3);

        // The player's wheel speed counts as more notches.
        SettingsManager.Instance.mouseWheelSpeed = 2f;
        s.Input.AddWheel(1f);
        s.t.Frames(1);
        Assert.Equal(5f * 0.81f, cam.orthographicSize, 3);
    }

    [Fact]
    public void OneFingerDragOnTheBoardPansKeepingThePointUnderTheFinger()
    {
        var cam = s.camera;
        // The finger moves by (1, 0.5) in world units, so the camera has to move by (-1, -0.5) to
        // keep the touched point under it.
        s.Press(new Vector2(1f, 1f));
        s.DragTo(new Vector2(2f, 1.5f), 4);
        // The world point first touched stays under the finger: the camera moved the other way.
        Assert.Equal(-1f, cam.transform.position.X, 3);
        Assert.Equal(-0.5f, cam.transform.position.Y, 3);
        Assert.Equal(CameraGesture.Pan, gm.cameraGesture);
        s.Release();

        // With the camera locked, the same kind of drag must leave it where the first one ended,
        // at x = -1.
        SettingsManager.Instance.cameraLocked = true;
        s.Press(new Vector2(1f, 1f));
        s.DragTo(new Vector2(3f, 1f), 4);
        Assert.Equal(-1f, cam.transform.position.X, 3);
    }

    [Fact]
    public void DragThatBeganOnTheInterfaceNeitherDrawsNorPans()
    {
        s.FixedAnchor(0f, 0f);
        gm.GUIBrushSegment();
        // The hit test now claims the whole screen for the interface, so the press counts as
        // having begun there. The drag that follows is ignored to its end, though the brush and
        // the anchor are ready for a stroke.
        s.Input.interfaceHitTest = _ => true;
        s.Stroke(Vector2.Zero, new Vector2(1f, 0f));
        Assert.Empty(gm.segments);
        Assert.Equal(Vector3.UnitZ * -10f, s.camera.transform.position);
    }

    [Fact]
    public void InterruptDrawingMessageStopsTheStrokeAndThePanForTheTouch()
    {
        s.FixedAnchor(0f, 0f);
        gm.GUIBrushSegment();
        s.t.Frames(1, 1f);
        s.Press(Vector2.Zero);
        Assert.True(gm.isDrawing);
        // The message arrives in mid-stroke with the finger still down. The rest of the touch must
        // be dead: it may neither finish the segment nor turn into a camera pan.
        Messenger.Broadcast(GameStrings.Messages.InterruptDrawing);
        s.DragTo(new Vector2(1.5f, 1f));
        s.Release();
        Assert.Empty(gm.segments);
        Assert.Equal(Vector3.UnitZ * -10f, s.camera.transform.position);
    }

    [Fact]
    public void PinchZoomsAndTwoFingersStopAStroke()
    {
        s.FixedAnchor(0f, 0f);
        gm.GUIBrushSegment();
        s.t.Frames(1, 1f);
        s.Press(Vector2.Zero);
        Assert.True(gm.isDrawing);
        // The mouse button is let go and two fingers are put down before the next frame, so the
        // stroke sees a second finger join and is cancelled without leaving a segment.
        s.Input.SetKey(KeyCode.Mouse0, false);
        s.Input.SetFinger(0, new Vector2(540, 360));
        s.Input.SetFinger(1, new Vector2(740, 360));
        s.t.Frames(1);
        Assert.False(gm.isDrawing);
        // A fixed zoom speed makes the expected size predictable. The fingers then go from 200 to
        // 400 pixels apart.
        gm.orthoZoomSpeed = 0.1f;
        s.Input.SetFinger(0, new Vector2(440, 360));
        s.Input.SetFinger(1, new Vector2(840, 360));
        s.t.Frames(1);
        // 200 pixels wider: the size shrinks by 200 × 0.1 × 0.02 × 5 × 0.25.
        Assert.Equal(5f - 0.5f, s.camera.orthographicSize, 4);
        Assert.Empty(gm.segments);
    }

    [Fact]
    public void TwoFingersDraggedTogetherPanTheConstructionView()
    {
        s.Input.SetFinger(0, new Vector2(500, 300));
        s.Input.SetFinger(1, new Vector2(700, 300));
        // The first frame only records where the fingers are; the movement is measured from there
        // in the second.
        s.t.Frames(1);
        s.Input.SetFinger(0, new Vector2(600, 300));
        s.Input.SetFinger(1, new Vector2(800, 300));
        s.t.Frames(1);
        // (100 + 100) pixels × dpi scale (200 / 96) × -0.001 × size 5.
        Assert.Equal(-200f * (200f / 96f) * 0.001f * 5f, s.camera.transform.position.X, 4);
        Assert.Equal(5f, s.camera.orthographicSize);
    }

    [Fact]
    public void WhileSimulatingPinchNeverMovesTheCameraTowardsTheFingers()
    {
        gm.isSimulating = true;
        gm.orthoZoomSpeed = 0.1f;
        // The midpoint of the fingers stays at (950, 500) while they spread from 100 to 200
        // pixels, so the only thing that could move the camera is zooming towards them.
        s.Input.SetFinger(0, new Vector2(900, 500));
        s.Input.SetFinger(1, new Vector2(1000, 500));
        s.t.Frames(1);
        s.Input.SetFinger(0, new Vector2(850, 500));
        s.Input.SetFinger(1, new Vector2(1050, 500));
        s.t.Frames(1);
        Assert.True(s.camera.orthographicSize < 5f);
        Assert.Equal((0f, 0f), (s.camera.transform.position.X, s.camera.transform.position.Y));
    }

    /// <summary>
    /// Shift is bound to move and Control to delete. Each flag holds only while its key is down,
    /// and it is brought up to date when a frame runs.
    /// </summary>
    [Fact]
    public void ModifierKeysFollowTheBindings()
    {
        s.Input.SetKey(KeyCode.LeftShift, true);
        s.t.Frames(1);
        Assert.True(gm.moveModifierActive);
        s.Input.SetKey(KeyCode.LeftShift, false);
        s.Input.SetKey(KeyCode.LeftControl, true);
        s.t.Frames(1);
        Assert.False(gm.moveModifierActive);
        Assert.True(gm.deleteModifierActive);
        s.Input.SetKey(KeyCode.LeftControl, false);
        s.t.Frames(1);
        Assert.False(gm.deleteModifierActive);
    }

    [Fact]
    public void DoubleTapWithoutHydraulicsExplainsAndSplitsNothing()
    {
        // Without pistons in the level, a split has no use: the double tap shows a notification,
        // leaves the anchor unsplit and records no undo step.
        s.parameters.numPistons = 0;
        var a = s.FixedAnchor(0f, 0f);
        gm.GUIBrushSegment();
        s.Input.SetMousePosition(s.ScreenOf(Vector2.Zero));
        // Two presses on the same spot, each lasting one frame with one frame between them, count
        // as a double tap.
        for (int i = 0; i < 2; i++)
        {
            s.Input.SetKey(KeyCode.Mouse0, true);
            s.t.Frames(1);
            s.Input.SetKey(KeyCode.Mouse0, false);
            s.t.Frames(1);
        }
        Assert.True(s.UI.notificationBox!.active);
        Assert.Equal(NotificationKind.CanOnlySplitJointWhenHydraulicsExist, s.UI.notificationBoxUI!.shownKind);
        Assert.False(a.GetComponent<AnchorBehaviourScript>()!.shouldSplitForDrawBridge);
        Assert.Equal(0, s.Undo.undoCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // in a tutorial the double tap only ends the stroke
    public void DoubleTapOnAnAnchorOfAHydraulicLevelTogglesItsSplitAsOneUndoStep(bool tutorial)
    {
        s.parameters.numPistons = 2;
        if (tutorial)
        {
            // The guide must be active and known to the game manager, since the manager is what
            // handles the tap.
            var guide = new GameObject("Tutorial").AddComponent<Tutorials.TutorialManager>();
            guide.tutorialActive = true;
            gm.tutorialManager = guide;
        }
        var a = s.FixedAnchor(0f, 0f);
        gm.GUIBrushSegment();
        s.Input.SetMousePosition(s.ScreenOf(Vector2.Zero));
        for (int i = 0; i < 2; i++)
        {
            s.Input.SetKey(KeyCode.Mouse0, true);
            s.t.Frames(1);
            s.Input.SetKey(KeyCode.Mouse0, false);
            s.t.Frames(1);
        }
        // Outside a tutorial the anchor is split and one Split step lies on the undo stack. In a
        // tutorial the stack stays empty, so the peeked kind is null.
        Assert.Equal(!tutorial, a.GetComponent<AnchorBehaviourScript>()!.shouldSplitForDrawBridge);
        Assert.Equal(tutorial ? null : UndoOperationType.Split, s.Undo.PeekUndo()?.kind);
        // The first tap starts a stroke with the segment brush, and the double tap has to end it
        // in both cases.
        Assert.False(gm.isDrawing);
    }

    /// <summary>
    /// The digits work from the top row and from the keypad alike.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Alpha2, BrushType.BrushSegment)]
    [InlineData(KeyCode.Keypad3, BrushType.BrushSegmentStrong)]
    [InlineData(KeyCode.Alpha5, BrushType.BrushRope)]
    [InlineData(KeyCode.Alpha7, BrushType.BrushLineTracer)]
    public void NumberKeysChooseBrushes(KeyCode key, BrushType brush)
    {
        s.PressKey(key);
        Assert.Equal(brush, gm.brushType);
    }

    [Fact]
    public void NumberKeyOfAMaterialTheLevelLacksDoesNothing()
    {
        // Taking the ropes out of the level must make key 5 do nothing, so the road brush that is
        // active at the start stays chosen.
        s.parameters.numRopes = 0;
        s.PressKey(KeyCode.Alpha5);
        Assert.Equal(BrushType.BrushRoad, gm.brushType);
    }

    [Fact]
    public void StartStopKeyStartsAndStopsTheRun()
    {
        s.FixedAnchor(0f, 0f);
        s.PressKey(KeyCode.Space);
        // The limit of 120 bounds the wait, so a run that does not start fails the test and does
        // not hang it.
        Assert.True(s.t.Host.RunUntil(() => gm.isSimulating, 120));
        // The key waits for the camera's move into the run to end.
        Assert.True(s.t.Host.RunUntil(() => !gm.cameraAnimating, 120));
        s.PressKey(KeyCode.Space);
        Assert.True(s.t.Host.RunUntil(() => !gm.isSimulating, 120));
    }

    [Fact]
    public void TheBrushAndBudgetShownComeFromTheModel()
    {
        gm.GUIBrushSegmentStrong();
        gm.budgetSpent = 1234;
        // The name is localised text, so this expects the English strings. The budget pair shows
        // the spent amount just set beside the 100000 the scene allows.
        Assert.Equal("Steel", GameManager.GetLocalizedStringForBrushType(gm.GetBrushType()));
        Assert.Equal((1234, 100000), (gm.budgetSpent, gm.budgetAvailable));
    }
}
