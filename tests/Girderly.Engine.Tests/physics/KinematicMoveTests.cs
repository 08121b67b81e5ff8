using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Physics;

/// <summary>Kinematic bodies carried by move-position and move-rotation, as the verlet rope's sticks are, or placed
/// at the step's end, as the pieces' trigger boxes between their anchors are: the move waits for the next physics
/// step and then lands exactly.</summary>
public sealed class KinematicMoveTests : PhysicsScene
{
    [Fact]
    public void AMoveLandsAtTheNextStepUnderAMovedParentAndLeavesNoSpeed()
    {
        // A body with no collider under a moved, scaled parent, like a stick of a rope's chain.
        var parent = Obj("chain", new Vector2(3f, 1f));
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        var stick = Obj("stick", new Vector2(3f, 1f), parent: parent.transform);
        var body = Body(stick, RigidbodyType2D.Kinematic);
        Steps(1);

        body.MovePosition(new Vector2(-1f, 4f));
        body.MoveRotation(30f);
        // Only the last request before the step counts.
        body.MovePosition(new Vector2(2f, -0.5f));
        body.MoveRotation(170f);
        Host.RunFrames(1, 0.005f);
        Assert.Equal(new Vector2(3f, 1f), body.position);

        Steps(1);
        Assert.Equal(new Vector2(2f, -0.5f), body.position, new NearVector(1e-4f));
        Assert.Equal(170f, Mathf.DeltaAngle(0f, body.rotation), 1e-3f);
        Assert.Equal(new Vector2(2f, -0.5f), new Vector2(stick.transform.position.X, stick.transform.position.Y), new NearVector(1e-4f));
        Assert.Equal(170f, Mathf.DeltaAngle(0f, stick.transform.eulerAngles.Z), 1e-2f);

        // Across the half turn the short way, and then it rests where it was put.
        body.MoveRotation(-170f);
        Steps(1);
        Assert.Equal(-170f, Mathf.DeltaAngle(0f, body.rotation), 1e-3f);
        Steps(3);
        Assert.Equal(new Vector2(2f, -0.5f), body.position, new NearVector(1e-4f));
        Assert.Equal(Vector2.Zero, body.velocity);
        Assert.Equal(0f, body.angularVelocity);
    }

    [Fact]
    public void AMoveToNowhereIsIgnored()
    {
        var body = Body(Obj("stick", new Vector2(1f, 1f)), RigidbodyType2D.Kinematic);
        body.MovePosition(new Vector2(float.NaN, 0f));
        body.MoveRotation(float.PositiveInfinity);
        Steps(2);
        Assert.Equal(new Vector2(1f, 1f), body.position);
        Assert.Equal(0f, body.rotation);
    }

    [Fact]
    public void APlacedTriggerLandsWhereItWasPutAndSleepsWhereAMovedOneStaysAwake()
    {
        // Two trigger boxes like a piece's between its anchors: one carried by moves, one placed.
        var moved = Body(Obj("moved", new Vector2(0f, 5f)), RigidbodyType2D.Kinematic);
        var placed = Body(Obj("placed", new Vector2(0f, 8f)), RigidbodyType2D.Kinematic);
        foreach (var b in new[] { moved, placed }) Box(b.gameObject, new Vector2(1f, 0.2f)).isTrigger = true;
        Steps(1);

        for (int i = 1; i <= 5; i++)
        {
            moved.MovePosition(new Vector2(0.1f * i, 5f));
            moved.MoveRotation(2f * i);
            placed.PlaceAtStepEnd(new Vector2(0.1f * i, 8f), 2f * i);
            Steps(1);
            Assert.Equal(new Vector2(0.1f * i, 8f), placed.position);
            Assert.Equal(new Vector2(0.1f * i, 8f), new Vector2(placed.transform.position.X, placed.transform.position.Y));
            Assert.Equal(2f * i, placed.rotation, 1e-4f);
            Assert.True(placed.IsSleeping(), $"placed body awake after step {i}");
            Assert.True(moved.IsAwake(), $"moved body asleep after step {i}");
        }
        Assert.Equal(Vector2.Zero, placed.velocity);

        // A move asked for after a placement is a move again: the solver carries the body and it wakes.
        placed.PlaceAtStepEnd(new Vector2(1f, 8f), 0f);
        placed.MovePosition(new Vector2(2f, 8f));
        Steps(1);
        Assert.True(placed.IsAwake());
        Assert.Equal(2f, placed.position.X, 1e-4f);
    }

    private sealed class NearVector(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
