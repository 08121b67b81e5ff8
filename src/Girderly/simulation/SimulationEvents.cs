using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>What the simulation asks of and tells the game-scene controller, one set per running game.
/// The controller listens for the end of the events while its scene runs; until something sets the
/// two phase hooks, a hydraulic phase moves nothing and waits out its timeout.</summary>
public sealed class SimulationEvents
{
    public static SimulationEvents Current => EngineHost.Current.GetService(() => new SimulationEvents());

    /// <summary>Raised by the scheduler once per run, when the level's events are all done.</summary>
    public event Action? AllEventsCompleted;

    /// <summary>Starts the drawbridge phase of every hydraulic piece the phase event moves and returns
    /// how many pistons it started. Without a controller nothing moves.</summary>
    public Func<GameObject, int>? ActivateDrawbridgePhase;

    /// <summary>A phase timed out before all its pistons finished: the controller switches them off.</summary>
    public Action<GameObject>? PhaseEndedBeforeAllPistons;

    internal void RaiseAllEventsCompleted() => AllEventsCompleted?.Invoke();
}
