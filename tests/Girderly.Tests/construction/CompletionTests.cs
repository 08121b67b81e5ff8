/*
 * Checks what happens when a run ends: the result, the marks stored, the wins counted, the
 * completion screen and the tracking events. A test usually prepares a scene, lets BuildAndStart
 * draw a one-segment bridge and start the run, then calls AllEventsComplete to stand for reaching
 * the goal. The outcome is read from the manager, the recorded progress and the UI double. Level
 * category and source decide what is kept, and the title level restarts instead of finishing.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Progress;
using Girderly.Simulation;

namespace Girderly.Tests.Construction;

public sealed class CompletionTests : IDisposable
{
    private ConstructionScene? scene;
    /// <summary>
    /// Built on first use with a budget of 100000. A test that needs another budget, category or
    /// source calls Scene before touching s, and s then returns that one.
    /// </summary>
    private ConstructionScene s => scene ??= Scene(100000);

    public void Dispose() => scene?.Dispose();

    private ConstructionScene Scene(int budget, LevelCategory category = LevelCategory.City, LevelSourceKind source = LevelSourceKind.JSON)
    {
        scene = new ConstructionScene(budget);
        // The value is thrown away; the property is read for the effect of reaching the manager
        // before the level is set.
        _ = UserProgressManager.Instance;
        LevelManager.Instance.currentActiveLevel = new LevelEntry(7, "Level_007", category, "Seven", "", source, "");
        scene.t.Frames(2);
        return scene;
    }

    /// <summary>
    /// Tests compare this with a count taken beforehand, so they do not depend on where the number
    /// starts. Reading it also builds the scene if there is none yet.
    /// </summary>
    private int Wins => s.gm.IsAlive() ? UserProgressManager.Instance.progress!.winsNumber : 0;

    /// <summary>Two fixed banks 2 apart joined by one wooden segment (cost 360), then the run starts.</summary>
    private void BuildAndStart()
    {
        // Automatic drawing is turned off before the stroke, and the Single check below confirms
        // that the stroke gave one segment.
        SettingsManager.Instance.autoDraw = false;
        s.FixedAnchor(0f, 0f);
        s.FixedAnchor(2f, 0f);
        s.gm.GUIBrushSegment();
        // A segment of length 2 at 180 per unit gives the cost of 360 that the budget cases are
        // built around.
        s.Stroke(Vector2.Zero, new Vector2(2f, 0f));
        Assert.Single(s.gm.segments);
        s.PressKey(KeyCode.Space);
        // The key press does not put the manager into the run at once, so frames are stepped until
        // it reports one, 120 at most.
        Assert.True(s.t.Host.RunUntil(() => s.gm.isSimulating, 120));
    }

    /// <summary>
    /// The mark is 1 for finishing, 2 for staying within the budget, and 3 for doing so with
    /// nothing broken. Spending exactly the budget still earns the second.
    /// </summary>
    [Theory]
    [InlineData(300, false, 1)]      // the bridge cost 360: over the budget
    [InlineData(360, true, 2)]       // exactly the budget, but something broke
    [InlineData(100000, false, 3)]
    [InlineData(0, false, 3)]        // no budget at all counts as under it
    public void ScriptedRunEarnsItsMark(int budget, bool somethingBroke, int mark)
    {
        Scene(budget);
        int winsBefore = Wins;
        BuildAndStart();
        // The break is reported by hand during the run, so the case does not depend on the
        // physics.
        if (somethingBroke) s.gm.JointWasBroken(s.gm.segments[0], 1234f);
        s.gm.AllEventsComplete();

        CompletionState[] expected = [CompletionState.Normal, CompletionState.UnderBudget, CompletionState.UnderBudgetNoBreak];
        // Marks add up: earning 3 stores the two lower states as well, in rising order.
        Assert.Equal(expected.Take(mark).Select(m => ("Level_007", m)), s.progress.stored);
        Assert.Equal((mark, true), s.UI.levelCompleteShown);
        Assert.Equal(LevelResult.Win, s.gm.levelResult);
        Assert.Equal(winsBefore + 1, Wins);
        Assert.Contains(("game_scene_win", "level_name", (object)"level_007"), s.tracked);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void UnlimitedOptionsShowMarkOneAndStoreNothing(bool unlimitedBudget, bool unlimitedMaterials)
    {
        int winsBefore = Wins;
        BuildAndStart();
        // Set once the run has started, so the options are judged at completion. The win still
        // counts and is tracked, but the screen shows mark 1 and no progress is stored.
        s.gm.unlimitedBudget = unlimitedBudget;
        s.gm.unlimitedMaterials = unlimitedMaterials;
        s.gm.AllEventsComplete();
        Assert.Empty(s.progress.stored);
        Assert.Equal((1, false), s.UI.levelCompleteShown);
        Assert.Equal(winsBefore + 1, Wins);
        Assert.Single(s.tracked, e => e.name == "game_scene_win");
    }

    [Fact]
    public void SecondCompletionAfterAWinCountsNothingMore()
    {
        int winsBefore = Wins;
        BuildAndStart();
        int levelWon = 0;
        Messenger.AddListener(GameStrings.Messages.LevelWon, () => levelWon++);
        s.gm.AllEventsComplete();
        // Copied into a new list, because comparing the recorded list with itself would hide a
        // second entry.
        var stored = s.progress.stored.ToList();
        s.gm.AllEventsComplete();
        Assert.Equal(stored, s.progress.stored);
        Assert.Equal(winsBefore + 1, Wins);
        Assert.Equal(1, s.UI.levelCompleteShownCount);
        Assert.Equal(1, levelWon);
        Assert.Single(s.tracked, e => e.name == "game_scene_win");
    }

    [Fact]
    public void TheNextRunCanBeWonAgain()
    {
        int winsBefore = Wins;
        BuildAndStart();
        s.gm.AllEventsComplete();
        // The key is pressed again after the camera has come to rest. One press ends the run, the
        // next starts another.
        Assert.True(s.t.Host.RunUntil(() => !s.gm.cameraAnimating, 120));
        s.PressKey(KeyCode.Space);
        Assert.True(s.t.Host.RunUntil(() => !s.gm.isSimulating && !s.gm.cameraAnimating, 120));
        s.PressKey(KeyCode.Space);
        Assert.True(s.t.Host.RunUntil(() => s.gm.isSimulating, 120));
        // Starting a run resets the result. Without that the earlier win would block this one,
        // just as a repeated completion within one run is ignored.
        Assert.Equal(LevelResult.Unknown, s.gm.levelResult);
        s.gm.AllEventsComplete();
        Assert.Equal(winsBefore + 2, Wins);
        Assert.Equal(2, s.UI.levelCompleteShownCount);
    }

    [Fact]
    public void FailureFirstMeansALaterCompletionRecordsNothing()
    {
        int winsBefore = Wins;
        BuildAndStart();
        // A failure sets the result but does not stop the run, so the events can still complete
        // afterwards. The first outcome stands.
        Messenger.Broadcast(GameStrings.Messages.LevelFailed);
        Assert.Equal(LevelResult.Fail, s.gm.levelResult);
        Assert.True(s.gm.isSimulating);
        Assert.Contains(("game_scene_lose", "level_name", (object)"level_007"), s.tracked);
        s.gm.AllEventsComplete();
        Assert.Equal(LevelResult.Fail, s.gm.levelResult);
        Assert.Empty(s.progress.stored);
        Assert.Null(s.UI.levelCompleteShown);
        Assert.Equal(winsBefore, Wins);
    }

    [Fact]
    public void CompletionOutsideARunOnlySetsTheResult()
    {
        // No run was started, so the result changes while progress and the completion screen stay
        // untouched.
        s.gm.AllEventsComplete();
        Assert.Equal(LevelResult.Win, s.gm.levelResult);
        Assert.Empty(s.progress.stored);
        Assert.Null(s.UI.levelCompleteShown);
    }

    /// <summary>
    /// Marks and wins follow different rules. The tutorial level stores marks but adds no win, the
    /// Vikings level from JSON does both, and the sandbox, other and workshop levels do neither. A
    /// workshop level gets nothing even with a City category, so the source matters as well.
    /// </summary>
    [Theory]
    [InlineData(LevelCategory.Tutorial, LevelSourceKind.Scene, true, false)]
    [InlineData(LevelCategory.Sandbox, LevelSourceKind.JSON, false, false)]
    [InlineData(LevelCategory.Other, LevelSourceKind.Scene, false, false)]
    [InlineData(LevelCategory.City, LevelSourceKind.WorkshopItem, false, false)]
    [InlineData(LevelCategory.Vikings, LevelSourceKind.JSON, true, true)]
    public void OnlyCampaignLevelsKeepMarksAndOnlyNonTutorialsCountWins(LevelCategory category, LevelSourceKind source, bool marks, bool win)
    {
        Scene(100000, category, source);
        int winsBefore = Wins;
        BuildAndStart();
        s.gm.AllEventsComplete();
        Assert.Equal(marks, s.progress.stored.Count > 0);
        Assert.Equal(win ? winsBefore + 1 : winsBefore, Wins);
        Assert.NotNull(s.UI.levelCompleteShown);
    }

    [Fact]
    public void TitleLevelBoundAsSuchBuildsItsSolutionRunsAndLoopsWithoutMarks()
    {
        Scene(0, LevelCategory.Other, LevelSourceKind.Scene);
        // Replaces the entry made by Scene, since the solution file written below is named after
        // this level.
        LevelManager.Instance.currentActiveLevel = new LevelEntry(0, GameConstants.mainMenuLevel, LevelCategory.Other, "", "", LevelSourceKind.Scene, "");
        s.parameters.isIntro = true;
        var left = s.FixedAnchor(0f, 0f).GetComponent<AnchorBehaviourScript>()!;
        var right = s.FixedAnchor(2f, 0f).GetComponent<AnchorBehaviourScript>()!;
        // The two fixed records carry the ids of anchors already in the scene, so they refer to
        // those. Record 10 is a new movable anchor, and the segments name their two ends by id.
        var records = new List<ObjSaveDatas>
        {
            new(left.objectID, 0, 0, Vector2.Zero, ObjectType.Anchor) { isKinematic = true },
            new(right.objectID, 0, 0, new Vector2(2f, 0f), ObjectType.Anchor) { isKinematic = true },
            new(10, 0, 0, new Vector2(1f, 1f), ObjectType.Anchor),
            new(11, left.objectID, 10, Vector2.Zero, ObjectType.Segment),
            new(12, 10, right.objectID, Vector2.Zero, ObjectType.Segment),
        };
        string resources = Path.Combine(s.t.Folder, "Resources");
        Directory.CreateDirectory(Path.Combine(resources, "Solutions"));
        File.WriteAllText(Path.Combine(resources, "Solutions", GameConstants.mainMenuLevel + "_solution.txt"), UserProgressManager.Instance.SaveCampaignToString(records, "intro"));
        // The solution must be on disk and the path set before SetupLevel, which loads and runs
        // it.
        Application.resourcesPath = resources;
        var flag = new GameObject("Flag") { tag = GameStrings.Tags.TargetFlag }.AddComponent<ColoredFlagTarget>();
        // A level brings its own scheduler; the controller only finds it.
        new GameObject("Events").AddComponent<NodeEventManager>();

        // Bound as the title level, the level starts its own run.
        var level = new GameObject("Level") { tag = GameStrings.Tags.Level };
        // The parameters are tagged and placed under the level object before SetupLevel is called
        // on it.
        s.parameters.gameObject.tag = GameStrings.Tags.LevelParameters;
        s.parameters.transform.SetParent(level.transform);
        s.gm.levelGroup = level;
        s.gm.SetupLevel(true);
        s.t.Frames(2);
        Assert.True(s.gm.isSimulating);
        // One movable anchor at (1, 1) and two segments show that the solution was built from the
        // file, as nothing was drawn here.
        Assert.Equal([new Vector2(1f, 1f)], s.MovableAnchorPositions());
        Assert.Equal(2, s.gm.segments.Count);
        Assert.True(NodeEventManager.Instance.queueStarted);

        // Both values are put into the state that a restart has to undo: the flag is hit and the
        // queue stopped. Finding them reversed a few frames later shows that the level began
        // again.
        flag.hit = true;
        NodeEventManager.Instance.queueStarted = false;
        s.gm.AllEventsComplete();
        s.t.Frames(3);
        Assert.True(NodeEventManager.Instance.queueStarted);
        Assert.False(flag.hit);
        Assert.Empty(s.progress.stored);
        Assert.Null(s.UI.levelCompleteShown);
        Assert.DoesNotContain(s.tracked, e => e.name == "game_scene_win");
    }

    [Fact]
    public void LeavingATutorialLevelCompletesTheTutorial()
    {
        Scene(100000, LevelCategory.Tutorial);
        // No run is needed: leaving is enough to store the marker, with the Normal state.
        s.gm.ExitingWorld();
        Assert.Contains((LevelFlow.TutorialCompletedMarker, CompletionState.Normal), s.progress.stored);
    }

    [Fact]
    public void ControllerCreatedWithALevelTracksItsStart()
    {
        // Uses its own host, and since s is not touched here, the lazy scene is not built beside
        // it.
        using var t = new TestHost();
        var tracked = new List<(string, string, object)>();
        Action<string, string, object> track = (n, p, v) => tracked.Add((n, p, v));
        // The handler is attached and the level set before the manager exists, because the two
        // events are sent as it is created.
        TrackingManager.Current.EventLogged += track;
        LevelManager.Instance.currentActiveLevel = new LevelEntry { id = 42, name = "Level_042" };
        new GameObject("GameManager").AddComponent<GameManager>();
        Assert.Equal([("game_scene_scene", "level", (object)42), ("game_scene_level", "level_name", "level_042")], tracked);
    }

    /// <summary>
    /// The name comes from the id, which is padded with zeros to three digits but not cut: 7
    /// becomes 007 and 1234 stays whole.
    /// </summary>
    [Theory]
    [InlineData(7, "level_007")]
    [InlineData(112, "level_112")]
    [InlineData(1234, "level_1234")]
    public void TrackingNamesCarryAtLeastThreeDigits(int id, string name) =>
        Assert.Equal(name, GameManager.LevelTrackingName(new LevelEntry { id = id }));
}
