using System.Numerics;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>
/// A handle on a window's edge or corner: dragging it resizes <see cref="Target"/> while the opposite edges stay
/// where they are, within the minimum and maximum sizes. Drags are added to the handle's event trigger at its
/// first frame.
/// </summary>
public sealed class FlexibleResizeHandler : ElementBehaviour
{
    public ResizeHandleType Type;
    public Element? Target;
    public Vector2 MinimumDimmensions = new(50, 50);
    public Vector2 MaximumDimmensions = new(800, 800);
    public EventTrigger? eventTrigger;

    public override void Start()
    {
        eventTrigger = element.GetOrAddTrigger();
        eventTrigger.AddTriggerEntry(OnDrag, EventTriggerType.Drag);
    }

    /// <summary>Which edges stay: horizontal (left or right) and vertical (bottom or top), or none.</summary>
    public static (Edge? horizontal, Edge? vertical) FixedEdges(ResizeHandleType type) => type switch
    {
        ResizeHandleType.TopRight => (Edge.Left, Edge.Bottom),
        ResizeHandleType.Right => (Edge.Left, null),
        ResizeHandleType.BottomRight => (Edge.Left, Edge.Top),
        ResizeHandleType.Bottom => (null, Edge.Top),
        ResizeHandleType.BottomLeft => (Edge.Right, Edge.Top),
        ResizeHandleType.Left => (Edge.Right, null),
        ResizeHandleType.TopLeft => (Edge.Right, Edge.Bottom),
        ResizeHandleType.Top => (null, Edge.Bottom),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a resize handle type"),
    };

    public void OnDrag(PointerEvent e)
    {
        if (Target?.parent is not { } parent) return;
        var (horizontal, vertical) = FixedEdges(Type);
        // Everything in the parent's canvas units, so the canvas scale does not change how far a drag goes.
        Vector2 scale = parent.pixelScale;
        Vector2 d = new(e.delta.X / scale.X, e.delta.Y / scale.Y);
        Vector2 size = Target.rect.size, pivot = Target.pivot;
        Vector2 at = (Target.position - parent.screenRect.position) / scale;
        Vector2 room = parent.rect.size;
        if (horizontal is { } h)
        {
            bool keepLeft = h == Edge.Left;
            float inset = keepLeft ? at.X - pivot.X * size.X : room.X - at.X - (1f - pivot.X) * size.X;
            float width = Math.Clamp(size.X + (keepLeft ? d.X : -d.X), MinimumDimmensions.X, MaximumDimmensions.X);
            Target.SetInsetAndSizeFromParentEdge(h, inset, width);
        }
        if (vertical is { } v)
        {
            bool keepBottom = v == Edge.Bottom;
            float inset = keepBottom ? at.Y - pivot.Y * size.Y : room.Y - at.Y - (1f - pivot.Y) * size.Y;
            float height = Math.Clamp(size.Y + (keepBottom ? d.Y : -d.Y), MinimumDimmensions.Y, MaximumDimmensions.Y);
            Target.SetInsetAndSizeFromParentEdge(v, inset, height);
        }
        Canvas.ForceUpdateCanvases();
    }
}
