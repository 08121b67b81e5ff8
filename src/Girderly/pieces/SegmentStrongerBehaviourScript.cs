using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The steel strut: keeps its length, reaches twice as far as wood and breaks above the steel limit.</summary>
public sealed class SegmentStrongerBehaviourScript : BaseStrutPiece
{
    protected override ObjectType Kind => ObjectType.SegmentStrong;

    public override Color GetBrokenColor() => new(100f / 255f, 100f / 255f, 110f / 255f, 1f);
}
