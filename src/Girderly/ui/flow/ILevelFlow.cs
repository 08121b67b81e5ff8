using Girderly.UI.Hud;

namespace Girderly.UI.Flow;

/// <summary>What the in-game interface hands to the level flow: the briefing, start and stop, the result
/// popups, the solution waiting panel, the hint view and the save and load pages. The HUD forwards the
/// controller's calls of the same names here and asks <see cref="IsSomePanelShowing"/> before it takes input.</summary>
public interface ILevelFlow
{
    /// <summary>The covering panels as the HUD opens, shuts and asks them; none while absent.</summary>
    IHudPanel? LevelDescriptionPanel { get; }
    IHudPanel? LevelCompletePanel { get; }
    IHudPanel? LevelFailedPanel { get; }
    IHudPanel? SavePanel { get; }
    IHudPanel? LoadPanel { get; }

    void ShowLevelDescription(string author, bool nodeEditorOnly, bool offerExtra);
    void HideLevelDescription(bool instant);
    void SetLevelDescriptionVisibility(bool show);
    void SetLevelDescriptionTitle(string text);
    void SetLevelDescriptionBudget(string text);
    void SetLevelDescriptionMaterials(string text);
    void SetLevelDescriptionGoal(string text);
    void StartPressed();
    void StopPressed();
    void GUIStartStop();
    void ImplicitStopFromLoading();
    void ShowLevelComplete(int stars, bool marksRecorded, float highestStress);
    void CloseLevelDescription();
    /// <summary>The briefing in its normal form keeps Space for its own dismissal.</summary>
    bool ShouldBlockSpaceBar { get; }
    /// <summary>The buttons a tutorial arrow points at.</summary>
    Engine.UI.Element? NextLevelButton { get; }
    Engine.UI.Element? RetryButton { get; }
    void ShowLevelFailed();
    void HideLevelWinFailPanels();
    void ShowTutorialCompletePanel();
    void ShowSolutionWaiting(bool show);
    void EnableHintView(bool show);
    void ShowExtraBudgetIngame(bool show);
    void ShowSaveLoadPanel(bool show, bool load);
    /// <summary>The question whether to leave the level for the menus.</summary>
    void ShowExitToMainMenuPanel(bool show);
    /// <summary>A flow panel covers the board (briefing, result, hint, extra budget, save and load, advert card).</summary>
    bool IsSomePanelShowing();
}
