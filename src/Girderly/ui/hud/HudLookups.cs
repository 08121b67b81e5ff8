using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.UI.Flow;

namespace Girderly.UI;

/// <summary>What the HUD's parts find in the scene: the controller and the level flow are made after the HUD
/// (a test scene may have neither), the sound effects outlive the scene.</summary>
internal static class HudLookups
{
    public static GameManager? Controller => SceneServices.Current.Optional<GameManager>();
    public static ILevelFlow? CurrentFlow => SceneServices.Current.Optional<ILevelFlow>();
    public static GdSFXManager? Sfx => SceneServices.Current.Optional<GdSFXManager>();

    public static bool IsTutorialLevel => LevelManager.Instance.CurrentActiveLevel()?.category == LevelCategory.Tutorial;

    /// <summary>The look of a HUD button: its outline, highlight and badge.</summary>
    public static OutlineButton? Look(Element? e) => e?.GetBehaviour<OutlineButton>();

    /// <summary>A panel button made usable or not, its label dimmed to match.</summary>
    public static void Switch(Button? button, bool on)
    {
        if (button is null) return;
        button.interactable = on;
        Look(button)?.SetTextEnabled(on);
    }
}
