namespace Girderly.Engine.UI;

/// <summary>
/// One cell of a <see cref="Table"/>: the element it holds (or none, for a spacer), the room kept around it,
/// how it sits in its cell (alignment, fill), how its column and row share the table's spare room (expand,
/// uniform) and how many columns it spans. Sizes left unset come from the element's <see cref="ILayout"/>;
/// the setters return the cell, so a cell is described in one line, and mark the table for the next layout pass.
/// </summary>
public sealed class Cell
{
    private readonly Table? table;

    internal Cell(Table? table, Element? element) => (this.table, this.element) = (table, element);

    public Element? element { get; }
    public int column { get; internal set; }
    public int row { get; internal set; }
    public int colspan { get; private set; } = 1;

    public RectOffset padding { get; private set; }
    public TextAnchor alignment { get; private set; } = TextAnchor.MiddleCenter;
    /// <summary>Share (0 to 1) of the cell's inner width and height the element takes; 0 keeps its preferred size.</summary>
    public float fillX { get; private set; }
    public float fillY { get; private set; }
    /// <summary>Weight of the cell's column and row in the table's spare room; 0 takes none.</summary>
    public int expandX { get; private set; }
    public int expandY { get; private set; }
    /// <summary>Every uniform cell's column (row) takes the widest (tallest) of them.</summary>
    public bool uniformX { get; private set; }
    public bool uniformY { get; private set; }

    // Negative values are unset: the element's own sizes are used, and no maximum applies.
    private float minWidth = -1, minHeight = -1, prefWidth = -1, prefHeight = -1, maxWidth = -1, maxHeight = -1;

    /// <summary>Keeps the cell's room while its element is inactive, so that its neighbours stay put.</summary>
    public bool reserved { get; private set; }

    /// <summary>A cell whose element is inactive (unless reserved) or left out of layout takes no room.</summary>
    internal bool Collapsed => element is { ignoreLayout: true } || element is { active: false } && !reserved;

    internal float Min(int axis)
    {
        float own = axis == 0 ? minWidth : minHeight;
        if (own >= 0) return own;
        return element is null ? 0 : axis == 0 ? element.minSize.X : element.minSize.Y;
    }

    /// <summary>The preferred size, never below the minimum nor above a set maximum.</summary>
    internal float Pref(int axis)
    {
        float own = axis == 0 ? prefWidth : prefHeight;
        float pref = own >= 0 ? own : element is null ? 0 : axis == 0 ? element.preferredSize.X : element.preferredSize.Y;
        pref = MathF.Max(pref, Min(axis));
        float max = Max(axis);
        return max >= 0 ? MathF.Min(pref, MathF.Max(max, Min(axis))) : pref;
    }

    internal float Max(int axis) => axis == 0 ? maxWidth : maxHeight;
    internal float PadBefore(int axis) => axis == 0 ? padding.left : padding.top;
    internal float PadAfter(int axis) => axis == 0 ? padding.right : padding.bottom;
    internal float Fill(int axis) => axis == 0 ? fillX : fillY;
    internal int Expand(int axis) => axis == 0 ? expandX : expandY;
    internal bool Uniform(int axis) => axis == 0 ? uniformX : uniformY;
    internal int Span(int axis) => axis == 0 ? colspan : 1;
    internal int Start(int axis) => axis == 0 ? column : row;

    /// <summary>The share (0 start, 0.5 middle, 1 end) of free room in the cell put before the element (axis 1 is y down).</summary>
    internal float AlignmentShare(int axis) => (axis == 0 ? (int)alignment % 3 : (int)alignment / 3) / 2f;

    public Cell Pad(float all) => Pad(all, all, all, all);

    public Cell Pad(float left, float right, float top, float bottom)
    {
        padding = new RectOffset(left, right, top, bottom);
        return Changed();
    }

    /// <summary>Fixes the width: minimum, preferred and maximum alike.</summary>
    public Cell Width(float width)
    {
        minWidth = prefWidth = maxWidth = width;
        return Changed();
    }

    /// <summary>Fixes the height: minimum, preferred and maximum alike.</summary>
    public Cell Height(float height)
    {
        minHeight = prefHeight = maxHeight = height;
        return Changed();
    }

    public Cell Size(float width, float height) => Width(width).Height(height);

    public Cell MinWidth(float width)
    {
        minWidth = width;
        return Changed();
    }

    public Cell MinHeight(float height)
    {
        minHeight = height;
        return Changed();
    }

    public Cell PrefWidth(float width)
    {
        prefWidth = width;
        return Changed();
    }

    public Cell PrefHeight(float height)
    {
        prefHeight = height;
        return Changed();
    }

    public Cell MaxWidth(float width)
    {
        maxWidth = width;
        return Changed();
    }

    public Cell MaxHeight(float height)
    {
        maxHeight = height;
        return Changed();
    }

    public Cell Align(TextAnchor anchor)
    {
        alignment = anchor;
        return Changed();
    }

    public Cell Expand(int x = 1, int y = 1)
    {
        expandX = x;
        expandY = y;
        return Changed();
    }

    public Cell ExpandX(int weight = 1) => Expand(weight, expandY);
    public Cell ExpandY(int weight = 1) => Expand(expandX, weight);

    public Cell Fill(float x = 1, float y = 1)
    {
        fillX = Math.Clamp(x, 0, 1);
        fillY = Math.Clamp(y, 0, 1);
        return Changed();
    }

    public Cell FillX(float share = 1) => Fill(share, fillY);
    public Cell FillY(float share = 1) => Fill(fillX, share);

    public Cell Uniform(bool x = true, bool y = true)
    {
        uniformX = x;
        uniformY = y;
        return Changed();
    }

    public Cell Reserve(bool keep = true)
    {
        reserved = keep;
        return Changed();
    }

    public Cell Colspan(int columns)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        colspan = columns;
        return Changed();
    }

    private Cell Changed()
    {
        table?.Invalidate();
        return this;
    }

    /// <summary>The same settings as another cell (the table's defaults), sizes included.</summary>
    internal void CopyFrom(Cell other)
    {
        (padding, alignment, fillX, fillY, expandX, expandY, uniformX, uniformY, colspan, reserved) =
            (other.padding, other.alignment, other.fillX, other.fillY, other.expandX, other.expandY, other.uniformX, other.uniformY, other.colspan, other.reserved);
        (minWidth, minHeight, prefWidth, prefHeight, maxWidth, maxHeight) =
            (other.minWidth, other.minHeight, other.prefWidth, other.prefHeight, other.maxWidth, other.maxHeight);
    }
}
