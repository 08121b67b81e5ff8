using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>A vehicle's sensor: tells the vehicle event when the vehicle runs into a target flag or
/// checkpoint of its own target id that is still up.</summary>
public class VehicleColliderScript : Component, ITriggerHandler2D
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.IsAlive() || other.gameObject.layer != LayerMask.NameToLayer(GameStrings.Layers.Sensors)) return;
        var driver = GetComponentInParent<VehicleBaseBehaviourScript>();
        if (driver is null || !driver._eventObject.IsAlive()) return;
        var vehicleEvent = driver._eventObject.GetComponent<EventVehicleScript>();
        if (vehicleEvent is null) return;
        var flag = other.gameObject.GetComponentInChildren<ColoredFlagTarget>(includeInactive: true)
                   ?? other.gameObject.GetComponentInParent<ColoredFlagTarget>();
        if (flag is null || flag.targetId != vehicleEvent.targetId || flag.hit) return;
        switch (flag.flagType)
        {
            case FlagKind.Checkpoint:
                vehicleEvent.HitCheckpoint(flag, flag.checkpointStop, flag.checkpointChangeSpeed, flag.checkpointChangeSpeedAmount);
                break;
            case FlagKind.Normal:
                // Set even when the event still waits for checkpoints: the vehicle no longer fails on failure zones.
                driver.targetReached = true;
                vehicleEvent.HitFlag(flag);
                break;
        }
    }
}
