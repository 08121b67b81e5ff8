using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>The level's event scheduler. Until events exist it holds no queue: starting it runs nothing
/// and never reports the level complete.</summary>
public sealed class NodeEventManager : Singleton<NodeEventManager>
{
    public bool queueStarted;
    private NodeSystem? nodeSystem;

    /// <summary>The level's event graph, as the level builder hands it over.</summary>
    public void SetNodeSystem(NodeSystem? graph) => nodeSystem = graph;
    public NodeSystem? GetNodeSystem() => nodeSystem;

    public void GenerateNodeSystemIfAbsent(GameObject levelRoot) { }
    public void FindEvents(GameObject? levelRoot) { }

    /// <summary>The events under the level's "Events" object, in hierarchy order.</summary>
    public readonly List<EventScript> queue = [];

    public void PrepareEventQueue(GameObject? levelRoot)
    {
        queue.Clear();
        var events = levelRoot.IsAlive() ? levelRoot.transform.Find("Events") : null;
        if (events is not null) queue.AddRange(events.gameObject.GetComponentsInChildren<EventScript>(includeInactive: true));
    }

    public List<GameObject> GetAllVehiclesInQueue() => queue.OfType<EventVehicleScript>().Select(e => e.gameObject).ToList();

    public List<GameObject> GetAllShipsInQueue() => queue.OfType<EventShip>().Select(e => e.gameObject).ToList();

    /// <summary>The event's group letter, and "." with a lower-case letter for its place when the group holds two or more.</summary>
    public string GetEventFlagString(GameObject eventObject)
    {
        var evt = eventObject.GetComponent<EventScript>();
        if (evt is null) return "";
        var group = queue.Where(e => e.order == evt.order).ToList();
        string letter = Utilities.IntToLetters(evt.order + 1);
        if (group.Count < 2) return letter;
        int place = group.IndexOf(evt);
        return letter + "." + Utilities.IntToLetters(place + 1).ToLowerInvariant();
    }
    public void PrepareForSimulation() { }
    public void StartEventQueue() => queueStarted = true;
    public void Reset() => queueStarted = false;
    public bool AnyHydraulicEvents() => false;
    public string GetHydraulicControllerSaveString() => "";
    public void LoadHydraulicControllerJSON(string text) { }
    public bool DoesHydraulicControllerNeedSaving() => false;
    public void ResetHydraulicsController() { }
}
