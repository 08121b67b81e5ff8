using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.UI;

/// <summary>The main menu over the title level: it fades in, shows the version, records a new build, and
/// opens the campaign, or the sandbox once level 15 is won (its lock popup before that).</summary>
public sealed class MainMenuUIController : Component
{
    public const float FadeInSeconds = 1f;
    public const int SandboxUnlockLevel = 15;

    public Label? buildNumberLabel;
    public Element? tooltip;
    public Element? sandboxBtn;
    public Element? sandboxBtnLocked;
    public PopupBaseUI? sanboxLockedPopup;
    /// <summary>Says which level this build lacked, when the menu opened in its place.</summary>
    public Label? missingLevelNote;
    /// <summary>The whole menu; it fades in.</summary>
    public CanvasGroup? canvasGroup;

    private static GdSFXManager? Sounds => SceneServices.Current.Optional<GdSFXManager>();

    public override void Awake()
    {
        if (canvasGroup is not null) canvasGroup.alpha = 0f;
    }

    public override void Start()
    {
        if (canvasGroup is { } group) Tweens.DOFloat(() => group.alpha, a => group.alpha = a, 1f, FadeInSeconds, this);
        if (buildNumberLabel is not null) buildNumberLabel.text = GameConstants.versionText;
        CheckForNewBuild();
        bool open = SettingsManager.Instance.highestPlayedLevel >= SandboxUnlockLevel;
        sandboxBtn?.SetActive(open);
        sandboxBtnLocked?.SetActive(!open);
        ShowMissingLevel();
    }

    private void ShowMissingLevel()
    {
        var levels = LevelManager.Instance;
        if (missingLevelNote is null) return;
        missingLevelNote.SetActive(levels.missingLevelName.Length > 0);
        missingLevelNote.text = LocalizedTerms.level_not_in_build + " (" + levels.missingLevelName + ")";
    }

    public void Campaign()
    {
        Sounds?.PlayDialogOpen();
        Sounds?.StopAllHydraulicSounds();
        LevelManager.Instance.OpenCampaign();
    }

    public void Sandbox()
    {
        Sounds?.PlayDialogOpen();
        Sounds?.StopAllHydraulicSounds();
        LevelManager.Instance.LoadSandbox();
    }

    public void SandboxLocked()
    {
        Sounds?.PlayDialogOpen();
        sanboxLockedPopup?.OpenPopup(false);
    }

    public void CloseSanboxLockedPopup()
    {
        Sounds?.PlayDialogOpen();
        sanboxLockedPopup?.ClosePopup(false);
    }

    public void StartCompetition() => LevelManager.Instance.LoadLevelByName("Pax", false);

    /// <summary>Opens a level with a replayed bridge; an empty text or "empty" does nothing.</summary>
    public void LoadSaveFile(string saveText, string levelName)
    {
        if (string.IsNullOrEmpty(saveText) || saveText == "empty") return;
        SettingsManager.Instance.SetSaveFileFromReplay(saveText);
        LevelManager.Instance.LoadLevelByName(levelName, false);
    }

    public void ShowTooltip(string text, bool autoHide)
    {
        if (tooltip is null) return;
        tooltip.SetActive(true);
        var hide = tooltip.GetBehaviour<AutoHideOnEnable>();
        if (hide is not null) hide.enabled = autoHide;
        var label = tooltip.FindInChildren<Label>();
        if (label is not null) label.text = text;
    }

    public void HideTooltip() => tooltip?.SetActive(false);

    public void CheckForNewBuild()
    {
        var settings = SettingsManager.Instance;
        if (settings.IsNewBuildBeingRunForFirstTime()) settings.UpdateToNewBuildIdentifier();
    }

    public override void OnDestroy() => Tweens.Kill(this);
}
