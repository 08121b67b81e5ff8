/*
 * Checks what canvases hand to their drawer: text runs, faded colours, draw order, SVG pictures
 * and the immediate pass. A test adds elements under the fixture's root, runs a frame, then reads
 * the recorded calls, which are those of that last frame. Canvas positions count from the bottom
 * left, while the immediate pass counts from the top left. The SVG and rich text tests call their
 * classes directly and draw nothing.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

public sealed class CanvasDrawingTests : IDisposable
{
    private readonly CanvasFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The label is drawn as one text call for each coloured part. The second part must start where
    /// it would in the undivided text, so the expected X is the label's offset of 10 plus the
    /// dollar sign's place in that layout.
    /// </summary>
    [Fact]
    public void ColourTagsColourTheirPartAndThePartsSitWhereTheWholeTextWould()
    {
        var label = f.Root.Add(new Label("L", "<#dddddd>Budget:</color> $500") { fontSize = 20, color = Color.white, alignment = TextAnchor.MiddleLeft });
        label.Place(Vector2.Zero, new Vector2(400, 40), new Vector2(10, 10), Vector2.Zero);
        f.Frame();
        var texts = f.drawn.Texts.ToList();
        Assert.Equal(["Budget:", "$500"], texts.Select(t => t.text));
        Assert.Equal(Color.FromHex("#dddddd"), texts[0].color);
        Assert.Equal(Color.white, texts[1].color);
        var whole = TextLayout.Create("Budget: $500", 20, TextAnchor.MiddleLeft);
        // Seven visible characters stand before the dollar sign. Its index is 7 because the space
        // has no glyph of its own.
        float dollarX = whole.glyphs[7].x;
        Assert.Equal(10 + dollarX, texts[1].at.X, 3);
        Assert.Equal(texts[0].at.Y, texts[1].at.Y, 3);
        Assert.Equal("Budget: $500", label.plainText);
    }

    /// <summary>
    /// Known tags vanish, and the space after the bold word joins the run before it. Loose angle
    /// brackets stay as text, and so does a colour with too few digits, though its closing tag is
    /// still dropped.
    /// </summary>
    [Theory]
    [InlineData("plain", new[] { "plain" })]
    [InlineData("<b>bold</b> <color=red>red</color>", new[] { "bold ", "red" })]
    [InlineData("a < b > c", new[] { "a < b > c" })]
    [InlineData("<#12>odd</color>", new[] { "<#12>odd" })]
    public void RichTextKeepsWhatItDoesNotUnderstand(string text, string[] runs) =>
        Assert.Equal(runs, RichText.Parse(text).Select(r => r.text));

    /// <summary>
    /// The group's alpha multiplies the image's: 0.8 * 0.5 = 0.4. At alpha 0 no call is made at
    /// all, rather than one with a clear colour.
    /// </summary>
    [Fact]
    public void CanvasGroupsFadeTheirBranchAndHiddenGraphicsDrawNothing()
    {
        var group = f.Root.Add(new CanvasGroup { alpha = 0.5f });
        var img = group.Add(new Image { color = new Color(1, 0, 0, 0.8f) });
        var hidden = group.Add(new Image { enabled = false });
        f.Frame();
        var rect = Assert.Single(f.drawn.calls);
        Assert.Equal(0.4f, rect.color.a, 4);
        group.alpha = 0;
        f.Frame();
        Assert.Empty(f.drawn.calls);
        Assert.False(hidden.HitTest(hidden.screenRect.center));
    }

    /// <summary>
    /// The top canvas is made second but sorted by its order of 5. Disabling it takes effect on the
    /// raycast at once, without a frame in between.
    /// </summary>
    [Fact]
    public void HigherSortingOrdersDrawLaterAndTakeThePointerFirst()
    {
        var top = new GameObject("Top").AddComponent<Canvas>();
        top.sortingOrder = 5;
        var upper = top.root.Add(new Image("upper") { color = Color.red });
        var lower = f.Root.Add(new Image("lower") { color = Color.blue });
        f.Frame();
        Assert.Equal([Color.blue, Color.red], f.drawn.calls.Select(c => c.color));
        Assert.Same(upper, CanvasSystem.Current.Raycast(new Vector2(640, 360)));
        top.enabled = false;
        Assert.Same(lower, CanvasSystem.Current.Raycast(new Vector2(640, 360)));
    }

    /// <summary>
    /// At 256 pixels the circle has its centre at 128 and a radius of 0.4 * 256 = 102.4, so pixel
    /// (2, 2) lies outside it and stays clear. Malformed markup and a missing picture both give
    /// null instead of throwing.
    /// </summary>
    [Fact]
    public void SvgPicturesRasteriseAtTheirDrawnSize()
    {
        const string svg = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><circle cx="5" cy="5" r="4" fill="#ff0000"/></svg>""";
        var small = SvgTextures.RenderText(svg, 16, 16)!;
        var large = SvgTextures.RenderText(svg, 256, 256)!;
        Assert.Equal((256, 256), (large.width, large.height));
        var centre = large.GetPixel(128, 128);
        Assert.True(centre.r > 0.95f && centre.g < 0.05f && centre.a > 0.95f, centre.ToString());
        Assert.True(large.GetPixel(2, 2).a < 0.05f);
        Assert.True(small.GetPixel(8, 8).r > 0.9f);
        Assert.Null(SvgTextures.RenderText("<svg", 16, 16));
        Assert.Null(SvgTextures.Current.Get("UI/Icons/not-there.svg", 32, 32));
    }

    [Fact]
    public void TheImmediatePassDrawsOnTopFromTheTopLeftCorner()
    {
        f.Root.Add(new Image());
        var gui = new Gui();
        CanvasSystem.Current.AddImmediate(gui);
        f.Frame();
        Assert.Equal("rect", f.drawn.calls[0].kind);
        var text = f.drawn.calls[^1];
        Assert.Equal("FPS", text.text);
        // The label's top edge is 10 below the top of a screen 720 high, which is 710 in canvas
        // coordinates.
        Assert.Equal(new Vector2(5, 720 - 10), text.at);
    }

    private sealed class Gui : IImmediateGui
    {
        public void OnImmediateGui(ICanvasDrawer drawer) =>
            ImmediateGui.Label(drawer, new Rect(5, 10, 100, 25), "FPS", new GuiStyle());
    }
}
