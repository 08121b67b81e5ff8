using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>
/// A masked window on a larger <see cref="content"/>: the wheel and a drag move the content, kept so that it
/// never leaves the window empty on a side where it is larger. The content hangs from the top-left corner
/// of the <see cref="viewport"/>; give it a size (or a layout group that sizes itself).
/// </summary>
public class ScrollView : Group, IInputListener
{
    public ScrollView(string name = "ScrollView") : base(name)
    {
        viewport = Add(new Group("Viewport") { clipChildren = true });
        viewport.Stretch();
        content = viewport.Add(new Group("Content"));
        content.Place(new Vector2(0, 1), new Vector2(100, 100));
    }

    public Group viewport { get; }
    public Group content { get; }
    public bool horizontal { get; set; }
    public bool vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    /// <summary>How far the content can move on each axis (0 when it fits).</summary>
    public Vector2 ScrollRange
    {
        get
        {
            var size = ContentSize();
            return new Vector2(MathF.Max(0, size.X - viewport.rect.width), MathF.Max(0, size.Y - viewport.rect.height));
        }
    }

    /// <summary>0..1 on each axis: x from the left, y from the top (0 shows the top).</summary>
    public Vector2 scrollPosition
    {
        get
        {
            var range = ScrollRange;
            return new Vector2(range.X > 0 ? -content.anchoredPosition.X / range.X : 0, range.Y > 0 ? content.anchoredPosition.Y / range.Y : 0);
        }
        set
        {
            var range = ScrollRange;
            content.anchoredPosition = new Vector2(-Math.Clamp(value.X, 0, 1) * range.X, Math.Clamp(value.Y, 0, 1) * range.Y);
        }
    }

    private Vector2 ContentSize() => content.rect.width > 0 || content.rect.height > 0 ? content.rect.size : content.sizeDelta;

    /// <summary>Moves the content by a distance in canvas units, kept in range.</summary>
    public void ScrollBy(Vector2 units)
    {
        var range = ScrollRange;
        var p = content.anchoredPosition;
        if (horizontal) p.X = Math.Clamp(p.X + units.X, -range.X, 0);
        if (vertical) p.Y = Math.Clamp(p.Y + units.Y, 0, range.Y);
        content.anchoredPosition = p;
    }

    bool IInputListener.OnScroll(PointerEvent e)
    {
        if (!vertical && !horizontal) return false;
        // The wheel turned away from the player scrolls up, as in every list.
        ScrollBy(vertical ? new Vector2(0, -e.scrollDelta * scrollSensitivity) : new Vector2(e.scrollDelta * scrollSensitivity, 0));
        return true;
    }

    bool IInputListener.OnBeginDrag(PointerEvent e) => e.button == PointerButton.Left && (vertical || horizontal);

    void IInputListener.OnDrag(PointerEvent e)
    {
        if (e.used) return;
        e.Use();
        var s = pixelScale;
        ScrollBy(new Vector2(e.delta.X / NonZero(s.X), e.delta.Y / NonZero(s.Y)));
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    protected override Vector2 ContentPreferredSize() => Vector2.Zero;
}
