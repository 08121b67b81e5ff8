/*
 * Checks the small components that surround a run: wheel contact, gears, target circles,
 * followers, water splashes and hiding zones. Tests with a vehicle register the simulation
 * templates, lay ground, add a car event and start a run, then step at the fixed physics step
 * until the car has passed a given x. The others attach the component to a bare object, step a few
 * frames so that it can set itself up, and then call it or broadcast Start or Stop directly. The
 * water tests call OnTriggerEnter2D by hand, so no collision has to be simulated.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

public sealed class SimulationPropsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so no test
    /// sees another's objects.
    /// </summary>
    private readonly SimulationKit k = new();

    public void Dispose() => k.Dispose();

    [Fact]
    public void A_wheel_leaving_terrain_keeps_its_contact_and_one_leaving_the_road_loses_it()
    {
        SimulationTemplates.Register();
        // Terrain to x = 3, then the player's road to x = 6, then nothing.
        SimulationKit.Ground(-10f, 3f);
        var road = new GameObject("Road") { tag = GameStrings.Tags.UserRoad, layer = LayerMask.NameToLayer(GameStrings.Layers.Road) };
        road.AddComponent<EdgeCollider2D>().points = [new Vector2(3f, 0f), new Vector2(6f, 0f)];
        var car = k.CarEvent(0f, targetId: 0);
        k.StartRun();
        var driver = car.GetVehicleObject()!.GetComponent<VehicleBaseBehaviourScript>()!;
        var front = driver._vehicleChassis!.transform.Find("WheelFront")!.GetComponent<DecelareWithNoContact>()!;
        // At x = 4 the front wheel is a metre past the seam at 3, so it has left the terrain; the
        // contact must still be held.
        Assert.True(k.Test.Host.RunUntil(() => front.transform.position.X > 4f, 500, Time.FixedStep));
        Assert.True(front.inContact);
        Assert.True(driver.wheelContactingA);
        // Contact A belongs to the front wheel and goes out only when that wheel runs off the
        // road's end at 6, which the last check confirms.
        Assert.True(k.Test.Host.RunUntil(() => !driver.wheelContactingA, 300, Time.FixedStep));
        Assert.False(front.inContact);
        Assert.True(front.transform.position.X > 6f);
    }

    /// <summary>
    /// The reverse seam is the harder case: leaving the road clears a contact, yet the bank is
    /// already carrying the wheel, so the contact must hold or the car would lose its drive.
    /// </summary>
    [Fact]
    public void A_wheel_rolling_from_the_road_onto_the_bank_keeps_its_drive()
    {
        SimulationTemplates.Register();
        var road = new GameObject("Road") { tag = GameStrings.Tags.UserRoad, layer = LayerMask.NameToLayer(GameStrings.Layers.Road) };
        road.AddComponent<EdgeCollider2D>().points = [new Vector2(-10f, 0f), new Vector2(4f, 0f)];
        SimulationKit.Ground(4f, 60f);
        var car = k.CarEvent(0f, targetId: 0);
        k.StartRun();
        var driver = car.GetVehicleObject()!.GetComponent<VehicleBaseBehaviourScript>()!;
        // With the chassis ten metres past the seam at x = 4, both wheels have crossed it.
        Assert.True(k.Test.Host.RunUntil(() => driver._vehicleChassis!.transform.position.X > 14f, 800, Time.FixedStep));
        Assert.True(driver.wheelContactingA && driver.wheelContactingB);
        Assert.Equal(driver.GetCurrentMaxMotorSpeed(), driver.currentMotorSpeed);
    }

    [Fact]
    public void A_gear_turns_after_its_pause_and_a_disabled_gear_never_turns()
    {
        var go = new GameObject("Gear");
        var gear = go.AddComponent<GearRotater>();
        // The first 1.6 s cover the gear's pause and the last second the turn that is measured.
        k.Seconds(1.6f + 1f);
        Assert.True(go.transform.localEulerAngles.Z > 40f);

        var idle = new GameObject("Idle Gear").AddComponent<GearRotater>();
        // Disabled before its first frame, so the routine is never started; the four seconds are
        // well past the pause the other gear needed.
        idle.enabled = false;
        k.Seconds(4f);
        Assert.Equal(0f, idle.transform.localEulerAngles.Z);
        Assert.Null(idle.rotationRoutine);
        Assert.NotNull(gear.rotationRoutine);
    }

    [Fact]
    public void A_target_circle_grows_to_its_scale_in_about_a_tenth_of_a_second()
    {
        var go = new GameObject("Circle");
        var r = go.AddComponent<MeshRenderer>();
        var circle = go.AddComponent<TargetCircleScript>();
        // The circle hides itself and shrinks to zero during this first frame, so growth is
        // measured from nothing.
        k.Test.Frames(1);
        Assert.False(r.enabled);
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        circle.GrowToScale(2f);
        Assert.True(r.enabled);
        k.Seconds(0.12f);
        Assert.True(go.transform.localScale.X >= 2f);
        // Growth goes frame by frame and may step past the target of 2; six frames of 0.02 s must
        // reach it without going far beyond.
        Assert.True(go.transform.localScale.X < 2.6f);
        circle.Shrink();
        // No frame is stepped after Shrink, so the scale, the renderer and the state must all be
        // reset by the call itself.
        Assert.Equal((Vector3.Zero, false, CircleState.Default), (go.transform.localScale, r.enabled, circle.circleState));
    }

    [Fact]
    public void An_object_for_one_run_goes_at_the_stop()
    {
        var go = new GameObject("Smoke");
        go.AddComponent<DestroyOnSimulationStop>();
        // One frame before the message lets the component begin listening, and one after it lets
        // the destruction take effect.
        k.Test.Frames(1);
        Messenger.Broadcast(GameStrings.Messages.Stop);
        k.Test.Frames(1);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void A_follower_keeps_its_offset_to_its_target()
    {
        var target = new GameObject("Exhaust");
        target.transform.position = new Vector3(1f, 1f, 0f);
        var go = new GameObject("Dust");
        go.transform.position = new Vector3(0f, 1.5f, 0f);
        var puff = new GameObject("Puff", go.transform).AddComponent<ParticleSystem>();
        go.AddComponent<ParticleVehicleFollower>().target = target;
        // The offset is fixed in this frame, before the target moves: (0, 1.5) - (1, 1) = (-1,
        // 0.5). With the target at (5, 2) the follower must then stand at (4, 2.5).
        k.Test.Frames(1);
        Assert.False(puff.gameObject.activeSelf);
        target.transform.position = new Vector3(5f, 2f, 0f);
        k.Test.Frames(1);
        Assert.Equal(new Vector3(4f, 2.5f, 0f), go.transform.position);
        // The particles stay switched off until this message, so no dust shows before a run.
        Messenger.Broadcast(GameStrings.Messages.Start);
        Assert.True(puff.gameObject.activeSelf);
    }

    /// <summary>A body of water as the level builds it: the surface and its manager, with the sinking zone below it.</summary>
    private static Collider2D WaterZone(bool withSurface)
    {
        var water = new GameObject("Water");
        // The zone is a child of the water, and the surface's manager is reached from it through
        // its parents. Without a surface that search finds nothing, which is the case the last
        // water test needs.
        if (withSurface)
        {
            water.AddComponent<WaterShaderController>().waterWidth = 20;
            water.AddComponent<WaterManager>();
        }
        var zone = new GameObject("Zone", water.transform) { layer = LayerMask.NameToLayer(GameStrings.Layers.Water) };
        return zone.AddComponent<BoxCollider2D>();
    }

    [Fact]
    public void Water_splashes_once_per_run_and_not_in_the_first_frames()
    {
        var go = new GameObject("Car");
        var splash = go.AddComponent<WaterSplashVehicle>();
        var waterCollider = WaterZone(withSurface: true);
        k.Test.Frames(2);
        splash.OnTriggerEnter2D(waterCollider);
        // A contact after two frames is ignored and one after six counts, so objects that overlap
        // the water while the level is being set up cause no splash.
        Assert.False(splash.splashed);
        k.Test.Frames(4);
        splash.OnTriggerEnter2D(waterCollider);
        Assert.True(splash.splashed);
        // Stop clears the flag, which makes the next run's first contact count again.
        Messenger.Broadcast(GameStrings.Messages.Stop);
        Assert.False(splash.splashed);
    }

    [Fact]
    public void Going_into_the_water_starts_a_wave_where_the_vehicle_went_in()
    {
        // The splash is a particle object made from a registered template, and the last check
        // counts it.
        PresentationTemplates.Register();
        var zone = WaterZone(withSurface: true);
        var go = new GameObject("Car");
        go.transform.position = new Vector3(7.5f, -6f, 0f);
        var splash = go.AddComponent<WaterSplashVehicle>();
        splash.hitStrength = 2f;
        // Steps past the opening frames in which a contact is ignored.
        k.Test.Frames(6);
        splash.OnTriggerEnter2D(zone);
        // The wave takes its x from the vehicle and its strength from hitStrength, not from the
        // zone, which lies at the origin.
        var wave = Assert.Single(zone.GetComponentInParent<WaterManager>()!.waveSimulator!.waves);
        Assert.Equal(7.5f, wave.position.X);
        Assert.Equal(2f, wave.strength);
        Assert.Single(GameObject.FindObjectsOfType<ParticleSystem>());
    }

    [Fact]
    public void Water_without_a_surface_makes_no_splash_and_no_wave()
    {
        PresentationTemplates.Register();
        // A second body of water with a working surface is in the scene on purpose: its wave list
        // must stay empty, so a hit on the bare zone may not fall back on another water's manager.
        var level = WaterZone(withSurface: true).GetComponentInParent<WaterManager>()!;
        var go = new GameObject("Car");
        var splash = go.AddComponent<WaterSplashVehicle>();
        k.Test.Frames(6);
        splash.OnTriggerEnter2D(WaterZone(withSurface: false));
        Assert.False(splash.splashed);
        Assert.Empty(level.waveSimulator!.waves);
        Assert.Empty(GameObject.FindObjectsOfType<ParticleSystem>());
    }

    [Fact]
    public void A_hiding_zone_hides_a_vehicle_inside_it_and_shows_it_again_beyond()
    {
        SimulationTemplates.Register();
        SimulationKit.Ground(-10f, 40f);
        var zone = new GameObject("Tunnel");
        zone.transform.position = new Vector3(8f, 1.5f, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        // Centred on (8, 1.5), the box covers x from 6 to 10 and y from 0 to 3, right across the
        // car's way.
        box.size = new Vector2(4f, 3f);
        box.isTrigger = true;
        zone.AddComponent<GeometryHiderCollider>();
        var car = k.CarEvent(0f, targetId: 0);
        k.StartRun();
        var driver = car.GetVehicleObject()!.GetComponent<VehicleBaseBehaviourScript>()!;
        bool hidden = false;
        Assert.True(k.Test.Host.RunUntil(() =>
        {
            // The car is hidden only for part of the drive, so the flag latches: one frame with
            // all renderers off is enough. The condition is used here because it is evaluated as
            // the frames go by.
            hidden |= driver.renderers.All(r => !r.enabled);
            // Four metres past the zone's far edge at 10, so the whole car is out before its
            // renderers are checked again.
            return driver._vehicleChassis!.transform.position.X > 14f;
        }, 800, Time.FixedStep));
        Assert.True(hidden);
        Assert.All(driver.renderers, r => Assert.True(r.enabled));
    }
}
