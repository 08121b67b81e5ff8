using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The level manager's state and rules without the engine: which level is current,
/// the information handed to the next load, every level change, and the progression questions
/// that combine the table with the saved progress.</summary>
public sealed class LevelFlow(LevelTable table, ILevelSceneLoader sceneLoader)
{
    /// <summary>A marker in the progress, not a table entry: set when the player leaves the tutorial.</summary>
    public static string TutorialCompletedMarker => GameConstants.tutorialLevels[6];

    public LevelTable Table => table;

    /// <summary>The saved progress; until it is there every level counts as not completed.</summary>
    public ILevelProgress? Progress { get; set; }

    public LevelEntry? currentActiveLevel;
    public bool unlimitedBudget;
    public bool unlimitedMaterials;
    /// <summary>Kept for the save format of the modifiers; nothing reads it.</summary>
    public bool unbreakable;
    public string sandboxLayoutFilePath = "";
    /// <summary>The last level asked for whose content this build lacks; the main menu says so.</summary>
    public string missingLevelName = "";
    public ulong workshopPublishedFileId;
    public string workshopPublishedSaveFile = "";
    public bool godModeEnabled;
    public bool autoLoadSolution;

    // ---- Level changes ----

    public void LoadLevelByName(string name, bool fade) => LoadLevelByName(name, fade, null);

    private void LoadLevelByName(string name, bool fade, Action? afterReset)
    {
        ClearSandboxLayoutLoadingInfo();
        afterReset?.Invoke();
        var before = currentActiveLevel;
        foreach (var entry in table.Levels)
        {
            if (entry.name == name) currentActiveLevel = entry;
        }
        // An unknown name keeps the current level; with none there is nothing to load.
        if (currentActiveLevel is null)
        {
            if (GameConstants.debugMode) Debug.LogError("Level null!");
            return;
        }
        if (sceneLoader.HasLevelContent(currentActiveLevel)) missingLevelName = "";
        else if (!OpenMenuInstead(before)) return;
        sceneLoader.LoadScene(GameConstants.gameScene, fade);
    }

    /// <summary>A level this build lacks would open as a blank screen: say so and make the main menu current
    /// instead. Without a menu to open the level before stays current and nothing loads.</summary>
    private bool OpenMenuInstead(LevelEntry? before)
    {
        var missing = currentActiveLevel!;
        missingLevelName = missing.name;
        var menu = table.GetLevelByName(LevelTable.MainMenuLevelName);
        bool menuOpens = menu is not null && menu != missing && sceneLoader.HasLevelContent(menu);
        Debug.LogError("The level '" + missing.name + "' is not in this build of the game; "
            + (menuOpens ? "the main menu opens instead." : "nothing is opened."));
        currentActiveLevel = menuOpens ? menu : before;
        return menuOpens;
    }

    /// <summary>Opens the first tutorial the player has not finished, or the main menu. After the fifth
    /// tutorial the sixth is opened: the chain would otherwise ask for the marker name, which has no entry.</summary>
    public void LoadFirstLevel(bool restart) => LoadLevelByName(FirstLevelName(restart), fade: true);

    public string FirstLevelName(bool restart)
    {
        var tutorials = GameConstants.tutorialLevels;
        if (restart || !HasLevelBeenCompleted(tutorials[0], CompletionState.Normal)) return tutorials[0];
        for (int i = 1; i <= 4; i++)
        {
            if (!HasLevelBeenCompleted(tutorials[i], CompletionState.Normal)) return tutorials[i];
        }
        return HasCompletedTutorial() ? LevelTable.MainMenuLevelName : tutorials[5];
    }

    /// <summary>The campaign: the world selection once the tutorial is done, else the first unfinished tutorial;
    /// a tutorial this build lacks cannot be played, so it does not hold the campaign back.</summary>
    public void OpenCampaign()
    {
        bool tutorialInBuild = table.GetLevelByName(FirstLevelName(false)) is { } tutorial && sceneLoader.HasLevelContent(tutorial);
        if (HasCompletedTutorial() || !tutorialInBuild) LoadLevelSelectScene();
        else LoadFirstLevel(false);
    }

    public void LoadMainMenu() => LoadLevelByName(LevelTable.MainMenuLevelName, fade: true);
    public void LoadSandbox() => LoadLevelByName(LevelTable.SandboxLevelName, fade: true);

