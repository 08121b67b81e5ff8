using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Simulation;

/// <summary>The drawbridge level in the real window, its built-in bridge auto-loaded: the run raises the leaf
/// high above the bank, and the HUD's piston popup and hydraulics-controller panel act on that bridge.</summary>
public sealed class DrawbridgeWindowTests
{
    /// <summary>The level played in the window with that script; the picture taken after that many frames.</summary>
    private static PngImage Play(string script, int frames)
    {
        string home = Directory.CreateTempSubdirectory("girderly-drawbridge").FullName;
        try
        {
            string config = Path.Combine(home, "config"), data = Path.Combine(home, "data");
            Directory.CreateDirectory(config);
            string slot = Path.Combine(data, SavedBridgeFiles.SAVEFILESROOT.TrimEnd('/'), DrawbridgeLevelTests.Level);
            Directory.CreateDirectory(slot);
            File.Copy(Path.Combine(RepoPaths.Root, "src", "Girderly", "Resources", "Solutions", DrawbridgeLevelTests.Level + "_solution.txt"),
                Path.Combine(slot, SavedBridgeFiles.AUTOSAVENAME));
            // The player has long since ticked away the hydraulic controller's explanation, which would cover the gap.
            File.WriteAllText(Path.Combine(config, PlayerPrefs.FileName),
                "{\"Player_SettingsAutoload\":{\"type\":\"int\",\"value\":\"1\"},\"" + nameof(NotificationKind.ExplainHydraulicController) + "\":{\"type\":\"int\",\"value\":\"1\"}}");
            string scriptFile = Path.Combine(home, "run.txt");
            File.WriteAllText(scriptFile, script);
            string shot = Path.Combine(home, "shot.png");
            var environment = new Dictionary<string, string> { [Application.ConfigDirVariable] = config, [Application.DataDirVariable] = data };
            var (code, _, stderr) = GameProcess.RunInWindow(environment, "--level", DrawbridgeLevelTests.Level, "--script", scriptFile, "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(code == 0, stderr);
            return PngImage.Read(File.ReadAllBytes(shot));
        }
        finally
        {
            try { Directory.Delete(home, recursive: true); } catch (IOException) { }
        }
    }

    private static int Count(PngImage png, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = png[x, y];
                if (test(r, g, b)) n++;
            }
        }
        return n;
    }

    /// <summary>The picture at frame 250 (the run has begun, the car is on its way) and at frame 1000 (the
    /// first phase has raised the leaf).</summary>
    [Theory]
    [InlineData(250, false)]
    [InlineData(1000, true)]
    public void The_raised_leaf_shows_in_the_screenshot(int frames, bool raised)
    {
        var png = Play(GameProcess.DismissBriefing + "wait 34\ntap Space\n", frames);
        // Asphalt over the gap, well above where the deck lies when the leaf is down.
        int asphalt = Count(png, 640, 330, 780, 400, (r, g, b) => Math.Max(r, Math.Max(g, b)) < 70 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 20);
        if (raised) Assert.True(asphalt > 300, $"only {asphalt} asphalt pixels above the gap");
        else Assert.True(asphalt < 30, $"{asphalt} asphalt pixels above the gap before the phase");
    }

    private static string Click(int x, int y) => $"move {x} {720 - y}\ndown\nwait 2\nup\nwait 20\n";

    /// <summary>Clicks where a 1280 × 720 window shows them (from its top left): the piston's badge opens its
    /// popup and the slider takes it from 40 % to 80 %; the popup shuts; the controller button opens the panel
    /// in the build bar's place and its second phase event is picked in the panel's event graph.</summary>
    [Fact]
    public void The_badge_popup_and_the_controller_panel_act_on_the_loaded_bridge()
    {
        string script = GameProcess.DismissBriefing + Click(396, 236)
            + "move 1044 324\ndown\nwait 2\nmove 1084 324\nwait 2\nmove 1124 324\nwait 2\nup\nwait 10\n"
            + Click(1236, 258) + Click(396, 236);
        var popup = Play(script, 226);
        // The popup stands at the right with the new amount; the badge under it shows selected.
        Assert.True(Count(popup, 944, 230, 1264, 450, (r, g, b) => r < 40 && g < 40 && b < 50) > 20000, "no popup");
        Assert.True(Count(popup, 1100, 300, 1180, 340, (r, g, b) => b > 200 && r < 120) > 50, "the contract toggle is off");

        // The panel shows the level's graph: groups 0 to 4, the first phase in group 2 under the fishing boat, the second in group 3.
        script = GameProcess.DismissBriefing + Click(1050, 660) + Click(207, 660);
        var panel = Play(script, 186);
        bool orange(byte r, byte g, byte b) => r > 220 && g is > 120 and < 200 && b < 80;
        bool picked(byte r, byte g, byte b) => r > 220 && g is > 180 and < 230 && b < 90;
        // The second phase's icon shows picked (framed in yellow), the first does not; the road button (under the panel) is gone.
        int second = Count(panel, 190, 640, 226, 682, picked), first = Count(panel, 146, 658, 178, 686, picked);
        Assert.True(second > 200 && first < 20, $"{second} yellow pixels on the picked phase's icon, {first} on the other");
        Assert.True(Count(panel, 226, 630, 258, 690, orange) < 50, "the build bar still shows");
        // The piston that phase drives is highlighted in yellow.
        Assert.True(Count(panel, 340, 170, 450, 300, (r, g, b) => r > 220 && g > 180 && b < 90) > 300, "the piston is not highlighted");
    }

    /// <summary>Zoomed in on the bank anchor at x 8, where the road's chooser stands half a metre to its left:
    /// orange while the road holds the clone (as the bridge was saved), grey for the anchor itself; a tap
    /// cycles it and a second brings it back. The beam's chooser beside it is not touched.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Zoomed_in_a_tap_cycles_the_roads_chooser_at_the_split_bank(int taps, bool holdsTheClone)
    {
        string script = GameProcess.DismissBriefing + "wait 4\nmoveworld 8 0.3\nwait 2\nwheel 8\nwait 30\nmoveworld 7.5 0\nwait 2\n"
            + string.Concat(Enumerable.Repeat("down\nwait 2\nup\nwait 20\n", taps)) + "moveworld 9 3\n";
        var png = Play(script, 100 + 30 + 4 + 24 * taps + 30);
        static bool Orange(byte r, byte g, byte b) => r > 200 && g is > 100 and < 180 && b < 90;
        static bool Grey(byte r, byte g, byte b) => Math.Abs(r - g) < 15 && b - r is >= 0 and < 30 && r is > 60 and < 120;
        // The road's tab, between the last deck node and the anchor, and the beam's tab above it.
        int orange = Count(png, 785, 415, 845, 455, Orange), grey = Count(png, 785, 415, 845, 455, Grey);
        if (holdsTheClone) Assert.True(orange > 1000 && grey < 100, $"{orange} orange and {grey} grey pixels on the road's chooser");
        else Assert.True(grey > 1000 && orange < 100, $"{orange} orange and {grey} grey pixels on the road's chooser");
        Assert.True(Count(png, 825, 350, 870, 390, Orange) > 300, "the beam's chooser should stay orange");
    }
}
