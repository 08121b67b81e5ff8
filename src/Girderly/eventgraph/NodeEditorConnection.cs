/*
 * Draws one edge of the event graph as a Bezier curve and an arrow, both recomputed by Redraw from
 * the handle positions its two groups report. Nothing is drawn until both ends are set, and the
 * loop flag is stored rather than derived while drawing. After a change of leaf or branch, call
 * UpdateIsLoopLine and then Redraw. Colours come from two separate paths, the selection and hover
 * state or SetSimulating, and the later call wins.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.EventGraph;

/// <summary>A directed edge between two groups: a curve from the source's right edge to the target's left
/// edge with an arrow half way. A loop line runs back to an earlier leaf of its branch and bulges upward.</summary>
public sealed class NodeEditorConnection : NodeEditorObject
{
    public const float LoopBulge = 150f;
    public const float CurveWidth = 5f;

    public static readonly Color normalColor = new(0.75f, 0.78f, 0.85f, 1f);
    public static readonly Color arrowHoverColor = new(1f, 1f, 1f, 1f);
    public static readonly Color arrowSelectedColor = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color colorSimulate = new(0.98f, 0.72f, 0.2f, 1f);

    public readonly CanvasLine curve = new("Curve") { width = CurveWidth, color = normalColor };
    public readonly Image arrow = new("Arrow") { svg = "UI/Icons/EventGraph/arrow.svg", color = normalColor, raycastTarget = true };
    public NodeEditorGroup? fromGroup;
    public NodeEditorGroup? toGroup;
    /// <summary>
    /// Stored by UpdateIsLoopLine and read by Redraw; it does not follow the groups' leaves by
    /// itself.
    /// </summary>
    public bool isLoopLine;
    public bool simulating;
    /// <summary>The arrow's turn about z in degrees; its picture points along +x at 0.</summary>
    public float arrowRotation;

    public NodeEditorConnection()
    {
        curve.anchorMin = curve.anchorMax = new Vector2(0f, 0.5f);
        curve.sizeDelta = Vector2.Zero;
        arrow.anchorMin = arrow.anchorMax = new Vector2(0f, 0.5f);
        arrow.sizeDelta = new Vector2(18, 18);
    }

    public void SetFrom(NodeEditorGroup group)
    {
        fromGroup = group;
        // Has no effect while the other end is missing; the first real drawing happens when the
        // second end is set.
        Redraw();
    }

    public void SetTo(NodeEditorGroup group)
    {
        toGroup = group;
        Redraw();
    }

    public NodeEditorGroup? GetFrom() => fromGroup;

    public NodeEditorGroup? GetTo() => toGroup;

    /// <summary>
    /// Gives -1 when the end is not set, an id that the canvas's next-id rule does not hand out.
    /// </summary>
    public int GetFromGroupID() => fromGroup?.id ?? -1;

    public int GetToGroupID() => toGroup?.id ?? -1;

    public bool IsConnectingGroups(NodeEditorGroup a, NodeEditorGroup b) => fromGroup == a && toGroup == b || fromGroup == b && toGroup == a;

    public void UpdateIsLoopLine()
    {
        if (fromGroup is null || toGroup is null) return;
        // Both ends must share a branch and the target's leaf must be strictly smaller: leaf 3
        // back to leaf 1 is a loop, equal leaves are not. With an end missing the old value stays.
        isLoopLine = toGroup.leaf < fromGroup.leaf && toGroup.branch == fromGroup.branch;
    }

    public bool IsLoopLine() => isLoopLine;

    public CanvasLine GetCurveLine() => curve;

    public Vector2 arrowPosition => arrow.anchoredPosition;

    public void Redraw()
    {
        if (fromGroup is null || toGroup is null) return;
        Vector2 p = fromGroup.GetHandlePositionForConnection(this), q = toGroup.GetHandlePositionForConnection(this);
        // The control points lie half the end-to-end distance outward, so the curve leaves to the
        // right and arrives from the left. A loop from (300, 0) to (100, 0) has d = 100 and
        // control points (400, 150) and (0, 150), which lifts its middle by 0.75 * 150 = 112.5.
        float d = Vector2.Distance(p, q) / 2f, e = isLoopLine ? LoopBulge : 0f;
        curve.SetBezier(p, new Vector2(p.X + d, p.Y + e), new Vector2(q.X - d, q.Y + e), q);
        arrow.anchoredPosition = curve.PointAtFraction(0.5f);
        // The direction is taken across the curve's middle, from 0.4 to 0.6. Atan2 gets X before Y
        // and so measures from the y axis; negating and adding 90 turns that to the x axis.
        // Direction (1, 0) gives -90 + 90 = 0 and (-1, 0) gives 180.
        arrowRotation = ArrowRotation(curve.PointAtFraction(0.6f) - curve.PointAtFraction(0.4f));
    }

    /// <summary>The direction measured from the x axis, in degrees: 0 to the right, -90 straight down, 90 up.</summary>
    public static float ArrowRotation(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * -57.29578f + 90f;

    public override void UpdateColors()
    {
        // Selection outranks hovering, so a selected connection keeps its colour under the
        // pointer.
        var c = isSelected ? arrowSelectedColor : isHovered ? arrowHoverColor : normalColor;
        arrow.color = c;
        curve.color = c;
    }

    public void SetSimulating(bool on)
    {
        // Writes the colours directly without looking at selection or hover; switching off goes
        // back to normalColor.
        simulating = on;
        arrow.color = on ? Foundation.GameConstants.GetRoyalBlueColor() : normalColor;
        curve.color = on ? colorSimulate : normalColor;
    }

    /// <summary>
    /// Hides the curve alone; the arrow's active state is not changed.
    /// </summary>
    public void SetVisible(bool visible) => curve.SetActive(visible);

    public void ArrowMouseDown(NodeEditorCanvas canvas)
    {
        // Clearing comes before the flag is set, so that it cannot undo this selection.
        canvas.ClearAllSelections();
        isSelected = true;
        UpdateColors();
        canvas.deselectWorldObjects?.Invoke();
    }

    public void ArrowMouseOver()
    {
        isHovered = true;
        UpdateColors();
    }

    public void ArrowMouseExit()
    {
        isHovered = false;
        UpdateColors();
    }
}
