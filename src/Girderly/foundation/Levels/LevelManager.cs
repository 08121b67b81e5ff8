/*
 * Gives the rest of the game one component to ask about levels, and passes nearly all calls on to
 * a LevelFlow or to that flow's LevelTable. The flow is made on first use and is handed this
 * component as its ILevelSceneLoader, so control also comes back here when a scene must be loaded
 * or a level's content checked. Progress questions pass through the nested SavedProgress, which
 * looks up the live progress object each time. The component keeps no level state besides the
 * flow, so the forwarding properties and methods all work on the same data.
 */
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The scene-wide level manager: owns the level table, remembers the current level across
/// scene loads and performs every level change. It survives every load. The rules live in
/// <see cref="LevelFlow"/>; this component gives them the engine's scene loads and the saved progress.</summary>
public sealed class LevelManager : Singleton<LevelManager>, ILevelSceneLoader
{
    /// <summary>
    /// Null until Flow is first read; other members go through the property, never through this
    /// field.
    /// </summary>
    private LevelFlow? flow;

    /// <summary>
    /// Created on demand, so a caller that comes before Awake still gets a working flow, and Awake
    /// then finds the same one. Progress is set in the same expression, so no caller sees a flow
    /// without it.
    /// </summary>
    public LevelFlow Flow => flow ??= new LevelFlow(new LevelTable(), this) { Progress = new SavedProgress() };

    public override void Awake()
    {
        // Keeps the object through scene loads, and with it the flow and the current level it
        // remembers.
        DontDestroyOnLoad(gameObject);
        _ = Flow;
    }

    /// <summary>Scene loads go to the engine, through its fader when the change is faded.</summary>
    void ILevelSceneLoader.LoadScene(string sceneName, bool fade)
    {
        // Single mode replaces the scenes that are loaded; the faded path leaves the load to
        // SceneFader.
        if (fade) SceneFader.FadeToScene(sceneName);
        else SceneManager.LoadScene(sceneName, LoadSceneMode.Single);
    }

    /// <summary>A scene level needs its registered scene or the level file its scene is built from, a data
    /// level its file among the campaign resources; the sandbox its scene unless it opens a layout file, which
    /// its loader checks as it does sandbox files and made-up entries.</summary>
    bool ILevelSceneLoader.HasLevelContent(LevelEntry entry)
    {
        // Answered before the switch because the table lists the sandbox with source kind Scene,
        // and the Scene case would look for a campaign file instead of a layout path.
        if (entry.category == LevelCategory.Sandbox) return SceneManager.IsRegistered(entry.name) || Flow.sandboxLayoutFilePath.Length > 0;
        // Level_1 is a Scene entry and passes with either its registered scene or its file;
        // Level_10 is a JSON entry and passes only with its file. Workshop items and placeholders
        // fall to the last case and pass unchecked, so true does not prove that such a level can
        // be loaded.
        return entry.sourceKind switch
        {
            LevelSourceKind.Scene => SceneManager.IsRegistered(entry.name) || HasCampaignFile(entry),
            LevelSourceKind.JSON => HasCampaignFile(entry),
            _ => true,
        };
    }

    /// <summary>
    /// The entry's name is the resource name, with no extension added, so renaming an entry in the
    /// table also means renaming its file.
    /// </summary>
    private static bool HasCampaignFile(LevelEntry entry) => Resources.Exists(GameStrings.LevelsCampaignFolder + "/" + entry.name);

    // The saved progress is found live on each question: it may come after this manager. Without it
    // no level counts as completed and marks are dropped.
    private sealed class SavedProgress : ILevelProgress
    {
        /// <summary>
        /// Looked up anew on each call and never stored, so a progress object that is replaced or
        /// destroyed is not held on to.
        /// </summary>
        private static ILevelProgress? Live => EngineHost.Current.FindLive<ILevelProgress>();
        public bool HasLevelBeenCompleted(string levelName, CompletionState state) => Live?.HasLevelBeenCompleted(levelName, state) ?? false;
        public void SetLevelCompleted(string levelName, CompletionState state) => Live?.SetLevelCompleted(levelName, state);
    }

    // ---- fields the menus and the game scene set and read ----

