/*
 * Forwards the build bar's buttons, brush selection, tool states and toggles from the HUD's face
 * to the HudBuildBar component held in BuildBar. Nothing is stored here: a property set on the
 * face is read back from that component. AttachParts creates and connects the component, so AddTo
 * or Awake has to run first; until then BuildBar is null and these members throw. The other HUD
 * parts are given the same HudBuildBar through their Connect calls and can call it directly, so
 * logic added to a forwarder here would not run for them.
 */
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>The build bar's members, handed on to <see cref="HudBuildBar"/>.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>
    /// The setters let the screen's builder assign buttons through the face. A button the screen
    /// does not have stays null, so a reader has to allow for that.
    /// </summary>
    public Button? buildRoad { get => BuildBar.buildRoad; set => BuildBar.buildRoad = value; }
    public Button? buildIron { get => BuildBar.buildIron; set => BuildBar.buildIron = value; }
    public Button? buildSteel { get => BuildBar.buildSteel; set => BuildBar.buildSteel = value; }
    public Button? buildPiston { get => BuildBar.buildPiston; set => BuildBar.buildPiston = value; }
    public Button? buildCable { get => BuildBar.buildCable; set => BuildBar.buildCable = value; }
    public Button? buildCableStrong { get => BuildBar.buildCableStrong; set => BuildBar.buildCableStrong = value; }
    public Button? buildSuspension { get => BuildBar.buildSuspension; set => BuildBar.buildSuspension = value; }
    public Button? toolUndo { get => BuildBar.toolUndo; set => BuildBar.toolUndo = value; }
    public Button? toolRedo { get => BuildBar.toolRedo; set => BuildBar.toolRedo = value; }
    public Button? toolClear { get => BuildBar.toolClear; set => BuildBar.toolClear = value; }
    public Button? toolLineTracer { get => BuildBar.toolLineTracer; set => BuildBar.toolLineTracer = value; }
    public Button? toolHydraulicsController { get => BuildBar.toolHydraulicsController; set => BuildBar.toolHydraulicsController = value; }
    public Button? toolMove { get => BuildBar.toolMove; set => BuildBar.toolMove = value; }
    public Button? toolSelect { get => BuildBar.toolSelect; set => BuildBar.toolSelect = value; }
    public Button? optionWeight { get => BuildBar.optionWeight; set => BuildBar.optionWeight = value; }
    public Button? optionAutoTriangulate { get => BuildBar.optionAutoTriangulate; set => BuildBar.optionAutoTriangulate = value; }
    public Button? optionAutoDraw { get => BuildBar.optionAutoDraw; set => BuildBar.optionAutoDraw = value; }
    public Button? optionGrid { get => BuildBar.optionGrid; set => BuildBar.optionGrid = value; }
    public Button? levelInfoButton { get => BuildBar.levelInfoButton; set => BuildBar.levelInfoButton = value; }
    public Button? currentMaterialButton { get => BuildBar.currentMaterialButton; set => BuildBar.currentMaterialButton = value; }
    /// <summary>
    /// There is no setter, so the list changes through the operations below, such as AddDrawingTool
    /// and ResetDrawingTools, and not by assigning a new one.
    /// </summary>
    public List<BrushType> drawingTools => BuildBar.drawingTools;
    public int undoRedoRefreshes => BuildBar.undoRedoRefreshes;

    /// <summary>
    /// The array's elements are nullable too, so a caller looping over the buttons checks each one
    /// before using it.
    /// </summary>
    public Button?[] MaterialButtons() => BuildBar.MaterialButtons();
    public Button? ButtonForBrush(BrushType brush) => BuildBar.ButtonForBrush(brush);
    /// <summary>
    /// Typed as Element? where ButtonForBrush gives Button?, so a caller cannot count on Button's
    /// members for a tracer tool.
    /// </summary>
    public Element? ButtonForTracerTool(TracerTool tool) => BuildBar.ButtonForTracerTool(tool);

    public void SelectRoad() => BuildBar.SelectRoad();
    public void SelectSegment() => BuildBar.SelectSegment();
    public void SelectSegmentStrong() => BuildBar.SelectSegmentStrong();
    public void SelectPiston() => BuildBar.SelectPiston();
    public void SelectRope() => BuildBar.SelectRope();
    public void SelectCableStrong() => BuildBar.SelectCableStrong();
    public void SelectSuspension() => BuildBar.SelectSuspension();
    public void SelectLineTracer() => BuildBar.SelectLineTracer();
    public void SelectMoveTool() => BuildBar.SelectMoveTool();
    public void SelectSelectionTool() => BuildBar.SelectSelectionTool();
    /// <summary>
    /// Makes the same call as SelectSegment, so the two names cannot behave differently unless this
    /// line changes.
    /// </summary>
    public void ManualSelectSegment() => BuildBar.SelectSegment();
    /// <summary>
    /// Resetting is plainly selecting the road: it makes the same call as SelectRoad and leaves the
    /// list of drawing tools to ResetDrawingTools.
    /// </summary>
    public void ResetToRoad() => BuildBar.SelectRoad();
    public void ReselectCurrentMaterial() => BuildBar.ReselectCurrentMaterial();
    public void ButtonPressed(object? button, BrushType brush) => BuildBar.ButtonPressed(button, brush);
    public void ClearToolHighlights() => BuildBar.ClearToolHighlights();

    public void AddDrawingTool(BrushType brush) => BuildBar.AddDrawingTool(brush);
    public void SetBrushState(BrushType brush, bool enabled) => BuildBar.SetBrushState(brush, enabled);
    public void ResetDrawingTools() => BuildBar.ResetDrawingTools();
    /// <summary>
    /// Keyed by TracerTool, while SetBrushState is keyed by BrushType. The tools run from
    /// TracerFill = 0 to TracerEdit = 7, and ToolCount = 8 is their number, not a tool; the value
    /// is passed on unchecked.
    /// </summary>
    public void SetToolState(TracerTool tool, bool enabled) => BuildBar.SetToolState(tool, enabled);
    public void EnableTutorialMode(bool on) => BuildBar.EnableTutorialMode(on);
    public void UpdateLevelInfoButton() => BuildBar.UpdateLevelInfoButton();
    public void UpdateUndoRedoState() => BuildBar.UpdateUndoRedoState();
    public void ToolUndo() => BuildBar.ToolUndo();
    public void ToolRedo() => BuildBar.ToolRedo();

    public void ToggleGrid() => BuildBar.ToggleGrid();
    public void ToggleStress() => BuildBar.ToggleStress();
    public void ToggleAutoDraw() => BuildBar.ToggleAutoDraw();
    public void ToggleAutoTriangulate() => BuildBar.ToggleAutoTriangulate();
}
