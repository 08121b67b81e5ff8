/*
 * Drives the canvas through the calls that dropping, dragging, selecting and simulating make, with
 * only the Delete key going through the host's input. A new event starts with DragIn, which makes
 * a picker icon the source of the shared drag icon; a drop method then takes the kind from there
 * and has the kit make the world object. An existing icon moves by StartDraggingEvent followed by
 * a drop, and a connection by a preview followed by a drop. Some effects, such as removing an
 * emptied group or reading a key, only happen once a frame has run.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.EventGraph;
using Girderly.Simulation;

namespace Girderly.Tests.NodeGraph;

public sealed class NodeEditorInteractionTests : IDisposable
{
    private readonly CanvasKit k = new();
    /// <summary>
    /// The one instance is given to the canvas and to each picker icon, and is how a drop learns
    /// what is being dragged.
    /// </summary>
    private readonly SandboxUIEventDragIcon drag = new();

    public NodeEditorInteractionTests()
    {
        // Must be true before any drag: StartDraggingEvent does nothing on a canvas that is not
        // editable.
        C.editable = true;
        C.newEventDragObject = drag;
        C.AlignGroups();
    }

    public void Dispose() => k.Dispose();

    private NodeEditorCanvas C => k.Canvas;

    private void DragIn(VehicleIconType type) => CanvasKit.Picker(type).Let(p =>
    {
        // Set before OnStartDrag, which writes itself as source into this object; the canvas looks
        // for the source in the same one.
        p.newEventDragObject = drag;
        p.OnStartDrag();
    });

    [Fact]
    public void AVehicleDroppedOnEmptyCanvasGetsGroupOneJoinedFromTheStartWhereItWasDropped()
    {
        DragIn(VehicleIconType.Vehicle);
        Assert.True(C.IsDraggingNewEvent());
        C.pointer = new Vector2(400, -20);
        C.OnDrop();
        var group = k.Group(1);
        Assert.Equal([(0, 1)], C.ConnectionsShown);
        Assert.Same(k.made.Single(), group.events.Single().gameEventObject);
        // The factory made it with order -1, so the 1 was written when the icon joined the group.
        Assert.Equal(1, k.made[0].GetComponent<EventScript>()!.order);
        // A position is the group's top edge. A group with one icon is 80 high, so placing it 40
        // above the pointer's -20 puts its middle under the pointer.
        Assert.Equal(new Vector2(400, 20), group.position);
        Assert.Equal("1", group.labelText);
        Assert.False(drag.shown);
    }

    [Fact]
    public void AVehicleDroppedOverTheLevelFollowsTheStartGroupAndItsObjectGoesWhereItWasDropped()
    {
        DragIn(VehicleIconType.Vehicle);
        var group = C.OnDropFromWorld(new Vector2(12, 3))!;
        Assert.Equal(1, group.id);
        Assert.Equal([(0, 1)], C.ConnectionsShown);
        // The drop point is in world units and places the event's object at z = 0. It says nothing
        // about where the group goes on the canvas.
        Assert.Equal(new Vector3(12, 3, 0), k.made[0].transform.position);
    }

    [Fact]
    public void ASecondPhaseIntoOneGroupIsRefusedAndAMovedPhaseStaysWhereItWas()
    {
        var group = k.NewGroup();
        DragIn(VehicleIconType.Phase);
        C.OnDropOnGroup(group);
        DragIn(VehicleIconType.Phase);
        C.OnDropOnGroup(group);
        Assert.Single(group.events);

        var other = k.NewGroup();
        var phase = C.CreateEventIcon(other, CanvasKit.EventObject<EventActivatePistons>(0));
        C.StartDraggingEvent(phase);
        C.OnDropOnGroup(group);
        Assert.Same(other, phase.nodeEditorGroup);
        Assert.Single(group.events);
        // A refused drop does not end the drag: the icon keeps its group and can still be dropped
        // elsewhere.
        Assert.Same(phase, C.draggingEvent);
    }

    [Fact]
    public void AnIdOfNoGroupMakesANewGroupForTheNewEvent()
    {
        // The unknown 42 is not taken over as an id; the group gets the next free one, 1.
        var group = C.CreateNewEventInGroup(CanvasKit.Picker(VehicleIconType.Vehicle), 42, -1);
        Assert.Equal(1, group.id);
        Assert.Contains(group, C.groups);
        Assert.Single(group.events);
    }

    [Fact]
    public void MovingTheOnlyIconOfAGroupToEmptySpaceMakesANewGroupAndTheOldOneGoesAtTheEndOfTheFrame()
    {
        var old = k.NewGroup();
        C.ConnectGroups(C.startGroup, old);
        var icon = C.CreateEventIcon(old, CanvasKit.EventObject<EventVehicleScript>(0));
        C.StartDraggingEvent(icon);
        C.OnDrop();
        Assert.NotSame(old, icon.nodeEditorGroup);
        // The emptied group outlives the drop and is removed, with its connection, when a frame
        // runs.
        k.T.Frames(1);
        Assert.DoesNotContain(old, C.groups);
        Assert.Empty(C.connections);
        // Group 1 still existed when the new group was made, so that one got 2, and it is not
        // renumbered after 1 has gone.
        Assert.Equal(2, icon.nodeEditorGroup!.id);
    }

    [Fact]
    public void InACampaignLevelIconsCannotBeDragged()
    {
        C.editable = false;
        var icon = C.CreateEventIcon(k.NewGroup(), CanvasKit.EventObject<EventVehicleScript>(0));
        C.StartDraggingEvent(icon);
        Assert.Null(C.draggingEvent);
    }

    [Fact]
    public void KnobsJoinGroupsOnceAndNeverAGroupToItselfOrToAHead()
    {
        var a = k.NewGroup();
        var b = k.NewGroup();
        // An output knob draws from its group; an input knob into it.
        C.StartNewConnectionPreviewFrom(a, Vector2.Zero, NodeEditorHandleSide.Output);
        C.OnDropOnGroup(b);
        Assert.Equal([(a.id, b.id)], C.ConnectionsShown);
        Assert.False(C.previewActive);

        // An input knob reverses the direction, so this drop asks for b to a, the opposite of the
        // connection just made.
        C.StartNewConnectionPreviewFrom(a, Vector2.Zero, NodeEditorHandleSide.Input);
        C.OnDropOnGroup(b);
        Assert.Single(C.connections);

        C.StartNewConnectionPreviewFrom(a, Vector2.Zero, NodeEditorHandleSide.Output);
        C.OnDropOnGroup(a);
        // Dropping on the group the line started from leaves the preview running, and the next
        // drop uses it. A head takes no input, so that drop ends the preview without a connection.
        Assert.True(C.previewActive);
        C.OnDropOnGroup(C.startGroup);
        Assert.False(C.previewActive);
        Assert.Single(C.connections);

        // This line would run from the start group into b, yet a drop on a head adds nothing in
        // this direction either.
        C.StartNewConnectionPreviewFrom(b, Vector2.Zero, NodeEditorHandleSide.Input);
        C.OnDropOnGroup(C.startGroup);
        Assert.Single(C.connections);
    }

    [Fact]
    public void DeleteRemovesASelectedConnectionButNotASelectedIconAndNotWhileATextFieldHasTheFocus()
    {
        var a = k.NewGroup();
        var icon = C.CreateEventIcon(a, CanvasKit.EventObject<EventVehicleScript>(0));
        var c = C.ConnectGroups(C.startGroup, a);
        // Pressing the mouse on the arrow selects the connection. With the icon selected as well,
        // one Delete has both to choose from and must take only the connection.
        c.ArrowMouseDown(C);
        icon.isSelected = true;
        Assert.True(C.AnySelectedConnections());

        var field = new Engine.UI.InputField("Name");
        Engine.UI.CanvasSystem.Current.Select(field);
        PressDelete();
        // While the field has the focus, Delete belongs to its text and the graph is left alone.
        Assert.Single(C.connections);

        Engine.UI.CanvasSystem.Current.Select(null);
        PressDelete();
        Assert.Empty(C.connections);
        Assert.Contains(icon, a.events);
        Assert.Contains(icon, C.events);
    }

    /// <summary>
    /// The frame after the release lets the input see the key up; without it the second call would
    /// look like a key still held, not a new press.
    /// </summary>
    private void PressDelete()
    {
        k.T.Host.Input.SetKey(KeyCode.Delete, true);
        k.T.Frames(1);
        k.T.Host.Input.SetKey(KeyCode.Delete, false);
        k.T.Frames(1);
    }

    [Fact]
    public void AGroupLightsWithItsInputsWhileItRunsAndAnUnknownIdDoesNothing()
    {
        var a = k.NewGroup();
        var c = C.ConnectGroups(C.startGroup, a);
        C.SimulationStartGroup(a.id);
        // The checks come after this call, so an id without a group must neither throw nor put out
        // the group already lit.
        C.SimulationStartGroup(99);
        Assert.True(a.simulating);
        Assert.True(c.simulating);
        Assert.Equal(NodeEditorGroup.colorSimulate, a.outline.color);
        Assert.Equal(Girderly.Foundation.GameConstants.GetRoyalBlueColor(), c.arrow.color);
        Assert.Equal([(0, "0", false), (1, "1", true)], C.GroupsShown);
        C.SimulationClear();
        Assert.False(a.simulating || c.simulating);
        Assert.Equal(NodeEditorGroup.colorNormal, a.outline.color);
    }

    [Fact]
    public void TheHydraulicControllersViewFadesAllButThePhasesAndAClickOnOnePicksIt()
    {
        var a = k.NewGroup();
        var car = C.CreateEventIcon(a, CanvasKit.EventObject<EventVehicleScript>(0));
        var phaseObject = CanvasKit.EventObject<EventActivatePistons>(0);
        var phase = C.CreateEventIcon(a, phaseObject);
        GameObject? picked = null;
        // In this mode SelectEvent reports the phase's world object through this callback, besides
        // selecting the icon.
        C.hydraulicsTargetPicked = o => picked = o;
        C.EnableHydraulicControllerMode();
        Assert.Equal(0.5f, car.alpha);
        Assert.Equal(NodeEditorEventMode.HydraulicController, phase.mode);
        Assert.Equal(NodeEditorGroup.colorBGHydraulic, a.groupBG!.color);
        C.SelectEvent(phase);
        Assert.Same(phaseObject, picked);
        Assert.True(phase.isSelected);
    }

    [Fact]
    public void DeletingTheWorldObjectOfAGroupsOnlyEventRemovesTheGroupAndOneOfTwoLeavesTheOther()
    {
        var lone = k.NewGroup();
        C.ConnectGroups(C.startGroup, lone);
        var only = CanvasKit.EventObject<EventVehicleScript>(0);
        C.CreateEventIcon(lone, only);
        var pair = k.NewGroup();
        var first = CanvasKit.EventObject<EventVehicleScript>(0);
        C.CreateEventIcon(pair, first);
        var second = C.CreateEventIcon(pair, CanvasKit.EventObject<EventVehicleScript>(0));
        // Unlike moving the last icon away, this removes the emptied group and its connection at
        // once, without a frame.
        C.ContainerBeingDestroyed(only);
        C.ContainerBeingDestroyed(first);
        Assert.DoesNotContain(lone, C.groups);
        Assert.Empty(C.connections);
        Assert.Equal([second], pair.events);
    }
}

/// <summary>
/// Lets DragIn set up a picker within a single expression; it returns nothing, so calls cannot be
/// chained.
/// </summary>
internal static class LetExtension
{
    public static void Let<T>(this T value, Action<T> action) => action(value);
}
