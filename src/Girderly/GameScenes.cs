using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly;

/// <summary>The game's scenes, built by code and registered by name.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.Register(GameConstants.gameScene, BuildGameScene);
        PracticeLevel.Register();
    }

    /// <summary>The scene every level is played in: the controller and its managers.</summary>
    private static void BuildGameScene(Scene scene)
    {
        var managers = new GameObject("GameManager");
        managers.AddComponent<GameManager>();
    }
}
