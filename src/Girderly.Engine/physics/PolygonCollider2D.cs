using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Girderly.Engine;

/// <summary>A filled polygon given by one or more outlines (paths) in the object's local space.
/// Concave outlines and outlines of more than eight points are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private List<Vector2[]> paths = [[new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]];

    /// <summary>The first path's points.</summary>
    public Vector2[] points
    {
        get => paths.Count > 0 ? (Vector2[])paths[0].Clone() : [];
        set
        {
            if (paths.Count == 0) paths.Add([]);
            paths[0] = (Vector2[])(value ?? []).Clone();
            ShapeChanged();
        }
    }

    public int pathCount
    {
        get => paths.Count;
        set
        {
            int n = Math.Max(0, value);
            while (paths.Count > n) paths.RemoveAt(paths.Count - 1);
            while (paths.Count < n) paths.Add([]);
            ShapeChanged();
        }
    }

    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    public void SetPath(int index, IReadOnlyList<Vector2> pathPoints)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        while (paths.Count <= index) paths.Add([]);
        paths[index] = pathPoints.ToArray();
        ShapeChanged();
    }

    public override void Awake()
    {
        base.Awake();
        // A clone must not share our outline arrays.
        paths = paths.Select(p => (Vector2[])p.Clone()).ToList();
    }

    internal override void BuildShapes(List<Shape> shapes, in ShapeMapper map)
    {
        foreach (var path in paths)
        {
            if (path.Length < 3) continue;
            var v = map.MapAll(path, offset);
            ConvexPieces.Add(v, map.Density, shapes);
        }
    }
}
