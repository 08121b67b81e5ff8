namespace Girderly.Foundation;

/// <summary>Turns a text key ("t_vintage_city") into the text of the current language. The
/// localization sets the provider when it starts; until then a key stands for itself.</summary>
public static class TermLookup
{
    private static Func<string, string> provider = key => key;

    public static Func<string, string> Provider
    {
        get => provider;
        set => provider = value ?? (key => key);
    }

    public static string Localize(string key) => provider(key);
}
