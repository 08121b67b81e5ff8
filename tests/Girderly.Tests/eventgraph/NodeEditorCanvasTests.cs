/*
 * Exercises the node editor canvas by calling its methods directly, and holds the kit that the
 * other canvas tests build on. The kit starts a headless host, adds a canvas to a game object and
 * registers itself as the event factory, so that events the canvas asks for become game objects
 * the tests can inspect. The test class holds its kit in an instance field, and xUnit builds a new
 * instance for each test, so no graph carries over. A typical test loads or builds a graph, calls
 * AlignGroups where it needs branches, leaves, labels and positions worked out, and then reads
 * groups and connections back.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.EventGraph;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Tests.NodeGraph;

/// <summary>A canvas on a headless host, and world objects for the events it makes.</summary>
public sealed class CanvasKit : IDisposable, INodeEditorEventFactory
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already up when the
    /// constructor creates a game object and uses the current scene services.
    /// </summary>
    public readonly TestHost T = new();
    public readonly NodeEditorCanvas Canvas;
    /// <summary>
    /// Holds only what the factory methods below made, in order of creation. Objects from
    /// EventObject are not added, so a test can call Single() on it to find the one the canvas
    /// asked for.
    /// </summary>
    public readonly List<GameObject> made = [];

    public CanvasKit()
    {
        Canvas = new GameObject("NodeEditor").AddComponent<NodeEditorCanvas>();
        SceneServices.Current.Provide<INodeEditorEventFactory>(this);
    }

    public void Dispose() => T.Dispose();

    /// <summary>
    /// The null is suppressed, not handled: an id without a group fails where the caller first uses
    /// the result.
    /// </summary>
    public NodeEditorGroup Group(int id) => Canvas.FindGroup(id)!;

    /// <summary>
    /// Takes the next free id and joins the group to nothing. On a fresh canvas the start group
    /// holds 0, so the first call gives 1.
    /// </summary>
    public NodeEditorGroup NewGroup() => Canvas.CreateGroup(Canvas.NextGroupId, NodeEditorGroupType.Normal);

    public static GameObject EventObject<TEvent>(int order) where TEvent : EventScript, new()
    {
        var o = new GameObject(typeof(TEvent).Name);
        o.AddComponent<TEvent>().order = order;
        return o;
    }

    /// <summary>
    /// Only Phase is told apart; any other icon type passed in gives a van.
    /// </summary>
    public static SandboxUIVehicleIcon Picker(VehicleIconType type)
    {
        var icon = new SandboxUIVehicleIcon();
        if (type == VehicleIconType.Phase) icon.SetPhaseType(PhaseType.Piston);
        else icon.SetVehicleType(VehicleType.Van);
        return icon;
    }

    /// <summary>
    /// The order of -1 shows whether the canvas later wrote the group's id into the event.
    /// </summary>
    private GameObject Make<TEvent>() where TEvent : EventScript, new()
    {
        var o = EventObject<TEvent>(-1);
        made.Add(o);
        return o;
    }

    /// <summary>
    /// The type argument is ignored here and in the ship and airplane methods, and an airplane gets
    /// a ship's event, so tests on this kit cannot tell kinds apart by the object made.
    /// </summary>
    public GameObject? CreateVehicleEventOfType(VehicleType type) => Make<EventVehicleScript>();
    public GameObject? CreateShipEventOfType(ShipType type) => Make<EventShip>();
    public GameObject? CreateAirplaneEventOfType(AirplaneType type) => Make<EventShip>();
    public GameObject? CreatePistonEvent() => Make<EventActivatePistons>();
    public GameObject? CreateRetriggerEvent() => Make<EventRetrigger>();
}

public sealed class NodeEditorCanvasTests : IDisposable
{
    private readonly CanvasKit k = new();

    public void Dispose() => k.Dispose();

    private NodeEditorCanvas C => k.Canvas;

    [Fact]
    public void ARecordWithoutAGraphLoadsAsAChainAndItsEventsMoveOneGroupOn()
    {
        var config = new LevelConfig();
        config.vehicleEventDatas.Add(new VehicleEventData { groupOrder = 0 });
        config.vehicleEventDatas.Add(new VehicleEventData { groupOrder = 2 });
        var first = CanvasKit.EventObject<EventVehicleScript>(0);
        // Without a saved graph the chain is built from the group orders: the highest is 2 and
        // orders move up by one, so groups run from 0 to 3. Only the first event has a world
        // object; its order 0 becomes 1 and its icon lands in group 1.
        C.LoadLevelConfig(config, [first]);

        Assert.Equal([0, 1, 2, 3], C.groups.Select(g => g.id));
        Assert.Equal([(0, 1), (1, 2), (2, 3)], C.ConnectionsShown);
        Assert.Same(first, k.Group(1).events.Single().gameEventObject);
        Assert.Equal(1, first.GetComponent<EventScript>()!.order);
        Assert.Equal(["0", "1", "2", "3"], C.groups.Select(g => g.labelText));
        // The whole text is compared, so renaming or reordering a serialised member fails here.
        Assert.Equal(
            """{"groups":[{"id":0,"IsCheckpoint":false},{"id":1,"IsCheckpoint":false},{"id":2,"IsCheckpoint":false},{"id":3,"IsCheckpoint":false}],"connections":[{"fromGroupID":0,"toGroupID":1},{"fromGroupID":1,"toGroupID":2},{"fromGroupID":2,"toGroupID":3}]}""",
            C.GenerateNodeSystem().GETJsonRepresentation());
    }

    [Fact]
    public void ARecordWithoutGraphOrEventsHoldsOnlyTheStartGroupAndClearingKeepsIt()
    {
        C.LoadLevelConfig(new LevelConfig(), [CanvasKit.EventObject<EventActivatePistons>(-1)]);
        Assert.Equal([0], C.groups.Select(g => g.id));
        // Its icon lies outside every group.
        Assert.Single(C.events);
        Assert.Null(C.FindGroupOfEvent(C.events[0]));
        k.NewGroup();
        C.ClearCanvas();
        Assert.Equal([C.startGroup], C.groups);
        Assert.Empty(C.events);
    }

    [Fact]
    public void TheHighestIdIsGivenOutAgainOnceItsGroupIsDeleted()
    {
        Assert.Equal(1, k.NewGroup().id);
        var second = k.NewGroup();
        Assert.Equal(2, second.id);
        // Ids run 1, 2, and after this deletion 2 again. An id is therefore no lasting identity:
        // one kept from a deleted group may later mean another group.
        C.DestroyGroup(second);
        Assert.Equal(2, k.NewGroup().id);
    }

    [Fact]
    public void BranchHeadsNumberOnFromTheDeepestGroupBeforeThem()
    {
        var graph = new NodeSystem();
        // Group 4 is a second head with its own branch 4 to 5, and group 6 has no connection at
        // all.
        foreach (int id in new[] { 0, 1, 2, 3, 4, 5, 6 }) graph.CreateNewGroup(id).IsCheckpoint = id == 4;
        graph.CreateNewConnection(0, 1);
        graph.CreateNewConnection(1, 2);
        graph.CreateNewConnection(2, 3);
        graph.CreateNewConnection(4, 5);
        C.LoadNodeSystem(graph);
        C.AlignGroups();
        // The first branch ends at 3, so the head 4 shows 3 and its successor 5 shows 3 + 1 = 4. A
        // group without a branch shows a dash.
        Assert.Equal(["0", "1", "2", "3", "3", "4", "-"], C.groups.Select(g => g.labelText));
        // Group 6 is reached from no head: it waits above the graph.
        Assert.Equal(NodeEditorCanvas.UnreachedPosition, k.Group(6).position);
        // Columns of 160 from x = 100, one per leaf, the head's first.
        Assert.Equal([100f, 260f, 420f, 580f], new[] { 0, 1, 2, 3 }.Select(id => k.Group(id).position.X));
        Assert.Equal([260f, 420f, 580f], new[] { 1, 2, 3 }.Select(id => k.Group(id).position.X));
    }

    [Fact]
    public void NewCheckpointGroupsStackBelowTheStartAsHeadsOfTheirOwnBranches()
    {
        C.CreateNewCheckpointGroup();
        C.CreateNewCheckpointGroup();
        C.CreateNewCheckpointGroup();
        var heads = C.groups.Where(g => g.groupType == NodeEditorGroupType.Checkpoint).ToList();
        // Each new head sits 130 below the last at x = 70. Branches count from 1 because the start
        // group's is 0, and they are set without a call to AlignGroups.
        Assert.Equal([new Vector2(70, -130), new Vector2(70, -260), new Vector2(70, -390)], heads.Select(g => g.position));
        Assert.Equal([1, 2, 3], heads.Select(g => g.branch));
    }

    /// <summary>
    /// An empty group is as high as one with a single icon. Three icons give 3 * 80 = 240, and the
    /// layout height adds 55 for the number: 80 + 55 = 135 and 240 + 55 = 295.
    /// </summary>
    [Theory]
    [InlineData(0, 80, 135)]
    [InlineData(1, 80, 135)]
    [InlineData(3, 240, 295)]
    public void AGroupIsEightyHighPerIconAndTheLayoutGivesItRoomForItsNumber(int icons, float height, int layoutHeight)
    {
        var g = k.NewGroup();
        for (int i = 0; i < icons; i++) C.CreateEventIcon(g, CanvasKit.EventObject<EventVehicleScript>(0));
        Assert.Equal(height, g.height);
        Assert.Equal(layoutHeight, g.GetHeight());
    }

    [Fact]
    public void TwoIconsSitAboveAndBelowTheMiddleAndTheirEventsTakeTheGroupsId()
    {
        var g = k.NewGroup();
        var a = CanvasKit.EventObject<EventVehicleScript>(0);
        C.CreateEventIcon(g, a);
        C.CreateEventIcon(g, CanvasKit.EventObject<EventVehicleScript>(0));
        // The group is 160 high with two slots of 80, so the slot centres lie 40 above and 40
        // below the middle. The first icon added is the upper one.
        Assert.Equal([40f, -40f], new[] { 0, 1 }.Select(g.EventY));
        Assert.Equal(g.id, a.GetComponent<EventScript>()!.order);
    }

    /// <summary>
    /// Angles count anticlockwise from the positive x axis with y pointing up, so a curve going
    /// down gives -90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(0f, 1f, 90f)]
    public void TheArrowTurnsWithTheCurvesDirection(float x, float y, float degrees) =>
        Assert.Equal(degrees, NodeEditorConnection.ArrowRotation(new Vector2(x, y)), 3);

    [Fact]
    public void AConnectionBetweenGroupsAtOneHeightIsStraightWithItsArrowHalfWay()
    {
        var a = k.NewGroup();
        var b = k.NewGroup();
        a.SetPosition(0, 0);
        b.SetPosition(300, 0);
        var c = C.ConnectGroups(a, b);
        c.Redraw();
        Assert.Equal(0f, c.arrowRotation, 2);
        Assert.Equal(150f, c.arrowPosition.X, 1);
        Assert.Equal(24, c.curve.points.Count);
    }

    [Fact]
    public void AConnectionBackToAnEarlierLeafIsALoopLineThatBulgesAndPassesNothingOn()
    {
        var graph = new NodeSystem();
        foreach (int id in new[] { 0, 1, 2 }) graph.CreateNewGroup(id);
        graph.CreateNewConnection(0, 1);
        graph.CreateNewConnection(1, 2);
        C.LoadNodeSystem(graph);
        C.AlignGroups();
        // Joined after AlignGroups has numbered the chain, so group 1 is known to come before
        // group 2. If the loop line passed numbers on, group 1 would take leaf 3 instead of
        // keeping 1.
        var loop = C.ConnectGroups(k.Group(2), k.Group(1));
        Assert.True(loop.isLoopLine);
        Assert.Equal([0, 1, 2], new[] { 0, 1, 2 }.Select(id => k.Group(id).leaf));
        // Both ends meet their groups at one height, so the curve's highest point is the bulge's three quarters.
        float ends = MathF.Max(loop.curve.points[0].Y, loop.curve.points[^1].Y);
        // A cubic curve whose two inner points are raised by h peaks at 0.75 * h, so this range
        // stands for a bulge of about 133 to 200.
        Assert.InRange(loop.curve.points.Max(p => p.Y) - ends, 100f, 150f);
    }

    [Fact]
    public void DeletingAGroupsOnlyInputUnnumbersItAndItsSuccessors()
    {
        var a = k.NewGroup();
        var b = k.NewGroup();
        var c1 = C.ConnectGroups(C.startGroup, a);
        C.ConnectGroups(a, b);
        C.AlignGroups();
        Assert.Equal((0, 2), (b.branch, b.leaf));
        // No AlignGroups follows, so the deletion itself must renumber. The connection from a to b
        // is still there, yet b loses its number too, because a no longer has one to pass on.
        C.DeleteConnection(c1);
        Assert.Equal((-1, -1), (a.branch, a.leaf));
        Assert.Equal(-1, b.branch);
        Assert.Equal(["-", "-"], new[] { a, b }.Select(g => g.labelText));
    }

    [Fact]
    public void ALoadedCycleAmongUnreachedGroupsThenJoinedFromTheStartEndsAndAllItsGroupsAreNumbered()
    {
        var graph = new NodeSystem();
        // The cycle 3, 4, 5, 3 is loaded while none of its groups can be reached, and only then
        // joined at 3. The numbering must stop when it comes back to 3, leaving leaves 1, 2 and 3;
        // otherwise AlignGroups would not return.
        foreach (int id in new[] { 0, 3, 4, 5 }) graph.CreateNewGroup(id);
        graph.CreateNewConnection(3, 4);
        graph.CreateNewConnection(4, 5);
        graph.CreateNewConnection(5, 3);
        C.LoadNodeSystem(graph);
        C.ConnectGroups(C.startGroup, k.Group(3));
        C.AlignGroups();
        Assert.All(new[] { 3, 4, 5 }, id => Assert.Equal(0, k.Group(id).branch));
        Assert.Equal([1, 2, 3], new[] { 3, 4, 5 }.Select(id => k.Group(id).leaf));
    }

    [Fact]
    public void APointerNeverClosesACycleAmongUnreachedGroups()
    {
        var a = k.NewGroup();
        var b = k.NewGroup();
        C.ConnectGroups(a, b);
        C.editable = true;
        // ConnectGroups and loading accept a cycle, but this drag from b back to a must be
        // refused. Neither group has a number yet, so comparing leaves could not show that a comes
        // first.
        C.StartNewConnectionPreviewFrom(b, Vector2.Zero, NodeEditorHandleSide.Output);
        C.NewConnectionDragEndedOnGroup(a);
        Assert.Single(C.connections);
        Assert.False(C.previewActive);
    }

    [Theory]
    [InlineData(0.0f, 1f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(3.0f, 1f / 6f)]
    public void TheViewerShrinksATallGraphToFitItsContainerButNeverOutOfSight(float heightOverLimit, float expectedScale)
    {
        // Groups from y = 0 down to -(135 + 15) give a graph 150 high.
        var g = k.NewGroup();
        g.SetPosition(200, -15);
        C.startGroup.SetPosition(0, 0);
        // A limit of 0 means no limit. Otherwise a graph that is taller than the limit gets a
        // scale equal to (limit - 25) / 150: a ratio of 1.5 gives limit 100 and scale 0.5, and 3.0
        // gives limit 50 and scale 1/6. Below the limit it is not enlarged.
        C.containerMaxHeight = heightOverLimit == 0 ? 0 : 150f / heightOverLimit;
        var size = C.GetSize(1f);
        Assert.Equal(expectedScale, C.scale.X, 3);
        Assert.Equal(150f * expectedScale, size.Y, 2);
        Assert.Equal(200f * expectedScale, size.X, 2);
    }
}
