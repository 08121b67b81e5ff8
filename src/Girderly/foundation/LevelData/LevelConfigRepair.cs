namespace Girderly.Foundation;

/// <summary>Repairs a freshly read level whose parts contradict each other, noting each repair: the
/// builder and the scheduler assume unique ids and an acyclic event graph. No flag, checkpoint or vehicle
/// is dropped for its id: an entry that lacks one, or repeats one that must be unique, gets a fresh one.</summary>
internal static class LevelConfigRepair
{
    /// <summary>What the reader puts in an id the file does not give; never left in a repaired record.</summary>
    public const int MissingId = int.MinValue;

    public static void Apply(LevelConfig config, JsonReadContext ctx)
    {
        RepairAnchorIds(config.anchorDatas, ctx);
        // Flags may share a target id, each taking one vehicle of that target; only a missing one is given.
        GiveMissingIds(config.targetFlags, f => f.id, (f, id) => f.id = id, "targetFlags", "target", ctx);
        // A checkpoint's id names it (retrigger events and labels find it by its id), so it must be unique.
        ReplaceRepeatedIds(config.checkpoints, c => c.id, (c, id) => c.id = id, "checkpoints", ctx);
        GiveMissingIds(config.checkpoints, c => c.id, (c, id) => c.id = id, "checkpoints", "checkpoint", ctx);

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

    /// <summary>Entries after the first with an id get the smallest id no other entry uses.</summary>
    private static void ReplaceRepeatedIds<T>(List<T> list, Func<T, int> id, Action<T, int> setId, string name, JsonReadContext ctx)
    {
        var seen = new HashSet<int>();
        var used = UsedIds(list, id);
        int next = 0;
        for (int i = 0; i < list.Count; i++)
        {
            int value = id(list[i]);
            if (value == MissingId || seen.Add(value)) continue;
            int fresh = NextFree(used, ref next);
            setId(list[i], fresh);
            ctx.Warnings.Add($"{name}[{i}]: id {value} is used by an earlier entry; the entry gets id {fresh}");
        }
    }

    /// <summary>Entries without an id get, in list order, the smallest ids no other entry uses: a single
    /// entry without one reads as 0, as a file without the member always did, and a second one is not
    /// folded into the first.</summary>
    private static void GiveMissingIds<T>(List<T> list, Func<T, int> id, Action<T, int> setId, string name, string what, JsonReadContext ctx)
    {
        var used = UsedIds(list, id);
        int next = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (id(list[i]) != MissingId) continue;
            int fresh = NextFree(used, ref next);
            setId(list[i], fresh);
            ctx.Warnings.Add($"{name}[{i}]: no id; the {what} gets id {fresh}");
        }
    }

    private static HashSet<int> UsedIds<T>(List<T> list, Func<T, int> id)
    {
        var used = new HashSet<int>();
        foreach (var item in list)
        {
            if (id(item) != MissingId) used.Add(id(item));
        }
        return used;
    }

    private static int NextFree(HashSet<int> used, ref int next)
    {
        while (used.Contains(next)) next++;
        used.Add(next);
        return next;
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
