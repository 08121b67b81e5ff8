using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>The sandbox's scene, loaded into the game scene: the editor's managers and the level file the
/// level flow names (a new level without one). The editor's panels and tools come with the sandbox editor.</summary>
public static class SandboxScene
{
    public static void Build()
    {
        new GameObject("SandboxUIManager").AddComponent<SandboxUIManager>();
        var manager = new GameObject("SandboxManager").AddComponent<SandboxManager>();
        manager.OpenLevelFile(LevelManager.Instance.sandboxLayoutFilePath);
    }
}
