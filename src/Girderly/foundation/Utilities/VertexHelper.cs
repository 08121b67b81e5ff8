using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>Edits of an object's mesh by rows of vertices: terrain extenders stretch their bottom row.</summary>
public static class VertexHelper
{
    /// <summary>Vertices this close above the lowest one belong to the bottom row.</summary>
    public const float BottomRowTolerance = 0.1f;

    private static Mesh? MeshOf(GameObject go)
    {
        var filter = go.GetComponent<MeshFilter>();
        if (filter?.sharedMesh is not null) return filter.mesh;
        return go.GetComponent<MeshRenderer>()?.mesh;
    }

    /// <summary>The smallest vertex y of the object's mesh in its own coordinates; 1000 when none is lower.</summary>
    public static float GetLowestVertexY(GameObject go)
    {
        float lowest = 1000f;
        var mesh = MeshOf(go);
        if (mesh is null) return lowest;
        foreach (var v in mesh.vertices) lowest = MathF.Min(lowest, v.Y);
        return lowest;
    }

    public static void MoveBottomRowOfVerticesToHeightValue(GameObject go, float h) => EditBottomRow(go, _ => h);

    public static void MoveBottomRowOfVerticesByValue(GameObject go, float dy) => EditBottomRow(go, y => y + dy);

    private static void EditBottomRow(GameObject go, Func<float, float> newY)
    {
        var mesh = MeshOf(go);
        if (mesh is null || mesh.vertexCount == 0) return;
        float limit = GetLowestVertexY(go) + BottomRowTolerance;
        var vertices = mesh.vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            if (vertices[i].Y <= limit) vertices[i] = vertices[i] with { Y = newY(vertices[i].Y) };
        }
        mesh.vertices = vertices;
    }

    /// <summary>Makes the mesh's bounds 2000 high so the renderer never culls it.</summary>
    public static void SetTallBounds(GameObject go)
    {
        var mesh = MeshOf(go);
        if (mesh is null) return;
        var b = mesh.bounds;
        mesh.bounds = new Bounds(b.center, new Vector3(b.size.X, 2000f, b.size.Z));
    }
}
