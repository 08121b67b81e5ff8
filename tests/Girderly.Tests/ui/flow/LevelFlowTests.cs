/*
 * Plays a level to a win or a failure and checks the popups, the buttons and the files that
 * follow. xUnit builds a new instance for each test, so every test starts on its own FlowLevel,
 * which Dispose takes down. WinWithTheSolution brings a test to the moment of the win; from there
 * f.Seconds moves time on and the tests call the flow's button handlers directly. The popup opens
 * half a second after a win, so the length of each wait decides whether a check falls before,
 * during or after the opening. Level and progress state is reached through the LevelManager and
 * UserProgressManager singletons.
 */
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Progress;
using Girderly.Tests.Simulation;
using Girderly.UI;
using Girderly.UI.Flow;

namespace Girderly.Tests.Interface.Flow;

/// <summary>A level from its briefing to its result: the complete popup with its timed stars, the failed
/// popup, the buttons that leave or go back to building.</summary>
public sealed class LevelFlowTests : IDisposable
{
    private readonly FlowLevel f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Run has to return at the win and not use up its 90 seconds, because the callers count their
    /// own waits, such as 0.45 s, from the end of this method.
    /// </summary>
    private void WinWithTheSolution()
    {
        f.P.Gm.GUILoadSolution();
        f.P.T.Frames(2);
        f.P.Run(90f);
        Assert.Equal(1, f.P.Won);
    }

    /// <summary>
    /// Gives a new array on each call, so the samples kept in a list stay as they were when later
    /// frames change the panel.
    /// </summary>
    private float[] StarAlphas()
    {
        var stars = f.Flow.levelCompleteStarsPanel!;
        return [stars.star_fill_1!.alpha, stars.star_fill_2!.alpha, stars.star_fill_3!.alpha];
    }

    [Fact]
    public void A_win_opens_the_complete_popup_half_a_second_later_with_its_stars_one_after_another()
    {
        WinWithTheSolution();
        // The caption names the mark from the start, before any star shows.
        Assert.Equal(LocalizedTerms.under_budget_no_break, f.Flow.levelCompleteStarsPanel!.textObject!.text);
        Assert.StartsWith(LocalizedTerms.ui_max_stress, f.Flow.levelCompleteResult!.text);
        Assert.EndsWith("%", f.Flow.levelCompleteResult.text);
        // 0.45 s stops just short of the half second; the 0.1 s that follows crosses it, to 0.55
        // s.
        f.Seconds(0.45f);
        Assert.False(FlowLevel.Shown(f.Flow.levelCompletePopup));
        f.Seconds(0.1f);
        Assert.True(FlowLevel.Shown(f.Flow.levelCompletePopup));
        Assert.True(f.Flow.nextLevelButton!.active);
        Assert.True(f.Flow.IsSomePanelShowing());
        // Stars begin at 1.0 s, 1.3 s and 1.6 s after the win (0.1 s fades, 0.2 s pauses).
        var seen = new List<float[]>();
        // The two waits above already used 0.55 s. The times in the loop count from the win, so
        // each step waits only for the difference: 0.95 - 0.55 = 0.40 s first, then 0.10 s.
        float now = 0.55f;
        foreach (float at in new[] { 0.95f, 1.05f, 1.25f, 1.35f, 1.55f, 1.75f })
        {
            f.Seconds(at - now);
            now = at;
            seen.Add(StarAlphas());
        }
        Assert.Equal([0f, 0f, 0f], seen[0]); // 0.95 s
        // The first star fades in from 1.0 s to 1.1 s, so at 1.05 s its alpha is only known to be
        // above zero. By 1.25 s it is full, and the second waits until 1.3 s.
        Assert.True(seen[1][0] > 0f && seen[1][1] == 0f); // 1.05 s
        Assert.True(seen[2][0] == 1f && seen[2][1] == 0f); // 1.25 s
        Assert.True(seen[3][1] > 0f && seen[3][2] == 0f); // 1.35 s
        Assert.True(seen[4][1] == 1f && seen[4][2] == 0f); // 1.55 s
        // The third fade runs from 1.6 s to 1.7 s, so 1.75 s is past the last of them.
        Assert.Equal([1f, 1f, 1f], seen[5]); // 1.75 s
    }

