using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Girderly.Engine;

/// <summary>
/// Puts its object under 2D physics. Colliders on the object and below it (down to the next
/// rigidbody) move with it. Angles are degrees, angular speeds degrees per second. After each
/// fixed step the body writes its object's x, y and z angle; moving the object's transform
/// moves the body.
/// </summary>
public sealed partial class Rigidbody2D : Component
{
    private RigidbodyType2D bodyTypeValue = RigidbodyType2D.Dynamic;
    private float massValue = 1f;
    private float gravityScaleValue = 1f;
    private float linearDampingValue;
    private float angularDampingValue = 0.05f;
    private bool simulatedValue = true;
    private bool useAutoMassValue;
    private RigidbodyConstraints2D constraintsValue;
    private RigidbodySleepMode2D sleepModeValue = RigidbodySleepMode2D.StartAwake;
    private CollisionDetectionMode2D collisionDetectionValue;
    private Vector2? centerOfMassValue;
    private PhysicsMaterial2D? sharedMaterialValue;
    private Vector2 velocityValue;
    private float angularVelocityValue;

    internal PhysicsWorld2D? world;
    internal Body? body;
    internal List<Collider2D> attached = [];
    internal List<Joint2D> jointsUsing = [];
    internal bool dirtyQueued;
    internal bool invalid;
    private bool invalidLogged;
    private TransformWatch? watch;
    private Vector2 lastScale = Vector2.One;
    private Vector2 lastWrittenPosition;
    private float lastWrittenAngle;

    private Vector2 pendingForce;
    private float pendingTorque;
    private bool hasMovePosition;
    private Vector2 moveTarget;
    private bool hasMoveRotation;
    private float rotationTarget;
    private Vector2 velocityBeforeMove;
    // The pending move lands at the step's end without the solver carrying the body there.
    private bool placeOnly;
    private float angularVelocityBeforeMove;

    /// <summary>Raised once when the body's position or speed became NaN or infinite and the
    /// body was taken out of the simulation. Joints on it are removed too (each raises its own event).</summary>
    public event Action<Rigidbody2D>? BecameInvalid;

    /// <summary>False once the body was taken out of the simulation for an invalid state.</summary>
    public bool isValid => !invalid;

    public override void Awake()
    {
        // A cloned component copies our runtime state; start clean.
        world = null;
        body = null;
        attached = [];
        jointsUsing = [];
        dirtyQueued = false;
        invalid = false;
        invalidLogged = false;
        watch = null;
        BecameInvalid = null;
        pendingForce = Vector2.Zero;
        pendingTorque = 0f;
        hasMovePosition = false;
        hasMoveRotation = false;
    }

    public override void OnEnable()
    {
        world = PhysicsWorld2D.Current;
        world.AddBody(this);
    }

    public override void OnDisable() => world?.RemoveBody(this);

    // ---- settings -----------------------------------------------------------------------

    public RigidbodyType2D bodyType
    {
        get => bodyTypeValue;
        set
        {
            if (bodyTypeValue == value) return;
            bodyTypeValue = value;
            WithBody(b =>
            {
                b.BodyType = ToAether(value);
                ApplyMass();
            });
        }
    }

