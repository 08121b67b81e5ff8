using System.Text.Json;

namespace Girderly.Engine;

/// <summary>Texts by term key in the current language, read from "Localization/&lt;Language&gt;" resources
/// (a flat JSON object of key → text). A key the language lacks reads as absent.</summary>
public static class Localization
{
    public static readonly string[] Languages =
    [
        "English", "French", "German", "Italian", "Japanese", "Korean", "Portuguese", "Russian", "Spanish",
        "Chinese (Simplified)", "Chinese (Traditional)",
    ];

    private static Dictionary<string, string>? terms;
    private static string current = "English";

    public static string CurrentLanguage
    {
        get => current;
        set
        {
            if (!HasLanguage(value)) return;
            current = value;
            terms = null;
        }
    }

    public static bool HasLanguage(string language) => Array.IndexOf(Languages, language) >= 0;

    public static string? GetText(string key)
    {
        terms ??= Load(current);
        return terms.TryGetValue(key, out var text) ? text : null;
    }

    /// <summary>Drops the cached table (tests that swap resources call this).</summary>
    public static void Reload() => terms = null;

    private static Dictionary<string, string> Load(string language)
    {
        string? json = Resources.LoadText("Localization/" + language);
        if (json is null) return [];
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? [];
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"Localization table for {language} could not be read: {e.Message}");
            return [];
        }
    }
}
