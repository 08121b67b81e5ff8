using System.Text;

namespace Girderly.Engine;

/// <summary>File writes that never leave half a file: write beside, then rename over.</summary>
public static class SafeFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves an unreadable file aside as "name.bad" (or "name.bad2", ...) and returns the new path.</summary>
    public static string MoveAside(string path)
    {
        string target = path + ".bad";
        for (int n = 2; File.Exists(target); n++) target = path + ".bad" + n;
        File.Move(path, target);
        return target;
    }

    /// <summary>True when a name that came from a player or a file can stand as one file name
    /// inside its folder: not empty, no separators, no "..", no reserved or control characters.</summary>
    public static bool IsSafeFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name == "." || name == ".." || name.Contains("..")) return false;
        foreach (char c in name)
        {
            if (c == '/' || c == '\\' || c == ':' || c < 32 || c == 127) return false;
        }
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        string stem = name.Split('.')[0].ToUpperInvariant();
        string[] reserved = ["CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "LPT1", "LPT2", "LPT3"];
        return Array.IndexOf(reserved, stem) < 0;
    }
}
