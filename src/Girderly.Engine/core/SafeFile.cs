using System.Security.Cryptography;
using System.Text;

namespace Girderly.Engine;

/// <summary>File writes that never leave half a file: the bytes go to a temporary file of a name of its
/// own beside the target, are flushed to the disk, and the temporary file is renamed over the target.
/// Two copies of the game never share a temporary name, and a planted file or link at one is never
/// written through. A failed write removes its temporary file and leaves the target as it was.</summary>
public static class SafeFile
{
    private const string TemporarySuffix = ".tmp";
    private const int TemporaryTokenLength = 16;

    /// <summary>A temporary file older than this was left by a run that ended mid-write.</summary>
    public static readonly TimeSpan StaleTemporaryAge = TimeSpan.FromMinutes(1);

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, bytes, overwrite: true);

    /// <summary>Writes a file that must not exist yet; false, with nothing written, when the name is taken
    /// (also by another copy of the game at the same moment).</summary>
    public static bool TryWriteNewFile(string path, byte[] bytes) => Write(path, bytes, overwrite: false);

    private static bool Write(string path, byte[] bytes, bool overwrite)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = TemporaryPathFor(path);
        try
        {
            // CreateNew: a file or a link already standing at the name is an error, never a target.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (!overwrite) return ExclusiveMove.TryMove(temp, path);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Takes "path.lock" beside a file, for a read, merge and write that another copy of the game
    /// must not come between; dispose it to let go. Waits up to <paramref name="wait"/> while another copy
    /// holds it, then gives null (the caller tries again later). A folder where no lock can be made at all
    /// (read-only, missing) gives a lock that holds nothing: the write then fails and says why on its own.</summary>
    public static IDisposable? TryLockBeside(string path, TimeSpan wait)
    {
        string lockPath = path + ".lock";
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            // A link planted there is never opened: it could lead anywhere.
            if (IsLink(lockPath)) return NothingHeld.Instance;
            try
            {
                string? dir = Path.GetDirectoryName(lockPath);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                // The file stays: deleting it would let a third copy lock a new file while one holds the old.
                // Read only: a lock file left by an earlier run also locks on a read-only disk.
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            }
            catch (IOException) when (File.Exists(lockPath))
            {
                if (waited.Elapsed >= wait) return null;
                Thread.Sleep(5);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return NothingHeld.Instance;
            }
        }
    }

    private sealed class NothingHeld : IDisposable
    {
        public static readonly NothingHeld Instance = new();

        public void Dispose()
        {
        }
    }

    /// <summary>"." + the file's name + "." + a random token + ".tmp", in the target's folder.</summary>
    private static string TemporaryPathFor(string path)
    {
        string token = Convert.ToHexString(RandomNumberGenerator.GetBytes(TemporaryTokenLength / 2)).ToLowerInvariant();
        string name = "." + Path.GetFileName(path) + "." + token + TemporarySuffix;
        string? dir = Path.GetDirectoryName(path);
        return string.IsNullOrEmpty(dir) ? name : Path.Combine(dir, name);
    }

    /// <summary>True for a name this class gives its temporary files.</summary>
    public static bool IsTemporaryName(string fileName)
    {
        int tokenStart = fileName.Length - TemporarySuffix.Length - TemporaryTokenLength;
        if (fileName.Length < 2 || fileName[0] != '.' || tokenStart < 3 || fileName[tokenStart - 1] != '.') return false;
        if (!fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        foreach (char c in fileName.AsSpan(tokenStart, TemporaryTokenLength))
        {
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        }
        return true;
    }

    /// <summary>Deletes the temporary files that a killed run left in the folder and, when asked, in its
    /// sub-folders (links are not followed). Files younger than <see cref="StaleTemporaryAge"/> may belong
    /// to another copy of the game writing now and are kept. Returns how many were deleted.</summary>
    public static int DeleteStaleTemporaryFiles(string folder, bool recursive)
    {
        int deleted = 0;
        DateTime staleBefore = DateTime.UtcNow - StaleTemporaryAge;
        foreach (string file in EnumerateFilesWithoutLinks(folder, recursive ? 8 : 0, null))
        {
            if (!IsTemporaryName(Path.GetFileName(file))) continue;
            try
            {
                if (File.GetLastWriteTimeUtc(file) >= staleBefore) continue;
                File.Delete(file);
                deleted++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"The temporary file {file} left by an earlier run could not be deleted ({e.Message}).");
            }
        }
        return deleted;
    }

    /// <summary>The regular files of a folder and of its sub-folders down to <paramref name="depth"/>, without
    /// entering or listing symbolic links; each link found is passed to <paramref name="onLink"/>. A folder
    /// that is missing or cannot be read gives nothing.</summary>
    public static IEnumerable<string> EnumerateFilesWithoutLinks(string folder, int depth, Action<string>? onLink)
    {
        var files = new List<string>();
        var open = new Stack<(string dir, int depth)>();
        open.Push((folder, depth));
        while (open.TryPop(out var current))
        {
            string[] entries;
            try
            {
                entries = Directory.GetFileSystemEntries(current.dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            foreach (string entry in entries)
            {
                if (IsLink(entry))
                {
                    onLink?.Invoke(entry);
                    continue;
                }
                if (Directory.Exists(entry))
                {
                    if (current.depth > 0) open.Push((entry, current.depth - 1));
                }
                else if (File.Exists(entry))
                {
                    files.Add(entry);
                }
            }
        }
        return files;
    }

    /// <summary>The first part of <paramref name="path"/> below <paramref name="root"/> (the path itself
    /// included) that is a symbolic link; also the path itself when it does not lie inside the root. Null
    /// when the path reaches only through real folders of the root, so that resolving its links leaves it
    /// inside. The root itself may be a link: it is where the player keeps the game's files.</summary>
    public static string? FindLinkBelow(string root, string path)
    {
        string fullRoot, full;
        try
        {
            fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return path;
        }
        if (!full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return full;
        string current = fullRoot;
        foreach (string part in full[(fullRoot.Length + 1)..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            if (IsLink(current)) return current;
        }
        return null;
    }

    /// <summary>True when the path reaches its file only through real folders of the root; otherwise a
    /// warning says what was not done to it (<paramref name="action"/>: "read", "written", "deleted").</summary>
    public static bool IsConfined(string root, string path, string action)
    {
        string? link = FindLinkBelow(root, path);
        if (link is null) return true;
        Debug.LogWarning(IsLink(link)
            ? $"{path} was not {action}: it reaches through the link {link}, which may lead outside the folder {root}."
            : $"{path} was not {action}: it lies outside the folder {root}.");
        return false;
    }

    /// <summary>True when the path names a symbolic link (to anything, or to nothing).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Reads a whole text file of at most <paramref name="maxChars"/> characters. Longer files,
    /// and endless ones such as devices, are read only that far: null and the reason then.</summary>
    public static string? ReadAllTextLimited(string path, int maxChars, out string problem)
    {
        problem = "";
        using var reader = new StreamReader(path, Utf8NoBom, detectEncodingFromByteOrderMarks: true);
        var sb = new StringBuilder();
        char[] buffer = new char[64 * 1024];
        int read;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (sb.Length + read > maxChars)
            {
                problem = $"it is longer than {maxChars} characters";
                return null;
            }
            sb.Append(buffer, 0, read);
        }
        return sb.ToString();
    }

    /// <summary>Moves an unreadable file aside as "name.bad" (or "name.bad2", ...) and returns the new path.
    /// Throws the file system's error when the folder does not allow it (read-only, full).</summary>
    public static string MoveAside(string path) => MoveAside(path, ".bad");

    /// <summary>Moves the file aside as path + suffix, numbered from 2 when that is taken, so that nothing
    /// set aside before is lost; returns the new path.</summary>
    public static string MoveAside(string path, string suffix)
    {
        string target = path + suffix;
        for (int n = 2; Occupied(target); n++) target = path + suffix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.Move(path, target);
        return target;
    }

    /// <summary>Something stands at the path: a file, a folder or a link, even one to nothing.</summary>
    private static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start removes it.
        }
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
