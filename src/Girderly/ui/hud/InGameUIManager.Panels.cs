/*
 * Routes tool panel calls to Tools and piston popup calls to Piston, which hold the elements, the
 * rotate flags and the selected piston. The line tracer, clipboard and selection groups all go to
 * Tools; the piston group goes to Piston. Show and toggle methods that take a bool are told the
 * wanted state, while actions such as paste, cut or fill take no arguments and so depend on state
 * held elsewhere. Both helpers are used without a null check and must be in place first.
 */
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.UI.Hud;

namespace Girderly.UI;

/// <summary>The tool panels' and the piston popup's members, handed on to <see cref="HudToolPanels"/> and
/// <see cref="HudPistonPopup"/>.</summary>
public sealed partial class InGameUIManager
{
    public Group? bezierToolsRoot { get => Tools.bezierToolsRoot; set => Tools.bezierToolsRoot = value; }
    public Button? lineTracerEdit { get => Tools.lineTracerEdit; set => Tools.lineTracerEdit = value; }
    public Button? lineTracerFill { get => Tools.lineTracerFill; set => Tools.lineTracerFill = value; }
    public Button? lineTracerTangents { get => Tools.lineTracerTangents; set => Tools.lineTracerTangents = value; }
    public Button? lineTracerShapes { get => Tools.lineTracerShapes; set => Tools.lineTracerShapes = value; }
    public Button? lineTracerClear { get => Tools.lineTracerClear; set => Tools.lineTracerClear = value; }
    public Button? lineTracerFlip { get => Tools.lineTracerFlip; set => Tools.lineTracerFlip = value; }
    public LineTracerFillSlider? lineTracerSlider { get => Tools.lineTracerSlider; set => Tools.lineTracerSlider = value; }
    public Group? tracerFillPanel { get => Tools.tracerFillPanel; set => Tools.tracerFillPanel = value; }
    /// <summary>
    /// Unlike the elements around them, the two shape strings are not nullable, so null must not be
    /// assigned to them.
    /// </summary>
    public string shapeFlat { get => Tools.shapeFlat; set => Tools.shapeFlat = value; }
    public string shapeCurved { get => Tools.shapeCurved; set => Tools.shapeCurved = value; }
    public Image? tracerShapeIcon { get => Tools.tracerShapeIcon; set => Tools.tracerShapeIcon = value; }
    public Group? clipboardPanel { get => Tools.clipboardPanel; set => Tools.clipboardPanel = value; }
    public Group? selectionPanel { get => Tools.selectionPanel; set => Tools.selectionPanel = value; }
    public Button? clipboardFlipH { get => Tools.clipboardFlipH; set => Tools.clipboardFlipH = value; }
    public Button? clipboardFlipV { get => Tools.clipboardFlipV; set => Tools.clipboardFlipV = value; }
    public Button? clipboardClose { get => Tools.clipboardClose; set => Tools.clipboardClose = value; }
    public Button? clipboardPaste { get => Tools.clipboardPaste; set => Tools.clipboardPaste = value; }
    public Button? selectCopy { get => Tools.selectCopy; set => Tools.selectCopy = value; }
    public Button? selectCut { get => Tools.selectCut; set => Tools.selectCut = value; }
    public Button? selectDelete { get => Tools.selectDelete; set => Tools.selectDelete = value; }
    public Button? selectClose { get => Tools.selectClose; set => Tools.selectClose = value; }
    /// <summary>
    /// Left and right are two separate flags, so both can be true at once. The rotate methods
    /// further down pass presses and releases on to Tools, which holds these flags.
    /// </summary>
    public bool rotateLeftHeld { get => Tools.rotateLeftHeld; set => Tools.rotateLeftHeld = value; }
    public bool rotateRightHeld { get => Tools.rotateRightHeld; set => Tools.rotateRightHeld = value; }

    public Group? pistonPopup { get => Piston.pistonPopup; set => Piston.pistonPopup = value; }
    public Slider? pistonPower { get => Piston.pistonPower; set => Piston.pistonPower = value; }
    public Toggle? expandToggle { get => Piston.expandToggle; set => Piston.expandToggle = value; }
    public Toggle? contractToggle { get => Piston.contractToggle; set => Piston.contractToggle = value; }
    public Label? pistonPowerValue { get => Piston.pistonPowerValue; set => Piston.pistonPowerValue = value; }
    /// <summary>
    /// Typed as IPistonRate, whereas ShowPistonPopup takes a GameObject, so Piston has to get from
    /// one to the other. It can be null, and a reader must allow for that.
    /// </summary>
    public IPistonRate? selectedPiston { get => Piston.selectedPiston; set => Piston.selectedPiston = value; }

    // ---- line tracer ----

