namespace Girderly.Engine;

/// <summary>A joint motor: speed in degrees per second (hinge, wheel) or units per second
/// (slider), and the largest torque (force for a slider) it may apply.</summary>
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;

    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        this.motorSpeed = motorSpeed;
        this.maxMotorTorque = maxMotorTorque;
    }
}

/// <summary>Hinge limits in degrees, relative to the angle the joint was made at.</summary>
public struct JointAngleLimits2D
{
    public float min;
    public float max;

    public JointAngleLimits2D(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}

/// <summary>Slider limits: the allowed translation along the slider's axis.</summary>
public struct JointTranslationLimits2D
{
    public float min;
    public float max;

    public JointTranslationLimits2D(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}

/// <summary>Wheel suspension: a spring along the axis at <see cref="angle"/> degrees in the
/// joint body's own frame (90 is straight up). A frequency of 0 leaves the axis free.</summary>
public struct JointSuspension2D
{
    public float dampingRatio;
    public float frequency;
    public float angle;

    public JointSuspension2D(float dampingRatio, float frequency, float angle)
    {
        this.dampingRatio = dampingRatio;
        this.frequency = frequency;
        this.angle = angle;
    }
}
