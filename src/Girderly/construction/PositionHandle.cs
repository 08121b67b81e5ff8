using System.Numerics;
using Girderly.Engine;

namespace Girderly.Construction;

/// <summary>Reads and moves single vertices of the first path of the polygon collider on its own object
/// (for shape editing; the game itself moves none).</summary>
public sealed class PositionHandle : Component
{
    private const float SameVertexDistanceSquared = 1e-10f;

    private PolygonCollider2D? Collider => GetComponent<PolygonCollider2D>();

    public Vector2[] GetPoints() => Collider is { pathCount: > 0 } c ? c.GetPath(0) : [];

    /// <summary>The first vertex at <paramref name="point"/>, or -1.</summary>
    public int GetPointIndex(Vector2 point) => Array.FindIndex(GetPoints(), p => Vector2.DistanceSquared(p, point) < SameVertexDistanceSquared);

    public void MovePoint(Vector2 point, int index)
    {
        if (Collider is not { pathCount: > 0 } c) return;
        var path = c.GetPath(0);
        if (index < 0 || index >= path.Length) return;
        path[index] = point;
        c.SetPath(0, path);
    }
}
