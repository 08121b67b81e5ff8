/*
 * Switches the tracer, clipboard and selection panels and passes their commands on to the build
 * controller or the line manager. Showing a panel hides the build bar parts it replaces, and
 * closing it brings them back, so these methods also reach into the bars handed over by Connect,
 * which must run first. The element references may be null and are checked before use. The
 * tracer's shape is also kept in the settings, from which the icon is refreshed whenever the tools
 * appear.
 */
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.UI.Hud;
using static Girderly.UI.HudLookups;

namespace Girderly.UI;

/// <summary>The tool panels that take the build bar's place: the line tracer's tools and fill slider, the
/// clipboard's panel while pasting and the selection's panel.</summary>
public sealed class HudToolPanels : Component
{
    public Group? bezierToolsRoot;
    public Button? lineTracerEdit, lineTracerFill, lineTracerTangents, lineTracerShapes, lineTracerClear, lineTracerFlip;
    public LineTracerFillSlider? lineTracerSlider;
    public Group? tracerFillPanel;
    /// <summary>
    /// The two pictures of the shape button, swapped by ShowShapeIcon.
    /// </summary>
    public string shapeFlat = HudWidgets.Icon("shape_flat"), shapeCurved = HudWidgets.Icon("shape_curved");
    public Image? tracerShapeIcon;
    public Group? clipboardPanel, selectionPanel;
    public Button? clipboardFlipH, clipboardFlipV, clipboardClose, clipboardPaste;
    public Button? selectCopy, selectCut, selectDelete, selectClose;

    /// <summary>
    /// Tell which rotate button is being held. The press methods set one and clear the other, so a
    /// press never leaves both set.
    /// </summary>
    public bool rotateLeftHeld, rotateRightHeld;

    /// <summary>
    /// These three are null until Connect has run, and the methods that show or hide parts of the
    /// bar use them without a check.
    /// </summary>
    private HudBars bars = null!;
    private HudBuildBar buildBar = null!;
    private HudHydraulicsPanel hydraulics = null!;

    /// <summary>
    /// Looked up anew on each use and null when the scene has no line manager; the tracer commands
    /// then skip the call.
    /// </summary>
    private static LinesCanvasManager? Lines => SceneServices.Current.Optional<LinesCanvasManager>();

    internal void Connect(HudBars hudBars, HudBuildBar bar, HudHydraulicsPanel hydraulicsPanel)
    {
        bars = hudBars;
        buildBar = bar;
        hydraulics = hydraulicsPanel;
    }

    /// <summary>
    /// Maps a tool to the element that stands for it on screen. The fill slider is reached through
    /// its wrapper, and the result is null for a tool without an entry or an element that is not
    /// set.
    /// </summary>
    public Element? ButtonForTracerTool(TracerTool tool) => tool switch
    {
        TracerTool.TracerFill => lineTracerFill,
        TracerTool.TracerFillSlider => lineTracerSlider?.slider,
        TracerTool.TracerTangents => lineTracerTangents,
        TracerTool.TracerShapes => lineTracerShapes,
        TracerTool.TracerFlip => lineTracerFlip,
        TracerTool.TracerClear => lineTracerClear,
        TracerTool.TracerEdit => lineTracerEdit,
        _ => null,
    };

    /// <summary>The close and flip buttons usable again, as a level starts.</summary>
    internal void EnableCloseAndFlips()
    {
        foreach (var b in new[] { selectClose, clipboardClose, clipboardFlipH, clipboardFlipV }) Switch(b, true);
    }

    // ---- line tracer ----

    public void ShowLineTracerPanel(bool enabled, bool shapeTools)
    {
        Switch(lineTracerFill, enabled);
        Switch(lineTracerClear, enabled);
        // The three shape tools need both flags, while fill and clear follow the first alone. With
        // (true, false) only fill and clear are usable.
        Switch(lineTracerTangents, enabled && shapeTools);
        Switch(lineTracerShapes, enabled && shapeTools);
        Switch(lineTracerFlip, enabled && shapeTools);
        // Puts the tangent button back to its locked look, so the next line does not start with
        // the highlight of the last one.
        if (!enabled) Look(lineTracerTangents)?.SetHighlighted(true);
        SetArcTracerToolsShowing(enabled);
    }

    /// <summary>Whether the tracer's tools stand in the bar (in place of the tracer, move and select buttons).</summary>
    public bool TracerToolsShowing => bezierToolsRoot is { active: true };

