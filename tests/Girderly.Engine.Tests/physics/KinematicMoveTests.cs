using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Physics;

/// <summary>Kinematic bodies carried by move-position and move-rotation, as the verlet rope's sticks and the
/// pieces between their anchors are: the move waits for the next physics step and then lands exactly.</summary>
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

    private sealed class NearVector(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
