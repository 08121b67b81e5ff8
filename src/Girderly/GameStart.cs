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

    public static void OpenLevel(string levelName = FirstCampaignLevel)
    {
        // The played-before marker: without it every start takes the first-launch defaults and
        // overwrites the settings the player chose last time.
        var settings = SettingsManager.Instance;
        if (!settings.HasPlayedBefore()) settings.SetAsPlayedBefore();
        // The level flow finds the saved progress live; it is loaded at the first frame.
        _ = UserProgressManager.Instance;
        LevelManager.Instance.LoadLevelByName(levelName, false);
    }
}