    public void SetArcTracerToolsShowing(bool show)
    {
        bezierToolsRoot?.SetActive(show);
        // Each button is switched as well as the root, so one that was hidden by itself comes back
        // with the group.
        foreach (var e in new Element?[] { lineTracerEdit, lineTracerFill, lineTracerTangents, lineTracerShapes, lineTracerClear, lineTracerFlip }) e?.SetActive(show);
        foreach (var e in new Element?[] { buildBar.toolMove, buildBar.toolSelect, buildBar.toolLineTracer }) e?.SetActive(!show);
        // The setting may have changed while the tools were hidden, so the icon is read from it
        // again. Preset 0 is flat, and any other counts as curved.
        if (show) ShowShapeIcon(SettingsManager.Instance.sagTensionPreset != 0);
    }

    internal void ShowShapeIcon(bool curved)
    {
        if (tracerShapeIcon is not null) tracerShapeIcon.svg = curved ? shapeCurved : shapeFlat;
        // Tangents can only be locked or freed on a curve, so a flat shape disables the button.
        if (lineTracerTangents is not null) lineTracerTangents.interactable = curved;
    }

    public void LineTracerClear()
    {
        Controller?.InterruptTracing();
        ShowLineTracerPanel(false, true);
        // Only leaves the tracer if it is still the current brush. Without a controller the
        // comparison is false and nothing is reselected.
        if (Controller?.brushType == BrushType.BrushLineTracer) buildBar.ReselectCurrentMaterial();
        // Repeats the hiding already done by ShowLineTracerPanel, so the tools end up hidden
        // whatever the reselection did to the bar.
        SetArcTracerToolsShowing(false);
    }

    public void LineTracerShowHandles(bool show)
    {
        if (Lines is not { } lines) return;
        lines.LineTracerShowHandles(show);
        // With no line on screen the handles are still told, but the buttons keep their state.
        if (!lines.LineTracerIsVisible()) return;
        foreach (var b in new[] { lineTracerTangents, lineTracerShapes, lineTracerFlip })
        {
            if (b is not null) b.interactable = show;
        }
    }

    public void LineTracerEnableTool(bool on)
    {
        if (buildBar.toolLineTracer is { } tracer) tracer.interactable = on;
    }

    public void LineTracerStartDrawing() => Look(lineTracerTangents)?.SetHighlighted(true);

    public void LineTracerToggleTangetLock()
    {
        // The line manager flips the lock and returns the new state, which the highlight then
        // shows. Without a manager it counts as unlocked.
        bool locked = Lines?.LineTracerToggleTangetLock() ?? false;
        Look(lineTracerTangents)?.SetHighlighted(locked);
    }

    /// <summary>
    /// Applies the shape and saves it as the player's preset. LineTracerSetShapeSilent leaves the
    /// settings untouched.
    /// </summary>
    public void LineTracerSetShape(int shape)
    {
        Lines?.LineTracerSetShape(shape);
        SettingsManager.Instance.sagTensionPreset = shape;
        SettingsManager.Instance.SaveChanges();
    }

    public void LineTracerSetShapeSilent(int shape) => Lines?.LineTracerSetShapeSilent(shape);

    public void LineTracerToggleShape()
    {
        var settings = SettingsManager.Instance;
        int old = settings.sagTensionPreset;
        // Switches between presets 0 and 2 only. From 2 it goes to 0 and the flat icon; from 0 or
        // 1 it goes to 2 and the curved icon.
        int shape = old == 2 ? 0 : 2;
        Lines?.LineTracerSetShape(shape);
        settings.sagTensionPreset = shape;
        settings.SaveChanges();
        ShowShapeIcon(old != 2);
    }

    public void LineTracerFlip()
    {
        Lines?.LineTracerFlip();
        // Sent even when there is no line to flip, so a listener cannot take it as proof that
        // something changed.
        Messenger.Broadcast(GameStrings.Messages.FinishedFlip);
    }

    public void LineTracerChangeDensity(bool more) => Lines?.LineTracerChangeDensity(more ? 1 : -1);

    public void LineTracerFill()
    {
        // Tutorial levels skip the slider and fill at once; elsewhere the fill waits for the
        // panel's confirm button.
        if (IsTutorialLevel) LineTracerConfirmFill();
        else LineTracerShowFillPanel(true);
    }

    public void LineTracerShowFillPanel(bool show)
    {
        tracerFillPanel?.SetActive(show);
        // Runs on hiding as well as on showing, and after the panel has changed, so the preview is
        // brought up to date both times.
        Controller?.UpdateLineTracerMaxFillPreviewNodes();
    }

    public void LineTracerConfirmFill()
    {
        // Fills before the panel closes, so the preview update that comes with closing already
        // follows the new pieces.
        Controller?.LineTracerFill();
        LineTracerShowFillPanel(false);
    }

