using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>Sends the vehicles of its target id on again (reversed or at a new speed when its
/// checkpoint asks); it completes when one of them reaches its flag or a stop checkpoint.</summary>
public class EventRetrigger : EventScript
{
    /// <summary>Shortest wait before the vehicles restart, so a vehicle that just stopped has settled.</summary>
    public const float MinimumDelay = 0.1f;

    public int checkpointId = -1;
    public bool reverse;
    public bool changeSpeed;
    public float speedAmount = 1f;

    public override void StartEvent() =>
        delaySequence = Tweens.DelayedCall(delay > 0f ? delay : MinimumDelay, StartActualEvent).SetTarget(this);

    public override void StartActualEvent()
    {
        delaySequence = null;
        NodeEventManager.FindLive()?.RetriggerEventWithTargetID(this, targetId, reverse, changeSpeed, speedAmount);
        completed = false;
    }
}
