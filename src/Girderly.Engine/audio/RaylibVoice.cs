namespace Girderly.Engine;

/// <summary>One voice of the <see cref="RaylibAudioBackend"/>: an alias of an uploaded sound or a stream.</summary>
internal abstract class RaylibVoice
{
    public bool Loop;
    public bool Paused;

    /// <summary>The engine's clock says the clip ran out: let it end instead of looping.</summary>
    public bool Finishing;

    public abstract bool IsPlaying { get; }
    public abstract void Start();
    public abstract void Pause();
    public abstract void Resume();
    public abstract void SetVolume(float volume);
    public abstract void SetPitch(float pitch);

    /// <summary>Once per frame while not paused; false when the voice has ended and can be released.</summary>
    public abstract bool Step();

    /// <summary>Stops it and gives back what it holds.</summary>
    public abstract void Release();
}
