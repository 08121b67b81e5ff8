using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Girderly.Engine;

/// <summary>Key/value preferences kept as one JSON file in the preferences folder.
/// Changes are held in memory until <see cref="Save"/> (also called when the game quits).</summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, string Text);

    private static Dictionary<string, Entry>? entries;
    private static string? loadedFrom;
    private static bool dirty;

    private static string FilePath => Path.Combine(Application.configPath, FileName);

    private static Dictionary<string, Entry> Entries
    {
        get
        {
            if (entries is null || loadedFrom != FilePath) Load();
            return entries!;
        }
    }

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value.ToString(CultureInfo.InvariantCulture)));
    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, value.ToString("R", CultureInfo.InvariantCulture)));
    public static void SetString(string key, string value) => Set(key, new Entry(Kind.String, value));

    private static void Set(string key, Entry entry)
    {
        Entries[key] = entry;
        dirty = true;
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        Entries.TryGetValue(key, out var e) && e.Kind == Kind.Int && int.TryParse(e.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Entries.TryGetValue(key, out var e) && e.Kind == Kind.Float && float.TryParse(e.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text : defaultValue;

    public static bool HasKey(string key) => Entries.ContainsKey(key);
    public static void DeleteKey(string key) => dirty |= Entries.Remove(key);

    public static void DeleteAll()
    {
        Entries.Clear();
        dirty = true;
    }

    /// <summary>Writes the file when anything changed since it was read or last saved (the host calls
    /// this when the game quits, so a change nobody saved is not lost).</summary>
    public static void SaveIfChanged()
    {
        if (dirty && entries is not null && loadedFrom == FilePath) Save();
    }

    public static void Save()
    {
        var root = new JsonObject();
        foreach (var (key, e) in Entries.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = new JsonObject { ["type"] = e.Kind.ToString().ToLowerInvariant(), ["value"] = e.Text };
        }
        SafeFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        dirty = false;
    }

    /// <summary>Forgets the in-memory copy; the next access reads the file again (a restart, for tests).</summary>
    public static void Reload()
    {
        entries = null;
        dirty = false;
    }

    private static void Load()
    {
        string path = FilePath;
        loadedFrom = path;
        dirty = false;
        entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!File.Exists(path)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject root) throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject o) continue;
                string? type = (string?)o["type"];
                string? value = (string?)o["value"];
                if (value is null) continue;
                Kind? kind = type switch { "int" => Kind.Int, "float" => Kind.Float, "string" => Kind.String, _ => null };
                if (kind is not null) entries[key] = new Entry(kind.Value, value);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            string aside = SafeFile.MoveAside(path);
            Debug.LogWarning($"Preferences file {path} could not be read ({e.Message}); moved to {aside}, starting from defaults.");
            entries.Clear();
        }
    }
}
