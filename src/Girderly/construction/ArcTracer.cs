using System.Globalization;
using System.Numerics;

namespace Girderly.Construction;

/// <summary>A node of the traced curve: its place and the curve parameter it sits at.</summary>
public readonly record struct CurveSample(Vector2 position, float parameter);

/// <summary>
/// The line tracer's guide curve: a cubic Bézier from end A to end B, straight or sagging, with nodes placed
/// along it at nearly equal distances for the fill. Pure state and geometry; <see cref="LinesCanvasManager"/>
/// draws it and forwards the controller's calls.
/// </summary>
public sealed class ArcTracer
{
    /// <summary>Traces shorter than this are dropped by <see cref="Finish"/>.</summary>
    public const float MinimumSpan = 2f;
    public const float MinimumSpacing = 0.1f;
    private const int MaxSpacingRounds = 100;
    private const int MaxNodeCount = 2000;

    public Vector2 A { get; private set; }
    public Vector2 B { get; private set; }
    /// <summary>Outgoing handle of A and incoming handle of B, relative to their ends.</summary>
    public Vector2 handleA, handleB;

    public bool mirrorHandles = true;

    /// <summary>End A's outgoing and end B's incoming handle, as the handle markers drag them.</summary>
    public ArcTracerHandle HandleA => new(this, false);
    public ArcTracerHandle HandleB => new(this, true);
    public int shapePreset = 2;
    public int nodeCount;
    public float arcLength;
    public bool draggingHandles;

    /// <summary>The curve is shown (its own state; the manager may hide it for a simulation).</summary>
    public bool visible;
    public bool handlesVisible;
    public bool lengthInfoVisible;
    public bool closestPointVisible;
    public Vector2 closestPoint;

    /// <summary>The nodes from A to B.</summary>
    public readonly List<Vector2> nodes = [];
    public CurveSample[] curveSamples = [];
    /// <summary>The drawn curve: 8 points per unit of length.</summary>
    public readonly List<Vector2> linePoints = [];

    public string lengthText = "";
    public Vector2 lengthTextPosition;

    /// <summary>Sag and handle factors of a preset; any other value takes the default curve.</summary>
    public static (float sag, float handle) PresetFactors(int preset) => preset switch
    {
        0 => (0f, 0f),
        1 => (0.2f, 0.35f),
        3 => (0.4f, 0.6f),
        _ => (0.3f, 0.5f),
    };

    public Vector2 Evaluate(float t)
    {
        float u = 1f - t;
        return u * u * u * A + 3f * u * u * t * (A + handleA) + 3f * u * t * t * (B + handleB) + t * t * t * B;
    }

    public Vector2 HandleTipA => A + handleA;
    public Vector2 HandleTipB => B + handleB;

    /// <summary>An estimate of the curve's length; it only sets drawing resolution and measuring step.</summary>
    public float SplineLength()
    {
        const int Chords = 64;
        float length = 0f;
        var previous = A;
        for (int i = 1; i <= Chords; i++)
        {
            var p = Evaluate(i / (float)Chords);
            length += Vector2.Distance(previous, p);
            previous = p;
        }
        return length;
    }

    public bool IsStraight() => handleA.LengthSquared() < 1e-10f && handleB.LengthSquared() < 1e-10f;

    public void StartDrawingFrom(Vector2 point)
    {
        DestroyNodes();
        mirrorHandles = true;
        closestPointVisible = false;
        A = point;
        handlesVisible = false;
        lengthInfoVisible = false;
    }

    /// <summary>End B follows the pointer; the handles are shaped for the new span so the curve never lags.</summary>
    public void ContinueDrawingTo(Vector2 point)
    {
        B = point;
        ShapeHandles();
        visible = true;
        UpdateArcTracerLine();
    }

    /// <summary>False, and cleared, when the span is too short to trace.</summary>
    public bool Finish()
    {
        if (Vector2.Distance(A, B) < MinimumSpan)
        {
            Clear();
            return false;
        }
        Rebuild();
        UpdateLengthInfo();
        SetLengthInfoVisible(true);
        return true;
    }

    public void Clear()
    {
        visible = false;
        closestPointVisible = false;
        DestroyNodes();
        lengthInfoVisible = false;
        handlesVisible = false;
        linePoints.Clear();
    }

    public void SetShape(int preset)
    {
        shapePreset = preset;
        ShapeHandles();
        Rebuild();
        UpdateLengthInfo();
        if (preset == 0) handlesVisible = false;
    }

    public void SetShapeSilent(int preset) => shapePreset = preset;

    public void ShowHandles(bool show)
    {
        if (show && shapePreset == 0) return;
        handlesVisible = show;
        SetLengthInfoVisible(show);
    }

    public bool ToggleTangetLock() => mirrorHandles = !mirrorHandles;

