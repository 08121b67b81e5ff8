using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>
/// The sandbox editor's controller: its editing state and input (in <see cref="SandboxEditorInput"/>), its
/// theme, the budget and stocks of the level, the objects the palette and its commands add, its file flows
/// (save by name with a confirmation to overwrite, load, new layout) and the switches between editing and
/// building. Tab goes to building and Enter builds and plays at once; the HUD's switch button (Tab too) comes back.
/// </summary>
public sealed class SandboxUIManager : Singleton<SandboxUIManager>, ISandboxEditorInterface, IShapeEditingHost
{
    public const string emptyFileName = "empty";

    public bool sandboxModeActive;
    public bool editingShape;
    public ThemeType selectedTheme = ThemeType.Sandbox;
    public string saveAsFileName = emptyFileName;
    private readonly Dictionary<ResourceKind, int> amounts = [];
    private SandboxEditorInput? input;

    /// <summary>The event graph editor's canvas, which the sandbox scene provides.</summary>
    public ISandboxNodeEditorCanvas? NodeEditorCanvas => SceneServices.Current.Require<ISandboxNodeEditorCanvas>();

    /// <summary>The editor's own panels, when the scene has built them.</summary>
    public SandboxEditorPanels? panels;

    /// <summary>The controller's name for the editor being up, as the pieces read it.</summary>
    public bool sandboxEditorActive => sandboxModeActive;

    public bool SandboxEditorActive => sandboxModeActive;

    public SandboxEditorInput EditorInput => input ??= gameObject.GetComponent<SandboxEditorInput>() ?? gameObject.AddComponent<SandboxEditorInput>();

    public override void Awake() => _ = EditorInput;

    public void SetThemeOnLoad(ThemeType theme)
    {
        selectedTheme = theme;
        panels?.sidePanel?.ShowThemeOnLoad(theme);
    }

    public ThemeType GetTheme() => selectedTheme;

    // The level's switches live on the side panel; without it (a scene without panels) they are off.
    public bool IsGodModeEnabled() => panels?.sidePanel?.IsGodModeEnabled() ?? false;
    public bool IsHydroControllerEnabled() => panels?.sidePanel?.IsHydroControllerEnabled() ?? false;
    public float GetGravity() => panels?.sidePanel?.GetGravitySliderValue() ?? 1f;

    /// <summary>A loaded level's god mode and hydraulic controller, shown on the side panel.</summary>
    public void SetSwitchesFromLevelConfig(LevelConfig config)
    {
        panels?.sidePanel?.SetGodModeEnabled(config.godMode);
        panels?.sidePanel?.SetHydroControllerEnabled(config.hydraulicControl);
    }

    /// <summary>A theme picked: every piece is rebuilt in it and the world takes its look.</summary>
    public void ThemeChanged(ThemeType theme)
    {
        selectedTheme = theme;
        SceneServices.Current.Optional<SandboxManager>()?.ChangeTheme(theme);
        SceneServices.Current.Optional<IPlayControlServices>()?.SetThemeFromSandbox(theme);
    }

    public bool IsSandboxModeActive() => sandboxModeActive;

    public bool CanStartSimulation() => !sandboxModeActive && panels?.SavePanelShowing != true;

    public void SetEditingShape(bool editing) => editingShape = editing;

    /// <summary>The shape containers among the selection.</summary>
    private IEnumerable<SandboxCustomShapeContainer> SelectedShapes() =>
        EditorInput.selectedContainers.Where(o => o.IsAlive()).Select(o => o.GetComponent<SandboxCustomShapeContainer>()).OfType<SandboxCustomShapeContainer>();

    /// <summary>The maker panel's regular polygon for the selected shape.</summary>
    public void CustomShapeApply(int edgeCount, float radius)
    {
        foreach (var shape in SelectedShapes()) shape.ApplyShape(edgeCount, radius);
    }

    /// <summary>The selected shape's nodes shown for editing, or put away when they already are.</summary>
    public void EditSelectedShape()
    {
        if (SelectedShapes().LastOrDefault() is not { Shape: { } shape } container) return;
        bool on = !shape.editing;
        container.SetEditing(on);
        SetEditingShape(on);
    }

