using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>The pulsing hint of an anchor's template; the anchor stops it when its editor highlight shows
/// and when a run starts.</summary>
public sealed class AnchorEditorHoverEffect : Component
{
    public GameObject? hoverEffect;

    public void Stop()
    {
        if (hoverEffect.IsAlive()) hoverEffect.SetActive(false);
    }
}
