using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.UI;

namespace Girderly.Construction;

// The per-frame input step: touches (the mouse is touch 0), the modifier, undo and redo keys, the
// two-finger pan, pinch and tilt, and the mouse wheel. What each stroke, move or selection does is in
// its own file; this decides which of them a frame's input reaches.
public sealed partial class GameManager
{
    public const float IdleSecondsBeforeMenu = 60f;
    public const float MinZoomSize = 2f;
    public const float HydraulicPickRadius = 0.25f;
    public const float HandleHitRadius = 0.01f;
    public const float SmallestSelectionBox = 0.1f;

    private bool moveKeyWasHeld;
    private bool deleteKeyWasHeld;

    public override void Update() => InputStep();

    /// <summary>One frame of input, in a fixed order (see the steps).</summary>
    public void InputStep()
    {
        idleTime += Time.unscaledDeltaTime;
        if (GameConstants.demoMode && idleTime > IdleSecondsBeforeMenu
            && LevelManager.Instance.CurrentActiveLevel() is { } level && level.category != LevelCategory.Other)
        {
            idleTime = 0f;
            LevelManager.Instance.LoadMainMenu();
        }
        if (!isFillingLine && TouchStep()) return;
        MouseWheelStep();
    }

    /// <summary>Steps 2 to 8; true when a touch took the early exit (the wheel then waits a frame too).</summary>
    private bool TouchStep()
    {
        if (InGameUIManager.Instance.IsSomePanelShowing() || sandboxModeActive)
        {
            moveModifierActive = false;
            if (deleteModifierActive)
            {
                deleteModifierActive = false;
                HideSelectionBox();
            }
            return false;
        }
        if (levelParameters.IsAlive() && levelParameters.isIntro) return false;

        var settings = SettingsManager.Instance;
        var tutorial = TutorialActive ? tutorialManager : null;
        if (!(tutorial is { disableMove: true } || moveGrabbedThisTouch))
        {
            bool held = Input.GetKey(settings.KeyCodeForKeyAction(KeyAction.MoveModifier));
            if (held && !moveKeyWasHeld)
            {
                InterruptDrawing();
                InterruptPasting(false);
            }
            moveModifierActive = held;
            moveKeyWasHeld = held;
        }
        if (tutorial is not { disableSelect: true })
        {
            bool held = Input.GetKey(settings.KeyCodeForKeyAction(KeyAction.DeleteModifier));
            if (held && !deleteKeyWasHeld)
            {
                InterruptDrawing();
                InterruptPasting(false);
            }
            if (held) deleteModifierActive = true;
            else if (deleteModifierActive)
            {
                deleteModifierActive = false;
                HideSelectionBox();
            }
            deleteKeyWasHeld = held;
        }
        if (tutorial is not { disableUndo: true })
        {
            // Both pressed in one frame: only the undo.
            if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.UndoKey)))
            {
                if (!isSimulating) GUIUndo();
            }
            else if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.Redo)) && !isSimulating)
            {
                GUIRedo();
            }
        }
        if (removeOrphansNextFrame)
        {
            RemoveOrphanAnchors(true);
            removeOrphansNextFrame = false;
        }
        if (tutorial is { disableInteraction: true }) return false;
        if (Input.touchCount == 2) TwoFingerStep(Input.GetTouch(0), Input.GetTouch(1));
        else if (Input.touchCount == 1)
        {
            var touch = Input.GetTouch(0);
            if (!Input.IsTouchOverInterface(touch) && !Input.interfaceHasSelection) return OneFingerStep(touch);
        }
        return false;
    }

    // ---------------------------------------------------------------- two fingers

    private void TwoFingerStep(Touch a, Touch b)
    {
        idleTime = 0f;
        if (Input.IsTouchOverInterface(a) || Input.IsTouchOverInterface(b) || Input.interfaceHasSelection) return;
        if (a.phase == TouchPhase.Began || b.phase == TouchPhase.Began)
        {
            lastPinchDistance = Vector2.Distance(a.position, b.position);
            InterruptDrawing();
            HideSelectionBox();
            if (isTracing) InterruptTracing();
            return;
        }
        bool aEnded = IsEnded(a), bEnded = IsEnded(b);
        if (!aEnded && !bEnded)
        {
            float dpi = GameConstants.GetDpiScale(Screen.dpi);
            var d = (a.deltaPosition + b.deltaPosition) * dpi;
            var camera = MainCameraOrNull();
            if (camera is null) return;
            if (isSimulating)
            {
                TiltCamera(d.X * -0.05f, d.Y * -0.05f);
            }
            else
            {
                AlignGridToCamera();
                float size = camera.orthographicSize;
                MoveCameraBy(d * (-0.001f * size));
            }
            float dist = Vector2.Distance(a.position, b.position);
            float delta = (dist - lastPinchDistance) * orthoZoomSpeed * 0.02f * (camera.orthographicSize * 0.25f);
            lastPinchDistance = dist;
            ZoomBy(delta, (a.position + b.position) * 0.5f);
            UpdateSplitJointDisplayForZoom(false);
        }
        else if (aEnded != bEnded)
        {
            lastPointerWorldPosition = GetPosition(aEnded ? b.position : a.position);
        }
    }

    private static bool IsEnded(Touch t) => t.phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>The orthographic size shrinks by delta within the zoom limits; in construction, when the new
    /// size lies within them, the camera closes in on the world point under <paramref name="screenFocus"/>.</summary>
    public void ZoomBy(float delta, Vector2 screenFocus)
    {
        var camera = MainCameraOrNull();
        if (camera is null) return;
        float oldSize = camera.orthographicSize;
        float newSize = oldSize - delta;
        float max = MaxZoomSize();
        if (newSize >= MinZoomSize && newSize <= max && !isSimulating && oldSize != 0f)
        {
            var c = GetPosition(screenFocus);
            var p = camera.transform.position;
            float k = delta / oldSize;
            camera.transform.position = new Vector3(p.X + k * (c.X - p.X), p.Y + k * (c.Y - p.Y), p.Z);
        }
        camera.orthographicSize = Math.Clamp(newSize, MinZoomSize, Math.Max(MinZoomSize, max));
    }

    /// <summary>Half the world's width: the farthest the construction view zooms out.</summary>
    public float MaxZoomSize() => (rightWorldBound - leftWorldBound) * 0.5f;

    private void MoveCameraBy(Vector2 d)
    {
        var camera = MainCameraOrNull();
        if (d == Vector2.Zero || camera is null) return;
        var p = camera.transform.position;
        camera.transform.position = new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
    }

    // ---------------------------------------------------------------- one finger

    /// <summary>True when the touch took the early exit.</summary>
    private bool OneFingerStep(Touch touch)
    {
        switch (touch.phase)
        {
            case TouchPhase.Began: TouchDown(touch); return false;
            case TouchPhase.Moved: TouchMoved(touch); return false;
            case TouchPhase.Ended: return TouchReleased(touch);
            default: return false;
        }
    }

    private void TouchDown(Touch touch)
    {
        idleTime = 0f;
        isMovingAnchor = false;
        isBoxSelecting = false;
        touchStartedOnBoard = true;
        startAnchor = null;
        var w = GetPosition(touch.position);
        var s = SnapToGrid(w, false);
        if (isSimulating || drawingLocked || isPasting)
        {
            if (isPasting) pasteGrabOffset = s - ClipboardContainerPosition();
        }
        else if (!isDrawing)
        {
            moveGrabOffset = Vector2.Zero;
            if (brushType == BrushType.BrushMove || moveModifierActive) GrabForMove(w);
            else if (brushType == BrushType.BrushLineTracer) BeginTrace(w);
            else if (brushType == BrushType.BrushHydraulicController) HydraulicControllerTouch(w);
            else if (brushType == BrushType.BrushSelect) BeginBoxSelection(w);

            if (!startAnchor.IsAlive() && !moveModifierActive && !deleteModifierActive && !isTracing && !isBoxSelecting) GrabHandles(touch.position);

            var tutorial = TutorialActive ? tutorialManager : null;
            bool strokeBlocked = tutorial is { disableDrawing: true } || startAnchor.IsAlive()
                || brushType is BrushType.BrushMove or BrushType.BrushHydraulicController or BrushType.BrushSelect
                || grabbedPistonSlider.IsAlive() || isTracing;
            if (!strokeBlocked)
            {
                if (IsDrawingBrush(brushType)) BeginStroke(w);
            }
            else if (tutorial is { disableDrawing: true, disableMove: false })
            {
                startAnchor = FindClosestAnchor(w, 0f);
                moveGrabbedThisTouch = true;
            }
        }
        lastTouchTime = Time.time;
        lastPointerWorldPosition = w;
    }

    private void TouchMoved(Touch touch)
    {
        var w = GetPosition(touch.position);
        var s = SnapToGrid(w, false);
        if (isTracing && !isSimulating && !startAnchor.IsAlive() && !isDrawing) TraceDragStep(w, s, touch.position);

        if (isBoxSelecting)
        {
            ResizeSelectionBox(w);
            ScrollAtScreenEdge(touch.position);
        }
        else if ((isDrawing || moveModifierActive || isTracing) && !isSimulating && startAnchor.IsAlive() && !isPasting)
        {
            if (moveModifierActive) DragMove(w);
            else DragStroke(w, touch.position);
        }
        else if (isPasting)
        {
            if (SetClipboardContainerPosition(s - pasteGrabOffset)) UpdatePastePreview(true);
            ScrollAtScreenEdge(touch.position);
        }
        else
        {
            idleTime = 0f;
            if (!touchStartedOnBoard || grabbedPistonSlider.IsAlive()) return;
            if (grabbedSuspensionHandle.IsAlive())
            {
                MoveSuspensionHandleBy(grabbedSuspensionHandle, lastPointerWorldPosition.Y - s.Y);
                lastPointerWorldPosition = s;
            }
            else if (!interruptedThisTouch && !isDrawing && !isTracing && !isBoxSelecting && !startAnchor.IsAlive()
                && !SettingsManager.Instance.IsCameraLocked())
            {
                cameraGesture = CameraGesture.Pan;
                AlignGridToCamera();
                MoveCameraBy(lastPointerWorldPosition - w);
                lastPointerWorldPosition = GetPosition(touch.position);
            }
        }
    }

    /// <summary>The release; true when it took the early exit.</summary>
    private bool TouchReleased(Touch touch)
    {
        int taps = touch.tapCount;
        if (taps == 2 && (brushType == BrushType.BrushMove || moveModifierActive) && !startAnchor.IsAlive() && touchedAnchor.IsAlive())
        {
            startAnchor = touchedAnchor;
            touchedAnchor = null;
        }
        var w = GetPosition(touch.position);
        var prev = previousStartAnchor;
        if (startAnchor.IsAlive()) previousStartAnchor = startAnchor;

        if (isTracing)
        {
            var near = FindClosestAnchor(w, 0f);
            if (near.IsAlive()) LinesCanvasManager.Instance.LineTracerDrawTo(near.transform.position.X, near.transform.position.Y);
            FinishLineTrace();
        }
        else if (startAnchor.IsAlive() && taps == 2
            && FindClosestAnchor(ClampToReach(false, w, Position2(startAnchor), currentMaxLength), 0f) == startAnchor)
        {
            if (SplitByDoubleTap(prev)) return EarlyExit();
        }
        else if (startAnchor.IsAlive() && brushType != BrushType.BrushMove && !moveModifierActive && !isMovingAnchor)
        {
            if (!ReleaseStroke(w)) return EarlyExit();
        }

        if (startAnchor.IsAlive()) previousStartAnchor = startAnchor;
        if (moveGrabbedThisTouch && startAnchor.IsAlive() && moveModifierActive
            && !Input.GetKey(SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.MoveModifier)))
        {
            moveModifierActive = false;
            InterruptDrawing();
        }
        moveGrabbedThisTouch = false;
        touchStartedOnBoard = false;
        idleTime = 0f;
        if (grabbedPistonSlider.IsAlive()) ShowPistonPopupFor(grabbedPistonSlider);
        grabbedPistonSlider = null;
        grabbedSuspensionHandle = null;
        InGameUIManager.Instance.HidePistonRatePanel();
        if (isBoxSelecting && deleteBox.IsAlive() && deleteBox.activeSelf)
        {
            HideSelectionBox();
            if (!(TutorialActive && tutorialManager!.disableSelect))
            {
                var end = Vector2.Distance(w, boxSelectStart) < SmallestSelectionBox ? w + new Vector2(SmallestSelectionBox) : w;
                SelectInBox(boxSelectStart, end, TutorialActive);
            }
            isDrawing = false;
            RemoveOrphanAnchors(true);
            Messenger.Broadcast(GameStrings.Messages.CheckTutorialStepSelectArea);
        }
        interruptedThisTouch = false;
        isBoxSelecting = false;
        InterruptDrawing();
        lastConnectionTime = 0f;
        Messenger.Broadcast(GameStrings.Messages.CheckTutorialSteps);
        return false;
    }

    /// <summary>A double tap on the start anchor toggles its drawbridge split where hydraulics exist.
    /// True when the toggle ran (the input step then ends early).</summary>
    private bool SplitByDoubleTap(GameObject? prev)
    {
        bool hydraulics = (levelParameters.IsAlive() && levelParameters.numPistons > 0) || Simulation.NodeEventManager.Instance.AnyHydraulicEvents();
        if (startAnchor == prev && hydraulics)
        {
            // In a tutorial the double tap only ends the stroke.
            if (!TutorialActive)
            {
                bool splits = ToggleAnchorSplit(startAnchor!);
                StartUndoOperation();
                RecordUndoEntry(UndoOperationType.Split, startAnchor);
                if (splits) GdSFXManager.Instance.PlayJointSplit();
                else GdSFXManager.Instance.PlayDialogClose();
            }
            InterruptDrawing();
            InterruptPasting(false);
            return true;
        }
        if (!hydraulics) InGameUIManager.Instance.ShowNotificationBox(NotificationKind.CanOnlySplitJointWhenHydraulicsExist, false);
        return false;
    }

    private bool EarlyExit()
    {
        lastPointerWorldPosition = PointerWorldPosition();
        lastTouchTime = Time.time;
        return true;
    }

    /// <summary>The world point under the mouse on the construction plane.</summary>
    private Vector2 PointerWorldPosition() => GetPosition(Input.mousePosition);

    // ---------------------------------------------------------------- wheel

    private void MouseWheelStep()
    {
        float a = Input.mouseScrollDelta;
        if (a == 0f) return;
        idleTime = 0f;
        var camera = MainCameraOrNull();
        if (camera is null) return;
        if (camera.orthographic)
        {
            float delta = a * orthoZoomSpeed * SettingsManager.Instance.mouseWheelSpeed * 6f * (camera.orthographicSize * 0.25f);
            ZoomBy(delta, Input.mousePosition);
            if (!sandboxModeActive) UpdateSplitJointDisplayForZoom(false);
        }
        else
        {
            camera.fieldOfView += 2f * a;
        }
    }

    // ---------------------------------------------------------------- trace and handles

    /// <summary>A line-tracer touch on an anchor starts a traced line there.</summary>
    private void BeginTrace(Vector2 w)
    {
        var anchor = FindClosestAnchor(w, 0f);
        if (!anchor.IsAlive()) return;
        isTracing = true;
        if (TutorialActive) InGameUIManager.Instance.LineTracerSetShape(2);
        InGameUIManager.Instance.LineTracerStartDrawing();
        var p = anchor.transform.position;
        LinesCanvasManager.Instance.LineTracerDrawFrom(p.X, p.Y);
    }

    /// <summary>The traced line follows the pointer, snapping to an anchor under it.</summary>
    private void TraceDragStep(Vector2 w, Vector2 s, Vector2 screen)
    {
        var near = FindClosestAnchor(w, 0f);
        var p = near.IsAlive() ? Position2(near) : s;
        var lines = LinesCanvasManager.Instance;
        lines.LineTracerDrawTo(p.X, p.Y);
        var from = lines.LineTracerGetFrom();
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        InGameUIManager.Instance.SetLiveMeasureText(Vector2.Distance(from, p).ToString("0.00", inv) + "m   "
            + FoldedAngle(p - from).ToString("0.00", inv) + "°");
        lines.SetCrossHairCenter(p.X, p.Y);
        lines.SetCrossHairVisible(true);
        ScrollAtScreenEdge(screen);
    }

    /// <summary>Degrees counter-clockwise from +x, folded into (-90, 90]: a line reads the same both ways.</summary>
    public static float FoldedAngle(Vector2 d)
    {
        float angle = Mathf.Rad2Deg * MathF.Atan2(d.Y, d.X);
        if (angle > 90f) angle -= 180f;
        else if (angle <= -90f) angle += 180f;
        return angle;
    }

    /// <summary>A touch on a piston's rate handle or a suspension's height handle grabs it.</summary>
    private void GrabHandles(Vector2 screen)
    {
        var camera = MainCameraOrNull();
        if (camera is null) return;
        var point = CastRayToPlane(camera.ScreenPointToRay(new Vector3(screen, 0f)));
        var at = new Vector2(point.X, point.Y);
        var slider = Physics2D.OverlapCircle(at, HandleHitRadius, LayerMask.GetMask(GameStrings.Layers.PistonSlider));
        if (slider is not null) grabbedPistonSlider = slider.gameObject;
        var handle = Physics2D.OverlapCircle(at, HandleHitRadius, LayerMask.GetMask(GameStrings.Layers.SuspensionHandle));
        if (handle is not null) grabbedSuspensionHandle = handle.gameObject;
    }
}
