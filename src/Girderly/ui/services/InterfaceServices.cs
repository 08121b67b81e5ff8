/*
 * Takes interface requests, records the outcome in its own fields and passes the request on to the
 * in-game interface when the scene has one. Awake registers the object under both of its service
 * interfaces, so callers must look it up after that. Without an in-game interface the recorded
 * state still changes, and a few calls play the sound or broadcast the message themselves. Timed
 * info boxes run a coroutine here that clears the recorded flag, separate from the timing values
 * handed to the interface. One arrow field is shared by every highlight and pulse call.
 */
using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.UI;

/// <summary>
/// The interface's services for the tutorials and the editors: each is handed to the in-game interface, which
/// shows it, and what it shows (the info boxes' texts, the pointer arrow's place, which buttons can be pressed)
/// is also kept here for the editors and tests.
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
    public PointerArrow? pointerArrow;
    public bool tracerHandlesShown;
    public bool hydraulicPanelShown;
    public bool selectionPanelShown;
    public (GameObject viewer, bool locked)? nodeEditorViewer;
    /// <summary>
    /// Both sets hold what is disabled, so an empty set means nothing has been switched off.
    /// </summary>
    public readonly HashSet<BrushType> disabledBrushes = [];
    public readonly HashSet<TracerTool> disabledTools = [];

    /// <summary>Buttons of the selection and clipboard panels that cannot be pressed, by name ("Copy", "FlipH"...).</summary>
    public readonly HashSet<string> disabledPanelButtons = [];

    /// <summary>
    /// The latest timed hide of each box, kept so that a newer show or an explicit hide can stop
    /// it; null when the last show had no time limit.
    /// </summary>
    private Sequence? hideInfo;
    private Sequence? hideLeftInfo;

    // The tutorials, the editors and the controller's selection ask the scene for these.
    public override void Awake()
    {
        SceneServices.Current.Provide<IInterfaceServices>(this);
        SceneServices.Current.Provide<Girderly.Construction.ISelectionPanel>(this);
    }

    public bool IsFileMenuShowing => fileMenuShowing;
    public Camera? UiCamera => uiCamera;

    /// <summary>Brushes with a button on the tool bar: all but these three.</summary>
    public static bool HasButton(BrushType brush) =>
        brush is not (BrushType.BrushDelete or BrushType.BrushSuspension or BrushType.BrushSuspensionSegment);

    /// <summary>
    /// Looked up again on each use and null when the scene has none, which is why every caller
    /// tests it or uses a conditional call.
    /// </summary>
    private static InGameUIManager? Hud => SceneServices.Current.Optional<InGameUIManager>();

    public void ButtonPressed(GameObject? button, BrushType brush)
    {
        tracerHandlesShown = brush == BrushType.BrushLineTracer;
        // The brush is broadcast from here only when there is no in-game interface to take the
        // press.
        if (Hud is { } hud) hud.ButtonPressed(button, brush);
        else Messenger.Broadcast(GameStrings.Messages.BrushSelected, brush);
        if (hydraulicPanelShown && brush != BrushType.BrushHydraulicController) hydraulicPanelShown = false;
    }

    public void SetHydraulicToolEnabled(bool enabled) => Hud?.SetHydraulicToolEnabled(enabled);

    public void ShowInfoWithText(string text, Vector2 position, bool playSound, bool timedHide, float seconds, bool swallow)
    {
        infoShown = true;
        infoSwallow = swallow;
        // The kept text has its line breaks converted already, while the interface receives the
        // raw text.
        infoText = HudReadouts.LineBreaks(text);
        if (Hud is { } hud) hud.ShowInfoWithText(text, position, playSound, timedHide, seconds, swallow);
        else if (playSound) SceneServices.Current.Optional<GdSFXManager>()?.PlayInfoBoxSound();
        // The old timer must stop before the new one is stored. With a 5 s box shown again for 5 s
        // after 2 s, the first timer would otherwise clear the flag at 5 s instead of 7 s.
        StopCoroutine(hideInfo);
        hideInfo = timedHide ? StartCoroutine(HideAfter(seconds, () => infoShown = false)) : null;
    }

    public void ShowLeftInfoWithText(string text, Vector2 position, bool playSound, bool timedHide, float seconds)
    {
        leftInfoShown = true;
        leftInfoText = HudReadouts.LineBreaks(text);
        if (Hud is { } hud) hud.ShowLeftInfoWithText(text, position, playSound, timedHide, seconds);
        else if (playSound) SceneServices.Current.Optional<GdSFXManager>()?.PlayInfoBoxSound();
        StopCoroutine(hideLeftInfo);
        hideLeftInfo = timedHide ? StartCoroutine(HideAfter(seconds, () => leftInfoShown = false)) : null;
    }

    public void ShowInfoBox()
    {
        infoShown = true;
        Hud?.ShowInfoBox();
    }

    public void HideInfoBox()
    {
        // Both timers stop first, so neither can fire later and clear the flag of a box shown in
        // the meantime.
        StopCoroutine(hideInfo);
        StopCoroutine(hideLeftInfo);
        infoShown = false;
        leftInfoShown = false;
        Hud?.HideInfoBox();
    }

    public void EnabledInfoBoxSwallow(bool on)
    {
        infoSwallow = on;
        Hud?.EnabledInfoBoxSwallow(on);
    }

    public void InfoBoxSwallowClicked()
    {
        infoSwallow = false;
        if (Hud is { } hud) hud.InfoBoxSwallowClicked();
        else Messenger.Broadcast(GameStrings.Messages.InfoPanelClicked);
    }

    public void HighlightBrushType(BrushType brush, bool show)
    {
        // Returning here leaves the current arrow in place, even when show is false.
        if (!HasButton(brush)) return;
        Hud?.HighlightBrushType(brush, show);
        pointerArrow = show ? new PointerArrow(brush.ToString(), new Vector2(0f, 30f), -90f, new Vector2(0f, 40f)) : null;
    }

    public void HighlightToolType(TracerTool tool, bool show, bool below)
    {
        // ToolCount is turned away before the interface is called or the arrow changes.
        if (tool == TracerTool.ToolCount) return;
        Hud?.HighlightToolType(tool, show, below);
        // The arrow below a button mirrors the one above: both offsets and the angle change sign.
        pointerArrow = !show ? null
            : below ? new PointerArrow(tool.ToString(), new Vector2(0f, -30f), 90f, new Vector2(0f, -40f))
            : new PointerArrow(tool.ToString(), new Vector2(0f, 30f), -90f, new Vector2(0f, 40f));
    }

    /// <summary>
    /// Has no way to switch off; the arrow stays until another call replaces or clears it.
    /// </summary>
    public void HighlightSidePanelTool(ClipboardOperation operation)
    {
        Hud?.HighlightSidePanelTool(operation);
        pointerArrow = new PointerArrow(operation.ToString(), new Vector2(0f, 30f), -90f, new Vector2(0f, 40f));
    }

    public void HidePointerArrow()
    {
        pointerArrow = null;
        Hud?.HidePointerArrow();
    }

    public void TogglePulseAnimationOnStartButton(bool on)
    {
        Hud?.TogglePulseAnimationOnStartButton(on);
        // Replaces any arrow already kept, and switching off clears the arrow whichever call
        // placed it.
        pointerArrow = on ? new PointerArrow("StartButton", new Vector2(20f, -60f), -120f, new Vector2(10f, -45f)) : null;
    }

    public void TogglePulseAnimationOnRetryButton(bool on)
    {
        Hud?.TogglePulseAnimationOnRetryButton(on);
        // Unlike the start button, this gives way to an arrow already kept: with a brush
        // highlighted, switching on leaves the brush's arrow recorded. Switching off still clears
        // whatever is there.
        if (!on) pointerArrow = null;
        else if (pointerArrow is null) pointerArrow = new PointerArrow("RetryButton", new Vector2(10f, 30f), -135f, new Vector2(25f, 40f));
    }

    public void SetBrushState(BrushType brush, bool enabled)
    {
        if (!HasButton(brush)) return;
        Hud?.SetBrushState(brush, enabled);
        if (enabled) disabledBrushes.Remove(brush);
        else disabledBrushes.Add(brush);
    }

    /// <summary>
    /// Has no filter like the brushes' HasButton, so every tool value passed in is recorded.
    /// </summary>
    public void SetToolState(TracerTool tool, bool enabled)
    {
        Hud?.SetToolState(tool, enabled);
        if (enabled) disabledTools.Remove(tool);
        else disabledTools.Add(tool);
    }

    public void ToggleSelectionPanel(bool visible)
    {
        selectionPanelShown = visible;
        // Showing the panel makes these three pressable again and hiding it disables them, so a
        // caller that wants one disabled must say so after showing the panel. The close button
        // keeps its state.
        foreach (string button in new[] { "Copy", "Cut", "Delete" }) PanelButton(button, visible);
        Hud?.ToggleSelectionPanel(visible);
    }

    public void ToggleSelectionClose(bool enabled)
    {
        PanelButton("SelectionClose", enabled);
        Hud?.ToggleSelectionClose(enabled);
    }

    public void ToggleSelectionCopyCut(bool enabled)
    {
        PanelButton("Copy", enabled);
        PanelButton("Cut", enabled);
        Hud?.ToggleSelectionCopyCut(enabled);
    }

    /// <summary>
    /// Shares the "Cut" entry with ToggleSelectionCopyCut, so the last call decides: enabling both
    /// and then disabling cut leaves only copy pressable.
    /// </summary>
    public void ToggleSelectionCut(bool enabled)
    {
        PanelButton("Cut", enabled);
        Hud?.ToggleSelectionCut(enabled);
    }

    /// <summary>
    /// Only passed on; no state is kept here for the clipboard panel's visibility.
    /// </summary>
    public void ToggleClipboardPanel(bool show) => Hud?.ToggleClipboardPanel(show);

    public void ToggleSelectionDelete(bool enabled)
    {
        PanelButton("Delete", enabled);
        Hud?.ToggleSelectionDelete(enabled);
    }

    public void ToggleClipboardClose(bool enabled)
    {
        PanelButton("ClipboardClose", enabled);
        Hud?.ToggleClipboardClose(enabled);
    }

    public void ToggleClipboardPaste(bool enabled)
    {
        PanelButton("Paste", enabled);
        Hud?.ToggleClipboardPaste(enabled);
    }

    public void SetClipboardFlipHorizontalEnabled(bool enabled)
    {
        PanelButton("FlipH", enabled);
        Hud?.SetClipboardFlipHorizontalEnabled(enabled);
    }

    public void SetClipboardFlipVerticalEnabled(bool enabled)
    {
        PanelButton("FlipV", enabled);
        Hud?.SetClipboardFlipVerticalEnabled(enabled);
    }

    public void UpdateUndoRedoState() => Hud?.UpdateUndoRedoState();

    /// <summary>
    /// Goes to the level flow rather than the in-game interface, and does nothing when the scene
    /// has no flow.
    /// </summary>
    public void ShowTutorialCompletePanel() => SceneServices.Current.Optional<Flow.ILevelFlow>()?.ShowTutorialCompletePanel();

    /// <summary>
    /// Only records the pair, and a later call replaces it.
    /// </summary>
    public void ResizeNodeEditorContainerCampaign(GameObject viewer, bool locked) => nodeEditorViewer = (viewer, locked);

    /// <summary>
    /// Repeating a call with the same value changes nothing, as the names are kept in a set.
    /// </summary>
    private void PanelButton(string name, bool enabled)
    {
        if (enabled) disabledPanelButtons.Remove(name);
        else disabledPanelButtons.Add(name);
    }

    /// <summary>
    /// Stopping the coroutine during the wait means hide is never called.
    /// </summary>
    private static IEnumerator HideAfter(float seconds, Action hide)
    {
        yield return new WaitForSeconds(seconds);
        hide();
    }
}
