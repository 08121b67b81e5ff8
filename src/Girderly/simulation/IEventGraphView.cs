using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>A view of a level's event graph with its events, as the scheduler fills it: the node
/// editor's canvas implements it.</summary>
public interface IEventGraphView
{
    int GroupsInCanvas();

    void ClearCanvas();

    void LoadNodeSystem(NodeSystem? graph);

    /// <summary>Places each event object in the group of its order, read-only.</summary>
    void LoadEventsForPassiveCanvas(IEnumerable<GameObject> eventObjects);

    void SetCheckpointLabels(IEnumerable<GameObject> flags);

    void AlignGroups();
}
