using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI.Hud;
using static Girderly.UI.HudLookups;

namespace Girderly.UI;

/// <summary>The hydraulic controller panel in place of the whole build bar: the level's phase events to pick
/// from (the event graph's editor will take the list's place), select all and none once one is picked, and
/// the fitting of a node editor into its container.</summary>
public sealed class HudHydraulicsPanel : Component, IHydraulicsControllerPanel
{
    public const float PhaseButtonSize = 64f;
    public const float PhaseButtonGap = 10f;

    public Group? hydraulicsController, hydraulicsControllerOperationsPanel;
    /// <summary>Where the panel lists the phase events, one button each.</summary>
    public Group? phaseEventList;
    public readonly List<(GameObject phase, Button button)> phaseButtons = [];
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

    /// <summary>One button per phase event of the level, in the scheduler's order, named by its step; the
    /// event being edited shows selected, a click edits another.</summary>
    // Minimal form until "Node-graph event editor, the read-only graph viewer and the event palettes": the event graph's editor takes the list's place there.
    public void ListPhaseEvents()
    {
        foreach (var (_, button) in phaseButtons) button.Destroy();
        phaseButtons.Clear();
        if (phaseEventList is null || !Showing || Controller is not { } gm) return;
        var events = gm.Events;
        var phases = gm.HydraulicController.PhaseEvents();
        for (int i = 0; i < phases.Count; i++)
        {
            var phase = phases[i];
            string step = events?.GetEventFlagString(phase) ?? (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var button = phaseEventList.Add(HudWidgets.IconButton("Phase" + step, "hydraulics", PhaseButtonSize, () => PickPhaseEvent(phase), step));
            button.Place(new Vector2(0, 1), new Vector2(PhaseButtonSize, PhaseButtonSize), new Vector2(i * (PhaseButtonSize + PhaseButtonGap), 0), new Vector2(0, 1));
            phaseButtons.Add((phase, button));
        }
        ShowPhaseTarget(gm.hydraulicsControllerTarget);
    }

    public void PickPhaseEvent(GameObject phase)
    {
        Controller?.SetHydraulicsControllerTarget(phase);
        Sfx?.PlayMaterialSelectSound();
    }

    private void ShowPhaseTarget(GameObject? target)
    {
        foreach (var (phase, button) in phaseButtons) Look(button)?.SetHighlighted(phase == target);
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
        ShowPhaseTarget(Controller?.hydraulicsControllerTarget);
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
