namespace Girderly.Simulation;

/// <summary>A vessel placed in a level's scene that crosses the bridge's plane. Until vessels sail it
/// completes the crossing time after it starts, as a ship does.</summary>
public class EventBridgeIntersector : CrossingEvent
{
    public override string GetDisplayString() => "SHIP";
}
