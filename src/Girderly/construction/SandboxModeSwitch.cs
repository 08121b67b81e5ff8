using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>
/// A sandbox level alternates between the editor's mode (the player's bridge kept, pushed back and dimmed)
/// and building mode, in which the player builds and plays with the budget and stocks the editor set.
/// </summary>
public sealed class SandboxModeSwitch(Component host, BoundLevel level, BridgeRegistry registry, BudgetAndStocks budget, LevelCamera levelCamera, LevelContrast contrast, GridSnapping gridSnapping, SimulationRun run, BoardTouch boardTouch, DrawTool draw, SelectTool select, SplitJoints splitJoints, BridgeSaving saving, Pasting pasting)
{
    private LevelBinder binder = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(LevelBinder binder)
    {
        this.binder = binder;
    }

    /// <summary>Where the bridge waits while the editor edits the level: behind the level's objects.</summary>
    public static readonly Vector3 SandboxBridgeOffset = new(0f, 0f, 10f);
    public const float SandboxCameraDuration = 0.3f;

    public bool IsSandbox() => level.IsSandboxLevel;
    public bool IsSandboxLoaded() => level.IsSandboxLevel;
    public bool IsSandboxModeActive() => level.sandboxModeActive;

    public void SetUserGroupVisibility(bool visible)
    {
        if (level.userGroup.IsAlive()) level.userGroup.SetActive(visible);
    }

    /// <summary>The editor takes over: the bridge goes inert, back and dim, the grid shows and the camera
    /// returns to the editor's view.</summary>
    public void SwitchToSandboxMode()
    {
        if (levelCamera.MainCameraOrNull() is { } camera)
        {
            levelCamera.editorCameraPosition = camera.transform.position;
            levelCamera.editorCameraSize = camera.orthographicSize;
        }
        draw.InterruptDrawing();
        select.InterruptSelectionAndPasting();
        level.sandboxModeActive = true;
        if (boardTouch.brushType == BrushType.BrushHydraulicController) SceneLookups.InterfaceFront?.ResetToRoad();
        SceneLookups.SandboxEditor?.SwitchToSandboxMode();
        SceneLookups.Lines?.LineTracerClear();
        SceneLookups.TransitionInterface?.ClearLineTracerState();
        SceneLookups.InterfaceFront?.HideAllForTransition(true);
        SceneLookups.GameInterface?.ShowSandboxSwitchButton(false);
        Messenger.Broadcast(GameStrings.Messages.PrepareForSimulation);
        if (level.userGroup.IsAlive()) level.userGroup.transform.position = SandboxBridgeOffset;
        SetBridgeContrast(0f);
        level.Events?.PrepareForSimulation();
        gridSnapping.ShowGrid();
        SetActivePiecesToSandboxMode(true);
        select.DeselectAllObjects();
        // Before building mode has ever been left there is no editor's view to return to: the level's own one stands in.
        var (position, size) = levelCamera.previewSavedCameraSize > 0f ? (levelCamera.previewSavedCameraPosition, levelCamera.previewSavedCameraSize) : levelCamera.DefaultEditorView();
        levelCamera.AnimateCameraTo(position, Vector3.Zero, size, SandboxCameraDuration);
    }

    /// <summary>The player builds on the edited level, with the editor's budget and stocks; with
    /// <paramref name="startSimulation"/> the run starts at once.</summary>
    public void SwitchToBuildingMode(bool startSimulation)
    {
        host.StartCoroutine(PrepareBuildingModeAfterFrame());
        if (levelCamera.MainCameraOrNull() is { } camera)
        {
            levelCamera.previewSavedCameraPosition = camera.transform.position;
            levelCamera.previewSavedCameraSize = camera.orthographicSize;
        }
        SceneLookups.InterfaceFront?.ResetDrawingTools();
        UpdateLevelParametersInSandbox();
        SceneLookups.InterfaceFront?.AddDrawingTool(BrushType.BrushMove);
        SceneLookups.InterfaceFront?.AddDrawingTool(BrushType.BrushDelete);
        level.levelParameters?.UpdateEnabledTools();
        level.Events?.FindEvents(level.levelGroup);
        level.sandboxModeActive = false;

        SceneLookups.TransitionInterface?.AnimateLevelDescriptionDismissal();
        SceneLookups.InterfaceFront?.UpdateBudgetSpent(budget.CalculateBudgetUsed());
        if (level.levelParameters.IsAlive()) SceneLookups.InterfaceFront?.SetBudget(level.levelParameters.budgetAvailable);
        if (level.userGroup.IsAlive()) level.userGroup.transform.position = Vector3.Zero;
        SetBridgeContrast(1f);

        if (!startSimulation) run.StopSimulationIfNeeded();
        saving.SanitizeCurrentUserGroup();
        pasting.removeOrphansNextFrame = true;
        levelCamera.CalculateWorldBounds(false);
        SceneLookups.TransitionInterface?.ShowPleaseWaitPanel(true);
        if (!startSimulation)
        {
            SceneLookups.GameInterface?.ShowSandboxSwitchButton(true);
            SceneLookups.TransitionInterface?.SetSandboxSwitchButtonInteractable(false);
        }
        SceneLookups.TransitionInterface?.RefreshSandboxSaveLoadButtons();
        SetActivePiecesToSandboxMode(false);

        if (startSimulation)
        {
            SceneLookups.TransitionInterface?.ToggleStartStopGUI();
            contrast.FadeContrastIn(0f);
            levelCamera.AnimateCameraToSimulationView(SandboxCameraDuration);
            run.StartSimulation();
        }
        else
        {
            levelCamera.AnimateCameraToEditorView(false, SandboxCameraDuration);
        }
        if (!gridSnapping.gridSnap) gridSnapping.HideGrid();
        budget.ShowBudget();
        budget.UpdateResourceLimitDisplay();
        splitJoints.UpdateSplitJointDisplayForZoom(true);
        SceneLookups.GameInterface?.SetHydraulicToolEnabled(level.Events?.AnyHydraulicEvents() == true);
    }

