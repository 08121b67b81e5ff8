using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>Makes an anchor burst off its pieces at a hard contact, once per run.</summary>
public sealed class ExplodeAnchorOnCollision : Component, ICollisionHandler2D
{
    /// <summary>Contacts at or below this relative speed (squared: 25) leave the anchor alone.</summary>
    public const float SpeedLimitSquared = 25f;

    public bool exploded;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var v = collision.relativeVelocity;
        float speedSquared = v.LengthSquared();
        if (!(speedSquared > SpeedLimitSquared) || !float.IsFinite(speedSquared) || exploded) return;
        var anchor = GetComponent<AnchorBehaviourScript>();
        if (anchor is null) return;
        anchor.ExplodeAnchor(v);
        exploded = true;
    }

    public void Reset() => exploded = false;
}
