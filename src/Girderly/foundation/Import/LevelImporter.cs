/*
 * Turns the old level resource into a flat list of records in three stages: LoadLevel finds the
 * file, LoadFromBytes unwraps the serialised string and its Base64, and LoadFromJson walks the
 * document. The later two stages can also be called on their own, so both clear the shared list
 * and LastError before they start. Malformed content does not throw to the caller; it ends in
 * Fail, which keeps whatever was read so far. Because one list serves all loads, a caller that
 * needs a result beyond the next load must copy it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>Reads the old-style level description, a flat list of placed objects, from the binary
/// resource "broken": one serialised string holding Base64 of UTF-8 JSON. Nothing in play uses it.</summary>
public sealed class LevelImporter : Singleton<LevelImporter>
{
    public const string ResourceName = "broken";
    private const int MaxBytes = 64 * 1024 * 1024;
    // The description is flat; a bound keeps a hostile file from exhausting the stack or memory.
    private const int MaxDepth = 64;

    /// <summary>
    /// Tried in this order, so "broken.bytes" wins over a bare "broken" when both exist.
    /// </summary>
    private static readonly string[] ResourceExtensions = [".bytes", ""];

    private readonly List<ImportedLevelObject> importedObjects = [];

    /// <summary>Why the last load gave fewer records than the resource promised; empty when it went well.</summary>
    public string LastError { get; private set; } = "";

    /// <summary>The objects of the description. The index is not used: there is one resource.
    /// The same list is returned and refilled by every call.</summary>
    public List<ImportedLevelObject> LoadLevel(int levelIndex)
    {
        byte[]? bytes = LoadResourceBytes();
        if (bytes is null)
        {
            // The later stages that would clear the list are not reached here; without this the
            // previous load's objects would be returned.
            importedObjects.Clear();
            LastError = $"resource \"{ResourceName}\" is missing";
            return importedObjects;
        }
        return LoadFromBytes(bytes);
    }

    public List<ImportedLevelObject> LoadFromBytes(byte[] bytes)
    {
        importedObjects.Clear();
        LastError = "";
        if (bytes.Length > MaxBytes) return Fail("resource too large");

        string? base64 = NrbfStringReader.TryRead(bytes, out string error);
        if (base64 is null) return Fail("not a serialised string: " + error);

        byte[] json;
        try
        {
            json = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            return Fail("the string is not Base64");
        }
        return LoadFromJson(json);
    }

    public List<ImportedLevelObject> LoadFromJson(ReadOnlySpan<byte> utf8Json)
    {
        importedObjects.Clear();
        LastError = "";
        try
        {
            // The records take only strings and numbers out of the document, so they stay valid
            // after it is disposed. Nesting beyond MaxDepth surfaces as a JsonException.
            using var doc = JsonDocument.Parse(utf8Json.ToArray(), new JsonDocumentOptions { MaxDepth = MaxDepth });
            ReadDocument(doc.RootElement);
        }
        catch (JsonException e)
        {
            return Fail("not valid JSON: " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            return Fail("unreadable JSON: " + e.Message);
        }
        return importedObjects;
    }

    private List<ImportedLevelObject> Fail(string message)
    {
        LastError = message;
        Debug.LogWarning("Legacy level could not be imported: " + message);
        return importedObjects;
    }

    private void ReadDocument(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the description is not an object");
        // Going through MembersOnce keeps a repeated "Objects" key from adding its objects twice.
        // Records follow the order of the keys in the document.
        foreach (var (key, value) in MembersOnce(root))
        {
            switch (key)
            {
                case "Objects": ReadObjectList(value); break;
                // These single objects join the same list as the placed ones, and the record does
                // not note which key it came from.
                case "SpawnPoint" or "TargetPoint" or "LevelParameters": ReadObject(value); break;
            }
        }
    }

    /// <summary>
    /// Takes either an array or an object whose member values are the items; in the second form the
    /// keys are dropped.
    /// </summary>
    private void ReadObjectList(JsonElement node)
    {
        if (node.ValueKind == JsonValueKind.Array)
        {
            foreach (var child in node.EnumerateArray()) ReadObject(child);
        }
        else if (node.ValueKind == JsonValueKind.Object)
        {
            foreach (var (_, child) in MembersOnce(node)) ReadObject(child);
        }
    }

    private void ReadObject(JsonElement node)
    {
        if (node.ValueKind != JsonValueKind.Object) return;
        var o = new ImportedLevelObject();
        foreach (var p in node.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                // An unusable value leaves the field as it stands, so "x":2 followed by "x":"abc"
                // still gives 2.
                case "type": o.type = Text(v) ?? o.type; break;
                case "name": o.name = Text(v) ?? o.name; break;
                case "id": o.id = WholeNumber(v) ?? o.id; break;
                case "timeSetting": o.timeSetting = WholeNumber(v) ?? o.timeSetting; break;
                case "x": o.x = Number(v) ?? o.x; break;
                case "y": o.y = Number(v) ?? o.y; break;
                case "z": o.z = Number(v) ?? o.z; break;
                case "rx": o.rx = Number(v) ?? o.rx; break;
                case "ry": o.ry = Number(v) ?? o.ry; break;
                case "rz": o.rz = Number(v) ?? o.rz; break;
                case "sx": o.sx = Number(v) ?? o.sx; break;
                case "sy": o.sy = Number(v) ?? o.sy; break;
                case "sz": o.sz = Number(v) ?? o.sz; break;
            }
        }
        importedObjects.Add(o);
    }

    // A key given twice counts once, with its last value, in the place of its first.
    private static List<(string key, JsonElement value)> MembersOnce(JsonElement obj)
    {
        var list = new List<(string, JsonElement)>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            // {"a":1,"b":2,"a":3} gives a=3, then b=2.
            if (index.TryGetValue(p.Name, out int i)) list[i] = (p.Name, p.Value);
            else
            {
                index[p.Name] = list.Count;
                list.Add((p.Name, p.Value));
            }
        }
        return list;
    }

    /// <summary>
    /// Numbers and booleans keep their spelling in the file, so 1.50 becomes "1.50". Null, objects
    /// and arrays give null, which tells ReadObject to keep the field.
    /// </summary>
    private static string? Text(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString(),
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        _ => null,
    };

    private static double? Double(JsonElement v)
    {
        string? s = v.ValueKind switch
        {
            JsonValueKind.Number => v.GetRawText(),
            JsonValueKind.String => v.GetString(),
            _ => null,
        };
        // Quoted numbers are accepted too. The finite check is needed because parsing can succeed
        // with NaN or infinity.
        return s is not null && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) ? d : null;
    }

    /// <summary>
    /// Checked again after narrowing: 1e39 is a finite double but overflows a float, so it counts
    /// as unusable.
    /// </summary>
    private static float? Number(JsonElement v) => Double(v) is double d && float.IsFinite((float)d) ? (float)d : null;

    /// <summary>
    /// Cuts toward zero, so -2.7 gives -2. Clamping comes before the cast because it must not see a
    /// value outside int: 3e9 gives 2147483647.
    /// </summary>
    private static int? WholeNumber(JsonElement v) => Double(v) is double d ? (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue) : null;

    private static byte[]? LoadResourceBytes()
    {
        foreach (string ext in ResourceExtensions)
        {
            string path = Path.Combine(Application.resourcesPath, ResourceName + ext);
            if (File.Exists(path)) return File.ReadAllBytes(path);
        }
        return null;
    }
}
