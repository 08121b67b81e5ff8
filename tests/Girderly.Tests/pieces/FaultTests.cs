/*
 * Throws one anchor out of the physics world in the middle of a run and checks that the damage
 * stays local. Two separate structures hang side by side: the one with the lost anchor must break,
 * the other must keep its load. Positions and stress values must stay finite throughout, and after
 * a stop and a second start the broken piece must work again.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

/// <summary>A body that leaves the world (its position overflows to infinity) takes only its own pieces down.</summary>
public sealed class FaultTests : IDisposable
{
    private readonly BridgeKit k = new();

    public void Dispose() => k.Dispose();

    /// <summary>
    /// Floats end near 3.4028e38. Even a hundredth of a second at this speed adds 3e36 to 3.4e38,
    /// so the next step overflows to infinity.
    /// </summary>
    private static void Launch(AnchorBehaviourScript anchor)
    {
        var body = anchor.GetComponent<Rigidbody2D>()!;
        body.position = new Vector2(3.4e38f, 3.4e38f);
        body.velocity = new Vector2(3e38f, 3e38f);
    }

    [Theory]
    [InlineData(ObjectType.Segment)]
    [InlineData(ObjectType.Rope)]
    [InlineData(ObjectType.Road)]
    public void AnAnchorThatLeavesTheWorldBreaksItsPiecesAndTheRunGoesOn(ObjectType kind)
    {
        var top = k.Anchor(0, 0, fixedAnchor: true);
        var lost = k.Anchor(0, -1.5f);
        var broken = k.Piece(kind, top, lost);
        var otherTop = k.Anchor(3, 0, fixedAnchor: true);
        var weight = k.Anchor(3, -1.5f);
        var healthy = k.Piece(ObjectType.Segment, otherTop, weight);
        k.StartRun();
        // The loads settle first, so the healthy piece has a force to show later.
        k.Seconds(1.5f);
        Launch(lost);
        k.Seconds(1f);

        Assert.False(lost.GetComponent<Rigidbody2D>()!.isValid, "the physics took the body out");
        Assert.True(broken.isBroken);
        Assert.False(healthy.isBroken);
        Assert.True(healthy.maxForceSeen > 5f, "the other piece still carries its load");
        Assert.True(float.IsFinite(weight.transform.position.Y));
        Assert.All(k.Gm.GetAllConnectingObjects(), o =>
        {
            var p = o.transform.position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), o.name);
        });
        Assert.All(k.Gm.simulationLeftovers.Concat(k.BrokenHalves()), o => Assert.True(float.IsFinite(o.transform.position.X), o.name));
        Assert.InRange(k.Gm.frameHighestStress, 0f, 1f);
        Assert.True(float.IsFinite(broken.GetMaxStressPerceivedPercentage()));

        // The reset has to restore the lost anchor's drawn position, although its body had been
        // removed.
        k.Gm.StopSimulation(true, false);
        k.T.Frames(1);
        Assert.Equal(new Vector2(0, -1.5f), new Vector2(lost.transform.position.X, lost.transform.position.Y));
        var record = broken.GetSaveParameters()!;
        Assert.True(float.IsFinite(record.vOrigin.X) && float.IsFinite(record.vOrigin.Y));

        // The second run shows that the anchor has a working body again and hangs at its old
        // height.
        k.StartRun();
        k.Seconds(1.5f);
        Assert.False(broken.isBroken);
        Assert.InRange(lost.transform.position.Y, -1.6f, -1.4f);
    }
}
