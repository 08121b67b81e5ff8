using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>What the wooden and steel struts share: they keep their length and drop their stress
/// colouring when the run stops.</summary>
public abstract class BaseStrutPiece : BaseBuildableDistancePiece
{
    public override void StopSimulation()
    {
        base.StopSimulation();
        if (mainRenderer.IsAlive()) mainRenderer.SetPropertyBlock(null);
    }
}
