using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Simulation;

/// <summary>
/// The road vehicle templates, one per <see cref="VehicleType"/> under "Vehicles/Cars/", and the
/// vehicle event template "eventCar". A vehicle is a root with the driver, a chassis body with a box
/// collider (also the flag sensor) and two driven wheels hung on wheel joints of the chassis; the
/// look is low-poly: an extruded silhouette and cylinder tyres.
/// </summary>
public static class VehicleTemplates
{
    public const string CarsFolder = "Vehicles/Cars/";
    public const string EventCar = "eventCar";

    /// <summary>Half the vehicle's width in depth; the tyres stand at its sides.</summary>
    public const float HalfWidth = 0.6f;

    private static readonly Lazy<Material> BodyMaterial = new(() => new Material(Shader.DefaultName) { name = "Vehicle" });

    public static void Register()
    {
        foreach (var spec in VehicleSpec.All)
        {
            var s = spec;
            Templates.Register(CarsFolder + s.type, parent => Build(s, parent));
        }
        Templates.Register(EventCar, BuildEventCar);
    }

    /// <summary>The event object a level places per vehicle; its template name is set by the builder.</summary>
    public static GameObject BuildEventCar(Transform? parent)
    {
        var root = new GameObject("EventCar", parent);
        root.AddComponent<EventVehicleScript>();
        return root;
    }

    public static GameObject Build(VehicleSpec spec, Transform? parent)
    {
        int vehiclesLayer = LayerMask.NameToLayer(GameStrings.Layers.Vehicles);
        int wheelLayer = LayerMask.NameToLayer(GameStrings.Layers.Wheel);
        float halfLength = spec.length / 2f, halfHeight = spec.bodyHeight / 2f;

        // Built inactive so that the driver wakes with the whole vehicle in place.
        var root = new GameObject(spec.type.ToString(), parent) { layer = vehiclesLayer };
        root.SetActive(false);
        var driver = root.AddComponent<VehicleBaseBehaviourScript>();
        root.AddComponent<EngineSound>();

        var chassis = new GameObject("Chassis", root.transform) { layer = vehiclesLayer };
        chassis.transform.localPosition = new Vector3(0f, spec.ChassisHeight, 0f);
        var chassisBody = chassis.AddComponent<Rigidbody2D>();
        chassisBody.mass = spec.ChassisMass;
        var box = chassis.AddComponent<BoxCollider2D>();
        box.size = new Vector2(spec.length, spec.bodyHeight);
        chassis.AddComponent<VehicleColliderScript>();
        chassis.AddComponent<WaterSplashVehicle>();
        BuildBody(spec, chassis.transform);

        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? spec.wheelBase / 2f : -spec.wheelBase / 2f;
            var wheel = new GameObject(i == 0 ? "WheelFront" : "WheelRear", chassis.transform) { tag = GameStrings.Tags.Wheel, layer = wheelLayer };
            wheel.transform.localPosition = new Vector3(x, -halfHeight, 0f);
            var wheelBody = wheel.AddComponent<Rigidbody2D>();
            wheelBody.mass = spec.WheelMass;
            var tyre = wheel.AddComponent<CircleCollider2D>();
            tyre.radius = spec.wheelRadius;
            tyre.friction = VehicleSpec.WheelFriction;
            wheel.AddComponent<DecelareWithNoContact>().wheelId = i;
            BuildTyres(spec, wheel.transform);

            var axle = chassis.AddComponent<WheelJoint2D>();
            axle.autoConfigureConnectedAnchor = false;
            axle.connectedBody = wheelBody;
            axle.anchor = new Vector2(x, -halfHeight);
            axle.connectedAnchor = Vector2.Zero;
            axle.suspension = new JointSuspension2D(VehicleSpec.SuspensionDamping, VehicleSpec.SuspensionFrequency, 90f);
            axle.useMotor = true;
            axle.motor = new JointMotor2D(0f, spec.MotorTorque);
        }

        var locator = new GameObject("TextLocator", root.transform);
        locator.transform.localPosition = new Vector3(0f, spec.ChassisHeight + spec.bodyHeight * 1.6f + 0.8f, 0f);

