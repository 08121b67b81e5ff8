using System.Diagnostics;
using Girderly.Engine;
using Girderly.UI;

namespace Girderly.Bench;

/// <summary>Opening the world selection headless: 120 cubes with their materials, stars and numbers, the
/// budgets read from the level records, the interface, and the first frame (milliseconds per opening).</summary>
internal static class FrontEndBenchmark
{
    public static void Run()
    {
        using var host = EngineHost.CreateHeadless();
        GameStart.RegisterContent();
        _ = Girderly.Progress.UserProgressManager.Instance;
        host.RunFrames(2);
        const int openings = 20;
        var times = new List<double>();
        for (int i = 0; i < openings + 2; i++)
        {
            var sw = Stopwatch.StartNew();
            SceneManager.LoadScene(LevelSelectScene.Name);
            host.RunFrames(1);
            sw.Stop();
            if (LevelSelectManager.FindLive() is not { levelCubes.Count: 120 }) throw new InvalidOperationException("the world selection did not open");
            // The first two warm the code and the picture cache.
            if (i >= 2) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        Console.WriteLine($"open LevelSelect (120 cubes): median {times[times.Count / 2]:0.00} ms, max {times[^1]:0.00} ms over {openings}");
    }
}
