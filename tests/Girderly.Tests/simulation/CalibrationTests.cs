using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

/// <summary>
/// The vehicle masses against the pieces' breaking points, through the controller's run: a sensible
/// truss carries a vehicle where a bare road deck across the same gap breaks under it, a wooden truss
/// carries a car over 12 m and a truck over 8 m, and trucks and buses need steel beyond that.
/// </summary>
public sealed class CalibrationTests
{
    public enum Bridge { Bare, Wood, Steel }

    private sealed record Outcome(bool won, bool failed, int broken, float highestStress, float vehicleXAtFirstBreak);

    private static Outcome Cross(VehicleType type, float gap, Bridge bridge)
    {
        using var k = new CrossingKit();
        k.Banks(gap);
        var deck = k.Deck(gap);
        if (bridge != Bridge.Bare) k.Truss(deck, 1.7f, bridge == Bridge.Wood ? ObjectType.Segment : ObjectType.SegmentStrong);
        var vehicle = k.Vehicle(type, -5f);
        k.Flag(gap + 6f);
        k.StartRun();
        float xAtBreak = float.NaN;
        k.RunUntil(() =>
        {
            if (float.IsNaN(xAtBreak) && k.Pieces.Any(p => p.isBroken))
            {
                xAtBreak = vehicle.GetVehicleObject()!.GetComponent<VehicleBaseBehaviourScript>()!._vehicleChassis!.transform.position.X;
            }
            return k.Completions > 0 || k.Failures > 0;
        }, 30f);
        return new Outcome(k.Completions > 0, k.Failures > 0, k.Pieces.Count(p => p.isBroken), k.HighestStress(), xAtBreak);
    }

    [Theory]
    [InlineData(VehicleType.CityCar_01, 4f)]
    [InlineData(VehicleType.Truck, 4f)]
    [InlineData(VehicleType.SchoolBus, 4f)]
    public void A_bare_deck_holds_itself_and_breaks_under_the_vehicle_where_a_truss_carries_it(VehicleType type, float gap)
    {
        var bare = Cross(type, gap, Bridge.Bare);
        Assert.True(bare.failed && !bare.won, $"{type}: {bare}");
        Assert.True(bare.broken > 0);
        // It gave way under the vehicle, not under its own weight before the vehicle came.
        Assert.True(bare.vehicleXAtFirstBreak > -2f, $"{type}: {bare}");

        var truss = Cross(type, gap, Bridge.Wood);
        Assert.True(truss.won && !truss.failed, $"{type}: {truss}");
        Assert.Equal(0, truss.broken);
    }

    [Theory]
    [InlineData(VehicleType.CityCar_01, 12f, Bridge.Wood, true)]
    [InlineData(VehicleType.Truck, 8f, Bridge.Wood, true)]
    [InlineData(VehicleType.SchoolBus, 8f, Bridge.Wood, true)]
    [InlineData(VehicleType.Truck, 12f, Bridge.Wood, false)]
    [InlineData(VehicleType.SchoolBus, 12f, Bridge.Wood, false)]
    [InlineData(VehicleType.Truck, 12f, Bridge.Steel, true)]
    [InlineData(VehicleType.SchoolBus, 12f, Bridge.Steel, true)]
    public void Trusses_carry_vehicles_as_far_as_their_material_allows(VehicleType type, float gap, Bridge bridge, bool carried)
    {
        var o = Cross(type, gap, bridge);
        if (carried)
        {
            Assert.True(o.won && !o.failed, $"{type} {gap} {bridge}: {o}");
            Assert.Equal(0, o.broken);
            // Loaded but with room to spare, so small changes in the solver do not flip the result.
            Assert.InRange(o.highestStress, 0.3f, 0.9f);
        }
        else
        {
            Assert.True(o.failed && !o.won, $"{type} {gap} {bridge}: {o}");
            Assert.True(o.broken > 0);
        }
    }
}
