/*
 * Gives the running game a single entry point for campaign progress and saved bridges. Engine
 * callbacks drive the progress side: LoadProgress or Start fills the store, Update lets it write
 * marked changes, and pause and quit flush what is still marked. Progress queries and setters pass
 * straight to that one store, so they share its record. The bridge methods keep no state here;
 * they forward to static helpers, and the saving ones first fetch the live hydraulic controller
 * data so that it is stored with the records.
 */
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Progress;

/// <summary>The scene-wide progress manager: loads the progress when the game starts (or at its first
/// frame when nothing asked before), writes it at most once per frame while it is marked, and offers
/// the saved-bridge text and file operations.
/// It survives scene loads. The work itself is done by <see cref="UserProgressStore"/>,
/// <see cref="SavedBridgeText"/> and <see cref="SavedBridgeFiles"/>.</summary>
public sealed class UserProgressManager : Singleton<UserProgressManager>, ILevelProgress, ISandboxProgress
{
    /// <summary>
    /// These constants only repeat the ones in the store and file classes, so a name is changed
    /// there and not here. Being const, the values are built into the code that uses them, which
    /// has to be recompiled after a change.
    /// </summary>
    public const string PROGRESS_FILE_NAME = UserProgressStore.PROGRESS_FILE_NAME;
    public const string SAVEFILESROOT = SavedBridgeFiles.SAVEFILESROOT;
    public const string AUTOSAVENAME = SavedBridgeFiles.AUTOSAVENAME;
    public const string BUDGETAUTOSAVENAME = SavedBridgeFiles.BUDGETAUTOSAVENAME;

    /// <summary>The campaign's playable levels in table order: old preference keys are migrated for these.</summary>
    public Func<IEnumerable<string>> migrationLevelNames = () => new LevelTable().GetPlaybleLevels().Select(e => e.name);

    /// <summary>
    /// Created once in the constructor and never replaced, so a reference taken early stays valid
    /// for the manager's lifetime.
    /// </summary>
    public UserProgressStore store { get; }

    /// <summary>
    /// The lambda reads the migrationLevelNames field when the store asks for the names, not now. A
    /// function assigned after construction but before loading is therefore used; passing the field
    /// itself would fix the default list.
    /// </summary>
    public UserProgressManager() => store = new(() => migrationLevelNames(), GameConstants.buildNumber);

    /// <summary>The live scheduler's hydraulic controller data, saved with every bridge; empty without one.</summary>
    private static string HydraulicControllerSaveString() =>
        EngineHost.Current.FindLive<IHydraulicControllerData>()?.GetHydraulicControllerSaveString() ?? "";

    /// <summary>
    /// The store lives in this object. Were it destroyed with its scene, the loaded record and any
    /// change not yet written would go with it.
    /// </summary>
    public override void Awake() => DontDestroyOnLoad(gameObject);

    /// <summary>Reads the progress now, unless it is read already: the game start reads it before any
    /// level is opened, so that no win of the first level finds it missing.</summary>
    public void LoadProgress()
    {
        // The null test lets the game start and Start both call this in either order, with the
        // later call doing nothing. Without it the second call would load again over a record that
        // may already hold changes.
        if (store.progress is null) store.LoadAtStart();
    }

    /// <summary>
    /// Does nothing after an earlier LoadProgress, since the store then already has its record.
    /// </summary>
    public override void Start() => LoadProgress();

    /// <summary>
    /// Several setters called in one frame can share a single write because writing waits for this
    /// turn. Without it marked changes would stay in memory until a pause or quit.
    /// </summary>
    public override void Update() => store.Tick();

    // A change marked in the last frame would otherwise be lost with the process.
    public override void OnApplicationPause(bool paused)
    {
        // Only entering the pause flushes; on resuming, Update takes over again.
        if (paused) store.FlushIfMarked();
    }

    /// <summary>
    /// Flushes here as well, because a quit need not be preceded by a pause and no further Update
    /// follows it.
    /// </summary>
    public override void OnApplicationQuit() => store.FlushIfMarked();

    // ---- progress ----

    public bool Loaded => store.Loaded;
    /// <summary>
    /// Null is what LoadProgress takes to mean not read yet, so code that may run before loading
    /// has to check for it.
    /// </summary>
    public UserProgressContainer? progress => store.progress;
    public ProgressLoadState loadState => store.loadState;

