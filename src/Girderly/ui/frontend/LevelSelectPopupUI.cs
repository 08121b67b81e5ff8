/*
 * Shows one chosen level and hands the Play click on to the selection manager. OpenPopup fills the
 * texts and stars and starts the opening animation, while ClosePopup plays it backwards in effect
 * and switches the element off after a short delay. PlayClick chains a close with a delayed level
 * start. Tweens and delayed calls are registered under this object, so destroying it cancels
 * whatever is still pending.
 */
using System.Globalization;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>The world selection's level popup: the level's name, its stars and its budget, and a Play button.
/// It runs on unscaled time, so it works while the game is paused.</summary>
public sealed class LevelSelectPopupUI : ElementBehaviour
{
    public const float AnimationSeconds = 0.15f;

    public ILevelSelection? selectManager;
    public Element? popupContent;
    public Label? levelName;
    public Label? levelBudget;
    public Element?[] starsFill = new Element?[3];
    public Image? popupBG;
    public UIAnimator? popupAnim;
    public string openStateName = "Open";
    public string closeStateName = "Close";
    public string isOpenParameter = "IsOpen";
    public string isCloseParameter = "IsClose";
    public LevelEntry? shownLevel;

    /// <summary>Fills and animates the popup; the caller activates its element first.</summary>
    public void OpenPopup(LevelEntry entry, int budget)
    {
        shownLevel = entry;
        if (popupAnim is not null)
        {
            popupAnim.unscaledTime = true;
            popupAnim.SetBool(isOpenParameter, true);
            popupAnim.CrossFade(openStateName, 0f);
        }
        if (levelName is not null) levelName.text = LocalizedTerms.level + " " + entry.id.ToString(CultureInfo.InvariantCulture);
        var levels = SceneServices.Current.Optional<LevelManager>();
        CompletionState[] marks = [CompletionState.Normal, CompletionState.UnderBudget, CompletionState.UnderBudgetNoBreak];
        for (int i = 0; i < starsFill.Length && i < marks.Length; i++)
        {
            // Star i stands for marks[i], so the order of starsFill matters: normal, under budget,
            // then under budget without a break. With no living LevelManager they are switched
            // off.
            starsFill[i]?.SetActive(levels.IsAlive() && levels.HasLevelBeenCompleted(entry.name, marks[i]));
        }
        if (levelBudget is not null) levelBudget.text = BudgetText(budget);
        if (popupBG is not null)
        {
            var bg = popupBG;
            // Restarting from alpha 0 gives each opening the full fade up to 0.75, even if an
            // earlier fade stopped partway.
            bg.color = bg.color.WithAlpha(0f);
            Tweens.DOFade(() => bg.color, c => bg.color = c, 0.75f, PopupBaseUI.FadeSeconds, this).SetUpdate(true);
        }
    }

    /// <summary>"Budget: $12,500", or "Budget: Unlimited" for a budget below 1.</summary>
    public static string BudgetText(int budget) =>
        budget >= 1
            ? LocalizedTerms.budget_title + ": $" + string.Format(CultureInfo.InvariantCulture, "{0:n0}", budget)
            : LocalizedTerms.budget_title + ": " + LocalizedTerms.unlimited;

    public void ClosePopup()
    {
        // Only the closing animation depends on the open state; the background fade and the
        // delayed hide run regardless.
        if (popupAnim is not null && popupAnim.IsInState(openStateName))
        {
            popupAnim.SetBool(isCloseParameter, true);
            popupAnim.CrossFade(closeStateName, 0f);
        }
        if (popupBG is not null)
        {
            var bg = popupBG;
            Tweens.DOFade(() => bg.color, c => bg.color = c, 0f, PopupBaseUI.FadeSeconds, this).SetUpdate(true);
        }
        // Hiding at once would cut the closing animation off, and a scaled delay would not elapse
        // while the game is paused.
        Tweens.DelayedCall(AnimationSeconds, HidePopupObject, unscaled: true).SetTarget(this);
    }

    public void PlayClick()
    {
        ClosePopup();
        Tweens.DelayedCall(AnimationSeconds, StartShownLevel, unscaled: true).SetTarget(this);
    }

    /// <summary>
    /// No level is passed along: the manager starts its own current selection, not shownLevel.
    /// </summary>
    public void StartShownLevel() => selectManager?.StartLevelBiatch();

    public void HidePopupObject() => element.SetActive(false);

    public override void OnDestroy() => Tweens.Kill(this);
}
