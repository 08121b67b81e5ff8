namespace Girderly.Engine;

/// <summary>The player's system language, from the locale environment (LC_ALL, LC_MESSAGES, LANG, LANGUAGE).
/// Returned as an English language name such as "French" or "Chinese (Traditional)"; unknown locales give
/// their code, and an unset or "C" locale gives "English".</summary>
public static class SystemLanguage
{
    /// <summary>Set by tests (and a launcher) to stand in for the environment, for the thread that sets it.</summary>
    public static string? Override
    {
        get => overrideLanguage;
        set => overrideLanguage = value;
    }

    [ThreadStatic] private static string? overrideLanguage;

    public static string Current => Override ?? FromLocale(ReadLocale());

    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale) || locale == "C" || locale == "POSIX") return "English";
        string l = locale.Split('.', '@')[0].Replace('-', '_').ToLowerInvariant();
        string lang = l.Split('_')[0];
        string region = l.Contains('_') ? l.Split('_')[1] : "";
        return lang switch
        {
            "en" => "English",
            "fr" => "French",
            "de" => "German",
            "it" => "Italian",
            "ja" => "Japanese",
            "ko" => "Korean",
            "pt" => "Portuguese",
            "ru" => "Russian",
            "es" => "Spanish",
            "zh" => region is "tw" or "hk" or "mo" or "hant" ? "Chinese (Traditional)" : "Chinese (Simplified)",
            _ => lang,
        };
    }

    private static string? ReadLocale()
    {
        foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? v = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(v)) return v;
        }
        string? list = Environment.GetEnvironmentVariable("LANGUAGE");
        return string.IsNullOrEmpty(list) ? null : list.Split(':')[0];
    }
}
