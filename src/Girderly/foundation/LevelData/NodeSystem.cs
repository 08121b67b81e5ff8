namespace Girderly.Foundation;

/// <summary>The level's event graph as data: groups and the connections between them.
/// Holds the data and the branch/leaf numbering the level reader needs; the scheduler's
/// queries build on these lists.</summary>
public sealed partial class NodeSystem
{
    public List<NodeSystemGroup> groups = [];
    public List<NodeSystemConnection> connections = [];

    public NodeSystemGroup CreateNewGroup(int id)
    {
        var group = new NodeSystemGroup { id = id };
        groups.Add(group);
        return group;
    }

    public NodeSystemConnection CreateNewConnection(int fromGroupID, int toGroupID)
    {
        var connection = new NodeSystemConnection { fromGroupID = fromGroupID, toGroupID = toGroupID };
        connections.Add(connection);
        return connection;
    }

    public void Clear()
    {
        groups.Clear();
        connections.Clear();
    }

    /// <summary>The first group with that id, or null.</summary>
    public NodeSystemGroup? GetGroup(int id)
    {
        foreach (var g in groups)
        {
            if (g.id == id) return g;
        }
        return null;
    }

    /// <summary>IsCheckpoint of the first group with that id; false when there is none.</summary>
    public bool IsGroupCheckpoint(int groupId) => GetGroup(groupId)?.IsCheckpoint ?? false;

    /// <summary>True when no connection leads into the group (so for group 0 and checkpoint groups too).</summary>
    public bool IsGroupOrphan(int groupId)
    {
        foreach (var c in connections)
        {
            if (c.toGroupID == groupId) return false;
        }
        return true;
    }

    /// <summary>The targets of the group's connections in connection order, repeats kept.</summary>
    public List<int> GetOutputGroupIDsOfGroupID(int groupId)
    {
        var ids = new List<int>();
        foreach (var c in connections)
        {
            if (c.fromGroupID == groupId) ids.Add(c.toGroupID);
        }
        return ids;
    }

    /// <summary>The sources of the connections into the group in connection order, repeats kept.</summary>
    public List<int> GetInputGroupIDsOfGroupID(int groupId)
    {
        var ids = new List<int>();
        foreach (var c in connections)
        {
            if (c.toGroupID == groupId) ids.Add(c.fromGroupID);
        }
        return ids;
    }

    /// <summary>The largest leaf of the branch's groups; -1 for a branch without groups.</summary>
    public int HighestLeafForBranch(int branch)
    {
        int highest = -1;
        foreach (var g in groups)
        {
            if (g.GetBranch() == branch && g.GetLeaf() > highest) highest = g.GetLeaf();
        }
        return highest;
    }

    /// <summary>The step shown for a group: its leaf plus the highest leaves of all earlier branches,
    /// so the count runs on from branch to branch; "-" for a missing group or a negative branch.</summary>
    public string LetterForGroupID(int groupID)
    {
        var group = GetGroup(groupID);
        if (group is null || group.GetBranch() < 0) return "-";
        long label = group.GetLeaf();
        for (int k = 0; k < group.GetBranch(); k++) label += HighestLeafForBranch(k);
        return label.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The graph's JSON, as it stands inside a level file.</summary>
    public string GETJsonRepresentation() => LevelConfigJson.Write(this);

    /// <summary>A graph read from its own JSON text and numbered; null when the text is not such a
    /// graph (the reason is logged). Members missing from the text keep the defaults of new objects.</summary>
    public static NodeSystem? LoadFromJSON(string? jsonString)
    {
        var graph = NodeSystemJson.Read(jsonString, out string? error);
        if (graph is null)
        {
            Engine.Debug.LogWarning("Event graph could not be read: " + error);
            return null;
        }
        graph.CalculateBranchesAndLeaves();
        return graph;
    }

    /// <summary>Indices of the connections that would close a cycle when the connections are
    /// added in list order (a connection from a group to itself included).</summary>
    public List<int> FindCycleClosingConnections()
    {
        var closing = new List<int>();
        var accepted = new Dictionary<int, List<int>>();
        for (int i = 0; i < connections.Count; i++)
        {
            var c = connections[i];
            if (c.fromGroupID == c.toGroupID || Reaches(accepted, c.toGroupID, c.fromGroupID))
            {
                closing.Add(i);
                continue;
            }
            if (!accepted.TryGetValue(c.fromGroupID, out var outs)) accepted[c.fromGroupID] = outs = [];
            outs.Add(c.toGroupID);
        }
        return closing;
    }

    private static bool Reaches(Dictionary<int, List<int>> edges, int from, int target)
    {
        var seen = new HashSet<int> { from };
        var stack = new Stack<int>();
        stack.Push(from);
        while (stack.Count > 0)
        {
            int n = stack.Pop();
            if (n == target) return true;
            if (!edges.TryGetValue(n, out var outs)) continue;
            foreach (int next in outs)
            {
                if (seen.Add(next)) stack.Push(next);
            }
        }
        return false;
    }
}
