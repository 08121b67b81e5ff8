/*
 * Turns the current level into a scene the player can build in, or into the title level's running
 * simulation. LoadCurrentLevelAtCreation passes the chosen entry to the loader, and SetupLevel
 * does the binding: budget and material options and level parameters first, then a branch for
 * sandbox, repeat load or first load. In SetupLevel only a first load outside the sandbox reaches
 * LevelFinishedLoading, which finds the level object, registers anchors, starts the tutorial and
 * computes the world bounds. The description, autosave and camera steps read those results, so
 * they come after it. What is bound is kept in the injected parts, mainly BoundLevel, and
 * end-of-frame work runs as coroutines on the host.
 */
using System.Collections;
using System.Globalization;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Progress;

namespace Girderly.Construction;

/// <summary>
/// Binding a built or loaded level: its parameters, anchors, tutorial, event labels, bounds and first camera.
/// </summary>
public sealed class LevelBinder(Component host, BoundLevel level, BridgeRegistry registry, BridgeBuilder builder, BudgetAndStocks budget, EventLabels eventLabels, LevelCamera levelCamera, LevelContrast contrast, GridSnapping gridSnapping, SimulationRun run, DrawTool draw, BoardTouch boardTouch, BridgeSaving saving, SplitJoints splitJoints, SolutionDrawing solutions)
{
    /// <summary>
    /// Null until Connect runs. Only the title level's branch of SetupLevel uses it, so a missing
    /// Connect shows up there as a null reference and not on ordinary levels.
    /// </summary>
    private RunCompletion completion = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(RunCompletion completion)
    {
        this.completion = completion;
    }

    /// <summary>
    /// Without a current entry nothing is loaded, logged to tracking or shown. Otherwise the level
    /// is loaded before any solution is requested.
    /// </summary>
    internal void LoadCurrentLevelAtCreation()
    {
        var entry = BoundLevel.CurrentEntry;
        if (entry is null)
        {
            if (GameConstants.debugMode) Debug.Log("No level to load was found.");
            return;
        }
        SceneServices.Current.Optional<LevelLoader>()?.LoadLevel(entry);
        // These two checks are independent: with both set, the workshop solution is requested
        // first and the replay's second.
        if (LevelManager.Instance.IsSetToAutoLoadSolution()) solutions.ForceLoadWorkshopSolution();
        if (SettingsManager.Instance.ShouldLoadSaveFileFromReplay()) solutions.ForceLoadReplaySolution();
        // This only ever switches god mode on; with the manager's flag off, the parameter keeps
        // the value it had.
        if (LevelManager.Instance.godModeEnabled && SceneServices.Current.Optional<ParameterManager>() is { } parameters) parameters.godModeActive = true;
        TrackingManager.LogEvent("game_scene_scene", "level", entry.id);
        // The id is padded to three digits, so id 7 is logged as "level_007", while the event
        // above carries the bare id.
        TrackingManager.LogEvent("game_scene_level", "level_name", "level_" + entry.id.ToString("000", CultureInfo.InvariantCulture));
        WorldLooks.ShowWorld(entry.category);
    }

    /// <summary>A sandbox level shows the world its theme names.</summary>
    public void SetThemeFromSandbox(ThemeType theme) => WorldLooks.ShowWorld(WorldLooks.CategoryForSandboxTheme(theme));

