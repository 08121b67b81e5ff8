namespace Girderly.Engine;

/// <summary>Where the game keeps its files. Both folders can be redirected by environment
/// variables so that tests never touch a real player's data.</summary>
public static class Application
{
    public const string DataDirVariable = "GIRDERLY_DATA_DIR";
    public const string ConfigDirVariable = "GIRDERLY_CONFIG_DIR";

    private static string? persistentDataPathOverride;
    private static string? configPathOverride;

    /// <summary>The player's data folder: $GIRDERLY_DATA_DIR, else $XDG_DATA_HOME/Girderly, else ~/.local/share/Girderly.</summary>
    public static string persistentDataPath
    {
        get => persistentDataPathOverride ?? ResolveFolder(DataDirVariable, "XDG_DATA_HOME", ".local/share");
        set => persistentDataPathOverride = value;
    }

    /// <summary>The preferences folder: $GIRDERLY_CONFIG_DIR, else $XDG_CONFIG_HOME/Girderly, else ~/.config/Girderly.</summary>
    public static string configPath
    {
        get => configPathOverride ?? ResolveFolder(ConfigDirVariable, "XDG_CONFIG_HOME", ".config");
        set => configPathOverride = value;
    }

    /// <summary>Folder of the game's shipped resources.</summary>
    public static string resourcesPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static bool isPlaying { get; internal set; }

    /// <summary>Puts every path back to its default (tests call this between runs).</summary>
    public static void ResetPaths()
    {
        persistentDataPathOverride = null;
        configPathOverride = null;
        resourcesPath = Path.Combine(AppContext.BaseDirectory, "Resources");
    }

    private static string ResolveFolder(string ownVariable, string xdgVariable, string homeRelative)
    {
        string? own = Environment.GetEnvironmentVariable(ownVariable);
        if (!string.IsNullOrEmpty(own)) return own;
        string? xdg = Environment.GetEnvironmentVariable(xdgVariable);
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "Girderly");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, homeRelative, "Girderly");
    }
}
