/*
 * Drives the panels shown around a run and keeps them in step with the simulation and the HUD.
 * ShowLevelDescription opens the briefing, HideLevelDescription hands over to building, and
 * StartPressed and StopPressed switch the run. A win goes through ShowLevelComplete, which fills
 * the popup and leaves a coroutine to open it after a delay; a loss arrives as a message and opens
 * its popup directly. Whatever ends a run must cancel that coroutine through StopCompleteSequence,
 * or the result would appear over the board. The panel fields are filled from outside and may be
 * null, so calls on them are conditional.
 */
using System.Collections;
using System.Globalization;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Progress;
using Girderly.UI.Hud;

namespace Girderly.UI.Flow;

/// <summary>
/// Carries a level from its briefing to its result: the level description, start and stop, the
/// level-complete popup with its stars, highest stress and next, replay and try-again buttons, the
/// level-failed popup, the tutorial-complete panel and leaving. Its panels live on their own canvas
/// (<see cref="LevelFlowCanvas"/>); the HUD around it is asked for its bars through <see cref="IFlowHud"/>.
/// </summary>
public sealed partial class LevelFlowPanels : Singleton<LevelFlowPanels>, ILevelFlow
{
    /// <summary>
    /// Real seconds between a win and its popup; the coroutine converts them to game time.
    /// </summary>
    public const float CompletePopupDelay = 0.5f;
    public const string AuthorPrefix = "Original Concept by ";

    public PopupBaseUI? levelDescriptionPopup;
    public LevelDescriptionPanel? levelDescriptionPanel;
    public Label? descriptionAuthor;
    public PopupBaseUI? levelCompletePopup;
    public Label? levelCompleteResult;
    public LevelCompleteStarsPanel? levelCompleteStarsPanel;
    public Element? nextLevelButton;
    public Element? tryAgainNormal;
    public Element? tryAgainSanbox;
    public Element? moreLevelsComing;
    public PopupBaseUI? levelFailedPopup;
    public Element? levelFailedRetryButton;
    public Element? groupBtnNormalFailed;
    public Element? groupBtnTutFailed;
    public Element? tutorialCompletePanel;
    public Element? exitMainMenuConfirmPanel;
    public Element? quitConfirmPanel;
    public HintPanels? hints;
    public UserProgressLoadSavePanel? savePanel;
    public UserProgressLoadSavePanel? loadPanel;

    /// <summary>
    /// A pending offer: set when the briefing is shown and cleared once the offer has been made, so
    /// closing the briefing again doesn't repeat it.
    /// </summary>
    public bool offerExtraBudget;
    /// <summary>
    /// The coroutine waiting to open the win popup, or null when none is pending.
    /// </summary>
    public Sequence? levelCompleteSequence;
    public bool isQuitting;

    /// <summary>
    /// Looked up at each use rather than kept, so it follows whatever the current scene provides;
    /// null when there is no manager.
    /// </summary>
    private static GameManager? Controller => SceneServices.Current.Optional<GameManager>();
    /// <summary>The HUD the flow asks for its bars: one handed in, else the first live one.</summary>
    public IFlowHud? hud;
    /// <summary>
    /// A HUD that was handed in but has since been destroyed is passed over for the scene's own.
    /// </summary>
    internal IFlowHud? Hud => hud is EngineObject o && o.IsAlive() ? hud : SceneServices.Current.Optional<IFlowHud>();
    private static LevelEntry? Level => SceneServices.Current.Optional<LevelManager>()?.CurrentActiveLevel();
    private static LevelCategory? Category => Level?.category;

    /// <summary>
    /// The briefing counts only in its normal form; the node-editor-only form, used during a run or
    /// in a sandbox, leaves this false by itself.
    /// </summary>
    public bool IsSomePanelShowing() =>
        Shown(levelDescriptionPopup) && levelDescriptionPanel is { normalMode: true } || Shown(levelCompletePopup) || Shown(levelFailedPopup)
        || tutorialCompletePanel is { activeInHierarchy: true } || exitMainMenuConfirmPanel is { activeInHierarchy: true }
        || quitConfirmPanel is { activeInHierarchy: true }
        || hints?.IsSomePanelShowing() == true || SaveLoadPanelShowing || RewardedVideoCard.Showing;

