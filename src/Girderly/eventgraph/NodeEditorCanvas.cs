/*
 * Keeps a level's event graph as three flat lists (groups, event icons, connections) plus the
 * picture elements under one root, and converts both ways between them and a NodeSystem record.
 * Loading creates groups first, then the connections that look them up by id, then puts an icon
 * into the group whose id matches the event's order. The start group has id 0 and outlives
 * clearing. Creating and destroying must keep the lists, the groups' own event and connection
 * collections and the element tree in step. Several low-level steps leave RelabelGroups to their
 * caller, so that a batch can renumber once at the end.
 */
using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.EventGraph;

/// <summary>
/// The drawing surface of a level's event graph: its groups, event icons and connections, the graph record
/// loaded into them and generated back, the layout on a grid of branches and leaves and the groups' numbers.
/// The sandbox's node window edits it; every level's description panel and the hydraulic controller's panel
/// show it read-only, lit group by group while the run goes.
/// </summary>
public sealed partial class NodeEditorCanvas : Component, Simulation.IEventGraphView, Construction.INodeEditorCanvas,
    UI.Flow.IEventGroupView, Construction.IHydraulicsEventEditor, UI.INodeEditorLayout, Sandbox.ISandboxNodeEditorCanvas
{
    public const float ColumnWidth = 160f;
    public const float FirstColumnX = 100f;
    public const float HeadX = 70f;
    public const float CheckpointSpacing = 130f;
    public static readonly Vector2 UnreachedPosition = new(0, 150);
    public static readonly Vector2 NewGroupPosition = new(-300, 40);

    /// <summary>The canvas's element: groups and connections are its children, placed from the middle of its left edge.</summary>
    public readonly Group root = new("NodeEditorCanvas");
    public readonly List<NodeEditorGroup> groups = [];
    public readonly List<NodeEditorEvent> events = [];
    public readonly List<NodeEditorConnection> connections = [];
    /// <summary>
    /// One instance serves for the canvas's whole life: it is taken out of the list and put back,
    /// never replaced, so references to it stay valid after ClearCanvas.
    /// </summary>
    public readonly NodeEditorGroup startGroup = new(NodeEditorGroupType.Root);
    /// <summary>The largest height of the read-only viewer; 0 = no limit.</summary>
    public float containerMaxHeight;
    /// <summary>
    /// The root's scale as it stood at construction; later writes to scale leave it unchanged.
    /// </summary>
    public Vector2 baseScale;
    /// <summary>The extras (the connections' lines among them) are shown.</summary>
    public bool extrasShown = true;
    /// <summary>The sandbox's editor edits this canvas; elsewhere its icons cannot be dragged.</summary>
    public bool editable;
    /// <summary>The node window around the canvas, when it sits in one.</summary>
    public NodeEditorWindow? window;
    /// <summary>Clears the world objects' selection when a connection is selected (the sandbox editor sets it).</summary>
    public Action? deselectWorldObjects;

    public NodeEditorCanvas()
    {
        root.anchorMin = root.anchorMax = new Vector2(0.5f, 0.5f);
        root.sizeDelta = Vector2.Zero;
        root.GetOrAddTrigger().Add(EventTriggerType.Drop, _ => OnDrop());
        baseScale = root.localScale;
        CreatePreviewCurve();
        EnsureStartGroup();
    }

    public Vector2 scale
    {
        get => root.localScale;
        set => root.localScale = value;
    }

    // ---- model and life ----

    public void EnsureStartGroup()
    {
        // Calling this repeatedly is harmless: a start group already in the list ends it here. The
        // list and the element tree are checked separately because ClearCanvas takes the group out
        // of the list but leaves its element under root. Wiring it again there would register its
        // handlers twice.
        if (groups.Contains(startGroup)) return;
        startGroup.id = 0;
        startGroup.canvas = this;
        groups.Insert(0, startGroup);
        if (startGroup.element.parent is null)
        {
            root.Add(startGroup.element);
            WireGroup(startGroup);
        }
        startGroup.element.SetActive(true);
    }

    /// <summary>Rebuilds the picture of a sandbox level whose world objects the editor has just built.</summary>
    public void LoadLevelConfig(LevelConfig config, IEnumerable<GameObject> eventObjects)
    {
        EnsureStartGroup();
        var graph = config.nodeSystemData;
        bool generated = false;
        if (graph is null)
        {
            // A record without a graph gets a plain chain, and the flag remembers that, because
            // the ids in a made chain are shifted by one against the event orders.
            graph = MakeChainGraph(config);
            generated = graph is not null;
        }
        LoadNodeSystem(graph);
        foreach (var o in eventObjects)
        {
            if (!o.IsAlive() || o.GetComponentInChildren<Simulation.EventScript>(includeInactive: true) is not { } e) continue;
            // In a made chain id 0 is the start group, so order 0 belongs in group 1 and order 2
            // in group 3. A stored graph's ids are matched to the orders unshifted. When no group
            // has the id, FindGroup gives null and the icon is placed loose on the canvas.
            int id = e.order + (generated ? 1 : 0);
            var icon = e is Simulation.EventRetrigger ? CreateRetriggerEventIcon(FindGroup(id), o) : CreateEventIcon(FindGroup(id), o);
            if (e is not Simulation.EventRetrigger) icon.SetIcon(PictureOf(o));
        }
        RelabelGroups();
        AlignGroups();
    }

    /// <summary>The sandbox level's events, list by list in the editor's order: vehicles, ships, aircraft, phases, retriggers.</summary>
    void Sandbox.ISandboxNodeEditorCanvas.LoadLevelConfig(LevelConfig config)
    {
        var scene = SceneServices.Current.Optional<Sandbox.SandboxManager>();
        // Without a sandbox scene the event list is empty, yet the groups and connections of the
        // record are still loaded.
        IEnumerable<Sandbox.SandboxContainer> containers = scene is null ? [] :
            [.. scene.vehicles, .. scene.ships, .. scene.airplanes, .. scene.pistonEvents, .. scene.retriggers];
        LoadLevelConfig(config, containers.Where(c => c.IsAlive()).Select(c => c.gameObject));
        // Has to follow the loading, since pairing searches the groups and event icons that
        // loading creates.
        if (scene is not null) PairCheckpoints(scene);
    }

    /// <summary>Each loaded checkpoint finds its vehicle, the checkpoint group it triggers and the retrigger
    /// icons that resume its vehicle.</summary>
    public void PairCheckpoints(Sandbox.SandboxManager scene)
    {
        foreach (var checkpoint in scene.checkpoints.Where(c => c.IsAlive()))
        {
            if (checkpoint.Flag is not { } flag) continue;
            // The vehicle is the one whose event script has the same targetId as the flag; when
            // none matches, the checkpoint keeps the parent it already has.
            checkpoint.SetParentVehicleContainer(scene.vehicles.FirstOrDefault(v => v.IsAlive()
                && v.GetComponentInChildren<Simulation.EventScript>(includeInactive: true)?.targetId == flag.targetId) ?? checkpoint.parentVehicleContainer);
            // Id 0 is the start group, so a trigger id counts from 1 upward, and the group found
            // must also be of checkpoint type. Otherwise the checkpoint's trigger group is left as
            // it was.
            if (flag.triggerGroupID > 0 && groups.Find(g => g.id == flag.triggerGroupID && g.groupType == NodeEditorGroupType.Checkpoint) is { } group)
                checkpoint.SetTriggerSequenceNodeEditorGroup(group);
            // ToList finishes the search before the first SetResumeNodeEditorEvent call, so the
            // events list is not being enumerated while those calls run.
            foreach (var icon in events.Where(e => e.gameEventObject.IsAlive()
                && e.gameEventObject!.GetComponentInChildren<Simulation.EventRetrigger>(includeInactive: true)?.checkpointId == flag.checkpointId).ToList())
                checkpoint.SetResumeNodeEditorEvent(icon);
        }
    }

    NodeSystem? Sandbox.ISandboxNodeEditorCanvas.GenerateNodeSystem() => GenerateNodeSystem();

    void Sandbox.ISandboxNodeEditorCanvas.OnDropFromWorld(Vector2 worldPoint) => OnDropFromWorld(worldPoint);

    /// <summary>The chain 0 → 1 → … → highest order + 1 for a record without a graph; none without events.</summary>
    public static NodeSystem? MakeChainGraph(LevelConfig config)
    {
        // With a highest order of 2 this makes groups 0, 1, 2 and 3 and the connections 0→1, 1→2
        // and 2→3, one group per order plus the start. A highest order of -1 gives a + 1 = 0 and
        // so no graph. CreateNewConnection runs before group k + 1 exists, so it must accept an id
        // whose group comes later.
        int a = config.GetHighestEventOrder();
        if (a + 1 <= 0) return null;
        var graph = new NodeSystem();
        for (int k = 0; k <= a + 1; k++)
        {
            graph.CreateNewGroup(k);
            if (k <= a) graph.CreateNewConnection(k, k + 1);
        }
        graph.CalculateBranchesAndLeaves();
        return graph;
    }

    public void LoadNodeSystem(NodeSystem? graph)
    {
        if (graph is null) return;
        foreach (var g in graph.groups)
        {
            // Group 0 is skipped because the canvas's own startGroup stands for it; creating it
            // here would make a second one, as CreateGroup replaces an id of 0 with the next free
            // number.
            if (g.id != 0) CreateGroup(g.id, g.IsCheckpoint ? NodeEditorGroupType.Checkpoint : NodeEditorGroupType.Normal);
        }
        // Runs after the groups are made, because ConnectGroupIds looks up both ends and drops a
        // connection when either is missing.
        foreach (var c in graph.connections) ConnectGroupIds(c.fromGroupID, c.toGroupID);
    }

    /// <summary>One read-only icon per vehicle, ship, phase and retrigger event of the running level, in the group of its order.</summary>
    public void LoadEventsForPassiveCanvas(IEnumerable<GameObject> eventObjects)
    {
        foreach (var o in eventObjects)
        {
            if (!o.IsAlive() || o.GetComponentInChildren<Simulation.EventScript>(includeInactive: true) is not { } e) continue;
            // The order is used as the group id without the shift that LoadLevelConfig applies to
            // a made chain. Events of kinds not tested below get no icon here.
            var group = FindGroup(e.order);
            if (e is Simulation.EventRetrigger retrigger)
            {
                var icon = CreateRetriggerEventIcon(group, o);
                var flag = SceneServices.Current.Optional<Simulation.IEventSchedulingServices>()?.GetCheckpointWithId(retrigger.checkpointId);
                // The label stays empty when there is no scheduling service, no checkpoint of that
                // id or no coloured flag on it.
                if (flag?.GetComponent<Simulation.ColoredFlagTarget>() is { } f) icon.SetRetriggerText(f.GetNumberIndicaitorString());
            }
            else if (e is Simulation.EventVehicleScript or Simulation.EventShip or Simulation.EventActivatePistons)
            {
                CreateEventIcon(group, o).SetIcon(PictureOf(o));
            }
        }
    }

    /// <summary>
    /// Tests for a vehicle, then a ship; an object with neither gets the hydraulic picture, so a
    /// new event kind needs its own test before the last line.
    /// </summary>
    private static Texture? PictureOf(GameObject o)
    {
        // A template is named by its path; the kind is its last part, and an unknown kind shows the first car.
        if (o.GetComponentInChildren<Simulation.EventVehicleScript>(includeInactive: true) is { } v)
            return PrefabManager.GetSpriteForCar(LastPart(v.vehiclePrefab)) ?? Utilities.GetSpriteForVehicleType(VehicleType.CityCar_01);
        if (o.GetComponentInChildren<Simulation.EventShip>(includeInactive: true) is { } s) return PrefabManager.GetSpriteForShip(s.ModelName);
        return Utilities.GetSpriteForHydraulicEvent();
    }

    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole text:
    /// "a/b/c" becomes "c" and "c" stays "c". A null path becomes an empty name.
    /// </summary>
    private static string LastPart(string? path) => path is null ? "" : path[(path.LastIndexOf('/') + 1)..];

    public NodeSystem GenerateNodeSystem()
    {
        // Groups go in before connections, and the branches and leaves are calculated last because
        // they depend on the complete graph. The start group is in the list and is therefore
        // written too, as id 0.
        var graph = new NodeSystem();
        foreach (var g in groups) graph.CreateNewGroup(g.id).IsCheckpoint = g.groupType == NodeEditorGroupType.Checkpoint;
        foreach (var c in connections) graph.CreateNewConnection(c.GetFromGroupID(), c.GetToGroupID());
        graph.CalculateBranchesAndLeaves();
        return graph;
    }

    public void UpdateGroupIDsOnEvents()
    {
        foreach (var g in groups) g.UpdateGroupIDOnEvents();
    }

    public void ClearCanvas()
    {
        // The start group leaves the list first so that the loop below does not destroy its
        // element. The loops run over copies because DestroyGroup and DestroyEvent remove from the
        // very lists being walked. Icons inside groups go with their groups, which leaves the
        // loose ones to the second loop.
        groups.Remove(startGroup);
        foreach (var g in groups.ToList()) DestroyGroup(g);
        foreach (var e in events.ToList()) DestroyEvent(e);
        foreach (var c in startGroup.GetConnections()) DeleteConnectionQuietly(c);
        startGroup.SetSimulating(false);
        EnsureStartGroup();
    }

    /// <summary>
    /// One above the highest id in use, so gaps are not refilled: ids 0, 1 and 4 give 5. With the
    /// start group in the list the result is at least 1.
    /// </summary>
    public int NextGroupId => groups.Count == 0 ? 0 : groups.Max(g => g.id) + 1;

    public List<NodeEditorGroup> GetGroups() => groups;

    public int GroupsInCanvas() => groups.Count;

    public int GroupsCount() => groups.Count;

    public bool GroupsAlreadyConnected(NodeEditorGroup a, NodeEditorGroup b) => connections.Exists(c => c.IsConnectingGroups(a, b));

    public NodeEditorGroup? FindGroup(int id) => groups.Find(g => g.id == id);

    /// <summary>The group with that id (the name the read-only view's callers know).</summary>
    public NodeEditorGroup? GroupWithId(int id) => FindGroup(id);

    /// <summary>
    /// Null for an icon lying loose on the canvas.
    /// </summary>
    public NodeEditorGroup? FindGroupOfEvent(NodeEditorEvent icon) => groups.Find(g => g.events.Contains(icon));

    // ---- creation ----

    public NodeEditorGroup CreateGroup(int id, NodeEditorGroupType type)
    {
        // An id of 0 or less means "take the next free one". That id is worked out before the
        // group joins the list, so the new group's own id is not counted. A positive id is taken
        // as given; it should be unused, since FindGroup returns the first match. Numbering is
        // left to the caller.
        var group = new NodeEditorGroup(type) { canvas = this };
        root.Add(group.element);
        WireGroup(group);
        group.SetPosition(NewGroupPosition.X, NewGroupPosition.Y);
        group.id = id > 0 ? id : NextGroupId;
        groups.Add(group);
        window?.ForceExpansion();
        return group;
    }

    public NodeEditorGroup ActionNewGroup()
    {
        // Puts the start group back first, so that NextGroupId cannot hand id 0 to an ordinary
        // group.
        EnsureStartGroup();
        var group = CreateGroup(NextGroupId, NodeEditorGroupType.Normal);
        RelabelGroups();
        return group;
    }

    public NodeEditorEvent CreateEventIcon(NodeEditorGroup? group, GameObject? eventObject) => AddIcon(new NodeEditorEvent(false), group, eventObject);

    public NodeEditorEvent CreateRetriggerEventIcon(NodeEditorGroup? group, GameObject? eventObject) => AddIcon(new NodeEditorEvent(true), group, eventObject);

    /// <summary>
    /// Registers the icon in the canvas's list and then hands it to its group; without a group its
    /// element hangs directly under root, where it would otherwise have no parent. The world object
    /// may be null.
    /// </summary>
    private NodeEditorEvent AddIcon(NodeEditorEvent icon, NodeEditorGroup? group, GameObject? eventObject)
    {
        icon.gameEventObject = eventObject;
        WireIcon(icon);
        events.Add(icon);
        if (group is not null) group.AddEvent(icon);
        else root.Add(icon.element);
        return icon;
    }

    /// <summary>
    /// Inserting the arrow and then the curve at index 0 leaves the curve rearmost and the arrow
    /// just above it. The groups must know the connection before SetFrom and SetTo, because drawing
    /// asks them for its handle position.
    /// </summary>
    public NodeEditorConnection ConnectGroups(NodeEditorGroup from, NodeEditorGroup to)
    {
        var connection = new NodeEditorConnection();
        // Behind every group.
        root.Insert(0, connection.arrow);
        root.Insert(0, connection.curve);
        connection.SetVisible(extrasShown);
        WireConnection(connection);
        from.AddConnection(connection, NodeEditorHandleSide.Output);
        to.AddConnection(connection, NodeEditorHandleSide.Input);
        connection.SetFrom(from);
        connection.SetTo(to);
        // A negative branch marks a group not yet placed in the layout. It takes the source's
        // branch and the next leaf: from branch 0, leaf 2 it becomes branch 0, leaf 3. A target
        // already placed keeps its position, which is how a line back to an earlier leaf can
        // arise.
        if (from.branch >= 0 && to.branch < 0)
        {
            to.SetBranch(from.branch, true);
            to.SetLeaf(from.leaf + 1, true);
        }
        // The loop test compares leaves, so it follows the placing above, and the curve is drawn
        // again because its shape depends on the result.
        connection.UpdateIsLoopLine();
        connection.Redraw();
        connections.Add(connection);
        RelabelGroups();
        return connection;
    }

    public NodeEditorConnection? ConnectGroupIds(int fromId, int toId) =>
        FindGroup(fromId) is { } from && FindGroup(toId) is { } to ? ConnectGroups(from, to) : null;

    /// <summary>A new event from a picker icon in the group of that id (a new group for an id of no group),
    /// joined from the group of the from-id when there is one.</summary>
    public NodeEditorGroup CreateNewEventInGroup(SandboxUIVehicleIcon? pickerIcon, int groupId, int fromGroupId)
    {
        // An id that names no group would add to none: it makes a new group too.
        var group = groupId >= 0 && FindGroup(groupId) is { } found ? found : CreateGroup(NextGroupId, NodeEditorGroupType.Normal);
        if (fromGroupId >= 0 && FindGroup(fromGroupId) is { } from)
        {
            ConnectGroups(from, group);
            // Joining comes first because it gives an unplaced group its leaf, and the position is
            // computed from that leaf. Lines are updated afterwards, as the group has moved since
            // the connection was drawn.
            var p = PositionForNewGroup(group);
            group.SetPosition(p.X, p.Y);
            UpdateAllLines();
        }
        if (pickerIcon is not null) CreateEventFromIcon(pickerIcon, group);
        RelabelGroups();
        return group;
    }

    public NodeEditorEvent? CreateEventFromIcon(SandboxUIVehicleIcon pickerIcon, NodeEditorGroup group)
    {
        // A group holds at most one phase made this way; a second one is refused with null before
        // any world object is created. Without a factory the icon is still made, with no world
        // object.
        if (pickerIcon.iconType == VehicleIconType.Phase && group.ContainsPistonEvent()) return null;
        var factory = SceneServices.Current.Optional<INodeEditorEventFactory>();
        var worldObject = pickerIcon.iconType switch
        {
            VehicleIconType.Vehicle => factory?.CreateVehicleEventOfType(pickerIcon.vehicleType),
            VehicleIconType.Ship => factory?.CreateShipEventOfType(pickerIcon.shipType),
            VehicleIconType.Airplane => factory?.CreateAirplaneEventOfType(pickerIcon.airplaneType),
            _ => factory?.CreatePistonEvent(),
        };
        var icon = new NodeEditorEvent(false) { gameEventObject = worldObject };
        WireIcon(icon);
        events.Add(icon);
        icon.SetIcon(pickerIcon.GetIconSprite());
        group.AddEvent(icon);
        RelabelGroups();
        return icon;
    }

    /// <summary>
    /// Stacks the group under those before it in its leaf's column. At leaf 2, behind groups 100
    /// and 80 high, it gets x = 150 * 2 = 300 and y = 40 - 180 = -140. A group missing from its
    /// column gets zero.
    /// </summary>
    public Vector2 PositionForNewGroup(NodeEditorGroup group)
    {
        var column = GetGroupsAtLeaf(group.leaf);
        int i = column.IndexOf(group);
        if (i < 0) return Vector2.Zero;
        float s = column.Take(i).Sum(g => g.GetHeight());
        return new Vector2(150f * group.leaf, 40f - s);
    }

    public NodeEditorGroup CreateNewCheckpointGroup()
    {
        var group = CreateGroup(NextGroupId, NodeEditorGroupType.Checkpoint);
        // Lays out the whole set of checkpoint groups again in list order, the new one included as
        // CreateGroup has already added it. The first is at y = -130 on branch 1, the second at y
        // = -260 on branch 2, and so on, with leaf 0 as the head of its branch.
        int k = 0;
        foreach (var g in groups.Where(g => g.groupType == NodeEditorGroupType.Checkpoint))
        {
            k++;
            g.SetPosition(HeadX, -CheckpointSpacing * k);
            g.branch = k;
            g.leaf = 0;
        }
        return group;
    }

    public NodeEditorEvent CreateNewCheckpointRetriggerEvent()
    {
        var group = CreateGroup(NextGroupId, NodeEditorGroupType.Normal);
        group.SetPosition(60, 150);
        var worldObject = SceneServices.Current.Optional<INodeEditorEventFactory>()?.CreateRetriggerEvent();
        var icon = new NodeEditorEvent(true) { gameEventObject = worldObject };
        WireIcon(icon);
        group.AddEvent(icon);
        events.Add(icon);
        return icon;
    }

    // ---- destruction ----

    public void DestroyGroup(NodeEditorGroup group)
    {
        // Connections go first, while the group still exists, so that the groups at their other
        // ends are told as well. The icons leave the canvas's list along with their elements, but
        // their world objects are not touched. Callers renumber afterwards.
        foreach (var c in group.GetConnections()) DeleteConnectionQuietly(c);
        foreach (var e in group.events.ToList())
        {
            events.Remove(e);
            e.element.Destroy();
        }
        group.events.Clear();
        groups.Remove(group);
        group.element.Destroy();
    }

    public void DestroyGroupDelayed(NodeEditorGroup group)
    {
        // A coroutine needs an active component, so an inactive canvas destroys the group at once.
        if (isActiveAndEnabled) StartCoroutine(DestroyGroupAtEndOfFrame(group));
        else
        {
            DestroyGroup(group);
            RelabelGroups();
        }
    }

    private IEnumerator DestroyGroupAtEndOfFrame(NodeEditorGroup group)
    {
        yield return new WaitForEndOfFrame();
        // The group may have gone earlier in the same frame, for instance through ClearCanvas; it
        // must not be destroyed twice.
        if (!groups.Contains(group)) yield break;
        DestroyGroup(group);
        RelabelGroups();
    }

    public void DeleteConnection(NodeEditorConnection connection)
    {
        DeleteConnectionQuietly(connection);
        RelabelGroups();
    }

    /// <summary>
    /// Drops the connection from the list, destroys both drawn parts and tells both ends, a
    /// connection from a group to itself being told once. It does not renumber, which lets
    /// DestroyGroup and ClearCanvas delete many in a row.
    /// </summary>
    private void DeleteConnectionQuietly(NodeEditorConnection connection)
    {
        connections.Remove(connection);
        connection.curve.Destroy();
        connection.arrow.Destroy();
        connection.fromGroup?.DeletingConnection(connection);
        if (connection.toGroup != connection.fromGroup) connection.toGroup?.DeletingConnection(connection);
    }

    public void DestroyEvent(NodeEditorEvent icon)
    {
        RemoveEventFromGroups(icon);
        events.Remove(icon);
        icon.element.Destroy();
        RelabelGroups();
    }

    public void RemoveEventFromGroups(NodeEditorEvent icon)
    {
        foreach (var g in groups) g.RemoveEvent(icon, false);
        RelabelGroups();
    }

    /// <summary>A world object is about to go: its icon goes, and its group with it when it was the group's only event.</summary>
    public void ContainerBeingDestroyed(GameObject worldObject)
    {
        // Takes the latest icon bound to the object; an object without an icon changes nothing.
        if (events.FindLast(e => e.gameEventObject == worldObject) is { } icon) DestroyEventAndEmptyGroup(icon);
    }

    Sandbox.ISandboxEventGroup Sandbox.ISandboxNodeEditorCanvas.CreateNewCheckpointGroup() => CreateNewCheckpointGroup();

    Sandbox.ISandboxEventIcon Sandbox.ISandboxNodeEditorCanvas.CreateNewCheckpointRetriggerEvent() => CreateNewCheckpointRetriggerEvent();

    void Sandbox.ISandboxNodeEditorCanvas.DestroyGroup(Sandbox.ISandboxEventGroup group)
    {
        // A group of another canvas, or one already destroyed, is ignored.
        if (group is NodeEditorGroup g && groups.Contains(g))
        {
            DestroyGroup(g);
            RelabelGroups();
        }
    }

    void Sandbox.ISandboxNodeEditorCanvas.DestroyEvent(Sandbox.ISandboxEventIcon icon)
    {
        if (icon is NodeEditorEvent e && events.Contains(e)) DestroyEventAndEmptyGroup(e);
    }

    private void DestroyEventAndEmptyGroup(NodeEditorEvent icon)
    {
        if (FindGroupOfEvent(icon) is { } group)
        {
            // The icon's group goes along when it holds nothing else; otherwise the group stays
            // and loses just this icon. DestroyEvent follows in both cases: for a loose icon it
            // does the whole removal, and after DestroyGroup it supplies the closing renumbering.
            if (group.events.Count == 1 && group.events[0] == icon)
            {
                foreach (var c in group.GetConnections()) DeleteConnection(c);
                DestroyGroup(group);
            }
            else
            {
                group.RemoveEvent(icon, false);
            }
        }
        DestroyEvent(icon);
    }
}
