using System.Numerics;

namespace Girderly.Engine;

/// <summary>A textured rectangle in its object's xy plane, centred on the object (or on <see cref="pivot"/>).
/// Its size is the texture's pixels over <see cref="pixelsPerUnit"/>, unless <see cref="size"/> is set.
/// Without a texture it draws a plain rectangle of <see cref="size"/> (1 x 1 by default).</summary>
public sealed class SpriteRenderer : Renderer
{
    public Texture? texture { get; set; }
    public Color color { get; set; } = Color.white;
    public float pixelsPerUnit { get; set; } = 100f;

    /// <summary>World size in local units; zero means "from the texture".</summary>
    public Vector2 size { get; set; }

    /// <summary>Point of the rectangle at the object's origin, 0..1 each way (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public bool flipX { get; set; }
    public bool flipY { get; set; }

    public Vector2 DrawSize
    {
        get
        {
            if (size != Vector2.Zero) return size;
            if (texture is { } t && pixelsPerUnit > 0) return new Vector2(t.width, t.height) / pixelsPerUnit;
            return Vector2.One;
        }
    }

    /// <summary>The four corners in local coordinates: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] LocalCorners()
    {
        Vector2 s = DrawSize;
        float x0 = -pivot.X * s.X, y0 = -pivot.Y * s.Y, x1 = x0 + s.X, y1 = y0 + s.Y;
        return [new(x0, y0, 0), new(x0, y1, 0), new(x1, y1, 0), new(x1, y0, 0)];
    }

    public override Bounds bounds => LocalBounds().Transformed(transform.localToWorldMatrix);

    /// <summary>The drawn quad's box in the object's own frame.</summary>
    internal Bounds LocalBounds()
    {
        var c = LocalCorners();
        return Bounds.FromMinMax(c[0], c[2]);
    }
}
