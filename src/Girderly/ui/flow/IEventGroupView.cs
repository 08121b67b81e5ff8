namespace Girderly.UI.Flow;

/// <summary>The level's event graph as the briefing shows it: its groups in order with their labels and
/// whether each runs, its connections, its drawing, and the marks the scheduler's messages set.</summary>
public interface IEventGroupView
{
    IEnumerable<(int id, string label, bool running)> GroupsShown { get; }
    IEnumerable<(int from, int to)> ConnectionsShown { get; }
    /// <summary>Shows the graph's drawing inside that place, scaled down to fit it; a view that draws nothing does nothing.</summary>
    void ShowIn(Engine.UI.Group place, float margin);
    void ShowStuff(bool show);
    void SimulationClear();
    void SimulationStartGroup(int groupId);
    void SimulationStopGroup(int groupId);
}
