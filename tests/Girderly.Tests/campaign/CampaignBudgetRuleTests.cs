using Girderly.Foundation;

namespace Girderly.Tests.Campaign;

/// <summary>A world's budget: the cheapest winning bridge plus the world's margin, rounded up to 500.</summary>
public sealed class CampaignBudgetRuleTests
{
    [Theory]
    [InlineData(LevelCategory.City, 10000, 13000)]
    [InlineData(LevelCategory.City, 10001, 13500)]
    [InlineData(LevelCategory.City, 18074, 23500)]
    [InlineData(LevelCategory.Town, 20000, 25000)]
    [InlineData(LevelCategory.Pirates, 20000, 24000)]
    [InlineData(LevelCategory.BattleRoyale, 20000, 23000)]
    [InlineData(LevelCategory.BattleRoyale, 20001, 23500)]
    [InlineData(LevelCategory.Vikings, 20000, 23000)]
    [InlineData(LevelCategory.SciFi, 20000, 22000)]
    [InlineData(LevelCategory.SciFi, 1, 500)]
    public void The_budget_is_the_cheapest_cost_with_the_worlds_margin_rounded_up_to_500(LevelCategory world, int cheapest, int budget) =>
        Assert.Equal(budget, CampaignLevels.BudgetFor(cheapest, world));

    [Fact]
    public void The_margin_shrinks_from_world_to_world_and_only_campaign_worlds_have_one()
    {
        var margins = LevelTable.CampaignWorlds.Select(CampaignLevels.Margin).ToList();
        Assert.Equal(0.30f, margins[0]);
        Assert.Equal(0.10f, margins[^1]);
        Assert.All(margins.Zip(margins.Skip(1)), m => Assert.True(m.Second <= m.First, $"{m.Second} after {m.First}"));
        Assert.Throws<ArgumentOutOfRangeException>(() => CampaignLevels.Margin(LevelCategory.Tutorial));
    }
}
