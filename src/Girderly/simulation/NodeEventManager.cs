using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>The level's event scheduler. Until events exist it holds no queue: starting it runs nothing
/// and never reports the level complete.</summary>
public sealed class NodeEventManager : Singleton<NodeEventManager>
{
    public bool queueStarted;
    private NodeSystem? nodeSystem;

    /// <summary>The level's event graph, as the level builder hands it over.</summary>
    public void SetNodeSystem(NodeSystem? graph) => nodeSystem = graph;
    public NodeSystem? GetNodeSystem() => nodeSystem;

    public void GenerateNodeSystemIfAbsent(GameObject levelRoot) { }
    public void FindEvents(GameObject? levelRoot) { }
    public void PrepareEventQueue(GameObject? levelRoot) { }
    public void PrepareForSimulation() { }
    public void StartEventQueue() => queueStarted = true;
    public void Reset() => queueStarted = false;
    public bool AnyHydraulicEvents() => false;
    public string GetHydraulicControllerSaveString() => "";
    public void LoadHydraulicControllerJSON(string text) { }
    public bool DoesHydraulicControllerNeedSaving() => false;
    public void ResetHydraulicsController() { }
}
