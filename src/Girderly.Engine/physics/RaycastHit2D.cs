using System.Numerics;

namespace Girderly.Engine;

/// <summary>What a cast found. An empty hit (nothing found) has no collider and reads as false.</summary>
public readonly struct RaycastHit2D
{
    public Collider2D? collider { get; init; }

    /// <summary>World point where the cast met the collider.</summary>
    public Vector2 point { get; init; }

    /// <summary>The collider's surface normal at the point, facing the cast.</summary>
    public Vector2 normal { get; init; }

    /// <summary>Distance travelled along the cast to the hit.</summary>
    public float distance { get; init; }

    /// <summary>Distance as a fraction of the cast's length (0 = at the start).</summary>
    public float fraction { get; init; }

    /// <summary>For a box cast, the box's centre at the moment of the hit; for a ray, the point.</summary>
    public Vector2 centroid { get; init; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Transform? transform => collider.IsAlive() ? collider.transform : null;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;

    public override string ToString() => collider is null ? "no hit" : $"hit {collider.name} at {point} d={distance}";
}
