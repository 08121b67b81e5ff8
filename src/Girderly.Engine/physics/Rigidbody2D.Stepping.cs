using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Girderly.Engine;

/// <summary>The physics layer's side of a rigidbody: making the Aether body, following the
/// transform, forces and moves around each substep, writing the transform back, faults.</summary>
public sealed partial class Rigidbody2D
{
    private void WithBody(Action<Body> action)
    {
        var b = body;
        if (b is null || world is null) return;
        if (!world.world.IsLocked) action(b);
        else WithBodyAfterStep(world, b, action);
    }

    // Apart, so the closure is made only when the world is locked: captured locals are allocated where their scope begins.
    private void WithBodyAfterStep(PhysicsWorld2D w, Body b, Action<Body> action) => w.Run(() =>
    {
        if (body == b) action(b);
    });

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
            if (pose.Position.IsFinite() && float.IsFinite(angle))
            {
                b.SetTransform(pose.Position.ToAether(), angle);
                // A moved body must look at its new surroundings.
                if (b.BodyType != BodyType.Static) b.Awake = true;
            }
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

    internal void BeforeSubstep(float remainingSeconds, bool keepAwake, Vector2 gravityNow)
    {
        var b = body;
        if (b is null || invalid || !b.Enabled) return;
        if (b.BodyType == BodyType.Dynamic)
        {
            // Waking alone would not do: a body still enough for half a second falls asleep within the step.
            if (keepAwake) b.SleepingAllowed = false;
            Vector2 force = pendingForce;
            if (gravityScaleValue != 1f) force += gravityNow * gravityScaleValue * b.Mass;
            if (force != Vector2.Zero) b.ApplyForce(force.ToAether(), b.WorldCenter);
            if (pendingTorque != 0f) b.ApplyTorque(pendingTorque);
        }
        if (b.BodyType == BodyType.Static || remainingSeconds <= 0f || placeOnly) return;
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

    /// <summary>After the start of a run: the body sleeps again as its sleep mode says.</summary>
    internal void MaySleepAgain()
    {
        if (body is { } b) b.SleepingAllowed = sleepModeValue != RigidbodySleepMode2D.NeverSleep;
    }

    /// <summary>Remembers the velocity a move replaces, at the start of a fixed step.</summary>
    internal void BeginFixedStep()
    {
        // Only a move reads it back, and moves are asked for before the step.
        if (body is null || (!hasMovePosition && !hasMoveRotation)) return;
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
            hasMovePosition = hasMoveRotation = placeOnly = false;
            return;
        }
        var p = hasMovePosition ? moveTarget.ToAether() : b.Position;
        float a = hasMoveRotation ? Pose2D.NearestEquivalent(rotationTarget, b.Rotation) : b.Rotation;
        b.SetTransformIgnoreContacts(ref p, a);
        // A move does not leave the body coasting on the speed it needed to get there.
        if (hasMovePosition) b.LinearVelocity = velocityBeforeMove.ToAether();
        if (hasMoveRotation) b.AngularVelocity = angularVelocityBeforeMove;
        // Awake, a kinematic body is an island of its own in every substep, even standing still.
        if (placeOnly && b.BodyType == BodyType.Kinematic && b.Awake) b.Awake = false;
        hasMovePosition = hasMoveRotation = placeOnly = false;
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
            Quaternion turned = Pose2D.IsFlat(q)
                ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a)
                : EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q) with { Z = a * Mathf.Rad2Deg });
            // The object's own turn does not move its origin, so its depth can be read first.
            t.SetPoseFromPhysics(new Vector3(p.X, p.Y, t.position.Z), turned);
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
