/*
 * Checks AudioSource, AudioListener and AudioSystem through a recording backend that keeps a list
 * of events and of the clips now sounding, so nothing has to be heard. The constructor swaps it in
 * for the silent backend a headless host starts with. Tests then act on a source, step frames and
 * compare both what the source reports and what reached the backend. The expected times follow
 * from a frame of 0.125 s, the step the assertions imply.
 */
using Girderly.Engine;
using Girderly.Tests.Engine.Tweening;

namespace Girderly.Tests.Engine.Audio;

public class AudioSourceTests : HeadlessHostTest
{
    private readonly RecordingAudioBackend backend = new();
    /// <summary>
    /// The clip lengths are whole numbers of frames: four for this one and two for the click, so
    /// each ends on a frame boundary.
    /// </summary>
    private readonly AudioClip half = ClipSynth.Tone("half", 440f, 0.5f);
    private readonly AudioClip blip = ClipSynth.Click("blip", seconds: 0.25f);

    public AudioSourceTests()
    {
        Assert.IsType<NullAudioBackend>(AudioSystem.Current.Backend);
        AudioSystem.Use(backend);
        // Drops whatever the swap itself recorded, so that the first event in a test comes from
        // that test's own calls.
        backend.ClearEvents();
    }

    private AudioSource NewSource(string name = "speaker") => new GameObject(name).AddComponent<AudioSource>();

    /// <summary>
    /// Keeps the order of events but only for one clip, so sounds from other clips do not disturb
    /// the expected sequence.
    /// </summary>
    private AudioEventKind[] Kinds(string clip) => backend.Events.Where(e => e.Clip == clip).Select(e => e.Kind).ToArray();

    [Fact]
    public void Headless_hosts_start_silent_and_keep_one_system()
    {
        Assert.Same(AudioSystem.Current, AudioSystem.For(Host));
        Assert.Same(backend, AudioSystem.Current.Backend);
        Assert.True(backend.IsReady);
    }

