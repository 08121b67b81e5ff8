using Girderly.Foundation;

namespace Girderly.LevelBuilding;

/// <summary>What a level asks of the game scene it is played in: the tool bar it offers, the budget it
/// starts with, and the word that a preloaded level is built. The scene's controller implements it.</summary>
public interface ILevelHost
{
    /// <summary>The player chose to build without material limits.</summary>
    bool UnlimitedMaterials { get; }

    void ResetDrawingTools();

    void AddDrawingTool(BrushType tool);

    void FirstSetBudgetAvailable(int amount);

    /// <summary>The next level is built; activate makes it the one played.</summary>
    void PreloadComplete(bool activate);
}
