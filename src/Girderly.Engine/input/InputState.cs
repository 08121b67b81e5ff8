using System.Numerics;

namespace Girderly.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger (or the mouse, reported as finger 0). Screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, int tapCount);

/// <summary>
/// The input of one frame. A backend (the window, or a test) writes the raw state – held keys and
/// buttons, pointer position, wheel, fingers – at any time; <see cref="BeginFrame"/> turns it into
/// this frame's held / pressed / released answers and touch phases, so a key or finger pressed and
/// released between two frames still reads as pressed (began) once and released (ended) once.
/// Without real fingers the left mouse button is reported as touch 0, so one code path serves both.
/// </summary>
public sealed class InputState
{
    /// <summary>A second press within this many seconds of the first counts as a double tap.</summary>
    public const float MultiTapSeconds = 0.3f;

    /// <summary>... and within this many pixels of it.</summary>
    public const float MultiTapPixels = 10f;

    private readonly HashSet<KeyCode> rawHeld = [];
    private readonly HashSet<KeyCode> rawPressedSinceFrame = [];
    private readonly HashSet<KeyCode> held = [];
    private readonly HashSet<KeyCode> pressed = [];
    private readonly HashSet<KeyCode> released = [];
    private readonly HashSet<KeyCode> previous = [];
    private readonly List<Touch> verbatimTouches = [];
    private readonly List<Touch> touches = [];
    private readonly SortedDictionary<int, Finger> fingers = [];
    private readonly TapCounter mouseTaps = new();
    private readonly System.Text.StringBuilder rawText = new();
    private float rawWheel;
    private Vector2 rawMouse;
    private int forcedMouseTapCount;
    private int mouseTouchTapCount = 1;

    public Vector2 mousePosition { get; private set; }

    /// <summary>The characters typed since the last frame, in order (for text fields).</summary>
    public string inputString { get; private set; } = "";
    public Vector2 mouseDelta { get; private set; }
    public float mouseWheel { get; private set; }

    /// <summary>Tap count of the current (or last) left-button press.</summary>
    public int mouseTapCount => mouseTouchTapCount;

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Set by the interface layer (or a test) while the pointer is over a widget that takes it.</summary>
    public bool pointerOverInterface { get; set; }

    /// <summary>The interface layer's hit test of a screen point against its widgets.</summary>
    public Func<Vector2, bool>? interfaceHitTest { get; set; }

    /// <summary>Set by the interface layer while one of its elements holds the keyboard focus.</summary>
    public bool interfaceHasSelection { get; set; }

    private sealed class Finger
    {
        public Vector2 rawPosition;
        public Vector2 reportedPosition;
        public bool down = true;
        public bool cancelled;
        public bool reported;
        public int tapCount = 1;
        /// <summary>Where the finger came down again before its lift was reported.</summary>
        public Vector2? nextDown;
    }

    /// <summary>Counts quick presses near each other as one multi-tap.</summary>
    private sealed class TapCounter
    {
        private float lastTime = float.NegativeInfinity;
        private Vector2 lastPosition;
        private int count;

        public int Press(float time, Vector2 position)
        {
            bool near = time - lastTime <= MultiTapSeconds && Vector2.Distance(position, lastPosition) <= MultiTapPixels;
            count = near ? count + 1 : 1;
            lastTime = time;
            lastPosition = position;
            return count;
        }
    }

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

    /// <summary>Characters the keyboard typed (after layout and shift), read by text fields next frame.</summary>
    public void AddText(string text) => rawText.Append(text);
    public void AddWheel(float amount)
    {
        if (float.IsFinite(amount)) rawWheel += amount;
    }

    /// <summary>Forces the tap count of the next left-button press (a backend that knows the system's
    /// double click); without it the press is counted against the previous one by time and distance.</summary>
    public void SetMouseTapCount(int count) => forcedMouseTapCount = Math.Max(1, count);

    /// <summary>Puts a finger down, or moves it while down. Positions are screen pixels.</summary>
    public void SetFinger(int fingerId, Vector2 position)
    {
        if (fingers.TryGetValue(fingerId, out var f) && f.down)
        {
            f.rawPosition = position;
            return;
        }
        // A finger lifted and put down again before a frame saw the lift keeps its lift: the new
        // touch begins in the frame after the old one ended.
        if (f is not null) f.nextDown = position;
        else fingers[fingerId] = new Finger { rawPosition = position, reportedPosition = position };
    }

