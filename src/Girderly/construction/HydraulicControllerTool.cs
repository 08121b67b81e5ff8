using System.Numerics;
using Girderly.Engine;

namespace Girderly.Construction;

/// <summary>The hydraulics-controller brush and the event whose hydraulic phase is being edited (its
/// touch, which will toggle the pistons and split anchors of that event, is a minimal form).</summary>
public sealed class HydraulicControllerTool(GameManager gm) : BrushTool(gm)
{
    public const float HydraulicPickRadius = 0.25f;

    public GameObject? hydraulicsControllerTarget;

    /// <summary>Minimal form until the hydraulics controller lands: the touch toggles nothing.</summary>
    public override TouchMode Press(Vector2 world) => TouchMode.Pan;
}
