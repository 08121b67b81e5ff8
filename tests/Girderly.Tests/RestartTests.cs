using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests;

/// <summary>The game quit and started again on the same data and preferences folders, as a player
/// restarting it does: what the first run stored is what the second run starts with.</summary>
public sealed class RestartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("girderly-restart").FullName;

    public RestartTests()
    {
        Application.persistentDataPath = Path.Combine(folder, "data");
        Application.configPath = Path.Combine(folder, "config");
        PlayerPrefs.Reload();
    }

    public void Dispose()
    {
        PlayerPrefs.Reload();
        Application.ResetPaths();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>One run of the game from its start to its quit, the first level open.</summary>
    private static void Play(Action<GameManager> during)
    {
        // A new process reads the preferences file afresh.
        PlayerPrefs.Reload();
        using var host = EngineHost.CreateHeadless();
        GameStart.RegisterContent();
        GameStart.OpenLevel();
        host.RunFrames(60);
        during(GameManager.Instance);
    }

    [Fact]
    public void Settings_changed_in_one_run_are_the_settings_of_the_next()
    {
        Play(gm =>
        {
            Assert.False(gm.showStress);
            Assert.True(gm.gridSnap);
            gm.ToggleStress();
            gm.ToggleGrid();
            SettingsManager.Instance.musicLevel = 0.25f;
            SettingsManager.Instance.SaveChanges();
        });
        Play(gm =>
        {
            Assert.True(gm.showStress);
            Assert.False(gm.gridSnap);
            Assert.Equal(0.25f, SettingsManager.Instance.musicLevel);
        });
    }
}
