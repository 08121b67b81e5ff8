namespace Girderly.Engine;

/// <summary>
/// Plays clips on its object: one main clip (Play, Stop, Pause, loop, time) plus any number of
/// overlapping one-shots. Volume, pitch and mute apply to all of them at once. Time runs on the
/// unscaled clock (pausing the game does not stop music; <see cref="AudioListener.pause"/> does).
/// Disabling or destroying the source stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clipValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private bool loopValue;
    private bool muteValue;
    private AudioVoice? main;
    private readonly List<(AudioVoice voice, float scale)> oneShots = [];
    private AudioSystem? system;

    /// <summary>The main clip. Changing it while it plays stops it.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            clipValue = value;
            if (main is not null) StopMain();
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volumeValue;
            PushVolume();
        }
    }

    /// <summary>Playback speed, 0..8 (2 plays an octave up and twice as fast; 0 holds the sound).</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 8f) : pitchValue;
            if (system is null) return;
            if (main is not null) system.SetPitch(main, pitchValue);
            foreach (var (v, _) in oneShots) system.SetPitch(v, pitchValue);
        }
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            loopValue = value;
            if (main is not null) system?.SetLoop(main, value);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            PushVolume();
        }
    }

    /// <summary>Plays the clip when the component starts.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>The main clip is playing (paused counts as not playing; one-shots don't count).</summary>
    public bool isPlaying => main is { IsSounding: true };

    /// <summary>Seconds into the main clip.</summary>
    public float time => main is null ? 0f : (float)main.Position;

    public override void Start()
    {
        if (playOnAwake && clipValue is not null && main is null) Play();
    }

    /// <summary>Plays the main clip from its start (again, when it was playing). Without a clip nothing happens.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        StopMain();
        if (clipValue is null) return;
        main = Audio.Start(clipValue, EffectiveVolume(1f), pitchValue, loopValue);
    }

    /// <summary>Plays <paramref name="oneShot"/> once on top of whatever plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!CanPlay()) return;
        oneShots.RemoveAll(static o => o.voice.Finished);
        float scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        oneShots.Add((Audio.Start(oneShot, EffectiveVolume(scale), pitchValue, false), scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (system is not null)
        {
            foreach (var (v, _) in oneShots) system.Stop(v);
        }
        oneShots.Clear();
    }

    public void Pause()
    {
        if (system is null) return;
        if (main is not null) system.Pause(main);
        foreach (var (v, _) in oneShots) system.Pause(v);
    }

    public void UnPause()
    {
        if (system is null) return;
        if (main is not null) system.Resume(main);
        foreach (var (v, _) in oneShots) system.Resume(v);
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy() => Stop();

    private AudioSystem Audio => system ??= AudioSystem.Current;

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"Cannot play a disabled audio source ({gameObject.name}).");
        return false;
    }

    private float EffectiveVolume(float scale) => muteValue ? 0f : Math.Clamp(volumeValue * scale, 0f, 1f);

    private void PushVolume()
    {
        if (system is null) return;
        if (main is not null) system.SetVolume(main, EffectiveVolume(1f));
        foreach (var (v, scale) in oneShots) system.SetVolume(v, EffectiveVolume(scale));
    }

    private void StopMain()
    {
        if (main is null) return;
        system?.Stop(main);
        main = null;
    }
}
