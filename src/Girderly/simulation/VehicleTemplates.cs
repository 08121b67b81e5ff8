/*
 * Turns the rows of the vehicle table into spawnable vehicles. Register stores one factory per
 * model, and one for the event object, under a name; the building itself happens when a factory is
 * called. Build lays out the object tree from the model's figures and calls BuildBody and
 * BuildTyres for the meshes; those two add no colliders or rigid bodies, so a change of look
 * leaves the physics alone. The root stays inactive while parts are added and the driver's fields
 * are filled, and is switched on last. Body, cargo, barrel and tyres share one material and take
 * their colours from their meshes.
 */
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
    /// <summary>
    /// The enum member's name follows this prefix, so the van is registered as "Vehicles/Cars/Van",
    /// and renaming a member changes its template name too.
    /// </summary>
    public const string CarsFolder = "Vehicles/Cars/";
    public const string EventCar = "eventCar";

    /// <summary>Half the vehicle's width in depth; the tyres stand at its sides.</summary>
    public const float HalfWidth = 0.6f;

    /// <summary>
    /// Made at the first use of Value, then shared by the renderers, so a change to it also shows
    /// on vehicles already built.
    /// </summary>
    private static readonly Lazy<Material> BodyMaterial = new(() => new Material(Shader.DefaultName) { name = "Vehicle" });

    public static void Register()
    {
        foreach (var model in VehicleModel.All)
        {
            var s = model;
            // Nothing is built here: each run of the factory makes a new vehicle from the captured
            // row, under the parent it is given.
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

    /// <summary>
    /// Does not assign the driver's _eventObject. Until that is set, VehicleColliderScript returns
    /// early and flags have no effect.
    /// </summary>
    public static GameObject Build(VehicleModel model, Transform? parent)
    {
        int vehiclesLayer = LayerMask.NameToLayer(GameStrings.Layers.Vehicles);
        int wheelLayer = LayerMask.NameToLayer(GameStrings.Layers.Wheel);
        float halfLength = model.length / 2f, halfHeight = model.bodyHeight / 2f;

        // Built inactive so that the driver wakes with the whole vehicle in place.
        var root = new GameObject(model.type.ToString(), parent) { layer = vehiclesLayer };
        root.SetActive(false);
        var driver = root.AddComponent<VehicleBaseBehaviourScript>();
        // Small cars putter like a mower; trucks, buses and the tank rumble.
        root.AddComponent<EngineSound>().engineType = model.shape is VehicleShape.Truck or VehicleShape.Bus or VehicleShape.DoubleDecker or VehicleShape.Tank
            ? EngineSoundType.Truck : EngineSoundType.Mower;

        var chassis = new GameObject("Chassis", root.transform) { layer = vehiclesLayer };
        // The root's origin lies on the ground. For CityCar_01 the chassis centre is at 0.35 +
        // 0.25 = 0.6, the wheels hang 0.25 lower at 0.35, and with a radius of 0.35 they just
        // touch y = 0.
        chassis.transform.localPosition = new Vector3(0f, model.ChassisHeight, 0f);
        var chassisBody = chassis.AddComponent<Rigidbody2D>();
        // An 18 kg car gets 7.2 here and 0.9 per wheel, 9 in all, which is the half that the
        // vehicle event later doubles.
        chassisBody.mass = model.ChassisMass;
        var box = chassis.AddComponent<BoxCollider2D>();
        // Covers the lower body only; the cabin, cargo box and barrel rise above it and are not
        // part of the collision shape.
        box.size = new Vector2(model.length, model.bodyHeight);
        chassis.AddComponent<VehicleColliderScript>();
        chassis.AddComponent<WaterSplashVehicle>();
        BuildBody(model, chassis.transform);

        for (int i = 0; i < 2; i++)
        {
            // Vehicles face right, so index 0 is the front wheel at positive x; a wheel base of
            // 1.3 gives 0.65 and -0.65. The same index becomes the wheelId.
            float x = i == 0 ? model.wheelBase / 2f : -model.wheelBase / 2f;
            var wheel = new GameObject(i == 0 ? "WheelFront" : "WheelRear", chassis.transform) { tag = GameStrings.Tags.Wheel, layer = wheelLayer };
            wheel.transform.localPosition = new Vector3(x, -halfHeight, 0f);
            var wheelBody = wheel.AddComponent<Rigidbody2D>();
            wheelBody.mass = model.WheelMass;
            var tyre = wheel.AddComponent<CircleCollider2D>();
            tyre.radius = model.wheelRadius;
            tyre.friction = VehicleModel.WheelFriction;
            wheel.AddComponent<DecelareWithNoContact>().wheelId = i;
            BuildTyres(model, wheel.transform);

            var axle = chassis.AddComponent<WheelJoint2D>();
            // Switched off so that the connected anchor set below is kept. The anchor equals the
            // wheel's local position and the connected one is the wheel's centre, so the joint
            // starts without an offset to pull in.
            axle.autoConfigureConnectedAnchor = false;
            axle.connectedBody = wheelBody;
            axle.anchor = new Vector2(x, -halfHeight);
            axle.connectedAnchor = Vector2.Zero;
            axle.suspension = new JointSuspension2D(VehicleModel.SuspensionDamping, VehicleModel.SuspensionFrequency, 90f);
            axle.useMotor = true;
            // The motor starts with target speed 0 but full torque, so it holds the wheel still
            // until a speed is set. The torque is worked out for the full simulated mass, not the
            // halved template mass: about 21.6 for CityCar_01.
            axle.motor = new JointMotor2D(0f, model.MotorTorque);
        }

        var locator = new GameObject("TextLocator", root.transform);
        // A truck's cargo box is the tallest part, ending 1.6 body heights above the chassis
        // centre, so the text clears it by 0.8. Hung on the root rather than the chassis, the
        // locator does not tilt with the body.
        locator.transform.localPosition = new Vector3(0f, model.ChassisHeight + model.bodyHeight * 1.6f + 0.8f, 0f);

        // These fields must be filled before the root is activated, since the driver wakes at that
        // point.
        driver._vehicleChassis = chassis;
        driver._textLocator = locator.transform;
        driver._maxMotorSpeed = model.maxMotorSpeed;
        driver._accelerationDelta = VehicleModel.AccelerationDelta;
        driver.displayName = Utilities.GetVehicleDisplayStringForVehicleType(model.type);
        root.SetActive(true);
        return root;
    }

    private static void BuildBody(VehicleModel model, Transform chassis)
    {
        float h = model.bodyHeight;
        var body = new GameObject("Body", chassis).AddComponent<MeshRenderer>();
        body.sharedMaterial = BodyMaterial.Value;
        // Points above the top of the box take the trim colour. The 0.02 margin keeps outline
        // points lying exactly on that top, such as the bonnet, in the body colour.
        body.mesh = MeshBuilder.ExtrudePolygon(Silhouette(model), -HalfWidth, HalfWidth, model.bodyColor, Shade(model.bodyColor, 0.75f),
            backFace: true, colorAt: c => c.Y > h / 2f + 0.02f ? model.trimColor : model.bodyColor);
        if (model.shape == VehicleShape.Truck)
        {
            // The cargo box behind the cab, in the trim colour.
            var cargo = new GameObject("Cargo", body.transform).AddComponent<MeshRenderer>();
            cargo.sharedMaterial = BodyMaterial.Value;
            float l = model.length;
            // The box's underside sits at half the body height, flush with the chassis top.
            // Lengthwise it runs from -0.47 to 0.13 of the length, leaving a gap before the cab,
            // which starts at 0.2.
            cargo.mesh = MeshBuilder.Box(new Vector3(l * 0.6f, h * 1.1f, HalfWidth * 1.9f), model.trimColor, new Vector3(-l * 0.17f, h * 1.05f, 0f));
        }
        else if (model.shape == VehicleShape.Tank)
        {
            var barrel = new GameObject("Barrel", body.transform).AddComponent<MeshRenderer>();
            barrel.sharedMaterial = BodyMaterial.Value;
            // Reaches from 0.1 to 0.6 of the length, so it sticks out a tenth of the length past
            // the nose: 0.34 m on the 3.4 m tank.
            barrel.mesh = MeshBuilder.Box(new Vector3(model.length * 0.5f, 0.14f, 0.14f), model.trimColor, new Vector3(model.length * 0.35f, h * 1.15f, 0f));
        }
    }

    /// <summary>The side outline around the chassis centre, facing right; the cabin rises above the box.</summary>
    private static List<Vector2> Silhouette(VehicleModel model)
    {
        // l and h are half sizes while H is the full height. With H = 0.5 a car's roof is at 0.25
        // + 0.375 = 0.625. The outlines run counter-clockwise from the lower left; keep that order
        // when adding points.
        float l = model.length / 2f, h = model.bodyHeight / 2f, H = model.bodyHeight;
        // The last arm is the tank's outline, and a new shape without its own arm would get it as
        // well.
        return model.shape switch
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

    private static void BuildTyres(VehicleModel model, Transform wheel)
    {
        var tyreColor = new Color(0.14f, 0.14f, 0.16f, 1f);
        var hubColor = new Color(0.75f, 0.76f, 0.78f, 1f);
        float tyreDepth = model.shape == VehicleShape.Bike ? 0.12f : 0.3f;
        // Bikes get one narrow tyre in the middle, others one near each side at 0.5 from the
        // centre. Both belong to the same wheel object, so they turn together on its single circle
        // collider.
        float[] sides = model.shape == VehicleShape.Bike ? [0f] : [-HalfWidth + 0.1f, HalfWidth - 0.1f];
        foreach (float z in sides)
        {
            var tyre = new GameObject("Tyre", wheel).AddComponent<MeshRenderer>();
            tyre.transform.localPosition = new Vector3(0f, 0f, z);
            tyre.sharedMaterial = BodyMaterial.Value;
            tyre.mesh = MeshBuilder.Cylinder(model.wheelRadius, tyreDepth, 10, hubColor, tyreColor, tyreColor);
        }
    }

    /// <summary>
    /// Scales the colour and leaves alpha alone, so darkening does not make a face transparent.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
