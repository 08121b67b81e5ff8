using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Rendering;

public sealed class MeshExtruderTests
{
    private static Mesh Square() => new()
    {
        vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
        triangles = [0, 2, 1, 0, 3, 2],
    };

    [Fact]
    public void ASquareOfTwoTrianglesHasFiveEdgesAndExtrudesToAClosedRim()
    {
        var square = Square();
        var edges = MeshExtruder.BuildEdges(4, square.triangles);
        Assert.Equal(5, edges.Length);
        var boundary = MeshExtruder.BuildManifoldEdges(square);
        Assert.Equal(4, boundary.Length);
        // The shared diagonal is matched, never a wall.
        Assert.DoesNotContain(boundary, e => e.vertexIndex.Order().SequenceEqual([0, 2]));

        var slab = new Mesh();
        MeshExtruder.ExtrudeMesh(square, slab, false);
        Assert.Equal("extruded", slab.name);
        Assert.Equal(8, slab.vertexCount);
        Assert.Equal(30, slab.triangles.Length);
        Assert.Equal(square.triangles, slab.triangles[..6]);
        Assert.Equal(new Vector3(1, 1, 3), slab.vertices[6]);
        Assert.All(slab.uv, uv => Assert.Equal(Vector2.Zero, uv));
        // Every boundary edge a of b gets the walls (a, a+n, b+n) and (b, a, b+n).
        var (a, b) = (boundary[0].vertexIndex[0], boundary[0].vertexIndex[1]);
        Assert.Equal([a, a + 4, b + 4, b, a, b + 4], slab.triangles[6..12]);
        // The source is left as it was.
        Assert.Equal(4, square.vertexCount);
    }

    [Fact]
    public void ASingleTriangleHasThreeBoundaryEdgesAlongItsCorners()
    {
        var edges = MeshExtruder.BuildEdges(3, [0, 1, 2]);
        Assert.Equal(3, edges.Length);
        Assert.All(edges, e => Assert.Equal(e.faceIndex[0], e.faceIndex[1]));
        var directed = edges.Select(e => (e.vertexIndex[0], e.vertexIndex[1])).ToHashSet();
        // Two sides run upwards and are stored first; the closing side runs down.
        Assert.Equal([(0, 1), (1, 2), (2, 0)], directed.Order());
        Assert.Equal((2, 0), (edges[^1].vertexIndex[0], edges[^1].vertexIndex[1]));
    }

    [Fact]
    public void FewerThanThreeIndicesGiveNoEdgeAndTheFaceWithItsVerticesDoubled()
    {
        var bare = new Mesh { vertices = [new(0, 0, 0), new(1, 0, 0)], triangles = [0, 1] };
        Assert.Empty(MeshExtruder.BuildEdges(2, [0, 1]));
        var slab = new Mesh();
        MeshExtruder.ExtrudeMesh(bare, slab, true);
        Assert.Equal(4, slab.vertexCount);
        // Two indices are not a triangle: nothing to turn round.
        Assert.Equal([0, 1], slab.triangles);
    }

    [Fact]
    public void InvertedFacesSwapTheFirstTwoCornersOfEveryTriangleTheFaceIncluded()
    {
        var normal = new Mesh();
        var inverted = new Mesh();
        MeshExtruder.ExtrudeMesh(Square(), normal, false);
        MeshExtruder.ExtrudeMesh(Square(), inverted, true);
        for (int i = 0; i < normal.triangles.Length; i += 3)
        {
            Assert.Equal((normal.triangles[i], normal.triangles[i + 1], normal.triangles[i + 2]),
                (inverted.triangles[i + 1], inverted.triangles[i], inverted.triangles[i + 2]));
        }
        // The front face turns with the rest: it no longer faces the camera.
        Assert.True(inverted.normals[0].Z > 0f);
        Assert.True(normal.normals[0].Z < 0f);
    }

    [Fact]
    public void TwoTrianglesRunningTheSameWayAlongAnEdgeLeaveItOnTheBoundary()
    {
        // Both triangles run 0 -> 1: a fold, not a matched edge.
        var edges = MeshExtruder.BuildEdges(4, [0, 1, 2, 0, 1, 3]);
        Assert.Equal(2, edges.Count(e => e.vertexIndex.Order().SequenceEqual([0, 1])));
        Assert.All(edges, e => Assert.True(e.IsBoundary));
    }
}
