/*
 * Tests LevelLoader: filling level parameters, saving and reading sandbox files, confining their
 * paths to one folder, and building levels in the scene. TestHost is created before the
 * constructor registers the game templates, and is disposed after each test. The Boolean passed to
 * the save and read calls tells whether the text is a full path or a bare name, and the two take
 * different routes to a file. Refusals show up as null, an empty string or an unchanged scene,
 * with the reason in lastError where a test checks it.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using static Girderly.Tests.Foundation.BuildingFixtures;

namespace Girderly.Tests.Foundation;

public sealed class LevelLoaderTests : IDisposable
{
    private readonly TestHost t = new();

    public LevelLoaderTests() => GameTemplates.RegisterAll();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Looked up on each use instead of being kept in a field, so a test always works with the
    /// current instance.
    /// </summary>
    private static LevelLoader Loader => LevelLoader.Instance;

    /// <summary>
    /// Counts the built levels by tag; tests use it to see whether a load added, replaced or left
    /// out a level.
    /// </summary>
    private static int LevelRoots() => GameObject.FindGameObjectsWithTag(GameStrings.Tags.Level).Length;

    [Fact]
    public void BudgetAndStocksAreRepairedIntoTheParameters()
    {
        var (config, root) = Build("river-crossing.json");
        LevelLoader.SetLevelParametersFromLevelConfig(config, root);
        var p = root.GetComponentInChildren<LevelParametersScript>()!;
        Assert.Equal(0, p.budgetAvailable);
        Assert.Equal([99, 99, 0, 99, 99, 99], new[] { p.numRoads, p.numSegments, p.numSegmentsStrong, p.numPistons, p.numRopes, p.numCablesStrong });
        Assert.True(p.hydraulicControllerEnabled);
    }

    [Fact]
    public void ParametersWithoutARootGoToTheFirstInTheScene()
    {
        var (config, root) = Build("two-checkpoints.json");
        // Without a root, the loader searches the scene for a parameters component, so the built
        // level has to exist first.
        LevelLoader.SetLevelParametersFromLevelConfig(config, null);
        var p = root.GetComponentInChildren<LevelParametersScript>()!;
        Assert.Equal((3000, 10, 0), (p.budgetAvailable, p.numRoads, p.numSegments));
    }

    [Fact]
    public void ARootWithoutParametersIsSkipped()
    {
        var bare = new GameObject("bare");
        LevelLoader.SetLevelParametersFromLevelConfig(Config("two-checkpoints.json"), bare);
        // A given root is final: there is no search elsewhere, and no component is added to it.
        Assert.Null(GameObject.FindObjectOfType<LevelParametersScript>());
    }

    [Fact]
    public void ASavedFileIsListedAndReadBack()
    {
        var config = Config("river-crossing.json");
        string path = Loader.SaveLevelConfigToFile(config, "River crossing!", false);
        // The space and the exclamation mark are dropped from the name. SandboxLayoutExist applies
        // the same cleaning, so the player's own spelling still finds the file.
        Assert.Equal(Path.Combine(Application.persistentDataPath, "sandboxfiles", "Rivercrossing.txt"), path);
        Assert.True(File.Exists(path));
        Assert.True(Loader.SandboxLayoutExist("River crossing!"));
        Assert.Equal([path], LevelLoader.GetSavedLayoutFileNames());

        var entry = new LevelEntry { name = path, sourceKind = LevelSourceKind.JSON };
        var back = Loader.MakeLevelConfigForSandboxLevel(entry, true)!;
        // The theme is the one difference after the round trip: it becomes Sandbox, 7 in place of
        // 0, because the record does not say that the player chose a theme.
        Assert.Equal(config.GETJsonRepresentation().Replace("\"themeType\":0", "\"themeType\":7"), back.GETJsonRepresentation());
        Assert.Equal(ThemeType.Sandbox, back.themeType);

        config.levelName = "changed";
        // Saving under the same name overwrites the file, so the list still holds one entry. The
        // read after it uses the bare name without an extension.
        Assert.Equal(path, Loader.SaveLevelConfigToFile(config, "River crossing!", false));
        Assert.Equal("changed", Loader.MakeLevelConfigForSandboxLevel(new LevelEntry { name = "Rivercrossing", sourceKind = LevelSourceKind.JSON }, false)!.levelName);
        Assert.Single(LevelLoader.GetSavedLayoutFileNames());
    }

    [Fact]
    public void AThemeChosenInTheSandboxIsKept()
    {
        var config = Config("river-crossing.json");
        // With this flag set, reading keeps the stored City theme instead of replacing it.
        config.themeSetSandbox = true;
        string path = Loader.SaveLevelConfigToFile(config, "kept", false);
        Assert.Equal(ThemeType.City, Loader.MakeLevelConfigForSandboxLevel(new LevelEntry { name = path, sourceKind = LevelSourceKind.JSON }, true)!.themeType);
    }

    [Fact]
    public void ListingSkipsOtherExtensionsAndSubFolders()
    {
        // The folder does not exist yet, and listing has to give an empty result instead of
        // throwing.
        Assert.Empty(LevelLoader.GetSavedLayoutFileNames());
        string folder = LevelLoader.SandboxFolder;
        Directory.CreateDirectory(Path.Combine(folder, "sub"));
        File.WriteAllText(Path.Combine(folder, "a.txt"), "{}");
        // The extension is compared by case, so this file is left out although it differs only in
        // capitals.
        File.WriteAllText(Path.Combine(folder, "b.TXT"), "{}");
        File.WriteAllText(Path.Combine(folder, "c.json"), "{}");
        File.WriteAllText(Path.Combine(folder, "sub", "d.txt"), "{}");
        Assert.Equal([Path.Combine(folder, "a.txt")], LevelLoader.GetSavedLayoutFileNames());
    }

    /// <summary>
    /// The rows cover an empty path, relative and absolute paths, a wrong extension, a climb out of
    /// the folder, a subfolder and the reserved device name CON. The {folder} marker is replaced at
    /// run time, because the sandbox folder is known only once the host exists.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/inner.txt")]
    [InlineData("level.json")]
    [InlineData("{folder}/../escape.txt")]
    [InlineData("{folder}/sub/inner.txt")]
    [InlineData("{folder}/CON.txt")]
    public void FullPathsOutsideTheSandboxFolderAreRefused(string given)
    {
        string path = given.Replace("{folder}", LevelLoader.SandboxFolder);
        Assert.Null(Loader.ConfineToSandboxFolder(path));
        Assert.False(string.IsNullOrEmpty(Loader.lastError));
        // Saving and reading must both refuse the path, as each takes it from outside.
        Assert.Equal("", Loader.SaveLevelConfigToFile(Config("two-checkpoints.json"), path, true));
        Assert.Null(Loader.MakeLevelConfigForSandboxLevel(new LevelEntry { name = path, sourceKind = LevelSourceKind.WorkshopItem }, true));
        Assert.False(File.Exists(Path.Combine(t.Folder, "outside.txt")));
        Assert.False(File.Exists(Path.Combine(Application.persistentDataPath, "escape.txt")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("...")]
    [InlineData("//")]
    [InlineData("CON")]
    public void NamesWithNothingUsableLeftAreRefused(string name)
    {
        // Cleaning leaves nothing of the dots and slashes, while CON survives it but is a reserved
        // device name on Windows.
        Assert.Equal("", Loader.SaveLevelConfigToFile(Config("two-checkpoints.json"), name, false));
        Assert.NotNull(Loader.lastError);
        Assert.False(Loader.SandboxLayoutExist(name));
        Assert.Empty(LevelLoader.GetSavedLayoutFileNames());
    }

    [Fact]
    public void NoNameWritesNothing()
    {
        Assert.Equal("", Loader.SaveLevelConfigToFile(Config("two-checkpoints.json"), null, false));
        // A null name is turned away before the folder is created.
        Assert.False(Directory.Exists(LevelLoader.SandboxFolder));
    }

    [Fact]
    public void AnUnreadableSandboxFileLeavesTheSceneAndTheFileAsTheyWere()
    {
        var (_, current) = Build("two-checkpoints.json");
        Directory.CreateDirectory(LevelLoader.SandboxFolder);
        string path = Path.Combine(LevelLoader.SandboxFolder, "broken.txt");
        // JSON cut off in the middle of a string. The record must be read successfully before the
        // current level is removed, or the player would lose the scene to a damaged file.
        const string garbage = "{\"levelName\": \"half a file";
        File.WriteAllText(path, garbage);
        Loader.LoadLevel(new LevelEntry { name = path, sourceKind = LevelSourceKind.WorkshopItem });
        Assert.Equal(1, LevelRoots());
        Assert.True(current.IsAlive());
        Assert.Equal(garbage, File.ReadAllText(path));
        Assert.Contains("broken.txt", Loader.lastError);
        Assert.Equal([path], LevelLoader.GetSavedLayoutFileNames());
    }

    [Fact]
    public void AMissingSandboxFileGivesNoRecord()
    {
        Assert.Null(Loader.MakeLevelConfigForSandboxLevel(new LevelEntry { name = "nothing-here", sourceKind = LevelSourceKind.JSON }, false));
        Assert.Null(Loader.MakeLevelConfigForSandboxLevel(new LevelEntry { name = Path.Combine(LevelLoader.SandboxFolder, "gone.txt"), sourceKind = LevelSourceKind.JSON }, true));
        // Only file-based source kinds have a record, so a Scene entry gives null whatever its
        // name.
        Assert.Null(Loader.MakeLevelConfigForSandboxLevel(new LevelEntry { name = "x", sourceKind = LevelSourceKind.Scene }, true));
    }

    [Fact]
    public void LoadingAWorkshopItemBuildsItAndSetsItsParameters()
    {
        // CreateDirectory runs while the arguments are evaluated, so the folder exists by the time
        // the file is copied.
        File.Copy(FixturePath("sandbox-city.txt"), Directory.CreateDirectory(LevelLoader.SandboxFolder).FullName + "/city.txt");
        Loader.LoadLevel(new LevelEntry { name = Path.Combine(LevelLoader.SandboxFolder, "city.txt"), sourceKind = LevelSourceKind.WorkshopItem });
        Assert.Equal(1, LevelRoots());
        var p = GameObject.FindObjectOfType<LevelParametersScript>()!;
        Assert.Equal((0, 99), (p.budgetAvailable, p.numRoads));
        Assert.Contains(GameObject.FindObjectsOfType<TerrainComponent>(), terrain => terrain.gameObject.name == "Layout_ThemeSandbox_16");
    }

    [Fact]
    public void APlaceholderOrAMissingCampaignLevelBuildsNothing()
    {
        Loader.LoadLevel(new LevelEntry { name = "Level_1", sourceKind = LevelSourceKind.Placeholder });
        Loader.LoadLevel(new LevelEntry { name = "Level_999", sourceKind = LevelSourceKind.JSON });
        // A level name that climbs out of its folder to another resource must build nothing, just
        // like an unknown number.
        Loader.LoadLevel(new LevelEntry { name = "../Localization/English", sourceKind = LevelSourceKind.JSON });
        Assert.Equal(0, LevelRoots());
    }

    /// <summary>The game scene as the loader meets it: it only hears of finished preloads.</summary>
    private sealed class Host : Component, ILevelHost
    {
        /// <summary>
        /// Keeps each activate flag in order, so the test sees both how often and with what value
        /// the loader reported.
        /// </summary>
        public readonly List<bool> preloads = [];
        public bool UnlimitedMaterials => false;
        public void ResetDrawingTools() { }
        public void AddDrawingTool(BrushType tool) { }
        public void FirstSetBudgetAvailable(int amount) { }
        public void PreloadComplete(bool activate) => preloads.Add(activate);
    }

    [Fact]
    public void TheNextSceneLevelIsBuiltBesideTheCurrentOneAndTheGameSceneHearsOfIt()
    {
        GameScenes.RegisterAll();
        var host = new GameObject("GameManager").AddComponent<Host>();
        // Only makes Level_1 current, without building it. The one root counted below is therefore
        // that of Level_2.
        LevelManager.Instance.LoadLevelById(LevelManager.Instance.IdForLevelName("Level_1"));
        Loader.LoadNextLevel();
        // The preload finishes over several updates, so the host is run until the callback arrives
        // or the limit is reached.
        Assert.True(t.Host.RunUntil(() => host.preloads.Count > 0, 10));
        Assert.Equal([false], host.preloads);
        Assert.Equal(1, LevelRoots());
        Assert.Equal("Level_2", GameObject.FindWithTag(GameStrings.Tags.Level)!.scene?.name);
    }

    [Fact]
    public void TheEmptyLevelIsARootWithItsContainers()
    {
        Loader.LoadEmptyLevel(false);
        var root = GameObject.FindWithTag(GameStrings.Tags.Level)!;
        var level = root.GetComponent<LevelContainer>()!;
        Assert.Equal("Layout", level.layoutContainer!.name);
        Assert.NotNull(level.levelParameters);
        Assert.NotNull(level.eventManager);
        Assert.Equal(100000, level.levelParameters.budgetAvailable);
    }

    [Property(MaxTest = 300)]
    public bool AnyGivenPathIsConfinedOrRefused(string? given)
    {
        string? path = Loader.ConfineToSandboxFolder(given);
        // An accepted path must lie directly in the folder and end in lower-case .txt. The
        // trailing slash is trimmed because GetDirectoryName returns none.
        return path is null
            || (Path.GetDirectoryName(path) == Path.GetFullPath(LevelLoader.SandboxFolder).TrimEnd('/') && path.EndsWith(".txt", StringComparison.Ordinal));
    }

    [Property(MaxTest = 200)]
    public bool AnyPlayerNameStaysInTheSandboxFolder(string? name)
    {
        string? path = Loader.SandboxFilePath(name);
        // Generated names include null, empty and control characters; the result is either refused
        // or a direct child of the folder, never a deeper path.
        return path is null || Path.GetDirectoryName(path) == LevelLoader.SandboxFolder;
    }
}
