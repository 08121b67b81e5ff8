using System.Numerics;
using Girderly.Engine;

namespace Girderly.Construction;

/// <summary>The hydraulics-controller brush: a touch on a split anchor or a piston of the event being
/// edited toggles whether that event drives it.</summary>
public sealed class HydraulicControllerTool(GameManager gm) : BrushTool(gm)
{
    public const float HydraulicPickRadius = 0.25f;

    public GameObject? hydraulicsControllerTarget;

    /// <summary>Minimal form until the hydraulics controller lands: the touch toggles nothing.</summary>
    public override TouchMode Press(Vector2 world) => TouchMode.Pan;
}
