using System.Diagnostics;
using System.Globalization;
using Girderly.Engine;

namespace Girderly.Bench;

/// <summary>What starting a run costs at once: the controller's start call (every piece prepared), then the
/// frames of the camera move and of the start after it (every piece switched to simulation, the first physics
/// steps). Prints the start call, the slowest frame after it and a typical frame of the run that follows.</summary>
internal static class HitchBenchmark
{
    private const int Rounds = 5;
    private const float Frame = 1f / 60f;

    public static void Run(string[] args)
    {
        int[] sizes = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [1000, 4000];
        var start = sizes.ToDictionary(s => s, _ => new Figures("ms", "F1"));
        var worst = sizes.ToDictionary(s => s, _ => new Figures("ms", "F1"));
        var typical = sizes.ToDictionary(s => s, _ => new Figures("ms", "F1"));
        var built = new Dictionary<int, int>();
        for (int round = 0; round < Rounds; round++)
        {
            foreach (int size in sizes)
            {
                using var level = new GeneratedBridge(size);
                built[size] = level.Build();
                level.Host.RunFrames(3, Frame);
                var watch = Stopwatch.StartNew();
                level.Gm.StartSimulation();
                start[size].Add(watch.Elapsed.TotalMilliseconds);
                double slowest = 0;
                var frames = new List<double>();
                for (int f = 0; f < 60; f++)
                {
                    watch.Restart();
                    level.Host.Step(Frame);
                    double ms = watch.Elapsed.TotalMilliseconds;
                    if (f < 30) slowest = Math.Max(slowest, ms);
                    else frames.Add(ms);
                }
                worst[size].Add(slowest);
                frames.Sort();
                typical[size].Add(frames[frames.Count / 2]);
            }
        }
        foreach (int size in sizes)
        {
            Console.WriteLine($"hitch: {built[size]} pieces");
            Console.WriteLine($"  start call:                {start[size]}");
            Console.WriteLine($"  slowest frame of the start: {worst[size]}");
            Console.WriteLine($"  median frame of the run:    {typical[size]}");
        }
    }
}
