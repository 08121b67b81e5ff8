using System.Numerics;

namespace Girderly.Engine;

public enum OverlayCommandKind { Rect, RectOutline, Line, Circle, Text, Texture, PushClip, PopClip }

/// <summary>One drawing request of the screen overlay. Screen pixels, origin bottom-left, y up.</summary>
public readonly record struct OverlayCommand(
    OverlayCommandKind kind,
    Rect rect,
    Color color,
    float size = 0,
    string? text = null,
    TextAnchor anchor = TextAnchor.LowerLeft,
    TextAlignment alignment = TextAlignment.Left,
    Texture? texture = null,
    Vector2 a = default,
    Vector2 b = default,
    Rect uv = default);

/// <summary>
/// Immediate-mode drawing on top of every camera: each call adds to this frame's list, drawn in call
/// order after the world, and the list starts empty every frame. Screen pixels, origin bottom-left, y up
/// (the coordinates of <see cref="Input.mousePosition"/>). Text uses the engine's font chain, so any
/// script the fonts cover shows. Clip rectangles nest and limit everything drawn until they are popped.
/// </summary>
public static class ScreenOverlay
{
    private sealed class State
    {
        public readonly List<OverlayCommand> commands = [];
        public int clipDepth;
    }

    private static State Of(EngineHost host) => host.GetService(static h =>
    {
        var s = new State();
        h.FrameStarting += () =>
        {
            s.commands.Clear();
            s.clipDepth = 0;
        };
        return s;
    });

    private static State Current => Of(EngineHost.Current);

    /// <summary>This frame's commands so far.</summary>
    public static IReadOnlyList<OverlayCommand> Commands => Current.commands;

    internal static IReadOnlyList<OverlayCommand> CommandsOf(EngineHost host) => Of(host).commands;

    public static void DrawRect(Rect rect, Color color) => Add(new OverlayCommand(OverlayCommandKind.Rect, rect, color));

    public static void DrawRectOutline(Rect rect, Color color, float thickness = 1f) =>
        Add(new OverlayCommand(OverlayCommandKind.RectOutline, rect, color, thickness));

    public static void DrawLine(Vector2 from, Vector2 to, Color color, float thickness = 1f) =>
        Add(new OverlayCommand(OverlayCommandKind.Line, default, color, thickness, a: from, b: to));

    public static void DrawCircle(Vector2 center, float radius, Color color) =>
        Add(new OverlayCommand(OverlayCommandKind.Circle, new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2), color, radius, a: center));

    /// <summary>Text of <paramref name="size"/> pixels; <paramref name="anchor"/> says which point of the text sits at
    /// <paramref name="position"/>. A positive <paramref name="maxWidth"/> wraps lines that would be wider
    /// (the command keeps it as its rectangle's width).</summary>
    public static void DrawText(string text, Vector2 position, float size, Color color,
        TextAnchor anchor = TextAnchor.LowerLeft, TextAlignment alignment = TextAlignment.Left, float maxWidth = 0f)
    {
        if (string.IsNullOrEmpty(text)) return;
        Add(new OverlayCommand(OverlayCommandKind.Text, new Rect(position.X, position.Y, Math.Max(0f, maxWidth), 0), color, size, text, anchor, alignment));
    }

    /// <summary>Draws a texture stretched over <paramref name="rect"/>, tinted; <paramref name="uv"/> picks part of it (0..1, y up).</summary>
    public static void DrawTexture(Rect rect, Texture texture, Color tint, Rect? uv = null) =>
        Add(new OverlayCommand(OverlayCommandKind.Texture, rect, tint, texture: texture, uv: uv ?? new Rect(0, 0, 1, 1)));

    public static void PushClip(Rect rect)
    {
        Current.clipDepth++;
        Add(new OverlayCommand(OverlayCommandKind.PushClip, rect, Color.clear));
    }

    public static void PopClip()
    {
        var s = Current;
        if (s.clipDepth == 0) return;
        s.clipDepth--;
        Add(new OverlayCommand(OverlayCommandKind.PopClip, default, Color.clear));
    }

    /// <summary>Width and height of a text at <paramref name="size"/> pixels, as <see cref="DrawText"/> lays it out.</summary>
    public static Vector2 MeasureText(string text, float size, float maxWidth = 0f) => TextLayout.Measure(text, size, maxWidth: maxWidth);

    private static void Add(in OverlayCommand c) => Current.commands.Add(c);
}