    [Fact]
    public void Play_records_the_clip_and_it_ends_by_itself_after_its_length()
    {
        var s = NewSource();
        s.clip = half;
        s.volume = 0.5f;
        s.pitch = 1f;
        s.Play();
        Assert.True(s.isPlaying);
        var play = Assert.Single(backend.Events);
        // The voice number is taken from the recorded event because its value is not fixed; the
        // other fields are what is being compared.
        Assert.Equal(new AudioEvent(AudioEventKind.Play, play.Voice, "half", 0.5f, 1f, false), play);
        Assert.Equal(["half"], backend.Sounding);
        Frames(3);
        Assert.True(s.isPlaying);
        // Three frames of 0.125 s give 0.375 s. The fourth reaches the clip's 0.5 s and ends it
        // with Finish, which is distinct from the Stop of a call.
        Assert.Equal(0.375f, s.time, 4);
        Frames(1);
        Assert.False(s.isPlaying);
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Finish], Kinds("half"));
        Assert.Empty(backend.Sounding);
    }

    [Fact]
    public void Stop_records_a_stop_and_play_again_restarts()
    {
        var s = NewSource();
        s.clip = half;
        s.Play();
        Frames(2);
        s.Play(); // again from the start
        Assert.Equal(0f, s.time);
        Frames(1);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        // Playing again while the clip sounds records a Stop for the old voice and then a new
        // Play.
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Stop, AudioEventKind.Play, AudioEventKind.Stop], Kinds("half"));
        Frames(8);
        // The eight further frames exceed the clip's length, so a Finish for a voice already
        // stopped would show up as a fifth event.
        Assert.Equal(4, backend.Events.Count);
    }

    [Fact]
    public void Looping_clip_keeps_playing_and_its_time_wraps()
    {
        var s = NewSource();
        s.clip = half;
        s.loop = true;
        s.Play();
        Frames(10); // 1.25 s
        Assert.True(s.isPlaying);
        // 1.25 s less two full rounds of 0.5 s leaves 0.25 s. Two more frames without looping then
        // reach the end.
        Assert.Equal(0.25f, s.time, 4);
        s.loop = false;
        Frames(2);
        Assert.False(s.isPlaying);
        // The clip has wrapped twice but only one Loop event is expected, so the event does not
        // count rounds.
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Loop, AudioEventKind.Finish], Kinds("half"));
    }

    [Fact]
    public void Pause_holds_the_time_and_unpause_goes_on()
    {
        var s = NewSource();
        s.clip = half;
        s.Play();
        Frames(1);
        s.Pause();
        Assert.False(s.isPlaying);
        Frames(10);
        Assert.Equal(0.125f, s.time, 4);
        s.UnPause();
        Assert.True(s.isPlaying);
        // One frame was played before the pause and the ten during it do not count, so three more
        // complete the four.
        Frames(3);
        Assert.False(s.isPlaying);
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Pause, AudioEventKind.Resume, AudioEventKind.Finish], Kinds("half"));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_stop_with_the_source()
    {
        var s = NewSource();
        s.clip = half;
        s.volume = 0.8f;
        s.Play();
        s.PlayOneShot(blip, 0.5f);
        Frames(1);
        s.PlayOneShot(blip);
        Assert.Equal(["half", "blip", "blip"], backend.Sounding);
        var shots = backend.Events.Where(e => e.Kind == AudioEventKind.Play && e.Clip == "blip").ToArray();
        // A one-shot's volume is its own scale times the source's: 0.5 * 0.8 = 0.4. Without a
        // scale it plays at the source's full 0.8.
        Assert.Equal(0.4f, shots[0].Volume, 5);
        Assert.Equal(0.8f, shots[1].Volume, 5);
        Frames(1); // first blip over, the second half way
        Assert.Equal(["half", "blip"], backend.Sounding);
        Assert.True(s.isPlaying);
        s.Stop();
        // Stop ends the one-shots as well as the main clip, although no separate handle to them
        // exists.
        Assert.Empty(backend.Sounding);
    }

    [Fact]
    public void Volume_mute_and_pitch_reach_the_playing_voices()
    {
        var s = NewSource();
        s.clip = half;
        s.Play();
        s.PlayOneShot(blip, 0.5f);
        // Voices are identified by the order of the calls above: the main clip first, then the
        // one-shot.
        int mainVoice = backend.Events[0].Voice;
        int shotVoice = backend.Events[1].Voice;
        s.volume = 0.6f;
        Assert.Equal(0.6f, backend.VolumeOf(mainVoice), 5);
        // The one-shot keeps its scale when the source's volume changes later: 0.5 * 0.6 = 0.3.
        Assert.Equal(0.3f, backend.VolumeOf(shotVoice), 5);
        s.mute = true;
        Assert.Equal(0f, backend.VolumeOf(mainVoice));
        Assert.True(s.isPlaying);
        // Muting silences the voice without touching the source's volume, which is why 0.6 comes
        // back.
        s.mute = false;
        Assert.Equal(0.6f, backend.VolumeOf(mainVoice), 5);
        // Values above 1 are held at 1.
        s.volume = 7f;
        Assert.Equal(1f, s.volume);
        s.pitch = 2f;
        Assert.Equal(2f, backend.PitchOf(mainVoice));
        Frames(2); // twice as fast: 0.5 s of clip in 0.25 s
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Audio_runs_on_unscaled_time()
    {
        var s = NewSource();
        s.clip = half;
        s.Play();
        // Scaled time stops, yet four frames still finish the half-second clip.
        Time.timeScale = 0f;
        Frames(4);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Disabled_sources_do_not_play_and_disabling_or_destroying_stops_them()
    {
        var s = NewSource("a");
        s.clip = half;
        s.enabled = false;
        s.Play();
        Assert.False(s.isPlaying);
        Assert.Empty(backend.Events);
        // Playing on a disabled source is not an error, but it must leave a warning, because the
        // silence would be hard to explain otherwise.
        Assert.Contains(Log, l => l.level == LogLevel.Warning && l.message.Contains("disabled audio source"));

        s.enabled = true;
        s.loop = true;
        s.Play();
        s.enabled = false;
        Assert.False(s.isPlaying);
        Assert.Empty(backend.Sounding);

        var other = NewSource("b");
        other.clip = half;
        other.loop = true;
        other.Play();
        EngineObject.Destroy(other.gameObject);
        // The destruction takes effect during the frame, and the looping voice must be stopped
        // with it, since it would never end by itself.
        Frames(1);
        Assert.Empty(backend.Sounding);
        Assert.Equal(AudioEventKind.Stop, backend.Events[^1].Kind);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_a_missing_clip_plays_nothing()
    {
        var s = NewSource();
        s.clip = half;
        s.Play();
        // Assigning a clip stops the current one but does not start the new one.
        s.clip = blip;
        Assert.False(s.isPlaying);
        s.clip = null;
        s.Play();
        Assert.False(s.isPlaying);
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Stop], backend.Events.Select(e => e.Kind));
        // Playing with no clip is allowed silently: unlike the disabled source, it logs no
        // warning.
        Assert.DoesNotContain(Log, l => l.level != LogLevel.Info);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_component()
    {
        var go = new GameObject("auto");
        var s = go.AddComponent<AudioSource>();
        s.clip = half;
        // Set after AddComponent but before the first frame, which is early enough because the
        // flag is acted on only when that frame runs.
        s.playOnAwake = true;
        Assert.False(s.isPlaying);
        Frames(1);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Listener_volume_and_pause_act_on_every_sound()
    {
        var s = NewSource();
        s.clip = half;
        s.Play();
        AudioListener.volume = 0.25f;
        // The listener's volume goes to the backend's master volume and leaves the volumes of the
        // sources alone. It is held at 1 like theirs.
        Assert.Equal(0.25f, backend.MasterVolume);
        AudioListener.volume = 3f;
        Assert.Equal(1f, AudioListener.volume);
        AudioListener.pause = true;
        Assert.Empty(backend.Sounding);
        Assert.True(s.isPlaying); // held, not stopped
        var late = NewSource("late");
        late.clip = half;
        late.Play(); // starts held while paused
        // Eight frames are twice the clip's length, so a clock that ran on during the pause would
        // have ended the clip or moved its time.
        Frames(8);
        Assert.Empty(backend.Sounding);
        Assert.Equal(0f, s.time);
        AudioListener.pause = false;
        // Both sources go on from zero, including the one started during the pause, so both finish
        // after the same four frames.
        Assert.Equal(["half", "half"], backend.Sounding);
        Frames(4);
        Assert.False(s.isPlaying);
        Assert.False(late.isPlaying);
    }

    [Fact]
    public void Volume_fade_tween_leaves_the_source_playing_at_the_end_volume()
    {
        var s = NewSource();
        s.clip = half;
        s.loop = true;
        s.Play();
        int voice = backend.Events[0].Voice;
        s.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        Frames(2);
        // A linear fade from 1 to 0 over 0.5 s is half done after two frames, 0.25 s. The voice
        // must follow the tween, not just the property.
        Assert.Equal(0.5f, s.volume, 4);
        Assert.Equal(0.5f, backend.VolumeOf(voice), 4);
        Frames(2);
        Assert.Equal(0f, s.volume);
        // Silence is not a stop: at volume 0 the looping clip goes on until someone calls Stop.
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Disposing_the_host_stops_every_sound()
    {
        var s = NewSource();
        s.clip = half;
        s.loop = true;
        s.Play();
        var keep = NewSource("kept");
        // This object outlives scene changes, so clearing the scene alone would leave it sounding;
        // the host's disposal must reach it too, giving one Stop per source.
        EngineObject.DontDestroyOnLoad(keep.gameObject);
        keep.clip = blip;
        keep.loop = true;
        keep.Play();
        Host.Dispose();
        Assert.Empty(backend.Sounding);
        Assert.Equal(2, backend.Events.Count(e => e.Kind == AudioEventKind.Stop));
    }
}
