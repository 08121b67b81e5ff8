/*
 * Drives a piston through whole drawbridge phases in a simulated run and checks its length, motor
 * speed, state and joints. Hanging builds the piston, sets its rate, starts the run and lets it
 * hang for a while; a test then activates a phase, and RunPhase steps the run until the state is
 * Off, keeping a reading per frame. The phases build on each other within a test, because each
 * activation reverses the direction of the last. The kit belongs to one test instance and is
 * disposed with it.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Tests.Pieces;

/// <summary>A piston hanging from a fixed anchor with a free anchor below it, driven phase by phase.</summary>
public sealed class PistonTests : IDisposable
{
    private readonly BridgeKit kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// The resting length is the distance between the anchors, so length 4 with rate 0.5 gives a
    /// piston that travels between 4 and 2. The rate is set before StartRun, and the 1.2 seconds
    /// let the load hang before a test reads anything.
    /// </summary>
    private PistonBehaviourScript Hanging(float length, float rate)
    {
        var top = kit.Anchor(0f, length, fixedAnchor: true);
        var bottom = kit.Anchor(0f, 0f);
        var piston = (PistonBehaviourScript)kit.Piece(ObjectType.Piston, top, bottom);
        piston.SetRate(rate);
        kit.StartRun();
        kit.Seconds(1.2f);
        return piston;
    }

    /// <summary>
    /// Speed is NaN when there is no slider joint, so a missing joint fails a speed comparison
    /// instead of passing as 0.
    /// </summary>
    private readonly record struct Step(float Length, float Speed, bool Notified, PistonBehaviourScript.PistonState State);

    /// <summary>Frames until the phase ends, one reading after each.</summary>
    private List<Step> RunPhase(PistonBehaviourScript piston, float maxSeconds = 10f)
    {
        var steps = new List<Step>();
        kit.SecondsUntil(() =>
        {
            // The reading is taken inside the stop condition, so the frame that turns the piston
            // Off is recorded too and becomes the last entry.
            steps.Add(new Step(piston.SimulationLength(), piston.sliderJoint?.motor.motorSpeed ?? float.NaN, piston.snapNotified, piston.state));
            return piston.state == PistonBehaviourScript.PistonState.Off;
        }, maxSeconds);
        return steps;
    }

    [Fact]
    public void A_contracting_piston_slows_near_its_limit_notifies_once_completes_past_it_and_comes_back()
    {
        var piston = Hanging(4f, 0.5f);
        // The limits run from length times rate to length: 4 × 0.5 = 2 up to 4.
        Assert.Equal(2f, piston.sliderJoint!.limits.min, 3);
        Assert.Equal(4f, piston.sliderJoint.limits.max, 3);
        Assert.NotNull(piston.stressJoint);

        Assert.True(piston.ActivateDrawBridgePhase());
        Assert.Equal(PistonBehaviourScript.PistonState.Compressing, piston.state);
        Assert.Equal(-0.6f, piston.sliderJoint.motor.motorSpeed, 3);
        // The stress joint exists only at rest here: it is gone once the phase starts and back
        // when the state is Off.
        Assert.Null(piston.stressJoint);
        var steps = RunPhase(piston);
        // The closing Off reading is dropped, so the checks below cover only frames in motion.
        var moving = steps.Where(s => s.State != PistonBehaviourScript.PistonState.Off).ToList();
        Assert.All(moving.Where(s => s.Length > 2.65f), s => Assert.Equal(-0.6f, s.Speed, 3));
        // Full speed holds above 2.65 and must have eased below 2.5; the gap between them leaves
        // open where exactly the slowing begins.
        Assert.Contains(moving, s => s.Length < 2.5f && s.Speed > -0.5f);
        // The notification may come only within 0.06 of the limit at 2, and must have come by the
        // last reading.
        Assert.All(moving.Where(s => s.Length > 2.06f), s => Assert.False(s.Notified));
        Assert.True(steps[^1].Notified);
        float end = piston.SimulationLength();
        // The phase ends at or slightly past the limit, never short of it.
        Assert.InRange(end, 1.9f, 2f);
        Assert.Equal(PistonBehaviourScript.PistonState.Off, piston.state);
        Assert.NotNull(piston.stressJoint);

        Assert.True(piston.ActivateDrawBridgePhase());
        Assert.Equal(PistonBehaviourScript.PistonState.Expanding, piston.state);
        Assert.Equal(0.6f, piston.sliderJoint.motor.motorSpeed, 3);
        // Progress is measured afresh for the way back, so it starts near 0; the range admits a
        // slightly negative value because the piston begins at or beyond its limit.
        Assert.InRange(piston.GetCompletionRate(), -0.1f, 0.05f);
        RunPhase(piston);
        Assert.InRange(piston.SimulationLength(), 4f, 4.1f);

        // A third activation moves it as the first did.
        Assert.True(piston.ActivateDrawBridgePhase());
        Assert.Equal(PistonBehaviourScript.PistonState.Compressing, piston.state);
        Assert.True(piston.sliderJoint.motor.motorSpeed < 0f);
    }

    [Fact]
    public void An_extending_piston_lengthens_in_its_first_phase_to_its_rate_times_its_length()
    {
        var piston = Hanging(2f, 1.5f);
        // With a rate above 1 the resting length is the lower limit: 2 up to 2 × 1.5 = 3.
        Assert.Equal(2f, piston.sliderJoint!.limits.min, 3);
        Assert.Equal(3f, piston.sliderJoint.limits.max, 3);
        Assert.True(piston.ActivateDrawBridgePhase());
        // Compressing names the first phase, not a direction: this piston lengthens in it, with a
        // positive motor speed. One unit of travel gives 0.3, where two units give 0.6 in the
        // contracting test.
        Assert.Equal(PistonBehaviourScript.PistonState.Compressing, piston.state);
        Assert.Equal(0.3f, piston.sliderJoint.motor.motorSpeed, 3);
        RunPhase(piston);
        Assert.InRange(piston.SimulationLength(), 3f, 3.1f);
        Assert.True(piston.ActivateDrawBridgePhase());
        Assert.True(piston.sliderJoint.motor.motorSpeed < 0f);
    }

    [Fact]
    public void A_neutral_piston_does_not_move_and_counts_as_complete()
    {
        // Rate 1 makes both limits equal the length of 3, so there is no travel and activation
        // returns false.
        var piston = Hanging(3f, 1f);
        Assert.False(piston.ActivateDrawBridgePhase());
        Assert.Equal(1f, piston.GetCompletionRate());
        Assert.Equal(PistonBehaviourScript.PistonState.Off, piston.state);
    }

    [Fact]
    public void Stopping_mid_phase_leaves_it_off_and_the_next_run_starts_compressing()
    {
        var piston = Hanging(4f, 0.5f);
        piston.ActivateDrawBridgePhase();
        kit.Seconds(0.5f);
        piston.ForceDrawBridgeOff();
        Assert.True(piston.ActivateDrawBridgePhase());
        // The interrupted phase still counts for the direction, so the next activation goes the
        // other way.
        Assert.Equal(PistonBehaviourScript.PistonState.Expanding, piston.state);
        kit.Gm.StopSimulation(true, false);
        // Ending the run removes the joint and the body and also forgets the direction, which is
        // why the next run begins with Compressing again.
        Assert.Equal(PistonBehaviourScript.PistonState.Off, piston.state);
        Assert.Null(piston.sliderJoint);
        Assert.False(piston.pistonBodyA.IsAlive());
        kit.StartRun();
        Assert.True(piston.ActivateDrawBridgePhase());
        Assert.Equal(PistonBehaviourScript.PistonState.Compressing, piston.state);
    }

    [Fact]
    public void A_piston_saves_its_rate_and_breaks_once_only_while_resting()
    {
        var piston = Hanging(4f, 0.75f);
        Assert.Equal(0.75f, piston.GetSaveParameters()!.pistonRate);
        Assert.Equal(ObjectType.Piston, piston.GetSaveParameters()!.objType);
        piston.ForceBreak();
        // The second break must change nothing, so a single crack sound is heard.
        piston.ForceBreak();
        Assert.True(piston.isBroken);
        Assert.Single(kit.CrackSounds());
        Assert.False(piston.ActivateDrawBridgePhase());
    }
}
