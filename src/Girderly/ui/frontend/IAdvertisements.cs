namespace Girderly.UI;

/// <summary>What the world selection needs of the advertisement manager: its first-opening check, once a run.</summary>
public interface IAdvertisements
{
    /// <summary>The highest played level from which the first opening in a run shows an interstitial.</summary>
    int LevelShowHomeAds { get; }

    /// <summary>Set once the world selection has had its first-opening check in this run.</summary>
    bool AlreadyShowHomeAds { get; set; }

    void ShowInterstitialAd(bool force);
}
