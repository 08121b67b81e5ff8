using Girderly.Progress;
using Girderly.UI.Flow;

namespace Girderly.UI;

/// <summary>The progress side's services, each handed to the code that does the job: the bridge strings'
/// decoding and the advertisement manager (nothing is shown while the game runs without one).</summary>
public sealed class ProgressServices : IProgressServices
{
    public string GetJSONFromSaveFileString(string? encoded) => UserProgressManager.GetJSONFromSaveFileString(encoded);

    public void ShowInterstitialAd(bool ignorePeriod) => GdAdsManager.Instance?.ShowInterstitialAd(ignorePeriod);

    public int LevelShowHomeAds => GdAdsManager.LEVEL_SHOW_HOME_ADS;

    public bool AlreadyShowSandboxAds { get => GdAdsManager.AlreadyShowSandboxAds; set => GdAdsManager.AlreadyShowSandboxAds = value; }
}
