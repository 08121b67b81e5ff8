using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI.Hud;
using static Girderly.UI.HudLookups;

namespace Girderly.UI;

/// <summary>The hydraulic controller panel in place of the whole build bar: the level's event graph, read-only,
/// in which a click on a phase event picks it; select all and none once one is picked; and the fitting of a
/// node editor into its container.</summary>
public sealed class HudHydraulicsPanel : Component, IHydraulicsControllerPanel
{
    /// <summary>Room round the graph inside the panel.</summary>
    public const float GraphMargin = 4f;

    public Group? hydraulicsController, hydraulicsControllerOperationsPanel;
    /// <summary>Where the panel shows the level's event graph.</summary>
    public Group? phaseEventList;
    public bool hydraulicToolEnabled;

    /// <summary>The level description's node editor; the scene hands it in.</summary>
    public GameObject? nodeEditor;
    public bool nodeEditorLocked;
    /// <summary>The controller's hydraulic controller mode, on while the panel shows, and its select-all; the
    /// scene hands them in where the level has hydraulics.</summary>
    public Action<bool>? enableHydraulicsControllerMode;
    public Action<bool>? hydraulicControllerSelectAll;

    private HudBars bars = null!;
    private HudBuildBar buildBar = null!;
    private HudToolPanels tools = null!;

    internal void Connect(HudBars hudBars, HudBuildBar bar, HudToolPanels toolPanels)
    {
        bars = hudBars;
        buildBar = bar;
        tools = toolPanels;
    }

    public bool Showing => hydraulicsController is { active: true };

    public void SelectHydraulicsController()
    {
        if (Showing)
        {
            bars.bottomBar?.SetActive(true);
            CurrentFlow?.EnableHintView(true);
            buildBar.ReselectCurrentMaterial();
            return;
        }
        bars.bottomBar?.SetActive(false);
        CurrentFlow?.EnableHintView(false);
        tools.LineTracerClear();
        Controller?.GUIBrushHydraulicsController();
        buildBar.ButtonPressed(null, BrushType.BrushHydraulicController);
        buildBar.ClearToolHighlights();
        Look(buildBar.toolHydraulicsController)?.SetHighlighted(true);
        SetHydraulicsControllerVisible(true);
    }

    public void SetHydraulicsControllerVisible(bool show)
    {
        hydraulicsController?.SetActive(show);
        SyncHydraulicsControllerMode();
        hydraulicsControllerOperationsPanel?.SetActive(false);
    }

    public void ToggleHydraulicsControllerVisible()
    {
        hydraulicsController?.SetActive(!hydraulicsController.active);
        SyncHydraulicsControllerMode();
    }

    public void SyncHydraulicsControllerMode()
    {
        enableHydraulicsControllerMode?.Invoke(Showing);
        ListPhaseEvents();
    }

    /// <summary>The level's events as they stand now, refilled into the graph and shown in the panel; only the
    /// phase events answer the pointer there, and a click on one edits it.</summary>
    public void ListPhaseEvents()
    {
        if (phaseEventList is null || !Showing || nodeEditor is null) return;
        SceneServices.Current.Optional<Simulation.NodeEventManager>()?.PopulateNodeEditor(nodeEditor, force: true);
        ResizeNodeEditorContainerCampaign(nodeEditor, true);
        if (nodeEditor.GetComponentInChildren<INodeEditorLayout>(includeInactive: true) is not { } layout) return;
        layout.ShowIn(phaseEventList, GraphMargin);
        nodeEditor.GetComponentInChildren<IHydraulicsEventEditor>(includeInactive: true)?.EnableHydraulicControllerMode();
    }

    public void HydraulicControllerSelectAll(bool include) => hydraulicControllerSelectAll?.Invoke(include);

    public void SetHydraulicToolEnabled(bool on)
    {
        hydraulicToolEnabled = on;
        buildBar.toolHydraulicsController?.SetActive(on);
    }

    public bool IsHydraulicControllerAvailable() => buildBar.toolHydraulicsController is { active: true };

    /// <summary>The controller picked a target event: select all and none apply to it now.</summary>
    public void SetHydraulicContrllerOperationsPanelVisible(bool show)
    {
        hydraulicsControllerOperationsPanel?.SetActive(show && Showing);
    }

    /// <summary>Fits the node editor below the container: anchored at the container's top centre, its layout
    /// asking for the canvas's size and a margin; read-only, nothing in it answers the pointer.</summary>
    public void ResizeNodeEditorContainerCampaign(GameObject container, bool readOnly)
    {
        nodeEditorLocked = readOnly;
        if (container.GetComponentInChildren<INodeEditorLayout>(includeInactive: true) is not { } layout) return;
        var (position, preferred) = HudRules.NodeEditorPlacement(layout.GetSize(bars.uiCanvas?.scaleFactor ?? 1f), layout.GetHighestNode());
        if (layout.Rect is { } rect)
        {
            rect.anchor = new Vector2(0.5f, 1f);
            rect.anchoredPosition = position;
            rect.preferredWidth = preferred.X;
            rect.preferredHeight = preferred.Y;
        }
        if (readOnly) layout.SetReadOnly();
    }
}
