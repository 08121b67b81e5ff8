using System.Text.Json;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;

namespace Girderly.Tutorials;

/// <summary>
/// The tutorial levels the level table lists as scenes: each scene holds the level and the tutorial of its
/// file under "Tutorials/" (<c>{ "level": a level file, "tutorial": a tutorial description }</c>), built into
/// the game scene by its level loader.
/// </summary>
public static class TutorialScenes
{
    public static void RegisterAll()
    {
        foreach (var entry in new LevelTable().Levels)
        {
            if (entry.category != LevelCategory.Tutorial || entry.sourceKind != LevelSourceKind.Scene) continue;
            string resource = TutorialDescription.Folder + "/" + entry.name;
            if (!Resources.Exists(resource)) continue;
            SceneManager.Register(entry.name, _ => Build(resource));
        }
    }

    /// <summary>The names of the tutorial levels that ship with a file.</summary>
    public static IEnumerable<string> Shipped() =>
        new LevelTable().Levels.Where(e => e.category == LevelCategory.Tutorial && Resources.Exists(TutorialDescription.Folder + "/" + e.name)).Select(e => e.name);

    /// <summary>The level file and the tutorial description of a tutorial level's file.</summary>
    public static (string level, string tutorial)? Split(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("level", out var level) || !doc.RootElement.TryGetProperty("tutorial", out var tutorial)) return null;
            return (level.GetRawText(), tutorial.GetRawText());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void Build(string resource)
    {
        if (Resources.LoadText(resource) is not { } text || Split(text) is not var (levelText, tutorialText))
        {
            Debug.LogWarning($"Tutorial level '{resource}' is not readable.");
            return;
        }
        var record = LevelConfig.LoadLevelConfigFromJSON(levelText);
        if (record is null) return;
        var root = SceneServices.Current.Optional<ILevelDataServices>()?.LoadFromLevelConfig(record, false, false);
        if (root is null) return;
        LevelLoader.SetLevelParametersFromLevelConfig(record, root);
        if (root.GetComponentInChildren<LevelParametersScript>(includeInactive: true) is { } parameters) parameters.isTutorial = true;
        var manager = TutorialDescription.Build(tutorialText, root.transform, out var error);
        if (manager is null) Debug.LogWarning($"Tutorial level '{resource}' plays without its tutorial: {error}");
    }
}
