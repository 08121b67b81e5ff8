using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>What the controller asks of the front of the game interface: the budget and stock counters,
/// the refusal messages, the level title and description, the tutorial mode and the tools the level offers.</summary>
public interface IGameInterfaceFront
{
    void HideAllForTransition(bool hide);
    void ShowLevelDescription(string text, bool simulating, bool firstShow);
    void EnableTutorialMode(bool on);
    void SetLevelTitleString(string text);
    void SetLevelDescriptionTitle(string text);
    void SetLevelDescriptionBudget(string text);
    void SetLevelDescriptionMaterials(string text);
    /// <summary>What the level asks, under its title; empty hides the line.</summary>
    void SetLevelDescriptionGoal(string text);
    void DisplayErrorBoxWithText(string text);
    void DisplayNoMoreMoney();
    void DisplayNoMorePieces(string material);
    void UpdateBudgetSpent(int amount);
    void SetBudget(int amount);
    void FirstSetBudget(int amount);
    void ShowResourceLimit(BrushType brush, int used, int budgeted);
    void HideResourceLimit(BrushType brush);
    void ResetToRoad();
    void ResetDrawingTools();
    void AddDrawingTool(BrushType tool);
}
