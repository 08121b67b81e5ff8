namespace Girderly.Bench;

/// <summary>Plain benchmark harness: `dotnet run -c Release --project bench/Girderly.Bench [name...]`
/// runs the named benchmarks (all when none is named) and prints their figures.</summary>
public static class Program
{
    private static readonly Dictionary<string, Action> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["codec"] = CodecBenchmark.Run,
        ["guides"] = GuidesBenchmark.Run,
        ["bridge"] = BridgeBenchmark.Run,
        ["events"] = EventsBenchmark.Run,
        ["frame"] = FrameBenchmark.Run,
        ["interface"] = InterfaceBenchmark.Run,
        ["levels"] = LevelsBenchmark.Run,
        ["look"] = LookBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["sound"] = SoundBenchmark.Run,
        ["fuzz"] = FuzzBenchmark.Run,
        ["verlet"] = VerletBenchmark.Run,
        ["frontend"] = FrontEndBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        var chosen = args.Length == 0 ? Benchmarks.Keys.ToList() : args.ToList();
        foreach (string name in chosen)
        {
            if (!Benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
            Console.WriteLine($"== {name}");
            run();
        }
        return 0;
    }
}
