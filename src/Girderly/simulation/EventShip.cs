namespace Girderly.Simulation;

/// <summary>A ship or aircraft event.</summary>
public class EventShip : EventScript
{
    /// <summary>The ship or aircraft model's template; its name tells the kind.</summary>
    public string? shipPrefab;
}
