using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>
/// A layout group of rows and columns: <see cref="AddCell"/> puts an element in the next cell of the row,
/// <see cref="Row"/> starts another. A column is as wide as its widest cell asks (a row as tall as its tallest),
/// padding included; room the table has beyond that goes to the expanding columns and rows by weight, or, when
/// none expands, is left around the whole grid by <see cref="LayoutGroup.childAlignment"/>. Short of room, every
/// column and row shrinks alike from its preferred toward its least size, and past that the grid overflows by the
/// alignment. A column or row whose cells are all
/// collapsed (inactive, or left out of layout) takes neither room nor spacing. Children added without a cell
/// (a background, say) are left where they are placed.
/// </summary>
public class Table : LayoutGroup
{
    private readonly List<Cell> cells = [];
    private int rows;
    private bool rowHasCells;

    public Table(string name = "Table") : base(name) { }

    private Vector2 spacingValue;

    /// <summary>Room between neighbouring columns (x) and rows (y); none at the edges.</summary>
    public Vector2 spacing { get => spacingValue; set => SetLayoutValue(ref spacingValue, value); }

    /// <summary>What every new cell starts from.</summary>
    public Cell defaults { get; } = new(null, null);

    public IReadOnlyList<Cell> Cells => cells;

    /// <summary>The next cell of the current row, holding the element (made a child of the table), or an
    /// empty cell that only keeps its own size when the element is null.</summary>
    public Cell AddCell(Element? element = null)
    {
        if (element is not null) Add(element);
        var cell = new Cell(this, element);
        cell.CopyFrom(defaults);
        if (rows == 0) rows = 1;
        cell.row = rows - 1;
        rowHasCells = true;
        cells.Add(cell);
        Invalidate();
        return cell;
    }

    /// <summary>Takes every cell out and destroys the elements they hold; the next cell starts the first row again.</summary>
    public void ClearCells()
    {
        foreach (var c in cells) c.element?.Destroy();
        cells.Clear();
        (rows, rowHasCells) = (0, false);
        Invalidate();
    }

    /// <summary>Ends the current row: the next cell starts a new one.</summary>
    public Table Row()
    {
        if (rowHasCells || rows == 0) rows++;
        rowHasCells = false;
        Invalidate();
        return this;
    }

    public int columnCount
    {
        get
        {
            NumberColumns();
            return cells.Count == 0 ? 0 : cells.Max(c => c.column + c.colspan);
        }
    }

    /// <summary>Each cell's first column: after the cells before it in its row (a colspan may be set after adding).</summary>
    private void NumberColumns()
    {
        int row = -1, column = 0;
        foreach (var c in cells)
        {
            if (c.row != row) (row, column) = (c.row, 0);
            c.column = column;
            column += c.colspan;
        }
    }

    /// <summary>Rows that hold at least one cell.</summary>
    public int rowCount => cells.Count == 0 ? 0 : cells.Max(c => c.row) + 1;

    private float Gap(int axis) => axis == 0 ? spacing.X : spacing.Y;

    private bool Laid(Cell c) => !c.Collapsed && (c.element is null || ReferenceEquals(c.element.parent, this));

    protected override void ArrangeChildren()
    {
        if (cells.Count == 0) return;
        var (xStart, width) = Solve(0, rect.width);
        var (yStart, height) = Solve(1, rect.height);
        foreach (var c in cells)
        {
            if (c.element is null || !Laid(c)) continue;
            var (x, w) = Place(c, 0, xStart, width);
            var (y, h) = Place(c, 1, yStart, height);
            SetChild(c.element, x, y, w, h);
        }
    }

    /// <summary>Where the element sits in its cell on one axis, and how long it is.</summary>
    private static (float at, float length) Place(Cell c, int axis, float[] start, float[] size)
    {
        int first = c.Start(axis), last = first + c.Span(axis) - 1;
        float inner = start[last] + size[last] - start[first] - c.PadBefore(axis) - c.PadAfter(axis);
        float min = c.Min(axis), max = c.Max(axis);
        float length = c.Fill(axis) > 0 ? inner * c.Fill(axis) : MathF.Min(c.Pref(axis), inner);
        if (max >= 0) length = MathF.Min(length, max);
        length = MathF.Max(length, min);
        return (start[first] + c.PadBefore(axis) + (inner - length) * c.AlignmentShare(axis), length);
    }