    /// <summary>The save or the load page is open (in a sandbox level, its file menu).</summary>
    public bool SaveLoadPanelShowing => Shown(savePanel) || Shown(loadPanel);

    /// <summary>
    /// The popup is wrapped anew at each call, so compare what the wrapper reports and not its
    /// reference.
    /// </summary>
    IHudPanel? ILevelFlow.LevelDescriptionPanel => PopupPanel.Of(levelDescriptionPopup);
    IHudPanel? ILevelFlow.LevelCompletePanel => PopupPanel.Of(levelCompletePopup);
    IHudPanel? ILevelFlow.LevelFailedPanel => PopupPanel.Of(levelFailedPopup);
    IHudPanel? ILevelFlow.SavePanel => savePanel is null ? null : new ElementPanel(savePanel.element);
    IHudPanel? ILevelFlow.LoadPanel => loadPanel is null ? null : new ElementPanel(loadPanel.element);

    /// <summary>A popup as the HUD sees it: up while its object is active, opened animated, shut at once.</summary>
    private sealed class PopupPanel(PopupBaseUI popup) : IHudPanel
    {
        public static PopupPanel? Of(PopupBaseUI? popup) => popup is null ? null : new PopupPanel(popup);
        public bool IsShowing => popup.element.activeInHierarchy;

        /// <summary>
        /// Closing skips the animation, so IsShowing can be relied on straight after a popup is
        /// told to hide.
        /// </summary>
        public void SetShowing(bool show)
        {
            if (show) popup.OpenPopup(false);
            else CloseAtOnce(popup);
        }
    }

    private static bool Shown(ElementBehaviour? panel) => panel is not null && panel.element.activeInHierarchy;

    /// <summary>Closes a popup at once even while it still plays its opening: a stop right after a win must
    /// not leave the result over the board.</summary>
    public static void CloseAtOnce(PopupBaseUI? popup)
    {
        if (popup is null) return;
        // ClosePopup serves an idle popup. One in mid-animation has its tweens killed first, so
        // that they can't go on moving it, and EndClosing then does the final step directly.
        if (!popup.isAnimating)
        {
            popup.ClosePopup(true);
            return;
        }
        Tweens.Kill(popup);
        popup.EndClosing();
    }

    // ---- level description ----

    public void ShowLevelDescription(string author, bool nodeEditorOnly, bool offerExtra)
    {
        if (descriptionAuthor is not null)
        {
            // An empty or null author hides the whole line, so the prefix never stands alone.
            descriptionAuthor.SetActive(!string.IsNullOrEmpty(author));
            descriptionAuthor.text = string.IsNullOrEmpty(author) ? "" : AuthorPrefix + author;
        }
        levelDescriptionPopup?.OpenPopup(nodeEditorOnly);
        offerExtraBudget = offerExtra;
        SetDescriptionForm(nodeEditorOnly);
    }

    /// <summary>
    /// Keeps the panel's layout in step with the form its popup was opened in; both callers open
    /// the popup first and then set the form from the same flag.
    /// </summary>
    private void SetDescriptionForm(bool nodeEditorOnly)
    {
        if (nodeEditorOnly) levelDescriptionPanel?.SetNodeEditorOnly();
        else levelDescriptionPanel?.SetNormal();
    }

    /// <summary>The frame the briefing last closed: the Space that closed it must not also start the run,
    /// whichever of the panel and the HUD reads the key first.</summary>
    private int descriptionClosedFrame = -1;

