/*
 * Checks how NodeSystem numbers its groups: a branch for each root and a leaf for the depth below
 * it. Roots are group 0 and the checkpoints, taken in list order, and a group reached several
 * times keeps the numbers of its last visit. Hand-made graphs pin the single rules, then random
 * graphs are compared with PlainWalk, a simple recursive version of the same numbering. Graph
 * builds the test systems, and Numbers reads a group's branch and leaf.
 */
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

public class NodeSystemNumberingTests
{
    /// <summary>
    /// Groups and connections are created in the order given, and that order decides the numbering.
    /// A connection may name a group that does not exist.
    /// </summary>
    private static NodeSystem Graph(int[] groupIds, (int from, int to)[] connections, params int[] checkpoints)
    {
        var g = new NodeSystem();
        foreach (int id in groupIds) g.CreateNewGroup(id).IsCheckpoint = checkpoints.Contains(id);
        foreach (var (from, to) in connections) g.CreateNewConnection(from, to);
        return g;
    }

    private static (int branch, int leaf) Numbers(NodeSystem g, int id) => (g.GetGroup(id)!.GetBranch(), g.GetGroup(id)!.GetLeaf());

    [Fact]
    public void The_last_visit_of_a_group_decides_its_leaf()
    {
        var g = Graph([0, 1, 3], [(0, 1), (1, 3), (0, 3)]);
        g.CalculateBranchesAndLeaves();
        // The walk reaches 3 through 1 at depth 2 and then directly at depth 1, so 1 remains. With
        // the connections reversed below, the deeper visit comes last and leaves 2.
        Assert.Equal((0, 1), Numbers(g, 3));

        var h = Graph([0, 1, 3], [(0, 3), (0, 1), (1, 3)]);
        h.CalculateBranchesAndLeaves();
        Assert.Equal((0, 2), Numbers(h, 3));
    }

    [Fact]
    public void Branch_roots_are_numbered_in_list_order()
    {
        // Group 5 is a root as a checkpoint and stands before group 0 in the list, so it gets
        // branch 0 and group 0 gets branch 1.
        var g = Graph([5, 0, 1, 6], [(0, 1), (5, 6)], 5);
        g.CalculateBranchesAndLeaves();
        Assert.Equal((0, 0), Numbers(g, 5));
        Assert.Equal((0, 1), Numbers(g, 6));
        Assert.Equal((1, 0), Numbers(g, 0));
        Assert.Equal((1, 1), Numbers(g, 1));
    }

    [Fact]
    public void Unreached_groups_keep_their_numbers_and_missing_targets_are_skipped()
    {
        // Group 42 does not exist, so the walk ends there and never reaches 7, which keeps the
        // leaf set by hand.
        var g = Graph([0, 1, 7], [(0, 1), (1, 42), (42, 7)]);
        g.GetGroup(7)!.SetLeaf(9);
        g.CalculateBranchesAndLeaves();
        Assert.Equal((0, 1), Numbers(g, 1));
        Assert.Equal(9, g.GetGroup(7)!.GetLeaf());
        // A system without groups must pass without an exception.
        new NodeSystem().CalculateBranchesAndLeaves();
    }

    [Fact]
    public void A_cycle_built_in_code_ends_instead_of_overflowing_the_stack()
    {
        var g = Graph([0, 1, 2], [(0, 1), (1, 2), (2, 1), (2, 2)]);
        g.CalculateBranchesAndLeaves();
        // The results are indexes into the connection list: 2 is the step from 2 back to 1, and 3
        // is the loop from 2 to itself. With those ignored, 2 lies two steps below 0.
        Assert.Equal([2, 3], g.FindCycleClosingConnections());
        Assert.Equal((0, 2), Numbers(g, 2));
    }

    [Fact]
    public void A_deep_diamond_graph_is_numbered_at_once()
    {
        // 400 diamonds in a row: the plain walk would visit 2^400 paths.
        var g = new NodeSystem();
        g.CreateNewGroup(0);
        int last = 0;
        for (int i = 0; i < 400; i++)
        {
            // Each diamond uses three new ids and its join becomes the top of the next one. It
            // adds two steps of depth, so 400 of them end at leaf 800.
            int a = last + 1, b = last + 2, join = last + 3;
            g.CreateNewGroup(a); g.CreateNewGroup(b); g.CreateNewGroup(join);
            g.CreateNewConnection(last, a); g.CreateNewConnection(last, b);
            g.CreateNewConnection(a, join); g.CreateNewConnection(b, join);
            last = join;
        }
        g.CalculateBranchesAndLeaves();
        Assert.Equal(800, g.GetGroup(last)!.GetLeaf());
    }

    [Fact]
    public void Matches_a_plain_depth_first_walk_on_random_acyclic_graphs()
    {
        var rnd = new Random(1234);
        for (int round = 0; round < 500; round++)
        {
            int n = rnd.Next(1, 9);
            // Shuffling the ids separates list order from id order, so a numbering that sorted its
            // roots by id would be caught.
            var ids = Enumerable.Range(0, n).OrderBy(_ => rnd.Next()).ToArray();
            var edges = new List<(int, int)>();
            for (int e = rnd.Next(0, 14); e > 0; e--)
            {
                int a = rnd.Next(n + 1), b = rnd.Next(n + 1); // n is a group that does not exist
                // Connections run from a lower to a higher id, which rules out cycles. It also
                // means that the missing group n can appear as a target but not as a source.
                if (a < b) edges.Add((a, b));
            }
            var checkpoints = ids.Where(_ => rnd.Next(4) == 0).ToArray();
            // Both walks write their numbers into the groups, so each needs its own graph built
            // from the same input.
            var fast = Graph(ids, [.. edges], checkpoints);
            var slow = Graph(ids, [.. edges], checkpoints);
            fast.CalculateBranchesAndLeaves();
            PlainWalk(slow);
            foreach (int id in ids) Assert.Equal(Numbers(slow, id), Numbers(fast, id));
        }
    }

    // The numbering as a plain recursive walk: fine for small acyclic graphs.
    private static void PlainWalk(NodeSystem g)
    {
        int counter = 0;
        foreach (var group in g.groups.ToList())
        {
            // The counter rises once per root, so branches follow the order of the group list.
            if (group.IsCheckpoint || group.id == 0) Visit(g, counter++, 0, group.id);
        }
    }

    /// <summary>
    /// Writes the numbers on each visit, so a later path, or a later root that reaches the same
    /// group, overwrites the earlier ones.
    /// </summary>
    private static void Visit(NodeSystem g, int branch, int leaf, int id)
    {
        var group = g.GetGroup(id);
        if (group is null) return;
        group.SetBranch(branch);
        group.SetLeaf(leaf);
        foreach (var c in g.connections)
        {
            if (c.fromGroupID == id) Visit(g, branch, leaf + 1, c.toGroupID);
        }
    }
}
