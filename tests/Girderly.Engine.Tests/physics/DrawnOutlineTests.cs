/*
 * Checks how PolygonCollider2D cuts an outline into convex pieces, and what mass and motion the
 * resulting bodies have. The tests assign points, mostly run a step, and then look at the
 * collider's physics fixtures through PieceSizes and Area, or probe it with OverlapPoint. Expected
 * areas and centres come from plain geometry, so a lost, doubled or hull-filling piece shows up as
 * a wrong number.
 */
using System.Numerics;
using Girderly.Engine;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Girderly.Tests.Engine.Physics;

/// <summary>Outlines as a player draws them: many corners, notches, slivers, and the bodies they make.</summary>
public sealed class DrawnOutlineTests : PhysicsScene
{
    /// <summary>
    /// Works only for colliders made wholly of polygon shapes; the cast throws for another shape.
    /// </summary>
    private static int[] PieceSizes(Collider2D c) => c.fixtures.Select(f => ((PolygonShape)f.Shape).Vertices.Count).ToArray();

    /// <summary>
    /// The sum equals the outline's area only if the pieces leave no gaps and do not overlap.
    /// </summary>
    private static float Area(Collider2D c) => c.fixtures.Sum(f => ((PolygonShape)f.Shape).Vertices.GetArea());

    /// <summary>A star of <paramref name="n"/> points: concave at every inner corner.</summary>
    private static Vector2[] Star(int n, float outer, float inner) => Enumerable.Range(0, 2 * n).Select(i =>
    {
        // Even corners lie on the outer radius and odd ones on the inner, so corner 0 is a tip on
        // the positive x axis.
        float a = i * MathF.PI / n, r = i % 2 == 0 ? outer : inner;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }).ToArray();

    /// <summary>
    /// 8 and 9 sit on either side of the limit of eight corners a piece: an octagon can stay whole,
    /// a nonagon must be split.
    /// </summary>
    public static TheoryData<int> Corners => new() { 3, 8, 9, 16, 64, 128 };

    [Theory]
    [MemberData(nameof(Corners))]
    public void TheRegularPolygonHasItsCornersOnTheUnitCircleAndPiecesOfAtMostEight(int n)
    {
        var corners = Physics2D.RegularPolygon(n);
        Assert.Equal(n, corners.Length);
        Assert.All(corners, p => Assert.Equal(1f, p.Length(), 4));
        // A positive signed area means that the corners run counterclockwise.
        Assert.True(Triangulator.SignedArea2(corners) > 0f);
        float side = Vector2.Distance(corners[0], corners[1]);
        for (int i = 0; i < n; i++) Assert.Equal(side, Vector2.Distance(corners[i], corners[(i + 1) % n]), 3);

        var poly = Obj("shape", Vector2.Zero).AddComponent<PolygonCollider2D>();
        poly.points = corners;
        Steps(1);
        Assert.All(PieceSizes(poly), k => Assert.InRange(k, 3, 8));
        // The polygon is n triangles from the centre, each of area sin(2 pi / n) / 2; for n = 8
        // that makes about 2.83.
        Assert.Equal(0.5f * n * MathF.Sin(2f * MathF.PI / n), Area(poly), 3);
    }

    [Fact]
    public void AStarNeverCollidesAsItsHull()
    {
        var poly = Obj("star", Vector2.Zero).AddComponent<PolygonCollider2D>();
        poly.points = Star(7, 2f, 0.8f);
        Steps(1);
        Assert.All(PieceSizes(poly), k => Assert.InRange(k, 3, 8));
        // Between two arms, inside the hull but outside the star.
        float between = MathF.PI / 7f;
        // In this direction the star ends at its inner corner, 0.8 out, while the hull reaches 2 *
        // cos(pi / 7) ≈ 1.80. A point at 1.2 tells the two apart.
        Assert.False(poly.OverlapPoint(new Vector2(MathF.Cos(between), MathF.Sin(between)) * 1.2f));
        Assert.True(poly.OverlapPoint(new Vector2(1.5f, 0f)));
        Assert.True(poly.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void ASliverBelowTheSmallestAreaIsDroppedAndTheRestKept()
    {
        var poly = Obj("spike", Vector2.Zero).AddComponent<PolygonCollider2D>();
        // A square with a hair-thin spike off one side.
        poly.points = [new(0, 0), new(1, 0), new(1, 0.5f), new(5, 0.5f), new(1, 0.5000001f), new(1, 1), new(0, 1)];
        Steps(1);
        Assert.True(poly.shapeCount >= 1);
        Assert.Equal(1f, Area(poly), 3);
        Assert.All(PieceSizes(poly), k => Assert.InRange(k, 3, 8));
    }

    [Fact]
    public void AChosenMassIsSpreadOverThePiecesByArea()
    {
        var go = Obj("l", Vector2.Zero);
        // An L: 3 of its 4 unit squares' area lies left of x = 1.
        go.AddComponent<PolygonCollider2D>().points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        var body = Body(go, RigidbodyType2D.Dynamic, 7.5f);
        Assert.Equal(7.5f, body.mass, 4);
        // The centre of an evenly dense L of area 3.
        Assert.Equal(new Vector2(5f / 6f, 5f / 6f).X, body.worldCenterOfMass.X, 3);
        // The average of the three unit squares' centres: (0.5 + 0.5 + 1.5) / 3 = 5/6, the same
        // for x and y.
        Assert.Equal(5f / 6f, body.worldCenterOfMass.Y, 3);
    }

    [Fact]
    public void SwitchingAMovingBodyToStaticClearsItsVelocitiesAndItStaysAtRestWhenDynamicAgain()
    {
        var go = Obj("block", new Vector2(0f, 5f));
        go.AddComponent<PolygonCollider2D>().points = Physics2D.RegularPolygon(6);
        var body = Body(go, RigidbodyType2D.Dynamic, 3f);
        // Gives the body a spin as well as its fall, so both velocities have something to clear.
        body.angularVelocity = 90f;
        Seconds(0.3f);
        Assert.True(body.velocity.Y < -1f);
        body.bodyType = RigidbodyType2D.Static;
        Assert.Equal(Vector2.Zero, body.velocity);
        Assert.Equal(0f, body.angularVelocity);
        var held = body.position;
        Seconds(0.2f);
        Assert.Equal(held, body.position);
        body.bodyType = RigidbodyType2D.Dynamic;
        Assert.Equal(Vector2.Zero, body.velocity);
        // The chosen mass has to survive the time spent as a static body.
        Assert.Equal(3f, body.mass, 4);
    }
}
