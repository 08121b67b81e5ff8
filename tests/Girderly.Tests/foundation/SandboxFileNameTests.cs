/*
 * Checks that LevelLoader refuses a sandbox name with unusable characters and does not strip them,
 * since stripping could land on another level's file. Each case first saves a level as "ab", then
 * tries a name that is "ab" with one character in between, and expects the first file to be
 * untouched.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using static Girderly.Tests.Foundation.BuildingFixtures;

namespace Girderly.Tests.Foundation;

public sealed class SandboxFileNameTests : IDisposable
{
    private readonly TestHost t = new();

    public SandboxFileNameTests() => GameTemplates.RegisterAll();

    public void Dispose() => t.Dispose();

    private static LevelLoader Loader => LevelLoader.Instance;

    [Theory]
    [InlineData("a/b")]
    [InlineData("a:b")]
    [InlineData("a\0b")]
    [InlineData("a\\b")]
    [InlineData("a\nb")]
    public void A_name_that_would_clean_to_another_names_file_is_refused_and_that_file_kept(string name)
    {
        var mine = Config("two-checkpoints.json");
        mine.levelName = "mine";
        string path = Loader.SaveLevelConfigToFile(mine, "ab", false);
        string before = File.ReadAllText(path);

        // A different level is used, so an overwrite would show up in the file's text.
        var other = Config("river-crossing.json");
        Assert.Equal("", Loader.SaveLevelConfigToFile(other, name, false));
        Assert.Contains("cannot be used", Loader.lastError);
        Assert.Equal(before, File.ReadAllText(path));
        // The existence check must not clean the name either, or "a/b" would be reported as the
        // saved "ab".
        Assert.False(Loader.SandboxLayoutExist(name));
        Assert.Equal([path], LevelLoader.GetSavedLayoutFileNames());
    }
}
