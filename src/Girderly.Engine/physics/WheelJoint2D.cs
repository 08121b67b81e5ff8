using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Girderly.Engine;

/// <summary>A wheel: the connected body (the wheel) turns freely about its anchor and rides on a
/// sprung axis of this body (the chassis). A positive motor speed (degrees per second) turns
/// the wheel counter-clockwise relative to the chassis, which drives a grounded wheel to the left.
/// The suspension has no travel limits.</summary>
public sealed class WheelJoint2D : Joint2D
{
    public WheelJoint2D() : base(autoConfigureConnectedAnchor: true) { }

    private JointSuspension2D suspensionValue = new(0.7f, 2f, 90f);
    private bool useMotorValue;
    private JointMotor2D motorValue = new(0f, 10000f);

    /// <summary>Frequency 0 leaves the axis without a spring (the wheel slides freely along it).</summary>
    public JointSuspension2D suspension
    {
        get => suspensionValue;
        set
        {
            if (!float.IsFinite(value.angle) || !float.IsFinite(value.frequency) || !float.IsFinite(value.dampingRatio)) return;
            suspensionValue = value;
            SettingsChanged();
        }
    }

    /// <summary>The suspension axis as a unit vector in this body's frame (from <see cref="JointSuspension2D.angle"/>).</summary>
    public Vector2 axis
    {
        get
        {
            float rad = suspensionValue.angle * Mathf.Deg2Rad;
            return new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        }
        set
        {
            if (!value.IsFinite() || value.LengthSquared() < 1e-12f) return;
            suspensionValue.angle = MathF.Atan2(value.Y, value.X) * Mathf.Rad2Deg;
            SettingsChanged();
        }
    }

    public bool useMotor { get => useMotorValue; set { useMotorValue = value; SettingsChanged(); } }

    /// <summary>Motor speed in degrees per second and the largest torque in newton-metres.</summary>
    public JointMotor2D motor { get => motorValue; set { motorValue = value; SettingsChanged(); } }

    /// <summary>How far the wheel has moved along the suspension axis.</summary>
    public float jointTranslation => joint is WheelJoint w ? w.JointTranslation : 0f;

    /// <summary>The wheel's turning speed relative to the chassis, in degrees per second.</summary>
    public float jointSpeed => joint is WheelJoint w ? w.JointSpeed * Mathf.Rad2Deg : 0f;

    public float GetMotorTorque(float timeStepInverse) => joint is WheelJoint w ? w.GetMotorTorque(timeStepInverse) : 0f;

    private AVector2 AxisWorld(Body a)
    {
        Vector2 local = axis;
        var world = a.GetWorldVector(local.ToAether());
        // Aether's wheel joint does not normalise its axis itself.
        world.Normalize();
        return world;
    }

    internal override Joint CreateJoint(Body a, Body b, AVector2 localA, AVector2 localB)
    {
        var j = new WheelJoint(a, b, a.GetWorldPoint(localA), AxisWorld(a), true)
        {
            LocalAnchorA = localA,
            LocalAnchorB = localB,
        };
        return j;
    }

    internal override void ApplySettings(Joint j)
    {
        var w = (WheelJoint)j;
        w.Axis = AxisWorld(w.BodyA);
        w.Frequency = Math.Max(0f, suspensionValue.frequency);
        w.DampingRatio = Math.Max(0f, suspensionValue.dampingRatio);
        w.MotorEnabled = useMotorValue;
        w.MotorSpeed = motorValue.motorSpeed * Mathf.Deg2Rad;
        w.MaxMotorTorque = Math.Max(0f, motorValue.maxMotorTorque);
    }
}
