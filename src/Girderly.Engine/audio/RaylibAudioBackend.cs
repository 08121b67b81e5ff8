using Raylib_cs;

namespace Girderly.Engine;

/// <summary>
/// Plays through Raylib's audio device. Each clip is uploaded once as a sound; every voice is an alias of
/// it, so one clip can sound several times at once. Raylib sounds cannot loop, so looped voices are
/// started again when they run out. Without a device (no sound card, as on CI) or when the native
/// library is missing, the backend is not ready and does nothing: the game goes on silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice(Sound alias, bool loop)
    {
        public readonly Sound Alias = alias;
        public bool Loop = loop;
        public bool Paused;
        public bool Finishing;
    }

    // The device is one per process; hosts come and go (tests make many), so count its users.
    private static int deviceUsers;

    private readonly Dictionary<AudioClip, Sound> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> failed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private int nextVoice = 1;
    private bool holdsDevice;

    public RaylibAudioBackend()
    {
        try
        {
            if (deviceUsers == 0 && !Raylib.IsAudioDeviceReady()) Raylib.InitAudioDevice();
            holdsDevice = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Debug.LogWarning("Audio library unavailable: " + e.Message);
            holdsDevice = false;
        }
        if (holdsDevice) deviceUsers++;
        else Debug.LogWarning("No audio device: the game runs without sound.");
    }

    public bool IsReady => holdsDevice;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!holdsDevice) return 0;
        if (!TryUpload(clip, out var sound)) return 0;
        // An alias of an invalid sound crashes Raylib: only ever alias a sound that loaded.
        Sound alias = Raylib.LoadSoundAlias(sound);
        if (!Raylib.IsSoundValid(alias)) return 0;
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, DevicePitch(pitch));
        Raylib.PlaySound(alias);
        int id = nextVoice++;
        voices[id] = new Voice(alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void Finish(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Loop = false;
        v.Finishing = true;
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Alias, DevicePitch(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v) && !v.Finishing) v.Loop = loop;
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && Raylib.IsSoundPlaying(v.Alias);

    public void SetMasterVolume(float volume)
    {
        if (holdsDevice) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void Update()
    {
        if (voices.Count == 0) return;
        List<int>? done = null;
        foreach (var (id, v) in voices)
        {
            if (v.Paused || Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else (done ??= []).Add(id);
        }
        if (done is null) return;
        foreach (int id in done) Stop(id);
    }

    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        voices.Clear();
        foreach (var s in uploaded.Values) Raylib.UnloadSound(s);
        uploaded.Clear();
        failed.Clear();
        if (!holdsDevice) return;
        holdsDevice = false;
        if (--deviceUsers == 0) Raylib.CloseAudioDevice();
    }

    /// <summary>Raylib ignores a pitch of 0 or less; the engine's clock treats 0 as held, so send a crawl.</summary>
    private static float DevicePitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.01f, 8f) : 1f;

    private unsafe bool TryUpload(AudioClip clip, out Sound sound)
    {
        if (uploaded.TryGetValue(clip, out sound)) return true;
        if (failed.Contains(clip) || clip.samples == 0)
        {
            sound = default;
            return false;
        }
        fixed (float* data = clip.Data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // Raylib converts and copies the samples, so the pin can end here.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            failed.Add(clip);
            Debug.LogWarning($"Sound {clip.name} could not be loaded; it stays silent.");
            return false;
        }
        uploaded[clip] = sound;
        return true;
    }
}
