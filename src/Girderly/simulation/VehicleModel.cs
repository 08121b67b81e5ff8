using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

public enum VehicleShape { Car, Sports, Van, Truck, Bus, DoubleDecker, Bike, Tank }

/// <summary>
/// The figures of one vehicle template. Masses are as simulated: the vehicle event doubles the
/// template's, so the template carries half. 80 % of it sits in the chassis and the rest in the two
/// driven wheels; each wheel motor gives 0.35 × mass × g × radius, enough to climb a steep ramp but
/// not to spin on a flat road. A car weighs 18 kg, a truck 45 and a bus 60: with the piece masses a
/// wooden truss carries a car over 12 m and a bare road deck of 4 m or more breaks under it.
/// </summary>
public sealed record VehicleModel(
    VehicleType type,
    VehicleShape shape,
    float simulatedMass,
    float length,
    float bodyHeight,
    float wheelRadius,
    float wheelBase,
    float maxMotorSpeed,
    Color bodyColor,
    Color trimColor)
{
    public const float ChassisShare = 0.8f;
    public const float TorqueFactor = 0.35f;
    public const float SuspensionFrequency = 4f;
    public const float SuspensionDamping = 0.7f;
    public const float AccelerationDelta = 10f;
    public const float WheelFriction = 1f;

    public float TemplateMass => simulatedMass / 2f;
    public float ChassisMass => TemplateMass * ChassisShare;
    public float WheelMass => TemplateMass * (1f - ChassisShare) / 2f;

    /// <summary>Most torque of each driven wheel's motor, for the simulated mass.</summary>
    public float MotorTorque => TorqueFactor * simulatedMass * 9.81f * wheelRadius;

    /// <summary>Height of the chassis centre above the ground the wheels stand on.</summary>
    public float ChassisHeight => wheelRadius + bodyHeight / 2f;

    /// <summary>Ground speed at full motor speed, in metres per second.</summary>
    public float TopSpeed => maxMotorSpeed * Mathf.Deg2Rad * wheelRadius;

    private static Color C(int r, int g, int b) => Utilities.RGBToColor(r, g, b);

    private static readonly Color Dark = C(45, 45, 52);

    private static readonly VehicleModel[] Table =
    [
        new(VehicleType.CityCar_01, VehicleShape.Car, 18f, 2.0f, 0.5f, 0.35f, 1.3f, 360f, C(214, 48, 49), C(250, 236, 210)),
        new(VehicleType.CityCar_02, VehicleShape.Car, 18f, 2.1f, 0.55f, 0.35f, 1.4f, 360f, C(9, 132, 227), C(223, 230, 233)),
        new(VehicleType.Van, VehicleShape.Van, 30f, 2.6f, 0.9f, 0.4f, 1.7f, 320f, C(236, 240, 241), C(99, 110, 114)),
        new(VehicleType.SchoolBus, VehicleShape.Bus, 60f, 4.0f, 1.1f, 0.5f, 2.8f, 280f, C(253, 203, 110), Dark),
        new(VehicleType.MonsterTruck, VehicleShape.Truck, 40f, 2.6f, 0.7f, 0.65f, 1.8f, 260f, C(0, 184, 148), Dark),
        new(VehicleType.ConcreteMixerTruck, VehicleShape.Truck, 50f, 3.6f, 1.0f, 0.5f, 2.4f, 260f, C(225, 112, 85), C(178, 190, 195)),
        new(VehicleType.Scooter, VehicleShape.Bike, 8f, 1.2f, 0.4f, 0.25f, 0.8f, 400f, C(253, 121, 168), Dark),
        new(VehicleType.RoundCar, VehicleShape.Car, 14f, 1.6f, 0.55f, 0.3f, 1.0f, 380f, C(162, 155, 254), C(250, 236, 210)),
        new(VehicleType.MiniCar, VehicleShape.Car, 12f, 1.5f, 0.5f, 0.3f, 1.0f, 380f, C(0, 206, 201), C(250, 236, 210)),
        new(VehicleType.VintageCar, VehicleShape.Car, 18f, 2.2f, 0.5f, 0.36f, 1.4f, 330f, C(108, 92, 231), C(255, 234, 167)),
        new(VehicleType.Truck, VehicleShape.Truck, 45f, 3.2f, 1.0f, 0.5f, 2.2f, 280f, C(214, 48, 49), C(223, 230, 233)),
        new(VehicleType.LondonBus, VehicleShape.DoubleDecker, 60f, 4.2f, 1.6f, 0.5f, 2.9f, 260f, C(192, 57, 43), C(250, 236, 210)),
        new(VehicleType.SpyderSportsCar, VehicleShape.Sports, 16f, 2.2f, 0.35f, 0.33f, 1.5f, 420f, C(241, 196, 15), Dark),
        new(VehicleType.StationWagon, VehicleShape.Van, 20f, 2.4f, 0.6f, 0.35f, 1.6f, 350f, C(39, 174, 96), C(223, 230, 233)),
        new(VehicleType.SportCar, VehicleShape.Sports, 16f, 2.2f, 0.4f, 0.33f, 1.5f, 420f, C(231, 76, 60), Dark),
        new(VehicleType.TukTuk, VehicleShape.Van, 12f, 1.6f, 0.8f, 0.28f, 1.0f, 340f, C(46, 204, 113), C(241, 196, 15)),
        new(VehicleType.ClassicCar, VehicleShape.Car, 18f, 2.3f, 0.55f, 0.36f, 1.5f, 330f, C(52, 73, 94), C(236, 240, 241)),
        new(VehicleType.Tank, VehicleShape.Tank, 55f, 3.4f, 0.9f, 0.45f, 2.4f, 220f, C(85, 107, 47), C(60, 70, 40)),
        new(VehicleType.Chopper, VehicleShape.Bike, 10f, 1.8f, 0.4f, 0.33f, 1.3f, 400f, C(44, 62, 80), C(189, 195, 199)),
        new(VehicleType.Bicycle, VehicleShape.Bike, 6f, 1.4f, 0.3f, 0.33f, 1.0f, 360f, C(230, 126, 34), Dark),
        new(VehicleType.PickupCar, VehicleShape.Van, 24f, 2.6f, 0.65f, 0.38f, 1.7f, 340f, C(41, 128, 185), C(223, 230, 233)),
        new(VehicleType.CityCar_Bike, VehicleShape.Car, 18f, 2.0f, 0.5f, 0.35f, 1.3f, 360f, C(255, 118, 117), C(250, 236, 210)),
    ];

    public static IReadOnlyList<VehicleModel> All => Table;

    public static VehicleModel For(VehicleType type) => Array.Find(Table, s => s.type == type) ?? Table[0];
}
