using System.Numerics;

namespace Girderly.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger (or the mouse, reported as finger 0). Screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, int tapCount);

/// <summary>
/// The input of one frame. A backend (the window, or a test) writes the raw state – held keys and
/// buttons, pointer position, wheel, touches – at any time; <see cref="BeginFrame"/> turns it into
/// this frame's held / pressed / released answers, so a key pressed and released between two frames
/// still reads as pressed once.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> rawHeld = [];
    private readonly HashSet<KeyCode> rawPressedSinceFrame = [];
    private readonly HashSet<KeyCode> held = [];
    private readonly HashSet<KeyCode> pressed = [];
    private readonly HashSet<KeyCode> released = [];
    private readonly HashSet<KeyCode> previous = [];
    private readonly List<Touch> rawTouches = [];
    private readonly List<Touch> touches = [];
    private float rawWheel;
    private Vector2 rawMouse;
    private int rawMouseTapCount = 1;

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public float mouseWheel { get; private set; }
    public int mouseTapCount { get; private set; } = 1;
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Set by the interface layer when the pointer is over a widget that takes it.</summary>
    public bool pointerOverInterface { get; set; }

    // ---- writing (backends and tests) ----

    public void SetKey(KeyCode key, bool down)
    {
        if (down)
        {
            if (rawHeld.Add(key)) rawPressedSinceFrame.Add(key);
        }
        else
        {
            rawHeld.Remove(key);
        }
    }

    public void SetMousePosition(Vector2 position) => rawMouse = position;
    public void AddWheel(float amount) => rawWheel += amount;

    /// <summary>How many clicks in quick succession the current mouse press belongs to (2 for a double click).</summary>
    public void SetMouseTapCount(int count) => rawMouseTapCount = Math.Max(1, count);

    /// <summary>Replaces the touches reported from the next frame on (real touch screens only).</summary>
    public void SetTouches(IEnumerable<Touch> list)
    {
        rawTouches.Clear();
        rawTouches.AddRange(list);
    }

    // ---- reading (game code, through Input) ----

    public bool GetKey(KeyCode key) => held.Contains(key);
    public bool GetKeyDown(KeyCode key) => pressed.Contains(key);
    public bool GetKeyUp(KeyCode key) => released.Contains(key);
    public bool anyKeyDown => pressed.Count > 0;

    internal void BeginFrame()
    {
        held.Clear();
        held.UnionWith(rawHeld);
        held.UnionWith(rawPressedSinceFrame);
        pressed.Clear();
        foreach (var k in held)
        {
            if (!previous.Contains(k) || rawPressedSinceFrame.Contains(k)) pressed.Add(k);
        }
        released.Clear();
        foreach (var k in previous)
        {
            if (!rawHeld.Contains(k)) released.Add(k);
        }
        rawPressedSinceFrame.Clear();
        previous.Clear();
        previous.UnionWith(rawHeld);

        mouseDelta = rawMouse - mousePosition;
        mousePosition = rawMouse;
        mouseWheel = rawWheel;
        rawWheel = 0;
        mouseTapCount = rawMouseTapCount;

        touches.Clear();
        touches.AddRange(rawTouches);
    }

    internal void EndFrame() { }
}
