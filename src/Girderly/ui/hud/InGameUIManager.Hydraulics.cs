/*
 * Lets callers work the hydraulic controller panel and its node editor through the manager, while
 * Hydraulics holds the elements and the two flags. Reads and writes go to Hydraulics each time, so
 * there is no second copy to keep in step. Two getter methods return the same references as two of
 * the properties, for callers that want a method.
 */
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>The hydraulic controller panel's members, handed on to <see cref="HudHydraulicsPanel"/>.</summary>
public sealed partial class InGameUIManager
{
    public Group? hydraulicsController { get => Hydraulics.hydraulicsController; set => Hydraulics.hydraulicsController = value; }
    public Group? hydraulicsControllerOperationsPanel { get => Hydraulics.hydraulicsControllerOperationsPanel; set => Hydraulics.hydraulicsControllerOperationsPanel = value; }
    public Group? phaseEventList { get => Hydraulics.phaseEventList; set => Hydraulics.phaseEventList = value; }
    /// <summary>
    /// Assigning the flag writes it in Hydraulics without calling SetHydraulicToolEnabled from
    /// here; the method is a separate way in.
    /// </summary>
    public bool hydraulicToolEnabled { get => Hydraulics.hydraulicToolEnabled; set => Hydraulics.hydraulicToolEnabled = value; }
    public GameObject? nodeEditor { get => Hydraulics.nodeEditor; set => Hydraulics.nodeEditor = value; }
    public bool nodeEditorLocked { get => Hydraulics.nodeEditorLocked; set => Hydraulics.nodeEditorLocked = value; }

    public void SelectHydraulicsController() => Hydraulics.SelectHydraulicsController();
    public void SetHydraulicsControllerVisible(bool show) => Hydraulics.SetHydraulicsControllerVisible(show);
    public void ToggleHydraulicsControllerVisible() => Hydraulics.ToggleHydraulicsControllerVisible();
    public void SyncHydraulicsControllerMode() => Hydraulics.SyncHydraulicsControllerMode();
    public void HydraulicControllerSelectAll(bool include) => Hydraulics.HydraulicControllerSelectAll(include);
    public void SetHydraulicToolEnabled(bool on) => Hydraulics.SetHydraulicToolEnabled(on);
    public bool IsHydraulicControllerAvailable() => Hydraulics.IsHydraulicControllerAvailable();
    /// <summary>
    /// Returns the same panel group as hydraulicsController, not the editor object; that GameObject
    /// comes from GetNodeEditor.
    /// </summary>
    public Group? GetHydraulicsControllerNodeEditor() => Hydraulics.hydraulicsController;
    public GameObject? GetNodeEditor() => Hydraulics.nodeEditor;
    public void SetHydraulicContrllerOperationsPanelVisible(bool show) => Hydraulics.SetHydraulicContrllerOperationsPanelVisible(show);
    public void ResizeNodeEditorContainerCampaign(GameObject container, bool readOnly) => Hydraulics.ResizeNodeEditorContainerCampaign(container, readOnly);
}
