using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>The sandbox's scene, loaded into the game scene: the editor's managers and the level file the
/// level flow names (a new level without one), and the editor's panels.</summary>
public static class SandboxScene
{
    public static void Build()
    {
        var controller = new GameObject("SandboxUIManager").AddComponent<SandboxUIManager>();
        SandboxEditorPanels.Build(controller);
        var manager = new GameObject("SandboxManager").AddComponent<SandboxManager>();
        manager.OpenLevelFile(LevelManager.Instance.sandboxLayoutFilePath);
    }
}
