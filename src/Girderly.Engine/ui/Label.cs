using System.Numerics;
using System.Text;

namespace Girderly.Engine.UI;

/// <summary>
/// Text in the label's rectangle, placed by <see cref="alignment"/>, optionally wrapped at the rectangle's
/// width. The size is in canvas units, so text grows with the canvas scale. Colour tags (<see cref="RichText"/>)
/// colour parts of it. Glyphs come from the engine's font chain, so every script the fonts cover shows.
/// </summary>
public class Label : Graphic
{
    public Label(string name = "Label", string text = "") : base(name) => this.text = text;

    private string textValue = "";
    private float fontSizeValue = 18f, lineSpacingValue = 1f;
    private bool wrapValue, richTextValue = true;

    // Each of these changes the size the text asks for.
    public string text { get => textValue; set => SetLayoutValue(ref textValue, value); }
    public float fontSize { get => fontSizeValue; set => SetLayoutValue(ref fontSizeValue, value); }
    public bool wrap { get => wrapValue; set => SetLayoutValue(ref wrapValue, value); }
    public bool richText { get => richTextValue; set => SetLayoutValue(ref richTextValue, value); }
    public float lineSpacing { get => lineSpacingValue; set => SetLayoutValue(ref lineSpacingValue, value); }
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    protected override bool PreferredSizeFollowsRect => wrap;

    /// <summary>The text as shown, without its tags.</summary>
    public string plainText => richText ? RichText.Strip(text) : text;

    internal override void Draw(ICanvasDrawer drawer, in DrawContext context)
    {
        if (string.IsNullOrEmpty(text) || DrawColor(context) is not { } c) return;
        float px = fontSize * MathF.Abs(pixelScale.Y);
        if (px < 0.5f) return;
        var r = screenRect;
        float maxWidth = wrap ? r.width : 0f;
        var at = AnchorPoint(r, alignment);
        var align = AlignmentOf(alignment);
        if (!richText || !RichText.HasTags(text))
        {
            drawer.DrawText(text, at, px, c, alignment, align, maxWidth);
            return;
        }
        DrawRuns(drawer, RichText.Parse(text), at, px, c, align, maxWidth, context.alpha);
    }

    /// <summary>Lays the whole text out once, then draws each stretch of one line in one colour where the
    /// layout put it: the pieces are laid out again with the same advances, so they land on the same glyphs.</summary>
    private void DrawRuns(ICanvasDrawer drawer, List<RichText.Run> runs, Vector2 at, float px, Color own, TextAlignment align, float maxWidth, float alpha)
    {
        var plain = new StringBuilder();
        var colourAt = new List<Color>();
        foreach (var run in runs)
        {
            plain.Append(run.text);
            var c = run.color is { } rc ? rc * tint : own;
            if (run.color is not null) c = c with { a = c.a * alpha * color.a };
            for (int i = 0; i < run.text.Length; i++) colourAt.Add(c);
        }
        string s = plain.ToString();
        var layout = TextLayout.Create(s, px, alignment, align, lineSpacing, null, maxWidth);
        var sources = GlyphSources(s);
        float ascent = FontChain.Default.AscentRatio * px;
        int g = 0;
        while (g < layout.glyphs.Count && g < sources.Count)
        {
            var first = layout.glyphs[g];
            int start = sources[g];
            int end = g;
            while (end + 1 < layout.glyphs.Count && end + 1 < sources.Count
                && layout.glyphs[end + 1].baseline == first.baseline && colourAt[sources[end + 1]] == colourAt[start]) end++;
            int last = sources[end];
            int lastLength = char.IsHighSurrogate(s[last]) && last + 1 < s.Length ? 2 : 1;
            string piece = s.Substring(start, last + lastLength - start);
            var colour = colourAt[start];
            if (colour.a > 0.001f)
            {
                drawer.DrawText(piece, new Vector2(at.X + first.x, at.Y + first.baseline + ascent), px, colour, TextAnchor.UpperLeft, TextAlignment.Left, 0f);
            }
            g = end + 1;
        }
    }

    /// <summary>The index in <paramref name="s"/> of each glyph the layout places (it places no spaces,
    /// line breaks or control characters).</summary>
    private static List<int> GlyphSources(string s)
    {
        var list = new List<int>();
        int i = 0;
        foreach (Rune rune in s.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp != ' ' && cp != '\t' && cp != '\n' && cp >= 32 && cp != 127) list.Add(i);
            i += rune.Utf16SequenceLength;
        }
        return list;
    }

    protected override Vector2 ContentPreferredSize()
    {
        float maxWidth = wrap && rect.width > 0 ? rect.width : 0f;
        return TextLayout.Measure(plainText, fontSize, lineSpacing, null, maxWidth);
    }

    /// <summary>The point of a rectangle that text with that anchor is placed at.</summary>
    public static Vector2 AnchorPoint(Rect r, TextAnchor anchor)
    {
        float x = anchor switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => r.center.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.xMax,
            _ => r.xMin,
        };
        float y = anchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => r.center.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.yMin,
            _ => r.yMax,
        };
        return new Vector2(x, y);
    }

    public static TextAlignment AlignmentOf(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => TextAlignment.Center,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => TextAlignment.Right,
        _ => TextAlignment.Left,
    };
}
