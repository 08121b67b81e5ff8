using System.Numerics;
using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>
/// The tile every water surface is made of: two units wide, its bottom row at y 0 and its surface at
/// <see cref="SurfaceHeight"/>, a faceted surface running back in depth and a front face down to the
/// bottom. Every triangle has corners of its own; the vertex colour's red runs from 0 at the bottom to
/// 1 at the surface (the water shader's depth).
/// </summary>
public static class WaterTile
{
    public const float Width = 2f;
    public const float SurfaceHeight = 8.5f;
    public const float FrontZ = -1.2f;
    public const float BackZ = 8f;

    private static readonly float[] Columns = [0f, 1f, 2f];
    private static readonly float[] FrontRows = [0f, 4.5f, SurfaceHeight];
    private static readonly float[] DepthRows = [FrontZ, 1.4f, 4.4f, BackZ];

    public static Mesh Build()
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            foreach (var v in new[] { a, b, c })
            {
                vertices.Add(v);
                float depth = v.Y / SurfaceHeight;
                colors.Add(new Color(depth, depth, depth, 1f));
            }
        }
        // Diagonals alternate, so the facets do not line up in stripes.
        void Quad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, bool flip)
        {
            if (flip)
            {
                Triangle(bl, tl, br);
                Triangle(tl, tr, br);
            }
            else
            {
                Triangle(bl, tl, tr);
                Triangle(bl, tr, br);
            }
        }
        for (int i = 0; i + 1 < Columns.Length; i++)
        {
            float x0 = Columns[i], x1 = Columns[i + 1];
            for (int j = 0; j + 1 < DepthRows.Length; j++)
            {
                float z0 = DepthRows[j], z1 = DepthRows[j + 1];
                Quad(new(x0, SurfaceHeight, z0), new(x0, SurfaceHeight, z1), new(x1, SurfaceHeight, z1), new(x1, SurfaceHeight, z0), ((i + j) & 1) == 1);
            }
            for (int j = 0; j + 1 < FrontRows.Length; j++)
            {
                float y0 = FrontRows[j], y1 = FrontRows[j + 1];
                Quad(new(x0, y0, FrontZ), new(x0, y1, FrontZ), new(x1, y1, FrontZ), new(x1, y0, FrontZ), ((i + j) & 1) == 0);
            }
        }
        var mesh = new Mesh { name = "waterTile" };
        mesh.vertices = vertices.ToArray();
        mesh.colors = colors.ToArray();
        mesh.uv = new Vector2[vertices.Count];
        mesh.triangles = Enumerable.Range(0, vertices.Count).ToArray();
        mesh.RecalculateNormals();
        return mesh;
    }
}
