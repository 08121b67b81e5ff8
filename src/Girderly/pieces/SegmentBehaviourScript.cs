using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The wooden strut: keeps its length, breaks above the wood limit.</summary>
public sealed class SegmentBehaviourScript : BaseStrutPiece
{
    protected override ObjectType Kind => ObjectType.Segment;

    public override Color GetBrokenColor() => new(220f / 255f * 0.5f, 133f / 255f * 0.5f, 10f / 255f * 0.5f, 0.5f);
}