    [Fact]
    public void A_win_records_the_mark_keeps_the_budget_bridge_and_leaving_writes_the_auto_save()
    {
        WinWithTheSolution();
        Assert.True(LevelManager.Instance.HasLevelBeenCompleted("Level_1", CompletionState.UnderBudgetNoBreak));
        // The budget bridge is on disk as soon as the win is counted, while the ordinary auto save
        // below is written only on leaving.
        Assert.True(File.Exists(SavedBridgeFiles.GetBudgetAutoSaveSlotForLevelName("Level_1")));
        Assert.Contains(f.Tracked, e => e is ("game_scene_win", "level_name", "level_001"));
        string lastSave = UserProgressManager.GetAutoSaveSlotForLevelName("Level_1");
        // Checked before Exit, so that the file found afterwards can only come from leaving.
        Assert.False(File.Exists(lastSave));
        f.Seconds(0.6f);
        f.Flow.Exit();
        Assert.True(File.Exists(lastSave));
    }

    [Fact]
    public void Space_on_the_complete_popup_goes_back_to_building()
    {
        WinWithTheSolution();
        f.Seconds(1f);
        Assert.True(FlowLevel.Shown(f.Flow.levelCompletePopup));
        var input = f.P.T.Host.Input;
        // One frame down and one frame up make a single key press.
        input.SetKey(KeyCode.Space, true);
        f.P.T.Frames(1);
        input.SetKey(KeyCode.Space, false);
        f.P.T.Frames(1);
        // Through the HUD's keys: the run stops, the popup goes, and nothing starts the run again.
        f.Seconds(1f);
        Assert.False(f.P.Gm.isSimulating);
        Assert.False(FlowLevel.Shown(f.Flow.levelCompletePopup));
    }

    [Fact]
    public void A_stop_while_the_popup_waits_cancels_it()
    {
        WinWithTheSolution();
        // 0.2 s lies inside the half second before the opening. The full second after the stop
        // goes well past it, so a popup still pending would have shown by then.
        f.Seconds(0.2f);
        f.Flow.StopPressed();
        Assert.False(f.P.Gm.isSimulating);
        f.Seconds(1f);
        Assert.False(FlowLevel.Shown(f.Flow.levelCompletePopup));
        Assert.False(f.Flow.IsSomePanelShowing());
    }

    [Fact]
    public void Replay_returns_to_construction_with_the_bridge_in_place_even_while_the_popup_opens()
    {
        WinWithTheSolution();
        f.Seconds(0.55f);
        // Makes sure the replay really comes in the middle of the opening; if the timing changed,
        // this line would fail instead of the test quietly covering another case.
        Assert.True(f.Flow.levelCompletePopup!.isAnimating);
        // Counted before the replay, to show that going back to building neither drops nor doubles
        // the bridge.
        int pieces = f.P.PieceCount;
        f.Flow.ReplayLevelPressed();
        f.P.T.Frames(2);
        Assert.False(f.P.Gm.isSimulating);
        Assert.False(FlowLevel.Shown(f.Flow.levelCompletePopup));
        Assert.Equal(pieces, f.P.PieceCount);
        Assert.Contains("Construction", f.Hud.calls);
        Assert.True(f.Hints.hintViewObj!.active);
    }

    [Fact]
    public void A_workshop_levels_popup_has_no_next_button_and_keeps_no_budget_bridge()
    {
        f.P.Gm.GUILoadSolution();
        f.P.T.Frames(2);
        // Only the active entry is swapped; the bridge on the board stays, so there is something
        // that could be saved. The missing folder at the end shows that nothing was written for
        // this level.
        LevelManager.Instance.currentActiveLevel = new LevelEntry(42, "Workshop_42", LevelCategory.City, "A bridge", "", LevelSourceKind.WorkshopItem, "someone");
        f.Flow.ShowLevelComplete(3, true, 0f);
        f.Seconds(0.6f);
        Assert.True(FlowLevel.Shown(f.Flow.levelCompletePopup));
        Assert.False(f.Flow.nextLevelButton!.active);
        Assert.False(f.Flow.tryAgainNormal!.active);
        Assert.True(f.Flow.tryAgainSanbox!.active);
        Assert.False(Directory.Exists(SavedBridgeFiles.LevelFolder("Workshop_42")));
    }

