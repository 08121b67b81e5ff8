using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Physics;

public sealed class ColliderShapeTests : PhysicsScene
{
    // A 4 x 4 "E" shape, twelve points, concave twice.
    private static readonly Vector2[] E =
    [
        new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 1.5f), new(3, 1.5f),
        new(3, 2.5f), new(1, 2.5f), new(1, 3), new(4, 3), new(4, 4), new(0, 4),
    ];

    public static TheoryData<float, float, bool> EPoints => new()
    {
        { 0.5f, 2f, true },   // spine
        { 3.5f, 0.5f, true }, // bottom arm
        { 2f, 2f, true },     // middle arm
        { 3.5f, 3.5f, true }, // top arm
        { 2f, 1.25f, false }, // lower notch
        { 3.5f, 2f, false },  // beside the middle arm
        { 2f, 2.75f, false }, // upper notch
        { 5f, 2f, false },
    };

    [Theory]
    [MemberData(nameof(EPoints))]
    public void ConcavePolygonIsSplitIntoConvexPieces(float x, float y, bool inside)
    {
        var go = Obj("e", Vector2.Zero, layer: "CollidableEnv");
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.points = E;
        Assert.True(poly.shapeCount >= 3);
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(x, y)));
        // Mirrored by a negative scale, the same point lies on the other side.
        go.transform.localScale = new Vector3(-1f, 1f, 1f);
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(-x, y)));
    }

    [Fact]
    public void ConvexOutlineOfManyPointsIsSplitToo()
    {
        var go = Obj("disc", Vector2.Zero);
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.points = Enumerable.Range(0, 16)
            .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 8f), MathF.Sin(i * MathF.PI / 8f)))
            .ToArray();
        Assert.True(poly.shapeCount >= 3);
        for (int i = 0; i < 16; i++)
        {
            float a = (i + 0.5f) * MathF.PI / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The edge midpoints lie cos(pi / 16) ≈ 0.981 from the centre.
            Assert.True(poly.OverlapPoint(dir * 0.97f));
            Assert.False(poly.OverlapPoint(dir * 0.99f));
        }
    }

    [Fact]
    public void ConcaveBodyLandsAndRests()
    {
        Ground();
        var go = Obj("e", new Vector2(0f, 1f));
        var rb = Body(go, mass: 3f);
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.points = E;
        Assert.Equal(3f, rb.mass);
        Seconds(3f);
        Assert.Equal(0f, rb.position.Y, 0.02f);
        Assert.Equal(0f, rb.rotation, 1f);
        // Its mass is spread over the shape: the centre of mass sits in the E's area, left of the middle.
        Assert.InRange(rb.centerOfMass.X, 1.2f, 2f);
        Assert.Equal(2f, rb.centerOfMass.Y, 0.01f);
    }

    [Fact]
    public void DegenerateShapesBuildNothingAndBreakNothing()
    {
        var go = Obj("flat", Vector2.Zero);
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.points = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0)];
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0f, 1f);
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.points = [new Vector2(1, 1), new Vector2(1, 1)];
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0f;
        Assert.Equal(0, poly.shapeCount + box.shapeCount + edge.shapeCount + circle.shapeCount);
        Body(go);
        Seconds(0.2f);
        Assert.True(go.GetComponent<Rigidbody2D>()!.position.Y < 0f);
        Assert.DoesNotContain(Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void CircleRadiusAndOffsetsFollowScaleAndRotation()
    {
        var go = Obj("wheel", new Vector2(1f, 1f), 90f);
        go.transform.localScale = new Vector3(2f, 0.5f, 1f);
        var circle = Circle(go, 0.5f);
        circle.offset = new Vector2(1f, 0f);
        // The offset turns with the object (90°) and scales by x 2; the radius takes the larger scale.
        Assert.True(circle.OverlapPoint(new Vector2(1f, 3.9f)));
        Assert.False(circle.OverlapPoint(new Vector2(1f, 4.1f)));
        Assert.True(circle.OverlapPoint(new Vector2(0.1f, 3f)));
    }
}
