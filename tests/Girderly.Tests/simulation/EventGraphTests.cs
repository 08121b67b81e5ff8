/*
 * Checks the graph of event groups in NodeSystem: its JSON form, its branch and leaf numbers, the
 * labels made from them and the queries on its connections. Graphs come either from the Graph
 * helper or from LoadFromJSON. A leaf number counts the steps along a branch, and a label adds to
 * it the highest leaf of the branches before.
 */
using FsCheck.Xunit;
using Girderly.Foundation;

namespace Girderly.Tests.Simulation;

public class EventGraphTests
{
    /// <summary>
    /// Has no spaces and keeps the writer's own field order, because the test compares the written
    /// text with it character for character.
    /// </summary>
    private const string Example =
        "{\"groups\":[{\"id\":0,\"IsCheckpoint\":false},{\"id\":1,\"IsCheckpoint\":false},{\"id\":2,\"IsCheckpoint\":true}],"
        + "\"connections\":[{\"fromGroupID\":0,\"toGroupID\":1}]}";

    /// <summary>
    /// The numbering comes last because it follows the connections, which in turn refer to the
    /// groups by number.
    /// </summary>
    private static NodeSystem Graph(int[] groupIds, (int from, int to)[] connections, params int[] checkpoints)
    {
        var g = new NodeSystem();
        foreach (int id in groupIds) g.CreateNewGroup(id).IsCheckpoint = checkpoints.Contains(id);
        foreach (var (from, to) in connections) g.CreateNewConnection(from, to);
        g.CalculateBranchesAndLeaves();
        return g;
    }

    [Fact]
    public void The_text_form_reads_back_and_writes_the_same_bytes()
    {
        var g = NodeSystem.LoadFromJSON(Example)!;
        Assert.Equal(Example, g.GETJsonRepresentation());
        Assert.Equal([0, 1, 2], g.groups.Select(x => x.id));
        Assert.True(g.IsGroupCheckpoint(2));
        Assert.Equal((0, 1), (g.GetGroup(1)!.GetBranch(), g.GetGroup(1)!.GetLeaf()));
        Assert.Equal((1, 0), (g.GetGroup(2)!.GetBranch(), g.GetGroup(2)!.GetLeaf()));
    }

    /// <summary>
    /// FsCheck supplies the arrays, which may differ in length: groups past the end of the
    /// checkpoint array are plain ones, and a link may name a group that does not exist.
    /// </summary>
    [Property(MaxTest = 200)]
    public bool Any_graph_round_trips_byte_for_byte_alone_and_inside_a_level(int[] ids, (short from, short to)[] links, bool[] checkpoints)
    {
        var g = new NodeSystem();
        for (int i = 0; i < ids.Length; i++)
        {
            // Reading clamps numbers above the limit, which would spoil the comparison, so the
            // remainder keeps them below it. It also keeps the sign, so negative numbers are tried
            // too.
            g.CreateNewGroup(ids[i] % LevelLimits.MaxGroupNumber).IsCheckpoint = i < checkpoints.Length && checkpoints[i];
        }
        foreach (var (from, to) in links) g.CreateNewConnection(from % LevelLimits.MaxGroupNumber, to % LevelLimits.MaxGroupNumber);
        string text = g.GETJsonRepresentation();
        bool alone = NodeSystem.LoadFromJSON(text)!.GETJsonRepresentation() == text;

        // Inside a level the reader drops repeated groups and cycles, so only such graphs come back whole.
        var level = new LevelConfig();
        level.SetNodeSystem(g);
        string levelText = level.GETJsonRepresentation();
        var back = LevelConfig.LoadLevelConfigFromJSON(levelText)!;
        // For a graph with repeated groups or a cycle the level text is not compared, and the
        // result rests on the graph's own round trip.
        bool clean = g.groups.Select(x => x.id).Distinct().Count() == g.groups.Count && g.FindCycleClosingConnections().Count == 0;
        return alone && (!clean || back.GETJsonRepresentation() == levelText);
    }

