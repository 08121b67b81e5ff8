using System.Numerics;

namespace Girderly.Engine;

public enum LineTextureMode
{
    /// <summary>The texture runs once along the whole line.</summary>
    Stretch,
    /// <summary>The texture repeats once per world unit of length.</summary>
    Tile,
}

public enum LineAlignment
{
    /// <summary>The strip turns to face the camera.</summary>
    View,
    /// <summary>The strip lies flat in the object's xy plane.</summary>
    TransformZ,
}

/// <summary>A strip through a list of points, its width and colour running from start to end.
/// Unlit: drawn in its colours times the material's "_Color" and "_Alpha", when it has a material, and
/// times its texture (its own, else the material's main texture): u runs along the line, v across it,
/// each scaled by <see cref="textureScale"/> and shifted by <see cref="textureOffset"/> (textures repeat).</summary>
public sealed class LineRenderer : Renderer
{
    private List<Vector3> positions = [];

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>True: the points are world positions. False: they are local to this object.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    public LineAlignment alignment { get; set; } = LineAlignment.View;

    public Texture? texture { get; set; }
    public LineTextureMode textureMode { get; set; } = LineTextureMode.Stretch;
    public Vector2 textureScale { get; set; } = Vector2.One;

    /// <summary>Moves the texture along (x) and across (y) the line; scrolling it animates dashes.</summary>
    public Vector2 textureOffset { get; set; }

    /// <summary>The texture coordinates of a point at <paramref name="distance"/> along a line
    /// <paramref name="length"/> long, on its side <paramref name="across"/> (0 or 1).</summary>
    public Vector2 TextureCoordinate(float distance, float length, float across)
    {
        float along = textureMode == LineTextureMode.Tile ? distance : distance / Math.Max(length, 1e-6f);
        return new Vector2(along * textureScale.X + textureOffset.X, across * textureScale.Y + textureOffset.Y);
    }

    public int positionCount
    {
        get => positions.Count;
        set
        {
            int n = Math.Max(0, value);
            if (n < positions.Count) positions.RemoveRange(n, positions.Count - n);
            while (positions.Count < n) positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)positions.Count) positions[index] = position;
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(IEnumerable<Vector3> points) => positions = points.ToList();

    public Vector3[] GetPositions() => positions.ToArray();

    public void SetWidth(float start, float end)
    {
        startWidth = start;
        endWidth = end;
    }

    public void SetColors(Color start, Color end)
    {
        startColor = start;
        endColor = end;
    }

    /// <summary>The points in world coordinates, the first repeated at the end when looping.</summary>
    public List<Vector3> WorldPoints()
    {
        var m = transform.localToWorldMatrix;
        var list = new List<Vector3>(positions.Count + 1);
        foreach (var p in positions) list.Add(useWorldSpace ? p : Vector3.Transform(p, m));
        if (loop && list.Count > 2) list.Add(list[0]);
        return list;
    }

    public override Bounds bounds
    {
        get
        {
            var pts = WorldPoints();
            if (pts.Count == 0) return base.bounds;
            var b = new Bounds(pts[0], Vector3.Zero);
            foreach (var p in pts) b = b.Encapsulate(p);
            return b;
        }
    }
}
