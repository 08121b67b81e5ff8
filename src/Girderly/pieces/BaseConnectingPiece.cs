using System.Numerics;
using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>
/// Common part of every piece that joins two anchors. This holds what the anchors rely on: the two
/// ends, the simulation ends the joints attach to, the length limits and the reach correction; the
/// kinds add their joints, stress and breaking on top.
/// </summary>
public class BaseConnectingPiece : BaseGamePiece
{
    public GameObject? anchorA;
    public GameObject? anchorB;
    public GameObject? simulationAnchorA;
    public GameObject? simulationAnchorB;

    /// <summary>Road decks placed by the road brush answer true; the anchors count only those as roads.</summary>
    public virtual bool IsRoadDeck => false;

    /// <summary>Pieces held by distance joints at their simulation anchors answer true.</summary>
    public virtual bool IsDistanceJointPiece => false;

    /// <summary>Longest piece of a kind; rope-like kinds are limited by nothing but their anchors.</summary>
    public static float MaxObjectLengthForType(ObjectType type) => type switch
    {
        ObjectType.Road => 2.0f,
        ObjectType.Segment => 2.03f,
        ObjectType.SegmentStrong => 4.06f,
        ObjectType.Piston => 4.06f,
        ObjectType.Rope => 999f,
        ObjectType.Suspension => 999f,
        ObjectType.SuspensionSegment => 999f,
        ObjectType.CableStrong => 999f,
        _ => 1.0f,
    };

    public float MaxObjectLength() => MaxObjectLengthForType(objectType);

    public GameObject? GetOtherAnchor(GameObject? anchor)
    {
        if (anchor is null) return null;
        if (anchor == anchorA) return anchorB;
        if (anchor == anchorB) return anchorA;
        return null;
    }

    /// <summary>How far a move of <paramref name="anchor"/> to <paramref name="newPosition"/> would
    /// stretch this piece beyond its limit, as a vector along the piece; zero when within reach.</summary>
    public Vector2 CorrectPositionForAnchor(GameObject anchor, Vector2 newPosition)
    {
        var other = GetOtherAnchor(anchor);
        if (!other.IsAlive()) return Vector2.Zero;
        var from = other.transform.position;
        var v = newPosition - new Vector2(from.X, from.Y);
        float excess = v.Length() - MaxObjectLength();
        return excess > 0f ? Vector2.Normalize(v) * excess : Vector2.Zero;
    }

    /// <summary>Flashes the piece red after a refused move.</summary>
    public virtual void ShowHighlightError() { }

    /// <summary>Re-lays the piece after an anchor moved, keeping what the kind wants kept (a piston its rate).</summary>
    public virtual void ResetPositionAndMaintainRate() => ResetPosition();
}
