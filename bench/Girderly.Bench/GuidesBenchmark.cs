/*
 * Times two unrelated jobs in turn and prints one line for each. The snap query runs without
 * creating an engine host; the preview part creates its own and disposes it on return, and neither
 * hands anything to the other. Both throw when the trace or the picture is missing, so no figure
 * is printed for work that did not happen.
 */
using System.Diagnostics;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Bench;

/// <summary>The line tracer's snap query on a 40-unit curve, and one saved-bridge preview, headless: without a
/// window the render only clears the target, so the figure is the scene build, the clear, the read-back and the
/// picture, not the GPU drawing.</summary>
internal static class GuidesBenchmark
{
    public static void Run()
    {
        ClosestPoint();
        PreviewCapture();
    }

    private static void ClosestPoint()
    {
        var tracer = new ArcTracer { shapePreset = 2 };
        tracer.StartDrawingFrom(Vector2.Zero);
        tracer.ContinueDrawingTo(new Vector2(38.6f, 0f));
        if (!tracer.Finish()) throw new InvalidOperationException("the trace did not finish");
        // Parameters sit mid-cell, from 0.5/256 to 255.5/256, so no probe starts from an exact
        // end; the offset moves each about 0.11 units off the curve.
        var probes = Enumerable.Range(0, 256).Select(i => tracer.Evaluate((i + 0.5f) / 256f) + new Vector2(0.05f, 0.1f)).ToArray();
        int found = 0;
        // Untimed warm-up; its hits are dropped by the reset below.
        for (int i = 0; i < 200; i++) found += tracer.ClosestPointOnLineTo(probes[i % probes.Length], 0.25f, 100f, Vector2.Zero, out _) ? 1 : 0;
        const int runs = 5000;
        found = 0;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++) found += tracer.ClosestPointOnLineTo(probes[i % probes.Length], 0.25f, 100f, Vector2.Zero, out _) ? 1 : 0;
        watch.Stop();
        Console.WriteLine($"ClosestPointOnLineTo, curve {tracer.arcLength:F1} long, {tracer.nodes.Count} nodes: "
            + $"{watch.Elapsed.TotalMicroseconds / runs:F1} µs a query ({found} of {runs} found)");
    }

    private static void PreviewCapture()
    {
        using var host = EngineHost.CreateHeadless();
        var maker = new GameObject("previews").AddComponent<BridgePreviewMaker>();
        var image = new Image();
        string bridge = BridgePreviewScene.FixtureBridge();
        host.RunFrames(2);
        const int runs = 200;
        var watch = new Stopwatch();
        for (int i = 0; i < runs; i++)
        {
            // Cleared each round, or the check below would pass on the previous round's picture.
            image.texture = null;
            // Start resumes without resetting, so the watch sums all 200 rounds and leaves out the
            // check.
            watch.Start();
            maker.MakePreviewForSaveFileIntoImage(bridge, image);
            host.Step(1f / 60f);
            watch.Stop();
            if (image.texture is null) throw new InvalidOperationException("no picture after a frame");
        }
        // The same number of steps without a capture gives the baseline: totals of 900 ms and 100
        // ms would print 4 ms.
        var frame = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++) host.Step(1f / 60f);
        frame.Stop();
        double ms = (watch.Elapsed.TotalMilliseconds - frame.Elapsed.TotalMilliseconds) / runs;
        Console.WriteLine($"bridge preview (6 records, 512 x 288, headless): {ms:F3} ms a capture beyond an empty frame");
    }
}
