using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Progress;

/// <summary>Campaign bridges saved as files: one encoded saved-bridge text per file, in a folder per
/// level under the saved-bridge root: numbered slots ("0", "1", ...) and the two auto-saves.
/// Only files directly in a level folder count; only decimal names are numbered slots; writes,
/// renames and deletions stay inside the root, and nothing is read, written or deleted through a
/// link below the data folder. A bridge beyond the game's limits is refused with a message and the
/// file it would have replaced is kept.</summary>
public static class SavedBridgeFiles
{
    public const string SAVEFILESROOT = "campaignfiles/";
    public const string AUTOSAVENAME = "LastAutoSave";
    public const string BUDGETAUTOSAVENAME = "CompletedAutoSave";

    /// <summary>A longer file is not a saved bridge: the longest the writer makes, with room for a writer
    /// that escapes "/" as "\/".</summary>
    public static long MaxFileBytes => 2L * CompressedText.MaxEncodedLength;

    private const int MaxListingDepth = 8;

    /// <summary>The saved-bridge root, "/" separated and ending in "/".</summary>
    public static string Root => (Application.persistentDataPath + "/" + SAVEFILESROOT).Replace('\\', '/');

    public static string LevelFolder(string levelName) => Root + levelName + "/";

    public static string GetAutoSaveSlotForLevelName(string levelName) => LevelFolder(levelName) + AUTOSAVENAME;

    public static string GetBudgetAutoSaveSlotForLevelName(string levelName) => LevelFolder(levelName) + BUDGETAUTOSAVENAME;

    // ---- listing ----

