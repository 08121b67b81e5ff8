using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI.Flow;
using Girderly.UI.Hud;

namespace Girderly.UI;

/// <summary>
/// The in-game interface of the construction and simulation screen: the build bar of materials and tools, the
/// top bar with start, stop, pause, undo, redo and the view options, the budget read-outs, the message boxes,
/// the tool panels and the options popup. Its screen is built by <see cref="HudScreen"/>, which fills the
/// fields below; every operation skips what the screen left unassigned. It turns buttons and keys into calls on
/// the game-scene controller and shows the controller's state back.
/// </summary>
public sealed partial class InGameUIManager : Singleton<InGameUIManager>, IGameInterface, IPauseButton, IFlowHud,
    ILevelTransitionInterface, IBridgeLoadInterface
{
    public Canvas? uiCanvas;
    public Group? topBar, topBarSafeArea, bottomBar, materialsBar;
    public Button? buildRoad, buildIron, buildSteel, buildPiston, buildCable, buildCableStrong;
    public Button? toolUndo, toolRedo, toolClear;
    public Button? toolLineTracer, toolHydraulicsController, toolMove, toolSelect;
    public Button? buttonStart, buttonStop, buttonPause;
    public Button? optionWeight, optionAutoTriangulate, optionAutoDraw, optionGrid;
    public Button? levelInfoButton;
    public Image? pointerArrow;
    public Group? switchToSandboxModeButton;
    public Button? sandboxSwitchButton;
    public Element? pleaseWaitPanel;
    public Group? materialHotkeyInfoBox;
    /// <summary>The drag speed control and the camera presets, shown while the simulation runs.</summary>
    public Group? simulationControls;

    /// <summary>The panels the level flow owns; the HUD looks them up at set-up (see <see cref="ILevelFlow"/>).</summary>
    public IHudPanel? levelDescriptionPanel, levelFailedPanel, levelCompletePanel, savePanel, loadPanel;
    public IHudPanel? confirmClearPanel;
    public Element? infoPanelSwallow;
    public Element? notificationBox;

    /// <summary>The brush last chosen with a material button (road at start).</summary>
    public Button? currentMaterialButton;
    public bool hydraulicToolEnabled;
    public bool tabHandledThisFrame;
    private bool componentsCached;
    private bool started;

    /// <summary>The last mark the controller asked the complete popup for, and how often it asked.</summary>
    public (int mark, bool marksCount)? levelCompleteShown;
    public int levelCompleteShownCount;

    /// <summary>The names of the covering panels that were not there at set-up (reported once).</summary>
    public readonly List<string> unassignedPanels = [];

    private static GameManager? Controller() => GameManager.FindLive();
    private static ILevelFlow? Flow => EngineHost.Current.FindLive<ILevelFlow>();

    private static bool IsTutorialLevel => LevelManager.Instance.CurrentActiveLevel()?.category == LevelCategory.Tutorial;

    public override void Start()
    {
        CacheComponents();
        started = true;
        currentMaterialButton = buildRoad;
        ResetToDefaults();
        UpdateLevelInfoButton();
        bool tutorial = IsTutorialLevel;
        SetOptionButtonsUsable(!tutorial);
        var settings = SettingsManager.Instance;
        gridOutline?.SetHighlighted(settings.gridSnap);
        autoTriangulateOutline?.SetHighlighted(settings.autoTriangulate || tutorial);
        autoDrawOutline?.SetHighlighted(settings.autoDraw || tutorial);
        secondaryTouchIndicator?.SetActive(false);
        if (!tutorial) stressOutline?.SetHighlighted(settings.showStress >= 1);
        UpdateUndoRedoState();
        ShowShapeIcon(settings.sagTensionPreset != 0);
        Messenger.AddListener(GameStrings.Messages.WaterBodyCreated, WaterBodyCreated);
    }

    public override void OnDestroy()
    {
        Tweens.Kill(this);
        if (!started) return;
        if (Messenger.HasMessage(GameStrings.Messages.WaterBodyCreated)) Messenger.RemoveListener(GameStrings.Messages.WaterBodyCreated, WaterBodyCreated);
    }

    /// <summary>Looks up, once, the button looks and the covering panels; a covering panel that is missing is
    /// reported here, once, and counts as not showing from then on.</summary>
    public void CacheComponents()
    {
        if (componentsCached) return;
        componentsCached = true;
        gridOutline = Look(optionGrid);
        autoTriangulateOutline = Look(optionAutoTriangulate);
        autoDrawOutline = Look(optionAutoDraw);
        stressOutline = Look(optionWeight);
        pauseOutline = Look(buttonPause);
        pauseInnerOutline = pauseOutline;
        if (Flow is { } flow)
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
        if (infoPanelSwallow is null) unassignedPanels.Add(nameof(infoPanelSwallow));
        if (notificationBox is null) unassignedPanels.Add(nameof(notificationBox));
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

    internal static OutlineButton? Look(Element? e) => e?.GetBehaviour<OutlineButton>();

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
        return infoPanelSwallow is { active: true } || notificationBox is { active: true } || Flow?.IsSomePanelShowing() == true;
    }

    bool IFlowHud.BarsHidden => topBar is { active: false };
    bool IFlowHud.InfoPanelSwallowShown => infoPanelSwallow is { active: true };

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
        liveStressIndicator?.AnimateOut();
    }

    public void HideAllForTransition(bool animated) => HideBarsAndGauge(animated ? 0.3f : 0f);

    public void ShowInGame()
    {
        Flow?.HideLevelWinFailPanels();
        AnimateLevelDescriptionDismissal();
    }

    public void AnimateLevelDescriptionDismissal()
    {
        ActivateBars();
        SlideInBuildBar(0.3f);
    }

    void ILevelTransitionInterface.RefreshSandboxSaveLoadButtons() => RefreshSaveLoadButtonsInSandbox();
    void ILevelTransitionInterface.ClearLineTracerState() => LineTracerClear();

    // ---- level flow hand-over ----

    public void ShowLevelComplete(int mark, bool marksCount)
    {
        levelCompleteShown = (mark, marksCount);
        levelCompleteShownCount++;
        Flow?.ShowLevelComplete(mark, marksCount, highestStress);
    }

    public void SetLevelDescriptionVisibility(bool show) => Flow?.SetLevelDescriptionVisibility(show);

    // ---- sandbox switch ----

    public void ShowSandboxSwitchButton(bool show) => switchToSandboxModeButton?.SetActive(show);

    public void SetSandboxSwitchButtonInteractable(bool on)
    {
        if (switchToSandboxModeButton is { active: true } && sandboxSwitchButton is not null) sandboxSwitchButton.interactable = on;
    }

    /// <summary>The controller's switch from a played sandbox level back to editing; the scene hands it in.</summary>
    public Action? switchToSandboxMode;

    public void SwitchToSandboxMode() => switchToSandboxMode?.Invoke();

    public void ShowPleaseWaitPanel(bool show) => pleaseWaitPanel?.SetActive(show);

    /// <summary>The HUD shows no level title: the briefing carries it.</summary>
    public void SetLevelTitleString(string title) { }
    public void ShowSolutionWaiting(bool show) => Flow?.ShowSolutionWaiting(show);
}
