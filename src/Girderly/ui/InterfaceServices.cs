/*
 * Holds interface state for tutorials and editors in plain fields: info box texts, a pointer arrow
 * and the sets of disabled brushes, tools and panel buttons. Calls write that state, broadcast a
 * message, or pass on to the live InGameUIManager, which is skipped when none is found. Each of
 * the two info boxes has its own hide timer, which a new text replaces and HideInfoBox stops. The
 * highlight and pulse methods share one arrow slot, so one call can replace or clear the arrow
 * another has set.
 */
using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.UI;

/// <summary>
/// The interface's services for the tutorials and the editors while its panels are still to come: what the
/// in-game interface already does is handed to it, the messages, sounds and timings are real, and what a
/// panel would show (the info boxes' texts, the pointer arrow's place, which buttons can be pressed) is kept
/// here for the status line and tests until the panels draw it.
/// </summary>
public sealed class InterfaceServices : Component, IInterfaceServices, Girderly.Construction.ISelectionPanel
{
    public const float ArrowBounceSeconds = 0.25f;

    public bool fileMenuShowing;
    public Camera? uiCamera;
    public string? infoText;
    public bool infoShown;
    public bool infoSwallow;
    public string? leftInfoText;
    public bool leftInfoShown;
    /// <summary>
    /// Null means no arrow. There is one slot, so two targets cannot be pointed at together.
    /// </summary>
    public PointerArrow? pointerArrow;
    public bool tracerHandlesShown;
    public bool hydraulicPanelShown;
    public bool selectionPanelShown;
    public bool tutorialCompleteShown;
    public (GameObject viewer, bool locked)? nodeEditorViewer;
    /// <summary>
    /// Holds only the exceptions: a brush that is absent counts as enabled, so the empty set leaves
    /// them all enabled.
    /// </summary>
    public readonly HashSet<BrushType> disabledBrushes = [];
    public readonly HashSet<TracerTool> disabledTools = [];

    /// <summary>Buttons of the selection and clipboard panels that cannot be pressed, by name ("Copy", "FlipH"...).</summary>
    public readonly HashSet<string> disabledPanelButtons = [];

    /// <summary>
    /// Timer of the last timed text, kept so that the next text or HideInfoBox can stop it; null
    /// after a text without a timed hide.
    /// </summary>
    private Sequence? hideInfo;
    private Sequence? hideLeftInfo;

    public bool IsFileMenuShowing => fileMenuShowing;
    public Camera? UiCamera => uiCamera;

    /// <summary>Brushes with a button on the tool bar: all but these three.</summary>
    public static bool HasButton(BrushType brush) =>
        brush is not (BrushType.BrushDelete or BrushType.BrushSuspension or BrushType.BrushSuspensionSegment);

    /// <summary>
    /// The tracer handles are updated before the broadcast, so listeners already see the new state,
    /// while the hydraulic panel closes only after it. Picking the hydraulic brush leaves that
    /// panel as it is and does not open it.
    /// </summary>
    public void ButtonPressed(GameObject? button, BrushType brush)
    {
        tracerHandlesShown = brush == BrushType.BrushLineTracer;
        Messenger.Broadcast(GameStrings.Messages.BrushSelected, brush);
        if (hydraulicPanelShown && brush != BrushType.BrushHydraulicController) hydraulicPanelShown = false;
    }

    public void SetHydraulicToolEnabled(bool enabled) => InGameUIManager.FindLive()?.SetHydraulicToolEnabled(enabled);

    public void ShowInfoWithText(string text, Vector2 position, bool playSound, bool timedHide, float seconds, bool swallow)
    {
        infoShown = true;
        infoSwallow = swallow;
        infoText = LineBreaks(text);
        if (playSound) GdSFXManager.FindLive()?.PlayInfoBoxSound();
        // The previous timer must go first. If a 5 second text is replaced after 3 seconds, its
        // timer would otherwise hide the new text 2 seconds later.
        StopCoroutine(hideInfo);
        hideInfo = timedHide ? StartCoroutine(HideAfter(seconds, () => infoShown = false)) : null;
    }

    public void ShowLeftInfoWithText(string text, Vector2 position, bool playSound, bool timedHide, float seconds)
    {
        leftInfoShown = true;
        leftInfoText = LineBreaks(text);
        if (playSound) GdSFXManager.FindLive()?.PlayInfoBoxSound();
        StopCoroutine(hideLeftInfo);
        hideLeftInfo = timedHide ? StartCoroutine(HideAfter(seconds, () => leftInfoShown = false)) : null;
    }

    /// <summary>
    /// Brings back the last text without sound and without starting a timer.
    /// </summary>
    public void ShowInfoBox() => infoShown = true;

    /// <summary>
    /// Hides both boxes but keeps their texts and the swallow flag, so ShowInfoBox can show the
    /// same text again. Stopping the timers keeps an old one from hiding a box that is reopened
    /// soon after.
    /// </summary>
    public void HideInfoBox()
    {
        StopCoroutine(hideInfo);
        StopCoroutine(hideLeftInfo);
        infoShown = false;
        leftInfoShown = false;
    }

    public void EnabledInfoBoxSwallow(bool on) => infoSwallow = on;

