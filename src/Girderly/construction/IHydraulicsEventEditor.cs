namespace Girderly.Construction;

/// <summary>What the mode asks of the event editor inside the panel: to switch to its hydraulics-controller
/// mode, in which a click on a phase event calls <see cref="HydraulicControllerTool.SetHydraulicsControllerTarget"/>.</summary>
public interface IHydraulicsEventEditor
{
    void EnableHydraulicControllerMode();
}
