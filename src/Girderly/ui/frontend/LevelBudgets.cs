using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>The budget of every campaign level, read from the level records themselves, so the popup shows
/// what the level then offers. Indexed by level id; a level without a record reads 0 (unlimited).</summary>
public static class LevelBudgets
{
    public static int[] FromRecords(IReadOnlyList<LevelEntry> levels)
    {
        int[] budgets = new int[levels.Where(LevelTable.IsLevelCampaign).Select(e => e.id).DefaultIfEmpty(0).Max() + 1];
        foreach (var entry in levels)
        {
            if (!LevelTable.IsLevelCampaign(entry)) continue;
            string? text = Resources.LoadText(GameStrings.LevelsCampaignFolder + "/" + entry.name);
            if (text is null) continue;
            var record = LevelConfig.LoadLevelConfigFromJSON(text);
            if (record is not null) budgets[entry.id] = Math.Max(record.budgetResources.budgetMoney, 0);
        }
        return budgets;
    }
}
