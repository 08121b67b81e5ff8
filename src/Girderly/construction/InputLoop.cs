using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>
/// The per-frame input step: the idle timer, the move and delete modifiers, the undo and redo keys, the
/// two-finger pan, pinch and tilt, and the mouse wheel. One touch on the board goes to <see cref="BoardTouch"/>.
/// </summary>
public sealed class InputLoop(BoundLevel level, LevelCamera levelCamera, CameraGestures gestures, GridSnapping gridSnapping, SimulationRun run, UndoSteps undo, SelectTool select, DrawTool draw, LineTracerTool lineTracer, HydraulicControllerTool hydraulicController, SplitJoints splitJoints, Pasting pasting, BoardTouch boardTouch)
{
    public const float IdleSecondsBeforeMenu = 60f;
    /// <summary>What a wheel notch towards the screen leaves of the view's size.</summary>
    public const float WheelZoomFactor = 0.9f;

    public float idleTime;
    public bool moveModifierActive;
    public bool deleteModifierActive;

    private bool moveKeyWasHeld;
    private bool deleteKeyWasHeld;

    /// <summary>One frame of input, in a fixed order (see the steps).</summary>
    public void Step()
    {
        idleTime += Time.unscaledDeltaTime;
        if (GameConstants.demoMode && idleTime > IdleSecondsBeforeMenu
            && LevelManager.Instance.CurrentActiveLevel() is { } level && level.category != LevelCategory.Other)
        {
            idleTime = 0f;
            LevelManager.Instance.LoadMainMenu();
        }
        if (!lineTracer.isFillingLine && TouchStep()) return;
        MouseWheelStep();
    }

    /// <summary>Modifiers, keys and touches; true when a touch took the early exit (the wheel then waits a frame too).</summary>
    private bool TouchStep()
    {
        if (SceneLookups.GameInterface?.IsSomePanelShowing() == true || level.sandboxModeActive)
        {
            moveModifierActive = false;
            if (deleteModifierActive)
            {
                deleteModifierActive = false;
                select.HideSelectionBox();
            }
            return false;
        }
        if (level.IsIntroLevel) return false;

        var settings = SettingsManager.Instance;
        var tutorial = level.ActiveTutorial;
        if (!(tutorial is { DisableMove: true } || boardTouch.moveGrabbedThisTouch))
        {
            bool held = Input.GetKey(settings.KeyCodeForKeyAction(KeyAction.MoveModifier));
            if (held && !moveKeyWasHeld) InterruptForModifier();
            moveModifierActive = held;
            moveKeyWasHeld = held;
        }
        if (tutorial is not { DisableSelect: true })
        {
            bool held = Input.GetKey(settings.KeyCodeForKeyAction(KeyAction.DeleteModifier));
            if (held && !deleteKeyWasHeld) InterruptForModifier();
            if (held) deleteModifierActive = true;
            else if (deleteModifierActive)
            {
                deleteModifierActive = false;
                select.HideSelectionBox();
            }
            deleteKeyWasHeld = held;
        }
        if (tutorial is not { DisableUndo: true })
        {
            // Both pressed in one frame: only the undo.
            if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.UndoKey)))
            {
                if (!run.isSimulating) undo.GUIUndo();
            }
            else if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.Redo)) && !run.isSimulating)
            {
                undo.GUIRedo();
            }
        }
        hydraulicController.Step();
        if (pasting.removeOrphansNextFrame)
        {
            undo.RemoveOrphanAnchors(true);
            pasting.removeOrphansNextFrame = false;
        }
        if (tutorial is { DisableInteraction: true }) return false;
        if (Input.touchCount == 2) TwoFingerStep(Input.GetTouch(0), Input.GetTouch(1));
        else if (Input.touchCount == 1)
        {
            var touch = Input.GetTouch(0);
            if (!Input.IsTouchOverInterface(touch) && !Input.interfaceHasSelection) return boardTouch.Step(touch);
        }
        return false;
    }

    private void InterruptForModifier()
    {
        draw.InterruptDrawing();
        pasting.InterruptPasting(false);
    }

    private void TwoFingerStep(Touch a, Touch b)
    {
        idleTime = 0f;
        if (Input.IsTouchOverInterface(a) || Input.IsTouchOverInterface(b) || Input.interfaceHasSelection) return;
        if (a.phase == TouchPhase.Began || b.phase == TouchPhase.Began)
        {
            gestures.lastPinchDistance = Vector2.Distance(a.position, b.position);
            draw.InterruptDrawing();
            select.HideSelectionBox();
            if (boardTouch.mode == TouchMode.Trace) lineTracer.InterruptTracing();
            return;
        }
        bool aEnded = IsEnded(a), bEnded = IsEnded(b);
        if (!aEnded && !bEnded)
        {
            float dpi = GameConstants.GetDpiScale(Screen.dpi);
            var d = (a.deltaPosition + b.deltaPosition) * dpi;
            if (levelCamera.MainCameraOrNull() is not { } camera) return;
            if (run.isSimulating)
            {
                gestures.TiltCamera(d.X * -0.05f, d.Y * -0.05f);
            }
            else
            {
                gridSnapping.AlignGridToCamera();
                float size = camera.orthographicSize;
                gestures.MoveCameraBy(d * (-0.001f * size));
            }
            float dist = Vector2.Distance(a.position, b.position);
            float delta = (dist - gestures.lastPinchDistance) * gestures.orthoZoomSpeed * 0.02f * (camera.orthographicSize * 0.25f);
            gestures.lastPinchDistance = dist;
            gestures.ZoomBy(delta, (a.position + b.position) * 0.5f);
            splitJoints.UpdateSplitJointDisplayForZoom(false);
        }
        else if (aEnded != bEnded)
        {
            boardTouch.lastPointerWorldPosition = gestures.GetPosition(aEnded ? b.position : a.position);
        }
    }

    private static bool IsEnded(Touch t) => t.phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>Each wheel notch (one unit of the axis, scaled by the player's wheel speed) takes a tenth
    /// of the view's size, and a notch back gives it back; the pinch's speed would make sixty notches
    /// zoom by a tenth only.</summary>
    public static float WheelZoomDelta(float notches, float size, float wheelSpeed)
    {
        float steps = notches * (float.IsFinite(wheelSpeed) ? wheelSpeed : 1f);
        return size - size * MathF.Pow(WheelZoomFactor, steps);
    }

    private void MouseWheelStep()
    {
        float a = Input.mouseScrollDelta;
        // In the sandbox's editing view the editor zooms by its own steps.
        if (a == 0f || level.sandboxModeActive) return;
        idleTime = 0f;
        if (levelCamera.MainCameraOrNull() is not { } camera) return;
        if (camera.orthographic)
        {
            float delta = WheelZoomDelta(a, camera.orthographicSize, SettingsManager.Instance.mouseWheelSpeed);
            gestures.ZoomBy(delta, Input.mousePosition);
            if (!level.sandboxModeActive) splitJoints.UpdateSplitJointDisplayForZoom(false);
        }
        else
        {
            camera.fieldOfView += 2f * a;
        }
    }

    public void CancelAllKeyboardModifiers()
    {
        draw.InterruptDrawing();
        pasting.InterruptPasting();
        moveModifierActive = true;
        deleteModifierActive = false;
    }
}
