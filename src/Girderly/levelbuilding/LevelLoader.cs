using System.Collections;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.LevelBuilding;

/// <summary>
/// Turns level-table entries into running levels and keeps the sandbox level files. Every path that
/// comes from a file or a player stays inside the sandbox folder, and nothing is read or written
/// through a link below the data folder; a refused or unreadable file is reported in
/// <see cref="lastError"/> and the log, builds nothing and is never written over. A level beyond the
/// game's limits is not built, and one that would not read back is not written.
/// </summary>
public sealed partial class LevelLoader : Singleton<LevelLoader>
{
    public const string sandboxLayoutFolder = "sandboxfiles";
    public const string sandboxLayoutExtension = ".txt";

    /// <summary>Why the last read or write of a level file was refused or failed; null after a success.</summary>
    public string? lastError;

    public static string SandboxFolder => Path.Combine(Application.persistentDataPath, sandboxLayoutFolder);

    public static LevelConfig createNewLevelConfig() => new();

    public static LevelConfig? MakeLevelConfigFromString(string? text) => LevelConfig.LoadLevelConfigFromJSON(text);

    // ---- loading ----

    private static ILevelHost? Host => SceneServices.Current.Optional<ILevelHost>();

    public void LoadLevel(LevelEntry? entry)
    {
        if (entry is null) return;
        LevelConfig? record;
        switch (entry.sourceKind)
        {
            case LevelSourceKind.WorkshopItem:
                record = MakeLevelConfigForSandboxLevel(entry, true);
                break;
            case LevelSourceKind.Scene:
                SceneManager.LoadSceneAsync(entry.name, LoadSceneMode.Additive);
                return;
            case LevelSourceKind.JSON:
                record = LevelConfig.LoadLevelConfigFromJSON(ReadCampaignText(entry.name, logMissing: true));
                break;
            default:
                return;
        }
        if (record is null || LoadFromLevelConfig(record, false, false) is null) return;
        SetLevelParametersFromLevelConfig(record, null);
    }

    /// <summary>Builds the level after the current one, for the swap after a won tutorial level.</summary>
    public void LoadNextLevel()
    {
        var entry = LevelManager.Instance.GetNextLevel();
        if (entry is null) return;
        switch (entry.sourceKind)
        {
            case LevelSourceKind.JSON:
            {
                var record = LevelConfig.LoadLevelConfigFromJSON(ReadCampaignText(entry.name, logMissing: false));
                var root = record is null ? null : LoadFromLevelConfig(record, false, false);
                if (root is null) return;
                Host?.PreloadComplete(false);
                SetLevelParametersFromLevelConfig(record!, root);
                break;
            }
            case LevelSourceKind.Scene:
                StartCoroutine(PreloadSceneLevel(LevelManager.Instance.GetNextLevelName(), false));
                break;
            default:
            {
                var record = MakeLevelConfigForSandboxLevel(entry, false);
                if (record is null || LoadFromLevelConfig(record, true, false) is null) return;
                Host?.PreloadComplete(false);
                break;
            }
        }
    }

    public LevelConfig? GetLevelConfigFromLevel(LevelEntry? entry) => entry?.sourceKind switch
    {
        LevelSourceKind.WorkshopItem => MakeLevelConfigForSandboxLevel(entry, true),
        LevelSourceKind.JSON => LevelConfig.LoadLevelConfigFromJSON(ReadCampaignText(entry.name, logMissing: true)),
        _ => null,
    };

    private static string ReadCampaignText(string name, bool logMissing)
    {
        string? text = SafeFile.IsSafeFileName(name) ? Resources.LoadText(GameStrings.LevelsCampaignFolder + "/" + name) : null;
        if (text is null && logMissing && GameConstants.debugMode) Debug.Log("Level Asset not found! " + name);
        return text ?? "";
    }

