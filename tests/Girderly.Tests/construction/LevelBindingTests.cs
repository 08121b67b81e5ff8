/*
 * Checks what GameManager holds once a level has been bound to the game scene: anchors, budget,
 * world bounds, first camera, labels, briefing, lights and water. Most tests open a level in one
 * call through LevelViewKit and then read the manager and the UI singletons. Those that must
 * change a level before binding load the empty scene, build the level root by hand and call
 * PreloadComplete(true) themselves, so anything binding reads has to be set before that call. The
 * managers are reached through static instances, and frames pass only when a test steps its
 * TestHost.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.UI;
using static Girderly.Foundation.BrushType;
using static Girderly.Tests.Construction.LevelViewKit;

namespace Girderly.Tests.Construction;

public sealed class LevelBindingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, each InlineData row included,
    /// so every case starts on its own host and Dispose ends it before the next case of this class
    /// runs.
    /// </summary>
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void TheFirstCampaignLevelOpensBoundInConstruction()
    {
        var gm = LevelViewKit.OpenLevel(t, GameStart.FirstCampaignLevel);
        Assert.True(gm.levelGroup.IsAlive());
        Assert.Equal("Level_1", LevelManager.Instance.CurrentLevelName());
        // The sequence is compared in order, so this fixes both the ids and the order in which
        // binding lists the anchors.
        Assert.Equal([1, 2], gm.staticAnchors.Select(a => a.GetComponent<AnchorBehaviourScript>()!.objectID));
        Assert.All(gm.staticAnchors, a => Assert.Equal(-11f, a.transform.position.Z));
        Assert.Empty(gm.movableAnchors);
        Assert.Equal(11000, gm.budgetAvailable);
        Assert.Equal([BrushRoad, BrushSegment, BrushMove, BrushDelete], InGameUIManager.Instance.drawingTools);
        Assert.Equal("User", gm.userGroup!.name);
        Assert.Equal(BrushType.BrushRoad, gm.brushType);
        Assert.Equal((-12, 24), (gm.leftWorldBound, gm.rightWorldBound));
        Assert.Equal(14, gm.levelGroup.GetComponentInChildren<WaterShaderController>()!.waterWidth);
        Assert.True(gm.gridObject!.activeSelf);
        // Zero contrast goes with construction; the title level test below expects 1 for a level
        // that is already running.
        Assert.Equal(0f, gm.terrainMaterial!.GetFloat(GameStrings.Shader.Contrast));
        Assert.False(gm.isSimulating);
        Assert.False(gm.sandboxModeActive);
        Assert.Equal("", UIManager.Instance.levelDescriptionShown);
    }

    [Theory]
    [InlineData("Level_1")]
    [InlineData("Level_2")]
    [InlineData("Level_3")]
    [InlineData("Level_4")]
    [InlineData("Level_5")]
    public void EveryShippedLevelOpensWithItsAnchorsOnItsTerrain(string name)
    {
        var gm = LevelViewKit.OpenLevel(t, name);
        // The level file is read a second time, apart from the opened level, so the expected
        // counts follow the file when a level is edited and no numbers need changing here.
        var config = LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText("LevelsCampaign/" + name))!;
        Assert.Equal(config.anchorDatas.Count, gm.staticAnchors.Count);
        Assert.Equal(config.terrainLayouts.Count, gm.levelGroup!.GetComponentsInChildren<TerrainComponent>().Count);
        // Every anchor stands on or just above the ground, none in mid-air or under water.
        foreach (var anchor in gm.staticAnchors)
        {
            // The 2D position serves both checks: its height must be strictly above the water
            // surface, and a circle of radius 0.3 around it must touch a collider. The mask lets
            // only the CollidableEnv layer count, so a hit on a collider of another layer does not
            // pass as ground.
            var p = anchor.GetComponent<AnchorBehaviourScript>()!.GetPosition2();
            Assert.True(p.Y > WaterShaderController.SurfaceY, $"{name}: anchor at {p} is under water");
            var hits = Physics2D.OverlapCircleAll(p, 0.3f, LayerMask.GetMask(GameStrings.Layers.CollidableEnv));
            Assert.True(hits.Length > 0, $"{name}: anchor at {p} stands on nothing");
        }
    }

    /// <summary>
    /// OnScreen gives positions as fractions of the window, 0 to 1 from left to right and from
    /// bottom to top, so the ranges below hold whatever the window's size in pixels.
    /// </summary>
    [Fact]
    public void FirstCameraFramesTheLevelStraightOn()
    {
        var gm = LevelViewKit.OpenLevel(t, "Level_3");
        Assert.Equal(Quaternion.Identity, gm.cameraTransform!.rotation);
        foreach (var anchor in gm.staticAnchors) AssertOnScreen(OnScreen(gm, DrawTool.Position2(anchor)), anchor.name);
        // The vehicle's start and its flag, beyond the banks, still show: near the left and the right edge.
        var vehicle = OnScreen(gm, DrawTool.Position2(gm.levelGroup!.GetComponentInChildren<Girderly.Simulation.EventVehicleScript>()!.gameObject));
        var flag = OnScreen(gm, DrawTool.Position2(gm.levelGroup.GetComponentInChildren<Girderly.Simulation.ColoredFlagTarget>()!.gameObject));
        AssertOnScreen(vehicle, "the vehicle");
        AssertOnScreen(flag, "the flag");
        Assert.InRange(vehicle.X, 0f, 0.1f);
        Assert.InRange(flag.X, 0.9f, 1f);
        // The banks' edges stand symmetric about the middle, the deck line in the lower half under the sky.
        var left = OnScreen(gm, new Vector2(0f, 0f));
        var right = OnScreen(gm, new Vector2(20f, 0f));
        // Two fractions that add up to 1 lie equally far from the window's middle at 0.5. With the
        // banks' edges at x = 0 and x = 20, this puts x = 10 in the centre, to three decimals.
        Assert.Equal(1f, left.X + right.X, 3);
        Assert.InRange(left.Y, 0.3f, 0.5f);
    }

    /// <summary>
    /// Five levels on five windows give 25 cases. 1024x768 and 800x600 are both 4:3, so they show
    /// that the pixel count alone does not matter; 1680x720 (2.33) and 2560x1080 (2.37) are the
    /// wide end.
    /// </summary>
    public static TheoryData<string, int, int> LevelsOnWindows()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (string level in new[] { "Level_1", "Level_2", "Level_3", "Level_4", "Level_5" })
        {
            foreach (var (w, h) in new[] { (1024, 768), (800, 600), (1280, 720), (1680, 720), (2560, 1080) }) cases.Add(level, w, h);
        }
        return cases;
    }

    /// <summary>The first view spans the level's right bound and a twentieth more, about the middle of its
    /// banks, whatever the window's shape (a wide window may show more, never less): every anchor shows
    /// on a window from 4:3 to 21:9, and a taller window only shows more sky. What stands further out (the
    /// start vehicles and flags of these levels, beyond the banks) the player pans to.</summary>
    [Theory]
    [MemberData(nameof(LevelsOnWindows))]
    public void OnEveryWindowFromFourByThreeToTwentyOneByNineTheFirstViewShowsEveryAnchor(string level, int width, int height)
    {
        // The size is set before the level opens because the first view is placed during opening
        // and depends on the window's shape.
        Screen.SetResolution(width, height);
        var gm = LevelViewKit.OpenLevel(t, level);
        foreach (var anchor in gm.staticAnchors) AssertOnScreen(OnScreen(gm, DrawTool.Position2(anchor)), $"{level} on {width}x{height}: {anchor.name}");
        // At least the right bound and a twentieth more across, on every shape of window.
        float metre = OnScreen(gm, new Vector2(1f, 0f)).X - OnScreen(gm, Vector2.Zero).X;
        // The variable metre is the share of the window's width that one world unit takes, so 1 /
        // metre is the number of units across. For a right bound of 24 the view must span at least
        // 24 * 1.05 = 25.2 units, which means metre may be at most about 0.0397. The 1e-5 allows
        // for float rounding.
        Assert.True(metre <= 1f / (gm.rightWorldBound * 1.05f) + 1e-5f, $"{level} on {width}x{height}: {1f / metre} units across");
    }

    [Theory]
    [InlineData(14)]
    [InlineData(24)]
    public void TheFirstCameraOfASmallLevelShowsAtLeastElevenUnitsWithTheDeckNearTheMiddle(int right)
    {
        var gm = LevelViewKit.OpenLevel(t, "Level_1");
        // Only the bound is changed on the opened Level_1, then the first camera is placed again
        // from it. The far bank's edge is taken as the bound less 12: a bound of 14 puts it at x =
        // 2 and the view's middle at x = 1, a bound of 24 puts them at 12 and 6.
        gm.rightWorldBound = right;
        gm.LevelCamera.PlaceFirstCamera();
        var deckLeft = OnScreen(gm, Vector2.Zero);
        var deckRight = OnScreen(gm, new Vector2(right - 12f, 0f));
        Assert.Equal(1f, deckLeft.X + deckRight.X, 3);
        Assert.InRange(deckLeft.Y, 0.4f, 0.6f);
        // Eleven units tall at least: exactly so for the smallest level, whose width would give less.
        float eleven = OnScreen(gm, new Vector2(0f, 11f)).Y - deckLeft.Y;
        // The variable eleven is the share of the window's height that 11 units take. On a 16:9
        // window a bound of 14 asks for 14.7 units across, only about 8.3 tall, so the minimum of
        // 11 takes over and the share is 1. A bound of 24 asks for 25.2 across, about 14.2 tall,
        // and the share falls to about 0.78.
        if (right == 14) Assert.Equal(1f, eleven, 3);
        else Assert.InRange(eleven, 0.5f, 0.999f);
    }

    [Fact]
    public void ANegativeAnchorIdGetsOneMoreThanTheLargestInUse()
    {
        var gm = LevelViewKit.OpenFixture(t, "river-crossing.json");
        var ids = gm.staticAnchors.Select(a => a.GetComponent<AnchorBehaviourScript>()!.objectID).ToList();
        // 12 is the largest of the other ids, so the anchor that needed a new one gets 12 + 1 =
        // 13. It keeps its place in the list, since the order is compared too.
        Assert.Equal([3, 13, 7, 12], ids);
    }

    /// <summary>
    /// An anchor counts as movable only when it is not kinematic as well. The test binds one anchor
    /// with both flags next to a freshly made one and expects them in different lists.
    /// </summary>
    [Fact]
    public void AMovableKinematicAnchorIsStillFixed()
    {
        GameStart.RegisterContent();
        // With no active level the scene comes up without one of its own, which leaves the test to
        // build the root and bind it.
        LevelManager.Instance.currentActiveLevel = null;
        SceneManager.LoadScene(GameConstants.gameScene);
        t.Frames(1);
        var gm = GameManager.Instance;
        var root = LevelLoader.Instance.LoadFromLevelConfig(Tests.Foundation.BuildingFixtures.Config("two-checkpoints.json"), false, false)!;
        var layout = root.GetComponent<LevelContainer>()!.layoutContainer!.transform;
        var free = PrefabManager.Instantiate(PrefabManager.Instance.anchor, layout)!;
        free.transform.position = new Vector3(3, 1, -11);
        // The search returns the first match in hierarchy order. The new anchor was added to the
        // layout last, so this finds one that came with the level; the next line makes sure it
        // really has both flags before the test relies on them.
        var kinematicMovable = layout.GetComponentInChildren<AnchorBehaviourScript>()!;
        Assert.True(kinematicMovable.isMovable && kinematicMovable.isKinematic);
        gm.PreloadComplete(true);
        Assert.Contains(kinematicMovable.gameObject, gm.staticAnchors);
        // The whole list is compared, so the kinematic anchor must be missing from it as well as
        // present among the static ones.
        Assert.Equal([free], gm.movableAnchors);
    }

    [Fact]
    public void CheckpointsCountInHierarchyOrderPerTarget()
    {
        var gm = LevelViewKit.OpenFixture(t, "river-crossing.json");
        // Sorted by target: 11 (3), 13 (3), 12 (2), 10 (1).
        Assert.Equal(0, gm.CheckpointOrderIndex(11, 3));
        // The index counts the checkpoints of the same target that come earlier: 11 stands before
        // 13 under target 3, so 13 gets 1, while 12 is alone under target 2 and gets 0.
        Assert.Equal(1, gm.CheckpointOrderIndex(13, 3));
        Assert.Equal(0, gm.CheckpointOrderIndex(12, 2));
        // An id that is not found has all checkpoints of its target counted before it: two for
        // target 3, none for target 5.
        Assert.Equal(2, gm.CheckpointOrderIndex(99, 3));
        Assert.Equal(0, gm.CheckpointOrderIndex(99, 5));
    }

    /// <summary>
    /// The number follows a dot after a plain name, but comes straight after a name that already
    /// has a dot part, as in B.a1. An ordered checkpoint gets a leading #.
    /// </summary>
    [Theory]
    [InlineData("A", 1, false, "A.1")]
    [InlineData("A", 2, true, "#A.2")]
    [InlineData("B.a", 1, false, "B.a1")]
    [InlineData("B.a", 2, true, "#B.a2")]
    public void CheckpointLabels(string vehicle, int n, bool ordered, string label) =>
        Assert.Equal(label, EventLabels.CheckpointLabel(vehicle, n, ordered));

    [Fact]
    public void ALevelWithoutParametersOrLayoutIsBoundWithWhatItHas()
    {
        GameStart.RegisterContent();
        LevelManager.Instance.currentActiveLevel = null;
        SceneManager.LoadScene(GameConstants.gameScene);
        t.Frames(1);
        var gm = GameManager.Instance;
        // This value is set before binding and must outlast it: without level parameters there is
        // nothing to replace it with.
        gm.rightWorldBound = 30;
        var bare = new GameObject("Level") { tag = GameStrings.Tags.Level };
        PrefabManager.Instantiate(PrefabManager.Instance.anchor, bare.transform)!.transform.position = new Vector3(2, 0, -11);
        gm.PreloadComplete(true);
        t.Frames(2);
        Assert.Null(gm.levelParameters);
        // The two lists are joined because the test asks only that the anchor is found once, not
        // which kind it is taken for.
        Assert.Single(gm.staticAnchors.Concat(gm.movableAnchors));
        Assert.Equal(30, gm.rightWorldBound);
    }

    [Fact]
    public void ASandboxFileLevelShowsItsDescriptionAndNeverAutoLoads()
    {
        GameStart.RegisterContent();
        Directory.CreateDirectory(LevelLoader.SandboxFolder);
        string path = Path.Combine(LevelLoader.SandboxFolder, "city.txt");
        var config = Tests.Foundation.BuildingFixtures.Config("two-checkpoints.json");
        LevelLoader.Instance.SaveLevelConfigToFile(config, path, true);
        // For a level kept in a file the entry's name is the file's path. The description expected
        // below comes from this entry, while the two anchors come from the saved file.
        LevelManager.Instance.LoadLevelExplicit(new LevelEntry { name = path, sourceKind = LevelSourceKind.WorkshopItem, description = "Mine", displayName = "My level" });
        t.Frames(2);
        var gm = GameManager.Instance;
        Assert.Equal("Mine", UIManager.Instance.levelDescriptionShown);
        Assert.Equal(2, gm.staticAnchors.Count);
    }

    /// <summary>The game scene with Level_1 built into it, not yet bound; its parameters to adjust first.</summary>
    private (GameManager gm, LevelParametersScript parameters) BuildLevel1()
    {
        GameStart.RegisterContent();
        LevelManager.Instance.currentActiveLevel = null;
        SceneManager.LoadScene(GameConstants.gameScene);
        t.Frames(1);
        var config = LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText("LevelsCampaign/Level_1"))!;
        var root = LevelLoader.Instance.LoadFromLevelConfig(config, false, false)!;
        // Building the root does not finish the parameters; this separate call fills them from the
        // config. It has to come before a test's own changes, which it could otherwise overwrite.
        LevelLoader.SetLevelParametersFromLevelConfig(config, root);
        return (GameManager.Instance, root.GetComponentInChildren<LevelParametersScript>()!);
    }

    [Fact]
    public void BoundAsTheTitleLevelALevelRunsItsVehiclesOfItself()
    {
        var (gm, parameters) = BuildLevel1();
        // The flag is set between building and binding, because binding decides from it whether
        // the run starts. Nothing else in this test starts a simulation.
        parameters.isIntro = true;
        gm.PreloadComplete(true);
        var vehicle = gm.levelGroup!.GetComponentInChildren<Girderly.Simulation.EventVehicleScript>()!;
        // The position is a struct, so this copy keeps the starting point while the vehicle drives
        // on.
        var start = vehicle.GetVehicleObject()!.GetComponentInChildren<Girderly.Simulation.VehicleBaseBehaviourScript>()!.transform.position;
        // 120 frames of a 60th of a second are two seconds of game time, in which the vehicle must
        // get more than half a unit to the right.
        t.Frames(120, 1f / 60f);

        Assert.True(gm.isSimulating);
        var driver = vehicle.GetVehicleObject()!.GetComponentInChildren<Girderly.Simulation.VehicleBaseBehaviourScript>()!;
        Assert.NotEqual(Girderly.Simulation.DriveState.Idle, driver.driveState);
        Assert.True(driver._vehicleChassis!.transform.position.X > start.X + 0.5f, "the vehicle has not moved off");
        // The title level shows its run straight away, in full contrast, with no labels.
        Assert.Equal(GameMode.Simulating, gm.cameraMode);
        Assert.Equal(1f, gm.terrainMaterial!.GetFloat(GameStrings.Shader.Contrast));
        Assert.Empty(gm.EventLabels.targetFlagMap);
    }

    [Fact]
    public void LabelsStandOverTheVehiclesTextLocatorAndOverTheFlagsInTheDarkScheme()
    {
        var gm = LevelViewKit.OpenLevel(t, "Level_4");
        // The labels show once the first camera move would be over.
        t.Frames(60);
        foreach (var vehicle in gm.levelGroup!.GetComponentsInChildren<Girderly.Simulation.EventVehicleScript>())
        {
            var locator = vehicle.GetVehicleObject()!.GetComponentInChildren<Girderly.Simulation.VehicleBaseBehaviourScript>()!.textLocator!;
            var label = vehicle.numberIndicator!;
            Assert.Equal(locator.position.X, label.transform.position.X, 3);
            // The label floats 0.2 above the locator and shares its x.
            Assert.Equal(locator.position.Y + 0.2f, label.transform.position.Y, 3);
            Assert.True(label.activeSelf);
            Assert.Equal(Girderly.Simulation.NumberItemFlag.LightBackground, label.GetComponent<Girderly.Simulation.NumberItemFlag>()!.backgroundColor);
        }
        var flags = gm.levelGroup.GetComponentsInChildren<Girderly.Simulation.ColoredFlagTarget>();
        // The fixed count keeps the loop below from passing on an empty list.
        Assert.Equal(2, flags.Count);
        foreach (var flag in flags)
        {
            var label = flag.numberIndicator!.GetComponent<Girderly.Simulation.NumberItemFlag>()!;
            Assert.Equal(Girderly.Simulation.NumberItemFlag.DarkBackground, label.backgroundColor);
            Assert.Equal(gm.EventLabels.targetFlagMap[flag.targetId], flag.GetNumberIndicaitorString());
            // The border takes the target's colour.
            Assert.Equal(Utilities.GetColoredFlagTarget(flag.targetId).WithAlpha(0.75f), label.numberBorder!.material.color);
        }
    }

    [Fact]
    public void ALevelOpensOnItsBriefingWhoseSpaceClosesItWithoutStartingARun()
    {
        var gm = LevelViewKit.OpenLevel(t, GameStart.FirstCampaignLevel);
        // One second of frames lets the briefing open before its state is read.
        t.Frames(60);
        var flow = UI.Flow.LevelFlowPanels.FindLive()!;
        var hud = InGameUIManager.Instance;
        Assert.True(flow.levelDescriptionPopup!.element.activeInHierarchy && flow.levelDescriptionPanel!.normalMode);
        Assert.False(hud.topBar!.active);
        // The board waits for the briefing.
        Assert.True(hud.IsSomePanelShowing());
        // Space is also the start-stop key: the briefing keeps it for its own dismissal.
        t.Host.Input.SetKey(KeyCode.Space, true);
        // One frame with the key down and one with it up make a single full press. Both must pass
        // before the checks, so that a run started on either edge would be noticed.
        t.Frames(1);
        t.Host.Input.SetKey(KeyCode.Space, false);
        t.Frames(1);
        Assert.False(flow.levelDescriptionPopup.element.activeInHierarchy);
        Assert.False(gm.isSimulating);
        Assert.True(hud.topBar.active);
    }

    [Fact]
    public void TheLevelDescriptionShowsTheLevelsEventGraphInItsNodeEditor()
    {
        var gm = LevelViewKit.OpenLevel(t, "Level_4");
        var editor = InGameUIManager.Instance.nodeEditor!;
        Assert.True(editor.activeSelf);
        var canvas = editor.GetComponent<Girderly.EventGraph.NodeEditorCanvas>()!;
        // Filled with its extras hidden, then shown in the opening briefing, which draws every connection line.
        Assert.True(canvas.extrasShown);
        Assert.True(InGameUIManager.Instance.nodeEditorLocked);
        // The start group, then the two vehicles' groups in a chain, one vehicle in each.
        Assert.Equal([0, 1, 2], canvas.groups.Select(g => g.id));
        // Groups and counts line up by position: group 0 is the start and holds no events, groups
        // 1 and 2 hold one vehicle each. The pairs in the next check are group ids, from and to.
        Assert.Equal([0, 1, 1], canvas.groups.Select(g => g.events.Count));
        Assert.Equal([(0, 1), (1, 2)], canvas.ConnectionsShown);
    }

    /// <summary>
    /// Expected colours are read from the managers' own City settings, so the test checks that the
    /// right category was applied and survives a change of palette.
    /// </summary>
    [Fact]
    public void TheWorldsLightAndSkyAreSetWhenTheControllerIsCreated()
    {
        var gm = LevelViewKit.OpenLevel(t, "Level_2");
        var lights = gm.lightingManager!;
        Assert.Equal(lights.GetSetting(LevelCategory.City).mainColor, lights.mainLight!.color);
        Assert.Equal(lights.GetSetting(LevelCategory.City).fillColor, lights.fillLight!.color);
        var sky = gm.backgroundManager!;
        Assert.Equal(sky.GetSetting(LevelCategory.City).topColor, sky.quad!.GetComponent<Renderer>()!.sharedMaterial!.GetColor(GameStrings.Shader.TopColor));
        // The level water's manager is the level's own water's; the water colours are the scene's worlds'.
        Assert.Same(GameObject.FindObjectOfType<Girderly.Presentation.WaterManager>(), gm.levelWaterManager);
        // Assert.Same also passes when both sides are null, so this check is what proves that a
        // manager was found at all. The same goes for the world water below.
        Assert.NotNull(gm.levelWaterManager);
        Assert.Same(GameObject.FindObjectOfType<Girderly.Presentation.WorldWaterManager>(), gm.waterManager);
        Assert.NotNull(gm.waterManager);
        Assert.NotNull(gm.stencilBufferQuadStart);
        Assert.NotNull(gm.stencilBufferQuadEnd);
    }
}