    /// <summary>Lifts a finger; it reads as ended once, then disappears.</summary>
    public void ReleaseFinger(int fingerId)
    {
        if (!fingers.TryGetValue(fingerId, out var f)) return;
        // Down, up, down and up again between two frames: the second tap is too quick to report.
        if (!f.down) f.nextDown = null;
        f.down = false;
    }

    /// <summary>The system took the finger away (a call, a gesture of the system): cancelled once.</summary>
    public void CancelFinger(int fingerId)
    {
        if (fingers.TryGetValue(fingerId, out var f))
        {
            f.down = false;
            f.cancelled = true;
        }
    }

    /// <summary>Replaces the touches reported from the next frame on with this exact list; an empty
    /// list gives the fingers (or the mouse) back.</summary>
    public void SetTouches(IEnumerable<Touch> list)
    {
        verbatimTouches.Clear();
        verbatimTouches.AddRange(list);
    }

    // ---- reading (game code, through Input) ----

    public bool GetKey(KeyCode key) => held.Contains(key);
    public bool GetKeyDown(KeyCode key) => pressed.Contains(key);

    /// <summary>Takes this frame's press of a key (the interface acted on it): GetKeyDown answers false for it until it is pressed again.</summary>
    public void UseKeyDown(KeyCode key) => pressed.Remove(key);
    public bool GetKeyUp(KeyCode key) => released.Contains(key);
    public bool anyKeyDown => pressed.Count > 0;

    /// <summary>Whether a screen point lies over the interface.</summary>
    public bool IsOverInterface(Vector2 screenPosition) =>
        pointerOverInterface || (interfaceHitTest?.Invoke(screenPosition) ?? false);

    internal void BeginFrame()
    {
        float now = Time.unscaledTime;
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
        // A key pressed and released between two frames was reported held this frame: it is released
        // in the next one.
        previous.Clear();
        previous.UnionWith(held);
        rawPressedSinceFrame.Clear();

        mouseDelta = rawMouse - mousePosition;
        mousePosition = rawMouse;
        mouseWheel = rawWheel;
        rawWheel = 0;
        inputString = rawText.ToString();
        rawText.Clear();

        touches.Clear();
        if (verbatimTouches.Count > 0)
        {
            touches.AddRange(verbatimTouches);
            return;
        }
        CollectFingers(now);
        if (fingers.Count == 0 && touches.Count == 0) CollectMouseTouch(now);
    }

    private void CollectFingers(float now)
    {
        // Without fingers, nothing to walk: walking a sorted dictionary allocates its stack.
        if (fingers.Count == 0) return;
        var gone = new List<int>();
        foreach (var (id, f) in fingers)
        {
            TouchPhase phase;
            Vector2 delta = f.rawPosition - f.reportedPosition;
            if (!f.reported)
            {
                f.tapCount = TapFor(id, now, f.rawPosition);
                phase = TouchPhase.Began;
                delta = Vector2.Zero;
            }
            else if (!f.down)
            {
                phase = f.cancelled ? TouchPhase.Canceled : TouchPhase.Ended;
            }
            else
            {
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            touches.Add(new Touch(id, f.rawPosition, delta, phase, f.tapCount));
            f.reportedPosition = f.rawPosition;
            // A finger put down and lifted between two frames begins now and ends in the next frame.
            if (f.reported && !f.down) gone.Add(id);
            f.reported = true;
        }
        foreach (int id in gone)
        {
            var next = fingers[id].nextDown;
            fingers.Remove(id);
            if (next is { } p) fingers[id] = new Finger { rawPosition = p, reportedPosition = p };
        }
    }

    private readonly Dictionary<int, TapCounter> fingerTaps = [];

    private int TapFor(int fingerId, float now, Vector2 position)
    {
        if (!fingerTaps.TryGetValue(fingerId, out var counter)) fingerTaps[fingerId] = counter = new TapCounter();
        return counter.Press(now, position);
    }

    private void CollectMouseTouch(float now)
    {
        TouchPhase phase;
        if (pressed.Contains(KeyCode.Mouse0))
        {
            int counted = mouseTaps.Press(now, mousePosition);
            mouseTouchTapCount = forcedMouseTapCount > 0 ? forcedMouseTapCount : counted;
            forcedMouseTapCount = 0;
            phase = TouchPhase.Began;
        }
        else if (released.Contains(KeyCode.Mouse0))
        {
            phase = TouchPhase.Ended;
        }
        else if (held.Contains(KeyCode.Mouse0))
        {
            phase = mouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else
        {
            return;
        }
        var delta = phase == TouchPhase.Began ? Vector2.Zero : mouseDelta;
        touches.Add(new Touch(0, mousePosition, delta, phase, mouseTouchTapCount));
    }

    internal void EndFrame() { }
}
