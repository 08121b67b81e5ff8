using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Foundation.Building;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.UI;
using static Girderly.Foundation.BrushType;

namespace Girderly.Tests.Construction;

public sealed class LevelBindingTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void TheFirstCampaignLevelOpensBoundInConstruction()
    {
        var gm = LevelViewKit.OpenLevel(t, GameStart.FirstCampaignLevel);
        Assert.True(gm.levelGroup.IsAlive());
        Assert.Equal("Level_1", LevelManager.Instance.CurrentLevelName());
        Assert.Equal([1, 2], gm.staticAnchors.Select(a => a.GetComponent<AnchorBehaviourScript>()!.objectID));
        Assert.All(gm.staticAnchors, a => Assert.Equal(-11f, a.transform.position.Z));
        Assert.Empty(gm.movableAnchors);
        Assert.Equal(9500, gm.budgetAvailable);
        Assert.Equal([BrushRoad, BrushSegment, BrushMove, BrushDelete], InGameUIManager.Instance.drawingTools);
        Assert.Equal("User", gm.userGroup!.name);
        Assert.Equal(BrushType.BrushRoad, gm.brushType);
        Assert.Equal((-12, 24), (gm.leftWorldBound, gm.rightWorldBound));
        Assert.Equal(14, gm.levelGroup.GetComponentInChildren<WaterShaderController>()!.waterWidth);
        Assert.True(gm.gridObject!.activeSelf);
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
        var config = LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText("LevelsCampaign/" + name))!;
        Assert.Equal(config.anchorDatas.Count, gm.staticAnchors.Count);
        Assert.Equal(config.terrainLayouts.Count, gm.levelGroup!.GetComponentsInChildren<TerrainComponent>().Count);
        // Every anchor stands on or just above the ground, none in mid-air or under water.
        foreach (var anchor in gm.staticAnchors)
        {
            var p = anchor.GetComponent<AnchorBehaviourScript>()!.GetPosition2();
            Assert.True(p.Y > WaterShaderController.SurfaceY, $"{name}: anchor at {p} is under water");
            var hits = Physics2D.OverlapCircleAll(p, 0.3f, LayerMask.GetMask(GameStrings.Layers.CollidableEnv));
            Assert.True(hits.Length > 0, $"{name}: anchor at {p} stands on nothing");
        }
    }

    [Fact]
    public void FirstCameraFramesTheLevelStraightOn()
    {
        var gm = LevelViewKit.OpenLevel(t, "Level_3");
        // Right bound 32: a = 16 / (1280 / 720) = 9, size 9.45, d = 5.
        Assert.Equal(32, gm.rightWorldBound);
        Assert.Equal(9.45f, gm.mainCamera!.orthographicSize, 3);
        Assert.Equal(new Vector3(10f, 0.84375f * 9f - 5f + 0.1f, -30f), gm.cameraTransform!.position);
        Assert.Equal(Quaternion.Identity, gm.cameraTransform.rotation);
    }

    [Theory]
    [InlineData(14, 5.5f, 4f)]
    [InlineData(24, 7.0875f, 5f)]
    public void AFirstCameraOfASmallLevelIsAtLeastFiveAndAHalfHigh(int right, float size, float d)
    {
        var gm = LevelViewKit.OpenLevel(t, "Level_1");
        gm.rightWorldBound = right;
        var (position, s) = gm.FirstCameraView();
        Assert.Equal(size, s, 0.001f);
        float a = right * 0.5f / (1280f / 720f);
        Assert.Equal(0.84375f * a - d + 0.1f, position.Y, 4);
    }

    [Fact]
    public void ANegativeAnchorIdGetsOneMoreThanTheLargestInUse()
    {
        var gm = LevelViewKit.OpenFixture(t, "river-crossing.json");
        var ids = gm.staticAnchors.Select(a => a.GetComponent<AnchorBehaviourScript>()!.objectID).ToList();
        Assert.Equal([3, 13, 7, 12], ids);
    }

    [Fact]
    public void AMovableKinematicAnchorIsStillFixed()
    {
        GameStart.RegisterContent();
        LevelManager.Instance.currentActiveLevel = null;
        SceneManager.LoadScene(GameConstants.gameScene);
        t.Frames(1);
        var gm = GameManager.Instance;
        var root = LevelLoader.Instance.LoadFromLevelConfig(Tests.Foundation.BuildingFixtures.Config("two-checkpoints.json"), false, false)!;
        var layout = root.GetComponent<LevelContainer>()!.layoutContainer!.transform;
        var free = PrefabManager.Instantiate(PrefabManager.Instance.anchor, layout)!;
        free.transform.position = new Vector3(3, 1, -11);
        var kinematicMovable = layout.GetComponentInChildren<AnchorBehaviourScript>()!;
        Assert.True(kinematicMovable.isMovable && kinematicMovable.isKinematic);
        gm.PreloadComplete(true);
        Assert.Contains(kinematicMovable.gameObject, gm.staticAnchors);
        Assert.Equal([free], gm.movableAnchors);
    }

    [Fact]
    public void CheckpointsCountInHierarchyOrderPerTarget()
    {
        var gm = LevelViewKit.OpenFixture(t, "river-crossing.json");
        // Sorted by target: 11 (3), 13 (3), 12 (2), 10 (1).
        Assert.Equal(0, gm.CheckpointOrderIndex(11, 3));
        Assert.Equal(1, gm.CheckpointOrderIndex(13, 3));
        Assert.Equal(0, gm.CheckpointOrderIndex(12, 2));
        Assert.Equal(2, gm.CheckpointOrderIndex(99, 3));
        Assert.Equal(0, gm.CheckpointOrderIndex(99, 5));
    }

    [Theory]
    [InlineData("A", 1, false, "A.1")]
    [InlineData("A", 2, true, "#A.2")]
    [InlineData("B.a", 1, false, "B.a1")]
    [InlineData("B.a", 2, true, "#B.a2")]
    public void CheckpointLabels(string vehicle, int n, bool ordered, string label) =>
        Assert.Equal(label, GameManager.CheckpointLabel(vehicle, n, ordered));

    [Fact]
    public void ALevelWithoutParametersOrLayoutIsBoundWithWhatItHas()
    {
        GameStart.RegisterContent();
        LevelManager.Instance.currentActiveLevel = null;
        SceneManager.LoadScene(GameConstants.gameScene);
        t.Frames(1);
        var gm = GameManager.Instance;
        gm.rightWorldBound = 30;
        var bare = new GameObject("Level") { tag = GameStrings.Tags.Level };
        PrefabManager.Instantiate(PrefabManager.Instance.anchor, bare.transform)!.transform.position = new Vector3(2, 0, -11);
        gm.PreloadComplete(true);
        t.Frames(2);
        Assert.Null(gm.levelParameters);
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
        LevelManager.Instance.LoadLevelExplicit(new LevelEntry { name = path, sourceKind = LevelSourceKind.WorkshopItem, description = "Mine", displayName = "My level" });
        t.Frames(2);
        var gm = GameManager.Instance;
        Assert.Equal("Mine", UIManager.Instance.levelDescriptionShown);
        Assert.Equal(2, gm.staticAnchors.Count);
    }
}
