using System.Numerics;
using Girderly.Engine.UI;

namespace Girderly.EventGraph;

/// <summary>The frame of the read-only viewer in the description panel: a drag pans the graph sideways only;
/// zoom stays off unless switched on.</summary>
public sealed class CanvasNodeContainer
{
    public readonly NodeEditorCanvas nodeEditorCanvas;
    public readonly Element movableContainer;
    public Vector2 dragOffset;
    public bool panEnabled = true;
    public bool zoomEnabled;
    /// <summary>Sizes the viewer again after a zoom (the HUD's fitting of the container).</summary>
    public Action? resized;

    public CanvasNodeContainer(NodeEditorCanvas canvas, Element movable)
    {
        nodeEditorCanvas = canvas;
        movableContainer = movable;
        var trigger = movable.GetOrAddTrigger();
        trigger.Add(EventTriggerType.PointerDown, e => PointerDown(movable.parent?.ScreenToLocal(e.position) ?? e.position));
        trigger.Add(EventTriggerType.Drag, e => DragTo(movable.parent?.ScreenToLocal(e.position) ?? e.position));
        trigger.Add(EventTriggerType.Scroll, e => Scroll(e.scrollDelta));
    }

    public void PointerDown(Vector2 point)
    {
        if (panEnabled) dragOffset = point - movableContainer.anchoredPosition;
    }

    public void DragTo(Vector2 point)
    {
        if (panEnabled) movableContainer.anchoredPosition = new Vector2(point.X - dragOffset.X, movableContainer.anchoredPosition.Y);
    }

    public void Scroll(float wheel)
    {
        if (!zoomEnabled || wheel == 0) return;
        Zoom(wheel < 0 ? -1 : 1);
    }

    public void Zoom(int direction)
    {
        if (!zoomEnabled) return;
        float s = Math.Clamp(nodeEditorCanvas.scale.X + direction * 0.1f, 0.2f, 1f);
        nodeEditorCanvas.scale = new Vector2(s, s);
        resized?.Invoke();
    }
}
