namespace Girderly.Engine;

/// <summary>
/// The localization service: the text of a term key in the current language, from the term table resource
/// "Localization/Terms.tsv" (<see cref="TermTable"/>). A key whose text is empty in the current language
/// gives its English text; a key the table lacks, or an empty key, gives no text (null). Each host has its
/// own current language; the table is read once per resources folder.
/// </summary>
public static class Localization
{
    public const string TableResource = "Localization/Terms.tsv";

    /// <summary>The languages the game speaks, by the service's names.</summary>
    public static readonly string[] Languages =
    [
        "English", "French", "German", "Italian", "Japanese", "Korean", "Portuguese", "Russian", "Spanish",
        "Chinese (Simplified)", "Chinese (Traditional)",
    ];

    private static readonly Dictionary<string, TermTable> Tables = [];

    private sealed class State
    {
        public string language = "English";
    }

    private static State Current => EngineHost.Current.GetService(() => new State());

    /// <summary>The current language; setting one the table does not hold is ignored.</summary>
    public static string CurrentLanguage
    {
        get => Current.language;
        set
        {
            if (HasLanguage(value)) Current.language = value;
        }
    }

    /// <summary>Whether the service speaks the language: one of the eleven the term table is written for.</summary>
    public static bool HasLanguage(string language) => Array.IndexOf(Languages, language) >= 0;

    public static string? GetText(string? key) => string.IsNullOrEmpty(key) ? null : Table.Text(key, Current.language);

    /// <summary>The table of the current resources folder, read on first use; a missing or unreadable table
    /// reads as empty, with a warning.</summary>
    public static TermTable Table
    {
        get
        {
            string root = Application.resourcesPath;
            lock (Tables)
            {
                if (Tables.TryGetValue(root, out var t)) return t;
                t = Load();
                Tables[root] = t;
                return t;
            }
        }
    }

    /// <summary>Drops the tables read so far (tests that swap resources call this).</summary>
    public static void Reload()
    {
        lock (Tables) Tables.Clear();
    }

    private static TermTable Load()
    {
        string? text;
        try
        {
            text = Resources.LoadText(TableResource);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            Debug.LogWarning($"The term table could not be read: {e.Message}");
            return TermTable.Empty;
        }
        if (text is null)
        {
            Debug.LogWarning($"The term table '{TableResource}' is missing; texts show empty.");
            return TermTable.Empty;
        }
        var table = TermTable.Parse(text);
        foreach (string p in table.Problems) Debug.LogWarning($"Term table: {p}.");
        return table;
    }
}
