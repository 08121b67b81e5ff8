using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>The editor's highlight of an editable level object, as far as other parts rely on it: its
/// layer, the object a drag takes and whether paths are drawn.</summary>
public class SandboxHighliter : Component
{
    public override void Awake() => OnCreated();

    /// <summary>At creation the highlight moves to the layer the editor picks from.</summary>
    protected virtual void OnCreated() => gameObject.layer = LayerMask.NameToLayer(GameStrings.Layers.HighlighterColliders);

    /// <summary>The object a drag on this highlight moves: its editable container's, else its own.</summary>
    public virtual GameObject? GetDraggableObject() => GetComponentInParent<SandboxContainer>()?.gameObject ?? gameObject;

    public virtual bool ShowVehiclePaths() => false;

    public virtual bool ShowAnchorPaths() => false;
}
