/*
 * Builds whole levels in the loader's sandbox variant and checks that their parts sit in editor
 * containers with the values from the config. The first test goes through the Build fixture, the
 * second calls LevelLoader on a config to which it adds a vehicle. Both fetch the editor's manager
 * before building, because the build fills it in: its banks and its list of containers are read
 * afterwards.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Sandbox;
using Girderly.Simulation;
using static Girderly.Tests.Foundation.BuildingFixtures;

namespace Girderly.Tests.Sandbox;

public sealed class SandboxLevelBuildTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void TheSandboxVariantMakesEditorContainers()
    {
        var editor = SandboxManager.Instance;
        var ui = SandboxUIManager.Instance;
        var (_, root) = Build("sandbox-city.txt", sandbox: true);
        var level = root.GetComponent<LevelContainer>()!;
        Assert.True(level.levelParameters!.isSandbox);
        var layouts = level.layoutContainer!.GetComponentsInChildren<SandboxLayoutContainer>();
        Assert.Equal(3, layouts.Count);
        // The pieces come in the order start, middle, end; the outer two must be the very objects
        // the manager holds as its banks.
        var middle = layouts[1];
        Assert.Equal("Layout_ThemeCity_16", middle.terrain!.name);
        Assert.Equal(9, middle.terrainWidth);
        Assert.Equal(new Vector3(8, -2, 0), middle.transform.position);
        Assert.True(middle.terrain.GetComponent<TerrainComponent>()!.IsHeightAdjusted());
        Assert.Same(layouts[0], editor.startLayout);
        Assert.Same(layouts[2], editor.endLayout);
        var anchors = level.layoutContainer.GetComponentsInChildren<SandboxAnchorContainer>();
        Assert.Equal(2, anchors.Count);
        Assert.Equal(new Vector3(16, 0, -11), anchors[1].transform.position);
        // The water spans the 16 units from the start bank at 0 to the end bank.
        Assert.Equal(16, level.layoutContainer.GetComponentInChildren<SandboxWaterContainer>()!.width);
        Assert.Equal(ThemeType.City, ui.selectedTheme);
    }

    [Fact]
    public void EveryObjectOfALevelBuiltForEditingSitsInTheEditorsContainer()
    {
        var editor = SandboxManager.Instance;
        GameTemplates.RegisterAll();
        var config = Config("river-crossing.json");
        // The added vehicle is inverted, tilted by 15 and has target id 2; the checks below follow
        // these values into its container.
        config.AddVehicleEvent(VehicleType.CityCar_01, new Vector2(4f, 1f), 1, 2, 1f, true, 15f, 1f, 0f, false);
        var level = LevelLoader.Instance.LoadFromLevelConfig(config, false, true)!.GetComponent<LevelContainer>()!;

        var events = level.eventsContainer!.transform.Children.ToList();
        Assert.Equal(["SandboxVehicleContainer", "SandboxPistonEventContainer", "SandboxRetriggerEventContainer", "SandboxRetriggerEventContainer"],
            events.Select(c => c.name));
        var vehicle = events[0].GetComponent<SandboxVehicleContainer>()!;
        Assert.Equal(2, vehicle.targetId);
        Assert.Equal(new Vector3(4f, 1f, 0f), vehicle.transform.position);
        // The inverted direction shows twice, as a mirrored x scale on the container and as a flag
        // on the vehicle script.
        Assert.Equal(-1f, vehicle.transform.localScale.X);
        Assert.Equal(15f, vehicle.transform.localEulerAngles.Z, 3);
        Assert.True(vehicle.GetComponentInChildren<EventVehicleScript>(includeInactive: true)!.invertDirection);
        Assert.Equal(2, events[2].GetComponentInChildren<EventRetrigger>()!.order);

        // Children without a checkpoint container give null here, and OfType drops them.
        var checkpoints = level.layoutContainer!.transform.Children.Select(c => c.GetComponent<SandboxCheckpointContainer>()).OfType<SandboxCheckpointContainer>().ToList();
        // The ids are compared in the order of the children, which is not sorted by id.
        Assert.Equal([11, 13, 12, 10], checkpoints.Select(c => c.GetComponentInChildren<ColoredFlagTarget>()!.checkpointId));
        // Building must refresh each checkpoint's blueprint exactly once.
        Assert.All(checkpoints, c => Assert.Equal(1, c.blueprintUpdates));
        Assert.Equal(new Vector3(18f, 1f, 0f), checkpoints[2].transform.position);
        // Single also fails on a second flag container. The flag's id 2 matches the vehicle's,
        // which ties the two together.
        var flag = level.layoutContainer.transform.Children.Single(c => c.name == "SandboxTargetFlagContainer");
        Assert.Equal(2, flag.GetComponentInChildren<ColoredFlagTarget>()!.targetId);
        Assert.Equal(33, level.layoutContainer.GetComponentInChildren<SandboxWaterContainer>()!.width);
        // Equal counts catch a container that never reached the manager's list as well as one
        // entered twice.
        Assert.Equal(level.GetComponentsInChildren<SandboxContainer>().Count, editor.containers.Count);
    }
}