        driver._vehicleChassis = chassis;
        driver._textLocator = locator.transform;
        driver._maxMotorSpeed = spec.maxMotorSpeed;
        driver._accelerationDelta = VehicleSpec.AccelerationDelta;
        driver.displayName = Utilities.GetVehicleDisplayStringForVehicleType(spec.type);
        root.SetActive(true);
        return root;
    }

    private static void BuildBody(VehicleSpec spec, Transform chassis)
    {
        float h = spec.bodyHeight;
        var body = new GameObject("Body", chassis).AddComponent<MeshRenderer>();
        body.sharedMaterial = BodyMaterial.Value;
        body.mesh = MeshBuilder.ExtrudePolygon(Silhouette(spec), -HalfWidth, HalfWidth, spec.bodyColor, Shade(spec.bodyColor, 0.75f),
            backFace: true, colorAt: c => c.Y > h / 2f + 0.02f ? spec.trimColor : spec.bodyColor);
        if (spec.shape == VehicleShape.Truck)
        {
            // The cargo box behind the cab, in the trim colour.
            var cargo = new GameObject("Cargo", body.transform).AddComponent<MeshRenderer>();
            cargo.sharedMaterial = BodyMaterial.Value;
            float l = spec.length;
            cargo.mesh = MeshBuilder.Box(new Vector3(l * 0.6f, h * 1.1f, HalfWidth * 1.9f), spec.trimColor, new Vector3(-l * 0.17f, h * 1.05f, 0f));
        }
        else if (spec.shape == VehicleShape.Tank)
        {
            var barrel = new GameObject("Barrel", body.transform).AddComponent<MeshRenderer>();
            barrel.sharedMaterial = BodyMaterial.Value;
            barrel.mesh = MeshBuilder.Box(new Vector3(spec.length * 0.5f, 0.14f, 0.14f), spec.trimColor, new Vector3(spec.length * 0.35f, h * 1.15f, 0f));
        }
    }

    /// <summary>The side outline around the chassis centre, facing right; the cabin rises above the box.</summary>
    private static List<Vector2> Silhouette(VehicleSpec spec)
    {
        float l = spec.length / 2f, h = spec.bodyHeight / 2f, H = spec.bodyHeight;
        return spec.shape switch
        {
            VehicleShape.Car =>
            [
                new(-l, -h), new(l, -h), new(l, h * 0.3f), new(l * 0.8f, h), new(l * 0.35f, h), new(l * 0.1f, h + H * 0.75f),
                new(-l * 0.55f, h + H * 0.75f), new(-l * 0.8f, h), new(-l, h * 0.6f),
            ],
            VehicleShape.Sports =>
            [
                new(-l, -h), new(l, -h), new(l, 0f), new(l * 0.45f, h), new(l * 0.05f, h + H * 0.7f), new(-l * 0.45f, h + H * 0.65f),
                new(-l * 0.85f, h), new(-l, h * 0.5f),
            ],
            VehicleShape.Van =>
            [
                new(-l, -h), new(l, -h), new(l, h * 0.2f), new(l * 0.7f, h), new(l * 0.45f, h + H * 0.55f), new(-l, h + H * 0.55f),
            ],
            VehicleShape.Truck =>
            [
                new(-l, -h), new(l, -h), new(l, h * 0.4f), new(l * 0.9f, h + H * 0.7f), new(l * 0.4f, h + H * 0.7f), new(l * 0.4f, h), new(-l, h),
            ],
            VehicleShape.Bus =>
            [
                new(-l, -h), new(l, -h), new(l, h + H * 0.35f), new(l * 0.95f, h + H * 0.5f), new(-l * 0.95f, h + H * 0.5f), new(-l, h + H * 0.35f),
            ],
            VehicleShape.DoubleDecker =>
            [
                new(-l, -h), new(l, -h), new(l, h + H * 0.15f), new(l * 0.96f, h + H * 0.25f), new(-l * 0.96f, h + H * 0.25f), new(-l, h + H * 0.15f),
            ],
            VehicleShape.Bike =>
            [
                new(-l * 0.6f, -h), new(l * 0.6f, -h), new(l * 0.75f, h), new(l * 0.35f, h + H * 0.6f), new(l * 0.1f, h + H * 0.6f),
                new(-l * 0.2f, h), new(-l * 0.7f, h),
            ],
            _ =>
            [
                new(-l, -h), new(l, -h), new(l * 0.85f, h), new(l * 0.4f, h), new(l * 0.3f, h + H * 0.5f), new(-l * 0.45f, h + H * 0.5f),
                new(-l * 0.55f, h), new(-l * 0.9f, h),
            ],
        };
    }

    private static void BuildTyres(VehicleSpec spec, Transform wheel)
    {
        var tyreColor = new Color(0.14f, 0.14f, 0.16f, 1f);
        var hubColor = new Color(0.75f, 0.76f, 0.78f, 1f);
        float tyreDepth = spec.shape == VehicleShape.Bike ? 0.12f : 0.3f;
        float[] sides = spec.shape == VehicleShape.Bike ? [0f] : [-HalfWidth + 0.1f, HalfWidth - 0.1f];
        foreach (float z in sides)
        {
            var tyre = new GameObject("Tyre", wheel).AddComponent<MeshRenderer>();
            tyre.transform.localPosition = new Vector3(0f, 0f, z);
            tyre.sharedMaterial = BodyMaterial.Value;
            tyre.mesh = MeshBuilder.Cylinder(spec.wheelRadius, tyreDepth, 10, hubColor, tyreColor, tyreColor);
        }
    }

    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
