/*
 * Turns a press in the build bar into a chosen brush: the Select methods tell the game controller,
 * ButtonPressed then broadcasts the brush and adjusts the tracer handles and the hydraulics panel,
 * and last the highlights are cleared and set anew. The six materials go by an index from 0 to 5,
 * and the last one is remembered so that leaving a tool can return to it. Connect has to run
 * before any selection, and CacheLooks before the view options can show their state. Without a
 * controller a selection still changes the buttons.
 */
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;
using static Girderly.UI.HudLookups;

namespace Girderly.UI;

/// <summary>The build bar's selection: which brush or tool is chosen and how the buttons show it, which
/// buttons a level offers, undo and redo, and the view options of the top bar.</summary>
public sealed class HudBuildBar : Component
{
    public Button? buildRoad, buildIron, buildSteel, buildPiston, buildCable, buildCableStrong;
    /// <summary>The suspension bridge's button, shown only where the level offers it; it is not one of the
    /// six materials (no stock, no number key of its own but 0, no tutorial arrow).</summary>
    public Button? buildSuspension;
    public Button? toolUndo, toolRedo, toolClear;
    public Button? toolLineTracer, toolHydraulicsController, toolMove, toolSelect;
    public Button? optionWeight, optionAutoTriangulate, optionAutoDraw, optionGrid;
    public Button? levelInfoButton;

    /// <summary>The brush last chosen with a material button (road at start).</summary>
    public Button? currentMaterialButton;

    /// <summary>
    /// These stay null until CacheLooks has run; until then a toggle still changes its setting but
    /// lights nothing.
    /// </summary>
    private OutlineButton? gridOutline, autoTriangulateOutline, autoDrawOutline, stressOutline;
    private HudToolPanels tools = null!;
    private HudHydraulicsPanel hydraulics = null!;

    /// <summary>
    /// Entry i is the brush of button i in MaterialButtons, and case i in SelectMaterial must
    /// choose the same one: index 4, for example, is buildCable, BrushRope and GUIBrushRope. A new
    /// order has to be made in all three places and in the shortcuts from SelectRoad to
    /// SelectCableStrong.
    /// </summary>
    public static readonly BrushType[] MaterialBrushes =
    [
        BrushType.BrushRoad, BrushType.BrushSegment, BrushType.BrushSegmentStrong,
        BrushType.BrushPiston, BrushType.BrushRope, BrushType.BrushCableStrong,
    ];

    internal void Connect(HudToolPanels toolPanels, HudHydraulicsPanel hydraulicsPanel)
    {
        tools = toolPanels;
        hydraulics = hydraulicsPanel;
    }

    /// <summary>The view options' looks, once the screen has made their buttons.</summary>
    internal void CacheLooks()
    {
        gridOutline = Look(optionGrid);
        autoTriangulateOutline = Look(optionAutoTriangulate);
        autoDrawOutline = Look(optionAutoDraw);
        stressOutline = Look(optionWeight);
    }

    /// <summary>The view options as the settings have them; a tutorial draws and triangulates for the player.</summary>
    internal void ShowViewOptions(bool tutorial)
    {
        var settings = SettingsManager.Instance;
        gridOutline?.SetHighlighted(settings.gridSnap);
        // A tutorial lights this button and the next even when their settings are off, without
        // changing the stored settings.
        autoTriangulateOutline?.SetHighlighted(settings.autoTriangulate || tutorial);
        autoDrawOutline?.SetHighlighted(settings.autoDraw || tutorial);
        // A level of 1 or more lights the button and 0 does not; in a tutorial its look is left as
        // it was.
        if (!tutorial) stressOutline?.SetHighlighted(settings.showStress >= 1);
    }

    /// <summary>
    /// Reads the fields afresh on each call. A missing button keeps its place as null, so the
    /// indexes still match MaterialBrushes.
    /// </summary>
    public Button?[] MaterialButtons() => [buildRoad, buildIron, buildSteel, buildPiston, buildCable, buildCableStrong];

    /// <summary>
    /// BrushSuspension has no case and gives null, so code that goes through this lookup passes the
    /// suspension button over; that button is handled by its field instead.
    /// </summary>
    public Button? ButtonForBrush(BrushType brush) => brush switch
    {
        BrushType.BrushRoad => buildRoad,
        BrushType.BrushSegment => buildIron,
        BrushType.BrushSegmentStrong => buildSteel,
        BrushType.BrushPiston => buildPiston,
        BrushType.BrushMove => toolMove,
        BrushType.BrushRope => buildCable,
        BrushType.BrushCableStrong => buildCableStrong,
        BrushType.BrushLineTracer => toolLineTracer,
        BrushType.BrushHydraulicController => toolHydraulicsController,
        BrushType.BrushSelect => toolSelect,
        _ => null,
    };

    /// <summary>
    /// The result is an Element because some tracer tools may not be buttons; SetToolState treats
    /// the two kinds differently.
    /// </summary>
    public Element? ButtonForTracerTool(TracerTool tool) => tool == TracerTool.Undo ? toolUndo : tools.ButtonForTracerTool(tool);

