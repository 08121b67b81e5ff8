/*
 * Assembles the in-game HUD in code and wires it to one InGameUIManager. Build creates the canvas
 * and the manager on an inactive host, runs the builders one after another and then activates the
 * host. Every builder receives the manager, writes its elements into it and takes the click
 * handlers from it, so the manager has to exist first. The order of the calls matters twice: later
 * elements are drawn over earlier ones, and the simulation controls need the start button made by
 * the top bar. Small helpers such as Strip, Tool and TopButton keep sizes, labels and tooltips
 * uniform.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using static Girderly.UI.Hud.HudWidgets;

namespace Girderly.UI.Hud;

/// <summary>
/// Builds the HUD's screen on its own canvas and hands every part to the <see cref="InGameUIManager"/>: the top
/// bar (level info, options, undo, redo, clear, the budget, the view options, start, stop and pause), the build
/// bar (six materials and the tools, with the tracer's, clipboard's and selection's panels that take their
/// place), the message boxes, the stress gauge, the piston popup and the options popup. Laid out for 1280 x 720
/// canvas units and scaled with the window.
/// </summary>
public static partial class HudScreen
{
    /// <summary>
    /// The elements that hang below the bar, such as the over-budget box and the simulation
    /// controls, subtract this height, so they move with it.
    /// </summary>
    public const float TopBarHeight = 64f;
    /// <summary>
    /// Holds one strip of MaterialSize + 20 = 100 units and the row's bottom padding of 4. Change
    /// it together with those.
    /// </summary>
    public const float BuildBarHeight = 104f;
    public const float MaterialSize = 80f;
    /// <summary>
    /// What remains of the top bar's 64 units after the rows' padding of 6 above and 6 below.
    /// </summary>
    public const float TopButtonSize = 52f;

    // Half the shown stress gauge (its full size is the indicator's).
    private const float StressGaugeHalfWidth = 100f;

    /// <summary>
    /// Returns the manager with its host active. The host is switched off first even if it came in
    /// active.
    /// </summary>
    public static InGameUIManager Build(GameObject host)
    {
        // The host stays off until the tree is complete, so the manager does not go live with half
        // of its references set.
        host.SetActive(false);
        var canvas = host.AddComponent<Canvas>();
        canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.sortingOrder = 5;
        // Has to come before the builders: they bind handlers such as ui.SelectRoad, and binding a
        // method of a null manager would throw.
        var ui = InGameUIManager.AddTo(host);
        ui.uiCanvas = canvas;
        var root = canvas.root;
        BuildBuildBar(ui, root);
        // Must run before BuildSimulationControls, which attaches its dropdown to the start button
        // created here.
        BuildTopBar(ui, root);
        BuildSimulationControls(ui, root);
        BuildBoxes(ui, root);
        BuildPistonPopup(ui, root);
        BuildHydraulicsPanel(ui, root);
        BuildOptionsPopup(ui, root);
        BuildConfirmClear(ui, root);
        BuildServicePanels(ui, root);
        // Over every panel: a tooltip drawn first would sit behind the run's camera buttons as a bare box.
        AddTooltipHost(root);
        // Added last and so drawn over everything else, the tooltip included. It takes no
        // raycasts, so the control it points at can still be clicked.
        ui.pointerArrow = root.Add(new Image("PointerArrow") { raycastTarget = false, preserveAspect = true, sizeDelta = new Vector2(54, 54) });
        ui.pointerArrow.SetActive(false);
        host.SetActive(true);
        return ui;
    }

    /// <summary>
    /// One box serves all tooltips: the component on the root holds it. It stands centred at 104 +
    /// 60 = 164 units above the bottom edge, not beside the hovered button.
    /// </summary>
    private static void AddTooltipHost(Group root)
    {
        var host = root.AddBehaviour(new TooltipComponent());
        var (box, _) = TextBox(root, "Tooltip", new Vector2(360, 34), 15f);
        box.Place(new Vector2(0.5f, 0), new Vector2(360, 34), new Vector2(0, BuildBarHeight + 60), new Vector2(0.5f, 0));
        // Lets the pointer through to whatever lies under the box, so a tooltip does not block the
        // controls it covers.
        box.blocksRaycasts = false;
        box.SetActive(false);
        host.tooltip = box;
    }

    /// <summary>A row of buttons on a dark rounded strip, laid out left to right.</summary>
    private static HorizontalLayoutGroup Strip(string name)
    {
        // The padding of 10 above and below is the 20 that FitStrip adds to the button size, so
        // the two must change together.
        var strip = new HorizontalLayoutGroup(name) { spacing = 8, padding = new RectOffset(10, 10, 10, 10), childAlignment = TextAnchor.MiddleCenter };
        // Left out of the layout, or the row would give the background a slot of its own like a
        // button. Stretch then spreads it over the whole strip.
        var back = strip.Add(new Image("Back") { color = BarColor, ignoreLayout = true });
        back.Stretch();
        return strip;
    }

    /// <summary>
    /// Gives the layout a square preferred size and returns the element in its own type, so the
    /// call can be nested inside Add. A caller may widen it afterwards, as the speed control does.
    /// </summary>
    private static T Sized<T>(T e, float size) where T : Element
    {
        e.preferredWidth = e.preferredHeight = size;
        return e;
    }

    /// <summary>
    /// One term gives both the visible name and the tooltip. Unlike the tools, a material button
    /// also asks for a badge.
    /// </summary>
    private static Button Material(HorizontalLayoutGroup row, string name, string icon, string term, Action click) =>
        row.Add(Sized(IconButton(name, icon, MaterialSize, click, LocalizedTerms.Get(term), badge: true, tooltipKey: term), MaterialSize));

    /// <summary>
    /// A null label falls back to the term's text, while an empty string is kept. Paste, for
    /// example, shows the text of bt_paste, but the close buttons pass "" and so get no text from
    /// the term.
    /// </summary>
    private static Button Tool(Group row, string name, string icon, string term, Action click, string? label = null) =>
        row.Add(Sized(IconButton(name, icon, MaterialSize, click, label ?? LocalizedTerms.Get(term), tooltipKey: term), MaterialSize));

    /// <summary>
    /// The row lays its children out in the order they are added: materials, clipboard, selection,
    /// tools. Moving one of the calls moves the strip on screen.
    /// </summary>
    private static void BuildBuildBar(InGameUIManager ui, Group root)
    {
        var bar = root.Add(new Group("BuildBar"));
        // Anchored to both bottom corners with a width offset of 0, so the bar spans the screen at
        // any window width.
        bar.anchorMin = new Vector2(0, 0);
        bar.anchorMax = new Vector2(1, 0);
        bar.pivot = new Vector2(0.5f, 0);
        bar.sizeDelta = new Vector2(0, BuildBarHeight);
        ui.bottomBar = bar;
        var row = bar.Add(new HorizontalLayoutGroup("Row") { spacing = 18, childAlignment = TextAnchor.MiddleCenter, padding = new RectOffset(0, 0, 0, 4) });
        row.Stretch();
        // The row leaves the strips' heights alone, as FitStrip sets the height of each one.
        row.childControlHeight = false;

        var materials = row.Add(Strip("MaterialsBar"));
        ui.materialsBar = materials;
        ui.buildRoad = Material(materials, "Road", "road", "m_road", ui.SelectRoad);
        // The field names do not follow the materials here: buildIron holds the Wood button and
        // buildSteel the Steel one. Go by the handler when changing either.
        ui.buildIron = Material(materials, "Wood", "wood", "m_wood", ui.SelectSegment);
        ui.buildSteel = Material(materials, "Steel", "steel", "m_steel", ui.SelectSegmentStrong);
        ui.buildPiston = Material(materials, "Hydraulic", "piston", "m_hydraulic", ui.SelectPiston);
        // Here too the names differ: buildCable is the Rope button, and buildCableStrong is the
        // one shown as Cable.
        ui.buildCable = Material(materials, "Rope", "rope", "m_rope", ui.SelectRope);
        ui.buildCableStrong = Material(materials, "Cable", "cable", "m_cable", ui.SelectCableStrong);
        // Only where the level offers it (materials unlimited); key 0 picks it too.
        ui.buildSuspension = Material(materials, "Suspension", "suspension", "m_suspension", ui.SelectSuspension);
        ui.buildSuspension.SetActive(false);
        FitStrip(materials);

        BuildClipboardPanel(ui, row);
        BuildSelectionPanel(ui, row);

        var tools = row.Add(Strip("ToolsBar"));
        ui.toolMove = Tool(tools, "Move", "move", "bt_move_joint_tool", ui.SelectMoveTool);
        ui.toolSelect = Tool(tools, "Select", "select", "bt_selection_tool", ui.SelectSelectionTool);
        ui.toolLineTracer = Tool(tools, "LineTracer", "tracer", "bt_tracing_tool", ui.SelectLineTracer);
        // Called between two buttons on purpose: the tracer's tools then open beside the button
        // they replace, ahead of the hydraulics button.
        BuildTracerTools(ui, tools);
        ui.toolHydraulicsController = Tool(tools, "HydraulicsController", "hydraulics", "explain_hydraulic_controller", ui.SelectHydraulicsController, LocalizedTerms.Get("m_hydraulic"));
        ui.toolHydraulicsController.SetActive(false);
        FitStrip(tools);
        // Added to the root and not to the bar, since it floats above the bar and must not take a
        // slot in its row.
        BuildFillPanel(ui, root);
    }

    /// <summary>A strip's own height: its buttons and padding (its width follows its visible buttons).</summary>
    private static void FitStrip(HorizontalLayoutGroup strip) => strip.preferredHeight = MaterialSize + 20;

    /// <summary>
    /// The left and right rows each take half of the bar, and the budget sits over the middle. At
    /// 1280 units the budget covers 490 to 790. The left buttons end at 368 and the right ones,
    /// with all of them visible, begin at 824, so about 34 units are free on the right before a
    /// further button would run into the budget.
    /// </summary>
    private static void BuildTopBar(InGameUIManager ui, Group root)
    {
        var bar = root.Add(new Group("TopBar"));
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        bar.sizeDelta = new Vector2(0, TopBarHeight);
        bar.Add(new Image("Back") { color = BarColor }).Stretch();
        ui.topBar = bar;
        ui.topBarSafeArea = root.Add(new Group("TopBarSafeArea"));

        var left = bar.Add(new HorizontalLayoutGroup("Left") { spacing = 8, padding = new RectOffset(8, 8, 6, 6), childAlignment = TextAnchor.MiddleLeft });
        left.anchorMin = new Vector2(0, 0);
        left.anchorMax = new Vector2(0.5f, 1);
        left.sizeDelta = Vector2.Zero;
        left.pivot = new Vector2(0, 0.5f);
        left.anchoredPosition = Vector2.Zero;
        TopButton(left, "ExitLevel", "exit", "exit", () => ui.ShowExitToMainMenuPanel(true));
        ui.levelInfoButton = TopButton(left, "LevelInfo", "info", "level_info", () => ui.SetLevelDescriptionVisibility(true));
        TopButton(left, "Options", "options", "options", ui.OpenOptionPopup);
        ui.toolUndo = TopButton(left, "Undo", "undo", "undo", ui.ToolUndo);
        ui.toolRedo = TopButton(left, "Redo", "redo", "redo", ui.ToolRedo);
        ui.toolClear = TopButton(left, "Clear", "clear", "clear", ui.ShowClearConfirmPanel);

        // The budget over the balance; the two lines overlap a little to fit the bar.
        var money = bar.Add(new Table("Budget") { padding = new RectOffset(0, 0, 3, 3), spacing = new Vector2(0, -2) });
        // Both lines fill the bar exactly: 3 + 30 - 2 + 30 + 3 = 64.
        money.Place(new Vector2(0.5f, 0.5f), new Vector2(300, TopBarHeight));
        ui.budgetLabel = DefaultControls.Label("BudgetLabel", "", 19f, Color.white);
        money.AddCell(ui.budgetLabel).Size(300, 30);
        money.Row();
        ui.balanceLabel = DefaultControls.Label("BalanceLabel", "$ 0", 22f, GreenText);
        money.AddCell(ui.balanceLabel).Size(300, 30);
        // Added to the root because it hangs 8 units below the bar. Its left edge starts 100 + 12
        // = 112 units right of the middle.
        var over = root.Add(new Group("OverBudget"));
        // Beside the run's stress gauge, which takes the middle under the bar: never hidden behind it.
        over.Place(new Vector2(0.5f, 1), new Vector2(220, 30), new Vector2(StressGaugeHalfWidth + 12, -TopBarHeight - 8), new Vector2(0, 1));
        over.Add(new Image("Back") { color = new Color(0.75f, 0.16f, 0.16f, 0.95f) }).Stretch();
        over.Add(DefaultControls.Label("Text", LocalizedTerms.Get("over_budget"), 17f, Color.white)).Stretch();
        over.SetActive(false);
        ui.overBudgetPanel = over;

        var right = bar.Add(new HorizontalLayoutGroup("Right") { spacing = 8, padding = new RectOffset(8, 8, 6, 6), childAlignment = TextAnchor.MiddleRight });
        right.anchorMin = new Vector2(0.5f, 0);
        right.anchorMax = new Vector2(1, 1);
        right.sizeDelta = Vector2.Zero;
        ui.optionWeight = TopButton(right, "Stress", "stress", "bt_stress_visibility", ui.ToggleStress);
        ui.optionAutoTriangulate = TopButton(right, "AutoTriangulate", "triangulate", "bt_auto_triangles", ui.ToggleAutoTriangulate);
        ui.optionAutoDraw = TopButton(right, "AutoDraw", "autodraw", "Autodraw", ui.ToggleAutoDraw);
        ui.optionGrid = TopButton(right, "Grid", "grid", "bt_grid", ui.ToggleGrid);
        // An empty element that sets the view options apart from the run controls. With the row's
        // spacing on both sides the gap is 8 + 12 + 8 = 28 units.
        right.Add(Sized(new Group("Gap"), 12));
        ui.buttonPause = TopButton(right, "Pause", "pause", "pause", ui.TogglePause);
        // Start and Stop are separate buttons with the same handler and tooltip, so the choice
        // between starting and stopping is made in GUIStartStop and not here.
        ui.buttonStart = TopButton(right, "Start", "start", "start_simulation", ui.GUIStartStop, 56);
        ui.buttonStop = TopButton(right, "Stop", "stop", "start_simulation", ui.GUIStartStop, 56);
        // Drawn fully transparent, yet still an image that can receive the click, in the outermost
        // 8 by 8 units of the top right corner.
        var tap = bar.Add(new Image("HiddenTapArea") { color = Color.clear });
        tap.Place(new Vector2(1, 1), new Vector2(8, 8), Vector2.Zero, new Vector2(1, 1));
        tap.GetOrAddTrigger().Add(EventTriggerType.PointerClick, _ => ui.ButtonClicked());
    }

    /// <summary>
    /// Passes the term only as a tooltip, so the top bar's buttons show an icon without text.
    /// </summary>
    private static Button TopButton(Group row, string name, string icon, string term, Action click, float size = TopButtonSize) =>
        row.Add(Sized(IconButton(name, icon, size, click, tooltipKey: term), size));

    /// <summary>While the simulation runs: the drag speed control with its percentage, the speed cycle button
    /// and the three camera presets, under the top bar's right end.</summary>
    private static void BuildSimulationControls(InGameUIManager ui, Group root)
    {
        // Starts 6 units below the top bar. The height of 58 is a control of 46 and the padding of
        // 6 on both sides.
        var group = root.Add(new HorizontalLayoutGroup("SimulationControls") { spacing = 8, padding = new RectOffset(8, 8, 6, 6), childAlignment = TextAnchor.MiddleRight });
        group.Place(new Vector2(1, 1), new Vector2(420, 58), new Vector2(-8, -TopBarHeight - 6), new Vector2(1, 1));
        group.Add(new Image("Back") { color = BarColor, ignoreLayout = true }).Stretch();
        // Sized makes it a square of 46 first; the next line then widens it to 110 and keeps the
        // height.
        var drag = group.Add(Sized(new Group("SpeedDrag"), 46));
        drag.preferredWidth = 110;
        drag.Add(new Image("Track") { color = ButtonColor }).Stretch();
        ui.speedLabel = drag.Add(DefaultControls.Label("Percent", "100%", 18f, Color.white));
        ui.speedLabel.Stretch();
        // The label covers the whole track, so it must let the pointer through: the drag handlers
        // sit on the track beneath it.
        ui.speedLabel.raycastTarget = false;
        // Looks the track up by the name given above, so the two strings must stay the same.
        var trigger = drag.FindChild("Track")!.GetOrAddTrigger();
        trigger.Add(EventTriggerType.PointerDown, ui.ClickDown);
        trigger.Add(EventTriggerType.BeginDrag, _ => { });
        trigger.Add(EventTriggerType.Drag, ui.ClickDrag);
        group.Add(Sized(IconButton("ToggleSpeeds", "speed", 46, ui.ToggleSpeeds, tooltipKey: "sbt_change_speed"), 46));
        group.Add(Sized(IconButton("CameraLeft", "cam_left", 46, ui.CameraPresetLeft), 46));
        group.Add(Sized(IconButton("CameraFront", "cam_front", 46, ui.CameraPresetFront), 46));
        group.Add(Sized(IconButton("CameraRight", "cam_right", 46, ui.CameraPresetRight), 46));
        group.SetActive(false);
        ui.simulationControls = group;
        // Without a start button the null check skips this silently and startDropdown stays null,
        // which is why the top bar has to be built earlier.
        ui.startDropdown = ui.buttonStart?.AddBehaviour(new OptionsDropdownButton { dropdown = group });
    }
}
