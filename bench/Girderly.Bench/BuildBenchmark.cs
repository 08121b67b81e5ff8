using System.Diagnostics;
using System.Globalization;

namespace Girderly.Bench;

/// <summary>Building the generated truss through the controller's creation calls, as the tools place
/// pieces (undo entries, sounds, the budget's refresh), then the frame after it; a fresh level each round,
/// sizes taking turns round by round.</summary>
internal static class BuildBenchmark
{
    private const int Rounds = 5;

    public static void Run(string[] args)
    {
        int[] sizes = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [250, 1000, 4000];
        var figures = sizes.ToDictionary(s => s, _ => new Figures("s", "F3"));
        var built = new Dictionary<int, int>();
        for (int round = 0; round < Rounds; round++)
        {
            foreach (int size in sizes)
            {
                using var level = new GeneratedBridge(size);
                var watch = Stopwatch.StartNew();
                built[size] = level.Build();
                level.Host.Step(1f / 60f);
                figures[size].Add(watch.Elapsed.TotalSeconds);
            }
        }
        foreach (int size in sizes) Console.WriteLine($"build: {built[size]} pieces through the tools' calls: {figures[size]}");
    }
}
