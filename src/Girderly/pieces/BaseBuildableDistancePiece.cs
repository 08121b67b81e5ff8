using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>Struts, ropes and cables: the distance pieces built one by one. Their kind gives their
/// breaking point, and god mode keeps them whole.</summary>
public abstract class BaseBuildableDistancePiece : BaseDistancePiece
{
    protected abstract ObjectType Kind { get; }

    public override void Awake()
    {
        base.Awake();
        objectType = Kind;
    }

    public override void StartSimulation()
    {
        breakingPoint = BreakingPointOf(PieceKind.Of(Kind));
        isUnbreakable = IsGodMode();
        base.StartSimulation();
    }
}
