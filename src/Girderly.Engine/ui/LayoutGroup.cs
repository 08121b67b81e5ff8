/*
 * Computes the rectangles of a container's children, in a row, a column or a grid, and the size
 * the container asks for itself. Each concrete group does its arithmetic in ArrangeChildren,
 * measuring from the top-left corner with y down, and hands the results to SetChild, which
 * converts them to anchored placement. Measuring and arranging both start from LayoutChildren, so
 * a child that is skipped takes up no room in either. The settings are written through
 * SetLayoutValue.
 */
using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>Margins inside a layout group, in canvas units.</summary>
public record struct RectOffset(float left, float right, float top, float bottom)
{
    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;
}

/// <summary>A group that sizes and places its children itself, from what they ask for (<see cref="ILayout"/>),
/// every layout pass. Children with <see cref="Element.ignoreLayout"/> and inactive ones are left alone.</summary>
public abstract class LayoutGroup : Group
{
    protected LayoutGroup(string name) : base(name) { }

    private RectOffset paddingValue;
    private TextAnchor childAlignmentValue = TextAnchor.UpperLeft;

    public RectOffset padding { get => paddingValue; set => SetLayoutValue(ref paddingValue, value); }
    public TextAnchor childAlignment { get => childAlignmentValue; set => SetLayoutValue(ref childAlignmentValue, value); }

    protected internal override bool LaysOutChildren => true;

    /// <summary>
    /// Builds a new list on each call, in the order of Children, which is therefore the order along
    /// the row, column or grid.
    /// </summary>
    protected List<Element> LayoutChildren()
    {
        var list = new List<Element>();
        foreach (var c in Children)
        {
            if (c.active && !c.ignoreLayout) list.Add(c);
        }
        return list;
    }

    /// <summary>Puts a child at (x, y) from the group's top-left corner (y down), with that size.</summary>
    protected void SetChild(Element child, float x, float y, float width, float height)
    {
        // Both anchors sit at the parent's top-left corner, where y points up, hence the negated
        // y. The pivot terms move the position from the child's corner to its pivot: a 100 by 40
        // child with a centred pivot at (10, 20) gets the position (60, -40).
        child.SetPlacement(new Vector2(0, 1), new Vector2(0, 1), new Vector2(width, height),
            new Vector2(x + child.pivot.X * width, -(y + (1f - child.pivot.Y) * height)));
    }

    /// <summary>The share (0 start, 0.5 middle, 1 end) of free room put before the children on an axis (0 x, 1 y down).</summary>
    protected float AlignmentShare(int axis)
    {
        // Relies on TextAnchor numbering its values row by row in threes from UpperLeft. Value 5
        // gives column 2 and row 1, so the shares are 1 across and 0.5 down.
        int column = (int)childAlignment % 3, row = (int)childAlignment / 3;
        return (axis == 0 ? column : row) / 2f;
    }
}

