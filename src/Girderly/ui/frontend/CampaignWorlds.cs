using System.Numerics;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>The eight worlds of the world selection, side by side: their categories, title terms and the
/// camera position in front of each (56 m apart).</summary>
public static class CampaignWorlds
{
    public const int Count = 8;
    public const int LevelsPerWorld = LevelTable.LevelsPerWorld;
    public const float Spacing = 56f;
    public static readonly Vector3 FirstCamera = new(0f, 12.8f, -22.2f);

    public static readonly LevelCategory[] Categories = LevelTable.CampaignWorlds;

    public static readonly string[] TitleTerms =
    [
        "t_vintage_city", "t_small_town", "t_caribbean_city", "t_container_port",
        "t_viking_lands", "t_age_of_Japan", "t_jungle_city", "t_cyberpunk_city",
    ];

    public static readonly Vector3[] cameraPositions = [.. Enumerable.Range(0, Count).Select(i => FirstCamera + new Vector3(Spacing * i, 0f, 0f))];

    /// <summary>The world's category; any index outside 1..7 gives City.</summary>
    public static LevelCategory CategoryOf(int world) => world is >= 1 and < Count ? Categories[world] : LevelCategory.City;

    /// <summary>The world of a category; every category that is not a later world gives 0.</summary>
    public static int WorldOf(LevelCategory category) => Math.Max(0, Array.IndexOf(Categories, category));

    /// <summary>The world's title term; empty outside the table.</summary>
    public static string TitleOf(int world) => world is >= 0 and < Count ? LocalizedTerms.Get(TitleTerms[world]) : "";
}
