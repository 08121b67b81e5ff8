using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Girderly.Engine;

/// <summary>Pins two bodies together at the anchor; they turn freely about it, within limits if
/// set. A positive motor speed turns the connected body counter-clockwise relative to this one.</summary>
public sealed class HingeJoint2D : Joint2D
{
    public HingeJoint2D() : base(autoConfigureConnectedAnchor: true) { }

    private bool useMotorValue;
    private JointMotor2D motorValue = new(0f, 10000f);
    private bool useLimitsValue;
    private JointAngleLimits2D limitsValue = new(0f, 359f);
    private float referenceAngleValue;

    public bool useMotor { get => useMotorValue; set { useMotorValue = value; SettingsChanged(); } }

    /// <summary>Motor speed in degrees per second and the largest torque in newton-metres.</summary>
    public JointMotor2D motor { get => motorValue; set { motorValue = value; SettingsChanged(); } }

    public bool useLimits { get => useLimitsValue; set { useLimitsValue = value; SettingsChanged(); } }

    /// <summary>Allowed joint angles in degrees.</summary>
    public JointAngleLimits2D limits { get => limitsValue; set { limitsValue = value; SettingsChanged(); } }

    /// <summary>The connected body's angle relative to this body's when the joint was made, in degrees.</summary>
    public float referenceAngle => referenceAngleValue;

    /// <summary>How far the joint has turned since it was made, in degrees.</summary>
    public float jointAngle => joint is RevoluteJoint r ? r.JointAngle * Mathf.Rad2Deg : 0f;

    /// <summary>The joint's turning speed in degrees per second.</summary>
    public float jointSpeed => joint is RevoluteJoint r ? r.JointSpeed * Mathf.Rad2Deg : 0f;

    public float GetMotorTorque(float timeStepInverse) => joint is RevoluteJoint r ? r.GetMotorTorque(timeStepInverse) : 0f;

    internal override Joint CreateJoint(Body a, Body b, AVector2 localA, AVector2 localB)
    {
        var j = new RevoluteJoint(a, b, localA, localB, false) { ReferenceAngle = b.Rotation - a.Rotation };
        referenceAngleValue = j.ReferenceAngle * Mathf.Rad2Deg;
        return j;
    }

    internal override void ApplySettings(Joint j)
    {
        var r = (RevoluteJoint)j;
        r.MotorEnabled = useMotorValue;
        r.MotorSpeed = motorValue.motorSpeed * Mathf.Deg2Rad;
        r.MaxMotorTorque = Math.Max(0f, motorValue.maxMotorTorque);
        float lo = MathF.Min(limitsValue.min, limitsValue.max), hi = MathF.Max(limitsValue.min, limitsValue.max);
        r.SetLimits(lo * Mathf.Deg2Rad, hi * Mathf.Deg2Rad);
        r.LimitEnabled = useLimitsValue;
    }
}