    /// <summary>
    /// The parameters, tool availability and sandbox flag are refreshed on each call. A sandbox
    /// level stops after that, a repeat load only prepares the event queue and hides the grid, and
    /// a first load runs the whole sequence.
    /// </summary>
    public void SetupLevel(bool firstLoad)
    {
        level.upcomingLevelPending = false;
        var levels = LevelManager.Instance;
        if (levels.unlimitedBudget)
        {
            // The player's option is not enough by itself: the current level must allow it too.
            // With the option off, the budget's flag is left as it was.
            budget.unlimitedBudget = levels.IsUnlimitedBudgetAllowOnCurrentLevel();
            if (budget.unlimitedBudget)
            {
                budget.budgetAvailable = 0;
                budget.ShowBudget();
            }
        }
        if (levels.unlimitedMaterials) budget.unlimitedMaterials = levels.IsUnlimitedMaterialsAllowOnCurrentLevel();

        // Takes the first tagged object that really carries the component, so a tagged object
        // without one is passed over. The result is null when there is no live level group or no
        // match.
        level.levelParameters = level.levelGroup.IsAlive()
            ? SceneTree.FindChildrenWithTag(GameStrings.Tags.LevelParameters, level.levelGroup.transform, true).Select(g => g.GetComponent<LevelParametersScript>()).FirstOrDefault(p => p is not null)
            : null;
        // A level without parameters keeps the tools and budget it has.
        level.levelParameters?.Setup();

        var ui = SceneLookups.GameInterface;
        // The two patterns treat missing parameters in opposite ways: the line tracer stays
        // enabled without them, while the hydraulic tool needs parameters that turn it on.
        ui?.LineTracerEnableTool(level.levelParameters is not { isTutorial: true });
        ui?.SetHydraulicToolEnabled(level.levelParameters is { hydraulicControllerEnabled: true });

        level.sandboxModeActive = level.IsSandboxLevel;
        if (level.sandboxModeActive)
        {
            SceneLookups.InterfaceFront?.HideAllForTransition(false);
            Messenger.Broadcast(GameStrings.Messages.WorldCreated);
            // The sandbox returns before LevelFinishedLoading, so its anchors, tutorial and bounds
            // are not handled in this call.
            host.StartCoroutine(ResetTimeScaleAfterFrame());
            return;
        }
        if (!firstLoad)
        {
            level.Events?.PrepareEventQueue(level.levelGroup);
            gridSnapping.HideGrid();
            return;
        }

        Messenger.Broadcast(GameStrings.Messages.FadeOutSplashScreen);
        if (level.levelGroup.IsAlive()) SceneTree.ActivateChildren(level.levelGroup.transform);
        LevelFinishedLoading(level.IsIntroLevel);

        // TutorialActive is only meaningful here because LevelFinishedLoading has just looked up
        // and started the level's tutorial.
        if (!level.TutorialActive && !level.IsIntroLevel && !level.IsSandboxLevel)
        {
            level.Events?.FindEvents(level.levelGroup);
            FillLevelDescription();
            var entry = BoundLevel.CurrentEntry;
            // Only workshop items pass their own description text; other levels pass an empty
            // string.
            SceneLookups.InterfaceFront?.ShowLevelDescription(entry is { sourceKind: LevelSourceKind.WorkshopItem } ? entry.description : "", run.isSimulating, true);
            SceneLookups.InterfaceFront?.HideAllForTransition(true);
        }
        // This only schedules the load. The saved bridge arrives at the end of the frame, after
        // the editor mode and first camera below have been set.
        AutoLoadLastSave(false);
        registry.SetAllPiecesToEditorMode();
        // Uses the right world bound that LevelFinishedLoading computed; placed earlier, the
        // camera would frame the previous bounds.
        levelCamera.PlaceFirstCamera();

        if (level.IsIntroLevel)
        {
            contrast.SetConstructionContrast(false);
            // A duration of 0 makes the move instant. The move also stores the current camera as
            // the editor view, so the first camera has to be placed before it.
            levelCamera.AnimateCameraToSimulationView(0f);
            if (level.levelGroup.IsAlive()) level.Events?.GenerateNodeSystemIfAbsent(level.levelGroup);
            // The title level goes straight into a run: its event nodes must exist before they are
            // prepared, and the pieces are prepared before the intro starts.
            level.Events?.PrepareForSimulation();
            SceneLookups.InterfaceFront?.HideAllForTransition(true);
            run.PrepareAllPiecesForSimulation();
            completion.StartIntro();
        }
        else
        {
            contrast.SetConstructionContrast(true);
            draw.HideSnapCursor();
            host.StartCoroutine(AnnounceConstructionAfterFrame());
            SceneLookups.GameSpaceLabels?.ToggleVisibilityForItems(true);
        }
        Messenger.Broadcast(GameStrings.Messages.WorldCreated);
    }

