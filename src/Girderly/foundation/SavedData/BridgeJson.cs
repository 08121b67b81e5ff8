using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Girderly.Foundation;

namespace Girderly.Foundation;

/// <summary>The saved-bridge JSON: compact text with "SaveFileName", "ObjDatas" and, last,
/// "hydraulicData", whose data text stands unescaped between ["  and "] as stored files have it.
/// The reader also takes that member in strict JSON forms (escaped string, plain object).</summary>
internal static class BridgeJson
{
    public const string SaveFileNameMember = "SaveFileName";
    public const string RecordsMember = "ObjDatas";
    public const string HydraulicMember = "hydraulicData";

    private static readonly JsonWriterOptions CompactWriter = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // ---- writing ----

    public static string Write(IEnumerable<ObjSaveDatas> records, string? saveName, string? hydraulicData)
    {
        var sb = new StringBuilder(256);
        sb.Append("{\"").Append(SaveFileNameMember).Append("\":");
        JsonText.AppendString(sb, saveName ?? "");
        sb.Append(",\"").Append(RecordsMember).Append("\":[");
        bool first = true;
        foreach (ObjSaveDatas r in records)
        {
            if (!first) sb.Append(',');
            first = false;
            AppendRecord(sb, r);
        }
        sb.Append(']');
        if (!string.IsNullOrEmpty(hydraulicData))
        {
            sb.Append(",\"").Append(HydraulicMember).Append("\":");
            AppendHydraulicValue(sb, hydraulicData);
        }
        sb.Append('}');
        return sb.ToString();
    }

    private static void AppendRecord(StringBuilder sb, ObjSaveDatas r)
    {
        sb.Append("{\"objType\":"); JsonText.AppendInt(sb, (int)r.objType);
        sb.Append(",\"x\":"); JsonText.AppendFloat(sb, r.vOrigin.X);
        sb.Append(",\"y\":"); JsonText.AppendFloat(sb, r.vOrigin.Y);
        sb.Append(",\"objID\":"); JsonText.AppendInt(sb, r.objID);
        sb.Append(",\"acAID\":"); JsonText.AppendInt(sb, r.anchorAID);
        sb.Append(",\"acBID\":"); JsonText.AppendInt(sb, r.anchorBID);
        sb.Append(",\"isSplitDrawBridge\":").Append(r.isSplitDrawBridge ? '1' : '0');
        sb.Append(",\"pistonRate\":"); JsonText.AppendFloat(sb, r.pistonRate);
        if (r.parentID >= 0) { sb.Append(",\"parentID\":"); JsonText.AppendInt(sb, r.parentID); }
        if (r.splitAID >= 0) { sb.Append(",\"splAID\":"); JsonText.AppendInt(sb, r.splitAID); }
        if (r.splitBID >= 0) { sb.Append(",\"splBID\":"); JsonText.AppendInt(sb, r.splitBID); }
        if (r.isKinematic) sb.Append(",\"isKinematic\":true");
        sb.Append('}');
    }

    /// <summary>Appends ["data"] with the data unescaped. Data that the reader could not find its
    /// way back out of (not one balanced object) is escaped instead, so that a damaged hydraulic
    /// text never makes the whole bridge unreadable.</summary>
    private static void AppendHydraulicValue(StringBuilder sb, string data)
    {
        sb.Append("[\"");
        if (IsRawSafe(data)) sb.Append(data);
        else JsonText.AppendEscaped(sb, data);
        sb.Append("\"]");
    }

    private static bool IsRawSafe(string data) =>
        data.Length > 0 && data[0] == '{' && SkipBalanced(data, 0) == data.Length;

    // ---- reading ----

    /// <summary>A saved bridge as read: its records, display name and hydraulic data, and its root members
    /// in text order for a rename.</summary>
    public sealed record Document(List<ObjSaveDatas> Records, string Name, string HydraulicData, List<KeyValuePair<string, JsonElement>> Root);

