using System.Globalization;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;

namespace Girderly.Tests.Construction;

/// <summary>Plays the first level in a window (the session's display, else a virtual one from xvfb-run)
/// with the materials unlimited: a suspension bridge drawn by its number key between the banks, a road
/// deck laid on its member anchors, a rope from the deck's middle to a point above the far bank, and the
/// run; the picture shows the deck hanging in its arc and the rope sagging as a chain below it.</summary>
public sealed class SuspensionWindowTests
{
    private const int Width = GameProcess.ScreenWidth, Height = GameProcess.ScreenHeight;

    /// <summary>The bridge's nodes: a 12 m chord 1.2 deep, seven segments on a circle of 15.6 about (6, 14.4).</summary>
    private static List<Vector2> ArcNodes()
    {
        float arc = 2f * MathF.Atan(6f / 14.4f);
        float end = -MathF.PI / 2f + arc / 2f;
        return Enumerable.Range(0, 8).Select(k => new Vector2(6f - 15.6f * MathF.Cos(end - arc / 7f * k), 14.4f + 15.6f * MathF.Sin(end - arc / 7f * k))).ToList();
    }

    private static string P(Vector2 p) => p.X.ToString("0.###", CultureInfo.InvariantCulture) + " " + p.Y.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Script(List<Vector2> nodes)
    {
        var lines = new List<string> { GameProcess.DismissBriefing.TrimEnd(), "tap Alpha0", "dragworld 0 0 12 0 20", "wait 2", "up", "wait 5", "tap Alpha1" };
        for (int i = 0; i + 1 < nodes.Count; i++) lines.Add("dragworld " + P(nodes[i]) + " " + P(nodes[i + 1]) + " 5");
        // A click in the sky ends the deck's stroke, so the rope may end in free space at once.
        lines.AddRange(["wait 2", "up", "wait 5", "moveworld 6 4", "down", "wait 2", "up", "wait 5", "tap Alpha5"]);
        // The rope's free end falls onto the far bank, nearer than the rope is long.
        lines.AddRange(["dragworld " + P(nodes[4]) + " 12.5 5 10", "wait 2", "up", "wait 5", "tap Space"]);
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>The run's view of the level, as the game frames it on a screen of the window's size.</summary>
    private sealed class RunPicture : IDisposable
    {
        private readonly TestHost t = new();
        private readonly GameManager gm;

        public RunPicture()
        {
            Screen.SetResolution(Width, Height);
            gm = LevelViewKit.OpenLevel(t, GameStart.FirstCampaignLevel);
            gm.StartSimulation();
            Assert.True(t.Host.RunUntil(() => !gm.LevelCamera.cameraAnimating, 300));
        }

        public (int x, int y) Pixel(Vector2 world)
        {
            var p = gm.mainCamera!.WorldToScreenPoint(new Vector3(world, 0f));
            return ((int)MathF.Round(p.X), (int)MathF.Round(Height - p.Y));
        }

        public void Dispose() => t.Dispose();
    }

    private static bool IsAsphalt((byte r, byte g, byte b, byte a) c) => c.r + c.g + c.b < 200 && Math.Abs(c.r - c.b) < 25;

    /// <summary>Rope-dark and not the blue of the water and sky behind it.</summary>
    private static bool IsRope((byte r, byte g, byte b, byte a) c) => c.r + c.g + c.b < 300 && c.b < c.r + 30;

    [Fact]
    public void TheDeckHangsInItsArcAndTheRopeSagsBelowIt()
    {
        string dir = Directory.CreateTempSubdirectory("girderly-suspension-shot").FullName;
        try
        {
            var nodes = ArcNodes();
            string script = Path.Combine(dir, "suspension.txt");
            File.WriteAllText(script, Script(nodes));
            string shot = Path.Combine(dir, "suspension.png");
            var (code, stdout, stderr) = GameProcess.RunInWindow("--level", "Level_1", "--unlimited-materials", "--script", script, "--screenshot", shot, "--frames", "420");
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            var png = PngImage.Read(File.ReadAllBytes(shot));
            using var picture = new RunPicture();

            // The deck lies on the arc's lower nodes, with open air between it and the chord above.
            foreach (var node in nodes.Skip(2).Take(4))
            {
                Assert.True(LevelViewKit.CountAround(png, picture.Pixel(node), 3, IsAsphalt) > 10, $"no deck at {node}");
                Assert.Equal(0, LevelViewKit.CountAround(png, picture.Pixel(node with { Y = node.Y + 0.8f }), 3, IsAsphalt));
            }

            // Below the deck's right half the rope hangs as a chain, well under the straight line from the
            // deck's middle to the bank where its end came to rest.
            var ropeAt = new List<float>();
            for (float x = 8.5f; x <= 10f; x += 0.5f)
            {
                for (float y = -1.6f; y >= -4f; y -= 0.02f)
                {
                    if (LevelViewKit.CountAround(png, picture.Pixel(new Vector2(x, y)), 1, IsRope) > 0)
                    {
                        ropeAt.Add(y);
                        break;
                    }
                }
            }
            Assert.True(ropeAt.Count == 4, $"the rope shows below the deck at only {ropeAt.Count} of 4 places");
            Assert.True(ropeAt.Min() < -2f, $"the rope hangs no lower than {ropeAt.Min()}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
