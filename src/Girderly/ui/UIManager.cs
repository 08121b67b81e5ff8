using Girderly.Construction;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>The front through which the game talks to the in-game interface: what that interface keeps is
/// forwarded to it, the level description text is kept here, and calls for panels that do not exist do nothing.</summary>
public sealed class UIManager : Singleton<UIManager>, IGameInterfaceFront
{
    private static InGameUIManager UI => InGameUIManager.Instance;

    public void HideAllForTransition(bool hide) { }

    /// <summary>The text the level description was last opened with.</summary>
    public string? levelDescriptionShown;

    public void ShowLevelDescription(string text, bool simulating, bool firstShow) => levelDescriptionShown = text;
    public void EnableTutorialMode(bool on) => UI.EnableTutorialMode(on);
    public void SetLevelTitleString(string text) => UI.SetLevelTitleString(text);
    public void SetLevelDescriptionTitle(string text) { }
    public void SetLevelDescriptionBudget(string text) { }
    public void SetLevelDescriptionMaterials(string text) { }
    public void ResetToDefaults() => UI.ResetToDefaults();
    public void ShowInGame() { }
    public void DisplayErrorBoxWithText(string text) => UI.DisplayErrorBoxWithText(text, 1, 2);
    public void DisplayNoMoreMoney() => UI.DisplayNoMoreMoney();
    public void DisplayNoMorePieces(string material) => UI.DisplayNoMorePieces(material);
    public void UpdateBudgetSpent(int amount) => UI.UpdateBudgetSpent(amount);
    public void SetBudget(int amount) => UI.SetBudget(amount);
    public void FirstSetBudget(int amount) => UI.SetBudget(amount);
    public void ShowResourceLimit(BrushType brush, int used, int budgeted) => UI.ShowResourceLimit(brush, used, budgeted);
    public void HideResourceLimit(BrushType brush) => UI.HideResourceLimit(brush);
    /// <summary>The tool bar goes back to the road, and so does the brush.</summary>
    public void ResetToRoad() => GameManager.FindLive()?.GUIBrushRoad();
    public void ResetDrawingTools() => UI.ResetDrawingTools();
    public void AddDrawingTool(BrushType brush) => UI.AddDrawingTool(brush);
}
