/*
 * Checks the helpers the per-level campaign tests lean on, using small inputs and no played level.
 * CampaignLevels turns a bridge's cost into a world's budget, BridgeTrial lays a plain truss
 * between a level file's anchors, and CampaignLevelTests walks an event graph. The fixtures are
 * built in memory and the answers compared with values worked out by hand.
 */
using Girderly.Foundation;

namespace Girderly.Tests.Campaign;

/// <summary>A world's budget: the cheapest winning bridge plus the world's margin, rounded up to 500.</summary>
public sealed class CampaignBudgetRuleTests
{
    /// <summary>
    /// BudgetFor adds the margin, counts in steps of 500 and rounds that count up: in City 10000
    /// gives 13000, exactly 26 steps, while 10001 gives 13001.3 and so needs a 27th, 13500. It
    /// takes 0.0001 of a step off first, so float error on an exact multiple adds no step.
    /// </summary>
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
        // Equal neighbours must pass, because BattleRoyale and Vikings share 0.15.
        Assert.All(margins.Zip(margins.Skip(1)), m => Assert.True(m.Second <= m.First, $"{m.Second} after {m.First}"));
        Assert.Throws<ArgumentOutOfRangeException>(() => CampaignLevels.Margin(LevelCategory.Tutorial));
    }
}

/// <summary>The checks' own yardsticks on small fixtures: the plain truss they build and the graph walk they use.</summary>
public sealed class CampaignYardstickTests
{
    [Fact]
    public void The_plain_truss_spans_each_pair_of_neighbouring_deck_anchors_and_props_nothing_from_below()
    {
        // Anchors 1, 3 and 4 share height 0 but are listed out of order, so the spans must come
        // out sorted by x. Anchor 2 lies below them and 5 above the vehicle's 0.5, so neither may
        // carry a span.
        var file = new LevelConfig
        {
            anchorDatas =
            [
                new AnchorData { id = 1, position = new(16, 0) }, new AnchorData { id = 2, position = new(1.8f, -4.5f) },
                new AnchorData { id = 3, position = new(0, 0) }, new AnchorData { id = 4, position = new(30, 0) },
                new AnchorData { id = 5, position = new(-1, 4) },
            ],
            vehicleEventDatas = [new VehicleEventData { position = new(-6, 0.5f) }],
        };
        file.budgetResources.budgetSegments = 0;
        var trusses = BridgeTrial.PlainTruss(file)!.Commands.Cast<ReferenceStrokes.Truss>().ToList();
        // Spans of 16 m and 14 m give 8 and 7 panels, 2 m each.
        Assert.Equal(
            [(new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(16, 0), 8), (new(16, 0), new(30, 0), 7)],
            trusses.Select(t => (t.From, t.To, t.Panels)));
        // Without wood the cheapest beam the level offers is steel.
        Assert.All(trusses, t => Assert.Equal((1.75f, ReferenceStrokes.StrokeTool.Road, ReferenceStrokes.StrokeTool.Steel, ReferenceStrokes.StrokeTool.Steel), (t.Height, t.Deck, t.Top, t.Web)));
        // A level with one bank at the road's height has nothing to span.
        file.anchorDatas.RemoveAll(a => a.id is 1 or 4);
        Assert.Null(BridgeTrial.PlainTruss(file));
    }

    [Fact]
    public void A_group_that_no_connection_leads_to_from_group_0_or_a_checkpoint_is_unreached()
    {
        var graph = new NodeSystem();
        graph.CreateNewGroup(0);
        graph.CreateNewGroup(1);
        graph.CreateNewGroup(2).IsCheckpoint = true;
        graph.CreateNewGroup(3);
        graph.CreateNewGroup(4);
        graph.CreateNewConnection(0, 1);
        graph.CreateNewConnection(2, 3);
        // 4 leads on to 1 but nothing leads to 4.
        graph.CreateNewConnection(4, 1);
        // The walk starts from 0 and the checkpoint 2, which lead to 1 and 3; connections count
        // one way only, so 4 stays out.
        Assert.Equal([4], CampaignLevelTests.UnreachedGroups(graph));
        // This completes the path 2 to 3 to 4, so a checkpoint's reach must carry on past its
        // direct neighbours.
        graph.CreateNewConnection(3, 4);
        Assert.Empty(CampaignLevelTests.UnreachedGroups(graph));
    }
}
