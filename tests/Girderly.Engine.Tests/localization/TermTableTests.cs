/*
 * Checks how TermTable turns tab-separated text into languages, keys and cells, with English as
 * the fallback, and how FontChain and TextLayout cope with unusable fonts and uncovered
 * characters.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine.Terms;

public sealed class TermTableTests
{
    /// <summary>
    /// Packs the odd cases into one text: a byte order mark, a blank line, known and unknown
    /// escapes, an empty cell, a missing cell, a repeated key and a row without a key.
    /// </summary>
    private const string Text = "\uFEFFKey\tEnglish\tGerman\n" +
        "yes\tYes\tJa\n" +
        "\n" +
        "two_lines\tOne\\nTwo \\\\ \\q\t\n" +
        "short\tShort\n" +
        "yes\tAgain\tNochmal\n" +
        "\tno key\n";

    [Fact]
    public void RowsColumnsEscapesAndProblems()
    {
        // With \r\n line ends, a parser that cut only at \n would leave a \r on the last column,
        // and "German" would not match.
        var table = TermTable.Parse(Text.Replace("\n", "\r\n"));
        Assert.Equal(["English", "German"], table.Languages);
        Assert.Equal(["yes", "two_lines", "short"], table.Keys);
        // The key "yes" comes twice; the first row wins, so this is not "Nochmal".
        Assert.Equal("Ja", table.Text("yes", "German"));
        Assert.Equal("One\nTwo \\ \\q", table.Text("two_lines", "English"));
        // Empty and missing cells give the English text; a key or language the table lacks gives none.
        Assert.Equal("One\nTwo \\ \\q", table.Text("two_lines", "German"));
        Assert.Equal("", table.Cell("short", "German"));
        Assert.Equal("Short", table.Text("short", "German"));
        Assert.Equal("Short", table.Text("short", "Welsh"));
        Assert.Null(table.Cell("short", "Welsh"));
        Assert.Null(table.Text("nothing", "English"));
        Assert.Equal(2, table.Problems.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Word\tEnglish\nyes\tYes")]
    public void ABadHeaderIsReported(string text) => Assert.NotEmpty(TermTable.Parse(text).Problems);

    [Fact]
    public void AMissingFontFallsThroughAndAnUncoveredCharacterStillLaysOut()
    {
        string dejavu = FontChain.DefaultPaths[0];
        // Paths that give no font are left out of the chain, so the second path becomes font 0.
        var chain = new FontChain(["/nonexistent/font.ttf", dejavu, "/etc/hostname"]);
        Assert.Single(chain.Fonts);
        Assert.Equal(0, chain.PickFont('A'));
        // A private-use character no font has: drawn with the first font's missing-glyph mark, never a crash.
        Assert.False(chain.Covers(0xE123));
        var layout = TextLayout.Create("A\uE123B", 20, chain: chain);
        Assert.Equal(3, layout.glyphs.Count);
        Assert.True(layout.glyphs[2].x > layout.glyphs[1].x);
        var none = new FontChain(Array.Empty<string>());
        Assert.Equal(-1, none.PickFont('A'));
        Assert.True(TextLayout.Measure("abc", 20, chain: none).X > 0);
    }
}
