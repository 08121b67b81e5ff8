using Girderly.Engine;

namespace Girderly.Foundation.Building;

/// <summary>Marks an object as part of a level; it has no behaviour.</summary>
public sealed class LevelBehaviourScript : Component
{
}
