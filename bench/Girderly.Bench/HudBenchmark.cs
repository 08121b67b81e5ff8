using System.Diagnostics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.UI;

namespace Girderly.Bench;

/// <summary>The in-game interface's cost per frame on the practice level, headless with a null drawer: frames
/// with the HUD's canvas drawn (layout, pointer events, drawing) against the same frames with it switched
/// off, in construction and in simulation, in microseconds.</summary>
internal static class HudBenchmark
{
    private const int Frames = 600;

    public static void Run()
    {
        using var host = EngineHost.CreateHeadless();
        Application.resourcesPath = Path.Combine(AppContext.BaseDirectory, "Resources");
        GameStart.RegisterContent();
        GameStart.OpenLevel("Level_1");
        host.RunFrames(120);
        var hud = InGameUIManager.FindLive()!;
        Report("construction", host, hud);
        GameManager.Instance.StartSimulation();
        host.RunFrames(60);
        Report("simulation", host, hud);
    }

    private static void Report(string phase, EngineHost host, InGameUIManager hud)
    {
        double with = PerFrame(host, hud, true), without = PerFrame(host, hud, false);
        // Once more each way, as the first pass warms the caches.
        with = Math.Min(with, PerFrame(host, hud, true));
        without = Math.Min(without, PerFrame(host, hud, false));
        Console.WriteLine(FormattableString.Invariant($"hud, {phase}: {with - without:F1} µs per frame ({with:F1} with it, {without:F1} without, {Frames} frames)"));
    }

    private static double PerFrame(EngineHost host, InGameUIManager hud, bool drawn)
    {
        hud.uiCanvas!.enabled = drawn;
        host.RunFrames(10);
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < Frames; f++)
        {
            // The pointer sweeps over the bars as a player's does.
            host.Input.SetMousePosition(new System.Numerics.Vector2(f * 7 % 1280, f % 2 == 0 ? 40 : 680));
            host.Step(1f / 60f);
        }
        sw.Stop();
        return sw.Elapsed.TotalMicroseconds / Frames;
    }
}
