/*
 * Checks the meshes that MeshBuilder makes and the triangles that Triangulator cuts from flat
 * outlines. Build turns a case name into a mesh, FaceNormal and FaceCentre read one triangle of
 * it, and the tests judge its winding by where the normal points: a front that faces the camera
 * has negative Z. The triangulator tests work the same way in the plane, where the sign of a
 * triangle's area tells its direction. Shared outlines are only read, so the tests do not depend
 * on their order.
 */
using System.Numerics;
using FsCheck;
using FsCheck.Fluent;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Points on an ellipse by rising angle, so they run counter-clockwise: i = 0 gives (3, 0) and
    /// i = 3 gives (-3, 0), up to rounding. The outline must stay convex for
    /// ClosedConvexMeshesFaceOutwards.
    /// </summary>
    private static readonly Vector2[] Hexagon = Enumerable.Range(0, 6)
        .Select(i => new Vector2(3 * MathF.Cos(i * MathF.Tau / 6), 2 * MathF.Sin(i * MathF.Tau / 6))).ToArray();

    // A bank with a concave notch, as terrain outlines have.
    private static readonly Vector2[] Bank = [new(-10, -5), new(0, -5), new(0, 0), new(-2, 0.5f), new(-3, -1), new(-5, 1), new(-10, 1.5f)];

    /// <summary>
    /// An outline of n points gives n - 2 front triangles and two for the wall on each edge; a back
    /// face adds n - 2 more. The hexagon so gives 4 + 12 = 16, or 20 with its back, and the
    /// seven-point bank 5 + 14 = 19. Names here must have a case in Build.
    /// </summary>
    public static TheoryData<string, int> TriangleCounts => new()
    {
        { "quad", 2 },
        { "box", 12 },
        { "disc", 10 },
        { "cylinder", 4 * 10 },
        { "prism", (6 - 2) + 2 * 6 },
        { "prism with back", 2 * (6 - 2) + 2 * 6 },
        { "bank", (7 - 2) + 2 * 7 },
    };

    private static Mesh Build(string name) => name switch
    {
        "quad" => MeshBuilder.Quad(2, 1),
        "box" => MeshBuilder.Box(new Vector3(2, 1, 3), Color.white),
        "disc" => MeshBuilder.Disc(1, 10, Color.white),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 0.3f, 10, Color.white, Color.grey),
        "prism" => MeshBuilder.ExtrudePolygon(Hexagon, -1, 1, Color.white, Color.grey),
        "prism with back" => MeshBuilder.ExtrudePolygon(Hexagon, -1, 1, Color.white, Color.grey, backFace: true),
        "bank" => MeshBuilder.ExtrudePolygon(Bank, -2, 3, Color.white, Color.grey),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(TriangleCounts))]
    public void BuildersMakeTheExpectedTriangles(string name, int triangles)
    {
        Mesh m = Build(name);
        Assert.Equal(triangles * 3, m.triangles.Length);
        Assert.All(m.triangles, i => Assert.InRange(i, 0, m.vertexCount - 1));
        Assert.Equal(m.vertexCount, m.colors.Length);
        // No degenerate triangles.
        for (int i = 0; i < m.triangles.Length; i += 3) Assert.True(FaceNormal(m, i).Length() > 1e-6f, $"{name}: triangle {i / 3} is degenerate");
    }

    /// <summary>
    /// Takes the position of a triangle's first index, a multiple of 3, not the triangle's number.
    /// The result is not normalised: its length is twice the triangle's area, which the area sum
    /// below relies on, and it is zero when the corners lie in one line. Swapping two corners flips
    /// its sign.
    /// </summary>
    private static Vector3 FaceNormal(Mesh m, int i)
    {
        Vector3 a = m.vertices[m.triangles[i]], b = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    private static Vector3 FaceCentre(Mesh m, int i) =>
        (m.vertices[m.triangles[i]] + m.vertices[m.triangles[i + 1]] + m.vertices[m.triangles[i + 2]]) / 3f;

    [Theory]
    [InlineData("box")]
    [InlineData("cylinder")]
    [InlineData("prism with back")]
    public void ClosedConvexMeshesFaceOutwards(string name)
    {
        Mesh m = Build(name);
        // The mean of the vertices lies inside a convex solid even when corners are repeated, so a
        // normal that agrees with the direction from there to the face points outwards. A concave
        // mesh could fail this with correct faces.
        Vector3 centre = m.vertices.Aggregate(Vector3.Zero, (s, v) => s + v) / m.vertexCount;
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            float outward = Vector3.Dot(Vector3.Normalize(FaceNormal(m, i)), FaceCentre(m, i) - centre);
            Assert.True(outward > 0, $"{name}: triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData("quad")]
    [InlineData("disc")]
    public void FlatShapesFaceTheCamera(string name)
    {
        Mesh m = Build(name);
        for (int i = 0; i < m.triangles.Length; i += 3) Assert.True(FaceNormal(m, i).Z < 0, $"{name}: triangle {i / 3} faces away");
    }

    [Fact]
    public void ExtrudedConcaveOutlineKeepsItsArea()
    {
        Mesh m = MeshBuilder.ExtrudePolygon(Bank, -2, 3, Color.white, Color.grey);
        float area = 0;
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 n = FaceNormal(m, i);
            // Walls run along z, so their normals have no Z part; only the front adds to the area.
            if (MathF.Abs(n.Z) < 1e-6f) continue;
            Assert.True(n.Z < 0, "front triangles face the camera");
            Assert.Equal(-2f, FaceCentre(m, i).Z, 4);
            // A front triangle's normal is (0, 0, -2 × area), hence the sign change and the half.
            // The bank's sum must come to 56.5, as its SignedArea2 is 113 in size.
            area += -n.Z / 2;
        }
        Assert.Equal(MathF.Abs(Triangulator.SignedArea2(Bank)) / 2, area, 3);
    }

    /// <summary>
    /// The bank is concave, so a test against its centre would not do. Instead a point is moved
    /// 0.01 along each wall's normal and must land outside the outline.
    /// </summary>
    [Fact]
    public void ClockwiseOutlineIsExtrudedLikeTheCounterClockwiseOne()
    {
        var reversed = Bank.Reverse().ToArray();
        Mesh a = MeshBuilder.ExtrudePolygon(Bank, 0, 1, Color.white, Color.grey);
        Mesh b = MeshBuilder.ExtrudePolygon(reversed, 0, 1, Color.white, Color.grey);
        Assert.Equal(a.triangles.Length, b.triangles.Length);
        for (int i = 0; i < b.triangles.Length; i += 3)
        {
            // Side walls point away from the outline's inside: test a point just outside each wall.
            Vector3 n = FaceNormal(b, i);
            if (MathF.Abs(n.Z) > 1e-6f) continue;
            // A wall triangle has two corners over one end of its edge and one over the other, so
            // its centre falls a third of the way along, clear of the outline's corners.
            Vector3 c = FaceCentre(b, i);
            Vector2 outside = new Vector2(c.X, c.Y) + Vector2.Normalize(new Vector2(n.X, n.Y)) * 0.01f;
            Assert.False(Inside(Bank, outside), $"wall at {c} faces inwards");
        }
    }

    /// <summary>
    /// For this upright rectangle only the wall along y = 1 has a normal with Y near 1. The other
    /// three walls must keep the side colour, and the front, with Z at -1, passes through both
    /// conditions unchecked.
    /// </summary>
    [Fact]
    public void UpwardWallsTakeTheTopColour()
    {
        var top = new Color(0, 1, 0);
        Mesh m = MeshBuilder.ExtrudePolygon([new(0, 0), new(4, 0), new(4, 1), new(0, 1)], 0, 2, Color.white, Color.grey, topColor: top);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 n = Vector3.Normalize(FaceNormal(m, i));
            Color c = m.colors[m.triangles[i]];
            if (n.Y > 0.9f) Assert.Equal(top, c);
            else if (MathF.Abs(n.Z) < 0.1f) Assert.Equal(Color.grey, c);
        }
    }

    /// <summary>
    /// Equal colours on all three corners mean no blending across a triangle, so neighbours of
    /// different colours cannot share vertices. The two Contains checks make sure the function was
    /// asked at places on both sides of y = -1.
    /// </summary>
    [Fact]
    public void ColourFunctionPaintsEachFrontTriangleFlat()
    {
        Mesh m = MeshBuilder.ExtrudePolygon(Bank, 0, 1, Color.white, Color.grey, colorAt: p => p.Y > -1 ? Color.green : Color.red);
        var front = Enumerable.Range(0, m.triangles.Length / 3).Select(t => t * 3).Where(i => FaceNormal(m, i).Z < -1e-6f).ToList();
        Assert.Contains(front, i => m.colors[m.triangles[i]] == Color.green);
        Assert.Contains(front, i => m.colors[m.triangles[i]] == Color.red);
        Assert.All(front, i => Assert.True(m.colors[m.triangles[i]] == m.colors[m.triangles[i + 1]] && m.colors[m.triangles[i]] == m.colors[m.triangles[i + 2]]));
    }

    /// <summary>
    /// Even-odd test: counts the edges crossed by a ray from p towards +x, an odd count meaning
    /// inside. For (-1, -2) in the bank only the edge at x = 0 is crossed, so it is inside. The
    /// order of the points does not matter.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is counted too.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            // The first condition holds only when the ends lie on different sides of p.Y, so the
            // division after it never meets a level edge.
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// The box is centred on (1, 0, 0), so x runs from 1 - 1 = 0 to 1 + 1 = 2. Setting bounds by
    /// hand must also change the version, and extents are half the size: 2000 / 2 = 1000.
    /// </summary>
    [Fact]
    public void BoundsFollowTheVerticesAndCanBeWidened()
    {
        Mesh m = MeshBuilder.Box(new Vector3(2, 4, 6), Color.white, new Vector3(1, 0, 0));
        Assert.Equal(new Vector3(0, -2, -3), m.bounds.min);
        Assert.Equal(new Vector3(2, 2, 3), m.bounds.max);
        int v = m.version;
        m.bounds = m.bounds with { size = new Vector3(2, 2000, 6) };
        Assert.NotEqual(v, m.version);
        Assert.Equal(1000f, m.bounds.extents.Y);
    }

    [Fact]
    public void CloneIsIndependentAndSubMeshesKeepTheirTriangles()
    {
        Mesh m = MeshBuilder.Quad(1, 1);
        m.SetTriangles([0, 1, 2], 1);
        Assert.Equal(2, m.subMeshCount);
        Mesh copy = m.Clone();
        // Writes through the array that the property returns; the next line would fail if the
        // getter gave out a fresh copy or the clone shared its array with the source.
        copy.vertices[0] = new Vector3(9, 9, 9);
        Assert.NotEqual(copy.vertices[0], m.vertices[0]);
        Assert.Equal([0, 1, 2], copy.GetTriangles(1));
        // Assigning triangles replaces the whole list and drops the second submesh.
        m.triangles = [0, 2, 1];
        Assert.Equal(1, m.subMeshCount);
    }

    [Fact]
    public void RecalculatedNormalsPointOutOfTheFronts()
    {
        Mesh m = MeshBuilder.Quad(1, 1);
        m.RecalculateNormals();
        Assert.All(m.normals, n => Assert.True(Vector3.Distance(n, -Vector3.UnitZ) < 1e-5f));
    }
}

