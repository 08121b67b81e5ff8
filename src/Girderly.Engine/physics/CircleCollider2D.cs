using nkast.Aether.Physics2D.Collision.Shapes;

namespace Girderly.Engine;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>; the larger
/// of the object's x and y scales scales the radius.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            if (!float.IsFinite(value)) return;
            radiusValue = Math.Abs(value);
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<Shape> shapes, in ShapeMapper map)
    {
        float r = radiusValue * map.RadiusScale;
        if (!(r > 1e-4f) || !float.IsFinite(r)) return;
        shapes.Add(new CircleShape(r, map.Density) { Position = map.Map(offset) });
    }
}
