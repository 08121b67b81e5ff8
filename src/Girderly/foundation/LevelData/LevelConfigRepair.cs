namespace Girderly.Foundation;

/// <summary>Repairs a freshly read level whose parts contradict each other, noting each repair:
/// the builder and the scheduler assume unique ids and an acyclic event graph.</summary>
internal static class LevelConfigRepair
{
    public static void Apply(LevelConfig config, JsonReadContext ctx)
    {
        // An anchor's id above 0 becomes its object id; a repeated one would give two objects one id.
        var anchorIds = new HashSet<int>();
        for (int i = 0; i < config.anchorDatas.Count; i++)
        {
            var a = config.anchorDatas[i];
            if (a.id > 0 && !anchorIds.Add(a.id))
            {
                ctx.Warnings.Add($"anchorDatas[{i}]: id {a.id} is used by an earlier anchor; the anchor gets a new id");
                a.id = 0;
            }
        }

        DropRepeatedIds(config.targetFlags, f => f.id, "targetFlags", ctx);
        DropRepeatedIds(config.checkpoints, c => c.id, "checkpoints", ctx);

        if (config.nodeSystemData is { } graph)
        {
            RepairGraph(graph, ctx);
            graph.CalculateBranchesAndLeaves();
        }
    }

    private static void DropRepeatedIds<T>(List<T> list, Func<T, int> id, string name, JsonReadContext ctx)
    {
        var seen = new HashSet<int>();
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            int value = id(list[i]);
            if (!seen.Add(value))
            {
                ctx.Warnings.Add($"{name}[{i}]: id {value} is used by an earlier entry; the entry is dropped");
                continue;
            }
            list[kept++] = list[i];
        }
        list.RemoveRange(kept, list.Count - kept);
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
