using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>Plays the game's sound effects by key. Until the sounds themselves exist it only keeps the
/// keys it was asked to play (the last ones first out), so callers and tests can see them.</summary>
public sealed class GdSFXManager : Singleton<GdSFXManager>
{
    public readonly List<string> played = [];
    public bool paused;

    public void PlaySound(string key)
    {
        if (SoundLevels.Current.SfxVolume <= 0f) return;
        played.Add(key);
        if (played.Count > 64) played.RemoveAt(0);
    }

    /// <summary>Pauses and resumes every playing effect (the simulation's pause).</summary>
    public void PauseAll() => paused = true;

    public void ResumeAll() => paused = false;

    public void PlayJointSplit() => PlaySound(GameStrings.Sounds.SfxMaterialHydraulicJoint);
    public void PlayErrorSound() => PlaySound(GameStrings.Sounds.UiError);
    public void PlayDialogOpen() => PlaySound(GameStrings.Sounds.UiClick);
    public void PlayDialogClose() => PlaySound(GameStrings.Sounds.UiSelect);
    public void PlayInfoBoxSound() => PlaySound(GameStrings.Sounds.UiPopmouth);
    public void PlayWinSound() => PlaySound(GameStrings.Sounds.SfxLevelWin5153);
    public void PlayFailSound() => PlaySound(GameStrings.Sounds.SfxLevelWin5153);
    public void PlayLevelTransition() => PlaySound(GameStrings.Sounds.SfxLevelSwap);
    public void PlayUndoSound() => PlaySound(GameStrings.Sounds.UiUndo);
    public void PlayVehicleCrashRock() => PlaySound(GameStrings.Sounds.SfxCarHitRock);
    public void PlayAttentionSound() => PlaySound(GameStrings.Sounds.UiHornDouble);
    public void PlayDeleteSound() => PlaySound(GameStrings.Sounds.UiRedo);
    public void PlayRedoSound() => PlaySound(GameStrings.Sounds.UiRedo);
    public void PlayMaterialSelectSound() => PlaySound(GameStrings.Sounds.UiButtonPress);
    public void PlayShareReplay() => PlaySound(GameStrings.Sounds.UiSharereplay);
    public void PlayCheckpointCollect() => PlaySound(GameStrings.Sounds.UiCheckpointCollect);
    public void PlaySandboxScribble() => PlaySound(GameStrings.Sounds.UiSandboxModeScribbleR + GameRandom.Current.Next(1, 5));

    public void PlayConnectionSoundForBrush(BrushType brush)
    {
        string? key = brush switch
        {
            BrushType.BrushRoad => GameStrings.Sounds.SfxMaterialRoad,
            BrushType.BrushSegment => GameStrings.Sounds.SfxMaterialWood,
            BrushType.BrushSegmentStrong => GameStrings.Sounds.SfxMaterialSteel,
            BrushType.BrushPiston => GameStrings.Sounds.SfxMaterialHydraulic,
            BrushType.BrushRope or BrushType.BrushCableStrong => GameStrings.Sounds.SfxMaterialCable,
            BrushType.BrushSuspension => GameStrings.Sounds.SfxMaterialSuspension,
            _ => null,
        };
        if (key is not null) PlaySound(key);
    }
}
