using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Progress;

/// <summary>The player's progress record and its file "/GameProgress.bytes" in the persistent data
/// folder. The frame driver calls <see cref="LoadAtStart"/> once and <see cref="Tick"/> every frame;
/// changes are marked and reach the file at most once per frame.
///
/// A progress file that cannot be read is moved aside as ".bad" before anything else is written,
/// and when it cannot even be moved the store writes nothing for the rest of the run. A write that
/// fails (a read-only or full folder) or that would not read back is reported once; the record plays
/// on in memory and the file keeps what it had.</summary>
public sealed class UserProgressStore
{
    public const string PROGRESS_FILE_NAME = "/GameProgress.bytes";

    /// <summary>How long a save waits for another copy of the game to finish its own.</summary>
    public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

    private readonly Func<IEnumerable<string>> migrationLevelNames;
    /// <summary>The record was replaced or deleted on purpose: the next write does not take in the file's.</summary>
    private bool replacesFile;
    private readonly int buildNumber;
    private bool writesBlocked;
    private bool writeFailureReported;

    /// <param name="migrationLevelNames">The level table's names in table order, without the
    /// categories Other and Sandbox: the levels that older versions kept marks for.</param>
    /// <param name="buildNumber">The application's build number, compared with the rating answer.</param>
    public UserProgressStore(Func<IEnumerable<string>> migrationLevelNames, int buildNumber)
    {
        this.migrationLevelNames = migrationLevelNames;
        this.buildNumber = buildNumber;
    }

    /// <summary>The record; null until <see cref="LoadAtStart"/>.</summary>
    public UserProgressContainer? progress { get; private set; }

    /// <summary>The record changed and is written at the next frame.</summary>
    public bool needsSaving { get; private set; }

    public ProgressLoadState loadState { get; private set; } = ProgressLoadState.WaitingForSaves;

    public bool Loaded => loadState == ProgressLoadState.Loaded;

    /// <summary>How an unreadable file is set aside; tests make it fail.</summary>
    internal Func<string, string> moveAside = SafeFile.MoveAside;

    /// <summary>False after an unreadable progress file could not be moved aside: writing would destroy it.</summary>
    public bool CanWrite => !writesBlocked;

    public static string ProgressFilePath => Application.persistentDataPath + PROGRESS_FILE_NAME;

    // ---- life cycle ----

    /// <summary>Reads the progress file, or builds the record from the old preference keys when
    /// there is no usable file. Runs at the manager's first frame.</summary>
    public void LoadAtStart()
    {
        // What a run killed mid-write left behind; no listing shows it.
        SafeFile.DeleteStaleTemporaryFiles(Application.persistentDataPath, recursive: true);
        string path = ProgressFilePath;
        long length = SavedBridgeFiles.GetFileLength(path);
        string problem = "";
        if (length > 0 && TryReadProgressFile(path, length, out UserProgressContainer? record, out problem))
        {
            progress = record;
        }
        else
        {
            if (length > 0) SetAsideUnreadableFile(path, problem);
            else ProgressDiagnostics.Log("Creating progress container reading legacy properties");
            progress = CreateProgressFromLegacy();
        }
        loadState = ProgressLoadState.WaitingForSaves;
    }

    /// <summary>One frame: the first one after loading commits the preferences and makes the
    /// progress available; then a marked record is written.</summary>
    public void Tick()
    {
        if (progress is not null && loadState == ProgressLoadState.WaitingForSaves)
        {
            ProgressDiagnostics.Log("Loading progress file from cloud");
            PlayerPrefs.Save();
            loadState = ProgressLoadState.Loaded;
        }
        FlushIfMarked();
    }

    public void MarkChanged() => needsSaving = true;

    /// <summary>Writes the record when it is marked; true when it wrote.</summary>
    public bool FlushIfMarked()
    {
        if (!needsSaving) return false;
        return SaveNow();
    }

    /// <summary>true: write now (application paused or quitting); false: mark for the next frame.</summary>
    public void SaveUserProgress(bool immediately)
    {
        if (immediately) SaveNow();
        else MarkChanged();
    }

