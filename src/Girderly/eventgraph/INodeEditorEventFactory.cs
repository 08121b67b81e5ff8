using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.EventGraph;

/// <summary>What the canvas asks of the sandbox editor when an event is made in the graph: its world object,
/// placed in the level. The sandbox editor's controller provides it as a scene service.</summary>
public interface INodeEditorEventFactory
{
    GameObject? CreateVehicleEventOfType(VehicleType type);
    GameObject? CreateShipEventOfType(ShipType type);
    GameObject? CreateAirplaneEventOfType(AirplaneType type);
    GameObject? CreatePistonEvent();
    GameObject? CreateRetriggerEvent();
}
