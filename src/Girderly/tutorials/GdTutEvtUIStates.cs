/*
 * Applies one tutorial step's choice of visible tools and player restrictions at the moment the
 * step is shown. The public fields are filled by name from the tutorial description, and ShowEvent
 * copies them to the front end, the live TutorialManager and the brush buttons, skipping whichever
 * of these is absent.
 */
using Girderly.Foundation;

namespace Girderly.Tutorials;

/// <summary>
/// When shown: which tool groups show, the manager's ten restrictions, and whether the move, delete and select
/// buttons can be pressed. Hiding restores nothing; the next such step changes it.
/// </summary>
public sealed class GdTutEvtUIStates : GdTutEvt
{
    public bool showStartStop = true;
    public bool showUndoContainer = true;
    public bool showToolsContainer = true;
    /// <summary>
    /// A restriction the description leaves out keeps the value given here: undo, redo, delete,
    /// move, select, copy and paste are barred, while drawing, interaction and simulation stay
    /// free.
    /// </summary>
    public bool disableUndo = true;
    public bool disableRedo = true;
    public bool disableDelete = true;
    public bool disableMove = true;
    public bool disableSelect = true;
    public bool disableCopy = true;
    public bool disablePaste = true;
    public bool disableDrawing;
    public bool disableInteraction;
    public bool disableSimulation;

    public override void ShowEvent()
    {
        var front = Front;
        front?.ToggleStartStop(showStartStop);
        front?.ToggleTools(showToolsContainer);
        front?.ToggleUndo(showUndoContainer);
        if (TutorialManager.FindLive() is { } m)
        {
            // The manager's flags are written before the interface is refreshed below, so whatever
            // reads them there meets the new values.
            m.disableUndo = disableUndo;
            m.disableRedo = disableRedo;
            m.disableDelete = disableDelete;
            m.disableMove = disableMove;
            m.disableSelect = disableSelect;
            m.disableCopy = disableCopy;
            m.disablePaste = disablePaste;
            m.disableDrawing = disableDrawing;
            m.disableInteraction = disableInteraction;
            m.disableSimulation = disableSimulation;
        }
        Hud?.ToggleUndo(!disableUndo);
        var ui = Interface;
        // Button states are the restrictions inverted: disableMove true passes false for
        // BrushMove.
        ui?.SetBrushState(BrushType.BrushMove, !disableMove);
        ui?.SetBrushState(BrushType.BrushDelete, !disableDelete);
        ui?.SetBrushState(BrushType.BrushSelect, !disableSelect);
        ui?.UpdateUndoRedoState();
    }
}
