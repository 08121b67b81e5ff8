using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.LevelBuilding;

/// <summary>
/// The campaign levels that the level table lists as scenes of their own. Each such scene holds the
/// level built from its level file under "LevelsCampaign/", so a scene level and a data level share
/// one authored source, and what the file cannot hold from the level's optional description
/// (<see cref="SceneLevelDescription"/>).
/// </summary>
public static class CampaignScenes
{
    public static void RegisterAll()
    {
        foreach (var entry in new LevelTable().Levels)
        {
            if (entry.sourceKind != LevelSourceKind.Scene || entry.category is LevelCategory.Tutorial or LevelCategory.Sandbox or LevelCategory.Other) continue;
            string resource = GameStrings.LevelsCampaignFolder + "/" + entry.name;
            if (!Resources.Exists(resource)) continue;
            string level = entry.name;
            SceneManager.Register(level, _ => Build(resource, level));
        }
    }

    private static void Build(string resource, string level)
    {
        var record = LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText(resource));
        if (record is null) return;
        // The game scene's loader builds it; a scene opened without one stays empty.
        var root = SceneServices.Current.Optional<LevelLoader>()?.LoadFromLevelConfig(record, false, false);
        if (root is null) return;
        LevelLoader.SetLevelParametersFromLevelConfig(record, root);
        SceneLevelDescription.LoadFor(level)?.BuildUnder(root.transform);
    }
}
