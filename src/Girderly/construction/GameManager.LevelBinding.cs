using System.Collections;
using System.Globalization;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Progress;

namespace Girderly.Construction;

// Binding a built or loaded level: its parameters, anchors, tutorial, event labels, bounds and first camera.
public sealed partial class GameManager
{
    public LevelParametersScript? levelParameters { get => Level.levelParameters; set => Level.levelParameters = value; }
    public bool sandboxModeActive { get => Level.sandboxModeActive; set => Level.sandboxModeActive = value; }
    public bool isPreloading { get => Level.isPreloading; set => Level.isPreloading = value; }
    public bool canPreloadNextLevel { get => Level.canPreloadNextLevel; set => Level.canPreloadNextLevel = value; }
    public bool upcomingLevelPending { get => Level.upcomingLevelPending; set => Level.upcomingLevelPending = value; }
    public GameObject? previousLevelGroup { get => Level.previousLevelGroup; set => Level.previousLevelGroup = value; }
    public GameObject? levelGroup { get => Level.levelGroup; set => Level.levelGroup = value; }
    public GameObject? swappedOutLevelGroup { get => Level.swappedOutLevelGroup; set => Level.swappedOutLevelGroup = value; }
    public GameObject? userGroup { get => Level.userGroup; set => Level.userGroup = value; }
    public ITutorial? tutorialManager { get => Level.tutorialManager; set => Level.tutorialManager = value; }

    public Dictionary<int, string> targetFlagMap => EventLabels.targetFlagMap;
    public HashSet<int> orderedTargets => EventLabels.orderedTargets;
    public bool levelHasCheckpoints => EventLabels.levelHasCheckpoints;

    private static LevelEntry? CurrentEntry => LevelManager.Instance.CurrentActiveLevel();

    internal bool TutorialActive => Level.TutorialActive;
    private bool IsIntroLevel => Level.IsIntroLevel;
    private bool IsSandboxLevel => Level.IsSandboxLevel;

    private void LoadCurrentLevelAtCreation()
    {
        var entry = CurrentEntry;
        if (entry is null)
        {
            if (GameConstants.debugMode) Debug.Log("No level to load was found.");
            return;
        }
        LevelLoader.FindLive()?.LoadLevel(entry);
        if (LevelManager.Instance.IsSetToAutoLoadSolution()) ForceLoadWorkshopSolution();
        if (SettingsManager.Instance.ShouldLoadSaveFileFromReplay()) ForceLoadReplaySolution();
        if (LevelManager.Instance.godModeEnabled && ParameterManager.FindLive() is { } parameters) parameters.godModeActive = true;
        TrackingManager.LogEvent("game_scene_scene", "level", entry.id);
        TrackingManager.LogEvent("game_scene_level", "level_name", "level_" + entry.id.ToString("000", CultureInfo.InvariantCulture));
        WorldLooks.ShowWorld(entry.category);
    }

    /// <summary>A sandbox level shows the world its theme names.</summary>
    public void SetThemeFromSandbox(ThemeType theme) => WorldLooks.ShowWorld(WorldLooks.CategoryForSandboxTheme(theme));

