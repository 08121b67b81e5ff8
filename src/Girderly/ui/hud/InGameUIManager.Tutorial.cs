namespace Girderly.UI;

/// <summary>The screens the HUD once switched between; nothing uses them.</summary>
public enum ScreenState { InGame, Options, LevelComplete, LevelFailed, WorldComplete, Pause }

/// <summary>Operations the tutorials' interface steps and a few buttons call that change nothing on this
/// screen, and the material buttons' looks.</summary>
public sealed partial class InGameUIManager
{
    public OutlineButton? buildRoadOBtn => BuildBar.buildRoadOBtn;
    public OutlineButton? buildIronOBtn => BuildBar.buildIronOBtn;
    public OutlineButton? buildSteelOBtn => BuildBar.buildSteelOBtn;
    public OutlineButton? buildPistonOBtn => BuildBar.buildPistonOBtn;
    public OutlineButton? buildCableOBtn => BuildBar.buildCableOBtn;
    public OutlineButton? buildCableStrongOBtn => BuildBar.buildCableStrongOBtn;

    /// <summary>Does nothing: the bars come back with <see cref="ShowInGame"/>.</summary>
    public void ShowUI(bool show) { }

    /// <summary>Does nothing: the bars come back with <see cref="ShowInGame"/>.</summary>
    public void ShowAll() { }

    /// <summary>Does nothing: the tutorial's pointer arrow marks tools instead.</summary>
    public void HighlightTools(bool on) { }

    /// <summary>Does nothing: undo follows the undo queue (UpdateUndoRedoState).</summary>
    public void ToggleUndo(bool on) { }

    /// <summary>Does nothing: each tool is offered or not by SetToolState.</summary>
    public void ToggleTools(bool on) { }

    /// <summary>Does nothing: the start and stop buttons follow the run (ToggleStartStopGUI).</summary>
    public void ToggleStartStop(bool on) { }

    /// <summary>Does nothing: the start button has no menu on this screen.</summary>
    public void EnabledStartMenu() { }

    /// <summary>Does nothing: the start button has no menu on this screen.</summary>
    public void DisableStartMenu() { }
}
