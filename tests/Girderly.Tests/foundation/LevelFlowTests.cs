/*
 * Exercises LevelFlow, which picks the current level, asks for scene loads and answers questions
 * about progress. It runs on a real LevelTable, while a fake progress store and a recording scene
 * loader stand in for saved data and the engine. Tests set completion marks first, call the flow,
 * then compare the current level and the list of recorded (scene, fade) pairs. xUnit makes a new
 * instance for each test case, so marks and recorded loads do not carry over.
 */
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Foundation;

public class LevelFlowTests
{
    private readonly FakeLevelProgress progress = new();
    private readonly RecordingSceneLoader loader = new();
    private readonly LevelFlow flow;

    public LevelFlowTests()
    {
        // The table is the real one, so the level names, ids and counts expected below change with
        // its contents.
        flow = new LevelFlow(new LevelTable(), loader) { Progress = progress };
    }

    /// <summary>
    /// Writes to the progress store directly, bypassing the flow, so a test can set up marks
    /// without relying on LevelFlow.SetLevelCompleted.
    /// </summary>
    private void Complete(CompletionState state, params string[] names)
    {
        foreach (string n in names) progress.SetLevelCompleted(n, state);
    }

    /// <summary>
    /// Takes the names from the flow's own table, so the helper covers a whole category whatever
    /// its size.
    /// </summary>
    private void CompleteWorld(LevelCategory category, CompletionState state) =>
        Complete(state, [.. flow.Table.GetLevelNamesForWorld(category)]);

    /// <summary>
    /// Columns are the finished levels, the restart flag and the level expected to open. Restart
    /// ignores the marks: with tutorials 1 to 4 done it still gives Tutorial_01. A gap counts too,
    /// since with only 2 and 3 done the first one opens. Once the marker Tutorial_07 is set, the
    /// chain gives Intro_Scene, even though Tutorial_06 is unfinished in that row.
    /// </summary>
    public static TheoryData<string[], bool, string> FirstLevelCases => new()
    {
        { [], false, "Tutorial_01" },
        { ["Tutorial_01", "Tutorial_02"], false, "Tutorial_03" },
        { ["Tutorial_01", "Tutorial_02", "Tutorial_03", "Tutorial_04"], true, "Tutorial_01" },
        { ["Tutorial_02", "Tutorial_03"], false, "Tutorial_01" },
        // Tutorials 1 to 5 done and the marker not set: the sixth opens, not the marker name.
        { ["Tutorial_01", "Tutorial_02", "Tutorial_03", "Tutorial_04", "Tutorial_05"], false, "Tutorial_06" },
        { ["Tutorial_01", "Tutorial_02", "Tutorial_03", "Tutorial_04", "Tutorial_05", "Tutorial_07"], false, "Intro_Scene" },
    };

    [Theory]
    [MemberData(nameof(FirstLevelCases))]
    public void First_level_chain_opens_the_first_unfinished_tutorial(string[] done, bool restart, string expected)
    {
        Complete(CompletionState.Normal, done);
        flow.LoadFirstLevel(restart);
        Assert.Equal(expected, flow.CurrentLevelName());
        // The array compares the complete list, so a second load or a load without the fade fails
        // as well.
        Assert.Equal([("AdditiveGameScene", true)], loader.Loads);
    }

    /// <summary>
    /// Tutorial_01 is done in each row, so Tutorial_02 is the next to play. If the loader reports
    /// that scene as missing, or the marker Tutorial_07 is set, the level select opens instead and
    /// no level becomes current.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, "AdditiveGameScene", "Tutorial_02")]
    [InlineData(new[] { "Tutorial_02" }, false, "LevelSelect", null)]
    [InlineData(new string[0], true, "LevelSelect", null)]
    public void The_campaign_waits_for_the_tutorial_only_when_this_build_has_it(string[] missing, bool tutorialDone, string scene, string? level)
    {
        Complete(CompletionState.Normal, "Tutorial_01");
        if (tutorialDone) Complete(CompletionState.Normal, "Tutorial_07");
        // Must be filled before OpenCampaign, which depends on the loader's answer about which
        // scenes exist.
        loader.Missing.UnionWith(missing);
        flow.OpenCampaign();
        Assert.Equal(scene, Assert.Single(loader.Loads).scene);
        Assert.Equal(level, flow.CurrentActiveLevel()?.name);
    }

