/*
 * Checks that layout work is limited to what changed and still gives the same rectangles as laying
 * out everything. The constructor sets up a free panel with a box, a column of labels with a
 * nested row, and a crowd of unrelated images whose number serves as a yardstick for cost. The
 * system's counters keep running, so tests note elementsLaidOut first and compare after a frame.
 * Apply makes one named change, and Rects takes a picture of the shown elements before and after
 * it.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

public sealed class LayoutTrackingTests : IDisposable
{
    /// <summary>
    /// Used both as the size of the crowd and as the upper limit on cost: laying out the whole
    /// canvas would touch at least these 50, so a local change must stay below that.
    /// </summary>
    private const int Bystanders = 50;
    private readonly CanvasFixture f = new();
    private readonly Group panel;
    private readonly Image box;
    private readonly VerticalLayoutGroup column;
    private readonly Label first, second, nested;

    public LayoutTrackingTests()
    {
        panel = f.Root.Add(new Group("Panel"));
        panel.Place(new Vector2(0, 1), new Vector2(300, 200), new Vector2(20, -20));
        box = panel.Add(new Image("Box"));
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 40));
        column = f.Root.Add(new VerticalLayoutGroup("Column") { spacing = 4 });
        column.Place(new Vector2(1, 1), new Vector2(200, 400), new Vector2(-10, -10));
        first = column.Add(new Label("First", "one line") { wrap = true });
        second = column.Add(new Label("Second", "below"));
        // A row in the column: what its label asks for reaches the column through the row.
        var row = column.Add(new HorizontalLayoutGroup("Row") { spacing = 2 });
        row.Add(new Label("Left", "left"));
        nested = row.Add(new Label("Nested", "x"));
        column.Add(new Label("Last", "last"));
        var crowd = f.Root.Add(new Group("Crowd"));
        crowd.Stretch();
        for (int i = 0; i < Bystanders; i++) crowd.Add(new Image("Bystander " + i)).Place(new Vector2(0, 0), new Vector2(5, 5), new Vector2(i * 6, 0));
        // Layout has to be settled before a test reads the counters, or leftovers from the setup
        // would be counted as its own.
        f.Frame(2);
    }

    public void Dispose() => f.Dispose();

    private long LaidOut => CanvasSystem.Current.elementsLaidOut;

    [Fact]
    public void FramesWithNothingChangedLayNothingOut()
    {
        long passes = CanvasSystem.Current.layoutPasses, laid = LaidOut;
        // Moving the pointer changes no element's geometry, so it must not cause layout either.
        f.In.SetMousePosition(new Vector2(400, 300));
        f.Frame(5);
        Assert.Equal(laid, LaidOut);
        Assert.Equal(passes, CanvasSystem.Current.layoutPasses);
        // Setting a value it already has is no change either.
        box.sizeDelta = new Vector2(40, 40);
        second.text = "below";
        f.Frame();
        Assert.Equal(laid, LaidOut);
    }

    public static TheoryData<string> Changes => new() { "size", "anchors", "position", "pivot", "scale", "hidden", "shown", "text", "nested text", "added", "removed", "reordered", "spacing", "screen", "scale factor" };

    /// <summary>
    /// The names must match those in Changes; one without a case here would change nothing and fail
    /// the comparison with the earlier rectangles.
    /// </summary>
    private void Apply(string change)
    {
        switch (change)
        {
            case "size": box.sizeDelta = new Vector2(80, 10); break;
            case "anchors": box.anchorMin = new Vector2(0, 0); break;
            case "position": panel.anchoredPosition = new Vector2(60, -90); break;
            // The box keeps its anchored position, so its top left corner goes to the panel's
            // centre instead of its own centre: it shifts 20 right and 20 down.
            case "pivot": box.pivot = new Vector2(0, 1); break;
            case "scale": panel.localScale = new Vector2(2, 2); break;
            case "hidden": first.SetActive(false); break;
            // Text changed while hidden must count once the label returns. The frame in between is
            // part of the measured cost, as the counter was read before.
            case "shown":
                second.SetActive(false);
                f.Frame();
                second.text = "changed while hidden";
                second.SetActive(true);
                break;
            case "text": first.text = "a text long enough to wrap onto more than one line in this column"; break;
            case "nested text": nested.text = "a much longer text\nover two lines"; break;
            case "added": column.Insert(0, new Label("New", "on top")); break;
            case "removed": first.Destroy(); break;
            case "reordered": column.SetSiblingIndex(second, 0); break;
            case "spacing": column.spacing = 30; break;
            case "screen": Screen.SetResolution(1600, 900); break;
            case "scale factor": f.canvas.scaleFactor = 1.5f; break;
        }
    }

    /// <summary>
    /// Inactive elements are left out, so hiding, removing or adding one alters the set of keys as
    /// well as the rectangles that move.
    /// </summary>
    private static Dictionary<Element, Rect> Rects(Group root) => root.SelfAndDescendants(includeInactive: false).ToDictionary(e => e, e => e.screenRect);

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeIsLaidOutByTheNextFrameExactlyAsAFullLayoutWould(string change)
    {
        var before = Rects(f.Root);
        long laid = LaidOut;
        Apply(change);
        f.Frame();
        var tracked = Rects(f.Root);
        Assert.NotEqual(before, tracked);
        long cost = LaidOut - laid;
        Assert.True(cost > 0, "the change was not laid out");
        // A new resolution or scale factor affects the whole canvas, so the limit does not apply
        // to those two.
        if (change is not ("screen" or "scale factor")) Assert.True(cost < Bystanders, $"{cost} rectangles for one change");

        // Marks everything as out of date and lays it out afresh, which gives the reference that
        // the tracked result must equal.
        f.Root.Invalidate();
        f.Layout();
        f.Layout();
        Assert.Equal(Rects(f.Root), tracked);
    }

    [Fact]
    public void WrappedTextPushesWhatFollowsItInALayoutGroupDown()
    {
        float oneLine = second.screenRect.yMax;
        first.text = "a text long enough to wrap onto more than one line in this column";
        f.Frame();
        // The y axis points up, so being pushed down means a smaller yMax, here by more than one
        // font size.
        Assert.True(second.screenRect.yMax < oneLine - first.fontSize, $"{second.screenRect.yMax} against {oneLine}");
        Assert.True(first.screenRect.height > 2 * first.fontSize);
    }

    [Fact]
    public void ValidateLaysOutAtOnceAndTheNextFrameHasNothingLeft()
    {
        panel.anchoredPosition = new Vector2(100, -100);
        Assert.True(panel.needsLayout);
        panel.Validate();
        Assert.False(panel.needsLayout);
        // The panel hangs from the canvas's left edge by its own left edge, so its anchored x is
        // its screen x.
        Assert.Equal(100f, panel.screenRect.xMin);
        long laid = LaidOut;
        f.Frame();
        Assert.Equal(laid, LaidOut);
    }

    [Fact]
    public void AnElementMovedToAnotherParentIsPlacedInIt()
    {
        var before = box.screenRect;
        var other = f.Root.Add(new Group("Other"));
        other.Place(Vector2.Zero, new Vector2(100, 100));
        f.Frame();
        other.Add(box);
        f.Frame();
        // The box keeps its centred anchor, now within a 100 unit square at the origin: (100 - 40)
        // / 2 = 30 on both axes.
        Assert.Equal(new Rect(30, 30, 40, 40), box.screenRect);
        Assert.NotEqual(before, box.screenRect);
    }
}
