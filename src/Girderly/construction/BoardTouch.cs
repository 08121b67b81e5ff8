using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Construction;

/// <summary>
/// One finger (or the mouse) on the board, as one state machine of <see cref="TouchMode"/>: the touch-down
/// asks the brush's tool, the handles under the finger and a paste in progress which mode the touch takes;
/// each drag step goes to that mode; the release ends a trace, splits a joint on a double tap or releases
/// a stroke, then cleans up. What the touch holds (the start anchor, grabbed handles) lives here too.
/// </summary>
public sealed class BoardTouch(GameManager gm)
{
    public const float HandleHitRadius = 0.01f;

    /// <summary>Panning until the first touch-down, so that a drag begun elsewhere before it still pans.</summary>
    public TouchMode mode = TouchMode.Pan;
    public GameObject? startAnchor;
    public GameObject? previousStartAnchor;
    public GameObject? touchedAnchor;
    public GameObject? grabbedPistonSlider;
    public GameObject? grabbedSuspensionHandle;
    public Vector2 lastPointerWorldPosition;
    public float lastTouchTime;
    public Vector2 moveGrabOffset;
    public bool moveGrabbedThisTouch;
    public bool interruptedThisTouch;
    public bool drawingLocked;

    private ITutorial? Tutorial => gm.TutorialActive ? gm.tutorialManager : null;

    /// <summary>A mode that the touch no longer has reason to keep goes back to panning.</summary>
    public void EndMode(TouchMode ended)
    {
        if (mode == ended) mode = TouchMode.Pan;
    }

    /// <summary>The phase of the one touch on the board; true when its release took the early exit.</summary>
    public bool Step(Touch touch)
    {
        switch (touch.phase)
        {
            case TouchPhase.Began: Down(touch); return false;
            case TouchPhase.Moved: Moved(touch); return false;
            case TouchPhase.Ended: return Released(touch);
            default: return false;
        }
    }

    private void Down(Touch touch)
    {
        gm.InputLoop.idleTime = 0f;
        // A stroke whose touch never ended: this touch only ends it.
        bool strokeLeftOver = mode == TouchMode.Stroke;
        mode = strokeLeftOver ? TouchMode.Stroke : TouchMode.Pan;
        startAnchor = null;
        var w = gm.CameraGestures.GetPosition(touch.position);
        if (gm.Run.isSimulating || drawingLocked || gm.Pasting.isPasting)
        {
            if (gm.Pasting.isPasting) mode = gm.Pasting.Press(gm.GridSnapping.SnapToGrid(w, false));
        }
        else if (!strokeLeftOver)
        {
            gm.SplitJoints.PressChooser(w);
            ChooseMode(w, touch.position);
        }
        lastTouchTime = Time.time;
        lastPointerWorldPosition = w;
    }

    /// <summary>The brush's tool first (the move tool while the move modifier is held), then the handles
    /// under the finger, then a stroke unless something else claimed the touch. A held handle claims it:
    /// a suspension's knob may lie within an anchor's pick radius, and the knob is what the finger aimed at.</summary>
    private void ChooseMode(Vector2 w, Vector2 screen)
    {
        moveGrabOffset = Vector2.Zero;
        var brush = gm.brushType;
        var input = gm.InputLoop;
        BrushTool tool = input.moveModifierActive ? gm.Move : gm.ToolFor(brush);
        // The traced line's handle tips are drawn over the board, so a touch on one takes it before the anchor below.
        if (brush == BrushType.BrushLineTracer && !input.moveModifierActive && gm.Lines?.LineTracerBeginHandleDrag(w) == true)
        {
            mode = TouchMode.TracerHandle;
            return;
        }
        if (tool != gm.Draw) mode = tool.Press(w);

        if (!startAnchor.IsAlive() && !input.moveModifierActive && !input.deleteModifierActive && mode is not (TouchMode.Trace or TouchMode.BoxSelect))
        {
            GrabHandles(screen);
        }

        var tutorial = Tutorial;
        bool strokeBlocked = tutorial is { DisableDrawing: true } || startAnchor.IsAlive()
            || brush is BrushType.BrushMove or BrushType.BrushHydraulicController or BrushType.BrushSelect
            || grabbedPistonSlider.IsAlive() || grabbedSuspensionHandle.IsAlive() || mode == TouchMode.Trace;
        if (!strokeBlocked)
        {
            if (GameManager.IsDrawingBrush(brush) && gm.Draw.Press(w) == TouchMode.Stroke) mode = TouchMode.Stroke;
        }
        else if (tutorial is { DisableDrawing: true, DisableMove: false })
        {
            startAnchor = gm.FindClosestAnchor(w, 0f);
            moveGrabbedThisTouch = true;
        }
    }

