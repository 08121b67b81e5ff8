using System.Globalization;
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>
/// The picture of a rope or strong cable during a run: a chain of points between the piece's two ends,
/// moved by verlet steps under gravity every frame and held together by sticks, one mesh per stick. It
/// carries no load. While the piece is taut the meshes lie on the straight line between the ends; as the
/// ends come closer they blend into the sagging chain, and after a break into the two parted halves.
/// </summary>
public sealed class VRope : Component
{
    public const float BreakBlendSeconds = 0.2f;
    /// <summary>The ends half a metre closer than the rope's length show the chain in full.</summary>
    private const float SlackBlendPerMetre = 2f;
    /// <summary>After a break the tween starts from the slack at ten times that rate.</summary>
    private const float BreakSlackBlendPerMetre = 10f;

    public Transform? a;
    public Transform? b;
    /// <summary>The template of one stick's mesh.</summary>
    public string segmentPrefab = "";
    public BaseConnectingPiece? connectingPiece;
    public bool broken;
    public bool simulating;
    public int relaxIterations = 6;
    public readonly List<GameObject> pointObjects = [];
    public readonly List<Transform> pointTransforms = [];
    public readonly List<VPoint> points = [];
    public readonly List<GameObject> stickObjects = [];
    public readonly List<Transform> stickTransforms = [];
    public readonly List<VStick> sticks = [];
    /// <summary>The distance of the ends when the chain was built.</summary>
    public float ropeLength;
    /// <summary>How far a free point falls per second of steps: the world's gravity times 0.05.</summary>
    public float gravityStep;
    public float breakBlend;

    private Tween? breakTween;

    /// <summary>The piece takes the picture: the fall rate follows the world's gravity.</summary>
    public void CreateVerlet() => gravityStep = Physics2D.gravity.Y * 0.05f;

    public void StartSimulation()
    {
        simulating = true;
        ResolveEnds();
        if (a.IsAlive() && b.IsAlive()) BuildPointsAndSticks(XY(a.position), XY(b.position));
    }

    public void StopSimulation() => simulating = false;

    /// <summary>The ends are the parts of the anchors the piece's joint holds during a run, the anchors otherwise.</summary>
    private void ResolveEnds()
    {
        if (connectingPiece is null) return;
        var from = simulating ? connectingPiece.simulationAnchorA : connectingPiece.anchorA;
        var to = simulating ? connectingPiece.simulationAnchorB : connectingPiece.anchorB;
        a = from.IsAlive() ? from.transform : null;
        b = to.IsAlive() ? to.transform : null;
    }

    /// <summary>Two points a metre (so each stick half a metre or less), pinned at the ends, resting on the
    /// straight line between them.</summary>
    public void BuildPointsAndSticks(Vector2 from, Vector2 to)
    {
        // A run started again without a reset finds last run's chain: it goes first.
        ClearChain();
        broken = false;
        Vector2 v = to - from;
        float length = v.Length();
        if (!float.IsFinite(length)) return;
        ropeLength = length;
        int n = 2 * (int)MathF.Ceiling(length);
        if (n == 0) return;
        Vector2 step = v / n;
        for (int j = 0; j <= n; j++)
        {
            var go = new GameObject("Point_" + j.ToString(CultureInfo.InvariantCulture), transform);
            var point = go.AddComponent<VPoint>();
            point.SetPos(from + step * j);
            pointObjects.Add(go);
            pointTransforms.Add(go.transform);
            points.Add(point);
        }
        for (int i = 0; i < n; i++)
        {
            var go = new GameObject("Stick_" + i.ToString(CultureInfo.InvariantCulture) + "-" + (i + 1).ToString(CultureInfo.InvariantCulture), transform);
            var stick = go.AddComponent<VStick>();
            stick.Join(points[i], points[i + 1]);
            stick.CalculateHypotenuse();
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            stick.rb2D = body;
            stick.SetMeshObject(Templates.Instantiate(segmentPrefab));
            if (i == 0) stick.aMovable = false;
            if (i == n - 1) stick.bMovable = false;
            stickObjects.Add(go);
            stickTransforms.Add(go.transform);
            sticks.Add(stick);
        }
    }

