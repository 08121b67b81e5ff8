/*
 * Drives the event graph's canvas inside a running sandbox scene and checks that graph and level
 * stay in step. Events arrive in two ways: DragIn plays a picker icon's drag and drop, and one
 * test writes a level file with a ready graph and opens it. In both cases the tests then match
 * groups and arrows on the canvas with the containers in SandboxManager. The scene has to be open
 * before the canvas can be fetched, since it is found through the scene's services.
 */
using Girderly.Engine;
using Girderly.EventGraph;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Sandbox;

namespace Girderly.Tests.NodeGraph;

/// <summary>The event graph's window in the real sandbox scene: the picker's events get their world objects,
/// their groups and their arrows, and the window is there only while the level is edited.</summary>
public sealed class SandboxNodeEditorTests : IDisposable
{
    /// <summary>
    /// A new host for each test, as xUnit creates the class anew, so groups and vehicles never
    /// carry over.
    /// </summary>
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// IsType also fails on null, so a scene that registered no canvas stops the test here and not
    /// at a later use.
    /// </summary>
    private NodeEditorCanvas OpenNewLayout()
    {
        Sandbox.SandboxFixtures.OpenNewLevel(t);
        return Assert.IsType<NodeEditorCanvas>(SceneServices.Current.Optional<ISandboxNodeEditorCanvas>());
    }

    /// <summary>
    /// Plays a whole drag without a pointer. The icon and the canvas must share one drag object, so
    /// it is handed over before OnStartDrag; OnDrop on the canvas then finishes what the icon
    /// began.
    /// </summary>
    private static void DragIn(NodeEditorCanvas canvas, SandboxUIVehicleIcon icon)
    {
        icon.newEventDragObject = canvas.newEventDragObject;
        icon.OnStartDrag();
        canvas.OnDrop();
    }

    [Fact]
    public void AVehicleFromThePickerGetsGroupOneFromTheStartGroupAndAPlaceInTheLevel()
    {
        var canvas = OpenNewLayout();
        Assert.True(canvas.editable);
        var model = SandboxManager.FindLive()!;

        var car = new SandboxUIVehicleIcon();
        car.SetVehicleType(VehicleType.CityCar_02);
        DragIn(canvas, car);
        // The start group already holds id 0, so the first dropped event gets id 1 and the arrow
        // (0, 1).
        var group = Assert.Single(canvas.groups, g => g.id == 1);
        Assert.Equal([(0, 1)], canvas.ConnectionsShown);
        Assert.Equal("1", group.GetLabel());
        var vehicle = Assert.Single(model.vehicles);
        Assert.Equal(VehicleType.CityCar_02, vehicle.vehicleType);
        Assert.Same(vehicle.gameObject, group.GetFirstEvent()!.gameEventObject);
        Assert.Equal("1", vehicle.GetNumberIndicaitorString());

        // A second event follows the tail: group 2 joined from group 1; a ship and a phase get their objects too.
        var ship = new SandboxUIVehicleIcon();
        ship.SetShipType(ShipType.TugBoat);
        DragIn(canvas, ship);
        var phase = new SandboxUIVehicleIcon();
        phase.SetPhaseType(PhaseType.Piston);
        DragIn(canvas, phase);
        Assert.Equal([(0, 1), (1, 2), (2, 3)], canvas.ConnectionsShown);
        Assert.Single(model.ships);
        Assert.Single(model.pistonEvents);

        // Saved as the graph the file keeps, each event in its group's order.
        var controller = SandboxUIManager.Instance;
        // Has to run before the order is read below: it passes the group ids on to the events'
        // scripts, so the car in group 1 ends with order 1.
        controller.UpdateGroupIDsOnEvents();
        Assert.Equal([0, 1, 2, 3], controller.GetNodeSystem()!.groups.Select(g => g.id));
        Assert.Equal(1, vehicle.GetComponentInChildren<Girderly.Simulation.EventScript>(includeInactive: true)!.order);
    }

