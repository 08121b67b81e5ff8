using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>The world selection's options popup: music and sound-effect switches that act on what is heard at once.</summary>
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

    public void ToggleMusic() => SoundSwitches.SetMusic(musicToggle is { isOn: true });

    public void ToggleSFX() => SoundSwitches.SetEffects(sfxToggle is { isOn: true });
}
