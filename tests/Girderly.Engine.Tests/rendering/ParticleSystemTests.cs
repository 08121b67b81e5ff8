/*
 * Runs particle systems in a headless engine host and checks emission, motion, lifetime and
 * clean-up by counting and reading their particles. Make and System set up a component while its
 * object is inactive and then activate it, so the settings are in place when it wakes. Time moves
 * only when a test runs frames, 1/60 second each, or calls a Simulate method, so expected counts
 * follow from rate times time. The second class covers the calls that drive a parent and its
 * descendants together.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own host, which Dispose
    /// then closes.
    /// </summary>
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The object must be inactive before the component is added; otherwise the system would wake
    /// with default settings and ignore what setup does to its start. The fixed seed comes first,
    /// so setup may still replace it.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.randomSeed = 3;
        setup?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void EmitsAtItsRateAndParticlesDieAtTheirLifetime()
    {
        var ps = Make(p =>
        {
            p.emissionRate = 30;
            p.startLifetime = 0.5f;
            p.loop = false;
            p.duration = 1f;
        });
        Assert.True(ps.isPlaying);
        // 15 frames are 0.25 s, and 30 a second gives 7.5 particles; the range leaves room for
        // rounding and for how the first frame counts.
        host.RunFrames(15, 1 / 60f);
        Assert.InRange(ps.particleCount, 6, 8);
        host.RunFrames(60, 1 / 60f);
        // Emission ended after a second; half a second later the last particle is gone.
        Assert.False(ps.isEmitting);
        // 106 frames in all, about 1.77 s, which is past the 1.5 s at which the last particle can
        // die.
        host.RunFrames(31, 1 / 60f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        var ps = Make(p =>
        {
            p.emissionRate = 0;
            p.startSpeed = 0;
            p.gravityModifier = 1;
            p.startLifetime = 5;
        });
        ps.Emit(5);
        host.RunFrames(30, 1 / 60f);
        // After 0.5 s free fall gives -9.81 × 0.5 × 0.25, about -1.23. The band of 20 percent
        // either way allows for the error of stepping frame by frame; the lower bound is the 1.2
        // one because the values are negative.
        Assert.All(ps.Particles, q => Assert.InRange(q.position.Y, -9.81f * 0.5f * 0.25f * 1.2f, -9.81f * 0.5f * 0.25f * 0.8f));
    }

    /// <summary>
    /// The point is given in world space in both cases. With local simulation the stored positions
    /// are relative to the object at x = 10, so they must go through its matrix before they are
    /// compared. Twenty frames (0.33 s) fall short of the 0.5 s lifetime and forty (0.67 s) pass
    /// it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EmittingAtAPointThrowsParticlesFromThereAndTheSystemLivesUntilTheLastDies(bool worldSpace)
    {
        var ps = Make(p =>
        {
            p.playOnAwake = false;
            p.emissionRate = 0;
            p.startSpeed = 0;
            p.startLifetime = 0.5f;
            p.simulateInWorldSpace = worldSpace;
        });
        ps.transform.position = new Vector3(10, 0, 0);
        Assert.False(ps.isAlive);
        var point = new Vector3(3, 4, 0);
        ps.Emit(7, point);
        Assert.Equal(7, ps.particleCount);
        var m = ps.transform.localToWorldMatrix;
        Assert.All(ps.Particles, q => Assert.True(Vector3.Distance(worldSpace ? q.position : Vector3.Transform(q.position, m), point) < 1e-4f));
        Assert.True(ps.isAlive);
        host.RunFrames(20, 1 / 60f);
        Assert.True(ps.isAlive);
        host.RunFrames(20, 1 / 60f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isAlive);
    }

    [Fact]
    public void DirectionsStayWithinTheConeAroundUp()
    {
        var ps = Make(p =>
        {
            p.emissionRate = 0;
            p.shapeAngle = 20;
        });
        // Turns the object so that its up is no longer the world's, which shows that the cone
        // follows the transform.
        ps.transform.eulerAngles = new Vector3(0, 0, 90);
        ps.Emit(200);
        Vector3 up = ps.transform.up;
        Assert.All(ps.Particles, q =>
        {
            // Rounding can push the dot product just past 1, where Acos gives NaN, so it is
            // clamped first. The check needs a start speed other than zero, since a zero velocity
            // cannot be normalised.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(q.velocity), up), -1, 1)) * Mathf.Rad2Deg;
            Assert.True(angle <= 20.01f, $"{angle} degrees off");
            Assert.Equal(0f, q.velocity.Z, 4);
        });
    }

    [Fact]
    public void StopLetsParticlesRunOutAndClearRemovesThem()
    {
        var ps = Make(p => p.emissionRate = 100);
        host.RunFrames(10, 1 / 60f);
        int before = ps.particleCount;
        Assert.True(before > 0);
        ps.Stop();
        host.RunFrames(2, 1 / 60f);
        // With emission stopped the count can only stay or fall, and two frames are too few for it
        // to reach zero.
        Assert.InRange(ps.particleCount, 1, before);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        host.RunFrames(2, 1 / 60f);
        Assert.True(ps.particleCount > 0);
    }

    /// <summary>
    /// Frame 9 is at 0.15 s, after the first burst only; frame 21 is at 0.35 s, after both. The
    /// second would bring the count to 50, but the cap holds it at 25. The long lifetime keeps
    /// deaths out of the sum.
    /// </summary>
    [Fact]
    public void BurstsAndTheCapAreHonoured()
    {
        var ps = Make(p =>
        {
            p.emissionRate = 0;
            p.maxParticles = 25;
            p.startLifetime = 10;
            p.bursts = [new ParticleSystem.Burst(0.1f, 10), new ParticleSystem.Burst(0.3f, 40)];
        });
        host.RunFrames(9, 1 / 60f);
        Assert.Equal(10, ps.particleCount);
        host.RunFrames(12, 1 / 60f);
        Assert.Equal(25, ps.particleCount);
    }

    [Fact]
    public void SimulateIsRepeatableWithTheSameSeed()
    {
        var a = Make();
        var b = Make();
        a.playOnAwake = b.playOnAwake = false;
        a.randomSeed = 11;
        b.randomSeed = 11;
        a.Simulate(0.7f);
        b.Simulate(0.7f);
        Assert.True(a.particleCount > 0);
        // Compares the positions in order, so the same particles stored differently would fail.
        // The count check above keeps two empty systems from passing as equal.
        Assert.Equal(a.Particles.Select(p => p.position), b.Particles.Select(p => p.position));
    }

    [Fact]
    public void ColourFadesAndSizeChangesOverLife()
    {
        var ps = Make(p =>
        {
            p.startColor = Color.red;
            p.startSize = 1f;
            p.endSizeFactor = 0f;
        });
        // Age 1 of 2 is half a life, so each value must lie midway between start and end: size 1
        // to 0 gives 0.5, and blue 0 to 1 gives 0.5. The particle is made by hand and belongs to
        // no system.
        var q = new Particle { lifetime = 2, age = 1, startColor = Color.red, startSize = 1 };
        var (c, size) = ps.Appearance(q);
        Assert.Equal(0.5f, c.a, 4);
        Assert.Equal(1f, c.r, 4);
        Assert.Equal(0.5f, size, 4);
        ps.endColor = Color.blue;
        Assert.Equal(0.5f, ps.Appearance(q).color.b, 4);
    }

    [Fact]
    public void ClonePlaysOnAwakeWithItsOwnParticles()
    {
        var ps = Make(p => p.emissionRate = 60);
        host.RunFrames(5, 1 / 60f);
        var clone = EngineObject.Instantiate(ps);
        Assert.True(clone.isPlaying);
        int before = ps.particleCount;
        clone.Clear();
        Assert.Equal(before, ps.particleCount);
    }

    [Fact]
    public void FinishedSystemCanDestroyItsObject()
    {
        var ps = Make(p =>
        {
            p.loop = false;
            p.duration = 0.1f;
            p.startLifetime = 0.1f;
            p.destroyWhenFinished = true;
        });
        // The object is fetched while the system still exists, as it is the thing to ask about
        // afterwards. Emission ends at 0.1 s and the last particle by about 0.2 s, well within the
        // 0.5 s run.
        GameObject go = ps.gameObject;
        host.RunFrames(30, 1 / 60f);
        Assert.False(go.IsAlive());
    }
}

/// <summary>An effect made of a parent system and child systems, driven as one.</summary>
public sealed class ParticleEffectTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Does not play on waking, so the tests alone start each system. Particles live 5 s, so none
    /// die during a test.
    /// </summary>
    private static ParticleSystem System(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.emissionRate = 100f;
        ps.startLifetime = 5f;
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void PlaySimulateStopAndClearReachEveryChildSystem_HiddenOnesToo()
    {
        var smoke = System("smoke", null);
        var puffs = System("puffs", smoke.transform);
        // A grandchild, then made inactive: the calls must go down more than one level and must
        // not skip hidden objects. At 100 a second, 0.1 s gives about 10 particles in each system.
        var sparks = System("sparks", puffs.transform);
        sparks.gameObject.SetActive(false);
        ParticleSystem[] all = [smoke, puffs, sparks];

        smoke.SimulateWithChildren(0.1f);
        Assert.All(all, p => Assert.InRange(p.particleCount, 8, 12));
        smoke.StopWithChildren();
        Assert.All(all, p => Assert.False(p.isEmitting));
        Assert.All(all, p => Assert.True(p.particleCount > 0));
        smoke.ClearWithChildren();
        Assert.All(all, p => Assert.Equal(0, p.particleCount));
        smoke.PlayWithChildren();
        Assert.All(all, p => Assert.True(p.isEmitting));
        // A lone system leaves its children alone.
        puffs.Stop(clear: true);
        Assert.True(sparks.isEmitting);
    }
}
