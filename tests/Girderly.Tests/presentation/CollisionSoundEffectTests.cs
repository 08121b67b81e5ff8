/*
 * Drops boxes on a rock carrying CollisionSoundEffect and counts the crash sounds that reach a
 * recording audio backend. The first hit sets the played flag, which silences later hits until a
 * Stop broadcast clears it. The backend and the GdSFXManager are set up before each test, so
 * sounds have a way to be heard.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Tests.Presentation;

[Collection("Global state")]
public sealed class CollisionSoundEffectTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly RecordingAudioBackend heard = new();

    public CollisionSoundEffectTests()
    {
        AudioSystem.Use(heard);
        new GameObject("GdSFXManager").AddComponent<GdSFXManager>();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The unit box starts with its underside at 1.0, half a unit above the rock's top at 0.5, so
    /// it lands well within the 90 frames.
    /// </summary>
    private Rigidbody2D Drop(float x)
    {
        var box = new GameObject("Box");
        box.transform.position = new Vector3(x, 1.5f, 0f);
        box.AddComponent<BoxCollider2D>().size = Vector2.One;
        return box.AddComponent<Rigidbody2D>();
    }

    private int Crashes() => heard.Played.Count(k => k == GameStrings.Sounds.SfxCarHitRock);

    [Fact]
    public void A_crash_object_sounds_once_a_run_however_often_it_is_hit()
    {
        var rock = new GameObject("Rock");
        rock.AddComponent<BoxCollider2D>().size = new Vector2(20f, 1f);
        var crash = rock.AddComponent<CollisionSoundEffect>();
        Drop(-2f);
        // Half the gravity makes this box land later than the first, giving a second, separate
        // hit.
        Drop(2f).gravityScale = 0.5f;
        t.Frames(90);
        Assert.True(crash.played);
        Assert.Equal(1, Crashes());

        Messenger.Broadcast(GameStrings.Messages.Stop);
        Assert.False(crash.played);
        // Falls between the boxes still lying at -2 and 2, so it strikes the rock itself.
        Drop(0f);
        t.Frames(90);
        Assert.Equal(2, Crashes());
    }

    [Fact]
    public void A_disabled_crash_object_stays_silent()
    {
        var rock = new GameObject("Rock");
        rock.AddComponent<BoxCollider2D>().size = new Vector2(20f, 1f);
        rock.AddComponent<CollisionSoundEffect>().enabled = false;
        Drop(0f);
        t.Frames(90);
        Assert.Equal(0, Crashes());
    }
}
