/*
 * Parses a font's tables once, in the constructor, and then answers glyph and width queries from
 * memory. The constructor finds the tables, reads the line metrics and advances, then has ReadCmap
 * pick one character map and turn it into sorted code point ranges. GlyphIndex searches those
 * ranges, and HasGlyph and Advance build on it. Parse errors surface as exceptions, which TryLoad
 * and TryParse turn into null.
 */
using System.Buffers.Binary;

namespace Girderly.Engine;

/// <summary>
/// The parts of a TrueType/OpenType font the engine reads itself: which code points it has (cmap)
/// and how far each advances (hhea, hmtx). Layout and measuring use these, with or without a window;
/// the renderer hands the same file to Raylib for the glyph images. Sizes follow Raylib: a size of
/// s pixels maps the font's ascender-to-descender span onto s.
/// </summary>
public sealed class FontFile
{
    /// <summary>
    /// Sorted by start once ReadCmap ends, as the binary search in GlyphIndex needs. Each entry
    /// carries its own function from code point to glyph index, so both cmap formats are looked up
    /// the same way.
    /// </summary>
    private readonly List<(uint start, uint end, Func<uint, int> glyph)> ranges = [];
    private readonly ushort[] advances;

    public string path { get; }
    public byte[] data { get; }
    public int ascender { get; }
    public int descender { get; }
    public int lineGap { get; }

    /// <summary>The ascender as a share of a size (where the baseline sits below the top of a line).</summary>
    public float AscentRatio => (float)ascender / Math.Max(1, ascender - descender);

    private FontFile(string path, byte[] data)
    {
        this.path = path;
        this.data = data;
        var span = data.AsSpan();
        int fontStart = 0;
        // A collection file holds several fonts; the offset at byte 12 leads to the first, the
        // only one read. Table offsets count from the start of the file, so fontStart is not added
        // to them below.
        if (Tag(span, 0) == "ttcf") fontStart = (int)U32(span, 12);
        int numTables = U16(span, fontStart + 4);
        var tables = new Dictionary<string, (int offset, int length)>();
        for (int i = 0; i < numTables; i++)
        {
            int rec = fontStart + 12 + i * 16;
            tables[Tag(span, rec)] = ((int)U32(span, rec + 8), (int)U32(span, rec + 12));
        }
        if (!tables.TryGetValue("hhea", out var hhea) || !tables.TryGetValue("hmtx", out var hmtx) || !tables.TryGetValue("cmap", out var cmap))
            throw new InvalidDataException("font lacks hhea, hmtx or cmap");
        ascender = (short)U16(span, hhea.offset + 4);
        descender = (short)U16(span, hhea.offset + 6);
        lineGap = (short)U16(span, hhea.offset + 8);
        int metrics = U16(span, hhea.offset + 34);
        // At least one metric must exist, because Advance clamps its index to the last entry. Each
        // metric takes four bytes: the advance, then a side bearing that is skipped.
        if (metrics == 0 || hmtx.offset + metrics * 4 > data.Length) throw new InvalidDataException("bad hmtx");
        advances = new ushort[metrics];
        for (int i = 0; i < metrics; i++) advances[i] = U16(span, hmtx.offset + i * 4);
        ReadCmap(cmap.offset);
        if (ranges.Count == 0) throw new InvalidDataException("no usable cmap subtable");
    }

