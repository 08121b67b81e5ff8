namespace Girderly.Tests;

/// <summary>The command line's script: one beyond the script's limits is refused with its reason and the
/// usage exit code, before the game starts; one of many long drags starts at once.</summary>
public sealed class ScriptArgumentTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("girderly-script").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private string Script(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("/dev/zero", "longer than 1000000 characters")]
    [InlineData("count", "line 2: dragworld 0 0 1 1 100001 (frames must be 1 to 100000)")]
    [InlineData("missing", "cannot be read")]
    public void A_script_beyond_its_limits_is_refused_with_its_reason(string script, string reason)
    {
        string path = script switch
        {
            "count" => Script("count.txt", "wait 1\ndragworld 0 0 1 1 100001\n"),
            "missing" => Path.Combine(folder, "no-such-script.txt"),
            _ => script,
        };
        var (code, _, stderr) = GameProcess.RunWithoutDisplay(null, "--headless", "--script", path, "--frames", "1");
        Assert.Equal(Program.UsageExitCode, code);
        Assert.Contains(reason, stderr);
    }

    [Fact]
    public void Two_thousand_of_the_longest_drags_start_at_once()
    {
        // Each line was expanded into its steps before the run: 4 GB.
        string path = Script("drags.txt", string.Concat(Enumerable.Repeat("dragworld 0 0 1 1 100000\n", 2000)));
        var (code, _, stderr) = GameProcess.RunWithoutDisplay(null, "--headless", "--script", path, "--frames", "30");
        Assert.True(code == 0, stderr);
    }
}
