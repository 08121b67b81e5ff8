using Girderly.Engine;

namespace Girderly.Tests.Interface;

/// <summary>The front end in the real window: a first start goes from the logo to the first tutorial, the
/// main menu shows with its level behind it, and the world selection opens its level popup on a click on Play.</summary>
public sealed class FrontEndWindowTests
{
    private static PngImage Shot(string name, params string[] args)
    {
        string folder = Directory.CreateTempSubdirectory("girderly-frontend").FullName;
        try
        {
            var list = new List<string>(args);
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] != "--script") continue;
                string script = Path.Combine(folder, "script.txt");
                File.WriteAllText(script, list[i + 1]);
                list[i + 1] = script;
            }
            string path = Path.Combine(folder, name + ".png");
            var (code, stdout, stderr) = GameProcess.RunInWindow([.. list, "--screenshot", path]);
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            return PngImage.Read(File.ReadAllBytes(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Near((byte r, byte g, byte b, byte a) p, int r, int g, int b, int tolerance = 40) =>
        Math.Abs(p.r - r) < tolerance && Math.Abs(p.g - g) < tolerance && Math.Abs(p.b - b) < tolerance;

    [Fact]
    public void AFirstStartGoesFromTheLogoToTheFirstTutorialAndTheMenuShowsOverItsLevel()
    {
        var logo = Shot("logo", "--frames", "60");
        // Half-way through the fade-in: the dark splash, the logo's gold truss coming up.
        Assert.True(Near(logo[100, 100], 18, 20, 28, 12), $"{logo[100, 100]}");

        // The first tutorial's text comes up (the script stops the game when it does not).
        Shot("tutorial", "--frames", "600", "--script", "wait-for InfoPanel 580\n");

        var menu = Shot("menu", "--level", "Intro_Scene", "--frames", "420");
        // The logo has gone: sky above, the title bridge's dark deck across the gap with the orange title
        // plaque under it, the orange Campaign button along the bottom, the level's banks at the sides.
        var sky = menu[1000, 60];
        Assert.True(sky.b > 180 && sky.b > sky.r + 60, $"sky {sky}");
        bool deck = false;
        for (int y = 270; y < 350; y++) deck |= menu[640, y].r < 70 && menu[640, y].b < 90;
        Assert.True(deck, "no deck across the middle of the gap");
        var plaque = menu[490, 400];
        Assert.True(plaque.r > 200 && plaque.b < 100, $"plaque {plaque}");
        var campaign = menu[560, 640];
        Assert.True(campaign.r > 200 && campaign.g > 120 && campaign.b < 90, $"button {campaign}");
        int bank = 0;
        for (int x = 0; x < 300; x += 10) if (menu[x, 600].r < 90 && menu[x, 600].b < 90) bank++;
        Assert.True(bank > 10, $"bank pixels {bank}");
    }

    [Fact]
    public void ThePlayButtonOfTheWorldSelectionOpensTheLevelPopup()
    {
        var before = Shot("select", "--scene", "LevelSelect", "--frames", "20");
        var popup = Shot("popup", "--scene", "LevelSelect", "--script", "wait 20\nmove 640 51\nwait 2\ndown\nwait 3\nup\nwait 40\n", "--frames", "80");
        // The first cube is the open one, orange; the popup's panel then covers the middle and dims the rest.
        Assert.True(before[370, 260].r > 200 && before[370, 260].b < 120, $"cube {before[370, 260]}");
        Assert.True(Near(popup[640, 400], 33, 38, 51, 16), $"panel {popup[640, 400]}");
        Assert.True(popup[1000, 600].b < before[1000, 600].b - 80, "the background is dimmed");
    }
    [Fact]
    public void TheLevelPopupHidesTheCubesTheRowsStandApartAndAFreshPlayersArrowsAreGreyed()
    {
        var select = Shot("select", "--scene", "LevelSelect", "--frames", "40");
        // Between the middle column's cubes the sky shows: no row covers the one under it.
        foreach (var (top, bottom) in new[] { (302, 326), (426, 434) })
        {
            bool sky = false;
            for (int y = top; y <= bottom; y++) sky |= select[640, y].b > select[640, y].r + 60;
            Assert.True(sky, $"no sky between the rows at y {top}..{bottom}");
        }
        // Only level 1 is open, so neither arrow leads anywhere: neither shows its dark ring.
        foreach (int x in new[] { 24, 1184 })
        {
            int darkest = int.MaxValue;
            for (int y = 324; y < 396; y++)
            {
                for (int i = x; i < x + 72; i++) darkest = Math.Min(darkest, select[i, y].r + select[i, y].g + select[i, y].b);
            }
            Assert.True(darkest > 250, $"the arrow at x {x} looks live (darkest {darkest})");
        }

        var popup = Shot("popup", "--scene", "LevelSelect", "--script", "wait 20\nclick Play\nwait 40\n", "--frames", "80");
        // Down the panel's left margin, across the edges of cubes 1, 6 and 11 behind it, one flat colour.
        var panel = popup[440, 230];
        for (int y = 230; y < 500; y++) Assert.Equal(panel, popup[440, y]);
        Assert.True(Near(panel, 33, 38, 51, 4), $"panel {panel}");
    }
}
