using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Sandbox;

/// <summary>
/// The editor's panels while the level is edited: a palette of one item per kind of object down the left,
/// a file bar at the top (the name to save under, save, the list of level files to load, a new layout), the
/// question before a save overwrites a file, the budget panel and the side panel. Every element is named for
/// scripts and tests.
/// </summary>
public sealed class SandboxEditorPanels : ElementBehaviour
{
    public const int SortingOrder = 40;
    public InputField? fileName;
    public Group? overwritePanel;
    /// <summary>The level files to load, rename or delete, behind the file bar's Load.</summary>
    public Group? loadPanel;
    public SandboxFilePanelContainer? filePanel;
    public SandboxUIFileBrowser? fileBrowser;
    public Group? palette;
    /// <summary>The picture that follows a palette item dragged towards the level.</summary>
    public SandboxUICreateDragIcon? paletteDragImage;
    public Group? files;
    /// <summary>The event graph's window, shown only while the level is edited.</summary>
    public Element? nodeEditor;
    /// <summary>The event popup of sliders and toggles, shown only while the level is edited.</summary>
    public Element? eventEditor;
    public SandboxUIResourcesEditor? resources;
    public SandboxUISidePanel? sidePanel;
    public CustomShapeMakerUI? shapeMaker;

    public bool SavePanelShowing => false;
    public bool OverwriteShowing => overwritePanel is { active: true };
    public bool LoadPanelShowing => loadPanel is { activeInHierarchy: true };

    private static SandboxUIManager? Controller => SceneServices.Current.Optional<SandboxUIManager>();

    public static SandboxEditorPanels Build(SandboxUIManager controller)
    {
        var canvas = controller.gameObject.AddComponent<Canvas>();
        canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.sortingOrder = SortingOrder;
        var root = canvas.root;
        var panels = root.AddBehaviour(new SandboxEditorPanels());
        (panels.palette, panels.paletteDragImage) = BuildPalette(root);
        (panels.files, panels.fileName) = BuildFiles(root);
        panels.resources = BuildResources(root, controller);
        panels.sidePanel = new SandboxUISidePanel(controller);
        root.Add(panels.sidePanel.element).Place(new Vector2(1f, 1f), new Vector2(SandboxUISidePanel.Width, SandboxUISidePanel.SwitchesHeight), new Vector2(-12, -64), new Vector2(1f, 1f));
        panels.overwritePanel = BuildOverwrite(root);
        panels.BuildLoadPanel(root, controller);
        panels.shapeMaker = CustomShapeMakerUI.Build(root);
        controller.panels = panels;
        return panels;
    }

    /// <summary>One item per kind of object: a click makes it in the middle of the view, a drag makes it where
    /// it is let go, on the grid. Cars and ships are made with their own commands on a click only. Read when the
    /// palette is built, so it speaks the language chosen then.</summary>
    private static (DragType kind, string name, string text, Action make)[] PaletteItems =>
    [
        (DragType.TerrainAnchor, "PaletteAnchor", LocalizedTerms.sbt_palette_anchor, () => MakeInView(DragType.TerrainAnchor)),
        (DragType.MiddleTerrain, "PaletteMiddleTerrain", LocalizedTerms.sbt_palette_ground, () => MakeInView(DragType.MiddleTerrain)),
        (DragType.Platform, "PalettePlatform", LocalizedTerms.platform, () => MakeInView(DragType.Platform)),
        (DragType.Ramp, "PaletteRamp", LocalizedTerms.ramp, () => MakeInView(DragType.Ramp)),
        (DragType.Rock, "PaletteRock", LocalizedTerms.rock, () => MakeInView(DragType.Rock)),
        (DragType.HotAirBalloon, "PaletteHotAirBalloon", LocalizedTerms.sbt_palette_balloon, () => MakeInView(DragType.HotAirBalloon)),
        (DragType.CustomShape, "PaletteCustomShape", LocalizedTerms.sbt_palette_shape, MakeShapeInView),
        (DragType.Vehicle, "PaletteVehicle", LocalizedTerms.sbt_palette_car_flag, () => Controller?.AddVehicleWithFlag(VehicleType.CityCar_01)),
        (DragType.Ship, "PaletteShip", LocalizedTerms.sbt_palette_ship, () => Controller?.AddShip(ShipType.TugBoat)),
        (DragType.TargetFlag, "PaletteTargetFlag", LocalizedTerms.sbt_palette_flag, () => MakeInView(DragType.TargetFlag)),
    ];

