using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>The world selection's options popup: music and sound-effect switches that store the settings at once.</summary>
public sealed class MapOptionPopupUI : ElementBehaviour
{
    public Toggle? musicToggle;
    public Toggle? sfxToggle;

    /// <summary>Called after the popup's element was activated: the switches show the stored levels.</summary>
    public void OpenPopup()
    {
        var settings = SettingsManager.Instance;
        sfxToggle?.SetIsOnWithoutNotify(settings.sfxLevel != 0);
        musicToggle?.SetIsOnWithoutNotify(settings.musicLevel != 0);
    }

    public void ClosePopup() => element.SetActive(false);

    public void ToggleMusic()
    {
        var settings = SettingsManager.Instance;
        settings.musicLevel = musicToggle is { isOn: true } ? settings.masterAudioLevel : 0f;
        Save(settings);
    }

    public void ToggleSFX()
    {
        var settings = SettingsManager.Instance;
        float level = sfxToggle is { isOn: true } ? settings.masterAudioLevel : 0f;
        // The player's volume reads back clamped.
        settings.sfxLevel = Math.Clamp(level, 0f, 1f);
        Save(settings);
    }

    private static void Save(SettingsManager settings)
    {
        settings.SaveChanges();
        Messenger.Broadcast(GameStrings.Messages.OptionsSaved);
    }
}