    /// <summary>Writes the progress file now (through a temporary file); true when it was written.</summary>
    public bool SaveNow()
    {
        needsSaving = false;
        if (progress is null)
        {
            ProgressDiagnostics.LogError("UserProgressContainer is null!");
            return false;
        }
        if (writesBlocked)
        {
            Debug.LogWarning("Progress is not saved: the unreadable progress file could not be moved aside and would be lost.");
            return false;
        }
        // Another copy of the game on the same folder saves its wins too: read, merge and write as one.
        using var held = SafeFile.TryLockBeside(ProgressFilePath, LockWait);
        if (held is null)
        {
            ReportWriteFailure("Progress is not saved now: another copy of the game is saving it; the next frame tries again.");
            needsSaving = true;
            return false;
        }
        if (!replacesFile && !TakeInFileOnDisk(progress)) return false;
        if (!CompressedText.TryGetCompressedBase64String(progress.GETJsonRepresentation(), out string text, out string problem))
        {
            ReportWriteFailure($"Progress is not saved: {problem}, and it would not read back. The progress file keeps what it had.");
            return false;
        }
        ProgressDiagnostics.Log("Saving progress locally");
        try
        {
            SafeFile.WriteAllText(ProgressFilePath, text);
            writeFailureReported = false;
            replacesFile = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ReportWriteFailure($"Progress could not be saved to {ProgressFilePath} ({e.Message}); the game goes on with the progress it has.");
            return false;
        }
    }

    /// <summary>Merges into the record what the file holds now (what another copy of the game saved since
    /// this one read it). A file that no longer reads is set aside first; false when it cannot be and so
    /// must not be written over.</summary>
    private bool TakeInFileOnDisk(UserProgressContainer record)
    {
        string path = ProgressFilePath;
        long length = SavedBridgeFiles.GetFileLength(path);
        if (length <= 0) return true;
        if (TryReadProgressFile(path, length, out UserProgressContainer? onDisk, out string problem))
        {
            record.MergeFrom(onDisk!);
            return true;
        }
        SetAsideUnreadableFile(path, problem);
        return !writesBlocked;
    }

    /// <summary>Once until a write succeeds again: a read-only folder would otherwise fill the log.</summary>
    private void ReportWriteFailure(string message)
    {
        if (writeFailureReported) return;
        writeFailureReported = true;
        Debug.LogError(message);
    }

    // ---- reading the file ----

