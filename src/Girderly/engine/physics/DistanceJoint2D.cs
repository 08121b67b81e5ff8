using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Girderly.Engine;

/// <summary>Keeps the two anchors at <see cref="distance"/>; with <see cref="maxDistanceOnly"/>
/// it is a rope: the anchors may come closer but not move apart beyond the distance.</summary>
public sealed class DistanceJoint2D : Joint2D
{
    public DistanceJoint2D() : base(autoConfigureConnectedAnchor: false) { }

    public const float MinDistance = 0.005f;

    private float distanceValue = 1f;
    private bool autoConfigureDistanceValue = true;
    private bool maxDistanceOnlyValue;

    /// <summary>Setting it switches <see cref="autoConfigureDistance"/> off.</summary>
    public float distance
    {
        get => distanceValue;
        set
        {
            if (!float.IsFinite(value)) return;
            distanceValue = Math.Max(MinDistance, value);
            autoConfigureDistanceValue = false;
            SettingsChanged();
        }
    }

    /// <summary>When set, the distance is the anchors' distance when the joint is made.</summary>
    public bool autoConfigureDistance
    {
        get => autoConfigureDistanceValue;
        set
        {
            autoConfigureDistanceValue = value;
            Rebuild();
        }
    }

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
        if (autoConfigureDistanceValue)
        {
            float d = (b.GetWorldPoint(localB) - a.GetWorldPoint(localA)).Length();
            distanceValue = Math.Max(MinDistance, d);
        }
        if (maxDistanceOnlyValue) return new RopeJoint(a, b, localA, localB, false);
        return new DistanceJoint(a, b, localA, localB, false);
    }

    internal override void ApplySettings(Joint j)
    {
        switch (j)
        {
            case RopeJoint rope:
                rope.MaxLength = distanceValue;
                break;
            case DistanceJoint dist:
                dist.Length = distanceValue;
                dist.Frequency = 0f;
                dist.DampingRatio = 0f;
                break;
        }
    }
}
