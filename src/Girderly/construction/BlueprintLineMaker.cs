using System.Collections;
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Construction;

public enum BlueprintKind { Vehicles = 0, Ship = 1, Anchor = 2, CustomShape = 3, Water = 4, Other = 5 }

/// <summary>The editor object a blueprint stands for, as far as the blueprint's look depends on it.</summary>
public interface IBlueprintHolder
{
    BlueprintKind BlueprintKind { get; }
}

/// <summary>The chalk drawing of an editor object: one line around each 2D collider of its template
/// (dashed for a trigger), a flat fill of its polygon, recoloured when selected, its screen thickness
/// following the camera's zoom every frame. Lines may also be added by hand with <see cref="AddOutline"/>.</summary>
public sealed class BlueprintLineMaker : Component
{
    public const float DashLength = 0.25f;
    public const int CircleSegments = 24;

    public float thickness = 6f;
    public float savedThickness;
    public readonly List<LineRenderer> lines = [];
    public Color normalLineColor = BlueprintPrefabManager.NormalLineColor;
    public Color selectedLineColor = BlueprintPrefabManager.SelectedLineColor;
    public Color waterColor = BlueprintPrefabManager.WaterColor;
    public Color currentColor;
    public BlueprintKind blueprintKind = BlueprintKind.Other;
    public GameObject? fillObject;
    /// <summary>The lines are built and wait to be shown together at the next frame.</summary>
    public bool showPending;
    /// <summary>The polygon outline, when the blueprint has one: line 0 and the fill follow it.</summary>
    public Vector2[]? polygon;

    public override void Awake()
    {
        currentColor = normalLineColor;
        StartCoroutine(BuildAtEndOfFrame());
    }

