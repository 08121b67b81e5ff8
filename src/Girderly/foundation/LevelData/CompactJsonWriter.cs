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

    private void AppendString(string s) => JsonEscaping.AppendQuoted(text, s);
}
