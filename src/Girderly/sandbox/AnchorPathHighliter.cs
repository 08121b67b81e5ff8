using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>The part of an anchor's highlight the editor picks its paths by: on the highlighters' layer.</summary>
public sealed class AnchorPathHighliter : Component
{
    public override void Start() => gameObject.layer = LayerMask.NameToLayer(GameStrings.Layers.HighlighterColliders);
}
