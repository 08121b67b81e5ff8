/*
 * Checks the way back from a built scene to a level record. Each test calls Build on a fixture
 * file, which gives the record and the root object of the scene, changes the scene or the record
 * by hand, and then asks LevelContainer to read the scene. The expected values therefore depend on
 * both the JSON fixture and the objects added in the test. TestHost is created for each test and
 * disposed after it.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Simulation;
using static Girderly.Tests.Foundation.BuildingFixtures;

namespace Girderly.Tests.Foundation;

public sealed class LevelContainerTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void ABuiltLevelTurnsBackIntoItsRecord()
    {
        var (config, root) = Build("river-crossing.json");
        var level = root.GetComponent<LevelContainer>()!;
        // Has to run before GenerateLevelConfig, because the budget of 0 and the 99 roads expected
        // below are read back from the parameters this call fills in.
        LevelLoader.SetLevelParametersFromLevelConfig(config, root);
        // The tag, not the name, marks this as scenery: a Rock tag comes back as Rock_1. Its scale
        // (2, 3, 1) becomes the size (2, 3), so the depth is dropped.
        var rock = new GameObject("rock", level.layoutContainer!.transform) { tag = GameStrings.Tags.Rock };
        rock.transform.localScale = new Vector3(2, 3, 1);
        rock.transform.position = new Vector3(20, -4, 0);

        var back = level.GenerateLevelConfig();
        Assert.Equal([TerrainPieceKind.Start, TerrainPieceKind.Middle, TerrainPieceKind.End], back.terrainLayouts.Select(l => l.layoutType));
        Assert.All(back.terrainLayouts, l => Assert.Equal((0, 4), (l.index, l.midWidth)));
        Assert.Equal(new Vector2(33.2f, 0), back.terrainLayouts[2].position);
        Assert.NotNull(back.terrainLayouts[0].points);
        // The ids are compared in sequence and are not sorted, so a change in the order in which
        // children are read fails here.
        Assert.Equal([3, -1, 7, 12], back.anchorDatas.Select(a => a.id));
        Assert.Equal(new Vector2(10.7f, -2.5f), back.anchorDatas[1].position);
        Assert.Equal([2], back.targetFlags.Select(f => f.id));
        Assert.Equal([11, 13, 12, 10], back.checkpoints.Select(c => c.id));
        Assert.True(back.checkpoints[2].isReversePoint);
        var scenery = Assert.Single(back.sceneryObjects);
        Assert.Equal((SandboxObjectKind.Rock_1, new Vector2(2, 3)), (scenery.sceneryType, scenery.size));
        Assert.Equal([1], back.pistonEventDatas.Select(p => p.groupOrder));
        Assert.Equal([(12, 2, 2)], back.retriggerEvents.Select(r => (r.checkpointId, r.groupOrder, r.targetId)).Take(1));
        Assert.Equal(0, back.budgetResources.budgetMoney);
        Assert.Equal(99, back.budgetResources.budgetRoads);
    }

    [Fact]
    public void GhostTerrainsReplaceTheRecordsTerrain()
    {
        var (config, root) = Build("two-checkpoints.json");
        config.terrainLayouts.Clear();
        // This single Middle piece must be gone afterwards. The scene holds a Start and an End, so
        // a result of three pieces would mean appending instead of replacing.
        config.AddTerrainLayout("old", Vector2.Zero, TerrainPieceKind.Middle, 3, 8, null);
        root.GetComponent<LevelContainer>()!.PopulateLevelConfigWithGhostTerrains(config);
        Assert.Equal([TerrainPieceKind.Start, TerrainPieceKind.End], config.terrainLayouts.Select(l => l.layoutType));
    }

    [Fact]
    public void VehiclesAndShipsAreReadByTheirModelNames()
    {
        var (_, root) = Build("two-checkpoints.json");
        var level = root.GetComponent<LevelContainer>()!;
        var car = new GameObject("car", level.eventsContainer!.transform).AddComponent<EventVehicleScript>();
        // The model is given as a folder plus a name, and the name after the folder has to match a
        // VehicleType member.
        car.vehiclePrefab = PrefabManager.CarsFolder + "SchoolBus";
        car.order = 2;
        car.targetId = 1;
        car.SetRotation(15f);
        var plane = new GameObject("plane", level.eventsContainer.transform).AddComponent<EventShip>();
        // Planes and ships share the EventShip component. The folder in the template decides which
        // list receives the event, and Assert.Single on both lists shows that neither lands in the
        // other's.
        plane.shipTemplate = PrefabManager.AirFolder + "Blimp";
        var ship = new GameObject("ship", level.eventsContainer.transform).AddComponent<EventShip>();
        ship.shipTemplate = PrefabManager.ShipsFolder + "Yacht";
        var back = level.GenerateLevelConfig();
        var v = Assert.Single(back.vehicleEventDatas);
        Assert.Equal((VehicleType.SchoolBus, 2, 1, 15f), (v.vehicleType, v.groupOrder, v.groupTarget, v.rotation));
        Assert.Equal(AirplaneType.Blimp, Assert.Single(back.airplaneEventDatas).planeType);
        Assert.Equal(ShipType.Yacht, Assert.Single(back.shipEventDatas).shipType);
    }
}