    /// <summary>Reads a saved bridge's JSON; false and the reason for any text that is not one. Never
    /// throws: names and strings that cannot be decoded (a lone surrogate) refuse the text.</summary>
    public static bool TryRead(string? json, out Document? bridge, out string problem)
    {
        bridge = null;
        try
        {
            var root = ParseRoot(json);
            if (root is null)
            {
                problem = "its text is not a JSON object";
                return false;
            }
            bridge = new Document(ReadRecords(root), FirstString(root, SaveFileNameMember), HydraulicData(root), root);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or JsonException)
        {
            problem = "it holds text that cannot be decoded (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>The root members in text order (duplicates kept), or null when the text is not a JSON object.</summary>
    private static List<KeyValuePair<string, JsonElement>>? ParseRoot(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        string strict = EscapeRawHydraulicData(json);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(strict);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            JsonElement root = doc.RootElement.Clone();
            var members = new List<KeyValuePair<string, JsonElement>>();
            foreach (JsonProperty p in root.EnumerateObject()) members.Add(new(p.Name, p.Value));
            return members;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static List<ObjSaveDatas> ReadRecords(List<KeyValuePair<string, JsonElement>>? root)
    {
        var records = new List<ObjSaveDatas>();
        if (root is null) return records;
        foreach (var (name, value) in root)
        {
            if (name != RecordsMember || value.ValueKind != JsonValueKind.Array) continue;
            foreach (JsonElement item in value.EnumerateArray())
            {
                // A stray number or string in the list is no piece; a default record would be a phantom anchor.
                if (item.ValueKind == JsonValueKind.Object) records.Add(ReadRecord(item));
            }
        }
        return records;
    }

    private static ObjSaveDatas ReadRecord(JsonElement obj)
    {
        var r = new ObjSaveDatas();
        foreach (JsonProperty p in obj.EnumerateObject())
        {
            switch (p.Name)
            {
                case "objType": r.objType = (ObjectType)ReadInt(p.Value); break;
                case "x": r.vOrigin = new Vector2(ReadFloat(p.Value), r.vOrigin.Y); break;
                case "y": r.vOrigin = new Vector2(r.vOrigin.X, ReadFloat(p.Value)); break;
                case "objID": r.objID = ReadInt(p.Value); break;
                case "acAID": r.anchorAID = ReadInt(p.Value); break;
                case "acBID": r.anchorBID = ReadInt(p.Value); break;
                case "parentID": r.parentID = ReadInt(p.Value); break;
                case "isSplitDrawBridge": r.isSplitDrawBridge = ReadInt(p.Value) > 0; break;
                case "pistonRate": r.pistonRate = ReadFloat(p.Value); break;
                case "splAID": r.splitAID = ReadInt(p.Value); break;
                case "splBID": r.splitBID = ReadInt(p.Value); break;
                case "isKinematic": r.isKinematic = p.Value.ValueKind == JsonValueKind.True; break;
            }
        }
        return r;
    }

    /// <summary>A number truncated toward zero; 0 for any other kind or a value outside 32 bits.
    /// Read in double precision so that identities above 2^24 survive.</summary>
    private static int ReadInt(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number) return 0;
        if (v.TryGetInt64(out long whole)) return whole is >= int.MinValue and <= int.MaxValue ? (int)whole : 0;
        if (!v.TryGetDouble(out double d)) return 0;
        d = Math.Truncate(d);
        return d is >= int.MinValue and <= int.MaxValue ? (int)d : 0;
    }

    /// <summary>A finite single-precision number; 0 for any other kind, and for values that do not
    /// fit, so that a damaged file never puts a piece at infinity.</summary>
    private static float ReadFloat(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number) return 0f;
        return float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) ? f : 0f;
    }

    /// <summary>The value of the first root member of that name when it is a string, else "".</summary>
    private static string FirstString(List<KeyValuePair<string, JsonElement>>? root, string member)
    {
        if (root is null) return "";
        foreach (var (name, value) in root)
        {
            if (name == member) return value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
        }
        return "";
    }

    /// <summary>The hydraulic controller data text of the first "hydraulicData" member, "" when there is none.</summary>
    private static string HydraulicData(List<KeyValuePair<string, JsonElement>>? root)
    {
        if (root is null) return "";
        foreach (var (name, value) in root)
        {
            if (name != HydraulicMember) continue;
            return value.ValueKind switch
            {
                JsonValueKind.Array => value.GetArrayLength() > 0 && value[0].ValueKind == JsonValueKind.String ? value[0].GetString() ?? "" : "",
                JsonValueKind.String => value.GetString() ?? "",
                JsonValueKind.Object => value.GetRawText(),
                _ => "",
            };
        }
        return "";
    }

    /// <summary>The same root written back compactly, in its member order, with every "SaveFileName"
    /// set to the new name (added before "hydraulicData", which stays last, when there is none).</summary>
    public static string WriteRenamed(List<KeyValuePair<string, JsonElement>> root, string newName)
    {
        var sb = new StringBuilder(256);
        sb.Append('{');
        bool first = true;
        bool named = root.Any(m => m.Key == SaveFileNameMember);
        void Separator()
        {
            if (!first) sb.Append(',');
            first = false;
        }
        void AppendName()
        {
            Separator();
            sb.Append('"').Append(SaveFileNameMember).Append("\":");
            JsonText.AppendString(sb, newName);
        }
        foreach (var (name, value) in root)
        {
            if (name == SaveFileNameMember)
            {
                AppendName();
                continue;
            }
            if (name == HydraulicMember)
            {
                if (!named)
                {
                    AppendName();
                    named = true;
                }
                Separator();
                sb.Append('"').Append(HydraulicMember).Append("\":");
                AppendHydraulicValue(sb, HydraulicData([new(name, value)]));
                continue;
            }
            Separator();
            JsonText.AppendString(sb, name);
            sb.Append(':').Append(Compact(value));
        }
        if (!named) AppendName();
        sb.Append('}');
        return sb.ToString();
    }

