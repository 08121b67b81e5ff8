using System.Numerics;
using Girderly.Engine;

namespace Girderly.Construction;

/// <summary>The fixed construction grid: 128 × 128 units around the origin, a line every 0.25, one
/// discrete engine line built once; showing and hiding only toggle it.</summary>
public sealed class VectorGrid : Component
{
    public int gridPoints = 1024;
    public float gridSpacing = 0.25f;
    public LineRenderer? gridLine;
    public Color color = new(1f, 1f, 1f, 0.08f);

    public override void Awake()
    {
        gridLine = gameObject.AddComponent<LineRenderer>();
        gridLine.useWorldSpace = false;
        gridLine.discrete = true;
        gridLine.widthInPixels = true;
        gridLine.alignment = LineAlignment.TransformZ;
        gridLine.SetWidth(1f, 1f);
        gridLine.SetColor(color);
        gridLine.SetPositions(BuildGridPoints(gridPoints, gridSpacing));
    }

    /// <summary>Pairs of points: horizontal lines first, then vertical, spanning ±spacing·n/4.</summary>
    public static Vector3[] BuildGridPoints(int n, float spacing)
    {
        float a = spacing * n * 0.25f;
        var points = new Vector3[2 * n];
        for (int i = 0; i + 1 < n; i += 2)
        {
            float along = -a + spacing * i * 0.5f;
            points[i] = new Vector3(-a, along, 0f);
            points[i + 1] = new Vector3(a, along, 0f);
            points[n + i] = new Vector3(along, -a, 0f);
            points[n + i + 1] = new Vector3(along, a, 0f);
        }
        return points;
    }

    /// <summary>The line is drawn in the material's colour, so the construction grid's emphasis reaches it.</summary>
    public void UseMaterial(Material material)
    {
        if (gridLine is null) return;
        gridLine.sharedMaterial = material;
        gridLine.SetColor(Color.white);
    }

    public void ShowGrid() => EnableGrid(true);
    public void HideGrid() => EnableGrid(false);

    public void EnableGrid(bool on)
    {
        if (gridLine is not null) gridLine.enabled = on;
    }
}
