using System.Diagnostics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Bench;

/// <summary>The longest frame, in milliseconds, while the next level is preloaded during a run of the first
/// level's solution, and while the preloaded level is swapped in (the slides, the binding and the auto-save
/// load that follows); each round opens the first level afresh. Aim: under 33 ms.</summary>
internal static class SwapBenchmark
{
    private const int Rounds = 10;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var preload = new Figures("ms");
        var swap = new Figures("ms");
        using (new ScratchFolders())
        {
            // The first round pays for the code's first run; it is not counted.
            for (int round = 0; round <= Rounds; round++)
            {
                using var host = EngineHost.CreateHeadless();
                GameStart.RegisterContent();
                GameStart.OpenLevel(GameStart.FirstCampaignLevel);
                host.RunFrames(2, Frame);
                var gm = GameManager.Instance;
                gm.GUILoadSolution();
                host.RunUntil(gm.CanStartSimulation, 180, Frame);
                gm.StartSimulation();
                host.RunFrames(60, Frame);

                double longestPreload = Longest(host, gm.PreloadNextLevel, () => gm.isPreloading, 2);
                LevelManager.Instance.ProgressToNextLevel();
                double longestSwap = Longest(host, gm.ExecuteLevelSwap, () => gm.levelSwapSliding, 3);
                if (round == 0) continue;
                preload.Add(longestPreload);
                swap.Add(longestSwap);
            }
            Console.WriteLine($"swap: longest frame while the next level preloads: {preload}");
            Console.WriteLine($"swap: longest frame while it is swapped in:        {swap}");
        }
    }

    /// <summary>The call and its frame, then every frame while the step lasts and a few after (what it left
    /// for the end of the frame and the next): the longest, in milliseconds.</summary>
    private static double Longest(EngineHost host, Action call, Func<bool> lasting, int after)
    {
        double longest = 0;
        var sw = Stopwatch.StartNew();
        call();
        host.Step(Frame);
        longest = Math.Max(longest, sw.Elapsed.TotalMilliseconds);
        for (int frames = 0; frames < 600 && (lasting() || after-- > 0); frames++)
        {
            sw.Restart();
            host.Step(Frame);
            longest = Math.Max(longest, sw.Elapsed.TotalMilliseconds);
        }
        return longest;
    }
}
