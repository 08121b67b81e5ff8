using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>A ship or aircraft crossing the bridge's plane. Until vessels sail, the event stands in
/// for the crossing: it completes the crossing time after it starts.</summary>
public class EventShip : EventScript
{
    public const float CrossingSeconds = 6f;

    /// <summary>The ship or aircraft model's template; its name tells the kind.</summary>
    public string? shipPrefab;

    private Tween? crossing;

    public override void StartActualEvent()
    {
        base.StartActualEvent();
        crossing?.Kill();
        crossing = Tweens.DelayedCall(CrossingSeconds, EventCompleted).SetTarget(this);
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

    public override string GetDisplayString() => shipPrefab is null ? "SHIP" : shipPrefab[(shipPrefab.LastIndexOf('/') + 1)..];
}