    public void HideLevelDescription(bool instant)
    {
        // Stamped before anything closes. If the briefing closes in frame 120, ShouldBlockSpaceBar
        // holds for the rest of frame 120 and lets the key through again in frame 121.
        descriptionClosedFrame = Time.frameCount;
        if (instant) CloseAtOnce(levelDescriptionPopup);
        else levelDescriptionPopup?.ClosePopup(false);
        CloseAtOnce(levelCompletePopup);
        var hud = Hud;
        // Hidden bars mean building has not begun yet, so the controller is told and the bars come
        // in. With the bars already up, closing the briefing changes nothing here. Without a HUD
        // the controller is still told.
        if (hud is null || hud.BarsHidden)
        {
            Controller?.LevelDescriptionDismissed();
            hud?.ActivateBars();
            hud?.SlideInBuildBar(0.3f);
        }
        hud?.UpdateLevelInfoButton();
        // The offer needs extra budget to give, a loaded video and a level that is neither
        // tutorial nor sandbox. If any of these fails the flag stays set, and the next closing
        // tries again.
        if (offerExtraBudget && (Controller?.budgetAvailable ?? 0) > 0 && GdAdsManager.Instance?.IsVideoLoaded() == true
            && Category is not (LevelCategory.Tutorial or LevelCategory.Sandbox))
        {
            offerExtraBudget = false;
            hints?.OpenExtraBudgetPopup();
        }
    }

    public void SetLevelDescriptionVisibility(bool show)
    {
        // During a run, and in a sandbox at any time, the briefing shows only its event groups.
        bool nodeOnly = Controller?.isSimulating == true || SceneServices.Current.Optional<LevelManager>()?.CurrentLevelIsSandbox() == true;
        if (!show)
        {
            // The node-editor form vanishes at once, while the full briefing plays its closing
            // animation. Unlike HideLevelDescription, this neither stamps the frame nor brings in
            // the bars.
            if (nodeOnly) CloseAtOnce(levelDescriptionPopup);
            else levelDescriptionPopup?.ClosePopup(false);
            return;
        }
        levelDescriptionPopup?.OpenPopup(nodeOnly);
        SetDescriptionForm(nodeOnly);
    }

    public void SetLevelDescriptionTitle(string text) => levelDescriptionPanel?.SetLevelDescriptionTitle(text);
    public void SetLevelDescriptionBudget(string text) => levelDescriptionPanel?.SetLevelDescriptionBudget(text);
    public void SetLevelDescriptionMaterials(string text) => levelDescriptionPanel?.SetLevelDescriptionMaterials(text);

    public void SetLevelDescriptionGoal(string text) => levelDescriptionPanel?.SetLevelDescriptionGoal(text);

    // ---- start and stop ----

    private bool Refused(GameManager gm) => gm.cameraAnimating || !gm.CanStartSimulation() || Hud?.InfoPanelSwallowShown == true;

    /// <summary>
    /// Does nothing while the camera is animating, while the controller can't start, or while the
    /// HUD's info panel is shown.
    /// </summary>
    public void StartPressed()
    {
        if (Controller is not { } gm || Refused(gm)) return;
        Hud?.ShowSimulationControls(true);
        gm.StartSimulation();
        Hud?.SlideOutBuildBar(0.3f);
    }

    public void StopPressed()
    {
        // Comes before the refusal test, so a waiting win popup is cancelled even when the stop
        // itself is refused.
        StopCompleteSequence();
        if (Controller is not { } gm || Refused(gm)) return;
        CloseAtOnce(levelDescriptionPopup);
        Hud?.ShowSimulationControls(false);
        gm.StopSimulation(true, true);
        Hud?.SlideInBuildBar(0.3f);
    }

    /// <summary>
    /// One entry point for toggling the run. It doesn't test for camera animation itself;
    /// StartPressed and StopPressed refuse that through Refused.
    /// </summary>
    public void GUIStartStop()
    {
        if (Controller is not { } gm || !gm.CanStartSimulation() || Hud?.InfoPanelSwallowShown == true) return;
        // Covers an open save or load page, a briefing that claims the key, and the frame in which
        // the briefing closed.
        if (SaveLoadPanelShowing || ShouldBlockSpaceBar) return;
        // A question about leaving waits for its answer: the start key must not run or stop the level behind it.
        if (exitMainMenuConfirmPanel is { activeInHierarchy: true } || quitConfirmPanel is { activeInHierarchy: true }) return;
        if (gm.isSimulating) StopPressed();
        else StartPressed();
    }

