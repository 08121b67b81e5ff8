using Girderly.Engine;

namespace Girderly.Tests.Campaign;

/// <summary>A resources folder of the built game's, every entry linked, where a test adds or replaces files of its
/// own; deleted with the test.</summary>
public sealed class LinkedResources : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "girderly-resources-" + Guid.NewGuid().ToString("N"));

    // The folder the tests read before; the host's other folders are its own to reset.
    private readonly string previous = Application.resourcesPath;

    /// <param name="own">The top folders the test writes into: they are made real folders, their files linked one by one.</param>
    public LinkedResources(params string[] own)
    {
        string built = Application.resourcesPath;
        Directory.CreateDirectory(Folder);
        foreach (string entry in Directory.GetFileSystemEntries(built))
        {
            string name = Path.GetFileName(entry), link = Path.Combine(Folder, name);
            if (own.Contains(name)) continue;
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        foreach (string name in own)
        {
            Directory.CreateDirectory(Path.Combine(Folder, name));
            string source = Path.Combine(built, name);
            if (!Directory.Exists(source)) continue;
            foreach (string file in Directory.GetFiles(source)) File.CreateSymbolicLink(Path.Combine(Folder, name, Path.GetFileName(file)), file);
        }
    }

    /// <summary>Writes a file of the test's (replacing a linked one).</summary>
    public void Write(string relativePath, string text)
    {
        string path = Path.Combine(Folder, relativePath);
        if (File.Exists(path)) File.Delete(path);
        File.WriteAllText(path, text);
    }

    public string Read(string relativePath) => File.ReadAllText(Path.Combine(Folder, relativePath));

    public void Dispose()
    {
        Application.resourcesPath = previous;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
