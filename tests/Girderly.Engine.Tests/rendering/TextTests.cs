/*
 * Checks text from font bytes to finished layout. FontFile parses one font, FontChain picks the
 * first font that has a code point, and TextLayout turns a string into glyph positions and a
 * bounding box, with Measure giving the size alone. Most expected widths are built from other
 * measurements rather than fixed numbers, so they do not depend on the metrics of the installed
 * fonts. The property tests at the end feed random or damaged bytes to the parser, where a null
 * result is acceptable and an exception is not.
 */
using System.Numerics;
using FsCheck;
using FsCheck.Fluent;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Rendering;

/// <summary>Font coverage and layout. The fonts are the Debian ones scripts/setup.sh installs.</summary>
public sealed class TextTests
{
    private static FontChain Chain => FontChain.Default;

    [Fact]
    public void EveryDefaultFontIsInstalledAndRead()
    {
        // Unreadable fonts are skipped silently, so equal counts mean that all of them loaded.
        // Tests that index into DefaultPaths or expect a font number rely on this.
        Assert.Equal(FontChain.DefaultPaths.Length, Chain.Fonts.Count);
    }

    [Theory]
    [InlineData('A', 0)]
    [InlineData('ж', 0)]
    [InlineData('é', 0)]
    [InlineData('橋', 1)]
    [InlineData('ア', 1)]
    [InlineData('다', 2)]
    [InlineData('리', 2)]
    public void EachGlyphComesFromTheFirstFontThatHasIt(char c, int font)
    {
        Assert.Equal(font, Chain.PickFont(c));
        Assert.True(Chain.Fonts[font].HasGlyph(c));
        // Having the glyph is not enough: a font earlier in the chain that also had it should have
        // won.
        for (int earlier = 0; earlier < font; earlier++) Assert.False(Chain.Fonts[earlier].HasGlyph(c));
    }

    [Fact]
    public void MissingFontsAreSkippedAndTheRestStillServe()
    {
        var chain = new FontChain(["/nonexistent/Font.ttf", FontChain.DefaultPaths[2]]);
        Assert.Single(chain.Fonts);
        // The index counts loaded fonts, not given paths: the second path becomes font 0 once the
        // first is skipped.
        Assert.Equal(0, chain.PickFont('다'));
        // A code point no font has goes to the first font (its missing-glyph box).
        Assert.Equal(0, chain.PickFont(0x10FFFD));
        // PickFont returns 0 for a covered and an uncovered code point alike here, so Covers is
        // the call that tells them apart.
        Assert.False(chain.Covers(0x10FFFD));
    }

    [Fact]
    public void WithNoFontsTextIsStillMeasured()
    {
        var none = new FontChain(Array.Empty<string>());
        Assert.Equal(-1, none.PickFont('A'));
        Vector2 size = TextLayout.Measure("abcd", 20, chain: none);
        Assert.Equal(40f, size.X, 3);
        Assert.Equal(20f, size.Y, 3);
    }

    [Fact]
    public void AdvancesScaleWithSizeAndAddUp()
    {
        float w = TextLayout.Measure("W", 20).X;
        Assert.True(w > 5 && w < 30, $"W is {w} wide at 20 px");
        Assert.Equal(2 * w, TextLayout.Measure("WW", 20).X, 3);
        Assert.Equal(2 * w, TextLayout.Measure("W", 40).X, 3);
        Assert.True(TextLayout.Measure("橋", 20).X > TextLayout.Measure("i", 20).X);
    }

    public static TheoryData<TextAnchor, float, float> AnchorCorners => new()
    {
        { TextAnchor.UpperLeft, 0f, 1f },
        { TextAnchor.MiddleCenter, 0.5f, 0.5f },
        { TextAnchor.LowerRight, 1f, 0f },
        { TextAnchor.LowerLeft, 0f, 0f },
        { TextAnchor.UpperRight, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(AnchorCorners))]
    public void AnchorPointSitsAtItsCornerOfTheText(TextAnchor anchor, float fx, float fy)
    {
        var layout = TextLayout.Create("Мост\n橋 다리 bridge", 24, anchor);
        Rect b = layout.bounds;
        // The line height equals the font size, so two lines at 24 give 48.
        Assert.Equal(2 * 24f, b.height, 3);
        // The anchor point (0, 0) lies at fraction (fx, fy) of the box.
        Assert.Equal(0f, b.xMin + fx * b.width, 3);
        // Y grows upwards. For UpperRight, fx = fy = 1 puts xMax and yMax at 0, so the whole box
        // lies left of and below the anchor.
        Assert.Equal(0f, b.yMin + fy * b.height, 3);
        Assert.All(layout.glyphs, g => Assert.InRange(g.x, b.xMin - 1e-3f, b.xMax));
    }

    [Fact]
    public void LinesStackDownwardsAndAlignWithinTheBox()
    {
        var layout = TextLayout.Create("long line here\nab", 10, TextAnchor.UpperLeft, TextAlignment.Right);
        var first = layout.glyphs.First();
        var last = layout.glyphs.Last();
        Assert.Equal(-10f, last.baseline - first.baseline, 3);
        // The short second line ends where the long one ends.
        Assert.Equal(layout.bounds.xMax, last.x + last.advance, 3);
        // Spaces move the pen but produce no glyph, which matters to code that indexes into the
        // glyph list.
        Assert.DoesNotContain(layout.glyphs, g => g.codepoint == ' ');
    }

