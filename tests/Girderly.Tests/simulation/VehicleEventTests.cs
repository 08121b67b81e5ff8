/*
 * Runs vehicle events from start to flag and checks how checkpoints, flags, retriggers and the
 * scheduler affect them. Most tests lay ground, add a car event and markers that share its target
 * id, call StartRun and step the host until a condition holds. Those about pure bookkeeping call
 * HitCheckpoint and HitFlag directly and need no ground. An event completing is separate from the
 * level being won, which the kit counts in Completions. The vehicle under an event can be replaced
 * during a run, so it is looked up afresh each time.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

public sealed class VehicleEventTests : IDisposable
{
    /// <summary>
    /// Holds the host, scheduler, event root and counters for one test. xUnit creates the class
    /// anew for each test, so counts start fresh.
    /// </summary>
    private readonly SimulationKit k = new();

    public VehicleEventTests() => SimulationTemplates.Register();

    public void Dispose() => k.Dispose();

    /// <summary>
    /// Looks up the current vehicle on each call. Keeping the result across a turn or a reset would
    /// leave the caller with the replaced vehicle.
    /// </summary>
    private static VehicleBaseBehaviourScript Driver(EventVehicleScript e) => e.GetVehicleObject()!.GetComponent<VehicleBaseBehaviourScript>()!;

    private static float ChassisX(EventVehicleScript e) => Driver(e)._vehicleChassis!.transform.position.X;

    /// <summary>
    /// The bound is in seconds and is divided by the fixed step to give the number of steps
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.CityCar_01, 20f)]
    [InlineData(VehicleType.Truck, 20f)]
    [InlineData(VehicleType.SchoolBus, 20f)]
    public void A_vehicle_on_a_30_unit_road_reaches_its_flag_in_time_and_wins_the_level(VehicleType type, float bound)
    {
        SimulationKit.Ground(-10f, 60f);
        var car = k.CarEvent(0f, targetId: 0, type: type);
        var flag = k.Marker(FlagKind.Normal, 30f, 0);
        k.StartRun();
        Assert.True(k.Test.Host.RunUntil(() => k.Completions > 0, (int)(bound / Time.FixedStep), Time.FixedStep),
            $"{type} stood at x = {ChassisX(car)} after {bound} s");
        // Not faster than the top speed allows: the wheels drive it there.
        var model = VehicleModel.For(type);
        // The car starts centred on x = 0 and touches the flag when its nose meets the near edge
        // of the sensor, so half of each length comes off the 30 units.
        float distance = 30f - model.length / 2f - MarkerTemplates.SensorSize.X / 2f;
        Assert.True(Time.time > distance / model.TopSpeed, $"{type} arrived after {Time.time} s, top speed {model.TopSpeed} m/s");
        Assert.True(car.HasCompleted());
        Assert.True(flag.hit);
        Assert.False(flag.IsVisible());
        Assert.True(Driver(car).targetReached);
        // Three more seconds let the car brake to a stop and show that the win is not counted
        // twice.
        k.Seconds(3f);
        Assert.True(Driver(car).IsIdle());
        Assert.Equal(1, k.Completions);
    }

    /// <summary>
    /// The first car's flag ends event 0, which must start event 1 in the same step. The checks
    /// after the first run therefore come with no further stepping between.
    /// </summary>
    [Fact]
    public void A_completion_inside_a_contact_starts_the_next_vehicle_at_once_without_touching_a_locked_world()
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            if (level == LogLevel.Error) errors.Add(text);
        }
        // The log event is static, so the handler is removed in the finally block, or it would go
        // on collecting errors from later tests.
        Debug.MessageLogged += OnLog;
        try
        {
            SimulationKit.Ground(-10f, 60f);
            var first = k.CarEvent(0f, targetId: 0, order: 0);
            var second = k.CarEvent(-6f, targetId: 1, order: 1);
            var firstFlag = k.Marker(FlagKind.Normal, 30f, 0);
            k.Marker(FlagKind.Normal, 20f, 1);
            k.StartRun();
            Assert.True(k.Test.Host.RunUntil(() => firstFlag.hit, 1000, Time.FixedStep));
            Assert.True(Driver(first).IsBraking());
            // The flag was taken in a contact callback after the step; the second vehicle started in it.
            Assert.True(Driver(second).driveState == DriveState.Accelerating);
            // Dynamic bodies show that the second car was really released, not just marked as
            // accelerating.
            Assert.All(Driver(second).bodies, b => Assert.False(b.isKinematic));
            Assert.True(k.Test.Host.RunUntil(() => k.Completions > 0, 1500, Time.FixedStep), $"second at {ChassisX(second)}");
            Assert.True(first.HasCompleted());
            Assert.Empty(errors);
        }
        finally
        {
            Debug.MessageLogged -= OnLog;
        }
    }

    /// <summary>
    /// The order is that in which the markers were made, not their place on the road: they stand at
    /// 20, 8 and 14. Hitting the second one first changes nothing, and the flag is refused while a
    /// checkpoint is missing. After all three are hit in turn, the flag completes the event.
    /// </summary>
    [Fact]
    public void Ordered_checkpoints_count_only_in_order_and_the_flag_waits_for_all_of_them()
    {
        var car = k.CarEvent(0f, targetId: 2);
        car.orderCheckpoints = true;
        var first = k.Marker(FlagKind.Checkpoint, 20f, 2);
        var second = k.Marker(FlagKind.Checkpoint, 8f, 2);
        var third = k.Marker(FlagKind.Checkpoint, 14f, 2);
        var flag = k.Marker(FlagKind.Normal, 30f, 2);
        k.StartRun();
        Assert.Equal(3, car.checkpointsCount);

        car.HitCheckpoint(second, false, false, 1f);
        Assert.Equal(0, car.checkpointsHit);
        Assert.False(second.hit);
        car.HitFlag(flag);
        Assert.False(flag.hit);
        car.HitCheckpoint(first, false, false, 1f);
        car.HitCheckpoint(second, false, false, 1f);
        Assert.Equal(2, car.checkpointsHit);
        Assert.Contains(GameStrings.Sounds.UiCheckpointCollect, k.Heard.Played);
        Assert.False(car.HasCompleted());
        car.HitCheckpoint(third, false, false, 1f);
        car.HitFlag(flag);
        Assert.True(car.HasCompleted());
        Assert.Equal(1, k.Completions);
    }

    /// <summary>
    /// The car meets the second checkpoint at 7 before the first at 14. The one at 7 is refused,
    /// the one at 14 counts, and at 22 the flag finds one of two collected. The flag stays up, yet
    /// the driver has its target marked as reached.
    /// </summary>
    [Fact]
    public void Driving_through_checkpoints_out_of_order_leaves_them_up_and_the_flag_only_marks_the_target_reached()
    {
        SimulationKit.Ground(-10f, 60f);
        var car = k.CarEvent(0f, targetId: 2);
        car.orderCheckpoints = true;
        var first = k.Marker(FlagKind.Checkpoint, 14f, 2);
        var second = k.Marker(FlagKind.Checkpoint, 7f, 2);
        var flag = k.Marker(FlagKind.Normal, 22f, 2);
        k.StartRun();
        Assert.True(k.Test.Host.RunUntil(() => ChassisX(car) > 26f, 1500, Time.FixedStep));
        Assert.Equal((false, true), (second.hit, first.hit));
        Assert.Equal(1, car.checkpointsHit);
        Assert.False(flag.hit);
        Assert.False(car.HasCompleted());
        Assert.True(Driver(car).targetReached);
    }

    /// <summary>
    /// The checkpoint asks for both a stop and a threefold speed, and the stop wins: the top speed
    /// stays the same.
    /// </summary>
    [Fact]
    public void A_stop_checkpoint_brakes_the_vehicle_and_completes_its_event_without_a_boost()
    {
        SimulationKit.Ground(-10f, 60f);
        var car = k.CarEvent(0f, targetId: 1);
        var stop = k.Marker(FlagKind.Checkpoint, 10f, 1);
        stop.checkpointStop = true;
        stop.checkpointChangeSpeed = true;
        stop.checkpointChangeSpeedAmount = 3f;
        k.Marker(FlagKind.Normal, 30f, 1);
        k.StartRun();
        float topSpeed = Driver(car).GetCurrentMaxMotorSpeed();
        Assert.True(k.Test.Host.RunUntil(car.HasCompleted, 1000, Time.FixedStep));
        Assert.True(stop.hit);
        Assert.True(Driver(car).IsBraking());
        Assert.Equal(topSpeed, Driver(car).GetCurrentMaxMotorSpeed());
        k.Seconds(2f);
        // The car touches the checkpoint at 10 and must come to rest near it, not roll on towards
        // the flag.
        Assert.InRange(ChassisX(car), 9f, 13f);
        // The target flag is still up: the level is not won.
        Assert.Equal(0, k.Completions);
    }

    /// <summary>
    /// In contrast to a stop checkpoint, a boost leaves the event running. The factor multiplies
    /// the current top speed.
    /// </summary>
    [Fact]
    public void A_checkpoint_that_changes_speed_boosts_the_drive()
    {
        var car = k.CarEvent(0f, targetId: 1);
        var boost = k.Marker(FlagKind.Checkpoint, 10f, 1);
        k.StartRun();
        float speed = Driver(car).GetCurrentMaxMotorSpeed();
        car.HitCheckpoint(boost, false, true, 1.5f);
        Assert.Equal(speed * 1.5f, Driver(car).GetCurrentMaxMotorSpeed(), 3);
        Assert.False(car.HasCompleted());
    }

    /// <summary>
    /// The car drives right to a stop checkpoint at 6, which triggers group 5. The retrigger then
    /// sends it back left to the flag at -12, a place it could not reach without turning. The level
    /// is won once, by the second leg.
    /// </summary>
    [Fact]
    public void A_retriggered_vehicle_completes_the_retrigger_and_can_turn_round()
    {
        SimulationKit.Ground(-30f, 60f);
        var car = k.CarEvent(0f, targetId: 4, order: 1);
        var stop = k.Marker(FlagKind.Checkpoint, 6f, 4);
        stop.checkpointStop = true;
        stop.triggerGroupID = 5;
        var flag = k.Marker(FlagKind.Normal, -12f, 4);
        var retriggerObject = new GameObject("Retrigger", k.Events.transform);
        var retrigger = retriggerObject.AddComponent<EventRetrigger>();
        retrigger.order = 6;
        // The retrigger finds its vehicle by this id, which matches that of the car event and its
        // markers.
        retrigger.targetId = 4;
        retrigger.reverse = true;
        // The edges form two separate chains: 0 leads to the car's order 1, and 5 leads to the
        // retrigger's order 6. Nothing joins them, so the second chain has to be started by the
        // checkpoint's trigger group.
        k.Scheduler.SetNodeSystem(SimulationKit.Graph([0, 1, 5, 6], [(0, 1), (5, 6)], 5));
        k.StartRun();
        Assert.True(k.Test.Host.RunUntil(car.HasCompleted, 1000, Time.FixedStep));
        var firstVehicle = car.GetVehicleObject();
        // Turning swaps in another vehicle object, so a changed reference is the sign that the
        // retrigger has acted.
        Assert.True(k.Test.Host.RunUntil(() => car.GetVehicleObject() != firstVehicle, 100, Time.FixedStep));
        Assert.Equal(TravelDirection.Left, Driver(car).GetTravelDirection());
        Assert.True(car.directionToggled);
        Assert.True(k.Test.Host.RunUntil(retrigger.HasCompleted, 1500, Time.FixedStep), $"at x = {ChassisX(car)}");
        Assert.True(flag.hit);
        Assert.Equal(1, k.Completions);

        // Back to construction: a fresh vehicle facing its level direction.
        k.Scheduler.Reset();
        Assert.False(car.directionToggled);
        Assert.Equal(TravelDirection.Right, Driver(car).GetTravelDirection());
        Assert.True(Driver(car).GetVehicleChassisBodiesKinematic());
    }

    /// <summary>
    /// The flag at 40 is too far to be reached in the 2 seconds of driving. A turn swaps in a new
    /// vehicle at the same x, within 0.05, already accelerating. It has no event object, so it
    /// cannot report markers. The second turn clears directionToggled, because the car faces its
    /// level direction again.
    /// </summary>
    [Fact]
    public void Reversing_twice_faces_the_level_direction_and_the_new_vehicle_senses_nothing_until_restarted()
    {
        SimulationKit.Ground(-30f, 60f);
        var car = k.CarEvent(0f, targetId: 0);
        k.Marker(FlagKind.Normal, 40f, 0);
        k.StartRun();
        k.Seconds(2f);
        float x = ChassisX(car);
        car.ToggleDirectionDuringSimulation();
        Assert.Equal(TravelDirection.Left, Driver(car).GetTravelDirection());
        Assert.Null(Driver(car)._eventObject);
        Assert.InRange(ChassisX(car), x - 0.05f, x + 0.05f);
        Assert.True(Driver(car).driveState == DriveState.Accelerating);
        car.ToggleDirectionDuringSimulation();
        Assert.Equal(TravelDirection.Right, Driver(car).GetTravelDirection());
        Assert.False(car.directionToggled);
        // Only the current vehicle is left.
        k.Test.Frames(1);
        // The frame just run gives the two replaced vehicles time to be removed before the count.
        Assert.Single(GameObject.FindObjectsOfType<VehicleBaseBehaviourScript>());
    }

    /// <summary>
    /// The depth changes when the camera time of 0.3 s has passed, not at the call, and x is left
    /// alone.
    /// </summary>
    [Fact]
    public void Construction_puts_the_event_at_depth_minus_10_after_the_camera_move_and_simulation_brings_it_back()
    {
        GameConstants.cameraTransitionDuration = 0.3f;
        var car = k.CarEvent(4f, targetId: 0);
        k.Scheduler.PrepareEventQueue(k.Root);
        car.PrepareForEditorMode();
        Assert.Equal(0f, car.transform.position.Z);
        k.Seconds(0.3f);
        Assert.Equal(-10f, car.transform.position.Z);
        Assert.Equal(4f, car.transform.position.X);
        car.PrepareForEditorMode();
        // Simulation is asked for while the second move to -10 is still waiting. After 0.5 s,
        // longer than that wait, the depth must be 0, so the pending move may not land late.
        car.PrepareForSimulationMode();
        k.Seconds(0.5f);
        Assert.Equal(0f, car.transform.position.Z);
    }

    /// <summary>
    /// Angles are read back as 0 to 360: -15 becomes 345, while 30 stays 30.
    /// </summary>
    [Fact]
    public void A_level_rotation_is_kept_on_the_event_object()
    {
        var car = k.CarEvent(0f, targetId: 0);
        car.SetRotation(-15f);
        Assert.Equal(345f, car.GetRotation(), 3);
        car.SetRotation(30f);
        Assert.Equal(30f, car.GetRotation(), 3);
    }
}

/// <summary>
/// Covers each body in the driver's list, wheels as well as chassis, and also gives true when the
/// list is empty.
/// </summary>
internal static class DriverTestExtensions
{
    public static bool GetVehicleChassisBodiesKinematic(this VehicleBaseBehaviourScript d) => d.bodies.All(b => b.isKinematic);
}