    /// <summary>
    /// Shows the same popup twice, first for the campaign level and then for a sandbox entry, and
    /// compares the positions measured in the first showing with those in the second.
    /// </summary>
    [Fact]
    public void A_sandbox_levels_popup_keeps_try_again_exit_and_the_result_where_a_campaign_levels_has_them()
    {
        f.P.Gm.GUILoadSolution();
        f.P.T.Frames(2);
        f.Flow.ShowLevelComplete(3, true, 0f);
        f.Seconds(0.6f);
        var content = f.Flow.levelCompletePopup!.popupContent!;
        var exit = content.FindAllInChildren<Button>().Single(b => b.name == "Exit");
        var (retry, exitAt, result, stars) = (f.Flow.tryAgainNormal!.screenRect, exit.screenRect, f.Flow.levelCompleteResult!.screenRect,
            f.Flow.levelCompleteStarsPanel!.element.screenRect);
        // Compares horizontal centres, left edge plus half the width, to two decimals: Exit stands
        // in the middle of the popup.
        Assert.Equal(content.screenRect.xMin + content.screenRect.width / 2, exitAt.xMin + exitAt.width / 2, 2);

        LevelManager.Instance.currentActiveLevel = new LevelEntry(43, "Sandbox_43", LevelCategory.Sandbox, "A bridge", "", LevelSourceKind.Scene, "");
        f.Flow.ShowLevelComplete(1, false, 0f);
        f.Seconds(0.6f);
        // No stars, no next: what is left stands where it stood, the stars' room kept empty.
        Assert.False(f.Flow.levelCompleteStarsPanel.element.active);
        Assert.False(f.Flow.nextLevelButton!.active);
        Assert.Equal(retry, f.Flow.tryAgainSanbox!.screenRect);
        Assert.Equal(exitAt, exit.screenRect);
        Assert.Equal(result, f.Flow.levelCompleteResult.screenRect);
        // The result ends in y where the stars' room begins or before it, so the two do not
        // overlap.
        Assert.True(result.yMax <= stars.yMin, "the result line is under the stars");
    }

    [Fact]
    public void Failure_opens_its_popup_only_during_a_run_and_retry_goes_back_to_building()
    {
        f.Flow.ShowLevelDescription("", false, false);
        f.Seconds(0.2f);
        // No run is going on, so the message must leave the failed popup shut. The same message is
        // sent again below, during a run, and opens it.
        Messenger.Broadcast(GameStrings.Messages.LevelFailed);
        Assert.False(FlowLevel.Shown(f.Flow.levelFailedPopup));
        Assert.False(FlowLevel.Shown(f.Flow.levelDescriptionPopup));

        f.P.Gm.StartSimulation();
        // Stops are refused while the camera still moves to the run's view.
        f.Seconds(1.5f);
        Assert.True(f.P.Gm.isSimulating);
        Messenger.Broadcast(GameStrings.Messages.LevelFailed);
        Assert.True(FlowLevel.Shown(f.Flow.levelFailedPopup));
        // The desktop's card is ready, so the failed popup offers a hint for a video.
        Assert.True(f.Flow.groupBtnNormalFailed!.active);
        Assert.False(f.Flow.groupBtnTutFailed!.active);
        f.Seconds(0.2f);
        f.Flow.RetryLevelPressed();
        Assert.False(f.P.Gm.isSimulating);
        Assert.False(FlowLevel.Shown(f.Flow.levelFailedPopup));
    }

    /// <summary>
    /// The stress is a fraction of one: 0.8734 becomes 87.34 and shows as 87.3%. Values above one
    /// are not capped, and zero keeps its decimal.
    /// </summary>
    [Theory]
    [InlineData(0.8734f, "87.3%")]
    [InlineData(0f, "0.0%")]
    [InlineData(1.25f, "125.0%")]
    public void The_highest_stress_shows_in_tenths_of_a_percent(float stress, string shown) =>
        Assert.Equal(LocalizedTerms.ui_max_stress + shown, LevelFlowPanels.MaxStressText(stress));

    /// <summary>
    /// With the tutorial done, Next ends in the LevelSelect scene. Without it the active scene is
    /// AdditiveGameScene, whose name does not tell which level is in it, so the last line also
    /// checks that the main menu is the current level.
    /// </summary>
    [Theory]
    [InlineData(true, "LevelSelect")]
    [InlineData(false, "AdditiveGameScene")]
    public void Next_leaves_a_campaign_level_for_the_world_selection_once_the_tutorial_is_done(bool tutorialDone, string sceneAfter)
    {
        if (tutorialDone) LevelManager.Instance.SetTutorialCompleted();
        WinWithTheSolution();
        f.Seconds(0.7f);
        f.Flow.NextLevelPressed();
        // Gives the change of scene time to finish before the active scene is read.
        f.Seconds(1.5f);
        Assert.Equal(0, UserProgressManager.Instance.GetCurrentWorldIndex());
        Assert.True(File.Exists(UserProgressManager.GetAutoSaveSlotForLevelName("Level_1")));
        Assert.Equal(sceneAfter, Engine.SceneManager.GetActiveScene().name);
        if (!tutorialDone) Assert.Equal(LevelTable.MainMenuLevelName, LevelManager.Instance.CurrentActiveLevel()!.name);
    }
}
