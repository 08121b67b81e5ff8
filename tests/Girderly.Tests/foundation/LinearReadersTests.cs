using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

/// <summary>Readers and name cleaners of outside input take time in proportion to their input: a table
/// over sizes, each measured at its best of three in the thread's own processor time (the wall clock would count
/// the waits for a core beside the parallel tests), must not grow faster than the size does by more than a
/// generous constant. A reader that grows with the square of its input is far over it at the largest size.</summary>
public sealed class LinearReadersTests
{
    private static double BestMilliseconds(Action run)
    {
        double best = double.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            double started = Girderly.Bench.ThreadClock.Milliseconds();
            run();
            best = Math.Min(best, Girderly.Bench.ThreadClock.Milliseconds() - started);
        }
        return best;
    }

    /// <summary>Each size's time against the smallest one's, scaled by size: 4 times that, plus 40 ms of
    /// noise, is allowed; and every size stays within the fuzzer's budget of 50 ms + 2 µs a character.</summary>
    private static void AssertLinear(int[] sizes, Func<int, Action> runOfSize)
    {
        var rows = sizes.Select(n => (n, ms: BestMilliseconds(runOfSize(n)))).ToList();
        var (smallest, smallestMs) = rows[0];
        string table = string.Join("\n", rows.Select(r => FormattableString.Invariant($"{r.n,8}: {r.ms,8:F1} ms")));
        foreach (var (n, ms) in rows)
        {
            Assert.True(ms <= 4 * smallestMs * n / smallest + 40, "grows faster than its input:\n" + table);
            Assert.True(ms <= 50 + 0.002 * n, "over the budget of 50 ms + 2 µs a character:\n" + table);
        }
    }

    [Fact]
    public void The_term_table_reads_escapes_in_linear_time()
    {
        AssertLinear([50_000, 100_000, 200_000, 400_000], n =>
        {
            string text = "Key\tEnglish\nquotes\t" + string.Concat(Enumerable.Repeat("\\\"", n)) + "\n";
            return () =>
            {
                var table = TermTable.Parse(text);
                Assert.Equal(2 * n, table.Cell("quotes", "English")!.Length);
            };
        });
    }

    [Fact]
    public void Unknown_escapes_stay_as_written_and_known_ones_are_read()
    {
        var table = TermTable.Parse("Key\tEnglish\nk\ta\\\"b\\nc\\td\\\\e\\qf\\\n");
        Assert.Equal("a\\\"b\nc\td\\e\\qf\\", table.Cell("k", "English"));
    }

    [Fact]
    public void File_names_are_cleaned_in_linear_time()
    {
        AssertLinear([10_000, 20_000, 40_000, 80_000], n =>
        {
            string name = string.Concat(Enumerable.Repeat("é/a ", n / 4));
            return () => Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(Utilities.CleanFileName(name)!), 198, 200);
        });
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("River crossing!", "Rivercrossing")]
    [InlineData("ééé", "ééé")]
    public void A_long_name_is_cut_to_whole_characters_within_the_file_name_limit(string unit, string cleanedUnit)
    {
        string cleaned = Utilities.CleanFileName(string.Concat(Enumerable.Repeat(unit, 300)))!;
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(cleaned) <= 200);
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(cleaned + cleanedUnit[0]) > 200);
        Assert.StartsWith(cleanedUnit, cleaned);
    }
}
