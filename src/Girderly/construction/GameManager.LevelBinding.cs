using System.Collections;
using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Foundation.Building;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Progress;
using Girderly.Sandbox;
using Girderly.Simulation;
using Girderly.Tutorials;
using Girderly.UI;

namespace Girderly.Construction;

// Binding a built or loaded level: its parameters, anchors, tutorial, event labels, bounds and first camera.
public sealed partial class GameManager
{
    public LevelParametersScript? levelParameters;
    public TutorialManager? tutorialManager;
    /// <summary>The event letters of the vehicle heading for each target id.</summary>
    public readonly Dictionary<int, string> targetFlagMap = [];
    /// <summary>Target ids whose vehicle must take its checkpoints in order.</summary>
    public readonly HashSet<int> orderedTargets = [];
    public bool levelHasCheckpoints;

    private static LevelEntry? CurrentEntry => LevelManager.Instance.CurrentActiveLevel();

    private bool TutorialActive => tutorialManager.IsAlive() && tutorialManager.tutorialActive;
    private bool IsIntroLevel => levelParameters.IsAlive() && levelParameters.isIntro;
    private bool IsSandboxLevel => levelParameters.IsAlive() && levelParameters.isSandbox;

    private void LoadCurrentLevelAtCreation()
    {
        var entry = CurrentEntry;
        if (entry is null)
        {
            if (GameConstants.debugMode) Debug.Log("No level to load was found.");
            return;
        }
        LevelLoader.Instance.LoadLevel(entry);
        if (LevelManager.Instance.godModeEnabled) ParameterManager.Instance.godModeActive = true;
        TrackingManager.LogEvent("game_scene_scene", "level", entry.id);
        TrackingManager.LogEvent("game_scene_level", "level_name", "level_" + entry.id.ToString("000", CultureInfo.InvariantCulture));
        WorldLooks.ShowWorld(entry.category);
    }

    /// <summary>A sandbox level shows the world its theme names.</summary>
    public void SetThemeFromSandbox(ThemeType theme) => WorldLooks.ShowWorld(WorldLooks.CategoryForSandboxTheme(theme));

    /// <summary>A level was built or its scene loaded: it becomes the current level; the first one is bound at once.</summary>
    public void PreloadComplete(bool activate)
    {
        isPreloading = false;
        canPreloadNextLevel = true;
        foreach (var root in GameObject.FindGameObjectsWithTag(GameStrings.Tags.Level))
        {
            if (root != previousLevelGroup) levelGroup = root;
        }
        if (levelGroup == previousLevelGroup && previousLevelGroup is not null && GameConstants.debugMode) Debug.Log("Couldn't find new level group");
        if (!levelGroup.IsAlive())
        {
            if (GameConstants.debugMode) Debug.Log("Couldn't find level group");
            return;
        }
        levelGroup.SetActive(activate);
        if (activate) SetupLevel(true);
        if (GameConstants.debugMode) Debug.Log("Preload finished");
    }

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

        var ui = InGameUIManager.Instance;
        ui.LineTracerEnableTool(levelParameters is not { isTutorial: true });
        ui.SetHydraulicToolEnabled(levelParameters is { hydraulicControllerEnabled: true });

        sandboxModeActive = IsSandboxLevel;
        if (sandboxModeActive)
        {
            UIManager.Instance.HideAllForTransition(false);
            Messenger.Broadcast(GameStrings.Messages.WorldCreated);
            StartCoroutine(SandboxStartSequence());
            return;
        }
        if (!firstLoad)
        {
            NodeEventManager.Instance.PrepareEventQueue(levelGroup);
            HideGrid();
            return;
        }

        Messenger.Broadcast(GameStrings.Messages.FadeOutSplashScreen);
        if (levelGroup.IsAlive()) ActivateChildren(levelGroup.transform);
        LevelFinishedLoading(IsIntroLevel);

        if (!TutorialActive && !IsIntroLevel && !IsSandboxLevel)
        {
            NodeEventManager.Instance.FindEvents(levelGroup);
            FillLevelDescription();
            var entry = CurrentEntry;
            UIManager.Instance.ShowLevelDescription(entry is { sourceKind: LevelSourceKind.WorkshopItem } ? entry.description : "", isSimulating, true);
            UIManager.Instance.HideAllForTransition(true);
        }
        AutoLoadLastSave(false);
        SetAllPiecesToEditorMode();
        PlaceFirstCamera();

