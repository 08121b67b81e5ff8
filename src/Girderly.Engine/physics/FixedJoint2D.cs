/*
 * Supplies the weld for the base class, which calls CreateJoint and then ApplySettings on each
 * build; later frequency or damping changes only reapply settings, so the captured angle survives.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Girderly.Engine;

/// <summary>Welds two bodies: they keep their relative position and angle from when the joint
/// was made. A frequency above 0 makes the weld springy.</summary>
public sealed class FixedJoint2D : Joint2D
{
    public FixedJoint2D() : base(autoConfigureConnectedAnchor: true) { }

    private float frequencyValue;
    private float dampingRatioValue;

    public float frequency { get => frequencyValue; set { frequencyValue = Math.Max(0f, value); SettingsChanged(); } }

    public float dampingRatio { get => dampingRatioValue; set { dampingRatioValue = Math.Clamp(value, 0f, 1f); SettingsChanged(); } }

    /// <summary>
    /// In degrees, written only by a build and kept after teardown: rotations of 0.5 and 1.5
    /// radians give about 57.3.
    /// </summary>
    public float referenceAngle { get; private set; }

    internal override Joint CreateJoint(Body a, Body b, AVector2 localA, AVector2 localB)
    {
        // Read from the current rotations, so a rebuild, such as after moving an anchor, welds the
        // bodies at their angle by then.
        var j = new WeldJoint(a, b, localA, localB, false) { ReferenceAngle = b.Rotation - a.Rotation };
        referenceAngle = j.ReferenceAngle * Mathf.Rad2Deg;
        return j;
    }

    internal override void ApplySettings(Joint j)
    {
        var w = (WeldJoint)j;
        w.FrequencyHz = frequencyValue;
        w.DampingRatio = dampingRatioValue;
    }
}
