using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Girderly.Engine;

/// <summary>What the distance and spring joints share: a <see cref="distance"/> between the anchors,
/// taken from the anchors themselves when the joint is made unless it was set.</summary>
public abstract class LengthJoint2D : Joint2D
{
    protected LengthJoint2D() : base(autoConfigureConnectedAnchor: false) { }

    public const float MinDistance = 0.005f;

    private float distanceValue = 1f;
    private bool autoConfigureDistanceValue = true;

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

    /// <summary>Called as the joint is made: takes the anchors' distance when it is configured automatically.</summary>
    internal void MeasureDistanceIfAutomatic(Body a, Body b, AVector2 localA, AVector2 localB)
    {
        if (!autoConfigureDistanceValue) return;
        float d = (b.GetWorldPoint(localB) - a.GetWorldPoint(localA)).Length();
        distanceValue = Math.Max(MinDistance, d);
    }
}
