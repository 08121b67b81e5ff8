/*
 * Keeps a node's box, its stack of icons and its records of connections in step, and holds the
 * branch and leaf it takes from the groups before it. AddEvent and RemoveEvent change the icon
 * list, then resize the box and restack the icons from the new height. Each connection is recorded
 * with the side it meets here; those records give the line ends and the path along which SetBranch
 * and SetLeaf pass their values downstream. SetLabelText sets the number on the box, and
 * UpdateEventsDisplayLetters carries it on to the world objects. UpdateColors repaints from the
 * flags of NodeEditorObject, while SetSimulating paints directly.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.EventGraph;

/// <summary>One node of the event graph: a box of the events that start together, its input handle on the
/// left, its output handle on the right, its number above it and, for a checkpoint's head, the checkpoint's
/// number inside. Its position is its top centre on the canvas.</summary>
public sealed class NodeEditorGroup : NodeEditorObject, Sandbox.ISandboxEventGroup
{
    /// <summary>
    /// The slot of one icon. Box height, icon positions and so the line ends all follow from it and
    /// the spacing.
    /// </summary>
    public const int eventHeight = 80;
    public const int eventSpacing = 0;
    public const int minimumHeight = 80;
    public const float Width = 90f;

    public static readonly Color colorNormal = new(0.55f, 0.6f, 0.7f, 1f);
    public static readonly Color colorHover = new(0.95f, 0.95f, 0.95f, 1f);
    public static readonly Color colorSelected = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color colorBGNormal = new(0.2f, 0.22f, 0.27f, 0.95f);
    public static readonly Color colorBGHydraulic = new(0.16f, 0.3f, 0.42f, 0.95f);
    public static readonly Color colorHandleNormal = new(0.55f, 0.6f, 0.7f, 1f);
    public static readonly Color colorSimulate = new(0.98f, 0.72f, 0.2f, 1f);

    /// <summary>
    /// The side is kept beside the connection, so inputs and outputs can be told apart without
    /// comparing the connection's two ends with this group.
    /// </summary>
    public sealed record GroupConnectionRecord(NodeEditorConnection connection, NodeEditorHandleSide side);

    public readonly NodeEditorGroupType groupType;
    /// <summary>
    /// UpdateGroupIDOnEvents copies this into the events' scripts, so after a change the scripts
    /// keep the old number until it runs again. IsRootGroup looks for a source whose id is 0.
    /// </summary>
    public int id;

    int Sandbox.ISandboxEventGroup.GroupId => id;
    /// <summary>
    /// -1 means the group is on no branch; a plain group returns to it when it loses its last
    /// input.
    /// </summary>
    public int branch = -1;
    /// <summary>
    /// Counts the steps along the branch: a group fed by one at leaf 2 gets leaf 3. -1 means it has
    /// no place yet.
    /// </summary>
    public int leaf = -1;
    public readonly List<GroupConnectionRecord> connectionRecords = [];
    public readonly List<NodeEditorEvent> events = [];
    public string labelText = "";
    public string insideText = "";
    /// <summary>The group runs in the simulation (lit in the read-only viewer).</summary>
    public bool simulating;
    /// <summary>
    /// May be null: then a group that runs empty is not destroyed, and MouseEnter does nothing.
    /// </summary>
    public NodeEditorCanvas? canvas;

    public readonly Group element;
    public readonly Image outline;
    public readonly Image? groupBG;
    public readonly Label labelTextComponent;
    public readonly Label? insideLabel;
    public readonly Image leftHandleImg;
    public readonly Image rightHandleImg;
    /// <summary>The knobs a new connection is dragged from: out of the group on the right, into it on the left (plain groups only).</summary>
    public readonly Image outputKnob;
    /// <summary>
    /// Null on the start group and on checkpoint heads, so they offer no knob for an incoming
    /// connection.
    /// </summary>
    public readonly Image? inputKnob;

    public NodeEditorGroup(NodeEditorGroupType type)
    {
        groupType = type;
        element = new Group(type == NodeEditorGroupType.Normal ? "Group" : type == NodeEditorGroupType.Root ? "StartGroup" : "CheckpointGroup");
        // The outline fills the whole box and takes the pointer. The background lies 3 units
        // inside it and lets the pointer through, which leaves the outline's colour showing as a
        // rim.
        outline = element.Add(new Image("Outline") { color = colorNormal, raycastTarget = true });
        outline.Stretch();
        groupBG = element.Add(new Image("Background") { color = colorBGNormal, raycastTarget = false });
        groupBG.Stretch(3, 3, 3, 3);
        if (type == NodeEditorGroupType.Root)
        {
            var start = element.Add(new Image("StartFlag") { svg = "UI/Icons/EventGraph/start.svg", preserveAspect = true, raycastTarget = false });
            start.Stretch(14, 14, 14, 14);
        }
        if (type == NodeEditorGroupType.Checkpoint)
        {
            var flag = element.Add(new Image("CheckpointFlag") { svg = "UI/Icons/EventGraph/checkpoint.svg", preserveAspect = true, raycastTarget = false });
            flag.Stretch(14, 22, 14, 8);
            insideLabel = element.Add(DefaultControls.Label("InsideLabel", "", 18f, Color.white));
            insideLabel.Place(new Vector2(0.5f, 0f), new Vector2(Width, 24), new Vector2(0, 2), new Vector2(0.5f, 0f));
        }
        labelTextComponent = element.Add(DefaultControls.Label("Label", "", 22f, Color.white));
        labelTextComponent.Place(new Vector2(0.5f, 1f), new Vector2(Width, 28), new Vector2(0, 2), new Vector2(0.5f, 0f));
        leftHandleImg = element.Add(new Image("InputHandle") { color = colorHandleNormal, raycastTarget = false });
        leftHandleImg.Place(new Vector2(0f, 0.5f), new Vector2(10, 10), new Vector2(-2.5f, 0));
        // Both handles stay hidden until AddConnection records a connection on their side.
        leftHandleImg.SetActive(false);
        rightHandleImg = element.Add(new Image("OutputHandle") { color = colorHandleNormal, raycastTarget = false });
        rightHandleImg.Place(new Vector2(1f, 0.5f), new Vector2(10, 10), new Vector2(-2.5f, 0));
        rightHandleImg.SetActive(false);
        outputKnob = element.Add(new Image("OutputKnob") { svg = "UI/Icons/EventGraph/handle.svg", raycastTarget = true });
        outputKnob.Place(new Vector2(1f, 0.5f), new Vector2(18, 18), new Vector2(12, 0));
        if (type == NodeEditorGroupType.Normal)
        {
            inputKnob = element.Add(new Image("InputKnob") { svg = "UI/Icons/EventGraph/handle.svg", raycastTarget = true });
            inputKnob.Place(new Vector2(0f, 0.5f), new Vector2(18, 18), new Vector2(-12, 0));
        }
        // With the pivot at the top centre, anchoredPosition is the middle of the box's top edge,
        // and a taller box grows downwards without moving. GetHandlePositionForConnection counts
        // on this.
        element.anchorMin = element.anchorMax = new Vector2(0f, 0.5f);
        element.pivot = new Vector2(0.5f, 1f);
        element.sizeDelta = new Vector2(Width, minimumHeight);
    }

    public Vector2 position => element.anchoredPosition;

    /// <summary>The box's own height: 80 per icon, and 80 when empty.</summary>
    public float height => element.sizeDelta.Y;

    public void SetPosition(float x, float y) => element.anchoredPosition = new Vector2(x, y);

    /// <summary>The knobs show only where the graph can be edited.</summary>
    public void SetKnobsShown(bool shown)
    {
        outputKnob.SetActive(shown);
        inputKnob?.SetActive(shown);
    }

    /// <summary>The room the layout gives the group: its box and the number above it.</summary>
    public int GetHeight() => (int)MathF.Round(height + 55f);

    // ---- icons ----

    public void AddEvent(NodeEditorEvent icon)
    {
        element.Add(icon.element);
        icon.element.localScale = Vector2.One;
        events.Add(icon);
        // The size must come first, because ArrangeEvents measures from the box's new height.
        ResizeToEvents();
        ArrangeEvents();
        // Gives the new icon's script this group's id, so id should be set before icons are added,
        // or this method called again after it.
        UpdateGroupIDOnEvents();
        icon.nodeEditorGroup = this;
    }

    /// <summary>
    /// Closes the gap the icon leaves. An icon that is not in this group changes nothing, but the
    /// test for an empty group still runs. Pass false for destroyWhenEmpty to empty a group and
    /// keep it.
    /// </summary>
    public void RemoveEvent(NodeEditorEvent icon, bool destroyWhenEmpty)
    {
        if (events.Remove(icon))
        {
            ResizeToEvents();
            ArrangeEvents();
        }
        if (destroyWhenEmpty && events.Count == 0) canvas?.DestroyGroupDelayed(this);
    }

    /// <summary>
    /// This is the group's own list, not a copy: adding or removing through it skips the resizing
    /// and restacking.
    /// </summary>
    public List<NodeEditorEvent> GetEvents() => events;

    public int GetEventsCount() => events.Count;

    public NodeEditorEvent? GetFirstEvent() => events.Count > 0 ? events[0] : null;

    public bool ContainsEvent(NodeEditorEvent icon) => events.Contains(icon);

    public bool ContainsPistonEvent() => events.Exists(e => e.IsEventPiston());

    /// <summary>
    /// Writes id as the order of the event script on or under each event's world object, inactive
    /// ones included. Events whose object is gone, or that have no such script, are passed over.
    /// </summary>
    public void UpdateGroupIDOnEvents()
    {
        foreach (var e in events)
        {
            if (e.gameEventObject.IsAlive() && e.gameEventObject!.GetComponentInChildren<Simulation.EventScript>(includeInactive: true) is { } script) script.order = id;
        }
    }

    /// <summary>
    /// No icon and one icon both give 80; three icons give 240.
    /// </summary>
    private void ResizeToEvents()
    {
        int n = events.Count;
        element.sizeDelta = new Vector2(Width, Math.Max(minimumHeight, n * eventHeight + eventSpacing * (n + 1)));
    }

    /// <summary>
    /// Places each icon by its centre, measured from the box's centre. With three icons the height
    /// is 240, so they sit at 80, 0 and -80.
    /// </summary>
    private void ArrangeEvents()
    {
        int g = (int)MathF.Round(height);
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i].element;
            e.anchorMin = e.anchorMax = new Vector2(0.5f, 0.5f);
            e.anchoredPosition = new Vector2(0, -(eventHeight / 2f + eventSpacing + i * (eventHeight + eventSpacing) - g / 2f));
        }
    }

    /// <summary>Icon i's y from the box's centre, y up: the first icon at the top.</summary>
    public float EventY(int i) => events[i].element.anchoredPosition.Y;

    // ---- connections ----

    public void AddConnection(NodeEditorConnection connection, NodeEditorHandleSide side)
    {
        if (side == NodeEditorHandleSide.Output)
        {
            rightHandleImg.SetActive(true);
        }
        else
        {
            leftHandleImg.SetActive(true);
            // A connected input shows the larger, filled handle.
            leftHandleImg.svg = "UI/Icons/EventGraph/handle.svg";
            leftHandleImg.localScale = new Vector2(1.5f, 1.5f);
            leftHandleImg.anchoredPosition = new Vector2(-6, 0);
        }
        connectionRecords.Add(new GroupConnectionRecord(connection, side));
    }

    public void DeletingConnection(NodeEditorConnection connection)
    {
        // A connection without a record here removes nothing, but the steps below still run.
        int i = connectionRecords.FindLastIndex(r => r.connection == connection);
        if (i >= 0) connectionRecords.RemoveAt(i);
        if (groupType == NodeEditorGroupType.Normal)
        {
            // A plain group takes its place from the first input left: the branch of that input's
            // source, and its leaf plus one. Without a source both fall back to -1. Either way the
            // new values are passed downstream. The start group and checkpoint heads keep theirs.
            var input = connectionRecords.Find(r => r.side == NodeEditorHandleSide.Input);
            if (input is not null && input.connection.fromGroup is { } source)
            {
                SetBranch(source.branch, true);
                SetLeaf(source.leaf + 1, true);
            }
            else
            {
                SetBranch(-1, true);
                SetLeaf(-1, true);
            }
        }
        if (connectionRecords.Count == 0) SetLabelText("-");
    }

    /// <summary>
    /// Builds a new list, so a caller can delete the connections while walking through it, although
    /// each deletion shortens connectionRecords.
    /// </summary>
    public List<NodeEditorConnection> GetConnections() => connectionRecords.Select(r => r.connection).ToList();

    public List<NodeEditorConnection> GetInputConnections() =>
        connectionRecords.Where(r => r.side == NodeEditorHandleSide.Input).Select(r => r.connection).ToList();

    /// <summary>Where a connection meets this group on the canvas: the middle of its left or right edge.</summary>
    public Vector2 GetHandlePositionForConnection(NodeEditorConnection connection)
    {
        // Position is the top centre, so half the width is added or taken off and half the height
        // goes down: a group at (200, 0) with two icons has its output at (245, -80). A connection
        // not recorded here gives (0, 0).
        var record = connectionRecords.Find(r => r.connection == connection);
        if (record is null) return Vector2.Zero;
        float x = record.side == NodeEditorHandleSide.Output ? position.X + Width / 2f : position.X - Width / 2f;
        return new Vector2(x, position.Y - height / 2f);
    }

    /// <summary>
    /// Asks where the inputs come from and does not look at groupType: true for a group fed
    /// directly by the group with id 0.
    /// </summary>
    public bool IsRootGroup() => GetInputConnections().Exists(c => c.fromGroup?.id == 0);

    // ---- branch and leaf ----

    public void SetBranch(int b, bool propagate) => SetBranch(b, propagate, []);

    public void SetLeaf(int l, bool propagate) => SetLeaf(l, propagate, []);

    // The path walked so far is carried along: a cycle of plain connections would otherwise pass the
    // value round for ever, and a stack overflow cannot be caught.
    private void SetBranch(int b, bool propagate, HashSet<NodeEditorGroup> path)
    {
        // Stops at a group that already has the value, so what lies behind it is not visited by
        // this route, and at a group already on the path. The equality test comes first, so a
        // group that stops here is never left in the path.
        if (branch == b || !path.Add(this)) return;
        branch = b;
        if (propagate)
        {
            foreach (var target in PlainSuccessors()) target.SetBranch(b, true, path);
        }
        // Only the current path is remembered, not every group visited, so a group can still be
        // reached again by another route.
        path.Remove(this);
    }

    /// <summary>
    /// Each step adds one. In a cycle from A to B and back, setting A to 1 gives B 2 and then asks
    /// A to take 3; A is on the path, so it keeps 1 and the walk ends. Where routes of different
    /// lengths meet, the one walked last decides the leaf.
    /// </summary>
    private void SetLeaf(int l, bool propagate, HashSet<NodeEditorGroup> path)
    {
        if (leaf == l || !path.Add(this)) return;
        leaf = l;
        if (propagate)
        {
            foreach (var target in PlainSuccessors()) target.SetLeaf(l + 1, true, path);
        }
        path.Remove(this);
    }

    /// <summary>
    /// Loop lines are left out, so branch and leaf do not travel along them. A connection with no
    /// target group yet is skipped too.
    /// </summary>
    private List<NodeEditorGroup> PlainSuccessors() =>
        connectionRecords.Where(r => r.side == NodeEditorHandleSide.Output && !r.connection.isLoopLine && r.connection.toGroup is not null)
            .Select(r => r.connection.toGroup!).ToList();

    // ---- labels and colours ----

    public void SetLabelText(string text)
    {
        // Changes only the number above the box. The world objects show it once
        // UpdateEventsDisplayLetters has run, so call that afterwards.
        labelText = text;
        labelTextComponent.text = text;
    }

    public string GetLabel() => labelText;

    /// <summary>The group's number on its events' world objects: 4 for a lone event, 4.a, 4.b, … for several.</summary>
    public void UpdateEventsDisplayLetters()
    {
        // The letter follows the icon's place in the list, so the letters need another run after
        // an icon is added, removed or moved.
        for (int i = 0; i < events.Count; i++)
        {
            string text = events.Count == 1 ? labelText : labelText + "." + Foundation.Utilities.IntToLetters(i + 1).ToLowerInvariant();
            if (events[i].gameEventObject.IsAlive() && events[i].gameEventObject!.GetComponentInChildren<Sandbox.SandboxContainer>(includeInactive: true) is { } container)
                container.UpdateNumberIndicator(text);
        }
    }

    public void SetCheckpointText(string text)
    {
        insideText = text;
        // Only a checkpoint's head has this label; other groups just remember the text.
        if (insideLabel is not null) insideLabel.text = text;
    }

    public void SetSimulating(bool on)
    {
        simulating = on;
        // Paints without regard to selection or hover, just as UpdateColors paints without regard
        // to simulating. Whichever runs last decides the outline.
        outline.color = on ? colorSimulate : colorNormal;
        leftHandleImg.color = on ? colorSimulate : colorHandleNormal;
    }

    /// <summary>
    /// Selection wins over hover, so a selected group does not change colour under the pointer.
    /// </summary>
    public override void UpdateColors() => outline.color = isSelected ? colorSelected : isHovered ? colorHover : colorNormal;

    public void MouseEnter()
    {
        // Lights up only while the canvas reports a drag, when the group may be a target for it.
        if (groupType != NodeEditorGroupType.Normal || canvas is null || !(canvas.IsDraggingNewEvent() || canvas.IsDragging())) return;
        isHovered = true;
        UpdateColors();
    }

    public void MouseExit()
    {
        // There is no test for a drag here, so the highlight also goes when the drag ended over
        // the group.
        if (groupType != NodeEditorGroupType.Normal) return;
        isHovered = false;
        UpdateColors();
    }

    /// <summary>Only plain groups move; heads stay where the layout put them.</summary>
    public void OnDrag(Vector2 delta)
    {
        if (groupType != NodeEditorGroupType.Normal) return;
        SetPosition(position.X + delta.X, position.Y + delta.Y);
        // The line ends are worked out from position, so the lines are redrawn after the move. The
        // delta is added as it comes and must already be in the canvas's units.
        foreach (var r in connectionRecords) r.connection.Redraw();
    }
}
