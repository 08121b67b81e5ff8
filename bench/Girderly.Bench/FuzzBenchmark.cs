using System.Diagnostics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Tests;
using Girderly.Tests.Fuzz;

namespace Girderly.Bench;

/// <summary>The long round of the readers' fuzzing: 100,000 mutated files per reader (the test run does a
/// short one with other seeds), the readers side by side on up to 8 cores, each in a host and folders of its
/// own. Prints per reader how many inputs it took and how fast, and the whole time; every failing input is
/// kept under "fuzz-failures" in the current folder, and any failure ends the run with an error.</summary>
internal static class FuzzBenchmark
{
    private const int CasesPerReader = 100_000;

    public static void Run(string[] args)
    {
        int cases = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : CasesPerReader;
        string failureFolder = Path.GetFullPath("fuzz-failures");
        bool wroteToConsole = Girderly.Engine.Debug.WriteToConsole;
        Girderly.Engine.Debug.WriteToConsole = false;
        try
        {
            var seeds = ReaderFuzz.GameSeeds.Make();
            string[] levels = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Fixtures"), "*.json").Select(File.ReadAllText).ToArray();
            var failures = new List<string>();
            var whole = Stopwatch.StartNew();
            Parallel.ForEach(ReaderFuzz.ReaderNames, new ParallelOptions { MaxDegreeOfParallelism = 8 }, name =>
            {
                using var host = new TestHost();
                Girderly.Engine.Debug.WriteToConsole = false;
                var campaign = Resources.List(GameStrings.LevelsCampaignFolder).Select(r => Resources.LoadText(r)!);
                var reader = ReaderFuzz.Readers([.. campaign, .. levels], seeds).Single(r => r.Name == name);
                var sw = Stopwatch.StartNew();
                var (accepted, found) = ReaderFuzz.Run(reader, cases, seed: 7_000_000, failureFolder);
                lock (failures)
                {
                    Console.WriteLine(FormattableString.Invariant(
                        $"fuzz: {name}: {cases} inputs, {accepted} taken, {found.Count} failures, {sw.Elapsed.TotalSeconds:F0} s, {sw.Elapsed.TotalMilliseconds * 1000 / cases:F0} µs per input"));
                    failures.AddRange(found);
                }
            });
            Console.WriteLine(FormattableString.Invariant($"fuzz: all readers in {whole.Elapsed.TotalSeconds:F0} s"));
            foreach (string f in failures.Take(50)) Console.WriteLine(f);
            if (failures.Count > 0) throw new InvalidOperationException($"{failures.Count} reader failures, each kept in {failureFolder}");
        }
        finally
        {
            Girderly.Engine.Debug.WriteToConsole = wroteToConsole;
        }
    }
}
