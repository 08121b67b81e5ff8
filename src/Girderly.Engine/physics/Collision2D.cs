using System.Numerics;

namespace Girderly.Engine;

/// <summary>A contact as one of its two colliders sees it. <see cref="collider"/> is the other
/// collider (the one that was hit); <see cref="otherCollider"/> is the receiver's own.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, ContactPoint2D[] contacts, Vector2 relativeVelocity)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
        rigidbody = collider.attachedRigidbody;
        otherRigidbody = otherCollider.attachedRigidbody;
    }

    /// <summary>The collider that was met.</summary>
    public Collider2D collider { get; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; }

    /// <summary>The body of <see cref="collider"/>, if it has one.</summary>
    public Rigidbody2D? rigidbody { get; }

    public Rigidbody2D? otherRigidbody { get; }

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>Contact points; empty for a separation.</summary>
    public ContactPoint2D[] contacts { get; }

    public int contactCount => contacts.Length;

    /// <summary>Velocity of the other body relative to the receiver's at the contact, taken
    /// before the solver resolved it on the step the contact began (the impact speed).</summary>
    public Vector2 relativeVelocity { get; }

    public ContactPoint2D GetContact(int index) => contacts[index];
}
