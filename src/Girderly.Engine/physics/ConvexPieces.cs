using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Girderly.Engine;

/// <summary>Splits a polygon outline into the convex pieces of at most eight vertices that the
/// physics engine can collide.</summary>
internal static class ConvexPieces
{
    private const float WeldDistance = 0.005f;
    private const float MinArea = 1e-6f;

    /// <summary>Adds polygon shapes covering the outline; a degenerate outline adds nothing.</summary>
    public static void Add(Vertices outline, float density, List<Shape> into)
    {
        var v = Clean(outline);
        if (v.Count < 3 || v.GetArea() < MinArea) return;
        if (!v.IsCounterClockWise()) v.Reverse();
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            AddConvex(v, density, into);
            return;
        }
        List<Vertices> parts = [];
        // Bayazit recurses without end on an outline whose sides cross: such an outline goes to ear clipping alone.
        if (v.IsSimple())
        {
            try
            {
                parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f);
            }
            catch (Exception)
            {
                parts = [];
            }
        }
        if (parts.Count == 0 || Math.Abs(TotalArea(parts) - v.GetArea()) > 0.01f * v.GetArea())
        {
            // Bayazit can give up on awkward outlines; ear clipping always yields triangles.
            try
            {
                parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip, true, 0.001f);
            }
            catch (Exception)
            {
                parts = [];
            }
        }
        foreach (var part in parts)
        {
            var p = Clean(part);
            if (p.Count < 3 || p.GetArea() < MinArea) continue;
            if (!p.IsCounterClockWise()) p.Reverse();
            if (!p.IsConvex())
            {
                foreach (var tri in Triangulate.ConvexPartition(p, TriangulationAlgorithm.Earclip, true, 0.001f)) AddConvex(tri, density, into);
                continue;
            }
            AddConvex(p, density, into);
        }
    }

    private static float TotalArea(List<Vertices> parts)
    {
        float a = 0f;
        foreach (var p in parts) a += p.GetArea();
        return a;
    }

    /// <summary>A convex outline with more than eight vertices becomes a fan of smaller ones.</summary>
    private static void AddConvex(Vertices v, float density, List<Shape> into)
    {
        int max = nkast.Aether.Physics2D.Settings.MaxPolygonVertices;
        if (!v.IsCounterClockWise()) v.Reverse();
        if (v.Count <= max)
        {
            if (v.Count >= 3 && v.GetArea() >= MinArea) into.Add(new PolygonShape(v, density));
            return;
        }
        for (int start = 1; start < v.Count - 1; start += max - 2)
        {
            var piece = new Vertices(max) { v[0] };
            for (int i = start; i < Math.Min(v.Count, start + max - 1); i++) piece.Add(v[i]);
            if (piece.Count >= 3 && piece.GetArea() >= MinArea) into.Add(new PolygonShape(piece, density));
        }
    }

    /// <summary>Drops points that repeat their neighbour (and a closing point equal to the first).</summary>
    private static Vertices Clean(Vertices v)
    {
        var result = new Vertices(v.Count);
        foreach (var p in v)
        {
            if (!p.IsFinite()) continue;
            if (result.Count > 0 && (p - result[^1]).Length() < WeldDistance) continue;
            result.Add(p);
        }
        while (result.Count > 1 && (result[0] - result[^1]).Length() < WeldDistance) result.RemoveAt(result.Count - 1);
        return result;
    }
}