    /// <summary>The frame the editor last took over: the Tab that brought it back must not leave it again.</summary>
    private int editorEnteredFrame = -1;

    public void SwitchToSandboxMode()
    {
        SetEditorActive(true);
        SceneServices.Current.Optional<SandboxManager>()?.SwitchToSandboxMode();
        SceneServices.Current.Optional<SandboxUIGameSpaceUI>()?.SwitchToSandboxMode();
        panels?.Show(true);
        editorEnteredFrame = Time.frameCount;
    }

    /// <summary>The controller keeps its own copy: the pistons read it for their wire view in the editor.</summary>
    private void SetEditorActive(bool active)
    {
        sandboxModeActive = active;
        if (SceneServices.Current.Optional<GameManager>() is { } gm) gm.sandboxEditorActive = active;
    }

    // ---- selection, forwarded to the input ----

    public void SetContainerSelected(GameObject o, bool on) => EditorInput.SetContainerSelected(o, on);
    public void DeselectCurrentContainer() => EditorInput.DeselectCurrentContainer();
    public void DeselectAllContainers() => EditorInput.DeselectAllContainers();
    public void DestroyingContainer(GameObject o)
    {
        EditorInput.DestroyingContainer(o);
        NodeEditorCanvas?.ContainerBeingDestroyed(o);
    }

    public void UpdateGroupIDsOnEvents() => NodeEditorCanvas?.UpdateGroupIDsOnEvents();

    public NodeSystem? GetNodeSystem() => NodeEditorCanvas?.GenerateNodeSystem();
    public bool IsDragging() => EditorInput.draggingObject.IsAlive();
    public void SetDraggingSprite(DragType kind) => EditorInput.draggingSprite = kind;

    public static string GetTooltipStringForDragType(DragType kind) => DragTypes.TooltipTerm(kind) is { Length: > 0 } term ? UI.LocalizedTerms.Get(term) : "";

    // ---- objects the editor's commands add ----

