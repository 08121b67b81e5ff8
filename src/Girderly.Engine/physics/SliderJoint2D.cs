using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Girderly.Engine;

/// <summary>Lets the connected body slide along a line through the anchor at <see cref="angle"/>
/// degrees (in this body's frame) and keeps the two from turning relative to each other. The
/// translation is measured from this anchor to the connected anchor along the line; a positive
/// motor speed (units per second) increases it.</summary>
public sealed class SliderJoint2D : Joint2D
{
    public SliderJoint2D() : base(autoConfigureConnectedAnchor: true) { }

    private float angleValue;
    private bool autoConfigureAngleValue = true;
    private bool useMotorValue;
    private JointMotor2D motorValue = new(0f, 10000f);
    private bool useLimitsValue;
    private JointTranslationLimits2D limitsValue;

    /// <summary>Setting it switches <see cref="autoConfigureAngle"/> off.</summary>
    public float angle
    {
        get => angleValue;
        set
        {
            if (!float.IsFinite(value)) return;
            angleValue = value;
            autoConfigureAngleValue = false;
            SettingsChanged();
        }
    }

    /// <summary>When set, the line runs from this anchor towards the connected anchor when the joint is made.</summary>
    public bool autoConfigureAngle
    {
        get => autoConfigureAngleValue;
        set
        {
            autoConfigureAngleValue = value;
            Rebuild();
        }
    }

    public bool useMotor { get => useMotorValue; set { useMotorValue = value; SettingsChanged(); } }

    /// <summary>Motor speed in units per second; <see cref="JointMotor2D.maxMotorTorque"/> is the largest force in newtons.</summary>
    public JointMotor2D motor { get => motorValue; set { motorValue = value; SettingsChanged(); } }

    public bool useLimits { get => useLimitsValue; set { useLimitsValue = value; SettingsChanged(); } }

    public JointTranslationLimits2D limits { get => limitsValue; set { limitsValue = value; SettingsChanged(); } }

    public float referenceAngle { get; private set; }

    public float jointTranslation => joint is PrismaticJoint p ? p.JointTranslation : 0f;

    public float jointSpeed => joint is PrismaticJoint p ? p.JointSpeed : 0f;

    public float GetMotorForce(float timeStepInverse) => joint is PrismaticJoint p ? p.GetMotorForce(timeStepInverse) : 0f;

    internal override Joint CreateJoint(Body a, Body b, AVector2 localA, AVector2 localB)
    {
        if (autoConfigureAngleValue)
        {
            AVector2 d = b.GetWorldPoint(localB) - a.GetWorldPoint(localA);
            angleValue = d.LengthSquared() > 1e-12f ? (MathF.Atan2(d.Y, d.X) - a.Rotation) * Mathf.Rad2Deg : 0f;
        }
        var j = new PrismaticJoint(a, b, localA, localB, AxisWorld(a), false) { ReferenceAngle = b.Rotation - a.Rotation };
        referenceAngle = j.ReferenceAngle * Mathf.Rad2Deg;
        return j;
    }

    private AVector2 AxisWorld(Body a)
    {
        float rad = angleValue * Mathf.Deg2Rad;
        return a.GetWorldVector(new AVector2(MathF.Cos(rad), MathF.Sin(rad)));
    }

    internal override void ApplySettings(Joint j)
    {
        var p = (PrismaticJoint)j;
        p.Axis = AxisWorld(p.BodyA);
        p.MotorEnabled = useMotorValue;
        p.MotorSpeed = motorValue.motorSpeed;
        p.MaxMotorForce = Math.Max(0f, motorValue.maxMotorTorque);
        p.SetLimits(MathF.Min(limitsValue.min, limitsValue.max), MathF.Max(limitsValue.min, limitsValue.max));
        p.LimitEnabled = useLimitsValue;
    }
}
