using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI.Flow;
using Girderly.UI.Hud;

namespace Girderly.UI;

/// <summary>
/// The face of the in-game interface of the construction and simulation screen. The work is done by its
/// parts, components on the same object that it adds and connects: <see cref="HudBars"/> (bars, covering
/// panels, the controller's and the level flow's requests), <see cref="HudReadouts"/>, <see cref="HudBuildBar"/>,
/// <see cref="HudToolPanels"/>, <see cref="HudPistonPopup"/>, <see cref="HudHydraulicsPanel"/>,
/// <see cref="HudRunControls"/>, <see cref="HudOptions"/>, <see cref="HudKeys"/> and <see cref="HudArrow"/>.
/// Its screen is built by <see cref="HudScreen"/>, which fills the parts' elements through the members below;
/// every operation skips what the screen left unassigned. Each member here only hands on to its part.
/// </summary>
public sealed partial class InGameUIManager : Singleton<InGameUIManager>
{
    public HudBars Bars { get; private set; } = null!;
    public HudReadouts Readouts { get; private set; } = null!;
    public HudBuildBar BuildBar { get; private set; } = null!;
    public HudToolPanels Tools { get; private set; } = null!;
    public HudPistonPopup Piston { get; private set; } = null!;
    public HudHydraulicsPanel Hydraulics { get; private set; } = null!;
    public HudRunControls Run { get; private set; } = null!;
    public HudOptions Options { get; private set; } = null!;
    public HudKeys Keys { get; private set; } = null!;
    public HudArrow Arrow { get; private set; } = null!;

    /// <summary>The face and its parts on <paramref name="host"/>, connected and handed to the scene.</summary>
    public static InGameUIManager AddTo(GameObject host)
    {
        var face = host.AddComponent<InGameUIManager>();
        face.AttachParts();
        return face;
    }

    // Added bare (a test, or the singleton's own container), the face still gets its parts.
    public override void Awake() => AttachParts();

    public override void OnDestroy() => WithdrawServices();

    private void AttachParts()
    {
        if (Bars is not null) return;
        var host = gameObject;
        Bars = host.AddComponent<HudBars>();
        Readouts = host.AddComponent<HudReadouts>();
        BuildBar = host.AddComponent<HudBuildBar>();
        Tools = host.AddComponent<HudToolPanels>();
        Piston = host.AddComponent<HudPistonPopup>();
        Hydraulics = host.AddComponent<HudHydraulicsPanel>();
        Run = host.AddComponent<HudRunControls>();
        Options = host.AddComponent<HudOptions>();
        Keys = host.AddComponent<HudKeys>();
        Arrow = host.AddComponent<HudArrow>();
        Bars.Connect(Readouts, BuildBar, Tools, Run, Options, Hydraulics, Piston);
        Readouts.Connect(Bars, BuildBar);
        BuildBar.Connect(Tools, Hydraulics);
        Tools.Connect(Bars, BuildBar, Hydraulics);
        Hydraulics.Connect(Bars, BuildBar, Tools);
        Run.Connect(Bars, Readouts, BuildBar, Hydraulics, Piston);
        Options.Connect(Bars, Run, BuildBar);
        Keys.Connect(Bars, Readouts, BuildBar, Tools, Run, Piston);
        Arrow.Connect(BuildBar, Tools, Run);
        var services = SceneServices.Current;
        services.Provide<IGameInterface>(Bars);
        services.Provide<IFlowHud>(Bars);
        services.Provide<ILevelTransitionInterface>(Bars);
        services.Provide<IBridgeLoadInterface>(Run);
        services.Provide<IPauseButton>(Run);
        services.Provide<IHydraulicsControllerPanel>(Hydraulics);
        services.Provide(this);
    }

    private void WithdrawServices()
    {
        if (Bars is null) return;
        var services = SceneServices.Current;
        services.Withdraw<IGameInterface>(Bars);
        services.Withdraw<IFlowHud>(Bars);
        services.Withdraw<ILevelTransitionInterface>(Bars);
        services.Withdraw<IBridgeLoadInterface>(Run);
        services.Withdraw<IPauseButton>(Run);
        services.Withdraw<IHydraulicsControllerPanel>(Hydraulics);
        services.Withdraw(this);
    }