public sealed class TriangulatorTests
{
    /// <summary>
    /// Point 1 lies on a straight side and points 2 and 3 coincide, so two triangles are enough and
    /// four is the limit for six points. The winding must come out the same whichever way the
    /// outline runs.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SquareWithCollinearAndRepeatedPointsIsCoveredByCounterClockwiseTriangles(bool clockwise)
    {
        Vector2[] square = [new(0, 0), new(1, 0), new(2, 0), new(2, 0), new(2, 2), new(0, 2)];
        if (clockwise) Array.Reverse(square);
        int[] tris = Triangulator.Triangulate(square);
        Assert.InRange(tris.Length / 3, 2, square.Length - 2);
        Assert.Equal(4f, TriangleArea(square, tris), 4);
        AssertCounterClockwise(square, tris);
    }

    [Fact]
    public void DegenerateInputGivesNoTriangles()
    {
        Assert.Empty(Triangulator.Triangulate([]));
        Assert.Empty(Triangulator.Triangulate([new(0, 0), new(1, 1)]));
        Assert.Empty(Triangulator.Triangulate([new(0, 0), new(1, 1), new(2, 2)]));
    }

    [Fact]
    public void SelfCrossingOutlineDoesNotThrow()
    {
        Vector2[] bowtie = [new(0, 0), new(2, 2), new(2, 0), new(0, 2)];
        int[] tris = Triangulator.Triangulate(bowtie);
        Assert.True(tris.Length % 3 == 0 && tris.Length <= 6);
    }

