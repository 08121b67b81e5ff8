using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Progress;
using Girderly.Simulation;

namespace Girderly.Tests.Construction;

[StartEarly]
public sealed class LevelSwapTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>The first level opened, its built-in solution run to a win, and the next level preloaded as
    /// a tutorial win does (the tutorial levels are not shipped yet).</summary>
    private GameManager WinFirstLevelAndPreload()
    {
        var gm = LevelViewKit.OpenLevel(t, GameStart.FirstCampaignLevel);
        gm.GUILoadSolution();
        Assert.True(t.Host.RunUntil(gm.CanStartSimulation, 180, Frame));
        gm.StartSimulation();
        Assert.True(t.Host.RunUntil(() => gm.levelResult == LevelResult.Win, 60 * 40, Frame), "the first level's solution did not win");
        gm.PreloadNextLevel();
        return gm;
    }

    private static List<LevelContainer> LevelRoots() => GameObject.FindObjectsOfType<LevelContainer>(includeInactive: true).ToList();

    [Fact]
    public void AWinPreloadsTheNextLevelInactiveAndNoRunStartsMeanwhile()
    {
        var gm = WinFirstLevelAndPreload();
        var played = gm.levelGroup;
        // The next level is a scene of its own, built on the next frame.
        Assert.True(gm.isPreloading);
        Assert.False(gm.CanStartSimulation());
        t.Frames(1);

        Assert.False(gm.isPreloading);
        Assert.True(gm.upcomingLevelPending);
        Assert.Same(played, gm.previousLevelGroup);
        Assert.NotSame(played, gm.levelGroup);
        Assert.False(gm.levelGroup!.activeSelf);
        Assert.Equal("Level", gm.levelGroup.tag);
        Assert.Equal(2, LevelRoots().Count);
        // The waiting level takes no part: its terrain meets nothing, the level played is the only one found.
        Assert.Same(played, GameObject.FindWithTag(GameStrings.Tags.Level));
        var level2 = LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText("LevelsCampaign/Level_2"))!;
        Assert.Equal(level2.budgetResources.budgetMoney, gm.levelGroup.GetComponentInChildren<LevelParametersScript>(includeInactive: true)!.budgetAvailable);
        Assert.All(gm.levelGroup.GetComponentsInChildren<Collider2D>(includeInactive: true), c => Assert.False(c.gameObject.activeInHierarchy));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyATutorialLevelsWinPreloadsTheNextLevel(bool tutorial)
    {
        var gm = LevelViewKit.OpenLevel(t, GameStart.FirstCampaignLevel);
        gm.levelParameters!.isTutorial = tutorial;
        gm.GUILoadSolution();
        Assert.True(t.Host.RunUntil(gm.CanStartSimulation, 180, Frame));
        gm.StartSimulation();
        gm.AllEventsComplete();
        Assert.Equal(tutorial, gm.isPreloading);
        t.Frames(1);
        Assert.Equal(tutorial, gm.upcomingLevelPending);
        Assert.Equal(tutorial ? 2 : 1, LevelRoots().Count);
    }

    [Fact]
    public void StoppingTheRunThrowsThePreloadAwayAndTheLevelPlayedStays()
    {
        var gm = WinFirstLevelAndPreload();
        var played = gm.levelGroup;
        t.Frames(1);
        var preloaded = gm.levelGroup;

        gm.StopSimulation(true, true);
        t.Frames(1);

        Assert.False(preloaded.IsAlive());
        Assert.Same(played, gm.levelGroup);
        Assert.Null(gm.previousLevelGroup);
        Assert.False(gm.upcomingLevelPending);
        Assert.True(gm.canPreloadNextLevel);
        Assert.True(played!.activeSelf);
        Assert.Single(LevelRoots());
    }

    [Fact]
    public void APreloadThrownAwayWhileItLoadsNeverArrives()
    {
        var gm = WinFirstLevelAndPreload();
        var played = gm.levelGroup;
        gm.DestroyUpcomingLevelGroup();
        t.Frames(2);

        Assert.Same(played, gm.levelGroup);
        Assert.True(played!.activeSelf);
        Assert.False(gm.isPreloading);
        Assert.False(gm.upcomingLevelPending);
        Assert.Single(LevelRoots());
        Assert.True(t.Host.RunUntil(gm.CanStartSimulation, 60, Frame));
    }

    [Fact]
    public void GoingOnSlidesTheLevelsAndBindsTheNewOne()
    {
        // Level 2's bridge as the player last left it, loaded after the swap.
        var first = LevelViewKit.OpenLevel(t, "Level_2");
        first.GUILoadSolution();
        t.Frames(2);
        int savedPieces = first.GetAllConnectingObjects().Count;
        Assert.True(savedPieces > 0);
        first.SaveToAutoSaveSlot();
        Assert.True(UserProgressManager.Instance.HasAutoSaveFileForLevelName("Level_2"));

        var gm = WinFirstLevelAndPreload();
        var oldRoot = gm.levelGroup!;
        var oldUser = gm.userGroup!;
        var oldPiece = gm.GetAllConnectingObjects()[0];
        t.Frames(1);
        var newRoot = gm.levelGroup!;
        var camera = gm.mainCamera!;
        var (position, rotation, size) = (camera.transform.position, camera.transform.rotation, camera.orthographicSize);
        float offset = gm.MeasureLevelSwapOffset();

        LevelManager.Instance.ProgressToNextLevel();
        gm.ExecuteLevelSwap();

        // The camera is put back where it was before it moves on, and the saved run view is forgotten.
        Assert.Equal(position, camera.transform.position);
        Assert.Equal(rotation, camera.transform.rotation);
        Assert.Equal(size, camera.orthographicSize);
        Assert.Equal((Vector3.Zero, Vector3.Zero, 0f), (gm.simulationCameraPosition, gm.simulationCameraRotation, gm.simulationCameraSize));
        Assert.Equal("OldLevel", oldRoot.name);
        Assert.True(newRoot.activeSelf);
        // Both slides begin: the new level beside the old one, its left edge 4 right of the old one's right edge.
        Assert.Equal(offset, newRoot.transform.Find("Layout")!.position.X, 3);
        Assert.Equal(0f, oldRoot.transform.Find("Layout")!.position.X, 3);
        Assert.True(oldPiece.GetComponentsInChildren<Rigidbody2D>(includeInactive: true).All(b => b.isKinematic));
        Assert.False(gm.CanStartSimulation());

        // A second press while the levels slide does nothing more.
        gm.ExecuteLevelSwap();
        t.Frames(3);
        float mid = newRoot.transform.Find("Layout")!.position.X;
        Assert.InRange(mid, 0.01f, offset - 0.01f);
        Assert.True(oldRoot.transform.Find("Layout")!.position.X < -0.01f);
        // The two keep side by side as they slide.
        Assert.Equal(offset, mid - oldRoot.transform.Find("Layout")!.position.X, 2);
        Assert.Equal(mid, newRoot.transform.Find("Events")!.position.X, 3);

        Assert.True(t.Host.RunUntil(() => !gm.levelSwapSliding, 10, Frame), "the slides never ended");
        t.Frames(1);
        Assert.False(oldRoot.IsAlive());
        Assert.False(oldUser.IsAlive());
        Assert.False(oldPiece.IsAlive());
        Assert.Same(newRoot, gm.levelGroup);
        Assert.Null(gm.previousLevelGroup);
        Assert.Equal(Vector3.Zero, newRoot.transform.Find("Layout")!.position);
        Assert.Equal(Vector3.Zero, newRoot.transform.Find("Events")!.position);
        var level2 = LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText("LevelsCampaign/Level_2"))!;
        Assert.Equal(level2.anchorDatas.Count, gm.staticAnchors.Count);
        Assert.All(gm.staticAnchors, a => Assert.True(a.transform.IsChildOf(newRoot.transform)));
        var scheduler = gm.Events!;
        Assert.Same(newRoot.GetComponent<NodeEventManager>(), scheduler);
        Assert.NotEmpty(scheduler.eventObjects);
        Assert.All(scheduler.eventObjects, e => Assert.True(e.transform.IsChildOf(newRoot.transform)));
        Assert.Single(LevelRoots());
        Assert.Equal(level2.budgetResources.budgetMoney, gm.budgetAvailable);
        Assert.False(gm.isSimulating);
        // The level's auto-save is back on the new level, under the new bridge group.
        Assert.Equal(savedPieces, gm.GetAllConnectingObjects().Count);
        Assert.All(gm.GetAllConnectingObjects(), p => Assert.True(p.transform.IsChildOf(gm.userGroup!.transform)));
        Assert.True(gm.CanStartSimulation() || gm.IsCameraAnimating());
    }

    /// <summary>A level root with a "Layout" child (unless left out) holding terrain markers (local x,
    /// horizontal scale) and one 1-wide quad centred at the given x.</summary>
    private static GameObject FixtureRoot(string name, bool withLayout, float? quadX, params (float x, float scale)[] terrain)
    {
        var root = new GameObject(name) { tag = GameStrings.Tags.Level };
        if (!withLayout) return root;
        var layout = new GameObject(LevelTemplates.LayoutChildName, root.transform);
        foreach (var (x, scale) in terrain)
        {
            var piece = new GameObject("Terrain", layout.transform) { tag = GameStrings.Tags.Terrain };
            piece.transform.localPosition = new Vector3(x, 0f, 0f);
            piece.transform.localScale = new Vector3(scale, 1f, 1f);
        }
        if (quadX is { } q)
        {
            var quad = new GameObject("Quad", layout.transform);
            quad.transform.position = new Vector3(q, 0f, 0f);
            quad.AddComponent<MeshRenderer>().mesh = MeshBuilder.Quad(1f, 1f);
            // Hidden pieces of the old level count as well.
            quad.SetActive(false);
        }
        return root;
    }

    public static TheoryData<(float, float)[], float?, float?, bool, float> SwapOffsets() => new()
    {
        // A stretched piece reaches 12 less than its x, a squeezed one 12 more, a plain one counts as 0.
        { [(40f, 2f)], null, -7.5f, true, 28f + 8f + 4f },
        { [(5f, 0.5f)], null, null, true, 17f + 0f + 4f },
        { [(100f, 1f)], null, null, true, 0f + 4f },
        // The old level's meshes reach further than its terrain: their right edge counts.
        { [(40f, 2f)], 30f, -7.5f, true, 30.5f + 8f + 4f },
        // A new level reaching right of 0 still starts from 0.
        { [(5f, 0.5f)], null, 3f, true, 17f + 4f },
        // Without the layouts both edges are 0.
        { [(40f, 2f)], 30f, -8.5f, false, 4f },
    };

    [Theory]
    [MemberData(nameof(SwapOffsets))]
    public void TheSwapOffsetSetsTheNewLevelFourRightOfTheOldLevelsEdge((float, float)[] oldTerrain, float? oldQuad, float? newQuad, bool layouts, float expected)
    {
        var gm = LevelViewKit.OpenLevel(t, GameStart.FirstCampaignLevel);
        gm.previousLevelGroup = FixtureRoot("old", layouts, oldQuad, oldTerrain);
        gm.levelGroup = FixtureRoot("new", layouts, newQuad);
        Assert.Equal(expected, gm.MeasureLevelSwapOffset(), 3);
    }

    public static TheoryData<float[], int> FramePacings() => new()
    {
        // A first frame of no time must not hold the slide: the later frames carry it.
        { [0f, Frame], 7 },
        // No frame time at all: a millisecond a frame still ends it.
        { [0f], 101 },
        // A slow first frame ends it at once; frames of a 30th of a second in four.
        { [0.5f], 1 },
        { [1f / 30f], 4 },
    };

    [Theory]
    [MemberData(nameof(FramePacings))]
    public void EachSlideEndsAfterAboutATenthOfASecondOfFrameTime(float[] frameSeconds, int endsWithin)
    {
        var gm = WinFirstLevelAndPreload();
        t.Frames(1);
        LevelManager.Instance.ProgressToNextLevel();
        t.Host.Step(frameSeconds[0]);
        gm.ExecuteLevelSwap();
        int frames = 1;
        while (gm.levelSwapSliding && frames < 200)
        {
            t.Host.Step(frameSeconds[Math.Min(frames, frameSeconds.Length - 1)]);
            frames++;
        }
        Assert.False(gm.levelSwapSliding);
        Assert.InRange(frames, 1, endsWithin);
    }

    [Fact]
    public void TheFlowsNextSwapsThePreloadInAndEscapeOnTheNewBriefingBringsTheCameraBackToBuild()
    {
        var gm = WinFirstLevelAndPreload();
        // Next is pressed on the complete popup, half a second after the win.
        t.Frames(60);
        var flow = UI.Flow.LevelFlowPanels.FindLive()!;
        Assert.True(flow.levelCompletePopup!.element.activeInHierarchy);
        flow.AdvanceToNextLevel();
        // A swap in the same scene, not a scene load.
        Assert.True(gm.levelSwapSliding);
        Assert.True(t.Host.RunUntil(() => !gm.levelSwapSliding && !gm.IsCameraAnimating(), 120, Frame));
        Assert.Same(gm, GameManager.FindLive());
        Assert.Equal("Level_2", LevelManager.Instance.CurrentLevelName());
        Assert.True(flow.levelDescriptionPopup!.element.activeInHierarchy);
        Assert.Equal(GameMode.Simulating, gm.cameraMode);
        Assert.False(UI.InGameUIManager.Instance.topBar!.active);

        t.Host.Input.SetKey(KeyCode.Escape, true);
        t.Frames(1);
        t.Host.Input.SetKey(KeyCode.Escape, false);
        t.Frames(1);
        Assert.False(flow.levelDescriptionPopup.element.activeInHierarchy);
        Assert.True(UI.InGameUIManager.Instance.topBar.active);
        Assert.True(t.Host.RunUntil(() => !gm.IsCameraAnimating(), 120, Frame));
        Assert.Equal(GameMode.Editing, gm.cameraMode);
    }

    [Fact]
    public void LevelDescriptionDismissedOnlyRefreshesTheBudgetAfterAFirstLoadAndBringsTheCameraBackAfterASwap()
    {
        var gm = LevelViewKit.OpenLevel(t, GameStart.FirstCampaignLevel);
        int heard = 0;
        void OnDismissed() => heard++;
        Messenger.AddListener(GameStrings.Messages.LevelDescriptionDismissed, OnDismissed);
        var before = gm.cameraTransform!.position;
        gm.budgetSpent = 12345;
        gm.LevelDescriptionDismissed();
        t.Frames(30);
        Assert.Equal(0, heard);
        Assert.Equal(before, gm.cameraTransform.position);
        Assert.Equal(gm.CalculateBudgetUsed(), gm.budgetSpent);

        gm = WinFirstLevelAndPreload();
        // The level's scene load dropped the listener.
        Messenger.AddListener(GameStrings.Messages.LevelDescriptionDismissed, OnDismissed);
        t.Frames(1);
        LevelManager.Instance.ProgressToNextLevel();
        gm.ExecuteLevelSwap();
        Assert.True(t.Host.RunUntil(() => !gm.levelSwapSliding && !gm.IsCameraAnimating(), 120, Frame));
        Assert.Equal(GameMode.Simulating, gm.cameraMode);
        gm.LevelDescriptionDismissed();
        Assert.Equal(1, heard);
        Assert.True(t.Host.RunUntil(() => !gm.IsCameraAnimating(), 120, Frame));
        Assert.Equal(GameMode.Editing, gm.cameraMode);
        Assert.Equal(gm.LevelCamera.DefaultEditorView().position, gm.cameraTransform!.position);
        Assert.Equal(Quaternion.Identity, gm.cameraTransform!.rotation);
    }

    [Theory]
    // The last level before the sandbox: there is no next level.
    [InlineData("Level_120", null)]
    // The next level is a level file this build does not have (taken out of a copy of the resources).
    [InlineData("Level_73", "Level_74")]
    // The next level is a scene this build does not have.
    [InlineData("Level_72", "Level_73")]
    public void WithoutANextLevelToBuildThereIsNoPreloadAndRunsStillStart(string current, string? missing)
    {
        using var resources = new Campaign.LinkedResources(GameStrings.LevelsCampaignFolder);
        if (missing is not null) File.Delete(Path.Combine(resources.Folder, GameStrings.LevelsCampaignFolder, missing + ".json"));
        Application.resourcesPath = resources.Folder;
        var gm = LevelViewKit.OpenLevel(t, GameStart.FirstCampaignLevel);
        var played = gm.levelGroup;
        LevelManager.Instance.currentActiveLevel = new LevelTable().GetLevelByName(current)!;
        gm.PreloadNextLevel();
        t.Frames(2);

        Assert.False(gm.isPreloading);
        Assert.False(gm.upcomingLevelPending);
        Assert.True(gm.canPreloadNextLevel);
        Assert.Same(played, gm.levelGroup);
        Assert.True(played!.activeSelf);
        Assert.Null(gm.previousLevelGroup);
        Assert.Single(LevelRoots());
        Assert.True(t.Host.RunUntil(gm.CanStartSimulation, 60, Frame));
        // Going on without a preload does nothing.
        gm.ExecuteLevelSwap();
        Assert.False(gm.levelSwapSliding);
        Assert.Same(played, gm.levelGroup);
    }
}