    public const float ItemHeight = 36f;

    private static (Group, SandboxUICreateDragIcon) BuildPalette(Group root)
    {
        var column = root.Add(new Table("SandboxPalette") { childAlignment = TextAnchor.UpperLeft, padding = new RectOffset(10, 0, 80, 0) });
        column.Stretch();
        // Added last, the drag image draws over every panel.
        var layer = new Group("PaletteDragLayer") { raycastTarget = false };
        var dragImage = SandboxUICreateDragIcon.Build(layer);
        foreach (var (kind, name, text, make) in PaletteItems)
        {
            var item = DefaultControls.Button(name, text, new Vector2(130, ItemHeight), make);
            item.AddBehaviour(new SandboxUIDraggableSprite { spriteType = kind, newCreateDragObject = dragImage });
            if (DragTypes.TooltipTerm(kind) is { Length: > 0 } term) item.AddBehaviour(new ShowTooltip { tooltipText = term, delay = TooltipDelay });
            AddPaletteRow(column, item);
            if (kind == DragType.CustomShape) AddShapeTools(column);
        }
        AddTooltip(column);
        AddPaletteRow(column, DefaultControls.Button("PaletteCheckpoint", LocalizedTerms.checkpoint, new Vector2(130, ItemHeight), AddCheckpointToLatestVehicle));
        AddPaletteRow(column, DefaultControls.Button("PaletteDelete", LocalizedTerms.delete, new Vector2(130, ItemHeight), () => Controller?.EditorInput.DeleteSelection()));
        root.Add(layer);
        layer.anchorMin = layer.anchorMax = new Vector2(0.5f, 0.5f);
        layer.sizeDelta = Vector2.Zero;
        return (column, dragImage);
    }

    public const float TooltipDelay = 0.5f;

    /// <summary>The palette's tooltip, right of the items, named after the kind the pointer rests on.</summary>
    private static void AddTooltip(Table column)
    {
        var tooltip = column.Add(new Group("PaletteTooltip") { ignoreLayout = true });
        tooltip.Place(new Vector2(0f, 1f), new Vector2(200, 32), new Vector2(150, -80), new Vector2(0f, 1f));
        tooltip.Add(new Image("Background") { color = PopupLayout.PanelColor, raycastTarget = false }).Stretch();
        tooltip.Add(DefaultControls.Label("Text", "", 16f, Color.white)).Stretch();
        foreach (var part in tooltip.SelfAndDescendants()) part.raycastTarget = false;
        tooltip.SetActive(false);
        column.AddBehaviour(new TooltipComponent { tooltip = tooltip });
    }

    private static void AddPaletteRow(Table column, Element item)
    {
        column.AddCell(item).Size(130, ItemHeight).Pad(0, 0, 0, 6).Align(TextAnchor.MiddleLeft);
        column.Row();
    }

    /// <summary>The shape's tools fold out beside their opener.</summary>
    private static void AddShapeTools(Table column)
    {
        var fold = new SandboxUICreateNewButtonContainer();
        var row = new Table("PaletteShapeToolsRow") { spacing = new Vector2(6, 0) };
        row.AddCell(DefaultControls.Button("PaletteShapeTools", LocalizedTerms.sbt_shape_tools, new Vector2(130, ItemHeight), fold.OnClick)).Size(130, ItemHeight);
        foreach (var (name, text, act) in new (string, string, Action)[]
        {
            ("PaletteShapeEdit", LocalizedTerms.sbt_edit_shape, () => Controller?.EditSelectedShape()),
            ("PaletteShapeMaker", LocalizedTerms.sbt_regular_shape, () => Controller?.panels?.shapeMaker?.Show()),
        })
        {
            var button = DefaultControls.Button(name, text, new Vector2(130, ItemHeight), act);
            row.AddCell(button).Size(130, ItemHeight);
            button.SetActive(false);
            fold.buttons.Add(button);
        }
        column.AddCell(row).Size(130 * 3 + 12, ItemHeight).Pad(0, 0, 0, 6).Align(TextAnchor.MiddleLeft);
        column.Row();
    }

