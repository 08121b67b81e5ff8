/*
 * Runs the hint popup, the hint counters and the extra-budget offers of the level being played.
 * The hint button leads to OpenSolutionPopup and its use button to ShowSolution, the only method
 * here that charges hints before handing the drawing to SolutionsManager. The video buttons go
 * through GdAdsManager.ShowVideo, and the Grant methods run as its completion callbacks. Counts
 * are read from the settings and progress managers at each use, not kept here, so the labels must
 * be refreshed after a change. The element fields stay null until HintsCanvas.Build fills them,
 * and the methods skip what is absent.
 */
using System.Globalization;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Progress;

namespace Girderly.UI.Flow;

/// <summary>
/// Hints and extra budget. The first hint of a level costs one and draws half of the level's built-in
/// solution, the second costs two and draws all of it; after that the whole solution is drawn again for
/// free. Hints owned are a saved setting, hints used a count per level in the progress file; rewarded
/// videos earn a hint or a fifth of the starting budget.
/// </summary>
public sealed class HintPanels : Component
{
    /// <summary>
    /// The "1/2" and "2/2" texts, the two pictures and the prices in ShowSolution are written out
    /// for two hints, so a change here must reach them too.
    /// </summary>
    public const int HintsPerLevel = 2;
    public const float RefreshRepeats = 30;

    public Element? hintViewObj;
    public Label? hintUsedTxt;
    public PopupBaseUI? solutionPopup;
    public Element?[] halfBridgeObjs = new Element?[2];
    public Label? popupText;
    public Label? useHintBtnTxt;
    public Label? totalHintsCount;
    public Button? watchAdsForHintBtn;
    public Element? solutionWaitingPopup;
    public PopupBaseUI? extraBudgetPopup;
    public Element? addExtraBudgetIngame;
    public LevelFlowPanels? flow;

    public Tween? hintButtonRefresh;

    private static LevelEntry? Level => SceneServices.Current.Optional<LevelManager>()?.CurrentActiveLevel();
    private static string LevelName => Level?.name ?? "";
    /// <summary>
    /// With no level the pattern is false, so a missing level is treated like an ordinary one.
    /// </summary>
    private static bool TutorialOrSandbox => Level?.category is LevelCategory.Tutorial or LevelCategory.Sandbox;
    private static bool VideoReady => GdAdsManager.Instance?.IsVideoLoaded() == true;

    public static int HintsOwned
    {
        get => SettingsManager.Instance.GetCurrentHintsOwned();
        set
        {
            SettingsManager.Instance.SetCurrentHintsOwned(value);
            // Written at once: a hint bought or spent must survive a crash.
            PlayerPrefs.Save();
        }
    }

    /// <summary>
    /// Kept under the level's name, and the progress is saved at each write.
    /// </summary>
    public static int HintsUsed
    {
        get => UserProgressManager.Instance.GetHintUsedCount(LevelName);
        set
        {
            var progress = UserProgressManager.Instance;
            progress.SetHintUsedCount(LevelName, value);
            progress.SaveUserProgress(false);
        }
    }

    public bool IsSomePanelShowing() =>
        solutionPopup is not null && solutionPopup.element.activeInHierarchy
        || extraBudgetPopup is not null && extraBudgetPopup.element.activeInHierarchy
        || solutionWaitingPopup is { activeInHierarchy: true };

    public void EnableHintView(bool show)
    {
        // Tutorials and the sandbox keep the view hidden even when show is true.
        if (TutorialOrSandbox)
        {
            hintViewObj?.SetActive(false);
            return;
        }
        hintViewObj?.SetActive(show);
        UpdateHintUsedCount();
    }