    /// <summary>Kinematic bodies follow their velocity and moves only; forces and contacts do not push them.</summary>
    public bool isKinematic
    {
        get => bodyTypeValue == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float mass
    {
        get => useAutoMassValue && body is not null ? body.Mass : massValue;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) return;
            massValue = value;
            WithBody(_ => ApplyMass());
        }
    }

    /// <summary>When set, the mass comes from the colliders' areas and densities.</summary>
    public bool useAutoMass
    {
        get => useAutoMassValue;
        set
        {
            useAutoMassValue = value;
            WithBody(_ => ApplyMass());
        }
    }

    /// <summary>Rotational inertia about the centre of mass (kg m²).</summary>
    public float inertia => body is null ? 0f : body.Inertia - body.Mass * body.LocalCenter.LengthSquared();

    public float gravityScale
    {
        get => gravityScaleValue;
        set
        {
            if (!float.IsFinite(value)) return;
            gravityScaleValue = value;
            WithBody(b => b.IgnoreGravity = value != 1f);
        }
    }

    public float linearDamping
    {
        get => linearDampingValue;
        set
        {
            if (!float.IsFinite(value) || value < 0f) return;
            linearDampingValue = value;
            WithBody(b => b.LinearDamping = value);
        }
    }

    public float angularDamping
    {
        get => angularDampingValue;
        set
        {
            if (!float.IsFinite(value) || value < 0f) return;
            angularDampingValue = value;
            WithBody(b => b.AngularDamping = value);
        }
    }

    /// <summary>The older name of <see cref="linearDamping"/>.</summary>
    public float drag { get => linearDamping; set => linearDamping = value; }

    /// <summary>The older name of <see cref="angularDamping"/>.</summary>
    public float angularDrag { get => angularDamping; set => angularDamping = value; }

    /// <summary>A body that is not simulated neither moves nor collides nor shows up in queries.</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            simulatedValue = value;
            WithBody(b => b.Enabled = value && !invalid);
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            WithBody(b =>
            {
                b.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
                ApplyMass();
            });
        }
    }

    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraintsValue | RigidbodyConstraints2D.FreezeRotation : constraintsValue & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public RigidbodySleepMode2D sleepMode
    {
        get => sleepModeValue;
        set
        {
            sleepModeValue = value;
            WithBody(b => b.SleepingAllowed = value != RigidbodySleepMode2D.NeverSleep);
        }
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => collisionDetectionValue;
        set
        {
            collisionDetectionValue = value;
            WithBody(b => b.IsBullet = value == CollisionDetectionMode2D.Continuous);
        }
    }

    /// <summary>Material for the colliders of this body that have none of their own.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => sharedMaterialValue;
        set
        {
            sharedMaterialValue = value;
            foreach (var c in attached) c.ApplyMaterial();
        }
    }

    /// <summary>Centre of mass in the body's local space; setting it overrides the colliders' centroid.</summary>
    public Vector2 centerOfMass
    {
        get => body is null ? centerOfMassValue ?? Vector2.Zero : body.LocalCenter.ToNumerics();
        set
        {
            if (!value.IsFinite()) return;
            centerOfMassValue = value;
            WithBody(_ => ApplyMass());
        }
    }

    public Vector2 worldCenterOfMass => body is null ? transform.position.XY() : body.WorldCenter.ToNumerics();

    // ---- state --------------------------------------------------------------------------

    /// <summary>Linear velocity of the centre of mass.</summary>
    public Vector2 velocity
    {
        get => body is null ? velocityValue : body.LinearVelocity.ToNumerics();
        set
        {
            if (!value.IsFinite()) return;
            velocityValue = value;
            WithBody(b => b.LinearVelocity = value.ToAether());
        }
    }

    /// <summary>The newer name of <see cref="velocity"/>.</summary>
    public Vector2 linearVelocity { get => velocity; set => velocity = value; }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    public float angularVelocity
    {
        get => body is null ? angularVelocityValue : body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            if (!float.IsFinite(value)) return;
            angularVelocityValue = value;
            WithBody(b => b.AngularVelocity = value * Mathf.Deg2Rad);
        }
    }

    /// <summary>World position of the body's origin (its object's x and y). Setting it teleports the body.</summary>
    public Vector2 position
    {
        get => body is null ? transform.position.XY() : body.Position.ToNumerics();
        set
        {
            if (!value.IsFinite()) return;
            if (body is null)
            {
                transform.position = new Vector3(value, transform.position.Z);
                return;
            }
            WithBody(b =>
            {
                b.SetTransform(value.ToAether(), b.Rotation);
                WriteTransform();
            });
        }
    }

    /// <summary>Rotation in degrees; it keeps counting past a full turn. Setting it turns the body at once.</summary>
    public float rotation
    {
        get => body is null ? Pose2D.ZAngle(transform.rotation) * Mathf.Rad2Deg : body.Rotation * Mathf.Rad2Deg;
        set
        {
            if (!float.IsFinite(value)) return;
            if (body is null)
            {
                transform.rotation = EulerAngles.FromZ(value);
                return;
            }
            WithBody(b =>
            {
                b.SetTransform(b.Position, value * Mathf.Deg2Rad);
                WriteTransform();
            });
        }
    }

    /// <summary>Moves the body to a position during the next fixed step, sweeping through
    /// what lies between (a kinematic body pushes what it meets).</summary>
    public void MovePosition(Vector2 target)
    {
        if (!target.IsFinite()) return;
        hasMovePosition = true;
        moveTarget = target;
        placeOnly = false;
    }

    /// <summary>Turns the body to an angle in degrees during the next fixed step, the short way round.</summary>
    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        hasMoveRotation = true;
        rotationTarget = degrees * Mathf.Deg2Rad;
        placeOnly = false;
    }

    /// <summary>Puts the body at a position and an angle in degrees when the next fixed step ends, without
    /// the solver carrying it there or sweeping it through what lies between. A kinematic body placed so is
    /// left asleep, so the step spends nothing on it: for bodies that only mark where their object is, such
    /// as a piece's trigger box between its anchors.</summary>
    public void PlaceAtStepEnd(Vector2 target, float degrees)
    {
        if (!target.IsFinite() || !float.IsFinite(degrees)) return;
        hasMovePosition = hasMoveRotation = true;
        moveTarget = target;
        rotationTarget = degrees * Mathf.Deg2Rad;
        placeOnly = true;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!force.IsFinite() || bodyTypeValue != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse)
        {
            WithBody(b => b.ApplyLinearImpulse(force.ToAether(), b.WorldCenter));
            return;
        }
        pendingForce += force;
        WakeUp();
    }

    public void AddRelativeForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force) =>
        AddForce(force.Rotate(rotation * Mathf.Deg2Rad), mode);

    /// <summary>A force at a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!force.IsFinite() || !worldPoint.IsFinite() || bodyTypeValue != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse)
        {
            WithBody(b => b.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether()));
            return;
        }
        Vector2 arm = worldPoint - worldCenterOfMass;
        pendingForce += force;
        pendingTorque += arm.X * force.Y - arm.Y * force.X;
        WakeUp();
    }

    /// <summary>A torque in newton-metres (counter-clockwise positive).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(torque) || bodyTypeValue != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse)
        {
            WithBody(b => b.ApplyAngularImpulse(torque));
            return;
        }
        pendingTorque += torque;
        WakeUp();
    }

    public void WakeUp() => WithBody(b => b.Awake = true);

    /// <summary>Puts the body to sleep (it stops until something wakes it).</summary>
    public void Sleep() => WithBody(b => b.Awake = false);

    public bool IsAwake() => body is { Awake: true };

    public bool IsSleeping() => body is not null && !body.Awake;

    public Vector2 GetPoint(Vector2 worldPoint) => body is null ? worldPoint : body.GetLocalPoint(worldPoint.ToAether()).ToNumerics();

    public Vector2 GetRelativePoint(Vector2 localPoint) => body is null ? localPoint : body.GetWorldPoint(localPoint.ToAether()).ToNumerics();

    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        body is null ? Vector2.Zero : body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics();

    /// <summary>The colliders attached to this body.</summary>
    public IReadOnlyList<Collider2D> attachedColliders => attached;
}
