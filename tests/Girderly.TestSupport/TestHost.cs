using Girderly.Engine;

namespace Girderly.Tests;

/// <summary>A fresh headless host with its own data and preferences folders; disposed after the test.
/// The folders belong to the test's thread, so tests on parallel threads never share them.</summary>
public sealed class TestHost : IDisposable
{
    public EngineHost Host { get; }
    public string Folder { get; }

    private readonly bool ownsFolder;

    public TestHost() : this(Path.Combine(Path.GetTempPath(), "girderly-test-" + Guid.NewGuid().ToString("N")))
    {
    }

    /// <summary>A host on folders that outlive it, as a game restarted on the same player's files.</summary>
    public static TestHost OnFolder(string folder) => new(folder, ownsFolder: false);

    private TestHost(string folder, bool ownsFolder = true)
    {
        this.ownsFolder = ownsFolder;
        Folder = folder;
        Directory.CreateDirectory(Folder);
        Application.persistentDataPath = Path.Combine(Folder, "data");
        Application.configPath = Path.Combine(Folder, "config");
        // A new host reads the preferences afresh from the folder above.
        Host = EngineHost.CreateHeadless();
        // A service a scene lacks is a failure in tests, not a logged line.
        Host.SceneServices.Strict = true;
    }

    public void Frames(int n = 1, float seconds = 1f / 60f) => Host.RunFrames(n, seconds);

    public void Dispose()
    {
        Host.Dispose();
        Application.ResetPaths();
        if (!ownsFolder) return;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
