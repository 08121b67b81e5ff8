using System.Numerics;

namespace Girderly.Engine.UI;

public enum PointerButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>One pointer event: where the pointer is (screen pixels), how far it moved since the last event,
/// which button, and two marks: <see cref="used"/>, set by a handler that dealt with it (handlers of the same
/// event after it may skip it), and <see cref="dragging"/>, set while a drag is under way.</summary>
public sealed class PointerEvent
{
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public PointerButton button { get; internal set; }
    public float scrollDelta { get; internal set; }
    public int clickCount { get; internal set; }

    /// <summary>The element that took the press, and the one taking the drag.</summary>
    public Element? pointerPress { get; internal set; }
    public Element? pointerDrag { get; internal set; }

    /// <summary>The topmost element under the pointer that the pointer can hit.</summary>
    public Element? pointerEnter { get; internal set; }

    public bool dragging { get; internal set; }
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void ResetUsed() => used = false;
}
