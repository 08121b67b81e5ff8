/*
 * Pins the contents and lookups of LevelTable: 6 tutorials at positions 0 to 5, 120 numbered
 * levels at 6 to 125, then the sandbox and the intro scene. An entry's own id and its position in
 * the table are different numbers, and the lookups work with positions. Categories, prefixes and
 * the next level follow from this order, so moving or inserting an entry breaks several tests at
 * once.
 */
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

public class LevelTableTests
{
    private readonly LevelTable table = new();

    [Fact]
    public void The_table_holds_128_entries_in_position_order()
    {
        var levels = table.Levels;
        Assert.Equal(128, levels.Count);
        // Tutorial ids run from -6 up to -1, so a tutorial's position is its id plus 6, while a
        // numbered level sits at its id plus 5: Level_120 is at 125.
        Assert.Equal(("Tutorial_01", -6, "Tutorial 1"), (levels[0].name, levels[0].id, levels[0].displayName));
        Assert.Equal(("Tutorial_06", -1), (levels[5].name, levels[5].id));
        Assert.Equal(("Level_1", 1, "Level 1", LevelCategory.City), (levels[6].name, levels[6].id, levels[6].displayName, levels[6].category));
        Assert.Equal(("Level_120", 120, LevelCategory.SciFi), (levels[125].name, levels[125].id, levels[125].category));
        Assert.Equal(("Sandbox", -999, "", "Sandbox", LevelCategory.Sandbox), (levels[126].name, levels[126].id, levels[126].displayName, levels[126].previewText, levels[126].category));
        Assert.Equal(("Intro_Scene", 0, "Display Name", "Intro", LevelCategory.Other), (levels[127].name, levels[127].id, levels[127].displayName, levels[127].previewText, levels[127].category));
        // The first 126 entries are the tutorials and numbered levels; the last two have preview
        // texts of their own.
        Assert.All(levels.Take(126), e => Assert.Equal("", e.previewText));
        Assert.All(levels, e => Assert.Equal("", e.description));
        // Lookups go by name, so a repeated name would hide one of its entries.
        Assert.Equal(levels.Count, levels.Select(e => e.name).Distinct().Count());
    }

    /// <summary>
    /// The counts add up to the whole table: 6 + 8 × 15 + 1 + 1 = 128. Each world starts 15 levels
    /// after the one before it.
    /// </summary>
    [Theory]
    [InlineData(LevelCategory.Tutorial, 6, "Tutorial_01")]
    [InlineData(LevelCategory.City, 15, "Level_1")]
    [InlineData(LevelCategory.Town, 15, "Level_16")]
    [InlineData(LevelCategory.Pirates, 15, "Level_31")]
    [InlineData(LevelCategory.BattleRoyale, 15, "Level_46")]
    [InlineData(LevelCategory.Vikings, 15, "Level_61")]
    [InlineData(LevelCategory.Samurai, 15, "Level_76")]
    [InlineData(LevelCategory.Adventure, 15, "Level_91")]
    [InlineData(LevelCategory.SciFi, 15, "Level_106")]
    [InlineData(LevelCategory.Sandbox, 1, "Sandbox")]
    [InlineData(LevelCategory.Other, 1, "Intro_Scene")]
    public void Categories_hold_their_levels(LevelCategory category, int count, string first)
    {
        Assert.Equal(count, table.GetLevelsCountForCategory(category));
        Assert.Equal(first, table.GetLevelNamesForWorld(category)[0]);
    }

