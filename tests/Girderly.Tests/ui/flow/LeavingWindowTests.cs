using Girderly.Tests.Construction;

namespace Girderly.Tests.Interface.Flow;

/// <summary>The practice level in the window, played by element names: leaving it through the top bar's exit
/// and Escape, the save and load pages, and the traced line over a run and after a fill. On the 1280 x 720
/// screen the level's left anchor (0, 0) stands at pixel (335, 400) from the top-left, 50.8 pixels a metre.</summary>
public sealed class LeavingWindowTests
{
    private static string Drag(string from, string to) => $"dragworld {from} {to} 8\nwait 2\nup\nwait 10\n";

    private static (int code, string stdout, string stderr, PngImage? shot) Play(string script, int frames)
    {
        string folder = Directory.CreateTempSubdirectory("girderly-leaving").FullName;
        try
        {
            string path = Path.Combine(folder, "script.txt"), shot = Path.Combine(folder, "shot.png");
            File.WriteAllText(path, GameProcess.DismissBriefing + script);
            var (code, stdout, stderr) = GameProcess.RunInWindow("--level", "Level_1", "--script", path, "--screenshot", shot, "--frames", frames.ToString());
            return (code, stdout, stderr, File.Exists(shot) ? PngImage.Read(File.ReadAllBytes(shot)) : null);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The share of a box's pixels as dark as a road deck or beam.</summary>
    private static double Dark(PngImage png, int x0, int y0, int x1, int y1)
    {
        int n = 0, dark = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = png[x, y];
                n++;
                if (r < 90 && g < 90 && b < 90) dark++;
            }
        }
        return (double)dark / n;
    }

    /// <summary>The sky in the middle of the screen: no popup or page left over the board.</summary>
    private static void NothingCoversTheBoard(PngImage png)
    {
        var sky = png[640, 250];
        Assert.True(sky.b > 200 && sky.b > sky.r + 30, $"the board is covered: {sky}");
    }

    [Fact]
    public void The_top_bars_exit_asks_first_and_yes_leads_to_the_main_menu()
    {
        var (code, stdout, stderr, _) = Play(
            "click ExitLevel\nwait-for ExitConfirmPanel/No 30\nclick ExitConfirmPanel/No\nwait 10\n" +
            // Escape asks the same question; Yes leaves (the tutorial is not done yet: the main menu).
            "tap Escape\nwait-for ExitConfirmPanel/Yes 30\nclick ExitConfirmPanel/Yes\nwait-for Campaign 400\n", 900);
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Contains("clicked ExitConfirmPanel/No ", stdout);
        Assert.Contains("clicked ExitConfirmPanel/Yes ", stdout);
        Assert.Contains("shown Campaign ", stdout);
    }

    [Fact]
    public void After_a_save_and_after_a_load_the_page_and_the_options_are_gone_and_a_drag_builds()
    {
        var (code, stdout, stderr, png) = Play(
            Drag("0 0", "2 0") +
            "click Options\nwait-for OptionsPopup/Panel 60\nclick SaveTab\nwait-for SavePanel/Row0 60\nwait 10\nclick SavePanel/Row0\n" +
            "wait-for NewSaveFileName/Ok 60\nwait 20\nclick NewSaveFileName/Ok\nwait 30\n" +
            "click Options\nwait-for OptionsPopup/Panel 60\nclick LoadTab\nwait-for LoadPanel/Load 60\nwait 10\nclick LoadPanel/Load\nwait 40\n" +
            Drag("2 0", "4 0") + "wait 10\n", 700);
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Contains("clicked LoadPanel/Load ", stdout);
        NothingCoversTheBoard(png!);
        // The saved road came back with the load; the one dragged after it stands beside it.
        Assert.True(Dark(png!, 345, 398, 425, 403) > 0.8, $"the loaded road is missing ({Dark(png!, 345, 398, 425, 403):0.00})");
        Assert.True(Dark(png!, 448, 398, 528, 403) > 0.8, $"the road dragged after the load is missing ({Dark(png!, 448, 398, 528, 403):0.00})");
    }

    private const string Trace = "tap Alpha7\nwait 5\ndragworld 0 0 12 0 20\nwait 2\nup\nwait 20\n";

    private static int CurvePixels(PngImage png)
    {
        int n = 0;
        for (int y = 380; y < 560; y++)
        {
            for (int x = 360; x < 920; x++)
            {
                if (WindowTracerTests.IsCurve(png, x, y)) n++;
            }
        }
        return n;
    }

    [Fact]
    public void A_traced_line_is_there_after_a_run_and_its_stop()
    {
        var (code, stdout, stderr, png) = Play(Trace + "click Start\nwait 150\nclick Stop\nwait 150\n", 600);
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Contains("clicked Stop ", stdout);
        int curve = CurvePixels(png!);
        Assert.True(curve > 300, $"only {curve} pixels of the traced curve after the run");
    }

    [Fact]
    public void After_a_fill_a_drag_from_an_anchor_builds_a_piece()
    {
        var (code, stdout, stderr, png) = Play(
            Trace + "click TracerFill\nwait-for TracerFillPanel/Confirm 60\nclick TracerFillPanel/Confirm\nwait 200\n" +
            // From the left bank's anchor up and to the right: a road, not a new trace.
            Drag("0 0", "1 1") + "wait 10\n", 600);
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.True(CurvePixels(png!) < 100, "the traced curve stays after the fill");
        // The middle of the dragged piece, half a metre right of and above the anchor.
        double piece = Dark(png!, 356, 370, 366, 380);
        Assert.True(piece > 0.3, $"no piece from the anchor ({piece:0.00})");
    }
}