    public void ShowLineTracerPanel(bool enabled, bool shapeTools) => Tools.ShowLineTracerPanel(enabled, shapeTools);
    public bool TracerToolsShowing => Tools.TracerToolsShowing;
    public void SetArcTracerToolsShowing(bool show) => Tools.SetArcTracerToolsShowing(show);
    public void LineTracerClear() => Tools.LineTracerClear();
    public void LineTracerShowHandles(bool show) => Tools.LineTracerShowHandles(show);
    public void LineTracerEnableTool(bool on) => Tools.LineTracerEnableTool(on);
    public void LineTracerStartDrawing() => Tools.LineTracerStartDrawing();
    public void LineTracerToggleTangetLock() => Tools.LineTracerToggleTangetLock();
    public void LineTracerSetShape(int shape) => Tools.LineTracerSetShape(shape);
    /// <summary>
    /// Takes the same argument as LineTracerSetShape but reaches a different method in Tools, so
    /// the two are not interchangeable; pick this one when the silent form is wanted.
    /// </summary>
    public void LineTracerSetShapeSilent(int shape) => Tools.LineTracerSetShapeSilent(shape);
    public void LineTracerToggleShape() => Tools.LineTracerToggleShape();
    public void LineTracerFlip() => Tools.LineTracerFlip();
    public void LineTracerChangeDensity(bool more) => Tools.LineTracerChangeDensity(more);
    /// <summary>
    /// Filling has separate entries: this call, one that shows or hides the fill panel, and one
    /// that confirms. None of them calls another from here, so a caller that needs several steps
    /// has to look at what Tools does in each.
    /// </summary>
    public void LineTracerFill() => Tools.LineTracerFill();
    public void LineTracerShowFillPanel(bool show) => Tools.LineTracerShowFillPanel(show);
    public void LineTracerConfirmFill() => Tools.LineTracerConfirmFill();
    /// <summary>
    /// A value reported by the slider and a value set by code come in through two methods, this one
    /// and LineTracerSetFillValue, so Tools can treat them differently.
    /// </summary>
    public void LineTracerFillSliderChanged(float value) => Tools.LineTracerFillSliderChanged(value);
    public void LineTracerSetFillValue(float value) => Tools.LineTracerSetFillValue(value);
    /// <summary>
    /// The lower bound comes first; both are floats, so swapped arguments would compile, and they
    /// are not compared here.
    /// </summary>
    public void LineTracerSetFillMinMax(float min, float max) => Tools.LineTracerSetFillMinMax(min, max);
    public float LineTracerFillGetMax() => Tools.LineTracerFillGetMax();

    // ---- clipboard and selection ----

    public void ToggleClipboardPanel(bool show) => Tools.ToggleClipboardPanel(show);
    public void ClipboardClose() => Tools.ClipboardClose();
    public void ClipboardPaste() => Tools.ClipboardPaste();
    public void ClipboardFlipHorizontal() => Tools.ClipboardFlipHorizontal();
    public void ClipboardFlipVertical() => Tools.ClipboardFlipVertical();
    public void ClipboardRotateLeftPressed() => Tools.ClipboardRotateLeftPressed();
    public void ClipboardRotateRightPressed() => Tools.ClipboardRotateRightPressed();
    /// <summary>
    /// Both releases make the same call, so Tools is not told which button was let go: with left
    /// and right held, releasing either one looks the same to it.
    /// </summary>
    public void ClipboardRotateLeftUnpressed() => Tools.ClipboardRotateUnpressed();
    public void ClipboardRotateRightUnpressed() => Tools.ClipboardRotateUnpressed();
    public void SetClipboardFlipHorizontalEnabled(bool on) => Tools.SetClipboardFlipHorizontalEnabled(on);
    public void SetClipboardFlipVerticalEnabled(bool on) => Tools.SetClipboardFlipVerticalEnabled(on);
    public void ToggleClipboardPaste(bool on) => Tools.ToggleClipboardPaste(on);
    public void ToggleClipboardClose(bool on) => Tools.ToggleClipboardClose(on);
    public void ToggleSelectionPanel(bool show) => Tools.ToggleSelectionPanel(show);
    public void SelectionClose() => Tools.SelectionClose();
    public void SelectionCopy() => Tools.SelectionCopy();
    public void SelectionCut() => Tools.SelectionCut();
    public void SelectionDelete() => Tools.SelectionDelete();
    public void SelectionClear() => Tools.SelectionClear();
    /// <summary>
    /// Copy and cut can be switched together here or one at a time with the two methods below. The
    /// bool is the wanted state, so passing true twice does not flip them back.
    /// </summary>
    public void ToggleSelectionCopyCut(bool on) => Tools.ToggleSelectionCopyCut(on);
    public void ToggleSelectionCopy(bool on) => Tools.ToggleSelectionCopy(on);
    public void ToggleSelectionCut(bool on) => Tools.ToggleSelectionCut(on);
    public void ToggleSelectionDelete(bool on) => Tools.ToggleSelectionDelete(on);
    public void ToggleSelectionClose(bool on) => Tools.ToggleSelectionClose(on);

    // ---- piston rate popup ----

    public void ShowPistonPopup(GameObject piston) => Piston.ShowPistonPopup(piston);
    /// <summary>
    /// The slider and the toggles report through separate methods that pass no value, so Piston has
    /// to find the new value itself; the controls must already hold it when the call is made.
    /// </summary>
    public void OnPistonChangeValue() => Piston.OnPistonChangeValue();
    public void OnTogglePistonChangeValue() => Piston.OnTogglePistonChangeValue();
    public void ClosePistonPopup() => Piston.ClosePistonPopup();
}
