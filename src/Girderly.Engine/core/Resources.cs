namespace Girderly.Engine;

/// <summary>Shipped files under Resources/, loaded by path without extension ("LevelsCampaign/1-1").
/// A missing resource reads as absent (null).</summary>
public static class Resources
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes", ""];

    public static string? LoadText(string path)
    {
        string? file = Resolve(path);
        return file is null ? null : File.ReadAllText(file);
    }

    public static bool Exists(string path) => Resolve(path) is not null;

    /// <summary>Resource paths (without extension) of the files directly in a folder, sorted ordinally.</summary>
    public static IReadOnlyList<string> List(string folder)
    {
        string dir = Path.Combine(Application.resourcesPath, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir)
            .Select(f => Path.Combine(folder, Path.GetFileNameWithoutExtension(f)).Replace('\\', '/'))
            .Distinct()
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
    }

    private static string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..")) return null;
        string root = Application.resourcesPath;
        foreach (string ext in TextExtensions)
        {
            string file = Path.Combine(root, path + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }
}