/// <summary>Children in a row (<see cref="HorizontalLayoutGroup"/>) or a column (<see cref="VerticalLayoutGroup"/>).</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Picks the main axis. The helpers below number the axes 0 for x and 1 for y.
    /// </summary>
    private readonly bool verticalAxis;

    protected HorizontalOrVerticalLayoutGroup(string name, bool vertical) : base(name) => verticalAxis = vertical;

    private float spacingValue;
    private bool controlWidth = true, controlHeight = true, expandWidth, expandHeight;

    public float spacing { get => spacingValue; set => SetLayoutValue(ref spacingValue, value); }
    public bool childControlWidth { get => controlWidth; set => SetLayoutValue(ref controlWidth, value); }
    public bool childControlHeight { get => controlHeight; set => SetLayoutValue(ref controlHeight, value); }
    public bool childForceExpandWidth { get => expandWidth; set => SetLayoutValue(ref expandWidth, value); }
    public bool childForceExpandHeight { get => expandHeight; set => SetLayoutValue(ref expandHeight, value); }

    private bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;
    private float Pad(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    private (float min, float pref, float flex) Sizes(Element c, int axis)
    {
        if (!Control(axis))
        {
            // An axis the group does not control takes the child's own size as both minimum and
            // preferred, so squeezing the row cannot shrink it.
            float s = axis == 0 ? c.sizeDelta.X : c.sizeDelta.Y;
            return (s, s, Expand(axis) ? 1 : 0);
        }
        Vector2 min = c.minSize, pref = c.preferredSize, flex = c.flexibleSize;
        float f = axis == 0 ? flex.X : flex.Y;
        // Forced expansion only raises the weight to 1; a child with a larger flexible size keeps
        // its bigger share.
        if (Expand(axis)) f = MathF.Max(f, 1);
        return (axis == 0 ? min.X : min.Y, axis == 0 ? pref.X : pref.Y, f);
    }

    protected override void ArrangeChildren()
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        int main = verticalAxis ? 1 : 0, cross = 1 - main;
        // Spacing counts only between children. The result can be negative in a small group, which
        // the squeeze below handles through its clamp.
        float available = (main == 0 ? rect.width : rect.height) - Pad(main) - spacing * (kids.Count - 1);
        var sizes = kids.Select(k => Sizes(k, main)).ToList();
        float sumMin = sizes.Sum(s => s.min), sumPref = sizes.Sum(s => s.pref), sumFlex = sizes.Sum(s => s.flex);
        var length = new float[kids.Count];
        float offset = 0;
        if (available < sumPref)
        {
            // Too little room: all children slide from preferred towards minimum by the same
            // fraction. Minimums 20 and 40 with preferred 100 and 80 in 120 units give t = 0.5, so
            // 60 each. Below the summed minimums t stays 0 and the children overflow; the test
            // also avoids dividing by zero when the two sums are equal.
            float t = sumPref > sumMin ? Math.Clamp((available - sumMin) / (sumPref - sumMin), 0, 1) : 0;
            for (int i = 0; i < kids.Count; i++) length[i] = float.Lerp(sizes[i].min, sizes[i].pref, t);
        }
        else
        {
            float extra = available - sumPref;
            // Spare room is split by flexible weight: preferred 100 and 80 with weights 1 and 2 in
            // 300 units become 140 and 160. Only when no child is flexible does the room go to
            // alignment instead.
            for (int i = 0; i < kids.Count; i++) length[i] = sizes[i].pref + (sumFlex > 0 ? extra * sizes[i].flex / sumFlex : 0);
            if (sumFlex <= 0) offset = extra * AlignmentShare(main);
        }
        float crossAvailable = (cross == 0 ? rect.width : rect.height) - Pad(cross);
        float pos = (main == 0 ? padding.left : padding.top) + offset;
        for (int i = 0; i < kids.Count; i++)
        {
            var (cmin, cpref, cflex) = Sizes(kids[i], cross);
            // A controlled child fills the cross room up to its preferred size, or all of it when
            // flexible, but never goes below its minimum: with minimum 50 and preferred 120, room
            // 200 gives 120 and room 30 gives 50. The inner Max keeps the upper bound from falling
            // under the lower one, which Math.Clamp would reject with an exception.
            float c = Control(cross) ? Math.Clamp(crossAvailable, cmin, MathF.Max(cmin, cflex > 0 ? crossAvailable : cpref)) : cpref;
            float crossPos = (cross == 0 ? padding.left : padding.top) + (crossAvailable - c) * AlignmentShare(cross);
            if (main == 0) SetChild(kids[i], pos, crossPos, length[i], c);
            else SetChild(kids[i], crossPos, pos, c, length[i]);
            pos += length[i] + spacing;
        }
    }

    /// <summary>
    /// Adds sizes along the main axis and takes the largest across it. A row of 50 by 20 and 30 by
    /// 40 with spacing 10 needs 90 by 40 plus padding; an empty group needs its padding alone.
    /// </summary>
    private Vector2 Total(Func<Element, Vector2> size)
    {
        var kids = LayoutChildren();
        int main = verticalAxis ? 1 : 0;
        float along = kids.Sum(k => main == 0 ? size(k).X : size(k).Y) + spacing * Math.Max(0, kids.Count - 1);
        float across = kids.Count == 0 ? 0 : kids.Max(k => main == 0 ? size(k).Y : size(k).X);
        return main == 0 ? new Vector2(along + padding.horizontal, across + padding.vertical) : new Vector2(across + padding.horizontal, along + padding.vertical);
    }

    protected override Vector2 ContentPreferredSize() => Total(k => k.preferredSize);
    protected override Vector2 ContentMinSize() => Total(k => k.minSize);
}

public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public HorizontalLayoutGroup(string name = "HorizontalLayout") : base(name, vertical: false) { }
}

public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public VerticalLayoutGroup(string name = "VerticalLayout") : base(name, vertical: true) { }
}

/// <summary>Children in cells of one size, row by row from the top-left; <see cref="constraintCount"/> fixes the
/// number of columns (0 fits as many as the width holds).</summary>
public class GridLayoutGroup : LayoutGroup
{
    public GridLayoutGroup(string name = "GridLayout") : base(name) { }

    private Vector2 cellSizeValue = new(100, 100);
    private Vector2 spacingValue;
    private int constraintCountValue;

    public Vector2 cellSize { get => cellSizeValue; set => SetLayoutValue(ref cellSizeValue, value); }
    public Vector2 spacing { get => spacingValue; set => SetLayoutValue(ref spacingValue, value); }
    public int constraintCount { get => constraintCountValue; set => SetLayoutValue(ref constraintCountValue, value); }

    public int Columns(float width)
    {
        if (constraintCount > 0) return constraintCount;
        // One spacing is added to the width because the last column has none after it: width 330
        // without padding, cells of 100 and spacing 10 give 340 / 110, so 3 columns.
        int fit = (int)MathF.Floor((width - padding.horizontal + spacing.X) / MathF.Max(1e-3f, cellSize.X + spacing.X));
        // At least one column, since ArrangeChildren divides by this number.
        return Math.Max(1, fit);
    }

    protected override void ArrangeChildren()
    {
        var kids = LayoutChildren();
        int cols = Columns(rect.width);
        for (int i = 0; i < kids.Count; i++)
        {
            int col = i % cols, row = i / cols;
            SetChild(kids[i], padding.left + col * (cellSize.X + spacing.X), padding.top + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }

    protected override Vector2 ContentPreferredSize()
    {
        int n = LayoutChildren().Count;
        // Without a fixed count this aims at a near-square grid rather than using the current
        // width, so the size asked for does not depend on the size given. Seven children ask for 3
        // columns and 3 rows.
        int cols = constraintCount > 0 ? constraintCount : Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n)));
        // Integer division rounded up, so a partly filled last row counts in full.
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        return new Vector2(padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X,
            padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
    }
}
