using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Sandbox;

/// <summary>
/// The sandbox editor's manager, as far as level building and loading need it: the creators of the
/// playable objects (shared with the level builder) and of the editor's containers, and the hooks
/// around a sandbox level load.
/// </summary>
public sealed class SandboxManager : Singleton<SandboxManager>
{
    public GameObject? levelRoot;
    public LevelContainer? levelContainer;
    public string? currentFileName;
    public LevelConfig? loadedConfig;
    public ulong customLevelId;
    public readonly List<SandboxContainer> containers = [];
    public SandboxLayoutContainer? startLayout;
    public SandboxLayoutContainer? endLayout;
    public readonly List<SandboxLayoutContainer> middleLayouts = [];

    /// <summary>A sandbox level is about to be built: find its root and forget the last file.</summary>
    public void NewLevelLoading()
    {
        levelRoot = GameObject.FindWithTag(GameStrings.Tags.Level);
        levelContainer = levelRoot?.GetComponent<LevelContainer>();
        if (levelContainer?.levelParameters is { } parameters) parameters.isSandbox = true;
        currentFileName = null;
        loadedConfig = null;
        customLevelId = 0;
        containers.Clear();
        middleLayouts.Clear();
        startLayout = null;
        endLayout = null;
    }

    public void FinishedLoadingLevel() { }

    // ---- playable objects ----

    public GameObject? CreateTerrainOfTypeAndTheme(TerrainPieceKind kind, ThemeType theme, int index)
    {
        var piece = InstantiateLayout(LayoutManager.GetPrefabForLayoutOfTheme(theme, kind, index));
        var terrain = piece?.GetComponent<TerrainComponent>();
        if (terrain is not null && kind == TerrainPieceKind.Middle) terrain.terrainType = TerrainSide.Middle;
        if (terrain is not null && kind == TerrainPieceKind.End)
        {
            terrain.flip = true;
            terrain.terrainType = TerrainSide.Right;
        }
        return piece;
    }

    public GameObject? CreateTerrainOfTypeAndThemeAndWidth(TerrainPieceKind kind, ThemeType theme, float width) =>
        InstantiateLayout(LayoutManager.GetPrefabForLayoutOfThemeAndWidth(theme, kind, width));

    private static GameObject? InstantiateLayout(string? template)
    {
        var piece = PrefabManager.Instantiate(template);
        if (piece is null && GameConstants.debugMode) Debug.Log("Couldn't find prefab for layout");
        return piece;
    }

    public GameObject? CreateVehicle(VehicleType vehicleType)
    {
        var go = AtOrigin(PrefabManager.Instance.eventCar);
        var vehicle = go?.GetComponentInChildren<EventVehicleScript>(includeInactive: true);
        if (vehicle is not null) vehicle.vehiclePrefab = PrefabManager.GetCarByType(vehicleType);
        return go;
    }

    public GameObject? CreateShip(ShipType shipType) => CreateShipLike(PrefabManager.GetShipByType(shipType));

    public GameObject? CreateAirplane(AirplaneType planeType) => CreateShipLike(PrefabManager.GetAirplaneByType(planeType));

    private static GameObject? CreateShipLike(string? model)
    {
        var go = AtOrigin(PrefabManager.Instance.eventShip);
        var ship = go?.GetComponentInChildren<EventShip>(includeInactive: true);
        if (ship is not null) ship.shipPrefab = model;
        return go;
    }

    public GameObject? CreatePistonEvent() => AtOrigin(PrefabManager.Instance.eventPistonOn);
    public GameObject? CreateRetriggerEvent() => AtOrigin(PrefabManager.Instance.eventRetrigger);
    public GameObject? CreateCheckpoint() => AtOrigin(PrefabManager.Instance.checkpoint);
    public GameObject? CreateCustomShape() => AtOrigin(PrefabManager.Instance.customShape);

    public GameObject? CreateScenery(SandboxObjectKind sceneryType)
    {
        var p = PrefabManager.Instance;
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
        if (go is not null) go.transform.position = Vector3.Zero;
        return go;
    }

