/*
 * Builds the mesh once, in Start: the collider's outline supplies the vertices,
 * PolygonTriangulator the indices into them, and the object's mesh filter receives the result.
 */
using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>Makes an object's polygon collider visible: a flat mesh of its main outline in the plane z = 0.</summary>
public sealed class PolygonColliderMeshGenerator : Component
{
    public override void Start()
    {
        var collider = GetComponent<PolygonCollider2D>();
        if (collider is null) return;
        if (GameConstants.debugMode)
        {
            for (int i = 0; i < collider.pathCount; i++) Debug.Log("Path " + i.ToString(CultureInfo.InvariantCulture) + " count " + collider.GetPath(i).Length.ToString(CultureInfo.InvariantCulture));
            Debug.Log("Points count: " + collider.points.Length.ToString(CultureInfo.InvariantCulture));
        }
        var outline = collider.points;
        var mesh = new Mesh { name = "PolygonColliderMesh" };
        mesh.vertices = outline.Select(p => new Vector3(p.X, p.Y, 0f)).ToArray();
        // The indices count positions in the outline, so the vertices above must keep its order; a
        // square's four points give two triangles, six indices.
        mesh.triangles = new PolygonTriangulator(outline).Triangulate();
        // Normals come from the triangles' winding, so vertices and indices must both be set
        // first.
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        if (GetComponent<MeshRenderer>() is null) gameObject.AddComponent<MeshRenderer>();
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.mesh = mesh;
    }
}
