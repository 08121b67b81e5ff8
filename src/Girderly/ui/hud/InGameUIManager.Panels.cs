using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.UI.Hud;

namespace Girderly.UI;

/// <summary>The tool panels that take the build bar's place: the line tracer's tools and fill slider, the
/// clipboard and selection panels, the hydraulic controller panel and the rate popup of one piston.</summary>
public sealed partial class InGameUIManager
{
    public Group? bezierToolsRoot;
    public Button? lineTracerEdit, lineTracerFill, lineTracerTangents, lineTracerShapes, lineTracerClear, lineTracerFlip;
    public LineTracerFillSlider? lineTracerSlider;
    public Group? tracerFillPanel;
    public string shapeFlat = HudWidgets.Icon("shape_flat"), shapeCurved = HudWidgets.Icon("shape_curved");
    public Image? tracerShapeIcon;
    public Group? clipboardPanel, selectionPanel;
    public Button? clipboardFlipH, clipboardFlipV, clipboardClose, clipboardPaste;
    public Button? selectCopy, selectCut, selectDelete, selectClose;
    public Group? hydraulicsController, hydraulicsControllerOperationsPanel;
    public Group? pistonPopup;
    public Slider? pistonPower;
    public Toggle? expandToggle, contractToggle;
    public Label? pistonPowerValue;

    public bool rotateLeftHeld, rotateRightHeld;
    public IPistonRate? selectedPiston;
    /// <summary>How the popup reaches the rate of a tapped piston or its badge.</summary>
    public Func<GameObject, IPistonRate?> pistonRateOf = PistonRate.Of;

    private static LinesCanvasManager? Lines => LinesCanvasManager.FindLive();

    /// <summary>A panel button made usable or not, its label dimmed to match.</summary>
    private static void Switch(Button? button, bool on)
    {
        if (button is null) return;
        button.interactable = on;
        Look(button)?.SetTextEnabled(on);
    }

    // ---- line tracer ----

    public void ShowLineTracerPanel(bool enabled, bool shapeTools)
    {
        Switch(lineTracerFill, enabled);
        Switch(lineTracerClear, enabled);
        Switch(lineTracerTangents, enabled && shapeTools);
        Switch(lineTracerShapes, enabled && shapeTools);
        Switch(lineTracerFlip, enabled && shapeTools);
        if (!enabled) Look(lineTracerTangents)?.SetHighlighted(true);
        SetArcTracerToolsShowing(enabled);
    }

    /// <summary>Whether the tracer's tools stand in the bar (in place of the tracer, move and select buttons).</summary>
    public bool TracerToolsShowing => bezierToolsRoot is { active: true };

    public void SetArcTracerToolsShowing(bool show)
    {
        bezierToolsRoot?.SetActive(show);
        foreach (var e in new Element?[] { lineTracerEdit, lineTracerFill, lineTracerTangents, lineTracerShapes, lineTracerClear, lineTracerFlip }) e?.SetActive(show);
        foreach (var e in new Element?[] { toolMove, toolSelect, toolLineTracer }) e?.SetActive(!show);
        if (show) ShowShapeIcon(SettingsManager.Instance.sagTensionPreset != 0);
    }

    private void ShowShapeIcon(bool curved)
    {
        if (tracerShapeIcon is not null) tracerShapeIcon.svg = curved ? shapeCurved : shapeFlat;
        if (lineTracerTangents is not null) lineTracerTangents.interactable = curved;
    }

    public void LineTracerClear()
    {
        Controller()?.InterruptTracing();
        ShowLineTracerPanel(false, true);
        if (Controller()?.brushType == BrushType.BrushLineTracer) ReselectCurrentMaterial();
        SetArcTracerToolsShowing(false);
    }

    public void LineTracerShowHandles(bool show)
    {
        if (Lines is not { } lines) return;
        lines.LineTracerShowHandles(show);
        if (!lines.LineTracerIsVisible()) return;
        foreach (var b in new[] { lineTracerTangents, lineTracerShapes, lineTracerFlip })
        {
            if (b is not null) b.interactable = show;
        }
    }

    public void LineTracerEnableTool(bool on)
    {
        if (toolLineTracer is not null) toolLineTracer.interactable = on;
    }

    public void LineTracerStartDrawing() => Look(lineTracerTangents)?.SetHighlighted(true);

