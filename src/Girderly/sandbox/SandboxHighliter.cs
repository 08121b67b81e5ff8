using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>The editor's highlight of an editable level object, as far as other parts rely on it: its
/// layer, the object a drag takes and whether paths are drawn.</summary>
public class SandboxHighliter : Component
{
    public bool highlighted;

    public override void Awake() => OnCreated();

    public override void Start()
    {
        Messenger.AddListener<GameObject>(GameStrings.Messages.SandboxHideAllHighlitersExcept, OffExcept);
        Messenger.AddListener(GameStrings.Messages.SandboxHideAllHighliters, Off);
    }

    public override void OnDestroy()
    {
        Messenger.RemoveListener<GameObject>(GameStrings.Messages.SandboxHideAllHighlitersExcept, OffExcept);
        Messenger.RemoveListener(GameStrings.Messages.SandboxHideAllHighliters, Off);
    }

    public void Off() => highlighted = false;

    /// <summary>Every highlight but the one on <paramref name="kept"/> goes off.</summary>
    public void OffExcept(GameObject kept)
    {
        if (!ReferenceEquals(kept, gameObject)) highlighted = false;
    }

    /// <summary>At creation the highlight moves to the layer the editor picks from.</summary>
    protected virtual void OnCreated() => gameObject.layer = LayerMask.NameToLayer(GameStrings.Layers.HighlighterColliders);

    /// <summary>The object a drag on this highlight moves: its editable container's, else its own.</summary>
    public virtual GameObject? GetDraggableObject() => GetComponentInParent<SandboxContainer>()?.gameObject ?? gameObject;

    public virtual bool ShowVehiclePaths() => false;

    public virtual bool ShowAnchorPaths() => false;

    public virtual bool CanMoveWithMouse() => true;

    /// <summary>The point on the 0.25 grid, each coordinate cut towards zero at hundredths and then at
    /// quarters: 0.37 gives 0.25 and 0.2499 gives 0, where a container's own snap rounds.</summary>
    public virtual Vector2 AdjustPosition(Vector2 p) => new(TruncateToGrid(p.X), TruncateToGrid(p.Y));

    public static float TruncateToGrid(float v) => (int)(v * 100f) / 25 * 25 * 0.01f;
}
