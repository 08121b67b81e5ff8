/*
 * Pins down how VertexHelper edits meshes: flattening, moving the bottom row, recolouring, baking
 * a transform or light, and reversing faces. Most tests start from the same small quad, call one
 * helper and compare the resulting arrays with values worked out by hand. Helpers that take a
 * GameObject get the mesh through a MeshFilter, and the result is read back from that filter's
 * sharedMesh. xUnit creates a new instance of the class for each test case, so the host is built
 * before a case and disposed after it.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

public sealed class VertexHelperTests : IDisposable
{
    /// <summary>
    /// Held only for its lifetime: no test reads it, but it exists before the test body runs and
    /// until Dispose.
    /// </summary>
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>A unit quad facing the camera: four shared corners, two triangles, red and green corners.</summary>
    private static Mesh Quad()
    {
        var m = new Mesh();
        m.vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];
        m.colors = [Color.red, Color.green, Color.red, Color.green];
        // Both triangles share the diagonal 0–2. This winding gives (v1−v0)×(v2−v0) = (0, 0, −1),
        // the normal that the flattening and light tests rely on.
        m.triangles = [0, 1, 2, 0, 2, 3];
        return m;
    }

    private static GameObject WithMesh(Mesh mesh)
    {
        var go = new GameObject("Shape");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        return go;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FlatteningAQuadGivesEveryCornerItsOwnVertexAndEachFaceItsNormal(bool skipColors)
    {
        var m = Quad();
        VertexHelper.TriangulateAndFlatten(m, skipColors);
        Assert.Equal(6, m.vertexCount);
        Assert.Equal([0, 1, 2, 3, 4, 5], m.triangles);
        // Slot 2 is the first triangle's last corner (old index 2), and slot 5 the second
        // triangle's last corner (old index 3).
        Assert.Equal(new Vector3(1, 1, 0), m.vertices[2]);
        Assert.Equal(new Vector3(1, 0, 0), m.vertices[5]);
        // Both faces look at the camera (−z), each corner carrying its face's normal.
        Assert.All(m.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal(skipColors ? [Color.clear, Color.clear] : [Color.red, Color.green], new[] { m.colors[0], m.colors[1] });
    }

    [Fact]
    public void TheBottomRowIsEverythingWithinATenthOfTheLowestVertex()
    {
        // The lowest vertex is at 0, so 0 and 0.05 belong to the bottom row while 0.2 does not.
        var m = new Mesh { vertices = [new(0, 0, 0), new(1, 0.05f, 0), new(2, 0.2f, 0), new(3, 2f, 0)] };
        var go = WithMesh(m);
        Assert.Equal(0f, VertexHelper.GetLowestVertexY(go));
        VertexHelper.MoveBottomRowOfVerticesByValue(go, -1f);
        var mesh = go.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal([-1f, -0.95f, 0.2f, 2f], mesh.vertices.Select(v => v.Y));
        // The row is found afresh from the new lowest height, −1, so −0.95 still belongs. Both
        // land on −3, losing the offset that the relative move kept.
        VertexHelper.MoveBottomRowOfVerticesToHeightValue(go, -3f);
        Assert.Equal([-3f, -3f, 0.2f, 2f], mesh.vertices.Select(v => v.Y));
        // 1000 is the answer for a mesh with no vertices and also the ceiling: a lone vertex at
        // 1500 still gives 1000.
        Assert.Equal(1000f, VertexHelper.GetLowestVertexY(WithMesh(new Mesh())));
        Assert.Equal(1000f, VertexHelper.GetLowestVertexY(WithMesh(new Mesh { vertices = [new(0, 1500f, 0)] })));
    }

    [Fact]
    public void FillingPaintsOnlyTheVerticesATriangleUses()
    {
        var m = Quad();
        // No triangle index refers to this fifth vertex, so it must come out clear.
        m.vertices = [.. m.vertices, new Vector3(5, 5, 0)];
        VertexHelper.FillWithColor(m, Color.blue);
        Assert.Equal([Color.blue, Color.blue, Color.blue, Color.blue, Color.clear], m.colors);
    }

    /// <summary>
    /// The rows sit on the boundary: a difference of 31 passes in either direction, and 32 in a
    /// single channel is enough to fail.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 50, 231, 131, 81, true)]
    [InlineData(200, 100, 50, 232, 100, 50, false)]
    [InlineData(200, 100, 50, 169, 100, 50, true)]
    [InlineData(200, 100, 50, 200, 100, 18, false)]
    [InlineData(0, 0, 0, 31, 31, 31, true)]
    public void ColoursAreSimilarWhenEveryChannelIsLessThan32Apart(int r1, int g1, int b1, int r2, int g2, int b2, bool similar)
    {
        var a = Color.FromBytes((byte)r1, (byte)g1, (byte)b1, 255);
        // Alpha differs by 245 here, yet similar pairs must still match, so only red, green and
        // blue count.
        var b = Color.FromBytes((byte)r2, (byte)g2, (byte)b2, 10);
        Assert.Equal(similar, VertexHelper.ColorsAreSimilar(a, b));
    }

    [Fact]
    public void ExtractingAndReplacingTreatSimilarColoursAsOne()
    {
        var m = Quad();
        // The second colour is within 15 of pure red in each channel, so extraction keeps only the
        // first red met, and replacement repaints both.
        m.colors = [Color.red, Color.FromBytes(240, 10, 5, 255), Color.green, Color.red];
        Assert.Equal([Color.red, Color.green], VertexHelper.ExtractColors(m));
        VertexHelper.ReplaceColor(m, Color.red, Color.blue);
        Assert.Equal([Color.blue, Color.blue, Color.green, Color.blue], m.colors);
    }

    [Fact]
    public void AGradientGivesTheLowestVerticesTheBottomColour()
    {
        var m = Quad();
        VertexHelper.MakeGradient(m, Color.white, Color.black);
        // Corners 0 and 3 lie at y = 0 and take the last argument; corners 1 and 2 at y = 1 take
        // the first.
        Assert.Equal([Color.black, Color.white, Color.white, Color.black], m.colors);
    }

    [Fact]
    public void SaturationZeroTurnsATriangleToTheGreyOfItsFirstCorner()
    {
        // Pure red leaves only red's luminance weight, 0.2125, in all three channels; alpha passes
        // through.
        var grey = VertexHelper.ContrastSaturationBrightness(new Color(1f, 0f, 0f, 0.5f), 1f, 0f, 1f);
        Assert.Equal(0.2125f, grey.r, 4);
        Assert.Equal(grey.r, grey.g, 4);
        Assert.Equal(grey.r, grey.b, 4);
        Assert.Equal(0.5f, grey.a);
        // Contrast 0 flattens everything to mid grey; out-of-range values are clamped first.
        Assert.Equal(0.5f, VertexHelper.ContrastSaturationBrightness(Color.white, 2f, 5f, -1f).r, 4);

        var m = Quad();
        VertexHelper.RandomizeSaturation(m, 0f);
        // Corner 1 started green, whose own grey would differ, so equality shows that the first
        // corner's grey was used.
        Assert.Equal(m.colors[0], m.colors[1]);
        Assert.Equal(0.2125f, m.colors[0].r, 4);
        Assert.Equal(m.colors[0], m.colors[2]);
    }

    [Fact]
    public void RandomisedColoursStayWithinATwentiethOfTheAmountAndShareOneOffsetPerTriangle()
    {
        var m = Quad();
        m.colors = Enumerable.Repeat(new Color(0.5f, 0.5f, 0.5f), 4).ToArray();
        VertexHelper.RandomizeColors(m, 1f);
        Assert.All(m.colors, c => Assert.InRange(c.r, 0.45f, 0.55f));
        // The starting colour is grey, so red and green stay equal only if one offset is added to
        // both.
        Assert.All(m.colors, c => Assert.Equal(c.r, c.g));
    }

    [Fact]
    public void BakingTheTransformKeepsTheShapeWhereItWas()
    {
        var go = WithMesh(Quad());
        go.transform.position = new Vector3(3f, 1f, 0f);
        go.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        // Uneven scale combined with a quarter turn exposes a wrong order: rotating before scaling
        // would stretch the other axis.
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        // ToArray is needed because a lazy query would run after the bake and read the changed
        // mesh and transform.
        var before = go.GetComponent<MeshFilter>()!.sharedMesh!.vertices.Select(v => Vector3.Transform(v, go.transform.localToWorldMatrix)).ToArray();
        VertexHelper.BakeTransform(go);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Equal(Quaternion.Identity, go.transform.rotation);
        Assert.Equal(new Vector3(3f, 1f, 0f), go.transform.position);
        var after = go.GetComponent<MeshFilter>()!.sharedMesh!.vertices.Select(v => Vector3.Transform(v, go.transform.localToWorldMatrix)).ToArray();
        for (int i = 0; i < before.Length; i++) Assert.True(Vector3.Distance(before[i], after[i]) < 1e-4f, $"{before[i]} moved to {after[i]}");
    }

    [Fact]
    public void ReversingTurnsEveryTriangleRound()
    {
        var go = WithMesh(Quad());
        VertexHelper.ReverseTriangles(go);
        // The first and last index of each triangle swap places, which flips the winding: 0, 2, 3
        // becomes 3, 2, 0.
        Assert.Equal([2, 1, 0, 3, 2, 0], go.GetComponent<MeshFilter>()!.sharedMesh!.triangles);
    }

    [Fact]
    public void BakedLightKeepsFacesTurnedToItAndHalvesThoseTurnedAway()
    {
        var go = WithMesh(Quad());
        // Starting from white makes each resulting channel equal to the light factor itself.
        go.GetComponent<MeshFilter>()!.sharedMesh!.colors = Enumerable.Repeat(Color.white, 4).ToArray();
        // The direction is compared with the face normal, also −z: equal gives factor 1, opposite
        // gives the floor of 0.5.
        VertexHelper.BakeDirectionalLightWithDirection(go, -Vector3.UnitZ);
        var lit = go.GetComponent<MeshFilter>()!.sharedMesh!.colors;
        Assert.All(lit, c => Assert.Equal(1f, c.r, 4));
        Assert.All(lit, c => Assert.Equal(0f, c.a, 4));

        var away = WithMesh(Quad());
        away.GetComponent<MeshFilter>()!.sharedMesh!.colors = Enumerable.Repeat(Color.white, 4).ToArray();
        VertexHelper.BakeDirectionalLightWithDirection(away, Vector3.UnitZ);
        Assert.All(away.GetComponent<MeshFilter>()!.sharedMesh!.colors, c => Assert.Equal(0.5f, c.r, 4));
    }
}
