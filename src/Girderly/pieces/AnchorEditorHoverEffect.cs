using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>The pulsing hint on an anchor the pointer hovers over during construction.</summary>
public sealed class AnchorEditorHoverEffect : Component
{
    public GameObject? hoverEffect;

    public void Stop()
    {
        if (hoverEffect.IsAlive()) hoverEffect.SetActive(false);
    }
}
