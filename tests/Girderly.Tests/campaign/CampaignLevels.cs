using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Campaign;

/// <summary>
/// The campaign's levels whose content exists (a level file under "LevelsCampaign/"), with the numbers the checks
/// and the content tool share: each world's budget margin and the levels still waiting to be re-authored.
/// </summary>
public static class CampaignLevels
{
    /// <summary>Shipped levels authored before the framing rule and the world's idea (the drawbridge, once Level_6, now the first Vikings level); their checks of those two
    /// rules wait until they are re-authored (empty this list then).</summary>
    public static readonly IReadOnlySet<string> NotYetReauthored = new HashSet<string> { };

    public const string WaitingReason = "not yet re-authored for the framing rule and the world's idea (CampaignLevels.NotYetReauthored)";

    /// <summary>The first level on which the plain truss must fail.</summary>
    public const int FirstLevelNeedingTheIdea = 6;

    public const int BudgetRounding = 500;

    /// <summary>How far above the cheapest winning bridge a world's budget may lie: the margin shrinks as the
    /// campaign goes on.</summary>
    public static float Margin(LevelCategory world) => world switch
    {
        LevelCategory.City => 0.30f,
        LevelCategory.Town => 0.25f,
        LevelCategory.Pirates => 0.20f,
        LevelCategory.BattleRoyale => 0.15f,
        LevelCategory.Vikings => 0.15f,
        LevelCategory.Samurai => 0.133f,
        LevelCategory.Adventure => 0.117f,
        LevelCategory.SciFi => 0.10f,
        _ => throw new ArgumentOutOfRangeException(nameof(world), world, "not a campaign world"),
    };

    /// <summary>The budget a world gives a bridge of that cost: the margin on top, rounded up to 500.</summary>
    public static int BudgetFor(int cheapestCost, LevelCategory world) =>
        (int)Math.Ceiling(cheapestCost * (1f + Margin(world)) / BudgetRounding - 1e-4) * BudgetRounding;

    /// <summary>The campaign entries of the level table (levels 1 to 120), in order.</summary>
    public static IReadOnlyList<LevelEntry> Entries() =>
        new LevelTable().Levels.Where(e => e.id > 0 && LevelTable.CampaignWorlds.Contains(e.category)).ToList();

    public static string FileResource(string level) => GameStrings.LevelsCampaignFolder + "/" + level;

    /// <summary>The campaign levels with a level file, read from the resources in use.</summary>
    public static IReadOnlyList<LevelEntry> WithContent() => Entries().Where(e => Resources.Exists(FileResource(e.name))).ToList();

    /// <summary>The level's file as stored, or null when it has none.</summary>
    public static LevelConfig? Load(string level) =>
        Resources.Exists(FileResource(level)) ? LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText(FileResource(level))) : null;

    public static LevelEntry? Entry(string level) => Entries().FirstOrDefault(e => e.name == level);

    public static int Number(string level) => Entry(level)?.id ?? 0;
}
