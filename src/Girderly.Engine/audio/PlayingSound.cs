namespace Girderly.Engine;

/// <summary>One sound started by the <see cref="SoundLibrary"/>: its volume (relative to the sound's own),
/// pitch, fade-out and stop. A finished or stopped sound ignores every call.</summary>
public sealed class PlayingSound
{
    private readonly SoundLibrary library;
    private float volume = 1f;
    private float fade = 1f;
    private Tween? fading;

    internal PlayingSound(SoundLibrary library, SoundDefinition sound, AudioClip clip, AudioVoice voice)
    {
        this.library = library;
        Sound = sound;
        Clip = clip;
        Voice = voice;
    }

    internal AudioVoice Voice { get; }

    public SoundDefinition Sound { get; }
    public string Key => Sound.Key;
    public AudioClip Clip { get; }

    /// <summary>Still playing (a library-wide pause counts as playing).</summary>
    public bool IsPlaying => !Voice.Finished;

    /// <summary>Multiplies the sound's own volume, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
            library.PushVolume(this);
        }
    }

    public float Pitch
    {
        get => Voice.Pitch;
        set
        {
            if (float.IsFinite(value)) library.System.SetPitch(Voice, Math.Clamp(value, 0f, 8f));
        }
    }

    internal float EffectiveVolume => Sound.Volume * volume * fade;

    public void Stop()
    {
        fading?.Kill();
        fading = null;
        library.System.Stop(Voice);
    }

    /// <summary>Fades to silence over <paramref name="seconds"/> of unscaled time, then stops.</summary>
    public void FadeOut(float seconds)
    {
        if (!IsPlaying || fading is { IsActive: true }) return;
        fading = Tween.To(() => fade, f =>
            {
                fade = f;
                library.PushVolume(this);
            }, 0f, seconds)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(this)
            .OnComplete(() => library.System.Stop(Voice));
    }
}