    /// <summary>Each column's (axis 0) or row's (axis 1) start from the table's top-left and its length, for a
    /// table that long on that axis.</summary>
    private (float[] start, float[] size) Solve(int axis, float length)
    {
        var t = Tracks(axis);
        int n = t.min.Length;
        int used = t.used.Count(u => u);
        float gap = Gap(axis);
        float available = length - (axis == 0 ? padding.horizontal : padding.vertical) - gap * Math.Max(0, used - 1);
        float sumMin = t.min.Sum(), sumPref = t.pref.Sum();
        int sumExpand = t.expand.Sum();
        var size = new float[n];
        float offset = 0;
        if (available < sumPref)
        {
            float share = sumPref > sumMin ? Math.Clamp((available - sumMin) / (sumPref - sumMin), 0, 1) : 0;
            for (int i = 0; i < n; i++) size[i] = float.Lerp(t.min[i], t.pref[i], share);
            // A grid that does not fit even at its least size overflows by the table's alignment.
            if (available < sumMin) offset = (available - sumMin) * AlignmentShare(axis);
        }
        else
        {
            float extra = available - sumPref;
            for (int i = 0; i < n; i++) size[i] = t.pref[i] + (sumExpand > 0 ? extra * t.expand[i] / sumExpand : 0);
            if (sumExpand == 0) offset = extra * AlignmentShare(axis);
        }
        var start = new float[n];
        float pos = (axis == 0 ? padding.left : padding.top) + offset;
        for (int i = 0; i < n; i++)
        {
            start[i] = pos;
            if (t.used[i]) pos += size[i] + gap;
        }
        return (start, size);
    }

    /// <summary>Each column's or row's least and preferred length (its cells' padding included), expand weight,
    /// and whether any laid cell is in it.</summary>
    private (float[] min, float[] pref, int[] expand, bool[] used) Tracks(int axis)
    {
        int n = axis == 0 ? columnCount : rowCount; // numbers the columns too
        var min = new float[n];
        var pref = new float[n];
        var expand = new int[n];
        var used = new bool[n];
        var laid = cells.Where(Laid).ToList();
        foreach (var c in laid)
        {
            int at = c.Start(axis);
            for (int i = at; i < at + c.Span(axis); i++) used[i] = true;
            if (c.Span(axis) != 1) continue;
            float pad = c.PadBefore(axis) + c.PadAfter(axis);
            min[at] = MathF.Max(min[at], c.Min(axis) + pad);
            pref[at] = MathF.Max(pref[at], c.Pref(axis) + pad);
            expand[at] = Math.Max(expand[at], c.Expand(axis));
        }

        var uniform = laid.Where(c => c.Uniform(axis) && c.Span(axis) == 1).ToList();
        if (uniform.Count > 0)
        {
            float Pad(Cell c) => c.PadBefore(axis) + c.PadAfter(axis);
            float uMin = uniform.Max(c => min[c.Start(axis)] - Pad(c)), uPref = uniform.Max(c => pref[c.Start(axis)] - Pad(c));
            foreach (var c in uniform)
            {
                min[c.Start(axis)] = uMin + Pad(c);
                pref[c.Start(axis)] = uPref + Pad(c);
            }
        }

        foreach (var c in laid.Where(c => c.Span(axis) > 1))
        {
            int at = c.Start(axis), span = c.Span(axis);
            // A spanning cell that expands widens all its columns when none of them expands on its own.
            if (c.Expand(axis) > 0 && Enumerable.Range(at, span).All(i => expand[i] == 0))
            {
                for (int i = at; i < at + span; i++) expand[i] = c.Expand(axis);
            }
            // The spacing between the spanned columns is room the cell has too.
            float need = c.PadBefore(axis) + c.PadAfter(axis) - Gap(axis) * (span - 1);
            float extraMin = MathF.Max(0, c.Min(axis) + need - min.Skip(at).Take(span).Sum());
            float extraPref = MathF.Max(0, c.Pref(axis) + need - pref.Skip(at).Take(span).Sum());
            int weights = expand.Skip(at).Take(span).Sum();
            for (int i = at; i < at + span; i++)
            {
                float share = weights == 0 ? 1f / span : (float)expand[i] / weights;
                min[i] += extraMin * share;
                pref[i] += extraPref * share;
            }
        }
        for (int i = 0; i < n; i++) pref[i] = MathF.Max(pref[i], min[i]);
        return (min, pref, expand, used);
    }

    private Vector2 Total(bool preferred)
    {
        float Along(int axis)
        {
            var t = Tracks(axis);
            int used = t.used.Count(u => u);
            float gap = Gap(axis);
            return (preferred ? t.pref : t.min).Sum() + gap * Math.Max(0, used - 1);
        }
        return new Vector2(Along(0) + padding.horizontal, Along(1) + padding.vertical);
    }

    protected override Vector2 ContentPreferredSize() => Total(preferred: true);
    protected override Vector2 ContentMinSize() => Total(preferred: false);
}
