/*
 * Starts the game itself in a window, feeds it a script file and judges the run by exit code,
 * printed lines and screenshot pixels. PixelsOf opens the same level inside the test process to
 * learn where world points land, while Shown reads an interface box from the game's output; both
 * turn upward coordinates into downward picture rows. The exit code is checked before output or
 * picture is used, so a crash is reported with its own text.
 */
using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Tests.Construction;

namespace Girderly.Tests.TutorialSteps;

/// <summary>The tutorial levels in the game's window, played with the mouse and keys.</summary>
public sealed class TutorialWindowTests
{
    /// <summary>
    /// Must match the size of the game's picture, as they set the camera's resolution and also flip
    /// the rows.
    /// </summary>
    private const int Width = GameProcess.ScreenWidth, Height = GameProcess.ScreenHeight;

    /// <summary>Where a world point of the level lands in its picture (rows run downwards).</summary>
    private static (int x, int y)[] PixelsOf(string level, params Vector2[] world)
    {
        using var t = new TestHost();
        // Set before the level opens, so its camera projects for the window's size.
        Screen.SetResolution(Width, Height);
        var camera = LevelViewKit.OpenLevel(t, level).mainCamera!;
        // ToArray does the projection while the host is still alive; a lazy sequence would be
        // evaluated after it was disposed.
        return world.Select(w =>
        {
            var p = camera.WorldToScreenPoint(new Vector3(w, 0f));
            return ((int)p.X, (int)(Height - p.Y));
        }).ToArray();
    }

    private static (int x, int y, int w, int h) Shown(string stdout, string name)
    {
        // The space after the name keeps "InfoPanel" from matching a line for "InfoPanelLeft". A
        // box that was not reported makes First throw.
        var line = stdout.Split('\n').First(l => l.StartsWith("shown " + name + " ", StringComparison.Ordinal)).Split(' ');
        int[] n = line[2..6].Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        // The printed y is the lower edge counted from below. In a picture 600 high, a box at y
        // 100 with height 50 has its top row at 600 - 100 - 50 = 450.
        return (n[0], Height - n[1] - n[3], n[2], n[3]);
    }

    /// <summary>The lessons with their text in the left box, which keeps a raised deck in view.</summary>
    internal static string BoxOf(string level) => level == "Tutorial_04" ? "InfoPanelLeft" : "InfoPanel";

    /// <summary>The box holds light text on its dark back.</summary>
    private static void AssertTextInBox(PngImage png, (int x, int y, int w, int h) box, string level)
    {
        var (bx, by, bw, bh) = box;
        int light = 0, dark = 0;
        for (int y = by; y < by + bh; y++)
        {
            for (int x = bx; x < bx + bw; x++)
            {
                var (r, g, b, _) = png[x, y];
                // A pixel counts as light or dark when all three channels agree; blended edges and
                // coloured pixels count as neither. The box passes with more than 200 light pixels
                // and over half its area dark.
                if (r > 200 && g > 200 && b > 200) light++;
                else if (r < 60 && g < 60 && b < 60) dark++;
            }
        }
        Assert.True(light > 200 && dark > bw * bh / 2, $"{level}: info box with {light} light and {dark} dark pixels");
    }

    /// <summary>
    /// The file name is fixed, so a second call for the same folder overwrites the first script.
    /// Runs that overlap need a folder each.
    /// </summary>
    internal static string Script(string text, string dir)
    {
        string path = Path.Combine(dir, "play.script");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void The_first_step_shows_its_text_and_a_dashed_guide_and_the_level_is_won_by_strokes_and_the_space_key()
    {
        using var t = new TestHost();
        // The samples start and end 0.4 inside the guide, which keeps the joints at its ends out
        // of the count.
        var guide = PixelsOf("Tutorial_01", new Vector2(0.4f, 0f), new Vector2(1.6f, 0f));
        string shot = Path.Combine(t.Folder, "first-step.png");
        var first = GameProcess.RunInWindow("--level", "Tutorial_01", "--screenshot", shot, "--frames", "150",
            "--script", Script("wait-for InfoPanel 140\n", t.Folder));
        Assert.True(first.code == 0, $"exit {first.code}\n{first.stdout}\n{first.stderr}");
        var png = PngImage.Read(File.ReadAllBytes(shot));

        AssertTextInBox(png, Shown(first.stdout, "InfoPanel"), "Tutorial_01");

        // Along the guide from (0, 0) to (2, 0) grey dashes and the sky between them alternate.
        var ((x0, row), (x1, _)) = (guide[0], guide[1]);
        // Counts switches between dash and gap along one pixel row. The first pixel has no
        // predecessor and adds nothing; dash, gap, dash, gap gives the required 3, and a solid
        // line gives 0.
        int changes = 0;
        bool? wasDash = null;
        for (int x = x0; x <= x1; x++)
        {
            var (r, _, b, _) = png[x, row];
            // Grey has nearly equal red and blue, whereas the sky's blue stands at least 30 away
            // from its red.
            bool dash = Math.Abs(b - r) < 30;
            if (wasDash is { } before && before != dash) changes++;
            wasDash = dash;
        }
        Assert.True(changes >= 3, $"{changes} changes between dash and gap along the guide");

        // The first drag ends off the guide at (1.5, 1), so the win also shows that a misplaced
        // stroke does not spoil the lesson. The three drags after it build the road, and Space
        // starts the run.
        var play = GameProcess.RunInWindow("--level", "Tutorial_01", "--frames", "1400", "--script", Script("""
            wait-for InfoPanel 200
            wait 20
            dragworld 0 0 1.5 1 12
            up
            wait 30
            dragworld 0 0 2 0 12
            up
            wait 30
            dragworld 2 0 4 0 12
            up
            wait 30
            dragworld 4 0 6 0 12
            up
            wait 40
            tap Space
            wait 1000
            """, t.Folder));
        Assert.True(play.code == 0, $"exit {play.code}\n{play.stdout}\n{play.stderr}");
        Assert.Contains("event game_scene_win", play.stdout);
    }

    [Fact]
    public void Every_tutorial_s_first_step_shows_its_text_in_the_window()
    {
        using var t = new TestHost();
        // Taken from the played lessons, so a row added there is checked here too.
        var levels = TutorialLevelPlayTests.Lessons.Select(row => (string)row[0]).ToList();
        var runs = levels.Select(level =>
        {
            // A folder per level, since the runs are handed over together and script and picture
            // have the same names in each.
            string dir = Path.Combine(t.Folder, level);
            Directory.CreateDirectory(dir);
            return new[] { "--level", level, "--frames", "150", "--screenshot", Path.Combine(dir, "first.png"), "--script", Script($"wait-for {BoxOf(level)} 140\n", dir) };
        }).ToList();
        var results = GameProcess.RunManyInWindow(GameProcess.GameDll(), runs);
        // Results are matched to levels by position, so both lists must keep the same order.
        for (int i = 0; i < levels.Count; i++)
        {
            Assert.True(results[i].code == 0, $"{levels[i]}: exit {results[i].code}\n{results[i].stderr}");
            var png = PngImage.Read(File.ReadAllBytes(Path.Combine(t.Folder, levels[i], "first.png")));
            AssertTextInBox(png, Shown(results[i].stdout, BoxOf(levels[i])), levels[i]);
        }
    }
}
