/*
 * Exercises the sandbox's scene model: its banks, water, props, anchors and world width. Most
 * tests begin with OpenNewLevel, change the model directly, and run frames through the test host
 * where the model's work comes later than the call. LiveWaters and ShowsOutline then read the
 * outcome from the scene's objects, not from the model's own flags. The tests of the width steps
 * and of the pair ids need no scene and put a bare SandboxManager on a game object.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Sandbox;

namespace Girderly.Tests.Sandbox;

/// <summary>The sandbox's scene model on a new level opened as the level flow opens it: the default scene,
/// the switch between the outlines and the live objects, the world's width, clearing and the terrain.</summary>
public sealed class SandboxSceneTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Content is registered before the level is opened, since the scene is built from it. No file
    /// is called "absent", so the default scene comes up, and two frames run before the model is
    /// handed out.
    /// </summary>
    private SandboxManager OpenNewLevel()
    {
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile("absent");
        t.Frames(2);
        return SandboxManager.Instance;
    }

    private static int LiveWaters() => GameObject.FindObjectsOfType<WaterShaderController>().Count();

    /// <summary>
    /// Looks at activeInHierarchy, so an outline whose parent is switched off counts as hidden even
    /// when its own flag is on.
    /// </summary>
    private static bool ShowsOutline(SandboxContainer c) => c.blueprintOutline.IsAlive() && c.blueprintOutline.activeInHierarchy;

    [Fact]
    public void ANewLevelOpensOnTheTwoBanksAndTheWatersOutlineInTheEditingView()
    {
        var model = OpenNewLevel();
        // The list holds the two banks and not the water body, which is why the mode test appends
        // the water itself before it checks the outlines.
        Assert.Equal([model.startLayout!, model.endLayout!], model.GetAllObjects());
        Assert.Equal(0f, model.startLayout!.transform.position.X);
        Assert.Equal(10f, model.endLayout!.transform.position.X);
        Assert.All(model.GetAllLayouts(), l =>
        {
            Assert.True(ShowsOutline(l));
            Assert.False(l.child!.activeSelf);
        });
        // The bank's outline follows its ground line (the start bank's edge at x 0, 12 wide behind it).
        var line = model.startLayout.LineMaker!.polygon!;
        // The polygon's points are relative to the outline object. For a bank 12 wide they run
        // from -6 to 6, and the outline's own offset of -6 puts the left end at -12; the right
        // end, 6, less 6 gives the edge at 0.
        Assert.Equal((-12f, 0f), (line.Min(p => p.X) + model.startLayout.blueprintOutline!.transform.localPosition.X, line.Max(p => p.X) - 6f));
        Assert.True(ShowsOutline(model.mainWaterBody!));
        Assert.Equal(10f, model.mainWaterBody!.width);
        Assert.Equal(0, LiveWaters());
    }

    [Fact]
    public void BuildingShowsTheLiveLevelAndTheWaterAFifthOfASecondLaterAndEditingBringsTheOutlinesBack()
    {
        var model = OpenNewLevel();
        int created = 0;
        void Count() => created++;
        Messenger.AddListener(GameStrings.Messages.WaterBodyCreated, Count);
        SandboxUIManager.Instance.SwitchToBuilding(false);
        Assert.All(model.GetAllLayouts(), l => Assert.True(l.child!.activeInHierarchy && !ShowsOutline(l)));
        // At sixty frames a second these 6 frames are 0.1 s, too early for the water, and the 8
        // that follow make about 0.23 s, past the fifth of a second. The message must come with
        // the water, once, and not with the switch.
        t.Frames(6);
        Assert.Equal((0, 0), (LiveWaters(), created));
        t.Frames(8);
        Assert.Equal((1, 1), (LiveWaters(), created));
        Assert.Equal(12, model.mainWaterBody!.liveWater!.GetComponent<WaterShaderController>()!.waterWidth);
        Assert.False(ShowsOutline(model.mainWaterBody));

        // The camera's move is run to its end first, so the switch back to editing starts from a
        // settled view.
        Assert.True(t.Host.RunUntil(() => !GameManager.Instance.IsCameraAnimating(), 120, Frame));
        SandboxUIManager.Instance.SwitchToEditor();
        t.Frames(1);
        Assert.Equal(0, LiveWaters());
        Assert.All(model.GetAllObjects().Append(model.mainWaterBody), c => Assert.True(ShowsOutline(c)));
        Messenger.RemoveListener(GameStrings.Messages.WaterBodyCreated, Count);
    }

    [Fact]
    public void EditingResumedBeforeTheWaterWasMadeLeavesNoWaterAndTwoSwitchesMakeOne()
    {
        var model = OpenNewLevel();
        // Three frames are fewer than the water's delay, so its making is still pending when
        // editing resumes and has to be dropped; the 30 frames give a forgotten one time to
        // appear.
        model.SwitchToBuildingMode(false);
        t.Frames(3);
        model.SwitchToSandboxMode();
        t.Frames(30);
        Assert.Equal(0, LiveWaters());

        // The second switch arrives while the first one's water is still pending, and the two
        // together must make one. The third comes when the water already stands and must add none.
        model.SwitchToBuildingMode(false);
        t.Frames(3);
        model.SwitchToBuildingMode(true);
        t.Frames(30);
        Assert.Equal(1, LiveWaters());
        model.SwitchToBuildingMode(false);
        t.Frames(30);
        Assert.Equal(1, LiveWaters());
    }

    /// <summary>
    /// The live water is the world's width in whole units plus one unit at either end: 10 gives 12
    /// and 64 gives 66. The 0.3 of 10.3 adds nothing, because the water's width is a whole number.
    /// </summary>
    [Theory]
    [InlineData(10f, 12)]
    [InlineData(10.3f, 12)]
    [InlineData(11f, 13)]
    [InlineData(64f, 66)]
    public void TheLiveWaterReachesAUnitPastEachBank(float worldWidth, int waterWidth)
    {
        var model = OpenNewLevel();
        // Set before building starts, as the water is made after the switch and takes the width
        // that holds then.
        model.UpdateWorldWidth(worldWidth);
        model.SwitchToBuildingMode(false);
        t.Frames(18);
        Assert.Equal(waterWidth, model.mainWaterBody!.liveWater!.GetComponent<WaterShaderController>()!.waterWidth);
    }

    [Fact]
    public void ClearEmptiesEveryListAndTakesTheLevelRootAway()
    {
        var model = OpenNewLevel();
        // An anchor, a prop and a middle piece are added first, so that the empty lists afterwards
        // prove something.
        model.CreateSandboxAnchor();
        model.CreateSandboxScenery(SandboxObjectKind.Platform);
        model.CreateSandboxLayout(TerrainPieceKind.Middle, 4f, ThemeType.Sandbox, 0, 4);
        // Kept in a local, so the root can be checked after Clear whatever the model's own field
        // then holds.
        var root = model.levelRoot!;
        model.Clear();
        Assert.Empty(model.GetAllObjects());
        Assert.Null(model.mainWaterBody);
        Assert.Empty(model.anchors);
        Assert.Empty(model.sceneryObjects);
        Assert.False(root.IsAlive());
        // Searches the whole scene, which also catches a container that has left its list but was
        // not destroyed.
        Assert.Empty(GameObject.FindObjectsOfType<SandboxContainer>());
    }

    /// <summary>
    /// The bound is tested on the width before the step, not after it: 64 stays, but 63 is still
    /// below the bound and goes to 65. Downwards, 2 stays while 3 goes to 1.
    /// </summary>
    [Theory]
    [InlineData(64f, true, 64f)]
    [InlineData(63f, true, 65f)]
    [InlineData(2f, false, 2f)]
    [InlineData(3f, false, 1f)]
    public void TheWorldWidthStepsByTwoWithinItsBounds(float from, bool increase, float to)
    {
        var model = new GameObject("Model").AddComponent<SandboxManager>();
        model.worldWidth = from;
        if (increase) model.IncreaseWorldWidth();
        else model.DecreaseWorldWidth();
        Assert.Equal(to, model.worldWidth);
    }

    /// <summary>
    /// A gap is filled before the range grows: with 0, 1 and 3 held the answer is 2, and with 1 and
    /// 2 held it is 0. The order in which the vehicles were added plays no part, as 3, 0, 2, 1
    /// gives 4.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 1, 3 }, 2)]
    [InlineData(new[] { 1, 2 }, 0)]
    [InlineData(new[] { 3, 0, 2, 1 }, 4)]
    public void ANewVehicleAndFlagPairTakesTheSmallestIdNoVehicleHolds(int[] held, int next)
    {
        var model = new GameObject("Model").AddComponent<SandboxManager>();
        foreach (int id in held) model.vehicles.Add(new GameObject("Vehicle").AddComponent<SandboxVehicleContainer>().With(v => v.targetId = id));
        Assert.Equal(next, model.GetGroupIdForNewVehicleFlagPair());
    }

    /// <summary>
    /// Here the result itself is held between 2 and 64, unlike the stepped width: a drag to 1 ends
    /// at 2. The bank's place, the world's width and the water's width must agree after the drag,
    /// since the three describe the same gap.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(30f, 30f)]
    // The end bank stops where the world's width does.
    [InlineData(100f, 64f)]
    public void TheEndBankDraggedSetsTheWorldAndTheWatersWidth(float dragged, float width)
    {
        var model = OpenNewLevel();
        model.endLayout!.MoveToPosition(new Vector2(dragged, 0f), true);
        Assert.Equal((width, width, width), (model.endLayout.transform.position.X, model.worldWidth, model.mainWaterBody!.width));
    }

    [Fact]
    public void TheBanksAndMiddlePiecesKeepWithinTheirLimits()
    {
        var model = OpenNewLevel();
        // The start bank is pinned to the origin, so the drag is undone in both directions.
        model.startLayout!.MoveToPosition(new Vector2(5f, -3f), true);
        Assert.Equal(Vector3.Zero, model.startLayout.transform.position);
        var middle = model.CreateSandboxLayout(TerrainPieceKind.Middle, 4f, ThemeType.Sandbox, 0, 4)!.GetComponent<SandboxLayoutContainer>()!;
        t.Frames(1);
        // A middle piece may move, but not left of the start bank at 0 nor below 0 in height, so
        // this drag ends on the origin too.
        middle.MoveToPosition(new Vector2(-3f, -2f), true);
        Assert.Equal(Vector3.Zero, middle.transform.position);
        Assert.True(middle.CanBeDeleted());
        Assert.False(model.startLayout.CanBeDeleted() || model.endLayout!.CanBeDeleted());
    }

    [Fact]
    public void AMiddlePieceTakesTheTemplateOfItsWidthAndATemplateThatDoesNotExistMakesNone()
    {
        var model = OpenNewLevel();
        var middle = model.CreateSandboxLayout(TerrainPieceKind.Middle, 4f, ThemeType.Sandbox, 0, 4)!.GetComponent<SandboxLayoutContainer>()!;
        t.Frames(1);
        middle.SetTerrainWidth(8);
        // The child's name tells which template was taken. Width 8 leads to number 16 here, and
        // width 6 to number 15 in the theme test.
        Assert.Equal("Layout_ThemeSandbox_16", middle.child!.name);
        Assert.False(middle.child.activeSelf);
        // The outline follows the new piece, 8 wide.
        Assert.Equal(8f, middle.LineMaker!.polygon!.Max(p => p.X) - middle.LineMaker.polygon!.Min(p => p.X), 3);

        // A refused width must return null and also leave no entry behind in the list of middle
        // pieces.
        int before = model.middleLayouts.Count;
        Assert.Null(model.CreateSandboxLayout(TerrainPieceKind.Middle, 4f, ThemeType.Sandbox, 0, 100));
        Assert.Equal(before, model.middleLayouts.Count);
    }

    [Fact]
    public void AThemeChangeRebuildsEveryPieceWhereItStood()
    {
        var model = OpenNewLevel();
        var middle = model.CreateSandboxLayout(TerrainPieceKind.Middle, 4f, ThemeType.Sandbox, 0, 6)!.GetComponent<SandboxLayoutContainer>()!;
        t.Frames(1);
        // Moved to a place and height of its own, so a rebuild that put the piece elsewhere would
        // show.
        middle.MoveToPosition(new Vector2(4f, 1f), true);
        model.ChangeTheme(ThemeType.City);
        // The names come in the order start bank, end bank, middle piece. Both banks use template
        // 01, and 15 is the middle piece of width 6, so the theme changes while the width stays.
        Assert.Equal(["Layout_ThemeCity_01", "Layout_ThemeCity_01", "Layout_ThemeCity_15"], model.GetAllLayouts().Select(l => l.child!.name));
        // Read through the reference taken before the change: the container lives on and its child
        // is what gets replaced.
        Assert.Equal(new Vector3(4f, 1f, 0f), middle.transform.position);
        Assert.Equal(6, middle.GetTerrainWidth());
        Assert.All(model.GetAllLayouts(), l => Assert.True(ShowsOutline(l) && !l.child!.activeSelf));
        // The end bank is the start bank mirrored.
        Assert.Equal(TerrainSide.Right, model.endLayout!.child!.GetComponent<TerrainComponent>()!.terrainType);
    }

    [Fact]
    public void DeletingAMiddlePieceTwiceTellsTheModelOnce()
    {
        var model = OpenNewLevel();
        var middle = model.CreateSandboxLayout(TerrainPieceKind.Middle, 4f, ThemeType.Sandbox, 0, 4)!.GetComponent<SandboxLayoutContainer>()!;
        var other = model.CreateSandboxLayout(TerrainPieceKind.Middle, 8f, ThemeType.Sandbox, 0, 4)!.GetComponent<SandboxLayoutContainer>()!;
        t.Frames(1);
        middle.DeleteMe();
        t.Frames(1);
        Assert.False(middle.gameObject.IsAlive());
        // The game object is already gone, yet the container can still be called. The second call
        // must do nothing, and above all must not take the other piece out of the list.
        middle.DeleteMe();
        Assert.Equal([other], model.middleLayouts);
    }

    [Fact]
    public void AnAnchorSnapsToTheGridAndItsOriginGoesWithIt()
    {
        var model = OpenNewLevel();
        var container = model.CreateSandboxAnchor()!.GetComponent<SandboxAnchorContainer>()!;
        // Both results fit a grid of 0.25: 1.37 goes to 1.25 and 2.12 to 2.
        var q = container.AdjustPosition(new Vector2(1.37f, 2.12f));
        Assert.Equal(new Vector2(1.25f, 2f), q);
        // The anchor piece keeps a position of its own in origin, which would go stale if the snap
        // moved the container alone.
        Assert.Equal(q, container.child!.GetComponent<Girderly.Pieces.AnchorBehaviourScript>()!.origin);
        Assert.Equal([container], model.anchors);
    }

    [Fact]
    public void PropsTakeTheirKindsSizesAndPlaces()
    {
        var model = OpenNewLevel();
        var platform = model.CreateSandboxScenery(SandboxObjectKind.Platform)!.GetComponent<SandboxPlatformContainer>()!;
        var rock = model.CreateSandboxScenery(SandboxObjectKind.Rock_3)!.GetComponent<SandboxRockContainer>()!;
        var ramp = model.CreateSandboxScenery(SandboxObjectKind.Ramp)!.GetComponent<SandboxRampContainer>()!;
        var balloon = model.CreateSandboxScenery(SandboxObjectKind.HotAirBalloon)!.GetComponent<SandboxSceneryContainter>()!;
        // This kind is refused with null, and the count of four at the end shows that it left no
        // entry.
        Assert.Null(model.CreateSandboxScenery(SandboxObjectKind.TopArch));
        t.Frames(1);
        // The scale is the width divided by 5, after the width is brought to a step: 3.1 becomes 3
        // and gives 0.6. The height of 0.1 is too small and ends as 0.25.
        platform.SetWidth(3.1f);
        platform.SetHeight(0.1f);
        Assert.Equal((0.6f, 0.25f), (platform.transform.localScale.X, platform.transform.localScale.Y), new ApproxPair(1e-5f));
        // Its slab keeps its thickness.
        Assert.Equal(4f, platform.child!.GetComponent<PlatformScaler>()!.topGeometry!.transform.localScale.Y, 4);
        // The flip lives in the sign of the X scale, so a later width has to keep that sign: 7 / 5
        // gives 1.4, stored as -1.4.
        platform.FlipHorizontal();
        platform.SetWidth(7f);
        Assert.Equal(-1.4f, platform.transform.localScale.X, 4);

        // A rock keeps between the banks, at 0 and 10 here, and sits at -4.9 whatever height is
        // asked for. The ramp below takes its point unchanged, with neither grid nor limits.
        Assert.Equal(new Vector2(0f, -4.9f), rock.AdjustPosition(new Vector2(-2f, 3f)));
        Assert.Equal(new Vector2(10f, -4.9f), rock.AdjustPosition(new Vector2(30f, 0f)));
        Assert.Equal(new Vector2(1.37f, 0.61f), ramp.AdjustPosition(new Vector2(1.37f, 0.61f)));
        // Every rock is saved as the one rock kind.
        Assert.Equal((SandboxObjectKind.Rock_1, SandboxObjectKind.Platform, SandboxObjectKind.Ramp, SandboxObjectKind.HotAirBalloon),
            (rock.sceneryType, platform.sceneryType, ramp.sceneryType, balloon.sceneryType));
        Assert.All(new SandboxContainer[] { platform, rock, ramp, balloon }, c => Assert.True(ShowsOutline(c) && !c.child!.activeSelf));
        Assert.Equal(4, model.sceneryObjects.Count);
    }
}

internal static class ComponentSetUp
{
    /// <summary>
    /// Hands the component back after setting it up, so it can be configured inside an expression
    /// such as the argument of Add.
    /// </summary>
    public static T With<T>(this T component, Action<T> setUp)
    {
        setUp(component);
        return component;
    }
}

/// <summary>Two floats compared within a tolerance.</summary>
internal sealed class ApproxPair(float tolerance) : IEqualityComparer<(float, float)>
{
    public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;
    /// <summary>
    /// Two pairs that count as equal must share a hash code, and pairs within the tolerance can
    /// differ in their bits, so a constant is the value that keeps that rule.
    /// </summary>
    public int GetHashCode((float, float) obj) => 0;
}
