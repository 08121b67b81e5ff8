using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Simulation;

/// <summary>
/// Runs a level's events during simulation along its event graph: group 0 first, then every group
/// whose input groups are all complete, and checkpoint groups when a vehicle passes their checkpoint.
/// When a group without outputs completes while nothing started through connections still runs,
/// every marker is hit and every connected event is done, the level is complete.
/// <para>The graph comes from the level (or is generated as a chain when the level has none). Cycles
/// and repeated connections, which the editor should not make but a file may hold, are tamed here:
/// a connection that closes a cycle is ignored, and a group starts at most once per run through
/// connections, so neither can restart groups endlessly or leave a group counted as running.</para>
/// </summary>
public sealed partial class NodeEventManager : Singleton<NodeEventManager>, IHydraulicControllerData, IEventSchedulingServices
{
    private NodeSystem? nodeSystem;
    public List<GameObject> eventObjects = [];
    public List<GameObject> flagObjects = [];
    /// <summary>Groups started through connections and not yet complete.</summary>
    public List<int> activeGroupIds = [];
    /// <summary>Groups recorded as started this run (through connections, and empty groups when started).</summary>
    public List<int> startedGroupIds = [];
    public HydraulicsController hydraulicsController = new();

    /// <summary>True from the start of the queue until the next reset.</summary>
    public bool queueStarted;
    private bool completionReported;

    // Connections that close a cycle, by index, for the graph object and connection count they were found for.
    private NodeSystem? cycleCheckedGraph;
    private int cycleCheckedCount = -1;
    private HashSet<int> cycleClosing = [];

    public NodeSystem? GetNodeSystem() => nodeSystem;

    public void SetNodeSystem(NodeSystem? graph) => nodeSystem = graph;

    // ---- Set-up ----

    /// <summary>Collects the level's events (under its "Events" container) and markers (under "Layout").</summary>
    public void FindEvents(GameObject? levelRoot)
    {
        eventObjects.Clear();
        flagObjects.Clear();
        activeGroupIds.Clear();
        startedGroupIds.Clear();
        if (!levelRoot.IsAlive()) return;
        CollectEvents(Utilities.FindChildWithTag(levelRoot, GameStrings.Tags.Events));
        CollectFlags(Utilities.FindChildWithTag(levelRoot, GameStrings.Tags.Layout));
    }

    public void PrepareEventQueue(GameObject? levelRoot)
    {
        eventObjects.Clear();
        if (levelRoot.IsAlive()) CollectEvents(Utilities.FindChildWithTag(levelRoot, GameStrings.Tags.Events));
        foreach (var e in eventObjects) EventOf(e)?.PrepareEvent();
    }

    public void ClearEventsQueue() => eventObjects.Clear();

    /// <summary>For a level without a graph: moves every event one group up and chains groups 0 to n,
    /// so the empty start group 0 leads to the events in the order of their old groups.</summary>
    public void GenerateNodeSystemIfAbsent(GameObject? levelRoot)
    {
        if (nodeSystem is not null) return;
        eventObjects.Clear();
        FindEvents(levelRoot);
        int highest = -1;
        foreach (var o in eventObjects)
        {
            var e = EventOf(o);
            if (e is null) continue;
            // Bounded like a level file's group numbers, so a stray order cannot make a huge chain.
            e.order = Math.Clamp(e.order + 1, 0, LevelLimits.MaxGroupNumber);
            highest = Math.Max(highest, e.order);
        }
        var graph = new NodeSystem();
        for (int id = 0; id <= highest; id++) graph.CreateNewGroup(id);
        for (int id = 0; id < highest; id++) graph.CreateNewConnection(id, id + 1);
        graph.CalculateBranchesAndLeaves();
        nodeSystem = graph;
    }

    public void PrepareForSimulation()
    {
        foreach (var o in eventObjects) EventOf(o)?.PrepareForSimulationMode();
    }

    // ---- Run ----

