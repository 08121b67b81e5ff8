using Raylib_cs;

namespace Girderly.Engine;

/// <summary>
/// Plays through Raylib's audio device. A short clip is uploaded once as a sound and every voice of it is an
/// alias from a small pool kept per clip, so one sound can overlap itself without loading anything more.
/// A long clip (music, a sound-scape) is not uploaded whole: each voice streams it from memory, topped up
/// every frame by <see cref="Update"/>. Without a device (no sound card, as on CI) or when the native
/// library is missing the backend is not ready and does nothing: the game goes on silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Clips at least this long stream instead of being uploaded.</summary>
    public const float StreamSeconds = 8f;

    /// <summary>Aliases a clip keeps for its next voices once they end; more are unloaded.</summary>
    public const int SpareAliasesPerClip = 4;

    // A stream refills in pieces of this many frames; long enough to ride out a slow frame.
    internal const int StreamBufferFrames = 8192;

    // The device is one per process; hosts come and go (tests make many), so count its users.
    private static int deviceUsers;

    private readonly Dictionary<AudioClip, AliasPool> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> failed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, RaylibVoice> voices = [];
    private int nextVoice = 1;
    private bool holdsDevice;

    public RaylibAudioBackend()
    {
        try
        {
            holdsDevice = deviceUsers > 0 || OpenDevice();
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

    private static bool OpenDevice()
    {
        if (Raylib.IsAudioDeviceReady()) return true;
        // The library's own complaints about a missing card would bury the game's one line.
        AlsaErrorSilencer.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (Raylib.IsAudioDeviceReady()) Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return Raylib.IsAudioDeviceReady();
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!holdsDevice || clip.samples == 0) return 0;
        RaylibVoice? voice;
        if (clip.length >= StreamSeconds) voice = StreamedVoice.Open(clip, loop);
        else voice = TryUpload(clip) is { } pool ? SoundVoice.From(pool) : null;
        if (voice is null) return 0;
        voice.Loop = loop;
        voice.SetVolume(Math.Clamp(volume, 0f, 1f));
        voice.SetPitch(DevicePitch(pitch));
        voice.Start();
        int id = nextVoice++;
        voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) v.Release();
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
        v.Pause();
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        v.Resume();
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.SetVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.SetPitch(DevicePitch(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v) && !v.Finishing) v.Loop = loop;
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && v.IsPlaying;

    public void SetMasterVolume(float volume)
    {
        if (holdsDevice) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Tops up the streams, replays looped sounds that ran out and frees voices that ended.</summary>
    public void Update()
    {
        if (voices.Count == 0) return;
        List<int>? done = null;
        foreach (var (id, v) in voices)
        {
            if (!v.Paused && !v.Step()) (done ??= []).Add(id);
        }
        if (done is null) return;
        foreach (int id in done) Stop(id);
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) v.Release();
        voices.Clear();
        foreach (var u in uploaded.Values) u.Unload();
        uploaded.Clear();
        failed.Clear();
        if (!holdsDevice) return;
        holdsDevice = false;
        if (--deviceUsers == 0) Raylib.CloseAudioDevice();
    }

    /// <summary>Raylib ignores a pitch of 0 or less; the engine's clock treats 0 as held, so send a crawl.</summary>
    private static float DevicePitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.01f, 8f) : 1f;

    private unsafe AliasPool? TryUpload(AudioClip clip)
    {
        if (uploaded.TryGetValue(clip, out var known)) return known;
        if (failed.Contains(clip)) return null;
        Sound sound;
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
            return null;
        }
        return uploaded[clip] = new AliasPool(sound);
    }
}
