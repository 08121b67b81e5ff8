/*
 * Checks PolygonTriangulator on bare outlines, then PolygonColliderMeshGenerator, which turns a
 * collider's outline into a mesh when the host runs a frame. The triangulator returns indices into
 * the outline, three per triangle, and the tests judge them by count, covered area, direction and
 * exact order. The host is needed only for the component tests.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Presentation;

namespace Girderly.Tests.Presentation;

public sealed class MeshFromColliderTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Adds half the absolute cross product of each triangle, so the direction of the corners does
    /// not matter here; it is tested separately.
    /// </summary>
    private static float Area(IReadOnlyList<Vector2> p, int[] tris)
    {
        float area = 0;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector2 a = p[tris[i]], b = p[tris[i + 1]], c = p[tris[i + 2]];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }

    /// <summary>
    /// A simple outline of n corners gives n − 2 triangles: 2 for the square in either direction, 4
    /// for the L. Three points on a line and a mere pair give none.
    /// </summary>
    public static TheoryData<Vector2[], int, float> Outlines => new()
    {
        { [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], 2, 1f },
        { [new(0, 1), new(1, 1), new(1, 0), new(0, 0)], 2, 1f },
        { [new(0, 0), new(1, 1), new(2, 2)], 0, 0f },
        { [new(0, 0), new(1, 0)], 0, 0f },
        // An L: concave, six corners, four triangles.
        { [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)], 4, 3f },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void EarClippingCoversTheOutlineWithTrianglesFacingTheCamera(Vector2[] outline, int triangles, float area)
    {
        int[] tris = new PolygonTriangulator(outline).Triangulate();
        Assert.Equal(triangles * 3, tris.Length);
        Assert.Equal(area, Area(outline, tris), 4);
        for (int i = 0; i < tris.Length; i += 3)
        {
            // A negative cross product means clockwise with y pointing up, whichever way the
            // outline itself ran.
            Vector2 a = outline[tris[i]], b = outline[tris[i + 1]], c = outline[tris[i + 2]];
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y) < 0, "every triangle runs clockwise");
        }
    }

    [Theory]
    [InlineData(false, new[] { 3, 2, 1, 1, 0, 3 })]
    [InlineData(true, new[] { 0, 1, 2, 2, 3, 0 })]
    public void TheEarsAreCutFromTheLastCornerOnAndComeOutReversed(bool clockwise, int[] expected)
    {
        Vector2[] square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        // Reversing renumbers the corners, yet both expected lists name the same triangles in
        // space: 3, 2, 1 of the first square and 0, 1, 2 of the reversed one are both (0,1),
        // (1,1), (1,0).
        if (clockwise) Array.Reverse(square);
        Assert.Equal(expected, new PolygonTriangulator(square).Triangulate());
    }

    [Fact]
    public void AColliderGetsAFlatMeshOfItsMainOutline()
    {
        var go = new GameObject("Shape");
        var collider = go.AddComponent<PolygonCollider2D>();
        collider.points = [new(0, 0), new(2, 0), new(2, 1), new(0, 1)];
        // A second path far from the first: it must add neither vertices nor size to the mesh.
        collider.SetPath(1, [new Vector2(5, 5), new(6, 5), new(6, 6)]);
        go.AddComponent<PolygonColliderMeshGenerator>();
        t.Frames(1);
        var mesh = go.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.NotNull(go.GetComponent<MeshRenderer>());
        Assert.Equal([new(0, 0, 0), new(2, 0, 0), new(2, 1, 0), new(0, 1, 0)], mesh.vertices);
        Assert.Equal(6, mesh.triangles.Length);
        Assert.All(mesh.normals, n => Assert.Equal(-1f, n.Z, 4));
        Assert.Equal(new Vector3(2, 1, 0), mesh.bounds.size);
    }

    [Fact]
    public void WithoutAColliderNothingIsMade()
    {
        var go = new GameObject("Plain");
        go.AddComponent<PolygonColliderMeshGenerator>();
        t.Frames(1);
        Assert.Null(go.GetComponent<MeshFilter>());
    }
}
