/*
 * Turns a UserProgressContainer into compact JSON text and back. Write appends the members by hand
 * in a fixed order; TryRead parses the text and fills a fresh container, choosing a small reader
 * for each member by its name. A reader that meets a wrong kind throws BadRecord, which TryRead
 * turns into a false result with an error text. Out-of-range numbers and unknown mark names do not
 * stop the reading: they are corrected and noted in one repairs list handed down to the readers.
 */
using System.Text;
using System.Text.Json;
using Girderly.Foundation;

namespace Girderly.Progress;

/// <summary>The progress record's JSON. Reading matches members by name, keeps defaults for missing
/// ones and ignores unknown ones, but refuses wrong kinds: a record that reads half-right would be
/// written back a frame later and the rest of the player's progress lost. A number out of its range
/// is only a slip of one value: it is brought into range and the repair reported.</summary>
internal static class UserProgressJson
{
    /// <summary>
    /// The member names written here must equal the case labels in TryRead and the entry readers: a
    /// name changed on one side only is skipped as unknown, and its value silently comes back as
    /// the default.
    /// </summary>
    public static string Write(UserProgressContainer p)
    {
        // The capacity is only an estimate to save regrowth, 624 characters for 10 levels; the
        // builder grows past it when names are long.
        var sb = new StringBuilder(64 + p.levelDatas.Count * 56);
        sb.Append("{\"isPlayedBefore\":").Append(p.isPlayedBefore ? "true" : "false");
        sb.Append(",\"isPlayedSandboxBefore\":").Append(p.isPlayedSandboxBefore ? "true" : "false");
        sb.Append(",\"currentWorldIndex\":"); JsonText.AppendInt(sb, p.currentWorldIndex);
        sb.Append(",\"levelDatas\":[");
        for (int i = 0; i < p.levelDatas.Count; i++)
        {
            LevelData d = p.levelDatas[i];
            if (i > 0) sb.Append(',');
            sb.Append("{\"levelName\":"); JsonText.AppendString(sb, d.levelName);
            // The mark goes out as its number, so the order of the CompletionState values is part
            // of the file format.
            sb.Append(",\"state\":"); JsonText.AppendInt(sb, (int)d.state);
            sb.Append(",\"hintUsedCount\":"); JsonText.AppendInt(sb, d.hintUsedCount);
            sb.Append('}');
        }
        sb.Append("],\"unlockDatas\":[");
        for (int i = 0; i < p.unlockDatas.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append("{\"unlockableName\":"); JsonText.AppendString(sb, p.unlockDatas[i].unlockableName);
            sb.Append('}');
        }
        sb.Append("],\"lastVersionRated\":"); JsonText.AppendInt(sb, p.lastVersionRated);
        sb.Append(",\"winsNumber\":"); JsonText.AppendInt(sb, p.winsNumber);
        sb.Append('}');
        return sb.ToString();
    }

    /// <summary>
    /// Carries a refusal out of the nested readers in one step. TryRead catches it, so its message
    /// reaches callers as the error text and not as an exception.
    /// </summary>
    private sealed class BadRecord(string message) : Exception(message);

    public static bool TryRead(string? json, out UserProgressContainer record, out string error) =>
        TryRead(json, out record, out error, out _);