    public void UpdateHintUsedCount()
    {
        if (hintUsedTxt is not null) hintUsedTxt.text = HintsUsed.ToString(CultureInfo.InvariantCulture) + "/" + HintsPerLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateCurrentHintOwned()
    {
        if (totalHintsCount is not null) totalHintsCount.text = HintsOwned.ToString(CultureInfo.InvariantCulture);
    }

    public void OpenSolutionPopup()
    {
        UpdateCurrentHintOwned();
        int used = HintsUsed;
        SceneServices.Current.Optional<GdSFXManager>()?.PlayDialogOpen();
        if (watchAdsForHintBtn is not null) watchAdsForHintBtn.interactable = VideoReady;
        // With both hints used there is no choice left to offer, so the popup is skipped and the
        // solution drawn straight away.
        if (used >= HintsPerLevel)
        {
            ShowSolution();
            return;
        }
        halfBridgeObjs[0]?.SetActive(used == 0);
        halfBridgeObjs[1]?.SetActive(used != 0);
        if (popupText is not null) popupText.text = string.Format(CultureInfo.InvariantCulture, LocalizedTerms.ui_hint_title, used == 0 ? "1/2" : "2/2");
        if (useHintBtnTxt is not null) useHintBtnTxt.text = string.Format(CultureInfo.InvariantCulture, LocalizedTerms.Get("ui_use"), used == 0 ? "1" : "2");
        solutionPopup?.OpenPopup(false);
    }

    /// <summary>The solution resource the hint would draw, looked for before anything is charged.</summary>
    public static bool HasSolution(LevelEntry? level) =>
        level is not null && Engine.Resources.LoadText(SolutionsManager.solutionsPath + level.id.ToString(CultureInfo.InvariantCulture)) is not null;

    public void ShowSolution()
    {
        var level = Level;
        if (!HasSolution(level))
        {
            // Nothing to draw: nothing is charged, and the hint button goes away.
            solutionPopup?.ClosePopup(true);
            hintViewObj?.SetActive(false);
            return;
        }
        // Both counts are read before either is written, because the price, the new count and the
        // part drawn must go by the old used value. Starting with 5 owned and 0 used, the first
        // hint leaves 4 and 1 and draws half; the second leaves 2 and 2 and draws all.
        int owned = HintsOwned, used = HintsUsed;
        // One owned hint pays for the first but not the second. Once used is 2 neither side
        // matches, so a player with no hints still passes. A refusal writes nothing and leaves the
        // popup open.
        if (owned <= 0 && used == 0 || owned <= 1 && used == 1)
        {
            flow?.Hud?.ShowNotificationBox(NotificationKind.NotEnoughHint, false);
            return;
        }
        HintsOwned = used switch { 0 => owned - 1, 1 => owned - 2, _ => owned };
        UpdateCurrentHintOwned();
        // The cap keeps free redraws from pushing the count past "2/2".
        HintsUsed = Math.Min(used + 1, HintsPerLevel);
        UpdateHintUsedCount();
        solutionPopup?.ClosePopup(false);
        int part = used == 0 ? SolutionsManager.HintMode : SolutionsManager.FullMode;
        // The level and part are captured here, so the delayed call draws what was paid for even
        // if the active level changes within the 0.15 seconds.
        Invoke(() => SceneServices.Current.Optional<SolutionsManager>()?.ShowSolution(level!.id, part), 0.15f);
    }

    public void ShowSolutionWaiting(bool show) => solutionWaitingPopup?.SetActive(show);

    // ---- rewarded videos ----

    public void AddHintForPlayer()
    {
        // A refresh still running from an earlier reward could switch the button back on after it
        // is turned off below.
        hintButtonRefresh?.Kill();
        hintButtonRefresh = null;
        if (watchAdsForHintBtn is not null) watchAdsForHintBtn.interactable = false;
        GdAdsManager.Instance?.ShowVideo(GrantHintReward);
    }

    public void GrantHintReward()
    {
        HintsOwned++;
        UpdateCurrentHintOwned();
        hintButtonRefresh?.Kill();
        // AddHintForPlayer left the button off and the next video may not be ready yet, so
        // readiness is asked once a second, up to 30 times. The target lets OnDestroy kill the
        // calls.
        hintButtonRefresh = Tweens.DelayedCall(1f, RefreshWatchAdButton).SetLoops((int)RefreshRepeats).SetTarget(this);
    }

    public void RefreshWatchAdButton()
    {
        if (watchAdsForHintBtn is { interactable: false } && VideoReady) watchAdsForHintBtn.interactable = true;
    }

    public void AddHintLosePopup() => GdAdsManager.Instance?.ShowVideo(GrantHintAfterFailure);

    /// <summary>
    /// The reward is only added, not spent: the level is retried first, and half a second later
    /// OpenSolutionPopup takes over as if the hint button had been pressed.
    /// </summary>
    public void GrantHintAfterFailure()
    {
        HintsOwned++;
        flow?.RetryLevelPressed();
        Invoke(OpenSolutionPopup, 0.5f);
    }

    /// <summary>
    /// Readiness is asked only at this call; a video that loads later does not bring the button up
    /// until the next one.
    /// </summary>
    public void ShowExtraBudgetIngame(bool show) => addExtraBudgetIngame?.SetActive(show && VideoReady && !TutorialOrSandbox);

    public void AddExtraBudgetIngame() => GdAdsManager.Instance?.ShowVideo(GrantExtraBudgetIngame);

    /// <summary>A fifth of the starting budget, in whole money (12,345 gives 2,469; 4 gives 0).</summary>
    public static int ExtraBudgetFor(int initialBudget) => initialBudget * 20 / 100;

    public void GrantExtraBudgetIngame()
    {
        if (SceneServices.Current.Optional<GameManager>() is not { } gm) return;
        // The share comes from the starting budget, not from what is left: with 10,000 at the
        // start and 3,000 available, the result is 5,000.
        gm.SetBudgetAvailable(gm.budgetAvailable + ExtraBudgetFor(gm.initialBudget));
    }

    public void OpenExtraBudgetPopup() => extraBudgetPopup?.OpenPopup(false);

    public void CloseExtraBudgetPopup() => extraBudgetPopup?.ClosePopup(false);

    /// <summary>Escape turns the extra-budget offer down, as its close button does.</summary>
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && extraBudgetPopup is { element.activeInHierarchy: true }) CloseExtraBudgetPopup();
    }

    /// <summary>
    /// The popup stays open during the video; only completion reaches GrantExtraBudget, which
    /// closes it, so a skipped video leaves the offer standing.
    /// </summary>
    public void AddExtraBudget() => GdAdsManager.Instance?.ShowVideo(GrantExtraBudget);

    public void GrantExtraBudget()
    {
        GrantExtraBudgetIngame();
        CloseExtraBudgetPopup();
    }

    public override void OnDestroy() => Tweens.Kill(this);
}