    // ---- the screen's elements ----

    public Canvas? uiCanvas { get => Bars.uiCanvas; set => Bars.uiCanvas = value; }
    public Group? topBar { get => Bars.topBar; set => Bars.topBar = value; }
    public Group? topBarSafeArea { get => Bars.topBarSafeArea; set => Bars.topBarSafeArea = value; }
    public Group? bottomBar { get => Bars.bottomBar; set => Bars.bottomBar = value; }
    public Group? materialsBar { get => Bars.materialsBar; set => Bars.materialsBar = value; }
    public Group? switchToSandboxModeButton { get => Bars.switchToSandboxModeButton; set => Bars.switchToSandboxModeButton = value; }
    public Button? sandboxSwitchButton { get => Bars.sandboxSwitchButton; set => Bars.sandboxSwitchButton = value; }
    public Element? pleaseWaitPanel { get => Bars.pleaseWaitPanel; set => Bars.pleaseWaitPanel = value; }
    public IHudPanel? levelDescriptionPanel { get => Bars.levelDescriptionPanel; set => Bars.levelDescriptionPanel = value; }
    public IHudPanel? levelFailedPanel { get => Bars.levelFailedPanel; set => Bars.levelFailedPanel = value; }
    public IHudPanel? levelCompletePanel { get => Bars.levelCompletePanel; set => Bars.levelCompletePanel = value; }
    public IHudPanel? savePanel { get => Bars.savePanel; set => Bars.savePanel = value; }
    public IHudPanel? loadPanel { get => Bars.loadPanel; set => Bars.loadPanel = value; }
    public IHudPanel? confirmClearPanel { get => Bars.confirmClearPanel; set => Bars.confirmClearPanel = value; }
    public (int mark, bool marksCount)? levelCompleteShown => Bars.levelCompleteShown;
    public int levelCompleteShownCount => Bars.levelCompleteShownCount;
    public List<string> unassignedPanels => Bars.unassignedPanels;
    public Action? switchToSandboxMode { get => Bars.switchToSandboxMode; set => Bars.switchToSandboxMode = value; }

    // ---- bars, covering panels and transitions ----

    public void CacheComponents() => Bars.CacheComponents();
    public bool IsSomePanelShowing() => Bars.IsSomePanelShowing();
    public void SlideInBuildBar(float duration) => Bars.SlideInBuildBar(duration);
    public void SlideOutBuildBar(float duration) => Bars.SlideOutBuildBar(duration);
    public void ActivateBars() => Bars.ActivateBars();
    public void DeactivateBars() => Bars.DeactivateBars();
    public void HideBarsAndGauge(float duration) => Bars.HideBarsAndGauge(duration);
    public void HideAllForTransition(bool animated) => Bars.HideAllForTransition(animated);
    public void ShowInGame() => Bars.ShowInGame();
    public void AnimateLevelDescriptionDismissal() => Bars.AnimateLevelDescriptionDismissal();
    public void ResetToDefaults() => Bars.ResetToDefaults();
    public void ShowLevelComplete(int mark, bool marksCount) => Bars.ShowLevelComplete(mark, marksCount);
    public void SetLevelDescriptionVisibility(bool show) => Bars.SetLevelDescriptionVisibility(show);
    public void ShowSandboxSwitchButton(bool show) => Bars.ShowSandboxSwitchButton(show);
    public void SetSandboxSwitchButtonInteractable(bool on) => Bars.SetSandboxSwitchButtonInteractable(on);
    public void SwitchToSandboxMode() => Bars.SwitchToSandboxMode();
    public void ShowPleaseWaitPanel(bool show) => Bars.ShowPleaseWaitPanel(show);
    public void ShowSolutionWaiting(bool show) => Bars.ShowSolutionWaiting(show);
    public void ShowExitToMainMenuPanel(bool show) => Bars.ShowExitToMainMenuPanel(show);

    /// <summary>The HUD shows no level title: the briefing carries it.</summary>
    public void SetLevelTitleString(string title) { }
}
