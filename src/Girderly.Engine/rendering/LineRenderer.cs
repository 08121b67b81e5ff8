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

    /// <summary>True: each pair of points is a segment of its own (0-1, 2-3, ...); false: one welded strip.</summary>
    public bool discrete { get; set; }

    /// <summary>True: the widths are screen pixels of the camera drawing the line, whatever its zoom.</summary>
    public bool widthInPixels { get; set; }

    /// <summary>One colour for the whole line.</summary>
    public void SetColor(Color color) => startColor = endColor = color;

    /// <summary>The number of segments drawn: pairs when discrete, else joins between points.</summary>
    public int segmentCount => discrete ? positions.Count / 2 : Math.Max(0, positions.Count - 1 + (loop && positions.Count > 2 ? 1 : 0));

    /// <summary>Lays the line out as a closed circle of <paramref name="segments"/> segments.</summary>
    public void MakeCircle(Vector3 centre, float radius, int segments)
    {
        segments = Math.Max(3, segments);
        loop = false;
        discrete = false;
        var pts = new List<Vector3>(segments + 1);
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            pts.Add(centre + new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f));
        }
        positions = pts;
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

    /// <summary>World units per unit of width at <paramref name="at"/> for <paramref name="camera"/>:
    /// 1 for world widths, the size of one of the camera's pixels for pixel widths.</summary>
    public float WidthScale(Camera camera, Vector3 at)
    {
        if (!widthInPixels) return 1f;
        float height = camera.orthographic
            ? 2f * camera.orthographicSize
            : 2f * Math.Max(Vector3.Dot(at - camera.transform.position, camera.transform.forward), camera.nearClipPlane) * MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        return height / Math.Max(1, camera.pixelHeight);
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
