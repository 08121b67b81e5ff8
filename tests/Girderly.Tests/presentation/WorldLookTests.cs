/*
 * Checks the looks of the worlds in three layers. The first tests read the authored tables
 * directly: completeness, contrast between worlds and the mapping from sandbox themes. The next
 * use Managers, which wires a lighting and a background manager to bare objects, and compare
 * SetLevelCategory, which acts at once, with the animated calls, which need frames to pass. The
 * last open a level in the game scene and look up the live managers there. Expected values come
 * from the WorldLooks tables, so recolouring a world needs no change here as long as the worlds
 * stay distinct.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Tests.Construction;

namespace Girderly.Tests.Presentation;

/// <summary>Lights and sky by world, the authored tables, and the game scene setting them for the level played.</summary>
[Collection("Global state")]
public sealed class WorldLookTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The worlds that must be distinguishable from one another. Sandbox has table entries too but
    /// is left out of that comparison.
    /// </summary>
    private static readonly LevelCategory[] CampaignWorlds =
    [
        LevelCategory.City, LevelCategory.Town, LevelCategory.Pirates, LevelCategory.BattleRoyale,
        LevelCategory.Vikings, LevelCategory.Samurai, LevelCategory.Adventure, LevelCategory.SciFi,
    ];

    /// <summary>
    /// Straight-line distance over red, green and blue, ignoring alpha. With channels from 0 to 1,
    /// black to white is the square root of 3, about 1.73.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    [Fact]
    public void EveryCategoryHasOneEntryInEachTable()
    {
        // Comparing the sorted themes with the full run 0 to Count - 1 catches a missing entry, a
        // duplicate and an unknown theme alike.
        var categories = Enumerable.Range(0, (int)LevelCategory.Count).ToList();
        Assert.Equal(categories, WorldLooks.WaterSettings.Select(s => s.theme).Order());
        Assert.Equal(categories, WorldLooks.LightSettings.Select(s => s.theme).Order());
        Assert.Equal(categories, WorldLooks.BackgroundSettings.Select(s => s.theme).Order());
        // The main light may be slightly weaker than the fill but must stay above nine tenths of
        // it: with a fill of 1.0, a main of 0.95 passes and 0.9 fails.
        Assert.All(WorldLooks.LightSettings, s => Assert.True(s.mainIntensity > s.fillIntensity * 0.9f && s.fillIntensity > 0f));
    }

    [Fact]
    public void TheCampaignWorldsCanBeToldApartAtAGlance()
    {
        Color Sky(LevelCategory c) => WorldLooks.BackgroundSettings.Single(s => s.theme == (int)c).topColor;
        Color Sea(LevelCategory c) => WorldLooks.WaterSettings.Single(s => s.theme == (int)c).topColor;
        foreach (var a in CampaignWorlds)
        {
            // Taking only higher values visits each pair once and never compares a world with
            // itself; eight worlds give 28 pairs.
            foreach (var b in CampaignWorlds.Where(b => b > a))
            {
                // The two distances are added, so worlds may have similar skies if their water
                // differs enough, and the other way round.
                Assert.True(Distance(Sky(a), Sky(b)) + Distance(Sea(a), Sea(b)) > 0.25f, $"{a} and {b} look alike");
            }
        }
    }

    /// <summary>
    /// Each defined theme maps to the category of the same name. Values outside the enum, here 42
    /// and -1, fall back to City instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ThemeType.City, LevelCategory.City)]
    [InlineData(ThemeType.Town, LevelCategory.Town)]
    [InlineData(ThemeType.BattleRoyale, LevelCategory.BattleRoyale)]
    [InlineData(ThemeType.Vikings, LevelCategory.Vikings)]
    [InlineData(ThemeType.Pirates, LevelCategory.Pirates)]
    [InlineData(ThemeType.Samurai, LevelCategory.Samurai)]
    [InlineData(ThemeType.Adventure, LevelCategory.Adventure)]
    [InlineData(ThemeType.Sandbox, LevelCategory.Sandbox)]
    [InlineData(ThemeType.SciFi, LevelCategory.SciFi)]
    [InlineData((ThemeType)42, LevelCategory.City)]
    [InlineData((ThemeType)(-1), LevelCategory.City)]
    public void ASandboxThemeShowsTheWorldOfItsName(ThemeType theme, LevelCategory world) =>
        Assert.Equal(world, WorldLooks.CategoryForSandboxTheme(theme));

    /// <summary>
    /// Builds both managers without the game scene, filling by hand the references they work on.
    /// The returned material is the one on the sky quad, from which tests read back the colours the
    /// background manager sets.
    /// </summary>
    private (LightingManager lights, BackgroundManager sky, Material skyMaterial) Managers()
    {
        var lights = new GameObject("Lighting").AddComponent<LightingManager>();
        lights.mainLight = new GameObject("Main").AddComponent<Light>();
        lights.fillLight = new GameObject("Fill").AddComponent<Light>();
        // The spread makes a new list, so the manager does not hold the shared table itself.
        lights.lightSettings = [.. WorldLooks.LightSettings];
        var quad = new GameObject("Sky");
        var material = new Material(Shader.SkyGradientName);
        quad.AddComponent<MeshRenderer>().sharedMaterial = material;
        var sky = new GameObject("Background").AddComponent<BackgroundManager>();
        sky.quad = quad;
        sky.backgroundSettings = [.. WorldLooks.BackgroundSettings];
        return (lights, sky, material);
    }

    /// <summary>
    /// No frame runs between the calls and the checks, so the new colours must be in place when
    /// SetLevelCategory returns.
    /// </summary>
    [Fact]
    public void SettingAWorldSwitchesLightsAndSkyAtOnce()
    {
        var (lights, sky, m) = Managers();
        lights.SetLevelCategory(LevelCategory.SciFi);
        sky.SetLevelCategory(LevelCategory.SciFi);
        var l = WorldLooks.LightSettings.Single(s => s.theme == (int)LevelCategory.SciFi);
        var b = WorldLooks.BackgroundSettings.Single(s => s.theme == (int)LevelCategory.SciFi);
        Assert.Equal((l.mainColor, l.mainIntensity), (lights.mainLight!.color, lights.mainLight.intensity));
        Assert.Equal((l.fillColor, l.fillIntensity), (lights.fillLight!.color, lights.fillLight.intensity));
        Assert.Equal(b.topColor, m.GetColor(GameStrings.Shader.TopColor));
        Assert.Equal(b.bottomColor, m.GetColor(GameStrings.Shader.BottomColor));
    }

    [Fact]
    public void AWorldWithoutAnEntryGoesDarkAndBlack()
    {
        var (lights, sky, m) = Managers();
        // Only one entry is left in each list, and it is not the one for Vikings.
        lights.lightSettings = [WorldLooks.LightSettings[1]];
        sky.backgroundSettings = [WorldLooks.BackgroundSettings[1]];
        lights.SetLevelCategory(LevelCategory.Vikings);
        sky.SetLevelCategory(LevelCategory.Vikings);
        Assert.Equal((Color.clear, 0f), (lights.mainLight!.color, lights.mainLight.intensity));
        Assert.Equal((Color.clear, 0f), (lights.fillLight!.color, lights.fillLight.intensity));
        Assert.Equal(Color.clear, m.GetColor(GameStrings.Shader.TopColor));
        Assert.Equal(Color.clear, m.GetColor(GameStrings.Shader.BottomColor));
    }

    [Fact]
    public void ALevelSwapAnimatesLightsAndSkyOverTheDuration()
    {
        var (lights, sky, m) = Managers();
        // Gives the animation a known starting look, against which the halfway colour is measured.
        lights.SetLevelCategory(LevelCategory.City);
        sky.SetLevelCategory(LevelCategory.City);
        var from = WorldLooks.BackgroundSettings.Single(s => s.theme == (int)LevelCategory.City);
        var to = WorldLooks.BackgroundSettings.Single(s => s.theme == (int)LevelCategory.Samurai);
        var light = WorldLooks.LightSettings.Single(s => s.theme == (int)LevelCategory.Samurai);
        lights.AnimateToLevelCategory(LevelCategory.Samurai, 1f);
        sky.AnimateLevelCategory(LevelCategory.Samurai, 1f);
        // Thirty frames bring the one-second change to about its middle; the 35 further down take
        // it past its end.
        t.Frames(30);
        var midway = m.GetColor(GameStrings.Shader.TopColor);
        // The sky must be clear of both ends: near the old colour would mean it has not started,
        // near the new one that it jumped.
        Assert.True(Distance(midway, from.topColor) > 0.05f && Distance(midway, to.topColor) > 0.05f, $"sky at {midway} halfway");
        Assert.NotEqual(light.mainIntensity, lights.mainLight!.intensity);
        t.Frames(35);
        // Once finished, the values must equal the table's exactly, not just come close.
        Assert.Equal(to.topColor, m.GetColor(GameStrings.Shader.TopColor));
        Assert.Equal(to.bottomColor, m.GetColor(GameStrings.Shader.BottomColor));
        Assert.Equal((light.mainColor, light.mainIntensity), (lights.mainLight.color, lights.mainLight.intensity));
        Assert.Equal((light.fillColor, light.fillIntensity), (lights.fillLight!.color, lights.fillLight.intensity));

        // Setting a world at once stops an animation still running.
        lights.AnimateToLevelCategory(LevelCategory.City, 1f);
        lights.SetLevelCategory(LevelCategory.Pirates);
        // Long enough for the City animation to have finished. Had it kept running, it would have
        // overwritten the colour of Pirates.
        t.Frames(70);
        Assert.Equal(WorldLooks.LightSettings.Single(s => s.theme == (int)LevelCategory.Pirates).mainColor, lights.mainLight.color);
    }

    [Fact]
    public void TheGameSceneShowsTheWorldOfTheLevelPlayed()
    {
        const LevelCategory world = LevelCategory.City;
        LevelViewKit.OpenLevel(t, "Level_1");
        var lights = LightingManager.FindLive()!;
        var l = WorldLooks.LightSettings.Single(s => s.theme == (int)world);
        Assert.Equal((l.mainColor, l.mainIntensity), (lights.mainLight!.color, lights.mainLight.intensity));
        Assert.Equal(l.fillIntensity, lights.fillLight!.intensity);
        // Both lights pointing the same way would leave the fill brightening only what the main
        // light already reaches.
        Assert.NotEqual(lights.mainLight.transform.forward, lights.fillLight.transform.forward);
        var b = WorldLooks.BackgroundSettings.Single(s => s.theme == (int)world);
        // In the game scene the sky's colours land in the shared Background material, so the test
        // reads them there.
        Assert.Equal(b.topColor, LevelMaterials.Background.GetColor(GameStrings.Shader.TopColor));
        // The sky hangs behind everything and fills the camera's view.
        var skyQuad = BackgroundManager.FindLive()!.quad!;
        var camera = Camera.main!;
        // As a child of the camera, the sky moves along with it.
        Assert.Same(camera.transform, skyQuad.transform.parent);
        // The orthographic size is half the height of the view, so the sky needs twice that in
        // height, and that times the aspect ratio in width.
        Assert.True(skyQuad.transform.localScale.Y >= 2f * camera.orthographicSize);
        Assert.True(skyQuad.transform.localScale.X >= 2f * camera.orthographicSize * camera.aspect);
        // The clouds know the level's reach: they leave past its last terrain piece, at x 12.
        var clouds = GameObject.FindObjectOfType<CloudManager>()!;
        Assert.Equal((0f, 12f), (clouds.layoutHeightOffset, clouds.layoutWidth));
        Assert.NotEmpty(clouds.clouds);

        // A level swapped in brings its world over a tenth of a second.
        WorldLooks.AnimateToWorld(LevelCategory.Adventure, 0.1f);
        // One frame is still inside the tenth of a second, so the new colour must not be reached
        // yet; after eight more the change is over.
        t.Frames(1);
        Assert.NotEqual(WorldLooks.LightSettings.Single(s => s.theme == (int)LevelCategory.Adventure).mainColor, lights.mainLight.color);
        t.Frames(8);
        Assert.Equal(WorldLooks.LightSettings.Single(s => s.theme == (int)LevelCategory.Adventure).mainColor, lights.mainLight.color);
        Assert.Equal(WorldLooks.BackgroundSettings.Single(s => s.theme == (int)LevelCategory.Adventure).bottomColor,
            LevelMaterials.Background.GetColor(GameStrings.Shader.BottomColor));
    }

    /// <summary>
    /// Level_1 opens as City, so finding the Vikings colours shows that the controller converted
    /// the theme and passed it to both managers. No frame runs in between, so the switch is
    /// immediate.
    /// </summary>
    [Fact]
    public void ASandboxThemeReachesLightsAndSkyThroughTheController()
    {
        var gm = LevelViewKit.OpenLevel(t, "Level_1");
        gm.SetThemeFromSandbox(ThemeType.Vikings);
        var l = WorldLooks.LightSettings.Single(s => s.theme == (int)LevelCategory.Vikings);
        Assert.Equal(l.mainColor, LightingManager.FindLive()!.mainLight!.color);
        Assert.Equal(WorldLooks.BackgroundSettings.Single(s => s.theme == (int)LevelCategory.Vikings).topColor,
            LevelMaterials.Background.GetColor(GameStrings.Shader.TopColor));
    }
}
