/*
 * Stores a local rectangle whose changes mark the collider dirty, so that the base class's next
 * rebuild calls BuildShapes for its mapped corners.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Girderly.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/> in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            if (!value.IsFinite()) return;
            // Size (-2, 1) is kept as (2, 1), so the half extents below are never negative.
            sizeValue = Vector2.Abs(value);
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<Shape> shapes, in ShapeMapper map)
    {
        Vector2 h = sizeValue * 0.5f;
        Vector2 c = offset;
        // Corners run counter-clockwise in local space: size (2, 1) without offset starts (-1,
        // -0.5), (1, -0.5).
        var corners = new Vertices(4)
        {
            map.Map(c + new Vector2(-h.X, -h.Y)),
            map.Map(c + new Vector2(h.X, -h.Y)),
            map.Map(c + new Vector2(h.X, h.Y)),
            map.Map(c + new Vector2(-h.X, h.Y)),
        };
        ConvexPieces.Add(corners, map.Density, shapes);
    }
}
