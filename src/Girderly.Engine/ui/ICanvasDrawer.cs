using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>Where a canvas draws: screen pixels, origin bottom-left, y up. The window draws through the
/// screen overlay; headless hosts draw nothing.</summary>
public interface ICanvasDrawer
{
    void DrawRect(Rect rect, Color color);
    void DrawTexture(Rect rect, Texture texture, Color tint, Rect uv);
    void DrawLine(Vector2 from, Vector2 to, Color color, float thickness);
    void DrawText(string text, Vector2 position, float size, Color color, TextAnchor anchor, TextAlignment alignment, float maxWidth);
    void PushClip(Rect rect);
    void PopClip();
}

/// <summary>Draws into the host's screen overlay, which the window backend draws on top of the world.</summary>
public sealed class OverlayCanvasDrawer : ICanvasDrawer
{
    public void DrawRect(Rect rect, Color color) => ScreenOverlay.DrawRect(rect, color);
    public void DrawTexture(Rect rect, Texture texture, Color tint, Rect uv) => ScreenOverlay.DrawTexture(rect, texture, tint, uv);
    public void DrawLine(Vector2 from, Vector2 to, Color color, float thickness) => ScreenOverlay.DrawLine(from, to, color, thickness);

    public void DrawText(string text, Vector2 position, float size, Color color, TextAnchor anchor, TextAlignment alignment, float maxWidth) =>
        ScreenOverlay.DrawText(text, position, size, color, anchor, alignment, maxWidth);

    public void PushClip(Rect rect) => ScreenOverlay.PushClip(rect);
    public void PopClip() => ScreenOverlay.PopClip();
}

/// <summary>Draws nothing: headless runs, and benchmarks of everything but the drawing itself.</summary>
public sealed class NullCanvasDrawer : ICanvasDrawer
{
    public int calls { get; private set; }

    public void DrawRect(Rect rect, Color color) => calls++;
    public void DrawTexture(Rect rect, Texture texture, Color tint, Rect uv) => calls++;
    public void DrawLine(Vector2 from, Vector2 to, Color color, float thickness) => calls++;
    public void DrawText(string text, Vector2 position, float size, Color color, TextAnchor anchor, TextAlignment alignment, float maxWidth) => calls++;
    public void PushClip(Rect rect) => calls++;
    public void PopClip() => calls++;
}
