using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>
/// The authored look of every world, one entry per <see cref="LevelCategory"/>: water, lights and sky.
/// The campaign worlds read apart at a glance, from the blues of the vintage city through a Caribbean
/// turquoise, a grey container port, a cold fjord and a Japanese sunset to a jungle green and a sci-fi night.
/// </summary>
public static class WorldLooks
{
    private static readonly Color DayMain = new(1f, 0.96f, 0.88f);
    private static readonly Color DayFill = new(0.6f, 0.7f, 0.92f);

    public static readonly IReadOnlyList<WaterSetting> WaterSettings =
    [
        Water(LevelCategory.Tutorial, "#4FA3D9", "#1E5F99"),
        Water(LevelCategory.City, "#3D8FD1", "#1F5A9A"),
        Water(LevelCategory.Town, "#4AB0C8", "#1D6A86"),
        Water(LevelCategory.Pirates, "#1FC8C4", "#0B6F8C"),
        Water(LevelCategory.BattleRoyale, "#557585", "#23394A"),
        Water(LevelCategory.Vikings, "#2F5F7C", "#102838"),
        Water(LevelCategory.Samurai, "#6A7FB8", "#2C3566"),
        Water(LevelCategory.Other, "#3D8FD1", "#1F5A9A"),
        Water(LevelCategory.Sandbox, "#4C9BE0", "#1F4E91"),
        Water(LevelCategory.Adventure, "#3FA07A", "#14503C"),
        Water(LevelCategory.SciFi, "#4B2FB0", "#120A3A"),
    ];

    public static readonly IReadOnlyList<LightSetting> LightSettings =
    [
        Light(LevelCategory.Tutorial, DayMain, DayFill, 0.62f, 0.22f),
        Light(LevelCategory.City, DayMain, DayFill, 0.6f, 0.24f),
        Light(LevelCategory.Town, new Color(1f, 0.88f, 0.72f), new Color(0.72f, 0.66f, 0.92f), 0.66f, 0.2f),
        Light(LevelCategory.Pirates, new Color(1f, 0.98f, 0.86f), new Color(0.5f, 0.85f, 0.92f), 0.72f, 0.22f),
        Light(LevelCategory.BattleRoyale, new Color(0.9f, 0.92f, 0.95f), new Color(0.62f, 0.66f, 0.74f), 0.48f, 0.28f),
        Light(LevelCategory.Vikings, new Color(0.82f, 0.9f, 1f), new Color(0.46f, 0.56f, 0.8f), 0.5f, 0.3f),
        Light(LevelCategory.Samurai, new Color(1f, 0.76f, 0.56f), new Color(0.86f, 0.5f, 0.64f), 0.64f, 0.24f),
        Light(LevelCategory.Other, DayMain, DayFill, 0.6f, 0.24f),
        Light(LevelCategory.Sandbox, Color.white, new Color(0.7f, 0.75f, 0.86f), 0.6f, 0.22f),
        Light(LevelCategory.Adventure, new Color(1f, 0.95f, 0.78f), new Color(0.5f, 0.82f, 0.6f), 0.62f, 0.24f),
        Light(LevelCategory.SciFi, new Color(0.78f, 0.55f, 1f), new Color(0.2f, 0.9f, 1f), 0.42f, 0.36f),
    ];

    public static readonly IReadOnlyList<BackgroundSetting> BackgroundSettings =
    [
        Sky(LevelCategory.Tutorial, "#5FA8E8", "#DDEFFB"),
        Sky(LevelCategory.City, "#4F8FD6", "#CFE6F7"),
        Sky(LevelCategory.Town, "#6FB0E2", "#FBE3BC"),
        Sky(LevelCategory.Pirates, "#1E9FE0", "#B6F2EE"),
        Sky(LevelCategory.BattleRoyale, "#7C8C9C", "#D9DEE2"),
        Sky(LevelCategory.Vikings, "#2E4C78", "#AFC4D6"),
        Sky(LevelCategory.Samurai, "#D9685A", "#FBD3A4"),
        Sky(LevelCategory.Other, "#4F8FD6", "#CFE6F7"),
        Sky(LevelCategory.Sandbox, "#6BB8F0", "#EAF6FF"),
        Sky(LevelCategory.Adventure, "#4FAF9A", "#E6F3C4"),
        Sky(LevelCategory.SciFi, "#0A0828", "#5C1E72"),
    ];

    /// <summary>Switches the scene's lights and sky to a world at once (the water takes its colours by world itself).</summary>
    public static void ShowWorld(LevelCategory category)
    {
        LightingManager.FindLive()?.SetLevelCategory(category);
        BackgroundManager.FindLive()?.SetLevelCategory(category);
    }

    /// <summary>Moves the scene's lights and sky to a world over <paramref name="duration"/> seconds (a level swap).</summary>
    public static void AnimateToWorld(LevelCategory category, float duration)
    {
        LightingManager.FindLive()?.AnimateToLevelCategory(category, duration);
        BackgroundManager.FindLive()?.AnimateLevelCategory(category, duration);
    }

    /// <summary>The world a sandbox theme is shown in: the world of the same name, the city for any other.</summary>
    public static LevelCategory CategoryForSandboxTheme(ThemeType theme) => theme switch
    {
        ThemeType.Town => LevelCategory.Town,
        ThemeType.BattleRoyale => LevelCategory.BattleRoyale,
        ThemeType.Vikings => LevelCategory.Vikings,
        ThemeType.Pirates => LevelCategory.Pirates,
        ThemeType.Samurai => LevelCategory.Samurai,
        ThemeType.Adventure => LevelCategory.Adventure,
        ThemeType.Sandbox => LevelCategory.Sandbox,
        ThemeType.SciFi => LevelCategory.SciFi,
        _ => LevelCategory.City,
    };

    private static WaterSetting Water(LevelCategory c, string top, string bottom) => new((int)c, Color.FromHex(top), Color.FromHex(bottom));

    private static LightSetting Light(LevelCategory c, Color main, Color fill, float mainIntensity, float fillIntensity) =>
        new((int)c, main, fill, mainIntensity, fillIntensity);

    private static BackgroundSetting Sky(LevelCategory c, string top, string bottom) => new((int)c, Color.FromHex(top), Color.FromHex(bottom));
}
