namespace Girderly.Bench;

/// <summary>Plain benchmark harness: `dotnet run -c Release --project bench/Girderly.Bench -- [name [argument...]]...`
/// runs the named benchmarks (all but the window's and the start-up's when none is named), each with the
/// arguments that follow its name, and prints their figures.</summary>
public static class Program
{
    private static readonly Dictionary<string, Action<string[]>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["codec"] = _ => CodecBenchmark.Run(),
        ["guides"] = _ => GuidesBenchmark.Run(),
        ["bridge"] = _ => BridgeBenchmark.Run(),
        ["events"] = _ => EventsBenchmark.Run(),
        ["frame"] = _ => FrameBenchmark.Run(),
        ["interface"] = _ => InterfaceBenchmark.Run(),
        ["hud"] = _ => HudBenchmark.Run(),
        ["levels"] = _ => LevelsBenchmark.Run(),
        ["levels-solved"] = _ => SolvedLevelsBenchmark.Run(),
        ["swap"] = _ => SwapBenchmark.Run(),
        ["look"] = _ => LookBenchmark.Run(),
        ["physics"] = _ => PhysicsBenchmark.Run(),
        ["sound"] = _ => SoundBenchmark.Run(),
        ["fuzz"] = FuzzBenchmark.Run,
        ["verlet"] = _ => VerletBenchmark.Run(),
        ["frontend"] = _ => FrontEndBenchmark.Run(),
        ["step"] = StepBenchmark.Run,
        ["build"] = BuildBenchmark.Run,
        ["editing"] = EditingBenchmark.Run,
        ["hitch"] = HitchBenchmark.Run,
        ["runs"] = StartupBenchmark.RunLevels,
        ["load"] = StartupBenchmark.RunLoads,
        ["window"] = WindowBenchmark.Run,
        ["fingerprint"] = FingerprintBenchmark.Run,
        ["saveload"] = _ => SaveLoadBenchmark.Run(),
        ["shapes"] = _ => ShapesBenchmark.Run(),
        ["eventgraph"] = _ => EventGraphBenchmark.Run(),
    };

    /// <summary>Left out of a run without names: they need a display or start processes of their own.</summary>
    private static readonly HashSet<string> OnlyByName = new(StringComparer.OrdinalIgnoreCase) { "window", "runs", "load", "fingerprint" };

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == StartupBenchmark.ChildFlag) return StartupBenchmark.Child(args[1..]);
        var chosen = new List<(string name, List<string> args)>();
        foreach (string arg in args)
        {
            if (Benchmarks.ContainsKey(arg)) chosen.Add((arg, []));
            else if (chosen.Count > 0) chosen[^1].args.Add(arg);
            else
            {
                Console.Error.WriteLine($"unknown benchmark '{arg}'; known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
        }
        if (chosen.Count == 0) chosen = Benchmarks.Keys.Where(k => !OnlyByName.Contains(k)).Select(k => (k, new List<string>())).ToList();
        foreach (var (name, rest) in chosen)
        {
            Console.WriteLine($"== {name}");
            Benchmarks[name]([.. rest]);
        }
        return 0;
    }
}