    public void SetupLevel(bool firstLoad)
    {
        upcomingLevelPending = false;
        var levels = LevelManager.Instance;
        if (levels.unlimitedBudget)
        {
            unlimitedBudget = levels.IsUnlimitedBudgetAllowOnCurrentLevel();
            if (unlimitedBudget)
            {
                budgetAvailable = 0;
                ShowBudget();
            }
        }
        if (levels.unlimitedMaterials) unlimitedMaterials = levels.IsUnlimitedMaterialsAllowOnCurrentLevel();

        levelParameters = levelGroup.IsAlive()
            ? FindChildrenWithTag(GameStrings.Tags.LevelParameters, levelGroup.transform, true).Select(g => g.GetComponent<LevelParametersScript>()).FirstOrDefault(p => p is not null)
            : null;
        // A level without parameters keeps the tools and budget it has.
        levelParameters?.Setup();

        var ui = GameInterface;
        ui?.LineTracerEnableTool(levelParameters is not { isTutorial: true });
        ui?.SetHydraulicToolEnabled(levelParameters is { hydraulicControllerEnabled: true });

        sandboxModeActive = IsSandboxLevel;
        if (sandboxModeActive)
        {
            InterfaceFront?.HideAllForTransition(false);
            Messenger.Broadcast(GameStrings.Messages.WorldCreated);
            StartCoroutine(SandboxStartSequence());
            return;
        }
        if (!firstLoad)
        {
            Events?.PrepareEventQueue(levelGroup);
            HideGrid();
            return;
        }

        Messenger.Broadcast(GameStrings.Messages.FadeOutSplashScreen);
        if (levelGroup.IsAlive()) ActivateChildren(levelGroup.transform);
        LevelFinishedLoading(IsIntroLevel);

        if (!TutorialActive && !IsIntroLevel && !IsSandboxLevel)
        {
            Events?.FindEvents(levelGroup);
            FillLevelDescription();
            var entry = CurrentEntry;
            InterfaceFront?.ShowLevelDescription(entry is { sourceKind: LevelSourceKind.WorkshopItem } ? entry.description : "", isSimulating, true);
            InterfaceFront?.HideAllForTransition(true);
        }
        AutoLoadLastSave(false);
        SetAllPiecesToEditorMode();
        LevelCamera.PlaceFirstCamera();

        if (IsIntroLevel)
        {
            SetConstructionContrast(false);
            AnimateCameraToSimulationView(0f);
            if (levelGroup.IsAlive()) Events?.GenerateNodeSystemIfAbsent(levelGroup);
            Events?.PrepareForSimulation();
            InterfaceFront?.HideAllForTransition(true);
            PrepareAllPiecesForSimulation();
            StartIntro();
        }
        else
        {
            SetConstructionContrast(true);
            Draw.HideSnapCursor();
            StartCoroutine(PrepareForConstructionSequence());
            GameSpaceLabels?.ToggleVisibilityForItems(true);
        }
        Messenger.Broadcast(GameStrings.Messages.WorldCreated);
    }

    private static IEnumerator SandboxStartSequence()
    {
        yield return new WaitForEndOfFrame();
        Time.timeScale = 1f;
    }

    private static IEnumerator PrepareForConstructionSequence()
    {
        yield return new WaitForEndOfFrame();
        Messenger.Broadcast(GameStrings.Messages.PrepareForConstruction);
    }

    /// <summary>Registers the level's anchors, starts its tutorial and labels its events.</summary>
    public void LevelFinishedLoading(bool isIntro)
    {
        levelGroup = GameObject.FindWithTag(GameStrings.Tags.Level);
        if (!levelGroup.IsAlive())
        {
            if (GameConstants.debugMode) Debug.Log("Couldn't find Level Object in LevelFinishedLoading");
            return;
        }
        if (!isIntro) SetLayoutContainersEnabled(false);
        if (unlimitedBudget)
        {
            budgetAvailable = 0;
            ShowBudget();
        }
        var scheduler = Events;
        scheduler?.GenerateNodeSystemIfAbsent(levelGroup);
        RegisterLevelAnchors();

        drawingLocked = false;
        pickupsCollected = 0;
        scheduler?.PrepareEventQueue(levelGroup);
        brushType = BrushType.BrushRoad;
        budgetSpent = 0;
        userGroup = new GameObject("User");
        ShowBudget();

        StartLevelTutorial();
        InterfaceFront?.EnableTutorialMode(TutorialActive);
        InterfaceFront?.SetLevelTitleString(LevelManager.Instance.GetCurrentLevelDisplayString(true));

        canPreloadNextLevel = true;
        workingDepth = 0;
        zoomedIn = false;
        if (GameInterface?.IsHydraulicControllerAvailable() == true && !IsSandboxLevel)
        {
            GameInterface?.ShowNotificationBox(NotificationKind.ExplainHydraulicController, false);
        }

        if (IsSandboxLevel || isIntro) CalculateWorldBounds(true);
        else LabelLevelEvents();

        Messenger.Broadcast(GameStrings.Messages.LevelFinishedLoading);
        Messenger.Broadcast(GameStrings.Messages.PerformUnlockables);
    }

    /// <summary>The level's fixed anchors (not movable, or kinematic) and its movable ones, each with an
    /// origin, an id and a depth.</summary>
    private void RegisterLevelAnchors()
    {
        foreach (var go in FindChildrenWithTag(GameStrings.Tags.Anchor, levelGroup!.transform, true))
        {
            var anchor = go.GetComponent<AnchorBehaviourScript>();
            if (anchor is null) continue;
            anchor.origin = anchor.GetPosition2();
            if (anchor.objectID < 0) anchor.objectID = NextObjectID();
            anchor.depth = (int)go.transform.position.Z;
            if (!anchor.isMovable || anchor.isKinematic)
            {
                if (!staticAnchors.Contains(go)) staticAnchors.Add(go);
            }
            else if (!movableAnchors.Contains(go))
            {
                movableAnchors.Add(go);
            }
        }
    }

