using System.Numerics;
using Girderly.Engine;
using Girderly.Presentation;

namespace Girderly.Simulation;

/// <summary>
/// Keeps a failure zone under the water surface of its object as wide as the water: a vehicle that
/// falls in fails the level. The zone is a trigger, so a vehicle sinks rather than lands on the water.
/// </summary>
public class WaterFailureZone : Component
{
    /// <summary>How deep the zone reaches below the surface.</summary>
    public const float Depth = 20f;

    public LevelFailedColliderScript? zone;
    private int sizedWidth = -1;

    public override void Start()
    {
        if (!zone.IsAlive())
        {
            var go = Templates.Instantiate(MarkerTemplates.WaterFailureZone, transform) ?? MarkerTemplates.BuildFailureZone(transform, FailureSound.Splash, trigger: true, "Water");
            go.transform.SetParent(transform, false);
            zone = go.GetComponent<LevelFailedColliderScript>();
        }
        Fit();
    }

    public override void LateUpdate() => Fit();

    private void Fit()
    {
        var water = GetComponent<WaterShaderController>();
        int width = water?.waterWidth ?? 2;
        if (width == sizedWidth || !zone.IsAlive()) return;
        sizedWidth = width;
        float surface = WaterShaderController.SurfaceY;
        zone.transform.localPosition = new Vector3(width / 2f, surface - Depth / 2f, 0f);
        zone.transform.localScale = new Vector3(Math.Max(width, 1), Depth, 1f);
    }
}
