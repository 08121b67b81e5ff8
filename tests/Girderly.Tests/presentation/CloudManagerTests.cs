/*
 * Runs CloudManager in a headless scene and checks how clouds appear, drift, fade and vanish. A
 * test makes a manager through Clouds, or by hand when something must happen before its first
 * frame, then steps TestHost's frames and reads the manager's cloud list, positions and material
 * alpha. Frame counts times step length give the simulated seconds that the expected positions
 * rest on. Stop and Start reach the manager as Messenger broadcasts, and the level's size comes
 * through SceneServices.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Tests.Presentation;

/// <summary>
/// Messenger, SceneServices.Current and Time are static, so these tests must not overlap with
/// others that use them; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("Global state")]
public sealed class CloudManagerTests : IDisposable
{
    private readonly TestHost t = new();

    public CloudManagerTests() => GameStart.RegisterContent();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Sets the templates before running one frame, so the manager's first frame already has
    /// something to spawn from. Called without arguments it leaves the list empty.
    /// </summary>
    private CloudManager Clouds(params string[] templates)
    {
        var manager = new GameObject("Clouds").AddComponent<CloudManager>();
        manager.cloudTemplates = [.. templates];
        t.Frames(1);
        return manager;
    }

    private static float Alpha(GameObject cloud) => cloud.GetComponent<Renderer>()!.material.GetFloat(GameStrings.Shader.Alpha);

    [Fact]
    public void TheSkyStartsWithAGroupOrTwoFadingIn()
    {
        var clouds = Clouds([.. PresentationTemplates.Clouds]);
        // One or two groups of two or three, and the timer's first cloud on the first frame.
        Assert.InRange(clouds.clouds.Count, 3, 7);
        Assert.Equal(8f, clouds.transform.position.Y);
        var fresh = clouds.clouds[^1];
        // Compared to one decimal only, because the cloud may already have drifted a little in the
        // frame that made it.
        Assert.Equal(CloudManager.SpawnX, fresh.transform.localPosition.X, 1);
        Assert.InRange(fresh.transform.localPosition.Y, -1f, 1f);
        Assert.InRange(fresh.transform.localPosition.Z, -8f, 8f);
        Assert.True(Alpha(fresh) < 0.1f);
        t.Frames(200);
        Assert.Equal(1f, Alpha(fresh));
        Assert.Contains(fresh.name, PresentationTemplates.Clouds);
    }

    private sealed class Layout(float height, float width) : ILevelLayout
    {
        public float GetLayoutHeightOffset() => height;
        public float GetLayoutWidth() => width;
    }

    [Fact]
    public void TheSkyHangsOverTheReachTheControllerReportsOnceTheLevelIsBound()
    {
        var manager = new GameObject("Clouds").AddComponent<CloudManager>();
        manager.cloudTemplates = [.. PresentationTemplates.Clouds];
        // The level is bound after the manager was made, before its first frame.
        SceneServices.Current.Provide<ILevelLayout>(new Layout(3.5f, 40f));
        t.Frames(1);
        Assert.Equal((3.5f, 40f), (manager.layoutHeightOffset, manager.layoutWidth));
        // The height of 8 seen without a layout plus the offset: 8 + 3.5 = 11.5.
        Assert.Equal(11.5f, manager.transform.position.Y);
        Assert.NotEmpty(manager.clouds);
    }

    [Fact]
    public void ACloudPastTheLayoutFadesOutAndIsGone()
    {
        var manager = Clouds([.. PresentationTemplates.Clouds]);
        manager.layoutWidth = 24f;
        // Keeps the earlier clouds out of the way: at 0.3 a second they cover 49.5 units in the
        // test's 165 s and end near -50, far short of the fading edge.
        foreach (var c in manager.clouds) c.transform.localPosition = new Vector3(-100f, 0f, 0f);
        var cloud = manager.Spawn()!;
        // A cloud spawned by hand starts half a layout width left of the middle: -24 / 2 = -12.
        Assert.Equal(-12f, cloud.transform.localPosition.X);
        // 48 units at 0.3 a second: 160 s to x 36, then three seconds of fading.
        t.Frames(318, 0.5f);
        // 318 half-second frames make 159 s and 47.7 units, so the cloud is at about 35.7, just
        // before the edge.
        Assert.True(cloud.IsAlive());
        Assert.True(cloud.transform.localPosition.X < 36f);
        t.Frames(4, 0.5f);
        // Two more seconds bring it to about 36.3, where fading has begun but not finished.
        Assert.True(cloud.transform.localPosition.X > 36f);
        Assert.True(Alpha(cloud) < 1f);
        // Takes the total to 165 s, past the end of the fade at about 163 s.
        t.Frames(8, 0.5f);
        Assert.False(cloud.IsAlive());
        Assert.DoesNotContain(cloud, manager.clouds);
    }

    [Fact]
    public void AfterAStopTheCloudsHoldStillUntilTheNextStart()
    {
        var manager = Clouds([.. PresentationTemplates.Clouds]);
        t.Frames(10);
        Messenger.Broadcast(GameStrings.Messages.Stop);
        // ToList takes the positions now; a lazy query would be evaluated after the frames and
        // compare the clouds with themselves.
        var held = manager.clouds.Select(c => c.transform.position).ToList();
        int count = manager.clouds.Count;
        // A minute is longer than the longest pause between clouds, about 55 s, so a spawn timer
        // still running would show up in the count.
        t.Frames(120, 0.5f);
        Assert.Equal(held, manager.clouds.Select(c => c.transform.position));
        Assert.Equal(count, manager.clouds.Count);
        Messenger.Broadcast(GameStrings.Messages.Start);
        t.Frames(10);
        Assert.True(manager.clouds[0].transform.position.X > held[0].X);
    }

    [Fact]
    public void CloudsComeInGroupsWithLongPausesBetween()
    {
        var manager = Clouds([.. PresentationTemplates.Clouds]);
        // So wide that no cloud can cross it in the 600 s below; the count then only grows, and
        // each growth marks a spawn.
        manager.layoutWidth = 10_000f;
        var spawnTimes = new List<float>();
        int seen = manager.clouds.Count;
        for (int i = 0; i < 2400; i++)
        {
            t.Frames(1, 0.25f);
            if (manager.clouds.Count > seen) spawnTimes.Add(Time.time);
            seen = manager.clouds.Count;
        }
        var gaps = spawnTimes.Zip(spawnTimes.Skip(1), (a, b) => b - a).ToList();
        Assert.NotEmpty(gaps);
        // "and" binds tighter than "or", so two bands are allowed: about 5 to 15 s inside a group
        // and 25 to 55 s between groups. A gap of 20 s fails.
        Assert.All(gaps, g => Assert.True(g is >= 4.9f and <= 15.1f or >= 24.9f and <= 55.1f, $"gap {g}"));
        // Both kinds of gap must occur, or a steady stream from one band would pass the check
        // above.
        Assert.Contains(gaps, g => g > 24.9f);
        Assert.Contains(gaps, g => g < 15.1f);
    }

    [Fact]
    public void WithoutTemplatesThereAreNoClouds()
    {
        var manager = Clouds();
        t.Frames(200, 0.5f);
        Assert.Empty(manager.clouds);
        Assert.Null(manager.Spawn());
    }
}
