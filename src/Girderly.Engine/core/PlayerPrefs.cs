using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Girderly.Engine;

/// <summary>Key/value preferences kept as one JSON file in the preferences folder, read by each host afresh.
/// Changes are held in memory until <see cref="Save"/> (also called when the host is disposed).</summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private static Store Current => EngineHost.Current.Preferences;

    public static void SetInt(string key, int value) => Current.Set(key, new Entry(Kind.Int, value.ToString(CultureInfo.InvariantCulture)));
    public static void SetFloat(string key, float value) => Current.Set(key, new Entry(Kind.Float, value.ToString("R", CultureInfo.InvariantCulture)));
    public static void SetString(string key, string value) => Current.Set(key, new Entry(Kind.String, value));

    public static int GetInt(string key, int defaultValue = 0) =>
        Current.Entries.TryGetValue(key, out var e) && e.Kind == Kind.Int && int.TryParse(e.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Current.Entries.TryGetValue(key, out var e) && e.Kind == Kind.Float && float.TryParse(e.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Current.Entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text : defaultValue;

    public static bool HasKey(string key) => Current.Entries.ContainsKey(key);
    public static void DeleteKey(string key) => Current.Delete(key);
    public static void DeleteAll() => Current.DeleteAll();
    public static void Save() => Current.Save();

    /// <summary>Writes the file when anything changed since it was read or last saved.</summary>
    public static void SaveIfChanged() => Current.SaveIfChanged();

    /// <summary>Forgets the in-memory copy; the next access reads the file again (a restart, for tests).</summary>
    public static void Reload() => Current.Reload();

    internal enum Kind { Int, Float, String }

    internal readonly record struct Entry(Kind Kind, string Text);

    /// <summary>One host's copy of the file.</summary>
    internal sealed class Store
    {
        private Dictionary<string, Entry>? entries;
        private string? loadedFrom;
        private bool dirty;

        private static string FilePath => Path.Combine(Application.configPath, FileName);

        public Dictionary<string, Entry> Entries
        {
            get
            {
                if (entries is null || loadedFrom != FilePath) Load();
                return entries!;
            }
        }

        public void Set(string key, Entry entry)
        {
            Entries[key] = entry;
            dirty = true;
        }

        public void Delete(string key) => dirty |= Entries.Remove(key);

        public void DeleteAll()
        {
            Entries.Clear();
            dirty = true;
        }

        public void SaveIfChanged()
        {
            if (dirty && entries is not null && loadedFrom == FilePath) Save();
        }

        public void Save()
        {
            var root = new JsonObject();
            foreach (var (key, e) in Entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                root[key] = new JsonObject { ["type"] = e.Kind.ToString().ToLowerInvariant(), ["value"] = e.Text };
            }
            SafeFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            dirty = false;
        }

        public void Reload()
        {
            entries = null;
            dirty = false;
        }

        private void Load()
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
}
