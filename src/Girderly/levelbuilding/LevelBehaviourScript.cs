using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.LevelBuilding;

/// <summary>Marks an object as part of a level; it has no behaviour.</summary>
public sealed class LevelBehaviourScript : Component
{
}