    /// <summary>The path is set after the load's reset and before the sandbox scene can start.</summary>
    public void LoadSandboxWithLayoutAtPath(string path) =>
        LoadLevelByName(LevelTable.SandboxLevelName, fade: false, () => sandboxLayoutFilePath = path);

    public void LoadLevelSelectScene() => sceneLoader.LoadScene(GameConstants.levelSelectScene, fade: true);

    public void LoadLevelExplicit(LevelEntry entry)
    {
        ClearSandboxLayoutLoadingInfo();
        currentActiveLevel = entry;
        sceneLoader.LoadScene(GameConstants.gameScene, fade: false);
    }

    /// <summary>Makes the entry at a table position current (none outside the table); loads nothing.</summary>
    public void LoadLevelById(int position) => currentActiveLevel = table.LevelForId(position);

    /// <summary>Makes the entry after the current one current; at the end of the table, or for a
    /// level that is not in the table, nothing changes.</summary>
    public void ProgressToNextLevel()
    {
        int position = table.IdForLevelName(currentActiveLevel?.name);
        if (position < 0) return;
        if (position + 1 >= table.Count)
        {
            if (GameConstants.debugMode) Debug.Log("buffer overrun, dork");
            return;
        }
        currentActiveLevel = table.Levels[position + 1];
    }

    // ---- Current level ----

    public LevelEntry? CurrentActiveLevel() => currentActiveLevel;
    /// <summary>The current level's name; empty with none.</summary>
    public string CurrentLevelName() => currentActiveLevel?.name ?? "";
    public bool CurrentLevelIsSandbox() => currentActiveLevel?.category == LevelCategory.Sandbox;
    public bool CurrentLevelIsOther() => currentActiveLevel?.category == LevelCategory.Other;
    public LevelSourceKind? FileTypeForCurrentLevel() => currentActiveLevel?.sourceKind;

    /// <summary>World title line, then "1-3: " when withPrefix, then the display name; empty with no level.</summary>
    public string GetCurrentLevelDisplayString(bool withPrefix)
    {
        if (currentActiveLevel is not { } entry) return "";
        string title = entry.category switch
        {
            LevelCategory.Tutorial => "Tutorial\n",
            LevelCategory.City => Utilities.LocalizedTerm("t_vintage_city") + "\n",
            LevelCategory.Town => Utilities.LocalizedTerm("t_small_town") + "\n",
            LevelCategory.Pirates => Utilities.LocalizedTerm("t_caribbean_city") + "\n",
            LevelCategory.BattleRoyale => Utilities.LocalizedTerm("t_container_port") + "\n",
            LevelCategory.Vikings => Utilities.LocalizedTerm("t_viking_lands") + "\n",
            LevelCategory.Samurai => Utilities.LocalizedTerm("t_age_of_Japan") + "\n",
            _ => "",
        };
        string prefix = withPrefix ? table.GetPrefixForLevel(entry) : "";
        return title + prefix + entry.displayName;
    }

    public LevelEntry? GetNextLevel() => table.GetNextLevel(currentActiveLevel?.name);
    public bool HasNextLevel() => GetNextLevel() is not null;
    public string GetNextLevelName() => table.GetNextLevelName(currentActiveLevel?.name);

    // ---- Progress ----

    public bool HasLevelBeenCompleted(string levelName, CompletionState state) => Progress?.HasLevelBeenCompleted(levelName, state) ?? false;
    public void SetLevelCompleted(string levelName, CompletionState state) => Progress?.SetLevelCompleted(levelName, state);

    public void SetTutorialCompleted() => SetLevelCompleted(TutorialCompletedMarker, CompletionState.Normal);
    public bool HasCompletedTutorial() => HasLevelBeenCompleted(TutorialCompletedMarker, CompletionState.Normal);

    public int GetLevelsCompletedCountForCategory(LevelCategory category, CompletionState state) =>
        table.Levels.Count(e => e.category == category && HasLevelBeenCompleted(e.name, state));

    public bool HasWorldBeenCompleted(LevelCategory category, CompletionState state)
    {
        int count = table.GetLevelsCountForCategory(category);
        return count > 0 && GetLevelsCompletedCountForCategory(category, state) >= count;
    }

    /// <summary>Per cent of the world completed with that mark, to the nearest whole number; 0 for a category without levels.</summary>
    public int GetWorldCompletionRate(LevelCategory category, CompletionState state)
    {
        int count = table.GetLevelsCountForCategory(category);
        if (count == 0) return 0;
        return (int)MathF.Round(GetLevelsCompletedCountForCategory(category, state) / (float)count * 100f);
    }

