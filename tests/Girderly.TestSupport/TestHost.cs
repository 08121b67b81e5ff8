using Girderly.Engine;

namespace Girderly.Tests;

/// <summary>A fresh headless host with its own data and preferences folders; disposed after the test.
/// The folders belong to the test's thread, so tests on parallel threads never share them.</summary>
public sealed class TestHost : IDisposable
{
    public EngineHost Host { get; }
    public string Folder { get; }

    public TestHost()
    {
        Folder = Path.Combine(Path.GetTempPath(), "girderly-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Application.persistentDataPath = Path.Combine(Folder, "data");
        Application.configPath = Path.Combine(Folder, "config");
        // A new host reads the preferences afresh from the folder above.
        Host = EngineHost.CreateHeadless();
    }

    public void Frames(int n = 1, float seconds = 1f / 60f) => Host.RunFrames(n, seconds);

    public void Dispose()
    {
        Host.Dispose();
        Application.ResetPaths();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