    /// <summary>Mirrors the bulge across the chord A–B; length and node count stay.</summary>
    public void Flip()
    {
        var chord = B - A;
        if (chord.LengthSquared() < 1e-12f) return;
        var n = Rotate90(Vector2.Normalize(chord));
        handleA -= 2f * Vector2.Dot(handleA, n) * n;
        handleB -= 2f * Vector2.Dot(handleB, n) * n;
        UpdateArcTracerLine();
        ResetNodesToLength();
    }

    public void IncreaseDensity() => ChangeNodeCount(nodeCount + 1);

    /// <summary>Never below two nodes: a single node has no span to space or snap to.</summary>
    public void DecreaseDensity() => ChangeNodeCount(Math.Max(2, nodeCount - 1));

    private void ChangeNodeCount(int count)
    {
        nodeCount = Math.Min(count, MaxNodeCount);
        RecreateNodes();
        SpaceNodesEvenly();
    }

    /// <summary>As few nodes as keep every gap within <paramref name="spacing"/> (compared in hundredths).</summary>
    public void CalculateSpacingForDistance(float spacing)
    {
        if (!float.IsFinite(spacing) || spacing < MinimumSpacing) spacing = MinimumSpacing;
        int n = (int)Math.Min(MaxNodeCount, MathF.Ceiling(arcLength / spacing) + 1);
        for (int round = 0; round < MaxSpacingRounds; round++)
        {
            nodeCount = Math.Max(2, n);
            RecreateNodes();
            SpaceNodesEvenly();
            if (!AnyGapBeyond(spacing) || nodeCount >= MaxNodeCount) return;
            n = nodeCount + 1;
        }
    }

    private bool AnyGapBeyond(float spacing)
    {
        int limit = Hundredths(spacing);
        for (int i = 0; i + 1 < nodes.Count; i++)
        {
            if (Hundredths(Vector2.Distance(nodes[i], nodes[i + 1])) > limit) return true;
        }
        return false;
    }

    private static int Hundredths(float value) => (int)MathF.Round(value * 100f, MidpointRounding.ToEven);

    private static bool SamePlace(Vector2 a, Vector2 b) => Hundredths(a.X) == Hundredths(b.X) && Hundredths(a.Y) == Hundredths(b.Y);

    /// <summary>True when the curve runs between the two points, in either direction.</summary>
    public bool ActiveBetweenPoints(Vector2 p1, Vector2 p2) =>
        (SamePlace(A, p1) && SamePlace(B, p2)) || (SamePlace(B, p1) && SamePlace(A, p2));

    /// <summary>The curve point nearest to <paramref name="point"/> within <paramref name="radius"/> (plus 0.1)
    /// and no farther than <paramref name="maxDistance"/> from <paramref name="anchor"/>; searched finely only
    /// between the neighbours of the nearest node.</summary>
    public bool ClosestPointOnLineTo(Vector2 point, float radius, float maxDistance, Vector2 anchor, out Vector2 result)
    {
        result = Vector2.Zero;
        int k = -1;
        float nearest = 100f;
        for (int i = 0; i < curveSamples.Length; i++)
        {
            float d = Vector2.Distance(curveSamples[i].position, point);
            if (d < nearest)
            {
                nearest = d;
                k = i;
            }
        }
        bool found = false;
        if (k >= 0 && curveSamples.Length > 1)
        {
            int last = curveSamples.Length - 1;
            float lower = curveSamples[Math.Max(0, k - 1)].parameter, upper = curveSamples[Math.Min(last, k + 1)].parameter;
            float best = radius + 0.1f;
            int reach = Hundredths(maxDistance);
            for (float t = lower; t < upper; t += 0.0001f)
            {
                var p = Evaluate(t);
                float d = Vector2.Distance(point, p);
                if (d < best && Hundredths(Vector2.Distance(p, anchor)) <= reach)
                {
                    best = d;
                    result = p;
                    found = true;
                }
            }
        }
        closestPointVisible = found;
        if (found) closestPoint = result;
        return found;
    }

    public void LineTracerInterruptFollowing() => closestPointVisible = false;

    public void BeginDragHandle()
    {
        draggingHandles = true;
        DestroyNodes();
        lengthInfoVisible = false;
    }

    public void EndDragHandle()
    {
        draggingHandles = false;
        ResetNodesToLength();
        SetLengthInfoVisible(true);
        UpdateLengthInfo();
    }

    /// <summary>Moves a handle's tip to <paramref name="world"/>; the other mirrors it when mirroring is on.</summary>
    public void MoveHandleTipTo(bool endB, Vector2 world)
    {
        var tip = endB ? HandleTipB : HandleTipA;
        HandleBeingMovedBy(tip - world, endB);
    }

