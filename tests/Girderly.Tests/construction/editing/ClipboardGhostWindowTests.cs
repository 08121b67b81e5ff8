using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;

namespace Girderly.Tests.Construction;

/// <summary>The paste ghost in a real window: a copied triangle floats with one anchor sunk into the bank,
/// one on the bank's fixed anchor and one over the gap; the picture shows the red cross, the green ring and
/// the plain pale anchor at those three places.</summary>
public sealed class ClipboardGhostWindowTests
{
    private const int Width = GameProcess.ScreenWidth, Height = GameProcess.ScreenHeight;

    private enum Look { Normal, Merge, Bad }

    /// <summary>The same scene run here without a window: where each anchor item lands on the screen and which
    /// marker it shows.</summary>
    private static List<(Look look, (int x, int y) pixel)> ItemsOnScreen()
    {
        using var t = new TestHost();
        Screen.SetResolution(Width, Height);
        GameStart.RegisterContent();
        ClipboardGhostScene.Register();
        SceneManager.LoadScene(ClipboardGhostScene.Name);
        Assert.True(t.Host.RunUntil(() => GameManager.FindLive()?.GetComponent<ClipboardGhostShow>() is { placed: true }, 600));
        t.Frames(2);
        var gm = GameManager.FindLive()!;
        return gm.clipboard!.anchors.Select(i =>
        {
            var look = i.bad!.activeSelf ? Look.Bad : i.merge!.activeSelf ? Look.Merge : Look.Normal;
            var p = gm.mainCamera!.WorldToScreenPoint(i.transform.position with { Z = 0f });
            return (look, ((int)MathF.Round(p.X), (int)MathF.Round(Height - p.Y)));
        }).ToList();
    }

    private static bool IsRed((byte r, byte g, byte b, byte a) c) => c.r > 170 && c.g < 110 && c.b < 110;
    private static bool IsGreen((byte r, byte g, byte b, byte a) c) => c.g > 170 && c.r < 140 && c.b < 170 && c.g > c.b + 30;
    private static bool IsPale((byte r, byte g, byte b, byte a) c) => c.r > 215 && c.g > 215 && c.b > 215;

    [Fact]
    public void TheGhostShowsItsNormalMergeAndBadMarkers()
    {
        var items = ItemsOnScreen();
        Assert.Equal([Look.Normal, Look.Merge, Look.Bad], items.Select(i => i.look).Order());

        string dir = Directory.CreateTempSubdirectory("girderly-ghost-shot").FullName;
        try
        {
            string shot = Path.Combine(dir, "ghost.png");
            var (code, stdout, stderr) = GameProcess.RunInWindow("--scene", ClipboardGhostScene.Name, "--screenshot", shot, "--frames", "200");
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            var png = PngImage.Read(File.ReadAllBytes(shot));
            foreach (var (look, pixel) in items)
            {
                int red = LevelViewKit.CountAround(png, pixel, 10, IsRed), green = LevelViewKit.CountAround(png, pixel, 14, IsGreen), pale = LevelViewKit.CountAround(png, pixel, 4, IsPale);
                string seen = $"{look} item at {pixel}: {red} red, {green} green, {pale} pale pixels";
                switch (look)
                {
                    case Look.Bad: Assert.True(red > 20 && green == 0, seen); break;
                    case Look.Merge: Assert.True(green > 20 && red == 0, seen); break;
                    default: Assert.True(pale > 20 && red == 0 && green == 0, seen); break;
                }
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
