namespace Girderly.Foundation;

public sealed partial class NodeSystem
{
    /// <summary>Gives each branch root (group 0 and every checkpoint group, in list order) the next
    /// branch number and numbers the groups reached from it by their depth. The result is that of a
    /// depth-first walk in connection order where the last visit of a group wins, computed without
    /// walking every path: that walk takes exponential time on diamond-shaped graphs and never ends
    /// on a cycle. Connections that would close a cycle are left out. Groups reached from no root
    /// keep their numbers.</summary>
    public void CalculateBranchesAndLeaves()
    {
        var roots = new List<(int id, int branch, int leaf)>();
        int counter = 0;
        foreach (var g in groups)
        {
            if (g.IsCheckpoint || g.id == 0) roots.Add((g.id, counter++, 0));
        }
        Number(roots);
    }

    /// <summary>Gives the group branch and leaf and numbers everything reached from it as one more
    /// leaf per connection, with the same last-visit rule and cycle guard as the full numbering.</summary>
    public void SetBranchAndLeaf(int branch, int leaf, int groupId)
    {
        if (GetGroup(groupId) is null)
        {
            if (GameConstants.debugMode) Engine.Debug.Log("couldn't find group " + groupId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        Number([(groupId, branch, leaf)]);
    }

    // Roots are visited in list order, so a later root that reaches a group wins it.
    private void Number(List<(int id, int branch, int leaf)> rootList)
    {
        // Nodes are the ids that have a group; the walk stops at a connection to a missing group.
        var nodeOf = new Dictionary<int, int>();
        var nodeGroups = new List<NodeSystemGroup>();
        foreach (var g in groups)
        {
            if (nodeOf.TryAdd(g.id, nodeGroups.Count)) nodeGroups.Add(g);
        }
        int n = nodeGroups.Count;
        if (n == 0) return;

        var skipped = new HashSet<int>(FindCycleClosingConnections());
        var outEdges = new List<int>[n]; // targets in connection order
        for (int i = 0; i < n; i++) outEdges[i] = [];
        for (int i = 0; i < connections.Count; i++)
        {
            if (skipped.Contains(i)) continue;
            var c = connections[i];
            if (nodeOf.TryGetValue(c.fromGroupID, out int from) && nodeOf.TryGetValue(c.toGroupID, out int to))
            {
                outEdges[from].Add(to);
            }
        }

        var reach = ComputeReachability(outEdges);

        var roots = new List<(int node, int branch, int leaf)>();
        foreach (var (id, branch, leaf) in rootList)
        {
            if (nodeOf.TryGetValue(id, out int node)) roots.Add((node, branch, leaf));
        }

        for (int v = 0; v < n; v++)
        {
            int rootIndex = -1;
            for (int k = roots.Count - 1; k >= 0; k--)
            {
                if (reach[roots[k].node].Contains(v)) { rootIndex = k; break; }
            }
            if (rootIndex < 0) continue;

            // The last visit follows, from the root, the last connection whose target still reaches v.
            var root = roots[rootIndex];
            int cur = root.node;
            int depth = root.leaf;
            while (cur != v)
            {
                int nextNode = -1;
                var outs = outEdges[cur];
                for (int e = outs.Count - 1; e >= 0; e--)
                {
                    if (reach[outs[e]].Contains(v)) { nextNode = outs[e]; break; }
                }
                cur = nextNode;
                depth++;
            }
            nodeGroups[v].SetBranch(root.branch);
            nodeGroups[v].SetLeaf(depth);
        }
    }

    private static BitSet[] ComputeReachability(List<int>[] outEdges)
    {
        int n = outEdges.Length;
        var reach = new BitSet[n];
        // Iterative post-order: a node's set is complete once all its targets are.
        var state = new byte[n]; // 0 new, 1 on stack, 2 done
        var stack = new Stack<(int node, int edge)>();
        for (int start = 0; start < n; start++)
        {
            if (state[start] != 0) continue;
            stack.Push((start, 0));
            state[start] = 1;
            while (stack.Count > 0)
            {
                var (node, edge) = stack.Pop();
                if (edge < outEdges[node].Count)
                {
                    stack.Push((node, edge + 1));
                    int next = outEdges[node][edge];
                    if (state[next] == 0)
                    {
                        state[next] = 1;
                        stack.Push((next, 0));
                    }
                    continue;
                }
                var set = new BitSet(n);
                set.Add(node);
                foreach (int next in outEdges[node]) set.UnionWith(reach[next]);
                reach[node] = set;
                state[node] = 2;
            }
        }
        return reach;
    }

    private sealed class BitSet(int size)
    {
        private readonly ulong[] words = new ulong[(size + 63) / 64];

        public void Add(int i) => words[i >> 6] |= 1UL << (i & 63);
        public bool Contains(int i) => (words[i >> 6] & (1UL << (i & 63))) != 0;

        public void UnionWith(BitSet other)
        {
            for (int i = 0; i < words.Length; i++) words[i] |= other.words[i];
        }
    }
}
