using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Simulation;

/// <summary>
/// The root of a ship or aircraft: its name, the size box whose depth is its length, and the crossing
/// move through the bridge plane. Only while it crosses do its 3D volumes switch their profiles on.
/// Its hull is drawn only between the game scene's two stencil quads.
/// </summary>
public class ShipBehaviour : Component
{
    public static readonly string PlaneNormal = "_PlaneNormal";
    public static readonly string PlanePositionStart = "_PlanePosition_Start";
    public static readonly string PlanePositionEnd = "_PlanePosition_End";

    public string displayName = "SHIP";

    /// <summary>Holder of the 3D box whose depth gives the vessel's length.</summary>
    public GameObject? shipSizeCollider3D;

    public Tween? crossTween;
    public bool isCrossing;
    public ShipCollider3D? activatedCollider;
    public MeshRenderer[] meshRenderers = [];

    public override void Start()
    {
        meshRenderers = GetComponentsInChildren<MeshRenderer>().ToArray();
        SetClipPlanes();
    }

    /// <summary>Gives every material of the vessel the two stencil quads' planes; without them nothing is cut.</summary>
    public void SetClipPlanes()
    {
        var quads = SceneServices.Current.Optional<IStencilQuads>();
        if (quads?.StencilQuadStart is not { } start || quads.StencilQuadEnd is not { } end) return;
        Vector3 normal = Vector3.TransformNormal(-Vector3.UnitZ, end.localToWorldMatrix);
        foreach (var r in meshRenderers)
        {
            if (!r.IsAlive()) continue;
            foreach (var m in r.sharedMaterials)
            {
                if (m is null) continue;
                m.SetVector(PlaneNormal, new Vector4(normal, 0f));
                m.SetVector(PlanePositionEnd, new Vector4(end.position, 0f));
                m.SetVector(PlanePositionStart, new Vector4(start.position, 0f));
            }
        }
    }

    /// <summary>Moves the vessel by <paramref name="distance"/> in depth over <paramref name="duration"/> seconds, evenly.</summary>
    public void PlayCrossAnim(float duration, float distance)
    {
        StopAnimations();
        isCrossing = true;
        var p = transform.position;
        crossTween = transform.DOMove(p with { Z = p.Z + distance }, duration).SetEase(Ease.Linear);
        GetComponent<EngineSound>()?.StartEngine();
    }

    /// <summary>Ends a crossing at once: the vessel jumps to where the move ends, its engine stops and its profiles go off.</summary>
    public void StopAnimations()
    {
        isCrossing = false;
        if (crossTween is { IsActive: true })
        {
            crossTween.Complete();
            if (crossTween.IsActive) crossTween.Kill();
        }
        crossTween = null;
        GetComponent<EngineSound>()?.StopEngine();
        foreach (var volume in GetComponentsInChildren<ShipCollider3D>(includeInactive: true)) volume.DisableCollider2D();
    }

    public bool IsSimulating() => isCrossing;

    public float GetShipLengthZ() => SizeBox() is { } box ? box.size.Z * transform.localScale.Z : 0f;

    public float GetShipLengthZOffset() => SizeBox() is { } box ? box.center.Z * transform.localScale.Z : 0f;

    public void SetActivatedCollider(ShipCollider3D? volume)
    {
        if (activatedCollider.IsAlive()) activatedCollider.DisableCollider2D();
        activatedCollider = volume;
    }

    private BoxCollider? SizeBox() =>
        shipSizeCollider3D.IsAlive() ? shipSizeCollider3D.GetComponentInChildren<BoxCollider>(includeInactive: true) : null;

    /// <summary>The display name of the first vessel under the object, inactive ones included; "INTERSECTOR" without one.</summary>
    public static string DisplayNameIn(GameObject? vessel) =>
        vessel.IsAlive() && vessel.GetComponentInChildren<ShipBehaviour>(includeInactive: true) is { } ship ? ship.displayName : "INTERSECTOR";
}
