using Girderly.Foundation;

namespace Girderly.UI.Flow;

/// <summary>What the save and load pages need of the sandbox: the level being edited, whose record keeps
/// the player's bridges as saved-bridge texts. The sandbox manager implements it; none outside the sandbox.</summary>
public interface ISandboxBridgeSaves
{
    LevelConfig? CurrentSandboxLevel { get; }
}
