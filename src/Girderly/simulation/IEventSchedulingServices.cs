using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>
/// What the sandbox editor and the node editor ask of the level's event scheduler: its graph, which the editor
/// replaces when building starts, its checkpoint markers and the read-only picture of its graph. The scheduler
/// implements it; found with <c>SceneServices.Current.Optional&lt;IEventSchedulingServices&gt;()</c>.
/// </summary>
public interface IEventSchedulingServices
{
    NodeSystem? GetNodeSystem();

    /// <summary>The graph the next run follows.</summary>
    void SetNodeSystem(NodeSystem? graph);

    /// <summary>The level's flag and checkpoint markers, in the scheduler's order.</summary>
    List<GameObject> GetFlags();

    /// <summary>The first marker whose checkpoint id is <paramref name="checkpointId"/>; none when no marker has it.</summary>
    GameObject? GetCheckpointWithId(int checkpointId);

    /// <summary>Shows the viewer and fills its canvas with the running graph when it holds fewer than two groups or <paramref name="force"/>.</summary>
    void PopulateNodeEditor(GameObject? nodeEditorRoot, bool force);
}