    private static string Compact(JsonElement value)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, CompactWriter)) value.WriteTo(writer);
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    // ---- the scanner that finds the unescaped hydraulic data ----

    /// <summary>Turns the unescaped data text of a root "hydraulicData" member into a JSON string,
    /// so that a strict parser can read the rest. Text it cannot follow is returned unchanged.</summary>
    internal static string EscapeRawHydraulicData(string s)
    {
        int i = SkipWhitespace(s, 0);
        if (i >= s.Length || s[i] != '{') return s;
        i++;
        StringBuilder? sb = null;
        int copied = 0;
        while (true)
        {
            i = SkipWhitespace(s, i);
            if (i >= s.Length) return s;
            char c = s[i];
            if (c == '}') break;
            if (c == ',') { i++; continue; }
            if (c != '"') return s;
            int nameEnd = SkipString(s, i);
            if (nameEnd < 0) return s;
            bool isHydraulic = s.AsSpan(i + 1, nameEnd - i - 2).SequenceEqual(HydraulicMember);
            i = SkipWhitespace(s, nameEnd);
            if (i >= s.Length || s[i] != ':') return s;
            i = SkipWhitespace(s, i + 1);
            if (isHydraulic && TryFindRawData(s, i, out int dataStart, out int dataEnd, out int valueEnd))
            {
                sb ??= new StringBuilder(s.Length + 64);
                sb.Append(s, copied, dataStart - copied);
                JsonText.AppendEscaped(sb, s.AsSpan(dataStart, dataEnd - dataStart));
                copied = dataEnd;
                i = valueEnd;
                continue;
            }
            i = SkipValue(s, i);
            if (i < 0) return s;
        }
        if (sb is null) return s;
        sb.Append(s, copied, s.Length - copied);
        return sb.ToString();
    }

    /// <summary>Matches ["{...}"] where the braces balance; the escaped form of a strict
    /// writer never matches, because its first unescaped quote runs to the closing one.</summary>
    private static bool TryFindRawData(string s, int i, out int dataStart, out int dataEnd, out int valueEnd)
    {
        dataStart = dataEnd = valueEnd = -1;
        if (i >= s.Length || s[i] != '[') return false;
        int q = SkipWhitespace(s, i + 1);
        if (q >= s.Length || s[q] != '"' || q + 1 >= s.Length || s[q + 1] != '{') return false;
        int end = SkipBalanced(s, q + 1);
        if (end < 0 || end >= s.Length || s[end] != '"') return false;
        int close = SkipWhitespace(s, end + 1);
        if (close >= s.Length || s[close] != ']') return false;
        dataStart = q + 1;
        dataEnd = end;
        valueEnd = close + 1;
        return true;
    }

    private static int SkipWhitespace(string s, int i)
    {
        while (i < s.Length && s[i] is ' ' or '\t' or '\r' or '\n') i++;
        return i;
    }

    /// <summary>Index after the closing quote of the string starting at i, or -1.</summary>
    private static int SkipString(string s, int i)
    {
        for (int j = i + 1; j < s.Length; j++)
        {
            if (s[j] == '\\') j++;
            else if (s[j] == '"') return j + 1;
        }
        return -1;
    }

    /// <summary>Index after the bracket that closes the one at i, or -1 when they do not balance.</summary>
    internal static int SkipBalanced(string s, int i)
    {
        var open = new Stack<char>();
        for (int j = i; j < s.Length; j++)
        {
            char c = s[j];
            if (c == '"')
            {
                j = SkipString(s, j);
                if (j < 0) return -1;
                j--;
            }
            else if (c is '{' or '[') open.Push(c);
            else if (c is '}' or ']')
            {
                if (open.Count == 0 || open.Pop() != (c == '}' ? '{' : '[')) return -1;
                if (open.Count == 0) return j + 1;
            }
            else if (open.Count == 0) return -1;
        }
        return -1;
    }

    private static int SkipValue(string s, int i)
    {
        if (i >= s.Length) return -1;
        if (s[i] == '"') return SkipString(s, i);
        if (s[i] is '{' or '[') return SkipBalanced(s, i);
        int j = i;
        while (j < s.Length && s[j] is not (',' or '}' or ']' or ' ' or '\t' or '\r' or '\n')) j++;
        return j == i ? -1 : j;
    }
}
