/*
 * Provides the level fixture and the test doubles that the flow tests share. FlowLevel starts a
 * level through LevelPlayer, finds its live LevelFlowPanels, swaps in a RecordingHud and collects
 * tracking events. A test then acts on Flow or Hints, lets time pass with Seconds and reads the
 * recorded calls. TestAdsPlatform is installed by the test that needs it. FlowLevel owns its
 * LevelPlayer, so it has to be disposed.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Tests.Simulation;
using Girderly.UI.Flow;

namespace Girderly.Tests.Interface.Flow;

/// <summary>A HUD that records what the level flow asks of it.</summary>
public sealed class RecordingHud : Component, IFlowHud
{
    /// <summary>
    /// ActivateBars clears this, but HideBarsAndGauge just logs its call and does not set it again.
    /// </summary>
    public bool barsHidden = true;
    public readonly List<NotificationKind> notifications = [];
    public readonly List<string> calls = [];

    public bool BarsHidden => barsHidden;
    public bool InfoPanelSwallowShown => false;
    public void ActivateBars() { barsHidden = false; calls.Add("ActivateBars"); }
    public void SlideInBuildBar(float seconds) => calls.Add("SlideIn");
    public void SlideOutBuildBar(float seconds) => calls.Add("SlideOut");
    public void HideBarsAndGauge(float seconds) => calls.Add("HideBars");
    public void ShowSimulationControls(bool simulating) => calls.Add(simulating ? "Simulating" : "Construction");
    /// <summary>
    /// Kinds go to their own list and not into calls; autoFade is dropped.
    /// </summary>
    public void ShowNotificationBox(NotificationKind kind, bool autoFade) => notifications.Add(kind);
    public void ShowRatePanel(bool show) => calls.Add("Rate");
    public void CloseOptionPopup() => calls.Add("CloseOptions");
    public void UpdateLevelInfoButton() => calls.Add("UpdateLevelInfo");
    public void ToggleStartDropdown(bool open) => calls.Add(open ? "DropdownOpen" : "DropdownClosed");
}

/// <summary>An advertising platform with an interstitial always ready, counting what it shows; its
/// rewarded video ends when the test says so.</summary>
public sealed class TestAdsPlatform : IAdsPlatform
{
    public int interstitialsShown;
    public int videosShown;
    public bool videoReady = true;

    public string NetworkName => "test";
    public event Action? RewardedCompleted;
    public event Action? RewardedSkipped;
    public bool IsInterstitialReady() => true;
    public void ShowInterstitial() => interstitialsShown++;
    public bool IsRewardedVideoReady() => videoReady;
    /// <summary>
    /// Counts the showing and nothing more: the video stays unfinished until the test calls
    /// Complete or Skip.
    /// </summary>
    public void ShowRewardedVideo() => videosShown++;
    public void Complete() => RewardedCompleted?.Invoke();
    public void Skip() => RewardedSkipped?.Invoke();
}

/// <summary>The first level with its flow panels and a recording HUD.</summary>
public sealed class FlowLevel : IDisposable
{
    public readonly LevelPlayer P;
    public readonly LevelFlowPanels Flow;
    public readonly RecordingHud Hud;
    public readonly List<(string name, string parameter, object value)> Tracked = [];

    /// <summary>
    /// The level comes first because the panels are looked up among live objects, and the HUD is
    /// replaced before the frame runs so that frame already meets the recorder. Passing a host on a
    /// folder lets progress outlive one FlowLevel.
    /// </summary>
    public FlowLevel(string level = "Level_1", TestHost? host = null)
    {
        P = new LevelPlayer(level, host);
        Flow = LevelFlowPanels.FindLive()!;
        Hud = new GameObject("Hud").AddComponent<RecordingHud>();
        Flow.hud = Hud;
        Girderly.Progress.TrackingManager.Current.EventLogged += (n, p, v) => Tracked.Add((n, p, v));
        P.T.Frames(1);
    }

    public HintPanels Hints => Flow.hints!;

    /// <summary>
    /// Rounds to the nearest whole frame, so float error in the division cannot cost a frame; a
    /// time below half a frame runs none.
    /// </summary>
    public void Seconds(float seconds) => P.T.Frames((int)MathF.Round(seconds / LevelPlayer.Frame));

    /// <summary>
    /// False for a missing panel, and also for one whose parent is hidden.
    /// </summary>
    public static bool Shown(Engine.UI.ElementBehaviour? panel) => panel is not null && panel.element.activeInHierarchy;

    public void Dispose() => P.Dispose();
}
