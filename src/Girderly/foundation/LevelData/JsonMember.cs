using System.Text.Json;

namespace Girderly.Foundation;

/// <summary>One member of a record in the level file: how it is written and read, and what it
/// becomes when the JSON object lacks it (a null value is skipped and keeps the new record's value).</summary>
internal sealed class JsonMember<T>(string name, Action<CompactJsonWriter, T> write, Action<JsonElement, T, JsonReadContext> read)
{
    public string Name => name;
    public Action<T>? OnAbsent { get; private set; }

    public JsonMember<T> WhenAbsent(Action<T> setAbsent)
    {
        OnAbsent = setAbsent;
        return this;
    }

    public void Write(CompactJsonWriter w, T record) => write(w, record);
    public void Read(JsonElement value, T record, JsonReadContext ctx) => read(value, record, ctx);
}
