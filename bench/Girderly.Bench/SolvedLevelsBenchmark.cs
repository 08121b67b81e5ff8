using System.Diagnostics;
using Girderly.Construction;
using Girderly.Tests.Campaign;
using Girderly.Tests.Simulation;

namespace Girderly.Bench;

/// <summary>Every campaign level with a file, run headless with its built-in solution placed in full: simulated
/// seconds per wall-clock second from the start key to the win (or the time bound), one level at a time.</summary>
internal static class SolvedLevelsBenchmark
{
    private const float RunSeconds = 90f;

    public static void Run()
    {
        double simulated = 0, wall = 0;
        var levels = CampaignLevels.WithContent();
        // The first run pays for the code's first run; it is played once more, counted.
        for (int i = levels.Count > 0 ? -1 : 0; i < levels.Count; i++)
        {
            var entry = levels[Math.Max(i, 0)];
            using var p = new LevelPlayer(entry.name);
            SolutionsManager.Instance.ShowSolution(entry.id, SolutionsManager.FullMode);
            p.T.Frames(20);
            p.T.Host.RunUntil(() => !p.Gm.Solutions.isBuildingSolution, 1200, LevelPlayer.Frame);
            var sw = Stopwatch.StartNew();
            p.Run(RunSeconds);
            sw.Stop();
            double seconds = p.OutcomeFrames * LevelPlayer.Frame;
            if (i < 0) continue;
            simulated += seconds;
            wall += sw.Elapsed.TotalSeconds;
            Console.WriteLine(FormattableString.Invariant(
                $"levels-solved: {entry.name}: {seconds / sw.Elapsed.TotalSeconds:F1} simulated s per wall s ({(p.Won > 0 ? "won" : "not won")} after {seconds:F1} simulated s in {sw.Elapsed.TotalMilliseconds:F0} ms, {p.PieceCount} pieces)"));
        }
        Console.WriteLine(FormattableString.Invariant($"levels-solved: {levels.Count} levels, {simulated / Math.Max(wall, 1e-9):F1} simulated s per wall s overall"));
    }
}
