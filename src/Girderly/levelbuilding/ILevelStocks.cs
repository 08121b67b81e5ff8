using Girderly.Foundation;

namespace Girderly.LevelBuilding;

/// <summary>What a level's parameters ask of the game scene: the tool bar it offers and the budget it
/// starts with. The scene's budget and stocks implement it.</summary>
public interface ILevelStocks
{
    /// <summary>The player chose to build without material limits.</summary>
    bool UnlimitedMaterials { get; }

    void ResetDrawingTools();

    void AddDrawingTool(BrushType tool);

    void FirstSetBudgetAvailable(int amount);
}
