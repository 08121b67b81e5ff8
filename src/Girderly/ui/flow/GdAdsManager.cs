using Girderly.Engine;
using Girderly.Progress;

namespace Girderly.UI.Flow;

/// <summary>
/// Interstitials at a limited rate and rewarded videos on request, through the advertising platform. One
/// instance lives for the whole run: the first made wins and survives scene loads, later ones remove
/// themselves. A return to the foreground shows a (rate-limited) interstitial unless the game itself caused
/// the leave (an advert, an outside page).
/// </summary>
public sealed class GdAdsManager : Component, IAdvertisements
{
    public const float FULLSCREEN_ADS_PERIOD = 180f;
    public const int LEVEL_SHOW_HOME_ADS = 10;

    private sealed class RunFlags
    {
        public GdAdsManager? instance;
        public bool alreadyShowHomeAds;
        public bool alreadyShowSandboxAds;
    }

    // Per running game, not per process: each test host starts a fresh run.
    private static RunFlags Flags => EngineHost.Current.GetService(() => new RunFlags());

    public static GdAdsManager? Instance => EngineHost.HasCurrent && Flags.instance.IsAlive() ? Flags.instance : null;

    public static bool AlreadyShowSandboxAds { get => Flags.alreadyShowSandboxAds; set => Flags.alreadyShowSandboxAds = value; }

    public float lastInterstitialTime;
    public bool loseFocusFromOpenAds;
    public bool isRewardedAdsFinished;
    private Action? onRewardCompleted;
    private Action? onRewardSkipped;
    private IAdsPlatform? subscribed;

    public int LevelShowHomeAds => LEVEL_SHOW_HOME_ADS;

    public bool AlreadyShowHomeAds { get => Flags.alreadyShowHomeAds; set => Flags.alreadyShowHomeAds = value; }

    public override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Flags.instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void Start()
    {
        if (Instance == this) Subscribe(AdsPlatform.Current);
    }

    /// <summary>Hears the rewarded-video events of the platform in use (a test may hand in another).</summary>
    private void Subscribe(IAdsPlatform platform)
    {
        if (subscribed == platform) return;
        Unsubscribe();
        subscribed = platform;
        platform.RewardedCompleted += RewardedAdCompletedHandler;
        platform.RewardedSkipped += RewardedAdSkippedHandler;
    }

    private void Unsubscribe()
    {
        if (subscribed is null) return;
        subscribed.RewardedCompleted -= RewardedAdCompletedHandler;
        subscribed.RewardedSkipped -= RewardedAdSkippedHandler;
        subscribed = null;
    }

    public override void OnDestroy() => Unsubscribe();

    public void ShowInterstitialAd(bool force)
    {
        var platform = AdsPlatform.Current;
        if (!platform.IsInterstitialReady()) return;
        if (!force && Time.unscaledTime - lastInterstitialTime < FULLSCREEN_ADS_PERIOD) return;
        platform.ShowInterstitial();
        lastInterstitialTime = Time.unscaledTime;
    }

    public bool IsVideoLoaded() => AdsPlatform.Current.IsRewardedVideoReady();

    public void ShowVideo(Action? onCompleted, Action? onSkipped = null)
    {
        var platform = AdsPlatform.Current;
        if (!platform.IsRewardedVideoReady())
        {
            Debug.Log("Reward based video ad is not ready yet");
            return;
        }
        Subscribe(platform);
        onRewardCompleted = onCompleted;
        onRewardSkipped = onSkipped;
        loseFocusFromOpenAds = true;
        isRewardedAdsFinished = false;
        TrackingManager.LogEvent("ShowRewardedVideo", "network_name", platform.NetworkName);
        platform.ShowRewardedVideo();
    }

    /// <summary>No banner is ever shown.</summary>
    public void ShowBannerAd() { }

    // Nothing to hide: no banner is ever shown.
    public void HideBannerAd() { }

    public void RewardedAdCompletedHandler()
    {
        isRewardedAdsFinished = true;
        onRewardCompleted?.Invoke();
        Debug.Log("Rewarded ad has completed. The user should be rewarded now.");
    }

    public void RewardedAdSkippedHandler()
    {
        isRewardedAdsFinished = true;
        onRewardSkipped?.Invoke();
        Debug.Log("Rewarded ad was skipped. The user should NOT be rewarded.");
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (loseFocusFromOpenAds) loseFocusFromOpenAds = false;
        else ShowInterstitialAd(false);
    }
}
