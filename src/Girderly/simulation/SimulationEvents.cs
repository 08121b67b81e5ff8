using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>What the simulation asks of and tells the game-scene controller. The controller sets these
/// when its scene starts and clears them when it goes.</summary>
public static class SimulationEvents
{
    /// <summary>Raised by the scheduler once per run, when the level's events are all done.</summary>
    public static event Action? AllEventsCompleted;

    /// <summary>Starts the drawbridge phase of every hydraulic piece the phase event moves and returns
    /// how many pistons it started. Without a controller nothing moves.</summary>
    public static Func<GameObject, int>? ActivateDrawbridgePhase;

    /// <summary>A phase timed out before all its pistons finished: the controller switches them off.</summary>
    public static Action<GameObject>? PhaseEndedBeforeAllPistons;

    internal static void RaiseAllEventsCompleted() => AllEventsCompleted?.Invoke();
}
