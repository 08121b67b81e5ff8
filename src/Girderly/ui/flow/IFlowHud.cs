using Girderly.Foundation;

namespace Girderly.UI.Flow;

/// <summary>What the level flow asks of the HUD around it: its bars and buttons for construction and
/// simulation, its notification box and the rating prompt. Found live; without a HUD the flow skips these.</summary>
public interface IFlowHud
{
    /// <summary>The top bar is hidden: the level is still in its opening state.</summary>
    bool BarsHidden { get; }
    /// <summary>An info box that must be clicked away is up.</summary>
    bool InfoPanelSwallowShown { get; }
    void ActivateBars();
    void SlideInBuildBar(float seconds);
    void SlideOutBuildBar(float seconds);
    void HideBarsAndGauge(float seconds);
    /// <summary>Start shown in construction; stop and pause while simulating; the stress gauge slides with them.</summary>
    void ShowSimulationControls(bool simulating);
    void ShowNotificationBox(NotificationKind kind, bool autoFade);
    void ShowRatePanel(bool show);
    /// <summary>The option popup shuts with the save or load page it holds.</summary>
    void CloseOptionPopup();
    /// <summary>The level info button usable as the level allows (not in tutorials).</summary>
    void UpdateLevelInfoButton();
    /// <summary>The start button's drop-down of run controls opened or closed.</summary>
    void ToggleStartDropdown(bool open);
}
