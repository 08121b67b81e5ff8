namespace Girderly.Engine;

/// <summary>Where sound goes on a headless host, or after the device failed: nowhere. It keeps nothing, so
/// a long headless run costs no memory; <see cref="AudioSystem"/> still keeps every voice's time.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsReady => false;
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => 0;
    public void Stop(int voice) { }
    public void Finish(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public bool IsPlaying(int voice) => false;
    public void SetMasterVolume(float volume) { }
    public void Update() { }
    public void Dispose() { }
}
