using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>Turns level-table entries into running levels and keeps the sandbox level files.</summary>
public sealed partial class LevelLoader : Singleton<LevelLoader>
{
    public const string sandboxLayoutFolder = "sandboxfiles";
    public const string sandboxLayoutExtension = ".txt";

    public static LevelConfig createNewLevelConfig() => new();

    public static LevelConfig? MakeLevelConfigFromString(string? text) => LevelConfig.LoadLevelConfigFromJSON(text);

    /// <summary>Instantiates the empty level template and builds the record into it.</summary>
    public GameObject? LoadFromLevelConfig(LevelConfig? config, bool hidden, bool sandboxMode)
    {
        var root = PrefabManager.Instantiate(PrefabManager.Instance.levelObject);
        if (root is null)
        {
            Debug.LogError("The empty level template is missing; nothing is built.");
            return null;
        }
        LoadLevelConfigIntoLevelContainer(config, root, hidden, sandboxMode);
        return root;
    }
}
