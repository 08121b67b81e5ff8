using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>
/// Stateless edits of the low-poly meshes the game draws (flat faces, colour per vertex): rows of
/// vertices that terrain stretches, flat shading for custom shapes, and (in the other parts of this
/// class) colouring and baking. Operations on an object work on its own instance of its mesh.
/// </summary>
public static partial class VertexHelper
{
    /// <summary>Vertices this close above the lowest one belong to the bottom row.</summary>
    public const float BottomRowTolerance = 0.1f;

    /// <summary>Where the search for the lowest vertex starts: a mesh entirely above it reports this.</summary>
    public const float LowestVertexStart = 1000f;

    private static Mesh? MeshOf(GameObject go)
    {
        var filter = go.GetComponent<MeshFilter>();
        if (filter?.sharedMesh is not null) return filter.mesh;
        return go.GetComponent<MeshRenderer>()?.mesh;
    }

    /// <summary>The smallest vertex y of the object's mesh in its own coordinates; 1000 when none is lower.</summary>
    public static float GetLowestVertexY(GameObject go)
    {
        var mesh = MeshOf(go);
        return mesh is null ? LowestVertexStart : LowestY(mesh, LowestVertexStart);
    }

    private static float LowestY(Mesh mesh, float start)
    {
        float lowest = start;
        foreach (var v in mesh.vertices) lowest = MathF.Min(lowest, v.Y);
        return lowest;
    }

    public static void MoveBottomRowOfVerticesToHeightValue(GameObject go, float h) => EditBottomRow(go, _ => h);

    public static void MoveBottomRowOfVerticesByValue(GameObject go, float dy) => EditBottomRow(go, y => y + dy);

    private static void EditBottomRow(GameObject go, Func<float, float> newY)
    {
        var mesh = MeshOf(go);
        if (mesh is null || mesh.vertexCount == 0) return;
        float limit = LowestY(mesh, LowestVertexStart) + BottomRowTolerance;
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

    /// <summary>
    /// Gives every triangle corner a vertex of its own (vertex, uv and normal copied; the colour too
    /// unless <paramref name="skipColors"/>, which leaves every colour clear) and every triangle its
    /// face normal, so each face shades flat.
    /// </summary>
    public static void TriangulateAndFlatten(Mesh mesh, bool skipColors)
    {
        int[] tris = mesh.triangles;
        int n = tris.Length;
        Vector3[] oldVertices = mesh.vertices, oldNormals = mesh.normals;
        Vector2[] oldUv = mesh.uv;
        Color[] oldColors = mesh.colors;
        var vertices = new Vector3[n];
        var uv = new Vector2[n];
        var colors = new Color[n];
        var normals = new Vector3[n];
        var newTris = new int[n];
        for (int i = 0; i < n; i++)
        {
            int k = tris[i];
            newTris[i] = i;
            vertices[i] = k < oldVertices.Length ? oldVertices[k] : default;
            uv[i] = k < oldUv.Length ? oldUv[k] : default;
            normals[i] = k < oldNormals.Length ? oldNormals[k] : default;
            if (!skipColors && oldColors.Length > 0) colors[i] = k < oldColors.Length ? oldColors[k] : oldColors[0];
        }
        for (int i = 0; i + 2 < n; i += 3)
        {
            Vector3 face = Vector3.Cross(vertices[i + 1] - vertices[i], vertices[i + 2] - vertices[i]);
            face = face.LengthSquared() > 0 ? Vector3.Normalize(face) : face;
            normals[i] = normals[i + 1] = normals[i + 2] = face;
        }
        mesh.Clear();
        mesh.vertices = vertices;
        mesh.uv = uv;
        mesh.colors = colors;
        mesh.normals = normals;
        mesh.triangles = newTris;
    }

    /// <summary>Swaps the first and third corner of every triangle of the object's mesh: its faces turn round.</summary>
    public static void ReverseTriangles(GameObject go)
    {
        var mesh = MeshOf(go);
        if (mesh is null) return;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            int[] tris = (int[])mesh.GetTriangles(s).Clone();
            for (int i = 0; i + 2 < tris.Length; i += 3) (tris[i], tris[i + 2]) = (tris[i + 2], tris[i]);
            mesh.SetTriangles(tris, s);
        }
    }

    /// <summary>
    /// Moves the object's rotation and scale into its mesh: vertices and normals go through its
    /// local-to-world matrix taken at the origin, then the object keeps its position with no rotation
    /// and unit scale, looking as before.
    /// </summary>
    public static void BakeTransform(GameObject go)
    {
        var mesh = MeshOf(go);
        if (mesh is null) return;
        var t = go.transform;
        Vector3 position = t.position;
        t.position = Vector3.Zero;
        Matrix4x4 m = t.localToWorldMatrix;
        var vertices = mesh.vertices;
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Transform(vertices[i], m);
        var normals = mesh.normals;
        for (int i = 0; i < normals.Length; i++)
        {
            Vector3 n = Vector3.Transform(normals[i], m);
            normals[i] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : n;
        }
        mesh.vertices = vertices;
        mesh.normals = normals;
        t.localScale = Vector3.One;
        t.position = position;
        t.rotation = Quaternion.Identity;
    }
}
