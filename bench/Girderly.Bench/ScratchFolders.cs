using Girderly.Engine;

namespace Girderly.Bench;

/// <summary>Fresh data and preferences folders for a benchmark, so it never reads or writes the player's own;
/// disposing points the game back at the usual ones and deletes them.</summary>
internal sealed class ScratchFolders : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "girderly-bench-" + Guid.NewGuid().ToString("N"));

    public ScratchFolders()
    {
        Directory.CreateDirectory(Folder);
        Application.persistentDataPath = Path.Combine(Folder, "data");
        Application.configPath = Path.Combine(Folder, "config");
    }

    public void Dispose()
    {
        Application.ResetPaths();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
