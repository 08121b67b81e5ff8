using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;

namespace Girderly.Construction;

/// <summary>
/// One finger (or the mouse) on the board, as one state machine of <see cref="TouchMode"/>: the touch-down
/// asks the brush's tool, the handles under the finger and a paste in progress which mode the touch takes;
/// each drag step goes to that mode; the release ends a trace, splits a joint on a double tap or releases
/// a stroke, then cleans up. What the touch holds (the start anchor, grabbed handles) lives here too.
/// </summary>
public sealed class BoardTouch(BoundLevel level, BudgetAndStocks budget, BuildRules rules, LevelCamera levelCamera, CameraGestures gestures, GridSnapping gridSnapping, SimulationRun run, SelectTool select, DrawTool draw, MoveTool move, LineTracerTool lineTracer, SplitJoints splitJoints, Pasting pasting, DeleteTool delete, HydraulicControllerTool hydraulicController) : IBrushInUse
{
    private InputLoop inputLoop = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(InputLoop inputLoop)
    {
        this.inputLoop = inputLoop;
    }

    public const float HandleHitRadius = 0.01f;

    /// <summary>Panning until the first touch-down, so that a drag begun elsewhere before it still pans.</summary>
    public TouchMode mode = TouchMode.Pan;
    public BrushType brushType;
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

