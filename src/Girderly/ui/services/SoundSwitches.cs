using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.UI;

/// <summary>The music and sound-effect switches every options popup offers (in a level and on the world
/// selection): each acts on what is heard at once, then stores the level and tells the game.</summary>
public static class SoundSwitches
{
    /// <summary>The music plays on at the master level when on, silent when off, from this frame.</summary>
    public static void SetMusic(bool on)
    {
        var settings = SettingsManager.Instance;
        float level = on ? settings.masterAudioLevel : 0f;
        SceneServices.Current.Optional<GdMusicManager>()?.PreviewNewVolume(level);
        settings.musicLevel = level;
        Save(settings);
    }

    /// <summary>The effects player takes the level first; the setting keeps the level as the player reads it back.</summary>
    public static void SetEffects(bool on)
    {
        var settings = SettingsManager.Instance;
        float level = on ? settings.masterAudioLevel : 0f;
        if (SceneServices.Current.Optional<GdSFXManager>() is { } sfx)
        {
            sfx.masterVolume = level;
            level = sfx.masterVolume;
        }
        settings.sfxLevel = Math.Clamp(level, 0f, 1f);
        Save(settings);
    }

    private static void Save(SettingsManager settings)
    {
        settings.SaveChanges();
        Messenger.Broadcast(GameStrings.Messages.OptionsSaved);
    }
}
