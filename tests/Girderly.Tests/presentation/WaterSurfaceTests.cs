/*
 * Checks the water surface from its mesh to its shader values. Water instantiates the template and
 * runs the frame that builds the mesh; tests then read positions, the texture coordinates in uv,
 * and in uv2 a phase per corner (X) and a facet value per triangle (Y). Waves count as on when the
 * suffixed height on the material, read by Wave, is above zero; SetHeightValue and the Start, Stop
 * and LevelDescriptionDismissed messages switch it. As the material outlives a single water, a
 * test cannot assume its starting values and puts back a scale it changes.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Presentation;

namespace Girderly.Tests.Presentation;

/// <summary>The water surface: tiles, texture coordinates, waves and colours by world. The water
/// material is shared by every water, as in the game, hence the global collection.</summary>
[Collection("Global state")]
public sealed class WaterSurfaceTests : IDisposable
{
    private readonly TestHost t = new();

    public WaterSurfaceTests() => GameStart.RegisterContent();

    public void Dispose() => t.Dispose();

    /// <summary>A water from the game's template, built at its first frame.</summary>
    private WaterShaderController Water(int width, bool excludeLowestRow = false)
    {
        var water = Templates.Instantiate(PrefabManager.Instance.waterMesh2Units)!.GetComponent<WaterShaderController>()!;
        // Width and row flag must be in place before the frame below, since the mesh is built from
        // them there.
        water.waterWidth = width;
        water.excludeLowestRow = excludeLowestRow;
        t.Frames(1);
        return water;
    }

    /// <summary>
    /// The height the waves currently run at: zero when switched off, otherwise the authored height
    /// times the scale.
    /// </summary>
    private static float Wave(WaterShaderController w) => w.waterMaterial!.GetFloat(GameStrings.Shader.HeightSuffixed);

    /// <summary>
    /// The tile count is half the width, rounded up, and it ends the mesh's name: width 5 needs 3
    /// tiles, so the mesh is "combinedMesh3" and 6 units wide.
    /// </summary>
    [Theory]
    [InlineData(5, "combinedMesh3", 6f)]
    [InlineData(4, "combinedMesh2", 4f)]
    [InlineData(2, "combinedMesh1", 2f)]
    public void TilesTwoUnitsWideCoverTheWidthRoundedUpToEven(int width, string name, float meshWidth)
    {
        var water = Water(width);
        var mesh = water.waterMesh!;
        Assert.Equal(name, mesh.name);
        Assert.Equal(meshWidth, mesh.bounds.size.X, 4);
        Assert.Equal(0f, mesh.bounds.min.X, 4);
        // Tiles are joined without merging the corners they share, so the count is an exact
        // multiple of one tile's.
        Assert.Equal(water.tileMesh!.vertexCount * (int)(meshWidth / 2), mesh.vertexCount);
        Assert.Same(mesh, water.GetComponent<MeshFilter>()!.sharedMesh);
        // Across the width the texture runs by the width asked for, not the one built.
        for (int i = 0; i < mesh.vertexCount; i++) Assert.Equal(mesh.vertices[i].X / width, mesh.uv[i].X, 5);
        Assert.True(water.uvsBuilt);
    }

    /// <summary>
    /// Width 1 skips the combining step and uses the tile mesh itself, while width 2, also a single
    /// tile, gets a combined mesh of its own.
    /// </summary>
    [Fact]
    public void ANarrowerWidthKeepsTheSingleTile()
    {
        var water = Water(1);
        Assert.Same(water.tileMesh, water.waterMesh);
        Assert.Equal("waterTile", water.waterMesh!.name);
    }

    /// <summary>
    /// The limit holds in two places: the loader caps the width it works out, and the water cuts
    /// its own field when built. 33 tiles make a mesh 66 units wide.
    /// </summary>
    [Fact]
    public void AWidthBeyondTheWidestWorldIsCut()
    {
        Assert.Equal(WaterShaderController.MaxWaterWidth, LevelLoader.WaterWidthFor(100_000));
        var water = Water(5000);
        Assert.Equal(WaterShaderController.MaxWaterWidth, water.waterWidth);
        Assert.Equal("combinedMesh33", water.waterMesh!.name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBottomRowStaysStillOnlyWhenAskedTo(bool excludeLowestRow)
    {
        var water = Water(4, excludeLowestRow);
        var mesh = water.waterMesh!;
        var v = mesh.vertices;
        var uv2 = mesh.uv2;
        int[] tris = mesh.triangles;
        int low = 0;
        for (int i = 0; i < tris.Length; i += 3)
        {
            // One corner below y 4 is enough to count a triangle as part of the bottom row.
            bool touchesBottom = v[tris[i]].Y < 4f || v[tris[i + 1]].Y < 4f || v[tris[i + 2]].Y < 4f;
            float facet = uv2[tris[i]].Y;
            // The facet value belongs to the whole triangle, so its first and last corners must
            // agree.
            Assert.Equal(facet, uv2[tris[i + 2]].Y);
            if (touchesBottom && excludeLowestRow)
            {
                Assert.Equal(0f, facet);
                low++;
            }
            else
            {
                Assert.InRange(facet, 0.01f, 0.99f);
            }
        }
        // Without this count the test would also pass if no triangle had touched the bottom row.
        if (excludeLowestRow) Assert.True(low > 0);
        for (int i = 0; i < v.Length; i++)
        {
            // Only corners at y 0 lose their phase. The upper corners of the bottom row keep
            // theirs, as they also belong to the moving row above.
            if (v[i].Y == 0f && excludeLowestRow) Assert.Equal(0f, uv2[i].X);
            else Assert.InRange(uv2[i].X, 0.001f, 0.3f);
        }
    }

    [Fact]
    public void CornersAtOneSpotShareTheirPhaseSoTilesMoveTogether()
    {
        var mesh = Water(4).waterMesh!;
        // Positions are rounded to whole units so that tiny float differences do not split one
        // spot into several groups.
        var bySpot = mesh.vertices.Select((p, i) => (key: (MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)), phase: mesh.uv2[i].X))
            .GroupBy(e => e.key).ToList();
        Assert.All(bySpot, g => Assert.Single(g.Select(e => e.phase).Distinct()));
        // The seam between the two tiles is such a spot.
        Assert.Contains(bySpot, g => g.Key.Item1 == 2f && g.Count() > 2);
        // A constant phase would pass the checks above, so the spots must also differ among
        // themselves.
        Assert.True(bySpot.Select(g => g.First().phase).Distinct().Count() > 5, "phases should differ from spot to spot");
    }

    [Fact]
    public void OnlyExactlyOneSwitchesTheWavesOn()
    {
        var water = Water(4);
        // Read from the property without the suffix, which switching the waves off leaves alone.
        float authored = water.waterMaterial!.GetFloat(GameStrings.Shader.Height);
        Assert.True(authored > 0f);
        water.SetHeightValue(1f);
        Assert.Equal(authored, Wave(water), 5);
        Assert.True(water.waterMaterial.GetFloat(GameStrings.Shader.RSpeedSuffixed) > 0f);
        water.SetHeightValue(0.999f);
        Assert.Equal(0f, Wave(water));
        Assert.Equal(0f, water.waterMaterial.GetFloat(GameStrings.Shader.RHeightSuffixed));
        // A new scale only reaches the height at the next SetHeightValue, which then gives twice
        // the authored value.
        water.waterMaterial.SetFloat(GameStrings.Shader.ScaleSuffixed, 2f);
        water.SetHeightValue(1f);
        Assert.Equal(2f * authored, Wave(water), 5);
        // The material is shared with later tests, so the scale goes back to 1.
        water.waterMaterial.SetFloat(GameStrings.Shader.ScaleSuffixed, 1f);
    }

    /// <summary>
    /// Switching the first water off leaves zero in the shared suffixed height. The second must
    /// take its height from the authored value, or it would multiply that zero and stay still.
    /// </summary>
    [Fact]
    public void AWaterMadeAfterAnotherSwitchedTheSharedMaterialOffStillWaves()
    {
        var first = Water(4);
        first.SetHeightValue(0f);
        var second = Water(6);
        Assert.Same(first.waterMaterial, second.waterMaterial);
        second.SetHeightValue(1f);
        Assert.True(Wave(second) > 0f);
    }

    [Fact]
    public void WavesRunWhileTheSimulationRunsAndTheWaterFadesToFullColour()
    {
        var water = Water(4);
        var m = water.waterMaterial!;
        // An earlier test may have left the shared contrast at full, and the fade needs a known
        // start.
        m.SetFloat(GameStrings.Shader.Contrast, 0f);
        Assert.Equal(0f, Wave(water));
        Messenger.Broadcast(GameStrings.Messages.Start);
        Assert.True(Wave(water) > 0f);
        t.Frames(10);
        Assert.InRange(m.GetFloat(GameStrings.Shader.Contrast), 0.05f, 0.95f);
        // The waves switch at once but the colour takes time: partway after 10 frames, exactly
        // full after 25 in all.
        t.Frames(15);
        Assert.Equal(1f, m.GetFloat(GameStrings.Shader.Contrast));

        Messenger.Broadcast(GameStrings.Messages.Stop);
        Assert.Equal(0f, Wave(water));
        t.Frames(25);
        Assert.Equal(0f, m.GetFloat(GameStrings.Shader.Contrast));
        Messenger.Broadcast(GameStrings.Messages.Start);
        // Dismissing the level description stills the waves even though a Start came just before.
        Messenger.Broadcast(GameStrings.Messages.LevelDescriptionDismissed);
        Assert.Equal(0f, Wave(water));
    }

    [Fact]
    public void AFallingVehicleMeetsATriggerCoveringTheWholeWater()
    {
        var water = Water(10);
        // Single also demands that the water carries exactly one trigger box.
        var trigger = water.GetComponents<BoxCollider2D>().Single(c => c.isTrigger);
        Assert.Equal(new Vector2(10f, WaterTile.SurfaceHeight), trigger.size);
        // The box's centre lies half its height below the surface, which puts its top edge at
        // SurfaceY; x 5 is the middle of width 10.
        Assert.Equal(new Vector2(5f, WaterShaderController.SurfaceY - WaterTile.SurfaceHeight / 2f), trigger.offset);
        // The surface draws the built mesh where the tile's bottom row belongs; the template's own renderer is gone.
        t.Frames(1);
        Assert.Null(water.GetComponent<MeshRenderer>());
        var surface = water.waterScript!.SurfaceRenderer!;
        Assert.Same(water.waterMesh, surface.mesh);
        Assert.Equal(WaterShaderController.SurfaceY, surface.bounds.max.Y, 3);
    }

    [Theory]
    [InlineData(LevelCategory.Pirates)]
    [InlineData(LevelCategory.SciFi)]
    [InlineData(LevelCategory.Vikings)]
    public void TheWaterTakesTheColoursOfTheWorldBeingPlayed(LevelCategory world)
    {
        // The manager and the active level must exist before the water is built, because it picks
        // its colours then.
        new GameObject("WorldWaterManager").AddComponent<WorldWaterManager>().waterSettings = [.. WorldLooks.WaterSettings];
        LevelManager.Instance.currentActiveLevel = new LevelTable().GetLevelsOfCategory(world)[0];
        var water = Water(4);
        var expected = WorldLooks.WaterSettings.First(s => s.theme == (int)world);
        Assert.Equal(expected, water.waterSetting);
        Assert.Equal(expected.topColor, water.waterMaterial!.GetColor(GameStrings.Shader.Color));
        Assert.Equal(expected.bottomColor, water.waterMaterial.GetColor(GameStrings.Shader.ColorBottom));
    }

    [Fact]
    public void AWorldWithoutAnEntryTakesTheFirstAndAnEmptyListADefaultWithAMessage()
    {
        var manager = new GameObject("WorldWaterManager").AddComponent<WorldWaterManager>();
        // Neither entry is for City, so the lookup below falls back to the first one in the list.
        manager.waterSettings = [WorldLooks.WaterSettings[3], WorldLooks.WaterSettings[5]];
        Assert.Equal(WorldLooks.WaterSettings[3], manager.GetWaterSetting(LevelCategory.City));
        Assert.Equal(WorldLooks.WaterSettings[5], manager.GetWaterSetting((LevelCategory)WorldLooks.WaterSettings[5].theme));

        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
        // The log event is static, so the handler is removed in the finally block even when an
        // assertion fails.
        Debug.MessageLogged += Listen;
        try
        {
            manager.waterSettings = [];
            Assert.Equal(WorldWaterManager.Fallback, manager.GetWaterSetting(LevelCategory.City));
            // Asked a second time, the manager gives the fallback again but must not log again:
            // one error for two lookups.
            Assert.Equal(WorldWaterManager.Fallback, manager.GetWaterSetting(LevelCategory.SciFi));
        }
        finally
        {
            Debug.MessageLogged -= Listen;
        }
        Assert.Single(errors);
    }
}
