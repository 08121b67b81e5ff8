using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Simulation;

/// <summary>The drawbridge level in the real window, its built-in bridge auto-loaded: the run raises the
/// leaf, and zoomed in on the split bank anchor its choosers cycle on a tap.</summary>
public sealed class DrawbridgeWindowTests
{
    /// <summary>The window's picture at the frame given, the built-in bridge auto-loaded and the script played.</summary>
    private static PngImage Screenshot(string script, int frames)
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

    private static int Count(PngImage png, int x0, int x1, int y0, int y1, Func<int, int, int, bool> matches)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = png[x, y];
                if (matches(r, g, b)) n++;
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
        var png = Screenshot("wait 120\ntap Space\n", frames);
        // Asphalt over the gap, well above where the deck lies when the leaf is down.
        int asphalt = Count(png, 640, 780, 330, 400, (r, g, b) => Math.Max(r, Math.Max(g, b)) < 70 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 20);
        if (raised) Assert.True(asphalt > 300, $"only {asphalt} asphalt pixels above the gap");
        else Assert.True(asphalt < 30, $"{asphalt} asphalt pixels above the gap before the phase");
    }

    /// <summary>Zoomed in on the bank anchor at x 8, where the road's chooser stands half a metre to its left:
    /// orange while the road holds the clone (as the bridge was saved), grey for the anchor itself; a tap
    /// cycles it and a second brings it back. The beam's chooser beside it is not touched.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Zoomed_in_a_tap_cycles_the_roads_chooser_at_the_split_bank(int taps, bool holdsTheClone)
    {
        string script = "wait 90\nmoveworld 8 0.3\nwait 2\nwheel 8\nwait 30\nmoveworld 7.5 0\nwait 2\n"
            + string.Concat(Enumerable.Repeat("down\nwait 2\nup\nwait 20\n", taps)) + "moveworld 9 3\n";
        var png = Screenshot(script, 100 + 30 + 4 + 24 * taps + 30);
        static bool Orange(int r, int g, int b) => r > 200 && g is > 100 and < 180 && b < 90;
        static bool Grey(int r, int g, int b) => Math.Abs(r - g) < 15 && b - r is >= 0 and < 30 && r is > 60 and < 120;
        // The road's tab, between the last deck node and the anchor, and the beam's tab above it.
        int orange = Count(png, 785, 845, 415, 455, Orange), grey = Count(png, 785, 845, 415, 455, Grey);
        if (holdsTheClone) Assert.True(orange > 1000 && grey < 100, $"{orange} orange and {grey} grey pixels on the road's chooser");
        else Assert.True(grey > 1000 && orange < 100, $"{orange} orange and {grey} grey pixels on the road's chooser");
        Assert.True(Count(png, 825, 870, 350, 390, Orange) > 300, "the beam's chooser should stay orange");
    }
}
