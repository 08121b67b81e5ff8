using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>Watches one driven wheel: a wheel that has left the player's road for 20 physics steps
/// tells the driver it lost contact, so the motors stop pushing a vehicle that is falling. Leaving the
/// road counts only when the wheel touches nothing else: a wheel rolling from the bridge onto the bank
/// keeps its drive.</summary>
public class DecelareWithNoContact : Component, ICollisionHandler2D
{
    public const int StepsBeforeLoss = 20;

    /// <summary>0 for the first driven wheel, 1 for the second.</summary>
    public int wheelId;
    public bool inContact;
    public int framesWithoutContact;
    private VehicleBaseBehaviourScript? driver;
    private readonly HashSet<Collider2D> touching = [];

    public override void Start() => driver = GetComponentInParent<VehicleBaseBehaviourScript>();

    public void OnCollisionEnter2D(Collision2D collision)
    {
        touching.Add(collision.collider);
        inContact = true;
        framesWithoutContact = 0;
        SetContact(true);
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
        // Only the player's road counts as lost ground; terrain keeps the wheel "in contact".
        touching.Remove(collision.collider);
        touching.RemoveWhere(c => !c.IsAlive() || !c.isActiveAndEnabled);
        if (IsUserRoad(collision.collider) && touching.Count == 0) inContact = false;
    }

    private static bool IsUserRoad(Collider2D? c) =>
        c.IsAlive() && (c.gameObject.CompareTag(GameStrings.Tags.UserRoad)
                        || (c.attachedRigidbody is { } rb && rb.gameObject.CompareTag(GameStrings.Tags.UserRoad)));

    public override void FixedUpdate()
    {
        if (inContact) return;
        framesWithoutContact++;
        if (framesWithoutContact == StepsBeforeLoss) SetContact(false);
    }

    private void SetContact(bool touching)
    {
        driver ??= GetComponentInParent<VehicleBaseBehaviourScript>();
        if (driver is null) return;
        if (wheelId == 0) driver.wheelContactingA = touching;
        else if (wheelId == 1) driver.wheelContactingB = touching;
    }
}
