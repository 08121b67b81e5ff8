/*
 * Exposes the state of the input step and of the current touch as members of the game manager,
 * without holding a copy. Settable properties read and write straight through to InputLoop,
 * BoardTouch or Select, so a change made on either side is seen on the other at once. The touch
 * flags are computed from BoardTouch.mode when read and have no setters; to change them, the mode
 * itself has to change.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Construction;

// The input step and the touch on the board, kept by InputLoop and BoardTouch (whose mode stands for
// the drawing, tracing, box-selecting and on-board flags).
public sealed partial class GameManager
{
    /// <summary>
    /// These constants take their values from their owners by reference, so a change there carries
    /// over on the next build.
    /// </summary>
    public const float IdleSecondsBeforeMenu = InputLoop.IdleSecondsBeforeMenu;
    public const float HydraulicPickRadius = HydraulicControllerTool.HydraulicPickRadius;
    public const float HandleHitRadius = BoardTouch.HandleHitRadius;
    public const float SmallestSelectionBox = SelectTool.SmallestSelectionBox;

    public float idleTime { get => InputLoop.idleTime; set => InputLoop.idleTime = value; }
    public bool moveModifierActive { get => InputLoop.moveModifierActive; set => InputLoop.moveModifierActive = value; }
    public bool deleteModifierActive { get => InputLoop.deleteModifierActive; set => InputLoop.deleteModifierActive = value; }

    /// <summary>
    /// This flag and the next two compare one mode with different values, so no two of them can be
    /// true together.
    /// </summary>
    public bool isDrawing => BoardTouch.mode == TouchMode.Stroke;
    public bool isTracing => BoardTouch.mode == TouchMode.Trace;
    public bool isBoxSelecting => BoardTouch.mode == TouchMode.BoxSelect;
    /// <summary>
    /// Asked of Move, not derived from the mode, so it is not bound to exclude the flags above.
    /// </summary>
    public bool isMovingAnchor => Move.IsMovingAnchor;
    /// <summary>
    /// Holds for every mode except None, hence also while a stroke, trace or box selection runs.
    /// </summary>
    public bool touchStartedOnBoard => BoardTouch.mode != TouchMode.None;

    public GameObject? startAnchor { get => BoardTouch.startAnchor; set => BoardTouch.startAnchor = value; }
    public GameObject? previousStartAnchor { get => BoardTouch.previousStartAnchor; set => BoardTouch.previousStartAnchor = value; }
    public GameObject? touchedAnchor { get => BoardTouch.touchedAnchor; set => BoardTouch.touchedAnchor = value; }
    public GameObject? grabbedPistonSlider { get => BoardTouch.grabbedPistonSlider; set => BoardTouch.grabbedPistonSlider = value; }
    public GameObject? grabbedSuspensionHandle { get => BoardTouch.grabbedSuspensionHandle; set => BoardTouch.grabbedSuspensionHandle = value; }
    public Vector2 lastPointerWorldPosition { get => BoardTouch.lastPointerWorldPosition; set => BoardTouch.lastPointerWorldPosition = value; }
    public float lastTouchTime { get => BoardTouch.lastTouchTime; set => BoardTouch.lastTouchTime = value; }
    public Vector2 moveGrabOffset { get => BoardTouch.moveGrabOffset; set => BoardTouch.moveGrabOffset = value; }
    public bool moveGrabbedThisTouch { get => BoardTouch.moveGrabbedThisTouch; set => BoardTouch.moveGrabbedThisTouch = value; }
    public bool interruptedThisTouch { get => BoardTouch.interruptedThisTouch; set => BoardTouch.interruptedThisTouch = value; }
    public bool drawingLocked { get => BoardTouch.drawingLocked; set => BoardTouch.drawingLocked = value; }

    public GameObject? deleteBox { get => Select.deleteBox; set => Select.deleteBox = value; }
    public SpriteRenderer? deleteBoxGameRender { get => Select.deleteBoxGameRender; set => Select.deleteBoxGameRender = value; }
    public Vector2 boxSelectStart { get => Select.boxSelectStart; set => Select.boxSelectStart = value; }
    /// <summary>
    /// No setter, so the list cannot be replaced from here.
    /// </summary>
    public List<GameObject> selectedObjects => Select.selectedObjects;

    public bool IsDrawing() => isDrawing;
    public void SetDrawingLocked(bool value) => drawingLocked = value;

    /// <summary>Accepts the flag and has no effect.</summary>
    public void SetCanCreateJoints(bool value) { }

    public void CancelAllKeyboardModifiers() => InputLoop.CancelAllKeyboardModifiers();
}
