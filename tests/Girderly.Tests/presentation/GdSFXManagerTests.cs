/*
 * Checks which sound key GdSFXManager plays for each occasion, and how levels, pauses and piston
 * loops affect the voices. The constructor routes audio to a recording backend, then adds the
 * manager and steps a frame. The tests read two views of that backend: Played, the history of
 * started clips, and Sounding, the voices still heard. Hydraulic loops are also followed through
 * the manager's hydraulicSounds, which is keyed by the piston's GameObject. Settings, sound levels
 * and the random generator are static, so the class shares the collection of the other
 * global-state tests.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Tests.Presentation;

[Collection("Global state")]
public sealed class GdSFXManagerTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly RecordingAudioBackend heard = new();
    private readonly GdSFXManager sfx;

    public GdSFXManagerTests()
    {
        // The backend goes in before the manager exists, so that whatever the manager plays is
        // recorded.
        AudioSystem.Use(heard);
        sfx = new GameObject("GdSFXManager").AddComponent<GdSFXManager>();
        t.Frames(1);
    }

    public void Dispose() => t.Dispose();

    // As the settings hold it: the guard reads the setting, the loudness is what the settings applied.
    private static void EffectsLevel(float sfxLevel, float master = 1f)
    {
        SettingsManager.Instance.sfxLevel = sfxLevel;
        SoundLevels.Current.Apply(master, sfxLevel, 1f);
    }

    /// <summary>
    /// Pairs a method name with the key it must play. Using nameof makes a renamed method break the
    /// build instead of the lookup. Delete and redo share one key, and so do win and fail.
    /// </summary>
    public static TheoryData<string, string> NamedOperations => new()
    {
        { nameof(GdSFXManager.PlayMaterialSelectSound), "ui_button_press" },
        { nameof(GdSFXManager.PlayInfoBoxSound), "ui_popmouth" },
        { nameof(GdSFXManager.PlayShareReplay), "ui_sharereplay" },
        { nameof(GdSFXManager.PlayVehicleCrashRock), "sfx_car_hit_rock" },
        { nameof(GdSFXManager.PlayDeleteSound), "ui_redo" },
        { nameof(GdSFXManager.PlayRedoSound), "ui_redo" },
        { nameof(GdSFXManager.PlayLevelTransition), "sfx_level_swap" },
        { nameof(GdSFXManager.PlayUndoSound), "ui_undo" },
        { nameof(GdSFXManager.PlayDialogOpen), "ui_click" },
        { nameof(GdSFXManager.PlayDialogClose), "ui_select" },
        { nameof(GdSFXManager.PlayErrorSound), "ui_error" },
        { nameof(GdSFXManager.PlayJointSplit), "sfx_material_hydraulic_joint" },
        { nameof(GdSFXManager.PlayWinSound), "sfx_level_win_51_53" },
        { nameof(GdSFXManager.PlayFailSound), "sfx_level_win_51_53" },
        { nameof(GdSFXManager.PlayCheckpointCollect), "ui_checkpoint_collect" },
        { nameof(GdSFXManager.PlayAttentionSound), "ui_horn_double" },
    };

    /// <summary>
    /// Looks for a public overload without parameters. A method that takes arguments gives null
    /// here and fails the test with an exception.
    /// </summary>
    private void Call(string operation) => typeof(GdSFXManager).GetMethod(operation, Type.EmptyTypes)!.Invoke(sfx, null);

    [Theory]
    [MemberData(nameof(NamedOperations))]
    public void Each_occasion_plays_its_key_once_and_nothing_with_effects_off(string operation, string key)
    {
        Call(operation);
        Assert.Equal([key], heard.Played);
        // The first call ran at the starting level. After this the same call must add nothing, so
        // the history still holds the single key.
        EffectsLevel(0f);
        Call(operation);
        Assert.Equal([key], heard.Played);
    }

    public static TheoryData<BrushType, string?> Brushes()
    {
        var data = new TheoryData<BrushType, string?>();
        // Walks the whole enum rather than a fixed list, so a newly added brush gets a case too
        // and is expected to be silent until a key is mapped here.
        foreach (var brush in Enum.GetValues<BrushType>())
        {
            data.Add(brush, brush switch
            {
                BrushType.BrushRoad => "sfx_material_road",
                BrushType.BrushSegment => "sfx_material_wood",
                BrushType.BrushSegmentStrong => "sfx_material_steel",
                BrushType.BrushPiston => "sfx_material_hydraulic",
                BrushType.BrushRope or BrushType.BrushCableStrong => "sfx_material_cable",
                BrushType.BrushSuspension => "sfx_material_suspension",
                _ => null,
            });
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Brushes))]
    public void A_new_piece_sounds_its_material_and_other_brushes_stay_silent(BrushType brush, string? key)
    {
        sfx.PlayConnectionSoundForBrush(brush);
        // A null key stands for silence, so the expected history is then empty.
        Assert.Equal(key is null ? [] : [key], heard.Played);
    }

    [Fact]
    public void Scribbles_draw_the_four_variants_from_the_runs_generator()
    {
        GameRandom.Reseed(7);
        // With 200 draws from four variants, missing one is practically impossible, and the fixed
        // seed makes the outcome repeatable.
        for (int i = 0; i < 200; i++) sfx.PlaySandboxScribble();
        Assert.Equal(["ui_sandbox_mode_scribble_R1", "ui_sandbox_mode_scribble_R2", "ui_sandbox_mode_scribble_R3", "ui_sandbox_mode_scribble_R4"],
            heard.Played.Distinct().Order());
        // Copied before the events are cleared, so that the second run can be compared with it
        // draw by draw.
        var first = heard.Played.ToList();
        heard.ClearEvents();
        // The same seed must give the same sequence, which fails if the scribbles draw from any
        // generator other than GameRandom.
        GameRandom.Reseed(7);
        for (int i = 0; i < 200; i++) sfx.PlaySandboxScribble();
        Assert.Equal(first, heard.Played);
    }

    /// <summary>
    /// The prefixes need a number from 1 to 4 to become a key, so a bare prefix and the number 5
    /// both find no sound. An unknown key must be ignored without an exception.
    /// </summary>
    [Theory]
    [InlineData("sfx_crack_")]
    [InlineData("sfx_crack_5")]
    [InlineData("ui_sandbox_mode_scribble_R")]
    [InlineData("")]
    public void A_key_without_a_sound_plays_nothing(string key)
    {
        sfx.PlaySound(key);
        Assert.Empty(heard.Played);
    }

    [Fact]
    public void Effects_off_silences_everything_but_the_hydraulics()
    {
        EffectsLevel(0f);
        sfx.PlayUndoSound();
        sfx.PlaySound("sfx_crack_1");
        Assert.Empty(heard.Played);
        // The hydraulic calls do not go through the effects guard: both start and close are played
        // although the level is zero.
        var piston = new GameObject("Piston");
        sfx.PlayHydraulicStartFor(piston);
        sfx.PlayHydraulicCloseFor(piston);
        Assert.Equal(["sfx_hydro_start", "sfx_hydro_close"], heard.Played);
    }

    [Fact]
    public void A_silent_master_level_still_plays_quietly_while_the_effects_level_is_on()
    {
        // The guard looks at the effects level, which is 1, and not at the product with the
        // master. The sound therefore starts, with volume 1 × 0 = 0.
        EffectsLevel(1f, master: 0f);
        sfx.PlayUndoSound();
        var play = Assert.Single(heard.Events, e => e.Kind == AudioEventKind.Play);
        Assert.Equal(0f, play.Volume);
    }

    [Fact]
    public void Starting_a_pistons_loop_twice_stops_the_first_and_keeps_one_entry()
    {
        var piston = new GameObject("Piston");
        var other = new GameObject("Other");
        sfx.PlayHydraulicStartFor(piston);
        sfx.PlayHydraulicStartFor(other);
        // Keeps the piston's first loop, to show below that the restart stops this very sound and
        // does not merely add another.
        var first = sfx.hydraulicSounds[piston].Single();
        sfx.PlayHydraulicStartFor(piston);
        Assert.False(first.IsPlaying);
        // Two pistons give two entries and two sounding loops even after three starts, because the
        // restart replaces the entry of its own piston only.
        Assert.Equal(2, sfx.hydraulicSounds.Count);
        Assert.Equal(["sfx_hydro_start", "sfx_hydro_start"], heard.Sounding);
        Assert.True(heard.Events.First(e => e.Kind == AudioEventKind.Play).Loop);
    }

    [Fact]
    public void Closing_plays_the_close_sound_even_without_an_entry_and_ends_the_loop()
    {
        var piston = new GameObject("Piston");
        // Without a running loop there is nothing to stop, yet the close sound is still expected.
        sfx.PlayHydraulicCloseFor(piston);
        Assert.Equal(["sfx_hydro_close"], heard.Played);
        sfx.PlayHydraulicStartFor(piston);
        sfx.PlayHydraulicCloseFor(piston);
        Assert.Empty(sfx.hydraulicSounds);
        Assert.DoesNotContain("sfx_hydro_start", heard.Sounding);
        // Cancelling after the entry is gone, or for an object that never had one, must simply do
        // nothing; an exception would fail the test.
        sfx.CancelHydraulicSoundFor(piston);
        sfx.CancelHydraulicSoundFor(new GameObject("Never started"));
    }

    [Fact]
    public void Stopping_all_and_destroying_a_piston_end_their_loops()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        sfx.PlayHydraulicStartFor(a);
        sfx.PlayHydraulicStartFor(b);
        // No stop call is made for this piston. Its destruction alone must drop the entry and
        // silence the loop, while the other piston's loop goes on.
        GameObject.Destroy(a);
        t.Frames(2);
        Assert.Equal([b], sfx.hydraulicSounds.Keys);
        Assert.Single(heard.Sounding);
        sfx.StopAllHydraulicSounds();
        Assert.Empty(sfx.hydraulicSounds);
        Assert.Empty(heard.Sounding);
    }

    [Fact]
    public void Effects_hold_while_the_application_or_the_simulation_is_paused()
    {
        var piston = new GameObject("Piston");
        sfx.PlayHydraulicStartFor(piston);
        t.Host.SetPaused(true);
        Assert.Empty(heard.Sounding);
        // The two pauses overlap here: the manager is paused while the application still is.
        // Lifting the application's pause must not bring the loop back; only ResumeAll does, once
        // both are gone.
        sfx.PauseAll();
        t.Host.SetPaused(false);
        Assert.Empty(heard.Sounding);
        sfx.ResumeAll();
        Assert.Equal(["sfx_hydro_start"], heard.Sounding);
        Assert.False(sfx.paused);
    }

    [Fact]
    public void Turning_the_effects_down_leaves_the_music_as_loud_as_it_was()
    {
        // Plays through a plain AudioSource instead of the manager, so its volume must stay out of
        // reach of the effects level.
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = MusicTracks.SoundscapeCity;
        music.volume = 0.7f;
        music.Play();
        sfx.PlayUndoSound();
        EffectsLevel(0.5f, master: 0.5f);
        // Voices come in order of their start: index 0 is the music, index 1 the undo sound.
        var voices = heard.Events.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Voice).ToList();
        Assert.Equal(0.7f, heard.VolumeOf(voices[0]));
        // 0.5 × 0.5 reaches the effect that is already playing, not just later ones. The backend's
        // own master stays at 1, since lowering it would turn down the music as well.
        Assert.Equal(0.25f, heard.VolumeOf(voices[1]), 5);
        Assert.Equal(0.25f, sfx.masterVolume, 5);
        Assert.Equal(1f, heard.MasterVolume);
        // Setting the property directly also reaches the running effect and leaves the music at
        // 0.7.
        sfx.masterVolume = 1f;
        Assert.Equal(1f, heard.VolumeOf(voices[1]));
        Assert.Equal(0.7f, heard.VolumeOf(voices[0]));
    }

    [Fact]
    public void One_manager_serves_the_whole_run()
    {
        SceneManager.Register("Elsewhere", _ => { });
        SceneManager.LoadScene("Elsewhere");
        t.Frames(2);
        Assert.True(sfx.IsAlive());
        // The lookup must return the same instance after the scene change, not a second manager.
        Assert.Same(sfx, GdSFXManager.FindLive());
    }
}
