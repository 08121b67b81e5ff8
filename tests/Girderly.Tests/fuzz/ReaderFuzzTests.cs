using Girderly.Tests.Foundation;

namespace Girderly.Tests.Fuzz;

/// <summary>The short round of the readers' fuzzing, in every test run; the bench's "fuzz" entry runs the
/// long one (`dotnet run -c Release --project bench/Girderly.Bench -- fuzz`).</summary>
[StartEarly]
public sealed class ReaderFuzzTests
{
    private const int Cases = 600;

    private static readonly Lazy<ReaderFuzz.GameSeeds> Seeds = new(ReaderFuzz.GameSeeds.Make);

    public static TheoryData<string> ReaderNames => new(ReaderFuzz.ReaderNames);

    [Theory]
    [MemberData(nameof(ReaderNames))]
    public void Mutated_files_give_a_result_or_a_refusal_in_time_and_what_is_taken_reads_back(string name)
    {
        var seeds = Seeds.Value;
        using var t = new TestHost();
        string[] levels = LevelFixtures.Names.Select(LevelFixtures.Load).ToArray();
        var reader = ReaderFuzz.Readers(levels, seeds).Single(r => r.Name == name);
        var (accepted, failures) = ReaderFuzz.Run(reader, Cases, seed: 20_240_601, Path.Combine(t.Folder, "failures"));
        Assert.True(failures.Count == 0, string.Join("\n\n", failures.Take(20)));
        // The mutations must reach past the syntax into the members, and must also break things.
        Assert.InRange(accepted, Cases / 50, Cases - Cases / 50);
    }

    [Fact]
    public void Every_failing_input_is_kept_as_a_file()
    {
        using var t = new TestHost();
        string folder = Path.Combine(t.Folder, "failures");
        var reader = new ReaderFuzz.Reader("odd lengths", [[1, 2, 3]], (d, r) => new byte[r.Next(1, 9)],
            d => d.Length % 2 == 1 ? ReaderFuzz.Verdict.Fault("odd") : ReaderFuzz.Verdict.Took(true), 16);
        var (accepted, failures) = ReaderFuzz.Run(reader, 200, seed: 5, folder);
        Assert.Equal(200, accepted + failures.Count);
        Assert.InRange(failures.Count, 60, 140);
        var files = Directory.GetFiles(folder);
        Assert.Equal(failures.Count, files.Length);
        Assert.All(files, f => Assert.True(new FileInfo(f).Length % 2 == 1));
        Assert.All(failures, f => Assert.Contains(folder, f));
    }

    // What the greedy reader keeps: memory that stays after the read.
    private static readonly List<byte[]> Hoard = [];

    [Fact]
    public void A_reader_that_hangs_or_swallows_memory_is_a_failure()
    {
        using var t = new TestHost();
        var slow = new ReaderFuzz.Reader("slow", [[1]], (d, r) => d, d =>
        {
            // Busy, not asleep: the fuzzing counts the thread's processor time.
            double until = Girderly.Bench.ThreadClock.Milliseconds() + 80;
            while (Girderly.Bench.ThreadClock.Milliseconds() < until) Thread.SpinWait(1000);
            return ReaderFuzz.Verdict.Took(true);
        }, 16);
        Assert.Contains("over 50 ms", ReaderFuzz.Run(slow, 1, 0, t.Folder).failures.Single());
        var greedy = new ReaderFuzz.Reader("greedy", [[1]], (d, r) => d, d =>
        {
            for (int i = 0; i < 200; i++) Hoard.Add(new byte[1 << 20]);
            return ReaderFuzz.Verdict.Took(true);
        }, 16);
        Assert.Contains("the heap grew", ReaderFuzz.Run(greedy, 1, 0, t.Folder).failures.Single());
        Hoard.Clear();
    }
}
