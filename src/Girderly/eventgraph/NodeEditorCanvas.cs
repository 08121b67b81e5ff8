using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.EventGraph;

/// <summary>
/// The node-graph canvas as far as the campaign's read-only view needs it: the groups it shows
/// (its fixed start group 0 first), the events placed in them and the checkpoint labels. It draws
/// nothing and lays nothing out.
/// </summary>
public sealed class NodeEditorCanvas : Component, Simulation.IEventGraphView, Construction.INodeEditorCanvas, UI.Flow.IEventGroupView
{
    public sealed class CanvasGroup
    {
        public int id;
        public bool isCheckpoint;
        public string label = "";
        public bool running;
        public readonly List<GameObject> events = [];
    }

    public readonly List<CanvasGroup> groups = [new CanvasGroup { id = 0 }];
    public readonly List<(int from, int to)> connections = [];
    /// <summary>The extras (the connections' lines among them) are shown.</summary>
    public bool extrasShown = true;

    public void ShowStuff(bool show) => extrasShown = show;

    public IEnumerable<(int id, string label, bool running)> GroupsShown => groups.Select(g => (g.id, g.label, g.running));

    public IEnumerable<(int from, int to)> ConnectionsShown => connections;

    public void ClearCanvas()
    {
        groups.RemoveRange(1, groups.Count - 1);
        groups[0].events.Clear();
        connections.Clear();
    }

    public void LoadNodeSystem(NodeSystem? graph)
    {
        if (graph is null) return;
        foreach (var g in graph.groups)
        {
            if (g.id != 0) groups.Add(new CanvasGroup { id = g.id, isCheckpoint = g.IsCheckpoint });
        }
        foreach (var c in graph.connections) connections.Add((c.fromGroupID, c.toGroupID));
    }

    /// <summary>Places each event object in the group of its order (objects of unknown groups are left out).</summary>
    public void LoadEventsForPassiveCanvas(IEnumerable<GameObject> eventObjects)
    {
        foreach (var o in eventObjects)
        {
            if (!o.IsAlive() || o.GetComponentInChildren<Simulation.EventScript>(includeInactive: true) is not { } e) continue;
            GroupWithId(e.order)?.events.Add(o);
        }
    }

    public void SetCheckpointLabels(IEnumerable<GameObject> flags)
    {
        foreach (var o in flags)
        {
            if (!o.IsAlive() || o.GetComponent<Simulation.ColoredFlagTarget>() is not { } f || f.triggerGroupID <= 0) continue;
            if (GroupWithId(f.triggerGroupID) is { } g) g.label = f.GetNumberIndicaitorString();
        }
    }

    // This canvas draws no groups, so there is no layout to make.
    public void AlignGroups() { }

    public int GroupsInCanvas() => groups.Count;

    public void SimulationClear()
    {
        foreach (var g in groups) g.running = false;
    }

    public void SimulationStartGroup(int groupId)
    {
        if (GroupWithId(groupId) is { } g) g.running = true;
    }

    public void SimulationStopGroup(int groupId)
    {
        if (GroupWithId(groupId) is { } g) g.running = false;
    }

    public CanvasGroup? GroupWithId(int id) => groups.Find(g => g.id == id);
}