    [Fact]
    public void Loading_by_name_resets_the_per_load_information_and_keeps_the_level_for_unknown_names()
    {
        // With no current level, an unknown name loads nothing. The same call further down, made
        // while Level_3 is current, keeps Level_3 and loads the game scene again.
        flow.LoadLevelByName("nowhere", fade: true);
        Assert.Null(flow.CurrentActiveLevel());
        Assert.Empty(loader.Loads);

        // These four values belong to one load. They are set to something other than their
        // defaults so that the reset by LoadLevelByName can be seen.
        flow.SetWorkshopPublishedFileID(7);
        flow.SetWorkshopPublishedSaveFile("abc");
        flow.SetAutoLoadSolution(true);
        flow.EnableGodMode();
        flow.LoadLevelByName("Level_3", fade: false);
        Assert.Equal("Level_3", flow.CurrentLevelName());
        Assert.Equal((0UL, "", false, false), (flow.GetWorkshopPublishedFileID(), flow.GetWorkshopPublishedSaveFile(), flow.IsSetToAutoLoadSolution(), flow.IsGodModeEnabled()));

        flow.LoadLevelByName("nowhere", fade: true);
        Assert.Equal("Level_3", flow.CurrentLevelName());
        // Two entries only: the first call with the unknown name left no trace, and the last one
        // passed its own fade flag on.
        Assert.Equal([("AdditiveGameScene", false), ("AdditiveGameScene", true)], loader.Loads);
    }

    [Fact]
    public void Sandbox_layout_path_is_set_before_the_scene_loads()
    {
        string? pathSeenByLoad = null;
        // The callback runs inside the load and captures the path at that moment. Reading it
        // afterwards would not show whether it was set too late for the scene to use.
        loader.OnLoad = () => pathSeenByLoad = flow.GetSandboxLayoutFilePath();
        flow.LoadSandboxWithLayoutAtPath("/data/sandboxfiles/a.txt");
        Assert.Equal("/data/sandboxfiles/a.txt", pathSeenByLoad);
        Assert.True(flow.CurrentLevelIsSandbox());
        Assert.Equal([("AdditiveGameScene", false)], loader.Loads);

        flow.LoadMainMenu();
        Assert.True(flow.CurrentLevelIsOther());
        // Going to the main menu clears the path, otherwise a later sandbox visit could pick up
        // the old layout.
        Assert.Equal("", flow.GetSandboxLayoutFilePath());
        flow.LoadLevelSelectScene();
        Assert.Equal(("LevelSelect", true), loader.Loads[^1]);
    }

    [Fact]
    public void Explicit_and_positional_loads()
    {
        var file = new LevelEntry { name = "/x/level.txt", sourceKind = LevelSourceKind.JSON, category = LevelCategory.Sandbox };
        flow.EnableGodMode();
        flow.LoadLevelExplicit(file);
        // The entry is kept by reference and need not be in the table, which is how a level file
        // chosen by path can be played.
        Assert.Same(file, flow.CurrentActiveLevel());
        Assert.False(flow.IsGodModeEnabled());
        Assert.Equal(LevelSourceKind.JSON, flow.FileTypeForCurrentLevel());

        // A level that is not in the table has no next level and does not advance.
        Assert.Null(flow.GetNextLevel());
        flow.ProgressToNextLevel();
        Assert.Same(file, flow.CurrentActiveLevel());

        // Loading by id only selects the level and asks for no scene, which is why the loader
        // holds a single load at the end of this test.
        flow.LoadLevelById(125);
        Assert.Equal("Level_120", flow.CurrentLevelName());
        // Having a next level and being able to advance are different questions: Level_120 reports
        // no next level, yet progressing from it moves on to the Sandbox entry.
        Assert.False(flow.HasNextLevel());
        flow.ProgressToNextLevel();
        Assert.Equal("Sandbox", flow.CurrentLevelName());
        flow.LoadLevelById(127);
        flow.ProgressToNextLevel();
        Assert.Equal("Intro_Scene", flow.CurrentLevelName());
        // An id outside the table clears the current level, unlike an unknown name, which keeps
        // it. The two strings then have to be empty, not null.
        flow.LoadLevelById(500);
        Assert.Null(flow.CurrentActiveLevel());
        Assert.Equal("", flow.CurrentLevelName());
        Assert.Equal("", flow.GetCurrentLevelDisplayString(true));
        Assert.Single(loader.Loads);
    }

