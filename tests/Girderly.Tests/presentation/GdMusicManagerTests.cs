/*
 * Drives GdMusicManager through broadcast messages and direct volume calls, and checks what
 * reaches a recording audio backend. xUnit builds a new instance for every test, so the
 * constructor installs the backend, creates the manager and steps a frame before the test body
 * runs. Tests then broadcast WorldCreated to enter the game, step frames of a fixed length and
 * read back played clip names or voice volumes. Messenger, AudioSystem and SoundLevels are reached
 * statically, so state is shared beyond the instance, and Dispose hands the cleanup to the host.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Tests.Presentation;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// backend and the messenger are process-wide.
/// </summary>
[Collection("Global state")]
public sealed class GdMusicManagerTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding up frame times gives no rounding drift.
    /// </summary>
    private const float Frame = 1f / 64f;

    private readonly TestHost t = new();
    private readonly RecordingAudioBackend heard = new();
    private readonly GdMusicManager music;
    /// <summary>
    /// Both clips are short enough to finish within the 20 frames that the playlist test waits.
    /// </summary>
    private readonly AudioClip first = ClipSynth.Tone("first", 440f, 0.05f);
    private readonly AudioClip second = ClipSynth.Tone("second", 550f, 0.05f);

    public GdMusicManagerTests()
    {
        AudioSystem.Use(heard);
        music = new GameObject("GdMusicManager").AddComponent<GdMusicManager>();
        Frames(1);
    }

    public void Dispose() => t.Dispose();

    private void Frames(int n) => t.Frames(n, Frame);

    private static void WorldCreated() => Messenger.Broadcast(GameStrings.Messages.WorldCreated);

    /// <summary>
    /// Finds the latest Play event with the source's clip name and asks for that voice's volume
    /// now, so later changes count. It throws if the clip was never played.
    /// </summary>
    private float Heard(AudioSource source) =>
        heard.VolumeOf(heard.Events.Last(e => e.Kind == AudioEventKind.Play && e.Clip == source.clip!.name).Voice);

    [Fact]
    public void A_built_world_starts_the_first_track_and_the_silent_city_soundscape()
    {
        Assert.Equal(MusicTracks.Tracks, music.tracks);
        WorldCreated();
        Assert.Equal(MusicMode.Game, music.musicMode);
        Assert.Equal(["track_city", "soundscapeCity"], heard.Played);
        Assert.Equal(0.8f, Heard(music.musicSource!), 5);
        Assert.False(music.musicSource!.loop);
        Assert.Equal(0f, Heard(music.soundScapeAudio!));
        Assert.True(music.soundScapeAudio!.loop);
        // A repeated message must not restart anything: the count stays at the two plays already
        // made.
        WorldCreated();
        Assert.Equal(2, heard.Played.Count);
    }

    [Fact]
    public void Four_idle_frames_after_a_track_ends_the_next_starts_and_the_list_wraps()
    {
        music.tracks = [first, second];
        WorldCreated();
        // The first track is already playing, so the list of two goes on to second, wraps to first
        // and reaches second again, leaving index 1.
        foreach (string next in new[] { "second", "first", "second" })
        {
            Assert.True(t.Host.RunUntil(() => !music.musicSource!.isPlaying, 20, Frame));
            int plays = heard.Played.Count;
            // Three idle frames must add no play; the fourth starts the next track.
            Frames(3);
            Assert.Equal(plays, heard.Played.Count);
            Frames(1);
            Assert.Equal(next, heard.Played[^1]);
        }
        Assert.Equal(1, music.trackIndex);
    }

    [Fact]
    public void An_empty_playlist_stays_silent()
    {
        music.tracks = [];
        WorldCreated();
        Frames(12);
        Assert.Equal(["soundscapeCity"], heard.Played);
        Assert.Null(music.CurrentTrack());
    }

    [Fact]
    public void A_confirmed_volume_waits_for_the_next_start_or_revert()
    {
        WorldCreated();
        int changes = heard.Events.Count;
        music.ConfirmNewVolumeLevel(0.5f);
        // The base level 0.8 times 0.5 is stored as 0.4, but no backend event appears until the
        // revert applies it to both sources.
        Assert.Equal(0.4f, music.volume, 5);
        Assert.Equal(changes, heard.Events.Count);
        music.RevertToSavedVolume();
        Assert.Equal(0.4f, Heard(music.musicSource!), 5);
        Assert.Equal(0.4f, Heard(music.soundScapeAudio!), 5);
    }

    [Fact]
    public void A_preview_sounds_at_once_in_the_game_and_nowhere_else()
    {
        // Before the world exists, neither call may reach a voice; only master volume events are
        // let through.
        music.PreviewNewVolume(0.5f);
        music.RevertToSavedVolume();
        Assert.DoesNotContain(heard.Events, e => e.Kind != AudioEventKind.MasterVolume);
        WorldCreated();
        music.PreviewNewVolume(0.25f);
        // 0.8 times 0.25 is heard at once, while the stored volume keeps its 0.8.
        Assert.Equal(0.2f, Heard(music.musicSource!), 5);
        Assert.Equal(0.2f, Heard(music.soundScapeAudio!), 5);
        Assert.Equal(0.8f, music.volume, 5);
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Stop")]
    [InlineData("TransitionToSimulationMusic")]
    [InlineData("TransitionToConstructionMusic")]
    [InlineData("WorldDestroyed")]
    public void Running_the_bridge_changes_nothing_heard(string message)
    {
        WorldCreated();
        int events = heard.Events.Count;
        Messenger.Broadcast(message);
        Frames(3);
        Assert.Equal(events, heard.Events.Count);
        Assert.Equal(["track_city", "soundscapeCity"], heard.Sounding);
    }

    [Fact]
    public void Leaving_the_game_fades_both_out_and_keeps_them_playing()
    {
        WorldCreated();
        // Lifts the soundscape from its silent start, so that both sources have something to fade.
        music.PreviewNewVolume(1f);
        music.SetMusicMode(MusicMode.None);
        // Ten frames are about 0.16 s, in mid-fade; after 22 frames, about 0.34 s, both must be at
        // exactly zero.
        Frames(10);
        Assert.InRange(Heard(music.musicSource!), 0.3f, 0.7f);
        Assert.InRange(Heard(music.soundScapeAudio!), 0.3f, 0.7f);
        Frames(12);
        Assert.Equal(0f, Heard(music.musicSource!));
        Assert.Equal(0f, Heard(music.soundScapeAudio!));
        Assert.Equal(["track_city", "soundscapeCity"], heard.Sounding);
    }

    [Fact]
    public void The_manager_and_its_listeners_outlive_a_scene_load()
    {
        SceneManager.Register("Elsewhere", _ => { });
        SceneManager.LoadScene("Elsewhere");
        Frames(2);
        Assert.True(music.IsAlive());
        WorldCreated();
        Assert.Equal(MusicMode.Game, music.musicMode);
        Assert.Contains("track_city", heard.Sounding);
    }

    [Fact]
    public void The_settings_confirm_master_times_music_level()
    {
        // The arguments are master, effects and music: 0.8 × 0.5 × 0.5 gives 0.2. The second call
        // shows that an effects level of zero leaves the music at 0.8.
        SoundLevels.Current.Apply(0.5f, 1f, 0.5f);
        Assert.Equal(0.2f, music.volume, 5);
        SoundLevels.Current.Apply(1f, 0f, 1f);
        Assert.Equal(0.8f, music.volume, 5);
    }
}
