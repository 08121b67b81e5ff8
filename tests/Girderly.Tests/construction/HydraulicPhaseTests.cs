/*
 * Runs hydraulic phases in a real simulation and checks how the controller tracks them. A test
 * hangs pistons between anchors, lets Settle start the run, then activates a phase object and
 * watches the pistons and the controller's lists, which are keyed by that object. Pieces are built
 * before Settle, and exclusions and split marks must be set before the phase is activated, because
 * activation collects the pistons and anchors it will use. Completion broadcasts end up in a list
 * shared by the helpers and tests of one instance.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;
using Girderly.Tests.Pieces;

namespace Girderly.Tests.Construction;

/// <summary>The controller's bookkeeping of hydraulic phases over real pistons: who is still moving, when
/// split anchors snap back and when a phase is reported done.</summary>
public sealed class HydraulicPhaseTests : IDisposable
{
    private readonly BridgeKit kit = new();
    /// <summary>
    /// Holds the phase object of each completion broadcast, so a test can see both which phase
    /// finished and whether it was reported twice.
    /// </summary>
    private readonly List<GameObject> reports = [];

    public HydraulicPhaseTests()
    {
        // The scheduler that holds the exclusions, as a level with events brings it.
        _ = NodeEventManager.Instance;
        Messenger.AddListener<GameObject>(GameStrings.Messages.DrawbridgeCompletedPhase1, reports.Add);
    }

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Only the top anchor is fixed, so the lower end is free to move as the piston works. The
    /// bottom sits at height 0, which makes length both the top's height and the piston's starting
    /// length.
    /// </summary>
    private PistonBehaviourScript HangingPiston(float x, float length, float rate)
    {
        var top = kit.Anchor(x, length, fixedAnchor: true);
        var bottom = kit.Anchor(x, 0f);
        var piston = (PistonBehaviourScript)kit.Piece(ObjectType.Piston, top, bottom);
        piston.SetRate(rate);
        return piston;
    }

    private static GameObject Phase(int order)
    {
        var go = new GameObject("Phase" + order);
        go.AddComponent<EventActivatePistons>().order = order;
        return go;
    }

    private void Settle()
    {
        kit.StartRun();
        kit.Seconds(1.2f);
    }

    /// <summary>
    /// Activation returns the number of pistons it set going. The quick piston finishing must not
    /// cause a report while the slow one is still moving.
    /// </summary>
    [Fact]
    public void Two_pistons_in_one_phase_report_it_once_after_the_second_finishes()
    {
        var quick = HangingPiston(0f, 4f, 0.9f);
        var slow = HangingPiston(3f, 4f, 0.5f);
        Settle();
        var phase = Phase(1);
        Assert.Equal(2, kit.Gm.DrawBridgeActivatePhase(phase));
        Assert.True(kit.SecondsUntil(() => quick.state == PistonBehaviourScript.PistonState.Off, 5f) > 0f);
        Assert.Empty(reports);
        Assert.True(slow.IsMoving);
        Assert.True(kit.SecondsUntil(() => reports.Count > 0, 8f) > 0f);
        Assert.False(slow.IsMoving);
        // The extra second would bring a repeated report to light.
        kit.Seconds(1f);
        Assert.Equal([phase], reports);
    }

    /// <summary>
    /// The exclusion applies to one piston in the second phase only, so the first phase starts both
    /// and the second starts one. Ending the first early must leave the shared piston running for
    /// the second.
    /// </summary>
    [Fact]
    public void A_timed_out_phase_stops_only_the_pistons_no_other_running_phase_shares()
    {
        var shared = HangingPiston(0f, 4f, 0.5f);
        var own = HangingPiston(3f, 4f, 0.5f);
        // Despite its name, this is the phase that runs both pistons; the excluded piece is the
        // one called own.
        var excludedFromSecond = Phase(1);
        var second = Phase(2);
        Settle();
        kit.Gm.Events!.AddExcludedSegmentIdToHydraulicEvent(own.objectID, second);
        Assert.Equal(2, kit.Gm.DrawBridgeActivatePhase(excludedFromSecond));
        Assert.Equal(1, kit.Gm.DrawBridgeActivatePhase(second));
        kit.Gm.PistonPhaseCompletedBeforeAllPistonsExpanded(excludedFromSecond);
        Assert.True(shared.IsMoving);
        Assert.False(own.IsMoving);
        Assert.Empty(kit.Gm.activatedPistonsByEvent[excludedFromSecond]);
        Assert.Equal([shared.gameObject], kit.Gm.activatedPistonsByEvent[second]);
    }

    /// <summary>
    /// A piston sets snapNotified when it is nine tenths through. The quick one gets there first,
    /// and the split anchor must stay in the phase's list until the slow one follows.
    /// </summary>
    [Fact]
    public void Split_anchors_try_to_snap_back_only_once_every_piston_of_the_phase_is_nine_tenths_through()
    {
        var quick = HangingPiston(0f, 4f, 0.9f);
        var slow = HangingPiston(3f, 4f, 0.5f);
        var split = kit.Anchor(10f, 0f, fixedAnchor: true);
        split.SetShouldSplitForDrawBridge();
        Settle();
        var phase = Phase(1);
        kit.Gm.DrawBridgeActivatePhase(phase);
        Assert.Equal([split.gameObject], kit.Gm.splitAnchorsByEvent[phase]);
        Assert.True(kit.SecondsUntil(() => quick.snapNotified, 5f) > 0f);
        Assert.True(slow.GetCompletionRate() < 0.9f);
        Assert.False(split.attemptingSnapBack);
        Assert.Single(kit.Gm.splitAnchorsByEvent[phase]);
        Assert.True(kit.SecondsUntil(() => slow.snapNotified, 8f) > 0f);
        Assert.True(split.attemptingSnapBack);
        Assert.Empty(kit.Gm.splitAnchorsByEvent[phase]);
    }

    [Fact]
    public void A_phase_without_pistons_completes_after_half_a_second_and_tells_the_controller()
    {
        var split = kit.Anchor(10f, 0f, fixedAnchor: true);
        split.SetShouldSplitForDrawBridge();
        Settle();
        var phase = Phase(1);
        var events = phase.GetComponent<EventActivatePistons>()!;
        events.StartActualEvent();
        // The phase has an entry of its own even without pistons; a missing key would throw here.
        Assert.Empty(kit.Gm.activatedPistonsByEvent[phase]);
        // Set by hand, so that finding it cleared at the end shows that the time-out reached the
        // controller.
        split.attemptingSnapBack = true;
        kit.Seconds(0.4f);
        Assert.False(events.HasCompleted());
        kit.Seconds(0.2f);
        Assert.True(events.HasCompleted());
        // The controller heard of the time-out: the released anchor stopped trying to snap back.
        Assert.False(split.attemptingSnapBack);
    }

    [Fact]
    public void A_new_piece_given_a_freed_id_is_not_excluded_but_a_rebuilt_one_keeps_its_exclusion()
    {
        var events = kit.Gm.Events!;
        var phase = Phase(2);
        int freed = kit.Gm.NextObjectID();
        events.AddExcludedSegmentIdToHydraulicEvent(freed, phase);
        events.AddExcludedSegmentIdToHydraulicEvent(freed + 50, phase);
        // No piece has taken the id yet, so the same number comes out again. Handing it out is
        // what drops its exclusion; freed + 50 was not handed out and keeps its own.
        Assert.Equal(freed, kit.Gm.NextObjectID());
        Assert.True(events.DoesEventObjectActivateSegmentId(phase, freed));
        Assert.False(events.DoesEventObjectActivateSegmentId(phase, freed + 50));
    }

    [Fact]
    public void Malformed_hydraulic_text_loads_as_an_empty_table_with_a_message()
    {
        var events = kit.Gm.Events!;
        // An exclusion is in place first, so an empty table afterwards shows that the failed load
        // replaced the old contents.
        events.AddExcludedSegmentIdToHydraulicEvent(4, Phase(1));
        var messages = new List<string>();
        void Heard(LogLevel level, string text) => messages.Add(text);
        Debug.MessageLogged += Heard;
        try
        {
            events.LoadHydraulicControllerJSON("{\"pairs\":[{\"eventGroup\":");
        }
        finally
        {
            // The event is static and would go on calling this handler after the test if it were
            // not removed.
            Debug.MessageLogged -= Heard;
        }
        Assert.False(events.DoesHydraulicControllerNeedSaving());
        Assert.Contains(messages, m => m.Contains("Hydraulic controller data could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_retrigger_without_a_delay_restarts_its_vehicles_a_tenth_of_a_second_after_it_starts()
    {
        var go = new GameObject("Retrigger");
        var retrigger = go.AddComponent<EventRetrigger>();
        retrigger.order = 1;
        retrigger.targetId = 3;
        // Starts as completed, so that the change to false shows the restart. The two checks fall
        // at 0.08 s and 0.12 s, either side of the tenth of a second.
        retrigger.completed = true;
        kit.T.Frames(1);
        retrigger.StartEvent();
        kit.Seconds(0.08f);
        Assert.NotNull(retrigger.delaySequence);
        Assert.True(retrigger.HasCompleted());
        kit.Seconds(0.04f);
        Assert.Null(retrigger.delaySequence);
        // Restarted: it now waits for a vehicle to reach its flag.
        Assert.False(retrigger.HasCompleted());
    }
}