    /// <summary>
    /// The prefix is the world number and the place within it, at 15 levels a world: Level_80 is 5
    /// * 15 + 5, so 6-5, and Level_91 is 6 * 15 + 1, so 7-1. A null title term means that no title
    /// line comes before the name.
    /// </summary>
    [Theory]
    [InlineData("Level_3", true, "t_vintage_city", "1-3: Level 3")]
    [InlineData("Level_3", false, "t_vintage_city", "Level 3")]
    [InlineData("Level_80", true, "t_age_of_Japan", "6-5: Level 80")]
    [InlineData("Level_91", true, null, "7-1: Level 91")]
    [InlineData("Level_106", false, null, "Level 106")]
    public void Display_string_has_the_world_title_prefix_and_name(string level, bool withPrefix, string? titleTerm, string rest)
    {
        flow.LoadLevelByName(level, false);
        // The title is looked up through the same localisation call, so the test does not depend
        // on the active language.
        string title = titleTerm is null ? "" : Utilities.LocalizedTerm(titleTerm) + "\n";
        Assert.Equal(title + rest, flow.GetCurrentLevelDisplayString(withPrefix));
    }

    [Fact]
    public void Tutorial_display_string_has_its_own_title()
    {
        flow.LoadLevelByName("Tutorial_02", false);
        Assert.Equal("Tutorial\n0-2: Tutorial 2", flow.GetCurrentLevelDisplayString(true));
    }

    [Fact]
    public void Star_total_and_completion_counts()
    {
        Assert.Equal(0, flow.CompletedLevelsStarTotal());
        // The flag adds the last world: 105 levels without its 15, 120 with them.
        Assert.Equal(105, flow.PlaybleCampaignLevelsCount(false));
        Assert.Equal(120, flow.PlaybleCampaignLevelsCount(true));

        // Tutorial_01 and Sandbox are marked too, to show that they add neither stars nor counts.
        Complete(CompletionState.Normal, "Level_1", "Level_2", "Tutorial_01", "Sandbox");
        Complete(CompletionState.UnderBudget, "Level_16");
        Complete(CompletionState.UnderBudgetNoBreak, "Level_120");
        // A level gives 1, 2 or 3 stars by its state: two Normal, one UnderBudget and one
        // UnderBudgetNoBreak make 7.
        Assert.Equal(1 + 1 + 2 + 3, flow.CompletedLevelsStarTotal());
        // A better state also satisfies a lower one, so Level_16 counts as Normal. Level_120 is in
        // the last world and is counted only with the flag, which gives 3 and then 4.
        Assert.Equal(3, flow.CompletedLevelsCount(CompletionState.Normal, false));
        Assert.Equal(4, flow.CompletedLevelsCount(CompletionState.Normal, true));
        Assert.Equal(2, flow.CompletedLevelsCount(CompletionState.UnderBudget, true));
        Assert.Equal(2, flow.GetLevelsCompletedCountForCategory(LevelCategory.City, CompletionState.Normal));
        // The rate is a whole percentage: 2 of 15 levels is 13.3, reported as 13.
        Assert.Equal(13, flow.GetWorldCompletionRate(LevelCategory.City, CompletionState.Normal));
        // Count has no levels in the table, so the rate must come out as 0 without dividing by
        // zero.
        Assert.Equal(0, flow.GetWorldCompletionRate(LevelCategory.Count, CompletionState.Normal));

        foreach (var e in flow.Table.GetCampaignLevels()) progress.SetLevelCompleted(e.name, CompletionState.UnderBudgetNoBreak);
        // The state of each level is overwritten, not added to: 120 levels at 3 stars give 360.
        Assert.Equal(360, flow.CompletedLevelsStarTotal());
        Assert.True(flow.HasGameBeenCompleted(CompletionState.UnderBudgetNoBreak));
    }

    [Fact]
    public void Game_completion_leaves_out_the_last_world()
    {
        // Leaves the SciFi levels unmarked. The game still counts as completed, but only for the
        // state that the other levels reached.
        foreach (var e in flow.Table.GetCampaignLevels().Where(e => e.category != LevelCategory.SciFi)) progress.SetLevelCompleted(e.name, CompletionState.Normal);
        Assert.True(flow.HasGameBeenCompleted(CompletionState.Normal));
        Assert.False(flow.HasGameBeenCompleted(CompletionState.UnderBudget));
    }

