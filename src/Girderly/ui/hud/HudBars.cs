using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI.Flow;
using Girderly.UI.Hud;
using static Girderly.UI.HudLookups;

namespace Girderly.UI;

/// <summary>
/// The HUD's bars and what covers the board: the top and build bars coming and going with transitions, the
/// covering panels (the HUD's own and the level flow's), the sandbox switch and the please-wait panel. It is
/// the HUD's side of the controller's, the level flow's and the level swap's contracts, and hands each request
/// it does not answer itself to the part that shows it.
/// </summary>
public sealed class HudBars : Component, IGameInterface, IFlowHud, ILevelTransitionInterface
{
    public Canvas? uiCanvas;
    public Group? topBar, topBarSafeArea, bottomBar, materialsBar;
    public Group? switchToSandboxModeButton;
    public Button? sandboxSwitchButton;
    public Element? pleaseWaitPanel;

    /// <summary>The panels the level flow owns; the HUD looks them up at set-up (see <see cref="ILevelFlow"/>).</summary>
    public IHudPanel? levelDescriptionPanel, levelFailedPanel, levelCompletePanel, savePanel, loadPanel;
    public IHudPanel? confirmClearPanel;

    /// <summary>The last mark the controller asked the complete popup for, and how often it asked.</summary>
    public (int mark, bool marksCount)? levelCompleteShown;
    public int levelCompleteShownCount;

    /// <summary>The names of the covering panels that were not there at set-up (reported once).</summary>
    public readonly List<string> unassignedPanels = [];

    /// <summary>The controller's switch from a played sandbox level back to editing; the scene hands it in.</summary>
    public Action? switchToSandboxMode;

    private bool componentsCached;
    private bool started;
    private HudReadouts readouts = null!;
    private HudBuildBar buildBar = null!;
    private HudToolPanels tools = null!;
    private HudRunControls run = null!;
    private HudOptions options = null!;
    private HudHydraulicsPanel hydraulics = null!;
    private HudPistonPopup piston = null!;

    internal void Connect(HudReadouts hudReadouts, HudBuildBar bar, HudToolPanels toolPanels, HudRunControls runControls,
        HudOptions hudOptions, HudHydraulicsPanel hydraulicsPanel, HudPistonPopup pistonPopup)
    {
        readouts = hudReadouts;
        buildBar = bar;
        tools = toolPanels;
        run = runControls;
        options = hudOptions;
        hydraulics = hydraulicsPanel;
        piston = pistonPopup;
    }

    public override void Start()
    {
        CacheComponents();
        started = true;
        buildBar.currentMaterialButton = buildBar.buildRoad;
        ResetToDefaults();
        buildBar.UpdateLevelInfoButton();
        bool tutorial = IsTutorialLevel;
        buildBar.SetOptionButtonsUsable(!tutorial);
        buildBar.ShowViewOptions(tutorial);
        readouts.secondaryTouchIndicator?.SetActive(false);
        buildBar.UpdateUndoRedoState();
        tools.ShowShapeIcon(SettingsManager.Instance.sagTensionPreset != 0);
        Messenger.AddListener(GameStrings.Messages.WaterBodyCreated, WaterBodyCreated);
    }

    public override void OnDestroy()
    {
        if (!started) return;
        if (Messenger.HasMessage(GameStrings.Messages.WaterBodyCreated)) Messenger.RemoveListener(GameStrings.Messages.WaterBodyCreated, WaterBodyCreated);
    }

    /// <summary>Looks up, once, the button looks and the covering panels; a covering panel that is missing is
    /// reported here, once, and counts as not showing from then on.</summary>
    public void CacheComponents()
    {
        if (componentsCached) return;
        componentsCached = true;
        buildBar.CacheLooks();
        run.CacheLooks();
        if (CurrentFlow is { } flow)
        {
            levelDescriptionPanel ??= flow.LevelDescriptionPanel;
            levelFailedPanel ??= flow.LevelFailedPanel;
            levelCompletePanel ??= flow.LevelCompletePanel;
            savePanel ??= flow.SavePanel;
            loadPanel ??= flow.LoadPanel;
        }
        unassignedPanels.Clear();
        foreach (var (name, panel) in CoveringPanels())
        {
            if (panel is null) unassignedPanels.Add(name);
        }
        if (readouts.infoPanelSwallow is null) unassignedPanels.Add(nameof(readouts.infoPanelSwallow));
        if (readouts.notificationBox is null) unassignedPanels.Add(nameof(readouts.notificationBox));
        if (unassignedPanels.Count > 0 && GameConstants.debugMode)
        {
            Debug.LogWarning("The in-game interface has no " + string.Join(", ", unassignedPanels) + ": they count as never showing.");
        }
    }

