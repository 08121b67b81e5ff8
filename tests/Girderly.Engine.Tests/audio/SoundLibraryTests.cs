/*
 * Tests playing sounds by key through the sound library. A recording backend stands in for the
 * device, so the tests check both the returned sound's state and the events, volumes and pitches
 * that reached the backend. Time moves only through Frames, and the expected counts fit steps of
 * 1/8 s. Volumes multiply along the way from definition to sound to library, and music sources
 * stay outside that chain.
 */
using Girderly.Engine;
using Girderly.Tests.Engine.Tweening;

namespace Girderly.Tests.Engine.Audio;

public class SoundLibraryTests : HeadlessHostTest
{
    private readonly RecordingAudioBackend backend = new();
    private readonly SoundLibrary library;
    /// <summary>
    /// The clips' names appear in the recorded events, which is how a test tells the two variations
    /// apart.
    /// </summary>
    private readonly AudioClip crack1 = ClipSynth.Noise("crack_1", 0.25f, seed: 1);
    private readonly AudioClip crack2 = ClipSynth.Noise("crack_2", 0.25f, seed: 2);
    private readonly AudioClip hum = ClipSynth.Hum("hum", 90f, 0.5f);

    public SoundLibraryTests()
    {
        // Here and not in field initialisers: those run before the base class makes the host.
        AudioSystem.Use(backend);
        // Drops whatever installing the backend recorded, so tests can count events from zero.
        backend.ClearEvents();
        library = SoundLibrary.Current;
    }

    [Fact]
    public void Play_by_key_picks_among_variations_with_volume_and_pitch_spread()
    {
        library.Add(new SoundDefinition("sfx_crack", crack1, crack2) { Volume = 0.5f, PitchMin = 0.9f, PitchMax = 1.1f });
        library.EffectsVolume = 0.8f;
        // Enough plays to make missing one variation very unlikely if both are equally likely:
        // about 2 in a million.
        for (int i = 0; i < 20; i++) Assert.NotNull(library.Play("sfx_crack"));
        var plays = backend.Events.Where(e => e.Kind == AudioEventKind.Play).ToArray();
        Assert.Equal(20, plays.Length);
        Assert.Contains(plays, p => p.Clip == "crack_1");
        Assert.Contains(plays, p => p.Clip == "crack_2");
        // The definition's 0.5 times the effects volume of 0.8.
        Assert.All(plays, p => Assert.Equal(0.4f, p.Volume, 5));
        Assert.All(plays, p => Assert.InRange(p.Pitch, 0.9f, 1.1f));
        Assert.True(plays.Select(p => p.Pitch).Distinct().Count() > 5);
    }

    [Fact]
    public void Unknown_keys_play_nothing()
    {
        Assert.Null(library.Play("no_such_sound"));
        Assert.Null(library.Play(""));
        Assert.Empty(backend.Events);
    }

    [Fact]
    public void Kept_sounds_loop_until_stopped_and_can_change_pitch()
    {
        library.Add(new SoundDefinition("sfx_engine_1", hum) { Loop = true });
        var engine = library.Play("sfx_engine_1")!;
        // Twenty frames are 2.5 s, five times the length of the hum, so a sound that did not loop
        // would have ended.
        Frames(20);
        Assert.True(engine.IsPlaying);
        engine.Pitch = 1.5f;
        Assert.Equal(1.5f, backend.PitchOf(engine.Voice.Handle));
        engine.Stop();
        Assert.False(engine.IsPlaying);
        Assert.Empty(library.Playing);
        engine.Pitch = 2f; // ignored once stopped
        engine.Stop();
        // Exactly one event: the second Stop must not reach the backend, where the handle may no
        // longer belong to this sound.
        Assert.Single(backend.Events, e => e.Kind == AudioEventKind.Stop);
    }

    [Fact]
    public void Effects_volume_and_pause_act_on_playing_sounds()
    {
        library.Add(new SoundDefinition("loop", hum) { Loop = true, Volume = 0.5f });
        var a = library.Play("loop")!;
        a.Volume = 0.5f;
        library.EffectsVolume = 0.5f;
        // Three factors of 0.5 multiply: definition, sound and effects volume. Changing the
        // effects volume must reach voices that are already playing.
        Assert.Equal(0.125f, backend.VolumeOf(a.Voice.Handle), 5);
        library.Paused = true;
        // A sound started during the pause is created but held silent. It then starts sounding
        // together with the first one when the pause ends, hence the count of 2.
        var b = library.Play("loop")!;
        Assert.Empty(backend.Sounding);
        Assert.True(a.IsPlaying);
        library.Paused = false;
        Assert.Equal(2, backend.Sounding.Count);
        library.StopAll();
        Assert.False(b.IsPlaying);
        Assert.Empty(backend.Sounding);
    }

    [Fact]
    public void Fade_out_lowers_the_volume_over_its_time_then_stops_even_when_the_game_is_paused()
    {
        library.Add(new SoundDefinition("loop", hum) { Loop = true });
        var s = library.Play("loop")!;
        // Stops game time, so the fade can only advance on unscaled time. Four frames are half of
        // its one second and halve the volume; the next four finish it and stop the voice.
        Time.timeScale = 0f;
        s.FadeOut(1f);
        Frames(4);
        Assert.Equal(0.5f, backend.VolumeOf(s.Voice.Handle), 4);
        Assert.True(s.IsPlaying);
        Frames(4);
        Assert.False(s.IsPlaying);
        Assert.Empty(backend.Sounding);
    }

    [Fact]
    public void One_shot_sounds_end_by_themselves()
    {
        library.Add(new SoundDefinition("crack", crack1));
        var s = library.Play("crack")!;
        Frames(2);
        Assert.False(s.IsPlaying);
        // A natural end is recorded as Finish, not Stop, which is kept for sounds cut short.
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Finish], backend.Events.Select(e => e.Kind));
    }

    [Fact]
    public void A_key_overlaps_itself_up_to_its_voices_then_the_oldest_gives_way()
    {
        library.Add(new SoundDefinition("crack", crack1) { MaxVoices = 2 });
        // A second key with its own limit shows that voices are counted per key: three sounds play
        // at once although each limit is 2.
        library.Add(new SoundDefinition("other", crack2) { MaxVoices = 2 });
        var first = library.Play("crack")!;
        var second = library.Play("crack")!;
        library.Play("other");
        Assert.True(first.IsPlaying && second.IsPlaying);
        var third = library.Play("crack")!;
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying && third.IsPlaying);
        Assert.Equal(["crack_1", "crack_1", "crack_2"], backend.Sounding.Order());
        // The single Stop must carry the handle of the oldest sound, proving that the third play
        // took its voice and not the newer one's.
        Assert.Equal(first.Voice.Handle, Assert.Single(backend.Events, e => e.Kind == AudioEventKind.Stop).Voice);
    }

    [Fact]
    public void The_effects_volume_leaves_music_sources_alone()
    {
        library.Add(new SoundDefinition("crack", crack1));
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.clip = hum;
        music.volume = 0.6f;
        music.Play();
        var effect = library.Play("crack")!;
        library.EffectsVolume = 0f;
        Assert.Equal(0f, backend.VolumeOf(effect.Voice.Handle));
        // The music's voice is found through its Play event, by clip name. A master volume still
        // at 1 shows that the effects volume is applied to voices and not to the whole output.
        Assert.Equal(0.6f, backend.VolumeOf(backend.Events.First(e => e.Clip == "hum").Voice));
        Assert.Equal(1f, backend.MasterVolume);
    }
}
