using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.Sandbox;

/// <summary>The editable container of a fixed anchor; an anchor inside one is saved at the container's place.</summary>
public sealed class SandboxAnchorContainer : SandboxContainer, IAnchorContainer
{
    public override BlueprintKind BlueprintKind => BlueprintKind.Anchor;

    public Vector3 Position => transform.position;

    public override bool CanBeFlipped() => false;

    /// <summary>The anchor stays up beside its outline: in the editor's mode the controller shows it in its
    /// wire view, as it shows the player's bridge, and the bridge's pieces stay hung on it.</summary>
    public override void Start()
    {
        base.Start();
        CreateOutline(BlueprintPrefabManager.Instance.anchor);
    }

    public override void SwitchToSandboxMode()
    {
        if (blueprintOutline.IsAlive()) blueprintOutline.SetActive(true);
    }

    /// <summary>The grid point, which becomes the anchor's origin too.</summary>
    public override Vector2 AdjustPosition(Vector2 p)
    {
        var q = SnapToGrid(p);
        if (Anchor() is { } anchor) anchor.origin = q;
        return q;
    }

    private AnchorBehaviourScript? Anchor() => GetComponentInChildren<AnchorBehaviourScript>(includeInactive: true);

    /// <summary>Gone from the controller's fixed anchors as well as from the model.</summary>
    public override void DeleteMe()
    {
        bool first = !IsDeleted;
        base.DeleteMe();
        if (first && Anchor() is { } anchor) SceneServices.Current.Optional<IPlayControlServices>()?.RemoveStaticAnchor(anchor.gameObject);
    }
}