    /// <summary>
    /// From here to DeleteCampaignProgres the members only pass their arguments on. Rules about
    /// marks, counts and a missing record belong in the store: logic added here would be bypassed
    /// by code that uses the public store property.
    /// </summary>
    public void SaveUserProgress(bool immediately) => store.SaveUserProgress(immediately);
    public bool HasLevelBeenCompleted(string levelName) => store.HasLevelBeenCompleted(levelName);
    public bool HasLevelBeenCompleted(string levelName, CompletionState state) => store.HasLevelBeenCompleted(levelName, state);
    public bool HasLevelBeenCompletedUnderBudget(string levelName) => store.HasLevelBeenCompletedUnderBudget(levelName);
    public void SetLevelCompleted(string levelName, CompletionState state) => store.SetLevelCompleted(levelName, state);
    public int GetHintUsedCount(string levelName) => store.GetHintUsedCount(levelName);
    /// <summary>
    /// A negative count would not survive a restart: UserProgressJson reads it back as 0 and
    /// reports a repair.
    /// </summary>
    public void SetHintUsedCount(string levelName, int count) => store.SetHintUsedCount(levelName, count);
    public bool HasUnlockableBeenUnlocked(string name) => store.HasUnlockableBeenUnlocked(name);
    public void SetUnlockableUnlocked(string name) => store.SetUnlockableUnlocked(name);
    public int GetCurrentWorldIndex() => store.GetCurrentWorldIndex();
    /// <summary>
    /// UserProgressJson accepts no index below 0, so -1 cannot stand for "no world" in the file; it
    /// is read back as 0.
    /// </summary>
    public void SetCurrentWorldIndex(int index) => store.SetCurrentWorldIndex(index);
    public bool HasPlayedBefore() => store.HasPlayedBefore();
    public void SetHasPlayedBefore() => store.SetHasPlayedBefore();
    public bool HasPlayedSandboxBefore() => store.HasPlayedSandboxBefore();
    public void SetHasPlayedSandboxBefore() => store.SetHasPlayedSandboxBefore();
    /// <summary>
    /// UserProgressContainer.SetLevelCompleted leaves winsNumber alone, so counting a win is a step
    /// of its own.
    /// </summary>
    public void IncreaseWinCount() => store.IncreaseWinCount();
    public bool ShouldShowRatePanel() => store.ShouldShowRatePanel();
    /// <summary>
    /// The lowest value that keeps its meaning in the file is -1; -5, for example, is read back as
    /// -1.
    /// </summary>
    public void SetLastVersionRated(int value) => store.SetLastVersionRated(value);
    public bool OverwriteUserProgressWithJSON(string json) => store.OverwriteUserProgressWithJSON(json);
    public void DeleteCampaignProgres() => store.DeleteCampaignProgres();

    // ---- encoding and saved-bridge text ----

    public static string GetCompressedBase64String(string? text) => CompressedText.GetCompressedBase64String(text);
    /// <summary>
    /// Static, like the encoder before it, because converting text needs neither the store nor a
    /// live scheduler.
    /// </summary>
    public static string GetJSONFromSaveFileString(string? text) => CompressedText.GetJSONFromSaveFileString(text);

    /// <summary>The encoded bridge with the scheduler's current hydraulic data; the flag has no effect.</summary>
    public string SaveCampaignToString(IEnumerable<ObjSaveDatas> records, string? saveName, bool flag = false) =>
        SavedBridgeText.SaveCampaignToString(records, saveName, HydraulicControllerSaveString());

    /// <summary>
    /// Returns the bridge records only. The hydraulic controller data saved with them has to be
    /// asked for separately, through GetHydraulicControllerSaveStringFromEncodedString.
    /// </summary>
    public List<ObjSaveDatas> LoadLevelProgressFromEncodedString(string? encodedText) => SavedBridgeText.LoadLevelProgressFromEncodedString(encodedText);
    public List<ObjSaveDatas> LoadLevelProgressFromJSONString(string? jsonText) => SavedBridgeText.LoadLevelProgressFromJSONString(jsonText);
    public List<ObjSaveDatas> LoadLevelProgressString(string? jsonText) => SavedBridgeText.LoadLevelProgressString(jsonText);
    public string GetHydraulicControllerSaveStringFromEncodedString(string? text, bool isDecoded) => SavedBridgeText.GetHydraulicControllerSaveStringFromEncodedString(text, isDecoded);
    public string GetHydraulicControllerSaveStringForSolution(string? jsonText) => SavedBridgeText.GetHydraulicControllerSaveStringForSolution(jsonText);
    public string GetDisplayStringFromSaveFile(string? encodedText) => SavedBridgeText.GetDisplayStringFromSaveFile(encodedText);
    public string UpdateDisplayNameOnSaveFile(string? newName, string? encodedText) => SavedBridgeText.UpdateDisplayNameOnSaveFile(newName, encodedText);

    // ---- saved-bridge files ----

    public static string GetAutoSaveSlotForLevelName(string levelName) => SavedBridgeFiles.GetAutoSaveSlotForLevelName(levelName);
    public static string GetBudgetAutoSaveSlotForLevelName(string levelName) => SavedBridgeFiles.GetBudgetAutoSaveSlotForLevelName(levelName);

