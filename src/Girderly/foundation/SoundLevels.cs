using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The sound levels chosen in the settings, one set per running game. The settings apply them;
/// the effects' loudness goes to the engine's sound-effect library at once (effects only, so turning
/// them off leaves the music playing), and the music's to whoever listens for it (the music manager).</summary>
public sealed class SoundLevels
{
    private readonly EngineHost host;

    private SoundLevels(EngineHost host) => this.host = host;

    public static SoundLevels Current => For(EngineHost.Current);

    public static SoundLevels For(EngineHost host) => host.GetService(static h => new SoundLevels(h));

    /// <summary>Master level × effects level.</summary>
    public float SfxVolume { get; private set; } = 1f;

    /// <summary>Master level × music level.</summary>
    public float MusicVolume { get; private set; } = 1f;

    /// <summary>Raised with <see cref="MusicVolume"/> each time the levels are applied.</summary>
    public event Action<float>? MusicVolumeConfirmed;

    public void Apply(float masterLevel, float sfxLevel, float musicLevel)
    {
        SfxVolume = masterLevel * sfxLevel;
        MusicVolume = masterLevel * musicLevel;
        SoundLibrary.For(host).EffectsVolume = SfxVolume;
        MusicVolumeConfirmed?.Invoke(MusicVolume);
    }
}