    /// <summary>A touch on a piston's rate handle or a suspension's height handle grabs it.</summary>
    private void GrabHandles(Vector2 screen)
    {
        if (gm.LevelCamera.MainCameraOrNull() is not { } camera) return;
        var point = CameraGestures.CastRayToPlane(camera.ScreenPointToRay(new Vector3(screen, 0f)));
        var at = new Vector2(point.X, point.Y);
        var slider = Physics2D.OverlapCircle(at, HandleHitRadius, LayerMask.GetMask(GameStrings.Layers.PistonSlider));
        if (slider is not null) grabbedPistonSlider = slider.gameObject;
        var handle = Physics2D.OverlapCircle(at, HandleHitRadius, LayerMask.GetMask(GameStrings.Layers.SuspensionHandle));
        if (handle is not null) grabbedSuspensionHandle = handle.gameObject;
        // A piston's handle wins over a suspension's under the same finger.
        if (slider is not null) mode = TouchMode.PistonSlider;
        else if (handle is not null) mode = TouchMode.SuspensionHandle;
    }

    /// <summary>The run started: a grabbed piston handle is let go and the touch pans from here.</summary>
    public void ForgetPistonSlider()
    {
        grabbedPistonSlider = null;
        EndMode(TouchMode.PistonSlider);
    }

    private void Moved(Touch touch)
    {
        var screen = touch.position;
        var w = gm.CameraGestures.GetPosition(screen);
        bool simulating = gm.Run.isSimulating;
        // The move tool's anchor is gone: the touch pans, as an empty hand would.
        if (mode == TouchMode.Move && !startAnchor.IsAlive()) mode = TouchMode.Pan;
        switch (mode)
        {
            case TouchMode.BoxSelect:
                gm.Select.Drag(w, screen);
                return;
            case TouchMode.Stroke or TouchMode.Move when !simulating && startAnchor.IsAlive():
                // While the move modifier is held a drag moves rather than draws.
                (gm.InputLoop.moveModifierActive || mode == TouchMode.Move ? (BrushTool)gm.Move : gm.Draw).Drag(w, screen);
                return;
            case TouchMode.Trace when !simulating && !startAnchor.IsAlive():
                gm.LineTracer.Drag(w, screen);
                break;
            case TouchMode.Paste:
                gm.Pasting.Drag(gm.GridSnapping.SnapToGrid(w, false), screen);
                return;
            case TouchMode.TracerHandle when !simulating:
                gm.Lines?.LineTracerDragHandleTo(w);
                return;
        }
        gm.InputLoop.idleTime = 0f;
        if (mode == TouchMode.SuspensionHandle && !grabbedSuspensionHandle.IsAlive()) mode = TouchMode.Pan;
        if (mode == TouchMode.SuspensionHandle)
        {
            var s = gm.GridSnapping.SnapToGrid(w, false);
            SuspensionBridges.MoveHandleBy(grabbedSuspensionHandle!, lastPointerWorldPosition.Y - s.Y);
            lastPointerWorldPosition = s;
        }
        else if (mode == TouchMode.Pan && !interruptedThisTouch && !startAnchor.IsAlive() && !SettingsManager.Instance.IsCameraLocked())
        {
            gm.CameraGestures.cameraGesture = GameManager.CameraGesture.Pan;
            gm.GridSnapping.AlignGridToCamera();
            gm.CameraGestures.MoveCameraBy(lastPointerWorldPosition - w);
            lastPointerWorldPosition = gm.CameraGestures.GetPosition(screen);
        }
    }