    /// <summary>
    /// Waiting for the end of the frame lets the rest of this frame's setup finish before game time
    /// is put back to normal speed.
    /// </summary>
    private static IEnumerator ResetTimeScaleAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        Time.timeScale = 1f;
    }

    /// <summary>
    /// The delay puts this message after WorldCreated, which SetupLevel broadcasts later in the
    /// same call that starts this coroutine.
    /// </summary>
    private static IEnumerator AnnounceConstructionAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        Messenger.Broadcast(GameStrings.Messages.PrepareForConstruction);
    }

    /// <summary>Registers the level's anchors, starts its tutorial and labels its events.</summary>
    public void LevelFinishedLoading(bool isIntro)
    {
        // Looks the level up afresh by tag, replacing the group SetupLevel worked with. If none is
        // found, the method ends before anchors, tutorial, bounds and both closing messages.
        level.levelGroup = GameObject.FindWithTag(GameStrings.Tags.Level);
        if (!level.levelGroup.IsAlive())
        {
            if (GameConstants.debugMode) Debug.Log("Couldn't find Level Object in LevelFinishedLoading");
            return;
        }
        if (!isIntro) level.SetLayoutContainersEnabled(false);
        // Zeroed again because the level parameters' Setup has run since SetupLevel first did it.
        if (budget.unlimitedBudget)
        {
            budget.budgetAvailable = 0;
            budget.ShowBudget();
        }
        var scheduler = level.Events;
        scheduler?.GenerateNodeSystemIfAbsent(level.levelGroup);
        RegisterLevelAnchors();

        // From here the per-level state goes back to its start: nothing collected or spent, the
        // road brush chosen, and a new empty group for the player's pieces.
        boardTouch.drawingLocked = false;
        run.pickupsCollected = 0;
        scheduler?.PrepareEventQueue(level.levelGroup);
        boardTouch.brushType = BrushType.BrushRoad;
        budget.budgetSpent = 0;
        level.userGroup = new GameObject("User");
        budget.ShowBudget();

        // The tutorial must start before the next line, which passes its active state to the
        // interface.
        StartLevelTutorial();
        SceneLookups.InterfaceFront?.EnableTutorialMode(level.TutorialActive);
        SceneLookups.InterfaceFront?.SetLevelTitleString(LevelManager.Instance.GetCurrentLevelDisplayString(true));

        level.canPreloadNextLevel = true;
        builder.workingDepth = 0;
        splitJoints.zoomedIn = false;
        if (SceneLookups.GameInterface?.IsHydraulicControllerAvailable() == true && !level.IsSandboxLevel)
        {
            SceneLookups.GameInterface?.ShowNotificationBox(NotificationKind.ExplainHydraulicController, false);
        }

        // Both branches compute the bounds from local positions; LabelLevelEvents does so itself
        // after labelling.
        if (level.IsSandboxLevel || isIntro) levelCamera.CalculateWorldBounds(true);
        else LabelLevelEvents();

        Messenger.Broadcast(GameStrings.Messages.LevelFinishedLoading);
        Messenger.Broadcast(GameStrings.Messages.PerformUnlockables);
    }

    /// <summary>The level's fixed anchors (not movable, or kinematic) and its movable ones, each with an
    /// origin, an id and a depth.</summary>
    private void RegisterLevelAnchors()
    {
        foreach (var go in SceneTree.FindChildrenWithTag(GameStrings.Tags.Anchor, level.levelGroup!.transform, true))
        {
            var anchor = go.GetComponent<AnchorBehaviourScript>();
            if (anchor is null) continue;
            anchor.origin = anchor.GetPosition2();
            // A negative id means none was assigned. Ids already set are kept, so references to
            // them stay valid.
            if (anchor.objectID < 0) anchor.objectID = registry.NextObjectIdClearingExclusions();
            // The cast drops the fraction towards zero, so a z of 1.9 gives depth 1 and -0.5 gives
            // 0.
            anchor.depth = (int)go.transform.position.Z;
            // Being kinematic outweighs being movable: an anchor with both flags joins the static
            // list. The Contains checks keep a second pass from listing an anchor twice.
            if (!anchor.isMovable || anchor.isKinematic)
            {
                if (!registry.staticAnchors.Contains(go)) registry.staticAnchors.Add(go);
            }
            else if (!registry.movableAnchors.Contains(go))
            {
                registry.movableAnchors.Add(go);
            }
        }
    }

    /// <summary>The first tutorial under the level starts; a running one forces grid snapping and auto-triangulation.</summary>
    private void StartLevelTutorial()
    {
        var tutorialObject = SceneTree.FindChildrenWithTag(GameStrings.Tags.TutorialManager, level.levelGroup!.transform, true).FirstOrDefault();
        // Null when either the tagged object or its ITutorial component is missing, which the rest
        // of the class reads as no tutorial.
        level.tutorialManager = tutorialObject?.GetComponent<ITutorial>();
        if (level.tutorialManager is { } found)
        {
            found.StartTutorial();
            // Asked only after StartTutorial, since a guide may be present without running; the
            // building aids are forced on only for a running one.
            if (found.TutorialActive)
            {
                gridSnapping.gridSnap = true;
                gridSnapping.SetGridEmphasis(true);
                SettingsManager.Instance.autoTriangulate = true;
            }
        }
        else if (GameConstants.debugMode)
        {
            Debug.Log("Couldn't find tutorial manager!");
        }
    }

    /// <summary>
    /// Called for levels that are neither sandbox nor title level. The last played level is
    /// remembered by name, leaving out tutorials and the Other category.
    /// </summary>
    private void LabelLevelEvents()
    {
        var entry = BoundLevel.CurrentEntry;
        if (entry is not null && level.levelParameters is not { isTutorial: true } && entry.category != LevelCategory.Other)
        {
            SettingsManager.Instance.SetLastPlayedLevel(entry.name);
        }
        eventLabels.LabelLevelEvents();
        levelCamera.CalculateWorldBounds(true);
        // Read after LabelLevelEvents on the labels, so that the flag reflects this level's
        // events.
        if (eventLabels.levelHasCheckpoints && !level.IsSandboxLevel) SceneLookups.GameInterface?.ShowNotificationBox(NotificationKind.ExplainCheckpoints, false);
    }

    /// <summary>The level's event graph in the description's node editor, then its title, budget and materials.</summary>
    public void FillLevelDescription()
    {
        // Without a node editor the graph is skipped, but the texts below are still filled in.
        if (SceneLookups.GameInterface?.GetNodeEditor() is { } editor)
        {
            level.Events?.PopulateNodeEditor(editor, true);
            SceneLookups.GameInterface?.ResizeNodeEditorContainerCampaign(editor, true);
            editor.GetComponentInChildren<INodeEditorCanvas>(includeInactive: true)?.ShowStuff(false);
        }
        var (title, budgetText, materials) = LevelDescriptionTexts();
        var front = SceneLookups.InterfaceFront;
        front?.SetLevelDescriptionTitle(title);
        front?.SetLevelDescriptionBudget(budgetText);
        front?.SetLevelDescriptionMaterials(materials);
        front?.SetLevelDescriptionGoal(LevelDescriptionGoal());
    }

    /// <summary>The line that says what a campaign level asks; empty for other levels and where it is not written.</summary>
    public static string LevelDescriptionGoal() =>
        BoundLevel.CurrentEntry is { sourceKind: LevelSourceKind.JSON or LevelSourceKind.Scene } entry ? LevelBriefingTerms.Goal(entry) : "";

    /// <summary>The level description's title, budget and materials lines.</summary>
    public (string title, string budget, string materials) LevelDescriptionTexts()
    {
        // With no entry the title stays empty, while budget and materials are still worked out.
        var entry = BoundLevel.CurrentEntry;
        string budgetText = LevelParametersScript.FormatBudget(budget.budgetAvailable);
        string materials = level.levelParameters?.GetDescriptionMaterials() ?? "";
        string title = "";
        switch (entry?.sourceKind)
        {
            case LevelSourceKind.WorkshopItem:
                title = entry.displayName;
                break;
            case LevelSourceKind.JSON:
                title = LevelBriefingTerms.Title(entry);
                break;
            case LevelSourceKind.Scene:
                title = LevelBriefingTerms.Title(entry);
                // Scene levels prefer the budget text from their parameters and fall back to the
                // formatted number when they have none.
                budgetText = level.levelParameters?.GetDescriptionBudget() ?? budgetText;
                break;
        }
        // Applied last so that it replaces whatever the switch chose: a scene level with its own
        // budget text still shows the localized "unlimited".
        if (budget.unlimitedBudget) budgetText = Utilities.LocalizedTerm("unlimited");
        if (budget.unlimitedMaterials) materials = Utilities.LocalizedTerm("unlimited");
        return (title, budgetText, materials);
    }

    /// <summary>Restores the level's last auto-saved bridge, outside tutorials, the title level, sandbox and workshop levels.</summary>
    public void AutoLoadLastSave(bool fromTransition)
    {
        var entry = BoundLevel.CurrentEntry;
        // Relies on the tutorial having been looked up already; called earlier, it would judge by
        // the previous level's tutorial.
        if (level.TutorialActive || level.IsIntroLevel || level.IsSandboxLevel || !SettingsManager.Instance.autoload) return;
        if (entry is null || entry.sourceKind == LevelSourceKind.WorkshopItem) return;
        host.StartCoroutine(AutoLoadLastSave(entry.name, fromTransition));
    }

    /// <summary>
    /// The name is captured when the load is scheduled, so the wait cannot switch it to another
    /// level's save. Without an autosave it ends quietly, and after a transition the pieces are
    /// prepared for simulation once the load call returns.
    /// </summary>
    private IEnumerator AutoLoadLastSave(string levelName, bool fromTransition)
    {
        yield return new WaitForEndOfFrame();
        if (!UserProgressManager.Instance.HasAutoSaveFileForLevelName(levelName)) yield break;
        saving.GUILoadFromFullFilePath(UserProgressManager.GetAutoSaveSlotForLevelName(levelName), false);
        if (fromTransition) run.PrepareAllPiecesForSimulation();
    }
}
