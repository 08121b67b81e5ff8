using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Simulation;

/// <summary>The drawbridge level in the real window: the built-in bridge, auto-loaded, runs until the first
/// hydraulic phase has raised its leaf, and the picture shows the deck's far end high above the bank.</summary>
public sealed class DrawbridgeWindowTests
{
    /// <summary>The picture at frame 250 (the run has begun, the car is on its way) and at frame 1000 (the
    /// first phase has raised the leaf).</summary>
    [Theory]
    [InlineData(250, false)]
    [InlineData(1000, true)]
    public void The_raised_leaf_shows_in_the_screenshot(int frames, bool raised)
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
            string script = Path.Combine(home, "run.txt");
            File.WriteAllText(script, "wait 120\ntap Space\n");
            string shot = Path.Combine(home, "raised.png");
            var environment = new Dictionary<string, string> { [Application.ConfigDirVariable] = config, [Application.DataDirVariable] = data };
            var (code, _, stderr) = GameProcess.RunInWindow(environment, "--level", DrawbridgeLevelTests.Level, "--script", script, "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(code == 0, stderr);
            var png = PngImage.Read(File.ReadAllBytes(shot));
            // Asphalt over the gap, well above where the deck lies when the leaf is down.
            int asphalt = 0;
            for (int y = 330; y < 400; y++)
            {
                for (int x = 640; x < 780; x++)
                {
                    var (r, g, b, _) = png[x, y];
                    if (Math.Max(r, Math.Max(g, b)) < 70 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 20) asphalt++;
                }
            }
            if (raised) Assert.True(asphalt > 300, $"only {asphalt} asphalt pixels above the gap");
            else Assert.True(asphalt < 30, $"{asphalt} asphalt pixels above the gap before the phase");
        }
        finally
        {
            try { Directory.Delete(home, recursive: true); } catch (IOException) { }
        }
    }
}
