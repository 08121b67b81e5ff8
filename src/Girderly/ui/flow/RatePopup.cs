using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.UI.Flow;

/// <summary>The five-star rating dialog shown after some wins. Five stars mark this build as rated (the
/// desktop game has no store page to open); fewer mean "never ask again" (-1). The answer is tracked.</summary>
public sealed class RatePopup : ElementBehaviour
{
    public Image?[] rateBtnImgs = new Image?[5];
    public Element? submitBtn;
    public int selectedRating;

    public const string EmptyStar = "UI/Icons/star_empty.svg";
    public const string FullStar = "UI/Icons/star.svg";

    public override void OnEnable()
    {
        foreach (var image in rateBtnImgs)
        {
            if (image is not null) image.svg = EmptyStar;
        }
        selectedRating = 0;
        submitBtn?.SetActive(false);
    }

    public void RateGame(int stars)
    {
        selectedRating = Math.Clamp(stars, 1, rateBtnImgs.Length);
        for (int i = 0; i < rateBtnImgs.Length; i++)
        {
            if (rateBtnImgs[i] is { } image) image.svg = i < selectedRating ? FullStar : EmptyStar;
        }
        submitBtn?.SetActive(true);
    }

    public void SubmitRate()
    {
        TrackingManager.LogEvent("rating_submit", "rating_count", selectedRating);
        var progress = UserProgressManager.Instance;
        progress.SetLastVersionRated(selectedRating == 5 ? GameConstants.buildNumber : -1);
        progress.SaveUserProgress(false);
        element.SetActive(false);
    }
}
