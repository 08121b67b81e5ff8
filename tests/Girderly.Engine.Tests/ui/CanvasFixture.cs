/*
 * Runs a headless host with a canvas and plays the user's mouse and keyboard for the UI tests. The
 * input helpers set state on the host's input and then run a frame, because the UI acts on it only
 * while a frame runs. Each frame begins by emptying the recorder, so the recorded calls are those
 * of the latest frame. The host has to exist before the canvas is made, which the field
 * initialisers ensure, and disposing the fixture disposes it.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

/// <summary>A headless host with one canvas, a drawer that keeps what it was asked to draw, and a mouse.</summary>
public sealed class CanvasFixture : IDisposable
{
    public readonly TestHost t = new();
    public readonly Canvas canvas;
    public readonly RecordingDrawer drawn = new();

    public CanvasFixture()
    {
        canvas = new GameObject("Canvas").AddComponent<Canvas>();
        CanvasSystem.Current.drawer = drawn;
    }

    public Group Root => canvas.root;
    public InputState In => t.Host.Input;

    /// <summary>
    /// Clears before each frame, not once before the loop, so after several frames only the last
    /// one's calls remain.
    /// </summary>
    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            drawn.Clear();
            t.Frames(1);
        }
    }

    public void Layout() => Canvas.ForceUpdateCanvases();

    public void MoveTo(Vector2 p)
    {
        In.SetMousePosition(p);
        Frame();
    }

    /// <summary>
    /// Leaves the button down, so a test can hold or drag until it calls Release.
    /// </summary>
    public void Press(Vector2 p, KeyCode button = KeyCode.Mouse0)
    {
        In.SetMousePosition(p);
        In.SetKey(button, true);
        Frame();
    }

    public void Release(Vector2 p, KeyCode button = KeyCode.Mouse0)
    {
        In.SetMousePosition(p);
        In.SetKey(button, false);
        Frame();
    }

    /// <summary>
    /// Takes three frames, so the pointer is over its target before the button goes down, and press
    /// and release are seen apart.
    /// </summary>
    public void Click(Vector2 p, KeyCode button = KeyCode.Mouse0)
    {
        MoveTo(p);
        Press(p, button);
        Release(p, button);
    }

    /// <summary>Presses a key for a frame, then lets it go (with another frame).</summary>
    public void Tap(KeyCode key, params KeyCode[] held)
    {
        // Modifiers go down before the key and come up after it, so they are held in the frame
        // that sees the key.
        foreach (var h in held) In.SetKey(h, true);
        In.SetKey(key, true);
        Frame();
        In.SetKey(key, false);
        foreach (var h in held) In.SetKey(h, false);
        Frame();
    }

    /// <summary>Presses a key and keeps this frame's answers readable, as the game's Update would read them.</summary>
    public bool KeyReachesTheGame(KeyCode key)
    {
        In.SetKey(key, true);
        Frame();
        // Read after the frame, when the UI has had its chance to take the key, and before the
        // release. False means that the UI used it up.
        bool seen = In.GetKeyDown(key);
        In.SetKey(key, false);
        Frame();
        return seen;
    }

    public void Dispose() => t.Dispose();
}

/// <summary>Keeps each drawing call as a line of text and as data.</summary>
public sealed class RecordingDrawer : ICanvasDrawer
{
    /// <summary>
    /// Kept in the order of the calls, which is the drawing order that tests compare.
    /// </summary>
    public readonly List<(string kind, Rect rect, Color color, string? text, Vector2 at)> calls = [];

    public void Clear() => calls.Clear();

    /// <summary>
    /// Evaluated lazily over the live list, so copy it before running another frame.
    /// </summary>
    public IEnumerable<(string kind, Rect rect, Color color, string? text, Vector2 at)> Texts => calls.Where(c => c.kind == "text");

    public void DrawRect(Rect rect, Color color) => calls.Add(("rect", rect, color, null, default));
    public void DrawTexture(Rect rect, Texture texture, Color tint, Rect uv) => calls.Add(("texture", rect, tint, texture.name, default));
    public void DrawLine(Vector2 from, Vector2 to, Color color, float thickness) => calls.Add(("line", Rect.MinMaxRect(from.X, from.Y, to.X, to.Y), color, null, from));

    /// <summary>
    /// The rectangle holds the position, the width limit and the font size, not the measured bounds
    /// of the text.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color, TextAnchor anchor, TextAlignment alignment, float maxWidth) =>
        calls.Add(("text", new Rect(position.X, position.Y, maxWidth, size), color, text, position));

    public void PushClip(Rect rect) => calls.Add(("clip", rect, Color.clear, null, default));
    public void PopClip() => calls.Add(("unclip", default, Color.clear, null, default));
}
