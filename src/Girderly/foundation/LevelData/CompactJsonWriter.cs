using System.Globalization;
using System.Text;

namespace Girderly.Foundation;

/// <summary>Writes JSON on one line without whitespace, members in the order they are written.
/// Floats always carry a decimal point or an exponent and read back to the same single value.</summary>
public sealed class CompactJsonWriter
{
    private readonly StringBuilder text = new();
    // One flag per open object or array: has it received an element yet?
    private readonly Stack<bool> hasElement = new();
    private bool afterName;

    public void BeginObject() { BeforeValue(); text.Append('{'); hasElement.Push(false); }
    public void EndObject() { hasElement.Pop(); text.Append('}'); }
    public void BeginArray() { BeforeValue(); text.Append('['); hasElement.Push(false); }
    public void EndArray() { hasElement.Pop(); text.Append(']'); }

    public void Name(string name)
    {
        BeforeValue();
        AppendString(name);
        text.Append(':');
        afterName = true;
    }

    public void Int(long value) { BeforeValue(); text.Append(value.ToString(CultureInfo.InvariantCulture)); }
    public void UInt(ulong value) { BeforeValue(); text.Append(value.ToString(CultureInfo.InvariantCulture)); }
    public void Bool(bool value) { BeforeValue(); text.Append(value ? "true" : "false"); }
    public void Null() { BeforeValue(); text.Append("null"); }
    public void Float(float value) { BeforeValue(); text.Append(FormatFloat(value)); }

    public void String(string? value)
    {
        if (value is null) { Null(); return; }
        BeforeValue();
        AppendString(value);
    }

    /// <summary>Appends text that is already valid JSON for one value.</summary>
    public void Raw(string json) { BeforeValue(); text.Append(json); }

    public override string ToString() => text.ToString();

    /// <summary>Shortest text that reads back as the same float, with ".0" added to whole numbers.
    /// JSON has no NaN or infinity: those are written as 0.0 (a level reader refuses them anyway).</summary>
    public static string FormatFloat(float value)
    {
        if (!float.IsFinite(value)) value = 0f;
        string s = value.ToString("R", CultureInfo.InvariantCulture);
        if (s.AsSpan().IndexOfAny('.', 'E', 'e') < 0) s += ".0";
        return s;
    }

    private void BeforeValue()
    {
        if (afterName) { afterName = false; return; }
        if (hasElement.Count == 0) return;
        if (hasElement.Peek()) text.Append(',');
        else { hasElement.Pop(); hasElement.Push(true); }
    }

    private void AppendString(string s)
    {
        text.Append('"');
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default:
                    if (c < 0x20 || IsLoneSurrogate(s, i)) AppendEscape(c);
                    else if (char.IsHighSurrogate(c)) { text.Append(c).Append(s[i + 1]); i++; }
                    else text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }

    // A lone surrogate cannot be encoded in UTF-8; it becomes the replacement character.
    private void AppendEscape(char c)
    {
        if (char.IsSurrogate(c)) { text.Append('\uFFFD'); return; }
        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
    }

    private static bool IsLoneSurrogate(string s, int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c)) return i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]);
        return char.IsLowSurrogate(c);
    }
}
