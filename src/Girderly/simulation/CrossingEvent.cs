using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>What ships, aircraft and the vessels placed in a scene share: until vessels sail, the
/// event stands in for the crossing and completes the crossing time after it starts.</summary>
public abstract class CrossingEvent : EventScript
{
    public const float CrossingSeconds = 6f;

    private Tween? crossing;

    public override void StartActualEvent()
    {
        base.StartActualEvent();
        crossing?.Kill();
        crossing = Tweens.DelayedCall(CrossingSeconds, EventCompleted).SetTarget(this);
    }

    public override void Reset()
    {
        DropCrossing();
        base.Reset();
    }

    public override void PrepareEvent()
    {
        DropCrossing();
        base.PrepareEvent();
    }

    private void DropCrossing()
    {
        crossing?.Kill();
        crossing = null;
    }
}
