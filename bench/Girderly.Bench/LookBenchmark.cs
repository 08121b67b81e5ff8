using System.Diagnostics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Bench;

/// <summary>
/// The world's look: building a water mesh of each width up to the widest world's 66 units (tiles and
/// texture coordinates), and, when a display is there (run it under xvfb-run otherwise), the window's
/// frame time on the first level with its clouds and an added 66-unit water waving, against the same
/// level without clouds and water, frame pacing off.
/// </summary>
internal static class LookBenchmark
{
    private const int Rounds = 50;

    public static void Run()
    {
        WaterBuild();
        WindowFrames();
    }

    private static void WaterBuild()
    {
        using var host = EngineHost.CreateHeadless();
        GameTemplates.RegisterAll();
        foreach (int width in new[] { 2, 16, 34, WaterShaderController.MaxWaterWidth })
        {
            var times = new List<double>(Rounds);
            for (int i = 0; i <= Rounds; i++)
            {
                var water = Templates.Instantiate(PrefabManager.Instance.waterMesh2Units)!;
                water.GetComponent<WaterShaderController>()!.waterWidth = width;
                var sw = Stopwatch.StartNew();
                // The first frame builds the mesh, its trigger and colours, and its texture coordinates.
                host.RunFrames(1);
                sw.Stop();
                if (i > 0) times.Add(sw.Elapsed.TotalMilliseconds);
                EngineObject.DestroyImmediate(water);
            }
            times.Sort();
            Console.WriteLine(FormattableString.Invariant(
                $"look: water {width} units wide: first frame median {times[Rounds / 2]:F3} ms, best {times[0]:F3} ms, worst {times[^1]:F3} ms ({Rounds} rounds)"));
        }
    }

    private static void WindowFrames()
    {
        if (!RaylibWindowHost.DisplayAvailable())
        {
            Console.WriteLine("look: no display; run under xvfb-run for the window's frame time");
            return;
        }
        using var window = RaylibWindowHost.TryOpen(out string? error);
        if (window is null)
        {
            Console.WriteLine("look: " + error);
            return;
        }
        GameStart.RegisterContent();
        GameStart.OpenLevel();
        EngineSettings.targetFrameRate = 0;
        EngineSettings.vSyncCount = 0;
        window.Run(30);
        var wide = Templates.Instantiate(PrefabManager.Instance.waterMesh2Units)!;
        wide.GetComponent<WaterShaderController>()!.waterWidth = WaterShaderController.MaxWaterWidth;
        wide.transform.position = new System.Numerics.Vector3(-20f, 0f, 2f);
        window.Run(2);
        Messenger.Broadcast(GameStrings.Messages.Start);
        Console.WriteLine(FormattableString.Invariant($"look: first level with {GameObject.FindObjectOfType<CloudManager>()?.clouds.Count ?? 0} clouds and a {WaterShaderController.MaxWaterWidth}-unit water waving: {FrameMs(window):F2} ms per frame"));
        foreach (var water in GameObject.FindObjectsOfType<WaterShaderController>()) EngineObject.DestroyImmediate(water.gameObject);
        foreach (var clouds in GameObject.FindObjectsOfType<CloudManager>()) EngineObject.DestroyImmediate(clouds.gameObject);
        window.Run(2);
        Console.WriteLine(FormattableString.Invariant($"look: the same level without clouds and water: {FrameMs(window):F2} ms per frame"));
    }

    private static double FrameMs(RaylibWindowHost window)
    {
        const int frames = 300;
        window.Run(30);
        var sw = Stopwatch.StartNew();
        window.Run(frames);
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds / frames;
    }
}
