using System.Numerics;
using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>
/// Draws a water object's current mesh with its water material, at the depth where the tile's bottom
/// row belongs. The renderer feeds the water shader the scene's lights and the game time; this keeps
/// the drawn mesh the one the water controller last built.
/// </summary>
public sealed class LowPolyWaterSurface : Component
{
    private WaterShaderController? water;
    private MeshRenderer? surface;

    public MeshRenderer? SurfaceRenderer => surface;

    public override void Awake()
    {
        water = GetComponent<WaterShaderController>();
        var child = new GameObject("WaterSurface", transform);
        child.transform.localPosition = new Vector3(0f, WaterShaderController.Bottom, 0f);
        surface = child.AddComponent<MeshRenderer>();
        Sync();
    }

    public override void LateUpdate() => Sync();

    private void Sync()
    {
        if (!surface.IsAlive() || !water.IsAlive()) return;
        surface.mesh = water.waterMesh;
        surface.sharedMaterial = water.waterMaterial;
    }

    public override void OnDestroy()
    {
        if (surface.IsAlive()) Destroy(surface.gameObject);
    }
}
