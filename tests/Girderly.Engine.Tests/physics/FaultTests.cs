/*
 * Checks that bad numbers stay contained: a body whose state overflows drops out of the
 * simulation, while bad step lengths and NaN positions are ignored. The last test checks that
 * cloned objects share no physics state with their original. The tests spoil or copy one object,
 * keep stepping, and then look at its neighbours, the events raised, the log and the point
 * queries.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Physics;

public sealed class FaultTests : PhysicsScene
{
    [Fact]
    public void BodyWithInfiniteStateLeavesTheSimulationAndTellsOnce()
    {
        Ground();
        var bad = DynamicBox("bad", new Vector2(0f, 3f), Vector2.One);
        var partner = DynamicBox("partner", new Vector2(4f, 3f), new Vector2(0.2f, 0.2f));
        // The joint ties a healthy body to the one about to fail, to show that the joint is lost
        // with it but the partner is not.
        var link = partner.gameObject.AddComponent<HingeJoint2D>();
        link.connectedBody = bad;
        var bystander = DynamicBox("bystander", new Vector2(10f, 3f), Vector2.One);
        int bodyEvents = 0, jointEvents = 0;
        bad.BecameInvalid += _ => bodyEvents++;
        link.BecameInvalid += _ => jointEvents++;
        Steps(1);
        Assert.True(link.isActive);
        // Taken after a good step and before the fault, as the place where the transform should
        // stay.
        Vector3 lastGood = bad.transform.position;

        // NaN input is refused; overflowing impulses are not, and end in infinity.
        bad.velocity = new Vector2(float.NaN, 0f);
        Assert.True(bad.velocity.IsFinite());
        bad.AddForce(new Vector2(float.MaxValue, 0f), ForceMode2D.Impulse);
        bad.AddForce(new Vector2(float.MaxValue, 0f), ForceMode2D.Impulse);
        Steps(1);
        // A further second shows that the events and the log entry come once, not with every step.
        // It is also long enough for the others to land: a fall of 2.9 takes about 0.77 s.
        Seconds(1f);

        Assert.False(bad.isValid);
        Assert.Equal(1, bodyEvents);
        Assert.Equal(1, jointEvents);
        Assert.False(link.isActive);
        Assert.Single(Log, l => l.Level == LogLevel.Error && l.Text.Contains("'bad'"));
        Assert.True(float.IsFinite(bad.transform.position.X));
        Assert.Equal(lastGood.Y, bad.transform.position.Y, 0.01f);
        // The rest of the world goes on.
        Assert.InRange(bystander.position.Y, 0.49f, 0.52f);
        Assert.InRange(partner.position.Y, 0.09f, 0.12f);
        // The failed body's collider has left the world too, so nothing is found where it was.
        Assert.Null(Physics2D.OverlapPoint(lastGood.XY()));
        Assert.Same(bystander.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(bystander.position));

        // Re-enabling the component gives it a fresh body; the faulted joint stays idle.
        bad.enabled = false;
        bad.enabled = true;
        Assert.True(bad.isValid);
        Seconds(2f);
        Assert.InRange(bad.position.Y, 0.49f, 0.52f);
        Assert.False(link.isActive);
    }

    [Fact]
    public void StepsOfBadLengthAndNaNTransformsAreIgnored()
    {
        var rb = DynamicBox("box", new Vector2(0f, 3f), Vector2.One);
        World.Step(float.NaN);
        World.Step(-1f);
        // Compared without tolerance: a step of bad length must not move the body at all.
        Assert.Equal(3f, rb.position.Y);
        rb.transform.position = new Vector3(float.NaN, 0f, 0f);
        Steps(1);
        Assert.True(rb.position.IsFinite());
        Assert.DoesNotContain(Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ClonedObjectsGetTheirOwnBodiesColliderAndJoints()
    {
        var original = DynamicBox("original", new Vector2(0f, 0f), new Vector2(0.2f, 0.2f));
        var hinge = original.gameObject.AddComponent<HingeJoint2D>();
        // The pivot lies straight above the body, so the body hangs still at the origin and the
        // point queries below can find it there.
        hinge.anchor = new Vector2(0f, 1f);
        Steps(1);
        var copy = EngineObject.Instantiate(original.gameObject);
        // Moves the copy 5 to the side, so a point query can tell whose collider it has hit.
        copy.transform.position = new Vector3(5f, 0f, 0f);
        var copyBody = copy.GetComponent<Rigidbody2D>()!;
        Steps(1);
        Assert.NotSame(original.body, copyBody.body);
        Assert.True(copy.GetComponent<HingeJoint2D>()!.isActive);
        Assert.Same(copy.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(5f, 0f)));
        Assert.Same(original.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(Vector2.Zero));
        EngineObject.DestroyImmediate(copy);
        // Destroying the copy must not take the original's joint or collider along.
        Assert.True(hinge.isActive);
        Assert.Same(original.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(Vector2.Zero));
    }
}
