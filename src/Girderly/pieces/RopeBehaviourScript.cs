using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The rope: holds its ends from parting but lets them come closer.</summary>
public sealed class RopeBehaviourScript : BaseRopePiece
{
    protected override ObjectType Kind => ObjectType.Rope;

    protected override string VerletTemplate => PrefabManager.Instance.verletRopePrefab;
}
