using System.Diagnostics;
using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.Tests.Construction;

/// <summary>Runs the built game in a window (the session's display, else a virtual one from xvfb-run),
/// draws a beam in the practice level with scripted mouse input and reads the screenshot.</summary>
public sealed class WindowBeamTests
{
    /// <summary>Runs the first campaign level with a script and returns its last frame.</summary>
    private static PngImage Shot(string folder, string name, string script)
    {
        string scriptPath = Path.Combine(folder, name + ".txt");
        File.WriteAllText(scriptPath, script);
        string shot = Path.Combine(folder, name + ".png");
        var (code, stdout, stderr) = GameProcess.RunInWindow("--level", GameStart.FirstCampaignLevel, "--script", scriptPath, "--screenshot", shot, "--frames", "130");
        Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");
        return PngImage.Read(File.ReadAllBytes(shot));
    }

    [Fact]
    public void MouseDrawnBeamShowsInTheScreenshot()
    {
        string folder = Path.Combine(Path.GetTempPath(), "girderly-beam-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The level settles first; then wood by its number key and a drag from the left bank's anchor at
            // (0, 0) up to (1.5, 1), released. The same run without the drag is the baseline.
            const string settle = GameProcess.DismissBriefing + "tap Alpha2\n";
            var baseline = Shot(folder, "baseline", settle + "wait 40\n");
            var drawn = Shot(folder, "drawn", settle + "dragworld 0 0 1.5 1 10\nwait 2\nup\nwait 20\n");
            Assert.Equal((1280, 720), (drawn.Width, drawn.Height));

            // The pixels that turned wood-coloured form a bar in the direction of the drag.
            var wood = new List<(double x, double y)>();
            for (int y = 0; y < drawn.Height; y++)
            {
                for (int x = 0; x < drawn.Width; x++)
                {
                    if (IsWood(drawn, x, y) && !IsWood(baseline, x, y)) wood.Add((x, y));
                }
            }
            Assert.True(wood.Count > 150, $"only {wood.Count} new wood pixels");
            double mx = wood.Average(p => p.x), my = wood.Average(p => p.y);
            double sxx = wood.Average(p => (p.x - mx) * (p.x - mx)), syy = wood.Average(p => (p.y - my) * (p.y - my));
            double sxy = wood.Average(p => (p.x - mx) * (p.y - my));
            // Image rows grow downwards: a drag up and to the right is a negative slope here.
            double angle = 0.5 * Math.Atan2(2 * sxy, sxx - syy) * 180 / Math.PI;
            Assert.InRange(angle, -Math.Atan2(1, 1.5) * 180 / Math.PI - 8, -Math.Atan2(1, 1.5) * 180 / Math.PI + 8);
            double major = (sxx + syy) / 2 + Math.Sqrt((sxx - syy) * (sxx - syy) / 4 + sxy * sxy);
            Assert.True(Math.Sqrt(12 * major) > 50, "the wood is not a bar");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static bool IsWood(PngImage png, int x, int y)
    {
        var (r, g, b, _) = png[x, y];
        var c = PieceTemplates.WoodColor;
        return Math.Abs(r - c.r * 255) < 45 && Math.Abs(g - c.g * 255) < 45 && Math.Abs(b - c.b * 255) < 45;
    }
}
