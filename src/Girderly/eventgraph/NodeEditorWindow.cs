/*
 * Holds the canvas in a frame fixed at its bottom edge, so a change of height moves the top edge.
 * ToggleExpansion and ResizeWindow both set the height and isExpanded, then leave it to
 * ShowExpanded to switch the parts that belong to each state. expandedHeight remembers what the
 * next expansion returns to. Buttons, wheel and slider all reach the canvas's scale through
 * SetZoom, each with its own limits, and drops and releases are passed on to the canvas.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.EventGraph;

/// <summary>The sandbox editor's window around the node canvas: collapsed to its title bar or expanded,
/// resized in height, moved, panned and zoomed. It changes only the canvas's placement and scale.</summary>
public sealed class NodeEditorWindow
{
    public const float MaxHeight = 800f;
    public const int DefaultExpandedHeight = 300;
    /// <summary>
    /// Dragging the window shut leaves it only as tall as the title bar, which is no use as a
    /// height to reopen at, so this one is remembered instead.
    /// </summary>
    public const int HeightAfterResizeCollapse = 220;

    public readonly Group element = new("NodeEditorWindow");
    public readonly NodeEditorCanvas nodeEditorCanvas;
    public float titleBarHeight = 42f;
    public readonly Group zoomBar = new("ZoomBar");
    public readonly Group titleBar = new("TitleBar");
    public readonly Slider sldZoom = new("ZoomSlider") { minValue = 0.5f, maxValue = 1.25f };
    public readonly Image expansionIcon = new("ExpansionIcon") { svg = "UI/Icons/EventGraph/collapse.svg" };
    public bool isExpanded = true;
    public int expandedHeight;

    public NodeEditorWindow(NodeEditorCanvas canvas, float sceneHeight)
    {
        nodeEditorCanvas = canvas;
        // Window and canvas refer to each other, so a canvas belongs to one window at a time.
        canvas.window = this;
        element.Place(new Vector2(0.5f, 0f), new Vector2(900, sceneHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        element.clipChildren = true;
        element.Add(new Image("Background") { color = new Color(0.12f, 0.13f, 0.16f, 0.92f) }).Stretch();
        element.Add(canvas.root);
        element.Add(titleBar).Place(new Vector2(0.5f, 1f), new Vector2(900, 42), Vector2.Zero, new Vector2(0.5f, 1f));
        element.Add(zoomBar).Place(new Vector2(1f, 1f), new Vector2(200, 42), Vector2.Zero, new Vector2(1f, 1f));
        zoomBar.Add(sldZoom).Stretch(8, 8, 8, 8);
        element.Add(expansionIcon).Place(new Vector2(0f, 1f), new Vector2(36, 36), new Vector2(4, -3), new Vector2(0f, 1f));
        expansionIcon.GetOrAddTrigger().Add(EventTriggerType.PointerClick, _ => ToggleExpansion());
        sldZoom.onValueChanged.AddListener(_ => OnZoomChangeValue());
        // Opens collapsed, with the slider at the canvas's scale.
        ToggleExpansion();
        sldZoom.value = canvas.scale.X;
    }

    public float height
    {
        get => element.sizeDelta.Y;
        private set => element.sizeDelta = new Vector2(element.sizeDelta.X, value);
    }

    /// <summary>
    /// Collapsing stores the current height and expanding restores it. The constructor's call
    /// collapses the window from sceneHeight, so the first expansion returns to that height.
    /// </summary>
    public void ToggleExpansion()
    {
        isExpanded = !isExpanded;
        if (isExpanded)
        {
            // Used only when no height has been stored.
            if (expandedHeight <= 0) expandedHeight = DefaultExpandedHeight;
            height = expandedHeight;
        }
        else
        {
            expandedHeight = (int)MathF.Round(height);
            height = titleBarHeight;
        }
        ShowExpanded(isExpanded);
    }

    /// <summary>
    /// Switches only the icon and the visible parts; the caller sets height and isExpanded itself.
    /// </summary>
    private void ShowExpanded(bool expanded)
    {
        expansionIcon.svg = expanded ? "UI/Icons/EventGraph/collapse.svg" : "UI/Icons/EventGraph/expand.svg";
        zoomBar.SetActive(expanded);
        titleBar.SetActive(!expanded);
        nodeEditorCanvas.root.SetActive(expanded);
    }

    /// <summary>The resize handle: dragged down to the title bar the window collapses, dragged up from it it expands.</summary>
    public void ResizeWindow(float dy)
    {
        // A positive dy makes the window taller. From 260, a dy of -300 stops at 42 and collapses
        // it; from there, a dy of 10 gives 52 and expands it at that height.
        float h = Math.Clamp(height + dy, titleBarHeight, MaxHeight);
        height = h;
        nodeEditorCanvas.UpdateAllLines();
        // The margin of 0.1 keeps tiny differences from counting as an expansion.
        if (h <= titleBarHeight + 0.1f)
        {
            isExpanded = false;
            expandedHeight = HeightAfterResizeCollapse;
            ShowExpanded(false);
        }
        else if (h > titleBarHeight && !isExpanded)
        {
            isExpanded = true;
            ShowExpanded(true);
        }
    }

    public void MoveWindow(Vector2 delta) => element.anchoredPosition += delta;

    /// <summary>Pans the graph with the pointer.</summary>
    public void Drag(Vector2 delta) => nodeEditorCanvas.root.anchoredPosition += delta;

    /// <summary>
    /// One step changes the scale by 0.1, held between 0.2 and 1. The wheel has the same limits,
    /// while the slider goes from 0.5 to 1.25.
    /// </summary>
    public void Zoom(int direction) => SetZoom(nodeEditorCanvas.scale.X + direction * 0.1f, 0.2f, 1f);

    public void Scroll(float wheel, float interfaceScale = 1f) => SetZoom(nodeEditorCanvas.scale.X + wheel * interfaceScale * 0.1f, 0.2f, 1f);

    public void OnZoomChangeValue() => SetZoom(sldZoom.value, 0.5f, 1.25f);

    private void SetZoom(float value, float min, float max)
    {
        float s = Math.Clamp(value, min, max);
        nodeEditorCanvas.scale = new Vector2(s, s);
    }

    public void ForceExpansion()
    {
        // Tested first because toggling an expanded window would close it.
        if (!isExpanded) ToggleExpansion();
    }

    public void OnDrop() => nodeEditorCanvas.OnDrop();

    public void OnMouseUp() => nodeEditorCanvas.OnMouseUp();

    public void CreateNewEventInGroup(int groupId, int fromGroupId) => nodeEditorCanvas.CreateNewEventInGroup(null, groupId, fromGroupId);
}
