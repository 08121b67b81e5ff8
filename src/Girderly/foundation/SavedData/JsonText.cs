using System.Globalization;
using System.Text;

namespace Girderly.Foundation;

/// <summary>Small writers for the compact JSON of saved data, where the exact text matters.</summary>
internal static class JsonText
{
    /// <summary>A JSON string with standard escaping; null is written as null.</summary>
    public static void AppendString(StringBuilder sb, string? value)
    {
        if (value is null)
        {
            sb.Append("null");
            return;
        }
        sb.Append('"');
        AppendEscaped(sb, value);
        sb.Append('"');
    }

    /// <summary>The escaped characters of a JSON string, without the quotes.</summary>
    public static void AppendEscaped(StringBuilder sb, ReadOnlySpan<char> value) => Foundation.JsonEscaping.AppendEscaped(sb, value);

    public static string Quote(string? value)
    {
        var sb = new StringBuilder();
        AppendString(sb, value);
        return sb.ToString();
    }

    public static void AppendInt(StringBuilder sb, long value) => sb.Append(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>At most 7 significant digits, exponent form below 1E-04 and from 1E+07;
    /// non-finite values as the strings INFINITY, NEGINFINITY and NaN.</summary>
    public static void AppendFloat(StringBuilder sb, float value)
    {
        if (float.IsNaN(value)) sb.Append("\"NaN\"");
        else if (float.IsPositiveInfinity(value)) sb.Append("\"INFINITY\"");
        else if (float.IsNegativeInfinity(value)) sb.Append("\"NEGINFINITY\"");
        else if (value == 0f) sb.Append('0'); // also for -0
        else sb.Append(value.ToString("G7", CultureInfo.InvariantCulture));
    }
}
