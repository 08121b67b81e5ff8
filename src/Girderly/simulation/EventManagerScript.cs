/*
 * Runs a level's events in batches of equal order, kept as game objects in one list. StartBatch
 * counts the events it starts, and EventCompleted counts them down and moves to the next order at
 * zero. The first order without events ends the run, so orders have to follow on from 0 without
 * gaps. UpdateVehicleTargetFlagIndices has to run before GetVehicleTargetFlagString, which reads
 * the list it builds.
 */
using System.Globalization;
using System.Text;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>
/// The older event queue: batch k is every event of order k, and batch k + 1 starts when every
/// event of batch k has reported. The game runs its levels through <see cref="NodeEventManager"/>;
/// nothing in the game starts this queue.
/// </summary>
public sealed class EventManagerScript : Singleton<EventManagerScript>
{
    public List<GameObject> events = [];
    private int currentIndex;
    private int runningCount;
    private List<int> vehicleBatches = [];

    public override void Awake() => vehicleBatches = [];

    public void FindEvents(GameObject? levelRoot)
    {
        events.Clear();
        if (!levelRoot.IsAlive()) return;
        var container = Utilities.FindChildWithTag(levelRoot, GameStrings.Tags.Events);
        if (!container.IsAlive()) return;
        foreach (var e in container.GetComponentsInChildren<EventScript>())
        {
            // An object with several event components is listed once, and EventOf then reaches
            // just one of them.
            if (!events.Contains(e.gameObject)) events.Add(e.gameObject);
        }
    }

    public void PrepareEventQueue(GameObject? levelRoot)
    {
        FindEvents(levelRoot);
        foreach (var o in events) EventOf(o)?.PrepareEvent();
    }

    public void ClearEventsQueue() => events.Clear();

    public void AddEvent(GameObject? eventObject)
    {
        if (eventObject is null) return;
        events.Add(eventObject);
        var e = EventOf(eventObject);
        // The order matters for a vehicle: PrepareEvent builds it, and PrepareForSimulationMode
        // then links its driver to the event object.
        e?.PrepareEvent();
        e?.PrepareForSimulationMode();
    }

    public void StartEventQueue()
    {
        // The list is rebuilt from the tagged container, so an event added by AddEvent stays only
        // if it sits below that container.
        events.Clear();
        var container = GameObject.FindWithTag(GameStrings.Tags.Events);
        if (container.IsAlive())
        {
            foreach (var e in container.GetComponentsInChildren<EventScript>())
            {
                if (!events.Contains(e.gameObject)) events.Add(e.gameObject);
            }
        }
        currentIndex = 0;
        // Unfreezes the vehicles of every batch at once, including those whose turn comes later.
        SetVehiclesKinematic(false);
        StartBatch();
    }

    private void StartBatch()
    {
        // An empty list stops here without raising the all-completed notice.
        if (events.Count == 0) return;
        runningCount = 0;
        var batch = EventsAtIndex(currentIndex);
        if (batch.Count == 0)
        {
            SimulationEvents.Current.RaiseAllEventsCompleted();
            return;
        }
        foreach (var o in batch)
        {
            var e = EventOf(o);
            if (e is null)
            {
                if (GameConstants.debugMode) Debug.Log("Null");
                continue;
            }
            runningCount++;
            e.StartEvent();
        }
    }

    /// <summary>An event of the running batch has reported.</summary>
    public void EventCompleted()
    {
        // With two events running, the first report leaves 1 and returns; the second leaves 0 and
        // starts the next order.
        runningCount--;
        if (runningCount > 0) return;
        currentIndex++;
        StartBatch();
    }

    public void AbortAllEvents()
    {
        foreach (var o in events) EventOf(o)?.Abort();
    }

    public void Reset()
    {
        // Aborting first drops pending delayed starts, which could otherwise fire after the events
        // were reset. The running count needs no reset because StartBatch zeroes it.
        AbortAllEvents();
        foreach (var o in events) EventOf(o)?.Reset();
        currentIndex = 0;
    }

    public void SetVisible(bool visible)
    {
        foreach (var o in events) EventOf(o)?.SetVisible(visible);
    }

    public void PrepareForSimulation()
    {
        foreach (var o in events) EventOf(o)?.PrepareForSimulationMode();
    }

    public void SetVehiclesKinematic(bool kinematic)
    {
        foreach (var o in GetAllVehiclesInQueue()) o.GetComponentInChildren<EventVehicleScript>(includeInactive: true)?.SetKinematic(kinematic);
    }

    public List<GameObject> GetAllVehiclesInQueue() =>
        events.Where(o => o.IsAlive() && o.GetComponentInChildren<EventVehicleScript>(includeInactive: true) is not null).ToList();

    /// <summary>
    /// Looks for EventBridgeIntersector on the object itself; an EventShip does not count.
    /// </summary>
    public bool AnyShipsInThisLevel() => events.Exists(o => o.IsAlive() && o.GetComponent<EventBridgeIntersector>() is not null);

    public List<GameObject> EventsAtIndex(int index) => events.Where(o => EventOf(o)?.order == index).ToList();

    /// <summary>
    /// Gives -1 for an empty list, so loops from 0 up to it do not run.
    /// </summary>
    private int HighestOrder() => events.Select(o => EventOf(o)?.order ?? -1).DefaultIfEmpty(-1).Max();

    /// <summary>Display strings by batch: " &amp; " within a batch, ", " between batches.</summary>
    public string GetEventsOrderString()
    {
        // Orders 0, 0 and 2 give "A & B, C": the unused order 1 adds nothing, and the highest
        // order adds no trailing comma.
        var sb = new StringBuilder();
        int highest = HighestOrder();
        for (int i = 0; i <= highest; i++)
        {
            var batch = EventsAtIndex(i);
            if (batch.Count == 0) continue;
            sb.Append(string.Join(" & ", batch.Select(o => EventOf(o)!.GetDisplayString())));
            if (i < highest) sb.Append(", ");
        }
        return sb.ToString();
    }

    public void UpdateVehicleTargetFlagIndices()
    {
        // Holds the orders that have vehicles, ascending. With vehicles in orders 1 and 3 it is
        // [1, 3], so order 3 is shown as 2.
        vehicleBatches = [];
        int highest = HighestOrder();
        for (int i = 0; i <= highest; i++)
        {
            if (EventsAtIndex(i).Exists(o => o.GetComponentInChildren<EventVehicleScript>(includeInactive: true) is not null)) vehicleBatches.Add(i);
        }
    }

    /// <summary>The vehicle's batch position among the batches holding vehicles, from 1, and its place
    /// in the batch when the batch holds several vehicles ("2" or "21").</summary>
    public string GetVehicleTargetFlagString(GameObject? vehicleObject)
    {
        if (EventOf(vehicleObject) is not { } e) return "";
        // An order missing from the list gives "0", since IndexOf returns -1.
        string text = (vehicleBatches.IndexOf(e.order) + 1).ToString(CultureInfo.InvariantCulture);
        var vehicles = EventsAtIndex(e.order).Where(o => o.GetComponentInChildren<EventVehicleScript>(includeInactive: true) is not null).ToList();
        if (vehicles.Count >= 2) text += (vehicles.IndexOf(vehicleObject!) + 1).ToString(CultureInfo.InvariantCulture);
        return text;
    }

    private static EventScript? EventOf(GameObject? o) => o.IsAlive() ? o.GetComponent<EventScript>() : null;
}