    /// <param name="repairs">What was out of range and what it became; empty for a clean record.</param>
    public static bool TryRead(string? json, out UserProgressContainer record, out string error, out List<string> repairs)
    {
        // All three results are set before the first return, so a failed read still hands back a
        // usable default record, not null.
        record = new UserProgressContainer();
        error = "";
        repairs = [];
        // A lambda cannot capture an out parameter, so the level reader gets the list through this
        // local. Both names mean the same list, and repairs noted before a failure stay in it.
        var fixes = repairs;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the text is empty";
            return false;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new BadRecord("the text is not a JSON object");
            // Filled apart from the out parameter and handed over only after the last member, so a
            // refusal halfway never leaks a partly read record.
            var p = new UserProgressContainer();
            foreach (JsonProperty m in doc.RootElement.EnumerateObject())
            {
                // A member that occurs twice is read twice and the later value wins. A later null
                // keeps the earlier number or flag, because the current value is the fallback, but
                // it empties a list.
                switch (m.Name)
                {
                    case "isPlayedBefore": p.isPlayedBefore = Bool(m, p.isPlayedBefore); break;
                    case "isPlayedSandboxBefore": p.isPlayedSandboxBefore = Bool(m, p.isPlayedSandboxBefore); break;
                    case "currentWorldIndex": p.currentWorldIndex = Int(m.Value, m.Name, 0, p.currentWorldIndex, fixes); break;
                    case "lastVersionRated": p.lastVersionRated = Int(m.Value, m.Name, -1, p.lastVersionRated, fixes); break;
                    case "winsNumber": p.winsNumber = Int(m.Value, m.Name, 0, p.winsNumber, fixes); break;
                    case "levelDatas": p.levelDatas = ReadList(m, o => ReadLevel(o, fixes)); break;
                    case "unlockDatas": p.unlockDatas = ReadList(m, ReadUnlock); break;
                }
            }
            record = p;
            return true;
        }
        catch (JsonException e)
        {
            error = "the text is not valid JSON (" + e.Message + ")";
        }
        catch (BadRecord e)
        {
            error = e.Message;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Half a surrogate pair, raw or as an escape inside a string, surfaces as one of these
            // exceptions and not as JsonException; it too must end in a false result.
            error = "the text cannot be read (" + e.Message + ")";
        }
        return false;
    }

    private static bool Bool(JsonProperty m, bool fallback) => m.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => fallback,
        _ => throw new BadRecord($"\"{m.Name}\" is not true or false"),
    };

    /// <summary>
    /// The kind is checked before the range: 1.5, 1.0 or a number too large for a long is refused,
    /// while a whole number outside min..max is repaired.
    /// </summary>
    private static int Int(JsonElement v, string name, int min, int fallback, List<string> repairs, int max = int.MaxValue)
    {
        if (v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out long n)) throw new BadRecord($"\"{name}\" is not a whole number");
        if (n >= min && n <= max) return (int)n;
        // Clamped as a long before the cast, which would otherwise wrap: with the default max,
        // 3000000000 becomes 2147483647, and -4 with min 0 becomes 0.
        int repaired = (int)Math.Clamp(n, min, max);
        repairs.Add($"\"{name}\" was {n}, out of {min}..{max}; it is now {repaired}");
        return repaired;
    }

    private static string? Str(JsonElement v, string name) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString(),
        JsonValueKind.Null => null,
        _ => throw new BadRecord($"\"{name}\" is not a string"),
    };

    /// <summary>
    /// Null gives an empty list, since the container walks its lists without null checks. A single
    /// entry that is not an object refuses the whole record.
    /// </summary>
    private static List<T> ReadList<T>(JsonProperty m, Func<JsonElement, T> read)
    {
        if (m.Value.ValueKind == JsonValueKind.Null) return [];
        if (m.Value.ValueKind != JsonValueKind.Array) throw new BadRecord($"\"{m.Name}\" is not a list");
        var list = new List<T>(m.Value.GetArrayLength());
        foreach (JsonElement item in m.Value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw new BadRecord($"an entry of \"{m.Name}\" is not an object");
            list.Add(read(item));
        }
        return list;
    }

    private static LevelData ReadLevel(JsonElement o, List<string> repairs)
    {
        // Defaults for absent members; an entry without a name is kept with a null name.
        var d = new LevelData(null, 0, 0);
        foreach (JsonProperty m in o.EnumerateObject())
        {
            switch (m.Name)
            {
                case "levelName": d.levelName = Str(m.Value, m.Name); break;
                case "state": d.state = State(m.Value, repairs); break;
                case "hintUsedCount": d.hintUsedCount = Int(m.Value, m.Name, 0, d.hintUsedCount, repairs); break;
            }
        }
        return d;
    }

    private static UnlockData ReadUnlock(JsonElement o)
    {
        var u = new UnlockData(null);
        foreach (JsonProperty m in o.EnumerateObject())
        {
            if (m.Name == "unlockableName") u.unlockableName = Str(m.Value, m.Name);
        }
        return u;
    }

    /// <summary>A mark by number (0 to 3) or by its name; a name that is no mark counts as none.</summary>
    private static CompletionState State(JsonElement v, List<string> repairs)
    {
        if (v.ValueKind == JsonValueKind.Null) return 0;
        if (v.ValueKind == JsonValueKind.String)
        {
            string? name = v.GetString();
            foreach (CompletionState s in Enum.GetValues<CompletionState>())
            {
                // The match is exact and case-sensitive, so a quoted "2" is no mark either and is
                // repaired to 0.
                if (s.ToString() == name) return s;
            }
            repairs.Add($"\"state\" \"{name}\" is not a mark; it is now 0");
            return 0;
        }
        // Numbers share the integer rules: 7 falls to the highest mark, -1 rises to 0, and both
        // are reported.
        return (CompletionState)Int(v, "state", 0, 0, repairs, (int)CompletionState.UnderBudgetNoBreak);
    }
}
