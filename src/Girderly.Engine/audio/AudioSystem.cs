namespace Girderly.Engine;

/// <summary>
/// The sound of one host: its backend, master volume and pause, and every playing voice. Each frame
/// (after Update) it moves the voices' clocks on by the unscaled frame time times their pitch, ends
/// the ones whose clip ran out and replays looped ones, so sources report the same playing state with
/// the null backend, a silent device or a real one. Headless hosts use <see cref="NullAudioBackend"/>;
/// the window host calls <see cref="UseRaylib"/> before anything plays.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly EngineHost host;
    private readonly List<AudioVoice> voices = [];
    private float volume = 1f;
    private bool paused;
    private bool disposed;

    private AudioSystem(EngineHost host)
    {
        this.host = host;
        Backend = new NullAudioBackend();
        host.AfterUpdate += Tick;
    }

    public static AudioSystem For(EngineHost host) => host.GetService(() => new AudioSystem(host));

    public static AudioSystem Current => For(EngineHost.Current);

    public IAudioBackend Backend { get; private set; }

    /// <summary>Plays the current host through the Raylib device (silent when there is none).</summary>
    public static AudioSystem UseRaylib() => Use(new RaylibAudioBackend());

    /// <summary>Gives the current host <paramref name="backend"/>; sounds playing on the old one stop.</summary>
    public static AudioSystem Use(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var system = Current;
        system.SetBackend(backend);
        return system;
    }

    /// <summary>Loudness of everything, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Backend.SetMasterVolume(volume);
        }
    }

    /// <summary>Holds every voice where it is (the application going to the background).</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            foreach (var v in voices)
            {
                if (v.Finished || v.Paused) continue;
                if (paused) Backend.Pause(v.Handle);
                else Backend.Resume(v.Handle);
            }
        }
    }

    /// <summary>Voices that are playing and not paused.</summary>
    public int SoundingCount => voices.Count(v => v.IsSounding);

    internal AudioVoice Start(AudioClip clip, float voiceVolume, float pitch, bool loop)
    {
        int handle = disposed ? 0 : Backend.Play(clip, voiceVolume, pitch, loop);
        var voice = new AudioVoice(clip, handle, voiceVolume, pitch, loop, Time.frameCount);
        if (disposed)
        {
            voice.Finished = true;
            return voice;
        }
        if (paused) Backend.Pause(handle);
        voices.Add(voice);
        return voice;
    }

    internal void Stop(AudioVoice v)
    {
        if (v.Finished) return;
        v.Finished = true;
        Backend.Stop(v.Handle);
    }

    internal void Pause(AudioVoice v)
    {
        if (v.Finished || v.Paused) return;
        v.Paused = true;
        if (!paused) Backend.Pause(v.Handle);
    }

    internal void Resume(AudioVoice v)
    {
        if (v.Finished || !v.Paused) return;
        v.Paused = false;
        if (!paused) Backend.Resume(v.Handle);
    }

    internal void SetVolume(AudioVoice v, float voiceVolume)
    {
        if (v.Finished || v.Volume == voiceVolume) return;
        v.Volume = voiceVolume;
        Backend.SetVolume(v.Handle, voiceVolume);
    }

    internal void SetPitch(AudioVoice v, float pitch)
    {
        if (v.Finished || v.Pitch == pitch) return;
        v.Pitch = pitch;
        Backend.SetPitch(v.Handle, pitch);
    }

    internal void SetLoop(AudioVoice v, bool loop)
    {
        if (v.Finished || v.Loop == loop) return;
        v.Loop = loop;
        Backend.SetLoop(v.Handle, loop);
    }

    private void Tick()
    {
        if (!paused)
        {
            double dt = Time.unscaledDeltaTime;
            int frame = Time.frameCount;
            foreach (var v in voices)
            {
                // A sound started during this frame has not been heard yet.
                if (!v.IsSounding || v.StartedFrame >= frame) continue;
                v.Position += dt * v.Pitch;
                double length = v.Clip.length;
                if (v.Position < length) continue;
                if (v.Loop && length > 0)
                {
                    v.Position %= length;
                    continue;
                }
                v.Position = length;
                v.Finished = true;
                Backend.Finish(v.Handle);
            }
        }
        voices.RemoveAll(static v => v.Finished);
        Backend.Update();
    }

    private void SetBackend(IAudioBackend backend)
    {
        if (ReferenceEquals(backend, Backend)) return;
        foreach (var v in voices) Stop(v);
        voices.Clear();
        Backend.Dispose();
        Backend = backend;
        backend.SetMasterVolume(volume);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        host.AfterUpdate -= Tick;
        foreach (var v in voices) Stop(v);
        voices.Clear();
        Backend.Dispose();
    }
}
