using Girderly.Engine;
using Girderly.Simulation;

namespace Girderly.Construction;

// What the simulation reports to the controller through its hooks.
public sealed partial class GameManager
{
    private void HookSimulation()
    {
        SimulationEvents.Current.AllEventsCompleted += OnAllEventsCompleted;
        Phases.Hook();
    }

    private void UnhookSimulation()
    {
        SimulationEvents.Current.AllEventsCompleted -= OnAllEventsCompleted;
        Phases.Unhook();
    }

    private void OnAllEventsCompleted()
    {
        // A controller of a scene that is gone (a host shut down without destroying it) lets go.
        if (!this.IsAlive())
        {
            UnhookSimulation();
            return;
        }
        AllEventsComplete();
    }
}
