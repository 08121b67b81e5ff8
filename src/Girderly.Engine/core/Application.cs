namespace Girderly.Engine;

/// <summary>Where the game keeps its files. Both folders can be redirected by environment variables so
/// that tests never touch a real player's data, and set in code for one thread: a test's thread stands
/// for a process, so parallel tests each keep their own folders across the hosts they start.</summary>
public static class Application
{
    public const string DataDirVariable = "GIRDERLY_DATA_DIR";
    public const string ConfigDirVariable = "GIRDERLY_CONFIG_DIR";

    [ThreadStatic] private static string? persistentDataPathOverride;
    [ThreadStatic] private static string? configPathOverride;
    [ThreadStatic] private static string? resourcesPathOverride;
    [ThreadStatic] private static string? temporaryCachePathOverride;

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
    public static string resourcesPath
    {
        get => resourcesPathOverride ?? DefaultResourcesPath;
        set => resourcesPathOverride = value;
    }

    /// <summary>A folder for files that may vanish between runs.</summary>
    public static string temporaryCachePath
    {
        get => temporaryCachePathOverride ?? Path.Combine(Path.GetTempPath(), "Girderly");
        set => temporaryCachePathOverride = value;
    }

    private static string DefaultResourcesPath => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>True while a host runs on this thread.</summary>
    public static bool isPlaying => EngineHost.HasCurrent;

    private sealed class QuitRequest
    {
        public bool requested;
    }

    /// <summary>Asks the game to end: the window closes after this frame; a headless host only notes it.</summary>
    public static void Quit() => EngineHost.Current.GetService(() => new QuitRequest()).requested = true;

    /// <summary>Whether <see cref="Quit"/> was called on this host.</summary>
    public static bool quitRequested => EngineHost.Current.GetService(() => new QuitRequest()).requested;

    /// <summary>Puts every path back to its default (tests call this between runs).</summary>
    public static void ResetPaths()
    {
        persistentDataPathOverride = null;
        configPathOverride = null;
        resourcesPathOverride = null;
        temporaryCachePathOverride = null;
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
