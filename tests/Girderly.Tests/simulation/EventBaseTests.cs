/*
 * Steps scheduled events through a SimulationKit and checks when delayed, aborted, repeated and
 * reset events start and complete. The tests on the scheduler create their events first, hand it a
 * graph whose group numbers match the events' order, then start the run and move the clock with
 * Seconds. While a delay runs, an event's actualStarts stays at 0. The last test leaves the graph
 * aside and works the older EventManagerScript, which goes by order numbers alone.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

public sealed class EventBaseTests : IDisposable
{
    private readonly SimulationKit k = new();

    public void Dispose() => k.Dispose();

    [Fact]
    public void A_delayed_event_starts_after_its_game_time_delay_and_an_abort_cancels_it()
    {
        var now = k.Event(1);
        var later = k.Event(1, delay: 2f);
        var cancelled = k.Event(1, delay: 2f);
        // Group 0 holds no event, so the run passes through it at once and group 1 begins with
        // StartRun.
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1], [(0, 1)]));
        k.StartRun();
        Assert.Equal(1, now.actualStarts);
        Assert.Equal(0, later.actualStarts);

        // The abort falls at 1 s, halfway through the delay. Another 1.1 s brings the clock to 2.1
        // s, just past the due time, hence the range of 2 to 2.1 for the start.
        k.Seconds(1f);
        cancelled.Abort();
        Assert.Equal(0, later.actualStarts);
        k.Seconds(1.1f);
        Assert.Equal(1, later.actualStarts);
        Assert.InRange(later.actualStartTime, 2f, 2.1f);
        Assert.Equal(0, cancelled.actualStarts);
    }

    [Fact]
    public void The_simulation_speed_scales_the_delay()
    {
        var later = k.Event(1, delay: 2f);
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1], [(0, 1)]));
        k.StartRun();
        // At double speed 1.1 s counts as about 2.2 s of game time, enough for the 2 s delay; at
        // normal speed it would fall short.
        Time.timeScale = 2f;
        k.Seconds(1.1f);
        Assert.Equal(1, later.actualStarts);
    }

    [Fact]
    public void Completing_twice_reports_once_and_a_reset_reports_again()
    {
        var e = k.Event(1);
        var next = k.Event(2);
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1, 2], [(0, 1), (1, 2)]));
        k.StartRun();
        e.Finish();
        e.Finish();
        Assert.Equal(1, next.starts);
        Assert.Equal("EMPTY", e.GetDisplayString());

        // Reset clears the completed state, so the same event can report again in a second run.
        // The count on the next event is kept, so it goes from 1 to 2.
        k.Scheduler.Reset();
        Assert.False(e.HasCompleted());
        k.Scheduler.StartEventQueue();
        e.Finish();
        Assert.Equal(2, next.starts);
    }

    [Fact]
    public void Stopping_during_a_delay_cancels_the_start()
    {
        var later = k.Event(1, delay: 1f);
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1], [(0, 1)]));
        k.StartRun();
        k.Seconds(0.5f);
        k.Scheduler.Reset();
        // This takes the clock to 1.5 s, past the 1 s delay, so a start that had survived the
        // reset would show.
        k.Seconds(1f);
        Assert.Equal(0, later.actualStarts);
    }

    [Fact]
    public void A_retrigger_restarts_nothing_before_its_least_wait()
    {
        var go = new GameObject("Retrigger", k.Events.transform);
        var retrigger = go.AddComponent<EventRetrigger>();
        retrigger.order = 1;
        retrigger.targetId = 3;
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1], [(0, 1)]));
        k.StartRun();
        // An ended sequence does not mean a finished event: after 0.2 s the sequence is gone, yet
        // the event has not completed.
        Assert.NotNull(retrigger.delaySequence);
        k.Seconds(0.2f);
        Assert.Null(retrigger.delaySequence);
        Assert.False(retrigger.HasCompleted());
        Assert.Equal("EMPTY", retrigger.GetDisplayString());
    }

    [Fact]
    public void A_hydraulic_phase_without_pistons_completes_half_a_second_after_it_starts()
    {
        var go = new GameObject("Phase", k.Events.transform);
        var phase = go.AddComponent<EventActivatePistons>();
        phase.order = 1;
        int activations = 0, earlyEnds = 0;
        // The hook's result is the number of pistons set going. With 0 no piston will report, so
        // the phase has to end by its own timer: still open at 0.4 s, complete at 0.6 s.
        SimulationEvents.Current.ActivateDrawbridgePhase = _ => { activations++; return 0; };
        SimulationEvents.Current.PhaseEndedBeforeAllPistons = _ => earlyEnds++;
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1], [(0, 1)]));
        k.StartRun();
        Assert.Equal(1, activations);
        k.Seconds(0.4f);
        Assert.False(phase.HasCompleted());
        k.Seconds(0.2f);
        Assert.True(phase.HasCompleted());
        Assert.Equal(1, earlyEnds);
        Assert.Equal(1, k.Completions);
    }

    [Theory]
    [InlineData(GameStrings.Messages.DrawbridgeCompletedPhase1)]
    [InlineData(GameStrings.Messages.DrawbridgeCompletedPhase2)]
    public void A_hydraulic_phase_completes_on_its_own_report_and_ignores_others(string report)
    {
        var go = new GameObject("Phase", k.Events.transform);
        var phase = go.AddComponent<EventActivatePistons>();
        phase.order = 1;
        int earlyEnds = 0;
        SimulationEvents.Current.ActivateDrawbridgePhase = _ => 2;
        SimulationEvents.Current.PhaseEndedBeforeAllPistons = _ => earlyEnds++;
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1], [(0, 1)]));
        k.StartRun();
        // The broadcast names its sender, and the phase compares that with its own object: the
        // same message from another object leaves it open.
        Messenger.Broadcast(report, new GameObject("other"));
        Assert.False(phase.HasCompleted());
        k.Seconds(1f);
        Messenger.Broadcast(report, go);
        Assert.True(phase.HasCompleted());
        // The long wait would expose a timer left running after the report, which would count as
        // an early end.
        k.Seconds(8f);
        Assert.Equal(0, earlyEnds);
        Assert.Equal("Hydraulic Phase", phase.GetDisplayString());
    }

    [Fact]
    public void The_older_queue_runs_batches_by_order_and_names_them()
    {
        SimulationTemplates.Register();
        var a = k.Event(0);
        var b = k.Event(0);
        k.Event(2);
        var car = k.CarEvent(0f, targetId: 0, order: 2);
        var other = k.CarEvent(3f, targetId: 1, order: 2);
        var queue = k.Root.AddComponent<EventManagerScript>();
        queue.PrepareEventQueue(k.Root);
        // Commas part the batches and ampersands the events within one. Order 1 has no events and
        // leaves no gap in the text.
        Assert.Equal("EMPTY & EMPTY, EMPTY & " + car.GetDisplayString() + " & " + other.GetDisplayString(), queue.GetEventsOrderString());
        queue.UpdateVehicleTargetFlagIndices();
        // Batch 2 is the first batch with vehicles; it holds two, so their places follow.
        Assert.Equal(["11", "12"], new[] { car, other }.Select(v => queue.GetVehicleTargetFlagString(v.gameObject)));

        queue.StartEventQueue();
        Assert.Equal((1, 1), (a.starts, b.starts));
        // Batch 0 holds two events, so it takes two reports before the queue moves on.
        queue.EventCompleted();
        queue.EventCompleted();
        // Batch 1 is empty: the older queue counts that as the end of the level.
        Assert.Equal(1, k.Completions);
    }
}
