using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>A vessel placed in a level's scene that crosses the bridge's plane. Until vessels sail it
/// completes the crossing time after it starts, as a ship does.</summary>
public class EventBridgeIntersector : EventScript
{
    private Tween? crossing;

    public override void StartActualEvent()
    {
        base.StartActualEvent();
        crossing?.Kill();
        crossing = Tweens.DelayedCall(EventShip.CrossingSeconds, EventCompleted).SetTarget(this);
    }

    public override void Reset()
    {
        crossing?.Kill();
        crossing = null;
        base.Reset();
    }

    public override void PrepareEvent()
    {
        crossing?.Kill();
        crossing = null;
        base.PrepareEvent();
    }

    public override string GetDisplayString() => "SHIP";
}
