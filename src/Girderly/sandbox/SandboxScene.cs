using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>The sandbox's scene, loaded into the game scene: the editor's managers and the level file the
/// level flow names (a new level without one), and the editor's panels.</summary>
public static class SandboxScene
{
    /// <param name="addEventGraph">Builds the event graph's window into the panels and provides its canvas,
    /// before the level file is opened.</param>
    public static void Build(Action<SandboxUIManager, SandboxEditorPanels> addEventGraph)
    {
        var controller = new GameObject("SandboxUIManager").AddComponent<SandboxUIManager>();
        addEventGraph(controller, SandboxEditorPanels.Build(controller));
        var manager = new GameObject("SandboxManager").AddComponent<SandboxManager>();
        manager.OpenLevelFile(LevelManager.Instance.sandboxLayoutFilePath);
    }
}
