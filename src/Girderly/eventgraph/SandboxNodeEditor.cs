using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Sandbox;

namespace Girderly.EventGraph;

/// <summary>
/// The sandbox editor's event graph: an editable canvas in its window along the bottom of the editor's
/// panels, the picker of new events in the window's top bar, and the picture that follows a dragged icon.
/// The canvas is the scene's <see cref="ISandboxNodeEditorCanvas"/>, and the editor's controller makes
/// the world objects of the events dragged in.
/// </summary>
public static class SandboxNodeEditor
{
    public const float SceneHeight = 260f;
    public const float HandleThickness = 8f;
    public const float PickerPageWidth = 360f, PickerScale = 0.7f;

    public static void Build(SandboxUIManager controller, SandboxEditorPanels panels)
    {
        var canvas = new GameObject("SandboxNodeEditor").AddComponent<NodeEditorCanvas>();
        canvas.editable = true;
        canvas.deselectWorldObjects = controller.DeselectAllContainers;
        var ghost = new SandboxUIEventDragIcon();
        canvas.newEventDragObject = ghost;
        // The start group heads branch 0 from the first frame: a new level's first event joins from it.
        canvas.AlignGroups();
        var window = new NodeEditorWindow(canvas, SceneHeight);
        var root = (Group)panels.element;
        root.Add(window.element);
        AddHandles(window);
        var picker = new NodeEditorEventPicker(ghost, canvas) { nodeEditor = window };
        AddPicker(window, picker);
        // The ghost sits above everything, on a point from which screen positions are read directly.
        var ghostLayer = root.Add(new Group("DragLayer"));
        ghostLayer.anchorMin = ghostLayer.anchorMax = new Vector2(0.5f, 0.5f);
        ghostLayer.sizeDelta = Vector2.Zero;
        ghostLayer.Add(ghost.image);
        foreach (var icon in picker.pages.Values.SelectMany(p => p)) WireGhost(icon, picker, canvas, window, ghostLayer);
        panels.nodeEditor = window.element;
        panels.eventEditor = SandboxUIEventEditor.Build(controller, root).element;
        var services = SceneServices.Current;
        services.Provide<ISandboxNodeEditorCanvas>(canvas);
        services.Provide<INodeEditorEventFactory>(new SandboxEventFactory(controller));
    }

    /// <summary>The top edge resizes the window, the bars move it, and the graph's background pans and zooms it.</summary>
    private static void AddHandles(NodeEditorWindow window)
    {
        var background = window.element.Children.First(c => c.name == "Background");
        var pan = background.GetOrAddTrigger();
        pan.Add(EventTriggerType.BeginDrag, _ => { });
        pan.Add(EventTriggerType.Drag, e => window.Drag(Unscaled(window.element, e.delta)));
        pan.Add(EventTriggerType.Scroll, e => window.Scroll(e.scrollDelta));
        // A release on the background is a drop on empty canvas.
        pan.Add(EventTriggerType.Drop, _ => window.OnDrop());
        foreach (var bar in new Group[] { window.titleBar, window.zoomBar })
        {
            // Under the bar's own controls.
            var handle = bar.Insert(0, new Image("MoveHandle") { color = Color.clear, raycastTarget = true });
            handle.Stretch();
            var move = handle.GetOrAddTrigger();
            move.Add(EventTriggerType.BeginDrag, _ => { });
            move.Add(EventTriggerType.Drag, e => window.MoveWindow(Unscaled(window.element, e.delta)));
        }
        var resize = window.element.Add(new Image("ResizeHandle") { color = new Color(1f, 1f, 1f, 0.15f), raycastTarget = true });
        resize.anchorMin = new Vector2(0f, 1f);
        resize.anchorMax = new Vector2(1f, 1f);
        resize.pivot = new Vector2(0.5f, 1f);
        resize.sizeDelta = new Vector2(0f, HandleThickness);
        resize.anchoredPosition = Vector2.Zero;
        var trigger = resize.GetOrAddTrigger();
        trigger.Add(EventTriggerType.BeginDrag, _ => { });
        trigger.Add(EventTriggerType.Drag, e => window.ResizeWindow(Unscaled(window.element, e.delta).Y));
    }

