/*
 * Parse scans the text once, gathering plain characters in a buffer and open colours on a stack;
 * each recognised tag first flushes the buffer as a run in the top colour, then changes the stack.
 * TryTag decides what counts as a tag, and TryColour reads a name or hex digits. Strip joins the
 * runs of the same parse, so it removes exactly the tags that Parse understands.
 */
using System.Globalization;

namespace Girderly.Engine.UI;

/// <summary>
/// Colour tags in interface texts: "&lt;#dddddd&gt;Budget:&lt;/color&gt; $500" shows the caption grey and
/// the amount in the text's own colour. Understood: "&lt;#rgb&gt;", "&lt;#rrggbb&gt;", "&lt;#rrggbbaa&gt;",
/// "&lt;color=#...&gt;" and "&lt;color=name&gt;" (closed by "&lt;/color&gt;", nesting), and "&lt;b&gt;", "&lt;i&gt;",
/// "&lt;u&gt;" with their closing tags, which are dropped. Anything else stays as written.
/// </summary>
public static class RichText
{
    /// <summary>A piece of text in one colour (null: the text's own colour).</summary>
    public readonly record struct Run(string text, Color? color);

    /// <summary>
    /// A quick test that may say true for text without real tags, such as "a &lt; b &gt; c"; Parse
    /// then returns it unchanged.
    /// </summary>
    public static bool HasTags(string? text) => text is not null && text.Contains('<') && text.Contains('>');

    public static List<Run> Parse(string? text)
    {
        var runs = new List<Run>();
        if (string.IsNullOrEmpty(text)) return runs;
        var colours = new Stack<Color>();
        var sb = new System.Text.StringBuilder();
        int i = 0;
        void Flush()
        {
            if (sb.Length == 0) return;
            Color? c = colours.Count > 0 ? colours.Peek() : null;
            // Joins neighbours of equal colour, so dropped tags do not split the text:
            // "a<b>b</b>c" gives the single run "abc".
            if (runs.Count > 0 && runs[^1].color == c) runs[^1] = runs[^1] with { text = runs[^1].text + sb };
            else runs.Add(new Run(sb.ToString(), c));
            sb.Clear();
        }
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // When this fails only the '<' is kept and the scan moves one character on, so in
                // "1 < 2 <#f00>x" the second '<' is still found as a tag.
                if (close > i && TryTag(text.Substring(i + 1, close - i - 1), out var tag, out var colour))
                {
                    // Must come before the push or pop, since Flush takes the colour on top of the
                    // stack.
                    Flush();
                    // A closing tag with no open colour is dropped without effect.
                    if (tag == Tag.Open) colours.Push(colour);
                    else if (tag == Tag.Close && colours.Count > 0) colours.Pop();
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(text[i]);
            i++;
        }
        // Emits the text after the last tag; a colour left open lasts to the end.
        Flush();
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string? text) => string.Concat(Parse(text).Select(r => r.text));

    private enum Tag { Open, Close, Ignored }

    private static bool TryTag(string inner, out Tag tag, out Color colour)
    {
        colour = Color.white;
        tag = Tag.Ignored;
        string t = inner.ToLowerInvariant();
        if (t is "b" or "/b" or "i" or "/i" or "u" or "/u") return true;
        if (t == "/color")
        {
            tag = Tag.Close;
            return true;
        }
        // Only the prefix and quotes are removed, so names and hex digits share one path, and a
        // bare "<red>" opens a colour too.
        if (t.StartsWith("color=", StringComparison.Ordinal)) t = t["color=".Length..].Trim('"', '\'');
        if (TryColour(t, out colour))
        {
            tag = Tag.Open;
            return true;
        }
        return false;
    }

    private static bool TryColour(string s, out Color colour)
    {
        colour = Color.white;
        switch (s)
        {
            case "white": colour = Color.white; return true;
            case "black": colour = Color.black; return true;
            case "red": colour = Color.red; return true;
            case "green": colour = Color.green; return true;
            case "blue": colour = Color.blue; return true;
            case "yellow": colour = Color.yellow; return true;
            case "grey" or "gray": colour = Color.grey; return true;
        }
        if (s.Length < 2 || s[0] != '#') return false;
        string hex = s[1..];
        // Short forms grow to eight digits: "f80" becomes "ff8800", then "ff8800ff" with full
        // alpha.
        if (hex.Length == 3) hex = string.Concat(hex.Select(ch => new string(ch, 2)));
        if (hex.Length == 6) hex += "ff";
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // The first pair of digits is the highest byte: "#ff880080" passes 255, 136, 0 and 128.
        colour = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
