/*
 * Turns pointer and keyboard input into edits of the event graph, and shows the hydraulic target
 * picking and the running simulation on it. The Wire methods attach the handlers, which start one
 * of two drags: an icon (draggingEvent) or a connection (previewActive); a new event from the
 * picker is known by its shown drag image. A drop goes to OnDropOnGroup, OnDrop or
 * OnDropFromWorld, which change the groups and then clear the drag state. Update refreshes the
 * pointer and redraws the connection preview while one is being drawn.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.EventGraph;

public sealed partial class NodeEditorCanvas
{
    public static readonly Color PreviewColor = new(1f, 0.7f, 0.3f, 1f);

    public NodeEditorEvent? draggingEvent;
    /// <summary>
    /// Null until CreatePreviewCurve has run; starting or interrupting a preview uses it without a
    /// check, so that call must come first.
    /// </summary>
    public CanvasLine previewCurve = null!;
    public Vector2 previewStart;
    public bool previewActive;
    /// <summary>
    /// Keeps its last value after a preview ends, so previewActive is what tells whether a
    /// connection is being drawn.
    /// </summary>
    public NodeEditorGroup? previewSourceGroup;
    public NodeEditorHandleSide previewSide;
    /// <summary>The picker's drag image, shown while a new event is dragged out of the picker.</summary>
    public SandboxUIEventDragIcon? newEventDragObject;
    /// <summary>The object palette's drag image; a drop only hides it.</summary>
    public Element? newCreateDragObject;
    /// <summary>The pointer on the canvas, in canvas units (the window or a test sets it).</summary>
    public Vector2 pointer;
    /// <summary>Where the hydraulic controller's view sends the phase picked (the controller's target).</summary>
    public Action<GameObject?>? hydraulicsTargetPicked;

    private void CreatePreviewCurve()
    {
        previewCurve = root.Insert(0, new CanvasLine("PreviewCurve") { width = 3, color = PreviewColor });
        previewCurve.anchorMin = previewCurve.anchorMax = new Vector2(0f, 0.5f);
        previewCurve.sizeDelta = Vector2.Zero;
        previewCurve.SetActive(false);
    }

    /// <summary>
    /// An icon drag suspends both the preview and the Delete key, and a connection preview suspends
    /// the Delete key, so the selection can't be deleted halfway through a drag.
    /// </summary>
    public override void Update()
    {
        pointer = root.ScreenToLocal(Input.mousePosition);
        foreach (var g in groups) g.SetKnobsShown(editable);
        if (draggingEvent is not null) return;
        if (previewActive)
        {
            DrawConnectionPreview();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Delete) && !TextFieldHasFocus()) DeleteSelection();
    }

    // A text field with the focus keeps its Delete key.
    private static bool TextFieldHasFocus() => CanvasSystem.Current.selectedElement is InputField { isFocused: true };

    /// <summary>Removes the selected connections; selected groups and icons stay.</summary>
    public void DeleteSelection()
    {
        // ToList takes a copy first, so DeleteConnection can remove entries from connections while
        // the loop runs.
        foreach (var c in connections.Where(c => c.isSelected).ToList()) DeleteConnection(c);
    }

    /// <summary>
    /// Point a is the output end and b the input end, whichever knob the drag began at, so the
    /// curve leaves a to the right and enters b from the left. With a at (0, 0) and b at (60, 80)
    /// the distance is 100, d is 50, and the control points are (50, 0) and (10, 80).
    /// </summary>
    public void DrawConnectionPreview()
    {
        Vector2 a = previewSide == NodeEditorHandleSide.Output ? previewStart : pointer, b = previewSide == NodeEditorHandleSide.Output ? pointer : previewStart;
        float d = Vector2.Distance(a, b) / 2f;
        previewCurve.SetBezier(a, new Vector2(a.X + d, a.Y), new Vector2(b.X - d, b.Y), b);
    }

    // ---- dragging icons ----

    public void StartDraggingEvent(NodeEditorEvent icon)
    {
        if (!editable) return;
        draggingEvent = icon;
        icon.dragHappened = true;
    }

    /// <summary>
    /// Ends icon and picker drags but leaves a connection preview running; callers that must end
    /// that too call InterruptConnectionPreview.
    /// </summary>
    public void StopDraggingEvent()
    {
        draggingEvent = null;
        newEventDragObject?.Hide();
        newCreateDragObject?.SetActive(false);
        UpdateAllLines();
    }

    public NodeEditorEvent? GetDraggingEvent() => draggingEvent;

    /// <summary>
    /// Does not cover a new event from the picker, which is why OnDropOnGroup asks
    /// IsDraggingNewEvent first.
    /// </summary>
    public bool IsDragging() => draggingEvent is not null || previewActive;

    public bool IsDraggingNewEvent() => newEventDragObject is { shown: true };

    public SandboxUIVehicleIcon? GetNewDragEventSource() => newEventDragObject?.sourceIcon;

    /// <summary>A drop on a group: a new event, a moved icon or the end of a connection drawn to it.</summary>
    public void OnDropOnGroup(NodeEditorGroup group)
    {
        // Groups of other types take neither icons nor connection ends. The drop counts as one on
        // empty space, so an icon gets a group of its own and a connection preview just ends.
        if (group.groupType != NodeEditorGroupType.Normal)
        {
            OnDrop();
            return;
        }
        if (IsDraggingNewEvent())
        {
            CreateNewEventInGroup(GetNewDragEventSource(), group.id, -1);
            StopDraggingEvent();
            return;
        }
        if (!IsDragging())
        {
            OnDrop();
            return;
        }
        if (draggingEvent is { } icon)
        {
            // Dropped back on its own group, the icon stays where it is and only the drag ends.
            if (group.ContainsEvent(icon))
            {
                StopDraggingEvent();
                return;
            }
            // One phase to a group.
            if (group.ContainsPistonEvent() && icon.IsEventPiston()) return;
            // Leaves the old group before joining the new one, so the icon isn't listed in two
            // groups.
            icon.RemoveFromParentGroup();
            group.AddEvent(icon);
            StopDraggingEvent();
            RelabelGroups();
            InterruptConnectionPreview();
            return;
        }
        // With picker and icon drags handled above, only a connection preview can be left here.
        NewConnectionDragEndedOnGroup(group);
    }

    /// <summary>A drop on empty canvas space, at <see cref="pointer"/>.</summary>
    public void OnDrop()
    {
        newCreateDragObject?.SetActive(false);
        if (IsDraggingNewEvent())
        {
            // The tail is looked up before the new group exists, so the group can't be taken for
            // its own predecessor.
            var tail = GetBranchTail(0);
            var group = CreateNewEventInGroup(GetNewDragEventSource(), -1, tail?.id ?? -1);
            // A group's position is its top edge with y up, so adding half the height centres it
            // on the pointer: at pointer y 40 and height 60 the top is 70 and the bottom 10.
            group.SetPosition(pointer.X, pointer.Y + group.height / 2f);
            InterruptConnectionPreview();
            RedrawLinesAtEndOfFrame();
            newEventDragObject?.Hide();
        }
        else if (draggingEvent is { } icon)
        {
            icon.RemoveFromParentGroup();
            var group = CreateGroup(NextGroupId, NodeEditorGroupType.Normal);
            group.AddEvent(icon);
            group.SetPosition(pointer.X, pointer.Y + group.height / 2f);
            InterruptConnectionPreview();
        }
        else if (previewActive)
        {
            InterruptConnectionPreview();
        }
        StopDraggingEvent();
        RelabelGroups();
    }

    /// <summary>A new event dropped over the level: its group follows the tail of branch 0 and its world object goes where it was dropped.</summary>
    public NodeEditorGroup? OnDropFromWorld(Vector2 worldPoint)
    {
        NodeEditorGroup? group = null;
        if (IsDraggingNewEvent())
        {
            var tail = GetBranchTail(0);
            group = CreateNewEventInGroup(GetNewDragEventSource(), -1, tail?.id ?? -1);
            // This position stands only when branch 0 has no tail; otherwise the group is moved to
            // the right of the tail just below.
            group.SetPosition(UnreachedPosition.X, UnreachedPosition.Y);
            if (tail is not null)
            {
                group.SetPosition(tail.position.X + 150, tail.position.Y);
                // When the tail and the new group are the whole graph, a full layout replaces the
                // position just set.
                if (groups.Count == 2) AlignGroups();
            }
            if (group.GetFirstEvent()?.gameEventObject is { } o) o.transform.position = new Vector3(worldPoint.X, worldPoint.Y, 0);
            RedrawLinesAtEndOfFrame();
        }
        InterruptConnectionPreview();
        StopDraggingEvent();
        return group;
    }

    // ---- drawing connections ----

    public void StartNewConnectionPreviewFrom(NodeEditorGroup group, Vector2 point, NodeEditorHandleSide side)
    {
        if (!editable) return;
        previewSourceGroup = group;
        previewSide = side;
        previewActive = true;
        previewCurve.SetActive(true);
        previewStart = point;
    }

    public void InterruptConnectionPreview()
    {
        previewActive = false;
        previewCurve.SetActive(false);
    }

    public void OnMouseUp() => InterruptConnectionPreview();

    public void NewConnectionDragEndedOnGroup(NodeEditorGroup group)
    {
        // A drop on the group the preview came from makes no connection. Returning here leaves the
        // preview active; for a knob drag, InterruptPreviewAfterFrame ends it.
        if (group == previewSourceGroup || previewSourceGroup is null) return;
        // Puts the ends in output-to-input order: a drag from B's input knob dropped on A gives A
        // → B, the same as a drag from A's output to B.
        var (from, to) = previewSide == NodeEditorHandleSide.Output ? (previewSourceGroup, group) : (group, previewSourceGroup);
        if (!GroupsAlreadyConnected(from, to) && !ClosesUnreachedCycle(from, to))
        {
            ConnectGroups(from, to);
            UpdateAllLines();
        }
        InterruptConnectionPreview();
        // The new connection can change which branch and leaf the groups belong to, and the labels
        // are computed from those.
        RelabelGroups();
    }

    /// <summary>A connection from → to closes a cycle among groups no head reaches: nothing would ever start
    /// them and their numbers would chase each other round it.</summary>
    public bool ClosesUnreachedCycle(NodeEditorGroup from, NodeEditorGroup to)
    {
        // A negative branch marks a group no head reaches. When from is reached, a cycle is
        // allowed.
        if (from.branch >= 0) return false;
        var seen = new HashSet<NodeEditorGroup>();
        // Walks the output connections from to, looking for from. With A → B in place, drawing B →
        // A starts at A, pushes B, and finds it equal to from, so the answer is true.
        var open = new Stack<NodeEditorGroup>([to]);
        while (open.Count > 0)
        {
            var g = open.Pop();
            if (g == from) return true;
            // Groups already visited are skipped, so the walk ends even if the graph holds a loop
            // elsewhere.
            if (!seen.Add(g)) continue;
            foreach (var c in g.connectionRecords.Where(r => r.side == NodeEditorHandleSide.Output)) if (c.connection.toGroup is { } next) open.Push(next);
        }
        return false;
    }

    // ---- selection ----

    public void ClearAllSelections()
    {
        foreach (var c in connections) c.Deselect();
        foreach (var g in groups) g.Deselect();
        foreach (var e in events) e.Deselect();
    }

    public bool AnySelectedConnections() => connections.Exists(c => c.isSelected);

    public void SelectEvent(NodeEditorEvent icon)
    {
        // Tested before editable, so picking a target works on a read-only canvas too. Without a
        // hydraulicsTargetPicked handler the choice goes to PickForController.
        if (icon.mode == NodeEditorEventMode.HydraulicController)
        {
            ClearAllSelections();
            (hydraulicsTargetPicked ?? PickForController)(icon.gameEventObject);
            icon.isSelected = true;
            icon.UpdateColors();
            return;
        }
        // A click after a drag belongs to that drag: it is handled as a drop on the icon's present
        // group and selects nothing. Clearing the flag lets the next click select again.
        if (icon.dragHappened)
        {
            if (icon.nodeEditorGroup is { } g) OnDropOnGroup(g);
            icon.dragHappened = false;
            return;
        }
        if (!editable) return;
        ClearAllSelections();
        icon.isSelected = true;
        icon.UpdateColors();
    }

    // ---- the hydraulic controller's view ----

    /// <summary>Only the phase icons answer the pointer: a click makes that phase the controller's target.</summary>
    public void EnableHydraulicControllerMode()
    {
        foreach (var icon in events)
        {
            // The other icons are dimmed and keep their mode, so a click on one does nothing once
            // editable is false.
            if (!icon.IsEventPiston())
            {
                icon.alpha = 0.5f;
                icon.icon.color = icon.icon.color.WithAlpha(0.5f);
                continue;
            }
            icon.mode = NodeEditorEventMode.HydraulicController;
            icon.isSelected = false;
            icon.UpdateColors();
            icon.alpha = 1f;
            icon.icon.color = icon.icon.color.WithAlpha(1f);
            if (icon.nodeEditorGroup?.groupBG is { } bg) bg.color = NodeEditorGroup.colorBGHydraulic;
        }
    }

    /// <summary>
    /// Resets every icon, not just the phases, because entering the mode dimmed the others. ShowIn
    /// calls this when the canvas moves to a new parent, so the selection of icons is lost there as
    /// well.
    /// </summary>
    public void LeaveHydraulicControllerMode()
    {
        foreach (var icon in events)
        {
            icon.mode = NodeEditorEventMode.Normal;
            icon.isSelected = false;
            icon.UpdateColors();
            icon.alpha = 1f;
            icon.icon.color = icon.icon.color.WithAlpha(1f);
        }
        foreach (var g in groups)
        {
            if (g.groupBG is { } bg) bg.color = NodeEditorGroup.colorBGNormal;
        }
    }

    /// <summary>
    /// Both services are optional: in a scene without one of them, that step is skipped.
    /// </summary>
    private static void PickForController(GameObject? phase)
    {
        SceneServices.Current.Optional<Construction.IPlayControlServices>()?.SetHydraulicsControllerTarget(phase);
        SceneServices.Current.Optional<Presentation.GdSFXManager>()?.PlayMaterialSelectSound();
    }

    // ---- the running simulation ----

    public void SimulationStartGroup(int groupId) => SetGroupSimulating(groupId, true);

    public void SimulationStopGroup(int groupId) => SetGroupSimulating(groupId, false);

    /// <summary>
    /// The connections leading into the group light up and go dark with it, whichever group they
    /// come from. An unknown id is ignored.
    /// </summary>
    private void SetGroupSimulating(int groupId, bool on)
    {
        if (FindGroup(groupId) is not { } g) return;
        g.SetSimulating(on);
        foreach (var c in g.GetInputConnections()) c.SetSimulating(on);
    }

    /// <summary>
    /// Goes through the connections directly instead of group by group, so no earlier start or stop
    /// call matters.
    /// </summary>
    public void SimulationClear()
    {
        foreach (var c in connections) c.SetSimulating(false);
        foreach (var g in groups) g.SetSimulating(false);
    }

    public void ShowStuff(bool show)
    {
        extrasShown = show;
        foreach (var c in connections) c.SetVisible(show);
    }

    /// <summary>
    /// A lazy query: labels and running flags are read while it is enumerated, not when the
    /// property is fetched.
    /// </summary>
    public IEnumerable<(int id, string label, bool running)> GroupsShown => groups.Select(g => (g.id, g.labelText, g.simulating));

    /// <summary>
    /// Also lazy, and it runs over the live list, so copy it before adding or deleting connections
    /// in a loop over it.
    /// </summary>
    public IEnumerable<(int from, int to)> ConnectionsShown => connections.Select(c => (c.GetFromGroupID(), c.GetToGroupID()));

    // ---- pointer wiring ----

    private void WireIcon(NodeEditorEvent icon)
    {
        var trigger = icon.icon.GetOrAddTrigger();
        trigger.Add(EventTriggerType.PointerClick, _ => SelectEvent(icon));
        trigger.Add(EventTriggerType.BeginDrag, _ => StartDraggingEvent(icon));
        trigger.Add(EventTriggerType.PointerEnter, _ =>
        {
            // Hover marks are frozen during an icon drag, so icons passed on the way don't change
            // colour and the dragged one keeps its own.
            if (draggingEvent is not null) return;
            icon.isHovered = true;
            icon.UpdateColors();
        });
        trigger.Add(EventTriggerType.PointerExit, _ =>
        {
            if (draggingEvent is not null) return;
            icon.isHovered = false;
            icon.UpdateColors();
        });
    }

    private void WireGroup(NodeEditorGroup group)
    {
        var trigger = group.element.GetOrAddTrigger();
        trigger.Add(EventTriggerType.Drop, _ => OnDropOnGroup(group));
        trigger.Add(EventTriggerType.PointerEnter, _ => group.MouseEnter());
        trigger.Add(EventTriggerType.PointerExit, _ => group.MouseExit());
        var box = group.outline.GetOrAddTrigger();
        box.Add(EventTriggerType.BeginDrag, _ => { });
        box.Add(EventTriggerType.Drag, e =>
        {
            // Divides the screen movement by the pixel scale to get canvas units, so 30 pixels at
            // scale 2 move the group by 15. The floor of 1e-3 prevents a division by zero when the
            // scale is 0.
            if (editable) group.OnDrag(e.delta / new Vector2(MathF.Max(1e-3f, root.pixelScale.X), MathF.Max(1e-3f, root.pixelScale.Y)));
        });
        WireKnob(group, group.outputKnob, NodeEditorHandleSide.Output);
        if (group.inputKnob is { } input) WireKnob(group, input, NodeEditorHandleSide.Input);
    }

    private void WireKnob(NodeEditorGroup group, Image knob, NodeEditorHandleSide side)
    {
        var trigger = knob.GetOrAddTrigger();
        // The curve starts at the knob's centre, not at the point where the pointer caught it. On
        // a read-only canvas the call returns without starting a preview.
        trigger.Add(EventTriggerType.BeginDrag, e => StartNewConnectionPreviewFrom(group, root.ScreenToLocal(knob.screenRect.center), side));
        trigger.Add(EventTriggerType.Drag, _ => { });
        // The drop on a group comes right after the drag ends; a release anywhere else only ends the preview.
        trigger.Add(EventTriggerType.EndDrag, _ =>
        {
            if (isActiveAndEnabled) StartCoroutine(InterruptPreviewAfterFrame());
        });
    }

    /// <summary>
    /// Ending the preview at once would clear previewActive before the drop arrives; OnDropOnGroup
    /// would then see no drag and make no connection.
    /// </summary>
    private System.Collections.IEnumerator InterruptPreviewAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        InterruptConnectionPreview();
    }

    /// <summary>
    /// The arrow answers hovering on a read-only canvas too; only the press depends on editable.
    /// </summary>
    private void WireConnection(NodeEditorConnection connection)
    {
        var trigger = connection.arrow.GetOrAddTrigger();
        trigger.Add(EventTriggerType.PointerDown, _ =>
        {
            if (editable) connection.ArrowMouseDown(this);
        });
        trigger.Add(EventTriggerType.PointerEnter, _ => connection.ArrowMouseOver());
        trigger.Add(EventTriggerType.PointerExit, _ => connection.ArrowMouseExit());
    }
}