    public void InfoBoxSwallowClicked()
    {
        // Cleared before the broadcast, so a listener that turns swallowing on again for its next
        // step is not overwritten. The box itself stays shown.
        infoSwallow = false;
        Messenger.Broadcast(GameStrings.Messages.InfoPanelClicked);
    }

    public void HighlightBrushType(BrushType brush, bool show)
    {
        // A brush without a button leaves the current arrow untouched, even when show is false.
        if (!HasButton(brush)) return;
        pointerArrow = show ? new PointerArrow(brush.ToString(), new Vector2(0f, 30f), -90f, new Vector2(0f, 40f)) : null;
    }

    /// <summary>
    /// With below set, the arrow is mirrored vertically: the offsets 30 and 40 become -30 and -40,
    /// and the angle -90 becomes 90. ToolCount changes nothing.
    /// </summary>
    public void HighlightToolType(TracerTool tool, bool show, bool below)
    {
        if (tool == TracerTool.ToolCount) return;
        pointerArrow = !show ? null
            : below ? new PointerArrow(tool.ToString(), new Vector2(0f, -30f), 90f, new Vector2(0f, -40f))
            : new PointerArrow(tool.ToString(), new Vector2(0f, 30f), -90f, new Vector2(0f, 40f));
    }

    public void HighlightSidePanelTool(ClipboardOperation operation) =>
        pointerArrow = new PointerArrow(operation.ToString(), new Vector2(0f, 30f), -90f, new Vector2(0f, 40f));

    public void HidePointerArrow() => pointerArrow = null;

    public void TogglePulseAnimationOnStartButton(bool on) =>
        pointerArrow = on ? new PointerArrow("StartButton", new Vector2(20f, -60f), -120f, new Vector2(10f, -45f)) : null;

    public void TogglePulseAnimationOnRetryButton(bool on)
    {
        // Turning the pulse off clears the arrow whatever it points at, but turning it on only
        // takes a free slot, so an arrow already set by a highlight stays.
        if (!on) pointerArrow = null;
        else if (pointerArrow is null) pointerArrow = new PointerArrow("RetryButton", new Vector2(10f, 30f), -135f, new Vector2(25f, 40f));
    }

    public void SetBrushState(BrushType brush, bool enabled)
    {
        // Keeps brushes without a button out of disabledBrushes.
        if (!HasButton(brush)) return;
        if (enabled) disabledBrushes.Remove(brush);
        else disabledBrushes.Add(brush);
    }

    public void SetToolState(TracerTool tool, bool enabled)
    {
        if (enabled) disabledTools.Remove(tool);
        else disabledTools.Add(tool);
    }

    public void ToggleSelectionPanel(bool visible)
    {
        selectionPanelShown = visible;
        // Showing the panel enables all three buttons and hiding it disables them, which
        // overwrites earlier single settings. To show the panel with Cut disabled, call
        // ToggleSelectionCut(false) after this method.
        foreach (string button in new[] { "Copy", "Cut", "Delete" }) PanelButton(button, visible);
        InGameUIManager.FindLive()?.ToggleSelectionPanel(visible);
    }

    public void ToggleSelectionClose(bool enabled) => PanelButton("SelectionClose", enabled);

    public void ToggleSelectionCopyCut(bool enabled)
    {
        PanelButton("Copy", enabled);
        PanelButton("Cut", enabled);
    }

    public void ToggleSelectionCut(bool enabled) => PanelButton("Cut", enabled);

    public void ToggleClipboardPanel(bool show) => InGameUIManager.FindLive()?.ToggleClipboardPanel(show);
    public void ToggleSelectionDelete(bool enabled) => PanelButton("Delete", enabled);
    public void ToggleClipboardClose(bool enabled) => PanelButton("ClipboardClose", enabled);
    public void ToggleClipboardPaste(bool enabled) => PanelButton("Paste", enabled);
    public void SetClipboardFlipHorizontalEnabled(bool enabled) => PanelButton("FlipH", enabled);
    public void SetClipboardFlipVerticalEnabled(bool enabled) => PanelButton("FlipV", enabled);

    public void UpdateUndoRedoState() => InGameUIManager.FindLive()?.UpdateUndoRedoState();

    public void ShowTutorialCompletePanel() => tutorialCompleteShown = true;

    public void ResizeNodeEditorContainerCampaign(GameObject viewer, bool locked) => nodeEditorViewer = (viewer, locked);

    public void HighlightTools(bool on) { }
    public void ToggleStartStop(bool on) { }
    public void ToggleTools(bool on) { }
    public void ToggleUndo(bool on) { }

    /// <summary>
    /// Names are compared exactly, including case, so they must match what readers of
    /// disabledPanelButtons look up. Repeating a call changes nothing.
    /// </summary>
    private void PanelButton(string name, bool enabled)
    {
        if (enabled) disabledPanelButtons.Remove(name);
        else disabledPanelButtons.Add(name);
    }

    /// <summary>
    /// Turns the two characters backslash and n into a real line break, so a\nb written on one line
    /// becomes two lines. Null gives an empty text.
    /// </summary>
    private static string LineBreaks(string text) => (text ?? "").Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>
    /// The action runs only if the coroutine is not stopped during the wait.
    /// </summary>
    private static IEnumerator HideAfter(float seconds, Action hide)
    {
        yield return new WaitForSeconds(seconds);
        hide();
    }
}
