using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Sandbox;

namespace Girderly.Tests.Sandbox;

/// <summary>The editor's panels in the real window, worked by clicking their elements by name: two levels
/// saved and listed with the picture of their bridge, one renamed, the other deleted, then the budget, the
/// steel beams and the theme set and the selected object deleted from the side panel, all kept in the file.</summary>
public sealed class SandboxPanelsWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("girderly-sandbox-panels").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private string DataFolder => Path.Combine(folder, "data");
    private string SandboxFolder => Path.Combine(DataFolder, LevelLoader.sandboxLayoutFolder);

    private static ObjSaveDatas[] Bridge => SandboxFixtures.TwoRoadSpans;

    private void WriteLevelWithBridge()
    {
        var config = Tests.Foundation.BuildingFixtures.Config("sandbox-city.txt");
        config.saveFiles = [SavedBridgeText.SaveCampaignToString(Bridge, "mine", "")];
        Directory.CreateDirectory(SandboxFolder);
        File.WriteAllText(Path.Combine(SandboxFolder, "mine.txt"), config.GETJsonRepresentation());
    }

    private PngImage Shot(string name, string level, string script, int frames)
    {
        string scriptPath = Path.Combine(folder, name + ".txt");
        File.WriteAllText(scriptPath, script);
        string shot = Path.Combine(folder, name + ".png");
        var environment = new Dictionary<string, string> { [Application.DataDirVariable] = DataFolder };
        var (code, stdout, stderr) = GameProcess.RunInWindow(environment, "--sandbox", level, "--script", scriptPath, "--screenshot", shot,
            "--frames", frames.ToString(CultureInfo.InvariantCulture));
        Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");
        if (Environment.GetEnvironmentVariable("GIRDERLY_KEEP_SHOTS") is { Length: > 0 } keep) File.Copy(shot, Path.Combine(keep, name + ".png"), true);
        return PngImage.Read(File.ReadAllBytes(shot));
    }

    /// <summary>Where the panels' elements stand in the window, laid out by the same editor without one.</summary>
    private (Rect preview, Vector2 budget12, Vector2 steel5) Layout(string level)
    {
        using var t = TestHost.OnFolder(folder);
        Screen.SetResolution(GameProcess.ScreenWidth, GameProcess.ScreenHeight);
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile(level);
        t.Frames(40);
        var editor = SandboxUIManager.Instance;
        editor.OpenLoadPanel();
        t.Frames(1);
        editor.panels!.fileBrowser!.entries[0].GetBehaviour<SandboxUIFileBrowserItem>()!.ShowPreview();
        editor.OpenResourcesPanel(true);
        t.Frames(2);
        var resources = editor.panels.resources!;
        Vector2 At(Engine.UI.Slider slider, float value)
        {
            var r = slider.screenRect;
            return new Vector2(r.xMin + (value - slider.minValue) / (slider.maxValue - slider.minValue) * r.width, r.center.Y);
        }
        return (editor.panels.fileBrowser.previewBox!.screenRect, At(resources.sldBudget, 12), At(resources.sldSteel, 5));
    }

    private static string TypeInto(string field, string text, int erase = 0) =>
        $"click {field}\nwait 2\n" + string.Concat(Enumerable.Repeat("tap Backspace\n", erase)) + $"type {text}\nwait 1\n";

    /// <summary>How many of the rectangle's pixels are the red of a fixed anchor's marker (y from the bottom).</summary>
    private static int RedIn(PngImage png, Rect r)
    {
        int red = 0;
        for (int y = GameProcess.ScreenHeight - (int)r.yMax; y < GameProcess.ScreenHeight - (int)r.yMin; y++)
        {
            for (int x = (int)r.xMin; x < (int)r.xMax; x++)
            {
                var (pr, pg, pb, _) = png[x, y];
                if (pr > 200 && pg < 120 && pb < 100) red++;
            }
        }
        return red;
    }

    private LevelConfig Read(string file) => LevelConfigJson.Read(File.ReadAllText(Path.Combine(SandboxFolder, file))).Config!;

    [Fact]
    public void TheFilePanelsBridgeTabOpensTheBridgeLoadPageOnTheBuildingSide()
    {
        WriteLevelWithBridge();
        // The script fails, and the game with it, when an element it waits for never shows.
        Shot("bridges", "mine", "wait 40\nclick SandboxLoad\nwait-for TabBridge\nclick TabBridge\nwait-for BridgesLoad\nclick BridgesLoad\n"
            + "wait-for LoadPanel/Slots\nwait 10\n", 200);
    }

    [Fact]
    public void TwoSavedLevelsAreListedPicturedRenamedAndDeletedAndTheLevelKeepsWhatThePanelsSet()
    {
        WriteLevelWithBridge();
        // The level opened is deleted first (its bridge stays in the scene), so that the two saved are the list.
        string save = "click SandboxLoad\nwait-for File_mine/Delete\nclick File_mine/Delete\nwait 2\nclick DeleteConfirm\nwait 2\nclick LoadPanelClose\nwait 2\n"
            + TypeInto("SandboxFileName", "alpha") + "click SandboxSave\nwait 5\n"
            + TypeInto("SandboxFileName", "beta", erase: 5) + "click SandboxSave\nwait 5\n"
            + "click SandboxLoad\nwait-for File_beta/Name\nclick File_alpha/Name\nwait 40\n";
        var listed = Shot("listed", "mine", "wait 40\n" + save, 160);
        Assert.False(File.Exists(Path.Combine(SandboxFolder, "mine.txt")));
        Assert.Single(Read("alpha.txt").saveFiles);
        Assert.Single(Read("beta.txt").saveFiles);

        var (preview, budget12, steel5) = Layout("alpha");
        // The picture shows the bridge's fixed anchors in red; the loading text alone has none.
        Assert.True(RedIn(listed, preview) > 40, $"no bridge pictured in {preview}: {RedIn(listed, preview)} red pixels");

        string Press(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"move {p.X:0.#} {p.Y:0.#}\ndown\nwait 1\nup\nwait 2\n");
        string edit = "wait 40\nclick SandboxLoad\nwait-for File_alpha/Rename\nclick File_alpha/Rename\nwait 2\n"
            + TypeInto("RenameField", "gamma", erase: 5) + "click RenameConfirm\nwait 2\n"
            + "click File_beta/Delete\nwait 2\nclick DeleteConfirm\nwait 2\nwait-for File_gamma/Name\nclick LoadPanelClose\nwait 2\n"
            + "click SandboxResources\nwait 2\n" + Press(budget12) + Press(steel5) + "click SandboxResources\nwait 2\n"
            + "click ThemeDropdown\nwait 2\ntap UpArrow\ntap UpArrow\ntap UpArrow\ntap UpArrow\ntap Return\nwait 10\n"
            + "click PaletteCustomShape\nwait 5\nclick SideDelete\nwait 5\n"
            + TypeInto("SandboxFileName", "gamma", erase: 10) + "click SandboxSave\nwait-for OverwriteYes\nclick OverwriteYes\nwait 10\n";
        Shot("edited", "alpha", edit, 400);

        Assert.Equal(["gamma.txt"], Directory.GetFiles(SandboxFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var gamma = Read("gamma.txt");
        Assert.Equal((12000, 5), (gamma.budgetResources.budgetMoney, gamma.budgetResources.budgetSegmentsStrong));
        Assert.Equal(ThemeType.Vikings, gamma.themeType);
        Assert.Empty(gamma.customShapes);
        Assert.Single(gamma.saveFiles);
    }
}
