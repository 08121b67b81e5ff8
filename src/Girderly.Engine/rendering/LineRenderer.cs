using System.Numerics;

namespace Girderly.Engine;

public enum LineAlignment
{
    /// <summary>The strip turns to face the camera.</summary>
    View,
    /// <summary>The strip lies flat in the object's xy plane.</summary>
    TransformZ,
}

/// <summary>A strip through a list of points, its width and colour running from start to end.
/// Unlit: drawn in its colours times the material's "_Color" and "_Alpha", when it has a material.</summary>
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
