using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Pieces;

/// <summary>
/// A suspension bridge as a whole. It carries no load itself: when it starts it lays a circular arc that
/// hangs below the line between its two anchors, has the controller place member anchors along the arc
/// and join them with suspension segments, and owns those members. Its handle deepens or flattens the
/// arc while only suspension segments hang on the members; the members are laid out again each time.
/// </summary>
public sealed class SuspensionBehaviourScript : BaseConnectingPiece
{
    /// <summary>Closer to zero the arc turns into a straight line of infinite radius.</summary>
    public const float SmallestSag = 0.01f;
    public const float MaxSag = 2f;
    /// <summary>Member anchors stand where every anchor stands.</summary>
    private const float AnchorZ = -11f;

    /// <summary>The member segments, from the first end to the second.</summary>
    public List<GameObject> segments = [];
    /// <summary>The member anchors between the two ends.</summary>
    public List<GameObject> anchors = [];
    public int segmentCount;
    /// <summary>The length of one segment along the arc that the first layout aims at.</summary>
    public float segmentLength = 2f;
    public float arcRadius;
    /// <summary>Angles in degrees of the arc's ends on its circle; the first end lies at the end angle.</summary>
    public float arcStartAngle;
    public float arcEndAngle;
    /// <summary>How deep the arc's middle hangs below the chord (negative: above it).</summary>
    public float sag;
    /// <summary>The chord's middle, which the handle hangs from.</summary>
    public Vector2 handleBase;
    public Vector3 chordMidpoint;
    public GameObject? movingHandle;
    /// <summary>Set before the start step when the members come from elsewhere.</summary>
    public bool creatingFromUserProgressLoad;
    public bool createUndo = true;
    /// <summary>When not 0, the first layout's sag: a pasted or loaded bridge keeps the arc it was saved with.</summary>
    public float startSag;

    private static ISuspensionBuilder? Builder => SceneServices.Current.Optional<ISuspensionBuilder>();

    public override void Awake()
    {
        base.Awake();
        objectType = ObjectType.Suspension;
    }

    /// <summary>Lays the arc at a tenth of the chord deep and has its members made along it.</summary>
    public override void Start()
    {
        base.Start();
        if (!sAnchorATr.IsAlive() || !sAnchorBTr.IsAlive()) return;
        chordMidpoint = (sAnchorATr.position + sAnchorBTr.position) / 2f;
        transform.position = chordMidpoint;
        handleBase = new Vector2(chordMidpoint.X, chordMidpoint.Y);
        origin = handleBase;
        sag = startSag != 0f ? Math.Clamp(startSag, -MaxSag, MaxSag) : MathF.Max(0.1f * SimulationDistance(), SmallestSag);
        if (MathF.Abs(sag) < SmallestSag) sag = MathF.CopySign(SmallestSag, sag);
        if (!creatingFromUserProgressLoad)
        {
            ComputeArc();
            if (Builder is { } builder)
            {
                anchors = builder.CreateSuspensionAnchors(this, GetAnchorCoords(), createUndo);
                segments = builder.CreateSuspensionSegments(this, anchors, createUndo);
            }
        }
        PlaceAtHandle();
    }

    /// <summary>The arc's circle from the chord and the sag; the segment count only at the first layout.
    /// A degenerate arc leaves the last good one as it was.</summary>
    public void ComputeArc()
    {
        if (!anchorA.IsAlive() || !anchorB.IsAlive()) return;
        Vector2 d = Position2(anchorB) - Position2(anchorA);
        float slope = BaseDistancePiece.SignedAngleFromRight(d);
        float c = SimulationDistance();
        float radius = (sag + c * c / (4f * sag)) / 2f;
        float side = MathF.Sign(sag);
        // A sag deeper than half the chord makes more than a half circle, which only the full quadrant
        // of the angle gives; up to half the chord this is 2 atan((c / 2) / (R - sag)).
        float angle = side * 2f * MathF.Atan2(c / 2f, side * (radius - sag)) * Mathf.Rad2Deg;
        Vector2 normal = d.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : Vector2.UnitY;
        Vector2 centre = new Vector2(chordMidpoint.X, chordMidpoint.Y) + (radius - sag) * normal;
        if (!float.IsFinite(radius) || !float.IsFinite(angle) || !IsFinite(centre)) return;
        arcRadius = radius;
        arcStartAngle = -90f - slope - angle / 2f;
        arcEndAngle = arcStartAngle + angle;
        if (segmentCount == 0)
        {
            float length = angle / 180f * MathF.PI * radius;
            segmentCount = (int)(length / segmentLength) + (length % segmentLength > 0f ? 1 : 0);
        }
        origin = centre;
    }

