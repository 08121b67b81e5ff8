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

    /// <summary>Lays out <paramref name="text"/>: lines break at '\n' and, when <paramref name="maxWidth"/> is
    /// positive, where a line would grow wider than it (after a space, or between CJK and Hangul characters;
    /// a single word wider than the limit is broken where it overflows).</summary>
    public static TextLayout Create(string? text, float size, TextAnchor anchor = TextAnchor.UpperLeft,
        TextAlignment alignment = TextAlignment.Left, float lineSpacing = 1f, FontChain? chain = null, float maxWidth = 0f)
    {
        chain ??= FontChain.Default;
        size = float.IsFinite(size) && size > 0 ? size : 1f;
        float lineHeight = size * (float.IsFinite(lineSpacing) && lineSpacing > 0 ? lineSpacing : 1f);
        bool wrap = float.IsFinite(maxWidth) && maxWidth > 0;
        var lines = new List<List<(int cp, int font, float x, float adv)>>();
        var current = new List<(int cp, int font, float x, float adv)>();
        float pen = 0;
        int breakAt = -1;

        void EndLine()
        {
            lines.Add(current);
            current = [];
            pen = 0;
            breakAt = -1;
        }

        foreach (Rune rune in (text ?? "").EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\n')
            {
                EndLine();
                continue;
            }
            bool tab = cp == '\t';
            if (!tab && (cp < 32 || cp == 127)) continue;
            int font = tab ? chain.PickFont(' ') : chain.PickFont(cp);
            float adv = tab ? chain.Advance(' ', size) * 4 : chain.Advance(cp, size);
            if (tab) cp = ' ';
            if (wrap && cp != ' ' && current.Count > 0 && pen + adv > maxWidth)
            {
                if (IsBreakableBefore(cp)) breakAt = current.Count;
                if (breakAt > 0 && breakAt <= current.Count)
                {
                    // Carry the unfinished word to a new line.
                    var tail = current.GetRange(breakAt, current.Count - breakAt);
                    current.RemoveRange(breakAt, current.Count - breakAt);
                    EndLine();
                    float shift = tail.Count > 0 ? tail[0].x : 0;
                    foreach (var g in tail) current.Add(g with { x = g.x - shift });
                    pen = current.Count > 0 ? current[^1].x + current[^1].adv : 0;
                }
                else
                {
                    EndLine();
                }
            }
            if (wrap && IsBreakableBefore(cp) && current.Count > 0) breakAt = current.Count;
            current.Add((cp, font, pen, adv));
            pen += adv;
            if (cp == ' ' || IsWideScript(cp)) breakAt = current.Count;
        }
        lines.Add(current);

        // Spaces at a line's end take no room.
        var widths = lines.Select(l =>
        {
            int last = l.FindLastIndex(g => g.cp != ' ');
            return last < 0 ? 0f : l[last].x + l[last].adv;
        }).ToList();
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
    public static Vector2 Measure(string? text, float size, float lineSpacing = 1f, FontChain? chain = null, float maxWidth = 0f) =>
        Create(text, size, TextAnchor.UpperLeft, TextAlignment.Left, lineSpacing, chain, maxWidth).bounds.size;

    /// <summary>Chinese, Japanese and Korean text may break between any two characters.</summary>
    private static bool IsWideScript(int cp) => cp >= 0x2E80 && cp <= 0xD7FF || cp >= 0xF900 && cp <= 0xFAFF || cp >= 0xFF00 && cp <= 0xFFEF || cp >= 0x20000 && cp <= 0x3FFFF;

    private static bool IsBreakableBefore(int cp) => IsWideScript(cp);
}
