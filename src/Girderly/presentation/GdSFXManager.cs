using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>
/// The game's one entry point for sound effects: each occasion has its operation, and sounds whose key is
/// built at run time go through <see cref="PlaySound"/>. Every play but the hydraulic ones is skipped while
/// the player's effects level is 0; loudness itself is the library's effects volume, set by the settings.
/// The hydraulic loops are kept per piston so that each can be stopped on its own or all at once.
/// One instance serves the whole run.
/// </summary>
public sealed class GdSFXManager : Singleton<GdSFXManager>
{
    /// <summary>Per piston, the voices its hydraulic start sound is playing on.</summary>
    public readonly Dictionary<GameObject, List<PlayingSound>> hydraulicSounds = [];

    private bool applicationPaused;
    private bool simulationPaused;

    private static SoundLibrary Sounds => SoundBank.Library;

    /// <summary>The effects' loudness, 0..1 (the settings set it to master level × effects level); the music keeps its own.</summary>
    public float masterVolume
    {
        get => Sounds.EffectsVolume;
        set => Sounds.EffectsVolume = value;
    }

    /// <summary>The effects are held, by the application's pause or the simulation's.</summary>
    public bool paused => applicationPaused || simulationPaused;

    public override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        _ = Sounds;
    }

    public override void OnDestroy() => StopAllHydraulicSounds();

    public override void OnApplicationPause(bool pause)
    {
        applicationPaused = pause;
        Sounds.Paused = paused;
    }

    /// <summary>Holds every playing effect while the simulation is paused.</summary>
    public void PauseAll()
    {
        simulationPaused = true;
        Sounds.Paused = true;
    }

    public void ResumeAll()
    {
        simulationPaused = false;
        Sounds.Paused = paused;
    }

    /// <summary>Plays <paramref name="key"/> once, unless the effects level is 0; an unknown key plays nothing.</summary>
    public void PlaySound(string key)
    {
        // The setting itself, so a switch in any options popup silences the very next sound.
        if (SettingsManager.Instance.sfxLevel <= 0f) return;
        Sounds.Play(key);
    }

    public void PlaySandboxScribble() => PlaySound(GameStrings.Sounds.UiSandboxModeScribbleR + GameRandom.Current.Next(1, SoundBank.ScribbleVariants + 1));
    public void PlayMaterialSelectSound() => PlaySound(GameStrings.Sounds.UiButtonPress);
    public void PlayInfoBoxSound() => PlaySound(GameStrings.Sounds.UiPopmouth);
    public void PlayShareReplay() => PlaySound(GameStrings.Sounds.UiSharereplay);
    public void PlayVehicleCrashRock() => PlaySound(GameStrings.Sounds.SfxCarHitRock);
    public void PlayDeleteSound() => PlaySound(GameStrings.Sounds.UiRedo);
    public void PlayLevelTransition() => PlaySound(GameStrings.Sounds.SfxLevelSwap);
    public void PlayUndoSound() => PlaySound(GameStrings.Sounds.UiUndo);
    public void PlayRedoSound() => PlaySound(GameStrings.Sounds.UiRedo);
    public void PlayDialogOpen() => PlaySound(GameStrings.Sounds.UiClick);
    public void PlayDialogClose() => PlaySound(GameStrings.Sounds.UiSelect);
    public void PlayErrorSound() => PlaySound(GameStrings.Sounds.UiError);
    public void PlayJointSplit() => PlaySound(GameStrings.Sounds.SfxMaterialHydraulicJoint);
    public void PlayWinSound() => PlaySound(GameStrings.Sounds.SfxLevelWin5153);
    public void PlayFailSound() => PlaySound(GameStrings.Sounds.SfxLevelWin5153);
    public void PlayCheckpointCollect() => PlaySound(GameStrings.Sounds.UiCheckpointCollect);
    public void PlayAttentionSound() => PlaySound(GameStrings.Sounds.UiHornDouble);

    /// <summary>The material sound of a new connecting piece; brushes without one play nothing.</summary>
    public void PlayConnectionSoundForBrush(BrushType brush)
    {
        if (MaterialKey(brush) is { } key) PlaySound(key);
    }

    public static string? MaterialKey(BrushType brush) => brush switch
    {
        BrushType.BrushRoad => GameStrings.Sounds.SfxMaterialRoad,
        BrushType.BrushSegment => GameStrings.Sounds.SfxMaterialWood,
        BrushType.BrushSegmentStrong => GameStrings.Sounds.SfxMaterialSteel,
        BrushType.BrushPiston => GameStrings.Sounds.SfxMaterialHydraulic,
        BrushType.BrushRope or BrushType.BrushCableStrong => GameStrings.Sounds.SfxMaterialCable,
        BrushType.BrushSuspension => GameStrings.Sounds.SfxMaterialSuspension,
        _ => null,
    };

    /// <summary>Starts the piston's hydraulic loop (whatever the effects level), stopping one it still plays.</summary>
    public void PlayHydraulicStartFor(GameObject piston)
    {
        CancelHydraulicSoundFor(piston);
        hydraulicSounds[piston] = Sounds.Play(GameStrings.Sounds.SfxHydroStart) is { } voice ? [voice] : [];
    }

    public void CancelHydraulicSoundFor(GameObject piston)
    {
        if (!hydraulicSounds.Remove(piston, out var voices)) return;
        foreach (var voice in voices) voice.Stop();
    }

    /// <summary>The close sound plays whether or not the piston's loop is kept; then the loop stops.</summary>
    public void PlayHydraulicCloseFor(GameObject piston)
    {
        Sounds.Play(GameStrings.Sounds.SfxHydroClose);
        CancelHydraulicSoundFor(piston);
    }

    public void StopAllHydraulicSounds()
    {
        foreach (var voices in hydraulicSounds.Values)
        {
            foreach (var voice in voices) voice.Stop();
        }
        hydraulicSounds.Clear();
    }

    /// <summary>A piston destroyed while its loop plays (a reset, a level swap, a scene change) takes its loop with it.</summary>
    public override void LateUpdate()
    {
        if (hydraulicSounds.Count == 0) return;
        foreach (var piston in hydraulicSounds.Keys.Where(p => !p.IsAlive()).ToList()) CancelHydraulicSoundFor(piston);
    }
}
