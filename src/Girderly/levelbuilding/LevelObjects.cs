/*
 * Builds a level's placeable objects by instantiating a template named by PrefabManager and moving
 * it to the world origin, a step they all share in AtOrigin. Vehicles, ships and aircraft then get
 * a model written into the event script found in the new object. Null passes through each method,
 * so callers must check the result.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.LevelBuilding;

/// <summary>The playable objects of a level, each from its template at the origin: vehicles, ships and
/// aircraft get their model, the rest are as the template builds them. None when a template is missing.</summary>
public static class LevelObjects
{
    public static GameObject? CreateVehicle(VehicleType vehicleType)
    {
        var go = AtOrigin(PrefabManager.Instance.eventCar);
        var vehicle = go?.GetComponentInChildren<EventVehicleScript>(includeInactive: true);
        // The model goes on the event script, not the object; without that script the object is
        // still returned, with no model set.
        if (vehicle is not null) vehicle.vehiclePrefab = PrefabManager.GetCarByType(vehicleType);
        return go;
    }

    public static GameObject? CreateShip(ShipType shipType) => CreateShipLike(PrefabManager.GetShipByType(shipType));

    public static GameObject? CreateAirplane(AirplaneType planeType) => CreateShipLike(PrefabManager.GetAirplaneByType(planeType));

    /// <summary>
    /// Ships and aircraft share the eventShip template and differ only in the model name. The name
    /// is checked before instantiating, so an unknown type leaves no half-built object behind.
    /// </summary>
    private static GameObject? CreateShipLike(string? model)
    {
        // An event without its vessel would cross unseen and break nothing.
        if (model is null) return null;
        var go = AtOrigin(PrefabManager.Instance.eventShip);
        var ship = go?.GetComponentInChildren<EventShip>(includeInactive: true);
        if (ship is not null) ship.shipTemplate = model;
        return go;
    }

    public static GameObject? CreatePistonEvent() => AtOrigin(PrefabManager.Instance.eventPistonOn);
    public static GameObject? CreateRetriggerEvent() => AtOrigin(PrefabManager.Instance.eventRetrigger);
    public static GameObject? CreateCheckpoint() => AtOrigin(PrefabManager.Instance.checkpoint);
    public static GameObject? CreateCustomShape() => AtOrigin(PrefabManager.Instance.customShape);

    public static GameObject? CreateScenery(SandboxObjectKind sceneryType)
    {
        var p = PrefabManager.Instance;
        // Platform, for example, takes platformBase2. A kind not listed here gives a null name,
        // which goes to AtOrigin like a missing template.
        string? template = sceneryType switch
        {
            SandboxObjectKind.Rock_1 => p.underwaterRock1,
            SandboxObjectKind.Rock_2 => p.underwaterRock2,
            SandboxObjectKind.Rock_3 => p.underwaterRock3,
            SandboxObjectKind.Ramp => p.ramp,
            SandboxObjectKind.Platform => p.platformBase2,
            SandboxObjectKind.HotAirBalloon => p.hotAirBalloon,
            SandboxObjectKind.BrickPile => p.brickPile,
            SandboxObjectKind.TopArch => p.topArch,
            SandboxObjectKind.RockPile => p.rockPile,
            SandboxObjectKind.WaterBuilding_1 => p.underwaterBuilding1,
            _ => null,
        };
        return AtOrigin(template);
    }

    private static GameObject? AtOrigin(string? template)
    {
        var go = PrefabManager.Instantiate(template);
        // Set after instantiating, so it replaces whatever position the template gave the root.
        if (go is not null) go.transform.position = Vector3.Zero;
        return go;
    }
}
