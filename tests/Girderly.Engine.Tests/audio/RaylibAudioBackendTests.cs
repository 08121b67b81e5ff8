/*
 * Exercises the Raylib backend directly and then through the audio system, and checks that the
 * game's view of playback stays the same whether or not a device opens. The first test branches on
 * IsReady, while the others assert only what holds in both cases. Hosts and backends are closed in
 * a fixed order, because a backend lives no longer than the host it was installed in.
 */
using Girderly.Engine;
using Girderly.Tests.Engine.Tweening;

namespace Girderly.Tests.Engine.Audio;

/// <summary>Runs the real Raylib backend. Test machines and CI have no sound card, so this checks that a
/// failed device leaves a backend that does nothing and never throws; on a machine with sound it checks
/// that the device really plays.</summary>
public class RaylibAudioBackendTests : HeadlessHostTest
{
    private readonly AudioClip clip = ClipSynth.Tone("beep", 660f, 0.25f);

    [Fact]
    public void Backend_without_a_device_is_not_ready_and_ignores_every_call()
    {
        using var backend = new RaylibAudioBackend();
        // Looping keeps the voice alive, so the IsPlaying check on a real device does not race the
        // end of a 0.25 s clip. Without a device the handle is 0.
        int voice = backend.Play(clip, 0.5f, 1.2f, loop: true);
        if (backend.IsReady)
        {
            Assert.NotEqual(0, voice);
            Assert.True(backend.IsPlaying(voice));
            backend.Stop(voice);
            Assert.False(backend.IsPlaying(voice));
            return;
        }
        Assert.Equal(0, voice);
        Assert.Contains(Log, l => l.level == LogLevel.Warning && l.message.Contains("without sound"));
        // Besides the 0 that Play returned, 1 and 42 are handles this backend never gave out; they
        // must be ignored too.
        foreach (int v in new[] { 0, 1, 42 })
        {
            backend.SetVolume(v, 0.3f);
            backend.SetPitch(v, 0f);
            backend.SetLoop(v, false);
            backend.Pause(v);
            backend.Resume(v);
            backend.Finish(v);
            Assert.False(backend.IsPlaying(v));
            backend.Stop(v);
        }
        backend.SetMasterVolume(0.5f);
        backend.Update();
        Assert.Empty(Errors);
    }

    [Fact]
    public void Game_goes_on_silent_with_the_same_timing_when_the_device_is_missing()
    {
        var system = AudioSystem.UseRaylib();
        Assert.IsType<RaylibAudioBackend>(system.Backend);
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();
        source.PlayOneShot(clip, 0.5f);
        AudioListener.volume = 0.5f;
        AudioListener.pause = true;
        // No frame runs between pausing and resuming, so the clip still ends after two frames.
        AudioListener.pause = false;
        Assert.True(source.isPlaying);
        Frames(1);
        Assert.True(source.isPlaying);
        Frames(1);
        Assert.False(source.isPlaying);
        source.loop = true;
        source.Play();
        // Well past the two frames one pass takes, so only looping can keep the source playing.
        Frames(5);
        Assert.True(source.isPlaying);
        source.Stop();
        Host.Dispose(); // closes the backend with the host
        Assert.Empty(Errors);
    }

    [Fact]
    public void Two_hosts_in_a_row_each_get_a_working_backend()
    {
        var first = AudioSystem.UseRaylib().Backend;
        // Read before the host is disposed, since that closes the backend.
        bool firstReady = first.IsReady;
        Host.Dispose();
        using var next = EngineHost.CreateHeadless();
        var second = AudioSystem.UseRaylib().Backend;
        Assert.NotSame(first, second);
        Assert.Equal(firstReady, second.IsReady);
        Assert.Empty(Errors);
    }
}