    /// <summary>One frame of the chain: the ends pinned, the inner points stepped under gravity, the sticks
    /// relaxed and the meshes laid. A paused game shows the chain still.</summary>
    public override void Update()
    {
        if (!simulating || !a.IsAlive() || !b.IsAlive() || points.Count == 0 || Time.timeScale == 0f) return;
        // An end that left the world would spread NaN through the chain: it stays as it was.
        if (!float.IsFinite(Vector2.Distance(XY(a.position), XY(b.position)))) return;
        points[0].PinTo(a.position);
        points[^1].PinTo(b.position);
        float dt = Time.fixedDeltaTime;
        for (int i = 1; i < points.Count - 1; i++)
        {
            points[i].ApplyGravity(gravityStep, dt);
            points[i].UpdateManual();
        }
        SolveAndLayout(true);
        for (int i = 1; i < points.Count - 1; i++) points[i].SyncTransform();
    }

    /// <summary>Relaxes the sticks (when asked) and lays the meshes between the straight line and the chain.</summary>
    public void SolveAndLayout(bool relax)
    {
        if (!a.IsAlive() || !b.IsAlive()) return;
        Vector2 from = XY(a.position), v = XY(b.position) - from;
        float distance = v.Length();
        float blend = broken ? breakBlend : Mathf.Clamp01((ropeLength - distance) * SlackBlendPerMetre);
        if (relax)
        {
            for (int pass = 0; pass < relaxIterations; pass++)
            {
                foreach (var stick in sticks) stick.Contract();
            }
        }
        if (blend > 0.99f)
        {
            foreach (var stick in sticks) stick.UpdateMeshTransform(true);
            return;
        }
        int m = stickObjects.Count;
        if (m == 0) return;
        float s = distance / m;
        Vector2 u = distance > 0f ? v / distance : Vector2.UnitX;
        float angle = BaseDistancePiece.SignedAngleFromRight(v);
        float t = blend < 0.01f ? 0f : blend;
        for (int i = 0; i < m; i++) sticks[i].UpdateMeshTransform(from + u * s * i + u * s * 0.5f, angle, s, t);
    }

    public float GetBreakBlend() => breakBlend;

    public void SetBreakBlend(float value) => breakBlend = value;

    /// <summary>The chain parts at its middle stick and the meshes blend over 0.2 s into the two halves.</summary>
    public void BreakRope()
    {
        if (sticks.Count > 0)
        {
            var middle = sticks[sticks.Count / 2];
            middle.aMovable = false;
            middle.bMovable = false;
            middle.SetMeshVisible(false);
        }
        broken = true;
        float distance = a.IsAlive() && b.IsAlive() ? Vector2.Distance(XY(a.position), XY(b.position)) : ropeLength;
        breakBlend = Mathf.Clamp01((ropeLength - distance) * BreakSlackBlendPerMetre);
        breakTween?.Kill();
        breakTween = Tween.To(GetBreakBlend, SetBreakBlend, 1f, BreakBlendSeconds).SetEase(Ease.OutQuad).SetTarget(this);
        BaseConnectingPiece.PlayCrackSound();
    }

    /// <summary>Back to construction: the chain is gone (the next run builds a new one).</summary>
    public void ResetPosition()
    {
        broken = false;
        ResolveEnds();
        ClearChain();
    }

    private void ClearChain()
    {
        breakTween?.Kill();
        breakTween = null;
        // At once: a run may start again in the same frame.
        foreach (var go in stickObjects) if (go.IsAlive()) DestroyImmediate(go);
        foreach (var go in pointObjects) if (go.IsAlive()) DestroyImmediate(go);
        pointObjects.Clear();
        pointTransforms.Clear();
        points.Clear();
        stickObjects.Clear();
        stickTransforms.Clear();
        sticks.Clear();
    }

    public void SetMeshVisibility(bool visible)
    {
        foreach (var stick in sticks) stick.SetMeshVisible(visible);
    }

    public override void OnDestroy() => breakTween?.Kill();

    private static Vector2 XY(Vector3 p) => new(p.X, p.Y);
}
