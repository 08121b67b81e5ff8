/*
 * Decides whether a closed outline touches or crosses itself by testing pairs of non-neighbouring
 * sides, which takes quadratic time in the number of corners. SandboxCustomShape uses it to reject
 * node moves.
 */
using System.Numerics;

namespace Girderly.Foundation;

/// <summary>Tests on a closed outline given corner by corner.</summary>
public static class PolygonOutline
{
    /// <summary>True when two sides that are not neighbours touch or cross, or neighbours fold back onto each other.</summary>
    public static bool SidesCross(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        // In a triangle all sides are neighbours, so no pair is left to test.
        if (n < 4) return false;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % n];
            for (int j = i + 2; j < n; j++)
            {
                // The first and last sides share corner 0 and would always count as touching.
                if (i == 0 && j == n - 1) continue;
                if (Intersect(a, b, points[j], points[(j + 1) % n])) return true;
            }
        }
        return false;
    }

    private static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);

    private static bool Intersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        // Each segment's ends must lie strictly on opposite sides of the other.
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b)) || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    /// <summary>
    /// Only a bounding-box check, valid because callers have already found r collinear with p and
    /// q.
    /// </summary>
    private static bool OnSegment(Vector2 p, Vector2 q, Vector2 r) =>
        MathF.Min(p.X, q.X) <= r.X && r.X <= MathF.Max(p.X, q.X) && MathF.Min(p.Y, q.Y) <= r.Y && r.Y <= MathF.Max(p.Y, q.Y);
}
