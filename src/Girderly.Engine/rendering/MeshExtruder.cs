using System.Numerics;

namespace Girderly.Engine;

/// <summary>
/// Turns a flat face into a slab: the face stays, every vertex gets a copy 3 units further along +z, and
/// the face's boundary edges become the side walls. The back stays open: the camera never looks at it.
/// </summary>
public static class MeshExtruder
{
    public const float Depth = 3f;

    /// <summary>An edge of a triangle list: its two vertices, in the direction of the first triangle that ran
    /// along it, and the triangles using it (both the same while only one does).</summary>
    public sealed class MeshExtruderEdge
    {
        public int[] vertexIndex = new int[2];
        public int[] faceIndex = new int[2];

        public bool IsBoundary => faceIndex[0] == faceIndex[1];
    }

    public static void ExtrudeMesh(Mesh source, Mesh target, bool invertFaces) =>
        ExtrudeMesh(source, target, BuildManifoldEdges(source), invertFaces);

    public static void ExtrudeMesh(Mesh source, Mesh target, MeshExtruderEdge[] edges, bool invertFaces)
    {
        var face = source.vertices;
        int n = face.Length;
        int[] front = source.triangles;
        var vertices = new Vector3[2 * n];
        for (int i = 0; i < n; i++)
        {
            vertices[i] = face[i];
            vertices[n + i] = face[i] + new Vector3(0f, 0f, Depth);
        }
        var triangles = new int[front.Length + 6 * edges.Length];
        front.CopyTo(triangles, 0);
        int k = front.Length;
        foreach (var e in edges)
        {
            int a = e.vertexIndex[0], b = e.vertexIndex[1];
            triangles[k++] = a;
            triangles[k++] = a + n;
            triangles[k++] = b + n;
            triangles[k++] = b;
            triangles[k++] = a;
            triangles[k++] = b + n;
        }
        if (invertFaces && triangles.Length >= 3)
        {
            for (int i = 0; i + 2 < triangles.Length; i += 3) (triangles[i], triangles[i + 1]) = (triangles[i + 1], triangles[i]);
        }
        target.Clear();
        target.name = "extruded";
        target.vertices = vertices;
        target.uv = new Vector2[2 * n];
        target.triangles = triangles;
        target.RecalculateNormals();
    }

    /// <summary>The edges used by one triangle only: the outline of the face.</summary>
    public static MeshExtruderEdge[] BuildManifoldEdges(Mesh mesh) =>
        BuildEdges(mesh.vertexCount, mesh.triangles).Where(e => e.IsBoundary).ToArray();

    /// <summary>Every edge of the triangle list. An edge two triangles run along in opposite directions is
    /// matched; any other use leaves a boundary edge. The per-vertex edge lists share one link table.</summary>
    public static MeshExtruderEdge[] BuildEdges(int vertexCount, int[] triangles)
    {
        int maxEdgeCount = triangles.Length;
        if (triangles.Length < 3) return [];
        var links = new int[vertexCount + maxEdgeCount];
        Array.Fill(links, -1, 0, vertexCount);
        var edges = new MeshExtruderEdge[maxEdgeCount];
        int edgeCount = 0;
        int triangleCount = triangles.Length / 3;

        for (int t = 0; t < triangleCount; t++)
        {
            int i1 = triangles[t * 3 + 2];
            for (int c = 0; c < 3; c++)
            {
                int i2 = triangles[t * 3 + c];
                if (i1 < i2)
                {
                    edges[edgeCount] = new MeshExtruderEdge { vertexIndex = [i1, i2], faceIndex = [t, t] };
                    int slot = i1;
                    while (links[slot] != -1) slot = vertexCount + links[slot];
                    links[slot] = edgeCount;
                    links[vertexCount + edgeCount] = -1;
                    edgeCount++;
                }
                i1 = i2;
            }
        }

        for (int t = 0; t < triangleCount; t++)
        {
            int i1 = triangles[t * 3 + 2];
            for (int c = 0; c < 3; c++)
            {
                int i2 = triangles[t * 3 + c];
                if (i1 > i2)
                {
                    bool matched = false;
                    for (int e = links[i2]; e != -1; e = links[vertexCount + e])
                    {
                        var edge = edges[e];
                        if (edge.vertexIndex[1] == i1 && edge.faceIndex[0] == edge.faceIndex[1])
                        {
                            edge.faceIndex[1] = t;
                            matched = true;
                            break;
                        }
                    }
                    if (!matched && edgeCount < maxEdgeCount)
                    {
                        edges[edgeCount++] = new MeshExtruderEdge { vertexIndex = [i1, i2], faceIndex = [t, t] };
                    }
                }
                i1 = i2;
            }
        }
        return edges[..edgeCount];
    }
}
