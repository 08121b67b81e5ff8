using System.Numerics;
using Girderly.Engine;

namespace Girderly.Construction;

public enum BlueprintKind { Vehicles = 0, Ship = 1, Anchor = 2, CustomShape = 3, Water = 4, Other = 5 }

/// <summary>The chalk drawing of an editor object: one line per outline, a flat fill of its polygon,
/// recoloured when selected, its screen thickness following the camera's zoom every frame.</summary>
public sealed class BlueprintLineMaker : Component
{
    public float thickness = 6f;
    public float savedThickness;
    public readonly List<LineRenderer> lines = [];
    public Color normalLineColor = new(0.95f, 0.95f, 0.9f, 0.9f);
    public Color selectedLineColor = new(1f, 0.8f, 0.2f, 1f);
    public Color currentColor;
    public BlueprintKind blueprintKind = BlueprintKind.Other;
    public GameObject? fillObject;
    /// <summary>The polygon outline, when the blueprint has one: line 0 and the fill follow it.</summary>
    public Vector2[]? polygon;

    public override void Awake() => currentColor = normalLineColor;

    /// <summary>Adds an outline in its own "chalk-container"; a polygon outline is closed and filled.</summary>
    public LineRenderer AddOutline(IReadOnlyList<Vector2> points, bool isPolygon)
    {
        var container = new GameObject("chalk-container", transform);
        var line = container.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.widthInPixels = true;
        line.alignment = LineAlignment.TransformZ;
        line.SetWidth(isPolygon ? 16f : 8f, isPolygon ? 16f : 8f);
        line.SetColor(currentColor);
        SetOutlinePoints(line, points, isPolygon);
        if (isPolygon)
        {
            polygon = points.ToArray();
            lines.Insert(0, line);
            BuildFillMesh(polygon);
        }
        else lines.Add(line);
        return line;
    }

    private static void SetOutlinePoints(LineRenderer line, IReadOnlyList<Vector2> points, bool closed)
    {
        var list = points.Select(p => new Vector3(p, 0f)).ToList();
        if (closed && list.Count > 0) list.Add(list[0]);
        line.SetPositions(list);
    }

    public override void LateUpdate() => UpdateLines();

    /// <summary>Width (pixels) := 10 × thickness / the main camera's orthographic size.</summary>
    public void UpdateLines()
    {
        float size = Camera.main is { orthographicSize: > 0f } cam ? cam.orthographicSize : 10f;
        float width = 1f / size * 10f * thickness;
        foreach (var line in lines) line.SetWidth(width, width);
    }

    public void SetSelected(bool selected)
    {
        currentColor = selected ? selectedLineColor : normalLineColor;
        foreach (var line in lines) line.SetColor(currentColor);
    }

    public bool IsSelected() => lines.Any(l => l.startColor == selectedLineColor);

    public void SetLineVisibility(bool visible)
    {
        foreach (var line in lines) line.gameObject.SetActive(visible);
    }

    /// <summary>Screenshots draw thicker lines all in the normal colour; off restores both.</summary>
    public void SetBlueprintThicknessForScreenshot(bool on, float factor)
    {
        if (on)
        {
            savedThickness = thickness;
            thickness *= factor;
            foreach (var line in lines) line.SetColor(normalLineColor);
        }
        else
        {
            thickness = savedThickness;
            foreach (var line in lines) line.SetColor(currentColor);
        }
        UpdateLines();
    }

    public Transform? GetVectorLineTransform(int index) => lines.Count > 0 ? lines[0].transform : null;

    /// <summary>Reshapes the polygon outline and its fill; a blueprint without a polygon is left alone.</summary>
    public void SetPointsForPolygonCollider(Vector2[] points)
    {
        if (polygon is null || lines.Count == 0) return;
        polygon = points.ToArray();
        SetOutlinePoints(lines[0], points, true);
        UpdateLines();
        BuildFillMesh(polygon);
    }

    private void BuildFillMesh(Vector2[] points)
    {
        if (fillObject.IsAlive()) DestroyImmediate(fillObject);
        fillObject = new GameObject("line-mesh", transform);
        var mesh = new Mesh
        {
            vertices = points.Select(p => new Vector3(p, 0f)).ToArray(),
            uv = points.ToArray(),
            triangles = new ShapeGeometryHelper(points).Triangulate(),
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        fillObject.AddComponent<MeshFilter>().mesh = mesh;
        fillObject.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.DefaultName) { color = new Color(1f, 1f, 1f, 0.12f) };
        if (blueprintKind == BlueprintKind.CustomShape) fillObject.transform.localScale = new Vector3(1.1f, 1.1f, 1.1f);
        fillObject.transform.localPosition = new Vector3(0f, 0f, 0.05f);
    }
}