    public void LineTracerFillSliderChanged(float value) => Controller?.UpdateLineTracerMaxFillPreviewNodes();
    public void LineTracerSetFillValue(float value) => lineTracerSlider?.SetValue(value);
    public void LineTracerSetFillMinMax(float min, float max) => lineTracerSlider?.SetMinMax(min, max);
    /// <summary>
    /// Returns the slider's current value, not the upper end of its range, and 0 when there is no
    /// slider.
    /// </summary>
    public float LineTracerFillGetMax() => lineTracerSlider?.GetValue() ?? 0f;

    // ---- clipboard ----

    public void ToggleClipboardPanel(bool show)
    {
        clipboardPanel?.SetActive(show);
        bars.materialsBar?.SetActive(!show);
        // The hydraulics button is only touched where the tool is enabled; otherwise closing the
        // panel would reveal it in a level that does not offer it.
        if (hydraulics.hydraulicToolEnabled) buildBar.toolHydraulicsController?.SetActive(!show);
    }

    public void ClipboardClose()
    {
        ToggleClipboardPanel(false);
        Controller?.InterruptPasting(false);
    }

    public void ClipboardPaste() => Controller?.CreateFromClipboard();

    public void ClipboardFlipHorizontal()
    {
        // Checked here too, so a call that does not come from a click also respects a disabled
        // button. A missing button counts as disabled.
        if (clipboardFlipH is { interactable: true }) Controller?.ClipboardFlipHorizontal();
    }

    public void ClipboardFlipVertical()
    {
        if (clipboardFlipV is { interactable: true }) Controller?.ClipboardFlipVertical();
    }

    public void ClipboardRotateLeftPressed()
    {
        rotateLeftHeld = true;
        rotateRightHeld = false;
        // The sign gives the direction: 1 for left and -1 for right.
        Controller?.ClipboardRotateStart(1f);
    }

    public void ClipboardRotateRightPressed()
    {
        rotateLeftHeld = false;
        rotateRightHeld = true;
        Controller?.ClipboardRotateStart(-1f);
    }

    /// <summary>
    /// Clears both flags, whichever button was released, and sends no stop to the controller.
    /// </summary>
    public void ClipboardRotateUnpressed() => rotateLeftHeld = rotateRightHeld = false;

    public void SetClipboardFlipHorizontalEnabled(bool on) => Switch(clipboardFlipH, on);
    public void SetClipboardFlipVerticalEnabled(bool on) => Switch(clipboardFlipV, on);
    public void ToggleClipboardPaste(bool on) => Switch(clipboardPaste, on);
    public void ToggleClipboardClose(bool on) => Switch(clipboardClose, on);

    // ---- selection ----

    public void ToggleSelectionPanel(bool show)
    {
        selectionPanel?.SetActive(show);
        // While the clipboard's panel is open it already keeps the materials hidden, so closing
        // the selection must not bring them back beneath it.
        if (clipboardPanel is not { active: true })
        {
            bars.materialsBar?.SetActive(!show);
            if (hydraulics.hydraulicToolEnabled) buildBar.toolHydraulicsController?.SetActive(!show);
        }
        Switch(selectCopy, show);
        Switch(selectCut, show);
        Switch(selectDelete, show);
    }

    public void SelectionClose()
    {
        ToggleSelectionPanel(false);
        Controller?.DeselectAllObjects();
    }

    public void SelectionCopy()
    {
        // Must be tested before the panel closes, because ToggleSelectionPanel(false) switches
        // this same button off. Cut and delete follow the same order.
        if (selectCopy is not { interactable: true }) return;
        // Closing first brings the materials back before the controller acts, so a clipboard panel
        // opened by the copy can hide them again.
        ToggleSelectionPanel(false);
        Controller?.CopySelectedObjects(true);
    }

    public void SelectionCut()
    {
        if (selectCut is not { interactable: true }) return;
        ToggleSelectionPanel(false);
        Controller?.CutSelectedObjects();
    }

    public void SelectionDelete()
    {
        if (selectDelete is not { interactable: true }) return;
        ToggleSelectionPanel(false);
        Controller?.DeleteSelectedObjects();
    }

    /// <summary>
    /// Drops the selection but leaves the panel as it is, unlike SelectionClose.
    /// </summary>
    public void SelectionClear() => Controller?.DeselectAllObjects();

    /// <summary>
    /// Copy and cut change together here, while delete and close keep their state; the methods
    /// below set each one alone.
    /// </summary>
    public void ToggleSelectionCopyCut(bool on)
    {
        Switch(selectCopy, on);
        Switch(selectCut, on);
    }

    public void ToggleSelectionCopy(bool on) => Switch(selectCopy, on);
    public void ToggleSelectionCut(bool on) => Switch(selectCut, on);
    public void ToggleSelectionDelete(bool on) => Switch(selectDelete, on);
    public void ToggleSelectionClose(bool on) => Switch(selectClose, on);
}
