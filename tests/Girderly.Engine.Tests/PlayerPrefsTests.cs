using Girderly.Engine;

namespace Girderly.Tests.Engine;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private static void Restart()
    {
        EngineHost.Current.Dispose();
        PlayerPrefs.Reload();
        _ = EngineHost.CreateHeadless();
    }

    [Fact]
    public void ValuesKeepTheirKindsAcrossARestartSavedOnQuit()
    {
        PlayerPrefs.SetInt("i", 42);
        PlayerPrefs.SetFloat("f", 0.1f);
        PlayerPrefs.SetString("s", "Мост 橋");
        Restart();
        Assert.Equal(42, PlayerPrefs.GetInt("i"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("f"));
        Assert.Equal("Мост 橋", PlayerPrefs.GetString("s"));
        // A value read as another kind gives the default.
        Assert.Equal(7, PlayerPrefs.GetInt("s", 7));
        PlayerPrefs.DeleteKey("i");
        Restart();
        Assert.False(PlayerPrefs.HasKey("i"));
    }

    [Fact]
    public void AnUnreadableFileIsMovedAsideAndNotLost()
    {
        string file = Path.Combine(Application.configPath, PlayerPrefs.FileName);
        Directory.CreateDirectory(Application.configPath);
        File.WriteAllText(file, "{ not json");
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("anything"));
        Assert.True(File.Exists(file + ".bad"));
        Assert.Equal("{ not json", File.ReadAllText(file + ".bad"));
    }

    [Fact]
    public void QuittingWithoutChangesWritesNothing()
    {
        string file = Path.Combine(Application.configPath, PlayerPrefs.FileName);
        _ = PlayerPrefs.GetInt("x");
        Restart();
        Assert.False(File.Exists(file));
    }
}
