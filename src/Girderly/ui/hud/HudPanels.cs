using Girderly.Engine;

namespace Girderly.UI.Hud;

/// <summary>A panel that covers the board while it shows (level description, result popups, save and load
/// pages, clear confirmation): the HUD asks it whether it is up and opens or shuts it.</summary>
public interface IHudPanel
{
    bool IsShowing { get; }
    void SetShowing(bool show);
}

/// <summary>The level flow panels the HUD hands over to: the level description, the result popups and the
/// hints. Found live; without them the HUD only keeps what it was asked to show.</summary>
public interface ILevelFlowPanels
{
    IHudPanel? LevelDescriptionPanel { get; }
    IHudPanel? LevelCompletePanel { get; }
    IHudPanel? LevelFailedPanel { get; }
    IHudPanel? SavePanel { get; }
    IHudPanel? LoadPanel { get; }

    void ShowLevelComplete(int stars, bool marksRecorded, float highestStress);
    void ShowLevelFailed();
    /// <summary>Both result popups shut at once (the simulation stopped).</summary>
    void CloseResultPopups();
    void SetLevelDescriptionVisibility(bool show);
    /// <summary>The description popup shut at once.</summary>
    void CloseLevelDescription();
    void ShowLevelDescription(string text, bool simulating, bool firstShow);
    void SetLevelDescriptionTitle(string text);
    void SetLevelDescriptionBudget(string text);
    void SetLevelDescriptionMaterials(string text);
    /// <summary>The description panel keeps Space for itself (its text field has the focus).</summary>
    bool ShouldBlockSpaceBar { get; }
    void EnableHintView(bool on);
    void ShowExtraBudgetIngame(bool on);
    /// <summary>The next-level and retry buttons the tutorial arrow points at; none while absent.</summary>
    Engine.UI.Element? NextLevelButton { get; }
    Engine.UI.Element? RetryButton { get; }
}

/// <summary>What the rate popup needs of one piston: its rate (1 still, above 1 expanding, below
/// contracting), its selected highlight.</summary>
public interface IPistonRate
{
    /// <summary>False once the piston is gone (deleted, undone, the level left).</summary>
    bool Exists { get; }
    float Rate { get; }
    bool IsContractPiston { get; }
    /// <summary>How far the rate is from 1, as a fraction of the widest step (0.5 either way).</summary>
    float GetPercentageRate();
    void SetRate(float rate);
    void SetHighlightSelected(bool on);
}

/// <summary>A plain panel of the HUD's own canvas: showing is its element being active.</summary>
public sealed class ElementPanel(Engine.UI.Element element) : IHudPanel
{
    public Engine.UI.Element Element { get; } = element;
    public bool IsShowing => Element.activeInHierarchy;
    public void SetShowing(bool show) => Element.SetActive(show);
}

internal static class PanelLookup
{
    public static ILevelFlowPanels? Flow => EngineHost.Current.FindLive<ILevelFlowPanels>();
}
