using System.Text.RegularExpressions;

namespace Girderly.Tests.Architecture;

/// <summary>The build itself enforces two rules; a probe project set up like the game (tests/probes/GameRules)
/// shows it: naming the window or physics library fails to compile, and so does each banned API.</summary>
public sealed partial class ProbeBuildTests
{
    [GeneratedRegex(@"^(?<file>[^(\s]+)\(\d+,\d+\): error (?<code>[A-Z]+\d+): (?<text>.*)$", RegexOptions.Multiline)]
    private static partial Regex ErrorLine();

    private static List<(string file, string code, string text)> BuildProbe(string name)
    {
        var (probe, code, output) = ProbeProject.Build(name);
        using (probe)
        {
            Assert.True(code != 0, "the probe must not build:\n" + output);
            return ErrorLine().Matches(output)
                .Select(m => (Path.GetFileName(m.Groups["file"].Value), m.Groups["code"].Value, m.Groups["text"].Value.Trim()))
                .Distinct().ToList();
        }
    }

    [Fact]
    public void Game_code_cannot_name_the_engines_libraries_nor_use_banned_apis()
    {
        var errors = BuildProbe("GameRules");
        string all = string.Join("\n", errors);

        Assert.Contains(errors, e => e.file == "NamesRaylib.cs" && e.code is "CS0103" or "CS0246" && e.text.Contains("Raylib_cs"));
        Assert.Contains(errors, e => e.file == "NamesAether.cs" && e.code is "CS0103" or "CS0246" && e.text.Contains("nkast"));

        var banned = errors.Where(e => e.file == "DrawsUnseeded.cs").ToList();
        Assert.All(banned, e => Assert.Equal("RS0030", e.code));
        foreach (string symbol in new[] { "'Random.Shared'", "'Random.Random()'", "'Console'", "'DateTime.Now'", "'Stopwatch'" })
        {
            Assert.True(banned.Any(e => e.text.Contains(symbol)), $"{symbol} should be banned:\n{all}");
        }
        // What game code uses instead builds: a seeded generator, the run's generator, the log and game time.
        Assert.DoesNotContain(errors, e => e.file == "Allowed.cs");
    }
}
