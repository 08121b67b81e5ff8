using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>Buttons that end the game or open the sandbox.</summary>
public sealed class Quitter : Component
{
    public void Quit() => Application.Quit();

    public void LoadSandbox() => LevelManager.Instance.LoadLevelByName(LevelTable.SandboxLevelName, false);
}
