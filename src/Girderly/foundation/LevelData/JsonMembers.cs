/*
 * Pairs a writer and a reader for one field of T, built from the getter and setter the caller
 * passes in. Nothing is read or written here; JsonRecord runs the stored delegates later. Readers
 * go through JsonValues, which checks the kind and range, and the setter runs only once that has
 * succeeded. JsonRecord skips a null member before calling its reader, so these delegates need not
 * handle one.
 */
using System.Numerics;

namespace Girderly.Foundation;

/// <summary>Makes the members of a <see cref="JsonRecord{T}"/>; one method per kind of value. A number
/// is written within the limits it is read with, so a file the game writes reads back unrepaired.</summary>
internal sealed class JsonMembers<T>
{
    /// <summary>
    /// With limits 0..10, a field holding 12 is written as 10, and a 12 in the file reads as 10
    /// with a warning.
    /// </summary>
    public JsonMember<T> Int(string name, Func<T, int> get, Action<T, int> set, int min = int.MinValue, int max = int.MaxValue) =>
        new(name, (w, r) => w.Int(Math.Clamp(get(r), min, max)), (e, r, ctx) => set(r, JsonValues.ReadInt(e, ctx, min, max)));

    /// <summary>An id or group number, within ±bound.</summary>
    public JsonMember<T> Id(string name, Func<T, int> get, Action<T, int> set, int bound) => Int(name, get, set, -bound, bound);

    /// <summary>
    /// Needs the unsigned writer: values above long.MaxValue do not fit the signed one.
    /// </summary>
    public JsonMember<T> ULong(string name, Func<T, ulong> get, Action<T, ulong> set) =>
        new(name, (w, r) => w.UInt(get(r)), (e, r, ctx) => set(r, JsonValues.ReadULong(e, ctx)));

    public JsonMember<T> Float(string name, Func<T, float> get, Action<T, float> set) =>
        new(name, (w, r) => w.Float(LevelLimits.ClampMagnitude(get(r))), (e, r, ctx) => set(r, JsonValues.ReadFloat(e, ctx)));

    public JsonMember<T> Bool(string name, Func<T, bool> get, Action<T, bool> set) =>
        new(name, (w, r) => w.Bool(get(r)), (e, r, ctx) => set(r, JsonValues.ReadBool(e, ctx)));

    /// <summary>
    /// Text over maxLength is refused on reading, not cut.
    /// </summary>
    public JsonMember<T> String(string name, Func<T, string?> get, Action<T, string> set, int maxLength = LevelLimits.MaxNameLength) =>
        new(name, (w, r) => w.String(get(r)), (e, r, ctx) => set(r, JsonValues.ReadString(e, ctx, maxLength)));

    /// <summary>
    /// Stored by number, so reordering the values of TEnum changes what existing files mean.
    /// </summary>
    public JsonMember<T> Enum<TEnum>(string name, Func<T, TEnum> get, Action<T, TEnum> set) where TEnum : struct, System.Enum =>
        new(name, (w, r) => w.Int(JsonValues.EnumNumber(get(r))), (e, r, ctx) => set(r, JsonValues.ReadEnum<TEnum>(e, ctx)));

    public JsonMember<T> Vector(string name, Func<T, Vector2> get, Action<T, Vector2> set) =>
        new(name, (w, r) => Vector2JsonWriter.Write(w, get(r)), (e, r, ctx) => set(r, JsonValues.ReadVector(e, ctx)));

    /// <summary>
    /// A point with a number that is not finite is dropped alone; a null point or too many points
    /// refuse the list.
    /// </summary>
    public JsonMember<T> VectorList(string name, Func<T, List<Vector2>?> get, Action<T, List<Vector2>> set) =>
        new(name, (w, r) => Vector2ListJsonWriter.Write(w, get(r)), (e, r, ctx) => set(r, JsonValues.ReadVectorList(e, ctx, LevelLimits.MaxPoints)));

    /// <summary>
    /// Reading builds a fresh item and replaces the one the record held. Members missing from the
    /// nested object therefore get the nested schema's defaults, not values the outer record had
    /// set up.
    /// </summary>
    public JsonMember<T> Record<TItem>(string name, JsonRecord<TItem> schema, Func<T, TItem?> get, Action<T, TItem> set) where TItem : class =>
        new(name, (w, r) =>
        {
            var item = get(r);
            if (item is null) w.Null();
            else schema.Write(w, item);
        }, (e, r, ctx) => set(r, schema.Read(e, ctx)));

    /// <summary>
    /// limitName only changes the wording when a list exceeds maxCount.
    /// </summary>
    public JsonMember<T> List<TItem>(string name, JsonRecord<TItem> schema, Func<T, List<TItem>?> get, Action<T, List<TItem>> set, int maxCount,
        string? limitName = null) where TItem : class =>
        new(name, (w, r) => schema.WriteList(w, get(r)), (e, r, ctx) => set(r, schema.ReadList(e, ctx, maxCount, limitName)));

    public JsonMember<T> StringList(string name, Func<T, List<string>?> get, Action<T, List<string>> set, int maxCount, int maxLength) =>
        new(name, (w, r) =>
        {
            var list = get(r);
            if (list is null) { w.Null(); return; }
            w.BeginArray();
            // A null entry is written as empty text because ReadString would refuse null.
            foreach (string s in list) w.String(s ?? "");
            w.EndArray();
        }, (e, r, ctx) =>
        {
            var list = new List<string>(JsonValues.CheckArray(e, ctx, maxCount));
            int i = 0;
            foreach (var item in e.EnumerateArray())
            {
                ctx.Push($"[{i++}]");
                list.Add(JsonValues.ReadString(item, ctx, maxLength));
                ctx.Pop();
            }
            set(r, list);
        });
}
