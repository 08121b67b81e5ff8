using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Simulation;

public enum DriveState { Idle, Accelerating, Braking }

public enum TravelDirection { Right, Left }

public enum FlipAxis { X, Y, Z }

/// <summary>
/// Drives a road vehicle: the wheel joints on its chassis run their motors up to the maximum motor
/// speed while both driven wheels touch ground, brake to a stop when told, and the whole vehicle
/// (geometry, colliders, joints) mirrors to face the other way. Speeds are wheel motor speeds in
/// degrees per second; facing right the motors turn at minus the current speed, facing left at plus.
/// The vehicle event creates, places, releases and starts it; the sensor reports its flags.
/// </summary>
public class VehicleBaseBehaviourScript : Component, IVehicleDrive
{
    public DriveState driveState = DriveState.Idle;
    public float _maxMotorSpeed = 200f;
    public float currentMotorSpeed;
    public float _accelerationDelta = 10f;
    public float baseMaxMotorSpeed;
    public float baseAccelerationDelta;
    public GameObject? _vehicleChassis;
    public Transform? _textLocator;
    public List<WheelJoint2D> wheelJoints = [];
    public GameObject? _eventObject;
    public bool targetReached;
    public float massMultiplier = 1f;
    public TravelDirection travelDirection = TravelDirection.Right;
    public bool wheelContactingA = true;
    public bool wheelContactingB = true;
    public bool overrideWheelContacts;
    public string? displayName;
    public List<GameObject> objectsToFlipInX = [];
    public FlipAxis flipDirection = FlipAxis.X;
    public Rigidbody2D[] bodies = [];
    public Renderer[] renderers = [];

    private bool prepared;

    /// <summary>Where the vehicle's number label hangs, above its roof.</summary>
    public Transform? textLocator => _textLocator;

    public override void Awake()
    {
        // A clone copies the template's gathered lists; gather our own.
        prepared = false;
        PrepareOnce();
    }

    /// <summary>Gathers bodies, renderers and driven wheels once and freezes the vehicle. Runs at
    /// creation, or at the first call when the vehicle was made inside an inactive hierarchy.</summary>
    private void PrepareOnce()
    {
        if (prepared) return;
        prepared = true;
        bodies = [.. GetComponentsInChildren<Rigidbody2D>()];
        renderers = [.. GetComponentsInChildren<Renderer>(includeInactive: true)];
        foreach (var rb in bodies)
        {
            rb.isKinematic = true;
            rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
            rb.sleepMode = RigidbodySleepMode2D.StartAsleep;
            rb.Sleep();
        }
        driveState = DriveState.Idle;
        wheelJoints = _vehicleChassis.IsAlive() ? _vehicleChassis.GetComponents<WheelJoint2D>() : [];
        foreach (var w in wheelJoints)
        {
            w.useMotor = true;
            w.motor = new JointMotor2D(0f, w.motor.maxMotorTorque);
        }
        baseMaxMotorSpeed = _maxMotorSpeed;
        baseAccelerationDelta = _accelerationDelta;
    }

    public override void FixedUpdate()
    {
        if (driveState == DriveState.Braking) BrakeStep();
        else if (driveState == DriveState.Accelerating) AccelerateStep();

        float target = travelDirection == TravelDirection.Left ? currentMotorSpeed : -currentMotorSpeed;
        foreach (var w in wheelJoints)
        {
            if (!w.IsAlive()) continue;
            var motor = w.motor;
            if (motor.motorSpeed != target) w.motor = new JointMotor2D(target, motor.maxMotorTorque);
        }
    }

    private void AccelerateStep()
    {
        if ((wheelContactingA && wheelContactingB) || overrideWheelContacts)
        {
            foreach (var w in wheelJoints)
            {
                if (w.IsAlive() && !w.useMotor) w.useMotor = true;
            }
            currentMotorSpeed += _accelerationDelta;
        }
        else
        {
            foreach (var w in wheelJoints)
            {
                if (w.IsAlive()) w.useMotor = false;
            }
            currentMotorSpeed -= _accelerationDelta;
        }
        if (MathF.Abs(currentMotorSpeed) > MathF.Abs(_maxMotorSpeed)) currentMotorSpeed = _maxMotorSpeed;
    }

    private void BrakeStep()
    {
        float step = 2f * _accelerationDelta;
        currentMotorSpeed -= step;
        if (MathF.Abs(currentMotorSpeed) <= MathF.Abs(step))
        {
            currentMotorSpeed = 0f;
            driveState = DriveState.Idle;
            EngineSoundOfRoot()?.FadeOut();
        }
    }

    // The vehicle's own root (where the driver sits) carries its engine sound, not the level's root far above.
    private EngineSound? EngineSoundOfRoot() => GetComponentInParent<EngineSound>();

    public void StartSimulation()
    {
        PrepareOnce();
        targetReached = false;
        driveState = DriveState.Accelerating;
        EngineSoundOfRoot()?.StartEngine();
        wheelContactingA = true;
        wheelContactingB = true;
    }

    public void StartSimulationAtEndOfFrame() => StartCoroutine(StartAtEndOfFrame());

