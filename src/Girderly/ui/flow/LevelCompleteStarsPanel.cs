using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.UI.Flow;

/// <summary>The mark of a won level: one to three stars that fade in one after another with the win sound,
/// and a line naming the mark, set at once so it names the final mark before the stars appear.</summary>
public sealed class LevelCompleteStarsPanel : ElementBehaviour
{
    public const float FirstStarDelay = 1f;
    public const float StarFade = 0.1f;
    public const float StarPause = 0.2f;

    public CanvasGroup? star_fill_1;
    public CanvasGroup? star_fill_2;
    public CanvasGroup? star_fill_3;
    public Label? textObject;

    public void ShowStarsCount(CompletionState mark)
    {
        Tweens.Kill(this);
        foreach (var star in new[] { star_fill_1, star_fill_2, star_fill_3 })
        {
            if (star is not null) star.alpha = 0f;
        }
        var sequence = Tweens.Sequence();
        sequence.SetTarget(this);
        sequence.AppendInterval(FirstStarDelay);
        AppendStar(sequence, star_fill_1);
        sequence.AppendInterval(StarPause);
        SetText(LocalizedTerms.over_budget);
        if (mark == CompletionState.Normal) return;
        AppendStar(sequence, star_fill_2);
        sequence.AppendInterval(StarPause);
        SetText(LocalizedTerms.Get("under_budget"));
        if (mark != CompletionState.UnderBudgetNoBreak) return;
        AppendStar(sequence, star_fill_3);
        SetText(LocalizedTerms.Get("under_budget_no_break"));
    }

    private void AppendStar(TweenSequence sequence, CanvasGroup? star)
    {
        if (star is not null) sequence.Append(Tweens.DOFloat(() => star.alpha, a => star.alpha = a, 1f, StarFade));
        else sequence.AppendInterval(StarFade);
        sequence.AppendCallback(PlayStarSound);
    }

    private void SetText(string text)
    {
        if (textObject is not null) textObject.text = text;
    }

    public void PlayStarSound() => SceneServices.Current.Optional<GdSFXManager>()?.PlayWinSound();

    public override void OnDestroy() => Tweens.Kill(this);
}
