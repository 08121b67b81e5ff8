namespace Girderly.UI.Flow;

/// <summary>The level's event graph as the briefing shows it: its groups in order with their labels and
/// whether each runs, its connections, its drawing, and the marks the scheduler's messages set.</summary>
public interface IEventGroupView
{
    IEnumerable<(int id, string label, bool running)> GroupsShown { get; }
    IEnumerable<(int from, int to)> ConnectionsShown { get; }
    /// <summary>The graph's element, which the panel shows in its node editor's place; none for a view that draws nothing.</summary>
    Engine.UI.Element? Rect { get; }
    /// <summary>The graph's width and height on the canvas at its base scale, and its highest point.</summary>
    System.Numerics.Vector2 GetSize(float scaleFactor);
    float GetHighestNode();
    void ShowStuff(bool show);
    void SimulationClear();
    void SimulationStartGroup(int groupId);
    void SimulationStopGroup(int groupId);
}
