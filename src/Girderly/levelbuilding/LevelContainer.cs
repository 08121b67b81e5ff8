/*
 * Turns a level standing in the scene back into data: a fresh record takes its node system from
 * the event manager, its budget from the level parameters, and its pieces from the direct children
 * of the layout and events roots. A layout child is sorted by its tag, an event child by the
 * component it carries, and a child that matches nothing adds nothing. Terrain can also be
 * refreshed alone in an existing record, through the same terrain helper. The scene objects are
 * only read; the changes land in the record.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.LevelBuilding;

/// <summary>Root of a level: its configuration, layout and events sub-roots, its parameters and its
/// event scheduler. Turns the objects below it back into a level record.</summary>
public sealed class LevelContainer : Component
{
    public GameObject? configurationContainer;
    public GameObject? layoutContainer;
    public GameObject? eventsContainer;
    public LevelParametersScript? levelParameters;
    public NodeEventManager? eventManager;

    /// <summary>A new record describing the objects now below the container.</summary>
    public LevelConfig GenerateLevelConfig()
    {
        // Each section below is filled only while its source is alive; otherwise the record keeps
        // what a new LevelConfig starts with.
        var config = new LevelConfig();
        if (eventManager.IsAlive()) config.nodeSystemData = eventManager.GetNodeSystem();
        if (levelParameters.IsAlive())
        {
            var b = config.budgetResources;
            b.budgetMoney = levelParameters.budgetAvailable;
            b.budgetRoads = levelParameters.numRoads;
            b.budgetSegments = levelParameters.numSegments;
            b.budgetSegmentsStrong = levelParameters.numSegmentsStrong;
            b.budgetRopes = levelParameters.numRopes;
            b.budgetCables = levelParameters.numCablesStrong;
            b.budgetPistons = levelParameters.numPistons;
        }
        if (layoutContainer.IsAlive())
        {
            // Only direct children are visited, so an object nested deeper is not recorded as a
            // piece of its own.
            foreach (var child in layoutContainer.transform.Children) AddLayoutChild(config, child);
        }
        if (eventsContainer.IsAlive())
        {
            foreach (var child in eventsContainer.transform.Children) AddEventChild(config, child);
        }
        return config;
    }

    /// <summary>Replaces the record's terrain with the pieces now below the layout.</summary>
    public void PopulateLevelConfigWithGhostTerrains(LevelConfig config)
    {
        // Clearing comes before the layout check, so a level without a live layout leaves the
        // record with no terrain rather than its former pieces.
        config.terrainLayouts.Clear();
        if (!layoutContainer.IsAlive()) return;
        foreach (var child in layoutContainer.transform.Children)
        {
            // Children with other tags are passed over, which leaves the record's anchors, scenery
            // and flags as they were.
            if (child.gameObject.CompareTag(GameStrings.Tags.TerrainLayout)) AddTerrain(config, child);
        }
    }

    /// <summary>
    /// Depth is dropped: an object at (3, 5, 2) is recorded at (3, 5).
    /// </summary>
    private static Vector2 Pos(Transform t) => new(t.position.X, t.position.Y);

    private static void AddTerrain(LevelConfig config, Transform child)
    {
        var terrain = child.GetComponent<TerrainComponent>();
        // Start is the fallback, so a piece without a TerrainComponent is recorded as a start
        // piece too.
        var kind = terrain?.terrainType switch
        {
            TerrainSide.Middle => TerrainPieceKind.Middle,
            TerrainSide.Right => TerrainPieceKind.End,
            _ => TerrainPieceKind.Start,
        };
        // Inactive objects are searched as well, so a hidden collider layout still gives its
        // points; with no layout at all, points is null.
        var points = child.GetComponentInChildren<CollidersLayout>(includeInactive: true)?.GetColliderPoints();
        config.AddTerrainLayout("", Pos(child), kind, 0, 4, points);
    }

    private static void AddLayoutChild(LevelConfig config, Transform child)
    {
        var size = new Vector2(child.localScale.X, child.localScale.Y);
        // The tag alone picks the entry; the local scale read above matters only to the scenery
        // cases.
        switch (child.gameObject.tag)
        {
            case GameStrings.Tags.TerrainLayout:
                AddTerrain(config, child);
                break;
            case GameStrings.Tags.Anchor:
                // An anchor without its behaviour component is still recorded, with id 0.
                config.AddAnchorAtPosition(Pos(child), child.GetComponent<Pieces.AnchorBehaviourScript>()?.objectID ?? 0);
                break;
            case GameStrings.Tags.Ramp:
                config.AddScenery(SandboxObjectKind.Ramp, Pos(child), size);
                break;
            case GameStrings.Tags.Balloon:
                config.AddScenery(SandboxObjectKind.HotAirBalloon, Pos(child), size);
                break;
            case GameStrings.Tags.Platform:
                config.AddScenery(SandboxObjectKind.Platform, Pos(child), size);
                break;
            case GameStrings.Tags.Rock:
                config.AddScenery(SandboxObjectKind.Rock_1, Pos(child), size);
                break;
            case GameStrings.Tags.TargetFlag:
                var flag = child.GetComponent<ColoredFlagTarget>();
                // Leaves the switch without an entry, since the ids and the flag kind can only
                // come from the component.
                if (flag is null) break;
                // A normal flag keeps just its position and target; any other kind is recorded as
                // a checkpoint with its trigger, stop, reverse and speed settings.
                if (flag.flagType == FlagKind.Normal) config.AddTargetFlag(Pos(child), flag.targetId);
                else
                {
                    config.AddCheckpoint(Pos(child), flag.checkpointId, flag.targetId, flag.triggerGroupID, flag.checkpointStop,
                        flag.checkpointReverse, flag.checkpointChangeSpeed, flag.checkpointChangeSpeedAmount);
                }
                break;
        }
    }

    /// <summary>
    /// Components are tried in a fixed order and the first found ends the search, so a child yields
    /// at most one event: one with both a vehicle and a retrigger script is recorded as a vehicle
    /// only.
    /// </summary>
    private static void AddEventChild(LevelConfig config, Transform child)
    {
        var go = child.gameObject;
        var vehicle = go.GetComponent<EventVehicleScript>();
        if (vehicle is not null)
        {
            // The prefab, when set, decides the kind; the vehicleType field counts only without
            // one.
            var kind = vehicle.vehiclePrefab is { } prefab ? PrefabManager.GetVehicleTypeForPrefab(prefab) : vehicle.vehicleType;
            config.AddVehicleEvent(kind, Pos(child), vehicle.order, vehicle.targetId, vehicle.speedMultiplier, vehicle.invertDirection,
                vehicle.GetRotation(), vehicle.massMultiplier, vehicle.delay, vehicle.orderCheckpoints);
            return;
        }
        var pistons = go.GetComponent<EventActivatePistons>();
        if (pistons is not null)
        {
            config.AddPistonEvent(pistons.order, pistons.delay);
            return;
        }
        var ship = go.GetComponent<EventShip>();
        if (ship is not null)
        {
            string name = ship.ModelName;
            // Ships and airplanes share one component, so the model name tells them apart. The
            // airplane test runs first, and any other non-empty name is taken as a ship.
            if (PrefabManager.IsPrefabAirplane(name)) config.AddAirplaneEvent(PrefabManager.GetAirplaneTypeForPrefab(name), Pos(child), ship.order, ship.delay);
            else if (name.Length > 0) config.AddShipEvent(PrefabManager.GetShipTypeForPrefab(name), Pos(child), ship.order, ship.delay);
            return;
        }
        var retrigger = go.GetComponent<EventRetrigger>();
        if (retrigger is not null) config.AddRetriggerEvent(retrigger.checkpointId, retrigger.order, retrigger.targetId, retrigger.delay);
    }
}
