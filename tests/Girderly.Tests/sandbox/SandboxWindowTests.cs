using System.Globalization;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;

namespace Girderly.Tests.Sandbox;

/// <summary>A sandbox file opened in the real window: in the editor's mode the player's bridge is only a faint
/// outline; Tab brings it forward, drawn in full, for building.</summary>
public sealed class SandboxWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("girderly-sandbox-window").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static ObjSaveDatas[] Bridge => SandboxFixtures.TwoRoadSpans;

    private string DataFolder => Path.Combine(folder, "data");

    private void WriteSandboxFile()
    {
        var config = Tests.Foundation.BuildingFixtures.Config("sandbox-city.txt");
        config.saveFiles = [SavedBridgeText.SaveCampaignToString(Bridge, "mine", "")];
        string sandbox = Path.Combine(DataFolder, LevelLoader.sandboxLayoutFolder);
        Directory.CreateDirectory(sandbox);
        File.WriteAllText(Path.Combine(sandbox, "mine.txt"), config.GETJsonRepresentation());
    }

    private PngImage Shot(string name, string script, int frames, string level = "mine")
    {
        string scriptPath = Path.Combine(folder, name + ".txt");
        File.WriteAllText(scriptPath, script);
        string shot = Path.Combine(folder, name + ".png");
        var environment = new Dictionary<string, string> { [Application.DataDirVariable] = DataFolder };
        var (code, stdout, stderr) = GameProcess.RunInWindow(environment, "--sandbox", level, "--script", scriptPath, "--screenshot", shot,
            "--frames", frames.ToString(CultureInfo.InvariantCulture));
        Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");
        return PngImage.Read(File.ReadAllBytes(shot));
    }

    /// <summary>Where a world point lands in the window's picture (y from the top) once the file is open,
    /// through the game's own camera.</summary>
    private Vector2 Pixel(Vector2 world, string level = "mine")
    {
        using var t = TestHost.OnFolder(folder);
        Screen.SetResolution(GameProcess.ScreenWidth, GameProcess.ScreenHeight);
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile(level);
        t.Frames(60);
        var s = GameManager.Instance.mainCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, GameProcess.ScreenHeight - s.Y);
    }

    /// <summary>The darkest pixel a few pixels above and below the point (the road is a thin dark band).</summary>
    private static int Darkest(PngImage png, Vector2 at)
    {
        int darkest = 255 * 3;
        for (int dy = -4; dy <= 4; dy++)
        {
            var (r, g, b, _) = png[(int)at.X, (int)at.Y + dy];
            darkest = Math.Min(darkest, r + g + b);
        }
        return darkest;
    }

    [Fact]
    public void TheBridgeIsAFaintOutlineInTheEditorAndDrawnInFullForBuilding()
    {
        WriteSandboxFile();
        var roadMiddle = Pixel(new Vector2(3f, 0f));
        var editing = Shot("editing", "wait 60\n", 60);
        var building = Shot("building", "wait 30\ntap Tab\nwait 60\n", 100);

        int faint = Darkest(editing, roadMiddle);
        int full = Darkest(building, roadMiddle);
        Assert.True(full < 200, $"the road is not drawn for building at {roadMiddle}: darkest {full}");
        Assert.True(faint > full + 200, $"the road is not faint in the editor at {roadMiddle}: darkest {faint}, for building {full}");
    }

    private static int Sum(PngImage png, Vector2 at)
    {
        var (r, g, b, _) = png[(int)at.X, (int)at.Y];
        return r + g + b;
    }

    /// <summary>The brightest pixel a few pixels either side of the point (a chalk line is thin and near white).</summary>
    private static int BrightestAcross(PngImage png, Vector2 at)
    {
        int brightest = 0;
        for (int dx = -5; dx <= 5; dx++) brightest = Math.Max(brightest, Sum(png, at + new Vector2(dx, 0f)));
        return brightest;
    }

    [Fact]
    public void ANewLevelIsChalkOutlinesInTheEditorAndLiveGroundAndWaterForBuilding()
    {
        // No file of that name: the sandbox's own scene, the banks at 0 and 10.
        var bankEdge = Pixel(new Vector2(0f, -3f), "fresh");
        var inBank = Pixel(new Vector2(-4f, -3f), "fresh");
        var inWater = Pixel(new Vector2(5f, -8f), "fresh");
        var editing = Shot("new-editing", "wait 60\n", 60, "fresh");
        var building = Shot("new-building", "wait 30\ntap Tab\nwait 60\n", 100, "fresh");

        Assert.True(BrightestAcross(editing, bankEdge) > 690, $"no chalk line at the start bank's edge {bankEdge}");
        Assert.True(Sum(building, inBank) + 120 < Sum(editing, inBank), $"the bank at {inBank} is not drawn for building");
        Assert.True(BrightestAcross(building, bankEdge) < BrightestAcross(editing, bankEdge), "the outline stays up for building");
        var (er, eg, eb, _) = editing[(int)inWater.X, (int)inWater.Y];
        var (br, bg, bb, _) = building[(int)inWater.X, (int)inWater.Y];
        Assert.True(Math.Abs(er - br) + Math.Abs(eg - bg) + Math.Abs(eb - bb) > 60, $"no live water at {inWater}");
    }

    /// <summary>Placing a car with its flag and two checkpoints, a ship and a piece of ground by the palette.</summary>
    private const string PlaceObjects = "wait 40\nclick PaletteVehicle\nwait 2\nclick PaletteCheckpoint\nwait 2\nclick PaletteCheckpoint\nwait 2\n"
        + "click PaletteShip\nwait 2\nclick PaletteMiddleTerrain\nwait 10\n";

    [Fact]
    public void ALevelEditedWithTheMouseIsSavedClearedLoadedBackBuiltOnAndRun()
    {
        WriteSandboxFile();
        string script = PlaceObjects
            + "click SandboxSave\nwait 5\nclick SandboxNew\nwait-for SandboxLoad\nwait 30\nclick SandboxLoad\nwait-for File_empty/Load\nclick File_empty/Load\nwait-for SandboxBuild\nwait 60\n"
            + "tap Tab\nwait 60\ndragworld 0 0 2 0 10\nup\nwait 10\nclick Start\nwait 90\ntap Space\nwait 60\ntap Tab\nwait 60\n";
        var back = Shot("edit-round", script, 560);
        var saved = LevelConfigJson.Read(File.ReadAllText(Path.Combine(DataFolder, LevelLoader.sandboxLayoutFolder, "empty.txt"))).Config!;
        Assert.Single(saved.vehicleEventDatas);
        Assert.Single(saved.targetFlags);
        Assert.Equal(2, saved.checkpoints.Count);
        Assert.Single(saved.shipEventDatas);
        Assert.Equal(2, saved.terrainLayouts.Count(l => l.layoutType == TerrainPieceKind.Middle));
        // Back in the editor: the chalk outlines over the level, the palette up again.
        Assert.True(BrightestAcross(back, new Vector2(75, GameProcess.ScreenHeight - 100)) > 600, "no palette after returning to the editor");
    }

    [Fact]
    public void ANewLayoutThenALoadReplaceTheSceneInTheSameWindowAndTheLoadedLevelSavesBackWhole()
    {
        WriteSandboxFile();
        // The file loaded by the field's empty name: a car with its flag and a checkpoint on the city's banks.
        var other = Tests.Foundation.BuildingFixtures.Config("sandbox-city.txt");
        other.saveFiles = [SavedBridgeText.SaveCampaignToString(Bridge, "empty", "")];
        other.AddVehicleEvent(VehicleType.Van, new Vector2(-2f, 0.1f), 1, 0, 1f, false, 0f, 1f, 0f, false);
        other.AddTargetFlag(new Vector2(18f, 0f), 0);
        other.AddCheckpoint(new Vector2(8f, 0f), 0, 0, -1, false, false, false, 1f);
        string path = Path.Combine(DataFolder, LevelLoader.sandboxLayoutFolder, "empty.txt");
        File.WriteAllText(path, other.GETJsonRepresentation());
        string script = "wait 40\nclick SandboxNew\nwait 30\nclick SandboxLoad\nwait-for File_empty/Load\nclick File_empty/Load\nwait 60\ntap Tab\nwait 60\ntap Tab\nwait 60\n"
            + "click SandboxSave\nwait-for SandboxOverwritePanel\ntap Return\nwait 10\n";
        var shot = Shot("new-then-load", script, 400);
        // Saved back over itself: the loaded level once, its bridge once, no trace of the new layout.
        var saved = LevelConfigJson.Read(File.ReadAllText(path)).Config!;
        Assert.Single(saved.vehicleEventDatas);
        Assert.Single(saved.targetFlags);
        Assert.Single(saved.checkpoints);
        Assert.Equal([0f, 8f, 16f], saved.terrainLayouts.Select(l => l.position.X).Order());
        var bridge = SavedBridgeText.LoadLevelProgressFromEncodedString(Assert.Single(saved.saveFiles));
        Assert.Equal(2, bridge.Count(r => r.objType == ObjectType.Road));
        // Back in the editor after building: the palette is up.
        Assert.True(BrightestAcross(shot, new Vector2(75, GameProcess.ScreenHeight - 100)) > 600, "no palette after the load");
    }

    [Fact]
    public void AnEditedSceneShowsTheCarItsFlagAndTheCheckpointsLabelled()
    {
        var shot = Shot("edited", PlaceObjects, 70, "fresh");
        // The pair's labels are drawn in the pair's colour over the flag past the end bank.
        var flag = Pixel(new Vector2(12f, 2.5f), "fresh");
        bool coloured = false;
        for (int dy = -30; dy <= 30 && !coloured; dy += 2)
        {
            for (int dx = -10; dx <= 10 && !coloured; dx += 2)
            {
                var (r, g, b, _) = shot[(int)flag.X + dx, (int)flag.Y + dy];
                coloured = r > 180 && g > 130 && b < 120;
            }
        }
        Assert.True(coloured, $"no label in the pair's colour near {flag}");
    }
}