    public void LineTracerToggleTangetLock()
    {
        bool locked = Lines?.LineTracerToggleTangetLock() ?? false;
        Look(lineTracerTangents)?.SetHighlighted(locked);
    }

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
        int shape = old == 2 ? 0 : 2;
        Lines?.LineTracerSetShape(shape);
        settings.sagTensionPreset = shape;
        settings.SaveChanges();
        ShowShapeIcon(old != 2);
    }

    public void LineTracerFlip()
    {
        Lines?.LineTracerFlip();
        Messenger.Broadcast(GameStrings.Messages.FinishedFlip);
    }

    public void LineTracerChangeDensity(bool more) => Lines?.LineTracerChangeDensity(more ? 1 : -1);

    public void LineTracerFill()
    {
        if (IsTutorialLevel) LineTracerConfirmFill();
        else LineTracerShowFillPanel(true);
    }

    public void LineTracerShowFillPanel(bool show)
    {
        tracerFillPanel?.SetActive(show);
        Controller()?.UpdateLineTracerMaxFillPreviewNodes();
    }

    public void LineTracerConfirmFill()
    {
        Controller()?.LineTracerFill();
        LineTracerShowFillPanel(false);
    }

    public void LineTracerFillSliderChanged(float value) => Controller()?.UpdateLineTracerMaxFillPreviewNodes();
    public void LineTracerSetFillValue(float value) => lineTracerSlider?.SetValue(value);
    public void LineTracerSetFillMinMax(float min, float max) => lineTracerSlider?.SetMinMax(min, max);
    public float LineTracerFillGetMax() => lineTracerSlider?.GetValue() ?? 0f;

    // ---- clipboard ----

    public void ToggleClipboardPanel(bool show)
    {
        clipboardPanel?.SetActive(show);
        materialsBar?.SetActive(!show);
        if (hydraulicToolEnabled) toolHydraulicsController?.SetActive(!show);
    }

    public void ClipboardClose()
    {
        ToggleClipboardPanel(false);
        Controller()?.InterruptPasting(false);
    }

    public void ClipboardPaste() => Controller()?.CreateFromClipboard();

    public void ClipboardFlipHorizontal()
    {
        if (clipboardFlipH is { interactable: true }) Controller()?.ClipboardFlipHorizontal();
    }

    public void ClipboardFlipVertical()
    {
        if (clipboardFlipV is { interactable: true }) Controller()?.ClipboardFlipVertical();
    }

    public void ClipboardRotateLeftPressed()
    {
        rotateLeftHeld = true;
        rotateRightHeld = false;
        Controller()?.ClipboardRotateStart(1f);
    }

    public void ClipboardRotateRightPressed()
    {
        rotateLeftHeld = false;
        rotateRightHeld = true;
        Controller()?.ClipboardRotateStart(-1f);
    }

    public void ClipboardRotateLeftUnpressed() => rotateLeftHeld = rotateRightHeld = false;
    public void ClipboardRotateRightUnpressed() => rotateLeftHeld = rotateRightHeld = false;

    public void SetClipboardFlipHorizontalEnabled(bool on) => Switch(clipboardFlipH, on);
    public void SetClipboardFlipVerticalEnabled(bool on) => Switch(clipboardFlipV, on);
    public void ToggleClipboardPaste(bool on) => Switch(clipboardPaste, on);
    public void ToggleClipboardClose(bool on) => Switch(clipboardClose, on);

    // ---- selection ----

    public void ToggleSelectionPanel(bool show)
    {
        selectionPanel?.SetActive(show);
        if (clipboardPanel is not { active: true })
        {
            materialsBar?.SetActive(!show);
            if (hydraulicToolEnabled) toolHydraulicsController?.SetActive(!show);
        }
        Switch(selectCopy, show);
        Switch(selectCut, show);
        Switch(selectDelete, show);
    }

    public void SelectionClose()
    {
        ToggleSelectionPanel(false);
        Controller()?.DeselectAllObjects();
    }

    public void SelectionCopy()
    {
        if (selectCopy is not { interactable: true }) return;
        ToggleSelectionPanel(false);
        Controller()?.CopySelectedObjects(true);
    }

    public void SelectionCut()
    {
        if (selectCut is not { interactable: true }) return;
        ToggleSelectionPanel(false);
        Controller()?.CutSelectedObjects();
    }

    public void SelectionDelete()
    {
        if (selectDelete is not { interactable: true }) return;
        ToggleSelectionPanel(false);
        Controller()?.DeleteSelectedObjects();
    }

    public void SelectionClear() => Controller()?.DeselectAllObjects();

    public void ToggleSelectionCopyCut(bool on)
    {
        Switch(selectCopy, on);
        Switch(selectCut, on);
    }

    public void ToggleSelectionCopy(bool on) => Switch(selectCopy, on);
    public void ToggleSelectionCut(bool on) => Switch(selectCut, on);
    public void ToggleSelectionDelete(bool on) => Switch(selectDelete, on);
    public void ToggleSelectionClose(bool on) => Switch(selectClose, on);

    // ---- piston rate popup ----

    public void ShowPistonPopup(GameObject piston)
    {
        // A run uses the rates it started with.
        if (Controller()?.isSimulating == true || pistonRateOf(piston) is not { } rate) return;
        // Another piston's popup hands over: only one shows selected.
        selectedPiston?.SetHighlightSelected(false);
        selectedPiston = rate;
        rate.SetHighlightSelected(true);
        expandToggle?.SetIsOnWithoutNotify(!rate.IsContractPiston);
        contractToggle?.SetIsOnWithoutNotify(rate.IsContractPiston);
        int p = UpdatePistonText();
        pistonPower?.SetValueWithoutNotify(p);
        pistonPopup?.SetActive(true);
        GdSFXManager.FindLive()?.PlayDialogOpen();
    }

    public void OnPistonChangeValue()
    {
        if (selectedPiston is not { } piston || pistonPower is null) return;
        piston.SetRate(HudRules.RateFromSlider(pistonPower.value, contractToggle?.isOn == true));
        UpdatePistonText();
    }

    public void OnTogglePistonChangeValue()
    {
        if (selectedPiston is not { } piston) return;
        piston.SetRate(HudRules.MirrorRate(piston.Rate, contractToggle?.isOn == true, expandToggle?.isOn == true));
        UpdatePistonText();
    }

    private int UpdatePistonText()
    {
        int p = selectedPiston is { } piston ? Pieces.PistonSliderComponent.WholePercent(piston.GetPercentageRate()) : 0;
        if (pistonPowerValue is not null) pistonPowerValue.text = p + "%";
        return p;
    }

    public void ClosePistonPopup()
    {
        selectedPiston?.SetHighlightSelected(false);
        selectedPiston = null;
        pistonPopup?.SetActive(false);
        GdSFXManager.FindLive()?.PlayDialogClose();
    }
}
