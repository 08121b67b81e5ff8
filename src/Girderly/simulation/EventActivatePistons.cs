/*
 * StartActualEvent subscribes to both phase-completed messages, hands its game object to
 * ActivateDrawbridgePhase and starts a timeout whose length depends on the piston count returned.
 * Whichever comes first, a completion message carrying this same game object or the timeout, calls
 * EventCompleted and drops the listeners. Reset cancels a phase under way, and OnDestroy kills the
 * tween and unsubscribes.
 */
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>A hydraulic phase: asks the controller to move the pistons and drawbridge anchors it
/// activates and completes when the controller reports the last piston done, or after a timeout.</summary>
public class EventActivatePistons : EventScript
{
    /// <summary>Wait when no piston moved: only split anchors (or nothing) react.</summary>
    public const float EmptyPhaseTimeout = 0.5f;

    public float phaseTimeout = 8f;
    public bool phaseRunning;
    public Tween? timeoutSequence;
    private bool listening;

    /// <summary>
    /// An event with a negative order counts as completed from the outset: order -1 gives true,
    /// order 0 gives false until the phase ends.
    /// </summary>
    public override void PrepareEvent() => completed = order < 0;

    public override void Reset()
    {
        completed = order < 0;
        timeoutSequence?.Kill();
        timeoutSequence = null;
        phaseRunning = false;
        StopListening();
        PrepareEvent();
    }

    public override string GetDisplayString() => "Hydraulic Phase";

    public override void StartActualEvent()
    {
        delaySequence = null;
        StartListening();
        int pistons = SimulationEvents.Current.ActivateDrawbridgePhase?.Invoke(gameObject) ?? 0;
        phaseRunning = true;
        timeoutSequence?.Kill();
        // With no handler the count is 0, so the wait is 0.5 s; a count of 3 waits phaseTimeout, 8
        // s by default.
        timeoutSequence = Tweens.DelayedCall(pistons <= 0 ? EmptyPhaseTimeout : phaseTimeout, OnPhaseTimeout).SetTarget(this);
        Messenger.Broadcast(GameStrings.Messages.DrawbridgeActivate);
    }

    private void OnPhaseCompleted(GameObject phaseObject)
    {
        if (!this.IsAlive())
        {
            StopListening();
            return;
        }
        // The message reaches each phase listening at the time, so one that carries another
        // event's object is ignored and this phase keeps waiting.
        if (!ReferenceEquals(phaseObject, gameObject)) return;
        if (phaseRunning)
        {
            timeoutSequence?.Kill();
            timeoutSequence = null;
            EventCompleted();
        }
        phaseRunning = false;
        StopListening();
    }

    private void OnPhaseTimeout()
    {
        timeoutSequence = null;
        StopListening();
        if (!phaseRunning) return;
        EventCompleted();
        SimulationEvents.Current.PhaseEndedBeforeAllPistons?.Invoke(gameObject);
    }

    private void StartListening()
    {
        // The flag keeps a second start from adding the handlers twice.
        if (listening) return;
        // Either phase's report ends the event; the controller sends only the first today.
        Messenger.AddListener<GameObject>(GameStrings.Messages.DrawbridgeCompletedPhase1, OnPhaseCompleted);
        Messenger.AddListener<GameObject>(GameStrings.Messages.DrawbridgeCompletedPhase2, OnPhaseCompleted);
        listening = true;
    }

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        Messenger.RemoveListener<GameObject>(GameStrings.Messages.DrawbridgeCompletedPhase1, OnPhaseCompleted);
        Messenger.RemoveListener<GameObject>(GameStrings.Messages.DrawbridgeCompletedPhase2, OnPhaseCompleted);
    }

    public override void OnDestroy()
    {
        timeoutSequence?.Kill();
        StopListening();
    }
}