    [Fact]
    public void World_completion_needs_every_entry_and_at_least_one()
    {
        // An empty category must not pass as completed merely because no entry fails the check.
        Assert.False(flow.HasWorldBeenCompleted(LevelCategory.Count, CompletionState.Normal));
        Assert.False(flow.HasWorldBeenCompleted(LevelCategory.Other, CompletionState.Normal));
        Complete(CompletionState.Normal, "Intro_Scene");
        Assert.True(flow.HasWorldBeenCompleted(LevelCategory.Other, CompletionState.Normal));

        CompleteWorld(LevelCategory.Town, CompletionState.UnderBudget);
        // The state asked for is a minimum: a world finished UnderBudget passes for Normal and
        // UnderBudget but not for UnderBudgetNoBreak.
        Assert.True(flow.HasWorldBeenCompleted(LevelCategory.Town, CompletionState.Normal));
        Assert.True(flow.HasWorldBeenCompleted(LevelCategory.Town, CompletionState.UnderBudget));
        Assert.False(flow.HasWorldBeenCompleted(LevelCategory.Town, CompletionState.UnderBudgetNoBreak));
        Assert.Equal(100, flow.GetWorldCompletionRate(LevelCategory.Town, CompletionState.Normal));
    }

    [Fact]
    public void Playable_and_last_playable_levels()
    {
        Assert.True(flow.IsLevelPlayable("Tutorial_01"));
        // Level_1 opens only once Tutorial_06, the level before it, is completed. An unknown name
        // is refused instead of throwing.
        Assert.False(flow.IsLevelPlayable("Level_1"));
        Assert.False(flow.IsLevelPlayable("nowhere"));
        Complete(CompletionState.Normal, "Tutorial_06");
        Assert.True(flow.IsLevelPlayable("Level_1"));

        // At this point Tutorial_06 is the only completed level. It is therefore not a last
        // playable level itself, while Level_1, which it unlocked, is.
        Assert.True(flow.IsLastPlayableLevel("Tutorial_01"));
        Assert.True(flow.IsLastPlayableLevel("Intro_Scene"));
        Assert.False(flow.IsLastPlayableLevel("nowhere"));
        Assert.False(flow.IsLastPlayableLevel("Tutorial_06"));
        Assert.True(flow.IsLastPlayableLevel("Level_1"));
    }

    [Fact]
    public void Tutorial_marker_goes_through_the_progress()
    {
        Assert.False(flow.HasCompletedTutorial());
        flow.SetTutorialCompleted();
        // The tutorial has no flag of its own: it is finished when the entry Tutorial_07 carries a
        // Normal mark.
        Assert.Equal(CompletionState.Normal, progress.Marks["Tutorial_07"]);
        Assert.True(flow.HasCompletedTutorial());

        // Progress may be null. Queries then answer false, and recording a completion must pass
        // without an exception, which is what the last call checks.
        flow.Progress = null;
        Assert.False(flow.HasCompletedTutorial());
        flow.SetLevelCompleted("Level_1", CompletionState.Normal);
    }

    [Fact]
    public void Modifiers_need_the_world_completed_with_their_mark_and_never_apply_to_tutorials()
    {
        flow.LoadLevelByName("Level_20", false);
        Assert.False(flow.IsUnlimitedBudgetAllowOnCurrentLevel());
        // Level_20 belongs to Town. UnderBudget on the whole world unlocks unlimited budget and
        // materials, while the unbreakable mode needs UnderBudgetNoBreak.
        CompleteWorld(LevelCategory.Town, CompletionState.UnderBudget);
        Assert.True(flow.IsUnlimitedBudgetAllowOnCurrentLevel());
        Assert.True(flow.IsUnlimitedMaterialsAllowOnCurrentLevel());
        Assert.False(flow.IsUnbreakableAllowedOnCurrentLevel());

        flow.EnableGodMode();
        // The check switches god mode off when the level does not allow it and leaves it alone
        // otherwise. It never switches it on here, so the flag is set again before the second
        // check.
        flow.CheckIfUnbrekableModeIsAllowedInCurrentLevel();
        Assert.False(flow.IsGodModeEnabled());
        CompleteWorld(LevelCategory.Town, CompletionState.UnderBudgetNoBreak);
        flow.EnableGodMode();
        flow.CheckIfUnbrekableModeIsAllowedInCurrentLevel();
        Assert.True(flow.IsGodModeEnabled());

        // Gives the tutorials the best mark first, so that the refusals below come from the
        // category and not from missing progress.
        CompleteWorld(LevelCategory.Tutorial, CompletionState.UnderBudgetNoBreak);
        flow.LoadLevelByName("Tutorial_03", false);
        flow.EnableGodMode();
        flow.CheckIfUnbrekableModeIsAllowedInCurrentLevel();
        Assert.False(flow.IsGodModeEnabled());
        Assert.False(flow.IsUnlimitedBudgetAllowOnCurrentLevel());
    }
}
