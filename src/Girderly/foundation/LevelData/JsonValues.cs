using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Girderly.Foundation;

/// <summary>Reads single JSON values of a level file. A value of the wrong kind is refused with a
/// message that names where it is; a number beyond the level limits is clamped with a warning.</summary>
internal static class JsonValues
{
    /// <summary>A whole number within min..max. "1.0" reads as 1; a fraction is rounded and a value
    /// outside the range clamped, each with a warning naming the member.</summary>
    public static int ReadInt(JsonElement e, JsonReadContext ctx, int min, int max) => (int)ReadWhole(e, ctx, min, max);

    public static ulong ReadULong(JsonElement e, JsonReadContext ctx)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetUInt64(out ulong v)) return v;
        // Beyond the unsigned range above; below it, the signed reading clamps a negative number to 0.
        if (e.ValueKind == JsonValueKind.Number && !e.GetRawText().StartsWith('-') && !e.TryGetInt64(out _)
            && double.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d >= ulong.MaxValue)
        {
            ctx.Warn($"{e.GetRawText()} is beyond {ulong.MaxValue.ToString(CultureInfo.InvariantCulture)}; clamped to it");
            return ulong.MaxValue;
        }
        return (ulong)ReadWhole(e, ctx, 0, long.MaxValue);
    }

    private static long ReadWhole(JsonElement e, JsonReadContext ctx, long min, long max)
    {
        if (e.ValueKind != JsonValueKind.Number) throw ctx.Fail("expected a whole number");
        string raw = e.GetRawText();
        if (!e.TryGetInt64(out long v))
        {
            // Too large even for a double, it is only further beyond the range than any other.
            double d = double.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture);
            double whole = double.IsFinite(d) ? Math.Round(d) : d;
            if (whole != d) ctx.Warn($"{raw} is not a whole number; rounded to {whole.ToString(CultureInfo.InvariantCulture)}");
            v = whole >= long.MaxValue ? long.MaxValue : whole <= long.MinValue ? long.MinValue : (long)whole;
        }
        if (v >= min && v <= max) return v;
        long clamped = Math.Clamp(v, min, max);
        string shown = v is long.MaxValue or long.MinValue ? raw : v.ToString(CultureInfo.InvariantCulture);
        ctx.Warn($"{shown} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}; clamped to {clamped.ToString(CultureInfo.InvariantCulture)}");
        return clamped;
    }

    /// <summary>A single-precision number within the level's magnitude, clamped with a warning beyond it.
    /// One that is not finite (too large for a float, or "NaN" and "Infinity" written as text) throws
    /// <see cref="NonFiniteNumberException"/>: the list entry holding it is dropped.</summary>
    public static float ReadFloat(JsonElement e, JsonReadContext ctx)
    {
        if (e.ValueKind == JsonValueKind.String && e.GetString() is "NaN" or "Infinity" or "-Infinity") throw ctx.NonFinite();
        if (e.ValueKind != JsonValueKind.Number) throw ctx.Fail("expected a number");
        // Parsed as single precision from the text itself: going through double could round twice.
        if (!float.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v)) throw ctx.NonFinite();
        if (MathF.Abs(v) <= LevelLimits.MaxMagnitude) return v;
        float clamped = LevelLimits.ClampMagnitude(v);
        ctx.Warn($"{v.ToString(CultureInfo.InvariantCulture)} is beyond ±{LevelLimits.MaxMagnitude.ToString(CultureInfo.InvariantCulture)}; clamped to {clamped.ToString(CultureInfo.InvariantCulture)}");
        return clamped;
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
        if (e.ValueKind != JsonValueKind.Number) throw ctx.Fail("expected a whole number");
        long v = ReadWhole(e, ctx, long.MinValue, long.MaxValue);
        if (v >= 0 && v < EnumRange<TEnum>.Count) return (TEnum)(object)(int)v;
        ctx.Warn($"{e.GetRawText()} is not a {typeof(TEnum).Name}; using {default(TEnum)}");
        return default;
    }

    /// <summary>The number an enumeration value is written as; one the reader would not know is written as
    /// the first value, as the reader repairs it.</summary>
    public static long EnumNumber<TEnum>(TEnum value) where TEnum : struct, Enum
    {
        long v = Convert.ToInt64(value, CultureInfo.InvariantCulture);
        return v >= 0 && v < EnumRange<TEnum>.Count ? v : 0;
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
            if (ctx.ReadEntry(() => ReadVector(item, ctx), out var point)) list.Add(point);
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