    private ITutorial? Tutorial => level.ActiveTutorial;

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
        inputLoop.idleTime = 0f;
        // A stroke whose touch never ended: this touch only ends it.
        bool strokeLeftOver = mode == TouchMode.Stroke;
        mode = strokeLeftOver ? TouchMode.Stroke : TouchMode.Pan;
        startAnchor = null;
        var w = gestures.GetPosition(touch.position);
        if (run.isSimulating || drawingLocked || pasting.isPasting)
        {
            if (pasting.isPasting) mode = pasting.Press(gridSnapping.SnapToGrid(w, false));
        }
        else if (!strokeLeftOver)
        {
            splitJoints.PressChooser(w);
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
        var brush = brushType;
        var input = inputLoop;
        BrushTool tool = input.moveModifierActive ? move : ToolFor(brush);
        // The traced line's handle tips are drawn over the board, so a touch on one takes it before the anchor below.
        if (brush == BrushType.BrushLineTracer && !input.moveModifierActive && SceneLookups.Lines?.LineTracerBeginHandleDrag(w) == true)
        {
            mode = TouchMode.TracerHandle;
            return;
        }
        if (tool != draw) mode = tool.Press(w);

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
            if (IsDrawingBrush(brush) && draw.Press(w) == TouchMode.Stroke) mode = TouchMode.Stroke;
        }
        else if (tutorial is { DisableDrawing: true, DisableMove: false })
        {
            startAnchor = gestures.FindClosestAnchor(w, 0f);
            moveGrabbedThisTouch = true;
        }
    }

    /// <summary>A touch on a piston's rate handle or a suspension's height handle grabs it.</summary>
    private void GrabHandles(Vector2 screen)
    {
        if (levelCamera.MainCameraOrNull() is not { } camera) return;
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
        var w = gestures.GetPosition(screen);
        bool simulating = run.isSimulating;
        // The move tool's anchor is gone: the touch pans, as an empty hand would.
        if (mode == TouchMode.Move && !startAnchor.IsAlive()) mode = TouchMode.Pan;
        switch (mode)
        {
            case TouchMode.BoxSelect:
                select.Drag(w, screen);
                return;
            case TouchMode.Stroke or TouchMode.Move when !simulating && startAnchor.IsAlive():
                // While the move modifier is held a drag moves rather than draws.
                (inputLoop.moveModifierActive || mode == TouchMode.Move ? (BrushTool)move : draw).Drag(w, screen);
                return;
            case TouchMode.Trace when !simulating && !startAnchor.IsAlive():
                lineTracer.Drag(w, screen);
                break;
            case TouchMode.Paste:
                pasting.Drag(gridSnapping.SnapToGrid(w, false), screen);
                return;
            case TouchMode.TracerHandle when !simulating:
                SceneLookups.Lines?.LineTracerDragHandleTo(w);
                return;
        }
        inputLoop.idleTime = 0f;
        if (mode == TouchMode.SuspensionHandle && !grabbedSuspensionHandle.IsAlive()) mode = TouchMode.Pan;
        if (mode == TouchMode.SuspensionHandle)
        {
            var s = gridSnapping.SnapToGrid(w, false);
            SuspensionBridges.MoveHandleBy(grabbedSuspensionHandle!, lastPointerWorldPosition.Y - s.Y);
            lastPointerWorldPosition = s;
        }
        else if (mode == TouchMode.Pan && !interruptedThisTouch && !startAnchor.IsAlive() && !SettingsManager.Instance.IsCameraLocked())
        {
            gestures.cameraGesture = CameraGesture.Pan;
            gridSnapping.AlignGridToCamera();
            gestures.MoveCameraBy(lastPointerWorldPosition - w);
            lastPointerWorldPosition = gestures.GetPosition(screen);
        }
    }

    /// <summary>The release; true when it took the early exit.</summary>
    private bool Released(Touch touch)
    {
        int taps = touch.tapCount;
        var input = inputLoop;
        var brush = brushType;
        if (taps == 2 && (brush == BrushType.BrushMove || input.moveModifierActive) && !startAnchor.IsAlive() && touchedAnchor.IsAlive())
        {
            startAnchor = touchedAnchor;
            touchedAnchor = null;
        }
        var w = gestures.GetPosition(touch.position);
        splitJoints.ReleaseChooser(w);
        var prev = previousStartAnchor;
        if (startAnchor.IsAlive()) previousStartAnchor = startAnchor;

        if (mode == TouchMode.Trace)
        {
            lineTracer.Release(w);
        }
        else if (mode == TouchMode.TracerHandle)
        {
            SceneLookups.Lines?.LineTracerEndHandleDrag();
        }
        else if (startAnchor.IsAlive() && taps == 2
            && gestures.FindClosestAnchor(rules.ClampToReach(false, w, DrawTool.Position2(startAnchor), draw.currentMaxLength), 0f) == startAnchor)
        {
            if (SplitByDoubleTap(prev)) return EarlyExit();
        }
        else if (startAnchor.IsAlive() && brush != BrushType.BrushMove && !input.moveModifierActive && !move.IsMovingAnchor)
        {
            if (!draw.Release(w)) return EarlyExit();
        }

        if (startAnchor.IsAlive()) previousStartAnchor = startAnchor;
        if (moveGrabbedThisTouch && startAnchor.IsAlive() && input.moveModifierActive
            && !Input.GetKey(SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.MoveModifier)))
        {
            input.moveModifierActive = false;
            draw.InterruptDrawing();
        }
        moveGrabbedThisTouch = false;
        input.idleTime = 0f;
        // A tap on a piston's badge opens the interface's rate popup for it.
        if (grabbedPistonSlider.IsAlive()) SceneLookups.GameInterface?.ShowPistonPopup(grabbedPistonSlider!);
        grabbedPistonSlider = null;
        grabbedSuspensionHandle = null;
        SceneLookups.GameInterface?.HidePistonRatePanel();
        if (mode == TouchMode.BoxSelect) select.Release(w);
        interruptedThisTouch = false;
        draw.InterruptDrawing();
        mode = TouchMode.None;
        draw.lastConnectionTime = 0f;
        Messenger.Broadcast(GameStrings.Messages.CheckTutorialSteps);
        return false;
    }

    /// <summary>A double tap on the start anchor toggles its drawbridge split where hydraulics exist.
    /// True when the toggle ran (the input step then ends early).</summary>
    private bool SplitByDoubleTap(GameObject? prev)
    {
        bool hydraulics = (level.levelParameters.IsAlive() && level.levelParameters.numPistons > 0) || level.Events?.AnyHydraulicEvents() == true;
        if (startAnchor == prev && hydraulics)
        {
            // In a tutorial the double tap only ends the stroke.
            if (!level.TutorialActive)
            {
                bool splits = splitJoints.ToggleAnchorSplit(startAnchor!);
                UndoSteps.StartUndoOperation();
                UndoSteps.RecordUndoEntry(UndoOperationType.Split, startAnchor);
                if (splits) SceneLookups.Sounds?.PlayJointSplit();
                else SceneLookups.Sounds?.PlayDialogClose();
            }
            draw.InterruptDrawing();
            pasting.InterruptPasting(false);
            return true;
        }
        if (!hydraulics) SceneLookups.GameInterface?.ShowNotificationBox(NotificationKind.CanOnlySplitJointWhenHydraulicsExist, false);
        return false;
    }

    /// <summary>The rest of the frame's input (clean-up and wheel) is skipped; the next touch-down resets.
    /// The connection cooldown ends with the touch all the same: it holds only within one stroke, or
    /// a quick next stroke could not make its free end.</summary>
    private bool EarlyExit()
    {
        RememberPointer();
        draw.lastConnectionTime = 0f;
        return true;
    }

    /// <summary>The pointer's world point and the time, as an early exit leaves them.</summary>
    public void RememberPointer()
    {
        lastPointerWorldPosition = gestures.GetPosition(Input.mousePosition);
        lastTouchTime = Time.time;
    }

    public BrushType GetBrushType() => brushType;

    public BrushType CurrentBrush => brushType;

    /// <summary>The tool of a brush on the board; every material brush draws.</summary>
    public BrushTool ToolFor(BrushType brush) => brush switch
    {
        BrushType.BrushDelete => delete,
        BrushType.BrushMove => move,
        BrushType.BrushSelect => select,
        BrushType.BrushLineTracer => lineTracer,
        BrushType.BrushHydraulicController => hydraulicController,
        _ => draw,
    };

    public static bool IsDrawingBrush(BrushType brush) => brush is not (BrushType.BrushDelete or BrushType.BrushMove
        or BrushType.BrushLineTracer or BrushType.BrushHydraulicController or BrushType.BrushSelect);

    public void GUIBrushRoad() => SetMaterialBrush(BrushType.BrushRoad);
    public void GUIBrushSegment() => SetMaterialBrush(BrushType.BrushSegment);
    public void GUIBrushSegmentStrong() => SetMaterialBrush(BrushType.BrushSegmentStrong);
    public void GUIBrushPiston() => SetMaterialBrush(BrushType.BrushPiston);
    public void GUIBrushRope() => SetMaterialBrush(BrushType.BrushRope);
    public void GUIBrushCableStrong() => SetMaterialBrush(BrushType.BrushCableStrong);
    public void GUIBrushSuspension() => SetMaterialBrush(BrushType.BrushSuspension);

    /// <summary>Deleting goes through the selection; this brush draws nothing and removes nothing.</summary>
    public void GUIBrushDelete() => SetMaterialBrush(BrushType.BrushDelete);

    public void GUIBrushMove()
    {
        brushType = BrushType.BrushMove;
        pasting.InterruptPasting(false);
    }

    public void GUIBrushSelect()
    {
        brushType = BrushType.BrushSelect;
        pasting.InterruptPasting(false);
    }

    public void GUIBrushLineTracer()
    {
        brushType = BrushType.BrushLineTracer;
        if (mode == TouchMode.Stroke) draw.InterruptDrawing();
        pasting.InterruptPasting(false);
    }

    public void GUIBrushHydraulicsController()
    {
        brushType = BrushType.BrushHydraulicController;
        if (mode == TouchMode.Stroke) draw.InterruptDrawing();
        pasting.InterruptPasting(false);
    }

    private void SetMaterialBrush(BrushType brush)
    {
        brushType = brush;
        lineTracer.lineTracerBrush = brush;
        ApplyBrushChange();
    }

    /// <summary>What every material change does: stock counters, an open trace ended, the reach of a
    /// stroke in progress resized to the new brush, and the line tracer's fill limits.</summary>
    public void ApplyBrushChange()
    {
        budget.UpdateResourceLimitDisplay();
        if (mode == TouchMode.Trace) lineTracer.InterruptTracing();
        if (mode == TouchMode.Stroke)
        {
            draw.currentMaxLength = BaseConnectingPiece.MaxObjectLengthForBrushType(brushType);
            draw.AnimateDistanceCircle(2f * draw.currentMaxLength);
        }
        if (startAnchor.IsAlive()) draw.RefreshReachableOutlines();
        if (SceneLookups.Lines?.LineTracerIsVisible() == true) lineTracer.SetFillSlider(brushType);
        pasting.InterruptPasting(false);
    }

    /// <summary>A stroke begun from a world point without a touch (the tools' own calls).</summary>
    public void BeginStroke(Vector2 world)
    {
        if (draw.Press(world) == TouchMode.Stroke) mode = TouchMode.Stroke;
    }

    /// <summary>Something else took the pointer (a popup, a tutorial): the stroke ends and this touch draws no more.</summary>
    public void InterruptThisTouch()
    {
        interruptedThisTouch = true;
        draw.InterruptDrawing();
    }
}
