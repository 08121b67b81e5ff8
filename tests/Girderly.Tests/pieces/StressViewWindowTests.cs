/*
 * Checks the colours of the stress view in a real window against loads known from a headless run.
 * Loads plays the demo scene in-process, picks the most and least stressed wooden member and road
 * slab, and works out their pixels. Shot then runs the game as a separate process for the same
 * number of frames, once with each colour setting, and Member averages the pixels found at those
 * places. The two passes agree only while they share the scene, the screen size and the frame
 * count.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

/// <summary>The stress view of a loaded bridge in the window: the demo bridge in its run, where the same
/// frames give the same loads headless, so the hardest and the easiest working members are known.</summary>
public sealed class StressViewWindowTests
{
    /// <summary>
    /// Used by both the headless run and the window; with different counts the picture would show
    /// other loads than the ones measured.
    /// </summary>
    private const int Frames = 150;

    private sealed record Probe(Vector3 at, float stress);

    /// <summary>The hardest and easiest working wooden member and road slab, where the run's camera shows them.</summary>
    private static (Probe hotWood, Probe calmWood, Probe hotRoad, Probe calmRoad, Func<Vector3, (int, int)> pixel) Loads()
    {
        using var t = new TestHost();
        // The camera must project onto a screen of the window's size, or the computed pixels would
        // miss the members in the screenshot.
        Screen.SetResolution(GameProcess.ScreenWidth, GameProcess.ScreenHeight);
        GameStart.RegisterContent();
        BridgeDemoScene.Register();
        SceneManager.LoadScene(BridgeDemoScene.Name);
        t.Frames(Frames);
        var pieces = GameObject.FindObjectsOfType<BaseConnectingPiece>(false);
        // Copies the position and the stress out as plain values, so they stay usable after the
        // host is disposed.
        Probe P(BaseConnectingPiece p) => new(p.transform.position, p.lastStress);
        var wood = pieces.OfType<SegmentBehaviourScript>().OrderBy(p => p.lastStress).ToList();
        var road = pieces.Where(p => p.objectType == ObjectType.Road).OrderBy(p => p.lastStress).ToList();
        var cam = Camera.main!;
        // Pixels are worked out now because the host and its camera are gone when the caller asks.
        // The lookup uses the exact position as key and throws for any other.
        var points = new Dictionary<Vector3, (int, int)>();
        foreach (var p in wood.Concat(road))
        {
            var s = cam.WorldToScreenPoint(p.transform.position);
            // Screen coordinates count up from the bottom and image rows count down from the top,
            // so y is turned over: 100 from the bottom becomes row ScreenHeight - 100.
            points[p.transform.position] = ((int)s.X, (int)(GameProcess.ScreenHeight - s.Y));
        }
        // Both lists are sorted by rising stress, so the last entry is the hardest working and the
        // first the easiest.
        return (P(wood[^1]), P(wood[0]), P(road[^1]), P(road[0]), v => points[v]);
    }

    /// <summary>
    /// Each setting gets its own config directory, passed to the process through an environment
    /// variable, so the two runs do not share preferences.
    /// </summary>
    private static PngImage Shot(string dir, bool colourBlind)
    {
        string config = Path.Combine(dir, colourBlind ? "blind" : "plain");
        Directory.CreateDirectory(config);
        // In this raw string double braces insert a value and single braces are part of the JSON.
        File.WriteAllText(Path.Combine(config, PlayerPrefs.FileName), $$"""
            {
              "{{GameStrings.Messages.PlayerPrefsPlayerBefore}}": { "type": "int", "value": "1" },
              "{{SettingsManager.SettingsColorBlind}}": { "type": "int", "value": "{{(colourBlind ? 1 : 0)}}" }
            }
            """);
        string path = Path.Combine(dir, (colourBlind ? "blind" : "plain") + ".png");
        var env = new Dictionary<string, string> { [Application.ConfigDirVariable] = config };
        var (code, stdout, stderr) = GameProcess.RunInWindow(env, "--scene", BridgeDemoScene.Name, "--screenshot", path, "--frames", Frames.ToString());
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        return PngImage.Read(File.ReadAllBytes(path));
    }

    /// <summary>The mean colour of the member's own pixels near its centre (not the sky straight above the bridge).</summary>
    private static (double r, double g, double b) Member(PngImage png, (int x, int y) c)
    {
        // Row 150 in the member's own column serves as the background colour.
        var sky = png[c.x, 150];
        double r = 0, g = 0, b = 0;
        int n = 0;
        // Looks at 5 rows of 7 pixels around the centre, 35 in all.
        for (int y = c.y - 2; y <= c.y + 2; y++)
        {
            for (int x = c.x - 3; x <= c.x + 3; x++)
            {
                var p = png[x, y];
                // Skips pixels close to the sky: differences of 10 in each channel add up to 30
                // and are left out, 20 in each add up to 60 and count.
                if (Math.Abs(p.r - sky.r) + Math.Abs(p.g - sky.g) + Math.Abs(p.b - sky.b) < 40) continue;
                r += p.r;
                g += p.g;
                b += p.b;
                n++;
            }
        }
        // Fewer than 4 member pixels fails the test here, which also keeps the division below from
        // running with n at 0.
        Assert.True(n >= 4, $"no member drawn at {c}");
        return (r / n, g / n, b / n);
    }

    /// <summary>
    /// Straight-line distance in colour space: (200, 60, 30) and (120, 80, 50) are about 85 apart,
    /// just short of the 90 asked for below.
    /// </summary>
    private static double Distance((double r, double g, double b) a, (double r, double g, double b) b) =>
        Math.Sqrt(Math.Pow(a.r - b.r, 2) + Math.Pow(a.g - b.g, 2) + Math.Pow(a.b - b.b, 2));

    [Fact]
    public void Stress_reads_as_a_plain_scale_on_wood_and_road_and_colour_blind_turns_it_blue()
    {
        var (hotWood, calmWood, hotRoad, calmRoad, pixel) = Loads();
        // The loads are checked first, so a change in the demo bridge fails here and is not
        // mistaken for a wrong colour.
        Assert.True(hotWood.stress > 0.5f && calmWood.stress < 0.15f, $"wood loads {hotWood.stress}, {calmWood.stress}");
        Assert.True(hotRoad.stress > 0.15f && calmRoad.stress < 0.05f, $"road loads {hotRoad.stress}, {calmRoad.stress}");
        string dir = Directory.CreateTempSubdirectory("girderly-stress").FullName;
        try
        {
            var plain = Shot(dir, colourBlind: false);
            var blind = Shot(dir, colourBlind: true);
            var hot = Member(plain, pixel(hotWood.at));
            var calm = Member(plain, pixel(calmWood.at));
            // Past half its limit a wooden member is red-orange, far from the calm brown of one barely working.
            Assert.True(hot.r > 200 && hot.b < 90 && hot.r > hot.g + 60, $"hot wood {hot}");
            Assert.True(Distance(hot, calm) > 90, $"hot wood {hot} against calm wood {calm}");
            // A fifth of its limit already shows plainly on the dark road.
            var road = Distance(Member(plain, pixel(hotRoad.at)), Member(plain, pixel(calmRoad.at)));
            Assert.True(road > 60, $"road slabs differ by {road}");

            var blindHot = Member(blind, pixel(hotWood.at));
            // Blue must lead red by more than 60, the reverse of the plain scale's red over blue.
            Assert.True(blindHot.b > blindHot.r + 60, $"hot wood with colour-blind on {blindHot}");
            Assert.True(Distance(blindHot, Member(blind, pixel(calmWood.at))) > 90, "colour-blind scale too faint");
            // Compares the same beam across both pictures, so a setting that had no effect would
            // fail.
            Assert.True(Distance(blindHot, hot) > 120, $"colour-blind on left the stressed beam {hot} as {blindHot}");
        }
        finally
        {
            // Removes the configs and screenshots even when an assertion has thrown.
            Directory.Delete(dir, recursive: true);
        }
    }
}
