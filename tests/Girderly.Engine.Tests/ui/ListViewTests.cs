/*
 * Checks a list of a thousand rows that creates elements for the rows in sight and reuses them as
 * it scrolls. The list calls MakeRow when it needs another element and Bind to give an element its
 * current row, so name and text follow the index while the element stays the same. Both work on
 * the shared data list, which must hold at least as many entries as list.count.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

public sealed class ListViewTests : IDisposable
{
    private readonly CanvasFixture f = new();
    private readonly List<string> data = Enumerable.Range(0, 1000).Select(i => "Row " + i).ToList();
    private readonly ListView list;
    private int clicked = -1;

    public ListViewTests()
    {
        // 200 units high with rows of 20 and 5 between: 8 or 9 rows in sight.
        list = f.Root.Add(new ListView("List", 20, MakeRow, Bind));
        list.rowSpacing = 5;
        list.Place(new Vector2(0, 1), new Vector2(300, 200), new Vector2(100, -100));
        list.count = data.Count;
        f.Frame(2);
    }

    private void Bind(Element row, int index)
    {
        row.name = "Row " + index;
        row.FindInChildren<Label>()!.text = data[index];
    }

    private Button MakeRow()
    {
        var b = DefaultControls.Button("Row", "", Vector2.Zero);
        // The name is read at the moment of the click, not when the row is made, so a reused
        // element reports the row it is bound to now.
        b.onClick.AddListener(() => clicked = int.Parse(b.name["Row ".Length..], System.Globalization.CultureInfo.InvariantCulture));
        return b;
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Reused elements need not be stored in row order, so the texts are sorted by height on
    /// screen, top first; active drops spare elements.
    /// </summary>
    private List<string> ShownTexts() => list.content.Children.Where(c => c.active).OrderByDescending(c => c.screenRect.yMax)
        .Select(c => c.FindInChildren<Label>()!.text).ToList();

    [Fact]
    public void OnlyTheRowsInSightHaveElementsWhereverTheListIsScrolled()
    {
        // Rows start every 25 units, so row 8 begins at 200, exactly on the lower edge, and still
        // has an element.
        Assert.Equal(["Row 0", "Row 1", "Row 2", "Row 3", "Row 4", "Row 5", "Row 6", "Row 7", "Row 8"], ShownTexts());
        int made = list.rowElementCount;
        Assert.InRange(made, 8, 10);
        f.MoveTo(new Vector2(250, 520));
        // The content is 1000 * 20 + 999 * 5 = 24995 units high, which leaves 24795 to scroll in
        // 80 steps.
        for (int step = 0; step < 80; step++)
        {
            f.In.AddWheel(-10f);
            f.Frame();
        }
        // At the bottom: the last rows, in order, and no element made beyond the first screenful.
        Assert.Equal("Row 999", ShownTexts()[^1]);
        Assert.Equal(Enumerable.Range(1000 - ShownTexts().Count, ShownTexts().Count).Select(i => "Row " + i), ShownTexts());
        Assert.Equal(made, list.rowElementCount);
        var last = list.RowElement(999)!;
        Assert.Equal(list.viewport.screenRect.yMin, last.screenRect.yMin, 3);
        Assert.Null(list.RowElement(0));
    }

    [Fact]
    public void AClickReachesTheRowBoundUnderThePointerAfterScrolling()
    {
        list.ScrollTo(500);
        f.Frame();
        var row = list.RowElement(500)!;
        f.Click(row.screenRect.center);
        Assert.Equal(500, clicked);
        Assert.Equal("Row 500", row.FindInChildren<Label>()!.text);
    }

    [Fact]
    public void FewerRowsHideTheRestAndRefreshShowsNewData()
    {
        list.ScrollTo(999);
        f.Frame();
        list.count = 3;
        f.Frame();
        Assert.Equal(["Row 0", "Row 1", "Row 2"], ShownTexts());
        // Three rows take 70 units of the 200 in view, so nothing is left to scroll and the old
        // position must go back to zero.
        Assert.Equal(Vector2.Zero, list.scrollPosition);
        data[1] = "renamed";
        list.Refresh();
        Assert.Equal(["Row 0", "renamed", "Row 2"], ShownTexts());
        list.count = 0;
        f.Frame();
        Assert.Empty(ShownTexts());
    }
}
