using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>A polyline drawn on the interface canvas: its points lie in the element's own space (canvas units
/// from its pivot, y up), so it moves and scales with its parent. Lengths are measured once per change, so a
/// point at a fraction of the length is cheap to find.</summary>
public sealed class CanvasLine : Graphic
{
    /// <summary>Points of a curve built by <see cref="SetBezier"/>: 23 segments.</summary>
    public const int BezierPoints = 24;

    private readonly List<Vector2> pointList = [];
    private readonly List<float> lengthTo = [];

    public CanvasLine(string name = "Line") : base(name) => raycastTarget = false;

    /// <summary>Line width in canvas units.</summary>
    public float width { get; set; } = 1f;

    public IReadOnlyList<Vector2> points => pointList;

    public float length => lengthTo.Count == 0 ? 0f : lengthTo[^1];

    public void SetPoints(IEnumerable<Vector2> newPoints)
    {
        pointList.Clear();
        pointList.AddRange(newPoints);
        Measure();
    }

    /// <summary>The cubic Bézier curve from <paramref name="from"/> to <paramref name="to"/> pulled towards the
    /// two control points, as <paramref name="count"/> evenly spaced parameter steps.</summary>
    public void SetBezier(Vector2 from, Vector2 fromControl, Vector2 toControl, Vector2 to, int count = BezierPoints)
    {
        pointList.Clear();
        int n = Math.Max(2, count);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1), u = 1 - t;
            pointList.Add(u * u * u * from + 3 * u * u * t * fromControl + 3 * u * t * t * toControl + t * t * t * to);
        }
        Measure();
    }

    /// <summary>The point at that fraction (0..1, clamped) of the line's length; the start of an empty line is (0, 0).</summary>
    public Vector2 PointAtFraction(float fraction)
    {
        if (pointList.Count == 0) return Vector2.Zero;
        if (pointList.Count == 1 || length <= 0f) return pointList[0];
        float target = Math.Clamp(fraction, 0f, 1f) * length;
        int i = lengthTo.BinarySearch(target);
        if (i >= 0) return pointList[i];
        i = ~i;
        float segment = lengthTo[i] - lengthTo[i - 1];
        float s = segment <= 0f ? 0f : (target - lengthTo[i - 1]) / segment;
        return Vector2.Lerp(pointList[i - 1], pointList[i], s);
    }

    private void Measure()
    {
        lengthTo.Clear();
        float total = 0f;
        for (int i = 0; i < pointList.Count; i++)
        {
            if (i > 0) total += Vector2.Distance(pointList[i - 1], pointList[i]);
            lengthTo.Add(total);
        }
    }

    internal override void Draw(ICanvasDrawer drawer, in DrawContext context)
    {
        if (!enabled || pointList.Count < 2) return;
        var c = color * tint;
        c = c with { a = c.a * context.alpha };
        if (c.a <= 0.001f) return;
        float thickness = MathF.Max(1f, width * MathF.Abs(pixelScale.Y));
        for (int i = 1; i < pointList.Count; i++) drawer.DrawLine(ToScreen(pointList[i - 1]), ToScreen(pointList[i]), c, thickness);
    }

    private Vector2 ToScreen(Vector2 p) => position + p * pixelScale;
}