    private static (Group, InputField) BuildFiles(Group root)
    {
        var bar = root.Add(new Table("SandboxFiles") { childAlignment = TextAnchor.UpperCenter, spacing = new Vector2(8, 0), padding = new RectOffset(0, 0, 12, 0) });
        bar.Stretch();
        var field = DefaultControls.InputField("SandboxFileName", new Vector2(220, 40), "level name");
        bar.AddCell(field).Size(220, 40);
        bar.AddCell(DefaultControls.Button("SandboxSave", LocalizedTerms.save, new Vector2(100, 40), () => Controller?.SaveAs(field.text))).Size(100, 40);
        bar.AddCell(DefaultControls.Button("SandboxLoad", LocalizedTerms.load, new Vector2(100, 40), () => Controller?.OpenLoadPanel())).Size(100, 40);
        bar.AddCell(DefaultControls.Button("SandboxNew", LocalizedTerms.sbt_new_layout, new Vector2(100, 40), () => Controller?.NewLayout())).Size(100, 40);
        bar.AddCell(DefaultControls.Button("SandboxResources", LocalizedTerms.sbt_budget, new Vector2(100, 40), ToggleResources)).Size(100, 40);
        bar.AddCell(DefaultControls.Button("SandboxBuild", "Build (Tab)", new Vector2(130, 40), () => Controller?.SwitchToBuilding(false))).Size(130, 40);
        return (bar, field);
    }

    private static SandboxUIResourcesEditor BuildResources(Group root, SandboxUIManager controller)
    {
        var resources = new SandboxUIResourcesEditor(controller);
        // Left of the side panel.
        root.Add(resources.element).Place(new Vector2(1f, 1f), new Vector2(470, 330), new Vector2(-SandboxUISidePanel.Width - 24, -64), new Vector2(1f, 1f));
        resources.element.SetActive(false);
        return resources;
    }

    private static void ToggleResources()
    {
        if (Controller is { panels.resources: { } resources } controller) controller.OpenResourcesPanel(!resources.element.active);
    }

