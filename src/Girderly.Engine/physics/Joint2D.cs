using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Girderly.Engine;

/// <summary>
/// Base of the 2D joints. A joint joins the <see cref="Rigidbody2D"/> on its own object to
/// <see cref="connectedBody"/>, or to the world when that is none. <see cref="anchor"/> is in the
/// object's local space and <see cref="connectedAnchor"/> in the connected object's (or world)
/// space; both are scaled by their object's scale. The physics joint is made at the next
/// physics update once both bodies exist, and goes with this component or with either body;
/// a joint whose connected body was destroyed stays idle until it is given another.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? connectedBodyValue;
    private Vector2 anchorValue;
    private Vector2 connectedAnchorValue;
    private bool autoConfigureConnectedAnchorValue;
    private bool enableCollisionValue;

    internal PhysicsWorld2D? world;
    internal Joint? joint;
    internal Rigidbody2D? bodyA;
    internal Rigidbody2D? bodyB;
    internal bool registered;
    internal bool pendingQueued;
    /// <summary>When the joint joined the world: the order of the world's joint list.</summary>
    internal long registrationOrder;
    internal bool idleQueued;
    private bool faulted;
    private Vector2 stepForce;
    private float stepTorque;
    private Vector2 lastForce;
    private float lastTorque;

    /// <summary>Raised when the joint was removed because one of its bodies became invalid
    /// (NaN or infinite state). The piece holding the joint should treat it as broken; the
    /// joint stays idle until it is re-enabled or given new settings.</summary>
    public event Action<Joint2D>? BecameInvalid;

    /// <param name="autoConfigureConnectedAnchor">The default: joints that pin bodies together
    /// place the connected anchor on their own; distance and spring joints keep it at the
    /// connected body's origin (else their distance would start at zero).</param>
    protected Joint2D(bool autoConfigureConnectedAnchor) => autoConfigureConnectedAnchorValue = autoConfigureConnectedAnchor;

    public override void Awake()
    {
        // A cloned component copies our runtime state; start clean.
        world = null;
        joint = null;
        bodyA = bodyB = null;
        registered = false;
        pendingQueued = false;
        idleQueued = false;
        stepForce = lastForce = Vector2.Zero;
        stepTorque = lastTorque = 0f;
        BecameInvalid = null;
    }

    public override void OnEnable()
    {
        faulted = false;
        world = PhysicsWorld2D.Current;
        world.AddJoint(this);
    }

    public override void OnDisable() => world?.RemoveJoint(this);

    /// <summary>The other body, or none for the world. A destroyed body reads as none.</summary>
    public Rigidbody2D? connectedBody
    {
        get => connectedBodyValue.IsAlive() ? connectedBodyValue : null;
        set
        {
            connectedBodyValue = value;
            Rebuild();
        }
    }

    /// <summary>The rigidbody on this joint's object.</summary>
    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    public Vector2 anchor
    {
        get => anchorValue;
        set
        {
            if (!value.IsFinite()) return;
            anchorValue = value;
            Rebuild();
        }
    }

    /// <summary>Setting it switches <see cref="autoConfigureConnectedAnchor"/> off: an explicit anchor wins.</summary>
    public Vector2 connectedAnchor
    {
        get => connectedAnchorValue;
        set
        {
            if (!value.IsFinite()) return;
            connectedAnchorValue = value;
            autoConfigureConnectedAnchorValue = false;
            Rebuild();
        }
    }

    /// <summary>When set, the connected anchor is placed where <see cref="anchor"/> lies when the joint is made.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchorValue;
        set
        {
            autoConfigureConnectedAnchorValue = value;
            Rebuild();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => enableCollisionValue;
        set
        {
            enableCollisionValue = value;
            Rebuild();
        }
    }

    /// <summary>True while the physics joint exists.</summary>
    public bool isActive => joint is not null;

    private JointReadings readingsValue = JointReadings.Force | JointReadings.Torque;

    /// <summary>What the joint measures each substep: force, torque or both (the default). What it does
    /// not measure reads as zero; a joint nobody reads measures nothing and costs the step nothing.</summary>
    public JointReadings readings
    {
        get => readingsValue;
        set
        {
            readingsValue = value;
            if ((value & JointReadings.Force) == 0) stepForce = lastForce = Vector2.Zero;
            if ((value & JointReadings.Torque) == 0) stepTorque = lastTorque = 0f;
        }
    }

    /// <summary>The largest reaction force of the last fixed step, in newtons: the force the joint
    /// applies to the connected body (the opposite one acts on this body).</summary>
    public Vector2 reactionForce => lastForce;

    public float reactionTorque => lastTorque;

    /// <summary>The reaction force for a step of 1 / <paramref name="timeStepInverse"/> seconds. The
    /// joint measures each substep and keeps the largest force of the last fixed step; asked
    /// with the fixed step's inverse it returns that force, other steps scale it.</summary>
    public Vector2 GetReactionForce(float timeStepInverse) => lastForce * (timeStepInverse * Time.FixedStep);

    public float GetReactionTorque(float timeStepInverse) => lastTorque * (timeStepInverse * Time.FixedStep);

    /// <summary>The Aether joint for two bodies, anchors in each body's local frame (scale applied).</summary>
    internal abstract Joint CreateJoint(Body a, Body b, nkast.Aether.Physics2D.Common.Vector2 localA, nkast.Aether.Physics2D.Common.Vector2 localB);

    /// <summary>Writes the settings that may change while the joint lives (motors, limits, springs).</summary>
    internal virtual void ApplySettings(Joint j) { }

    /// <summary>Subclasses call this when a live setting changed.</summary>
    protected void SettingsChanged()
    {
        var j = joint;
        if (j is null || world is null) return;
        // Outside the step the settings go straight on: a motor changing its speed every frame makes no closure.
        if (!world.world.IsLocked)
        {
            ApplySettings(j);
            return;
        }
        ApplySettingsAfterStep(world, j);
    }

    // Apart, so the closure is made only here: captured locals are allocated where their scope begins.
    private void ApplySettingsAfterStep(PhysicsWorld2D w, Joint j) => w.Run(() =>
    {
        if (joint == j) ApplySettings(j);
    });

    /// <summary>Subclasses call this when the joint must be made again.</summary>
    protected void Rebuild()
    {
        faulted = false;
        if (world is null || !registered) return;
        world.Run(() =>
        {
            Teardown();
            world.MarkPending(this);
        });
    }

    /// <summary>True when the body is this joint's own (same object) or its connected body.</summary>
    internal bool Uses(Rigidbody2D rb) => connectedBodyValue == rb || gameObject == rb.gameObject;

    internal static Vector2 Scale2D(Transform t)
    {
        var s = t.lossyScale;
        return new Vector2(s.X, s.Y);
    }

    internal void TryBuild()
    {
        if (joint is not null || world is null || world.isDisposed || faulted) return;
        var own = GetComponent<Rigidbody2D>();
        if (own?.body is null || own.invalid) return;
        Rigidbody2D? other = null;
        if (connectedBodyValue is not null)
        {
            // A connected body that is gone leaves the joint idle; one not made yet is waited for.
            if (!connectedBodyValue.IsAlive()) return;
            if (connectedBodyValue.body is null || connectedBodyValue.invalid) return;
            other = connectedBodyValue;
        }
        Body a = own.body;
        Body b = other?.body ?? world.ground;
        Vector2 localA = anchorValue * Scale2D(own.transform);
        Vector2 worldA = a.GetWorldPoint(localA.ToAether()).ToNumerics();
        Vector2 localB;
        if (autoConfigureConnectedAnchorValue)
        {
            localB = b.GetLocalPoint(worldA.ToAether()).ToNumerics();
            connectedAnchorValue = other is null ? localB : SafeDivide(localB, Scale2D(other.transform));
        }
        else
        {
            localB = other is null ? connectedAnchorValue : connectedAnchorValue * Scale2D(other.transform);
        }
        var j = CreateJoint(a, b, localA.ToAether(), localB.ToAether());
        j.CollideConnected = enableCollisionValue;
        j.Tag = this;
        world.world.Add(j);
        joint = j;
        bodyA = own;
        bodyB = other;
        own.jointsUsing.Add(this);
        other?.jointsUsing.Add(this);
        ApplySettings(j);
    }

    private static Vector2 SafeDivide(Vector2 v, Vector2 s) =>
        new(s.X != 0f ? v.X / s.X : v.X, s.Y != 0f ? v.Y / s.Y : v.Y);

    /// <summary>Removes the physics joint (the component stays).</summary>
    internal void Teardown()
    {
        if (joint is not null && joint.World is not null) world?.world.Remove(joint);
        joint = null;
        bodyA?.jointsUsing.Remove(this);
        bodyB?.jointsUsing.Remove(this);
        bodyA = bodyB = null;
        stepForce = lastForce = Vector2.Zero;
        stepTorque = lastTorque = 0f;
    }

    /// <summary>A body went invalid: the joint stays idle until it is re-enabled or re-configured.</summary>
    internal void RemoveAsInvalid()
    {
        Teardown();
        faulted = true;
        world?.QueueInvalidJoint(this);
    }

    internal void RaiseBecameInvalid() => BecameInvalid?.Invoke(this);

    /// <summary>Keeps the largest reaction of the fixed step: the first substep starts afresh, the last
    /// one publishes it.</summary>
    internal void RecordSubstep(float inverseSubstep, bool firstOfStep, bool lastOfStep)
    {
        var wanted = readingsValue;
        if (wanted == JointReadings.None) return;
        if (firstOfStep)
        {
            stepForce = Vector2.Zero;
            stepTorque = 0f;
        }
        var j = joint;
        if (j is null) return;
        if ((wanted & JointReadings.Force) != 0)
        {
            Vector2 f = j.GetReactionForce(inverseSubstep).ToNumerics();
            if (f.IsFinite() && f.LengthSquared() > stepForce.LengthSquared()) stepForce = f;
        }
        if ((wanted & JointReadings.Torque) != 0)
        {
            float t = j.GetReactionTorque(inverseSubstep);
            if (float.IsFinite(t) && MathF.Abs(t) > MathF.Abs(stepTorque)) stepTorque = t;
        }
        if (lastOfStep)
        {
            lastForce = stepForce;
            lastTorque = stepTorque;
        }
    }

    /// <summary>Joint angle helper: the connected body's angle relative to this body's, in radians.</summary>
    internal float RelativeAngle() => joint is null ? 0f : joint.BodyB.Rotation - joint.BodyA.Rotation;
}