    /// <summary>The first tutorial under the level starts; a running one forces grid snapping and auto-triangulation.</summary>
    private void StartLevelTutorial()
    {
        var tutorialObject = FindChildrenWithTag(GameStrings.Tags.TutorialManager, levelGroup!.transform, true).FirstOrDefault();
        tutorialManager = tutorialObject?.GetComponent<ITutorial>();
        if (tutorialManager is { } found)
        {
            found.StartTutorial();
            if (found.TutorialActive)
            {
                gridSnap = true;
                SetGridEmphasis(true);
                SettingsManager.Instance.autoTriangulate = true;
            }
        }
        else if (GameConstants.debugMode)
        {
            Debug.Log("Couldn't find tutorial manager!");
        }
    }

    private void LabelLevelEvents()
    {
        var entry = CurrentEntry;
        if (entry is not null && levelParameters is not { isTutorial: true } && entry.category != LevelCategory.Other)
        {
            SettingsManager.Instance.SetLastPlayedLevel(entry.name);
        }
        EventLabels.LabelLevelEvents();
        CalculateWorldBounds(true);
        if (levelHasCheckpoints && !IsSandboxLevel) GameInterface?.ShowNotificationBox(NotificationKind.ExplainCheckpoints, false);
    }

    public static string CheckpointLabel(string vehicleLabel, int number, bool ordered) => EventLabels.CheckpointLabel(vehicleLabel, number, ordered);

    public int CheckpointOrderIndex(int checkpointId, int targetId) => EventLabels.CheckpointOrderIndex(checkpointId, targetId);

    /// <summary>The level's event graph in the description's node editor, then its title, budget and materials.</summary>
    public void FillLevelDescription()
    {
        if (GameInterface?.GetNodeEditor() is { } editor)
        {
            Events?.PopulateNodeEditor(editor, true);
            GameInterface?.ResizeNodeEditorContainerCampaign(editor, true);
            editor.GetComponentInChildren<INodeEditorCanvas>(includeInactive: true)?.ShowStuff(false);
        }
        var (title, budget, materials) = LevelDescriptionTexts();
        var front = InterfaceFront;
        front?.SetLevelDescriptionTitle(title);
        front?.SetLevelDescriptionBudget(budget);
        front?.SetLevelDescriptionMaterials(materials);
    }

    /// <summary>The level description's title, budget and materials lines.</summary>
    public (string title, string budget, string materials) LevelDescriptionTexts()
    {
        var entry = CurrentEntry;
        string budget = LevelParametersScript.FormatBudget(budgetAvailable);
        string materials = levelParameters?.GetDescriptionMaterials() ?? "";
        string title = "";
        switch (entry?.sourceKind)
        {
            case LevelSourceKind.WorkshopItem:
                title = entry.displayName;
                break;
            case LevelSourceKind.JSON:
                title = Utilities.LocalizedTerm("level") + " " + entry.id.ToString(CultureInfo.InvariantCulture);
                break;
            case LevelSourceKind.Scene:
                title = Utilities.LocalizedTerm("level") + " " + entry.id.ToString(CultureInfo.InvariantCulture);
                budget = levelParameters?.GetDescriptionBudget() ?? budget;
                break;
        }
        if (unlimitedBudget) budget = Utilities.LocalizedTerm("unlimited");
        if (unlimitedMaterials) materials = Utilities.LocalizedTerm("unlimited");
        return (title, budget, materials);
    }

    /// <summary>Restores the level's last auto-saved bridge, outside tutorials, the title level, sandbox and workshop levels.</summary>
    public void AutoLoadLastSave(bool fromTransition)
    {
        var entry = CurrentEntry;
        if (TutorialActive || IsIntroLevel || IsSandboxLevel || !SettingsManager.Instance.autoload) return;
        if (entry is null || entry.sourceKind == LevelSourceKind.WorkshopItem) return;
        StartCoroutine(AutoLoadSequence(entry.name, fromTransition));
    }

    private IEnumerator AutoLoadSequence(string levelName, bool fromTransition)
    {
        yield return new WaitForEndOfFrame();
        if (!UserProgressManager.Instance.HasAutoSaveFileForLevelName(levelName)) yield break;
        GUILoadFromFullFilePath(UserProgressManager.GetAutoSaveSlotForLevelName(levelName), false);
        if (fromTransition) PrepareAllPiecesForSimulation();
    }

    public void SetLayoutContainersEnabled(bool enabled) => Level.SetLayoutContainersEnabled(enabled);

    public void SetAllPiecesToEditorMode() => Registry.SetAllPiecesToEditorMode();
}
