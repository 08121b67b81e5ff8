using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI.Flow;

namespace Girderly.UI;

/// <summary>The narrow entry through which the controller reaches the in-game interface: each operation goes to the HUD's operation of the same name, the briefing's to the level
/// flow's. Made before the HUD, it looks the HUD up at each call until it finds one, and does nothing meanwhile.</summary>
public sealed class UIManager : Singleton<UIManager>, IGameInterfaceFront
{
    /// <summary>Written by the tutorial's interface-states step (the opposite of its show-tools setting); nothing reads it.</summary>
    public bool forceHideToolsContainer;

    public InGameUIManager? inGameUI;

    /// <summary>The text the level description was last opened with.</summary>
    public string? levelDescriptionShown;

    public override void Awake()
    {
        inGameUI = SceneServices.Current.Optional<InGameUIManager>();
        SceneServices.Current.Provide<IGameInterfaceFront>(this);
    }

    private InGameUIManager? UI => inGameUI.IsAlive() ? inGameUI : inGameUI = SceneServices.Current.Optional<InGameUIManager>();
    private static ILevelFlow? Flow => SceneServices.Current.Optional<ILevelFlow>();

    public void SetLevelTitleString(string title) => UI?.SetLevelTitleString(title);
    public void SetLevelDescriptionTitle(string text) => Flow?.SetLevelDescriptionTitle(text);
    public void HideResourceLimit(BrushType brush) => UI?.HideResourceLimit(brush);
    public void SetBudget(int amount) => UI?.SetBudget(amount);
    public void HighlightBrushType(BrushType brush, bool show) => UI?.HighlightBrushType(brush, show);
    public void SetLevelDescriptionMaterials(string text) => Flow?.SetLevelDescriptionMaterials(text);
    public void SetLevelDescriptionBudget(string text) => Flow?.SetLevelDescriptionBudget(text);
    public void SetLevelDescriptionGoal(string text) => Flow?.SetLevelDescriptionGoal(text);
    public void UpdateBudgetSpent(int spent) => UI?.UpdateBudgetSpent(spent);
    public void EnableTutorialMode(bool on) => UI?.EnableTutorialMode(on);
    /// <summary>Always hides itself after two seconds.</summary>
    public void DisplayErrorBoxWithText(string text) => UI?.DisplayErrorBoxWithText(text, true, 2);
    public void AddDrawingTool(BrushType brush) => UI?.AddDrawingTool(brush);
    public void DisplayNoMorePieces(string pieceName) => UI?.DisplayNoMorePieces(pieceName);
    public void FirstSetBudget(int amount) => UI?.FirstSetBudget(amount);
    public void ResetDrawingTools() => UI?.ResetDrawingTools();
    public void DisplayNoMoreMoney() => UI?.DisplayNoMoreMoney();
    public void ResetToRoad() => UI?.ResetToRoad();
    public void ShowResourceLimit(BrushType brush, int used, int limit) => UI?.ShowResourceLimit(brush, used, limit);
    public void HideAllForTransition(bool animated) => UI?.HideAllForTransition(animated);
    public void HideInfoBox() => UI?.HideInfoBox();
    public void ToggleUndo(bool flag) => UI?.ToggleUndo(flag);
    public void SetBrushState(BrushType brush, bool enabled) => UI?.SetBrushState(brush, enabled);
    public void ToggleStartStop(bool flag) => UI?.ToggleStartStop(flag);
    public void ShowInfoBox() => UI?.ShowInfoBox();
    public void HighlightTools(bool flag) => UI?.HighlightTools(flag);
    public void TogglePulseAnimationOnStartButton(bool on) => UI?.TogglePulseAnimationOnStartButton(on);
    public void TogglePulseAnimationOnStopButton(bool on) => UI?.TogglePulseAnimationOnStopButton(on);
    public void ManualSelectSegment() => UI?.ManualSelectSegment();

    /// <summary>Does nothing: the controller opens the briefing with its own three arguments.</summary>
    public void ShowLevelDescription(string a, string b) { }

    public void ShowInGame() => UI?.ShowInGame();
    /// <summary>The tutorial's info box, never raised.</summary>
    public void ShowInfoWithText(string text, Vector2 position, bool animate, bool autoHide, int seconds) => UI?.ShowInfoWithText(text, position, animate, autoHide, seconds, false);
    public void ButtonPressed(object? button, BrushType brush) => UI?.ButtonPressed(button, brush);
    public void SetBudgetVisble(bool visible) => UI?.SetBudgetVisble(visible);
    public void ToggleTools(bool flag) => UI?.ToggleTools(flag);
    public void ResetToDefaults() => UI?.ResetToDefaults();

    /// <summary>The controller's own opening of the level description, the briefing of the level flow.</summary>
    void IGameInterfaceFront.ShowLevelDescription(string text, bool simulating, bool firstShow)
    {
        levelDescriptionShown = text;
        Flow?.ShowLevelDescription(text, simulating, firstShow);
    }
}
