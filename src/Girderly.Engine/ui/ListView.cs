using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>
/// A vertical list of <see cref="count"/> rows of one height over a scroll view that makes elements only for
/// the rows in sight: a row scrolled out is handed to the next row scrolled in and bound again through
/// <see cref="bindRow"/>, so a list of thousands costs what its window shows. Rows span the list's width.
/// </summary>
public class ListView : ScrollView
{
    private readonly Func<Element> makeRow;
    private readonly Action<Element, int> bindRow;
    private readonly Dictionary<int, Element> shown = [];
    private readonly Stack<Element> spare = new();
    private readonly List<int> leaving = [];
    private int rowCount;
    private int shownFirst, shownLast = -1;
    private bool rebindAll = true;

    /// <summary>A list whose rows are made by <paramref name="makeRow"/> and shown row by row through
    /// <paramref name="bindRow"/> (the element and the row's index).</summary>
    public ListView(string name, float rowHeight, Func<Element> makeRow, Action<Element, int> bindRow) : base(name)
    {
        this.makeRow = makeRow;
        this.bindRow = bindRow;
        this.rowHeight = MathF.Max(1f, rowHeight);
        raycastTarget = true; // the wheel and a drag scroll between rows too
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        AddBehaviour(new Follower(this));
    }

    /// <summary>The height of every row, in canvas units.</summary>
    public float rowHeight { get; }

    /// <summary>Room between two rows.</summary>
    public float rowSpacing
    {
        get;
        set
        {
            field = MathF.Max(0f, value);
            Reshape();
        }
    }

    /// <summary>How many rows the list has; setting it binds the rows in sight again.</summary>
    public int count
    {
        get => rowCount;
        set
        {
            rowCount = Math.Max(0, value);
            Reshape();
        }
    }

    /// <summary>How many row elements exist, shown or kept for later.</summary>
    public int rowElementCount => shown.Count + spare.Count;

    /// <summary>The element showing that row, or null while the row is out of sight.</summary>
    public Element? RowElement(int index) => shown.GetValueOrDefault(index);

    /// <summary>Binds every row in sight again (the rows' data changed).</summary>
    public void Refresh()
    {
        foreach (var (index, row) in shown) bindRow(row, index);
    }

    /// <summary>Scrolls the least distance that brings the row fully into sight.</summary>
    public void ScrollTo(int index)
    {
        if (rowCount == 0) return;
        index = Math.Clamp(index, 0, rowCount - 1);
        float top = index * Stride, bottom = top + rowHeight, view = viewport.rect.height;
        var p = content.anchoredPosition;
        if (top < p.Y) p.Y = top;
        else if (bottom > p.Y + view) p.Y = bottom - view;
        content.anchoredPosition = new Vector2(p.X, Math.Clamp(p.Y, 0, MaxScroll()));
        ShowRowsInSight();
    }

    private float Stride => rowHeight + rowSpacing;

    private float ContentHeight => rowCount == 0 ? 0 : rowCount * Stride - rowSpacing;

    private float MaxScroll() => MathF.Max(0, ContentHeight - viewport.rect.height);

    private void Reshape()
    {
        content.sizeDelta = new Vector2(0, ContentHeight);
        var p = content.anchoredPosition;
        if (p.Y > MaxScroll()) content.anchoredPosition = new Vector2(p.X, MaxScroll());
        rebindAll = true; // rows that stay in sight may hold other data now
        ShowRowsInSight();
    }

    /// <summary>Gives the rows that came into sight an element, from those that went out of it where it can.</summary>
    private void ShowRowsInSight()
    {
        float top = content.anchoredPosition.Y, view = MathF.Max(viewport.rect.height, rowHeight);
        int first = rowCount == 0 ? 0 : Math.Clamp((int)MathF.Floor(top / Stride), 0, rowCount - 1);
        int last = rowCount == 0 ? -1 : Math.Clamp((int)MathF.Floor((top + view) / Stride), 0, rowCount - 1);
        if (!rebindAll && first == shownFirst && last == shownLast) return;
        leaving.Clear();
        foreach (int index in shown.Keys)
        {
            if (rebindAll || index < first || index > last) leaving.Add(index);
        }
        foreach (int index in leaving)
        {
            var row = shown[index];
            shown.Remove(index);
            row.SetActive(false);
            spare.Push(row);
        }
        for (int index = first; index <= last; index++)
        {
            if (shown.ContainsKey(index)) continue;
            var row = spare.Count > 0 ? spare.Pop() : content.Add(makeRow());
            row.anchorMin = new Vector2(0, 1);
            row.anchorMax = new Vector2(1, 1);
            row.pivot = new Vector2(0.5f, 1);
            row.sizeDelta = new Vector2(0, rowHeight);
            row.anchoredPosition = new Vector2(0, -index * Stride);
            row.SetActive(true);
            shown[index] = row;
            bindRow(row, index);
        }
        shownFirst = first;
        shownLast = last;
        rebindAll = false;
    }

    /// <summary>Follows the scrolling and the window's size once a frame, after the pointer moved the list.</summary>
    private sealed class Follower(ListView list) : ElementBehaviour
    {
        public override void Update() => list.ShowRowsInSight();
    }
}