    private IEnumerable<(string, IHudPanel?)> CoveringPanels() =>
    [
        (nameof(levelDescriptionPanel), levelDescriptionPanel), (nameof(levelFailedPanel), levelFailedPanel),
        (nameof(confirmClearPanel), confirmClearPanel), (nameof(levelCompletePanel), levelCompletePanel),
        (nameof(savePanel), savePanel), (nameof(loadPanel), loadPanel),
    ];

    private void WaterBodyCreated()
    {
        if (switchToSandboxModeButton is { active: true } && sandboxSwitchButton is not null) sandboxSwitchButton.interactable = true;
        pleaseWaitPanel?.SetActive(false);
    }

    /// <summary>Whether a panel covers the board, so that construction input waits: the HUD's own and the level
    /// flow's (the briefing in its normal form among them); a panel that is not there counts as not showing.</summary>
    public bool IsSomePanelShowing()
    {
        if (loadPanel?.IsShowing == true || levelFailedPanel?.IsShowing == true || confirmClearPanel?.IsShowing == true
            || levelCompletePanel?.IsShowing == true || savePanel?.IsShowing == true) return true;
        return readouts.CoversBoard || CurrentFlow?.IsSomePanelShowing() == true;
    }

    public bool BarsHidden => topBar is { active: false };
    public bool InfoPanelSwallowShown => readouts.infoPanelSwallow is { active: true };

    /// <summary>The controls a new level opens with: building controls, normal speed, the road chosen, the
    /// tracer cleared and the option buttons usable outside tutorials.</summary>
    public void ResetToDefaults()
    {
        run.ShowBuildingControls();
        Time.timeScale = 1f;
        buildBar.SelectRoad();
        buildBar.UpdateUndoRedoState();
        tools.LineTracerClear();
        buildBar.SetOptionButtonsUsable(!IsTutorialLevel);
        CurrentFlow?.EnableHintView(true);
        tools.EnableCloseAndFlips();
    }

    // ---- bars and transitions ----

    public void SlideInBuildBar(float duration) => SlideBuildBar(0f, duration);

    public void SlideOutBuildBar(float duration) => SlideBuildBar(bottomBar is null ? 0f : -2f * bottomBar.sizeDelta.Y, duration);

    private void SlideBuildBar(float y, float duration)
    {
        if (bottomBar is not { } bar) return;
        Tweens.Kill(bar);
        var target = bar.anchoredPosition with { Y = y };
        if (duration <= 0f) bar.anchoredPosition = target;
        else Tween.To(() => bar.anchoredPosition, p => bar.anchoredPosition = p, target, duration).SetTarget(bar);
    }

    public void ActivateBars()
    {
        topBar?.SetActive(true);
        topBarSafeArea?.SetActive(true);
        bottomBar?.SetActive(true);
    }

    public void DeactivateBars()
    {
        topBar?.SetActive(false);
        topBarSafeArea?.SetActive(false);
        bottomBar?.SetActive(false);
    }

    public void HideBarsAndGauge(float duration)
    {
        DeactivateBars();
        readouts.liveStressIndicator?.AnimateOut();
    }

    public void HideAllForTransition(bool animated) => HideBarsAndGauge(animated ? 0.3f : 0f);

    public void ShowInGame()
    {
        CurrentFlow?.HideLevelWinFailPanels();
        AnimateLevelDescriptionDismissal();
    }

    public void AnimateLevelDescriptionDismissal()
    {
        ActivateBars();
        SlideInBuildBar(0.3f);
    }

    // ---- level flow hand-over ----

    public void ShowLevelComplete(int mark, bool marksCount)
    {
        levelCompleteShown = (mark, marksCount);
        levelCompleteShownCount++;
        CurrentFlow?.ShowLevelComplete(mark, marksCount, readouts.highestStress);
    }