    /// <summary>Reads a sandbox level file; a file without a chosen theme plays in the sandbox theme.</summary>
    public LevelConfig? MakeLevelConfigForSandboxLevel(LevelEntry? entry, bool isFullPath)
    {
        if (entry is null || entry.sourceKind == LevelSourceKind.Scene) return null;
        string? path = isFullPath ? ConfineToSandboxFolder(entry.name) : SandboxFilePath(entry.name);
        if (path is null) return null;
        if (!File.Exists(path))
        {
            if (!isFullPath && GameConstants.debugMode) Debug.LogError("Could not load sandbox file " + entry.name + " while loading into sandbox mode");
            return Refuse<LevelConfig>("Sandbox file not found: " + path);
        }
        if (!SafeFile.IsConfined(Application.persistentDataPath, path, "read")) return Refuse<LevelConfig>("Sandbox file " + path + " is reached through a link and was not read.");
        string? text;
        string problem;
        try
        {
            text = SafeFile.ReadAllTextLimited(path, LevelLimits.MaxTextLength, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse<LevelConfig>("Sandbox file " + path + " could not be read: " + e.Message);
        }
        if (text is null) return Refuse<LevelConfig>("Sandbox file " + path + " is no level file and was left as it is: " + problem);
        var result = LevelConfigJson.Read(text);
        if (!result.Succeeded) return Refuse<LevelConfig>("Sandbox file " + path + " is no level file and was left as it is: " + result.Error);
        foreach (string w in result.Warnings) Debug.LogWarning("Sandbox file " + path + " repaired: " + w);
        var record = result.Config!;
        if (!record.themeSetSandbox) record.themeType = ThemeType.Sandbox;
        lastError = null;
        return record;
    }

    /// <summary>Instantiates the empty level template and builds the record into it; none for a record
    /// beyond the level limits.</summary>
    public GameObject? LoadFromLevelConfig(LevelConfig? config, bool hidden, bool sandboxMode)
    {
        if (config is not null && RefusedToBuild(config)) return null;
        var root = PrefabManager.Instantiate(PrefabManager.Instance.levelObject);
        if (root is null)
        {
            Debug.LogError("The empty level template is missing; nothing is built.");
            return null;
        }
        LoadLevelConfigIntoLevelContainer(config, root, hidden, sandboxMode);
        return root;
    }

    /// <summary>Budget and stocks of the record into the level's parameters: a negative budget is 0,
    /// a negative count 99.</summary>
    public static void SetLevelParametersFromLevelConfig(LevelConfig config, GameObject? root)
    {
        LevelParametersScript? parameters;
        if (root is not null)
        {
            parameters = root.GetComponentInChildren<LevelParametersScript>(includeInactive: true);
            if (parameters is null && GameConstants.debugMode) Debug.LogError("Didn't find levelParameters objects in hierarchy");
        }
        else
        {
            parameters = GameObject.FindObjectOfType<LevelParametersScript>();
        }
        if (parameters is null) return;
        var b = config.budgetResources;
        parameters.budgetAvailable = Math.Max(b.budgetMoney, 0);
        parameters.numRoads = BudgetResources.CountAtStart(b.budgetRoads);
        parameters.numSegments = BudgetResources.CountAtStart(b.budgetSegments);
        parameters.numSegmentsStrong = BudgetResources.CountAtStart(b.budgetSegmentsStrong);
        parameters.numPistons = BudgetResources.CountAtStart(b.budgetPistons);
        parameters.numRopes = BudgetResources.CountAtStart(b.budgetRopes);
        parameters.numCablesStrong = BudgetResources.CountAtStart(b.budgetCables);
        parameters.hydraulicControllerEnabled = config.hydraulicControl;
    }

    public void LoadEmptyLevel(bool sandboxMode)
    {
        PrefabManager.Instantiate(PrefabManager.Instance.levelObject);
        if (sandboxMode) SceneServices.Current.Optional<ISandboxEditor>()?.NewLevelLoading();
    }

    private IEnumerator PreloadSceneLevel(string levelName, bool firstLoad)
    {
        float started = Time.time;
        var op = SceneManager.LoadSceneAsync(levelName, LoadSceneMode.Additive);
        // Told as soon as the scene is built, before a physics step or a frame could meet the new level
        // where the one played stands; a scene that cannot load is done at once.
        bool told = false;
        void Tell()
        {
            if (told) return;
            told = true;
            Host?.PreloadComplete(firstLoad);
        }
        op.completed += _ => Tell();
        if (op.isDone) Tell();
        while (!op.isDone) yield return null;
        if (GameConstants.debugMode) Debug.Log(levelName + "_Loading time: " + (Time.time - started).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // ---- sandbox files ----

    /// <summary>Writes the record as plain JSON; the path written, or empty text when refused. A record
    /// whose text would not read back as a level is refused and the file there kept.</summary>
    public string SaveLevelConfigToFile(LevelConfig config, string? name, bool isFullPath)
    {
        if (name is null) return "";
        string? path = isFullPath ? ConfineToSandboxFolder(name) : SandboxFilePath(name);
        if (path is null) return "";
        if (!SafeFile.IsConfined(Application.persistentDataPath, SandboxFolder, "written"))
        {
            Refuse("Sandbox file " + path + " was not written: the sandbox folder is reached through a link.");
            return "";
        }
        string json = config.GETJsonRepresentation();
        var readBack = LevelConfigJson.Read(json);
        if (!readBack.Succeeded)
        {
            Refuse("Sandbox file " + path + " was not written, because it would not read back: " + readBack.Error);
            return "";
        }
        try
        {
            SafeFile.WriteAllText(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Refuse("Sandbox file " + path + " could not be written: " + e.Message + "; the file there before is kept.");
            return "";
        }
        lastError = null;
        return path;
    }

    /// <summary>Full paths of the ".txt" files directly in the sandbox folder; links are left out and reported.</summary>
    public static List<string> GetSavedLayoutFileNames()
    {
        if (!Directory.Exists(SandboxFolder) || !SafeFile.IsConfined(Application.persistentDataPath, SandboxFolder, "listed")) return [];
        return SafeFile.EnumerateFilesWithoutLinks(SandboxFolder, 0,
                link => Debug.LogWarning(link + " is a link and is not listed as a sandbox level: the game keeps to its own data folder."))
            .Where(f => string.Equals(Path.GetExtension(f), sandboxLayoutExtension, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    public bool SandboxLayoutExist(string? name)
    {
        string? path = SandboxFilePath(name);
        return path is not null && File.Exists(path);
    }

    /// <summary>The sandbox file of a player's level name, cleaned; none (and an error) when nothing usable is left.</summary>
    public string? SandboxFilePath(string? name)
    {
        // "a/b", "a:b" and "a\0b" would all clean to the file of "ab" and overwrite it.
        if (name is not null && name.Any(c => c is '/' or '\\' or ':' or < ' ' or '\x7f'))
            return Refuse("'" + name + "' holds a separator or a control character, so it cannot be used as a sandbox file name.");
        string? cleaned = Utilities.CleanFileName(name);
        if (cleaned is null) return Refuse("'" + name + "' cannot be used as a sandbox file name.");
        return Path.Combine(SandboxFolder, cleaned + sandboxLayoutExtension);
    }

    /// <summary>A full path given for a sandbox file, when it names a ".txt" file directly in the sandbox folder.</summary>
    public string? ConfineToSandboxFolder(string? fullPath)
    {
        if (string.IsNullOrWhiteSpace(fullPath)) return Refuse("No sandbox file path was given.");
        string full, folder;
        try
        {
            full = Path.GetFullPath(fullPath);
            folder = Path.GetFullPath(SandboxFolder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Refuse("'" + fullPath + "' is no usable path: " + e.Message);
        }
        string fileName = Path.GetFileName(full);
        bool inFolder = string.Equals(Path.GetDirectoryName(full), folder.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);
        if (!inFolder || !SafeFile.IsSafeFileName(fileName)
            || !string.Equals(Path.GetExtension(fileName), sandboxLayoutExtension, StringComparison.Ordinal))
        {
            return Refuse("'" + fullPath + "' lies outside the sandbox folder " + folder + " or is no sandbox file; it is not used.");
        }
        return full;
    }

    private bool RefusedToBuild(LevelConfig config)
    {
        if (LevelLimits.RefuseToBuild(config) is not { } reason) return false;
        Refuse("The level " + (config.levelName ?? "") + " was not built: " + reason + ".");
        return true;
    }

    private T? Refuse<T>(string message) where T : class
    {
        lastError = message;
        Debug.LogError(message);
        return null;
    }

    private string? Refuse(string message) => Refuse<string>(message);
}