    public LevelEntry? currentActiveLevel { get => Flow.currentActiveLevel; set => Flow.currentActiveLevel = value; }
    public bool unlimitedBudget { get => Flow.unlimitedBudget; set => Flow.unlimitedBudget = value; }
    public bool unlimitedMaterials { get => Flow.unlimitedMaterials; set => Flow.unlimitedMaterials = value; }
    public bool unbreakable { get => Flow.unbreakable; set => Flow.unbreakable = value; }
    public string missingLevelName { get => Flow.missingLevelName; set => Flow.missingLevelName = value; }
    /// <summary>
    /// Also read by HasLevelContent: any non-empty path makes the sandbox count as having content,
    /// even when its scene is not registered.
    /// </summary>
    public string sandboxLayoutFilePath { get => Flow.sandboxLayoutFilePath; set => Flow.sandboxLayoutFilePath = value; }
    public bool godModeEnabled { get => Flow.godModeEnabled; set => Flow.godModeEnabled = value; }

    // ---- level changes ----

    public void LoadLevelByName(string name, bool fade) => Flow.LoadLevelByName(name, fade);
    public void LoadFirstLevel(bool restart) => Flow.LoadFirstLevel(restart);
    public void LoadMainMenu() => Flow.LoadMainMenu();
    public void LoadSandbox() => Flow.LoadSandbox();
    public void LoadSandboxWithLayoutAtPath(string path) => Flow.LoadSandboxWithLayoutAtPath(path);
    public void LoadLevelSelectScene() => Flow.LoadLevelSelectScene();
    public void OpenCampaign() => Flow.OpenCampaign();
    public void LoadLevelExplicit(LevelEntry entry) => Flow.LoadLevelExplicit(entry);
    public void LoadLevelById(int position) => Flow.LoadLevelById(position);
    public void ProgressToNextLevel() => Flow.ProgressToNextLevel();

    // ---- current level ----

    public LevelEntry? CurrentActiveLevel() => Flow.CurrentActiveLevel();
    public string CurrentLevelName() => Flow.CurrentLevelName();
    public bool CurrentLevelIsSandbox() => Flow.CurrentLevelIsSandbox();
    public bool CurrentLevelIsOther() => Flow.CurrentLevelIsOther();
    public LevelSourceKind? FileTypeForCurrentLevel() => Flow.FileTypeForCurrentLevel();
    public string GetCurrentLevelDisplayString(bool withPrefix) => Flow.GetCurrentLevelDisplayString(withPrefix);
    /// <summary>
    /// World number and place within the category: Level_35 is the fifth level of the third world,
    /// so "3-5". Tutorials have world number 0, so Tutorial_03 gives "0-3". An entry whose name is
    /// not in its category gets place 0.
    /// </summary>
    public string PrefixForLevel(LevelEntry entry) => Flow.Table.PrefixForLevel(entry);
    /// <summary>
    /// The same prefix followed by a colon and a space, as in "3-5: ".
    /// </summary>
    public string GetPrefixForLevel(LevelEntry entry) => Flow.Table.GetPrefixForLevel(entry);
    public LevelEntry? GetNextLevel() => Flow.GetNextLevel();
    public bool HasNextLevel() => Flow.HasNextLevel();
    public string GetNextLevelName() => Flow.GetNextLevelName();

    // ---- table ----

    public IReadOnlyList<LevelEntry> GetLevels() => Flow.Table.Levels;
    /// <summary>
    /// 128 in all: 6 tutorials, 8 worlds of 15 levels, the sandbox and the intro.
    /// </summary>
    public int GetLevelsCount() => Flow.Table.Count;
    public LevelEntry? GetLevelByName(string name) => Flow.Table.GetLevelByName(name);
    /// <summary>
    /// Returns a table position, not the entry's id. The six tutorials come first, so Level_1 has
    /// id 1 but position 6. An unknown name gives -1.
    /// </summary>
    public int IdForLevelName(string name) => Flow.Table.IdForLevelName(name);
    /// <summary>
    /// Takes a position as returned by IdForLevelName: 6 gives Level_1, while 1 gives Tutorial_02.
    /// Values outside 0 to 127 give null.
    /// </summary>
    public LevelEntry? LevelForId(int position) => Flow.Table.LevelForId(position);
    /// <summary>
    /// Builds a new list on each call, in table order, so a caller may change the list without
    /// touching the table.
    /// </summary>
    public List<LevelEntry> GetLevelsOfCategory(LevelCategory category) => Flow.Table.GetLevelsOfCategory(category);
    public int GetLevelsCountForCategory(LevelCategory category) => Flow.Table.GetLevelsCountForCategory(category);
    public List<string> GetLevelNamesForWorld(LevelCategory category) => Flow.Table.GetLevelNamesForWorld(category);
    public List<LevelEntry> GetCampaignLevels() => Flow.Table.GetCampaignLevels();
    /// <summary>
    /// Counts the campaign worlds only, which is 120. It is not the length of GetPlaybleLevels,
    /// which also holds the six tutorials and has 126 entries.
    /// </summary>
    public int PlaybleLevelsCount() => Flow.Table.PlaybleLevelsCount();
    public List<LevelEntry> GetPlaybleLevels() => Flow.Table.GetPlaybleLevels();
    /// <summary>
    /// Judges by category and is false for tutorials, whereas LevelNameBelongsToCampaign is true
    /// for a tutorial's name. The two cannot stand in for each other.
    /// </summary>
    public bool IsLevelCampaign(LevelEntry entry) => LevelTable.IsLevelCampaign(entry);
    public bool LevelNameBelongsToCampaign(string name) => Flow.Table.LevelNameBelongsToCampaign(name);

