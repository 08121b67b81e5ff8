using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.UI.Hud;

namespace Girderly.UI;

/// <summary>The size and highest node of a node editor canvas, and its rectangle, as the HUD fits it into a
/// panel; the event graph's editor canvas provides it.</summary>
public interface INodeEditorLayout
{
    Vector2 GetSize(float scaleFactor);
    float GetHighestNode();
    Element? Rect { get; }
    /// <summary>Nothing in the editor answers the pointer any more.</summary>
    void SetReadOnly();
}

/// <summary>The hydraulic controller panel in place of the whole build bar: the level's phase events to pick
/// from (the event graph's editor will take the list's place), select all and none once one is picked, and
/// the fitting of a node editor into its container.</summary>
public sealed partial class InGameUIManager : IHydraulicsControllerPanel
{
    public const float PhaseButtonSize = 64f;
    public const float PhaseButtonGap = 10f;

    /// <summary>Where the panel lists the phase events, one button each.</summary>
    public Group? phaseEventList;
    public readonly List<(GameObject phase, Button button)> phaseButtons = [];

    /// <summary>The level description's node editor; the scene hands it in.</summary>
    public GameObject? nodeEditor;
    public bool nodeEditorLocked;
    /// <summary>The controller's hydraulic controller mode, on while the panel shows, and its select-all; the
    /// scene hands them in where the level has hydraulics.</summary>
    public Action<bool>? enableHydraulicsControllerMode;
    public Action<bool>? hydraulicControllerSelectAll;

    public void SelectHydraulicsController()
    {
        if (hydraulicsController is { active: true })
        {
            bottomBar?.SetActive(true);
            Flow?.EnableHintView(true);
            ReselectCurrentMaterial();
            return;
        }
        bottomBar?.SetActive(false);
        Flow?.EnableHintView(false);
        LineTracerClear();
        Controller()?.GUIBrushHydraulicsController();
        ButtonPressed(null, BrushType.BrushHydraulicController);
        ClearToolHighlights();
        Look(toolHydraulicsController)?.SetHighlighted(true);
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
        enableHydraulicsControllerMode?.Invoke(hydraulicsController is { active: true });
        ListPhaseEvents();
    }

    /// <summary>One button per phase event of the level, in the scheduler's order, named by its step; the
    /// event being edited shows selected, a click edits another.</summary>
    public void ListPhaseEvents()
    {
        foreach (var (_, button) in phaseButtons) button.Destroy();
        phaseButtons.Clear();
        if (phaseEventList is null || hydraulicsController is not { active: true } || Controller() is not { } gm) return;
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
        Controller()?.SetHydraulicsControllerTarget(phase);
        GdSFXManager.FindLive()?.PlayMaterialSelectSound();
    }

    private void ShowPhaseTarget(GameObject? target)
    {
        foreach (var (phase, button) in phaseButtons) Look(button)?.SetHighlighted(phase == target);
    }

    public void HydraulicControllerSelectAll(bool include) => hydraulicControllerSelectAll?.Invoke(include);

    public void SetHydraulicToolEnabled(bool on)
    {
        hydraulicToolEnabled = on;
        toolHydraulicsController?.SetActive(on);
    }

    public bool IsHydraulicControllerAvailable() => toolHydraulicsController is { active: true };

    public Group? GetHydraulicsControllerNodeEditor() => hydraulicsController;
    public GameObject? GetNodeEditor() => nodeEditor;

    /// <summary>The controller picked a target event: select all and none apply to it now.</summary>
    public void SetHydraulicContrllerOperationsPanelVisible(bool show)
    {
        hydraulicsControllerOperationsPanel?.SetActive(show && hydraulicsController is { active: true });
        ShowPhaseTarget(Controller()?.hydraulicsControllerTarget);
    }

    /// <summary>Fits the node editor below the container: anchored at the container's top centre, its layout
    /// asking for the canvas's size and a margin; read-only, nothing in it answers the pointer.</summary>
    public void ResizeNodeEditorContainerCampaign(GameObject container, bool readOnly)
    {
        nodeEditorLocked = readOnly;
        if (container.GetComponentInChildren<INodeEditorLayout>(includeInactive: true) is not { } layout) return;
        var (position, preferred) = HudRules.NodeEditorPlacement(layout.GetSize(uiCanvas?.scaleFactor ?? 1f), layout.GetHighestNode());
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
