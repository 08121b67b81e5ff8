using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly;

/// <summary>What the game does before its first frame: register its scenes and templates and open
/// the logo, which leads on to the tutorial or the main menu (or a level named on the command line).</summary>
public static class GameStart
{
    public const string FirstCampaignLevel = "Level_1";

    public static void RegisterContent()
    {
        GameTemplates.RegisterAll();
        GameScenes.RegisterAll();
        TestScene.Register();
        TestSceneInterface.Register();
        SceneManager.Register(UI.DeveloperLevelList.SceneName, _ => UI.DeveloperLevelList.Build());
    }

    /// <summary>The table's levels that can be opened: a scene level whose scene exists, or a level file
    /// that exists and reads as a level. Content must be registered first.</summary>
    public static List<string> PlayableLevels() =>
        new LevelTable().Levels.Where(CanBeOpened).Select(e => e.name).ToList();

    // The sandbox opens a level file of the player's (see OpenSandboxFile), never by its name alone.
    private static bool CanBeOpened(LevelEntry entry) => entry.category != LevelCategory.Sandbox && entry.sourceKind switch
    {
        LevelSourceKind.Scene => SceneManager.IsRegistered(entry.name),
        LevelSourceKind.JSON => LevelConfigJson.Read(Resources.LoadText(GameStrings.LevelsCampaignFolder + "/" + entry.name)).Succeeded,
        _ => false,
    };

    /// <summary>The developer's list of every campaign level; a click opens one.</summary>
    public static void OpenLevelList()
    {
        PrepareProgress();
        SceneManager.LoadScene(UI.DeveloperLevelList.SceneName);
    }

    /// <summary>The way a player starts: the logo, then the splash routes by the saved progress.</summary>
    public static void OpenFrontEnd()
    {
        // The saved progress is read before any level; the played-before marker is the splash's to set.
        _ = SettingsManager.Instance;
        UserProgressManager.Instance.LoadProgress();
        SceneManager.LoadScene(UI.SplashScenes.LogoSceneName);
    }

    /// <param name="unlimitedMaterials">Plays with every material unlimited, the suspension bridge among them,
    /// as the level selection's modifier does where the player has earned it; until that panel exists this is
    /// how a player or an unattended run reaches them. No marks are recorded then.</param>
    public static void OpenLevel(string levelName = FirstCampaignLevel, bool unlimitedMaterials = false)
    {
        // The controller is made with its scene and binds the level before its first frame, when it
        // keeps the switch it finds.
        if (unlimitedMaterials) SceneManager.sceneLoaded += (_, _) => GameManager.FindLive()?.unlimitedMaterials = true;
        PrepareProgress();
        LevelManager.Instance.LoadLevelByName(levelName, false);
    }

    /// <summary>A sandbox level file of the sandbox folder, by its name ("bridge" or "bridge.txt"), opened in
    /// the game scene in the editor's mode.</summary>
    public static void OpenSandboxFile(string name)
    {
        PrepareProgress();
        string file = Path.GetFileName(name);
        if (!file.EndsWith(LevelBuilding.LevelLoader.sandboxLayoutExtension, StringComparison.Ordinal)) file += LevelBuilding.LevelLoader.sandboxLayoutExtension;
        LevelManager.Instance.LoadSandboxWithLayoutAtPath(Path.Combine(LevelBuilding.LevelLoader.SandboxFolder, file));
    }

    private static void PrepareProgress()
    {
        // The played-before marker: without it every start takes the first-launch defaults and
        // overwrites the settings the player chose last time.
        var settings = SettingsManager.Instance;
        if (!settings.HasPlayedBefore()) settings.SetAsPlayedBefore();
        // The saved progress is read before any level: the level flow finds it live and a win records its
        // mark and count.
        UserProgressManager.Instance.LoadProgress();
    }
}