    public void SetLevelDescriptionVisibility(bool show) => CurrentFlow?.SetLevelDescriptionVisibility(show);

    public void ShowSolutionWaiting(bool show) => CurrentFlow?.ShowSolutionWaiting(show);

    public void ShowExitToMainMenuPanel(bool show) => CurrentFlow?.ShowExitToMainMenuPanel(show);

    // ---- sandbox switch ----

    public void ShowSandboxSwitchButton(bool show) => switchToSandboxModeButton?.SetActive(show);

    public void SetSandboxSwitchButtonInteractable(bool on)
    {
        if (switchToSandboxModeButton is { active: true } && sandboxSwitchButton is not null) sandboxSwitchButton.interactable = on;
    }

    public void SwitchToSandboxMode() => switchToSandboxMode?.Invoke();

    public void ShowPleaseWaitPanel(bool show) => pleaseWaitPanel?.SetActive(show);

    // ---- requests other parts answer ----

    void IFlowHud.ShowSimulationControls(bool simulating) => run.ShowSimulationControls(simulating);
    void IFlowHud.ShowRatePanel(bool show) => options.ShowRatePanel(show);
    void IFlowHud.UpdateLevelInfoButton() => buildBar.UpdateLevelInfoButton();
    void IFlowHud.ToggleStartDropdown(bool open) => run.startDropdown?.ToggleToState(open);
    void IFlowHud.CloseOptionPopup()
    {
        if (options.OptionsShowing) options.CloseOptionPopup();
    }
    public void ShowNotificationBox(NotificationKind kind, bool autoFade) => readouts.ShowNotificationBox(kind, autoFade);

    void ILevelTransitionInterface.ToggleStartStopGUI() => run.ToggleStartStopGUI();
    // A played sandbox level's save and load pages are its file menu, which keeps its own buttons.
    void ILevelTransitionInterface.RefreshSandboxSaveLoadButtons() { }
    void ILevelTransitionInterface.ClearLineTracerState() => tools.LineTracerClear();
    void IGameInterface.LineTracerClear() => tools.LineTracerClear();

    void IGameInterface.ToggleClipboardPanel(bool show) => tools.ToggleClipboardPanel(show);
    void IGameInterface.SetHighestStress(float value) => readouts.SetHighestStress(value);
    void IGameInterface.DisplayErrorBoxWithText(string text, bool autoHide, int seconds) => readouts.DisplayErrorBoxWithText(text, autoHide, seconds);
    void IGameInterface.LineTracerEnableTool(bool enabled) => tools.LineTracerEnableTool(enabled);
    void IGameInterface.SetHydraulicToolEnabled(bool enabled) => hydraulics.SetHydraulicToolEnabled(enabled);
    bool IGameInterface.IsHydraulicControllerAvailable() => hydraulics.IsHydraulicControllerAvailable();
    void IGameInterface.ShowLineTracerPanel(bool visible, bool extraTools) => tools.ShowLineTracerPanel(visible, extraTools);
    void IGameInterface.LineTracerSetShape(int shape) => tools.LineTracerSetShape(shape);
    void IGameInterface.LineTracerStartDrawing() => tools.LineTracerStartDrawing();
    void IGameInterface.LineTracerSetFillMinMax(float min, float max) => tools.LineTracerSetFillMinMax(min, max);
    void IGameInterface.LineTracerSetFillValue(float value) => tools.LineTracerSetFillValue(value);
    float IGameInterface.LineTracerFillGetMax() => tools.LineTracerFillGetMax();
    void IGameInterface.HideLiveMeasure() => readouts.HideLiveMeasure();
    void IGameInterface.SetLiveMeasureText(string text) => readouts.SetLiveMeasureText(text);
    void IGameInterface.ShowPistonPopup(GameObject pistonObject) => piston.ShowPistonPopup(pistonObject);
    void IGameInterface.HidePistonRatePanel() => readouts.HidePistonRatePanel();
    void IGameInterface.UpdateUndoRedoState() => buildBar.UpdateUndoRedoState();
    GameObject? IGameInterface.GetNodeEditor() => hydraulics.nodeEditor;
    void IGameInterface.ResizeNodeEditorContainerCampaign(GameObject editor, bool lockInput) => hydraulics.ResizeNodeEditorContainerCampaign(editor, lockInput);
}
