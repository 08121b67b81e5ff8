namespace Girderly.Presentation;

/// <summary>The volumes chosen in the settings: the sound-effect and music managers play at these levels.</summary>
public static class SoundLevels
{
    public static float SfxVolume { get; set; } = 1f;
    public static float MusicVolume { get; set; } = 1f;
}
