using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Girderly.Tests.Architecture;

/// <summary>The build itself enforces two rules; a probe project set up like the game (tests/probes/GameRules)
/// shows it: naming the window or physics library fails to compile, and so does each banned API. The probe is
/// copied to a temporary folder and built there against the engine already built, so it touches nothing
/// the rest of the suite reads.</summary>
public sealed partial class ProbeBuildTests
{
    [GeneratedRegex(@"^(?<file>[^(\s]+)\(\d+,\d+\): error (?<code>[A-Z]+\d+): (?<text>.*)$", RegexOptions.Multiline)]
    private static partial Regex ErrorLine();

    private static List<(string file, string code, string text)> BuildProbe(string name)
    {
        string folder = Directory.CreateTempSubdirectory("girderly-probe").FullName;
        try
        {
            foreach (string file in Directory.GetFiles(Path.Combine(RepoPaths.Root, "tests", "probes", name)))
            {
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            }
            string root = "-p:RepoRoot=" + RepoPaths.Root + Path.DirectorySeparatorChar;
            var (restored, restoreOut, restoreErr) = Dotnet(folder, "restore", root, "-p:RestoreRecursive=false");
            Assert.True(restored == 0, $"the probe should restore:\n{restoreOut}\n{restoreErr}");
            var (code, stdout, stderr) = Dotnet(folder, "build", "--no-restore", "-c", RepoPaths.Configuration, root, "-p:BuildProjectReferences=false");
            Assert.True(code != 0, "the probe must not build:\n" + stdout);
            return ErrorLine().Matches(stdout + stderr)
                .Select(m => (Path.GetFileName(m.Groups["file"].Value), m.Groups["code"].Value, m.Groups["text"].Value.Trim()))
                .Distinct().ToList();
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static (int code, string stdout, string stderr) Dotnet(string folder, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) psi.ArgumentList.Add(a);
        // A build of its own: no MSBuild nodes left behind (the compiler server of the main build serves it).
        foreach (string a in new[] { "-nodeReuse:false", "-nologo" }) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        psi.Environment["DOTNET_NOLOGO"] = "1";
        return GameProcess.Start(psi);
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
