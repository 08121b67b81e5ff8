using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Simulation;

/// <summary>A zone that hides what passes through it (a tunnel's inside): bridge pieces, vehicles and
/// broken pieces vanish while they are in it and show again when they leave.</summary>
public class GeometryHiderCollider : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public void OnTriggerEnter2D(Collider2D other) => Show(other, false);

    public void OnTriggerExit2D(Collider2D other) => Show(other, true);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (GameConstants.debugMode && collision.collider.IsAlive()) Debug.Log(collision.collider.gameObject.name);
    }

    private static void Show(Collider2D? other, bool visible)
    {
        if (!other.IsAlive()) return;
        var go = other.gameObject;
        if (go.GetComponentInParent<BaseGamePiece>() is { } piece) piece.ShowGeometry(visible);
        else if (go.GetComponentInParent<VehicleBaseBehaviourScript>() is { } vehicle) vehicle.ShowGeometry(visible);
        else go.GetComponentInParent<BrokenPieceScript>()?.ShowGeometry(visible);
    }
}
