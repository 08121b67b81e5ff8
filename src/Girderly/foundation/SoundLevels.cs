using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The volumes chosen in the settings, one pair per running game: the settings write them,
/// the sound-effect and music managers play at them.</summary>
public sealed class SoundLevels
{
    public static SoundLevels Current => EngineHost.Current.GetService(() => new SoundLevels());

    public float SfxVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
}
