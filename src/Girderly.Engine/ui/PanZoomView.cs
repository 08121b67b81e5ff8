using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>
/// A masked window on a plane of its own (a node graph, a map): children added to <see cref="content"/> are
/// placed in content units, by their anchored position from the content's origin (keep their anchors at the
/// default centre). <see cref="pan"/> is the content point at the window's centre and <see cref="zoom"/> the
/// screen size of a content unit against a canvas unit. The wheel zooms about the pointer, within
/// <see cref="minZoom"/> and <see cref="maxZoom"/>; a drag with the middle button pans (the left button stays
/// free for the children, the right one for their menus). Children are hit where they show, at any zoom.
/// </summary>
public class PanZoomView : Group, IInputListener
{
    private Vector2 panValue;
    private float zoomValue = 1f;

    public PanZoomView(string name = "PanZoomView") : base(name)
    {
        clipChildren = true;
        raycastTarget = true; // the empty plane takes the wheel and the drag
        content = Add(new Group("Content"));
        content.sizeDelta = Vector2.Zero;
        Apply();
    }

    /// <summary>The plane: its children are placed in content units.</summary>
    public Group content { get; }

    /// <summary>The limits of the zoom.</summary>
    public float minZoom { get; set; } = 0.25f;
    public float maxZoom { get; set; } = 4f;

    /// <summary>How much one wheel step multiplies the zoom.</summary>
    public float zoomStep { get; set; } = 1.2f;

    /// <summary>The button whose drag pans the view.</summary>
    public PointerButton panButton { get; set; } = PointerButton.Middle;

    /// <summary>Screen size of a content unit against a canvas unit, clamped to the limits.</summary>
    public float zoom
    {
        get => zoomValue;
        set
        {
            zoomValue = Math.Clamp(float.IsFinite(value) ? value : zoomValue, MathF.Min(minZoom, maxZoom), MathF.Max(minZoom, maxZoom));
            Apply();
        }
    }

    /// <summary>The content point shown at the centre of the view.</summary>
    public Vector2 pan
    {
        get => panValue;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y)) panValue = value;
            Apply();
        }
    }

    private void Apply()
    {
        content.localScale = new Vector2(zoomValue, zoomValue);
        content.anchoredPosition = -panValue * zoomValue;
    }

    // Worked out from the view's own last layout and the current pan and zoom, so that they hold at once
    // after a change, before the content is laid out again.
    private Vector2 CentreOnScreen => position + rect.center * pixelScale;

    private Vector2 ContentScale => pixelScale * zoomValue;

    /// <summary>Where a content point shows on screen (pixels).</summary>
    public Vector2 ContentToScreen(Vector2 contentPoint) => CentreOnScreen + (contentPoint - panValue) * ContentScale;

    /// <summary>The content point under a screen point.</summary>
    public Vector2 ScreenToContent(Vector2 screen)
    {
        var s = ContentScale;
        var d = screen - CentreOnScreen;
        return panValue + new Vector2(d.X / NonZero(s.X), d.Y / NonZero(s.Y));
    }

    /// <summary>Zooms by a factor keeping the content point under <paramref name="screen"/> where it is.</summary>
    public void ZoomAbout(Vector2 screen, float factor)
    {
        var fixedPoint = ScreenToContent(screen);
        zoom = zoomValue * factor;
        var s = ContentScale;
        var d = screen - CentreOnScreen;
        pan = fixedPoint - new Vector2(d.X / NonZero(s.X), d.Y / NonZero(s.Y));
    }

    bool IInputListener.OnScroll(PointerEvent e)
    {
        ZoomAbout(e.position, MathF.Pow(zoomStep, e.scrollDelta));
        return true;
    }

    bool IInputListener.OnBeginDrag(PointerEvent e) => e.button == panButton;

    void IInputListener.OnDrag(PointerEvent e)
    {
        if (e.button != panButton) return;
        var s = ContentScale;
        pan -= new Vector2(e.delta.X / NonZero(s.X), e.delta.Y / NonZero(s.Y));
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;
}