    [Fact]
    public void DeleteRemovesTheSelectedArrowAndAnArrowSelectionClearsTheWorldSelection()
    {
        var canvas = OpenNewLayout();
        var car = new SandboxUIVehicleIcon();
        car.SetVehicleType(VehicleType.CityCar_01);
        DragIn(canvas, car);
        var vehicle = SandboxManager.FindLive()!.vehicles[0];
        // Selects the vehicle first, so that the empty selection after the arrow is pressed shows
        // a real change.
        SandboxUIManager.Instance.SetContainerSelected(vehicle.gameObject, true);
        canvas.connections[0].ArrowMouseDown(canvas);
        Assert.Empty(SandboxUIManager.Instance.EditorInput.selectedContainers);

        // The key is held for exactly one frame, the one in which the canvas sees it, and is then
        // released.
        t.Host.Input.SetKey(KeyCode.Delete, true);
        t.Frames(1);
        t.Host.Input.SetKey(KeyCode.Delete, false);
        Assert.Empty(canvas.connections);
        // Only the arrow goes. Group 1 stays, but with nothing leading to it from the start group
        // it loses its number and reads as a dash.
        Assert.Equal("-", canvas.groups.Single(g => g.id == 1).GetLabel());
    }

    [Fact]
    public void ALoadedCheckpointFindsItsVehicleTheGroupItTriggersAndTheEventThatResumesIt()
    {
        var config = Tests.Foundation.BuildingFixtures.Config("sandbox-city.txt");
        config.AddVehicleEvent(VehicleType.CityCar_01, new System.Numerics.Vector2(-2, 0.1f), 1, 0, 1f, false, 0f, 1f, 0f, false);
        config.AddCheckpoint(new System.Numerics.Vector2(8, 0), 0, 0, 2, true, false, false, 1f);
        config.AddRetriggerEvent(0, 3, 0, 0f);
        var graph = new NodeSystem();
        // Only group 2 is marked as a checkpoint's group. The arrows then form two separate
        // chains, 0 to 1 for the vehicle and 2 to 3 for the checkpoint and its resume event.
        foreach (int id in new[] { 0, 1, 2, 3 }) graph.CreateNewGroup(id).IsCheckpoint = id == 2;
        graph.CreateNewConnection(0, 1);
        graph.CreateNewConnection(2, 3);
        config.nodeSystemData = graph;
        // The folder and the file must exist before OpenSandboxFile is called with the bare name,
        // without folder or extension.
        Directory.CreateDirectory(LevelLoader.SandboxFolder);
        File.WriteAllText(Path.Combine(LevelLoader.SandboxFolder, "paired.txt"), config.GETJsonRepresentation());
        Screen.SetResolution(1280, 720);
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile("paired");
        t.Frames(2);
        var canvas = Assert.IsType<NodeEditorCanvas>(SceneServices.Current.Optional<ISandboxNodeEditorCanvas>());
        var model = SandboxManager.FindLive()!;

        var checkpoint = Assert.Single(model.checkpoints);
        Assert.Same(model.vehicles.Single(), checkpoint.parentVehicleContainer);
        Assert.Same(canvas.FindGroup(2), checkpoint.GetTriggerSequenceNodeEditorGroup());
        Assert.True(checkpoint.IsStopVehicle());
        Assert.Same(model.retriggers.Single().gameObject, checkpoint.GetResumeNodeEditorEvent()!.WorldObject);
        // The group and the resume icon show the checkpoint's own label.
        string label = checkpoint.GetNumberIndicaitorString();
        Assert.NotEqual("", label);
        Assert.Equal(label, canvas.FindGroup(2)!.insideText);
    }

    [Fact]
    public void TheWindowIsShownOnlyWhileTheLevelIsEdited()
    {
        var canvas = OpenNewLayout();
        var window = canvas.window!;
        Assert.True(window.element.activeInHierarchy);
        // The window starts visible but folded. Expanding gives it SceneHeight, and leaving edit
        // mode hides it even while expanded.
        Assert.False(window.isExpanded);
        window.ToggleExpansion();
        Assert.Equal(SandboxNodeEditor.SceneHeight, window.height);
        SandboxUIManager.Instance.SwitchToBuilding(false);
        t.Frames(1);
        Assert.False(window.element.activeInHierarchy);
    }
}
