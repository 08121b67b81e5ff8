/*
 * Checks adverts, the reminder and the rating popup against a test platform, with no real service
 * behind them. The constructor installs the platform, creates both managers and runs a frame, so
 * each test starts with them in place. Tests then move the unscaled clock with At, or pause and
 * resume the host as if the window went away, and read the platform's counters or the scheduled
 * reminders. Callbacks of a video run when the test tells the platform to complete or skip it.
 */
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Progress;
using Girderly.UI.Flow;

namespace Girderly.Tests.Interface.Flow;

/// <summary>The mobile services' stand-ins on a test platform: the interstitials' rate, the return from
/// an advert, the reminder while the window is away, the rating answer.</summary>
public sealed class ServiceTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly TestAdsPlatform platform = new();
    private readonly GdAdsManager ads;

    public ServiceTests()
    {
        // Set before the manager is created, so the manager finds the test platform from its first
        // frame.
        AdsPlatform.Use(platform);
        ads = new GameObject("GdAdsManager").AddComponent<GdAdsManager>();
        new GameObject("GdNotificationManager").AddComponent<GdNotificationManager>();
        t.Frames(1);
    }

    public void Dispose() => t.Dispose();

    /// <summary>Lets unscaled time pass up to <paramref name="at"/> seconds since the start.</summary>
    private void At(float at)
    {
        while (Time.unscaledTime < at - 0.5f) t.Frames(1, MathF.Min(1f, at - Time.unscaledTime));
    }

    [Fact]
    public void Interstitials_not_forced_show_once_per_period_and_a_forced_one_at_any_time()
    {
        // At stops within half a second of the time asked for, so the times here are approximate.
        At(100f);
        ads.ShowInterstitialAd(false);
        Assert.Equal(0, platform.interstitialsShown);
        At(200f);
        ads.ShowInterstitialAd(false);
        At(300f);
        ads.ShowInterstitialAd(false);
        // Of the unforced requests at about 100, 200 and 300 s just one got through: the one at
        // 100 s came too early, and the other two lie less than a period apart.
        Assert.Equal(1, platform.interstitialsShown);
        ads.ShowInterstitialAd(true);
        Assert.Equal(2, platform.interstitialsShown);
        // The forced one restarted the period.
        At(420f);
        ads.ShowInterstitialAd(false);
        // Only some 120 s have passed since the forced one at 300 s, which is still less than a
        // period.
        Assert.Equal(2, platform.interstitialsShown);
    }

    [Fact]
    public void The_return_from_a_rewarded_video_shows_no_interstitial_and_the_next_return_does()
    {
        At(200f);
        int rewarded = 0;
        ads.ShowVideo(() => rewarded++);
        platform.Complete();
        Assert.Equal(1, rewarded);
        t.Host.SetPaused(true);
        t.Host.SetPaused(false);
        Assert.Equal(0, platform.interstitialsShown);
        // No frame runs between the two returns, so the clock stands still. An interstitial shown
        // now proves that the zero above came from the video and not from the rate.
        t.Host.SetPaused(true);
        t.Host.SetPaused(false);
        Assert.Equal(1, platform.interstitialsShown);
    }

    [Fact]
    public void A_video_that_is_not_ready_runs_neither_action_and_a_skipped_one_only_its_own()
    {
        platform.videoReady = false;
        int done = 0, skipped = 0;
        ads.ShowVideo(() => done++, () => skipped++);
        // The order is videos shown, done, skipped. An unready video is not shown and its
        // callbacks are dropped, so the later skip counts one and not two.
        Assert.Equal((0, 0, 0), (platform.videosShown, done, skipped));
        platform.videoReady = true;
        ads.ShowVideo(() => done++, () => skipped++);
        platform.Skip();
        Assert.Equal((1, 0, 1), (platform.videosShown, done, skipped));
    }

    [Fact]
    public void One_reminder_waits_while_the_window_is_away_and_none_once_it_is_back()
    {
        t.Host.SetPaused(true);
        // Single fails on none as well as on two, then hands back the one reminder to be checked.
        var pending = Assert.Single(GdNotificationManager.Scheduled.reminders);
        Assert.Equal(("Girderly", UI.LocalizedTerms.noti_subtitle, TimeSpan.FromHours(48)), (pending.title, pending.subtitle, pending.delay));
        t.Host.SetPaused(false);
        Assert.Empty(GdNotificationManager.Scheduled.reminders);
    }

    [Fact]
    public void Only_the_first_manager_of_a_run_stays()
    {
        new GameObject("Second").AddComponent<GdAdsManager>();
        // Gives the second manager a frame to go before the managers are counted. The first must
        // stay reachable by Instance and by its interface alike.
        t.Frames(1);
        Assert.Same(ads, GdAdsManager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<GdAdsManager>());
        Assert.Same(ads, EngineHost.Current.FindLive<UI.IAdvertisements>());
    }

    /// <summary>
    /// Five stars store the current build number and fewer store -1; with either value the rating
    /// panel is not due again.
    /// </summary>
    [Theory]
    [InlineData(4, -1)]
    [InlineData(1, -1)]
    [InlineData(5, Girderly.Foundation.GameConstants.buildNumber)]
    public void A_rating_is_tracked_and_below_five_stars_never_asked_again(int stars, int stored)
    {
        var progress = UserProgressManager.Instance;
        t.Frames(1);
        // The stored version is read from progress.progress at the end, which needs the progress
        // to be loaded.
        Assert.True(progress.Loaded);
        var tracked = new List<(string, string, object)>();
        TrackingManager.Current.EventLogged += (n, p, v) => tracked.Add((n, p, v));
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = canvas.root.Add(new Group("Rate"));
        // The popup gets its five stars and its submit button by hand, as no scene is loaded here.
        var popup = root.AddBehaviour(new RatePopup { rateBtnImgs = [.. Enumerable.Range(0, 5).Select(i => root.Add(new Image("Star" + i)))], submitBtn = root.Add(new Group("Submit")) });
        Assert.False(popup.submitBtn!.active);
        popup.RateGame(stars);
        // Counts the images showing the full star: a rating of 4 must fill four of the five.
        Assert.Equal(stars, popup.rateBtnImgs.Count(i => i!.svg == RatePopup.FullStar));
        popup.SubmitRate();
        // The whole list is compared, so a second event, or one sent by merely choosing the stars,
        // would fail here.
        Assert.Equal([("rating_submit", "rating_count", (object)stars)], tracked);
        Assert.Equal(stored, progress.progress!.lastVersionRated);
        Assert.False(progress.ShouldShowRatePanel());
    }
}
