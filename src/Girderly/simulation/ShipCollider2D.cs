using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.Simulation;

/// <summary>
/// A vessel's flat profile in the bridge plane, switched on for single frames: every intact bridge
/// connecting piece it touches breaks and tumbles away in depth. It asks the physics at once what it
/// overlaps when switched on, so what breaks never waits for (or misses) a physics step.
/// </summary>
public class ShipCollider2D : Component, ITriggerHandler2D
{
    public const float TumbleDepth = -4f;
    public const float TumbleSeconds = 1f;

    public void OnTriggerEnter2D(Collider2D other) => Hit(other);

    /// <summary>Breaks every piece the profile overlaps where it stands now.</summary>
    public void BreakWhatItOverlaps()
    {
        var profile = GetComponent<Collider2D>();
        if (profile is null || !profile.isActiveAndEnabled) return;
        foreach (var other in Physics2D.OverlapColliderAll(profile, CollisionMatrix.CollidesWith(gameObject.layer))) Hit(other);
    }

    /// <summary>Breaks the connecting piece of the collider (on it, above it, else below it) unless it is already broken.</summary>
    public static void Hit(Collider2D other)
    {
        if (!other.IsAlive()) return;
        var piece = other.GetComponentInParent<BaseConnectingPiece>() ?? other.GetComponentInChildren<BaseConnectingPiece>();
        if (piece is null || piece.IsBroken()) return;
        piece.ForceBreak();
        piece.PlayFakeDepthAnimation(TumbleDepth, TumbleSeconds);
    }
}
