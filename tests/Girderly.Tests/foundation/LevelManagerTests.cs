/*
 * Checks two things against a live test engine: the level manager's state and its link to saved
 * progress, and the scene-object searches in Utilities. The tests in both classes run inside a
 * TestHost that is disposed afterwards, and scene loads or start-up work take effect when a test
 * steps it with Frames. Marks set through the manager are read back through the progress object
 * and the other way round, so the two must share one store.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Foundation;

public sealed class LevelManagerTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_manager_and_its_current_level_survive_a_scene_load()
    {
        // The factory must be registered under this name before LoadScene asks for it; the object
        // it creates later proves that the load really ran.
        SceneManager.Register("LevelManagerTestScene", _ => new GameObject("scenery"));
        var manager = LevelManager.Instance;
        Assert.Equal("LevelManagerContainer", manager.gameObject.name);
        manager.LoadLevelById(manager.IdForLevelName("Level_16"));
        manager.unlimitedBudget = true;

        SceneManager.LoadScene("LevelManagerTestScene");
        t.Frames(2);

        Assert.NotNull(GameObject.Find("scenery"));
        Assert.True(manager.IsAlive());
        Assert.Same(manager, LevelManager.Instance);
        Assert.Equal("Level_16", manager.CurrentLevelName());
        Assert.True(manager.unlimitedBudget);
        Assert.Equal(128, manager.GetLevelsCount());
    }

    [Fact]
    public void Marks_go_to_the_saved_progress()
    {
        // Touching Instance first puts a live progress object in place. Without one the manager
        // drops marks, as the next test shows.
        var progress = UserProgressManager.Instance;
        t.Frames(1);
        Assert.True(progress.Loaded);

        var manager = LevelManager.Instance;
        manager.SetLevelCompleted("Level_1", CompletionState.UnderBudget);
        // Marking a level UnderBudget also answers true for the lesser state Normal.
        Assert.True(progress.HasLevelBeenCompleted("Level_1", CompletionState.Normal));
        progress.SetLevelCompleted("Level_2", CompletionState.UnderBudgetNoBreak);
        // One mark went in through the manager and one directly into progress, so a total of 5
        // needs both to be counted.
        Assert.Equal(5, manager.CompletedLevelsStarTotal());

        manager.SetTutorialCompleted();
        // The tutorial mark is stored under a name of its own, Tutorial_07, which has no entry in
        // the level table.
        Assert.True(progress.HasLevelBeenCompleted("Tutorial_07", CompletionState.Normal));
        Assert.True(manager.HasCompletedTutorial());
    }

    [Fact]
    public void Without_saved_progress_in_the_scene_no_level_counts_and_none_is_made()
    {
        var manager = LevelManager.Instance;
        manager.SetLevelCompleted("Level_1", CompletionState.Normal);
        Assert.False(manager.HasLevelBeenCompleted("Level_1", CompletionState.Normal));
        Assert.Null(UserProgressManager.FindLive());
    }

    [Fact]
    public void Level_changes_reset_the_per_load_information_even_without_a_game_scene()
    {
        var manager = LevelManager.Instance;
        manager.SetWorkshopPublishedSaveFile("abc");
        manager.LoadSandboxWithLayoutAtPath("/tmp/x.txt");
        Assert.True(manager.CurrentLevelIsSandbox());
        Assert.Equal("/tmp/x.txt", manager.GetSandboxLayoutFilePath());
        // The load clears the workshop file set before it, while the layout path handed to the
        // load stays readable.
        Assert.Equal("", manager.GetWorkshopPublishedSaveFile());
    }
}

public sealed class UtilitiesSceneObjectTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Searches_walk_the_hierarchy_in_order_including_inactive_objects()
    {
        var root = new GameObject("Level");
        var a = new GameObject("Anchor_1", root.transform) { tag = "Anchor" };
        var deep = new GameObject("Road", a.transform);
        var b = new GameObject("Anchor_2", root.transform) { tag = "Anchor" };
        b.SetActive(false);
        var c = new GameObject("anchor_lower", b.transform);

        // Part of a name is enough, case matters (anchor_lower is left out), and the inactive
        // Anchor_2 is still found.
        Assert.Equal([a, b], Utilities.FindChildrenWithName(root, "Anchor_"));
        Assert.Same(a, Utilities.FindChildWithName(root, "Anchor"));
        // The search starts with the given object itself and goes down, so from Anchor_1 its
        // parent Level is not found.
        Assert.Same(root, Utilities.FindChildWithName(root, "Lev"));
        Assert.Null(Utilities.FindChildWithName(a, "Level"));
        Assert.Equal([a, b], Utilities.FindChildrenWithTag(root, "Anchor"));
        Assert.Null(Utilities.FindChildWithTag(deep, "Anchor"));

        Utilities.SetLayerRecursively(root, 5);
        Assert.All(new[] { root, a, deep, b, c }, g => Assert.Equal(5, g.layer));
        Utilities.SetLayerOnAllRecursive(b, 9);
        // Only Anchor_2 and its child move to layer 9; the sibling Anchor_1 keeps 5.
        Assert.Equal((5, 9, 9), (a.layer, b.layer, c.layer));
        Utilities.SetLayerRecursively(null, 3);
    }
}