    // ---- editor containers ----

    private T Container<T>(string name, GameObject? content, Transform? parent) where T : SandboxContainer, new()
    {
        var go = new GameObject(name, parent ?? levelContainer?.layoutContainer?.transform ?? levelRoot?.transform);
        var container = go.AddComponent<T>();
        if (content is not null) content.transform.SetParent(go.transform, false);
        containers.Add(container);
        return container;
    }

    private Transform? Layout => levelContainer?.layoutContainer?.transform;
    private Transform? Events => levelContainer?.eventsContainer?.transform;

    public GameObject? CreateSandboxLayout(TerrainPieceKind kind, float x, ThemeType theme, int index, int width)
    {
        var piece = kind == TerrainPieceKind.Middle
            ? CreateTerrainOfTypeAndThemeAndWidth(kind, theme, width)
            : CreateTerrainOfTypeAndTheme(kind, theme, index);
        if (piece is null) return null;
        piece.GetComponent<TerrainComponent>()?.SetAlreadyHeightChanged(true);
        var container = Container<SandboxLayoutContainer>("SandboxLayoutContainer", piece, Layout);
        container.terrain = piece;
        container.transform.position = new Vector3(x, 0f, 0f);
        switch (kind)
        {
            case TerrainPieceKind.Start: startLayout = container; break;
            case TerrainPieceKind.End: endLayout = container; break;
            default: middleLayouts.Add(container); break;
        }
        return container.gameObject;
    }

    public GameObject CreateSandboxVehicle(VehicleType vehicleType, int groupOrder) =>
        Container<SandboxVehicleContainer>("SandboxVehicleContainer", CreateVehicle(vehicleType), Events).gameObject;

    public GameObject CreateSandboxShip(ShipType shipType, int groupOrder) =>
        Container<SandboxContainer>("SandboxShipContainer", CreateShip(shipType), Events).gameObject;

    public GameObject CreateSandboxAirplane(AirplaneType planeType, int groupOrder) =>
        Container<SandboxContainer>("SandboxAirplaneContainer", CreateAirplane(planeType), Events).gameObject;

    public GameObject CreateSandboxPistonEvent(int groupOrder) =>
        Container<SandboxContainer>("SandboxPistonEventContainer", CreatePistonEvent(), Events).gameObject;

    public GameObject CreateSandboxRetriggerEvent(int groupOrder) =>
        Container<SandboxContainer>("SandboxRetriggerEventContainer", CreateRetriggerEvent(), Events).gameObject;

    public GameObject CreateSandboxAnchor() =>
        Container<SandboxAnchorContainer>("SandboxAnchorContainer", PrefabManager.Instantiate(PrefabManager.Instance.anchor), Layout).gameObject;

    public GameObject CreateSandboxTargetFlag() =>
        Container<SandboxContainer>("SandboxTargetFlagContainer", PrefabManager.Instantiate(PrefabManager.Instance.targetFlag), Layout).gameObject;

    public GameObject CreateSandboxCheckpoint() =>
        Container<SandboxCheckpointContainer>("SandboxCheckpointContainer", CreateCheckpoint(), Layout).gameObject;

    public GameObject CreateSandboxCustomShape(ThemeType theme) =>
        Container<SandboxContainer>("SandboxCustomShapeContainer", CreateCustomShape(), Layout).gameObject;

    public GameObject CreateSandboxScenery(SandboxObjectKind sceneryType) =>
        Container<SandboxContainer>("SandboxSceneryContainer", CreateScenery(sceneryType), Layout).gameObject;

    public GameObject CreateMainWaterBody(int width)
    {
        var water = PrefabManager.Instantiate(PrefabManager.Instance.waterMesh2Units);
        var container = Container<SandboxWaterContainer>("SandboxWaterContainer", water, Layout);
        container.SetWidth(width);
        return container.gameObject;
    }
}