        if (IsIntroLevel)
        {
            SetConstructionContrast(false);
            AnimateCameraToSimulationView(0f);
            if (levelGroup.IsAlive()) NodeEventManager.Instance.GenerateNodeSystemIfAbsent(levelGroup);
            NodeEventManager.Instance.PrepareForSimulation();
            UIManager.Instance.HideAllForTransition(true);
        }
        else
        {
            SetConstructionContrast(true);
            if (snapCursor.IsAlive()) snapCursor.SetActive(false);
            StartCoroutine(PrepareForConstructionSequence());
            SandboxUIGameSpaceUI.Instance.ToggleVisibilityForItems(true);
        }
        Messenger.Broadcast(GameStrings.Messages.WorldCreated);
    }

    /// <summary>The construction camera of a new level: the level framed straight on, at least 5.5 high.</summary>
    public (Vector3 position, float size) FirstCameraView()
    {
        float a = rightWorldBound * 0.5f / ScreenAspect();
        float size = MathF.Max(a * 1.05f, 5.5f);
        float d = size < 6f ? 4f : 5f;
        return (new Vector3((rightWorldBound - TerrainPieceWidth) * 0.5f, 0.84375f * a - d + 0.1f, ConstructionCameraZ), size);
    }

    private void PlaceFirstCamera()
    {
        if (!mainCamera.IsAlive() || cameraTransform is null) return;
        var (position, size) = FirstCameraView();
        mainCamera.orthographicSize = size;
        cameraTransform.position = position;
        cameraTransform.rotation = Quaternion.Identity;
    }

    private IEnumerator SandboxStartSequence()
    {
        yield return new WaitForEndOfFrame();
        Time.timeScale = 1f;
    }

    private IEnumerator PrepareForConstructionSequence()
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
        var scheduler = NodeEventManager.Instance;
        scheduler.GenerateNodeSystemIfAbsent(levelGroup);

        foreach (var go in FindChildrenWithTag(GameStrings.Tags.Anchor, levelGroup.transform, true))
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

        drawingLocked = false;
        pickupsCollected = 0;
        scheduler.PrepareEventQueue(levelGroup);
        brushType = BrushType.BrushRoad;
        budgetSpent = 0;
        userGroup = new GameObject("User");
        ShowBudget();

        var tutorialObject = FindChildrenWithTag(GameStrings.Tags.TutorialManager, levelGroup.transform, true).FirstOrDefault();
        tutorialManager = tutorialObject?.GetComponent<TutorialManager>();
        if (tutorialManager is not null)
        {
            tutorialManager.StartTutorial();
            if (tutorialManager.tutorialActive)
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
        UIManager.Instance.EnableTutorialMode(TutorialActive);
        UIManager.Instance.SetLevelTitleString(LevelManager.Instance.GetCurrentLevelDisplayString(true));

        canPreloadNextLevel = true;
        workingDepth = 0;
        zoomedIn = false;
        if (InGameUIManager.Instance.IsHydraulicControllerAvailable() && !IsSandboxLevel)
        {
            InGameUIManager.Instance.ShowNotificationBox(NotificationKind.ExplainHydraulicController, false);
        }

        if (IsSandboxLevel || isIntro) CalculateWorldBounds(true);
        else LabelLevelEvents();

        Messenger.Broadcast(GameStrings.Messages.LevelFinishedLoading);
        Messenger.Broadcast(GameStrings.Messages.PerformUnlockables);
    }

    private void LabelLevelEvents()
    {
        var entry = CurrentEntry;
        if (entry is not null && levelParameters is not { isTutorial: true } && entry.category != LevelCategory.Other)
        {
            SettingsManager.Instance.SetLastPlayedLevel(entry.name);
        }
        var items = SandboxUIGameSpaceUI.Instance;
        items.Clear();
        targetFlagMap.Clear();
        orderedTargets.Clear();
        levelHasCheckpoints = false;
        var scheduler = NodeEventManager.Instance;

        foreach (var vehicleObject in scheduler.GetAllVehiclesInQueue())
        {
            var vehicle = vehicleObject.GetComponent<EventVehicleScript>();
            if (vehicle is null) continue;
            string label = scheduler.GetEventFlagString(vehicleObject);
            targetFlagMap[vehicle.targetId] = label;
            if (vehicle.orderCheckpoints) orderedTargets.Add(vehicle.targetId);
            var at = LabelPositionAbove(vehicleObject);
            var item = items.AddNumberedItemAtPosition(label, at.X, at.Y, 0f, Utilities.GetColoredFlagTarget(vehicle.targetId));
            item.SetActive(false);
            vehicle.numberIndicator = item;
        }

        foreach (var flag in ActiveTargetFlags())
        {
            if (!targetFlagMap.TryGetValue(flag.targetId, out string? label))
            {
                if (GameConstants.debugMode) Debug.Log("Couldn't find targetFlagMap for targetId " + flag.targetId);
                continue;
            }
            if (flag.flagType != FlagKind.Normal)
            {
                label = CheckpointLabel(label, CheckpointOrderIndex(flag.checkpointId, flag.targetId) + 1, orderedTargets.Contains(flag.targetId));
                levelHasCheckpoints = true;
            }
            var p = flag.transform.position;
            var item = items.AddNumberedItemAtPosition(label, p.X, p.Y + 1.5f, 0f, Utilities.GetColoredFlagTarget(flag.targetId));
            item.SetActive(false);
            flag.numberIndicator = item;
        }

        foreach (var shipObject in scheduler.GetAllShipsInQueue())
        {
            var p = shipObject.transform.position;
            items.AddNumberedItemAtPosition(scheduler.GetEventFlagString(shipObject), p.X, p.Y, 0f, Color.clear).SetActive(false);
        }

        CalculateWorldBounds(true);
        if (levelHasCheckpoints && !IsSandboxLevel) InGameUIManager.Instance.ShowNotificationBox(NotificationKind.ExplainCheckpoints, false);
    }

    /// <summary>A checkpoint's label: the vehicle's label and the checkpoint's number ("A.1", "B.a1"), "#" first when taken in order.</summary>
    public static string CheckpointLabel(string vehicleLabel, int number, bool ordered)
    {
        string n = number.ToString(CultureInfo.InvariantCulture);
        string text = vehicleLabel.Contains('.') ? vehicleLabel + n : vehicleLabel + "." + n;
        return ordered ? "#" + text : text;
    }

    /// <summary>0.4 above the highest top of the event's drawing, at the event's x.</summary>
    private static Vector2 LabelPositionAbove(GameObject eventObject)
    {
        float top = 0f;
        foreach (var r in eventObject.GetComponentsInChildren<Renderer>(includeInactive: true)) top = MathF.Max(top, r.bounds.max.Y);
        return new Vector2(eventObject.transform.position.X, top + 0.4f);
    }

    private IEnumerable<ColoredFlagTarget> ActiveTargetFlags() =>
        levelGroup.IsAlive() ? levelGroup.GetComponentsInChildren<ColoredFlagTarget>() : [];

    /// <summary>How many checkpoints of the target come before the given one in hierarchy order (all of them when it is not found).</summary>
    public int CheckpointOrderIndex(int checkpointId, int targetId)
    {
        int count = 0;
        foreach (var flag in ActiveTargetFlags())
        {
            if (flag.flagType == FlagKind.Normal || flag.targetId != targetId) continue;
            if (flag.checkpointId == checkpointId) return count;
            count++;
        }
        return count;
    }

    /// <summary>Title, budget and materials of the level description.</summary>
    public void FillLevelDescription()
    {
        var entry = CurrentEntry;
        var ui = UIManager.Instance;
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
        ui.SetLevelDescriptionTitle(title);
        ui.SetLevelDescriptionBudget(budget);
        ui.SetLevelDescriptionMaterials(materials);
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

    /// <summary>Toggles the level container of the previous and the current level. The layout objects
    /// themselves stay active: hiding them would hide the terrain and anchors of the level being built.</summary>
    public void SetLayoutContainersEnabled(bool enabled)
    {
        foreach (var root in new[] { previousLevelGroup, levelGroup })
        {
            var container = root.IsAlive() ? root.GetComponent<LevelContainer>() : null;
            if (container is not null) container.enabled = enabled;
        }
    }

    /// <summary>Anchors first (fixed ones included), then every kind of piece, outside the sandbox.</summary>
    public void SetAllPiecesToEditorMode()
    {
        if (sandboxModeActive) return;
        foreach (var go in AllPiecesAnchorsFirst())
        {
            var piece = go.GetComponent<BaseGamePiece>();
            if (piece is null) continue;
            piece.ShowEditorUI(true);
            piece.SetToEditorMode();
        }
    }

    private IEnumerable<GameObject> AllPiecesAnchorsFirst()
    {
        foreach (var list in new[] { staticAnchors, movableAnchors, segments, roads, pistons, suspensions, strongCables, suspensionSegments, ropes })
        {
            foreach (var go in list.ToArray())
            {
                if (go.IsAlive()) yield return go;
            }
        }
    }

    /// <summary>One more than the highest id of any registered anchor or piece; 1 for an empty bridge.</summary>
    public int NextObjectID()
    {
        int highest = 0;
        foreach (var go in AllPiecesAnchorsFirst())
        {
            var piece = go.GetComponent<BaseGamePiece>();
            if (piece is not null) highest = Math.Max(highest, piece.objectID);
        }
        if (levelGroup.IsAlive())
        {
            foreach (var piece in levelGroup.GetComponentsInChildren<BaseGamePiece>(includeInactive: true)) highest = Math.Max(highest, piece.objectID);
        }
        return highest + 1;
    }
}
