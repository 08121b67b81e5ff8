/*
 * Checks the splash side of the water: the drops and wave records that CreateWaveAtX produces, the
 * limit per run, and the collider ships float on. Most tests get their water from Water, which
 * sets the width and runs one frame before handing back the manager, then count effects through
 * Splashes. The last test instead opens a real level and waits for its vehicle to fall in.
 * Settings and Messenger are process-wide, so the class sits in the "Global state" collection,
 * whose tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Tests.Construction;

namespace Girderly.Tests.Presentation;

[Collection("Global state")]
public sealed class WaterSplashTests : IDisposable
{
    private readonly TestHost t = new();

    public WaterSplashTests() => GameStart.RegisterContent();

    public void Dispose() => t.Dispose();

    private WaterManager Water(int width)
    {
        var go = Templates.Instantiate(PrefabManager.Instance.waterMesh2Units)!;
        // The width has to be set before the frame below, in which the water is built to it.
        go.GetComponent<WaterShaderController>()!.waterWidth = width;
        t.Frames(1);
        return go.GetComponent<WaterManager>()!;
    }

    /// <summary>
    /// Searches the scene afresh on each call, so a result shows only the effects alive at that
    /// moment. The name filter keeps other particle systems out of the counts.
    /// </summary>
    private static GameObject[] Splashes() => GameObject.FindObjectsOfType<ParticleSystem>().Select(p => p.gameObject).Where(g => g.name == "SplashFX").ToArray();

    [Fact]
    public void ASplashThrowsUpThirtyDropsPerUnitOfStrengthAtTheSurface()
    {
        var water = Water(10);
        water.CreateWaveAtX(4f, 2f);
        var splash = Assert.Single(Splashes());
        Assert.Equal(new Vector3(4f, WaterShaderController.SurfaceY, 0f), splash.transform.position);
        Assert.Equal(60, splash.GetComponent<ParticleSystem>()!.particleCount);
        var wave = Assert.Single(water.waveSimulator!.waves);
        Assert.Equal(new Vector2(4f, 4f), wave.position);
        Assert.False(water.waveSimulator.calm);
        // The wave records stay as they are: the water's texture keeps its even grey.
        t.Frames(5);
        Assert.All(water.waveTexture!.GetPixels(), c => Assert.Equal(water.waveTexture.GetPixel(0, 0), c));
        // An even grey of 0.5 is 127.5 in bytes, so either neighbour is accepted.
        Assert.InRange((int)MathF.Round(water.waveTexture.GetPixel(3, 3).r * 255f), 127, 128);
        // The drops fall back and the effect removes itself.
        t.Frames(120);
        Assert.Empty(Splashes());
    }

    [Fact]
    public void WithWaterPhysicsOffNothingSplashes()
    {
        // Has to be off before the water is built, because a change made later only counts from
        // the next Start message.
        SettingsManager.Instance.waterPhysics = 0;
        var water = Water(10);
        water.CreateWaveAtX(4f, 1f);
        Assert.Empty(Splashes());
        Assert.Empty(water.waveSimulator!.waves);
        // The setting is read again when the next run starts.
        SettingsManager.Instance.waterPhysics = 1;
        Messenger.Broadcast(GameStrings.Messages.Start);
        water.CreateWaveAtX(4f, 1f);
        Assert.Single(Splashes());
    }

    [Fact]
    public void FiveSplashesARunAndAgainAfterTheNextStart()
    {
        var water = Water(10);
        // Six calls, for x from 0 to 5; the sixth must leave neither a wave nor an effect.
        for (int i = 0; i < 6; i++) water.CreateWaveAtX(i, 1f);
        Assert.Equal(5, water.waveSimulator!.waves.Count);
        Assert.Equal(5, Splashes().Length);
        Messenger.Broadcast(GameStrings.Messages.Start);
        Assert.Empty(water.waveSimulator.waves);
        water.CreateWaveAtX(3f, 1f);
        Assert.Single(water.waveSimulator.waves);
        // Start clears the wave records but not the effects. No frame has passed, so the five old
        // ones are still there beside the new one.
        Assert.Equal(6, Splashes().Length);
    }

    /// <summary>
    /// The scale is the width plus 12 units on both sides: 10 + 24 = 34 and 2 + 24 = 26.
    /// </summary>
    [Theory]
    [InlineData(10, 34f)]
    [InlineData(2, 26f)]
    public void ShipsFloatOnAColliderReachingTwelveUnitsPastTheWater(int width, float scale)
    {
        var water = Water(width);
        var ship = water.shipCollider!;
        Assert.Equal(scale, ship.transform.localScale.X);
        Assert.Equal(new Vector3(-12f, 0f, 0f), ship.transform.position);
        var box = ship.GetComponent<BoxCollider2D>()!;
        Assert.False(box.isTrigger);
        // Its box runs over x from 0 to 1 of its own, so the stretched box spans the water and 12 units each side, its top at the surface.
        Assert.Equal(-12f, ship.transform.position.X + scale * (box.offset.X - box.size.X / 2f), 3);
        // For width 10 the right edge is -12 + 34 × 1 = 22, which is 10 + 12.
        Assert.Equal(width + 12f, ship.transform.position.X + scale * (box.offset.X + box.size.X / 2f), 3);
        Assert.Equal(WaterShaderController.SurfaceY, box.offset.Y + box.size.Y / 2f, 3);
        Assert.Equal(8, water.gridRows);
        Assert.Equal(width, water.gridColumns);
        Assert.Equal(8 * width, water.waveSimulator!.surfacePoints.Count);
        Assert.Equal(0.9999f, water.transform.localScale.Z);
        // The collider must not outlive its water: destroying the water's object has to take it
        // along by the next frame.
        EngineObject.Destroy(water.gameObject);
        t.Frames(1);
        Assert.False(ship.IsAlive());
    }

    [Fact]
    public void AVehicleFallingIntoTheFirstLevelsRiverSplashesOnce()
    {
        var gm = LevelViewKit.OpenLevel(t, "Level_1");
        const float frame = 0.02f;
        Assert.True(t.Host.RunUntil(gm.CanStartSimulation, 180, frame));
        gm.StartSimulation();
        // 600 frames of 0.02 s give the car 12 seconds to reach the river.
        Assert.True(t.Host.RunUntil(() => Splashes().Length > 0, 600, frame), "the car never splashed");
        var splash = Assert.Single(Splashes());
        Assert.InRange(splash.transform.position.X, 0f, 12f);
        Assert.Equal(WaterShaderController.SurfaceY, splash.transform.position.Y);
        // Another 0.6 seconds in the water must not add a second wave.
        t.Frames(30, frame);
        var water = gm.levelGroup!.GetComponentInChildren<WaterManager>()!;
        Assert.Single(water.waveSimulator!.waves);
    }
}
