using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>The graph the sandbox keeps while no graph editor is in the scene: the loaded level's graph as
/// it came, else none, which the scheduler runs as a straight chain of groups in the events' own orders.</summary>
// Minimal form until the node-graph event editor: no canvas to show or edit, the groups stay a chain.
public sealed class ChainedGroupsCanvas : ISandboxNodeEditorCanvas
{
    private NodeSystem? graph;

    public void UpdateGroupIDsOnEvents() { }

    public NodeSystem? GenerateNodeSystem() => graph;

    public void ClearCanvas() => graph = null;

    public void LoadLevelConfig(LevelConfig config) => graph = config.nodeSystemData;

    public bool AnySelectedConnections() => false;

    public void ContainerBeingDestroyed(GameObject container) { }

    public void OnDropFromWorld(Vector2 worldPoint) { }

    public void StopDraggingEvent() { }

    public void InterruptConnectionPreview() { }
}