    public void StartEventQueue()
    {
        eventObjects.Clear();
        flagObjects.Clear();
        activeGroupIds.Clear();
        // A new run records its groups afresh: a group starts once per run, so old records would hold it back.
        startedGroupIds.Clear();
        completionReported = false;
        queueStarted = true;
        CollectEvents(GameObject.FindWithTag(GameStrings.Tags.Events));
        CollectFlags(GameObject.FindWithTag(GameStrings.Tags.Layout));
        foreach (var vehicle in VehicleEvents())
        {
            vehicle.SetKinematic(false);
            vehicle.UpdateMass();
            vehicle.SetCheckpointsCount(CountCheckpointsForTarget(vehicle.targetId));
        }
        StartGroup(0);
    }

    /// <summary>Markers a vehicle of that target must collect before its flag counts. Only checkpoints:
    /// a stop marker is collected by no vehicle and would hold the flag shut for good.</summary>
    public int CountCheckpointsForTarget(int targetId)
    {
        int count = 0;
        foreach (var f in Flags())
        {
            if (f.flagType == FlagKind.Checkpoint && f.targetId == targetId) count++;
        }
        return count;
    }

    private void StartGroup(int id)
    {
        var members = EventsOfGroup(id);
        if (members.Count == 0)
        {
            startedGroupIds.Add(id);
            EventCompleted(id);
            return;
        }
        Messenger.Broadcast(GameStrings.Messages.NodeManagerGroupStart, id);
        foreach (var o in members)
        {
            var e = EventOf(o);
            if (e is null)
            {
                if (GameConstants.debugMode) Debug.Log("null event");
                continue;
            }
            e.StartEvent();
        }
    }

    /// <summary>An event of the group completed: when the whole group has, start what follows it or,
    /// at the end of the graph, test whether the level is complete.</summary>
    public void EventCompleted(int id)
    {
        foreach (var o in EventsOfGroup(id))
        {
            var e = EventOf(o);
            if (e is not null && !e.HasCompleted()) return;
        }
        Messenger.Broadcast(GameStrings.Messages.NodeManagerGroupEnd, id);
        activeGroupIds.Remove(id);

        var outputs = EffectiveOutputs(id);
        if (outputs.Count > 0)
        {
            StartOutputGroups(outputs);
            return;
        }
        if (activeGroupIds.Count > 0 || AnyFlagNotHit() || AnyConnectedEventPending() || eventObjects.Count == 0) return;
        // Later completions in the same run (a stray checkpoint group, a second leaf) must not win twice.
        if (completionReported) return;
        completionReported = true;
        SimulationEvents.Current.RaiseAllEventsCompleted();
    }

    private void StartOutputGroups(List<int> ids)
    {
        foreach (int id in ids)
        {
            // Once per run: a repeated connection or a second input completing later would start the
            // group again and leave one of its two entries in the running list forever.
            if (startedGroupIds.Contains(id) || activeGroupIds.Contains(id)) continue;
            if (!AreInputsComplete(id)) continue;
            activeGroupIds.Add(id);
            startedGroupIds.Add(id);
            StartGroup(id);
        }
    }

    private bool AreInputsComplete(int id)
    {
        foreach (int input in EffectiveInputs(id))
        {
            if (!IsInputGroupSatisfied(input)) return false;
        }
        return true;
    }

    private bool IsInputGroupSatisfied(int id)
    {
        if (nodeSystem is not null && nodeSystem.IsGroupCheckpoint(id)) return startedGroupIds.Contains(id);
        foreach (var o in EventsOfGroup(id))
        {
            var e = EventOf(o);
            if (e is not null && !e.HasCompleted()) return false;
        }
        return true;
    }

    /// <summary>A vehicle collected a checkpoint: its trigger group starts. Group 0 is the start group
    /// and a level file's default, so a trigger of 0 (or none) starts nothing.</summary>
    public void CheckpointFlagHit(ColoredFlagTarget? flag)
    {
        if (flag is null || flag.flagType != FlagKind.Checkpoint || flag.triggerGroupID <= 0) return;
        StartGroup(flag.triggerGroupID);
    }

    /// <summary>Restarts the vehicles of a target id for a retrigger event, which they then complete.</summary>
    public void RetriggerEventWithTargetID(EventRetrigger retrigger, int targetId, bool reverse, bool changeSpeed, float speedAmount)
    {
        foreach (var vehicle in VehicleEvents())
        {
            if (vehicle.targetId != targetId) continue;
            if (reverse) vehicle.ToggleDirectionDuringSimulation();
            if (changeSpeed) vehicle.SetSimulationSpeedMultiplier(speedAmount);
            vehicle.SetRetriggerEvent(retrigger);
            vehicle.StartEvent();
        }
    }

