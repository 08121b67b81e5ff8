using System.Text.Json;

namespace Girderly.Engine;

/// <summary>Texts by term key in the current language, read from "Localization/&lt;Language&gt;" resources
/// (a flat JSON object of key → text). A key the language lacks reads as absent. Each host has its own language.</summary>
public static class Localization
{
    public static readonly string[] Languages =
    [
        "English", "French", "German", "Italian", "Japanese", "Korean", "Portuguese", "Russian", "Spanish",
        "Chinese (Simplified)", "Chinese (Traditional)",
    ];

    /// <summary>One host's language and its table, read on first use.</summary>
    private sealed class State
    {
        public Dictionary<string, string>? terms;
        public string language = "English";
    }

    private static State Current => EngineHost.Current.GetService(() => new State());

    public static string CurrentLanguage
    {
        get => Current.language;
        set
        {
            if (!HasLanguage(value)) return;
            var state = Current;
            state.language = value;
            state.terms = null;
        }
    }

    public static bool HasLanguage(string language) => Array.IndexOf(Languages, language) >= 0;

    public static string? GetText(string key)
    {
        var state = Current;
        state.terms ??= Load(state.language);
        return state.terms.TryGetValue(key, out var text) ? text : null;
    }

    /// <summary>Drops the cached table (tests that swap resources call this).</summary>
    public static void Reload() => Current.terms = null;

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
