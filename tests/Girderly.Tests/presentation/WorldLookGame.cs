using System.Text.Json.Nodes;
using Girderly.Foundation;

namespace Girderly.Tests.Presentation;

/// <summary>A copy of the built game with one fixture level in each campaign world, as the first
/// level-file entry of that world in the level table; removed after the tests.</summary>
public sealed class WorldLookGame : IDisposable
{
    public static readonly (LevelCategory world, ThemeType theme)[] Worlds =
    [
        (LevelCategory.City, ThemeType.City), (LevelCategory.Town, ThemeType.Town), (LevelCategory.Pirates, ThemeType.Pirates),
        (LevelCategory.BattleRoyale, ThemeType.BattleRoyale), (LevelCategory.Vikings, ThemeType.Vikings),
        (LevelCategory.Samurai, ThemeType.Samurai), (LevelCategory.Adventure, ThemeType.Adventure), (LevelCategory.SciFi, ThemeType.SciFi),
    ];

    public string Folder { get; } = Directory.CreateTempSubdirectory("girderly-worlds").FullName;
    public string Dll => Path.Combine(Folder, "Girderly.dll");
    public Dictionary<LevelCategory, string> LevelOf { get; } = [];

    public WorldLookGame()
    {
        string build = Path.GetDirectoryName(GameProcess.GameDll())!;
        foreach (string file in Directory.EnumerateFiles(build, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(Folder, Path.GetRelativePath(build, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string fixture = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "presentation", "Fixtures", "world-look.json"));
        var table = new LevelTable();
        foreach (var (world, theme) in Worlds)
        {
            var entry = table.GetLevelsOfCategory(world).First(e => e.sourceKind == LevelSourceKind.JSON);
            var level = JsonNode.Parse(fixture)!;
            level["levelName"] = entry.name;
            level["themeType"] = (int)theme;
            File.WriteAllText(Path.Combine(Folder, "Resources", GameStrings.LevelsCampaignFolder, entry.name + ".json"), level.ToJsonString());
            LevelOf[world] = entry.name;
        }
        // Start the run once the briefing is closed (frame 50): 30 frames later the camera has reached the run's view
        // and the colours are full.
        File.WriteAllText(Path.Combine(Folder, "run.txt"), "wait 2\ntap Escape\nwait 40\ntap Escape\nwait 4\ntap SPACE\n");
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
