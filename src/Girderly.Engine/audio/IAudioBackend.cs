namespace Girderly.Engine;

/// <summary>
/// Where sound goes: the Raylib device or nowhere. Each playing sound is a voice named by a handle;
/// 0 means nothing plays (no device, a clip that failed to load) and every call with 0 is ignored.
/// The <see cref="AudioSystem"/> keeps time for every voice itself, so game logic behaves the same
/// with or without a device.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no device: every call is then a no-op.</summary>
    bool IsReady { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning; returns the voice handle, or 0.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Stops a voice at once and frees it.</summary>
    void Stop(int voice);

    /// <summary>The voice's clip has run out by the engine's clock: let it end and free it.</summary>
    void Finish(int voice);

    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);
    bool IsPlaying(int voice);

    /// <summary>Loudness of everything, 0..1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once per frame: housekeeping such as replaying looped sounds.</summary>
    void Update();
}
