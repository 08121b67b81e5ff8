using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>What the wooden and steel struts share: they keep their length, break at their own
/// kind's limit and drop their stress colouring when the run stops.</summary>
public abstract class BaseStrutPiece : BaseDistancePiece
{
    protected abstract ObjectType Kind { get; }
    protected abstract ParameterKind BreakPointKind { get; }

    public override void Awake()
    {
        base.Awake();
        objectType = Kind;
    }

    public override void StartSimulation()
    {
        var parameters = ParameterManager.Instance;
        breakingPoint = parameters.GetParameterFloat(BreakPointKind);
        isUnbreakable = parameters.IsGodMode();
        base.StartSimulation();
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        if (mainRenderer.IsAlive()) mainRenderer.SetPropertyBlock(null);
    }
}
