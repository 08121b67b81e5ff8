using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The rope: holds its ends from parting but lets them come closer; drawn straight between them.</summary>
public sealed class RopeBehaviourScript : BaseRopePiece
{
    protected override ObjectType Kind => ObjectType.Rope;
}
