using System.Diagnostics;
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Construction;

/// <summary>Runs the built game in a window (the session's display, else a virtual one from xvfb-run)
/// and checks the first campaign level in its construction view.</summary>
public sealed class FirstLevelScreenshotTests
{
    private const int Width = GameProcess.ScreenWidth, Height = GameProcess.ScreenHeight;

    private static PngImage Screenshot(string dir)
    {
        string path = Path.Combine(dir, "level.png");
        var (code, stdout, stderr) = GameProcess.RunInWindow("--screenshot", path, "--frames", "20");
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        return PngImage.Read(File.ReadAllBytes(path));
    }

    /// <summary>The pixel of a world point under the first camera of a level whose right bound is 24.</summary>
    private static (int x, int y) Pixel(float wx, float wy)
    {
        float aspect = (float)Width / Height;
        float a = 24f * 0.5f / aspect;
        float size = MathF.Max(a * 1.05f, 5.5f);
        var centre = new Vector2((24f - 12f) * 0.5f, 0.84375f * a - 5f + 0.1f);
        float px = (wx - centre.X) / (size * aspect) * (Width / 2f) + Width / 2f;
        float py = (centre.Y - wy) / size * (Height / 2f) + Height / 2f;
        return ((int)px, (int)py);
    }

    private static (double r, double g, double b) Mean(PngImage png, (float x, float y) from, (float x, float y) to)
    {
        var (x0, y1) = Pixel(from.x, from.y);
        var (x1, y0) = Pixel(to.x, to.y);
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y <= y1; y += 2)
        {
            for (int x = x0; x <= x1; x += 2)
            {
                var c = png[x, y];
                r += c.r;
                g += c.g;
                b += c.b;
                n++;
            }
        }
        return (r / n, g / n, b / n);
    }

    private static int DarkPixelsAround(PngImage png, float wx, float wy)
    {
        var (cx, cy) = Pixel(wx, wy);
        int dark = 0;
        for (int y = cy - 8; y <= cy + 8; y++)
        {
            for (int x = cx - 8; x <= cx + 8; x++)
            {
                var c = png[x, y];
                if (c.r + c.g + c.b < 240) dark++;
            }
        }
        return dark;
    }

    [Fact]
    public void TheFirstLevelShowsSkyTerrainWaterAndItsAnchors()
    {
        string dir = Directory.CreateTempSubdirectory("girderly-level-shot").FullName;
        try
        {
            var png = Screenshot(dir);
            Assert.Equal((Width, Height), (png.Width, png.Height));

            var sky = Mean(png, (2f, 3f), (10f, 6f));
            Assert.True(sky.b > sky.r + 40, $"sky {sky}");

            var left = Mean(png, (-5f, -4.5f), (-1f, -1.5f));
            var right = Mean(png, (13f, -4.5f), (17f, -1.5f));
            foreach (var ground in new[] { left, right })
            {
                Assert.True(Math.Abs(ground.b - ground.r) < 30, $"terrain {ground} is not earth-coloured");
                double distance = Math.Sqrt(Math.Pow(ground.r - sky.r, 2) + Math.Pow(ground.g - sky.g, 2) + Math.Pow(ground.b - sky.b, 2));
                Assert.True(distance > 50, $"terrain {ground} cannot be told from the sky {sky}");
            }

            var water = Mean(png, (3f, -6.1f), (9f, -5.9f));
            Assert.True(water.b > water.r + 40, $"water {water}");

            // The two fixed anchors at the cliff edges: dark rims and plates, where the open gap beside them is sky.
            Assert.True(DarkPixelsAround(png, 0f, 0f) > 20, "the left anchor is missing");
            Assert.True(DarkPixelsAround(png, 12f, 0f) > 20, "the right anchor is missing");
            Assert.Equal(0, DarkPixelsAround(png, 6f, 2f));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
