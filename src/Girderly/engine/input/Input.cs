/*
 * Forwards each query to the current host's InputState and stores nothing itself; key, mouse and
 * touch answers change only when BeginFrame takes a new snapshot.
 */
using System.Numerics;

namespace Girderly.Engine;

/// <summary>Game-facing input of the current frame (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState State => EngineHost.Current.Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    /// <summary>
    /// Also true for a key released and pressed again between two frames, though it was already
    /// held.
    /// </summary>
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static bool anyKeyDown => State.anyKeyDown;

    /// <summary>Mouse buttons 0 (left), 1 (right), 2 (middle).</summary>
    public static bool GetMouseButton(int button) => State.GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => State.GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => State.GetKeyUp(KeyCode.Mouse0 + button);

    public static Vector2 mousePosition => State.mousePosition;
    /// <summary>
    /// Sum of the wheel amounts added between the last two BeginFrame calls: 1 and 0.5 read 1.5.
    /// </summary>
    public static float mouseScrollDelta => State.mouseWheel;
    public static int touchCount => State.Touches.Count;
    /// <summary>
    /// The index is a list position below touchCount, not a fingerId; others throw.
    /// </summary>
    public static Touch GetTouch(int index) => State.Touches[index];
    public static bool pointerOverInterface => State.pointerOverInterface;
}
