/*
 * Cuts a polygon into triangles by repeatedly removing a corner whose triangle holds no other
 * remaining point. Triangulate keeps the remaining corners as indices in v, and IsEar and Inside
 * decide whether the middle one of three neighbours can go. The unit square (0,0), (1,0), (1,1),
 * (0,1) gives 3, 2, 1, 1, 0, 3.
 */
using System.Numerics;

namespace Girderly.Construction;

/// <summary>Ear-clipping triangulation of a simple polygon into point indices, three per triangle, in the
/// order the blueprint fills and custom shapes store them.</summary>
public sealed class ShapeGeometryHelper(IEnumerable<Vector2> points)
{
    public readonly List<Vector2> points = points.ToList();

    public int[] Triangulate()
    {
        int n = points.Count;
        if (n < 3) return [];
        float area = 0f;
        // Sums twice the signed area; its sign tells the winding, and clockwise input is walked
        // backwards so that v runs counter-clockwise, as IsEar expects.
        for (int p = n - 1, q = 0; q < n; p = q++) area += points[p].X * points[q].Y - points[q].X * points[p].Y;
        var v = new List<int>(n);
        for (int i = 0; i < n; i++) v.Add(area * 0.5f > 0f ? i : n - 1 - i);
        var result = new List<int>();
        int m = n, w = m - 1, attempts = 2 * m;
        while (m > 2)
        {
            // A polygon that cannot be finished (one crossing itself) keeps what was found so far.
            if (attempts-- <= 0) return result.ToArray();
            int u = w;
            if (u >= m) u = 0;
            w = u + 1;
            if (w >= m) w = 0;
            int x = w + 1;
            if (x >= m) x = 0;
            if (IsEar(u, w, x, m, v))
            {
                result.Add(v[u]);
                result.Add(v[w]);
                result.Add(v[x]);
                v.RemoveAt(w);
                m--;
                // Each cut allows two more rounds over the corners left.
                attempts = 2 * m;
            }
        }
        result.Reverse();
        return result.ToArray();
    }

    private bool IsEar(int u, int v, int w, int m, List<int> order)
    {
        Vector2 a = points[order[u]], b = points[order[v]], c = points[order[w]];
        // Rejects corners that bend inwards or lie on a straight line.
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < float.Epsilon) return false;
        for (int p = 0; p < m; p++)
        {
            if (p == u || p == v || p == w) continue;
            if (Inside(a, b, c, points[order[p]])) return false;
        }
        return true;
    }

    private static bool Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        static float Cross(Vector2 o, Vector2 s, Vector2 t) => (s.X - o.X) * (t.Y - o.Y) - (s.Y - o.Y) * (t.X - o.X);
        // Points on an edge count as inside and block the cut.
        return Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;
    }
}