    private static Group BuildOverwrite(Group root)
    {
        var panel = root.Add(new Group("SandboxOverwritePanel"));
        panel.Stretch();
        panel.Add(new Image("Background") { color = Color.black.WithAlpha(0.6f) }).Stretch();
        var box = panel.Add(new Table("Box") { childAlignment = TextAnchor.UpperCenter, padding = new RectOffset(0, 0, 20, 24) });
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 180));
        box.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        box.AddCell(DefaultControls.Label("Text", LocalizedTerms.sbt_overwrite_level, 22f)).Size(400, 60);
        box.Row();
        box.AddCell().ExpandY();
        box.Row();
        var answers = new Table("Buttons") { spacing = new Vector2(20, 0) };
        box.AddCell(answers);
        answers.AddCell(DefaultControls.Button("OverwriteYes", LocalizedTerms.yes, new Vector2(140, 48), () => Controller?.SaveConfirmOverwrite())).Size(140, 48);
        answers.AddCell(DefaultControls.Button("OverwriteNo", LocalizedTerms.no, new Vector2(140, 48), () => Controller?.SaveDeclineOverwrite())).Size(140, 48);
        panel.AddBehaviour(new ModalLayer());
        panel.SetActive(false);
        return panel;
    }

    private void BuildLoadPanel(Group root, SandboxUIManager controller)
    {
        var panel = root.Add(new Group("SandboxLoadPanel"));
        panel.Stretch();
        panel.Add(new Image("Background") { color = Color.black.WithAlpha(0.6f) }).Stretch();
        var box = panel.Add(new Table("Box") { childAlignment = TextAnchor.UpperLeft, spacing = new Vector2(0, 10), padding = new RectOffset(24, 24, 18, 18) });
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(940, 540));
        box.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        filePanel = new SandboxFilePanelContainer("SandboxFilePanel", new Vector2(890, 400));
        box.AddCell(filePanel.element);
        box.Row();
        fileBrowser = SandboxUIFileBrowser.Build(filePanel.blueprint, controller);
        BuildBridgePage(filePanel.bridge);
        box.AddCell(DefaultControls.Button("LoadPanelClose", LocalizedTerms.cancel, new Vector2(160, 44), () => Controller?.LoadPanelCancel())).Size(160, 44).Align(TextAnchor.MiddleRight);
        panel.AddBehaviour(new ModalLayer());
        panel.SetActive(false);
        loadPanel = panel;
    }

    /// <summary>How many bridges the edited level keeps, read each time the file panel opens.</summary>
    public Label? bridgeCount;

    /// <summary>The bridges are saved and loaded while building: the page counts the level's bridges and opens
    /// the bridge menu's load or save page on the building side.</summary>
    private void BuildBridgePage(Group page)
    {
        var column = page.Add(new Table("BridgesColumn") { childAlignment = TextAnchor.UpperLeft, spacing = new Vector2(0, 12), padding = new RectOffset(12, 12, 16, 12) });
        column.Stretch();
        bridgeCount = DefaultControls.Label("BridgesCount", "", 22f, Color.white, TextAnchor.MiddleLeft);
        column.AddCell(bridgeCount).Size(860, 36);
        column.Row();
        column.AddCell(DefaultControls.Label("BridgesHint", LocalizedTerms.sbt_bridges_in_building, 18f, new Color(0.75f, 0.78f, 0.85f), TextAnchor.MiddleLeft)).Size(860, 30);
        column.Row();
        var buttons = new Table("BridgesButtons") { spacing = new Vector2(16, 0) };
        column.AddCell(buttons).Align(TextAnchor.UpperLeft);
        buttons.AddCell(DefaultControls.Button("BridgesLoad", LocalizedTerms.sbt_load_bridge, new Vector2(260, 44), () => Controller?.OpenBridgeMenu(load: true))).Size(260, 44);
        buttons.AddCell(DefaultControls.Button("BridgesSave", LocalizedTerms.sbt_save_bridge, new Vector2(260, 44), () => Controller?.OpenBridgeMenu(load: false))).Size(260, 44);
    }

    public void ShowBridgeCount(int count)
    {
        if (bridgeCount is not null) bridgeCount.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizedTerms.sbt_bridges_saved, count);
    }

    /// <summary>The palette's object in the middle of the view, on the grid as a drag there would put it.</summary>
    private static GameObject? MakeInView(DragType kind)
    {
        if (Controller is not { } controller) return null;
        var p = SandboxEditorInput.GetPosition(new Vector2(Screen.width / 2f, Screen.height / 2f));
        var made = controller.EditorInput.MakeFromPalette(kind, p);
        if (made?.GetComponent<SandboxContainer>() is { } c && (c.CanMoveX() || c.CanMoveY())) c.MoveToPosition(c.AdjustPosition(p), true);
        return made;
    }

    /// <summary>A new shape comes selected, so "Edit shape" and "Regular shape" act on it at once.</summary>
    private static void MakeShapeInView()
    {
        if (MakeInView(DragType.CustomShape) is not { } made || Controller is not { } controller) return;
        controller.EditorInput.DeselectCurrentContainer();
        controller.EditorInput.SetContainerSelected(made, true);
    }

    /// <summary>The selected vehicle's, else the newest vehicle's route gets a checkpoint.</summary>
    private static void AddCheckpointToLatestVehicle()
    {
        if (Controller is not { } controller || SceneServices.Current.Optional<SandboxManager>() is not { } model) return;
        var vehicle = controller.EditorInput.selectedContainers.Select(o => o.IsAlive() ? o.GetComponent<SandboxVehicleContainer>() : null).LastOrDefault(v => v is not null)
            ?? model.vehicles.LastOrDefault(v => v.IsAlive());
        if (vehicle is not null) controller.AddCheckpointToVehicle(vehicle);
    }

    public void Show(bool shown)
    {
        palette?.SetActive(shown);
        files?.SetActive(shown);
        nodeEditor?.SetActive(shown);
        eventEditor?.SetActive(shown);
        sidePanel?.element.SetActive(shown);
        if (!shown)
        {
            overwritePanel?.SetActive(false);
            loadPanel?.SetActive(false);
            resources?.element.SetActive(false);
            shapeMaker?.Cancel();
        }
    }

    public void ShowOverwrite(bool shown) => overwritePanel?.SetActive(shown);

    /// <summary>The side panel edits the one selected object, or none.</summary>
    public override void Update()
    {
        if (sidePanel is null || Controller is not { } controller) return;
        var selected = controller.EditorInput.selectedContainers;
        var one = selected.Count == 1 && selected[0].IsAlive() ? selected[0] : null;
        if (one != sidePanel.editingContainer) sidePanel.SetEditingContainer(one);
        else if (controller.IsDragging()) sidePanel.UpdateProperties();
    }
}