    // ---- progress ----

    public bool HasLevelBeenCompleted(string name, CompletionState state) => Flow.HasLevelBeenCompleted(name, state);
    /// <summary>
    /// SavedProgress stores no marks itself, so a mark made while no progress object is live is not
    /// delivered later.
    /// </summary>
    public void SetLevelCompleted(string name, CompletionState state) => Flow.SetLevelCompleted(name, state);
    public void SetTutorialCompleted() => Flow.SetTutorialCompleted();
    public bool HasCompletedTutorial() => Flow.HasCompletedTutorial();
    public int GetLevelsCompletedCountForCategory(LevelCategory category, CompletionState state) => Flow.GetLevelsCompletedCountForCategory(category, state);
    public bool HasWorldBeenCompleted(LevelCategory category, CompletionState state) => Flow.HasWorldBeenCompleted(category, state);
    public int GetWorldCompletionRate(LevelCategory category, CompletionState state) => Flow.GetWorldCompletionRate(category, state);
    public int PlaybleCampaignLevelsCount(bool includeSciFi) => Flow.PlaybleCampaignLevelsCount(includeSciFi);
    public int CompletedLevelsCount(CompletionState state, bool includeSciFi) => Flow.CompletedLevelsCount(state, includeSciFi);
    public bool HasGameBeenCompleted(CompletionState state) => Flow.HasGameBeenCompleted(state);
    public int CompletedLevelsStarTotal() => Flow.CompletedLevelsStarTotal();
    public bool IsLevelPlayable(string name) => Flow.IsLevelPlayable(name);
    public bool IsLastPlayableLevel(string name) => Flow.IsLastPlayableLevel(name);
    public bool IsSecretWorldUnlocked() => Flow.IsSecretWorldUnlocked();
    public bool IsSandboxUnlocked() => Flow.IsSandboxUnlocked();
    public bool IsLevelCategoryUnlocked(LevelCategory category) => Flow.IsLevelCategoryUnlocked(category);

    // ---- modifiers ----

    public bool IsUnlimitedBudgetAllowOnCurrentLevel() => Flow.IsUnlimitedBudgetAllowOnCurrentLevel();
    public bool IsUnlimitedMaterialsAllowOnCurrentLevel() => Flow.IsUnlimitedMaterialsAllowOnCurrentLevel();
    public bool IsUnbreakableAllowedOnCurrentLevel() => Flow.IsUnbreakableAllowedOnCurrentLevel();
    public void EnableGodMode() => Flow.EnableGodMode();
    public bool IsGodModeEnabled() => Flow.IsGodModeEnabled();
    public void CheckIfUnbrekableModeIsAllowedInCurrentLevel() => Flow.CheckIfUnbrekableModeIsAllowedInCurrentLevel();

    // ---- per-load information ----

    public void SetWorkshopPublishedFileID(ulong id) => Flow.SetWorkshopPublishedFileID(id);
    /// <summary>
    /// The value is kept in the flow, which lives on through scene loads with this component, so it
    /// does not depend on any object of the scene that set it.
    /// </summary>
    public ulong GetWorkshopPublishedFileID() => Flow.GetWorkshopPublishedFileID();
    public void SetWorkshopPublishedSaveFile(string saveFile) => Flow.SetWorkshopPublishedSaveFile(saveFile);
    public string GetWorkshopPublishedSaveFile() => Flow.GetWorkshopPublishedSaveFile();
    public void SetAutoLoadSolution(bool on) => Flow.SetAutoLoadSolution(on);
    public bool IsSetToAutoLoadSolution() => Flow.IsSetToAutoLoadSolution();
    public string GetSandboxLayoutFilePath() => Flow.GetSandboxLayoutFilePath();
    public void ClearSandboxLayoutLoadingInfo() => Flow.ClearSandboxLayoutLoadingInfo();
}
