using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;

namespace Girderly.Tests.Foundation;

/// <summary>Level files for the builder and loader tests, and a host with every template registered.</summary>
internal static class BuildingFixtures
{
    public static string FixturePath(string name) => System.IO.Path.Combine(AppContext.BaseDirectory, "foundation", "Fixtures", "Building", name);

    public static string Text(string name) => File.ReadAllText(FixturePath(name));

    public static LevelConfig Config(string name) => LevelConfig.LoadLevelConfigFromJSON(Text(name))
        ?? throw new InvalidOperationException(name + " is no level file");

    /// <summary>A built level's root for a fixture (play variant unless told).</summary>
    public static (LevelConfig config, GameObject root) Build(string name, bool hidden = false, bool sandbox = false)
    {
        GameTemplates.RegisterAll();
        var config = Config(name);
        var root = LevelLoader.Instance.LoadFromLevelConfig(config, hidden, sandbox)!;
        return (config, root);
    }
}
