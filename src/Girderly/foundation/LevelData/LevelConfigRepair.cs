namespace Girderly.Foundation;

/// <summary>Repairs a freshly read level whose parts contradict each other, noting each repair: the
/// builder and the scheduler assume unique anchor and group ids and an acyclic event graph.</summary>
internal static class LevelConfigRepair
{
    /// <summary>What the reader puts in an id the file does not give; never left in a repaired record.</summary>
    public const int MissingId = int.MinValue;

    public static void Apply(LevelConfig config, JsonReadContext ctx)
    {
        RepairAnchorIds(config.anchorDatas, ctx);
        // Flags and checkpoints keep their ids as written, a missing one read as 0: flags pair with vehicles
        // by id, and a vehicle without a target drives to 0 as well.

        if (config.nodeSystemData is { } graph)
        {
            RepairGraph(graph, ctx);
            graph.CalculateBranchesAndLeaves();
        }
    }

    /// <summary>An anchor's id above 0 becomes its object id, and 0 leaves the object id to the game when
    /// the level is bound: a missing or repeated id becomes 0, so the anchor gets the next free one there.</summary>
    private static void RepairAnchorIds(List<AnchorData> anchors, JsonReadContext ctx)
    {
        var ids = new HashSet<int>();
        for (int i = 0; i < anchors.Count; i++)
        {
            var a = anchors[i];
            if (a.id == MissingId)
            {
                ctx.Warnings.Add($"anchorDatas[{i}]: no id; the anchor gets a fresh one");
                a.id = 0;
            }
            else if (a.id > 0 && !ids.Add(a.id))
            {
                ctx.Warnings.Add($"anchorDatas[{i}]: id {a.id} is used by an earlier anchor; the anchor gets a fresh one");
                a.id = 0;
            }
        }
    }

    private static void RepairGraph(NodeSystem graph, JsonReadContext ctx)
    {
        var ids = new HashSet<int>();
        int kept = 0;
        for (int i = 0; i < graph.groups.Count; i++)
        {
            var g = graph.groups[i];
            if (!ids.Add(g.id))
            {
                ctx.Warnings.Add($"nodeSystemData.groups[{i}]: group {g.id} is listed twice; the second is dropped");
                continue;
            }
            graph.groups[kept++] = g;
        }
        graph.groups.RemoveRange(kept, graph.groups.Count - kept);

        var closing = graph.FindCycleClosingConnections();
        for (int k = closing.Count - 1; k >= 0; k--)
        {
            int i = closing[k];
            var c = graph.connections[i];
            ctx.Warnings.Add($"nodeSystemData.connections[{i}]: {c.fromGroupID} -> {c.toGroupID} would run the events in a circle; dropped");
            graph.connections.RemoveAt(i);
        }
    }
}
