using Girderly.Construction;
using Girderly.Engine;

namespace Girderly.Tests.Construction;

/// <summary>Runs the built game in a window, traces a line across the practice level's gap with the
/// line-tracer tool and reads the screenshots: the sagging curve with its nodes over the grid, and the
/// deeper curve once a handle tip is dragged down.</summary>
public sealed class WindowTracerTests
{
    private static PngImage Shot(string folder, string name, string script, int frames)
    {
        string scriptPath = Path.Combine(folder, name + ".txt");
        File.WriteAllText(scriptPath, script);
        string shot = Path.Combine(folder, name + ".png");
        var (code, stdout, stderr) = GameProcess.RunInWindow("--level", "Level_1", "--script", scriptPath, "--screenshot", shot, "--frames", frames.ToString(), "--hide-hud");
        Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");
        return PngImage.Read(File.ReadAllBytes(shot));
    }

    [Fact]
    public void TracedCurveShowsWithItsNodesAndFollowsADraggedHandle()
    {
        string folder = Path.Combine(Path.GetTempPath(), "girderly-tracer-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The level settles, the line tracer by its number key, a drag from the left bank's anchor at (0, 0)
            // to the right bank's at (12, 0); then the left handle's tip, at (3, -1.8) for the default sag, is
            // dragged 2.2 further down.
            const string settle = GameProcess.DismissBriefing + "tap Alpha7\n";
            const string trace = settle + "dragworld 0 0 12 0 20\nwait 2\nup\nwait 20\n";
            var baseline = Shot(folder, "baseline", settle + "wait 45\n", 140);
            var traced = Shot(folder, "traced", trace, 140);
            var dragged = Shot(folder, "dragged", trace + "wait 60\ndragworld 3 -1.8 3 -4 10\nwait 2\nup\nwait 20\n", 240);

            var curve = NewPixels(traced, baseline, IsCurve);
            Assert.True(curve.Count > 300, $"only {curve.Count} curve pixels");
            int left = curve.Min(p => p.x), right = curve.Max(p => p.x), top = curve.Min(p => p.y), low = curve.Max(p => p.y);
            Assert.True(right - left > 450, $"the curve spans {left}..{right}");
            // Image rows grow downwards: the middle hangs below the ends.
            Assert.True(low - top > 40, $"the curve does not sag ({top}..{low})");

            // The node markers: white discs along the curve, between its ends.
            var nodes = Blobs(NewPixels(traced, baseline, IsNodeWhite).Where(p => p.x > left + 20 && p.x < right - 20 && p.y >= top - 10 && p.y <= low + 10).ToList());
            Assert.InRange(nodes, 5, 8);

            var deeper = NewPixels(dragged, baseline, IsCurve);
            Assert.True(deeper.Count > 300, $"only {deeper.Count} curve pixels after the handle drag");
            Assert.True(deeper.Max(p => p.y) - low > 40, $"the dragged curve's low point {deeper.Max(p => p.y)} is not below {low}");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static List<(int x, int y)> NewPixels(PngImage shot, PngImage baseline, Func<PngImage, int, int, bool> kind)
    {
        var found = new List<(int x, int y)>();
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                if (kind(shot, x, y) && !kind(baseline, x, y)) found.Add((x, y));
            }
        }
        return found;
    }

    internal static bool IsCurve(PngImage png, int x, int y)
    {
        var (r, g, b, _) = png[x, y];
        var c = TracerView.CurveColor;
        return Math.Abs(r - c.r * 255) < 40 && Math.Abs(g - c.g * 255) < 40 && b > 215;
    }

    private static bool IsNodeWhite(PngImage png, int x, int y)
    {
        var (r, g, b, _) = png[x, y];
        return r > 238 && g > 238 && b > 238;
    }

    /// <summary>Groups of at least 12 touching pixels.</summary>
    private static int Blobs(List<(int x, int y)> pixels)
    {
        var left = pixels.ToHashSet();
        int count = 0;
        while (left.Count > 0)
        {
            var stack = new Stack<(int x, int y)>([left.First()]);
            left.Remove(stack.Peek());
            int size = 0;
            while (stack.TryPop(out var p))
            {
                size++;
                foreach (var q in new[] { (p.x + 1, p.y), (p.x - 1, p.y), (p.x, p.y + 1), (p.x, p.y - 1) })
                {
                    if (left.Remove(q)) stack.Push(q);
                }
            }
            if (size >= 12) count++;
        }
        return count;
    }
}
