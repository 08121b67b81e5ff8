using Girderly.Engine;

namespace Girderly.Tests.Interface.Flow;

/// <summary>The first level played to its win in the window, its bridge restored from the auto-save: the
/// complete popup stands over the run with its three gold stars.</summary>
public sealed class FlowWindowTests
{
    /// <summary>Gold star pixels in the row of stars above the middle of the screen (rows counted from the top).</summary>
    public static int GoldStarPixels(PngImage image)
    {
        int gold = 0;
        for (int y = 230; y < 330; y++)
        {
            for (int x = 480; x < 800; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r > 220 && g > 150 && b < 100) gold++;
            }
        }
        return gold;
    }

    [Fact]
    public void A_won_level_shows_the_complete_popup_with_its_stars()
    {
        string folder = Directory.CreateTempSubdirectory("girderly-flow-window").FullName;
        try
        {
            string data = Path.Combine(folder, "data");
            string levelFolder = Path.Combine(data, "campaignfiles", "Level_1");
            Directory.CreateDirectory(levelFolder);
            File.Copy(Path.Combine(RepoPaths.Root, "src", "Girderly", "Resources", "Solutions", "Level_1_solution.txt"), Path.Combine(levelFolder, "LastAutoSave"));
            string script = Path.Combine(folder, "win.txt");
            File.WriteAllText(script, GameProcess.DismissBriefing + "tap Space\n");
            string shot = Path.Combine(folder, "win.png");
            var (code, stdout, stderr) = GameProcess.RunInWindow(new Dictionary<string, string> { [Application.DataDirVariable] = data },
                "--level", "Level_1", "--script", script, "--screenshot", shot, "--frames", "1000");
            Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");
            var image = PngImage.Read(File.ReadAllBytes(shot));
            int gold = GoldStarPixels(image), panel = 0;
            for (int x = 390; x < 890; x += 10)
            {
                var (r, g, b, _) = image[x, 450];
                if (Math.Abs(r - 33) < 12 && Math.Abs(g - 38) < 12 && Math.Abs(b - 51) < 12) panel++;
            }
            Assert.True(gold > 3000, $"only {gold} gold pixels where the stars stand");
            Assert.True(panel > 10, $"only {panel} samples of the popup's panel");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