    [Fact]
    public void Reading_alone_keeps_new_object_defaults_where_a_level_file_reads_zero()
    {
        // A missing group number reads as -1 here, while unknown fields such as "extra" and "more"
        // are passed over.
        var g = NodeSystem.LoadFromJSON("{\"groups\":[{},{\"id\":3,\"extra\":1}],\"connections\":[{\"toGroupID\":4}],\"more\":[]}")!;
        Assert.Equal([-1, 3], g.groups.Select(x => x.id));
        Assert.False(g.groups[0].IsCheckpoint);
        Assert.Equal((-1, 4), (g.connections[0].fromGroupID, g.connections[0].toGroupID));

        // Lists given as null come back empty, so callers can walk them without a null check.
        var nulls = NodeSystem.LoadFromJSON("{\"groups\":null,\"connections\":null}")!;
        Assert.Empty(nulls.groups);
        Assert.Empty(nulls.connections);

        var inLevel = LevelConfig.LoadLevelConfigFromJSON("{\"nodeSystemData\":{\"groups\":[{}],\"connections\":[{\"toGroupID\":4}]}}")!;
        Assert.Equal(0, inLevel.nodeSystemData!.groups[0].id);
        Assert.Equal(0, inLevel.nodeSystemData.connections[0].fromGroupID);
    }

    /// <summary>
    /// The last two cases are valid JSON with the right outer shape: a single bad group voids the
    /// whole graph instead of being dropped.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"groups\":[{\"id\":\"x\"}]}")]
    [InlineData("{\"groups\":[null]}")]
    public void Text_that_is_no_graph_reads_as_none(string text) => Assert.Null(NodeSystem.LoadFromJSON(text));

    [Fact]
    public void A_group_number_beyond_the_limit_is_clamped_to_it()
    {
        var g = NodeSystem.LoadFromJSON("{\"groups\":[{\"id\":99999999},{\"id\":2}]}")!;
        Assert.Equal([LevelLimits.MaxGroupNumber, 2], g.groups.Select(x => x.id));
    }

    [Fact]
    public void Labels_continue_the_count_from_branch_to_branch()
    {
        // Group 5 is a checkpoint and opens branch 1 with leaf 0. Branch 0 ends at leaf 2, so
        // group 5 is labelled 0 + 2 = 2 and group 6 is labelled 1 + 2 = 3.
        var g = Graph([0, 1, 2, 5, 6], [(0, 1), (1, 2), (5, 6)], 5);
        Assert.Equal(["0", "1", "2", "2", "3"], new[] { 0, 1, 2, 5, 6 }.Select(g.LetterForGroupID));
        Assert.Equal("-", g.LetterForGroupID(42));
        // A group without a branch gets the same dash as an unknown one.
        g.GetGroup(6)!.SetBranch(-1);
        Assert.Equal("-", g.LetterForGroupID(6));
        Assert.Equal(2, g.HighestLeafForBranch(0));
        Assert.Equal(-1, g.HighestLeafForBranch(7));
        Assert.Equal("-", new NodeSystem().LetterForGroupID(0));
        Assert.Equal("0", Graph([0], []).LetterForGroupID(0));
    }

    [Fact]
    public void Queries_follow_the_lists_with_repeats_kept()
    {
        // Results keep the order of the connection list: 1 → 2 stands before 0 → 2, so the inputs
        // of group 2 are 1, then 0. An orphan is a group without inputs, which is why group 0
        // counts despite its three outputs.
        var g = Graph([0, 1, 2, 9], [(0, 1), (0, 1), (1, 2), (0, 2)], 9);
        Assert.Equal([1, 1, 2], g.GetOutputGroupIDsOfGroupID(0));
        Assert.Equal([1, 0], g.GetInputGroupIDsOfGroupID(2));
        Assert.True(g.IsGroupOrphan(0));
        Assert.True(g.IsGroupOrphan(9));
        Assert.False(g.IsGroupOrphan(2));
        Assert.False(g.IsGroupCheckpoint(0));
        Assert.False(g.IsGroupCheckpoint(77));
    }

    [Fact]
    public void Numbering_from_one_group_ends_on_a_cycle_and_skips_a_missing_group()
    {
        // Numbering starts at group 1 with leaf 5 and gives group 2 leaf 6. The link from 2 back
        // to 1 is not followed, or group 1 would end up with 7. Group 0 lies before the start and
        // keeps its numbers.
        var g = Graph([0, 1, 2], [(0, 1), (1, 2), (2, 1)]);
        g.SetBranchAndLeaf(3, 5, 1);
        Assert.Equal((3, 5), (g.GetGroup(1)!.GetBranch(), g.GetGroup(1)!.GetLeaf()));
        Assert.Equal((3, 6), (g.GetGroup(2)!.GetBranch(), g.GetGroup(2)!.GetLeaf()));
        Assert.Equal((0, 0), (g.GetGroup(0)!.GetBranch(), g.GetGroup(0)!.GetLeaf()));
        g.SetBranchAndLeaf(1, 1, 42);
        Assert.Equal((3, 5), (g.GetGroup(1)!.GetBranch(), g.GetGroup(1)!.GetLeaf()));
    }
}
