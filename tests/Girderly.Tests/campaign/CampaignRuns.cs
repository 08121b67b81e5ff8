using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;
using Girderly.Tests.Simulation;

namespace Girderly.Tests.Campaign;

/// <summary>A level played with its built-in solution placed in full, as the second hint places it.</summary>
public sealed record SolutionRun(string? OpenedAs, bool Won, bool Failed, int Frames, bool UnderBudgetMark, float HighestStress, int Broken,
    int Pieces, int Cost, int Budget, bool UnlimitedBudget, bool UnlimitedMaterials, bool OverStock)
{
    public override string ToString() =>
        $"opened as {OpenedAs}, {(Won ? "won" : "not won")}{(Failed ? ", failed" : "")} after {Frames} frames, cost {Cost} of {Budget}, {Pieces} pieces, {Broken} broken, " +
        $"highest stress {HighestStress:0.000}, under-budget mark {UnderBudgetMark}, unlimited budget {UnlimitedBudget}, unlimited materials {UnlimitedMaterials}, over stock {OverStock}";
}

/// <summary>Everything the campaign checks play of one level; the plain truss is played from Level_6 on, where the
/// level has two fixed anchors at deck height to span.</summary>
public sealed record LevelRuns(SolutionRun Solution, bool EmptyWon, TrialOutcome? PlainTruss, SolutionRun? ThreeTimesFaster);

/// <summary>
/// The campaign checks' runs of every level, played once for all of them on parallel threads (each in a host of its
/// own) the first time any check asks, so that a hundred levels take minutes rather than a quarter of an hour.
/// </summary>
public static class CampaignRuns
{
    /// <summary>The run's time bound: three times the slowest shipped win.</summary>
    public const float RunSeconds = BridgeTrial.RunSeconds;
    /// <summary>An empty level fails long before this.</summary>
    public const float EmptySeconds = 30f;

    private static readonly Lazy<IReadOnlyDictionary<string, LevelRuns>> All = new(PlayAll, LazyThreadSafetyMode.ExecutionAndPublication);

    public static LevelRuns For(string level) => All.Value[level];

    /// <summary>The first level of each world that has content: its solution is also played three times as fast.</summary>
    public static IReadOnlySet<string> ScaleLevels() =>
        CampaignLevels.WithContent().Where(e => !CampaignLevels.NotYetReauthored.Contains(e.name)).GroupBy(e => e.category).Select(g => g.First().name).ToHashSet();

    private static IReadOnlyDictionary<string, LevelRuns> PlayAll()
    {
        var scale = ScaleLevels();
        return SideBySide.All(CampaignLevels.WithContent().Select(e => e.name), level => Play(level, scale.Contains(level)));
    }

    private static LevelRuns Play(string level, bool atThreeTimes)
    {
        var file = CampaignLevels.Load(level)!;
        var solution = PlaySolution(level, 1f);
        bool emptyWon;
        using (var p = new LevelPlayer(level))
        {
            p.Run(EmptySeconds);
            emptyWon = p.Won > 0;
        }
        var plainTruss = CampaignLevels.Number(level) >= CampaignLevels.FirstLevelNeedingTheIdea ? BridgeTrial.PlainTruss(file) : null;
        var plain = plainTruss is null ? null : BridgeTrial.Play(level, plainTruss);
        return new LevelRuns(solution, emptyWon, plain, atThreeTimes ? PlaySolution(level, 3f) : null);
    }

    /// <summary>The level with its built-in solution placed in full, run at the time scale (the run's fast-forward).</summary>
    public static SolutionRun PlaySolution(string level, float timeScale)
    {
        using var p = new LevelPlayer(level);
        string? openedAs = SceneLookups.CurrentLevelEntry()?.name;
        SolutionsManager.Instance.ShowSolution(CampaignLevels.Number(level), SolutionsManager.FullMode);
        p.T.Frames(20);
        p.T.Host.RunUntil(() => !p.Gm.Solutions.isBuildingSolution, 1200, LevelPlayer.Frame);
        p.T.Frames(2);
        int cost = p.Gm.budgetSpent, budget = p.Gm.budgetAvailable, pieces = p.PieceCount;
        bool overStock = p.Gm.AreWeOverResourced();
        var all = p.Pieces;
        p.Run(RunSeconds, everyFrame: () => Time.timeScale = timeScale);
        bool mark = UserProgressManager.Instance.progress?.HasLevelBeenCompleted(level, CompletionState.UnderBudget) == true;
        return new SolutionRun(openedAs, p.Won > 0 && p.Gm.levelResult == LevelResult.Win, p.Failed > 0, p.OutcomeFrames, mark,
            all.Count == 0 ? 0f : all.Max(x => x.GetMaxStressPerceivedPercentage()), all.Count(x => x.isBroken), pieces, cost, budget,
            p.Gm.unlimitedBudget, p.Gm.unlimitedMaterials, overStock);
    }
}