    private static Vector2 Unscaled(Element e, Vector2 screenDelta)
    {
        var scale = e.parent?.pixelScale ?? Vector2.One;
        return new Vector2(screenDelta.X / NonZero(scale.X), screenDelta.Y / NonZero(scale.Y));
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    /// <summary>The picker's tabs and its page sit in the window's top bar, left of the zoom slider.</summary>
    private static void AddPicker(NodeEditorWindow window, NodeEditorEventPicker picker)
    {
        var bar = window.element.Add(new Table("PickerBar") { childAlignment = TextAnchor.MiddleLeft, spacing = new Vector2(6, 0), padding = new RectOffset(46, 0, 0, 0) });
        bar.Place(new Vector2(0f, 1f), new Vector2(700, 42), Vector2.Zero, new Vector2(0f, 1f));
        foreach (var (name, text, show) in new (string, string, Action)[]
        {
            ("PickerVehicles", "Cars", picker.ShowVehicles), ("PickerShips", "Ships", picker.ShowShips),
            ("PickerAirplanes", "Planes", picker.ShowAirplanes), ("PickerPhases", "Phase", picker.ShowPhases),
        })
        {
            bar.AddCell(DefaultControls.Button(name, text, new Vector2(64, 32), show)).Size(64, 32);
        }
        var page = new Group("PickerPage") { clipChildren = true };
        bar.AddCell(page).Size(PickerPageWidth, 42);
        // Under the icons: a drag between them or the wheel anywhere on the page scrolls the row.
        var scroller = page.Add(new Image("PickerScroll") { color = Color.clear, raycastTarget = true });
        scroller.Stretch();
        var trigger = scroller.GetOrAddTrigger();
        trigger.Add(EventTriggerType.BeginDrag, _ => { });
        trigger.Add(EventTriggerType.Drag, e => picker.ScrollBy(Unscaled(picker.element, e.delta).X / PickerScale));
        trigger.Add(EventTriggerType.Scroll, e => picker.Scroll(e.scrollDelta));
        page.Add(picker.element).Stretch();
        // The icons are sized for a taller bar: shrunk to fit it.
        picker.element.localScale = new Vector2(PickerScale, PickerScale);
        picker.visibleWidth = PickerPageWidth / PickerScale;
    }

    /// <summary>The dragged icon's ghost follows the pointer; let go over the level, the event goes where it
    /// was let go; let go over the window, the canvas's drop takes it, and a release on nothing only ends it.</summary>
    private static void WireGhost(SandboxUIVehicleIcon icon, NodeEditorEventPicker picker, NodeEditorCanvas canvas, NodeEditorWindow window, Group ghostLayer)
    {
        var trigger = icon.iconImage.GetOrAddTrigger();
        // An icon's own trigger would keep the wheel from the page under it.
        trigger.Add(EventTriggerType.Scroll, e => picker.Scroll(e.scrollDelta));
        trigger.Add(EventTriggerType.Drag, e => { if (icon.newEventDragObject is { } g) g.image.anchoredPosition = ghostLayer.ScreenToLocal(e.position); });
        trigger.Add(EventTriggerType.EndDrag, e =>
        {
            if (!window.element.screenRect.Contains(e.position))
            {
                canvas.OnDropFromWorld(SandboxEditorInput.GetPosition(e.position));
                return;
            }
            if (canvas.isActiveAndEnabled) canvas.StartCoroutine(EndDragAfterDrop(canvas));
        });
    }

    private static System.Collections.IEnumerator EndDragAfterDrop(NodeEditorCanvas canvas)
    {
        yield return new WaitForEndOfFrame();
        if (canvas.IsDraggingNewEvent()) canvas.StopDraggingEvent();
    }
}

/// <summary>The sandbox editor's controller makes the world object of each event dragged into the graph.</summary>
public sealed class SandboxEventFactory(SandboxUIManager controller) : INodeEditorEventFactory
{
    public GameObject? CreateVehicleEventOfType(VehicleType type) => controller.CreateVehicleEventOfType(type);
    public GameObject? CreateShipEventOfType(ShipType type) => controller.CreateShipEventOfType(type);
    public GameObject? CreateAirplaneEventOfType(AirplaneType type) => controller.CreateAirplaneEventOfType(type);
    public GameObject? CreatePistonEvent() => controller.CreatePistonEvent();
    public GameObject? CreateRetriggerEvent() => controller.CreateRetriggerEvent();
}
