using System.Numerics;

namespace Girderly.Engine;

/// <summary>
/// Low-poly meshes for content built in code. Faces never share vertices, so each face keeps
/// its own flat colour. Every triangle runs clockwise seen from its front (see <see cref="Mesh"/>).
/// </summary>
public static class MeshBuilder
{
    /// <summary>A rectangle in the xy plane centred on the origin, facing the camera (−z); uv 0..1.</summary>
    public static Mesh Quad(float width, float height, Color? color = null)
    {
        var b = new Builder();
        float hx = width / 2f, hy = height / 2f;
        b.AddFace(new(-hx, -hy, 0), new(-hx, hy, 0), new(hx, hy, 0), new(hx, -hy, 0), color ?? Color.white,
            new(0, 0), new(0, 1), new(1, 1), new(1, 0));
        return b.Build("Quad");
    }

    /// <summary>An axis-aligned box centred on <paramref name="center"/> (the origin by default).</summary>
    public static Mesh Box(Vector3 size, Color color, Vector3? center = null)
    {
        var b = new Builder();
        b.AddBox(center ?? Vector3.Zero, size, color);
        return b.Build("Box");
    }

    /// <summary>A flat disc in the xy plane facing the camera.</summary>
    public static Mesh Disc(float radius, int segments, Color color)
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        for (int i = 0; i < segments; i++)
        {
            Vector3 p = Ring(radius, i, segments, 0), q = Ring(radius, i + 1, segments, 0);
            b.AddTriangle(Vector3.Zero, q, p, color);
        }
        return b.Build("Disc");
    }

    /// <summary>A cylinder around the z axis (a wheel seen from the side), <paramref name="depth"/> long and
    /// centred on the origin. With <paramref name="alternateCapColor"/> every other cap segment takes it,
    /// so a turning wheel shows its spin.</summary>
    public static Mesh Cylinder(float radius, float depth, int segments, Color capColor, Color sideColor, Color? alternateCapColor = null)
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        float zf = -depth / 2f, zb = depth / 2f;
        for (int i = 0; i < segments; i++)
        {
            Color cap = alternateCapColor is { } alt && (i & 1) == 1 ? alt : capColor;
            Vector3 f0 = Ring(radius, i, segments, zf), f1 = Ring(radius, i + 1, segments, zf);
            Vector3 b0 = Ring(radius, i, segments, zb), b1 = Ring(radius, i + 1, segments, zb);
            b.AddTriangle(new Vector3(0, 0, zf), f1, f0, cap);
            b.AddTriangle(new Vector3(0, 0, zb), b0, b1, cap);
            b.AddTriangle(f0, f1, b1, sideColor);
            b.AddTriangle(f0, b1, b0, sideColor);
        }
        return b.Build("Cylinder");
    }

    /// <summary>
    /// A polygon outline in the xy plane (either orientation) extruded from z = <paramref name="zFront"/>
    /// to z = <paramref name="zBack"/>: a front face towards the camera, side walls and, when asked, a back face.
    /// <paramref name="colorAt"/> colours each front triangle from its centre (flat low-poly shading);
    /// <paramref name="topColor"/>, when given, colours the walls that face upwards (grass on a bank).
    /// </summary>
    public static Mesh ExtrudePolygon(IReadOnlyList<Vector2> outline, float zFront, float zBack, Color frontColor, Color sideColor,
        bool backFace = false, Func<Vector2, Color>? colorAt = null, Color? topColor = null)
    {
        if (zBack < zFront) (zFront, zBack) = (zBack, zFront);
        var pts = outline.ToList();
        if (Triangulator.SignedArea2(pts) < 0) pts.Reverse();
        var b = new Builder();
        int[] tris = Triangulator.Triangulate(pts);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            Vector2 p = pts[tris[i]], q = pts[tris[i + 1]], r = pts[tris[i + 2]];
            Color c = colorAt?.Invoke((p + q + r) / 3f) ?? frontColor;
            // Counter-clockwise in xy is clockwise seen from −z: swap to face the camera.
            b.AddTriangle(new(p, zFront), new(r, zFront), new(q, zFront), c);
            if (backFace) b.AddTriangle(new(p, zBack), new(q, zBack), new(r, zBack), c);
        }
        if (zBack > zFront)
        {
            for (int i = 0; i < pts.Count; i++)
            {
                Vector2 p = pts[i], q = pts[(i + 1) % pts.Count];
                if (p == q) continue;
                // Outward normal of a counter-clockwise edge is its direction turned right.
                Vector2 d = Vector2.Normalize(q - p);
                Color wall = topColor is { } top && -d.X > 0.35f ? top : sideColor;
                b.AddTriangle(new(p, zFront), new(q, zFront), new(q, zBack), wall);
                b.AddTriangle(new(p, zFront), new(q, zBack), new(p, zBack), wall);
            }
        }
        return b.Build("Extrusion");
    }

    private static Vector3 Ring(float radius, int i, int segments, float z)
    {
        float a = MathF.Tau * (i % segments) / segments;
        return new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), z);
    }

    /// <summary>Collects unshared triangles for one mesh.</summary>
    public sealed class Builder
    {
        private readonly List<Vector3> vertices = [];
        private readonly List<Color> colors = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> triangles = [];

        /// <summary>Adds a triangle whose corners run clockwise seen from its front.</summary>
        public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
        {
            int start = vertices.Count;
            vertices.Add(a);
            vertices.Add(b);
            vertices.Add(c);
            for (int i = 0; i < 3; i++)
            {
                colors.Add(color);
                uvs.Add(default);
            }
            triangles.Add(start);
            triangles.Add(start + 1);
            triangles.Add(start + 2);
        }

        /// <summary>Adds a four-cornered face given clockwise seen from its front (bottom-left, top-left, top-right, bottom-right).</summary>
        public void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color,
            Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
        {
            int start = vertices.Count;
            vertices.AddRange([a, b, c, d]);
            uvs.AddRange([uvA, uvB, uvC, uvD]);
            for (int i = 0; i < 4; i++) colors.Add(color);
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        public void AddBox(Vector3 center, Vector3 size, Color color)
        {
            Vector3 h = size / 2f;
            Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
            AddFace(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // front (−z)
            AddFace(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);     // back (+z)
            AddFace(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);     // right (+x)
            AddFace(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // left (−x)
            AddFace(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);     // top (+y)
            AddFace(P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), P(-1, -1, -1), color); // bottom (−y)
        }

        public Mesh Build(string name = "Mesh")
        {
            var m = new Mesh { name = name };
            m.vertices = vertices.ToArray();
            m.colors = colors.ToArray();
            m.uv = uvs.ToArray();
            m.triangles = triangles.ToArray();
            return m;
        }
    }
}
