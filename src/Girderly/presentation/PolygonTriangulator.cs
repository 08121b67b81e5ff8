using System.Numerics;

namespace Girderly.Presentation;

/// <summary>Ear-clipping triangulation of a simple outline without holes, in either winding.</summary>
public sealed class PolygonTriangulator(IReadOnlyList<Vector2> points)
{
    public readonly List<Vector2> points = [.. points];

    /// <summary>Point indices, three per triangle, each running clockwise (facing the camera): the ears are
    /// cut counter-clockwise from the last point on, and the whole list is reversed at the end. None for
    /// fewer than three points; an outline that is not simple gives the ears found before it stuck.</summary>
    public int[] Triangulate()
    {
        int n = points.Count;
        if (n < 3) return [];
        var v = SignedArea() > 0f ? Enumerable.Range(0, n).ToList() : Enumerable.Range(0, n).Reverse().ToList();
        var result = new List<int>();
        int m = n, count = 2 * m, at = m - 1;
        while (m > 2)
        {
            if (count-- <= 0) return [.. result];
            int u = at >= m ? 0 : at;
            at = u + 1 >= m ? 0 : u + 1;
            int w = at + 1 >= m ? 0 : at + 1;
            if (!IsEar(v, u, at, w, m)) continue;
            result.Add(v[u]);
            result.Add(v[at]);
            result.Add(v[w]);
            v.RemoveAt(at);
            m--;
            count = 2 * m;
        }
        result.Reverse();
        return [.. result];
    }

    private float SignedArea()
    {
        float area = 0f;
        for (int i = 0, prev = points.Count - 1; i < points.Count; prev = i++) area += points[prev].X * points[i].Y - points[i].X * points[prev].Y;
        return area / 2f;
    }

    private bool IsEar(List<int> v, int u, int at, int w, int m)
    {
        Vector2 a = points[v[u]], b = points[v[at]], c = points[v[w]];
        if (Cross(b - a, c - a) < float.Epsilon) return false;
        for (int p = 0; p < m; p++)
        {
            if (p == u || p == at || p == w) continue;
            var q = points[v[p]];
            if (Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f && Cross(b - a, q - a) >= 0f) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
