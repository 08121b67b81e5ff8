/*
 * Drives the level description popup of a FlowLevel in its two forms, the normal one and the small
 * one used beside a run. A test sets texts or a graph view on the panel, shows it with
 * ShowLevelDescription, then presses a key through Release or broadcasts a group message, and
 * reads back what stands on screen. The extra budget offer is followed into the hint panels, since
 * closing the briefing is what opens it. Groups stands in for the graph where ids are enough, and
 * a real NodeEditorCanvas is used where colours, arrows and scale matter.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;
using Girderly.UI.Flow;

namespace Girderly.Tests.Interface.Flow;

/// <summary>The level's briefing: its texts, its dismissal by key (restoring the bars and offering extra
/// budget once), and its small form that lights the groups the run is running.</summary>
public sealed class BriefingTests : IDisposable
{
    private readonly FlowLevel f = new();

    public void Dispose() => f.Dispose();

    private LevelDescriptionPanel Panel => f.Flow.levelDescriptionPanel!;

    /// <summary>
    /// Holds the key down for one frame and leaves it up for the next. Without a frame after each
    /// change the polled input would never be seen in that state.
    /// </summary>
    private void Release(KeyCode key)
    {
        var input = f.P.T.Host.Input;
        input.SetKey(key, true);
        f.P.T.Frames(1);
        input.SetKey(key, false);
        f.P.T.Frames(1);
    }

    [Fact]
    public void The_briefing_shows_its_texts_and_escape_dismisses_it_restoring_the_bars_and_offering_extra_budget_once()
    {
        f.Flow.SetLevelDescriptionTitle("Level 1");
        f.Flow.SetLevelDescriptionBudget("$9,500");
        f.Flow.SetLevelDescriptionMaterials("Wood");
        // The second argument false picks the normal form, and the last one true lets the
        // dismissal offer extra budget; the later call with false shows the same dismissal without
        // the offer.
        f.Flow.ShowLevelDescription("Ada", false, true);
        Assert.Equal("<#dddddd>" + LocalizedTerms.budget_title + ":</color> $9,500", Panel.descriptionBudget!.text);
        Assert.Equal("<#dddddd>" + LocalizedTerms.materials + ":</color> Wood", Panel.descriptionMaterials!.text);
        Assert.Equal(LevelFlowPanels.AuthorPrefix + "Ada", f.Flow.descriptionAuthor!.text);
        Assert.True(Panel.ShouldBlockSpaceBar());
        Assert.True(f.Flow.IsSomePanelShowing());
        Release(KeyCode.Escape);
        Assert.False(FlowLevel.Shown(f.Flow.levelDescriptionPopup));
        Assert.Contains("ActivateBars", f.Hud.calls);
        Assert.True(FlowLevel.Shown(f.Hints.extraBudgetPopup));
        f.Seconds(0.2f);
        // The first offer has to be gone before the briefing is shown again, or the last check
        // would see it still standing.
        f.Hints.CloseExtraBudgetPopup();
        f.Seconds(0.3f);
        // Shown again (after a swap, or by the info key) it offers nothing more.
        f.Flow.ShowLevelDescription("", false, false);
        // An empty author hides the line instead of leaving the bare prefix.
        Assert.False(f.Flow.descriptionAuthor.active);
        Release(KeyCode.Escape);
        Assert.False(FlowLevel.Shown(f.Hints.extraBudgetPopup));
    }

    [Fact]
    public void An_unlimited_budget_never_offers_extra_budget()
    {
        // A budget of 0 means unlimited. The briefing is still shown with its offer allowed, so it
        // is the budget alone that holds the offer back.
        f.P.Gm.FirstSetBudgetAvailable(0);
        f.Flow.ShowLevelDescription("", false, true);
        Release(KeyCode.Escape);
        Assert.False(FlowLevel.Shown(f.Hints.extraBudgetPopup));
    }

    [Fact]
    public void Space_dismisses_only_the_normal_form_and_escape_both()
    {
        f.Flow.ShowLevelDescription("", true, false);
        Assert.False(Panel.normalMode);
        Assert.False(Panel.ShouldBlockSpaceBar());
        Assert.False(Panel.infoContainer!.active);
        Assert.True(Panel.closeBtnSimulate!.active);
        // The small form does not block the space bar, so Space must pass it by and leave it
        // standing.
        Release(KeyCode.Space);
        Assert.True(FlowLevel.Shown(f.Flow.levelDescriptionPopup));
        Release(KeyCode.Escape);
        Assert.False(FlowLevel.Shown(f.Flow.levelDescriptionPopup));
        Assert.False(Panel.ShouldBlockSpaceBar());
    }

    private sealed class Groups : IEventGroupView
    {
        /// <summary>
        /// Sorted, so the ids come out ascending whatever order the groups start in, and a group
        /// started twice is held once.
        /// </summary>
        public readonly SortedSet<int> running = [];
        /// <summary>
        /// The query reads the running set when it is enumerated: with 2 and 5 started it gives 0
        /// unlit, then 2 and 5 lit.
        /// </summary>
        public IEnumerable<(int id, string label, bool running)> GroupsShown => new[] { 0, 2, 5 }.Select(id => (id, "", running.Contains(id)));
        public IEnumerable<(int from, int to)> ConnectionsShown => [(0, 2), (2, 5)];
        public void ShowIn(Engine.UI.Group place, float margin) { }
        public void ShowStuff(bool show) { }
        public void SimulationClear() => running.Clear();
        public void SimulationStartGroup(int groupId) => running.Add(groupId);
        public void SimulationStopGroup(int groupId) => running.Remove(groupId);
    }

    [Fact]
    public void The_small_form_lights_exactly_the_groups_the_scheduler_runs()
    {
        var groups = new Groups();
        Panel.graphView = groups;
        f.Flow.ShowLevelDescription("", true, false);
        // Broadcasting by hand takes the scheduler's place, so no simulation has to be started.
        Messenger.Broadcast(GameStrings.Messages.NodeManagerGroupStart, 2);
        Messenger.Broadcast(GameStrings.Messages.NodeManagerGroupStart, 5);
        f.P.T.Frames(1);
        Assert.Equal([2, 5], groups.running);
        Messenger.Broadcast(GameStrings.Messages.NodeManagerGroupEnd, 2);
        Assert.Equal([5], groups.running);
        // The normal form shows no run.
        f.Flow.SetLevelDescriptionVisibility(true);
        // Group 5 never got an end message, so the set was emptied by the change of form.
        Assert.Empty(groups.running);
    }

    [Fact]
    public void The_small_form_shows_the_graph_read_only_and_lights_the_running_group_on_its_canvas()
    {
        var canvas = new GameObject("NodeEditor").AddComponent<EventGraph.NodeEditorCanvas>();
        var graph = new NodeSystem();
        foreach (int id in new[] { 0, 1, 2 }) graph.CreateNewGroup(id);
        // A chain 0 to 1 to 2 gives group 2 one incoming arrow, and leaves the arrow into group 1
        // as the one that must stay dark.
        graph.CreateNewConnection(0, 1);
        graph.CreateNewConnection(1, 2);
        canvas.LoadNodeSystem(graph);
        canvas.AlignGroups();
        Panel.graphView = canvas;
        f.Flow.ShowLevelDescription("", true, false);
        Messenger.Broadcast(GameStrings.Messages.NodeManagerGroupStart, 2);
        f.P.T.Frames(1);
        // Showing the panel moves the canvas under its own node editor.
        Assert.Same(Panel.nodeEditor, canvas.root.parent);
        Assert.Equal([false, false, true], canvas.groups.Select(g => g.simulating));
        Assert.Equal(EventGraph.NodeEditorGroup.colorSimulate, canvas.FindGroup(2)!.outline.color);
        Assert.Equal(EventGraph.NodeEditorGroup.colorNormal, canvas.FindGroup(1)!.outline.color);
        // The lit group's incoming arrow runs too.
        Assert.Equal([false, true], canvas.connections.Select(c => c.simulating));
        // The graph fits inside the panel's node editor.
        Assert.True(canvas.root.localScale.X is > 0f and <= 1f);
    }
}
