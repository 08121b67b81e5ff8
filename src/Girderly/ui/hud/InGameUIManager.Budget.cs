/*
 * Gives callers of the manager one surface for the budget, stock badges, message boxes, measuring
 * and stress read-outs, with the values and elements held by Readouts. A getter fetches from
 * Readouts on each read and a setter writes to it, so there is no second copy to drift apart.
 * Methods pass their arguments on unchanged and in the same order, except for two empty ones that
 * accept a call and do nothing. Readouts is used without a null check, so it must be available
 * before the first call.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.UI;

/// <summary>The read-outs' members, handed on to <see cref="HudReadouts"/>.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>
    /// The element references are nullable, so a caller has to allow for one that has not been
    /// assigned. Assigning one replaces the reference in Readouts, not a copy kept here.
    /// </summary>
    public Label? budgetLabel { get => Readouts.budgetLabel; set => Readouts.budgetLabel = value; }
    public Label? balanceLabel { get => Readouts.balanceLabel; set => Readouts.balanceLabel = value; }
    public Color greenTextColor { get => Readouts.greenTextColor; set => Readouts.greenTextColor = value; }
    public Color redTextColor { get => Readouts.redTextColor; set => Readouts.redTextColor = value; }
    public Element? overBudgetPanel { get => Readouts.overBudgetPanel; set => Readouts.overBudgetPanel = value; }
    public CanvasGroup? infoPanel { get => Readouts.infoPanel; set => Readouts.infoPanel = value; }
    public InfoPanelUI? infoPanelText { get => Readouts.infoPanelText; set => Readouts.infoPanelText = value; }
    public Group? infoPanelLeft { get => Readouts.infoPanelLeft; set => Readouts.infoPanelLeft = value; }
    public InfoPanelUI? infoPanelLeftText { get => Readouts.infoPanelLeftText; set => Readouts.infoPanelLeftText = value; }
    public Element? infoPanelSwallow { get => Readouts.infoPanelSwallow; set => Readouts.infoPanelSwallow = value; }
    public Element? liveMeasure { get => Readouts.liveMeasure; set => Readouts.liveMeasure = value; }
    public LiveStressIndicator? liveStressIndicator { get => Readouts.liveStressIndicator; set => Readouts.liveStressIndicator = value; }
    public Element? notificationBox { get => Readouts.notificationBox; set => Readouts.notificationBox = value; }
    public NotificationBox? notificationBoxUI { get => Readouts.notificationBoxUI; set => Readouts.notificationBoxUI = value; }
    public Group? pistonRatePanel { get => Readouts.pistonRatePanel; set => Readouts.pistonRatePanel = value; }
    public CanvasGroup? secondaryTouchIndicator { get => Readouts.secondaryTouchIndicator; set => Readouts.secondaryTouchIndicator = value; }

    /// <summary>
    /// Assigning this does not go through FirstSetBudget, SetBudget or UpdateBudgetSpent from here,
    /// so call those when their effect is wanted too.
    /// </summary>
    public int budgetAvailable { get => Readouts.budgetAvailable; set => Readouts.budgetAvailable = value; }
    public int initialBudget { get => Readouts.initialBudget; set => Readouts.initialBudget = value; }
    public float highestStress { get => Readouts.highestStress; set => Readouts.highestStress = value; }
    public string liveMeasureText { get => Readouts.liveMeasureText; set => Readouts.liveMeasureText = value; }

    public void FirstSetBudget(int amount) => Readouts.FirstSetBudget(amount);
    public void SetBudget(int amount) => Readouts.SetBudget(amount);
    public void UpdateBudgetSpent(int spent) => Readouts.UpdateBudgetSpent(spent);
    public void SetBudgetVisble(bool visible) => Readouts.SetBudgetVisble(visible);
    /// <summary>
    /// The brush chooses the badge, then come the used count and the limit: 3 used of 10 is (brush,
    /// 3, 10). Both numbers are ints, so swapping them would still compile.
    /// </summary>
    public void ShowResourceLimit(BrushType brush, int used, int limit) => Readouts.ShowResourceLimit(brush, used, limit);
    public void HideResourceLimit(BrushType brush) => Readouts.HideResourceLimit(brush);
    public string? BadgeText(BrushType brush) => Readouts.BadgeText(brush);

    // The stock badges are set brush by brush (above); these callers of an older read-out expect nothing.
    public void ShowResourceLimit() { }
    /// <summary>
    /// The arguments are dropped: a call with 5 and 20 changes no label. To change a badge, call
    /// the ShowResourceLimit that takes a brush.
    /// </summary>
    public void UpdateMaterialUsedLabel(int used, int limit) { }

    /// <summary>
    /// The seconds are a whole number here but a float in the info box calls and in HideAfterDelay,
    /// so 1.5 cannot be passed to this one without a cast that cuts it to 1.
    /// </summary>
    public void DisplayErrorBoxWithText(string text, bool autoHide, int seconds) => Readouts.DisplayErrorBoxWithText(text, autoHide, seconds);
    public void DisplayNoMorePieces(string pieceName) => Readouts.DisplayNoMorePieces(pieceName);
    public void DisplayNoMoreMoney() => Readouts.DisplayNoMoreMoney();
    public void DismissErrorBox() => Readouts.DismissErrorBox();
    public string? InfoBoxText => Readouts.InfoBoxText;

    /// <summary>
    /// The bools after the position are animate and autoHide, and a third, raised, follows the
    /// seconds; naming them at the call avoids a swap the compiler would accept. The left box takes
    /// the same list without raised.
    /// </summary>
    public void ShowInfoWithText(string text, Vector2 position, bool animate, bool autoHide, float seconds, bool raised) => Readouts.ShowInfoWithText(text, position, animate, autoHide, seconds, raised);
    public void ShowLeftInfoWithText(string text, Vector2 position, bool animate, bool autoHide, float seconds) => Readouts.ShowLeftInfoWithText(text, position, animate, autoHide, seconds);
    public void ShowInfoBox() => Readouts.ShowInfoBox();
    public void HideInfoBox() => Readouts.HideInfoBox();
    public void EnabledInfoBoxSwallow(bool on) => Readouts.EnabledInfoBoxSwallow(on);
    public void InfoBoxSwallowClicked() => Readouts.InfoBoxSwallowClicked();
    public void HideAfterDelay(Element target, float seconds) => Readouts.HideAfterDelay(target, seconds);

    public void HideLiveMeasure() => Readouts.HideLiveMeasure();
    public void SetLiveMeasureText(string text) => Readouts.SetLiveMeasureText(text);
    public void SetHighestStress(float fraction) => Readouts.SetHighestStress(fraction);
    /// <summary>
    /// Can be read but not assigned, unlike highestStress. SetHighestStress takes its value as a
    /// fraction.
    /// </summary>
    public float GaugeStress => Readouts.GaugeStress;
    public void ShowNotificationBox(NotificationKind kind, bool autoFade) => Readouts.ShowNotificationBox(kind, autoFade);
    public void NotificationBoxDismissed(NotificationKind kind, bool dontShowAgain) => Readouts.NotificationBoxDismissed(kind, dontShowAgain);
    public void ShowPistonRatePanelWithText(string text) => Readouts.ShowPistonRatePanelWithText(text);
    public void HidePistonRatePanel() => Readouts.HidePistonRatePanel();
    public void ShowSecondaryTouchActivated(Vector2 screenPoint) => Readouts.ShowSecondaryTouchActivated(screenPoint);
}
