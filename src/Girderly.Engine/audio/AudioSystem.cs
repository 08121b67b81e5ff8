namespace Girderly.Engine;

/// <summary>
/// The sound of one host: its backend, master volume and pause, and every playing voice. Each frame
/// (after Update) it moves the voices' clocks on by the unscaled frame time times their pitch, ends
/// the ones whose clip ran out and replays looped ones, so sources report the same playing state with
/// the null backend, a silent device or a real one. Headless hosts use <see cref="NullAudioBackend"/>;
/// the window host calls <see cref="UseRaylib"/> before anything plays, tests may give a
/// <see cref="RecordingAudioBackend"/>. No exception of a backend leaves here: a backend that throws is
/// replaced by the null one, and the game goes on silent.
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

    public static AudioSystem For(EngineHost host) => host.GetService(static h => new AudioSystem(h));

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
            Guarded(volume, static (b, v) => b.SetMasterVolume(v));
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
                if (paused) Guarded(v.Handle, static (b, h) => b.Pause(h));
                else Guarded(v.Handle, static (b, h) => b.Resume(h));
            }
        }
    }

    /// <summary>Voices that are playing and not paused.</summary>
    public int SoundingCount => voices.Count(v => v.IsSounding);

    internal AudioVoice Start(AudioClip clip, float voiceVolume, float pitch, bool loop)
    {
        int handle = 0;
        if (!disposed)
        {
            try
            {
                handle = Backend.Play(clip, voiceVolume, pitch, loop);
            }
            catch (Exception e)
            {
                GoSilent(e);
            }
        }
        var voice = new AudioVoice(clip, handle, voiceVolume, pitch, loop, Time.frameCount);
        if (disposed)
        {
            voice.Finished = true;
            return voice;
        }
        if (paused) Guarded(handle, static (b, h) => b.Pause(h));
        voices.Add(voice);
        return voice;
    }

    internal void Stop(AudioVoice v)
    {
        if (v.Finished) return;
        v.Finished = true;
        Guarded(v.Handle, static (b, h) => b.Stop(h));
    }

    internal void Pause(AudioVoice v)
    {
        if (v.Finished || v.Paused) return;
        v.Paused = true;
        if (!paused) Guarded(v.Handle, static (b, h) => b.Pause(h));
    }

    internal void Resume(AudioVoice v)
    {
        if (v.Finished || !v.Paused) return;
        v.Paused = false;
        if (!paused) Guarded(v.Handle, static (b, h) => b.Resume(h));
    }

    internal void SetVolume(AudioVoice v, float voiceVolume)
    {
        if (v.Finished || v.Volume == voiceVolume) return;
        v.Volume = voiceVolume;
        Guarded((v.Handle, voiceVolume), static (b, x) => b.SetVolume(x.Handle, x.voiceVolume));
    }

    internal void SetPitch(AudioVoice v, float pitch)
    {
        if (v.Finished || v.Pitch == pitch) return;
        v.Pitch = pitch;
        Guarded((v.Handle, pitch), static (b, x) => b.SetPitch(x.Handle, x.pitch));
    }

    internal void SetLoop(AudioVoice v, bool loop)
    {
        if (v.Finished || v.Loop == loop) return;
        v.Loop = loop;
        Guarded((v.Handle, loop), static (b, x) => b.SetLoop(x.Handle, x.loop));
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
                Guarded(v.Handle, static (b, h) => b.Finish(h));
            }
        }
        voices.RemoveAll(static v => v.Finished);
        Guarded(0, static (b, _) => b.Update());
    }

    private void Guarded<T>(T state, Action<IAudioBackend, T> call)
    {
        try
        {
            call(Backend, state);
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    /// <summary>A backend that throws is dropped for the null one; the voices keep their time.</summary>
    private void GoSilent(Exception e)
    {
        if (Backend is NullAudioBackend) return;
        Debug.LogWarning("Sound failed and is off for the rest of the run: " + e.Message);
        var broken = Backend;
        Backend = new NullAudioBackend();
        try
        {
            broken.Dispose();
        }
        catch (Exception)
        {
            // Already failing: what it still holds is the process's to free.
        }
    }

    private void SetBackend(IAudioBackend backend)
    {
        if (ReferenceEquals(backend, Backend)) return;
        foreach (var v in voices) Stop(v);
        voices.Clear();
        Backend.Dispose();
        Backend = backend;
        Guarded(volume, static (b, v) => b.SetMasterVolume(v));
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
