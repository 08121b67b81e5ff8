using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;

namespace Girderly.Tests.Construction;

internal static class LevelViewKit
{
    /// <summary>Where a world point on the building plane lands on the screen through the game's camera,
    /// as fractions of the screen's width and height (y up).</summary>
    public static Vector2 OnScreen(GameManager gm, Vector2 world)
    {
        var p = gm.mainCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X / Screen.width, p.Y / Screen.height);
    }

    public static void AssertOnScreen(Vector2 fraction, string what) =>
        Assert.True(fraction.X is > 0f and < 1f && fraction.Y is > 0f and < 1f, $"{what} lands at {fraction}, off the screen");

    /// <summary>Opens a level of the table in the game scene and lets it bind.</summary>
    public static GameManager OpenLevel(TestHost t, string name)
    {
        GameStart.RegisterContent();
        GameStart.OpenLevel(name);
        t.Frames(2);
        return GameManager.Instance;
    }

    /// <summary>The game scene with a fixture level built into it.</summary>
    public static GameManager OpenFixture(TestHost t, string fixture)
    {
        GameStart.RegisterContent();
        LevelManager.Instance.currentActiveLevel = null;
        SceneManager.LoadScene(GameConstants.gameScene);
        t.Frames(1);
        var gm = GameManager.Instance;
        var config = Tests.Foundation.BuildingFixtures.Config(fixture);
        var root = LevelLoader.Instance.LoadFromLevelConfig(config, false, false)!;
        LevelLoader.SetLevelParametersFromLevelConfig(config, root);
        gm.PreloadComplete(true);
        t.Frames(1);
        return gm;
    }

    /// <summary>How many pixels of the square of half-width <paramref name="half"/> around a pixel match,
    /// leaving out the part that falls off the picture.</summary>
    public static int CountAround(PngImage png, (int x, int y) at, int half, Func<(byte r, byte g, byte b, byte a), bool> match)
    {
        int n = 0;
        for (int y = at.y - half; y <= at.y + half; y++)
        {
            for (int x = at.x - half; x <= at.x + half; x++)
            {
                if (x >= 0 && y >= 0 && x < png.Width && y < png.Height && match(png[x, y])) n++;
            }
        }
        return n;
    }
}