    public int PlaybleCampaignLevelsCount(bool includeSciFi) => CampaignSet(includeSciFi).Count();
    public int CompletedLevelsCount(CompletionState state, bool includeSciFi) => CampaignSet(includeSciFi).Count(e => HasLevelBeenCompleted(e.name, state));
    public bool HasGameBeenCompleted(CompletionState state) => CompletedLevelsCount(state, false) >= PlaybleCampaignLevelsCount(false);

    private IEnumerable<LevelEntry> CampaignSet(bool includeSciFi) =>
        table.Levels.Where(e => LevelTable.IsLevelCampaign(e) && (includeSciFi || e.category != LevelCategory.SciFi));

    /// <summary>Stars over the campaign, SciFi included: 3, 2 or 1 by the level's mark.</summary>
    public int CompletedLevelsStarTotal()
    {
        int stars = 0;
        foreach (var e in CampaignSet(includeSciFi: true))
        {
            if (HasLevelBeenCompleted(e.name, CompletionState.UnderBudgetNoBreak)) stars += 3;
            else if (HasLevelBeenCompleted(e.name, CompletionState.UnderBudget)) stars += 2;
            else if (HasLevelBeenCompleted(e.name, CompletionState.Normal)) stars += 1;
        }
        return stars;
    }

    /// <summary>A level opens when the one before it in the table is completed; the first always.</summary>
    public bool IsLevelPlayable(string name)
    {
        int position = table.IdForLevelName(name);
        if (position < 0) return false;
        if (position == 0) return true;
        if (table.Levels[position].sourceKind == LevelSourceKind.Placeholder) return false;
        return HasLevelBeenCompleted(table.Levels[position - 1].name, CompletionState.Normal);
    }

    public bool IsLastPlayableLevel(string name)
    {
        int position = table.IdForLevelName(name);
        if (position < 0) return false;
        if (position == 0 || position == table.Count - 1) return true;
        return !HasLevelBeenCompleted(name, CompletionState.Normal);
    }

    public bool IsSecretWorldUnlocked() => true;
    public bool IsSandboxUnlocked() => true;
    public bool IsLevelCategoryUnlocked(LevelCategory category) => true;

    // ---- Modifiers ----

    public bool IsUnlimitedBudgetAllowOnCurrentLevel() => ModifierAllowed(CompletionState.Normal);
    public bool IsUnlimitedMaterialsAllowOnCurrentLevel() => ModifierAllowed(CompletionState.UnderBudget);
    public bool IsUnbreakableAllowedOnCurrentLevel() => ModifierAllowed(CompletionState.UnderBudgetNoBreak);

    private bool ModifierAllowed(CompletionState state) =>
        currentActiveLevel is { } entry && entry.category != LevelCategory.Tutorial && HasWorldBeenCompleted(entry.category, state);

    public void EnableGodMode() => godModeEnabled = true;
    public bool IsGodModeEnabled() => godModeEnabled;

    public void CheckIfUnbrekableModeIsAllowedInCurrentLevel()
    {
        if (currentActiveLevel is not { } entry) return;
        if (entry.category == LevelCategory.Tutorial
            || (godModeEnabled && !HasWorldBeenCompleted(entry.category, CompletionState.UnderBudgetNoBreak)))
        {
            godModeEnabled = false;
        }
    }

    // ---- Per-load information ----

    public void SetWorkshopPublishedFileID(ulong id) => workshopPublishedFileId = id;
    public ulong GetWorkshopPublishedFileID() => workshopPublishedFileId;
    public void SetWorkshopPublishedSaveFile(string saveFile) => workshopPublishedSaveFile = saveFile;
    public string GetWorkshopPublishedSaveFile() => workshopPublishedSaveFile;
    public void SetAutoLoadSolution(bool on) => autoLoadSolution = on;
    public bool IsSetToAutoLoadSolution() => autoLoadSolution;
    public string GetSandboxLayoutFilePath() => sandboxLayoutFilePath;

    public void ClearSandboxLayoutLoadingInfo()
    {
        workshopPublishedFileId = 0;
        workshopPublishedSaveFile = "";
        sandboxLayoutFilePath = "";
        godModeEnabled = false;
        autoLoadSolution = false;
    }
}
