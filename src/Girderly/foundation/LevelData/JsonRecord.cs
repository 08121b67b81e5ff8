/*
 * Drives reading and writing of T from a member table that the constructor builds once. Write
 * walks the table in order, while Read follows the file's order and finds the member by name.
 * Nested records and lists come back here through the delegates made by JsonMembers, with the
 * context's path pushed and popped around them.
 */
using System.Text.Json;

namespace Girderly.Foundation;

/// <summary>The JSON form of one record type: its members in file order. Writing and reading
/// share the one list, so the order and the names cannot drift apart.</summary>
internal sealed class JsonRecord<T> where T : class
{
    private readonly Func<T> create;
    private readonly JsonMember<T>[] members;
    private readonly Dictionary<string, int> indexByName;

    public JsonRecord(Func<T> create, Func<JsonMembers<T>, JsonMember<T>[]> describe)
    {
        this.create = create;
        members = describe(new JsonMembers<T>());
        indexByName = new Dictionary<string, int>(StringComparer.Ordinal);
        // Add throws on a repeated name, so a schema naming a member twice fails when it is built.
        for (int i = 0; i < members.Length; i++) indexByName.Add(members[i].Name, i);
    }

    public void Write(CompactJsonWriter w, T record)
    {
        w.BeginObject();
        foreach (var m in members)
        {
            w.Name(m.Name);
            m.Write(w, record);
        }
        w.EndObject();
    }

    public T Read(JsonElement e, JsonReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Object) throw ctx.Fail("expected an object");
        T record = create();
        Span<bool> seen = stackalloc bool[members.Length];
        foreach (var p in e.EnumerateObject())
        {
            if (!indexByName.TryGetValue(MemberName(p, ctx), out int i)) continue;
            // Marked before the null test, so "a":null keeps the value from create, whereas
            // leaving "a" out runs its OnAbsent.
            seen[i] = true;
            if (p.Value.ValueKind == JsonValueKind.Null) continue;
            ctx.Push(p.Name);
            members[i].Read(p.Value, record, ctx);
            ctx.Pop();
        }
        // Runs after the whole object is read, so an absent handler can rely on the values the
        // file supplied.
        for (int i = 0; i < members.Length; i++)
        {
            if (!seen[i]) members[i].OnAbsent?.Invoke(record);
        }
        return record;
    }

    private static string MemberName(JsonProperty p, JsonReadContext ctx)
    {
        try
        {
            // Decoding the name throws when its escapes form invalid UTF-16.
            return p.Name;
        }
        catch (InvalidOperationException)
        {
            throw ctx.Fail("a member name is not valid Unicode");
        }
    }

    /// <summary>Reads a list of these records; a null entry is refused, one holding a number that is not finite dropped.</summary>
    public List<T> ReadList(JsonElement e, JsonReadContext ctx, int maxCount, string? limitName = null)
    {
        var list = new List<T>(JsonValues.CheckArray(e, ctx, maxCount, limitName));
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Counts file positions: if [1] is dropped, messages about the next entry still say
            // [2].
            ctx.Push($"[{i++}]");
            if (item.ValueKind == JsonValueKind.Null) throw ctx.Fail("null entry in a list");
            if (ctx.ReadEntry(() => Read(item, ctx), out var entry)) list.Add(entry);
            ctx.Pop();
        }
        return list;
    }

    public void WriteList(CompactJsonWriter w, List<T>? list)
    {
        if (list is null) { w.Null(); return; }
        w.BeginArray();
        foreach (var item in list) Write(w, item);
        w.EndArray();
    }
}
