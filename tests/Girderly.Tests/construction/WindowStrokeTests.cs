using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Construction;

/// <summary>Strokes drawn with scripted mouse input in the first campaign level in a real window, read
/// back from the screenshot: the cursor at a stroke's free end, and two quick strokes in a row.</summary>
public sealed class WindowStrokeTests : IDisposable
{
    private const string Settle = GameProcess.DismissBriefing;
    private readonly string folder = Directory.CreateTempSubdirectory("girderly-strokes").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private PngImage Shot(string name, string script, int frames)
    {
        string scriptPath = Path.Combine(folder, name + ".txt");
        File.WriteAllText(scriptPath, script);
        string shot = Path.Combine(folder, name + ".png");
        var (code, stdout, stderr) = GameProcess.RunInWindow("--level", "Level_1", "--script", scriptPath, "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");
        return PngImage.Read(File.ReadAllBytes(shot));
    }

    /// <summary>Where world points of Level_1 land in the window's picture (y from the top), through the game's own camera.</summary>
    private static Vector2[] PixelsOfLevel1(params Vector2[] world)
    {
        using var t = new TestHost();
        Screen.SetResolution(GameProcess.ScreenWidth, GameProcess.ScreenHeight);
        var gm = LevelViewKit.OpenLevel(t, "Level_1");
        t.Frames(90);
        return world.Select(w =>
        {
            var s = gm.mainCamera!.WorldToScreenPoint(new Vector3(w, 0f));
            return new Vector2(s.X, GameProcess.ScreenHeight - s.Y);
        }).ToArray();
    }

    private static bool Near(PngImage png, int x, int y, Color c, int tolerance)
    {
        var (r, g, b, _) = png[x, y];
        return Math.Abs(r - c.r * 255) < tolerance && Math.Abs(g - c.g * 255) < tolerance && Math.Abs(b - c.b * 255) < tolerance;
    }

    /// <summary>The pixels within the radius of a point that have the colour in one picture and not in the other.</summary>
    private static List<Vector2> NewPixels(PngImage with, PngImage without, Vector2 at, float radius, Color c, int tolerance)
    {
        var found = new List<Vector2>();
        for (int y = (int)(at.Y - radius); y <= at.Y + radius; y++)
        {
            for (int x = (int)(at.X - radius); x <= at.X + radius; x++)
            {
                if (Vector2.Distance(new Vector2(x, y), at) > radius) continue;
                if (Near(with, x, y, c, tolerance) && !Near(without, x, y, c, tolerance)) found.Add(new Vector2(x, y));
            }
        }
        return found;
    }

    [Fact]
    public void DuringAWoodDragTheCursorStandsAtTheFreeEndInTheWoodsColour()
    {
        var at = PixelsOfLevel1(new Vector2(1.5f, 1f), Vector2.Zero);
        var end = at[0];
        var baseline = Shot("cursor-baseline", Settle + "tap Alpha2\nwait 14\n", 110);
        var drawing = Shot("cursor", Settle + "tap Alpha2\ndragworld 0 0 1.5 1 10\nwait 3\n", 110);

        // The wood brush's preview colour, which the cursor is shown in.
        var woodColor = PreviewPalette.Default.GetPreviewColor(BrushType.BrushSegment, 1f);
        var wood = NewPixels(drawing, baseline, end, 20f, woodColor, 25);
        Assert.True(wood.Count > 30, $"only {wood.Count} wood-coloured pixels about the free end at {end}");
        var middle = new Vector2(wood.Average(p => p.X), wood.Average(p => p.Y));
        Assert.True(Vector2.Distance(middle, end) < 4f, $"the cursor's ring centres at {middle}, not at the free end {end}");
        // Nowhere else: about the stroke's start the anchor's highlight and the preview line show, not the ring.
        int atStart = NewPixels(drawing, baseline, at[1], 20f, woodColor, 25).Count;
        Assert.True(atStart < wood.Count / 2, $"{atStart} wood-coloured pixels about the start, {wood.Count} about the free end");
    }

    [Fact]
    public void TwoQuickStrokesBothBuildTheirBeams()
    {
        var at = PixelsOfLevel1(new Vector2(1f, 0f), new Vector2(2.75f, 0f));
        // Wood. The first stroke runs past a beam's reach: a beam is laid to (2, 0) on the way and the
        // release over that new anchor ends the stroke. The second, from there into empty space, follows at once.
        const string wood = "tap Alpha2\nwait 2\n";
        const string first = "dragworld 0 0 2.4 0 6\nwait 1\nup\nwait 1\n";
        const string second = "dragworld 2 0 3.5 0 4\nwait 1\nup\n";
        var one = Shot("first-stroke", Settle + wood + first + "wait 27\n", 132);
        var both = Shot("both-strokes", Settle + wood + first + second + "wait 20\n", 132);
        var none = Shot("no-stroke", Settle, 132);

        var colour = PieceTemplates.WoodColor;
        Assert.True(NewPixels(one, none, at[0], 6f, colour, 40).Count > 20, "the first beam is missing");
        Assert.True(NewPixels(both, none, at[0], 6f, colour, 40).Count > 20, "the first beam is missing");
        Assert.True(NewPixels(both, one, at[1], 6f, colour, 40).Count > 20, "the second beam is missing");
    }
}
