/*
 * Checks how anchors, pivot, position, size and scale turn into screen rectangles, and how layout
 * groups size and place their children. Tests set properties on elements under f.Root, run a
 * layout pass or a frame, and compare screenRect with values worked out for a 1280 x 720 screen
 * with y pointing up. Sizes and positions are in canvas units while screenRect is in pixels, so
 * the two differ once a scale factor is set. A rectangle has to be read after the pass that
 * follows the change.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly CanvasFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The size is the span between the anchors plus sizeDelta, and the pivot is the point of the
    /// element that anchoredPosition moves. In the second row everything hangs from the top-left
    /// corner, so the lower edge is 720 - 20 - 50 = 650. In the fourth the anchors span the whole
    /// screen, so -20 leaves 1280 - 20 = 1260, centred with 10 on each side.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect on 1280 x 720
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(590, 335, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(100, 50), new Rect(10, 650, 100, 50) },
        { new(1, 0), new(1, 0), new(1, 0), new(-5, 5), new(40, 40), new Rect(1235, 5, 40, 40) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new Rect(10, 10, 1260, 700) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(0, 30), new Rect(0, 10, 1280, 30) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotPositionAndSizePlaceTheRectangle(Vector2 amin, Vector2 amax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        var e = f.Root.Add(new Image { anchorMin = amin, anchorMax = amax, pivot = pivot, anchoredPosition = pos, sizeDelta = size });
        f.Layout();
        Assert.Equal(expected, e.screenRect);
    }

    [Fact]
    public void ElementsKeepTheirAnchorsWhenTheScreenIsResized()
    {
        var corner = f.Root.Add(new Image());
        // With no pivot given, Place uses the anchor as the pivot, here the upper-right corner.
        // The left edge is 1280 - 10 - 80 = 1190, and 1920 - 10 - 80 = 1830 after the resize.
        corner.Place(new Vector2(1, 1), new Vector2(80, 40), new Vector2(-10, -10));
        var bar = f.Root.Add(new Image());
        bar.anchorMin = Vector2.Zero;
        bar.anchorMax = new Vector2(1, 0);
        bar.pivot = new Vector2(0.5f, 0);
        // The width of 0 is added to the span of the anchors, so the bar is as wide as the screen
        // at either resolution, and only the height is fixed.
        bar.sizeDelta = new Vector2(0, 60);
        f.Layout();
        Assert.Equal(new Rect(1190, 670, 80, 40), corner.screenRect);
        Screen.SetResolution(1920, 1080);
        f.Frame();
        Assert.Equal(new Rect(1830, 1030, 80, 40), corner.screenRect);
        Assert.Equal(new Rect(0, 0, 1920, 60), bar.screenRect);
    }

    [Fact]
    public void ScaleFactorAndOwnScaleMultiplyDownTheTree()
    {
        f.canvas.scaleFactor = 2f;
        var panel = f.Root.Add(new Group());
        panel.Place(new Vector2(0, 0), new Vector2(200, 100), new Vector2(10, 10), Vector2.Zero);
        var child = panel.Add(new Image());
        child.Place(new Vector2(1, 1), new Vector2(20, 20), Vector2.Zero);
        f.Layout();
        // At a factor of 2 the root measures 1280 / 2 by 720 / 2 canvas units.
        Assert.Equal(new Vector2(640, 360), f.Root.rect.size);
        Assert.Equal(new Rect(20, 20, 400, 200), panel.screenRect);
        // The panel's upper-right corner is at pixel (420, 220), and the child's 20 units are 40
        // pixels, so it starts at (380, 180).
        Assert.Equal(new Rect(380, 180, 40, 40), child.screenRect);

        // Half scale around the panel's centre pivot shrinks the child towards it.
        panel.pivot = new Vector2(0.5f, 0.5f);
        // With the pivot moved to the centre, (10 + 100, 10 + 50) keeps the panel where it was, so
        // only the scale changes the result.
        panel.anchoredPosition = new Vector2(110, 60);
        panel.localScale = new Vector2(0.5f, 0.5f);
        f.Layout();
        // The centre stays at pixel (220, 120) and the size is 200 x 2 x 0.5 = 200 by 100. The
        // child hangs from the corner at (320, 170) and is 20 pixels wide, which gives (300, 150).
        Assert.Equal(new Rect(120, 70, 200, 100), panel.screenRect);
        Assert.Equal(new Rect(300, 150, 20, 20), child.screenRect);
    }

    [Fact]
    public void ScalingWithTheScreenFollowsTheReferenceResolution()
    {
        f.canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        f.canvas.referenceResolution = new Vector2(1280, 720);
        Screen.SetResolution(2560, 1440);
        // Width and height both ask for 2 here, so the result does not depend on the match
        // setting.
        Assert.Equal(2f, f.canvas.scaleFactor, 4);
        Screen.SetResolution(3840, 720);
        // On this screen the two directions disagree: 0 follows the width, 3840 / 1280 = 3, and 1
        // follows the height, 720 / 720 = 1.
        f.canvas.matchWidthOrHeight = 0f;
        Assert.Equal(3f, f.canvas.scaleFactor, 4);
        f.canvas.matchWidthOrHeight = 1f;
        Assert.Equal(1f, f.canvas.scaleFactor, 4);
    }

    [Theory]
    [InlineData(Edge.Left, 30, 200, 30, 230)]
    [InlineData(Edge.Right, 30, 200, 1050, 1250)]
    public void InsetFromAnEdgeKeepsThatEdgeWhereverThePivotIs(Edge edge, float inset, float size, float xMin, float xMax)
    {
        // The off-centre pivot would shift the result if the inset were measured from it. For the
        // right edge, xMax is 1280 - 30 = 1250 and xMin 1250 - 200 = 1050, and the initial width
        // of 50 is replaced.
        var e = f.Root.Add(new Image { pivot = new Vector2(0.3f, 0.5f), sizeDelta = new Vector2(50, 50) });
        e.SetInsetAndSizeFromParentEdge(edge, inset, size);
        f.Layout();
        Assert.Equal(xMin, e.screenRect.xMin, 3);
        Assert.Equal(xMax, e.screenRect.xMax, 3);
    }

    [Fact]
    public void LayoutGroupsSizeAndPlaceTheirChildren()
    {
        var column = f.Root.Add(new VerticalLayoutGroup { padding = new RectOffset(10, 10, 5, 5), spacing = 4, childForceExpandWidth = true });
        column.Place(new Vector2(0, 1), new Vector2(200, 300), Vector2.Zero);
        var a = column.Add(new Image { preferredHeight = 40 });
        var b = column.Add(new Image { preferredHeight = 20, minWidth = 500 });
        var skipped = column.Add(new Image { ignoreLayout = true, sizeDelta = new Vector2(7, 7) });
        f.Layout();
        // The column is 200 wide, and 10 of padding on either side leaves 180.
        Assert.Equal(new Rect(10, 720 - 5 - 40, 180, 40), a.screenRect);
        Assert.Equal(720 - 5 - 40 - 4 - 20, b.screenRect.yMin, 3);
        // The minimum width wins over the 180 available, so the child sticks out of the column.
        Assert.Equal(500, b.screenRect.width, 3);
        Assert.Equal(new Vector2(7, 7), skipped.screenRect.size);
        // The width is the 500 minimum plus 20 of padding. The ignored child adds neither height
        // nor a further gap.
        Assert.Equal(new Vector2(520, 5 + 40 + 4 + 20 + 5), column.preferredSize);

        var row = f.Root.Add(new HorizontalLayoutGroup { spacing = 10 });
        row.Place(Vector2.Zero, new Vector2(300, 50), Vector2.Zero);
        var fixedWidth = row.Add(new Image { preferredWidth = 100 });
        var stretchy = row.Add(new Image { preferredWidth = 50, flexibleWidth = 1 });
        f.Layout();
        Assert.Equal((0f, 100f), (fixedWidth.screenRect.xMin, fixedWidth.screenRect.width));
        // The flexible child takes what is left, 300 - 100 - 10 = 190, instead of its preferred
        // 50.
        Assert.Equal(190, stretchy.screenRect.width, 3);
        Assert.Equal(110, stretchy.screenRect.xMin, 3);

        var grid = f.Root.Add(new GridLayoutGroup { cellSize = new Vector2(50, 30), spacing = new Vector2(5, 5), constraintCount = 3 });
        grid.Place(new Vector2(0, 1), new Vector2(400, 400), Vector2.Zero);
        // Select runs its body only when enumerated, so ToList is what adds the five images, once
        // each, before the layout.
        var cells = Enumerable.Range(0, 5).Select(_ => grid.Add(new Image())).ToList();
        f.Layout();
        Assert.Equal(new Rect(110, 720 - 30, 50, 30), cells[2].screenRect);
        // Three cells fill a row, so the fourth starts the second one at x 0. Its lower edge is 30
        // + 5 + 30 = 65 below the top.
        Assert.Equal(new Rect(0, 720 - 65, 50, 30), cells[3].screenRect);
    }

    [Fact]
    public void ALabelAsksForTheSizeOfItsText()
    {
        var short_ = f.Root.Add(new Label("a", "Hi") { fontSize = 20 });
        var long_ = f.Root.Add(new Label("b", "Hello there, bridge builder") { fontSize = 20 });
        // The texts have 27 and 2 characters, so a factor of 4 leaves ample margin for differing
        // letter widths. No layout pass is needed before asking.
        Assert.True(long_.preferredSize.X > short_.preferredSize.X * 4);
        Assert.Equal(20, short_.preferredSize.Y, 3);
    }
}
