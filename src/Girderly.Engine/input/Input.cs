using System.Numerics;

namespace Girderly.Engine;

/// <summary>Game-facing input of the current frame (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState State => EngineHost.Current.Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>The same by a stored key code number (key bindings keep numbers).</summary>
    public static bool GetKey(int keyCode) => State.GetKey((KeyCode)keyCode);
    public static bool GetKeyDown(int keyCode) => State.GetKeyDown((KeyCode)keyCode);
    public static bool GetKeyUp(int keyCode) => State.GetKeyUp((KeyCode)keyCode);

    public static bool anyKeyDown => State.anyKeyDown;

    /// <summary>Mouse buttons 0 (left), 1 (right), 2 (middle).</summary>
    public static bool GetMouseButton(int button) => State.GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => State.GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => State.GetKeyUp(KeyCode.Mouse0 + button);

    public static Vector2 mousePosition => State.mousePosition;

    /// <summary>The characters typed since the last frame.</summary>
    public static string inputString => State.inputString;
    public static float mouseScrollDelta => State.mouseWheel;

    /// <summary>The fingers of this frame; without a touch screen the held left button is touch 0.</summary>
    public static int touchCount => State.Touches.Count;
    public static Touch GetTouch(int index) => State.Touches[index];

    public static bool pointerOverInterface => State.IsOverInterface(State.mousePosition);

    /// <summary>Whether that finger lies over the interface.</summary>
    public static bool IsTouchOverInterface(Touch touch) => State.IsOverInterface(touch.position);

    /// <summary>Whether an interface element holds the focus (keys then belong to it).</summary>
    public static bool interfaceHasSelection => State.interfaceHasSelection;
}
