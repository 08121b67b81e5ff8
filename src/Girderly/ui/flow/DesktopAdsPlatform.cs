namespace Girderly.UI.Flow;

/// <summary>
/// The desktop has no advertising network. No interstitial is ever ready. A rewarded video is ready unless
/// one is showing: it is a full-screen placeholder card that pauses the game, counts down and can be
/// skipped; a card that counts down reports completion and a skipped one a skip, as a network would.
/// </summary>
public sealed class DesktopAdsPlatform : IAdsPlatform
{
    public string NetworkName => "none";

    public event Action? RewardedCompleted;
    public event Action? RewardedSkipped;

    public bool IsInterstitialReady() => false;

    // Never ready on the desktop, so the manager never asks; there is nothing to show.
    public void ShowInterstitial() { }

    public bool IsRewardedVideoReady() => !RewardedVideoCard.Showing;

    public void ShowRewardedVideo()
    {
        if (RewardedVideoCard.Showing) return;
        RewardedVideoCard.Show(completed =>
        {
            if (completed) RewardedCompleted?.Invoke();
            else RewardedSkipped?.Invoke();
        });
    }
}
