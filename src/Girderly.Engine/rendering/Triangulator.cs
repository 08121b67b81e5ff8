using System.Numerics;

namespace Girderly.Engine;

/// <summary>Ear-clipping triangulation of a simple polygon (either orientation, no holes).</summary>
public static class Triangulator
{
    /// <summary>Twice the signed area: positive when the points run counter-clockwise (x right, y up).</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> points)
    {
        float a = 0;
        for (int i = 0, n = points.Count; i < n; i++)
        {
            Vector2 p = points[i], q = points[(i + 1) % n];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a;
    }

    /// <summary>
    /// Index triples into <paramref name="points"/>, each running counter-clockwise. Repeated and
    /// collinear points are skipped; a polygon that crosses itself gets the triangles found before
    /// clipping got stuck, never an exception.
    /// </summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        if (n < 3) return [];
        var idx = new List<int>(n);
        bool ccw = SignedArea2(points) >= 0;
        for (int i = 0; i < n; i++) idx.Add(ccw ? i : n - 1 - i);

        var result = new List<int>((n - 2) * 3);
        int guard = 0;
        int cursor = 0;
        while (idx.Count > 3 && guard < idx.Count)
        {
            int m = idx.Count;
            int i0 = idx[(cursor + m - 1) % m], i1 = idx[cursor % m], i2 = idx[(cursor + 1) % m];
            Vector2 a = points[i0], b = points[i1], c = points[i2];
            float cross = Cross(b - a, c - b);
            if (MathF.Abs(cross) <= 1e-9f * MathF.Max(1f, (c - a).LengthSquared()))
            {
                // Collinear or repeated corner: drop it without a triangle.
                idx.RemoveAt(cursor % m);
                guard = 0;
                continue;
            }
            if (cross > 0 && !AnyPointInside(points, idx, i0, i1, i2))
            {
                result.Add(i0);
                result.Add(i1);
                result.Add(i2);
                idx.RemoveAt(cursor % m);
                guard = 0;
                continue;
            }
            cursor = (cursor + 1) % m;
            guard++;
        }
        if (idx.Count == 3)
        {
            Vector2 a = points[idx[0]], b = points[idx[1]], c = points[idx[2]];
            if (Cross(b - a, c - b) > 0) result.AddRange(idx);
        }
        return result.ToArray();
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool AnyPointInside(IReadOnlyList<Vector2> points, List<int> idx, int i0, int i1, int i2)
    {
        Vector2 a = points[i0], b = points[i1], c = points[i2];
        foreach (int j in idx)
        {
            if (j == i0 || j == i1 || j == i2) continue;
            Vector2 p = points[j];
            if (p == a || p == b || p == c) continue;
            // Points on an edge count as inside, so no sliver ear cuts through the polygon.
            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0) return true;
        }
        return false;
    }
}
