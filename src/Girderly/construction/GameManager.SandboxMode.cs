using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;

namespace Girderly.Construction;

// A sandbox level alternates between the editor's mode (the player's bridge kept, pushed back and dimmed)
// and building mode, in which the player builds and plays with the budget and stocks the editor set.
public sealed partial class GameManager
{
    /// <summary>Where the bridge waits while the editor edits the level: behind the level's objects.</summary>
    public static readonly Vector3 SandboxBridgeOffset = new(0f, 0f, 10f);
    public const float SandboxCameraDuration = 0.3f;

    internal static ISandboxEditorInterface? SandboxEditor => SceneLookups.SandboxEditor;

    public bool IsSandbox() => IsSandboxLevel;
    public bool IsSandboxLoaded() => IsSandboxLevel;
    public bool IsSandboxModeActive() => sandboxModeActive;

    public void SetUserGroupVisibility(bool visible)
    {
        if (userGroup.IsAlive()) userGroup.SetActive(visible);
    }

    /// <summary>The editor takes over: the bridge goes inert, back and dim, the grid shows and the camera
    /// returns to the editor's view.</summary>
    public void SwitchToSandboxMode()
    {
        if (LevelCamera.MainCameraOrNull() is { } camera)
        {
            editorCameraPosition = camera.transform.position;
            editorCameraSize = camera.orthographicSize;
        }
        InterruptDrawing();
        Select.InterruptSelectionAndPasting();
        sandboxModeActive = true;
        if (brushType == BrushType.BrushHydraulicController) InterfaceFront?.ResetToRoad();
        SandboxEditor?.SwitchToSandboxMode();
        Lines?.LineTracerClear();
        TransitionInterface?.ClearLineTracerState();
        InterfaceFront?.HideAllForTransition(true);
        GameInterface?.ShowSandboxSwitchButton(false);
        Messenger.Broadcast(GameStrings.Messages.PrepareForSimulation);
        if (userGroup.IsAlive()) userGroup.transform.position = SandboxBridgeOffset;
        SetBridgeContrast(0f);
        Events?.PrepareForSimulation();
        ShowGrid();
        SetActivePiecesToSandboxMode(true);
        DeselectAllObjects();
        // Before building mode has ever been left there is no editor's view to return to: the level's own one stands in.
        var (position, size) = previewSavedCameraSize > 0f ? (previewSavedCameraPosition, previewSavedCameraSize) : DefaultEditorView();
        AnimateCameraTo(position, Vector3.Zero, size, SandboxCameraDuration);
    }

    /// <summary>The player builds on the edited level, with the editor's budget and stocks; with
    /// <paramref name="startSimulation"/> the run starts at once.</summary>
    public void SwitchToBuildingMode(bool startSimulation)
    {
        StartCoroutine(RefreshAfterBuildingModeSwitch());
        if (LevelCamera.MainCameraOrNull() is { } camera)
        {
            previewSavedCameraPosition = camera.transform.position;
            previewSavedCameraSize = camera.orthographicSize;
        }
        InterfaceFront?.ResetDrawingTools();
        UpdateLevelParametersInSandbox();
        InterfaceFront?.AddDrawingTool(BrushType.BrushMove);
        InterfaceFront?.AddDrawingTool(BrushType.BrushDelete);
        levelParameters?.UpdateEnabledTools();
        Events?.FindEvents(levelGroup);
        sandboxModeActive = false;

        TransitionInterface?.AnimateLevelDescriptionDismissal();
        InterfaceFront?.UpdateBudgetSpent(CalculateBudgetUsed());
        if (levelParameters.IsAlive()) InterfaceFront?.SetBudget(levelParameters.budgetAvailable);
        if (userGroup.IsAlive()) userGroup.transform.position = Vector3.Zero;
        SetBridgeContrast(1f);

        if (!startSimulation) StopSimulationIfNeeded();
        SanitizeCurrentUserGroup();
        removeOrphansNextFrame = true;
        CalculateWorldBounds(false);
        TransitionInterface?.ShowPleaseWaitPanel(true);
        if (!startSimulation)
        {
            GameInterface?.ShowSandboxSwitchButton(true);
            TransitionInterface?.SetSandboxSwitchButtonInteractable(false);
        }
        TransitionInterface?.RefreshSandboxSaveLoadButtons();
        SetActivePiecesToSandboxMode(false);

        if (startSimulation)
        {
            TransitionInterface?.ToggleStartStopGUI();
            FadeContrastIn(0f);
            AnimateCameraToSimulationView(SandboxCameraDuration);
            StartSimulation();
        }
        else
        {
            AnimateCameraToEditorView(false, SandboxCameraDuration);
        }
        if (!gridSnap) HideGrid();
        ShowBudget();
        UpdateResourceLimitDisplay();
        SplitJoints.UpdateSplitJointDisplayForZoom(true);
        GameInterface?.SetHydraulicToolEnabled(Events?.AnyHydraulicEvents() == true);
    }

    /// <summary>At the end of the frame (removed pieces gone): the level's events in the node editor, the
    /// money spent again.</summary>
    private IEnumerator RefreshAfterBuildingModeSwitch()
    {
        yield return new WaitForEndOfFrame();
        if (GameInterface?.GetNodeEditor() is { } editor)
        {
            Events?.PopulateNodeEditor(editor, true);
            GameInterface?.ResizeNodeEditorContainerCampaign(editor, true);
            editor.GetComponentInChildren<INodeEditorCanvas>(includeInactive: true)?.ShowStuff(false);
        }
        budgetSpent = CalculateBudgetUsed();
        ShowBudget();
    }

    /// <summary>The editor's budget and stocks become the level's. The suspension amount is not used, and the
    /// starting budget stays as it was.</summary>
    public void UpdateLevelParametersInSandbox()
    {
        levelParameters = levelGroup.IsAlive()
            ? FindChildrenWithTag(GameStrings.Tags.LevelParameters, levelGroup.transform, true).Select(g => g.GetComponent<LevelParametersScript>()).FirstOrDefault(p => p is not null)
            : null;
        InterfaceFront?.ResetDrawingTools();
        if (SandboxEditor is not { } editor) return;
        budgetAvailable = editor.GetAmountForResource(ResourceKind.Budget);
        if (levelParameters is not { } p) return;
        p.budgetAvailable = budgetAvailable;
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
        levelGroup = GameObject.FindWithTag(GameStrings.Tags.Level);
        if (!levelGroup.IsAlive() && GameConstants.debugMode) Debug.Log("Couldn't find Level Object in LevelFinishedLoading");
        userGroup = new GameObject("User");
        canPreloadNextLevel = false;
        CalculateWorldBounds(false);
    }

    /// <summary>A layout or level was loaded into the editor: its fixed anchors are the controller's, each with an id.</summary>
    public void NewSandboxLayoutLoaded()
    {
        staticAnchors.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag(GameStrings.Tags.Anchor))
        {
            var anchor = go.GetComponent<AnchorBehaviourScript>();
            if (anchor is not { isKinematic: true } || staticAnchors.Contains(go)) continue;
            if (anchor.objectID <= 0) anchor.objectID = NextObjectID();
            staticAnchors.Add(go);
        }
    }

    public void FinishedLoadingSandbox()
    {
        if (levelGroup.IsAlive()) ActivateChildren(levelGroup.transform);
        LevelFinishedLoading(false);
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
