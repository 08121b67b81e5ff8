using Girderly.Engine;
using Girderly.Foundation;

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

    public static void OpenLevel(string levelName = FirstCampaignLevel) => LevelManager.Instance.LoadLevelByName(levelName, false);
}