    /// <summary>
    /// The file methods from here on do not touch the store, so nothing in this class requires
    /// LoadProgress to have run before them.
    /// </summary>
    public List<string> GetExistingCloudSaveFiles() => SavedBridgeFiles.GetExistingCloudSaveFiles();
    public List<string> ExistingSaveFilesForLevelName(string levelName) => SavedBridgeFiles.ExistingSaveFilesForLevelName(levelName);
    public bool HasAutoSaveFileForLevelName(string levelName) => SavedBridgeFiles.HasAutoSaveFileForLevelName(levelName);
    public bool HasBudgetAutoSaveFileForLevelName(string levelName) => SavedBridgeFiles.HasBudgetAutoSaveFileForLevelName(levelName);
    public string GetNextSaveFileNameForLevelName(string levelName) => SavedBridgeFiles.GetNextSaveFileNameForLevelName(levelName);

    /// <summary>
    /// The hydraulic data is taken from the scheduler at the moment of the call, while the records
    /// come from the caller. Save while the scheduler of that same bridge is live; without one the
    /// bridge is stored with an empty string for that data. The result can be null, so check it
    /// before using it.
    /// </summary>
    public string? SaveCampaignLevelProgress(IEnumerable<ObjSaveDatas> records, string levelName, string? saveName) =>
        SavedBridgeFiles.SaveCampaignLevelProgress(records, levelName, saveName, HydraulicControllerSaveString());

    public string? SaveWorkshopLevelProgress(IEnumerable<ObjSaveDatas> records, string levelName, string? saveName) =>
        SavedBridgeFiles.SaveWorkshopLevelProgress(records, levelName, saveName, HydraulicControllerSaveString());

    /// <summary>
    /// Here the caller chooses the path, and success comes back as a bool and not as a string.
    /// </summary>
    public bool SaveCampaignLevelProgressToFullFilePath(IEnumerable<ObjSaveDatas> records, string fullFilePath, string? saveName) =>
        SavedBridgeFiles.SaveCampaignLevelProgressToFullFilePath(records, fullFilePath, saveName, HydraulicControllerSaveString());

    /// <summary>
    /// Takes no save name, unlike the saving methods before it, but still adds the hydraulic data.
    /// </summary>
    public bool SaveLevelProgressToFile(IEnumerable<ObjSaveDatas> records, string fullFilePath) =>
        SavedBridgeFiles.SaveLevelProgressToFile(records, fullFilePath, HydraulicControllerSaveString());

    /// <summary>The flag has no effect.</summary>
    public bool WriteEncodedSaveFileToFullFilePath(string encodedText, string fullFilePath, bool flag = false) =>
        SavedBridgeFiles.WriteEncodedSaveFileToFullFilePath(encodedText, fullFilePath);

    /// <summary>
    /// The text, the records and the hydraulic data of one file are fetched by separate calls.
    /// Nothing here ties their results to the same version of the file, so do not save to it
    /// between them.
    /// </summary>
    public string GetJSONStringForProgressFile(string fullFilePath) => SavedBridgeFiles.GetJSONStringForProgressFile(fullFilePath);
    public List<ObjSaveDatas> LoadLevelProgressFromFile(string fullFilePath) => SavedBridgeFiles.LoadLevelProgressFromFile(fullFilePath);
    public string GetHydraulicControllerSaveStringForProgressFile(string fullFilePath) => SavedBridgeFiles.GetHydraulicControllerSaveStringForProgressFile(fullFilePath);
    public string GetDisplayNameForCloudSaveFile(string fullFilePath) => SavedBridgeFiles.GetDisplayNameForCloudSaveFile(fullFilePath);
    public bool SetDisplayNameForCloudSaveFile(string fullFilePath, string? newName) => SavedBridgeFiles.SetDisplayNameForCloudSaveFile(fullFilePath, newName);
    public long GetTimeStampForCloudSaveFile(string fullFilePath) => SavedBridgeFiles.GetTimeStampForCloudSaveFile(fullFilePath);
    public bool DeleteSaveFile(string fullFilePath) => SavedBridgeFiles.DeleteSaveFile(fullFilePath);
    /// <summary>
    /// Takes a level name, not a path, and reports no result; a caller that must know what is left
    /// can ask ExistingSaveFilesForLevelName afterwards.
    /// </summary>
    public void DeleteSavefilesForLevelName(string levelName) => SavedBridgeFiles.DeleteSavefilesForLevelName(levelName);
    /// <summary>
    /// Expects a resource path, not the full file path that LoadLevelProgressFromFile takes.
    /// </summary>
    public List<ObjSaveDatas> LoadLevelProgressFromResource(string resourcePath) => SavedBridgeFiles.LoadLevelProgressFromResource(resourcePath);
}
