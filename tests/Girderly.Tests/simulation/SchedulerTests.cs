/*
 * Checks the scheduler that runs a level's event groups along a graph of connections. A run
 * completes group 0 first, then starts each group once its inputs have completed, and a checkpoint
 * can start a group of its own. The level completes when the groups reachable from the start are
 * done and the flags and checkpoints are hit. Tests place events and markers through the kit, set
 * a graph or let one be generated, start the run, then finish events by hand and read start
 * counts, messages and completions.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

public sealed class SchedulerTests : IDisposable
{
    private readonly SimulationKit k = new();

    public void Dispose() => k.Dispose();

    /// <summary>
    /// The generated chain keeps group 0 as the start and numbers the steps after it, so events of
    /// order 0, 0, 1 move to groups 1, 1, 2. A letter is added to the label only where a step holds
    /// several events.
    /// </summary>
    [Fact]
    public void A_level_without_a_graph_gets_a_chain_with_step_labels()
    {
        var a = k.Event(0, name: "A");
        var b = k.Event(0, name: "B");
        var c = k.Event(1, name: "C");
        k.Scheduler.GenerateNodeSystemIfAbsent(k.Root);

        var g = k.Scheduler.GetNodeSystem()!;
        Assert.Equal([0, 1, 2], g.groups.Select(x => x.id));
        Assert.Equal([(0, 1), (1, 2)], g.connections.Select(x => (x.fromGroupID, x.toGroupID)));
        Assert.Equal([1, 1, 2], new[] { a, b, c }.Select(e => e.order));
        Assert.Equal(["1.a", "1.b", "2"], new[] { a, b, c }.Select(e => k.Scheduler.GetEventFlagString(e.gameObject)));

        // A graph that is set is kept as it is.
        k.Scheduler.GenerateNodeSystemIfAbsent(k.Root);
        // The same object, not an equal copy: generating again would also shift the orders a
        // second time.
        Assert.Same(g, k.Scheduler.GetNodeSystem());
        Assert.Equal(1, a.order);
    }

    [Fact]
    public void A_level_without_events_gets_an_empty_graph_and_never_completes()
    {
        k.StartRun();
        Assert.Empty(k.Scheduler.GetNodeSystem()!.groups);
        // Group 0 still ends, but with nothing to run the level must not be won by itself.
        Assert.Equal(["end 0"], k.Messages);
        Assert.Equal(0, k.Completions);
    }

    [Fact]
    public void Groups_run_in_turn_and_the_level_completes_once_after_the_last()
    {
        var first = k.Event(0);
        var second = k.Event(1);
        // No graph is set, so the run makes a chain: the orders 0 and 1 become groups 1 and 2, as
        // the messages show.
        k.StartRun();
        Assert.Equal(["end 0", "start 1"], k.Messages);
        Assert.Equal((1, 0), (first.actualStarts, second.actualStarts));

        first.Finish();
        Assert.Equal(1, second.actualStarts);
        Assert.Equal(["end 0", "start 1", "end 1", "start 2"], k.Messages);
        Assert.Equal(0, k.Completions);

        second.Finish();
        // The repeated finish is deliberate: the level must still complete just once.
        second.Finish();
        Assert.Equal(1, k.Completions);
        // A stray later completion of the last group does not win the level again.
        k.Scheduler.EventCompleted(2);
        Assert.Equal(1, k.Completions);
    }

    [Fact]
    public void A_group_with_two_inputs_starts_only_when_both_have_completed()
    {
        var left = k.Event(1);
        var right = k.Event(2);
        var join = k.Event(3);
        // A diamond: group 0 feeds 1 and 2, and both feed 3.
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1, 2, 3], [(0, 1), (0, 2), (1, 3), (2, 3)]));
        k.StartRun();
        Assert.Equal((1, 1, 0), (left.starts, right.starts, join.starts));

        left.Finish();
        Assert.Equal(0, join.starts);
        Assert.Equal(0, k.Completions);
        right.Finish();
        Assert.Equal(1, join.starts);
        join.Finish();
        Assert.Equal(1, k.Completions);
    }

    [Fact]
    public void Every_marker_must_be_hit_before_the_level_completes()
    {
        var car = k.Event(1);
        var flag = k.Flag(FlagKind.Normal, 0);
        var checkpoint = k.Flag(FlagKind.Checkpoint, 0);
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1], [(0, 1)]));
        k.StartRun();
        checkpoint.hit = true;
        // The last group ends while the normal flag is not hit, so the completion test runs and
        // fails.
        car.Finish();
        Assert.Equal(0, k.Completions);

        // The test runs again when a later completion reaches the end of the graph (a retrigger of the
        // vehicle that stopped at its checkpoint, completing at the flag).
        flag.hit = true;
        k.Scheduler.EventCompleted(1);
        Assert.Equal(1, k.Completions);
    }

    [Fact]
    public void A_stop_marker_neither_counts_as_a_checkpoint_nor_holds_the_level_open()
    {
        k.Flag(FlagKind.Stop, 4);
        k.Flag(FlagKind.Checkpoint, 4);
        k.Flag(FlagKind.Normal, 4).hit = true;
        k.StartRun();
        Assert.Equal(1, k.Scheduler.CountCheckpointsForTarget(4));
        // Marks everything as hit except the stop marker, which must not hold the level open.
        foreach (var f in k.Scheduler.GetFlags()) f.GetComponent<ColoredFlagTarget>()!.hit = f.GetComponent<ColoredFlagTarget>()!.flagType != FlagKind.Stop;
        Assert.False(k.Scheduler.AnyFlagNotHit());
    }

    [Fact]
    public void A_checkpoint_starts_its_trigger_group_and_what_that_group_feeds()
    {
        var car = k.Event(1);
        var afterCheckpoint = k.Event(6);
        var cp = k.Flag(FlagKind.Checkpoint, 0, triggerGroup: 5);
        // Group 5 has no input, so only the checkpoint can start it. It holds no event and so
        // passes straight on to group 6, which still waits for its other input, group 1.
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1, 5, 6], [(0, 1), (5, 6), (1, 6)], 5));
        k.StartRun();
        k.Scheduler.CheckpointFlagHit(cp);
        // Group 6 also waits for group 1.
        Assert.Equal(0, afterCheckpoint.starts);
        car.Finish();
        Assert.Equal(1, afterCheckpoint.starts);
        Assert.Contains(5, k.Scheduler.startedGroupIds);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_checkpoint_without_a_trigger_group_or_naming_group_0_starts_nothing(int trigger)
    {
        var first = k.Event(1);
        var second = k.Event(2);
        var cp = k.Flag(FlagKind.Checkpoint, 0, triggerGroup: trigger);
        k.StartRun();
        first.Finish();
        // Counting messages catches any group that starts or ends, even one without events.
        int messages = k.Messages.Count;
        k.Scheduler.CheckpointFlagHit(cp);
        Assert.Equal(messages, k.Messages.Count);
        Assert.Equal((1, 1), (first.starts, second.starts));
        // A trigger group on a normal flag is ignored, even when the call is made for it.
        k.Scheduler.CheckpointFlagHit(k.Flag(FlagKind.Normal, 0, triggerGroup: 2));
        Assert.Equal(1, second.starts);
    }

    [Fact]
    public void A_cycle_in_the_graph_runs_each_group_once_and_the_level_completes()
    {
        var one = k.Event(1);
        var two = k.Event(2);
        // The connection back from 2 to 1 and the loop from 2 to itself must neither keep a group
        // waiting nor start it again.
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1, 2], [(0, 1), (1, 2), (2, 1), (2, 2)]));
        k.StartRun();
        one.Finish();
        two.Finish();
        Assert.Equal((1, 1), (one.starts, two.starts));
        Assert.Equal(1, k.Completions);
        Assert.Empty(k.Scheduler.GetActiveGroupIDs());
    }

    [Fact]
    public void A_repeated_connection_starts_its_group_once_and_the_level_completes()
    {
        var one = k.Event(1);
        var two = k.Event(2);
        // The doubled connection 0 to 1 must count as one input. Group 2 is also fed by 0
        // directly, yet waits for group 1.
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1, 2], [(0, 1), (0, 1), (1, 2), (0, 2)]));
        k.StartRun();
        Assert.Equal(1, one.starts);
        one.Finish();
        Assert.Equal(1, two.starts);
        two.Finish();
        Assert.Equal(1, k.Completions);
        Assert.Empty(k.Scheduler.GetActiveGroupIDs());
    }

    [Fact]
    public void An_orphan_group_never_runs_and_does_not_hold_the_level()
    {
        var one = k.Event(1);
        var orphan = k.Event(7);
        // Nothing leads to group 7, so it never starts and is left out when the level's end is
        // tested.
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1, 7], [(0, 1)]));
        k.StartRun();
        one.Finish();
        Assert.Equal(0, orphan.starts);
        Assert.Equal(1, k.Completions);
    }

    [Fact]
    public void An_event_outside_the_queue_counts_as_complete_and_a_reset_allows_a_new_run()
    {
        // Order -1 puts the event outside the queue: it counts as complete from the start, and
        // still does after a reset.
        var outside = k.Event(-1);
        var car = k.Event(1);
        var flag = k.Flag(FlagKind.Normal, 0);
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1], [(0, 1)]));
        k.StartRun();
        Assert.True(outside.HasCompleted());
        flag.hit = true;
        car.Finish();
        Assert.Equal(1, k.Completions);

        // Reset clears completed events, marker hits and started groups. The kit's own counters
        // run on, so the second run brings both to 2.
        k.Scheduler.Reset();
        Assert.False(car.HasCompleted());
        Assert.True(outside.HasCompleted());
        Assert.False(flag.hit);
        Assert.Empty(k.Scheduler.startedGroupIds);

        k.Scheduler.StartEventQueue();
        Assert.Equal(2, car.starts);
        flag.hit = true;
        car.Finish();
        Assert.Equal(2, k.Completions);
    }

    [Fact]
    public void Queries_find_markers_by_target_and_checkpoints_by_their_place()
    {
        var a0 = k.Flag(FlagKind.Checkpoint, 2);
        var other = k.Flag(FlagKind.Checkpoint, 3);
        var a1 = k.Flag(FlagKind.Checkpoint, 2);
        var flag = k.Flag(FlagKind.Normal, 2);
        a1.checkpointId = 11;
        // Markers are collected here, so the checkpoint created afterwards is unknown and gets the
        // index -1.
        k.Scheduler.FindEvents(k.Root);
        // Checkpoints are numbered from 0 within their own target: target 2 has a0 at 0 and a1 at
        // 1, while the one of target 3 starts again at 0. The normal flag comes after its target's
        // two checkpoints, at 2.
        Assert.Equal([0, 0, 1, 2], new[] { a0, other, a1, flag }.Select(k.Scheduler.IndexForCheckpointFlag));
        Assert.Equal(-1, k.Scheduler.IndexForCheckpointFlag(k.Flag(FlagKind.Checkpoint, 2)));
        Assert.Same(a1.gameObject, k.Scheduler.GetCheckpointWithId(11));
        Assert.Same(a0.gameObject, k.Scheduler.GetFlagWithTargetId(2));
        Assert.Equal(3, k.Scheduler.GetCheckpoints().Count);
    }

    [Fact]
    public void The_older_label_counts_groups_that_hold_events()
    {
        k.Event(0);
        k.Event(2);
        k.Event(2);
        k.Event(4);
        k.Scheduler.FindEvents(k.Root);
        // The label is one more than the number of lower groups that hold events. With events in
        // 0, 2 and 4, group 3 has two below it and reads "3", as does group 4; past the last such
        // group it is "!".
        Assert.Equal(["1", "2", "2", "3", "3", "!"], new[] { 0, 1, 2, 3, 4, 5 }.Select(k.Scheduler.LetterForGroupID));
    }

    [Fact]
    public void An_event_of_a_group_missing_from_the_graph_is_labelled_with_a_dash()
    {
        var e = k.Event(9);
        // The graph knows only group 0, so order 9 has no step to be named by.
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0], []));
        k.Scheduler.FindEvents(k.Root);
        Assert.Equal("-", k.Scheduler.GetEventFlagString(e.gameObject));
    }

    [Fact]
    public void The_read_only_node_editor_shows_the_graph_its_events_and_checkpoint_labels()
    {
        // A phase event (a plain event of no kind the viewer pictures gets no icon).
        var car = new GameObject("Phase", k.Events.transform).AddComponent<EventActivatePistons>();
        car.order = 1;
        // This second event of group 1 is there to be left out: the canvas must list only the
        // phase event.
        k.Event(1);
        var cp = k.Flag(FlagKind.Checkpoint, 0, triggerGroup: 5);
        var label = new GameObject("Label").AddComponent<NumberItemFlag>();
        label.textMeshChild = label.gameObject.AddComponent<TextMesh>();
        label.textMeshChild.text = "1.1";
        cp.numberIndicator = label.gameObject;
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1, 5], [(0, 1)], 5));
        k.Scheduler.FindEvents(k.Root);
        var editor = new GameObject("NodeEditor");
        var canvas = new GameObject("Canvas", editor.transform).AddComponent<EventGraph.NodeEditorCanvas>();
        // Starts hidden, so that the check below proves that filling the editor also shows it.
        editor.SetActive(false);

        k.Scheduler.PopulateNodeEditor(editor, force: false);
        Assert.True(editor.activeSelf);
        Assert.Equal([0, 1, 5], canvas.groups.Select(g => g.id));
        Assert.Equal([car.gameObject], canvas.GroupWithId(1)!.events.Select(e => e.gameEventObject));
        Assert.Equal("", canvas.GroupWithId(5)!.insideText);
        // The checkpoint's label reaches the group it triggers only when a frame runs; until then
        // the text is empty.
        k.Test.Frames(1);
        Assert.Equal("1.1", canvas.GroupWithId(5)!.insideText);

        // Filled once; again only when forced.
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1], [(0, 1)]));
        // The new graph has two groups, but an unforced call keeps the three already on the
        // canvas.
        k.Scheduler.PopulateNodeEditor(editor, force: false);
        Assert.Equal(3, canvas.GroupsInCanvas());
        k.Scheduler.PopulateNodeEditor(editor, force: true);
        Assert.Equal(2, canvas.GroupsInCanvas());
    }
}
