using System.Globalization;
using System.Text;

namespace Girderly.Tests.Interface;

/// <summary>Plays the practice level in the window through the HUD alone: the briefing closed, the road and wood
/// buttons clicked, the truss drawn, the start button clicked; reads the screenshot of the built bridge with both
/// bars, and of the won run under its complete popup.</summary>
public sealed class HudWindowTests
{
    // The HUD's buttons on the 1280 x 720 window (pixels from the bottom-left corner).
    private const string RoadButton = "273 62", WoodButton = "361 62", StartButton = "1245 688";

    private static string Click(string at) => $"move {at}\nwait 2\ndown\nwait 2\nup\nwait 3\n";

    private static string Drag(float x1, float y1, float x2, float y2) =>
        string.Create(CultureInfo.InvariantCulture, $"dragworld {x1} {y1} {x2} {y2} 8\nwait 2\nup\nwait 4\n");

    /// <summary>A road deck from bank to bank and a Warren truss of wood over it, each piece its own stroke.</summary>
    private static string BuildScript()
    {
        var sb = new StringBuilder(GameProcess.DismissBriefing);
        sb.Append(Click(RoadButton));
        for (int i = 0; i < 6; i++) sb.Append(Drag(2 * i, 0, 2 * i + 2, 0));
        sb.Append(Click(WoodButton));
        for (int i = 0; i < 6; i++) sb.Append(Drag(2 * i, 0, 2 * i + 1, 1.5f)).Append(Drag(2 * i + 1, 1.5f, 2 * i + 2, 0));
        for (int i = 0; i < 5; i++) sb.Append(Drag(2 * i + 1, 1.5f, 2 * i + 3, 1.5f));
        // No steel in this level: its key changes nothing.
        sb.Append("tap Alpha3\nwait 5\n");
        return sb.ToString();
    }

    private static (double r, double g, double b) Mean(PngImage png, int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = png[x, y];
                (r, g, b, n) = (r + p.r, g + p.g, b + p.b, n + 1);
            }
        }
        return (r / n, g / n, b / n);
    }

    [Fact]
    public void ThePracticeLevelIsBuiltAndWonThroughTheHudAlone()
    {
        string folder = Directory.CreateTempSubdirectory("girderly-hud").FullName;
        try
        {
            string build = Path.Combine(folder, "build.txt"), run = Path.Combine(folder, "run.txt");
            File.WriteAllText(build, BuildScript());
            File.WriteAllText(run, BuildScript() + Click(StartButton));
            string shot = Path.Combine(folder, "built.png");
            var (code, _, stderr) = GameProcess.RunInWindow("--level", "Level_1", "--script", build, "--screenshot", shot, "--frames", "420");
            Assert.True(code == 0, stderr);
            var png = PngImage.Read(File.ReadAllBytes(shot));
            // Both bars are dark over the bright sky and terrain: the top bar across the top, the build bar's
            // materials strip at the bottom.
            var top = Mean(png, 320, 4, 560, 60);
            var bottom = Mean(png, 230, 700, 760, 714);
            var sky = Mean(png, 500, 150, 560, 200);
            Assert.True(top.b < 80 && sky.b > 150, $"top bar {top}, sky {sky}");
            Assert.True(bottom.b < 80, $"build bar {bottom}");

            string won = Path.Combine(folder, "won.png");
            var (runCode, stdout, runErr) = GameProcess.RunInWindow("--level", "Level_1", "--script", run, "--screenshot", won, "--frames", "1300");
            Assert.True(runCode == 0, runErr);
            Assert.Contains("event game_scene_win level_name=level_001", stdout);
            int gold = Flow.FlowWindowTests.GoldStarPixels(PngImage.Read(File.ReadAllBytes(won)));
            Assert.True(gold > 3000, $"only {gold} gold pixels where the complete popup's stars stand");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