    /// <summary>Once the blueprint sits under its editor object: its kind from that object, then its lines.</summary>
    private IEnumerator BuildAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        if (GetComponentInParent<IBlueprintHolder>() is { BlueprintKind: var kind and not BlueprintKind.Other }) blueprintKind = kind;
        currentColor = normalLineColor;
        BuildLines();
    }

    /// <summary>One line around each collider of the blueprint, polygons first, then boxes, edges and circles;
    /// hidden until the next frame shows them all at once.</summary>
    public void BuildLines()
    {
        int before = lines.Count;
        foreach (var c in GetComponentsInChildren<PolygonCollider2D>(includeInactive: true))
        {
            if (c.pathCount == 0) continue;
            var scale = ScaleInBlueprint(c);
            var points = c.GetPath(0).Select(p => new Vector2(p.X * scale.X, p.Y * scale.Y)).ToArray();
            var line = NewLine(PlaceInBlueprint(c), 16f, c.isTrigger);
            SetOutlinePoints(line, points, true, c.isTrigger);
            lines.Add(line);
            polygon = points;
            BuildFillMesh(points, line.transform);
        }
        foreach (var c in GetComponentsInChildren<BoxCollider2D>(includeInactive: true))
        {
            var line = NewLine(PlaceInBlueprint(c) + new Vector3(c.offset, 0f), 16f, c.isTrigger);
            var h = c.size / 2f;
            SetOutlinePoints(line, [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)], true, c.isTrigger);
            lines.Add(line);
        }
        foreach (var c in GetComponentsInChildren<EdgeCollider2D>(includeInactive: true))
        {
            var line = NewLine(PlaceInBlueprint(c), 8f, c.isTrigger);
            SetOutlinePoints(line, c.points, false, c.isTrigger);
            if (blueprintKind == BlueprintKind.Water) line.SetColor(waterColor);
            lines.Add(line);
        }
        foreach (var c in GetComponentsInChildren<CircleCollider2D>(includeInactive: true))
        {
            var line = NewLine(PlaceInBlueprint(c), 8f, c.isTrigger);
            var circle = Enumerable.Range(0, CircleSegments)
                .Select(i => c.offset + c.radius * new Vector2(MathF.Cos(i * MathF.Tau / CircleSegments), MathF.Sin(i * MathF.Tau / CircleSegments))).ToArray();
            SetOutlinePoints(line, circle, true, c.isTrigger);
            lines.Add(line);
        }
        for (int i = before; i < lines.Count; i++) lines[i].gameObject.SetActive(false);
        showPending = lines.Count > before;
    }

    /// <summary>A collider on the blueprint's own object is drawn where the blueprint is; one on a child where the child is.</summary>
    private Vector3 PlaceInBlueprint(Collider2D c) => c.transform == transform ? Vector3.Zero : c.transform.localPosition;

    private Vector3 ScaleInBlueprint(Collider2D c) => c.transform == transform ? Vector3.One : c.transform.localScale;

    private LineRenderer NewLine(Vector3 localPosition, float width, bool dashed)
    {
        var container = new GameObject("chalk-container", transform);
        container.transform.localPosition = localPosition;
        var line = container.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.widthInPixels = true;
        line.alignment = LineAlignment.TransformZ;
        line.discrete = dashed;
        line.SetWidth(width, width);
        line.SetColor(currentColor);
        return line;
    }

    public override void Update()
    {
        if (!showPending) return;
        showPending = false;
        SetLineVisibility(true);
    }

    public override void OnEnable()
    {
        if (!showPending) SetLineVisibility(true);
    }

    public override void OnDisable() => SetLineVisibility(false);

    /// <summary>A layout's box outline resized: every line is drawn again, the selection kept.</summary>
    public void SetBoxColliderSizeAndOffset(Vector2 size, Vector2 offset)
    {
        var box = GetComponentsInChildren<BoxCollider2D>(includeInactive: true).FirstOrDefault(b => b.gameObject.activeInHierarchy);
        if (box is null) return;
        bool selected = IsSelected();
        box.size = size;
        box.offset = offset;
        foreach (var line in lines)
        {
            if (line.IsAlive()) DestroyImmediate(line.gameObject);
        }
        lines.Clear();
        polygon = null;
        BuildLines();
        if (selected) SetSelected(true);
    }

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
        SetOutlinePoints(line, points, isPolygon, false);
        if (isPolygon)
        {
            polygon = points.ToArray();
            lines.Insert(0, line);
            BuildFillMesh(polygon, transform);
        }
        else lines.Add(line);
        return line;
    }

    /// <summary>A dashed outline is drawn as separate pieces of <see cref="DashLength"/>, a gap between each.</summary>
    private static void SetOutlinePoints(LineRenderer line, IReadOnlyList<Vector2> points, bool closed, bool dashed)
    {
        var list = points.Select(p => new Vector3(p, 0f)).ToList();
        if (closed && list.Count > 0) list.Add(list[0]);
        line.SetPositions(dashed ? Dashes(list) : list);
    }

    private static List<Vector3> Dashes(List<Vector3> path)
    {
        var dashes = new List<Vector3>();
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var a = path[i];
            var d = path[i + 1] - a;
            float length = d.Length();
            for (float s = 0f; s < length; s += 2f * DashLength)
            {
                dashes.Add(a + d * (s / length));
                dashes.Add(a + d * (MathF.Min(s + DashLength, length) / length));
            }
        }
        return dashes;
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

    /// <summary>Reshapes the polygon outline (its collider's path too) and its fill; a blueprint without a
    /// polygon is left alone.</summary>
    public void SetPointsForPolygonCollider(Vector2[] points)
    {
        var collider = GetComponentsInChildren<PolygonCollider2D>(includeInactive: true).FirstOrDefault(c => c.gameObject.activeInHierarchy);
        if (collider is null && polygon is null) return;
        collider?.SetPath(0, points);
        polygon = points.ToArray();
        if (lines.Count > 0) SetOutlinePoints(lines[0], points, true, collider?.isTrigger == true);
        UpdateLines();
        BuildFillMesh(polygon, transform);
    }

    private void BuildFillMesh(Vector2[] points, Transform parent)
    {
        if (fillObject.IsAlive()) DestroyImmediate(fillObject);
        fillObject = new GameObject("line-mesh", parent);
        var mesh = new Mesh
        {
            vertices = points.Select(p => new Vector3(p, 0f)).ToArray(),
            uv = points.ToArray(),
            triangles = new ShapeGeometryHelper(points).Triangulate(),
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        fillObject.AddComponent<MeshFilter>().mesh = mesh;
        fillObject.AddComponent<MeshRenderer>().sharedMaterial = BlueprintPrefabManager.Instance.FillMaterial(blueprintKind);
        if (blueprintKind == BlueprintKind.CustomShape) fillObject.transform.localScale = new Vector3(1.1f, 1.1f, 1.1f);
        fillObject.transform.localPosition = new Vector3(0f, 0f, 0.05f);
    }
}
