/*
 * Checks point, shape, line and box queries against one scene of static colliders whose sizes make
 * each answer computable by hand. The constructor builds the scene after the base class has
 * created the host, and no test runs a physics step, so queries must see colliders as soon as they
 * are made. The two tables hold queries as delegates, which the theories run and compare by
 * collider name, and for casts also by distance and normal. The remaining tests cover the list
 * variants, the trigger switch, bad input and destroyed colliders.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Physics;

/// <summary>Queries against one small scene: a road box, an anchor circle, a ground edge, a
/// tilted vehicle plank and a sensor trigger, each on its own layer.</summary>
public sealed class QueryTests : PhysicsScene
{
    /// <summary>
    /// These are bit masks for the query arguments, not layer indices, so they can be joined with |
    /// as in Road | Env.
    /// </summary>
    private static readonly int Road = LayerMask.GetMask("Road");
    private static readonly int Anchors = LayerMask.GetMask("Anchors");
    private static readonly int Env = LayerMask.GetMask("CollidableEnv");
    private static readonly int Vehicles = LayerMask.GetMask("Vehicles");
    private static readonly int Sensors = LayerMask.GetMask("Sensors");
    private static readonly int All = Physics2D.AllLayers;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets a fresh scene and may
    /// destroy parts of it.
    /// </summary>
    public QueryTests()
    {
        // The road covers x -1 to 1 and y -0.5 to 0.5; most expected numbers below are measured
        // from these faces.
        Box(Obj("road", Vector2.Zero, layer: "Road"), new Vector2(2f, 1f));
        Circle(Obj("anchor", new Vector2(5f, 0f), layer: "Anchors"), 0.5f);
        var ground = Obj("ground", new Vector2(0f, -3f), layer: "CollidableEnv").AddComponent<EdgeCollider2D>();
        ground.points = [new Vector2(-20f, 0f), new Vector2(20f, 0f)];
        // A plank 2 long and 0.2 thick, tilted 45° up to the right.
        Box(Obj("plank", new Vector2(10f, 0f), 45f, "Vehicles"), new Vector2(2f, 0.2f));
        Box(Obj("sensor", new Vector2(0f, 5f), layer: "Sensors"), Vector2.One).isTrigger = true;
    }

    /// <summary>
    /// Delegates delay each query until the scene exists. Radii bracket the true gap: the circle at
    /// (5, 1) is 0.5 from the anchor's rim, so 0.48 misses and 0.52 hits; the one at x 1.12 is 0.12
    /// from the road's face, so 0.11 misses and 0.13 hits. The box parallel to the plank lies 0.71
    /// from its midline while their half thicknesses add up to 0.15; turned to -45°, it reaches 1
    /// along that gap and crosses the plank.
    /// </summary>
    public static TheoryData<string, Func<object?>, string?> OverlapCases => new()
    {
        { "point inside road", () => Physics2D.OverlapPoint(new Vector2(0.9f, 0.4f), All), "road" },
        { "point on road, anchors only", () => Physics2D.OverlapPoint(Vector2.Zero, Anchors), null },
        { "point inside circle", () => Physics2D.OverlapPoint(new Vector2(5f, 0.45f), Anchors), "anchor" },
        { "point beside circle", () => Physics2D.OverlapPoint(new Vector2(5f, 0.55f), All), null },
        { "point on an edge has no inside", () => Physics2D.OverlapPoint(new Vector2(0f, -3f), All), null },
        { "point in trigger", () => Physics2D.OverlapPoint(new Vector2(0f, 5f), Sensors), "sensor" },
        { "circle short of anchor", () => Physics2D.OverlapCircle(new Vector2(5f, 1f), 0.48f, All), null },
        { "circle reaching anchor", () => Physics2D.OverlapCircle(new Vector2(5f, 1f), 0.52f, All), "anchor" },
        { "circle short of polygon, skin ignored", () => Physics2D.OverlapCircle(new Vector2(1.12f, 0f), 0.11f, All), null },
        { "circle reaching polygon", () => Physics2D.OverlapCircle(new Vector2(1.12f, 0f), 0.13f, All), "road" },
        { "circle on edge", () => Physics2D.OverlapCircle(new Vector2(3f, -2.9f), 0.12f, Env), "ground" },
        { "area around anchor", () => Physics2D.OverlapArea(new Vector2(4f, -1f), new Vector2(6f, 1f), All), "anchor" },
        { "area, wrong layer", () => Physics2D.OverlapArea(new Vector2(4f, -1f), new Vector2(6f, 1f), Road | Env), null },
        { "box parallel above plank", () => Physics2D.OverlapBox(new Vector2(10f, 1f), new Vector2(2f, 0.1f), 45f, All), null },
        { "box across plank", () => Physics2D.OverlapBox(new Vector2(10f, 1f), new Vector2(2f, 0.1f), -45f, All), "plank" },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Overlaps(string what, Func<object?> query, string? expected)
    {
        var found = (Collider2D?)query();
        Assert.True(expected == found?.name, $"{what}: expected {expected ?? "nothing"}, found {found?.name ?? "nothing"}");
    }

    /// <summary>
    /// Distance is the travel of the ray or box centre until first contact. For the thin box the
    /// road's face is 2 away, less a half width of 0.1 upright or 0.5 flat, giving 1.9 and 1.5.
    /// Tilted by 45° it reaches (0.5 + 0.1) / √2 = 0.42 down, so it stops after 2.58. The small box
    /// touches the rising plank with its lower right corner at x 10.51, hence the 0.51. A cast that
    /// starts in overlap reports distance 0 and a normal against its direction.
    /// </summary>
    public static TheoryData<string, Func<RaycastHit2D>, string?, float, Vector2> CastCases => new()
    {
        { "line into road's left face", () => Physics2D.Linecast(new Vector2(-3f, 0f), new Vector2(3f, 0f), Road), "road", 2f, new Vector2(-1f, 0f) },
        { "line, anchors only, passes road", () => Physics2D.Linecast(new Vector2(-3f, 0f), new Vector2(7f, 0f), Anchors), "anchor", 7.5f, new Vector2(-1f, 0f) },
        { "line ending short", () => Physics2D.Linecast(new Vector2(-3f, 0f), new Vector2(-1.1f, 0f), All), null, 0f, Vector2.Zero },
        { "line starting inside", () => Physics2D.Linecast(Vector2.Zero, new Vector2(3f, 0f), Road), "road", 0f, new Vector2(-1f, 0f) },
        { "ray down to ground", () => Physics2D.Raycast(new Vector2(3f, -1f), -Vector2.UnitY, float.PositiveInfinity, Env), "ground", 2f, Vector2.UnitY },
        { "ray up to tilted plank", () => Physics2D.Raycast(new Vector2(10.5f, -2f), Vector2.UnitY, 10f, Vehicles), "plank", 2f + 0.5f - 0.1f * MathF.Sqrt(2f), Vector2.Normalize(new Vector2(1f, -1f)) },
        { "upright thin box cast right", () => Physics2D.BoxCast(new Vector2(-3f, 0f), new Vector2(1f, 0.2f), 90f, Vector2.UnitX, 10f, Road), "road", 1.9f, new Vector2(-1f, 0f) },
        { "flat box cast right", () => Physics2D.BoxCast(new Vector2(-3f, 0f), new Vector2(1f, 0.2f), 0f, Vector2.UnitX, 10f, Road), "road", 1.5f, new Vector2(-1f, 0f) },
        { "tilted box cast down to ground", () => Physics2D.BoxCast(Vector2.Zero, new Vector2(1f, 0.2f), 45f, -Vector2.UnitY, 10f, Env), "ground", 3f - 0.6f / MathF.Sqrt(2f), Vector2.UnitY },
        { "small box cast down onto plank", () => Physics2D.BoxCast(new Vector2(10.5f, 5f), new Vector2(0.02f, 0.02f), 0f, -Vector2.UnitY, 10f, Vehicles), "plank", 5f - (0.51f + 0.1f * MathF.Sqrt(2f) + 0.01f), Vector2.Normalize(new Vector2(-1f, 1f)) },
        { "box cast too short", () => Physics2D.BoxCast(new Vector2(-3f, 0f), new Vector2(1f, 0.2f), 0f, Vector2.UnitX, 1f, Road), null, 0f, Vector2.Zero },
        { "box cast starting in overlap", () => Physics2D.BoxCast(new Vector2(-1.2f, 0f), new Vector2(1f, 0.2f), 0f, Vector2.UnitX, 5f, Road), "road", 0f, new Vector2(-1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(CastCases))]
    public void Casts(string what, Func<RaycastHit2D> query, string? expected, float distance, Vector2 normal)
    {
        var hit = query();
        Assert.True(expected == hit.collider?.name, $"{what}: expected {expected ?? "nothing"}, hit {hit}");
        // A miss ends here, so the distance and normal in such rows are not compared.
        if (expected is null)
        {
            // The hit converts to bool, and that answer must agree with the missing collider
            // checked above.
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        Assert.True(MathF.Abs(distance - hit.distance) < 0.003f, $"{what}: distance {hit.distance}, expected {distance}");
        Assert.True((normal - hit.normal).Length() < 0.01f, $"{what}: normal {hit.normal}, expected {normal}");
    }

    [Fact]
    public void AllVariantsListEveryColliderOnceInOrder()
    {
        int mask = LayerMask.GetMask("Road", "Anchors");
        var hits = Physics2D.LinecastAll(new Vector2(-3f, 0f), new Vector2(7f, 0f), mask);
        // Hits come in the order the line meets them, whatever the collider: the road after 2 and
        // the anchor after 7.5.
        Assert.Equal(["road", "anchor"], hits.Select(h => h.collider!.name));
        Assert.Equal([2f, 7.5f], hits.Select(h => MathF.Round(h.distance, 3)));
        // The fraction is distance over line length, 2 / 10.
        Assert.Equal(0.2f, hits[0].fraction, 1e-3f);

        // The box sweeps only the band y -0.25 to 0.25, so the ground at -3 and the sensor at 5
        // stay out of the list although the mask admits them.
        var boxes = Physics2D.BoxCastAll(new Vector2(-3f, 0f), new Vector2(0.5f, 0.5f), 0f, Vector2.UnitX, 20f, All);
        Assert.Equal(["road", "anchor", "plank"], boxes.Select(h => h.collider!.name));

        // The circle spans x -0.1 to 5.1, touching road and anchor but ending short of the plank
        // and 0.4 above the ground.
        var around = Physics2D.OverlapCircleAll(new Vector2(2.5f, 0f), 2.6f, All);
        Assert.Equal(["road", "anchor"], around.Select(c => c.name));
    }

    [Fact]
    public void TriggersCanBeLeftOutOfQueries()
    {
        // The switch is static and acts on the very next query, without a step in between.
        Physics2D.queriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 5f)));
        // The ray ends at y 5, past the sensor's top at 5.5, so it is long enough and only the
        // switch can cause the miss.
        Assert.False(Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 5f, Sensors));
        Physics2D.queriesHitTriggers = true;
        Assert.True(Physics2D.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 5f, Sensors));
    }

    [Fact]
    public void QueriesIgnoreBadInputAndDestroyedColliders()
    {
        // Input that is not finite finds nothing and does not throw. Both casts start inside the
        // road, where a valid one would report a hit at distance 0.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(float.NaN, 0f)));
        Assert.False(Physics2D.Raycast(Vector2.Zero, new Vector2(float.NaN, 1f)));
        Assert.False(Physics2D.BoxCast(Vector2.Zero, Vector2.One, float.PositiveInfinity, Vector2.UnitX));
        var road = Physics2D.OverlapPoint(Vector2.Zero)!;
        // The object is gone at once, so the same query must come back empty without a step or
        // frame.
        EngineObject.DestroyImmediate(road.gameObject);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }
}
