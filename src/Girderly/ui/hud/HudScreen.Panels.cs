/*
 * Builds the panels that appear beside or over the build bar, and the hydraulic panel that
 * replaces it. Each method creates its element tree, stores the references in the manager it is
 * given and binds the buttons to that manager's methods, so the work behind a click is done there.
 * The tracer, clipboard and selection builders run inside BuildBuildBar, where the moment of the
 * call fixes their place in the row. The fill, piston and hydraulic panels hang from the canvas
 * root and place themselves. Each panel is left inactive, to be shown through its stored
 * reference.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using static Girderly.UI.Hud.HudWidgets;

namespace Girderly.UI.Hud;

/// <summary>The tool panels of the build bar and the piston and hydraulic controller panels.</summary>
public static partial class HudScreen
{
    /// <summary>
    /// Nests a second row inside the tools strip, so the six tracer buttons can be shown or hidden
    /// through one root. It has no dark back of its own, since the surrounding strip already draws
    /// one.
    /// </summary>
    private static void BuildTracerTools(InGameUIManager ui, HorizontalLayoutGroup tools)
    {
        var root = tools.Add(new HorizontalLayoutGroup("TracerTools") { spacing = 8, childAlignment = TextAnchor.MiddleCenter });
        root.preferredHeight = MaterialSize;
        ui.bezierToolsRoot = root;
        // Shares its handler with the LineTracer button of the build bar, which it stands in for
        // while the tracer's tools are showing.
        ui.lineTracerEdit = Tool(root, "TracerEdit", "tracer", "bt_tracing_tool", ui.SelectLineTracer);
        ui.lineTracerFill = Tool(root, "TracerFill", "fill", "fill", ui.LineTracerFill, LocalizedTerms.Get("fill"));
        // The empty label is passed on as it is, because Tool falls back to the term's text only
        // for null. The term still serves as the tooltip key.
        ui.lineTracerTangents = Tool(root, "TracerTangents", "tangents", "locked_tangents", ui.LineTracerToggleTangetLock, "");
        ui.lineTracerShapes = Tool(root, "TracerShapes", "shape_curved", "sbt_change_shape", ui.LineTracerToggleShape, "");
        // Found by the child's name, and null if that child is missing or not an Image. The
        // reference lets the picture change with the shape while the button stays the same.
        ui.tracerShapeIcon = ui.lineTracerShapes.FindChild("Icon") as Image;
        ui.lineTracerFlip = Tool(root, "TracerFlip", "flip", "bt_flip_curve", ui.LineTracerFlip, LocalizedTerms.Get("bt_flip"));
        ui.lineTracerClear = Tool(root, "TracerClear", "tracer_clear", "bt_clear_tracer", ui.LineTracerClear, LocalizedTerms.Get("clear"));
        root.SetActive(false);
    }

    /// <summary>The fill slider over the build bar: the spacing of the pieces along the traced line, then fill.</summary>
    private static void BuildFillPanel(InGameUIManager ui, Group root)
    {
        // The length over its slider on the left, the fill button at the right end.
        var panel = root.Add(new Table("TracerFillPanel"));
        // The bottom edge sits at 104 + 12 = 116 units, which keeps the panel clear of the build
        // bar. It is centred on the screen, whatever the width of the bar's strips.
        panel.Place(new Vector2(0.5f, 0), new Vector2(460, 96), new Vector2(0, BuildBarHeight + 12), new Vector2(0.5f, 0));
        panel.Add(new Image("Back") { color = BoxColor }).Stretch();
        var spacing = new Table("Spacing");
        panel.AddCell(spacing).ExpandY().Align(TextAnchor.UpperLeft);
        // The fill slider brings its own slider and length label, so the stock slider made below
        // only lends its parts and is then dropped.
        var slider = new LineTracerFillSlider { maxLengthTerm = LocalizedTerms.Get("max_length") };
        var s = slider.slider;
        var look = DefaultControls.Slider("FillSlider", new Vector2(300, 28));
        // ToArray takes a snapshot, so the loop does not run over a child list that moving the
        // children could change.
        foreach (var child in look.Children.ToArray()) s.Add(child);
        // The moved pieces must also be named as this slider's fill, handle and target graphic, or
        // it would not know which of its children to drive.
        s.fillRect = look.fillRect;
        s.handleRect = look.handleRect;
        s.targetGraphic = look.targetGraphic;
        slider.lengthText.fontSize = 17f;
        slider.lengthText.color = Color.white;
        spacing.AddCell(slider.lengthText).Size(300, 34).Pad(20, 0, 8, 0);
        spacing.Row();
        spacing.AddCell(s).Size(280, 28).Align(TextAnchor.UpperLeft).Pad(24, 0, 8, 0);
        s.onValueChanged.AddListener(ui.LineTracerFillSliderChanged);
        // An empty cell that takes the spare width and so pushes the fill button to the right end.
        // The label needs 20 + 300 and the button 110 + 16, which leaves 14 of the 460.
        panel.AddCell().ExpandX();
        panel.AddCell(TextButton("Confirm", LocalizedTerms.Get("fill"), new Vector2(110, 56), ui.LineTracerConfirmFill)).Size(110, 56).Pad(0, 16, 0, 0);
        panel.SetActive(false);
        ui.lineTracerSlider = slider;
        ui.tracerFillPanel = panel;
    }

    private static void BuildClipboardPanel(InGameUIManager ui, HorizontalLayoutGroup row)
    {
        // Added to the row after the materials and before the tools, so it opens where the
        // materials stood.
        var panel = row.Add(Strip("ClipboardPanel"));
        ui.clipboardPanel = panel;
        ui.clipboardPaste = Tool(panel, "Paste", "paste", "bt_paste", ui.ClipboardPaste);
        ui.clipboardFlipH = Tool(panel, "FlipH", "flip", "bt_flip_horizontal", ui.ClipboardFlipHorizontal, LocalizedTerms.Get("bt_flip"));
        ui.clipboardFlipV = Tool(panel, "FlipV", "flip_v", "bt_flip_vertical", ui.ClipboardFlipVertical, LocalizedTerms.Get("bt_flip"));
        // Rotation lasts as long as the press, so these two need a press and a release handler
        // instead of a click.
        HoldButton(panel, "RotateLeft", "rotate_left", ui.ClipboardRotateLeftPressed, ui.ClipboardRotateLeftUnpressed);
        HoldButton(panel, "RotateRight", "rotate_right", ui.ClipboardRotateRightPressed, ui.ClipboardRotateRightUnpressed);
        ui.clipboardClose = Tool(panel, "ClipboardClose", "close", "", ui.ClipboardClose, "");
        FitStrip(panel);
        panel.SetActive(false);
    }

    /// <summary>A button that acts while it is held (the clipboard's rotation).</summary>
    private static void HoldButton(Group row, string name, string icon, Action press, Action release)
    {
        // The click does nothing, because the pointer events below carry the action. Acting on the
        // click as well would add a second action after the release.
        var b = Tool(row, name, icon, "", () => { }, "");
        var trigger = b.GetOrAddTrigger();
        trigger.Add(EventTriggerType.PointerDown, _ => press());
        trigger.Add(EventTriggerType.PointerUp, _ => release());
    }

    /// <summary>
    /// Built like the clipboard's panel: a strip in the row, fitted in height and hidden. Copy, Cut
    /// and Delete show a short label, while the longer term is kept for the tooltip.
    /// </summary>
    private static void BuildSelectionPanel(InGameUIManager ui, HorizontalLayoutGroup row)
    {
        var panel = row.Add(Strip("SelectionPanel"));
        ui.selectionPanel = panel;
        ui.selectCopy = Tool(panel, "Copy", "copy", "bt_copy_selection", ui.SelectionCopy, LocalizedTerms.Get("copy"));
        ui.selectCut = Tool(panel, "Cut", "cut", "bt_cut_selection", ui.SelectionCut, LocalizedTerms.Get("cut"));
        ui.selectDelete = Tool(panel, "Delete", "delete", "delete_selection", ui.SelectionDelete, LocalizedTerms.Get("delete"));
        ui.selectClose = Tool(panel, "SelectionClose", "close", "", ui.SelectionClose, "");
        FitStrip(panel);
        panel.SetActive(false);
    }

    /// <summary>The rate popup of one piston: its direction, the rate slider and the percentage.</summary>
    private static void BuildPistonPopup(InGameUIManager ui, Group root)
    {
        var popup = root.Add(new Table("PistonPopup") { padding = new RectOffset(0, 0, 10, 0) });
        // Hangs 16 units in from the right edge and 20 above the middle. The widest row, the
        // header, takes 14 + 40 + 8 + 200 + 36 + 10 = 308 of the 320 units, so a wider title needs
        // a wider popup.
        popup.Place(new Vector2(1, 0.5f), new Vector2(320, 220), new Vector2(-16, 20), new Vector2(1, 0.5f));
        popup.Add(new Image("Back") { color = BoxColor }).Stretch();
        // The icon and title with the close button at the far end; the two directions; the rate and its value.
        var header = new Table("Header");
        popup.AddCell(header).ExpandX().FillX().Pad(14, 10, 0, 0);
        header.AddCell(new Image("Icon") { svg = Icon("piston"), preserveAspect = true, raycastTarget = false }).Size(40, 40);
        header.AddCell(DefaultControls.Label("Title", LocalizedTerms.Get("m_hydraulic"), 20f, Color.white, TextAnchor.MiddleLeft)).Size(200, 40).Pad(8, 0, 0, 0);
        header.AddCell().ExpandX();
        header.AddCell(IconButton("Close", "close", 36, ui.ClosePistonPopup)).Size(36, 36).Align(TextAnchor.UpperCenter);
        popup.Row();
        var directions = new Table("Directions") { spacing = new Vector2(18, 0) };
        popup.AddCell(directions).Align(TextAnchor.UpperLeft).Pad(16, 0, 16, 0);
        // Expand is created switched on, so one direction is chosen before either listener below
        // has run.
        ui.expandToggle = DefaultControls.Toggle("Expand", LocalizedTerms.Get("expand"), new Vector2(130, 30), true);
        directions.AddCell(ui.expandToggle).Size(130, 30);
        ui.contractToggle = DefaultControls.Toggle("Contract", LocalizedTerms.Get("contract"), new Vector2(140, 30));
        directions.AddCell(ui.contractToggle).Size(140, 30);
        popup.Row();
        var rate = new Table("Rate") { spacing = new Vector2(4, 0) };
        popup.AddCell(rate).Align(TextAnchor.UpperLeft).Pad(20, 0, 50, 0);
        // Runs from 0 to 100 and starts at 0, matching the "0%" the label is created with.
        ui.pistonPower = DefaultControls.Slider("Power", new Vector2(200, 28), 0, 100, 0);
        rate.AddCell(ui.pistonPower).Size(200, 28);
        ui.pistonPowerValue = DefaultControls.Label("Value", "0%", 22f, Color.white);
        rate.AddCell(ui.pistonPowerValue).Size(80, 40);
        // The two directions exclude each other; either change mirrors the rate.
        ui.expandToggle.onValueChanged.AddListener(on =>
        {
            // Set without notifying, or the other toggle's listener would run and answer back.
            // Switching Expand off turns Contract on, so one direction stays chosen and the
            // manager is told once per click.
            ui.contractToggle.SetIsOnWithoutNotify(!on);
            ui.OnTogglePistonChangeValue();
        });
        ui.contractToggle.onValueChanged.AddListener(on =>
        {
            ui.expandToggle.SetIsOnWithoutNotify(!on);
            ui.OnTogglePistonChangeValue();
        });
        ui.pistonPower.wholeNumbers = true;
        // The handler takes no argument, so the new value is dropped here and has to be read from
        // the slider.
        ui.pistonPower.onValueChanged.AddListener(_ => ui.OnPistonChangeValue());
        popup.SetActive(false);
        ui.pistonPopup = popup;
    }

    /// <summary>The hydraulic controller panel, in place of the whole build bar: the level's node editor and
    /// a button back to building.</summary>
    private static void BuildHydraulicsPanel(InGameUIManager ui, Group root)
    {
        var panel = root.Add(new Group("HydraulicsController"));
        // Anchored to both bottom corners, so the width follows the screen less 40: at 1280 units
        // it is 1240, with 20 free on each side.
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = new Vector2(1, 0);
        panel.pivot = new Vector2(0.5f, 0);
        panel.sizeDelta = new Vector2(-40, 124);
        panel.anchoredPosition = new Vector2(0, 8);
        panel.Add(new Image("Back") { color = BoxColor }).Stretch();
        panel.Add(DefaultControls.Label("Title", LocalizedTerms.Get("explain_hydraulic_controller"), 17f, Color.white, TextAnchor.MiddleLeft))
            .Place(new Vector2(0, 1), new Vector2(700, 34), new Vector2(16, -6), new Vector2(0, 1));
        var container = panel.Add(new Group("NodeEditorContainer"));
        // The 220 on the right clears the buttons, which reach 84 + 116 = 200 units in from that
        // edge. The 46 at the top clears the title, which ends at 6 + 34 = 40.
        container.Stretch(16, 10, 220, 46);
        ui.phaseEventList = container;
        // Uses the same handler as the tool button that opens this panel, so one method serves
        // both ways.
        panel.Add(IconButton("BackToBuilding", "hydraulics", 56, ui.SelectHydraulicsController)).Place(new Vector2(1, 1), new Vector2(56, 56), new Vector2(-12, -10), new Vector2(1, 1));
        // Two buttons of 52 and a gap of 12 make the width of 116. The offset of 84 is the back
        // button's 12 + 56 and a gap of 16.
        var operations = panel.Add(new Table("Operations") { spacing = new Vector2(12, 0) });
        // Beside the way back, for the phase picked: every piston and split anchor in, or all out.
        operations.Place(new Vector2(1, 1), new Vector2(116, 52), new Vector2(-84, -12), new Vector2(1, 1));
        operations.AddCell(IconButton("SelectAll", "check", 52, () => ui.HydraulicControllerSelectAll(true), tooltipKey: "add_all")).Size(52, 52);
        operations.AddCell(IconButton("SelectNone", "close", 52, () => ui.HydraulicControllerSelectAll(false), tooltipKey: "remove_all")).Size(52, 52);
        // Hidden separately from the panel around it, and stored under its own reference, because
        // it depends on a phase being picked.
        operations.SetActive(false);
        ui.hydraulicsControllerOperationsPanel = operations;
        panel.SetActive(false);
        ui.hydraulicsController = panel;
    }
}
