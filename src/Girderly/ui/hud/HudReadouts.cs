/*
 * Shows the game's current figures and messages on the HUD and keeps the numbers behind them.
 * Callers push values in; the methods write the matching label, panel or gauge where that widget
 * exists, and the budget and stress values stay in fields for later calls. The error methods
 * funnel into the main info box, whose auto-hide and slide run as tweens. Connect has to run
 * first, because the stock badges find their buttons through the build bar and the touch marker
 * scales by the canvas of the bars. HudRules supplies the money texts and the over-budget test.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.UI.Hud;
using static Girderly.UI.HudLookups;

namespace Girderly.UI;

/// <summary>The HUD's read-outs: budget and money spent, stock badges, the error and info boxes, the
/// notification box, the stress gauge, the live measure and the piston rate line.</summary>
public sealed class HudReadouts : Component
{
    public Label? budgetLabel, balanceLabel;
    public Color greenTextColor = HudWidgets.GreenText, redTextColor = HudWidgets.RedText;
    public Element? overBudgetPanel;
    public CanvasGroup? infoPanel;
    public InfoPanelUI? infoPanelText;
    public Group? infoPanelLeft;
    public InfoPanelUI? infoPanelLeftText;
    public Element? infoPanelSwallow;
    public Element? liveMeasure;
    public LiveStressIndicator? liveStressIndicator;
    public Element? notificationBox;
    public NotificationBox? notificationBoxUI;
    public Group? pistonRatePanel;
    public CanvasGroup? secondaryTouchIndicator;

    /// <summary>
    /// The sum that spending is checked against; 0 or less means no limit, both in the label text
    /// and in HudRules.OverBudget.
    /// </summary>
    public int budgetAvailable;
    /// <summary>
    /// In this class only FirstSetBudget writes it, so it still holds the starting sum after
    /// SetBudget has changed budgetAvailable.
    /// </summary>
    public int initialBudget;
    public float highestStress;

    private HudBars bars = null!;
    private HudBuildBar buildBar = null!;

    internal void Connect(HudBars hudBars, HudBuildBar bar)
    {
        bars = hudBars;
        buildBar = bar;
    }

    /// <summary>
    /// Stops the delayed hides, which carry this component as their target; the info box's slide
    /// and the touch marker's tweens are tied to their own elements instead.
    /// </summary>
    public override void OnDestroy() => Tweens.Kill(this);

    // ---- budget and stocks ----

    public void FirstSetBudget(int amount)
    {
        if (budgetLabel is not null) budgetLabel.text = HudRules.BudgetText(amount);
        initialBudget = budgetAvailable = amount;
    }

    public void SetBudget(int amount)
    {
        if (budgetLabel is not null) budgetLabel.text = HudRules.BudgetText(amount);
        // Only the sum changes here: the colour of the spent label and the over-budget panel wait
        // for the next UpdateBudgetSpent.
        budgetAvailable = amount;
    }

    public void UpdateBudgetSpent(int spent)
    {
        // Spending the whole budget is still within it: with 1000 available, 1000 stays green and
        // 1001 turns red. With a budget of 0 no sum turns red.
        bool over = HudRules.OverBudget(budgetAvailable, spent);
        if (balanceLabel is not null)
        {
            balanceLabel.text = HudRules.SpentText(spent);
            balanceLabel.color = over ? redTextColor : greenTextColor;
        }
        overBudgetPanel?.SetActive(over);
        CurrentFlow?.ShowExtraBudgetIngame(over);
    }

    public void SetBudgetVisble(bool visible) => balanceLabel?.SetActive(visible);

    public void ShowResourceLimit(BrushType brush, int used, int limit)
    {
        if (Look(buildBar.ButtonForBrush(brush)) is not { } look) return;
        if (limit == 0)
        {
            look.SetAmountBadgeVisible(false);
            return;
        }
        // Shows what is left, not what is used: limit 10 with 3 used gives 7.
        look.SetAmountBadgeText((limit - used).ToString(System.Globalization.CultureInfo.InvariantCulture));
        look.SetAmountBadgeVisible(true);
    }

    public void HideResourceLimit(BrushType brush) => Look(buildBar.ButtonForBrush(brush))?.SetAmountBadgeVisible(false);

    /// <summary>The badge text of a brush's button while it shows, else null.</summary>
    public string? BadgeText(BrushType brush) =>
        Look(buildBar.ButtonForBrush(brush))?.amountBadge is { active: true } badge ? badge.FindInChildren<Label>(true)?.text : null;

    // ---- errors ----

    public void DisplayErrorBoxWithText(string text, bool autoHide, int seconds)
    {
        // A box already on screen keeps its text and its timing, so a second error is only heard.
        if (infoPanel is not { active: true }) ShowInfoWithText(text, Vector2.Zero, false, autoHide, seconds, false);
        Sfx?.PlayErrorSound();
    }

    public void DisplayNoMorePieces(string pieceName)
    {
        DisplayErrorBoxWithText(LocalizedTerms.Get("can_not_create_anymore") + ": " + pieceName, true, 2);
        Sfx?.PlayErrorSound();
    }

    public void DisplayNoMoreMoney() => DisplayErrorBoxWithText(LocalizedTerms.Get("out_of_money"), true, 2);

    public void DismissErrorBox() => infoPanel?.SetActive(false);

    /// <summary>The text of the main info box while it shows, else null.</summary>
    public string? InfoBoxText => infoPanel is { active: true } ? infoPanelText?.textLabel?.text : null;

    // ---- info boxes ----

    public void ShowInfoWithText(string text, Vector2 position, bool animate, bool autoHide, float seconds, bool raised)
    {
        if (infoPanel is not { } box) return;
        box.SetActive(true);
        // The box starts as one that lets clicks through; a caller that wants it clicked away has
        // to call EnabledInfoBoxSwallow(true) after this method, not before.
        EnabledInfoBoxSwallow(false);
        if (autoHide) HideAfterDelay(box, seconds);
        if (animate)
        {
            Sfx?.PlayInfoBoxSound();
            var p = box.anchoredPosition;
            // Ends an unfinished slide so two tweens don't both write the position. A pending
            // auto-hide survives, since its target is this component and not the box.
            Tweens.Kill(box);
            box.anchoredPosition = new Vector2(p.X, -100f);
            Tween.To(() => box.anchoredPosition, v => box.anchoredPosition = v, p, 0.2f).SetTarget(box);
        }
        // With an empty text the box still appears, holding whatever it said before.
        if (!string.IsNullOrEmpty(text)) infoPanelText?.SetText(LineBreaks(text), raised);
    }

    public void ShowLeftInfoWithText(string text, Vector2 position, bool animate, bool autoHide, float seconds)
    {
        if (infoPanelLeft is not { } box) return;
        box.SetActive(true);
        if (autoHide) HideAfterDelay(box, seconds);
        if (animate) Sfx?.PlayInfoBoxSound();
        if (!string.IsNullOrEmpty(text)) infoPanelLeftText?.SetText(LineBreaks(text), false);
    }

    internal static string LineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    public void ShowInfoBox() => infoPanel?.SetActive(true);

    public void HideInfoBox()
    {
        infoPanel?.SetActive(false);
        infoPanelLeft?.SetActive(false);
    }

    public void EnabledInfoBoxSwallow(bool on)
    {
        infoPanelSwallow?.SetActive(on);
        if (infoPanel is null) return;
        infoPanel.interactable = on;
        infoPanel.blocksRaycasts = on;
    }

    public void InfoBoxSwallowClicked()
    {
        // Switched off before the broadcast, so a listener that answers by showing another box to
        // click away isn't undone here. The box itself stays visible.
        EnabledInfoBoxSwallow(false);
        Messenger.Broadcast(GameStrings.Messages.InfoPanelClicked);
    }

    /// <summary>Hides the box after that much game time; nothing cancels it, so a box shown again meanwhile
    /// still goes when the first wait ends.</summary>
    public void HideAfterDelay(Element target, float seconds) =>
        Tweens.DelayedCall(seconds, () => target.SetActive(false)).SetTarget(this);

    /// <summary>An info box that must be clicked away, or the notification box, covers the board.</summary>
    public bool CoversBoard => infoPanelSwallow is { active: true } || notificationBox is { active: true };

    // ---- live measure, stress, notifications ----

    /// <summary>The controller's live measure of the piece being drawn; kept, not drawn (the pieces show it).</summary>
    public string liveMeasureText = "";

    public void HideLiveMeasure()
    {
        liveMeasure?.SetActive(false);
        liveMeasureText = "";
    }

    public void SetLiveMeasureText(string text) => liveMeasureText = text;

    public void SetHighestStress(float fraction)
    {
        liveStressIndicator?.SetStressPercentage(fraction);
        // Keeps the peak while the gauge is given the latest value: 0.4, 0.7, 0.5 leaves 0.7 here.
        // HudRunControls puts it back to 0 when a run starts.
        highestStress = MathF.Max(highestStress, fraction);
    }

    /// <summary>The stress the gauge shows (a fraction: its bar's height).</summary>
    public float GaugeStress => liveStressIndicator?.fillBar.localScale.Y ?? 0f;

    public void ShowNotificationBox(NotificationKind kind, bool autoFade)
    {
        // A request is dropped, not queued, while the box is already up or when the settings
        // refuse this kind.
        if (!SettingsManager.Instance.ShouldShowUserNotification(kind) || notificationBox is not { } box || box.active) return;
        if (notificationBoxUI is not null) notificationBoxUI.Show(kind, autoFade);
        else box.SetActive(true);
    }

    /// <summary>The notification box was dismissed: with the toggle on, the kind is never shown again.</summary>
    public void NotificationBoxDismissed(NotificationKind kind, bool dontShowAgain)
    {
        if (dontShowAgain) SettingsManager.Instance.SetDontShowAgainOnUserNotification(kind);
    }

    public void ShowPistonRatePanelWithText(string text)
    {
        if (pistonRatePanel is not { } panel) return;
        panel.SetActive(true);
        if (panel.FindInChildren<Label>(true) is { } label) label.text = text;
    }

    public void HidePistonRatePanel() => pistonRatePanel?.SetActive(false);

    public void ShowSecondaryTouchActivated(Vector2 screenPoint)
    {
        if (secondaryTouchIndicator is not { } marker) return;
        // Turns screen pixels into canvas units: at scale factor 2, s is 0.5, so a touch at (800,
        // 600) lands at (400, 300) and the 150-unit marker spans 300 pixels at full size. Without
        // a canvas s is 1.
        float s = 1f / (bars.uiCanvas?.scaleFactor ?? 1f);
        marker.SetActive(true);
        marker.anchoredPosition = screenPoint * s;
        marker.sizeDelta = new Vector2(300f * s, 300f * s);
        marker.localScale = new Vector2(0.5f, 0.5f);
        marker.alpha = 1f;
        // Drops the tweens of an earlier touch, whose fade would otherwise blank the new marker
        // early.
        Tweens.Kill(marker);
        Tween.To(() => marker.localScale, v => marker.localScale = v, Vector2.One, 0.3f).SetTarget(marker);
        // The marker stays opaque for 0.2 s and fades in 0.1 s, ending together with the 0.3 s
        // growth from half to full size. It is left active at alpha 0.
        Tweens.Sequence().AppendInterval(0.2f).Append(Tweens.DOFloat(() => marker.alpha, a => marker.alpha = a, 0f, 0.1f)).SetTarget(marker);
    }
}