    /// <summary>
    /// Puts the panels and the HUD back to building without calling StopSimulation and without the
    /// refusal test, so it takes effect even while the camera is animating.
    /// </summary>
    public void ImplicitStopFromLoading()
    {
        StopCompleteSequence();
        CloseAtOnce(levelDescriptionPopup);
        Hud?.ShowSimulationControls(false);
        HideLevelWinFailPanels();
        Hud?.SlideInBuildBar(0.3f);
        Hud?.ActivateBars();
    }

    /// <summary>
    /// Cancels only a popup still waiting out its delay; one already open has to be closed
    /// separately.
    /// </summary>
    private void StopCompleteSequence()
    {
        StopCoroutine(levelCompleteSequence);
        levelCompleteSequence = null;
    }

    // ---- results ----

    /// <summary>The highest stress is the one the HUD's gauge kept over the run.</summary>
    public void ShowLevelComplete(int stars, bool marksRecorded, float highestStress)
    {
        CloseAtOnce(levelDescriptionPopup);
        var entry = Level;
        bool sandbox = entry?.category == LevelCategory.Sandbox;
        levelCompleteStarsPanel?.element.SetActive(!sandbox);
        // The count is held to 1 through 3, so 0 is shown as one star and 5 as three.
        if (!sandbox) levelCompleteStarsPanel?.ShowStarsCount((CompletionState)Math.Clamp(stars, 1, 3));
        // Sandbox and workshop levels have no next level to offer, so they get the sandbox
        // try-again button alone. With no current level this is false and the normal buttons
        // appear.
        bool tryAgainOnly = sandbox || entry?.sourceKind == LevelSourceKind.WorkshopItem;
        tryAgainSanbox?.SetActive(tryAgainOnly);
        tryAgainNormal?.SetActive(!tryAgainOnly);
        nextLevelButton?.SetActive(!tryAgainOnly);
        moreLevelsComing?.SetActive(false);
        // Saving is limited to levels that offer next and are neither Tutorial nor Other. The
        // budget slot is written on each such win, the user progress only when marks were
        // recorded.
        if (!tryAgainOnly && entry is not null && entry.category is not (LevelCategory.Tutorial or LevelCategory.Other) && Controller is { } gm)
        {
            gm.SaveToBudgetSaveSlot();
            if (marksRecorded) gm.SaveUserProgressToBase64String();
        }
        // Two wins in a row must not leave two coroutines that each open the popup.
        StopCompleteSequence();
        levelCompleteSequence = StartCoroutine(LevelCompleteSequence(highestStress));
        var settings = SettingsManager.Instance;
        // The mark only rises: with 12 stored, finishing level 8 changes neither value, while
        // finishing 13 stores 13 and the name of the level after it.
        if (entry is not null && settings.highestPlayedLevel < entry.id)
        {
            settings.SetHighestPlayedLevel(entry.id);
            settings.SetLastPlayedLevel(LevelManager.Instance.GetNextLevelName());
        }
    }

