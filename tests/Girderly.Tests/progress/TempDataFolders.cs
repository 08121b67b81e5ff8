/*
 * Gives a test its own data and preferences folders by switching static settings in the
 * constructor and restoring them in Dispose. The owner must therefore dispose it, or later tests
 * would inherit its paths and log handler.
 */
using Girderly.Engine;

namespace Girderly.Tests.Progress;

/// <summary>Points the data and preferences folders at fresh temporary folders and collects the
/// log; everything is put back on dispose.</summary>
internal sealed class TempDataFolders : IDisposable
{
    public string Root { get; }
    public string Data { get; }
    public string Config { get; }
    public List<(LogLevel level, string message)> Log { get; } = [];

    private readonly bool writeToConsole;

    /// <summary>
    /// The sub-path is relative to Root; null means "data".
    /// </summary>
    public TempDataFolders(string? dataSubPath = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "girderly-progress-" + Guid.NewGuid().ToString("N"));
        Data = Path.Combine(Root, dataSubPath ?? "data");
        Config = Path.Combine(Root, "config");
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Config);
        Application.persistentDataPath = Data;
        Application.configPath = Config;
        // Has to follow the new configPath, so that preferences are read from there.
        PlayerPrefs.Reload();
        writeToConsole = Debug.WriteToConsole;
        Debug.WriteToConsole = false;
        Debug.MessageLogged += OnLog;
    }

    private void OnLog(LogLevel level, string message) => Log.Add((level, message));

    public string ProgressFile => Path.Combine(Data, "GameProgress.bytes");

    public void Dispose()
    {
        // The event is static and would otherwise keep this object alive and collecting.
        Debug.MessageLogged -= OnLog;
        Debug.WriteToConsole = writeToConsole;
        Application.ResetPaths();
        PlayerPrefs.Reload();
        try
        {
            // A folder that cannot be removed is left behind and does not fail the test.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
