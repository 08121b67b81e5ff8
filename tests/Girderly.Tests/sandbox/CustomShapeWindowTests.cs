/*
 * Runs the game in a window on a level holding one cup-shaped drawn shape and judges screenshots
 * by the colour of a few pixels. WriteSandboxFile must come first, because both Pixel and the game
 * process open that level. Pixel loads it in a test host to learn where a world point lands on
 * screen, and Shot runs a script of input in the real process and reads the picture back. The test
 * compares the same pixels between shots taken while editing, while only selected and while
 * building.
 */
using System.Globalization;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;

namespace Girderly.Tests.Sandbox;

/// <summary>A concave drawn shape in the real window: its nodes while they are edited, its lit slab for building.</summary>
public sealed class CustomShapeWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("girderly-shape-window").FullName;

    /// <summary>
    /// A folder that is still in use is left behind, so cleaning up cannot fail the test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static readonly Vector2 Centre = new(5f, 1f);

    // A cup: its notch dips to 0.8 between rims at 2.
    private static readonly Vector2[] Cup =
    [
        new(-2, 0), new(2, 0), new(2, 2), new(1.5f, 2), new(1, 1), new(0.5f, 0.8f), new(-0.5f, 0.8f), new(-1, 1), new(-1.5f, 2), new(-2, 2),
    ];

    private string DataFolder => Path.Combine(folder, "data");

    /// <summary>
    /// Other drawn shapes and saved bridges are cleared from the fixture so that they cannot cover
    /// the sampled pixels. The outline is the cup, while 6 and 1 are merely the stored panel
    /// values.
    /// </summary>
    private void WriteSandboxFile()
    {
        var config = Tests.Foundation.BuildingFixtures.Config("sandbox-city.txt");
        config.customShapes.Clear();
        config.saveFiles.Clear();
        config.AddCustomShape(Centre, Vector2.One, false, 10f, [.. Cup], true, 6, 1f);
        string sandbox = Path.Combine(DataFolder, LevelLoader.sandboxLayoutFolder);
        Directory.CreateDirectory(sandbox);
        File.WriteAllText(Path.Combine(sandbox, "shape.txt"), config.GETJsonRepresentation());
    }

    /// <summary>
    /// Runs the script in a separate process and returns its screenshot. The frame count has to
    /// exceed the script's waits, or the picture is taken too early: the editing script waits 77
    /// frames of its 90.
    /// </summary>
    private PngImage Shot(string name, string script, int frames)
    {
        string scriptPath = Path.Combine(folder, name + ".txt");
        File.WriteAllText(scriptPath, script);
        string shot = Path.Combine(folder, name + ".png");
        var environment = new Dictionary<string, string> { [Application.DataDirVariable] = DataFolder };
        var (code, stdout, stderr) = GameProcess.RunInWindow(environment, "--sandbox", "shape", "--script", scriptPath, "--screenshot", shot,
            "--frames", frames.ToString(CultureInfo.InvariantCulture));
        Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");
        // A copy goes outside the test's folder, so the picture can still be looked at after
        // Dispose. The next run overwrites it.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "girderly-shape-" + name + ".png"), overwrite: true);
        return PngImage.Read(File.ReadAllBytes(shot));
    }

    /// <summary>
    /// The screen size matches the window's so that the camera gives the same positions. Screen
    /// points count up from the bottom and image rows down from the top, hence the flip of Y.
    /// </summary>
    private Vector2 Pixel(Vector2 world)
    {
        using var t = TestHost.OnFolder(folder);
        Screen.SetResolution(GameProcess.ScreenWidth, GameProcess.ScreenHeight);
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile("shape");
        t.Frames(60);
        var s = GameManager.Instance.mainCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, GameProcess.ScreenHeight - s.Y);
    }

    private static (int r, int g, int b) At(PngImage png, Vector2 p)
    {
        var (r, g, b, _) = png[(int)p.X, (int)p.Y];
        return (r, g, b);
    }

    /// <summary>
    /// Sums the three channel differences, from 0 for equal colours to 765 for black against white.
    /// A threshold of 60 is 20 per channel on average.
    /// </summary>
    private static int Difference((int r, int g, int b) a, (int r, int g, int b) b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

    [Fact]
    public void AConcaveShapeShowsItsNodesWhileEditedAndItsSlabForBuilding()
    {
        WriteSandboxFile();
        // At height 1 the left wall of the cup spans x from -2 to -1, so -1.6 is inside it. The
        // notch point at 1.4 lies between the floor at 0.8 and the rims at 2.
        var inBody = Pixel(Centre + new Vector2(-1.6f, 1f));
        var inNotch = Pixel(Centre + new Vector2(0f, 1.4f));
        var node = Pixel(Centre + Cup[5]);
        // The press lands in the solid right part of the cup, not in the notch, because it has to
        // hit the shape to select it.
        string select = $"wait 60\nmoveworld {Centre.X + 1.6f} {Centre.Y + 0.5f}\nwait 2\ndown\nwait 1\nup\nwait 2\nclick PaletteShapeTools\nwait 2\nclick PaletteShapeEdit\nwait 10\n";
        var editing = Shot("editing", select, 90);
        // The same script without its last click, so the two shots differ by the editing alone.
        var selected = Shot("selected", select.Replace("click PaletteShapeEdit\n", ""), 90);
        var building = Shot("building", "wait 40\ntap Tab\nwait 60\n", 120);

        // For building the slab fills the body, not the notch, which shows what lies behind.
        Assert.True(Difference(At(building, inBody), At(building, inNotch)) > 60, $"the slab at {inBody} looks like the notch at {inNotch}");
        Assert.True(Difference(At(building, inBody), At(editing, inBody)) > 60, "the slab is not drawn for building");
        // While edited, a bright node marks the notch's corner.
        var (r, g, b) = At(editing, node);
        // 600 of a possible 765 is more than 200 per channel, which asks for a nearly white pixel.
        Assert.True(r + g + b > 600, $"no node at {node}: {(r, g, b)}");
        Assert.True(Difference(At(editing, node), At(selected, node)) > 60, $"a node shows at {node} before the shape is edited");
    }
}
