using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Girderly.Engine;

/// <summary>Keeps the two anchors at <see cref="LengthJoint2D.distance"/>; with <see cref="maxDistanceOnly"/>
/// it is a rope: the anchors may come closer but not move apart beyond the distance.</summary>
public sealed class DistanceJoint2D : LengthJoint2D
{
    private bool maxDistanceOnlyValue;

    public bool maxDistanceOnly
    {
        get => maxDistanceOnlyValue;
        set
        {
            if (maxDistanceOnlyValue == value) return;
            maxDistanceOnlyValue = value;
            Rebuild();
        }
    }

    internal override Joint CreateJoint(Body a, Body b, AVector2 localA, AVector2 localB)
    {
        MeasureDistanceIfAutomatic(a, b, localA, localB);
        if (maxDistanceOnlyValue) return new RopeJoint(a, b, localA, localB, false);
        return new DistanceJoint(a, b, localA, localB, false);
    }

    internal override void ApplySettings(Joint j)
    {
        switch (j)
        {
            case RopeJoint rope:
                rope.MaxLength = distance;
                break;
            case DistanceJoint dist:
                dist.Length = distance;
                dist.Frequency = 0f;
                dist.DampingRatio = 0f;
                break;
        }
    }
}
