using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>Struts, ropes and cables: the distance pieces built one by one. Their kind names their
/// breaking point among the parameters, and god mode keeps them whole.</summary>
public abstract class BaseBuildableDistancePiece : BaseDistancePiece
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
}
