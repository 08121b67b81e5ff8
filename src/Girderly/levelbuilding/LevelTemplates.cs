using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Simulation;

namespace Girderly.LevelBuilding;

/// <summary>The empty level root, the water surface and the hydraulic and retrigger events; target flags,
/// checkpoints and vehicles come from <see cref="SimulationTemplates"/>.</summary>
public static class LevelTemplates
{
    public const string LayoutChildName = "Layout";
    public const string EventsChildName = "Events";
    public const string ConfigurationChildName = "Configuration";

    public static void Register()
    {
        Templates.Register("levelObject", BuildLevelObject);
        Templates.Register("waterMesh2Units", BuildWater);
        Templates.Register("eventPistonOn", p => BuildEvent<EventActivatePistons>("EventPistonOn", p));
        Templates.Register("eventPistonOff", p => BuildEvent<EventActivatePistons>("EventPistonOff", p));
        Templates.Register("eventRetrigger", p => BuildEvent<EventRetrigger>("EventRetrigger", p));
    }

    /// <summary>A level root with its three containers, its parameters and its event scheduler.</summary>
    public static GameObject BuildLevelObject(Transform? parent)
    {
        var root = new GameObject("Level", parent) { tag = GameStrings.Tags.Level };
        root.SetActive(false);
        var level = root.AddComponent<LevelContainer>();
        root.AddComponent<LevelBehaviourScript>();
        level.configurationContainer = new GameObject(ConfigurationChildName, root.transform);
        level.layoutContainer = new GameObject(LayoutChildName, root.transform) { tag = GameStrings.Tags.Layout };
        level.eventsContainer = new GameObject(EventsChildName, root.transform) { tag = GameStrings.Tags.Events };
        var parameters = new GameObject("LevelParameters", level.configurationContainer.transform) { tag = GameStrings.Tags.LevelParameters };
        level.levelParameters = parameters.AddComponent<LevelParametersScript>();
        level.eventManager = root.AddComponent<NodeEventManager>();
        AddShipArea(root.transform);
        root.SetActive(true);
        return root;
    }

    /// <summary>Half the width and height of the thin trigger across the bridge plane that crossing vessels meet.</summary>
    public const float ShipAreaReach = 2000f;
    public const float ShipAreaDepth = 0.2f;

    /// <summary>The thin box across the level's bridge plane: a vessel's volumes switch their profiles on as they enter it.</summary>
    public static void AddShipArea(Transform level)
    {
        var area = new GameObject("ShipLevelArea", level);
        var box = area.AddComponent<BoxCollider>();
        box.size = new System.Numerics.Vector3(2f * ShipAreaReach, 2f * ShipAreaReach, ShipAreaDepth);
        box.isTrigger = true;
        area.AddComponent<ShipCollider3DLevelArea>();
    }

    private static GameObject BuildEvent<T>(string name, Transform? parent) where T : EventScript, new()
    {
        var root = new GameObject(name, parent);
        root.AddComponent<T>();
        return root;
    }

    /// <summary>A water body: the tile its surface is made of, the shared water material (carried by a
    /// renderer that never draws: the surface draws once built), its splashes and its failure zone.</summary>
    private static GameObject BuildWater(Transform? parent)
    {
        var root = new GameObject("Water", parent) { layer = LayerMask.NameToLayer(GameStrings.Layers.Water) };
        root.SetActive(false);
        root.AddComponent<MeshFilter>().sharedMesh = WaterTile.Build();
        var tileRenderer = root.AddComponent<MeshRenderer>();
        tileRenderer.sharedMaterial = LevelMaterials.Water;
        tileRenderer.enabled = false;
        root.AddComponent<WaterShaderController>();
        root.AddComponent<WaterManager>();
        root.AddComponent<WaterFailureZone>();
        root.SetActive(true);
        return root;
    }
}
