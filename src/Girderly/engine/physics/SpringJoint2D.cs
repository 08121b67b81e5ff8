/*
 * Keeps the spring's settings and carries them to an Aether DistanceJoint: CreateJoint builds the
 * joint from two bodies and their local anchors, and ApplySettings copies length, frequency and
 * damping onto it. The numeric setters ignore NaN and infinity, clamp the rest and call
 * SettingsChanged. Switching autoConfigureDistance calls Rebuild instead, because the length is
 * measured only in CreateJoint.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Girderly.Engine;

/// <summary>A spring between the anchors: pulls them back to <see cref="distance"/>, oscillating
/// at <see cref="frequency"/> hertz, damped by <see cref="dampingRatio"/> (1 is critical).
/// A frequency of 0 makes it rigid.</summary>
public sealed class SpringJoint2D : Joint2D
{
    public SpringJoint2D() : base(autoConfigureConnectedAnchor: false) { }

    private float distanceValue = 1f;
    private bool autoConfigureDistanceValue = true;
    private float frequencyValue = 1f;
    private float dampingRatioValue;

    /// <summary>Setting it switches <see cref="autoConfigureDistance"/> off.</summary>
    public float distance
    {
        get => distanceValue;
        set
        {
            if (!float.IsFinite(value)) return;
            distanceValue = Math.Max(DistanceJoint2D.MinDistance, value);
            autoConfigureDistanceValue = false;
            SettingsChanged();
        }
    }

    public bool autoConfigureDistance
    {
        get => autoConfigureDistanceValue;
        set
        {
            autoConfigureDistanceValue = value;
            Rebuild();
        }
    }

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
        // Measures the gap between the anchors in world space, so anchors at (0, 0) and (3, 4)
        // give a length of 5. The result replaces distanceValue, so the distance getter reports it
        // afterwards and ApplySettings uses it.
        if (autoConfigureDistanceValue)
        {
            float d = (b.GetWorldPoint(localB) - a.GetWorldPoint(localA)).Length();
            distanceValue = Math.Max(DistanceJoint2D.MinDistance, d);
        }
        return new DistanceJoint(a, b, localA, localB, false);
    }

    internal override void ApplySettings(Joint j)
    {
        // The cast relies on CreateJoint returning a DistanceJoint; change both together.
        var d = (DistanceJoint)j;
        d.Length = distanceValue;
        d.Frequency = frequencyValue;
        d.DampingRatio = dampingRatioValue;
    }
}
