namespace Girderly.Engine;

/// <summary>One playing sound as the engine sees it: its backend handle and its own clock.</summary>
internal sealed class AudioVoice(AudioClip clip, int handle, float volume, float pitch, bool loop, int startedFrame)
{
    public readonly AudioClip Clip = clip;
    public readonly int Handle = handle;
    public readonly int StartedFrame = startedFrame;
    public float Volume = volume;
    public float Pitch = pitch;
    public bool Loop = loop;
    public bool Paused;
    public bool Finished;

    /// <summary>Seconds into the clip.</summary>
    public double Position;

    public bool IsSounding => !Finished && !Paused;
}
