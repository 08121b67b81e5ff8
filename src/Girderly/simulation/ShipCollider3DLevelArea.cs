using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>Marks the thin trigger box across a level's bridge plane that a vessel's volumes meet as they cross.</summary>
public class ShipCollider3DLevelArea : Component
{
}
