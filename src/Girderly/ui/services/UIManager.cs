using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI.Flow;

namespace Girderly.UI;

/// <summary>The narrow entry through which the controller reaches the in-game interface: each operation goes to the HUD's operation of the same name, the briefing's to the level
/// flow's. Made before the HUD, it looks the HUD up at each call until it finds one, and does nothing meanwhile.</summary>
public sealed class UIManager : Singleton<UIManager>, IGameInterfaceFront
{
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

    /// <summary>The controller's own opening of the level description, the briefing of the level flow.</summary>
    void IGameInterfaceFront.ShowLevelDescription(string text, bool simulating, bool firstShow)
    {
        levelDescriptionShown = text;
        Flow?.ShowLevelDescription(text, simulating, firstShow);
    }
}
