using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Girderly.Engine;

/// <summary>
/// Puts its object under 2D physics. Colliders on the object and below it (down to the next
/// rigidbody) move with it. Angles are degrees, angular speeds degrees per second. After each
/// fixed step the body writes its object's x, y and z angle; moving the object's transform
/// moves the body.
/// </summary>
public sealed class Rigidbody2D : Component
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
    }

    /// <summary>Turns the body to an angle in degrees during the next fixed step, the short way round.</summary>
    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        hasMoveRotation = true;
        rotationTarget = degrees * Mathf.Deg2Rad;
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

    // ---- physics layer side -------------------------------------------------------------

    private void WithBody(Action<Body> action)
    {
        var b = body;
        if (b is null || world is null) return;
        world.Run(() =>
        {
            if (body == b) action(b);
        });
    }

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    internal void CreateBody()
    {
        var pose = Pose2D.Of(transform);
        var b = world!.world.CreateBody(pose.Position.ToAether(), pose.AngleRadians, ToAether(bodyTypeValue));
        b.Tag = this;
        b.LinearDamping = linearDampingValue;
        b.AngularDamping = angularDampingValue;
        b.FixedRotation = freezeRotation;
        b.IsBullet = collisionDetectionValue == CollisionDetectionMode2D.Continuous;
        b.SleepingAllowed = sleepModeValue != RigidbodySleepMode2D.NeverSleep;
        b.IgnoreGravity = gravityScaleValue != 1f;
        b.LinearVelocity = velocityValue.ToAether();
        b.AngularVelocity = angularVelocityValue * Mathf.Deg2Rad;
        if (sleepModeValue == RigidbodySleepMode2D.StartAsleep) b.Awake = false;
        b.Enabled = simulatedValue;
        body = b;
        invalid = false;
        invalidLogged = false;
        lastWrittenPosition = pose.Position;
        lastWrittenAngle = pose.AngleRadians;
        lastScale = transform.lossyScale.XY();
        ApplyMass();
        watch ??= new TransformWatch(OnTransformChanged);
        watch.Attach(transform);
    }

    private void OnTransformChanged()
    {
        if (world is null || world.writingTransforms || body is null) return;
        world.MarkDirty(this);
    }

    /// <summary>The game moved this object (or a parent): move the body to match.</summary>
    internal void SyncFromTransform()
    {
        var b = body!;
        var t = transform;
        if (watch is not null && !watch.Matches(t))
        {
            watch.Attach(t);
            world!.HierarchyChanged();
            foreach (var c in GetComponentsInChildren<Collider2D>()) world.MarkDirty(c);
            foreach (var c in attached) world.MarkDirty(c);
        }
        var pose = Pose2D.Of(t);
        float angle = Pose2D.NearestEquivalent(pose.AngleRadians, b.Rotation);
        if (pose.Position != b.Position.ToNumerics() || angle != b.Rotation)
        {
            if (pose.Position.IsFinite() && float.IsFinite(angle)) b.SetTransform(pose.Position.ToAether(), angle);
            lastWrittenPosition = pose.Position;
            lastWrittenAngle = angle;
        }
        Vector2 scale = t.lossyScale.XY();
        if (scale != lastScale)
        {
            lastScale = scale;
            foreach (var j in jointsUsing.ToArray())
            {
                j.Teardown();
                world!.MarkPending(j);
            }
        }
    }

    /// <summary>Mass and inertia as the component says: colliders give the shape of the mass,
    /// the component its amount (unless <see cref="useAutoMass"/>).</summary>
    internal void ApplyMass()
    {
        var b = body;
        if (b is null || b.BodyType != BodyType.Dynamic || world!.world.IsLocked) return;
        b.ResetMassData();
        if (!useAutoMassValue)
        {
            float m0 = b.Mass;
            float i0 = b.Inertia;
            bool fromShapes = m0 > 0f && b.FixtureList.Count > 0 && i0 > 0f;
            b.Mass = massValue;
            // Without shapes to spread the mass, treat it as a small disc so it can still turn.
            b.Inertia = fromShapes ? i0 * massValue / m0 : massValue * 0.01f + massValue * b.LocalCenter.LengthSquared();
        }
        if (centerOfMassValue is { } com)
        {
            float iCentre = b.Inertia - b.Mass * b.LocalCenter.LengthSquared();
            b.LocalCenter = com.ToAether();
            b.Inertia = iCentre + b.Mass * com.LengthSquared();
        }
    }

    internal void BeforeSubstep(float remainingSeconds, bool ramping, Vector2 gravityNow)
    {
        var b = body;
        if (b is null || invalid || !b.Enabled) return;
        if (b.BodyType == BodyType.Dynamic)
        {
            if (ramping) b.Awake = true;
            Vector2 force = pendingForce;
            if (gravityScaleValue != 1f) force += gravityNow * gravityScaleValue * b.Mass;
            if (force != Vector2.Zero) b.ApplyForce(force.ToAether(), b.WorldCenter);
            if (pendingTorque != 0f) b.ApplyTorque(pendingTorque);
        }
        if (b.BodyType == BodyType.Static || remainingSeconds <= 0f) return;
        if (hasMoveRotation)
        {
            float delta = Pose2D.NormalizeAngle(rotationTarget - b.Rotation);
            b.AngularVelocity = delta / remainingSeconds;
        }
        if (hasMovePosition)
        {
            Vector2 originVelocity = (moveTarget - b.Position.ToNumerics()) / remainingSeconds;
            Vector2 arm = (b.Position - b.WorldCenter).ToNumerics();
            float w = b.AngularVelocity;
            // The origin moves with the centre's velocity plus the turn about the centre.
            b.LinearVelocity = (originVelocity - new Vector2(-w * arm.Y, w * arm.X)).ToAether();
        }
    }

    /// <summary>Remembers the velocity a move replaces, at the start of a fixed step.</summary>
    internal void BeginFixedStep()
    {
        if (body is null) return;
        velocityBeforeMove = body.LinearVelocity.ToNumerics();
        angularVelocityBeforeMove = body.AngularVelocity;
    }

    internal void AfterFixedStep()
    {
        pendingForce = Vector2.Zero;
        pendingTorque = 0f;
        var b = body;
        if (b is null || invalid || (!hasMovePosition && !hasMoveRotation))
        {
            hasMovePosition = hasMoveRotation = false;
            return;
        }
        var p = hasMovePosition ? moveTarget.ToAether() : b.Position;
        float a = hasMoveRotation ? Pose2D.NearestEquivalent(rotationTarget, b.Rotation) : b.Rotation;
        b.SetTransformIgnoreContacts(ref p, a);
        // A move does not leave the body coasting on the speed it needed to get there.
        if (hasMovePosition) b.LinearVelocity = velocityBeforeMove.ToAether();
        if (hasMoveRotation) b.AngularVelocity = angularVelocityBeforeMove;
        hasMovePosition = hasMoveRotation = false;
    }

    /// <summary>Writes the body's pose to the object's transform when it changed.</summary>
    internal void WriteTransform()
    {
        var b = body;
        if (b is null || invalid || b.BodyType == BodyType.Static) return;
        Vector2 p = b.Position.ToNumerics();
        float a = b.Rotation;
        if (p == lastWrittenPosition && a == lastWrittenAngle) return;
        lastWrittenPosition = p;
        lastWrittenAngle = a;
        var t = transform;
        bool wasWriting = world!.writingTransforms;
        world.writingTransforms = true;
        try
        {
            Quaternion q = t.rotation;
            t.rotation = Pose2D.IsFlat(q)
                ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a)
                : EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q) with { Z = a * Mathf.Rad2Deg });
            t.position = new Vector3(p.X, p.Y, t.position.Z);
        }
        finally
        {
            world.writingTransforms = wasWriting;
        }
    }

    /// <summary>Takes a body whose state became NaN or infinite out of the simulation, back at its last good pose.</summary>
    internal void RemoveFromSimulationAsInvalid()
    {
        var b = body!;
        invalid = true;
        foreach (var j in jointsUsing.ToArray()) j.RemoveAsInvalid();
        var p = lastWrittenPosition.ToAether();
        b.SetTransformIgnoreContacts(ref p, lastWrittenAngle);
        b.LinearVelocity = nkast.Aether.Physics2D.Common.Vector2.Zero;
        b.AngularVelocity = 0f;
        b.Enabled = false;
        if (!invalidLogged)
        {
            invalidLogged = true;
            Debug.LogError($"Physics: body '{name}' reached an invalid position or speed and was removed from the simulation.");
        }
    }

    internal void RaiseBecameInvalid() => BecameInvalid?.Invoke(this);

    internal void StopWatching() => watch?.Detach();

    public override void OnDestroy()
    {
        watch?.Detach();
        watch = null;
    }
}
