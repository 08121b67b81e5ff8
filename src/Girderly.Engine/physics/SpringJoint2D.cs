using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Girderly.Engine;

/// <summary>A spring between the anchors: pulls them back to <see cref="LengthJoint2D.distance"/>, oscillating
/// at <see cref="frequency"/> hertz, damped by <see cref="dampingRatio"/> (1 is critical).
/// A frequency of 0 makes it rigid.</summary>
public sealed class SpringJoint2D : LengthJoint2D
{
    private float frequencyValue = 1f;
    private float dampingRatioValue;

    public float frequency
    {
        get => frequencyValue;
        set
        {
            if (!float.IsFinite(value)) return;
            frequencyValue = Math.Max(0f, value);
            SettingsChanged();
        }
    }

    public float dampingRatio
    {
        get => dampingRatioValue;
        set
        {
            if (!float.IsFinite(value)) return;
            dampingRatioValue = Math.Max(0f, value);
            SettingsChanged();
        }
    }

    internal override Joint CreateJoint(Body a, Body b, AVector2 localA, AVector2 localB)
    {
        MeasureDistanceIfAutomatic(a, b, localA, localB);
        return new DistanceJoint(a, b, localA, localB, false);
    }

    internal override void ApplySettings(Joint j)
    {
        var d = (DistanceJoint)j;
        d.Length = distance;
        d.Frequency = frequencyValue;
        d.DampingRatio = dampingRatioValue;
    }
}
