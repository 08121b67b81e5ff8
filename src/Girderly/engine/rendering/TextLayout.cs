using System.Numerics;
using System.Text;

namespace Girderly.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum TextAlignment { Left, Center, Right }

/// <summary>One placed glyph: its code point, the font of the chain it comes from, and where its
/// baseline starts, relative to the anchor point (x right, y up).</summary>
public readonly record struct PlacedGlyph(int codepoint, int font, float x, float baseline, float advance);

/// <summary>Lines of text laid out with a <see cref="FontChain"/>: the same numbers for measuring
/// (with or without a window) and for drawing, so measured text and drawn text agree.</summary>
public sealed class TextLayout
{
    public IReadOnlyList<PlacedGlyph> glyphs { get; }

    /// <summary>The box around the text relative to the anchor point (y up).</summary>
    public Rect bounds { get; }

    public float size { get; }
    public float lineHeight { get; }

    private TextLayout(List<PlacedGlyph> glyphs, Rect bounds, float size, float lineHeight)
    {
        this.glyphs = glyphs;
        this.bounds = bounds;
        this.size = size;
        this.lineHeight = lineHeight;
    }

    public static TextLayout Create(string? text, float size, TextAnchor anchor = TextAnchor.UpperLeft,
        TextAlignment alignment = TextAlignment.Left, float lineSpacing = 1f, FontChain? chain = null)
    {
        chain ??= FontChain.Default;
        size = float.IsFinite(size) && size > 0 ? size : 1f;
        float lineHeight = size * (float.IsFinite(lineSpacing) && lineSpacing > 0 ? lineSpacing : 1f);
        var lines = new List<List<(int cp, int font, float x, float adv)>>();
        var widths = new List<float>();
        var current = new List<(int, int, float, float)>();
        float pen = 0;
        foreach (Rune rune in (text ?? "").EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\n')
            {
                lines.Add(current);
                widths.Add(pen);
                current = [];
                pen = 0;
                continue;
            }
            if (cp == '\t')
            {
                pen += chain.Advance(' ', size) * 4;
                continue;
            }
            if (cp < 32 || cp == 127) continue;
            int font = chain.PickFont(cp);
            float adv = chain.Advance(cp, size);
            current.Add((cp, font, pen, adv));
            pen += adv;
        }
        lines.Add(current);
        widths.Add(pen);

        float width = widths.Count > 0 ? widths.Max() : 0;
        float height = lines.Count * lineHeight;
        float left = anchor switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => -width / 2f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => -width,
            _ => 0f,
        };
        float top = anchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => height / 2f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => height,
            _ => 0f,
        };
        float ascent = chain.AscentRatio * size;
        var placed = new List<PlacedGlyph>();
        for (int li = 0; li < lines.Count; li++)
        {
            float shift = alignment switch
            {
                TextAlignment.Center => (width - widths[li]) / 2f,
                TextAlignment.Right => width - widths[li],
                _ => 0f,
            };
            float baseline = top - li * lineHeight - ascent;
            foreach (var (cp, font, x, adv) in lines[li])
            {
                if (cp != ' ') placed.Add(new PlacedGlyph(cp, font, left + shift + x, baseline, adv));
            }
        }
        return new TextLayout(placed, new Rect(left, top - height, width, height), size, lineHeight);
    }

    /// <summary>Width and height of the text at <paramref name="size"/> pixels (or world units).</summary>
    public static Vector2 Measure(string? text, float size, float lineSpacing = 1f, FontChain? chain = null) =>
        Create(text, size, TextAnchor.UpperLeft, TextAlignment.Left, lineSpacing, chain).bounds.size;
}
