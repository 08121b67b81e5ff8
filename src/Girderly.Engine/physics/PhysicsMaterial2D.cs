/*
 * Holds a named pair of friction and bounciness values that stay settable after construction and
 * are stored as given, without a range check.
 */
namespace Girderly.Engine;

/// <summary>Surface properties shared by colliders: friction and bounciness (restitution).</summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    public string name { get; set; }
    public float friction { get; set; } = DefaultFriction;
    public float bounciness { get; set; }

    /// <summary>
    /// Leaves friction at 0.4 and bounciness at 0.
    /// </summary>
    public PhysicsMaterial2D(string name = "PhysicsMaterial2D") => this.name = name;

    public PhysicsMaterial2D(string name, float friction, float bounciness)
    {
        this.name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }
}
