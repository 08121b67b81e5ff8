using Girderly.Engine;

namespace Girderly.UI.Flow;

/// <summary>The advertising side of the mobile-services platform: an interstitial and a rewarded video,
/// each shown only when ready; a rewarded video ends by raising one of its two events.</summary>
public interface IAdsPlatform
{
    /// <summary>The text tracked as "network_name".</summary>
    string NetworkName { get; }
    bool IsInterstitialReady();
    void ShowInterstitial();
    bool IsRewardedVideoReady();
    void ShowRewardedVideo();
    event Action? RewardedCompleted;
    event Action? RewardedSkipped;
}

/// <summary>The platform of the running game: the desktop's own unless a test hands in another.</summary>
public static class AdsPlatform
{
    public static IAdsPlatform Current => EngineHost.Current.GetService<IAdsPlatform>(() => new DesktopAdsPlatform());

    public static void Use(IAdsPlatform platform) => EngineHost.Current.Services[typeof(IAdsPlatform)] = platform;
}