    /// <summary>Every file under the root and its sub-folders, "/" separated, sorted ordinally; neither
    /// temporary files of an unfinished write nor links (which are reported). Creates the root when it is missing.</summary>
    public static List<string> GetExistingCloudSaveFiles()
    {
        string root = Root;
        var files = new List<string>();
        if (!SafeFile.IsConfined(Application.persistentDataPath, root, "listed")) return files;
        try
        {
            Directory.CreateDirectory(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Saved bridges under {root} could not be listed ({e.Message}).");
            return files;
        }
        foreach (string file in SafeFile.EnumerateFilesWithoutLinks(root, MaxListingDepth, ReportLink))
        {
            if (SafeFile.IsTemporaryName(Path.GetFileName(file))) continue;
            files.Add(root + Path.GetRelativePath(root, file).Replace('\\', '/'));
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private static void ReportLink(string link) =>
        Debug.LogWarning($"{link} is a link and is not used as a saved bridge: the game keeps to its own data folder.");

    /// <summary>The level's numbered slots, by slot number.</summary>
    public static List<string> ExistingSaveFilesForLevelName(string levelName)
    {
        var slots = new List<(int number, string path)>();
        foreach (string path in GetExistingCloudSaveFiles())
        {
            if (TrySplitLevelPath(path, out string level, out string name) && level == levelName && TryParseSlotNumber(name, out int n))
            {
                slots.Add((n, path));
            }
        }
        slots.Sort((a, b) => a.number != b.number ? a.number.CompareTo(b.number) : string.CompareOrdinal(a.path, b.path));
        return slots.ConvertAll(s => s.path);
    }

    /// <summary>An auto-save that would not load is kept as "LastAutoSave.damaged", then ".damaged2", ...</summary>
    public const string DamagedAutoSaveSuffix = ".damaged";

    public static bool IsDamagedAutoSave(string path) =>
        TrySplitLevelPath(path, out _, out string name) && name.StartsWith(AUTOSAVENAME + DamagedAutoSaveSuffix, StringComparison.Ordinal);

    /// <summary>The level's damaged auto-saves in the order they were set aside.</summary>
    public static List<string> DamagedAutoSavesForLevelName(string levelName)
    {
        var found = GetExistingCloudSaveFiles().FindAll(p => IsDamagedAutoSave(p) && TrySplitLevelPath(p, out string level, out _) && level == levelName);
        // ".damaged" (number 1) first, then by number: "damaged10" after "damaged9".
        return found.OrderBy(p => p.Length).ThenBy(p => p, StringComparer.Ordinal).ToList();
    }

    public static bool HasAutoSaveFileForLevelName(string levelName) =>
        GetExistingCloudSaveFiles().Contains(GetAutoSaveSlotForLevelName(levelName));

    public static bool HasBudgetAutoSaveFileForLevelName(string levelName) =>
        GetExistingCloudSaveFiles().Contains(GetBudgetAutoSaveSlotForLevelName(levelName));

    /// <summary>The level's free slot with the lowest number; a deleted slot's number is taken again.</summary>
    public static string GetNextSaveFileNameForLevelName(string levelName)
    {
        var taken = new HashSet<string>(GetExistingCloudSaveFiles(), StringComparer.Ordinal);
        string folder = LevelFolder(levelName);
        for (int n = 0; ; n++)
        {
            string path = folder + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!taken.Contains(path)) return path;
        }
    }

    // ---- writing ----

    /// <summary>Writes the bridge to the level's next free slot; returns its path, or null when refused.
    /// A slot that another copy of the game takes at the same moment is left to it and the next one taken.</summary>
    public static string? SaveCampaignLevelProgress(IEnumerable<ObjSaveDatas> records, string levelName, string? saveName, string? hydraulicData)
    {
        if (!TryEncode(records, saveName, hydraulicData, LevelFolder(levelName), out string text)) return null;
        for (int attempt = 0; attempt < 100; attempt++)
        {
            string path = GetNextSaveFileNameForLevelName(levelName);
            if (!CanWriteSlot(path)) return null;
            switch (TryWrite(path, text, newFile: true))
            {
                case WriteOutcome.Written:
                    ProgressDiagnostics.Log("Writing file " + path);
                    return path;
                case WriteOutcome.Failed:
                    return null;
            }
        }
        Debug.LogWarning($"No free slot could be taken for a saved bridge of {levelName}.");
        return null;
    }

    /// <summary>The same for a workshop item's level, named by its number.</summary>
    public static string? SaveWorkshopLevelProgress(IEnumerable<ObjSaveDatas> records, string levelName, string? saveName, string? hydraulicData) =>
        SaveCampaignLevelProgress(records, levelName, saveName, hydraulicData);

    /// <summary>Writes the bridge as a saved-bridge file at a path inside the root, replacing it.</summary>
    public static bool SaveCampaignLevelProgressToFullFilePath(IEnumerable<ObjSaveDatas> records, string fullFilePath, string? saveName, string? hydraulicData) =>
        CanWriteSlot(fullFilePath) && TryEncode(records, saveName, hydraulicData, fullFilePath, out string text) && Write(fullFilePath, text);

    /// <summary>Writes an encoded text to a path inside the root, replacing the file. A text that does not
    /// read back as a bridge is refused, so that no bridge is replaced by nothing.</summary>
    public static bool WriteEncodedSaveFileToFullFilePath(string encodedText, string fullFilePath)
    {
        if (!CanWriteSlot(fullFilePath)) return false;
        if (!SavedBridgeText.TryLoadLevelProgress(CompressedText.GetJSONFromSaveFileString(encodedText), out _, out string problem))
        {
            Debug.LogWarning($"The saved bridge {fullFilePath} was not written: the text to write is no bridge ({problem}); the file is kept as it was.");
            return false;
        }
        return Write(fullFilePath, encodedText);
    }

    /// <summary>Writes the bridge without a name to any path the game itself chose (the developer's
    /// save to an absolute path).</summary>
    public static bool SaveLevelProgressToFile(IEnumerable<ObjSaveDatas> records, string fullFilePath, string? hydraulicData)
    {
        ProgressDiagnostics.Log("Saving to file: " + fullFilePath);
        return TryEncode(records, "", hydraulicData, fullFilePath, out string text) && TryWrite(fullFilePath, text, newFile: false) == WriteOutcome.Written;
    }

    private static bool TryEncode(IEnumerable<ObjSaveDatas> records, string? saveName, string? hydraulicData, string destination, out string text)
    {
        if (SavedBridgeText.TrySaveCampaignToString(records, saveName, hydraulicData, out text, out string problem)) return true;
        Debug.LogWarning($"The bridge was not saved to {destination}: {problem}. Any bridge saved there before is kept.");
        return false;
    }

    /// <summary>A path inside a level folder, reached through no link.</summary>
    private static bool CanWriteSlot(string path)
    {
        if (!IsConfinedSlotPath(path))
        {
            Debug.LogWarning($"Refused to write a saved bridge outside its level folder: {path}");
            return false;
        }
        return SafeFile.IsConfined(Application.persistentDataPath, Path.GetDirectoryName(path) ?? path, "written");
    }

    private static bool Write(string path, string text)
    {
        bool written = TryWrite(path, text, newFile: false) == WriteOutcome.Written;
        if (written) ProgressDiagnostics.Log("Writing file " + path);
        return written;
    }

    // ---- reading ----

    /// <summary>The decoded text of a saved-bridge file; "" for a missing, empty, oversized or unreadable file.</summary>
    public static string GetJSONStringForProgressFile(string fullFilePath)
    {
        string? text = ReadFileText(fullFilePath);
        return string.IsNullOrEmpty(text) ? "" : CompressedText.GetJSONFromSaveFileString(text);
    }

    public static List<ObjSaveDatas> LoadLevelProgressFromFile(string fullFilePath) =>
        SavedBridgeText.LoadLevelProgressFromJSONString(GetJSONStringForProgressFile(fullFilePath));

    public static string GetHydraulicControllerSaveStringForProgressFile(string fullFilePath) =>
        SavedBridgeText.GetHydraulicControllerSaveStringForSolution(GetJSONStringForProgressFile(fullFilePath));

    public static string GetDisplayNameForCloudSaveFile(string fullFilePath) =>
        SavedBridgeText.GetSaveFileNameFromJSON(GetJSONStringForProgressFile(fullFilePath));

    /// <summary>What the load page shows of a slot: whether it loads, its display name, its date.</summary>
    public readonly record struct SlotSummary(bool Readable, string Name, long TimeStamp);

    // Kept per file and its length and time of writing: a page opened again reads only what changed.
    private static readonly Dictionary<string, (long length, DateTime written, SlotSummary summary)> Summaries = new(StringComparer.Ordinal);
    private const int MaxSummaries = 4096;

    /// <summary>The slot's summary, read from the file only when it changed since it was last read.</summary>
    public static SlotSummary GetSlotSummary(string fullFilePath)
    {
        long length;
        DateTime written;
        try
        {
            var info = new FileInfo(fullFilePath);
            if (!info.Exists) return new SlotSummary(false, "", 0);
            length = info.Length;
            written = info.LastWriteTimeUtc;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new SlotSummary(false, "", 0);
        }
        lock (Summaries)
        {
            if (Summaries.TryGetValue(fullFilePath, out var kept) && kept.length == length && kept.written == written) return kept.summary;
        }
        bool readable = SavedBridgeText.TryLoadLevelProgress(GetJSONStringForProgressFile(fullFilePath), out _, out string name, out _);
        var summary = new SlotSummary(readable, name, (written - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond);
        lock (Summaries)
        {
            if (Summaries.Count >= MaxSummaries) Summaries.Clear();
            Summaries[fullFilePath] = (length, written, summary);
        }
        return summary;
    }

    /// <summary>True when the slot's summary is kept and the file has not changed since.</summary>
    public static bool HasCurrentSlotSummary(string fullFilePath)
    {
        try
        {
            var info = new FileInfo(fullFilePath);
            lock (Summaries)
            {
                return info.Exists && Summaries.TryGetValue(fullFilePath, out var kept) && kept.length == info.Length && kept.written == info.LastWriteTimeUtc;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Rewrites the file with a new display name. A file that cannot be read is left as it is.</summary>
    public static bool SetDisplayNameForCloudSaveFile(string fullFilePath, string? newName)
    {
        if (!CanWriteSlot(fullFilePath)) return false;
        string? text = ReadFileText(fullFilePath);
        if (string.IsNullOrEmpty(text)) return false;
        string renamed = SavedBridgeText.UpdateDisplayNameOnSaveFile(newName, text);
        if (renamed.Length == 0)
        {
            Debug.LogWarning($"The saved bridge {fullFilePath} could not be read, or renamed it would not read back, so it was not renamed.");
            return false;
        }
        return Write(fullFilePath, renamed);
    }

    /// <summary>Whole seconds from 1970-01-01 UTC to the file's last write; 0 when there is no file.</summary>
    public static long GetTimeStampForCloudSaveFile(string fullFilePath)
    {
        try
        {
            if (!File.Exists(fullFilePath)) return 0;
            return (File.GetLastWriteTimeUtc(fullFilePath) - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return 0;
        }
    }

    /// <summary>The records of a built-in saved-bridge text in the game's resources.</summary>
    public static List<ObjSaveDatas> LoadLevelProgressFromResource(string resourcePath)
    {
        ProgressDiagnostics.Log("Loading solution from " + resourcePath);
        string? text = Resources.LoadText(resourcePath);
        if (text is null)
        {
            ProgressDiagnostics.LogError("Couldn't load solution resource");
            return [];
        }
        return SavedBridgeText.LoadLevelProgressFromEncodedString(text);
    }

    /// <summary>The file's length in bytes; 0 when it is missing or cannot be read.</summary>
    public static long GetFileLength(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? info.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return 0;
        }
    }

    // ---- deleting ----

    public static bool DeleteSaveFile(string fullFilePath)
    {
        if (!IsConfinedSlotPath(fullFilePath))
        {
            Debug.LogWarning($"Refused to delete a file outside the saved bridges' level folders: {fullFilePath}");
            return false;
        }
        return DeleteListedFile(fullFilePath);
    }

    /// <summary>Deletes the level's numbered slots; its auto-saves stay.</summary>
    public static void DeleteSavefilesForLevelName(string levelName)
    {
        foreach (string path in ExistingSaveFilesForLevelName(levelName))
        {
            ProgressDiagnostics.Log("Deleting " + path);
            DeleteListedFile(path);
        }
    }

    /// <summary>Deletes every file under the root, of all levels.</summary>
    internal static void DeleteAllSaveFiles()
    {
        foreach (string path in GetExistingCloudSaveFiles()) DeleteListedFile(path);
    }

    private static bool DeleteListedFile(string path)
    {
        if (!SafeFile.IsConfined(Application.persistentDataPath, path, "deleted")) return false;
        try
        {
            if (!File.Exists(path))
            {
                ProgressDiagnostics.LogError("Couldn't find file while attempting delete: " + path);
                return false;
            }
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The saved bridge {path} could not be deleted ({e.Message}).");
            return false;
        }
    }

    // ---- paths ----

    /// <summary>True for root + level + "/" + name, where the level and the name are plain file names.</summary>
    public static bool IsConfinedSlotPath(string? fullFilePath) =>
        fullFilePath is not null && TrySplitLevelPath(fullFilePath, out _, out _);

    /// <summary>Splits a path directly inside a level folder; false for anything else.</summary>
    internal static bool TrySplitLevelPath(string path, out string levelName, out string fileName)
    {
        levelName = fileName = "";
        string root = Root;
        if (!path.StartsWith(root, StringComparison.Ordinal)) return false;
        string[] parts = path[root.Length..].Split('/');
        if (parts.Length != 2 || !SafeFile.IsSafeFileName(parts[0]) || !SafeFile.IsSafeFileName(parts[1])) return false;
        levelName = parts[0];
        fileName = parts[1];
        return true;
    }

    /// <summary>Names made only of ASCII digits (at most nine) are numbered slots.</summary>
    internal static bool TryParseSlotNumber(string name, out int number)
    {
        number = 0;
        if (name.Length is 0 or > 9) return false;
        foreach (char c in name)
        {
            if (c is < '0' or > '9') return false;
            number = number * 10 + (c - '0');
        }
        return true;
    }

    private static string? ReadFileText(string path)
    {
        if (!SafeFile.IsConfined(Application.persistentDataPath, path, "read")) return null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0) return null;
            if (info.Length > MaxFileBytes)
            {
                Debug.LogWarning($"The saved bridge {path} is {info.Length} bytes long, too long to be a bridge; it was not read.");
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"The saved bridge {path} could not be read ({e.Message}).");
            return null;
        }
    }

    private enum WriteOutcome { Written, NameTaken, Failed }

    private static WriteOutcome TryWrite(string path, string text, bool newFile)
    {
        try
        {
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes(text);
            if (!newFile)
            {
                SafeFile.WriteAllBytes(path, bytes);
                return WriteOutcome.Written;
            }
            return SafeFile.TryWriteNewFile(path, bytes) ? WriteOutcome.Written : WriteOutcome.NameTaken;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"The saved bridge {path} could not be written ({e.Message}); any file there before is kept.");
            return WriteOutcome.Failed;
        }
    }
}
