using System.Text.RegularExpressions;
using Girderly.Engine;
using Girderly.ReferenceStrokes;
using Girderly.Tests.Campaign;

namespace Girderly.Content;

/// <summary>
/// A campaign level's budget from the cheapest winning bridge the search finds near its reference bridge (see
/// <see cref="BudgetSearch"/>), with its world's margin on top; with --write, the cost found goes into the strokes
/// file's header and the budget into the level file.
/// </summary>
public static partial class BudgetCommand
{
    public static int Run(string level, bool write, bool verbose, TextWriter output)
    {
        Application.resourcesPath = ContentPaths.SourceResources;
        if (CampaignLevels.Entry(level) is not { } entry || CampaignLevels.Load(level) is not { } file)
        {
            output.WriteLine($"{level}: not a campaign level with a level file");
            return Program.UsageError;
        }
        StrokeScript reference;
        try
        {
            reference = LevelStrokes.Load(level);
        }
        catch (StrokeFileException e)
        {
            output.WriteLine(e.Message);
            return 1;
        }
        var variants = BudgetSearch.Variants(reference);
        int played = 0;
        var started = DateTime.UtcNow;
        var best = BudgetSearch.Cheapest(level, variants, ContentPaths.SourceResources, (v, o) =>
        {
            played++;
            if (verbose) output.WriteLine($"  {v.EstimatedCost,7} {v.Note}: {o}");
        });
        Application.resourcesPath = ContentPaths.SourceResources;
        output.WriteLine($"{level}: played {played} of {variants.Count} variants in {(DateTime.UtcNow - started).TotalSeconds:0} s");
        if (best is not { } found)
        {
            output.WriteLine($"{level}: FAILED: no variant won with nothing broken and the highest stress under {BridgeTrial.StressLimit}");
            return 1;
        }
        int budget = CampaignLevels.BudgetFor(found.outcome.Cost, entry.category);
        output.WriteLine($"{level}: cheapest {found.outcome.Cost} {found.variant.Note}, highest stress {found.outcome.HighestStress:0.00}");
        output.WriteLine($"{level}: budget {budget} ({entry.category} margin {CampaignLevels.Margin(entry.category):P0}, rounded up to {CampaignLevels.BudgetRounding}); the level file has {file.budgetResources.budgetMoney}");
        if (!write) return 0;

        string strokesPath = LevelStrokes.PathOf(level);
        File.WriteAllText(strokesPath, StrokeFile.WithCheapest(File.ReadAllText(strokesPath), found.outcome.Cost, found.variant.Note));
        string levelPath = Path.Combine(ContentPaths.SourceResources, CampaignLevels.FileResource(level) + ".json");
        string json = File.ReadAllText(levelPath);
        // Only the figure changes, so the rest of the file stays as authored.
        File.WriteAllText(levelPath, BudgetMoney().Replace(json, $"\"budgetMoney\":{budget}", 1));
        output.WriteLine($"{level}: wrote the cheapest cost to {strokesPath} and the budget to {levelPath}");
        return 0;
    }

    [GeneratedRegex("\"budgetMoney\":\\d+")]
    private static partial Regex BudgetMoney();
}
