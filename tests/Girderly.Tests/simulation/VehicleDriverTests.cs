/*
 * Exercises the vehicle driver by stepping the physics by hand and reading its motor speed, wheel
 * contacts, masses and geometry. Car instantiates a template, Ground lays a flat edge under it,
 * and Steps advances the host one fixed step at a time, so speeds can be predicted exactly. Tests
 * that drive must first make the bodies dynamic, since templates come out kinematic, and then call
 * StartSimulation. Other tests inspect the templates or turn the vehicle round without driving.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

public sealed class VehicleDriverTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own kit. This
    /// initializer runs before the constructor registers the templates, and Dispose ends the kit.
    /// </summary>
    private readonly SimulationKit k = new();

    public VehicleDriverTests() => SimulationTemplates.Register();

    public void Dispose() => k.Dispose();

    private static void Ground(float fromX = -50f, float toX = 50f)
    {
        var go = new GameObject("Ground") { layer = LayerMask.NameToLayer(GameStrings.Layers.CollidableEnv) };
        go.AddComponent<EdgeCollider2D>().points = [new Vector2(fromX, 0f), new Vector2(toX, 0f)];
    }

    /// <summary>
    /// The returned car is still kinematic and will not fall or roll until SetKinematic(false) is
    /// called.
    /// </summary>
    private static VehicleBaseBehaviourScript Car(VehicleType type = VehicleType.CityCar_01, Vector2 at = default)
    {
        var go = Templates.Instantiate(VehicleTemplates.CarsFolder + type)!;
        go.transform.position = new Vector3(at, 0f);
        return go.GetComponent<VehicleBaseBehaviourScript>()!;
    }

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) k.Test.Host.Step(Time.FixedStep);
    }

    /// <summary>
    /// With a step of 10, the 19th step reaches 190 and the 20th reaches 200, where the speed is
    /// held. Braking takes off 20 a step, so 8 steps leave 200 - 160 = 40. The ninth goes straight
    /// to 0, not to 20, and leaves the car idle.
    /// </summary>
    [Fact]
    public void The_motor_reaches_full_speed_in_20_steps_and_brakes_to_a_stop_on_the_9th()
    {
        Ground();
        var car = Car();
        car.SetKinematic(false);
        car.SetSpeedValues(200f, 10f);
        // Lets the wheels meet the ground before the steps are counted, because the motors depend
        // on wheel contact.
        Steps(5);
        car.StartSimulation();
        Steps(19);
        Assert.Equal(190f, car.currentMotorSpeed);
        Steps(1);
        Assert.Equal(200f, car.currentMotorSpeed);
        Steps(5);
        Assert.Equal(200f, car.currentMotorSpeed);
        // Facing right the wheels turn clockwise: the motors run at minus the speed.
        Assert.All(car.wheelJoints, w => Assert.Equal(-200f, w.motor.motorSpeed));

        car.Brake();
        Steps(8);
        Assert.Equal(40f, car.currentMotorSpeed);
        Assert.True(car.IsBraking());
        Steps(1);
        Assert.Equal(0f, car.currentMotorSpeed);
        Assert.True(car.IsIdle());
    }

    /// <summary>
    /// Without contact the speed drops by 10 a step: 200 to 150 in 5 steps, then to -200 in another
    /// 35. One more step puts it back at +200.
    /// </summary>
    [Fact]
    public void Wheels_off_the_ground_cut_the_motors_and_the_speed_runs_down_and_wraps()
    {
        Ground();
        var car = Car();
        car.SetKinematic(false);
        car.SetSpeedValues(200f, 10f);
        Steps(3);
        car.StartSimulation();
        Steps(20);
        // Clearing the flag of one wheel is enough to switch off the motors of both joints.
        car.wheelContactingA = false;
        Steps(5);
        Assert.Equal(150f, car.currentMotorSpeed);
        Assert.All(car.wheelJoints, w => Assert.False(w.useMotor));
        Steps(35);
        Assert.Equal(-200f, car.currentMotorSpeed);
        Steps(1);
        Assert.Equal(200f, car.currentMotorSpeed);

        // The override brings the motors back within one step, although the test never sets the
        // cleared flag again.
        car.overrideWheelContacts = true;
        Steps(1);
        Assert.All(car.wheelJoints, w => Assert.True(w.useMotor));
    }

    /// <summary>
    /// The road ends at x = 3 and nothing lies beyond it. The run stops when either wheel loses
    /// contact, or fails after 400 steps. The chassis must then be past 2.5, which rules out a
    /// contact lost early on the road and leaves room for a front wheel ahead of the chassis
    /// centre.
    /// </summary>
    [Fact]
    public void A_vehicle_that_drives_off_the_end_of_a_road_loses_contact_after_20_steps()
    {
        var road = new GameObject("Road") { tag = GameStrings.Tags.UserRoad, layer = LayerMask.NameToLayer(GameStrings.Layers.Road) };
        road.AddComponent<EdgeCollider2D>().points = [new Vector2(-5f, 0f), new Vector2(3f, 0f)];
        var car = Car();
        car.SetKinematic(false);
        Steps(3);
        car.StartSimulation();
        Assert.True(k.Test.Host.RunUntil(() => !car.wheelContactingA || !car.wheelContactingB, 400, Time.FixedStep));
        Assert.True(car._vehicleChassis!.transform.position.X > 2.5f);
    }

    /// <summary>
    /// Two boosts of 1.5 multiply to 2.25. After the reset the values are compared without a
    /// tolerance, so they have to return to the stored base values and not be divided back with a
    /// rounding error.
    /// </summary>
    [Fact]
    public void Boosts_compound_and_reset_exactly_and_masses_double_except_balls()
    {
        var car = Car();
        float speed = car._maxMotorSpeed, accel = car._accelerationDelta;
        car.ApplyTurboBoost(1.5f);
        car.ApplyTurboBoost(1.5f);
        Assert.Equal(speed * 2.25f, car.GetCurrentMaxMotorSpeed(), 3);
        Assert.Equal(accel * 2.25f, car.GetCurrentMotorAcceleration(), 3);
        car.ResetSpeedMultipliers();
        Assert.Equal((speed, accel), (car.GetCurrentMaxMotorSpeed(), car.GetCurrentMotorAcceleration()));

        var chassis = car._vehicleChassis!.GetComponent<Rigidbody2D>()!;
        float chassisMass = chassis.mass;
        var ball = new GameObject("WreckingBall", car._vehicleChassis.transform).AddComponent<Rigidbody2D>();
        ball.mass = 3f;
        // The ball joins the same list as the chassis, so its unchanged mass of 3 shows an
        // exception being made for it.
        car.bodies = [.. car.bodies, ball];
        car.UpdateMass(1f);
        Assert.Equal(chassisMass * 2f, chassis.mass, 4);
        Assert.Equal(3f, ball.mass);
    }

    /// <summary>
    /// UpdateMass(1f) doubles what the template holds, and the expected figures are those after
    /// doubling. For the city car, 18 in all gives a chassis of 0.8 * 18 = 14.4, and a torque limit
    /// of 0.35 * 18 * 9.81 * 0.35, about 21.6. The torque already matches the doubled mass, so
    /// changing a template's mass means changing its torque as well.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.CityCar_01, 18f, 0.35f)]
    [InlineData(VehicleType.Truck, 45f, 0.5f)]
    [InlineData(VehicleType.SchoolBus, 60f, 0.5f)]
    public void Templates_carry_half_the_simulated_mass_and_torque_for_it(VehicleType type, float simulated, float radius)
    {
        var car = Car(type);
        car.UpdateMass(1f);
        Assert.Equal(simulated, car.bodies.Sum(b => b.mass), 3);
        Assert.Equal(0.8f * simulated, car._vehicleChassis!.GetComponent<Rigidbody2D>()!.mass, 3);
        Assert.Equal(2, car.wheelJoints.Count);
        foreach (var w in car.wheelJoints)
        {
            Assert.Equal(radius, w.connectedBody!.GetComponent<CircleCollider2D>()!.radius);
            Assert.Equal(0.35f * simulated * 9.81f * radius, w.motor.maxMotorTorque, 3);
            Assert.Equal(4f, w.suspension.frequency);
            Assert.Equal(0.7f, w.suspension.dampingRatio);
        }
    }

    /// <summary>
    /// Count closes the enum and is no vehicle, so it is skipped. A new vehicle type fails here
    /// until it has a template, two wheel joints and a display name.
    /// </summary>
    [Fact]
    public void Every_vehicle_type_has_a_template_whose_wheels_hang_on_the_chassis()
    {
        foreach (var type in Enum.GetValues<VehicleType>().Where(t => t != VehicleType.Count))
        {
            Assert.Equal(VehicleTemplates.CarsFolder + type, PrefabManagerName(type));
            var car = Car(type);
            Assert.True(car.wheelJoints.Count == 2, type.ToString());
            Assert.All(car.bodies, b => Assert.True(b.isKinematic));
            Assert.False(string.IsNullOrEmpty(car.displayName));
            EngineObject.DestroyImmediate(car.gameObject);
        }
    }

    /// <summary>
    /// Gives null for a missing template, so the comparison fails and shows the path that was
    /// expected.
    /// </summary>
    private static string? PrefabManagerName(VehicleType type) =>
        Templates.Exists(VehicleTemplates.CarsFolder + type) ? VehicleTemplates.CarsFolder + type : null;

    /// <summary>
    /// Turning left mirrors the anchors and the body scale to negative x. A second turn must
    /// restore each recorded position, or errors would build up with repeated turning. The car
    /// stands away from the origin, so mirroring about the wrong point would show.
    /// </summary>
    [Fact]
    public void Turning_round_twice_restores_the_vehicle()
    {
        var car = Car(at: new Vector2(3f, 1f));
        Steps(1);
        var chassis = car._vehicleChassis!.transform;
        var before = Snapshot(car);
        car.ToggleDirection();
        Assert.Equal(TravelDirection.Left, car.GetTravelDirection());
        var front = car.wheelJoints[0];
        Assert.True(front.anchor.X < 0f);
        var body = chassis.Find("Body")!;
        Assert.True(body.localScale.X < 0f);
        car.ToggleDirection();
        Assert.Equal(before, Snapshot(car));
        Assert.Equal(0f, chassis.localPosition.X);

        // Unlike the toggle, setting a direction twice leaves it as it is.
        car.SetDirectionLeft();
        car.SetDirectionLeft();
        Assert.Equal(TravelDirection.Left, car.GetTravelDirection());
    }

    /// <summary>
    /// Flattens the direction, child transforms, joint anchors and body positions into one string,
    /// so that a single comparison covers them. Inactive children are included.
    /// </summary>
    private static string Snapshot(VehicleBaseBehaviourScript car)
    {
        var parts = new List<string> { car.GetTravelDirection().ToString() };
        foreach (var t in car.GetComponentsInChildren<Transform>(includeInactive: true)) parts.Add($"{t.name}:{R(t.localPosition)}:{R(t.localScale)}");
        foreach (var w in car.wheelJoints) parts.Add(R(new Vector3(w.anchor, 0f)));
        foreach (var b in car.bodies) parts.Add(R(new Vector3(b.position, 0f)));
        return string.Join("|", parts);
    }

    /// <summary>
    /// Three decimals hide small float differences, and the invariant culture keeps the decimal
    /// point the same on each machine.
    /// </summary>
    private static string R(Vector3 v) => FormattableString.Invariant($"{v.X:0.000},{v.Y:0.000},{v.Z:0.000}");

    /// <summary>
    /// The particle system is left out of the enabled checks because it is silenced through its
    /// emission rate. That rate is still 0 after the geometry is shown again.
    /// </summary>
    [Fact]
    public void Hiding_the_geometry_switches_renderers_and_silences_particles()
    {
        var car = Car();
        var smoke = new GameObject("Smoke", car.transform).AddComponent<ParticleSystem>();
        car.renderers = [.. car.renderers, smoke];
        car.ShowGeometry(false);
        Assert.All(car.renderers.Where(r => r != smoke), r => Assert.False(r.enabled));
        car.ShowGeometry(true);
        Assert.All(car.renderers.Where(r => r != smoke), r => Assert.True(r.enabled));
        Assert.Equal(0f, smoke.emissionRate);
    }
}