    /// <summary>At the end of the frame (removed pieces gone): the level's events in the node editor, the
    /// money spent again, the labels that landed on one spot parted.</summary>
    private IEnumerator PrepareBuildingModeAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        if (SceneLookups.GameInterface?.GetNodeEditor() is { } editor)
        {
            level.Events?.PopulateNodeEditor(editor, true);
            SceneLookups.GameInterface?.ResizeNodeEditorContainerCampaign(editor, true);
            editor.GetComponentInChildren<INodeEditorCanvas>(includeInactive: true)?.ShowStuff(false);
        }
        budget.budgetSpent = budget.CalculateBudgetUsed();
        budget.ShowBudget();
        SceneLookups.GameSpaceLabels?.CheckAndResolveOverlaps();
    }

    /// <summary>The editor's budget and stocks become the level's. The suspension amount is not used, and the
    /// starting budget stays as it was.</summary>
    public void UpdateLevelParametersInSandbox()
    {
        FindLevelParameters();
        SceneLookups.InterfaceFront?.ResetDrawingTools();
        if (SceneLookups.SandboxEditor is not { } editor) return;
        budget.budgetAvailable = editor.GetAmountForResource(ResourceKind.Budget);
        if (level.levelParameters is not { } p) return;
        p.budgetAvailable = budget.budgetAvailable;
        p.numRoads = editor.GetAmountForResource(ResourceKind.Road);
        p.numSegments = editor.GetAmountForResource(ResourceKind.Iron);
        p.numSegmentsStrong = editor.GetAmountForResource(ResourceKind.Steel);
        p.numPistons = editor.GetAmountForResource(ResourceKind.Hydraulic);
        p.numRopes = editor.GetAmountForResource(ResourceKind.Cable);
        p.numCablesStrong = editor.GetAmountForResource(ResourceKind.CableStrong);
    }

    /// <summary>The sandbox scene is set up: its level, a group for the bridge, no preload.</summary>
    public void CreateStuffForSandboxBuildingMode()
    {
        level.levelGroup = GameObject.FindWithTag(GameStrings.Tags.Level);
        if (!level.levelGroup.IsAlive() && GameConstants.debugMode) Debug.Log("Couldn't find Level Object in LevelFinishedLoading");
        level.userGroup = new GameObject("User");
        level.canPreloadNextLevel = false;
        levelCamera.CalculateWorldBounds(false);
    }

    private void FindLevelParameters() =>
        level.levelParameters = level.levelGroup.IsAlive()
            ? SceneTree.FindChildrenWithTag(GameStrings.Tags.LevelParameters, level.levelGroup.transform, true).Select(g => g.GetComponent<LevelParametersScript>()).FirstOrDefault(p => p is not null)
            : null;

    /// <summary>A layout or level was loaded into the editor: its fixed anchors are the controller's, each with an
    /// id, and a level built in place of the last one is the controller's level from now on.</summary>
    public void NewSandboxLayoutLoaded()
    {
        if (GameObject.FindWithTag(GameStrings.Tags.Level) is { } root && root != level.levelGroup)
        {
            level.levelGroup = root;
            FindLevelParameters();
        }
        registry.staticAnchors.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag(GameStrings.Tags.Anchor))
        {
            var anchor = go.GetComponent<AnchorBehaviourScript>();
            if (anchor is not { isKinematic: true } || registry.staticAnchors.Contains(go)) continue;
            if (anchor.objectID <= 0) anchor.objectID = registry.NextObjectIdClearingExclusions();
            registry.staticAnchors.Add(go);
        }
    }

    public void FinishedLoadingSandbox()
    {
        if (level.levelGroup.IsAlive()) SceneTree.ActivateChildren(level.levelGroup.transform);
        binder.LevelFinishedLoading(false);
    }

    private static void SetBridgeContrast(float contrast)
    {
        var templates = PrefabManager.Instance;
        templates.defaultColorMaterialBridge.SetFloat(GameStrings.Shader.Contrast, contrast);
        templates.defaultAnchorMaterial.SetFloat(GameStrings.Shader.Contrast, contrast);
    }

    /// <summary>Every active piece, anchors included, in or out of the editor's mode.</summary>
    private static void SetActivePiecesToSandboxMode(bool sandbox)
    {
        foreach (var piece in GameObject.FindObjectsOfType<BaseGamePiece>()) piece.SetToSandboxMode(sandbox);
    }
}