    public void HandleBeingMovedBy(Vector2 delta, bool endB)
    {
        var v = HandleTipB - HandleTipA;
        ref Vector2 dragged = ref endB ? ref handleB : ref handleA;
        ref Vector2 other = ref endB ? ref handleA : ref handleB;
        if (mirrorHandles && v.LengthSquared() > 1e-12f)
        {
            var u = Vector2.Normalize(v);
            other -= delta - 2f * Vector2.Dot(delta, u) * u;
        }
        dragged -= delta;
        UpdateArcTracerLine();
    }

    private void ShapeHandles()
    {
        var (sag, handle) = PresetFactors(shapePreset);
        var d = B - A;
        var n = d.X > 0f ? new Vector2(d.Y, -d.X) : Rotate90(d);
        var k = A + 0.5f * d + sag * n;
        handleA = handle * (k - A);
        handleB = handle * (k - B);
    }

    private static Vector2 Rotate90(Vector2 v) => new(-v.Y, v.X);

    private void UpdateArcTracerLine()
    {
        int length = (int)MathF.Round(SplineLength(), MidpointRounding.ToEven);
        int count = Math.Min(8 * length > 2 ? 8 * length : 2, 8 * MaxNodeCount);
        linePoints.Clear();
        for (int i = 0; i < count; i++) linePoints.Add(Evaluate(i / (float)(count - 1)));
        UpdateLengthInfo();
    }

    private void UpdateLengthInfo()
    {
        lengthText = arcLength.ToString("0.00", CultureInfo.InvariantCulture) + "m";
        lengthTextPosition = Evaluate(0.5f);
    }

    private void SetLengthInfoVisible(bool show) => lengthInfoVisible = show && visible;

    private void MeasureLength()
    {
        if (IsStraight())
        {
            arcLength = Vector2.Distance(A, B);
            return;
        }
        float step = 1f / (100f * Math.Max(SplineLength(), 0.01f));
        arcLength = 0f;
        var previous = A;
        for (float t = 0f; t < 1f; t += step)
        {
            var p = Evaluate(t);
            arcLength += Vector2.Distance(previous, p);
            previous = p;
        }
    }

    private void Rebuild()
    {
        UpdateArcTracerLine();
        ResetNodesToLength();
        handlesVisible = shapePreset != 0;
    }

    /// <summary>Measures the curve and spaces nodes at most about 2 units apart.</summary>
    private void ResetNodesToLength()
    {
        MeasureLength();
        ChangeNodeCount(Math.Max(2, (int)MathF.Ceiling(arcLength * 0.5f) + 1));
    }

    private void RecreateNodes()
    {
        DestroyNodes();
        for (int i = 0; i < nodeCount; i++) nodes.Add(A);
    }

    private void DestroyNodes()
    {
        nodes.Clear();
        curveSamples = [];
    }

    /// <summary>Moves each inner node towards its longer neighbouring gap until the gaps agree within 0.02.
    /// Rounds are capped and a spread that is not finite (coincident ends) stops it.</summary>
    private void SpaceNodesEvenly()
    {
        const int MaxRounds = 1000;
        int n = nodeCount;
        if (n < 2) return;
        var t = new float[n];
        for (int i = 0; i < n; i++) t[i] = i / (float)(n - 1);
        var p = new Vector2[n];
        var d = new float[n - 1];
        var c = new float[n];
        for (int round = 0; round < MaxRounds; round++)
        {
            for (int i = 0; i < n; i++) p[i] = Evaluate(t[i]);
            for (int i = 0; i < n - 1; i++) d[i] = Vector2.Distance(p[i], p[i + 1]);
            for (int i = 1; i < n - 1; i++) c[i] = 0.5f * (d[i] - d[i - 1]) / (d[i] + d[i - 1]);
            for (int i = 1; i < n - 1; i++)
            {
                if (c[i] > 0f) t[i] += c[i] * (t[i + 1] - t[i]);
                else if (c[i] < 0f) t[i] += c[i] * (t[i] - t[i - 1]);
            }
            float max = 0f, min = 100f;
            foreach (float gap in d)
            {
                max = Math.Max(max, gap);
                min = Math.Min(min, gap);
            }
            float spread = max - min;
            if (!float.IsFinite(spread) || spread < 0.02f) break;
        }
        curveSamples = new CurveSample[n];
        for (int i = 0; i < n; i++) curveSamples[i] = new CurveSample(p[i], t[i]);
        for (int i = 0; i < n; i++) nodes[i] = p[i];
        if (IsStraight())
        {
            var dir = Vector2.Distance(A, B) > 0f ? Vector2.Normalize(B - A) : Vector2.Zero;
            float step = Vector2.Distance(A, B) / (n - 1);
            for (int i = 0; i < n; i++) nodes[i] = A + dir * step * i;
        }
    }
}
