using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>One member of a suspension bridge: holds its ends from parting and is placed and removed
/// with its bridge, never on its own. God mode does not reach it: it still measures and stretches.</summary>
public sealed class SuspensionSegmentBehaviorScript : BaseDistancePiece
{
    protected override bool LimitsMaximumDistanceOnly => true;

    public override void Awake()
    {
        base.Awake();
        objectType = ObjectType.SuspensionSegment;
        isPartOfSuspension = true;
    }

    public override void StartSimulation()
    {
        breakingPoint = BreakingPointOf(PieceKind.SuspensionSegment);
        base.StartSimulation();
    }

    public override bool CanBeDeleted() => false;

    public override Color GetBrokenColor() => BaseRopePiece.RopeBrokenColor;
}