    // ---- selection ----

    public void SelectRoad() => SelectMaterial(0);
    public void SelectSegment() => SelectMaterial(1);
    public void SelectSegmentStrong() => SelectMaterial(2);
    public void SelectPiston() => SelectMaterial(3);
    public void SelectRope() => SelectMaterial(4);
    public void SelectCableStrong() => SelectMaterial(5);

    /// <summary>
    /// The index must be 0 to 5. The switch takes anything else for the strong cable, but the array
    /// lookup after it throws.
    /// </summary>
    public void SelectMaterial(int index)
    {
        if (Controller is { } gm)
        {
            switch (index)
            {
                case 0: gm.GUIBrushRoad(); break;
                case 1: gm.GUIBrushSegment(); break;
                case 2: gm.GUIBrushSegmentStrong(); break;
                case 3: gm.GUIBrushPiston(); break;
                case 4: gm.GUIBrushRope(); break;
                default: gm.GUIBrushCableStrong(); break;
            }
        }
        var button = MaterialButtons()[index];
        currentMaterialButton = button;
        ButtonPressed(null, MaterialBrushes[index]);
        ClearToolHighlights();
        Look(button)?.SetHighlighted(true);
    }

    /// <summary>
    /// Leaves currentMaterialButton alone, so a second press on a tool used after the suspension
    /// brush returns to the last of the six materials.
    /// </summary>
    public void SelectSuspension()
    {
        Controller?.GUIBrushSuspension();
        ButtonPressed(null, BrushType.BrushSuspension);
        ClearToolHighlights();
        Look(buildSuspension)?.SetHighlighted(true);
    }

    public void SelectLineTracer()
    {
        // This test has to come before the controller is given the brush, or the first press would
        // already look like a second one.
        if (SecondPress(BrushType.BrushLineTracer)) return;
        Controller?.GUIBrushLineTracer();
        ButtonPressed(null, BrushType.BrushLineTracer);
        ClearToolHighlights();
        Look(toolLineTracer)?.SetHighlighted(true);
        Look(tools.lineTracerEdit)?.SetHighlighted(true);
        // Half lit, after the clearing has put it out, the last material stays visible beside the
        // tracer; the move and selection tools leave it dark.
        Look(currentMaterialButton)?.SetHalfHighlighted(true);
        tools.SelectionClose();
    }

    public void SelectMoveTool()
    {
        if (SecondPress(BrushType.BrushMove)) return;
        Controller?.GUIBrushMove();
        ButtonPressed(null, BrushType.BrushMove);
        ClearToolHighlights();
        Look(toolMove)?.SetHighlighted(true);
        tools.SelectionClose();
    }

    public void SelectSelectionTool()
    {
        if (SecondPress(BrushType.BrushSelect)) return;
        Controller?.GUIBrushSelect();
        ButtonPressed(null, BrushType.BrushSelect);
        ClearToolHighlights();
        Look(toolSelect)?.SetHighlighted(true);
    }

    /// <summary>A second press on a tool returns to the last material.</summary>
    private bool SecondPress(BrushType tool)
    {
        // Without a controller the left side is null, which differs from any brush, so the press
        // counts as a first one.
        if (Controller?.brushType != tool) return false;
        ReselectCurrentMaterial();
        return true;
    }

    public void ReselectCurrentMaterial()
    {
        var buttons = MaterialButtons();
        int index = Array.IndexOf(buttons, currentMaterialButton);
        // IndexOf gives -1 when the remembered button is not found, and the road, index 0, is
        // chosen instead.
        SelectMaterial(index < 0 ? 0 : index);
    }

    public void ButtonPressed(object? button, BrushType brush)
    {
        tools.LineTracerShowHandles(brush == BrushType.BrushLineTracer);
        Messenger.Broadcast(GameStrings.Messages.BrushSelected, brush);
        // Choosing any other brush closes an open hydraulics controller, so it does not stay up
        // beside a tool it does not belong to.
        if (brush != BrushType.BrushHydraulicController && hydraulics.hydraulicsController is { active: true }) hydraulics.SetHydraulicsControllerVisible(false);
    }

    public void ClearToolHighlights()
    {
        foreach (var b in MaterialButtons()) Look(b)?.SetHighlighted(false);
        foreach (var b in new Element?[] { buildSuspension, toolLineTracer, tools.lineTracerEdit, toolHydraulicsController, toolMove, toolSelect }) Look(b)?.SetHighlighted(false);
    }

    // ---- availability ----

    /// <summary>The brushes the level offers since the tools were last reset, those without a button included.</summary>
    public readonly List<BrushType> drawingTools = [];

    /// <summary>
    /// Expects ResetDrawingTools to have run first for a new level: it only adds to the list and
    /// switches buttons on, and a brush added twice is listed twice.
    /// </summary>
    public void AddDrawingTool(BrushType brush)
    {
        drawingTools.Add(brush);
        if (ButtonForBrush(brush) is { } b) b.interactable = true;
        // Unlimited materials offer the suspension bridge without naming it among the level's tools.
        if (brush == BrushType.BrushSuspension || Controller?.IsResourceAvailable(BrushType.BrushSuspension) == true) buildSuspension?.SetActive(true);
    }

