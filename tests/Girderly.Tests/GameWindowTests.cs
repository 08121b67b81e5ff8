using System.Diagnostics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests;

/// <summary>Runs the built game as a separate process: in a window (the session's display, else a
/// virtual one of its own) to take a screenshot or press the interface by name, and without any display.
/// It builds the test scene headless, on its own host, to learn where things should appear.</summary>
public sealed class GameWindowTests
{
    private static (int code, string stdout, string stderr) Run(bool withDisplay, params string[] gameArgs) =>
        withDisplay ? GameProcess.RunInWindow(gameArgs) : GameProcess.RunWithoutDisplay(null, gameArgs);

    [Fact]
    public void ScreenshotShowsTheTestScene()
    {
        string dir = Directory.CreateTempSubdirectory("girderly-shot").FullName;
        try
        {
            // A folder that does not exist yet: the screenshot goes exactly where asked.
            string path = Path.Combine(dir, "sub", "shot.png");
            var (code, stdout, stderr) = Run(true, "--test-scene", "--screenshot", path, "--frames", "30");
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            var png = PngImage.Read(File.ReadAllBytes(path));
            Assert.Equal((1280, 720), (png.Width, png.Height));

            var colours = new HashSet<int>();
            for (int y = 0; y < png.Height; y += 4)
            {
                for (int x = 0; x < png.Width; x += 4)
                {
                    var (r, g, b, _) = png[x, y];
                    colours.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
                }
            }
            Assert.True(colours.Count >= 40, $"only {colours.Count} distinct colours: the scene did not draw");

            // Sky above, grass on the banks, water in the gap.
            var sky = png[640, 250];
            Assert.True(sky.b > sky.r + 40, $"sky {sky}");
            Assert.Contains(Enumerable.Range(0, 300), x => png[x, 420] is var p && p.g > p.r + 30 && p.g > p.b + 30);
            var water = png[520, 650];
            Assert.True(water.b > water.r + 60, $"water {water}");
            // The sky gradient runs from its top colour overhead to the pale bottom colour at the horizon.
            var zenith = png[640, 5];
            Assert.True(zenith.r + zenith.g + zenith.b + 60 < sky.r + sky.g + sky.b, $"sky gradient upside down: {zenith} over {sky}");

            // The generated flag texture shows its first rows on top.
            var flagTop = Centroid(png, TestScene.FlagTop);
            var flagBottom = Centroid(png, TestScene.FlagBottom);
            Assert.True(flagTop.count > 100 && flagBottom.count > 100, $"flag pixels: {flagTop.count} top, {flagBottom.count} bottom");
            Assert.True(flagTop.y < flagBottom.y, "flag texture is upside down");
            Assert.True(Math.Abs(flagTop.x - flagBottom.x) < 5);

            // The caption in the top-left corner is drawn in near-white.
            int white = 0;
            for (int y = 15; y < 60; y++)
            {
                for (int x = 15; x < 360; x++)
                {
                    var (r, g, b, _) = png[x, y];
                    if (r > 235 && g > 235 && b > 235) white++;
                }
            }
            Assert.True(white > 150, $"caption pixels: {white}");

            // The preview (rendered once into a texture, read back and shown top-right) keeps its
            // background above the land and right way up.
            int left = 1280 - TestScene.PreviewMargin - TestScene.PreviewWidth, top = TestScene.PreviewMargin;
            Assert.True(PurpleShare(png, left + 5, top + 30, TestScene.PreviewWidth - 10, 20) > 0.5, "preview sky is missing");
            Assert.True(PurpleShare(png, left + 5, top + TestScene.PreviewHeight - 25, TestScene.PreviewWidth - 10, 20) < 0.2, "preview is upside down");

            // The monitor shows the render texture itself on a lit mesh, also right way up, where the
            // engine's own camera maths says it is.
            var (mx0, my0, mx1, my1) = MonitorPixels();
            int band = (my1 - my0) / 6;
            Assert.True(DarkPurpleShare(png, mx0 + 4, my0 + band, mx1 - mx0 - 8, band) > 0.5, "monitor sky is missing or misplaced");
            Assert.True(DarkPurpleShare(png, mx0 + 4, my1 - band - 2, mx1 - mx0 - 8, band) < 0.2, "monitor picture is upside down");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The monitor's screen rectangle (x0, top, x1, bottom in image rows) from the test scene's main camera.</summary>
    private static (int, int, int, int) MonitorPixels()
    {
        using var host = EngineHost.CreateHeadless();
        TestScene.Register();
        SceneManager.LoadScene(TestScene.Name);
        host.Step(1 / 60f);
        var cam = Camera.main!;
        var half = new System.Numerics.Vector3(TestScene.MonitorSize / 2, 0);
        var a = cam.WorldToScreenPoint(TestScene.MonitorCentre - half);
        var b = cam.WorldToScreenPoint(TestScene.MonitorCentre + half);
        return ((int)MathF.Ceiling(a.X), (int)MathF.Ceiling(720 - b.Y), (int)MathF.Floor(b.X), (int)MathF.Floor(720 - a.Y));
    }

    /// <summary>Share of pixels that are the preview background darkened by lighting: red and blue well above green.</summary>
    private static double DarkPurpleShare(PngImage png, int x0, int y0, int w, int h)
    {
        int n = 0, hit = 0;
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                var (r, g, b, _) = png[x, y];
                n++;
                if (r > g + 25 && b > g + 25 && r < 140) hit++;
            }
        }
        return (double)hit / n;
    }

