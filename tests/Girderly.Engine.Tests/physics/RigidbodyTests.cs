/*
 * Exercises rigid bodies in running scenes: falling, the gravity ramp, sleeping, resting contact,
 * forces, kinematic moves, and the two-way tie between bodies and transforms. Each test builds a
 * small scene with the PhysicsScene helpers, runs fixed steps and compares the outcome with
 * hand-computed motion inside a tolerance. Several tests change a transform, layer, component or
 * flag midway, and some of them query before the next step, so they also fix when such a change
 * takes effect. Where gravity would blur the numbers, it is switched off on the body.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Physics;

public sealed class RigidbodyTests : PhysicsScene
{
    [Fact]
    public void BoxFallsUnderFullGravityWithoutRamp()
    {
        var rb = DynamicBox("box", new Vector2(0f, 10f), Vector2.One);
        // One second is 50 fixed steps of two substeps each. The expected drop is 9.81 * 0.0001 *
        // 5050 = 4.95 m against 4.905 m for continuous motion, and the tolerance of 0.02 m tells
        // the two apart.
        Seconds(1f);
        // Semi-implicit Euler over 100 substeps of 0.01 s: drop g h² n(n+1)/2.
        Assert.Equal(10f - 9.81f * 0.0001f * 100 * 101 / 2, rb.position.Y, 0.02f);
        Assert.Equal(-9.81f, rb.velocity.Y, 0.05f);
        Assert.Equal(rb.position.Y, rb.transform.position.Y, 1e-4f);
    }

    [Fact]
    public void GravityEasesInOverTheFirstSecondAndWakesSleepers()
    {
        var rb = DynamicBox("box", new Vector2(0f, 10f), Vector2.One);
        Steps(1);
        // Put to sleep on purpose: unless the ramp wakes it, the box would hang still and fail the
        // first speed check.
        rb.Sleep();
        Physics2D.StartGravityRamp();
        Assert.True(World.isGravityRamping);
        Seconds(0.1f);
        // Eased in: g t⁴ 5/2 ahead of the higher terms, about 2 mm/s after 0.1 s (1 m/s at full gravity).
        Assert.InRange(-rb.velocity.Y, 0.001f, 0.004f);
        // The expected values fit a gravity factor of 10t³ - 15t⁴ + 6t⁵. Its integral, 2.5t⁴ - 3t⁵
        // + t⁶, is 5/64 at half a second, so the speed is 0.77 m/s while the factor itself is
        // already 0.5.
        Seconds(0.4f);
        Assert.Equal(0.5f, World.gravityFactor, 0.02f);
        Assert.Equal(-9.81f * 5f / 64f, rb.velocity.Y, 0.05f);
        Seconds(0.5f);
        // The curve is symmetric about its middle: half the speed of a second at full gravity, and a drop of g / 7.
        Assert.Equal(-9.81f / 2f, rb.velocity.Y, 0.05f);
        Assert.Equal(10f - 9.81f / 7f, rb.position.Y, 0.05f);
        Assert.False(World.isGravityRamping);
        // Compared without tolerance: the factor must end at exactly 1, not merely approach it.
        Assert.Equal(1f, World.gravityFactor);
        float v1 = rb.velocity.Y;
        Seconds(0.5f);
        Assert.Equal(v1 - 9.81f * 0.5f, rb.velocity.Y, 0.05f);
    }

    [Fact]
    public void BodiesStayAwakeUntilTheRunHasSettledThenSleepAsTheirModeSays()
    {
        Ground();
        var resting = DynamicBox("resting", new Vector2(0f, 0.5f), Vector2.One);
        var sleepless = DynamicBox("sleepless", new Vector2(3f, 0.5f), Vector2.One);
        sleepless.sleepMode = RigidbodySleepMode2D.NeverSleep;
        // With no ramp started yet, a resting box may fall asleep within a second; this shows that
        // the later wakefulness comes from the ramp.
        Seconds(1f);
        Assert.True(resting.IsSleeping());
        Physics2D.StartGravityRamp();
        Seconds(PhysicsWorld2D.GravityRampSeconds + 0.1f);
        Assert.True(World.isSettling);
        // The run is now 0.1 s short of ramp plus settle time, and the box must still be awake.
        // The next 0.7 s carry it past that point and leave time to fall asleep.
        Seconds(PhysicsWorld2D.SettleSeconds - 0.2f);
        Assert.True(resting.IsAwake());
        Seconds(0.7f);
        Assert.False(World.isSettling);
        Assert.True(resting.IsSleeping());
        Assert.True(sleepless.IsAwake());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BoxComesToRestOnAnEdge(bool edgeOnKinematicBody)
    {
        var ground = Ground();
        // The edge already exists as a static collider here, so this case also moves it onto a
        // body added later.
        if (edgeOnKinematicBody) Body(ground.gameObject, RigidbodyType2D.Kinematic);
        var rb = DynamicBox("box", new Vector2(0f, 1.5f), new Vector2(1f, 1f));
        Seconds(3f);
        // A box of height 1 rests with its centre at 0.5; the range allows 0.01 of sinking and
        // 0.02 of gap.
        Assert.InRange(rb.position.Y, 0.49f, 0.52f);
        Assert.Equal(0f, rb.position.X, 0.01f);
        Assert.True(rb.velocity.Length() < 0.01f);
        Assert.Equal(0f, ground.transform.position.Y, 1e-5f);
    }

    [Fact]
    public void TransformMovedByTheGameMovesTheBodyAndTheBodyWritesTheTransform()
    {
        var rb = DynamicBox("box", new Vector2(0f, 5f), Vector2.One);
        rb.gravityScale = 0f;
        // Without damping or gravity, 90 degrees per second for one second is a clean quarter
        // turn.
        rb.angularDamping = 0f;
        rb.angularVelocity = 90f;
        Seconds(1f);
        Assert.Equal(90f, rb.rotation, 0.5f);
        Assert.Equal(90f, rb.transform.eulerAngles.Z, 0.5f);

        rb.transform.position = new Vector3(7f, 3f, 2f);
        // Queries see the move before any step.
        Assert.Same(rb.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(7f, 3f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 5f)));
        Steps(1);
        Assert.Equal(7f, rb.position.X, 1e-3f);
        // Depth plays no part in 2D physics, so the step must write x and y back without losing
        // the z set above.
        Assert.Equal(2f, rb.transform.position.Z);

        // Turning the transform back by a full turn and a bit: the body takes the short way.
        rb.angularVelocity = 0f;
        rb.transform.rotation = EulerAngles.FromZ(10f);
        Steps(1);
        Assert.Equal(10f, Pose2DDegrees(rb.rotation), 0.01f);
    }

    /// <summary>
    /// Brings an angle into 0 to 360, as the body's rotation may lie outside it. C#'s % keeps the
    /// sign, so -350 stays -350, then becomes 10 after adding 360 and reducing again.
    /// </summary>
    private static float Pose2DDegrees(float degrees) => ((degrees % 360f) + 360f) % 360f;

    [Fact]
    public void ParentMovesChildBodyAndChildColliderFollowsItsBody()
    {
        var root = Obj("root", Vector2.Zero);
        var car = Obj("car", new Vector2(1f, 0f), parent: root.transform);
        var rb = Body(car);
        rb.gravityScale = 0f;
        var sensorChild = Obj("bumper", new Vector2(2f, 0f), parent: car.transform);
        var bumper = Box(sensorChild, new Vector2(0.2f, 0.2f));
        // The bumper has no body of its own and belongs to the one on its parent.
        Assert.Same(rb, bumper.attachedRigidbody);

        root.transform.position = new Vector3(0f, 10f, 0f);
        Steps(1);
        // Only the root was moved; the body must take its new world position from the hierarchy, 1
        // across and 10 up.
        Assert.Equal(new Vector2(1f, 10f), rb.position);

        rb.velocity = new Vector2(1f, 0f);
        Seconds(1f);
        Assert.Equal(2f, rb.position.X, 0.01f);
        // The bumper sits 1 ahead of the car, so it stands at 3 when the car reaches 2.
        Assert.Equal(3f, sensorChild.transform.position.X, 0.01f);
        Assert.Same(bumper, Physics2D.OverlapPoint(new Vector2(3f, 10f)));
        // This is where the bumper was before the drive; a collider left behind would be found
        // here.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 10f)));
    }

    [Fact]
    public void StaticColliderIsQueryableAtOnceAndMovesWithItsTransform()
    {
        var go = Obj("wall", new Vector2(3f, 0f), layer: "CollidableEnv");
        var box = Box(go, new Vector2(1f, 1f));
        // No step runs in this test: each query must itself see the latest position, scale and
        // active state. The wall covers x 2.5 to 3.5.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(3.4f, 0f)));
        go.transform.position = new Vector3(-3f, 0f, 0f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3.4f, 0f)));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(-2.6f, 0f)));
        go.transform.localScale = new Vector3(4f, 1f, 1f);
        // Four times as wide, the wall reaches from -5 to -1. Before scaling it ended at -2.5, so
        // this point is inside only if the new scale counts.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(-1.1f, 0f)));
        go.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-3f, 0f)));
    }

    [Fact]
    public void ColliderBecomesPartOfABodyAddedLaterAndStaticAgainWhenItGoes()
    {
        var go = Obj("anchor", new Vector2(0f, 2f), layer: "Anchors");
        var circle = Circle(go, 0.12f);
        Ground();
        Assert.Null(circle.attachedRigidbody);
        var rb = Body(go);
        // The existing collider joins the new body at once, without a step.
        Assert.Same(rb, circle.attachedRigidbody);
        Seconds(1.5f);
        Assert.Equal(0.12f, rb.position.Y, 0.02f);
        // Only the body component is destroyed. The circle stays on the object and turns static
        // where the fall left it, resting 0.12 above the ground.
        EngineObject.DestroyImmediate(rb);
        Assert.Null(circle.attachedRigidbody);
        Assert.Same(circle, Physics2D.OverlapPoint(go.transform.position.XY()));
    }

    [Fact]
    public void KinematicMovePositionArrivesInOneStepAndPushesWhatItMeets()
    {
        Ground();
        var pusherGo = Obj("pusher", new Vector2(-2f, 0.5f));
        var pusher = Body(pusherGo, RigidbodyType2D.Kinematic);
        Box(pusherGo, Vector2.One);
        var crate = DynamicBox("crate", new Vector2(0f, 0.5f), Vector2.One);
        Seconds(0.5f);
        // Fifty moves of 0.04 m carry the pusher from -2 to 0 at 2 m/s. Its right face ends at
        // 0.5, so the crate's centre must be pushed to about 1; the 0.9 below leaves room for
        // slight overlap.
        for (int i = 0; i < 50; i++)
        {
            pusher.MovePosition(new Vector2(-2f + 0.04f * (i + 1), 0.5f));
            pusher.MoveRotation(0f);
            Steps(1);
            Assert.Equal(-2f + 0.04f * (i + 1), pusher.position.X, 1e-4f);
        }
        // The speed used to carry the body is not kept after the step, so it would not drift on.
        Assert.Equal(Vector2.Zero, pusher.velocity);
        Assert.True(crate.position.X > 0.9f, $"crate at {crate.position.X}");
    }

    [Fact]
    public void ForcesActForOneFixedStepAndImpulsesAtOnce()
    {
        var rb = DynamicBox("box", Vector2.Zero, Vector2.One, mass: 2f);
        rb.gravityScale = 0f;
        rb.AddForce(new Vector2(10f, 0f));
        Steps(1);
        Assert.Equal(10f / 2f * 0.02f, rb.velocity.X, 1e-4f);
        Steps(1);
        // No new force was added, so the speed holds at 0.1: a force is spent in one step and not
        // applied again.
        Assert.Equal(0.1f, rb.velocity.X, 1e-4f);
        rb.AddForce(new Vector2(0f, 4f), ForceMode2D.Impulse);
        // An impulse changes velocity before any step, here by 4 / 2 = 2.
        Assert.Equal(2f, rb.velocity.Y, 1e-4f);
        rb.AddTorque(1f, ForceMode2D.Impulse);
        Assert.True(rb.angularVelocity > 0f);
    }

    [Fact]
    public void FreezeRotationAndGravityScale()
    {
        Ground();
        var tilted = DynamicBox("tilted", new Vector2(0f, 2f), new Vector2(2f, 0.2f));
        tilted.transform.rotation = EulerAngles.FromZ(30f);
        tilted.freezeRotation = true;
        var floating = DynamicBox("floating", new Vector2(10f, 5f), Vector2.One);
        floating.gravityScale = -0.5f;
        Seconds(2f);
        // The plank lands on its lower end, which would turn it flat if rotation were free.
        Assert.Equal(30f, tilted.rotation, 0.01f);
        // A negative scale makes the body rise: half of gravity for 2 s gives 9.81 m/s upwards.
        Assert.Equal(9.81f * 0.5f * 2f, floating.velocity.Y, 0.1f);
    }

    [Theory]
    [InlineData("GameObjects", "Vehicles", false)]
    [InlineData("Road", "Vehicles", true)]
    [InlineData("CollidableEnv", "Wheel", true)]
    [InlineData("Road", "Road", false)]
    [InlineData("Sensors", "Default", false)]
    public void LayersDecideWhatCollides(string groundLayer, string boxLayer, bool rests)
    {
        Ground(layer: groundLayer);
        var rb = DynamicBox("box", new Vector2(0f, 1f), Vector2.One, layer: boxLayer);
        Seconds(1f);
        // If the layers collide, the box stops with its centre at 0.5; if not, a second of falling
        // takes it to nearly -4. The limit of 0.4 separates the two.
        Assert.Equal(rests, rb.position.Y > 0.4f);
    }

    [Fact]
    public void ChangingTheObjectsLayerChangesWhatItMeets()
    {
        Ground(layer: "Road");
        var rb = DynamicBox("box", new Vector2(0f, 1f), Vector2.One, layer: "Vehicles");
        Seconds(1f);
        Assert.InRange(rb.position.Y, 0.45f, 0.55f);
        // The box is already resting on the ground, so the layer change must also end an existing
        // contact, not just prevent new ones.
        rb.gameObject.layer = LayerMask.NameToLayer("GameObjects");
        Seconds(1f);
        Assert.True(rb.position.Y < -1f);
    }

    [Fact]
    public void SimulatedFalseStopsAndHidesTheBody()
    {
        var rb = DynamicBox("box", new Vector2(0f, 5f), Vector2.One);
        rb.simulated = false;
        Seconds(0.5f);
        // Compared exactly, as a body that is not simulated must not move at all.
        Assert.Equal(5f, rb.position.Y);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 5f)));
        rb.simulated = true;
        Seconds(0.5f);
        // Half a second of falling takes about 1.25 m, so the box resumes from 5 and ends near
        // 3.75.
        Assert.True(rb.position.Y < 4f);
    }
}
