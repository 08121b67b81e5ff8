using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.UI;

/// <summary>The build bar's selection: which brush or tool is chosen and how the buttons show it, which
/// buttons a level offers, undo and redo, the construction defaults and the view options.</summary>
public sealed partial class InGameUIManager
{
    private OutlineButton? gridOutline, autoTriangulateOutline, autoDrawOutline, stressOutline;
    private OutlineButton? pauseOutline, pauseInnerOutline;

    public Button?[] MaterialButtons() => [buildRoad, buildIron, buildSteel, buildPiston, buildCable, buildCableStrong];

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

    public Element? ButtonForTracerTool(TracerTool tool) => tool switch
    {
        TracerTool.TracerFill => lineTracerFill,
        TracerTool.TracerFillSlider => lineTracerSlider?.slider,
        TracerTool.TracerTangents => lineTracerTangents,
        TracerTool.TracerShapes => lineTracerShapes,
        TracerTool.TracerFlip => lineTracerFlip,
        TracerTool.TracerClear => lineTracerClear,
        TracerTool.Undo => toolUndo,
        TracerTool.TracerEdit => lineTracerEdit,
        _ => null,
    };

    // ---- selection ----

    public void SelectRoad() => SelectMaterial(0);
    public void SelectSegment() => SelectMaterial(1);
    public void SelectSegmentStrong() => SelectMaterial(2);
    public void SelectPiston() => SelectMaterial(3);
    public void SelectRope() => SelectMaterial(4);
    public void SelectCableStrong() => SelectMaterial(5);

    private void SelectMaterial(int index)
    {
        if (Controller() is { } gm)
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

    public void SelectLineTracer()
    {
        if (SecondPress(BrushType.BrushLineTracer)) return;
        Controller()?.GUIBrushLineTracer();
        ButtonPressed(null, BrushType.BrushLineTracer);
        ClearToolHighlights();
        Look(toolLineTracer)?.SetHighlighted(true);
        Look(lineTracerEdit)?.SetHighlighted(true);
        Look(currentMaterialButton)?.SetHalfHighlighted(true);
        SelectionClose();
    }

    public void SelectMoveTool()
    {
        if (SecondPress(BrushType.BrushMove)) return;
        Controller()?.GUIBrushMove();
        ButtonPressed(null, BrushType.BrushMove);
        ClearToolHighlights();
        Look(toolMove)?.SetHighlighted(true);
        SelectionClose();
    }

    public void SelectSelectionTool()
    {
        if (SecondPress(BrushType.BrushSelect)) return;
        Controller()?.GUIBrushSelect();
        ButtonPressed(null, BrushType.BrushSelect);
        ClearToolHighlights();
        Look(toolSelect)?.SetHighlighted(true);
    }

    /// <summary>A second press on a tool returns to the last material.</summary>
    private bool SecondPress(BrushType tool)
    {
        if (Controller()?.brushType != tool) return false;
        ReselectCurrentMaterial();
        return true;
    }

    public void ManualSelectSegment() => SelectSegment();
    public void ResetToRoad() => SelectRoad();

    public void ReselectCurrentMaterial()
    {
        var buttons = MaterialButtons();
        int index = Array.IndexOf(buttons, currentMaterialButton);
        SelectMaterial(index < 0 ? 0 : index);
    }

    public void ButtonPressed(object? button, BrushType brush)
    {
        LineTracerShowHandles(brush == BrushType.BrushLineTracer);
        Messenger.Broadcast(GameStrings.Messages.BrushSelected, brush);
        if (brush != BrushType.BrushHydraulicController && hydraulicsController is { active: true }) SetHydraulicsControllerVisible(false);
    }

    public void ClearToolHighlights()
    {
        foreach (var b in MaterialButtons()) Look(b)?.SetHighlighted(false);
        foreach (var b in new Element?[] { toolLineTracer, lineTracerEdit, toolHydraulicsController, toolMove, toolSelect }) Look(b)?.SetHighlighted(false);
    }

    // ---- availability ----

    /// <summary>The brushes the level offers since the tools were last reset, those without a button included.</summary>
    public readonly List<BrushType> drawingTools = [];

    public void AddDrawingTool(BrushType brush)
    {
        drawingTools.Add(brush);
        if (ButtonForBrush(brush) is { } b) b.interactable = true;
    }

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
        UpdateUndoRedoState();
    }

