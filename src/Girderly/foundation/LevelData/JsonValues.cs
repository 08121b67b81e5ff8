using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Girderly.Foundation;

/// <summary>Reads single JSON values of a level file, refusing anything of the wrong kind or
/// beyond the level limits with a message that names where it is.</summary>
internal static class JsonValues
{
    public static int ReadInt(JsonElement e, JsonReadContext ctx, int min, int max)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v)) throw ctx.Fail("expected a whole number");
        if (v < min || v > max) throw ctx.Fail($"{v} is outside {min}..{max}");
        return v;
    }

    public static ulong ReadULong(JsonElement e, JsonReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetUInt64(out ulong v)) throw ctx.Fail("expected a whole number of 0 or more");
        return v;
    }

    public static float ReadFloat(JsonElement e, JsonReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Number) throw ctx.Fail("expected a number");
        // Parsed as single precision from the text itself: going through double could round twice.
        if (!float.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
        {
            throw ctx.Fail("not a finite number");
        }
        if (MathF.Abs(v) > LevelLimits.MaxMagnitude) throw ctx.Fail($"{v.ToString(CultureInfo.InvariantCulture)} is beyond ±{LevelLimits.MaxMagnitude.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    public static bool ReadBool(JsonElement e, JsonReadContext ctx) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw ctx.Fail("expected true or false"),
    };

    public static string ReadString(JsonElement e, JsonReadContext ctx, int maxLength)
    {
        if (e.ValueKind != JsonValueKind.String) throw ctx.Fail("expected a text");
        string s;
        try
        {
            s = e.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw ctx.Fail("text is not valid Unicode");
        }
        if (s.Length > maxLength) throw ctx.Fail($"text longer than {maxLength} characters");
        return s;
    }

    /// <summary>Reads an enumeration from its number. A number the enumeration does not know
    /// (or its Count) is repaired to the first value with a warning.</summary>
    public static TEnum ReadEnum<TEnum>(JsonElement e, JsonReadContext ctx) where TEnum : struct, Enum
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v)) throw ctx.Fail("expected a whole number");
        if (v >= 0 && v < EnumRange<TEnum>.Count) return (TEnum)(object)v;
        ctx.Warn($"{v} is not a {typeof(TEnum).Name}; using {default(TEnum)}");
        return default;
    }

    /// <summary>{"x":..,"y":..}: a missing or null member is 0, other members are ignored.</summary>
    public static Vector2 ReadVector(JsonElement e, JsonReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Object) throw ctx.Fail("expected an {\"x\",\"y\"} object");
        float x = 0, y = 0;
        foreach (var p in e.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.Null) continue;
            if (p.NameEquals("x")) { ctx.Push("x"); x = ReadFloat(p.Value, ctx); ctx.Pop(); }
            else if (p.NameEquals("y")) { ctx.Push("y"); y = ReadFloat(p.Value, ctx); ctx.Pop(); }
        }
        return new Vector2(x, y);
    }

    public static List<Vector2> ReadVectorList(JsonElement e, JsonReadContext ctx, int maxCount)
    {
        var list = new List<Vector2>(CheckArray(e, ctx, maxCount));
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            ctx.Push($"[{i++}]");
            if (item.ValueKind == JsonValueKind.Null) throw ctx.Fail("null in a list of points");
            list.Add(ReadVector(item, ctx));
            ctx.Pop();
        }
        return list;
    }

    /// <summary>Checks that e is an array of at most maxCount items and returns its length; the refusal
    /// names the limit when it has a name ("anchors per level").</summary>
    public static int CheckArray(JsonElement e, JsonReadContext ctx, int maxCount, string? limitName = null)
    {
        if (e.ValueKind != JsonValueKind.Array) throw ctx.Fail("expected a list");
        int count = e.GetArrayLength();
        if (count > maxCount)
        {
            throw ctx.Fail(limitName is null
                ? $"{count} entries, more than the {maxCount} allowed"
                : $"{count} entries, more than the {maxCount} {limitName} the game allows");
        }
        return count;
    }

    private static class EnumRange<TEnum> where TEnum : struct, Enum
    {
        // Values are dense from 0; a trailing Count marks the end and is no value of its own.
        public static readonly int Count = ComputeCount();

        private static int ComputeCount()
        {
            string[] names = Enum.GetNames<TEnum>();
            return names.Length > 0 && names[^1] == "Count" ? names.Length - 1 : names.Length;
        }
    }
}
