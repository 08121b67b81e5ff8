namespace Girderly.Construction;

/// <summary>What the hydraulics-controller mode asks of the interface's panel: to show its operations
/// (select all, select none) once an event is chosen.</summary>
public interface IHydraulicsControllerPanel
{
    void SetHydraulicContrllerOperationsPanelVisible(bool visible);
}