    /// <summary>"Highest stress: 87.3%"; the popup opens half a second of real time later at any speed.</summary>
    public static string MaxStressText(float stress) =>
        LocalizedTerms.ui_max_stress + (stress * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    private IEnumerator LevelCompleteSequence(float highestStress)
    {
        if (levelCompleteResult is not null) levelCompleteResult.text = MaxStressText(highestStress);
        // WaitForSeconds counts scaled time, so the delay is multiplied by the speed: at scale 2
        // it waits 1.0 game second, which is 0.5 real seconds. The scale is read once, so a speed
        // change during the wait alters the real delay.
        yield return new WaitForSeconds(Time.timeScale * CompletePopupDelay);
        if (Category != LevelCategory.Tutorial) GdAdsManager.Instance?.ShowInterstitialAd(true);
        levelCompletePopup?.OpenPopup(false);
        // ShowLevelComplete has already shut the briefing; this catches one reopened during the
        // delay.
        if (levelDescriptionPopup is not null && levelDescriptionPopup.element.activeInHierarchy) levelDescriptionPopup.ClosePopup(true);
        if (UserProgressManager.Instance.ShouldShowRatePanel()) Hud?.ShowRatePanel(true);
        // The sequence has run out, so the handle must not go on looking like a pending popup.
        levelCompleteSequence = null;
    }

    public void ShowLevelFailed()
    {
        // A failure reported after the run has stopped opens no popup, but the briefing is closed
        // either way.
        if (Controller is { isSimulating: true })
        {
            // Exactly one button group shows: the one with the video hint when a video is loaded
            // outside tutorial and sandbox levels, otherwise the plain retry and exit pair.
            bool offer = GdAdsManager.Instance?.IsVideoLoaded() == true && Category is not (LevelCategory.Tutorial or LevelCategory.Sandbox);
            groupBtnNormalFailed?.SetActive(offer);
            groupBtnTutFailed?.SetActive(!offer);
            levelFailedPopup?.OpenPopup(false);
        }
        CloseAtOnce(levelDescriptionPopup);
    }

    public void CloseLevelDescription() => CloseAtOnce(levelDescriptionPopup);
    /// <summary>
    /// True also in the frame the briefing closed, when the panel itself may no longer claim the
    /// key.
    /// </summary>
    public bool ShouldBlockSpaceBar => levelDescriptionPanel?.ShouldBlockSpaceBar() == true || descriptionClosedFrame == Time.frameCount;
    public Element? NextLevelButton => nextLevelButton;
    public Element? RetryButton => levelFailedRetryButton;

    public void HideLevelWinFailPanels()
    {
        CloseAtOnce(levelFailedPopup);
        CloseAtOnce(levelCompletePopup);
    }

    public void ToggleMoreLevelsComingSoon(bool show) => moreLevelsComing?.SetActive(show);

    public void ShowTutorialCompletePanel() => tutorialCompletePanel?.SetActive(true);
    public void CloseTutorialCompletePanel() => tutorialCompletePanel?.SetActive(false);

    public void ShowSolutionWaiting(bool show) => hints?.ShowSolutionWaiting(show);
    public void EnableHintView(bool show) => hints?.EnableHintView(show);
    public void ShowExtraBudgetIngame(bool show) => hints?.ShowExtraBudgetIngame(show);

    public void ShowSaveLoadPanel(bool show, bool load)
    {
        var panel = load ? loadPanel : savePanel;
        // The two pages exclude each other: opening load first hides save, and the reverse. Hiding
        // one leaves the other alone.
        if (show) (load ? savePanel : loadPanel)?.element.SetActive(false);
        panel?.element.SetActive(show);
    }

    // Every run's start and stop, by button, key or tutorial, resets the result state here.
    private void OnRunStarted() => EnableHintView(false);

    /// <summary>
    /// Clears both a popup that is open and one still waiting, then brings back the hint view that
    /// OnRunStarted turned off.
    /// </summary>
    private void OnRunStopped()
    {
        StopCompleteSequence();
        HideLevelWinFailPanels();
        EnableHintView(true);
    }

    // The HUD and the tutorials ask the scene for the flow; it is made after the HUD.
    public override void Awake() => SceneServices.Current.Provide<ILevelFlow>(this);

    /// <summary>
    /// Each listener added here needs its pair in OnDestroy, or the messenger would go on calling a
    /// destroyed object.
    /// </summary>
    public override void Start()
    {
        Messenger.AddListener(GameStrings.Messages.LevelFailed, ShowLevelFailed);
        Messenger.AddListener(GameStrings.Messages.Start, OnRunStarted);
        Messenger.AddListener(GameStrings.Messages.Stop, OnRunStopped);
    }

    public override void OnDestroy()
    {
        // The pairs must match those in Start. HasMessage is asked first because a message may
        // have no listeners left by now, or none yet if Start never ran.
        foreach (var (message, listener) in new (string, MessengerCallback)[] { (GameStrings.Messages.LevelFailed, ShowLevelFailed), (GameStrings.Messages.Start, OnRunStarted), (GameStrings.Messages.Stop, OnRunStopped) })
        {
            if (Messenger.HasMessage(message)) Messenger.RemoveListener(message, listener);
        }
    }
}
