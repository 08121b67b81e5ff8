/*
 * Drives cars along flat ground into failure zones and measures when, and how often, the level
 * fails. The constructor registers the templates and lays the ground; each test then places its
 * cars, flags and zones and starts the run. A zone that catches a car sets triggered and
 * failurePending, and about a second later the failure's time lands in k.FailureTimes. A shared
 * target number ties a car to its flags.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

public sealed class FailureZoneTests : IDisposable
{
    private readonly SimulationKit k = new();

    public FailureZoneTests()
    {
        SimulationTemplates.Register();
        SimulationKit.Ground(-10f, 60f);
    }

    public void Dispose() => k.Dispose();

    /// <summary>A zone 1 m wide and 3 m high standing on the ground at x.</summary>
    private static LevelFailedColliderScript Zone(float x, string template = MarkerTemplates.FailureZone)
    {
        var go = Templates.Instantiate(template)!;
        // The centre sits at half the 3 m height, so the zone reaches from the ground up to 3 m.
        go.transform.position = new Vector3(x, 1.5f, 0f);
        go.transform.localScale = new Vector3(1f, 3f, 1f);
        return go.GetComponent<LevelFailedColliderScript>()!;
    }

    /// <summary>What the controller does when the simulation stops: events back to construction, then "Stop".</summary>
    private void StopSimulation()
    {
        k.Scheduler.Reset();
        Messenger.Broadcast(GameStrings.Messages.Stop);
    }

    /// <summary>
    /// Turns the seconds into whole fixed steps, dropping any fraction. The result is false if the
    /// condition did not come true in that time.
    /// </summary>
    private bool RunUntil(Func<bool> condition, float seconds) => k.Test.Host.RunUntil(condition, (int)(seconds / Time.FixedStep), Time.FixedStep);

    [Fact]
    public void A_vehicle_in_a_zone_fails_the_level_one_second_later_and_only_once()
    {
        k.CarEvent(0f, targetId: 0);
        // The flag stands far beyond the zone at 8, so the car is caught before it can reach its
        // target.
        k.Marker(FlagKind.Normal, 40f, 0);
        var zone = Zone(8f);
        k.StartRun();
        Assert.True(RunUntil(() => zone.triggered, 10f));
        float caught = Time.time;
        Assert.True(zone.failurePending);
        Assert.True(RunUntil(() => k.FailureTimes.Count > 0, 2f));
        Assert.InRange(k.FailureTimes[0] - caught, 0.98f, 1.06f);
        // Three more seconds show that no second failure follows. The pending mark has dropped by
        // then, but triggered remains set; a stop is what clears it.
        k.Seconds(3f);
        Assert.Single(k.FailureTimes);
        Assert.False(zone.failurePending);
        Assert.True(zone.triggered);
    }

    [Fact]
    public void Two_vehicles_in_one_zone_fail_once_and_two_zones_each_fail()
    {
        k.CarEvent(0f, targetId: 0);
        k.CarEvent(-4f, targetId: 1);
        k.Marker(FlagKind.Normal, 40f, 0);
        k.Marker(FlagKind.Normal, 40f, 1);
        var zone = Zone(8f);
        k.StartRun();
        k.Seconds(12f);
        Assert.Single(k.FailureTimes);

        // A third vehicle runs through two fresh zones: each of them fails the level once.
        var third = k.CarEvent(20f, targetId: 2);
        // The run is already under way, so this car is prepared, released and started by hand. A
        // body left kinematic would not respond to forces.
        third.PrepareEvent();
        third.SetKinematic(false);
        Zone(26f);
        Zone(29f);
        third.StartActualEvent();
        k.Seconds(8f);
        // One failure from the first zone and one from each of the two fresh zones.
        Assert.Equal(3, k.FailureTimes.Count);
        Assert.True(zone.triggered);
    }

    [Fact]
    public void Stopping_within_the_second_cancels_the_failure()
    {
        k.CarEvent(0f, targetId: 0);
        k.Marker(FlagKind.Normal, 40f, 0);
        var zone = Zone(8f);
        k.StartRun();
        Assert.True(RunUntil(() => zone.triggered, 10f));
        // Half of the one-second wait has passed at the stop; the three seconds afterwards would
        // reveal a failure still on its way.
        k.Seconds(0.5f);
        StopSimulation();
        Assert.False(zone.triggered);
        k.Seconds(3f);
        Assert.Empty(k.FailureTimes);
    }

    [Fact]
    public void A_stop_kills_the_pending_sequence_so_it_cannot_fall_into_the_next_run()
    {
        var car = k.CarEvent(0f, targetId: 0);
        k.Marker(FlagKind.Normal, 40f, 0);
        var zone = Zone(8f);
        k.StartRun();
        Assert.True(RunUntil(() => zone.triggered, 10f));
        float first = Time.time;
        k.Seconds(0.5f);
        StopSimulation();
        // The next run starts right by the zone and is caught at once: its failure is due a full second
        // after that, not when the stopped run's sequence would have fired.
        car.transform.position = new Vector3(6f, 0f, 0f);
        k.Scheduler.PrepareForSimulation();
        k.Scheduler.StartEventQueue();
        Assert.True(RunUntil(() => zone.triggered, 1f));
        float second = Time.time;
        Assert.True(RunUntil(() => k.FailureTimes.Count > 0, 3f));
        Assert.InRange(k.FailureTimes[0] - second, 0.98f, 1.06f);
        // With the first catch at T, the stopped sequence was due at T + 1. The second catch comes
        // after the stop at T + 0.5, so its failure falls at T + 1.5 or later. The limit of T +
        // 1.2 lies between the two.
        Assert.True(k.FailureTimes[0] > first + 1.2f);
        k.Seconds(2f);
        Assert.Single(k.FailureTimes);
    }

    [Fact]
    public void A_vehicle_that_touched_its_own_flag_does_not_fail()
    {
        var car = k.CarEvent(0f, targetId: 0);
        // A checkpoint it never reaches keeps the flag from completing the event: the vehicle drives on.
        k.Marker(FlagKind.Checkpoint, -8f, 0);
        k.Marker(FlagKind.Normal, 5f, 0);
        var zone = Zone(12f);
        k.StartRun();
        k.Seconds(10f);
        Assert.True(car.GetVehicleObject()!.GetComponent<VehicleBaseBehaviourScript>()!.targetReached);
        Assert.False(car.HasCompleted());
        // The chassis has passed the zone's centre, so the zone stayed quiet although the car was
        // in it, not because the car stopped short.
        Assert.True(car.GetVehicleObject()!.GetComponent<VehicleBaseBehaviourScript>()!._vehicleChassis!.transform.position.X > 12f);
        Assert.False(zone.triggered);
        Assert.Empty(k.FailureTimes);
    }

    [Fact]
    public void A_vehicle_falling_into_the_water_fails_the_level_without_a_crash_sound()
    {
        // Ground ends at 10; water below it.
        var water = Zone(0f, MarkerTemplates.WaterFailureZone);
        // With the scale below, the water spans x 10 to 50 and its surface lies at -2, so it
        // begins where the shortened ground ends.
        water.transform.position = new Vector3(30f, -4f, 0f);
        water.transform.localScale = new Vector3(40f, 4f, 1f);
        var edge = GameObject.Find("Ground")!.GetComponent<EdgeCollider2D>()!;
        // Replaces the constructor's ground, which ran on to 60 and would have carried the car
        // over the water.
        edge.points = [new Vector2(-10f, 0f), new Vector2(10f, 0f)];
        k.CarEvent(0f, targetId: 0);
        k.Marker(FlagKind.Normal, 40f, 0);
        k.StartRun();
        Assert.True(RunUntil(() => k.FailureTimes.Count > 0, 15f));
        Assert.DoesNotContain(GameStrings.Sounds.SfxCarHitRock, k.Heard.Played);
        Assert.True(water.triggered);
    }

    [Fact]
    public void A_solid_crash_zone_plays_the_crash_sound()
    {
        var zone = Zone(8f);
        // As a solid collider the zone is struck instead of driven through. That contact brings
        // the crash sound, and the level still fails as it does with a trigger.
        zone.GetComponent<BoxCollider2D>()!.isTrigger = false;
        zone.gameObject.layer = LayerMask.NameToLayer(GameStrings.Layers.CollidableEnv);
        k.CarEvent(0f, targetId: 0);
        k.Marker(FlagKind.Normal, 40f, 0);
        k.StartRun();
        Assert.True(RunUntil(() => zone.triggered, 10f));
        Assert.Contains(GameStrings.Sounds.SfxCarHitRock, k.Heard.Played);
        Assert.True(RunUntil(() => k.FailureTimes.Count > 0, 2f));
    }
}