    private IEnumerator StartAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        StartSimulation();
    }

    public void StopSimulation()
    {
        driveState = DriveState.Idle;
        EngineSoundOfRoot()?.StopEngine();
    }

    public void Brake() => driveState = DriveState.Braking;

    public bool IsIdle() => driveState == DriveState.Idle;

    public bool IsBraking() => driveState == DriveState.Braking;

    public float GetSpeedDelta() => _maxMotorSpeed != 0f ? currentMotorSpeed / _maxMotorSpeed : 0f;

    public float GetCurrentMaxMotorSpeed() => _maxMotorSpeed;

    public float GetCurrentMotorAcceleration() => _accelerationDelta;

    public TravelDirection GetTravelDirection() => travelDirection;

    public void SetSpeedValues(float maxMotorSpeed, float accelerationDelta)
    {
        _maxMotorSpeed = maxMotorSpeed;
        _accelerationDelta = accelerationDelta;
    }

    public void ResetSpeedMultipliers()
    {
        PrepareOnce();
        _maxMotorSpeed = baseMaxMotorSpeed;
        _accelerationDelta = baseAccelerationDelta;
    }

    /// <summary>Multiplies the top speed and the acceleration; boosts compound.</summary>
    public void ApplyTurboBoost(float factor)
    {
        if (!float.IsFinite(factor)) return;
        _maxMotorSpeed *= factor;
        _accelerationDelta *= factor;
    }

    /// <summary>Scales every body's mass except the balls a template hangs on (they keep theirs).</summary>
    public void MultiplyMass(float factor)
    {
        PrepareOnce();
        if (!float.IsFinite(factor) || factor <= 0f) return;
        foreach (var rb in bodies)
        {
            if (!rb.IsAlive() || rb.gameObject.name.Contains("Ball", StringComparison.Ordinal)) continue;
            rb.mass *= factor;
        }
    }

    /// <summary>The template's masses are half the simulated ones: the factor is 2 × the template's × the event's.</summary>
    public void UpdateMass(float multiplier) => MultiplyMass(2f * massMultiplier * multiplier);

    public void SetKinematic(bool kinematic)
    {
        PrepareOnce();
        foreach (var rb in bodies)
        {
            if (rb.IsAlive()) rb.isKinematic = kinematic;
        }
    }

    public void SetDirectionLeft()
    {
        if (travelDirection == TravelDirection.Right) ToggleDirection();
    }

    /// <summary>Mirrors the whole vehicle: colliders, renderers, wheels, joints and bodies.</summary>
    public void ToggleDirection()
    {
        PrepareOnce();
        var chassis = _vehicleChassis;
        var chassisLocal = chassis.IsAlive() ? chassis.transform.localPosition : Vector3.Zero;
        travelDirection = travelDirection == TravelDirection.Right ? TravelDirection.Left : TravelDirection.Right;

        foreach (var box in GetComponentsInChildren<BoxCollider2D>(includeInactive: true))
        {
            box.offset = new Vector2(-box.offset.X, box.offset.Y);
        }
        foreach (var r in renderers)
        {
            if (!r.IsAlive()) continue;
            var parent = r.transform.parent;
            if (parent is not null && parent.gameObject.GetComponent<Renderer>() is not null) continue;
            var t = r.transform;
            var s = t.localScale;
            if (r.gameObject.name == "heroMesh_")
            {
                t.localScale = new Vector3(s.X, s.Y, -s.Z);
                continue;
            }
            t.localScale = flipDirection switch
            {
                FlipAxis.X => new Vector3(-s.X, s.Y, s.Z),
                FlipAxis.Y => new Vector3(s.X, -s.Y, s.Z),
                _ => new Vector3(s.X, s.Y, -s.Z),
            };
            var p = t.localPosition;
            t.localPosition = new Vector3(-p.X, p.Y, p.Z);
        }
        foreach (var go in Utilities.FindChildrenWithTag(gameObject, GameStrings.Tags.Wheel))
        {
            var p = go.transform.localPosition;
            go.transform.localPosition = new Vector3(-p.X, p.Y, p.Z);
        }
        foreach (var go in Utilities.FindChildrenWithName(gameObject, "Collider"))
        {
            var s = go.transform.localScale;
            go.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        }
        foreach (var w in GetComponentsInChildren<WheelJoint2D>(includeInactive: true))
        {
            w.anchor = new Vector2(-w.anchor.X, w.anchor.Y);
        }
        foreach (var go in objectsToFlipInX)
        {
            if (!go.IsAlive()) continue;
            var p = go.transform.localPosition;
            go.transform.localPosition = new Vector3(-p.X, p.Y, p.Z);
        }
        if (chassis.IsAlive())
        {
            foreach (var h in chassis.GetComponentsInChildren<HingeJoint2D>(includeInactive: true))
            {
                h.anchor = new Vector2(-h.anchor.X, h.anchor.Y);
            }
            chassis.transform.localPosition = new Vector3(0f, chassisLocal.Y, chassisLocal.Z);
            foreach (var rb in chassis.GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
            {
                var tp = rb.transform.position;
                rb.position = new Vector2(tp.X, tp.Y);
                rb.rotation = rb.transform.eulerAngles.Z;
            }
        }
    }

    /// <summary>Shows or hides the geometry; particle effects are silenced either way.</summary>
    public void ShowGeometry(bool visible)
    {
        PrepareOnce();
        foreach (var r in renderers)
        {
            if (!r.IsAlive()) continue;
            if (r.gameObject.GetComponent<ParticleSystem>() is { } particles)
            {
                particles.emissionRate = 0f;
                continue;
            }
            if (r.enabled != visible) r.enabled = visible;
        }
    }

    /// <summary>Puts the chassis where the other vehicle's chassis stands (local place, world turn).</summary>
    public void CopyValuesFrom(VehicleBaseBehaviourScript? other)
    {
        if (other is null || !other._vehicleChassis.IsAlive() || !_vehicleChassis.IsAlive()) return;
        _vehicleChassis.transform.localPosition = other._vehicleChassis.transform.localPosition;
        _vehicleChassis.transform.rotation = other._vehicleChassis.transform.rotation;
    }
}
