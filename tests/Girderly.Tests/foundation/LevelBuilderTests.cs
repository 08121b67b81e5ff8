/*
 * Checks that a level record turns into the right tree of game objects. Most tests call `Build`
 * with a fixture file, which hands back the record and the root object, and then read components
 * off the children of the layout and events containers. Tests that need a changed or hand-made
 * record register the templates themselves and call `LevelLoader.Instance` directly, in that
 * order. Lists are compared in child order, so the order in which objects are placed is part of
 * what is checked. Two static helpers of the loader, the water width rule and the checkpoint sort,
 * are also tested alone.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Simulation;
using static Girderly.Tests.Foundation.BuildingFixtures;

namespace Girderly.Tests.Foundation;

public sealed class LevelBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with its own
    /// host and `Dispose` ends it before the next test of this class begins.
    /// </summary>
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The null-forgiving marks make a root without a `LevelContainer` or layout container fail
    /// with a null reference here, not with a misleading count later.
    /// </summary>
    private static Transform Layout(GameObject root) => root.GetComponent<LevelContainer>()!.layoutContainer!.transform;

    [Fact]
    public void TerrainPiecesComeFromTheirLayoutPaths()
    {
        var (_, root) = Build("river-crossing.json");
        var pieces = Layout(root).Children.Where(c => c.GetComponent<TerrainComponent>() is not null).ToList();
        // The fixture's first and last pieces share one template name, so only position, flip and
        // side tell the two banks apart in the checks below.
        Assert.Equal(["Layout_ThemeCity_02", "Layout_ThemeCity_15", "Layout_ThemeCity_02"], pieces.Select(p => p.name));
        Assert.Equal([new Vector3(10.7f, 0, 0), new Vector3(22, -3, 0), new Vector3(33.2f, 0, 0)], pieces.Select(p => p.localPosition));
        // The right bank is the same piece as the left one with `flip` set, so both ends are
        // checked: index 2 must be flipped and on the right, index 0 unflipped and on the left.
        var end = pieces[2].GetComponent<TerrainComponent>()!;
        Assert.True(end.flip);
        Assert.Equal(TerrainSide.Right, end.terrainType);
        Assert.False(pieces[0].GetComponent<TerrainComponent>()!.flip);
        Assert.Equal(TerrainSide.Left, pieces[0].GetComponent<TerrainComponent>()!.terrainType);
    }

    [Fact]
    public void WaterSpansToTheLastEvenUnitPastTheTerrain()
    {
        var (_, root) = Build("river-crossing.json");
        var water = root.GetComponentInChildren<WaterShaderController>()!;
        // The last terrain piece stands at x = 33.2, so the whole unit is 33 and the next even
        // number above it is 34.
        Assert.Equal(34, water.waterWidth);
        Assert.Same(Layout(root), water.transform.parent);
    }

    /// <summary>
    /// The width is the next even number strictly above `maxX`. An odd 33 gives 34, while an even
    /// 34 gives 36 and not 34, so the water reaches past the terrain in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(33, 34)]
    [InlineData(34, 36)]
    public void WaterWidthRule(int maxX, int width) => Assert.Equal(width, LevelLoader.WaterWidthFor(maxX));

    [Fact]
    public void TerrainAtOrLeftOfTheOriginGivesTheNarrowestWater()
    {
        var (_, root) = Build("two-checkpoints.json");
        // 2 is also what the width rule gives for `maxX` 0, so terrain that lies left of the
        // origin must not push the width to zero or below.
        Assert.Equal(2, root.GetComponentInChildren<WaterShaderController>()!.waterWidth);
    }

    [Fact]
    public void AnchorsAreFixedAtTheirDepthWithTheirIds()
    {
        var (_, root) = Build("river-crossing.json");
        // `GetComponent` gives null for children of another kind, and `OfType` drops those nulls
        // while keeping the child order that the id list relies on.
        var anchors = Layout(root).Children.Select(c => c.GetComponent<AnchorBehaviourScript>()).OfType<AnchorBehaviourScript>().ToList();
        Assert.Equal(4, anchors.Count);
        Assert.Equal([3, -1, 7, 12], anchors.Select(a => a.objectID));
        Assert.All(anchors, a => Assert.Equal(-11f, a.transform.position.Z));
        Assert.All(anchors, a => Assert.True(a.isKinematic));
        // `origin` and the current position must agree: a freshly built anchor has not moved from
        // where its record put it.
        Assert.Equal(new Vector2(10.7f, -2.5f), anchors[1].origin);
        Assert.Equal(new Vector2(10.7f, -2.5f), anchors[1].GetPosition2());
    }

    [Fact]
    public void ThreeOrMoreCheckpointsAreOrderedByTargetKeepingFileOrderForEqualTargets()
    {
        var (config, root) = Build("river-crossing.json");
        var flags = Layout(root).Children.Select(c => c.GetComponent<ColoredFlagTarget>())
            .OfType<ColoredFlagTarget>().Where(f => f.flagType == FlagKind.Checkpoint).ToList();
        // Higher targets come first. Checkpoint 12 has target 2, so 11 and 13 before it have at
        // least that target and 10 after it at most that.
        Assert.Equal([11, 13, 12, 10], flags.Select(f => f.checkpointId));
        // The record's own list has the same order as the flags, so code that later walks
        // `config.checkpoints` sees the sorted order and not that of the file.
        Assert.Equal([11, 13, 12, 10], config.checkpoints.Select(c => c.id));
        var reversing = flags[2];
        Assert.True(reversing.checkpointReverse);
        Assert.True(reversing.checkpointChangeSpeed);
        Assert.Equal(1.5f, reversing.checkpointChangeSpeedAmount);
        Assert.Equal(1, reversing.triggerGroupID);
        Assert.Equal(2, reversing.targetId);
        Assert.True(flags[0].checkpointStop);
        Assert.True(flags[0].checkpointStopGroup!.activeSelf);
        Assert.False(flags[0].checkpointGroup!.activeSelf);
        Assert.Equal(new Vector3(18, 1, 0), reversing.transform.position);
    }

    [Fact]
    public void TwoCheckpointsKeepTheirFileOrder()
    {
        var (_, root) = Build("two-checkpoints.json");
        var ids = Layout(root).Children.Select(c => c.GetComponent<ColoredFlagTarget>()).OfType<ColoredFlagTarget>().Select(f => f.checkpointId);
        // Sorting starts only at three checkpoints; with two, the flags follow the file whatever
        // their targets are.
        Assert.Equal([4, 5], ids);
    }

    [Fact]
    public void SortingIsStableForAnyOrderOfEqualTargets()
    {
        // Targets run 0, 1, 2, 0, 1, 2 and so on, so the result must be 2, 5, 8 up to 38, then 1,
        // 4 and on, then 0, 3 and on. Forty entries matter because `List.Sort` is unstable, yet
        // may keep equal entries in order on very short lists.
        var list = Enumerable.Range(0, 40).Select(i => new Checkpoint { id = i, targetId = i % 3 }).ToList();
        LevelLoader.SortCheckpoints(list);
        // `OrderByDescending` is documented as stable, which makes it a fair yardstick for the
        // loader's own sort.
        Assert.Equal(Enumerable.Range(0, 40).OrderByDescending(i => i % 3).ToList(), list.Select(c => c.id));
    }

    [Fact]
    public void TargetFlagsAndEventsTakeTheirRecords()
    {
        var (_, root) = Build("river-crossing.json");
        var target = Layout(root).Children.Select(c => c.GetComponent<ColoredFlagTarget>()).OfType<ColoredFlagTarget>()
            .Single(f => f.flagType == FlagKind.Normal);
        Assert.Equal(2, target.targetId);
        Assert.Equal(new Vector3(40, 0.25f, 0), target.transform.position);

        var events = root.GetComponent<LevelContainer>()!.eventsContainer!.transform;
        var piston = events.Children.Select(c => c.GetComponent<EventActivatePistons>()).OfType<EventActivatePistons>().Single();
        Assert.Equal((1, 0.25f), (piston.order, piston.delay));
        var retriggers = events.Children.Select(c => c.GetComponent<EventRetrigger>()).OfType<EventRetrigger>().ToList();
        // Id 12 is a checkpoint of this level and 99 is not. The first retrigger therefore carries
        // that checkpoint's reverse flag and speed change of 1.5, while the second has nothing to
        // match and keeps both flags false.
        Assert.Equal([12, 99], retriggers.Select(r => r.checkpointId));
        Assert.Equal((2, 2, 0.5f), (retriggers[0].order, retriggers[0].targetId, retriggers[0].delay));
        Assert.True(retriggers[0].reverse);
        Assert.True(retriggers[0].changeSpeed);
        Assert.Equal(1.5f, retriggers[0].speedAmount);
        Assert.False(retriggers[1].reverse);
        Assert.False(retriggers[1].changeSpeed);
    }

    [Fact]
    public void AHiddenBuildLeavesItsContainersInactiveWithTheObjectsBelow()
    {
        var (_, root) = Build("river-crossing.json", hidden: true);
        var level = root.GetComponent<LevelContainer>()!;
        Assert.False(level.layoutContainer!.activeSelf);
        Assert.False(level.eventsContainer!.activeSelf);
        Assert.False(level.configurationContainer!.activeSelf);
        // The containers are inactive, so the search needs `includeInactive`; the four anchors
        // show that hiding switches objects off and does not skip building them.
        Assert.Equal(4, level.layoutContainer.GetComponentsInChildren<AnchorBehaviourScript>(includeInactive: true).Count);
    }

    [Fact]
    public void AnEventGraphGoesToTheLevelsScheduler()
    {
        GameTemplates.RegisterAll();
        var config = Config("two-checkpoints.json");
        // The graph has to be on the record before loading, as the loader passes it on while it
        // builds. The check is by reference: the scheduler works on the record's own graph, not on
        // a copy.
        config.nodeSystemData = new NodeSystem();
        var root = LevelLoader.Instance.LoadFromLevelConfig(config, false, false)!;
        Assert.Same(config.nodeSystemData, root.GetComponent<LevelContainer>()!.eventManager!.GetNodeSystem());
    }

    [Fact]
    public void NoRecordBuildsNothingAndARootWithoutContainerIsLeftAlone()
    {
        GameTemplates.RegisterAll();
        var bare = new GameObject("bare");
        LevelLoader.Instance.LoadLevelConfigIntoLevelContainer(Config("river-crossing.json"), bare, false, false);
        // A root without a `LevelContainer` has nowhere to put objects, so the call must return
        // without adding a child and without throwing.
        Assert.Equal(0, bare.transform.childCount);
        // A null record still gives a usable root with its containers in place; only the layout
        // stays empty.
        var root = LevelLoader.Instance.LoadFromLevelConfig(null, false, false)!;
        Assert.Equal(0, Layout(root).childCount);
    }

    [Fact]
    public void TheSandboxVariantWithoutAnEditorBuildsThePlayableObjects()
    {
        var (_, root) = Build("sandbox-city.txt", sandbox: true);
        var level = root.GetComponent<LevelContainer>()!;
        Assert.True(level.levelParameters!.isSandbox);
        Assert.Empty(level.layoutContainer!.GetComponentsInChildren<Girderly.Sandbox.SandboxContainer>());
        Assert.Equal(3, Layout(root).Children.Count(c => c.GetComponent<TerrainComponent>() is not null));
        var anchors = Layout(root).Children.Select(c => c.GetComponent<AnchorBehaviourScript>()).OfType<AnchorBehaviourScript>().ToList();
        // Anchors carry the ids 1 and 2, and below they must be kinematic just as in a normal
        // level, since the sandbox flag alone changes no playable object.
        Assert.Equal([1, 2], anchors.Select(a => a.objectID));
        Assert.All(anchors, a => Assert.True(a.isKinematic));
        Assert.Equal(18, root.GetComponentInChildren<WaterShaderController>()!.waterWidth);
    }

    [Fact]
    public void EveryRecordWithoutATemplateIsReportedOnceAndTheWaterStillSpansTheTerrain()
    {
        GameTemplates.RegisterAll();
        var config = new LevelConfig();
        config.AddTerrainLayout(null, Vector2.Zero, TerrainPieceKind.Start, 0, 4, null);
        // Index 77 has no template, but the piece's x = 30.6 is the rightmost of the terrain and
        // must still count for the water: whole unit 30, width 32.
        config.AddTerrainLayout(null, new Vector2(30.6f, 0f), TerrainPieceKind.End, 77, 4, null);
        config.AddShipEvent((ShipType)99, new Vector2(5f, -5f), 0, 0f);
        // Every prop kind has its template now: a kind out of range has none.
        config.AddScenery((SandboxObjectKind)99, new Vector2(2f, 0f), Vector2.One);
        config.AddAnchorAtPosition(Vector2.Zero, 1);
        var warnings = new List<string>();
        // Only warnings are collected, so messages of other levels can't upset the exact list
        // compared at the end.
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        Debug.MessageLogged += Listen;
        try
        {
            var root = LevelLoader.Instance.LoadFromLevelConfig(config, false, false)!;
            // The end bank at 30.6 has no template; the water reaches it all the same.
            Assert.Equal(LevelLoader.WaterWidthFor(30), root.GetComponentInChildren<WaterShaderController>()!.waterWidth);
            Assert.Single(Layout(root).Children, c => c.GetComponent<TerrainComponent>() is not null);
            Assert.Single(Layout(root).Children, c => c.GetComponent<AnchorBehaviourScript>() is not null);
        }
        finally
        {
            // The event is static and outlives the test, so the listener is removed even when an
            // assertion throws; otherwise it would keep collecting from later tests.
            Debug.MessageLogged -= Listen;
        }
        // The whole list is compared, so a second report of the same record, a missing one or
        // another order fails. The index in brackets is the record's place in its own list, which
        // is why the missing bank is 1 and the others are 0.
        Assert.Equal(
        [
            "The level's terrainLayouts[1] (End piece 77, theme City) has no template and is left out.",
            "The level's shipEventDatas[0] (ship 99) has no template and is left out.",
            "The level's sceneryObjects[0] (scenery 99) has no template and is left out.",
        ], warnings);
    }
}
