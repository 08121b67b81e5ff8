using System.Globalization;
using System.Text.Encodings.Web;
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

    /// <summary>One host's copy of the file. A file that cannot be read is moved aside and the run starts
    /// from defaults; when it cannot even be moved, nothing is written over it for the rest of the run. A
    /// write that fails is reported once and the values stay in memory.</summary>
    internal sealed class Store
    {
        /// <summary>Far more than any preferences; a longer file is not ours.</summary>
        public const int MaxFileChars = 4 * 1024 * 1024;

        /// <summary>How long a save waits for another copy of the game to finish its own.</summary>
        public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

        // Text as it is, so that accented text takes one character each and the file stays under the cap.
        private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

        private Dictionary<string, Entry>? entries;
        /// <summary>The keys this copy set (an entry) or deleted (null) since it read or saved the file:
        /// only these are written over what another copy of the game saved meanwhile.</summary>
        private readonly Dictionary<string, Entry?> changes = new(StringComparer.Ordinal);
        private bool clearedAll;
        private string? loadedFrom;
        private bool dirty;
        private bool keepUnreadableFile;
        private bool writeFailureReported;

        /// <summary>How an unreadable file is set aside; tests make it fail as a read-only folder would.</summary>
        internal Func<string, string> moveAside = SafeFile.MoveAside;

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
            changes[key] = entry;
            dirty = true;
        }

        public void Delete(string key)
        {
            if (!Entries.Remove(key)) return;
            changes[key] = null;
            dirty = true;
        }

        public void DeleteAll()
        {
            Entries.Clear();
            changes.Clear();
            clearedAll = true;
            dirty = true;
        }

        public void SaveIfChanged()
        {
            if (dirty && entries is not null && loadedFrom == FilePath) Save();
        }

        /// <summary>Writes the file; never throws.</summary>
        public void Save()
        {
            var current = Entries;
            string path = FilePath;
            if (keepUnreadableFile)
            {
                ReportWriteFailure($"Preferences are not saved: the unreadable file {path} is kept as it is.");
                return;
            }
            using var held = SafeFile.TryLockBeside(path, LockWait);
            if (held is null)
            {
                ReportWriteFailure($"Preferences are not saved now: another copy of the game is saving {path}; the next save tries again.");
                return;
            }
            var merged = MergedWithFile(path, current);
            string text;
            try
            {
                text = ToText(merged);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                // A lone surrogate in a value: no JSON text holds it.
                ReportWriteFailure($"Preferences are not saved: a value cannot be written ({e.Message}); {path} keeps what it had.");
                return;
            }
            if (text.Length > MaxFileChars)
            {
                ReportWriteFailure($"Preferences are not saved: they would take {text.Length} characters, more than the {MaxFileChars} the game reads back; {path} keeps what it had.");
                return;
            }
            try
            {
                SafeFile.WriteAllText(path, text);
                entries = merged;
                changes.Clear();
                clearedAll = false;
                dirty = false;
                writeFailureReported = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                ReportWriteFailure($"Preferences could not be saved to {path} ({e.Message}); the game goes on with the settings it has.");
            }
        }

        /// <summary>What another copy of the game saved since this one read the file, with this copy's own
        /// changes over it; this copy's values alone after it deleted everything or when the file is gone
        /// or no longer reads.</summary>
        private Dictionary<string, Entry> MergedWithFile(string path, Dictionary<string, Entry> current)
        {
            if (clearedAll || !File.Exists(path)) return new Dictionary<string, Entry>(current, StringComparer.Ordinal);
            var merged = new Dictionary<string, Entry>(StringComparer.Ordinal);
            if (!TryRead(path, merged, out _)) return new Dictionary<string, Entry>(current, StringComparer.Ordinal);
            foreach (var (key, change) in changes)
            {
                if (change is { } entry) merged[key] = entry;
                else merged.Remove(key);
            }
            return merged;
        }

        internal static string ToText(Dictionary<string, Entry> values)
        {
            var root = new JsonObject();
            foreach (var (key, e) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                root[key] = new JsonObject { ["type"] = e.Kind.ToString().ToLowerInvariant(), ["value"] = e.Text };
            }
            return root.ToJsonString(WriteOptions);
        }

        private void ReportWriteFailure(string message)
        {
            if (writeFailureReported) return;
            writeFailureReported = true;
            Debug.LogWarning(message);
        }

        public void Reload()
        {
            entries = null;
            changes.Clear();
            clearedAll = false;
            dirty = false;
        }

        private void Load()
        {
            string path = FilePath;
            loadedFrom = path;
            dirty = false;
            changes.Clear();
            clearedAll = false;
            keepUnreadableFile = false;
            writeFailureReported = false;
            entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
            SafeFile.DeleteStaleTemporaryFiles(Application.configPath, recursive: false);
            if (!File.Exists(path)) return;
            if (TryRead(path, entries, out string problem)) return;
            entries.Clear();
            try
            {
                string aside = moveAside(path);
                Debug.LogWarning($"Preferences file {path} could not be read ({problem}); moved to {aside}, starting from defaults.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                keepUnreadableFile = true;
                Debug.LogWarning($"Preferences file {path} could not be read ({problem}) nor moved aside ({e.Message}); " +
                    "starting from defaults, and the file is not written over.");
            }
        }

        /// <summary>Reads every entry; false and the reason for a file that is not a preferences file.
        /// Entries of unknown kinds are skipped; a key given twice makes the file unreadable, since
        /// which of the two the player meant cannot be told.</summary>
        private static bool TryRead(string path, Dictionary<string, Entry> into, out string problem)
        {
            try
            {
                string? text = SafeFile.ReadAllTextLimited(path, MaxFileChars, out problem);
                if (text is null) return false;
                using var doc = JsonDocument.Parse(text);
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    problem = "not a JSON object";
                    return false;
                }
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in doc.RootElement.EnumerateObject())
                {
                    string key = property.Name;
                    if (!seen.Add(key))
                    {
                        problem = $"the key '{key}' is given twice";
                        return false;
                    }
                    if (property.Value.ValueKind != JsonValueKind.Object) continue;
                    string? type = StringMember(property.Value, "type");
                    string? value = StringMember(property.Value, "value");
                    if (value is null) continue;
                    Kind? kind = type switch { "int" => Kind.Int, "float" => Kind.Float, "string" => Kind.String, _ => null };
                    if (kind is not null) into[key] = new Entry(kind.Value, value);
                }
                problem = "";
                return true;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException
                or IOException or UnauthorizedAccessException)
            {
                // InvalidOperationException: a name or value holding a lone surrogate, which no string can take.
                problem = e.Message;
                return false;
            }
        }

        /// <summary>The last member of that name when it is a string, null otherwise.</summary>
        private static string? StringMember(JsonElement obj, string name)
        {
            string? found = null;
            foreach (var p in obj.EnumerateObject())
            {
                if (p.Name == name) found = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
            }
            return found;
        }
    }
}