    private static bool TryReadProgressFile(string path, long length, out UserProgressContainer? record, out string problem)
    {
        record = null;
        if (length > SavedBridgeFiles.MaxFileBytes)
        {
            problem = $"it is {length} bytes long, far more than any progress";
            return false;
        }
        if (SafeFile.FindLinkBelow(Application.persistentDataPath, path) is { } link)
        {
            problem = $"it reaches through the link {link}, and the game reads nothing outside its data folder";
            return false;
        }
        string? text;
        try
        {
            text = SafeFile.ReadAllTextLimited(path, (int)SavedBridgeFiles.MaxFileBytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be opened (" + e.Message + ")";
            return false;
        }
        if (text is null) return false;
        string json = CompressedText.GetJSONFromSaveFileString(text);
        if (json.Length == 0)
        {
            ProgressDiagnostics.Log("Failed to read cloud progress file");
            problem = "it is neither compressed nor plain Base64 text";
            return false;
        }
        if (!UserProgressContainer.TryLoadFromJSON(json, out UserProgressContainer parsed, out string error, out var repairs))
        {
            problem = error;
            return false;
        }
        foreach (string repair in repairs) Debug.LogWarning($"The progress file {path} was repaired: {repair}.");
        record = parsed;
        problem = "";
        return true;
    }

    private void SetAsideUnreadableFile(string path, string problem)
    {
        try
        {
            string aside = moveAside(path);
            Debug.LogWarning($"The progress file {path} could not be read: {problem}. It was kept as {aside}; starting with fresh progress.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writesBlocked = true;
            Debug.LogError($"The progress file {path} could not be read: {problem}, and it could not be moved aside ({e.Message}). " +
                "Progress of this run will not be saved, so that the file is not lost.");
        }
    }

    /// <summary>The record from the preference keys of older versions, which are removed (except
    /// "PlayerPrefsPlayerBefore", which the settings still use); marked for writing.</summary>
    private UserProgressContainer CreateProgressFromLegacy()
    {
        ProgressDiagnostics.Log("Creating progress from legacy");
        var p = new UserProgressContainer
        {
            currentWorldIndex = PlayerPrefs.GetInt("LastWorldIndex", 0),
            isPlayedBefore = PlayerPrefs.GetInt("PlayerPrefsPlayerBefore", 0) > 0,
            isPlayedSandboxBefore = PlayerPrefs.GetInt("PlayerPrefsPlayedSadnboxBefore", 0) > 0,
        };
        PlayerPrefs.DeleteKey("LastWorldIndex");
        PlayerPrefs.DeleteKey("PlayerPrefsPlayedSadnboxBefore");
        foreach (string level in migrationLevelNames())
        {
            CompletionState state = 0;
            if (PlayerPrefs.HasKey(level + "_ub"))
            {
                PlayerPrefs.DeleteKey(level + "_ub");
                state = CompletionState.UnderBudget;
            }
            else if (PlayerPrefs.HasKey(level + "_c"))
            {
                PlayerPrefs.DeleteKey(level + "_c");
                state = CompletionState.Normal;
            }
            p.levelDatas.Add(new LevelData(level, state, 0));
        }
        MarkChanged();
        return p;
    }

    // ---- progress operations ----

    private UserProgressContainer? Record
    {
        get
        {
            if (progress is null) ProgressDiagnostics.LogError("UserProgressContainer is null!");
            return progress;
        }
    }

    /// <summary>A value the reader would repair is never stored: the file keeps only what reads back as it was.</summary>
    private static void Refused(string what, int value) => Debug.LogWarning($"Progress not changed: {value} is no {what}.");

    public bool HasLevelBeenCompleted(string levelName) => Record?.HasLevelBeenCompleted(levelName) ?? false;

    public bool HasLevelBeenCompleted(string levelName, CompletionState state) => Record?.HasLevelBeenCompleted(levelName, state) ?? false;

    public bool HasLevelBeenCompletedUnderBudget(string levelName) => Record?.HasLevelBeenCompletedUnderBudget(levelName) ?? false;

    public void SetLevelCompleted(string levelName, CompletionState state)
    {
        if (state is < 0 or > CompletionState.UnderBudgetNoBreak)
        {
            Refused("mark", (int)state);
            return;
        }
        if (Record is not { } p) return;
        p.SetLevelCompleted(levelName, state);
        MarkChanged();
    }

    public int GetHintUsedCount(string levelName) => Record?.GetHintUsedCount(levelName) ?? 0;

    /// <summary>Not marked: the count reaches the file with the next write.</summary>
    public void SetHintUsedCount(string levelName, int count)
    {
        if (count < 0)
        {
            Refused("hint count", count);
            return;
        }
        Record?.SetHintUsedCount(levelName, count);
    }

    public bool HasUnlockableBeenUnlocked(string name) => Record?.HasUnlockableBeenUnlocked(name) ?? false;

    public void SetUnlockableUnlocked(string name)
    {
        if (Record is not { } p) return;
        p.SetUnlockableUnlocked(name);
        MarkChanged();
    }

    public int GetCurrentWorldIndex() => Record?.currentWorldIndex ?? 0;

    public void SetCurrentWorldIndex(int index)
    {
        if (index < 0)
        {
            Refused("world index", index);
            return;
        }
        if (Record is not { } p) return;
        p.currentWorldIndex = index;
        MarkChanged();
    }

    public bool HasPlayedBefore() => Record?.isPlayedBefore ?? false;

    public void SetHasPlayedBefore()
    {
        if (Record is not { } p) return;
        p.isPlayedBefore = true;
        MarkChanged();
    }

    public bool HasPlayedSandboxBefore() => Record?.isPlayedSandboxBefore ?? false;

    public void SetHasPlayedSandboxBefore()
    {
        if (Record is not { } p) return;
        p.isPlayedSandboxBefore = true;
        MarkChanged();
    }

    /// <summary>Not marked: the count reaches the file with the next write.</summary>
    public void IncreaseWinCount()
    {
        ProgressDiagnostics.Log("Bling");
        if (Record is { } p) p.winsNumber++;
    }

    /// <summary>Every 8th win, unless the player declined (-1) or already rated this build.</summary>
    public bool ShouldShowRatePanel() =>
        Record is { } p && p.winsNumber != 0 && p.winsNumber % 8 == 0 && p.lastVersionRated >= 0 && p.lastVersionRated != buildNumber;

    public void SetLastVersionRated(int value)
    {
        if (value < -1)
        {
            Refused("rating answer", value);
            return;
        }
        if (Record is not { } p) return;
        p.lastVersionRated = value;
        MarkChanged();
    }

    /// <summary>Replaces the record by the one in the text (not marked). Text that is not a
    /// progress record leaves the record as it is.</summary>
    public bool OverwriteUserProgressWithJSON(string json)
    {
        ProgressDiagnostics.Log("Overriting progress with " + json);
        if (!UserProgressContainer.TryLoadFromJSON(json, out UserProgressContainer parsed, out string error))
        {
            Debug.LogWarning($"Progress was not replaced: {error}.");
            return false;
        }
        progress = parsed;
        replacesFile = true;
        return true;
    }

    /// <summary>Deletes the progress file and every saved bridge and starts a fresh record (marked).</summary>
    public void DeleteCampaignProgres()
    {
        ProgressDiagnostics.Log("Deleting progress");
        string path = ProgressFilePath;
        try
        {
            if (File.Exists(path)) File.Delete(path);
            writesBlocked = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The progress file {path} could not be deleted ({e.Message}).");
        }
        SavedBridgeFiles.DeleteAllSaveFiles();
        progress = new UserProgressContainer();
        replacesFile = true;
        MarkChanged();
    }
}
