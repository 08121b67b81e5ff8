using System.Globalization;
using Girderly.Engine;

namespace Girderly.Tests.Interface;

/// <summary>What sits above what, in the window: a modal box covers and dims every other canvas's buttons
/// and takes the pointer from them; the options popup's tabs read on their own background.</summary>
public sealed class LayersWindowTests
{
    /// <summary>The rectangle a script's <c>wait-for</c> reported, in picture pixels (rows from the top).</summary>
    private static Rect Shown(string stdout, string name)
    {
        var line = stdout.Split('\n').First(l => l.StartsWith("shown " + name + " ", StringComparison.Ordinal)).Split(' ');
        float[] v = [.. line[2..6].Select(s => float.Parse(s, CultureInfo.InvariantCulture))];
        return new Rect(v[0], GameProcess.ScreenHeight - v[1] - v[3], v[2], v[3]);
    }

    private static double Brightness(PngImage png, int x, int y)
    {
        var p = png[x, y];
        return (p.r + p.g + p.b) / 3.0;
    }

    private static (int code, string stdout, string stderr, PngImage? png) Play(string dir, string name, string script)
    {
        string file = Path.Combine(dir, name + ".txt"), shot = Path.Combine(dir, name + ".png");
        File.WriteAllText(file, GameProcess.DismissBriefing + script);
        var (code, stdout, stderr) = GameProcess.RunInWindow("--level", "Level_2", "--script", file, "--screenshot", shot, "--frames", "260");
        return (code, stdout, stderr, File.Exists(shot) ? PngImage.Read(File.ReadAllBytes(shot)) : null);
    }

    [Fact]
    public void The_options_popup_dims_and_covers_the_hint_button_and_its_tabs_read_on_their_own_ground()
    {
        string dir = Directory.CreateTempSubdirectory("girderly-layers").FullName;
        try
        {
            var (code, stdout, stderr, png) = Play(dir, "options",
                "wait-for Hint\nclick Options\nwait-for OptionsPopup/Panel 60\nwait-for SaveTab\nwait-for LoadTab\nwait 30\n");
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            var hint = Shown(stdout, "Hint");
            // The button's own light ground, left of its label: under the shade it is as dim as the rest.
            double ground = Brightness(png!, (int)hint.x + 6, (int)(hint.y + hint.height / 2));
            Assert.True(ground < 150, $"the hint button stays bright ({ground}) over the dimmed popup");

            foreach (string tab in new[] { "SaveTab", "LoadTab" })
            {
                var r = Shown(stdout, tab);
                double back = Brightness(png!, (int)r.x + 4, (int)r.y + 4);
                int lit = 0;
                for (int y = (int)r.y + 8; y < r.y + r.height - 8; y++)
                {
                    for (int x = (int)r.x + 20; x < r.x + r.width - 20; x++) if (Brightness(png!, x, y) > back + 100) lit++;
                }
                Assert.True(lit > 40, $"{tab}: only {lit} label pixels stand out of its ground ({back})");
            }

            // Under the popup the hint button takes no click: the script finds it covered and stops.
            var covered = Play(dir, "covered", "click Options\nwait-for OptionsPopup/Panel 60\nwait 20\nclick Hint\n");
            Assert.Equal(3, covered.code);
            Assert.Contains("'Hint' is covered by", covered.stderr);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private const string NoHintsLeft = "click Hint\nwait 30\nwait-for UseHint\nclick UseHint\nwait-for NotificationBox/Dismiss 60\nwait 20\n";

    [Fact]
    public void The_no_hints_box_opens_over_the_hint_popup_and_nothing_beneath_it_takes_a_click()
    {
        string dir = Directory.CreateTempSubdirectory("girderly-layers").FullName;
        try
        {
            // A first player owns no hints: using one says so in a box.
            var (code, stdout, stderr, png) = Play(dir, "nohints", NoHintsLeft);
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            var ok = Shown(stdout, "NotificationBox/Dismiss");
            var use = Shown(stdout, "UseHint");
            double okGround = Brightness(png!, (int)ok.x + 6, (int)(ok.y + ok.height / 2));
            double useGround = Brightness(png!, (int)use.x + 6, (int)(use.y + use.height / 2));
            Assert.True(okGround > 200, $"the box's OK is covered or dimmed ({okGround})");
            Assert.True(useGround < 150, $"the hint popup beneath stays bright ({useGround})");

            foreach (string beneath in new[] { "UseHint", "Start" })
            {
                var covered = Play(dir, "covered" + beneath, NoHintsLeft + "click " + beneath + "\n");
                Assert.True(covered.code == 3, $"{beneath} took a click under the box: exit {covered.code}\n{covered.stderr}");
                Assert.Contains($"'{beneath}' is covered by", covered.stderr);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
    [Fact]
    public void The_start_buttons_tooltip_reads_over_the_runs_camera_buttons()
    {
        string dir = Directory.CreateTempSubdirectory("girderly-layers").FullName;
        try
        {
            // The pointer stays on the button that became Stop for two seconds of the run; its tooltip comes up
            // under it, where the camera buttons stand.
            string file = Path.Combine(dir, "run.txt"), shot = Path.Combine(dir, "run.png");
            File.WriteAllText(file, GameProcess.DismissBriefing + "click Start\nwait 120\nwait-for Tooltip\n");
            var (code, stdout, stderr) = GameProcess.RunInWindow("--level", "Level_1", "--script", file, "--screenshot", shot, "--frames", "250");
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            var png = PngImage.Read(File.ReadAllBytes(shot));
            var tip = Shown(stdout, "Tooltip");
            // The label's upper half, above the camera icons' light parts: lit only when the box is drawn on top.
            int lit = 0;
            for (int y = (int)tip.y + 8; y < tip.y + 16; y++)
            {
                for (int x = (int)tip.x + 10; x < tip.x + tip.width - 10; x++) if (Brightness(png, x, y) > 180) lit++;
            }
            Assert.True(lit > 20, $"only {lit} lit label pixels: the tooltip is a bare box behind the camera buttons");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
