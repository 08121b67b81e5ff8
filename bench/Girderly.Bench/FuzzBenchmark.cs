using System.Diagnostics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Tests.Fuzz;

namespace Girderly.Bench;

/// <summary>The long round of the readers' fuzzing: 100,000 mutated inputs per reader (the test run does a
/// short one with other seeds). Prints per reader how many inputs it took and how fast; any failure is
/// printed and ends the run with an error.</summary>
internal static class FuzzBenchmark
{
    private const int CasesPerReader = 100_000;

    public static void Run()
    {
        using var scratch = new ScratchFolders();
        try
        {
            using var host = EngineHost.CreateHeadless();
            Girderly.Engine.Debug.WriteToConsole = false;
            var seeds = Resources.List(GameStrings.LevelsCampaignFolder).Select(r => Resources.LoadText(r)!)
                .Concat(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Fixtures"), "*.json").Select(File.ReadAllText))
                .ToArray();
            var failures = new List<string>();
            foreach (var reader in ReaderFuzz.Readers(seeds, Path.Combine(scratch.Folder, "fuzz-config")))
            {
                var sw = Stopwatch.StartNew();
                var (accepted, found) = ReaderFuzz.Run(reader, CasesPerReader, seed: 7_000_000);
                sw.Stop();
                Console.WriteLine(FormattableString.Invariant(
                    $"fuzz: {reader.Name}: {CasesPerReader} inputs, {accepted} taken, {found.Count} failures, {sw.Elapsed.TotalMilliseconds * 1000 / CasesPerReader:F1} µs per input"));
                failures.AddRange(found);
            }
            foreach (string f in failures) Console.WriteLine(f);
            if (failures.Count > 0) throw new InvalidOperationException($"{failures.Count} reader failures");
        }
        finally
        {
            Girderly.Engine.Debug.WriteToConsole = true;
        }
    }
}
