/*
 * Uses the canvas mostly through the interface the sandbox editor calls, with world objects that
 * carry a container, an event and a number label. The canvas works from its groups back to these
 * objects: it writes the group's number into the label, and it is told when an object is about to
 * go. Loading the level and setting the drag icon still go through the canvas class itself.
 */
using Girderly.Engine;
using Girderly.EventGraph;
using Girderly.Foundation;
using Girderly.Sandbox;
using Girderly.Simulation;

namespace Girderly.Tests.NodeGraph;

/// <summary>The canvas as the sandbox editor calls it, over the editor's own world objects.</summary>
public sealed class SandboxCanvasTests : IDisposable
{
    private readonly CanvasKit k = new();

    public void Dispose() => k.Dispose();

    /// <summary>A placed vehicle: its container, its event and the number label over it.</summary>
    private static (GameObject vehicle, NumberItemFlag label) Vehicle(int order)
    {
        var vehicle = new GameObject("Vehicle");
        var container = vehicle.AddComponent<SandboxContainer>();
        vehicle.AddComponent<EventVehicleScript>().order = order;
        var label = new GameObject("Label").AddComponent<NumberItemFlag>();
        label.textMeshChild = label.gameObject.AddComponent<TextMesh>();
        // The container is the link from the vehicle to its label; the event script knows nothing
        // of it, so without this line the number could not be shown.
        container.numberIndicator = label.gameObject;
        return (vehicle, label);
    }

    [Fact]
    public void EventsShowTheirGroupsNumberOnTheirWorldObjectsLetteredWhenTheyShareAGroup()
    {
        var graph = new NodeSystem();
        foreach (int id in new[] { 0, 1, 2, 3, 4 }) graph.CreateNewGroup(id);
        for (int id = 0; id < 4; id++) graph.CreateNewConnection(id, id + 1);
        var config = new LevelConfig { nodeSystemData = graph };
        // The config brings its own graph, so orders 3 and 4 are group ids as they stand and are
        // not moved on by one, as they are for a record without a graph.
        var (lone, loneLabel) = Vehicle(3);
        var (first, firstLabel) = Vehicle(4);
        var (second, secondLabel) = Vehicle(4);
        ISandboxNodeEditorCanvas editor = k.Canvas;
        editor.ClearCanvas();
        k.Canvas.LoadLevelConfig(config, [lone, first, second]);
        // An event alone in its group shows the plain number. Two in group 4 get letters in the
        // order they were loaded.
        Assert.Equal(["3", "4.a", "4.b"], new[] { loneLabel, firstLabel, secondLabel }.Select(l => l.GetText()));

        // Saved for the scheduler as it stands, each event in its group's order.
        editor.UpdateGroupIDsOnEvents();
        Assert.Equal([0, 1, 2, 3, 4], editor.GenerateNodeSystem()!.groups.Select(g => g.id));
        editor.ContainerBeingDestroyed(first);
        // With one event left in the group the letter goes, so removing an object must also
        // refresh the labels of those that stay.
        Assert.Equal("4", secondLabel.GetText());
        Assert.False(editor.AnySelectedConnections());
    }

    [Fact]
    public void AnEventDroppedOverTheLevelThroughTheEditorsCallGetsItsGroup()
    {
        var drag = new SandboxUIEventDragIcon();
        k.Canvas.newEventDragObject = drag;
        k.Canvas.AlignGroups();
        var picker = CanvasKit.Picker(VehicleIconType.Vehicle);
        // Both the canvas and the picker need the same drag icon, or the drop would find no
        // source.
        picker.newEventDragObject = drag;
        picker.OnStartDrag();
        ISandboxNodeEditorCanvas editor = k.Canvas;
        editor.OnDropFromWorld(new System.Numerics.Vector2(4, 2));
        Assert.Equal([(0, 1)], k.Canvas.ConnectionsShown);
        Assert.False(drag.shown);
    }
}
