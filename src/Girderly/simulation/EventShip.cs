namespace Girderly.Simulation;

/// <summary>A ship or aircraft crossing the bridge's plane. Until vessels sail, the event stands in
/// for the crossing: it completes the crossing time after it starts.</summary>
public class EventShip : CrossingEvent
{
    /// <summary>The ship or aircraft model's template; its name tells the kind.</summary>
    public string? shipPrefab;

    /// <summary>The model's name without its folder: the ship or aircraft kind; empty when there is no model.</summary>
    public string ModelName => shipPrefab is { } p ? p[(p.LastIndexOf('/') + 1)..] : "";

    public override string GetDisplayString() => shipPrefab is null ? "SHIP" : ModelName;
}
