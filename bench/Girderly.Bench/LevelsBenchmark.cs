using System.Diagnostics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;

namespace Girderly.Bench;

/// <summary>Load and build of every shipped campaign level: reading its file, building its objects into
/// a fresh level root and setting its parameters, in milliseconds; then the process's peak memory.</summary>
internal static class LevelsBenchmark
{
    private const int Rounds = 30;

    public static void Run()
    {
        using var host = EngineHost.CreateHeadless();
        GameTemplates.RegisterAll();
        var levels = Resources.List(GameStrings.LevelsCampaignFolder);
        foreach (string resource in levels)
        {
            // The first build pays for the code's first run; it is not counted.
            BuildOnce(resource);
            var times = new List<double>(Rounds);
            for (int i = 0; i < Rounds; i++)
            {
                var sw = Stopwatch.StartNew();
                var root = BuildOnce(resource);
                sw.Stop();
                times.Add(sw.Elapsed.TotalMilliseconds);
                EngineObject.DestroyImmediate(root);
            }
            times.Sort();
            Console.WriteLine(FormattableString.Invariant(
                $"levels: {resource}: load+build median {times[Rounds / 2]:F3} ms, best {times[0]:F3} ms, worst {times[^1]:F3} ms ({Rounds} rounds)"));
        }
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Console.WriteLine(FormattableString.Invariant($"levels: {levels.Count} levels, peak resident memory {self.PeakWorkingSet64 / (1024.0 * 1024.0):F1} MiB"));
    }

    private static GameObject? BuildOnce(string resource)
    {
        var record = LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText(resource));
        if (record is null) return null;
        var root = LevelLoader.Instance.LoadFromLevelConfig(record, false, false);
        if (root is not null) LevelLoader.SetLevelParametersFromLevelConfig(record, root);
        return root;
    }
}
