using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Hears the pointer released over a slider and does nothing with it.</summary>
public sealed class SliderMouseUp : ElementBehaviour, IInputListener
{
    // Nothing to do on release: the slider reports its value while it moves.
    public void OnPointerUp(PointerEvent e) { }
}