    /// <summary>The point of the arc's circle at an angle in degrees.</summary>
    public Vector2 PointAt(float degrees)
    {
        float t = degrees * Mathf.Deg2Rad;
        return new Vector2(origin.X - arcRadius * MathF.Cos(t), origin.Y + arcRadius * MathF.Sin(t));
    }

    /// <summary>Where the member anchors go, from the first end to the second; none for a single segment.</summary>
    public List<Vector2> GetAnchorCoords()
    {
        var points = new List<Vector2>();
        if (segmentCount <= 1) return points;
        float step = (arcEndAngle - arcStartAngle) / segmentCount;
        for (int k = 1; k < segmentCount; k++) points.Add(PointAt(arcEndAngle - step * k));
        return points;
    }

    /// <summary>A drag of the handle: dragging down deepens the arc. The sag stays within [-2, 2], jumps
    /// over the thin band next to ±0.1, and never lands within 0.01 of zero (it stops there on the side
    /// it came from), so the arc keeps a finite centre.</summary>
    public void MoveHandleVerticallyBy(float delta)
    {
        if (!float.IsFinite(delta)) return;
        float before = sag;
        sag += delta;
        if (sag > 0.05f && sag < 0.1f) sag = 0.1f;
        else if (sag < -0.05f && sag > -0.1f) sag = -0.1f;
        sag = Math.Clamp(sag, -MaxSag, MaxSag);
        if (MathF.Abs(sag) < SmallestSag) sag = before < 0f ? -SmallestSag : SmallestSag;
        PlaceAtHandle();
        ComputeArc();
        RepositionAnchors();
    }

    /// <summary>The handle sits below the chord's middle by the sag.</summary>
    private void PlaceAtHandle() => transform.position = new Vector3(handleBase.X, handleBase.Y - sag, 0f);

    /// <summary>Moves the member anchors onto the arc, in order from the first end, and re-lays the segments.</summary>
    public void RepositionAnchors()
    {
        segments = InOrderAlongChord(segments);
        anchors = InOrderAlongChord(anchors);
        if (segments.Count == 0 || anchors.Count == 0) return;
        float step = (arcEndAngle - arcStartAngle) / segmentCount;
        for (int i = 0; i < segments.Count - 1 && i < anchors.Count; i++)
        {
            var p = PointAt(arcEndAngle - step * (i + 1));
            if (!IsFinite(p)) return;
            var anchor = anchors[i];
            if (!anchor.IsAlive()) continue;
            anchor.transform.position = new Vector3(p.X, p.Y, AnchorZ);
            if (anchor.GetComponent<BaseGamePiece>() is { } piece) piece.origin = p;
        }
        foreach (var s in segments)
        {
            if (s.IsAlive()) s.GetComponent<BaseConnectingPiece>()?.ResetPosition();
        }
    }

    // Ordered by how far along the chord each lies: left to right for a level chord, and still in arc
    // order for a steep one, where the arc runs back and forth in x.
    private List<GameObject> InOrderAlongChord(List<GameObject> objects)
    {
        Vector2 from = Position2(anchorA), along = Position2(anchorB) - from;
        return objects.OrderBy(o => o.IsAlive() ? Vector2.Dot(Position2(o) - from, along) : 0f).ToList();
    }

