/*
 * Checks how Table turns rows of cells into sizes and positions for the elements they hold. Most
 * of the rules are entries in Cases: a function fills a table and returns the elements to look at,
 * and one theory lays the table out and compares them with the expected rectangles. The remaining
 * tests cover what needs more than one table or one pass, such as a table inside a layout group,
 * changes after a layout, clearing, and an empty table. Expected numbers can be traced by adding
 * up column widths, row heights, padding and spacing.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

public sealed class TableTests : IDisposable
{
    private readonly CanvasFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Only the preferred size is set. The least size stays zero, so a column holding just such a
    /// box may shrink to nothing when room is short.
    /// </summary>
    private static Image Box(float w, float h) => new() { preferredWidth = w, preferredHeight = h };

    /// <summary>
    /// The elements returned by build must be in the order of expected, since they are compared by
    /// index.
    /// </summary>
    private sealed record Case(Vector2 size, Func<Table, Element[]> build, Rect[] expected);

    // Each case builds a table of that size at the screen's top-left; the expected rectangles are the
    // elements' in the table, from its top-left corner with y down.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["columns take their widest cell, rows their tallest, cells centre what they hold"] = new(new(400, 300), t =>
        {
            // Starting a row before the first cell, or twice in a row as below, leaves no empty
            // row behind.
            t.Row();
            Element[] e = [t.AddCell(Box(50, 20)).element!, t.AddCell(Box(80, 30)).element!];
            t.Row().Row();
            // The columns are 70 and 80 wide and the rows 30 and 40 high. The first box is centred
            // at (70 - 50) / 2 = 10 and (30 - 20) / 2 = 5, the third at 30 + (40 - 10) / 2 = 45
            // down.
            return [.. e, t.AddCell(Box(70, 10)).element!, t.AddCell(Box(20, 40)).element!];
        }, [new(10, 5, 50, 20), new(70, 0, 80, 30), new(0, 45, 70, 10), new(100, 30, 20, 40)]),

        ["cell padding, spacing and the table's padding"] = new(new(400, 300), t =>
        {
            t.padding = new RectOffset(10, 0, 5, 0);
            t.spacing = new Vector2(6, 4);
            // Pad takes left, right, top and bottom. The box starts at 10 + 2 across and 5 + 4
            // down, its column is 2 + 50 + 3 = 55 wide, and the next one begins at 10 + 55 + 6 =
            // 71.
            var a = t.AddCell(Box(50, 20)).Pad(2, 3, 4, 5).Align(TextAnchor.UpperLeft).element!;
            var b = t.AddCell(Box(30, 30)).Align(TextAnchor.UpperLeft).element!;
            t.Row();
            return [a, b, t.AddCell(Box(10, 10)).Align(TextAnchor.LowerRight).element!];
        }, [new(12, 9, 50, 20), new(71, 5, 30, 30), new(55, 39, 10, 10)]),

        ["the table's defaults start every cell"] = new(new(400, 300), t =>
        {
            // These defaults have to be set before the cells are added here. The column is 3 + 40
            // + 3 = 46 wide, so the smaller box, kept to the right, starts at 46 - 3 - 10 = 33.
            t.defaults.Pad(3).Align(TextAnchor.UpperRight);
            var a = t.AddCell(Box(40, 10)).element!;
            t.Row();
            return [a, t.AddCell(Box(10, 10)).element!];
        }, [new(3, 3, 40, 10), new(33, 19, 10, 10)]),

        ["spare room goes to the expanding columns by weight"] = new(new(400, 100), t =>
            [t.AddCell(Box(50, 20)).element!, t.AddCell(Box(50, 20)).ExpandX().FillX().element!, t.AddCell(Box(50, 20)).ExpandX(3).FillX().element!],
            [new(0, 0, 50, 20), new(50, 0, 112.5f, 20), new(162.5f, 0, 237.5f, 20)]),

        ["fill takes its share of the cell, never past the cell's maximum"] = new(new(200, 100), t =>
        {
            // Both rows expand, so each gets 50 of the height. Half of the 200 wide cell is 100,
            // centred at x 50.
            var a = t.AddCell(Box(20, 20)).Expand().Fill(0.5f, 1).element!;
            t.Row();
            // The cell is 200 wide, but the maximum stops the fill at 60, which is centred at (200
            // - 60) / 2 = 70.
            return [a, t.AddCell(Box(20, 20)).Expand().Fill().MaxWidth(60).element!];
        }, [new(50, 0, 100, 50), new(70, 50, 60, 50)]),

        ["a spanning cell widens the columns it spans, the spacing between them counted"] = new(new(400, 100), t =>
        {
            t.spacing = new Vector2(10, 0);
            Element[] e = [t.AddCell(Box(40, 10)).element!, t.AddCell(Box(40, 10)).element!];
            t.Row();
            // The two columns and their gap come to 40 + 10 + 40 = 90. The missing 60 is split
            // evenly, so each column becomes 70 and its 40 wide box is centred 15 in.
            return [.. e, t.AddCell(Box(150, 10)).Colspan(2).element!];
        }, [new(15, 0, 40, 10), new(95, 0, 40, 10), new(0, 10, 150, 10)]),

        ["a colspan set after adding moves the cells after it along"] = new(new(400, 100), t =>
            [t.AddCell(Box(30, 10)).Colspan(2).element!, t.AddCell(Box(20, 10)).element!],
            [new(0, 0, 30, 10), new(30, 0, 20, 10)]),

        ["uniform cells all take the largest of them"] = new(new(400, 100), t =>
            [t.AddCell(Box(30, 10)).Uniform().Fill().element!, t.AddCell(Box(60, 20)).Uniform().Fill().element!, t.AddCell(Box(10, 10)).element!],
            [new(0, 0, 60, 20), new(60, 0, 60, 20), new(120, 5, 10, 10)]),

        ["short of room, columns shrink alike from preferred toward least"] = new(new(150, 100), t =>
            [t.AddCell(new Image { minWidth = 40, preferredWidth = 100, preferredHeight = 10 }).FillX().element!,
             t.AddCell(new Image { minWidth = 20, preferredWidth = 100, preferredHeight = 10 }).FillX().element!],
            [new(0, 0, 40 + 60 * 9f / 14, 10), new(40 + 60 * 9f / 14, 0, 20 + 80 * 9f / 14, 10)]),

        ["a cell's own size wins over its element's, and an empty cell keeps its room"] = new(new(400, 100), t =>
        {
            // A cell without an element still takes its 25, which is why the next one starts at x
            // 25.
            t.AddCell().Size(25, 5);
            // The last cell sets only its width, so its height of 10 comes from the box, centred
            // in the row of 20 at y 5.
            return [t.AddCell(Box(100, 100)).Size(30, 20).Fill().element!, t.AddCell(Box(10, 10)).Width(50).element!];
        }, [new(25, 0, 30, 20), new(55, 5, 50, 10)]),

        ["an inactive element's column takes neither room nor spacing"] = new(new(400, 100), t =>
        {
            t.spacing = new Vector2(10, 0);
            var a = t.AddCell(Box(20, 10)).element!;
            // The column drops out together with its gap, so the third box starts at 20 + 10 = 30.
            t.AddCell(Box(30, 10)).element!.SetActive(false);
            return [a, t.AddCell(Box(40, 10)).element!];
        }, [new(0, 0, 20, 10), new(30, 0, 40, 10)]),

        ["a reserved cell keeps its room while its element is inactive"] = new(new(400, 100), t =>
        {
            t.spacing = new Vector2(10, 0);
            var a = t.AddCell(Box(20, 10)).element!;
            // Reserve is the only difference from the case before: the third box now starts at 20
            // + 10 + 30 + 10 = 70.
            t.AddCell(Box(30, 10)).Reserve().element!.SetActive(false);
            return [a, t.AddCell(Box(40, 10)).element!];
        }, [new(0, 0, 20, 10), new(70, 0, 40, 10)]),

        ["with nothing expanding, the grid sits by the table's alignment"] = new(new(200, 100), t =>
        {
            t.childAlignment = TextAnchor.MiddleCenter;
            var a = t.AddCell(Box(50, 20)).element!;
            return [a];
        }, [new(75, 40, 50, 20)]),

        ["a grid wider than the table even at its least overflows both sides when centred"] = new(new(100, 50), t =>
        {
            t.childAlignment = TextAnchor.MiddleCenter;
            // Width also keeps the columns from shrinking, which a box alone would allow. The grid
            // is 120 wide in a table of 100, so 10 stick out on each side.
            return [t.AddCell(Box(60, 10)).Width(60).element!, t.AddCell(Box(60, 10)).Width(60).element!];
        }, [new(-10, 20, 60, 10), new(50, 20, 60, 10)]),

        ["a lower-right table puts its grid in that corner"] = new(new(200, 100), t =>
        {
            t.childAlignment = TextAnchor.LowerRight;
            // The grid is 50 by 20 and starts at (150, 80). The lower box is centred in its row,
            // which adds 5 to its y.
            return [t.AddCell(Box(30, 10)).element!, t.AddCell(Box(20, 20)).element!];
        }, [new(150, 85, 30, 10), new(180, 80, 20, 20)]),
    };

    /// <summary>
    /// The theory gets only the names and looks up the case itself, so a failing run is reported
    /// under the sentence that states the rule.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ChildrenGetTheirSizeAndPlaceFromTheirCells(string name)
    {
        var c = Cases[name];
        var table = f.Root.Add(new Table());
        table.Place(new Vector2(0, 1), c.size, Vector2.Zero);
        var elements = c.build(table);
        f.Layout();
        var top = table.screenRect;
        // Screen y points up while the expected rectangles count down from the table's top, so y
        // is the distance between the two upper edges. With the table's top at 720, an element
        // whose upper edge is at 715 gets y 5.
        var got = elements.Select(e => new Rect(e.screenRect.xMin - top.xMin, top.yMax - e.screenRect.yMax, e.screenRect.width, e.screenRect.height)).ToArray();
        Assert.Equal(c.expected.Length, got.Length);
        for (int i = 0; i < got.Length; i++)
        {
            var (want, have) = (c.expected[i], got[i]);
            // The comparison allows a small difference because shares such as 9 / 14 have no exact
            // float value.
            Assert.True(MathF.Abs(want.x - have.x) < 1e-3f && MathF.Abs(want.y - have.y) < 1e-3f && MathF.Abs(want.width - have.width) < 1e-3f
                && MathF.Abs(want.height - have.height) < 1e-3f, $"element {i}: expected {want}, got {have}");
        }
    }

    [Fact]
    public void ATableAsksItsParentForItsColumnsAndRowsAndGetsThem()
    {
        var column = f.Root.Add(new VerticalLayoutGroup { childControlWidth = true, childControlHeight = true });
        column.Place(new Vector2(0, 1), new Vector2(500, 400), Vector2.Zero);
        var table = column.Add(new Table { padding = new RectOffset(5, 5, 5, 5), spacing = new Vector2(4, 4) });
        table.AddCell(new Image { minWidth = 30, preferredWidth = 50, preferredHeight = 20 }).Pad(1);
        table.AddCell(Box(60, 10));
        table.Row();
        var wide = table.AddCell(Box(200, 30)).Colspan(2).element!;
        var below = column.Add(Box(10, 10));

        // The first row needs only 52 + 4 + 60 = 116, so the spanning cell's 200 decides the
        // width. The padded box makes the first row 22 high.
        Assert.Equal(new Vector2(5 + 200 + 5, 5 + 22 + 4 + 30 + 5), table.preferredSize);
        // Least: each box may shrink to its own minimum and its padding, nothing more.
        Assert.Equal(new Vector2(5 + 32 + 4 + 0 + 5, 5 + 2 + 4 + 0 + 5), table.minSize);
        f.Layout();
        // The column gives the table its preferred height, 5 + 22 + 4 + 30 + 5 = 66, and the next
        // child follows directly beneath.
        Assert.Equal(66, table.screenRect.height, 3);
        Assert.Equal(720 - 66 - 10, below.screenRect.yMin, 3);
        Assert.Equal(new Vector2(200, 30), wide.screenRect.size);
        Assert.Equal((2, 2), (table.columnCount, table.rowCount));
    }

    [Fact]
    public void ChangesToCellsAndSpacingAfterALayoutPassAreLaidOutAtTheNext()
    {
        var table = f.Root.Add(new Table());
        table.Place(new Vector2(0, 1), new Vector2(400, 100), Vector2.Zero);
        // The cell is kept instead of its element, because the padding is changed through it after
        // the first layout.
        var first = table.AddCell(Box(20, 10));
        var second = table.AddCell(Box(20, 10)).element!;
        f.Layout();
        Assert.Equal(20, second.screenRect.xMin, 3);

        // The padding widens the first column from 20 to 30, which moves the second box. The
        // spacing set further down adds another 10.
        first.Pad(5, 5, 0, 0);
        f.Layout();
        Assert.Equal(30, second.screenRect.xMin, 3);
        table.spacing = new Vector2(10, 0);
        f.Layout();
        Assert.Equal(40, second.screenRect.xMin, 3);
        table.Row();
        var below = table.AddCell(Box(10, 10)).element!;
        f.Layout();
        // The new row lies under one 10 high, so its lower edge is 20 below the top.
        Assert.Equal(720 - 20, below.screenRect.yMin, 3);
    }

    [Fact]
    public void ClearedCellsTakeTheirElementsAlongAndTheNextCellStartsTheFirstRow()
    {
        var table = f.Root.Add(new Table());
        table.Place(new Vector2(0, 1), new Vector2(400, 100), Vector2.Zero);
        var old = table.AddCell(Box(20, 10)).element!;
        table.Row();
        table.AddCell(Box(20, 10));
        f.Layout();
        table.ClearCells();
        var fresh = table.AddCell(Box(30, 10)).element!;
        // Clearing follows a finished layout, so this pass must not place anything by the old two
        // rows. The new box sits at the very top, 720 - 10 = 710.
        f.Layout();
        Assert.True(old.destroyed);
        Assert.Equal((1, 1, 1), (table.childCount, table.rowCount, table.columnCount));
        Assert.Equal(new Rect(0, 710, 30, 10), fresh.screenRect);
    }

    [Fact]
    public void AnEmptyTableAsksForItsPaddingAloneAndAColspanBelowOneIsRefused()
    {
        var table = f.Root.Add(new Table { padding = new RectOffset(3, 4, 5, 6) });
        Assert.Equal(new Vector2(7, 11), table.preferredSize);
        // Laying out a table with no rows or columns must get through without throwing.
        f.Layout();
        Assert.Throws<ArgumentOutOfRangeException>(() => table.AddCell(Box(1, 1)).Colspan(0));
    }
}
