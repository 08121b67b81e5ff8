using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Tests.Presentation;

/// <summary>
/// Each campaign world in the real window under the run's view: its sky and water in the colours of
/// its tables, every world unlike every other, and the water moving while the run goes on.
/// </summary>
public sealed class WorldLookScreenshotTests(WorldLookGame game) : IClassFixture<WorldLookGame>
{
    private record struct Rgb(double r, double g, double b)
    {
        public readonly double DistanceTo(Rgb o) => Math.Sqrt((r - o.r) * (r - o.r) + (g - o.g) * (g - o.g) + (b - o.b) * (b - o.b));

        public static Rgb Of(Engine.Color c) => new(c.r * 255, c.g * 255, c.b * 255);
    }

    // Regions of the 1280 × 720 run view of the fixture: the top of the sky, the sky just above the
    // river, the river between the cliffs, and the left cliff's front.
    private static readonly (int x0, int y0, int x1, int y1) SkyTop = (400, 2, 640, 14), SkyLow = (560, 440, 700, 470),
        River = (600, 560, 780, 640), Cliff = (100, 500, 300, 600);

    /// <summary>Screenshots of the given levels at the given frames, all taken at once.</summary>
    private List<PngImage> Shots(params (string level, int frames)[] shots)
    {
        var runs = shots.Select((shot, i) => new[]
        {
            "--level", shot.level, "--script", Path.Combine(game.Folder, "run.txt"),
            "--screenshot", Path.Combine(game.Folder, $"shot{i}.png"), "--frames", shot.frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--hide-hud",
        }).ToList();
        var results = GameProcess.RunManyInWindow(game.Dll, runs);
        for (int i = 0; i < shots.Length; i++)
        {
            var (code, stdout, stderr) = results[i];
            Assert.True(code == 0, $"{shots[i].level}: exit {code}\n{stdout}\n{stderr}");
            Assert.DoesNotContain("did not compile", stderr);
        }
        return shots.Select((_, i) => PngImage.Read(File.ReadAllBytes(Path.Combine(game.Folder, $"shot{i}.png")))).ToList();
    }

    private static Rgb Mean(PngImage png, (int x0, int y0, int x1, int y1) r)
    {
        double red = 0, green = 0, blue = 0;
        int n = 0;
        for (int y = r.y0; y < r.y1; y += 2)
        {
            for (int x = r.x0; x < r.x1; x += 2)
            {
                var c = png[x, y];
                red += c.r;
                green += c.g;
                blue += c.b;
                n++;
            }
        }
        return new Rgb(red / n, green / n, blue / n);
    }

    private static double MeanDifference(PngImage a, PngImage b, (int x0, int y0, int x1, int y1) r)
    {
        double sum = 0;
        int n = 0;
        for (int y = r.y0; y < r.y1; y += 3)
        {
            for (int x = r.x0; x < r.x1; x += 3)
            {
                var p = a[x, y];
                var q = b[x, y];
                sum += Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b);
                n++;
            }
        }
        return sum / n;
    }

    [Fact]
    public void EveryWorldShowsItsOwnSkyAndWaterAndTheWaterMovesDuringTheRun()
    {
        // The eight worlds, and the first once more half a second later.
        var taken = Shots([.. WorldLookGame.Worlds.Select(w => (game.LevelOf[w.world], 80)), (game.LevelOf[LevelCategory.City], 110)]);
        var shots = WorldLookGame.Worlds.Select((w, i) => (w.world, png: taken[i])).ToDictionary(e => e.world, e => e.png);
        var waterTops = WorldLooks.WaterSettings.Where(s => LevelTable.IsCampaignWorld((LevelCategory)s.theme)).ToList();
        var looks = new List<(LevelCategory world, Rgb sky, Rgb river)>();
        foreach (var (world, png) in shots)
        {
            var skyTable = WorldLooks.BackgroundSettings.Single(s => s.theme == (int)world);
            Rgb top = Mean(png, SkyTop), low = Mean(png, SkyLow), river = Mean(png, River);
            Assert.True(top.DistanceTo(Rgb.Of(skyTable.topColor)) < 16, $"{world}: sky top {top}, table {Rgb.Of(skyTable.topColor)}");
            var bottom = Rgb.Of(skyTable.bottomColor);
            Assert.True(low.DistanceTo(bottom) < top.DistanceTo(bottom) * 0.75, $"{world}: the sky {low} does not run towards {bottom}");
            // Lit by its world's lights, the river is still nearest its own world's water of all the worlds.
            var nearest = waterTops.MinBy(s => river.DistanceTo(Rgb.Of(s.topColor)));
            Assert.True(nearest.theme == (int)world, $"{world}: river {river} looks like {(LevelCategory)nearest.theme}'s water");
            looks.Add((world, top, river));
        }
        foreach (var a in looks)
        {
            foreach (var b in looks.Where(b => b.world > a.world))
            {
                Assert.True(a.sky.DistanceTo(b.sky) + a.river.DistanceTo(b.river) > 40, $"{a.world} and {b.world} look alike");
            }
        }

        // Later in the run the river's facets have moved; the cliff has not.
        var later = taken[^1];
        Assert.True(MeanDifference(shots[LevelCategory.City], later, River) > 3, "the waves do not run");
        Assert.True(MeanDifference(shots[LevelCategory.City], later, Cliff) < 0.5, "the view itself moved");
    }
}