    /// <summary>The release; true when it took the early exit.</summary>
    private bool Released(Touch touch)
    {
        int taps = touch.tapCount;
        var input = gm.InputLoop;
        var brush = gm.brushType;
        if (taps == 2 && (brush == BrushType.BrushMove || input.moveModifierActive) && !startAnchor.IsAlive() && touchedAnchor.IsAlive())
        {
            startAnchor = touchedAnchor;
            touchedAnchor = null;
        }
        var w = gm.CameraGestures.GetPosition(touch.position);
        gm.SplitJoints.ReleaseChooser(w);
        var prev = previousStartAnchor;
        if (startAnchor.IsAlive()) previousStartAnchor = startAnchor;

        if (mode == TouchMode.Trace)
        {
            gm.LineTracer.Release(w);
        }
        else if (mode == TouchMode.TracerHandle)
        {
            gm.Lines?.LineTracerEndHandleDrag();
        }
        else if (startAnchor.IsAlive() && taps == 2
            && gm.FindClosestAnchor(gm.ClampToReach(false, w, DrawTool.Position2(startAnchor), gm.Draw.currentMaxLength), 0f) == startAnchor)
        {
            if (SplitByDoubleTap(prev)) return EarlyExit();
        }
        else if (startAnchor.IsAlive() && brush != BrushType.BrushMove && !input.moveModifierActive && !gm.Move.IsMovingAnchor)
        {
            if (!gm.Draw.Release(w)) return EarlyExit();
        }

        if (startAnchor.IsAlive()) previousStartAnchor = startAnchor;
        if (moveGrabbedThisTouch && startAnchor.IsAlive() && input.moveModifierActive
            && !Input.GetKey(SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.MoveModifier)))
        {
            input.moveModifierActive = false;
            gm.InterruptDrawing();
        }
        moveGrabbedThisTouch = false;
        input.idleTime = 0f;
        // A tap on a piston's badge opens the interface's rate popup for it.
        if (grabbedPistonSlider.IsAlive()) gm.GameInterface?.ShowPistonPopup(grabbedPistonSlider!);
        grabbedPistonSlider = null;
        grabbedSuspensionHandle = null;
        gm.GameInterface?.HidePistonRatePanel();
        if (mode == TouchMode.BoxSelect) gm.Select.Release(w);
        interruptedThisTouch = false;
        gm.InterruptDrawing();
        mode = TouchMode.None;
        gm.Draw.lastConnectionTime = 0f;
        Messenger.Broadcast(GameStrings.Messages.CheckTutorialSteps);
        return false;
    }

    /// <summary>A double tap on the start anchor toggles its drawbridge split where hydraulics exist.
    /// True when the toggle ran (the input step then ends early).</summary>
    private bool SplitByDoubleTap(GameObject? prev)
    {
        bool hydraulics = (gm.levelParameters.IsAlive() && gm.levelParameters.numPistons > 0) || gm.Events?.AnyHydraulicEvents() == true;
        if (startAnchor == prev && hydraulics)
        {
            // In a tutorial the double tap only ends the stroke.
            if (!gm.TutorialActive)
            {
                bool splits = gm.SplitJoints.ToggleAnchorSplit(startAnchor!);
                gm.StartUndoOperation();
                gm.RecordUndoEntry(UndoOperationType.Split, startAnchor);
                if (splits) gm.Sounds?.PlayJointSplit();
                else gm.Sounds?.PlayDialogClose();
            }
            gm.InterruptDrawing();
            gm.Pasting.InterruptPasting(false);
            return true;
        }
        if (!hydraulics) gm.GameInterface?.ShowNotificationBox(NotificationKind.CanOnlySplitJointWhenHydraulicsExist, false);
        return false;
    }

    /// <summary>The rest of the frame's input (clean-up and wheel) is skipped; the next touch-down resets.
    /// The connection cooldown ends with the touch all the same: it holds only within one stroke, or
    /// a quick next stroke could not make its free end.</summary>
    private bool EarlyExit()
    {
        RememberPointer();
        gm.Draw.lastConnectionTime = 0f;
        return true;
    }

    /// <summary>The pointer's world point and the time, as an early exit leaves them.</summary>
    public void RememberPointer()
    {
        lastPointerWorldPosition = gm.CameraGestures.GetPosition(Input.mousePosition);
        lastTouchTime = Time.time;
    }
}