    /// <summary>
    /// Areas are summed with their sign, so a clockwise triangle would take away from the total
    /// instead of hiding in it.
    /// </summary>
    private static float TriangleArea(IReadOnlyList<Vector2> p, int[] tris)
    {
        float area = 0;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector2 a = p[tris[i]], b = p[tris[i + 1]], c = p[tris[i + 2]];
            area += ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
        }
        return area;
    }

    private static void AssertCounterClockwise(IReadOnlyList<Vector2> p, int[] tris)
    {
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector2 a = p[tris[i]], b = p[tris[i + 1]], c = p[tris[i + 2]];
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0, $"triangle {i / 3} is clockwise");
        }
    }

    /// <summary>Star-shaped outlines (angles sorted, radii random) are simple polygons of any shape the
    /// terrain files may hold; their triangles must cover exactly their area.</summary>
    [FsCheck.Xunit.Property(MaxTest = 300)]
    public Property StarShapedOutlinesAreCoveredExactly()
    {
        var gen = from n in Gen.Choose(3, 40)
                  from radii in Gen.ArrayOf(Gen.Choose(10, 1000), n)
                  from jitter in Gen.ArrayOf(Gen.Choose(0, 900), n)
                  from reverse in Gen.Elements(false, true)
                  select (radii, jitter, reverse);
        return Prop.ForAll(gen.ToArbitrary(), t =>
        {
            int n = t.radii.Length;
            var pts = Enumerable.Range(0, n).Select(i =>
            {
                // Jitter moves a point by at most 0.9 of a step, so it never reaches the next
                // point's angle and the order holds. Radii come out between 0.1 and 10.
                float a = (i + t.jitter[i] / 1000f) * MathF.Tau / n;
                return new Vector2(t.radii[i] / 100f * MathF.Cos(a), t.radii[i] / 100f * MathF.Sin(a));
            }).ToList();
            if (t.reverse) pts.Reverse();
            int[] tris = Triangulator.Triangulate(pts);
            // The size is taken because the outline may run either way. Even without the reversal,
            // three points can leave a gap of up to 1.9 × 120 = 228 degrees, which can turn the
            // triangle round.
            float expected = MathF.Abs(Triangulator.SignedArea2(pts)) / 2;
            float area = TriangleArea(pts, tris);
            bool ccw = true;
            for (int i = 0; i < tris.Length; i += 3)
            {
                Vector2 a = pts[tris[i]], b = pts[tris[i + 1]], c = pts[tris[i + 2]];
                ccw &= (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0;
            }
            // The allowed error grows with the area, 0.05 for an area of 50, but does not fall
            // below 0.001 for small outlines, where rounding would otherwise decide.
            return ccw && MathF.Abs(area - expected) <= 1e-3f * Math.Max(1f, expected);
        });
    }

    /// <summary>
    /// Pairs up the numbers and drops an odd last one. Lists may be empty, repeat points or cross
    /// themselves, so only whole triangles and valid indices are asked for, not any area.
    /// </summary>
    [FsCheck.Xunit.Property(MaxTest = 300)]
    public Property ArbitraryPointListsNeverThrow(float[] coords)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i + 1 < coords.Length; i += 2) pts.Add(new Vector2(coords[i], coords[i + 1]));
        int[] tris = Triangulator.Triangulate(pts);
        return (tris.Length % 3 == 0 && tris.All(i => i >= 0 && i < pts.Count)).ToProperty();
    }
}
