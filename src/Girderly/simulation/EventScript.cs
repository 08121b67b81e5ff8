using System.Collections;
using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>
/// Base of every simulation event (vehicles, ships and aircraft, hydraulic phases, retriggers): its
/// group (<see cref="order"/>), target id and start delay, and the cycle each run goes through:
/// prepared, started by the scheduler, actually started after the delay, completed once (which
/// reports to the scheduler), then aborted and reset when the simulation stops. An event of a
/// negative order stays out of the queue and counts as complete whenever it is prepared or reset.
/// </summary>
public class EventScript : Component
{
    public int order = -1;
    public int targetId = -1;
    /// <summary>Seconds of game time between the group's start and the event's own start.</summary>
    public float delay;

    public bool completed;
    /// <summary>The pending delayed start, if any.</summary>
    public Tween? delaySequence;

    public virtual void StartEvent()
    {
        if (delay <= 0f)
        {
            StartActualEvent();
            return;
        }
        delaySequence = Tweens.DelayedCall(delay, StartActualEvent).SetTarget(this);
    }

    public virtual void Reset() => completed = order < 0;

    public virtual void PrepareEvent() => completed = order < 0;

    // Only an event with an actor of its own (a vehicle) has anything to show or hide.
    public virtual void SetVisible(bool visible) { }

    public virtual string GetDisplayString() => "EMPTY";

    /// <summary>The event's own work; the kinds do it here.</summary>
    public virtual void StartActualEvent() => delaySequence = null;

    public virtual void PrepareForSimulationMode() => completed = order < 0;

    // Most events leave nothing in the world to put back; a vehicle event moves its vehicle behind the level.
    public virtual void PrepareForEditorMode() { }

    /// <summary>Completes the event once per run and lets the scheduler test its group.</summary>
    public void EventCompleted()
    {
        if (completed) return;
        completed = true;
        NodeEventManager.FindLive()?.EventCompleted(order);
    }

    public bool HasCompleted() => completed;

    /// <summary>Stops the event's sequences and drops a pending delayed start without running it.</summary>
    public void Abort()
    {
        StopAllCoroutines();
        if (delaySequence is { IsActive: true }) delaySequence.Kill();
        delaySequence = null;
    }

    public void StartEventEndOfFrame() => StartCoroutine(StartAtEndOfFrame());

    private IEnumerator StartAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        StartEvent();
    }
}
