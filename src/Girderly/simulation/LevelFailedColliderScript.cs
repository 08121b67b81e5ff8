using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Simulation;

/// <summary>
/// A failure zone: a vehicle that has not reached its target flag and runs into it fails the level
/// one second later. The zone catches one vehicle per run; stopping the simulation within that
/// second cancels the failure.
/// </summary>
public class LevelFailedColliderScript : Component, ICollisionHandler2D, ITriggerHandler2D
{
    public const float FailureDelay = 1f;
    public const float PendingSeconds = 2f;

    public FailureSound soundToPlay = FailureSound.None;
    public bool triggered;
    public bool failurePending;
    public Tween? failureSequence;

    private bool listening;

    public override void Start()
    {
        Messenger.AddListener(GameStrings.Messages.Stop, Reset);
        listening = true;
    }

    public override void OnDestroy()
    {
        failureSequence?.Kill();
        if (listening && Messenger.HasMessage(GameStrings.Messages.Stop)) Messenger.RemoveListener(GameStrings.Messages.Stop, Reset);
        listening = false;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (Catch(collision.collider) && soundToPlay == FailureSound.Crash) SceneServices.Current.Optional<GdSFXManager>()?.PlayVehicleCrashRock();
    }

    public void OnTriggerEnter2D(Collider2D other) => Catch(other);

    private bool Catch(Collider2D? other)
    {
        if (!isActiveAndEnabled || !other.IsAlive()) return false;
        var vehicle = other.gameObject.GetComponentInParent<VehicleBaseBehaviourScript>();
        if (vehicle is null || triggered || vehicle.targetReached) return false;
        triggered = true;
        StartFailureSequence();
        return true;
    }

    private void StartFailureSequence()
    {
        if (failurePending) return;
        failurePending = true;
        failureSequence = Tweens.Sequence()
            .InsertCallback(FailureDelay, () =>
            {
                if (failurePending) Messenger.Broadcast(GameStrings.Messages.LevelFailed);
            })
            .InsertCallback(PendingSeconds, () => failurePending = false)
            .SetId(gameObject);
    }

    /// <summary>Ready for the next run. A pending failure is killed, not just disarmed: left running, its
    /// broadcast and its clearing of the pending mark would fall into the next run.</summary>
    public void Reset()
    {
        failureSequence?.Kill();
        failureSequence = null;
        triggered = false;
        failurePending = false;
    }
}
