/*
 * Drives a single drawn shape through simulated runs and outline changes, with the content
 * registered but no sandbox editor opened. The tests build their shapes with Shape, change them
 * through their setters and, where a run matters, broadcast Start or Stop through Messenger and
 * step frames on the TestHost. The body is then read through BodyOf. Effects on the body are
 * checked after a broadcast and at least one frame, so keep that order when changing a test. Other
 * tests check the node and edge lists, the slab mesh and what becomes of unusable outlines.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Sandbox;

/// <summary>A drawn shape as the simulation sees it, with no editor around it: its outline, body, mass,
/// roads and the return to its place after a run.</summary>
public sealed class CustomShapeBodyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own host,
    /// which Dispose ends.
    /// </summary>
    private readonly TestHost t = new();

    /// <summary>
    /// Shape takes its prefab from PrefabManager, so the content is registered before a test body
    /// runs. The field initialiser has already made the host by then.
    /// </summary>
    public CustomShapeBodyTests() => GameStart.RegisterContent();

    public void Dispose() => t.Dispose();

    // A cup of ten corners: a notch 1.2 deep between two raised rims.
    private static readonly Vector2[] Cup =
    [
        new(-2, 0), new(2, 0), new(2, 2), new(1.5f, 2), new(1, 1), new(0.5f, 0.8f), new(-0.5f, 0.8f), new(-1, 1), new(-1.5f, 2), new(-2, 2),
    ];

    /// <summary>
    /// Builds a shape at a place and steps one frame before the caller goes on. With a null outline
    /// the prefab keeps the outline it came with.
    /// </summary>
    private SandboxCustomShape Shape(Vector2 at, Vector2[]? outline = null, bool editable = false)
    {
        var go = Templates.Instantiate(PrefabManager.Instance.customShape)!;
        go.transform.position = new Vector3(at, 0f);
        var shape = go.GetComponent<SandboxCustomShape>()!;
        // Editing is switched on before the outline is set, so that SetColliderPoints meets a
        // shape already in that state. Tests that read nodes or shapeEdges ask for it.
        if (editable) shape.SetEditable(true);
        if (outline is not null) shape.SetColliderPoints(outline);
        t.Frames(1);
        return shape;
    }

    /// <summary>
    /// The body sits on the collider's object, so a run is followed here and not on the shape's own
    /// transform.
    /// </summary>
    private static Rigidbody2D BodyOf(SandboxCustomShape s) => s.coll!.GetComponent<Rigidbody2D>()!;

    /// <summary>
    /// The box is 1 high and centred on y, so its top is at y + 0.5: passing -0.5 puts the ground
    /// surface at 0.
    /// </summary>
    private static void Ground(float y, string layer)
    {
        var go = new GameObject("ground") { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = new Vector3(0f, y, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(40f, 1f);
    }

    /// <summary>
    /// A light ball of mass 0.2 on the vehicles layer, which barely loads the shape of mass 20 it
    /// lands on.
    /// </summary>
    private static Rigidbody2D Ball(Vector2 at, float radius)
    {
        var go = new GameObject("ball") { layer = LayerMask.NameToLayer(GameStrings.Layers.Vehicles) };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().radius = radius;
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = 0.2f;
        return body;
    }

    /// <summary>
    /// Tells the real concave outline from its convex hull by where the ball comes to rest. On the
    /// notch floor its centre is 0.8 + 0.3 = 1.1 above the body; on a hull across the rims it would
    /// be 2 + 0.3 = 2.3.
    /// </summary>
    [Fact]
    public void AConcaveFallingShapeHoldsABallInItsNotchNotOnItsHull()
    {
        Ground(-0.5f, GameStrings.Layers.CollidableEnv);
        var shape = Shape(new Vector2(0f, 1f), Cup);
        shape.SetDynamic(true);
        shape.SetShapeMass(20f);
        Messenger.Broadcast(GameStrings.Messages.Start);
        // Dropped from 6, the ball starts clear of the rims, which are at 1 + 2 = 3 before the
        // shape falls.
        var ball = Ball(new Vector2(0f, 6f), 0.3f);
        t.Frames(240);
        var body = BodyOf(shape);
        // The shape fell from y 1 onto the ground at 0.
        Assert.InRange(body.position.Y, -0.1f, 0.1f);
        Assert.Equal(RigidbodyType2D.Dynamic, body.bodyType);
        Assert.Equal(20f, body.mass, 3);
        // At rest in the notch (floor 0.8, radius 0.3), well below the rims at 2 where the hull would hold it.
        Assert.InRange(ball.position.Y - body.position.Y, 0.9f, 1.3f);
        Assert.True(ball.velocity.Length() < 0.05f);
    }

    /// <summary>
    /// The collision choice shows in the layer of the collider's object: a shape that ignores roads
    /// is put on the Road layer itself, one that meets them on the vehicles layer.
    /// </summary>
    [Theory]
    [InlineData(true, GameStrings.Layers.Vehicles)]
    [InlineData(false, GameStrings.Layers.Road)]
    public void ARoadHoldsTheShapeOnlyWhenItCollidesWithRoads(bool collide, string layer)
    {
        Ground(-0.5f, GameStrings.Layers.Road);
        var shape = Shape(new Vector2(0f, 1f));
        shape.SetCollideWithRoad(collide);
        shape.SetDynamic(true);
        Assert.Equal(LayerMask.NameToLayer(layer), shape.coll!.gameObject.layer);
        Messenger.Broadcast(GameStrings.Messages.Start);
        t.Frames(90);
        float y = BodyOf(shape).position.Y;
        // The road's top is at 0 and its underside at -1, so a height near 1 means the shape rests
        // on it and one below -3 means it passed right through.
        if (collide) Assert.InRange(y, 0.8f, 1.1f);
        else Assert.True(y < -3f, $"the shape fell through the road to {y}");
    }

    [Fact]
    public void StopPutsATumbledShapeBackInItsPlaceAtRestAndStatic()
    {
        Ground(-3f, GameStrings.Layers.CollidableEnv);
        var shape = Shape(new Vector2(2f, 1f), [new(0, 0), new(3, 0), new(0, 1)]);
        shape.SetDynamic(true);
        Messenger.Broadcast(GameStrings.Messages.Start);
        // The spin is given after Start, when the body is dynamic, so that Stop has a turned shape
        // to put back as well as a fallen one.
        BodyOf(shape).angularVelocity = 200f;
        t.Frames(60);
        var body = BodyOf(shape);
        // Guards the test itself: unless the shape has really fallen and turned, the checks after
        // Stop would prove nothing.
        Assert.True(body.position.Y < 0.5f && MathF.Abs(body.rotation) > 90f, $"{body.position} {body.rotation}");
        Messenger.Broadcast(GameStrings.Messages.Stop);
        t.Frames(30);
        Assert.Equal(RigidbodyType2D.Static, body.bodyType);
        Assert.Equal((Vector2.Zero, 0f), (body.velocity, body.angularVelocity));
        Assert.Equal(new Vector2(2f, 1f), body.position);
        // IEEERemainder measures from the nearest multiple of 360, so a rotation of 359.9999
        // counts as -0.0001 and a whole turn as 0.
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(body.rotation, 360f)), 3);
        // The collider's object is also back at its parent's origin, so the shape and its body
        // agree on the place again.
        Assert.Equal(Vector3.Zero, shape.coll!.transform.localPosition);
        // A fixed shape stays fixed through the next run.
        shape.SetDynamic(false);
        Messenger.Broadcast(GameStrings.Messages.Start);
        t.Frames(30);
        Assert.Equal((RigidbodyType2D.Static, new Vector2(2f, 1f)), (body.bodyType, body.position));
    }

    /// <summary>
    /// The mass is held between 1 and 1000, and the value kept is what GetShapeMass reports.
    /// </summary>
    [Fact]
    public void TheChosenMassIsTheBodysAndIsKeptWithinItsRange()
    {
        var shape = Shape(Vector2.Zero);
        // NaN needs its own case because it fails every comparison and so slips through a plain
        // clamp; here it must end as the lower bound, 1.
        foreach (var (given, kept) in new[] { (37.5f, 37.5f), (0f, 1f), (5000f, 1000f), (float.NaN, 1f) })
        {
            shape.SetShapeMass(given);
            Assert.Equal(kept, shape.GetShapeMass(), 3);
        }
        // Until here only the stored value was read; this part follows a mass into the body of a
        // running shape.
        shape.SetShapeMass(12f);
        shape.SetDynamic(true);
        Messenger.Broadcast(GameStrings.Messages.Start);
        t.Frames(1);
        Assert.Equal(12f, BodyOf(shape).mass, 3);
    }

    [Fact]
    public void ARegularShapeHasItsCornersOnItsCircleAndClosesItsOutline()
    {
        var shape = Shape(Vector2.Zero, editable: true);
        shape.ApplyShape(6, 1f);
        Assert.Equal((6, 6), (shape.nodes.Count, shape.shapeEdges.Count));
        // Side i runs from node i to node i + 1, and the modulo makes side 5 end on node 0, which
        // closes the outline.
        for (int i = 0; i < 6; i++)
        {
            Assert.Same(shape.nodes[i], shape.shapeEdges[i].startNode);
            Assert.Same(shape.nodes[(i + 1) % 6], shape.shapeEdges[i].endNode);
        }
        var corners = shape.GetNodePositions(true);
        Assert.Equal(6, corners.Length);
        Assert.All(corners, p => Assert.Equal(1f, p.Length(), 3));
        Assert.Equal(corners, shape.coll!.points);
        // The slab: the hexagon's 4 face triangles and 6 walls of 2, every corner its own vertex.
        var slab = shape.meshObject!.GetComponent<MeshRenderer>()!.mesh!;
        // That is 16 triangles of 3 vertices, 48 in all. Sharing vertices between triangles, or
        // adding a back face, would change the count.
        Assert.Equal((4 + 12) * 3, slab.vertexCount);
        Assert.Equal(3f, slab.bounds.size.Z, 3);

        // Requests above the range are cut to 128 corners and radius 10, and the node list is
        // built from the cut count.
        shape.ApplyShape(400, 50f);
        Assert.Equal((128, 10f, 128), (shape.edgeCount, shape.radius, shape.nodes.Count));
    }

    /// <summary>
    /// The closing side runs from the last node back to the first, so a node put on it belongs at
    /// the end of the list; placed at index 0 it would shift the start of the outline.
    /// </summary>
    [Fact]
    public void ANodeInsertedOnTheClosingSideComesAfterTheLastNode()
    {
        var shape = Shape(Vector2.Zero, [new(0, 0), new(2, 0), new(2, 2), new(0, 2)], editable: true);
        var last = shape.nodes[^1];
        var inserted = shape.InsertNodeOnEdge(shape.shapeEdges[^1], new Vector2(0f, 1f))!;
        Assert.Same(inserted, shape.nodes[^1]);
        Assert.Same(last, shape.nodes[^2]);
        // The chain still visits every node in list order and closes on the first.
        for (int i = 0; i < shape.nodes.Count; i++)
        {
            Assert.Same(shape.nodes[i], shape.shapeEdges[i].startNode);
            Assert.Same(shape.nodes[(i + 1) % shape.nodes.Count], shape.shapeEdges[i].endNode);
        }
        // This edge has the same two ends as one in the list but is another object, and it is
        // refused with null.
        Assert.Null(shape.InsertNodeOnEdge(new SandboxCustomShape.ShapeEdge(last, inserted), Vector2.Zero));
        shape.DeleteNode(inserted);
        Assert.Equal(4, shape.nodes.Count);
        Assert.Same(shape.nodes[0], shape.shapeEdges[^1].endNode);
    }

    /// <summary>
    /// Null, too few corners, NaN and infinity each lead to the default of 6 corners and radius 1,
    /// so the shape still has a usable collider.
    /// </summary>
    [Fact]
    public void AnOutlineThatCannotMakeABodyGetsTheDefaultHexagonWithAMessage()
    {
        var logged = new List<string>();
        void OnLog(LogLevel level, string text) => logged.Add(text);
        Debug.MessageLogged += OnLog;
        try
        {
            foreach (var bad in new Vector2[]?[] { null, [new(0, 0), new(1, 1)], [new(0, 0), new(float.NaN, 1), new(1, 0)], [new(0, 0), new(float.PositiveInfinity, 0), new(0, 1)] })
            {
                var shape = Shape(Vector2.Zero, editable: true);
                shape.SetColliderPoints(bad);
                Assert.Equal((6, 1f, 6), (shape.edgeCount, shape.radius, shape.coll!.points.Length));
            }
        }
        finally
        {
            // The event is static and outlives the test, so the handler has to come off even when
            // an assertion throws.
            Debug.MessageLogged -= OnLog;
        }
        // Four outlines give exactly four messages, so each is reported once.
        Assert.Equal(4, logged.Count(l => l.Contains("default hexagon")));
    }

    [Fact]
    public void RandomOutlinesNeverThrowNorMakeANonFiniteBody()
    {
        Ground(-5f, GameStrings.Layers.CollidableEnv);
        // A fixed seed makes a failure repeatable. Adding or removing a draw below shifts all
        // later rounds.
        var rnd = new Random(42);
        var shapes = new List<SandboxCustomShape>();
        for (int round = 0; round < 40; round++)
        {
            var shape = Shape(new Vector2(rnd.Next(-20, 20), 3f), editable: rnd.Next(2) == 0);
            int n = rnd.Next(3, 129);
            // About a quarter of the outlines are tiny, a quarter huge and half of ordinary size.
            float scale = rnd.Next(4) switch { 0 => 1e-5f, 1 => 1e5f, _ => 3f };
            var points = Enumerable.Range(0, n).Select(_ => new Vector2((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f) * scale).ToArray();
            // Some corners coincide, some lie on one line, the rest cross at random.
            if (n > 4) points[1] = points[0];
            if (n > 6) points[4] = (points[3] + points[5]) / 2f;
            // A third of the rounds build a regular shape instead, with counts from -5 to 299 and
            // radii from -10 to 30, so both ends of each range are overstepped.
            if (rnd.Next(3) == 0) shape.ApplyShape(rnd.Next(-5, 300), (float)(rnd.NextDouble() * 40 - 10));
            else shape.SetColliderPoints(points);
            shape.SetDynamic(true);
            shape.SetShapeMass((float)rnd.NextDouble() * 2000f);
            shapes.Add(shape);
        }
        Messenger.Broadcast(GameStrings.Messages.Start);
        t.Frames(30);
        Messenger.Broadcast(GameStrings.Messages.Stop);
        t.Frames(2);
        foreach (var shape in shapes)
        {
            var body = BodyOf(shape);
            // Masses were drawn from 0 up to 2000, so the lower bound of 1 must have been applied
            // where a draw fell below it.
            Assert.True(float.IsFinite(body.mass) && body.mass >= 1f);
            Assert.True(float.IsFinite(body.position.X) && float.IsFinite(body.position.Y));
            Assert.All(shape.GetNodePositions(false), p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
        }
    }
}
