namespace Girderly.UI;

/// <summary>What the level popup needs of the world and level selection screen: open the level it shows.</summary>
public interface ILevelSelection
{
    /// <summary>Copies the chosen level modifiers and opens the selected level.</summary>
    void StartLevelBiatch();
}
