using System.Numerics;

namespace Girderly.Engine;

/// <summary>A text fixed on the screen, drawn through <see cref="ScreenOverlay"/> every frame.
/// <see cref="position"/> is in pixels from the bottom-left, or a share of the screen with <see cref="relative"/>.</summary>
public sealed class ScreenText : Component
{
    public string text { get; set; } = "";
    public Vector2 position { get; set; }
    public bool relative { get; set; }
    public float fontSize { get; set; } = 24f;
    public Color color { get; set; } = Color.white;
    public TextAnchor anchor { get; set; } = TextAnchor.LowerLeft;
    public TextAlignment alignment { get; set; } = TextAlignment.Left;

    /// <summary>A dark copy one pixel down and right, for legibility over busy scenes.</summary>
    public bool shadow { get; set; } = true;

    public Vector2 ScreenPosition => relative ? new Vector2(position.X * Screen.width, position.Y * Screen.height) : position;

    public override void LateUpdate()
    {
        if (string.IsNullOrEmpty(text)) return;
        Vector2 p = ScreenPosition;
        if (shadow) ScreenOverlay.DrawText(text, p + new Vector2(1.5f, -1.5f), fontSize, new Color(0, 0, 0, color.a * 0.6f), anchor, alignment);
        ScreenOverlay.DrawText(text, p, fontSize, color, anchor, alignment);
    }
}
