using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Lets the player drag its element around by the pointer's movement.</summary>
public sealed class FlexibleDraggableObject : ElementBehaviour, IInputListener
{
    public Element? Target;
    public EventTrigger? eventTrigger;

    public bool OnBeginDrag(PointerEvent e) => true;

    public void OnDrag(PointerEvent e)
    {
        var scale = element.parent?.pixelScale ?? System.Numerics.Vector2.One;
        element.anchoredPosition += new System.Numerics.Vector2(e.delta.X / scale.X, e.delta.Y / scale.Y);
    }
}
