namespace Girderly.Construction;

/// <summary>What the mode asks of the event editor inside the panel: to switch to its hydraulics-controller
/// mode, in which a click on a phase event calls <see cref="HydraulicControllerTool.SetHydraulicsControllerTarget"/>.</summary>
// Minimal form until "Node-graph event editor, the read-only graph viewer and the event palettes": nothing implements it yet, so the mode finds no editor and the panel's
// phase list does the picking.
public interface IHydraulicsEventEditor
{
    void EnableHydraulicControllerMode();
}