    public void AbortAllEvents()
    {
        foreach (var o in eventObjects) EventOf(o)?.Abort();
    }

    public void Reset()
    {
        AbortAllEvents();
        activeGroupIds.Clear();
        startedGroupIds.Clear();
        completionReported = false;
        queueStarted = false;
        foreach (var o in eventObjects) EventOf(o)?.Reset();
        foreach (var f in Flags()) f.hit = false;
    }

    // ---- Completion tests ----

    /// <summary>A marker a vehicle can collect is still up. Stop markers are never collected, so they
    /// cannot hold the level open.</summary>
    public bool AnyFlagNotHit()
    {
        foreach (var f in Flags())
        {
            if (f.flagType != FlagKind.Stop && !f.hit) return true;
        }
        return false;
    }

    /// <summary>An event of a group that connections lead into has not completed.</summary>
    public bool AnyConnectedEventPending()
    {
        if (nodeSystem is null) return false;
        foreach (var o in eventObjects)
        {
            var e = EventOf(o);
            if (e is null || e.HasCompleted()) continue;
            if (HasIncomingConnection(e.order)) return true;
        }
        return false;
    }

    // ---- Graph access with the cycle guard ----

    private bool HasIncomingConnection(int id) => EffectiveInputs(id).Count > 0;

    private List<int> EffectiveOutputs(int id) => Connected(id, outputs: true);

    private List<int> EffectiveInputs(int id) => Connected(id, outputs: false);

    private List<int> Connected(int id, bool outputs)
    {
        var ids = new List<int>();
        if (nodeSystem is null) return ids;
        var closing = CycleClosingConnections();
        var list = nodeSystem.connections;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((outputs ? c.fromGroupID : c.toGroupID) != id || closing.Contains(i)) continue;
            ids.Add(outputs ? c.toGroupID : c.fromGroupID);
        }
        return ids;
    }

    private HashSet<int> CycleClosingConnections()
    {
        var graph = nodeSystem!;
        if (!ReferenceEquals(graph, cycleCheckedGraph) || graph.connections.Count != cycleCheckedCount)
        {
            cycleClosing = [.. graph.FindCycleClosingConnections()];
            cycleCheckedGraph = graph;
            cycleCheckedCount = graph.connections.Count;
        }
        return cycleClosing;
    }

    // ---- Collection helpers ----

    private void CollectEvents(GameObject? container)
    {
        if (!container.IsAlive()) return;
        foreach (var e in container.GetComponentsInChildren<EventScript>())
        {
            if (!eventObjects.Contains(e.gameObject)) eventObjects.Add(e.gameObject);
        }
    }

    private void CollectFlags(GameObject? container)
    {
        if (!container.IsAlive()) return;
        foreach (var f in container.GetComponentsInChildren<ColoredFlagTarget>())
        {
            if (!flagObjects.Contains(f.gameObject)) flagObjects.Add(f.gameObject);
        }
    }

    private static EventScript? EventOf(GameObject? o) => o.IsAlive() ? o.GetComponent<EventScript>() : null;

    private static ColoredFlagTarget? FlagOf(GameObject? o) => o.IsAlive() ? o.GetComponent<ColoredFlagTarget>() : null;

    private IEnumerable<ColoredFlagTarget> Flags()
    {
        foreach (var o in flagObjects)
        {
            var f = FlagOf(o);
            if (f is not null) yield return f;
        }
    }

    private IEnumerable<EventVehicleScript> VehicleEvents()
    {
        foreach (var o in eventObjects.ToList())
        {
            var v = o.IsAlive() ? o.GetComponentInChildren<EventVehicleScript>(includeInactive: true) : null;
            if (v is not null) yield return v;
        }
    }

    /// <summary>The event objects of a group, in list order.</summary>
    public List<GameObject> EventsOfGroup(int id)
    {
        var members = new List<GameObject>();
        foreach (var o in eventObjects)
        {
            var e = EventOf(o);
            if (e is not null && e.order == id) members.Add(o);
        }
        return members;
    }
}
