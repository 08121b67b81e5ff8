using System.Diagnostics;
using Girderly.Engine;

namespace Girderly.Bench;

/// <summary>The engine's cost per frame for a crowd of components that do nothing: a headless host,
/// 10 000 objects each with one idle <see cref="Component.Update"/>.</summary>
internal static class FrameBenchmark
{
    private sealed class Idle : Component
    {
        public override void Update() { }
    }

    public static void Run()
    {
        const int components = 10_000;
        using var host = EngineHost.CreateHeadless();
        for (int i = 0; i < components; i++) new GameObject("idle " + i).AddComponent<Idle>();
        host.RunFrames(60);

        foreach (int frames in new[] { 200, 1000 })
        {
            var sw = Stopwatch.StartNew();
            host.RunFrames(frames);
            sw.Stop();
            double usPerFrame = sw.Elapsed.TotalMicroseconds / frames;
            Console.WriteLine(FormattableString.Invariant($"frame: {components} idle components, {frames} frames: {usPerFrame:F1} µs per frame"));
        }
    }
}