    /// <summary>The handle shows only while nothing but suspension segments hangs on the member anchors.</summary>
    public void SetMovingHandleVisible(bool visible)
    {
        if (!movingHandle.IsAlive()) return;
        movingHandle.SetActive(visible && OnlySegmentsOnMembers());
    }

    private bool OnlySegmentsOnMembers()
    {
        foreach (var a in anchors)
        {
            if (!a.IsAlive() || a == anchorA || a == anchorB) continue;
            if (a.GetComponent<AnchorBehaviourScript>() is { } anchor && !anchor.HasOnlySuspensionSegmentsAttached()) return false;
        }
        return true;
    }

    public bool IsMovingHandleVisible() => movingHandle.IsAlive() && movingHandle.activeSelf;

    /// <summary>The arc may still be reshaped: no member anchor holds more than its two segments. The
    /// controller asks the bridge itself; through the piece base a bridge answers true like any piece.</summary>
    public new bool CanBeMoved()
    {
        foreach (var a in anchors)
        {
            if (a.IsAlive() && a.GetComponent<AnchorBehaviourScript>() is { } anchor && anchor.GetAttachedObjectsCount() > 2) return false;
        }
        return true;
    }

    /// <summary>Shows the handle again where the arc may be reshaped; never hides it.</summary>
    public void RefreshHandleVisibility()
    {
        if (CanBeMoved()) SetMovingHandleVisible(true);
    }

    public override void StartSimulation()
    {
        base.StartSimulation();
        isSimulating = true;
        SetMovingHandleVisible(false);
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        isSimulating = false;
        UseAnchorsForSimulation();
        if (CanBeMoved()) SetMovingHandleVisible(true);
    }

    public override void PrepareForSimulation()
    {
        base.PrepareForSimulation();
        SetMovingHandleVisible(false);
    }

    public override bool CanBeDeleted() => true;

    /// <summary>The bridge only reports a forced break; its segments break on their own.</summary>
    public override void ForceBreak() => ReportBreakOnce(1f);

    /// <summary>The bridge's own record: its ends and the arc's centre; its members save themselves.</summary>
    public override ObjSaveDatas? GetSaveParameters()
    {
        if (!anchorA.IsAlive() || !anchorB.IsAlive()) return null;
        var a = anchorA.GetComponent<BaseGamePiece>();
        var b = anchorB.GetComponent<BaseGamePiece>();
        if (a is null || b is null) return null;
        return new ObjSaveDatas(objectID, a.objectID, b.objectID, IsFinite(origin) ? origin : handleBase, ObjectType.Suspension);
    }

    public List<GameObject> GetSegments() => segments;
    public List<GameObject> GetAnchors() => anchors;
    public void SetSegments(List<GameObject> list) => segments = list;
    public void SetAnchors(List<GameObject> list) => anchors = list;

    public void AddSegment(GameObject segment)
    {
        segments.Add(segment);
        segmentCount = segments.Count;
    }

    public void AddAnchor(GameObject anchor) => anchors.Add(anchor);

    public void FlipAnchors() => (anchorA, anchorB) = (anchorB, anchorA);

    public void SetCreatingFromUserProgressLoad(bool value) => creatingFromUserProgressLoad = value;

    public void SetCreateUndo(bool value) => createUndo = value;

    /// <summary>The bridge's members go with it: the member anchors that hold nothing else, then every segment.</summary>
    public void RemoveAllChildrenSegmentsAndAnchors()
    {
        if (Builder is not { } builder) return;
        foreach (var a in anchors.ToList())
        {
            if (a.IsAlive()) builder.OnDeletingSuspenionAnchor(a);
        }
        foreach (var s in segments.ToList())
        {
            if (!s.IsAlive()) continue;
            s.GetComponent<BaseConnectingPiece>()?.DetachFromAnchors();
            builder.OnDeletingSuspenionSegment(s);
        }
    }

    private static Vector2 Position2(GameObject? o)
    {
        if (!o.IsAlive()) return Vector2.Zero;
        var p = o.transform.position;
        return new Vector2(p.X, p.Y);
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
