using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly;

/// <summary>What the game does before its first frame: register its scenes and templates and open
/// the first campaign level.</summary>
public static class GameStart
{
    public const string FirstCampaignLevel = "Level_1";

    public static void RegisterContent()
    {
        GameTemplates.RegisterAll();
        GameScenes.RegisterAll();
        TestScene.Register();
    }

    /// <summary>The table's levels that can be opened: a scene level whose scene exists, or a level file
    /// that exists and reads as a level. Content must be registered first.</summary>
    public static List<string> PlayableLevels() =>
        new LevelTable().Levels.Where(CanBeOpened).Select(e => e.name).ToList();

    private static bool CanBeOpened(LevelEntry entry) => entry.sourceKind switch
    {
        LevelSourceKind.Scene => SceneManager.IsRegistered(entry.name),
        LevelSourceKind.JSON => LevelConfigJson.Read(Resources.LoadText(GameStrings.LevelsCampaignFolder + "/" + entry.name)).Succeeded,
        _ => false,
    };

    public static void OpenLevel(string levelName = FirstCampaignLevel)
    {
        // The played-before marker: without it every start takes the first-launch defaults and
        // overwrites the settings the player chose last time.
        var settings = SettingsManager.Instance;
        if (!settings.HasPlayedBefore()) settings.SetAsPlayedBefore();
        // The saved progress is read before any level, as the splash screen does once the menus exist:
        // the level flow finds it live and a win records its mark and count.
        UserProgressManager.Instance.LoadProgress();
        LevelManager.Instance.LoadLevelByName(levelName, false);
    }
}
