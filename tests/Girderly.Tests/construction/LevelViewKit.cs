using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Foundation.Building;

namespace Girderly.Tests.Construction;

internal static class LevelViewKit
{
    /// <summary>Opens a level of the table in the game scene and lets it bind.</summary>
    public static GameManager OpenLevel(TestHost t, string name)
    {
        GameStart.RegisterContent();
        GameStart.OpenLevel(name);
        t.Frames(2);
        return GameManager.Instance;
    }

    /// <summary>The game scene with a fixture level built into it.</summary>
    public static GameManager OpenFixture(TestHost t, string fixture)
    {
        GameStart.RegisterContent();
        LevelManager.Instance.currentActiveLevel = null;
        SceneManager.LoadScene(GameConstants.gameScene);
        t.Frames(1);
        var gm = GameManager.Instance;
        var config = Tests.Foundation.BuildingFixtures.Config(fixture);
        var root = LevelLoader.Instance.LoadFromLevelConfig(config, false, false)!;
        LevelLoader.SetLevelParametersFromLevelConfig(config, root);
        gm.PreloadComplete(true);
        t.Frames(1);
        return gm;
    }
}