    [Fact]
    public void Sources_are_scenes_for_the_listed_levels_and_data_for_the_rest()
    {
        // These are the entries' own ids, so 1 stands for Level_1 and not for position 1. The 28
        // listed here and the 92 data levels make up the 120.
        int[] sceneIds = [1, 2, 3, 4, 5, 6, 7, 8, 9, 12, 17, 18, 22, 25, 26, 30, 32, 50, 65, 68, 70, 72, 73, 82, 83, 84, 86, 87];
        var campaign = table.GetCampaignLevels();
        Assert.Equal(120, campaign.Count);
        Assert.Equal(sceneIds, campaign.Where(e => e.sourceKind == LevelSourceKind.Scene).Select(e => e.id));
        Assert.Equal(92, campaign.Count(e => e.sourceKind == LevelSourceKind.JSON));
        Assert.All(table.Levels.Where(e => !LevelTable.IsLevelCampaign(e)), e => Assert.Equal(LevelSourceKind.Scene, e.sourceKind));
        Assert.DoesNotContain(table.Levels, e => e.sourceKind is LevelSourceKind.Placeholder or LevelSourceKind.WorkshopItem);
    }

    [Fact]
    public void Lookups_use_table_positions()
    {
        // The id returned here is the position 6, although the entry's own id is 1; LevelForId
        // takes the same kind of number back.
        Assert.Equal(6, table.IdForLevelName("Level_1"));
        Assert.Equal("Level_1", table.LevelForId(6)!.name);
        Assert.Equal(-1, table.IdForLevelName("Level_121"));
        Assert.Equal(-1, table.IdForLevelName("Tutorial_07"));
        // Valid positions end at 127, so 128 is the first one past the end; a position outside the
        // table gives null instead of an exception.
        Assert.Null(table.LevelForId(128));
        Assert.Null(table.LevelForId(-1));
        // Names are matched with their case.
        Assert.Null(table.GetLevelByName("level_1"));
        // The list and the count differ by six, so the count cannot serve as the list's length.
        Assert.Equal(126, table.GetPlaybleLevels().Count);
        Assert.Equal(120, table.PlaybleLevelsCount());
        // By name a tutorial counts as campaign, although GetCampaignLevels returns just the 120
        // numbered levels.
        Assert.True(table.LevelNameBelongsToCampaign("Tutorial_03"));
        Assert.False(table.LevelNameBelongsToCampaign("Sandbox"));
        Assert.False(table.LevelNameBelongsToCampaign("Intro_Scene"));
    }

    /// <summary>
    /// For a numbered level n the world is (n - 1) / 15 + 1 and the place (n - 1) % 15 + 1.
    /// Level_90 gives 89 / 15 = 5 and 89 % 15 = 14, hence 6-15. Tutorials and the sandbox use world
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("Level_1", "1-1")]
    [InlineData("Level_3", "1-3")]
    [InlineData("Level_15", "1-15")]
    [InlineData("Level_16", "2-1")]
    [InlineData("Level_46", "4-1")]
    [InlineData("Level_90", "6-15")]
    [InlineData("Level_91", "7-1")]
    [InlineData("Level_106", "8-1")]
    [InlineData("Tutorial_02", "0-2")]
    [InlineData("Sandbox", "0-1")]
    public void Prefixes_name_world_and_place(string name, string prefix)
    {
        Assert.Equal(prefix, table.PrefixForLevel(table.GetLevelByName(name)!));
        Assert.Equal(prefix + ": ", table.GetPrefixForLevel(table.GetLevelByName(name)!));
    }

    /// <summary>
    /// The chain ends at Level_120 even though two entries follow it. Where there is no next level,
    /// or the name is unknown, GetNextLevel gives null and GetNextLevelName falls back to
    /// Level_120.
    /// </summary>
    [Theory]
    [InlineData("Tutorial_05", "Tutorial_06", "Tutorial_06")]
    [InlineData("Tutorial_06", "Level_1", "Level_1")]
    [InlineData("Level_15", "Level_16", "Level_16")]
    [InlineData("Level_105", "Level_106", "Level_106")]
    [InlineData("Level_120", null, "Level_120")]
    [InlineData("Sandbox", null, "Level_120")]
    [InlineData("Intro_Scene", null, "Level_120")]
    [InlineData("not a level", null, "Level_120")]
    public void Next_level_follows_the_table(string current, string? next, string nextName)
    {
        Assert.Equal(next, table.GetNextLevel(current)?.name);
        Assert.Equal(nextName, table.GetNextLevelName(current));
    }
}
