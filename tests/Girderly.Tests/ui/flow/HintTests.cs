/*
 * Buys hints and extra budget through HintPanels and checks the counts, the pieces drawn and the
 * budget. HintsOwned and HintsUsed are static, so tests set them directly; ShowSolution then takes
 * one hint for the half, two for the whole, and nothing after that. Rewards arrive when a video
 * completes: one test installs TestAdsPlatform and completes it by hand, another lets the
 * RewardedVideoCard count down over frames. Drawing runs over several frames, so DrawnOut must
 * come before pieces are counted.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;
using Girderly.Tests.Simulation;
using Girderly.UI.Flow;

namespace Girderly.Tests.Interface.Flow;

/// <summary>Hints drawing half and then all of the built-in solution, what they cost and where the counts
/// are kept; the extra budget; the rewarded videos that earn both.</summary>
public sealed class HintTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test closes this level and opens others in its place.
    /// </summary>
    private FlowLevel f = new();

    public void Dispose() => f.Dispose();

    private HintPanels H => f.Hints;

    /// <summary>The hint starts drawing 0.15 s after it is bought; this waits until the last piece stands.</summary>
    private void DrawnOut()
    {
        // Passes the delay first: before drawing starts isBuildingSolution can still be false, and
        // RunUntil would stop at once.
        f.Seconds(0.3f);
        f.P.T.Host.RunUntil(() => !f.P.Gm.Solutions.isBuildingSolution, 600, LevelPlayer.Frame);
        f.P.T.Frames(2);
    }

    [Fact]
    public void With_no_hint_owned_and_none_used_the_hint_is_refused_and_nothing_spent()
    {
        H.OpenSolutionPopup();
        Assert.True(FlowLevel.Shown(H.solutionPopup));
        Assert.Equal(string.Format(UI.LocalizedTerms.ui_hint_title, "1/2"), H.popupText!.text);
        Assert.True(H.halfBridgeObjs[0]!.active);
        Assert.False(H.halfBridgeObjs[1]!.active);
        H.ShowSolution();
        Assert.Equal([NotificationKind.NotEnoughHint], f.Hud.notifications);
        // Longer than the 0.15 s delay, so a drawing that had wrongly been started would show in
        // the piece count.
        f.Seconds(0.5f);
        Assert.Equal((0, 0, 0), (HintPanels.HintsOwned, HintPanels.HintsUsed, f.P.PieceCount));
    }

    [Fact]
    public void One_hint_owned_does_not_buy_the_second_which_costs_two()
    {
        HintPanels.HintsOwned = 1;
        // One used hint makes the next purchase the second, which costs 2; with 1 owned it is
        // refused and neither count moves.
        HintPanels.HintsUsed = 1;
        H.ShowSolution();
        Assert.Equal([NotificationKind.NotEnoughHint], f.Hud.notifications);
        Assert.Equal((1, 1), (HintPanels.HintsOwned, HintPanels.HintsUsed));
    }

    [Fact]
    public void Three_hints_buy_half_then_all_then_all_again_for_free_and_survive_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("girderly-hints").FullName;
        try
        {
            // The level opened by the field is closed before one that keeps its progress in a
            // folder takes its place.
            f.Dispose();
            f = new FlowLevel(host: TestHost.OnFolder(folder));
            HintPanels.HintsOwned = 3;
            H.OpenSolutionPopup();
            H.ShowSolution();
            // The half costs 1: 3 owned become 2, and 1 is used.
            Assert.Equal((2, 1), (HintPanels.HintsOwned, HintPanels.HintsUsed));
            DrawnOut();
            int half = f.P.PieceCount;
            Assert.InRange(half, 1, 100);

            H.OpenSolutionPopup();
            Assert.Equal(string.Format(UI.LocalizedTerms.ui_hint_title, "2/2"), H.popupText!.text);
            Assert.True(H.halfBridgeObjs[1]!.active);
            f.Seconds(0.2f);
            H.ShowSolution();
            // The whole costs 2: 2 owned become 0, and 2 are used.
            Assert.Equal((0, 2), (HintPanels.HintsOwned, HintPanels.HintsUsed));
            DrawnOut();
            int whole = f.P.PieceCount;
            Assert.True(whole > half, $"the whole solution has {whole} pieces, the half {half}");

            f.Seconds(0.3f);
            // With both hints used, opening draws the solution straight away, without the popup
            // and without a call to ShowSolution.
            H.OpenSolutionPopup();
            Assert.False(FlowLevel.Shown(H.solutionPopup));
            DrawnOut();
            Assert.Equal((0, 2), (HintPanels.HintsOwned, HintPanels.HintsUsed));
            // Drawing again replaces the bridge; pieces added on top would raise the count.
            Assert.Equal(whole, f.P.PieceCount);
            Assert.Equal("2/2", H.hintUsedTxt!.text);
            f.P.T.Frames(2);
            f.Dispose();

            // A new level on the same folder stands for a restart, so the counts must have been
            // stored there.
            f = new FlowLevel(host: TestHost.OnFolder(folder));
            Assert.Equal((0, 2), (HintPanels.HintsOwned, HintPanels.HintsUsed));
        }
        finally
        {
            // Runs before the class's own Dispose, while a level may still be open on the folder;
            // a failed delete must not hide the test's result.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_level_without_a_built_in_solution_charges_nothing_and_hides_the_hint_view()
    {
        var level = LevelManager.Instance.currentActiveLevel!;
        LevelManager.Instance.currentActiveLevel = new LevelEntry(999, level.name, level.category, "", "", level.sourceKind, "");
        // Three hints would pay for either purchase, so the unchanged count and the missing
        // notification show that the lack of a solution stopped it.
        HintPanels.HintsOwned = 3;
        H.EnableHintView(true);
        H.ShowSolution();
        f.Seconds(0.5f);
        Assert.Equal((3, 0, 0), (HintPanels.HintsOwned, HintPanels.HintsUsed, f.P.PieceCount));
        Assert.False(H.hintViewObj!.active);
        Assert.Empty(f.Hud.notifications);
    }

    /// <summary>
    /// A fifth of 12345 is exactly 2469. A fifth of 4 is 0.8 and adds 0, so the share is cut to a
    /// whole number, not rounded to the nearest.
    /// </summary>
    [Theory]
    [InlineData(12345, 2469)]
    [InlineData(4, 0)]
    public void Extra_budget_adds_a_fifth_of_the_starting_budget_once_the_video_has_run(int initial, int added)
    {
        var ads = new TestAdsPlatform();
        AdsPlatform.Use(ads);
        f.P.Gm.FirstSetBudgetAvailable(initial);
        H.OpenExtraBudgetPopup();
        f.Seconds(0.2f);
        H.AddExtraBudget();
        Assert.Equal(1, ads.videosShown);
        // Showing the video grants nothing yet; the budget moves when the completed event is
        // raised.
        Assert.Equal(initial, f.P.Gm.budgetAvailable);
        ads.Complete();
        Assert.Equal(initial + added, f.P.Gm.budgetAvailable);
        f.Seconds(0.2f);
        Assert.False(FlowLevel.Shown(H.extraBudgetPopup));
        Assert.Contains(f.Tracked, e => e is ("ShowRewardedVideo", "network_name", "test"));
    }

    [Fact]
    public void The_desktop_card_pauses_the_game_counts_down_and_grants_while_a_skipped_one_grants_nothing()
    {
        f.P.Gm.FirstSetBudgetAvailable(1000);
        // A scale other than 1 tells putting the old value back apart from resetting to normal
        // speed.
        Time.timeScale = 2f;
        H.AddExtraBudgetIngame();
        Assert.True(RewardedVideoCard.Showing);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(GdAdsManager.Instance!.IsVideoLoaded());
        Assert.True(f.Flow.IsSomePanelShowing());
        EngineHost.Current.FindLive<RewardedVideoCard>()!.Skip();
        Assert.False(RewardedVideoCard.Showing);
        Assert.Equal((1000, 2f), (f.P.Gm.budgetAvailable, Time.timeScale));

        H.AddHintForPlayer();
        Assert.False(H.watchAdsForHintBtn!.interactable);
        // The countdown ends between 4.5 s and 5.1 s. It has to run on unscaled time, because the
        // card holds the time scale at 0.
        f.Seconds(4.5f);
        Assert.Equal(0, HintPanels.HintsOwned);
        f.Seconds(0.6f);
        Assert.False(RewardedVideoCard.Showing);
        Assert.Equal((1, 2f), (HintPanels.HintsOwned, Time.timeScale));
        // The watch button comes back once a video is ready again.
        f.Seconds(1.1f);
        Assert.True(H.watchAdsForHintBtn.interactable);
    }

    [Fact]
    public void Tutorial_levels_never_show_the_hint_view_nor_the_extra_budget_button()
    {
        var level = LevelManager.Instance.currentActiveLevel!;
        LevelManager.Instance.currentActiveLevel = new LevelEntry(-1, level.name, LevelCategory.Tutorial, "", "", level.sourceKind, "");
        // Both are asked for with true, and the tutorial entry overrules the request.
        H.EnableHintView(true);
        H.ShowExtraBudgetIngame(true);
        Assert.False(H.hintViewObj!.active);
        Assert.False(H.addExtraBudgetIngame!.active);
    }
}
