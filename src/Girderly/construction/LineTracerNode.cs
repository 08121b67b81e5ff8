using Girderly.Engine;

namespace Girderly.Construction;

/// <summary>The look of the tracer's round node markers: the pointer over a node lights it up, so the player
/// sees which node a tap would take.</summary>
public sealed class LineTracerNode
{
    public Color normalColor = TracerView.NodeColor;
    public Color highlightedColor = new(1f, 0.82f, 0.25f, 1f);

    public Color ColorFor(bool pointerOver) => pointerOver ? highlightedColor : normalColor;
}
