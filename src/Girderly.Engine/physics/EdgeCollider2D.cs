using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Girderly.Engine;

/// <summary>An open chain of line segments through <see cref="points"/> (local space). Edges have
/// no inside: they collide from both sides and add no mass.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] pointsValue = [new(-0.5f, 0f), new(0.5f, 0f)];

    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set
        {
            pointsValue = (Vector2[])(value ?? []).Clone();
            ShapeChanged();
        }
    }

    public int pointCount => pointsValue.Length;

    public int edgeCount => Math.Max(0, pointsValue.Length - 1);

    public override void Awake()
    {
        base.Awake();
        pointsValue = (Vector2[])pointsValue.Clone();
    }

    internal override void BuildShapes(List<Shape> shapes, in ShapeMapper map)
    {
        var chain = new Vertices(pointsValue.Length);
        foreach (var p in pointsValue)
        {
            var q = map.Map(p + offset);
            if (!q.IsFinite()) continue;
            // The engine refuses points closer than its slop.
            if (chain.Count > 0 && (q - chain[^1]).Length() < 0.005f) continue;
            chain.Add(q);
        }
        if (chain.Count == 2) shapes.Add(new EdgeShape(chain[0], chain[1]));
        else if (chain.Count > 2) shapes.Add(new ChainShape(chain, false));
    }
}
