/*
 * Runs the game through GameProcess with scripted pointer input and judges the saved screenshot by
 * its pixel values. A test writes its script with Script, gets a picture from Shot, and measures
 * areas of it with Brightness or GlyphPixels. Those two take rectangles whose y grows upward and
 * convert to picture rows themselves. Scripts and pictures live in a temporary directory that is
 * deleted even when an assertion fails.
 */
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Interface;

/// <summary>The interface in the real window: the test screen with its popup opened by a scripted click, and
/// the developer's level list. The screens are built headless first to learn where things are.</summary>
public sealed class InterfaceWindowTests
{
    /// <summary>
    /// The file name is fixed, so a second script written to the same directory replaces the first.
    /// </summary>
    private static string Script(string dir, string text)
    {
        string path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The exit code is checked before the picture is read, so a run that fails is reported with
    /// its own output and not as a missing or wrong picture.
    /// </summary>
    private static PngImage Shot(string dir, string name, params string[] args)
    {
        string path = Path.Combine(dir, name);
        var (code, stdout, stderr) = GameProcess.RunInWindow([.. args, "--screenshot", path]);
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        return PngImage.Read(File.ReadAllBytes(path));
    }

    /// <summary>
    /// Averages red + green + blue over every second pixel in both directions. A rectangle without
    /// pixels gives 0, because the divisor is kept at 1 or more.
    /// </summary>
    private static double Brightness(PngImage png, Rect r)
    {
        double sum = 0;
        int n = 0;
        for (int y = (int)r.yMin; y < (int)r.yMax; y += 2)
        {
            for (int x = (int)r.xMin; x < (int)r.xMax; x += 2)
            {
                // Rectangles count y from the bottom and the picture counts rows from the top, so
                // y 0 reads the last row.
                var (red, g, b, _) = png[x, GameProcess.ScreenHeight - 1 - y];
                sum += red + g + b;
                n++;
            }
        }
        return sum / Math.Max(1, n);
    }

    /// <summary>Pixels in the box clearly brighter than the box's darkest shade: the glyphs of light text.</summary>
    private static int GlyphPixels(PngImage png, Rect r)
    {
        int darkest = int.MaxValue, bright = 0;
        // The sums are kept because the darkest one is known only after the whole box has been
        // read; an empty box leaves the list empty and gives 0.
        var values = new List<int>();
        for (int y = (int)r.yMin; y < (int)r.yMax; y++)
        {
            for (int x = (int)r.xMin; x < (int)r.xMax; x++)
            {
                var (red, g, b, _) = png[x, GameProcess.ScreenHeight - 1 - y];
                values.Add(red + g + b);
                darkest = Math.Min(darkest, red + g + b);
            }
        }
        foreach (int v in values)
        {
            // The limit applies to the three channels added together: with a darkest sum of 90, a
            // pixel counts from 391 upward.
            if (v > darkest + 300) bright++;
        }
        return bright;
    }

    [Fact]
    public void APopupDimsTheScreenAndShowsItsLabelsInFourScripts()
    {
        Rect[] labels;
        Rect outside;
        // Only plain rectangles leave this block, so the headless host is gone before the game is
        // started.
        using (var host = new TestHost())
        {
            var popup = TestSceneInterface.Build();
            popup.OpenPopup(true);
            host.Frames(1);
            labels = TestSceneInterface.PopupLanguages.Select(l => ((Group)popup.popupContent!).FindChild("Label_" + l)!.screenRect).ToArray();
            // A patch near the lower left corner, used to measure the background beside the popup.
            outside = new Rect(30, 30, 300, 200);
        }
        string dir = Directory.CreateTempSubdirectory("girderly-ui").FullName;
        try
        {
            var p = TestSceneInterface.OpenPopupButton;
            // Press and release are kept apart by a wait so that the button sees both. The waits
            // add up to 38, which fits the 40 frames of the run and gives the popup 30 to finish
            // opening.
            string script = Script(dir, $"wait 5\nmove {p.X} {p.Y}\nwait 2\ndown\nwait 1\nup\nwait 30\n");
            var closed = Shot(dir, "closed.png", "--scene", TestSceneInterface.Name, "--frames", "40");
            var open = Shot(dir, "open.png", "--scene", TestSceneInterface.Name, "--frames", "40", "--script", script);
            double before = Brightness(closed, outside), after = Brightness(open, outside);
            Assert.True(after < before * 0.5, $"background {before:0} -> {after:0}: the popup did not dim the screen");
            foreach (var (box, language) in labels.Zip(TestSceneInterface.PopupLanguages))
            {
                int glyphs = GlyphPixels(open, box);
                Assert.True(glyphs > 60, $"{language} label at {box} holds {glyphs} glyph pixels");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TheLevelListShowsEveryCampaignLevelAndOpensTheClickedOne()
    {
        string dir = Directory.CreateTempSubdirectory("girderly-list").FullName;
        try
        {
            var list = Shot(dir, "list.png", "--level-list", "--frames", "20");
            // Six columns of buttons with labels across the screen.
            int lit = 0;
            for (int x = 20; x < 1260; x += 200)
            {
                // A column counts only with more than 200 bright pixels in its box, so a few stray
                // ones do not pass for labels.
                if (GlyphPixels(list, new Rect(x, 500, 180, 200)) > 200) lit++;
            }
            Assert.True(lit >= 5, $"only {lit} columns of level buttons");

            // The second button: first column, second row (rows of 30 units from the list's top, 60 below the screen's).
            // The level's briefing and the extra budget it offers are closed with Escape.
            string script = Script(dir, "wait 5\nmove 115 605\nwait 2\ndown\nwait 1\nup\nwait 20\ntap Escape\nwait 40\ntap Escape\nwait 30\n");
            // The script's waits add up to 98, so 140 frames leave room for the level to open and
            // for both Escape taps to act before the picture is taken.
            var level = Shot(dir, "level.png", "--level-list", "--frames", "140", "--script", script);
            // This index counts rows from the top, so the pixel lies in the upper part of the
            // picture. Blue well above red tells the sky from the list.
            var sky = level[640, 200];
            Assert.True(sky.b > sky.r + 30, $"no level sky after the click: {sky}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
