using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The strong cable: a rope with the highest limit of all pieces.</summary>
public sealed class CableStrongBehaviourScript : BaseRopePiece
{
    protected override ObjectType Kind => ObjectType.CableStrong;

    protected override string VerletTemplate => PrefabManager.Instance.verletCablePrefab;
}
