/*
 * Holds each campaign level with a level file to the campaign's rules, one theory per rule and one
 * row per level. The name lists at the top choose the rows, splitting off levels in
 * NotYetReauthored where a rule has to wait for them. Checks of play read their results from
 * CampaignRuns.For, whose first call plays all levels and keeps the results, so the theories judge
 * the same runs and play nothing themselves. The other checks read the level file, the level table
 * or the recorded cheapest cost.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.ReferenceStrokes;

namespace Girderly.Tests.Campaign;

/// <summary>
/// Every campaign level whose file exists, as the player gets it: it opens by its table name, its file is stored as
/// the game writes it, its event graph reaches every group, its built-in solution wins within the budget and the
/// stocks without strain, the level without a bridge does not win, its budget follows its world's margin and,
/// from Level_6 on, the plain truss will not do. Levels join as their files are added.
/// </summary>
[StartEarly]
public sealed class CampaignLevelTests
{
    public static TheoryData<string> Levels() => Names(CampaignLevels.WithContent().Select(e => e.name));

    /// <summary>The levels that must need their world's idea, and those still waiting to be re-authored for it.</summary>
    public static TheoryData<string> IdeaLevels() => Names(IdeaCandidates().Where(l => !CampaignLevels.NotYetReauthored.Contains(l)));

    public static TheoryData<string> WaitingIdeaLevels() => Names(IdeaCandidates().Where(CampaignLevels.NotYetReauthored.Contains));

    public static TheoryData<string> ReauthoredLevels() => Names(CampaignLevels.WithContent().Select(e => e.name).Where(l => !CampaignLevels.NotYetReauthored.Contains(l)));

    public static TheoryData<string> WaitingLevels() => Names(CampaignLevels.WithContent().Select(e => e.name).Where(CampaignLevels.NotYetReauthored.Contains));

    /// <summary>
    /// Must come from the same set CampaignRuns uses, since only these levels have a
    /// ThreeTimesFaster run.
    /// </summary>
    public static TheoryData<string> ScaleLevels() => Names(CampaignRuns.ScaleLevels());

    private static IEnumerable<string> IdeaCandidates() =>
        CampaignLevels.WithContent().Where(e => e.id >= CampaignLevels.FirstLevelNeedingTheIdea).Select(e => e.name);

    private static TheoryData<string> Names(IEnumerable<string> names)
    {
        var data = new TheoryData<string>();
        foreach (string name in names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_opens_by_its_table_name_and_its_file_writes_back_byte_for_byte(string level)
    {
        var entry = new LevelTable().GetLevelByName(level);
        Assert.NotNull(entry);
        Assert.Contains(entry.category, LevelTable.CampaignWorlds);
        using (new TestHost())
        {
            GameStart.RegisterContent();
            Assert.Contains(level, GameStart.PlayableLevels());
        }
        // OpenedAs is the name of the level entry the game held as current just after opening, so
        // a level that opens as another one fails here.
        Assert.Equal(level, CampaignRuns.For(level).Solution.OpenedAs);
        string text = Resources.LoadText(CampaignLevels.FileResource(level))!;
        var read = LevelConfigJson.Read(text);
        Assert.True(read.Succeeded && read.Warnings.Count == 0, $"{level}: {read.Error} {string.Join("; ", read.Warnings)}");
        // The stored text must equal a fresh write of what was read, so a hand edit that changes
        // only spacing, order or number format fails too.
        Assert.Equal(text, LevelConfigJson.Write(read.Config!));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_group_of_its_event_graph_is_reached_from_group_0_or_a_checkpoint(string level)
    {
        var graph = CampaignLevels.Load(level)!.nodeSystemData;
        // A level without a graph has its vehicles' chain, which reaches every group.
        if (graph is null) return;
        Assert.Empty(UnreachedGroups(graph));
    }

    /// <summary>The ids of the groups no path of connections reaches from group 0 or a checkpoint group.</summary>
    public static IReadOnlyList<int> UnreachedGroups(NodeSystem graph)
    {
        // A checkpoint group is a starting point of its own, even when no connection leads to it.
        var reached = graph.groups.Where(g => g.id == 0 || g.IsCheckpoint).Select(g => g.id).ToHashSet();
        var next = new Queue<int>(reached);
        while (next.TryDequeue(out int from))
        {
            foreach (var c in graph.connections.Where(c => c.fromGroupID == from))
            {
                // Add returns false for a group already reached, so each id is queued once and a
                // loop such as 0 to 1 to 0 still ends.
                if (reached.Add(c.toGroupID)) next.Enqueue(c.toGroupID);
            }
        }
        // Ids are picked from the graph's own groups, so a connection to an id that has no group
        // is not reported here.
        return graph.groups.Select(g => g.id).Where(id => !reached.Contains(id)).ToList();
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Its_solution_placed_in_full_wins_under_budget_within_its_stocks_and_without_strain(string level)
    {
        var run = CampaignRuns.For(level).Solution;
        string seen = $"{level}: {run}";
        Assert.True(run.Won && !run.Failed, seen);
        // The frame count must stay below the run's whole time bound, so the outcome came before
        // time ran out.
        Assert.True(run.Frames < CampaignRuns.RunSeconds / Simulation.LevelPlayer.Frame, seen);
        Assert.True(run.UnderBudgetMark, seen);
        // A solution that placed nothing would show no broken pieces and a stress of 0, so the
        // piece count has to be checked as well.
        Assert.True(run.Pieces > 0 && run.Broken == 0, seen);
        Assert.True(run.HighestStress < BridgeTrial.StressLimit, seen);
        Assert.True(run.Cost <= run.Budget, seen);
        // Staying within cost or stock proves nothing when the level sets no limit, so unlimited
        // levels fail.
        Assert.False(run.UnlimitedBudget || run.UnlimitedMaterials || run.OverStock, seen);
        Assert.False(CampaignLevels.Load(level)!.godMode, $"{level} is in god mode");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_without_a_bridge_is_not_won(string level) => Assert.False(CampaignRuns.For(level).EmptyWon, level);

    [Theory]
    [MemberData(nameof(ReauthoredLevels))]
    [MemberData(nameof(WaitingLevels), Skip = CampaignLevels.WaitingReason)]
    public void Its_budget_lies_within_its_worlds_margin_of_the_cheapest_winning_bridge_found(string level)
    {
        var entry = CampaignLevels.Entry(level)!;
        int budget = CampaignLevels.Load(level)!.budgetResources.budgetMoney;
        string path = LevelStrokes.PathOf(level);
        // The cheapest cost is read from the level's stroke file, not searched for here; a missing
        // file and a file without the record both give null and fail below.
        int? cheapest = File.Exists(path) ? StrokeFile.RecordedCheapest(File.ReadAllText(path)) : null;
        Assert.True(cheapest is not null, $"{level}: {path} records no cheapest bridge (run the content tool's budget {level} --write)");
        // Both ends are allowed: in City a cheapest bridge of 10001 permits a budget from 10001 to
        // 13500.
        Assert.InRange(budget, cheapest.Value, CampaignLevels.BudgetFor(cheapest.Value, entry.category));
        Assert.True(CampaignRuns.For(level).Solution.Cost <= budget);
    }

    [Theory]
    [MemberData(nameof(IdeaLevels))]
    [MemberData(nameof(WaitingIdeaLevels), Skip = CampaignLevels.WaitingReason)]
    public void The_plain_truss_between_its_anchors_will_not_do(string level)
    {
        var plain = CampaignRuns.For(level).PlainTruss;
        Assert.True(plain is not null, $"{level} has no two neighbouring fixed anchors at deck height (the highest not above its start vehicles) for the plain truss");
        // A budget of 0 or less is not held against the truss as overspending.
        bool overBudget = plain.Budget > 0 && plain.Cost > plain.Budget;
        // One reason is enough: the truss was refused, cost too much, used more than the stocks,
        // or did not win cleanly.
        Assert.True(plain.Refused is not null || overBudget || plain.OverStock || !plain.WonCleanly, $"{level}: the plain truss {plain}");
    }

    [Theory]
    [MemberData(nameof(ScaleLevels))]
    public void Its_solution_gives_the_same_result_and_highest_stress_three_times_as_fast(string level)
    {
        var runs = CampaignRuns.For(level);
        var fast = runs.ThreeTimesFaster!;
        Assert.Equal((runs.Solution.Won, runs.Solution.Failed, runs.Solution.Broken), (fast.Won, fast.Failed, fast.Broken));
        // Won, failed and broken must match exactly, but the peak stress may differ by up to 0.02
        // between the two time scales.
        Assert.Equal(runs.Solution.HighestStress, fast.HighestStress, 0.02f);
    }
}
