/*
 * Checks that the audio system survives a backend that throws. The tests install a stub backend
 * through AudioSystem.Use, drive an AudioSource and step the headless host with Frames, then look
 * at the current backend, the source's isPlaying and the captured log. Order matters: the stub has
 * to be in use before a source plays, and its failure switch decides which call is the first to
 * throw.
 */
using Girderly.Engine;
using Girderly.Tests.Engine.Tweening;

namespace Girderly.Tests.Engine.Audio;

public class AudioSystemTests : HeadlessHostTest
{
    /// <summary>A backend whose device fails in the middle of the run.</summary>
    private sealed class FailingBackend : IAudioBackend
    {
        /// <summary>
        /// Read afresh by each call that can throw, so a test can let Play succeed and break the
        /// device afterwards.
        /// </summary>
        public bool failing;
        public bool disposed;
        public bool IsReady => true;
        public int Play(AudioClip clip, float volume, float pitch, bool loop) => failing ? throw new InvalidOperationException("device lost") : 1;
        public void Stop(int voice) => Fail();
        public void Finish(int voice) => Fail();
        public void Pause(int voice) => Fail();
        public void Resume(int voice) => Fail();
        public void SetVolume(int voice, float volume) => Fail();
        public void SetPitch(int voice, float pitch) => Fail();
        public void SetLoop(int voice, bool loop) => Fail();
        public bool IsPlaying(int voice) => true;
        public void SetMasterVolume(float volume) => Fail();
        public void Update() => Fail();
        /// <summary>
        /// Does not go through Fail, so the system can dispose the backend while it is failing and
        /// the test can see that it did.
        /// </summary>
        public void Dispose() => disposed = true;

        private void Fail()
        {
            if (failing) throw new InvalidOperationException("device lost");
        }
    }

    /// <summary>
    /// Half a second of sound. The counts below fit frames of 1/8 s: four frames at pitch 1, two at
    /// pitch 2.
    /// </summary>
    private readonly AudioClip half = ClipSynth.Tone("half", 440f, 0.5f);

    [Fact]
    public void Headless_hosts_start_with_the_silent_backend()
    {
        Assert.IsType<NullAudioBackend>(AudioSystem.Current.Backend);
        Assert.False(AudioSystem.Current.Backend.IsReady);
    }

    [Fact]
    public void A_backend_that_throws_is_dropped_and_the_game_goes_on_silent_with_its_timing()
    {
        var failing = new FailingBackend();
        AudioSystem.Use(failing);
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.clip = half;
        source.Play();
        failing.failing = true;
        // The pitch change is the first backend call after the switch, so the swap must happen
        // inside this assignment, before a frame runs.
        source.pitch = 2f;
        Assert.IsType<NullAudioBackend>(AudioSystem.Current.Backend);
        Assert.True(failing.disposed);
        Assert.True(source.isPlaying);
        Frames(1);
        Assert.True(source.isPlaying);
        Frames(1);
        Assert.False(source.isPlaying);
        source.Play();
        Frames(1);
        // Exactly one warning: the second Play reaches the silent backend and must not log the
        // failure again.
        Assert.Single(Log, l => l.level == LogLevel.Warning && l.message.Contains("device lost"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_backend_that_fails_to_play_leaves_a_silent_voice_that_keeps_time()
    {
        AudioSystem.Use(new FailingBackend { failing = true });
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.clip = half;
        source.Play();
        Assert.True(source.isPlaying);
        Frames(4);
        Assert.False(source.isPlaying);
        Assert.Empty(Errors);
    }
}
