/*
 * Feeds damaged, cut and random text to LevelConfigJson.Read and checks that it ends in either a
 * level or an error message. Mutate damages a known fixture using a given random source, and
 * AssertWellBehaved judges the outcome, including a write and read-back when a level came out.
 * Seeds are either drawn by FsCheck or fixed in loops, so a failing text can be rebuilt from its
 * seed.
 */
using System.Text;
using FsCheck.Xunit;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

/// <summary>The level reader takes outside input: whatever the text, it ends in a record or a
/// message, never an exception or a hang, and a record it gives writes and reads back stably.</summary>
public class LevelReaderFuzzTests
{
    private static readonly string[] Fixtures = LevelFixtures.Names.Select(LevelFixtures.Load).ToArray();

    private static readonly string[] Tokens =
    [
        "{", "}", "[", "]", ",", ":", "\"", "null", "-1", "0", "1e39", "-1e-50", "99999999999", "2147483648", "true", "false",
        "0.5", "\"x\"", "\\u0000", "\\uDC00", "\"id\":1", "{\"x\":1}", "[[[[[[[[", "]]]]", "\u00e9", "\U0001F309", "NaN", "1.5e5", "1e400", "-1e400", "\"NaN\"", "2.0",
    ];

    private static void AssertWellBehaved(string text)
    {
        LevelReadResult result;
        try
        {
            result = LevelConfigJson.Read(text);
        }
        catch (Exception e)
        {
            Assert.Fail($"reader threw {e.GetType().Name}: {e.Message}\ninput: {text}");
            // The compiler does not know that Assert.Fail throws, so without this return result
            // would count as unassigned below.
            return;
        }
        // Exactly one of the two must hold: a success carries no error and a failure carries one.
        Assert.True(result.Succeeded ^ (result.Error is not null));
        if (!result.Succeeded) return;
        // A record without a name reads back with the new name; that is the one change allowed.
        result.Config!.levelName ??= LevelConfig.NewLevelName;
        string written = result.Config.GETJsonRepresentation();
        var again = LevelConfigJson.Read(written);
        Assert.True(again.Succeeded, $"{again.Error}\nrewritten: {written}");
        // The first rewrite is compared with the second, not with the input, whose spacing and
        // number forms may differ from what the writer produces.
        Assert.Equal(written, again.Config!.GETJsonRepresentation());
    }

    /// <summary>
    /// Applies one to five edits, since the upper bound of Next is exclusive. The loop also stops
    /// once the text is empty, because there would be no position left to edit.
    /// </summary>
    private static string Mutate(string text, Random rnd)
    {
        var sb = new StringBuilder(text);
        for (int edits = rnd.Next(1, 6); edits > 0 && sb.Length > 0; edits--)
        {
            int at = rnd.Next(sb.Length);
            switch (rnd.Next(6))
            {
                case 0: sb.Length = at; break;
                case 1: sb.Remove(at, Math.Min(rnd.Next(1, 40), sb.Length - at)); break;
                case 2: sb.Insert(at, Tokens[rnd.Next(Tokens.Length)]); break;
                case 3: sb[at] = (char)rnd.Next(32, 127); break;
                case 4:
                    // The length is clamped to the end of the text; copying up to 199 characters
                    // elsewhere can double members or brackets.
                    int len = Math.Min(rnd.Next(1, 200), sb.Length - at);
                    sb.Insert(rnd.Next(sb.Length), sb.ToString(at, len));
                    break;
                default:
                    // Swap a digit for another, which keeps the text JSON but moves values around.
                    int digit = sb.ToString().IndexOfAny("0123456789".ToCharArray(), at);
                    if (digit >= 0) sb[digit] = (char)('0' + rnd.Next(10));
                    break;
            }
        }
        return sb.ToString();
    }

    // FsCheck draws small numbers; two of them together give enough different seeds.
    [Property(MaxTest = 4000)]
    public void Mutated_fixtures_give_a_record_or_an_error(int fixture, int seedHigh, int seedLow)
    {
        var rnd = new Random(seedHigh * 7919 + seedLow);
        // The remainder is taken before Abs, so the index stays below the length and Abs never
        // meets int.MinValue, on which it throws.
        AssertWellBehaved(Mutate(Fixtures[Math.Abs(fixture % Fixtures.Length)], rnd));
    }

    [Fact]
    public void Many_seeded_mutations_give_a_record_or_an_error()
    {
        // Counts how many mutated texts still read as levels; of 6000, between 5% and 95% must do
        // so, which shows that both outcomes are exercised.
        int records = 0;
        for (int seed = 0; seed < 6000; seed++)
        {
            string text = Mutate(Fixtures[seed % Fixtures.Length], new Random(seed));
            AssertWellBehaved(text);
            if (LevelConfigJson.Read(text).Succeeded) records++;
        }
        // The mutations must reach the members, not only break the syntax.
        Assert.InRange(records, 300, 5700);
    }

    [Fact(Timeout = 60_000)]
    public async Task Every_truncation_of_every_fixture_is_refused_cleanly()
    {
        // The loop itself is synchronous, so it runs on a pool thread; awaiting it hands control
        // back and lets the timeout fail a hanging reader.
        var run = Task.Run(() =>
        {
            foreach (string text in Fixtures)
            {
                // Runs from the empty text to one character short of the whole. A fixture ending
                // in a line break could therefore give a complete level one step early.
                for (int len = 0; len < text.Length; len++)
                {
                    var result = LevelConfigJson.Read(text[..len]);
                    Assert.False(result.Succeeded, $"prefix of {len} read as a level");
                    Assert.False(string.IsNullOrEmpty(result.Error));
                }
            }
        });
        await run;
    }

    [Fact]
    public void Random_bytes_and_deep_nesting_give_errors()
    {
        var rnd = new Random(99);
        for (int i = 0; i < 2000; i++)
        {
            var chars = new char[rnd.Next(0, 64)];
            // About a quarter of the characters are surrogate halves, mostly unpaired, which makes
            // the text invalid UTF-16.
            for (int k = 0; k < chars.Length; k++) chars[k] = (char)(rnd.Next(4) == 0 ? rnd.Next(0xD800, 0xE000) : rnd.Next(0, 0x3000));
            AssertWellBehaved(new string(chars));
        }
        // A reader that recursed for each bracket could overflow the stack here, which ends the
        // process and cannot be caught by the helper.
        AssertWellBehaved(new string('[', 100_000));
        AssertWellBehaved("{\"levelName\":\"\uD800\"}");
        AssertWellBehaved("{\"\uDFFF\":1}");
        AssertWellBehaved("{\"a\":" + string.Concat(Enumerable.Repeat("{\"a\":", 10_000)));
    }
}
