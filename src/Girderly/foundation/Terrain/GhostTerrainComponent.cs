using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>A terrain piece drawn from a level file's stored outline when its template is not used.</summary>
public sealed class GhostTerrainComponent : Component
{
    public GameObject? meshObject;

    /// <summary>A flat mesh and a matching ground path from the outline points.</summary>
    public void Make(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3) return;
        var mesh = new Mesh { name = "GhostTerrain" };
        mesh.vertices = points.Select(p => new Vector3(p, 0f)).ToArray();
        mesh.uv = points.ToArray();
        int[] triangles = Triangulator.Triangulate(points);
        // The triangulation runs counter-clockwise in xy; the camera looks from -z.
        for (int i = 0; i + 2 < triangles.Length; i += 3) (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        mesh.triangles = triangles;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        var target = meshObject.IsAlive() ? meshObject : gameObject;
        (target.GetComponent<MeshFilter>() ?? target.AddComponent<MeshFilter>()).sharedMesh = mesh;
        var collider = GetComponent<PolygonCollider2D>() ?? gameObject.AddComponent<PolygonCollider2D>();
        collider.SetPath(0, points);
    }
}
