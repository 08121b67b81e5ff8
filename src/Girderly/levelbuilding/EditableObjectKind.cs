using Girderly.Foundation;

namespace Girderly.LevelBuilding;

/// <summary>The objects of a level the sandbox editor holds in a container of their own, besides terrain,
/// vehicles and water.</summary>
public enum EditableObjectKind
{
    Ship,
    Airplane,
    PistonEvent,
    RetriggerEvent,
    Anchor,
    TargetFlag,
    Checkpoint,
    CustomShape,
    Scenery,
}