    /// <summary>
    /// Changes only how the button looks and whether it can be pressed; drawingTools and the
    /// current selection stay as they are.
    /// </summary>
    public void SetBrushState(BrushType brush, bool enabled)
    {
        if (ButtonForBrush(brush) is not { } b) return;
        b.interactable = enabled;
        Look(b)?.SetTextEnabled(enabled);
    }

    public void ResetDrawingTools()
    {
        drawingTools.Clear();
        foreach (var b in MaterialButtons())
        {
            if (b is not null) b.interactable = false;
        }
        // The suspension button is hidden rather than greyed out, and AddDrawingTool brings it
        // back. The move, selection and tracer buttons are not touched here.
        buildSuspension?.SetActive(false);
        UpdateUndoRedoState();
    }

    public void SetToolState(TracerTool tool, bool enabled)
    {
        var e = ButtonForTracerTool(tool);
        // A control that can be pressed stays visible and is greyed out; any other element is
        // shown or hidden as a whole.
        if (e is Selectable s) s.interactable = enabled;
        else e?.SetActive(enabled);
        Look(e)?.SetTextEnabled(enabled);
        // The handles are put away whether the tangents tool is being enabled or disabled.
        if (tool == TracerTool.TracerTangents) SceneServices.Current.Optional<LinesCanvasManager>()?.LineTracerShowHandles(false);
    }

    /// <summary>
    /// The flag is inverted: true switches these four buttons off and false switches them on. Redo
    /// is not among them.
    /// </summary>
    public void EnableTutorialMode(bool on)
    {
        foreach (var b in new[] { toolUndo, toolClear, optionAutoTriangulate, optionAutoDraw })
        {
            if (b is not null) b.interactable = !on;
        }
    }

    public void UpdateLevelInfoButton()
    {
        if (levelInfoButton is not null) levelInfoButton.interactable = !IsTutorialLevel;
    }

    public void UpdateUndoRedoState()
    {
        undoRedoRefreshes++;
        var gm = Controller;
        // During an active tutorial this can only switch buttons off. If the tutorial disables
        // undo alone, redo keeps whatever state it had, and the undo queue is not consulted.
        if (gm?.tutorialManager is { TutorialActive: true } tutorial)
        {
            if (tutorial.DisableUndo && toolUndo is not null) toolUndo.interactable = false;
            if (tutorial.DisableRedo && toolRedo is not null) toolRedo.interactable = false;
            return;
        }
        var queue = SceneServices.Current.Optional<UndoQueueBehaviourScript>();
        // A missing queue gives null, which is not true, so both buttons go off just as they do
        // with an empty queue.
        if (toolUndo is not null) toolUndo.interactable = queue?.AnythingLeftToUndo() == true;
        if (toolRedo is not null) toolRedo.interactable = queue?.AnythingLeftToRedo() == true;
    }

    /// <summary>How often the undo and redo buttons were refreshed.</summary>
    public int undoRedoRefreshes;

    public void ToolUndo()
    {
        Controller?.GUIUndo();
        // The step just taken changes what is left in the queue, so both buttons are read again:
        // an undo can empty one side and fill the other.
        UpdateUndoRedoState();
    }

    public void ToolRedo()
    {
        Controller?.GUIRedo();
        UpdateUndoRedoState();
    }

    public void SetOptionButtonsUsable(bool on)
    {
        foreach (var b in new[] { optionGrid, optionWeight, optionAutoTriangulate, optionAutoDraw })
        {
            if (b is not null) b.interactable = on;
        }
    }

    // ---- view options ----

    public void ToggleGrid()
    {
        // In sandbox mode the press is dropped before anything changes, sound included.
        if (Controller is not { } gm || gm.sandboxModeActive) return;
        // The controller's ToggleGrid returns the new state, which the button shows directly, so
        // no copy of it is kept here.
        gridOutline?.SetHighlighted(gm.ToggleGrid());
        Sfx?.PlayDialogOpen();
    }

    public void ToggleStress()
    {
        if (Controller is not { } gm) return;
        stressOutline?.SetHighlighted(gm.ToggleStress());
        Sfx?.PlayDialogOpen();
    }

    public void ToggleAutoDraw()
    {
        var settings = SettingsManager.Instance;
        // Flipped and saved straight in the settings, so unlike the grid and stress switches this
        // one works without a controller. The highlight is read back from the setting after the
        // change.
        settings.autoDraw = !settings.autoDraw;
        settings.SaveChanges();
        autoDrawOutline?.SetHighlighted(settings.autoDraw);
        Sfx?.PlayDialogOpen();
    }

    public void ToggleAutoTriangulate()
    {
        var settings = SettingsManager.Instance;
        settings.autoTriangulate = !settings.autoTriangulate;
        settings.SaveChanges();
        autoTriangulateOutline?.SetHighlighted(settings.autoTriangulate);
        Sfx?.PlayDialogOpen();
    }
}
