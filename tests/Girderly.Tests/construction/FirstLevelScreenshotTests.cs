/*
 * Takes a picture of the first campaign level from the running game and checks its colours at
 * known world places. The same level is also opened inside the test on a screen of equal size,
 * only to turn world points into picture pixels through its camera and to list its fixed anchors.
 * The checks use mean colours and counts of dark pixels rather than an exact image, so small
 * changes in rendering do not break them.
 */
using System.Diagnostics;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;

namespace Girderly.Tests.Construction;

/// <summary>Runs the built game in a window (the session's display, else a virtual one from xvfb-run)
/// and checks the first campaign level in its construction view.</summary>
public sealed class FirstLevelScreenshotTests
{
    /// <summary>
    /// The game's window and the reference screen must share this size, or world points would map
    /// to the wrong pixels.
    /// </summary>
    private const int Width = GameProcess.ScreenWidth, Height = GameProcess.ScreenHeight;

    /// <summary>
    /// A non-zero exit code fails the test with the game's own output in the message. The picture
    /// is read fully into memory, so the folder can go afterwards.
    /// </summary>
    private static PngImage Screenshot(string dir)
    {
        string path = Path.Combine(dir, "level.png");
        var (code, stdout, stderr) = GameProcess.RunInWindow("--level", GameStart.FirstCampaignLevel, "--screenshot", path, "--frames", "20", "--hide-hud");
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        return PngImage.Read(File.ReadAllBytes(path));
    }

    /// <summary>The pixel of a world point in the picture: the first level opened here on a screen of the
    /// window's size, mapped through its own first camera (picture rows run downwards).</summary>
    private sealed class LevelPicture : IDisposable
    {
        private readonly TestHost t = new();
        public readonly GameManager gm;

        public LevelPicture()
        {
            // Set before the level opens, so that its camera is set up for the picture's size.
            Screen.SetResolution(Width, Height);
            gm = LevelViewKit.OpenLevel(t, GameStart.FirstCampaignLevel);
        }

        public (int x, int y) Pixel(float wx, float wy)
        {
            var p = gm.mainCamera!.WorldToScreenPoint(new Vector3(wx, wy, 0f));
            // Screen y grows upwards and picture rows downwards, hence the subtraction. Nothing is
            // clamped, so callers must pick points inside the view.
            return ((int)p.X, (int)(Height - p.Y));
        }

        public void Dispose() => t.Dispose();
    }

    /// <summary>
    /// Takes the lower left and upper right world corners; the lower corner gives the larger row,
    /// y1. Every second pixel in both directions is sampled. Swapped corners would sample nothing
    /// and give NaN, which fails the comparisons.
    /// </summary>
    private static (double r, double g, double b) Mean(LevelPicture level, PngImage png, (float x, float y) from, (float x, float y) to)
    {
        var (x0, y1) = level.Pixel(from.x, from.y);
        var (x1, y0) = level.Pixel(to.x, to.y);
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

    /// <summary>
    /// Counts within a square of 17 by 17 pixels, 289 in all. Dark means a channel sum under 240,
    /// an average below 80. The centre must lie at least 8 pixels inside the picture.
    /// </summary>
    private static int DarkPixelsAround(LevelPicture level, PngImage png, float wx, float wy)
    {
        var (cx, cy) = level.Pixel(wx, wy);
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
            using var level = new LevelPicture();

            var sky = Mean(level, png, (2f, 3f), (10f, 6f));
            Assert.True(sky.b > sky.r + 40, $"sky {sky}");

            var left = Mean(level, png, (-5f, -4.5f), (-1f, -1.5f));
            var right = Mean(level, png, (13f, -4.5f), (17f, -1.5f));
            foreach (var ground in new[] { left, right })
            {
                // Sky and water are told by blue well above red; ground needs the two within 30 of
                // each other.
                Assert.True(Math.Abs(ground.b - ground.r) < 30, $"terrain {ground} is not earth-coloured");
                double distance = Math.Sqrt(Math.Pow(ground.r - sky.r, 2) + Math.Pow(ground.g - sky.g, 2) + Math.Pow(ground.b - sky.b, 2));
                Assert.True(distance > 50, $"terrain {ground} cannot be told from the sky {sky}");
            }

            var water = Mean(level, png, (3f, -6.1f), (9f, -5.9f));
            Assert.True(water.b > water.r + 40, $"water {water}");

            // The two fixed anchors at the cliff edges: dark rims and plates, where the open gap between them is sky.
            var anchors = level.gm.staticAnchors.Select(a => a.transform.position).OrderBy(p => p.X).ToList();
            Assert.Equal(2, anchors.Count);
            foreach (var a in anchors)
            {
                var (x, y) = level.Pixel(a.X, a.Y);
                // The margin of 8 keeps the whole square that DarkPixelsAround reads inside the
                // picture.
                Assert.True(x is > 8 and < Width - 8 && y is > 8 and < Height - 8, $"the anchor at {a} lands off the picture at ({x}, {y})");
                Assert.True(DarkPixelsAround(level, png, a.X, a.Y) > 20, $"the anchor at {a} is missing");
            }
            // Control sample: midway between the anchors, at height 2, there must be no dark
            // pixel, so the dark ones counted above come from the anchors and not from the
            // background.
            Assert.Equal(0, DarkPixelsAround(level, png, (anchors[0].X + anchors[1].X) / 2f, 2f));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
