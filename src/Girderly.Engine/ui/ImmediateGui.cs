using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>Something that draws in the immediate-mode pass, after every canvas; lower depths draw later,
/// so on top. Register it with <see cref="CanvasSystem.AddImmediate"/> while it should draw.</summary>
public interface IImmediateGui
{
    int guiDepth => 0;
    void OnImmediateGui(ICanvasDrawer drawer);
}

/// <summary>The look of an immediate-mode label.</summary>
public sealed class GuiStyle
{
    public Color textColor { get; set; } = Color.white;
    public float fontSize { get; set; } = 14f;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public Color? background { get; set; }
}

/// <summary>Immediate-mode drawing in screen pixels measured from the top-left corner, y down, as on-screen
/// handles and readouts are placed.</summary>
public static class ImmediateGui
{
    public static Rect ToScreen(Rect topLeftRect) =>
        new(topLeftRect.x, Screen.height - topLeftRect.y - topLeftRect.height, topLeftRect.width, topLeftRect.height);

    public static void Label(ICanvasDrawer drawer, Rect topLeftRect, string text, GuiStyle style)
    {
        var r = ToScreen(topLeftRect);
        if (style.background is { } bg) drawer.DrawRect(r, bg);
        if (string.IsNullOrEmpty(text)) return;
        drawer.DrawText(text, UI.Label.AnchorPoint(r, style.alignment), style.fontSize, style.textColor, style.alignment, UI.Label.AlignmentOf(style.alignment), r.width);
    }

    public static void Box(ICanvasDrawer drawer, Rect topLeftRect, Color color) => drawer.DrawRect(ToScreen(topLeftRect), color);

    public static void Texture(ICanvasDrawer drawer, Rect topLeftRect, Texture texture, Color tint) =>
        drawer.DrawTexture(ToScreen(topLeftRect), texture, tint, new Rect(0, 0, 1, 1));

    public static Vector2 TopLeftToScreen(Vector2 p) => new(p.X, Screen.height - p.Y);
}