    /// <summary>A vehicle of the kind at the start bank with its flag past the end bank, both labelled with
    /// the pair's number in the pair's colour.</summary>
    public SandboxVehicleContainer? AddVehicleWithFlag(VehicleType type)
    {
        if (SceneServices.Current.Optional<SandboxManager>() is not { } model) return null;
        int id = model.GetGroupIdForNewVehicleFlagPair();
        var vehicle = model.CreateSandboxVehicle(type, 0)?.GetComponent<SandboxVehicleContainer>();
        if (vehicle is null) return null;
        var flag = model.CreateSandboxTargetFlag()?.GetComponent<SandboxTargetFlagContainer>();
        vehicle.targetId = id;
        if (vehicle.GetComponentInChildren<Simulation.EventVehicleScript>(includeInactive: true) is { } script) script.targetId = id;
        vehicle.transform.position = model.GetBestPositionForNewVehicle();
        var colour = Utilities.GetColoredFlagTarget(id);
        string label = (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (flag is not null)
        {
            flag.transform.position = model.GetBestPositionForNewFlag();
            if (flag.GetComponentInChildren<Simulation.ColoredFlagTarget>(includeInactive: true) is { } target) target.targetId = id;
            flag.CreateNumberIndicator(label, true, colour);
            vehicle.targetFlag = flag;
        }
        vehicle.CreateNumberIndicator(label, false, colour);
        return vehicle;
    }

    /// <summary>A checkpoint on the vehicle's route, where a new flag would go.</summary>
    public SandboxCheckpointContainer? AddCheckpointToVehicle(SandboxVehicleContainer vehicle)
    {
        if (SceneServices.Current.Optional<SandboxManager>() is not { } model) return null;
        var checkpoint = model.CreateSandboxCheckpoint()?.GetComponent<SandboxCheckpointContainer>();
        if (checkpoint is null) return null;
        checkpoint.transform.position = model.GetBestPositionForNewFlag();
        if (checkpoint.Flag is { } flag) flag.targetId = vehicle.targetId;
        vehicle.AddCheckpoint(checkpoint, vehicle.targetId);
        return checkpoint;
    }

    public SandboxContainer? AddShip(ShipType type)
    {
        if (SceneServices.Current.Optional<SandboxManager>() is not { } model) return null;
        var ship = model.CreateSandboxShip(type, 0)?.GetComponent<SandboxContainer>();
        if (ship is null) return null;
        ship.transform.position = model.GetBestPositionForNewShip();
        ship.CreateNumberIndicator("1", false, Color.clear);
        return ship;
    }

    public SandboxContainer? AddAirplane(AirplaneType type)
    {
        if (SceneServices.Current.Optional<SandboxManager>() is not { } model) return null;
        var plane = model.CreateSandboxAirplane(type, -1)?.GetComponent<SandboxContainer>();
        if (plane is null) return null;
        plane.transform.position = model.GetBestPositionForNewAirplane();
        plane.CreateNumberIndicator("1", false, Color.clear);
        return plane;
    }

    // The event graph's makers: an event dragged into the graph gets its world object here.
    public GameObject? CreateVehicleEventOfType(VehicleType type) => AddVehicleWithFlag(type)?.gameObject;
    public GameObject? CreateShipEventOfType(ShipType type) => AddShip(type)?.gameObject;
    public GameObject? CreateAirplaneEventOfType(AirplaneType type) => AddAirplane(type)?.gameObject;
    public GameObject? CreatePistonEvent() => SceneServices.Current.Optional<SandboxManager>()?.CreateSandboxPistonEvent(-1);
    public GameObject? CreateRetriggerEvent() => SceneServices.Current.Optional<SandboxManager>()?.CreateSandboxRetriggerEvent(-1);

    // ---- checkpoint options ----

    /// <summary>A checkpoint that starts a sequence gets a checkpoint group of its own in the graph; off, the group goes.</summary>
    public void SetCheckpointTrigger(SandboxCheckpointContainer checkpoint, bool on)
    {
        if (NodeEditorCanvas is not { } graph) return;
        if (on)
        {
            if (checkpoint.triggerSequenceGroup is null) checkpoint.SetTriggerSequenceNodeEditorGroup(graph.CreateNewCheckpointGroup());
            return;
        }
        if (checkpoint.triggerSequenceGroup is not { } group) return;
        checkpoint.triggerSequenceGroup = null;
        if (checkpoint.Flag is { } flag) flag.triggerGroupID = -1;
        graph.DestroyGroup(group);
    }

    /// <summary>A checkpoint that stops its vehicle gets the retrigger event that sends it on; off, the event
    /// goes, and its group when it is left empty. Asking twice makes no second event.</summary>
    public void SetCheckpointStopVehicle(SandboxCheckpointContainer checkpoint, bool on)
    {
        if (!on)
        {
            checkpoint.RemoveResumeEvent();
            return;
        }
        if (checkpoint.resumeEvent is null && NodeEditorCanvas is { } graph) checkpoint.SetResumeNodeEditorEvent(graph.CreateNewCheckpointRetriggerEvent());
    }

    /// <summary>A new checkpoint on the vehicle's route; the popup lists it at once.</summary>
    public void CreateCheckpointOnEvent(GameObject vehicle)
    {
        if (vehicle.GetComponent<SandboxVehicleContainer>() is not { } v) return;
        AddCheckpointToVehicle(v);
        RefreshEditPanel();
    }

    /// <summary>The vehicle's checkpoint at that place in the scene's list of its checkpoints is selected alone.</summary>
    public void SelectCheckpointOnVehicle(GameObject vehicle, int index)
    {
        if (vehicle.GetComponent<SandboxVehicleContainer>() is not { } v || SceneServices.Current.Optional<SandboxManager>() is not { } model) return;
        var own = model.checkpoints.Where(c => c.IsAlive() && c.Flag is { } f && f.targetId == v.targetId).ToList();
        if (index < 0 || index >= own.Count) return;
        DeselectCurrentContainer();
        SetContainerSelected(own[index].gameObject, true);
    }

    /// <summary>Asks the event popup to fill itself again from the selection.</summary>
    public Action? refreshEditPanel;

    public void RefreshEditPanel() => refreshEditPanel?.Invoke();

    // ---- files ----

    /// <summary>Saves under the name; a name that has a file already asks first (the panel's yes saves).</summary>
    public void SaveAs(string name)
    {
        if (SceneServices.Current.Optional<SandboxManager>() is not { } model) return;
        saveAsFileName = string.IsNullOrWhiteSpace(name) ? emptyFileName : name;
        if (model.SaveNeedsConfirmation(saveAsFileName) && panels is not null)
        {
            panels.ShowOverwrite(true);
            return;
        }
        model.SaveCurrentLayoutToFilePath(saveAsFileName, false, false);
    }

    public void SaveConfirmOverwrite()
    {
        panels?.ShowOverwrite(false);
        SceneServices.Current.Optional<SandboxManager>()?.SaveCurrentLayoutToFilePath(saveAsFileName, false, false);
    }

    public void SaveDeclineOverwrite() => panels?.ShowOverwrite(false);

    /// <summary>Loads the file of the name; a file that cannot be used leaves the level being edited.</summary>
    public bool LoadLayout(string name) =>
        SceneServices.Current.Optional<SandboxManager>()?.LoadLevelFile(string.IsNullOrWhiteSpace(name) ? emptyFileName : name) == true;

    /// <summary>The list of level files; it reads the folder each time it opens.</summary>
    public void OpenLoadPanel()
    {
        SceneServices.Current.Optional<Presentation.GdSFXManager>()?.PlayDialogOpen();
        panels?.loadPanel?.SetActive(true);
        panels?.filePanel?.SelectBlueprint();
        panels?.ShowBridgeCount(SceneServices.Current.Optional<SandboxManager>()?.GetSavedFiles()?.Count ?? 0);
    }

    /// <summary>The file panel's bridge page: building on the edited level, with the bridge menu's load or
    /// save page open on its bridges.</summary>
    public void OpenBridgeMenu(bool load)
    {
        LoadPanelCancel();
        SwitchToBuilding(false);
        if (sandboxModeActive) return;
        var menu = UI.Flow.FileOperationsMenu.Instance;
        if (load)
        {
            menu.SetLoadPanelVisible(true);
            menu.LoadPanelSelectBridge();
        }
        else
        {
            menu.SetSavePanelVisible(true);
            menu.SavePanelSelectBridge();
        }
    }

    public void LoadPanelCancel()
    {
        if (panels?.LoadPanelShowing == true) panels.loadPanel!.SetActive(false);
    }

    /// <summary>A row of the list loads its file; one that cannot be used leaves the level being edited and the
    /// list open. The file loaded is always the one saved to next: every row keeps its name.</summary>
    public bool LoadSlotClickedForFileName(string fullPath, bool keepName)
    {
        if (SceneServices.Current.Optional<SandboxManager>()?.LoadSlotClickedForFileName(fullPath) != true) return false;
        LoadPanelCancel();
        return true;
    }

    public bool DeleteSandboxLayout(string fullPath) => SandboxManager.DeleteSandboxLayout(fullPath);

    /// <summary>A new, empty layout in place of the edited one, as wide as it: the camera and the editor stay.</summary>
    public void NewLayout()
    {
        if (SceneServices.Current.Optional<SandboxManager>() is not { } model) return;
        ResetEditor();
        model.BuildNewLayout();
    }

    /// <summary>Everything of the edited level goes before another is built: the selection, the scene, its
    /// labels, its graph and the player's bridge.</summary>
    public void ResetEditor()
    {
        EditorInput.DeselectAllContainers();
        SceneServices.Current.Optional<SandboxManager>()?.Clear();
        SceneServices.Current.Optional<SandboxUIGameSpaceUI>()?.Clear();
        NodeEditorCanvas?.ClearCanvas();
        SceneServices.Current.Optional<IPlayControlServices>()?.ClearAllLevelForLoading(false);
    }

    public int GetAmountForResource(ResourceKind kind) => amounts.GetValueOrDefault(kind);

    public void SetAmountForResource(ResourceKind kind, int amount) => amounts[kind] = amount;

    /// <summary>The budget and stocks panel, opened and closed from the file bar.</summary>
    public void OpenResourcesPanel(bool open)
    {
        if (panels?.resources is not { } resources) return;
        if (open) resources.UpdateProperties();
        resources.element.SetActive(open);
    }

    /// <summary>The budget and stocks of a loaded level, as its level parameters take them: a negative
    /// budget is 0 (no limit), a negative count 99. The record holds no suspension amount.</summary>
    public void SetAmountsFromLevelConfig(LevelConfig config)
    {
        var b = config.budgetResources;
        amounts[ResourceKind.Budget] = Math.Max(b.budgetMoney, 0);
        amounts[ResourceKind.Road] = BudgetResources.CountAtStart(b.budgetRoads);
        amounts[ResourceKind.Iron] = BudgetResources.CountAtStart(b.budgetSegments);
        amounts[ResourceKind.Steel] = BudgetResources.CountAtStart(b.budgetSegmentsStrong);
        amounts[ResourceKind.Hydraulic] = BudgetResources.CountAtStart(b.budgetPistons);
        amounts[ResourceKind.Cable] = BudgetResources.CountAtStart(b.budgetRopes);
        amounts[ResourceKind.CableStrong] = BudgetResources.CountAtStart(b.budgetCables);
        amounts[ResourceKind.Suspension] = 0;
    }

    /// <summary>The editor's switch to building, or to building and playing at once.</summary>
    public void SwitchToBuilding(bool play)
    {
        if (SceneServices.Current.Optional<IPlayControlServices>() is not { } controller || !sandboxModeActive) return;
        EditorInput.DeselectCurrentContainer();
        if (NodeEditorCanvas is { } graph)
        {
            graph.UpdateGroupIDsOnEvents();
            graph.InterruptConnectionPreview();
            graph.StopDraggingEvent();
            // The run follows the graph as edited, not the one the level opened with.
            if (graph.GenerateNodeSystem() is { } edited) SceneServices.Current.Optional<Simulation.IEventSchedulingServices>()?.SetNodeSystem(edited);
        }
        panels?.Show(false);
        SetEditorActive(false);
        SceneServices.Current.Optional<ParameterManager>()?.SetGodMode(IsGodModeEnabled());
        // The live objects first: the run may start at once and must meet them.
        SceneServices.Current.Optional<SandboxManager>()?.SwitchToBuildingMode(false);
        SceneServices.Current.Optional<SandboxUIGameSpaceUI>()?.SwitchToBuildingMode();
        controller.SwitchToBuildingMode(play);
    }

    /// <summary>Back to the editor from building; not during a run, whose switch button is hidden.</summary>
    public void SwitchToEditor()
    {
        if (SceneServices.Current.Optional<GameManager>() is not { } gm || sandboxModeActive || gm.isSimulating || gm.IsCameraAnimating()) return;
        gm.SwitchToSandboxMode();
    }

    public override void Update()
    {
        if (SceneServices.Current.Optional<IPlayControlServices>() is not { } controller || !controller.IsSandbox() || !sandboxModeActive) return;
        // A field being typed in keeps Tab and Enter; Shift+Tab is not the switch.
        if (SandboxEditorInput.TypingInField() || panels?.shapeMaker?.TakesKeys == true) return;
        if (panels?.OverwriteShowing == true)
        {
            if (Input.GetKeyDown(KeyCode.Return)) SaveConfirmOverwrite();
            else if (Input.GetKeyDown(KeyCode.Escape)) SaveDeclineOverwrite();
            return;
        }
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            if (!shift && editorEnteredFrame != Time.frameCount) SwitchToBuilding(false);
        }
        else if (Input.GetKeyDown(KeyCode.Return))
        {
            SwitchToBuilding(true);
        }
    }
}