    private static (int count, double x, double y) Centroid(PngImage png, Color c)
    {
        int n = 0;
        double sx = 0, sy = 0;
        for (int y = 0; y < png.Height; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                if (Math.Abs(r - c.r * 255) < 25 && Math.Abs(g - c.g * 255) < 25 && Math.Abs(b - c.b * 255) < 25)
                {
                    n++;
                    sx += x;
                    sy += y;
                }
            }
        }
        return n == 0 ? (0, 0, 0) : (n, sx / n, sy / n);
    }

    private static double PurpleShare(PngImage png, int x0, int y0, int w, int h)
    {
        var bg = TestScene.PreviewBackground;
        int n = 0, hit = 0;
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                var (r, g, b, _) = png[x, y];
                n++;
                if (Math.Abs(r - bg.r * 255) < 20 && Math.Abs(g - bg.g * 255) < 20 && Math.Abs(b - bg.b * 255) < 20) hit++;
            }
        }
        return (double)hit / n;
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoAndExitsWithTwo()
    {
        string path = Path.Combine(Path.GetTempPath(), "girderly-nodisplay-" + Guid.NewGuid().ToString("N") + ".png");
        var (code, _, stderr) = Run(false, "--screenshot", path);
        Assert.Equal(2, code);
        Assert.Contains(RaylibWindowHost.NoDisplayMessage, stderr);
        Assert.DoesNotContain("Unhandled exception", stderr);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void UnreachableDisplayIsReportedNotCrashedOn()
    {
        string display = TestDisplays.UnusedDisplay;
        var (code, _, stderr) = GameProcess.RunWithoutDisplay(display, "--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains($"could not connect to the display '{display}'", stderr);
    }

    [Fact]
    public void ADisplayWithoutOpenGlIsReportedNotCrashedOn()
    {
        // GLFW makes no window there; the window library would go on and crash on the missing context.
        using var display = VirtualDisplay.Start(GameProcess.ScreenWidth, GameProcess.ScreenHeight, "-extension", "GLX");
        var (code, stdout, stderr) = GameProcess.RunWithoutDisplay(display.Name, "--frames", "5");
        Assert.True(code == RaylibWindowHost.WindowFailedExitCode, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Contains($"could not open its window on display '{display.Name}': GLFW: Error: 65542 Description: GLX: GLX extension not found", stderr);
        Assert.True(GameProcess.WindowDidNotOpen((code, stdout, stderr)));
    }

    /// <summary>The "shown NAME x y width height" lines of a scripted run, by name.</summary>
    private static Dictionary<string, (float x, float y, float width, float height)> Shown(string stdout) =>
        stdout.Split('\n').Select(l => l.Trim().Split(' ')).Where(w => w.Length == 6 && w[0] == "shown")
            .ToDictionary(w => w[1], w =>
            {
                float F(int i) => float.Parse(w[i], System.Globalization.CultureInfo.InvariantCulture);
                return (F(2), F(3), F(4), F(5));
            });

    [Fact]
    public void TheOptionsPopupAndTheSavePageOpenByTheirButtonsNames()
    {
        string dir = Directory.CreateTempSubdirectory("girderly-options").FullName;
        try
        {
            string script = Path.Combine(dir, "script.txt"), shot = Path.Combine(dir, "shot.png");
            File.WriteAllText(script, GameProcess.DismissBriefing +
                "click Options\nwait-for OptionsPopup/Panel 60\nclick SaveTab\nwait-for SavePanel/Box 60\nwait 20\n");
            var (code, stdout, stderr) = Run(true, "--level", "Level_1", "--script", script, "--screenshot", shot, "--frames", "200");
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            Assert.Contains("clicked Options ", stdout);
            Assert.Contains("clicked SaveTab ", stdout);
            var shown = Shown(stdout);
            Assert.True(shown.ContainsKey("OptionsPopup/Panel"), stdout);
            var box = shown["SavePanel/Box"];
            Assert.Equal((1000f, 600f), (box.width, box.height));

            // The page's panel is on screen where the interface placed it: its margin left of the slot list in
            // the panel's colour, the world just beside it not.
            var png = PngImage.Read(File.ReadAllBytes(shot));
            int left = (int)box.x, top = GameProcess.ScreenHeight - (int)(box.y + box.height);
            var panel = UI.PopupLayout.PanelColor;
            double Near(int x0, int x1) => Share(png, x0, top + 100, x1 - x0, (int)box.height - 200, p =>
                Math.Abs(p.r - panel.r * 255) < 14 && Math.Abs(p.g - panel.g * 255) < 14 && Math.Abs(p.b - panel.b * 255) < 14);
            Assert.True(Near(left + 3, left + 17) > 0.9, $"the save page's margin is not the panel's colour ({Near(left + 3, left + 17):0.00})");
            Assert.True(Near(left - 30, left - 5) < 0.5, "the panel's colour reaches beyond the page");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static double Share(PngImage png, int x0, int y0, int w, int h, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int n = 0, hit = 0;
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                n++;
                if (test(png[x, y])) hit++;
            }
        }
        return (double)hit / n;
    }

    [Theory]
    [InlineData("click NoSuchButton\n", "line 1: click NoSuchButton (no shown element 'NoSuchButton')")]
    // The save page is built with the level but closed until its tab opens it.
    [InlineData("wait-for SavePanel 30\n", "line 1: wait-for SavePanel 30 (not shown within 30 frames; one of that name is there but hidden)")]
    public void AScriptThatCannotReachAnElementEndsTheRunWithItsLine(string text, string failure)
    {
        string script = Path.Combine(Path.GetTempPath(), "girderly-script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(script, text);
        try
        {
            var (code, stdout, stderr) = Run(false, "--headless", "--level", "Level_1", "--script", script, "--frames", "600");
            Assert.True(code == Program.ScriptFailedExitCode, $"exit {code}\n{stdout}\n{stderr}");
            Assert.Contains($"Girderly: script stopped at {failure}", stderr);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void HeadlessRunNeedsNoDisplay()
    {
        var (code, _, stderr) = Run(false, "--headless", "--frames", "20");
        Assert.True(code == 0, stderr);
        Assert.DoesNotContain("error:", stderr);
    }

    [Theory]
    [InlineData("Level_75")] // in the table, but its file is left out of the game's copy
    [InlineData("level_1")]   // names are matched exactly
    [InlineData("Bridge")]
    public void ALevelThatCannotBeOpenedIsRefusedWithThePlayableOnes(string level)
    {
        // Every campaign level ships, so the game runs from a copy of its build whose resources lack the level's file.
        using var game = new GameWithoutLevelFile(level);
        var (code, _, stderr) = GameProcess.RunCopyWithoutDisplay(game.Dll, "--headless", "--level", level);
        Assert.Equal(Program.UsageExitCode, code);
        Assert.Contains($"no playable level '{level}'", stderr);
        Assert.Contains("Level_1, Level_2, Level_3, Level_4, Level_5, Level_6", stderr);
        var playable = GameStartPlayableLevels(game.Resources.Folder);
        // The tutorials, then the campaign's levels in table order (the first world's all there), then the title level.
        Assert.Equal(Enumerable.Range(1, 6).Select(n => "Tutorial_0" + n), playable.Take(6));
        Assert.Equal(Enumerable.Range(1, 15).Select(n => "Level_" + n), playable.Skip(6).Take(15));
        Assert.DoesNotContain(level, playable);
        Assert.Equal("Intro_Scene", playable[^1]);
    }

    private static List<string> GameStartPlayableLevels(string resources)
    {
        using var host = EngineHost.CreateHeadless();
        Application.resourcesPath = resources;
        GameStart.RegisterContent();
        return GameStart.PlayableLevels();
    }

    [Fact]
    public void APlayableLevelOpensHeadless()
    {
        var (code, _, stderr) = Run(false, "--headless", "--level", "Level_4", "--frames", "10", "--size", "1024x768");
        Assert.True(code == 0, stderr);
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "-3")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    public void BadArgumentsAreRefused(params string[] args)
    {
        var (code, _, stderr) = Run(false, args);
        Assert.Equal(Program.UsageExitCode, code);
        Assert.Contains("usage:", stderr);
    }
    /// <summary>A copy of the built game whose resources lack one campaign level's file (where it has one): the
    /// game's own files copied, its native libraries linked, its resources a linked copy; deleted with the test.</summary>
    private sealed class GameWithoutLevelFile : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("girderly-game").FullName;

        public Campaign.LinkedResources Resources { get; } = new(GameStrings.LevelsCampaignFolder);

        public string Dll => Path.Combine(folder, "Girderly.dll");

        public GameWithoutLevelFile(string level)
        {
            string built = Path.GetDirectoryName(GameProcess.GameDll())!;
            foreach (string file in Directory.GetFiles(built)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            foreach (string dir in Directory.GetDirectories(built))
            {
                if (Path.GetFileName(dir) != "Resources") Directory.CreateSymbolicLink(Path.Combine(folder, Path.GetFileName(dir)), dir);
            }
            File.Delete(Path.Combine(Resources.Folder, GameStrings.LevelsCampaignFolder, level + ".json"));
            Directory.CreateSymbolicLink(Path.Combine(folder, "Resources"), Resources.Folder);
        }

        public void Dispose()
        {
            Resources.Dispose();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
