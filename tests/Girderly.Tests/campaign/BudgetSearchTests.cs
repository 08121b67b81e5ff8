using Girderly.Engine;
using Girderly.ReferenceStrokes;
using Girderly.Tests.Simulation;

namespace Girderly.Tests.Campaign;

/// <summary>The budget search: the variants it tries of a reference truss, what it expects them to cost, and the
/// cheapest clean win it keeps.</summary>
public sealed class BudgetSearchTests
{
    private const string Level3 = "truss 0,0 20,0\nsteel 8.5,-3 8,0\nsteel 8.5,-3 10,0\nsteel 11.5,-3 10,0\nsteel 11.5,-3 12,0";

    private static StrokeScript Script(string text) => new("x.txt", StrokeFile.Parse(text, "x.txt"));

    [Fact]
    public void The_variants_keep_their_nodes_on_the_grid_come_cheapest_first_and_include_the_reference()
    {
        var variants = BudgetSearch.Variants(Script(Level3));
        var trusses = variants.Select(v => v.Script.Commands.OfType<Truss>().Single()).ToList();
        Assert.Contains(trusses, t => t is { Panels: 10, Height: 1.75f, Top: StrokeTool.Wood, Web: StrokeTool.Wood });
        // Of 7 to 13 panels, only these split 20 m into half panels on the quarter-metre grid.
        Assert.Equal([8, 10], trusses.Select(t => t.Panels).Distinct().Order());
        Assert.All(trusses, t => Assert.InRange(t.Height, 1f, 2.75f));
        Assert.Equal(variants.Select(v => v.EstimatedCost).Order(), variants.Select(v => v.EstimatedCost));
        // The props stay as they are in every variant.
        Assert.All(variants, v => Assert.Equal(4, v.Script.Commands.OfType<Drag>().Count()));
        // Without a truss line the bridge is tried as it stands.
        Assert.Equal("the reference bridge (no truss line to vary)", Assert.Single(BudgetSearch.Variants(Script("road 0,0 2,0"))).Note);
    }

    [Fact]
    public void The_estimated_cost_is_what_the_game_charges_for_the_bridge_drawn()
    {
        var reference = Script(Level3);
        using var p = new LevelPlayer("Level_3");
        LevelStrokes.Draw(reference, p.Gm, new StrokeHand(p.Stroke, p.Tap, p.DoubleTap));
        p.T.Frames(2);
        Assert.Equal(p.Gm.budgetSpent, BudgetSearch.EstimateCost(reference));
    }

    [Fact]
    public void The_search_keeps_the_cheapest_clean_win_and_every_cheaper_variant_it_played_lost_or_strained()
    {
        var variants = BudgetSearch.Variants(Script(Level3));
        var tried = new List<(BridgeVariant variant, TrialOutcome outcome)>();
        var best = BudgetSearch.Cheapest("Level_3", variants, Application.resourcesPath, (v, o) => tried.Add((v, o)));
        Assert.NotNull(best);
        var (variant, outcome) = best.Value;
        Assert.True(outcome.WonCleanly && !outcome.OverStock, outcome.ToString());
        // Cheaper than the hand-written reference truss (20,234 with its props), and no cheaper variant won cleanly.
        Assert.True(outcome.Cost < 20234, outcome.ToString());
        Assert.All(tried.Where(t => t.outcome.Cost < outcome.Cost || t.variant.EstimatedCost < variant.EstimatedCost),
            t => Assert.False(t.outcome.WonCleanly && !t.outcome.OverStock, t.variant.Note + ": " + t.outcome));
        // It stopped early: far fewer played than there are variants.
        Assert.True(tried.Count < variants.Count / 2, $"{tried.Count} of {variants.Count} played");
    }
}