    [Fact]
    public void WrapsAtSpacesWithinTheWidth()
    {
        float word = TextLayout.Measure("bridge", 20).X;
        // Trailing spaces take no room, so the width of a space is found from the difference
        // between "a b" and "ab".
        float space = TextLayout.Measure("a b", 20).X - TextLayout.Measure("ab", 20).X;
        // Two words and one space fit; the extra 1 keeps float rounding from pushing the second
        // word down.
        var layout = TextLayout.Create("bridge bridge bridge", 20, maxWidth: 2 * word + space + 1);
        Assert.Equal(2 * 20f, layout.bounds.height, 3);
        Assert.Equal(2 * word + space, layout.bounds.width, 2);
        // The third word starts the second line.
        var third = layout.glyphs[12];
        Assert.Equal(layout.glyphs[0].x, third.x, 3);
        Assert.Equal(layout.glyphs[0].baseline - 20f, third.baseline, 3);
        Assert.Equal(layout.bounds.size, TextLayout.Measure("bridge bridge bridge", 20, maxWidth: 2 * word + space + 1));
    }

    [Fact]
    public void WrapsBetweenCjkCharactersAndInsideOverlongWords()
    {
        float glyph = TextLayout.Measure("橋", 20).X;
        // Room for 2.5 glyphs holds two per line, so five characters break as 2 + 2 + 1.
        var cjk = TextLayout.Create("橋橋橋橋橋", 20, maxWidth: glyph * 2.5f);
        Assert.Equal(3 * 20f, cjk.bounds.height, 3);
        Assert.True(cjk.bounds.width <= glyph * 2.5f);

        float w = TextLayout.Measure("W", 20).X;
        // Ten letters with no space to break at split as 4 + 4 + 2, and none may be lost.
        var longWord = TextLayout.Create("WWWWWWWWWW", 20, maxWidth: w * 4.5f);
        Assert.Equal(10, longWord.glyphs.Count);
        Assert.Equal(3 * 20f, longWord.bounds.height, 3);
        Assert.All(longWord.glyphs, g => Assert.True(g.x + g.advance <= w * 4.5f + 1e-3f));
    }

    [Fact]
    public void TrailingSpacesTakeNoRoomAndTabsAreFourSpaces()
    {
        Assert.Equal(TextLayout.Measure("ab", 20).X, TextLayout.Measure("ab   ", 20).X, 3);
        float space = TextLayout.Measure("a b", 20).X - TextLayout.Measure("ab", 20).X;
        Assert.Equal(TextLayout.Measure("ab", 20).X + 4 * space, TextLayout.Measure("a\tb", 20).X, 3);
    }

    [Fact]
    public void ControlCharactersAreDroppedAndEmptyTextIsEmpty()
    {
        Assert.Empty(TextLayout.Create("", 12).glyphs);
        Assert.Empty(TextLayout.Create(null, 12).glyphs);
        Assert.Equal(2, TextLayout.Create("a\u0001\u007fb", 12).glyphs.Count);
        // The emoji is two UTF-16 chars but one code point, so it must give one glyph.
        Assert.Single(TextLayout.Create("😀", 12).glyphs);
    }

    [Fact]
    public void BrokenFontBytesAreRejected()
    {
        Assert.Null(FontFile.TryParse("empty", []));
        byte[] real = File.ReadAllBytes(FontChain.DefaultPaths[0]);
        Assert.Null(FontFile.TryParse("truncated", real[..200]));
        Assert.NotNull(FontFile.TryParse("whole", real));
    }

    [FsCheck.Xunit.Property(MaxTest = 200)]
    public Property ArbitraryBytesNeverThrowFromTheFontReader(byte[] bytes)
    {
        FontFile? f = FontFile.TryParse("random", bytes);
        // The lookup makes a font that happened to parse read its tables too, not just its header.
        return (f is null || f.GlyphIndex('A') >= 0).ToProperty();
    }

    [FsCheck.Xunit.Property(MaxTest = 100)]
    public Property DamagedRealFontNeverThrows()
    {
        byte[] real = File.ReadAllBytes(FontChain.DefaultPaths[2]);
        // Both bounds are inclusive, so the font file must be longer than 4096 bytes.
        var gen = from at in Gen.Choose(0, 4096) from value in Gen.Choose(0, 255) select (at, value);
        return Prop.ForAll(gen.ToArbitrary(), t =>
        {
            // A fresh copy per case keeps the damage to a single byte instead of adding up over
            // the run.
            byte[] copy = (byte[])real.Clone();
            copy[t.at] = (byte)t.value;
            FontFile? f = FontFile.TryParse("damaged", copy);
            if (f is not null)
            {
                _ = f.HasGlyph('다');
                _ = f.Advance('다', 12);
            }
            // The result is constant: only an exception can fail this property.
            return true;
        });
    }
}