    /// <summary>Reads a font file; null (with a warning) when it is missing or unreadable.</summary>
    public static FontFile? TryLoad(string path)
    {
        try
        {
            // A missing file gives null without a warning here; FontChain logs that case itself.
            if (!File.Exists(path)) return null;
            return new FontFile(path, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            Debug.LogWarning($"Font '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Parses bytes already in memory; the name only fills path, and a failure gives null without
    /// logging.
    /// </summary>
    public static FontFile? TryParse(string name, byte[] bytes)
    {
        try
        {
            return new FontFile(name, bytes);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>
    /// Binary search over the ranges; 0, the font's missing-glyph index, is returned for negative
    /// or unmapped code points.
    /// </summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint < 0) return 0;
        uint cp = (uint)codepoint;
        int lo = 0, hi = ranges.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var r = ranges[mid];
            if (cp < r.start) hi = mid - 1;
            else if (cp > r.end) lo = mid + 1;
            else return r.glyph(cp);
        }
        return 0;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) > 0;

    /// <summary>Horizontal advance of a code point at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size)
    {
        int g = GlyphIndex(codepoint);
        // Glyphs past the end of the table share the last advance, as in monospaced fonts. An
        // unmapped code point gets the advance of glyph 0.
        int units = advances[Math.Min(g, advances.Length - 1)];
        // With ascender 1900, descender -500 and 1000 units, size 24 gives 1000 * 24 / 2400 = 10
        // pixels.
        return units * size / Math.Max(1, ascender - descender);
    }

    private void ReadCmap(int cmapOffset)
    {
        var span = data.AsSpan();
        int count = U16(span, cmapOffset + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmapOffset + 4 + i * 8;
            int platform = U16(span, rec), encoding = U16(span, rec + 2);
            int sub = cmapOffset + (int)U32(span, rec + 4);
            int format = U16(span, sub);
            // Format 12 ranks highest because it can map code points above 0xFFFF, which format 4
            // cannot. Rank 0 is never chosen, and on a tie the earlier subtable stays.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                best = sub;
                bestRank = rank;
            }
        }
        if (best < 0) return;
        if (U16(span, best) == 12) ReadFormat12(best);
        else ReadFormat4(best);
        ranges.Sort((a, b) => a.start.CompareTo(b.start));
    }

    private void ReadFormat4(int sub)
    {
        var span = data.AsSpan();
        int segX2 = U16(span, sub + 6);
        // Four parallel arrays follow the header, each segX2 bytes long; the extra 2 skips a
        // padding word after the end codes.
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            uint end = U16(span, ends + s * 2), start = U16(span, starts + s * 2);
            // The segment starting at 0xFFFF only marks the end of the list.
            if (start == 0xFFFF) continue;
            int delta = (short)U16(span, deltas + s * 2);
            int roPos = rangeOffsets + s * 2;
            int ro = U16(span, roPos);
            byte[] bytes = data;
            if (ro == 0)
            {
                // The sum wraps at 16 bits: code point 65 with delta -36 gives glyph 29.
                ranges.Add((start, end, cp => (int)((cp + delta) & 0xFFFF)));
            }
            else
            {
                Func<uint, int> glyph = cp =>
                {
                    // The offset counts from the position of its own entry in the file, so roPos
                    // must be kept; a code point 3 past start reads 6 bytes further on.
                    int at = roPos + ro + (int)(cp - start) * 2;
                    if (at + 1 >= bytes.Length) return 0;
                    int g = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(at));
                    // A stored 0 means no glyph and must stay 0; adding delta would make HasGlyph
                    // report it as present.
                    return g == 0 ? 0 : (g + delta) & 0xFFFF;
                };
                ranges.Add((start, end, glyph));
            }
        }
    }

    private void ReadFormat12(int sub)
    {
        var span = data.AsSpan();
        uint groups = U32(span, sub + 12);
        for (uint i = 0; i < groups; i++)
        {
            int g = sub + 16 + (int)i * 12;
            uint start = U32(span, g), end = U32(span, g + 4), first = U32(span, g + 8);
            // Glyphs run in step with code points: start 0x4E00 and first 100 map 0x4E02 to 102.
            ranges.Add((start, end, cp => (int)(first + (cp - start))));
        }
    }

    /// <summary>
    /// Font data is big-endian. Slice throws an ArgumentOutOfRangeException past the end of the
    /// data, which both loaders catch as an ArgumentException, so a truncated file yields null.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
    private static string Tag(ReadOnlySpan<byte> s, int at) => System.Text.Encoding.ASCII.GetString(s.Slice(at, 4));
}
