/*
 * Builds a suspension bridge between two fixed anchors, lays road from anchor to anchor along it
 * and drives a car across. CrossingKit supplies the banks, vehicle, flag and run control. The
 * bridge must be created first, because the road hangs on the anchors it makes.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

/// <summary>A road deck laid on the member anchors of a suspension bridge carries a car over the gap.</summary>
[Collection("Global state")]
public sealed class SuspensionCrossingTests
{
    [Fact]
    public void ARoadDeckOnTheMembersOfATenMetreBridgeCarriesTheCar()
    {
        using var k = new CrossingKit();
        k.Banks(10f);
        var a = k.Anchor(0f, 0f, fixedAnchor: true);
        var b = k.Anchor(10f, 0f, fixedAnchor: true);
        var bridge = k.Gm.CreateConnectingPiece(a.gameObject, b.gameObject, BrushType.BrushSuspension, false, -1, false, false)!
            .GetComponent<SuspensionBehaviourScript>()!;
        k.T.Frames(2);
        // The two end anchors enclose the bridge's own, in order from left to right, so each
        // neighbouring pair is one road span.
        var nodes = new[] { a.gameObject }.Concat(bridge.anchors).Append(b.gameObject).ToList();
        for (int i = 0; i + 1 < nodes.Count; i++)
        {
            Assert.NotNull(k.Gm.CreateConnectingPiece(nodes[i], nodes[i + 1], BrushType.BrushRoad, false, -1, false, false));
        }
        // Six roads mean seven nodes, so the bridge made five anchors of its own.
        Assert.Equal(6, k.Gm.roads.Count);
        Assert.False(bridge.IsMovingHandleVisible());

        var car = k.Vehicle(VehicleType.CityCar_01, -5f);
        k.Flag(16f);
        k.StartRun();
        // Stopping on failure too lets the next check tell a lost car from a timeout.
        Assert.True(k.RunUntil(() => k.Completions > 0 || k.Failures > 0, 40f), "the car neither arrived nor failed");

        Assert.Equal((1, 0), (k.Completions, k.Failures));
        var broken = k.Gm.GetAllConnectingObjects().Where(o => o.GetComponent<BaseGamePiece>()!.isBroken).Select(o => o.name).ToList();
        Assert.Empty(broken);
        Assert.True(car.GetVehicleObject()!.GetComponent<VehicleBaseBehaviourScript>()!._vehicleChassis!.transform.position.X > 10f);
    }
}
