using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>The event part of vehicles, ships, aircraft, hydraulic phases and retriggers: the event
/// group it belongs to, the target it heads for and its delay.</summary>
public class EventScript : Component
{
    public int order;
    public int targetId;
    public float delay;
}
