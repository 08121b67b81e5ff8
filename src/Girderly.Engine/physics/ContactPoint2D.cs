using System.Numerics;

namespace Girderly.Engine;

/// <summary>One point of a contact between two colliders, seen from the receiving collider.</summary>
public readonly struct ContactPoint2D
{
    public Vector2 point { get; init; }

    /// <summary>Unit normal pointing from the other collider towards the receiving one.</summary>
    public Vector2 normal { get; init; }

    /// <summary>Velocity of the other body relative to the receiving body at this point.</summary>
    public Vector2 relativeVelocity { get; init; }

    /// <summary>Negative when the colliders overlap.</summary>
    public float separation { get; init; }

    /// <summary>The receiving collider.</summary>
    public Collider2D? otherCollider { get; init; }

    /// <summary>The collider it touches.</summary>
    public Collider2D? collider { get; init; }
}