    /// <summary>The brushes whose buttons can be pressed now, in bar order.</summary>
    public IEnumerable<BrushType> UsableBrushes() =>
        Enum.GetValues<BrushType>().Where(b => ButtonForBrush(b) is { interactable: true });

    public void SetToolState(TracerTool tool, bool enabled)
    {
        var e = ButtonForTracerTool(tool);
        if (e is Selectable s) s.interactable = enabled;
        else e?.SetActive(enabled);
        Look(e)?.SetTextEnabled(enabled);
        if (tool == TracerTool.TracerTangents) LinesCanvasManager.FindLive()?.LineTracerShowHandles(false);
    }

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
        var gm = Controller();
        if (gm?.tutorialManager is { TutorialActive: true } tutorial)
        {
            if (tutorial.DisableUndo && toolUndo is not null) toolUndo.interactable = false;
            if (tutorial.DisableRedo && toolRedo is not null) toolRedo.interactable = false;
            return;
        }
        var queue = UndoQueueBehaviourScript.FindLive();
        if (toolUndo is not null) toolUndo.interactable = queue?.AnythingLeftToUndo() == true;
        if (toolRedo is not null) toolRedo.interactable = queue?.AnythingLeftToRedo() == true;
    }

    /// <summary>How often the undo and redo buttons were refreshed.</summary>
    public int undoRedoRefreshes;

    public void ToolUndo()
    {
        Controller()?.GUIUndo();
        UpdateUndoRedoState();
    }

    public void ToolRedo()
    {
        Controller()?.GUIRedo();
        UpdateUndoRedoState();
    }

    public void ResetToDefaults()
    {
        buttonStart?.SetActive(true);
        buttonStop?.SetActive(false);
        buttonPause?.SetActive(false);
        simulationControls?.SetActive(false);
        pauseInnerOutline?.SetHighlighted(false);
        Time.timeScale = 1f;
        SelectRoad();
        UpdateUndoRedoState();
        LineTracerClear();
        SetOptionButtonsUsable(!IsTutorialLevel);
        Flow?.EnableHintView(true);
        foreach (var b in new[] { selectClose, clipboardClose, clipboardFlipH, clipboardFlipV }) Switch(b, true);
    }

    private void SetOptionButtonsUsable(bool on)
    {
        foreach (var b in new[] { optionGrid, optionWeight, optionAutoTriangulate, optionAutoDraw })
        {
            if (b is not null) b.interactable = on;
        }
    }

    // ---- view options ----

    public void ToggleGrid()
    {
        if (Controller() is not { } gm || gm.sandboxModeActive) return;
        gridOutline?.SetHighlighted(gm.ToggleGrid());
        GdSFXManager.FindLive()?.PlayDialogOpen();
    }

    public void ToggleStress()
    {
        if (Controller() is not { } gm) return;
        stressOutline?.SetHighlighted(gm.ToggleStress());
        GdSFXManager.FindLive()?.PlayDialogOpen();
    }

    public void ToggleAutoDraw()
    {
        var settings = SettingsManager.Instance;
        settings.autoDraw = !settings.autoDraw;
        settings.SaveChanges();
        autoDrawOutline?.SetHighlighted(settings.autoDraw);
        GdSFXManager.FindLive()?.PlayDialogOpen();
    }

    public void ToggleAutoTriangulate()
    {
        var settings = SettingsManager.Instance;
        settings.autoTriangulate = !settings.autoTriangulate;
        settings.SaveChanges();
        autoTriangulateOutline?.SetHighlighted(settings.autoTriangulate);
        GdSFXManager.FindLive()?.PlayDialogOpen();
    }
}
