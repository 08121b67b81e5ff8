namespace Girderly.Foundation;

/// <summary>The fixed table of the game's 128 levels and the questions that only need the table:
/// lookups, worlds, prefixes like "2-1" and which level follows which.</summary>
public sealed class LevelTable
{
    public const int LevelsCount = 128;
    public const string MainMenuLevelName = GameConstants.mainMenuLevel;
    public const string SandboxLevelName = GameConstants.sandboxLevel;

    // Campaign levels that are scenes of their own; every other campaign level is a level file.
    private static readonly HashSet<int> SceneLevelIds =
    [
        1, 2, 3, 4, 5, 6, 7, 8, 9, 12,
        17, 18, 22, 25, 26, 30,
        32,
        50,
        65, 68, 70, 72, 73,
        82, 83, 84, 86, 87,
    ];

    public const int LevelsPerWorld = 15;

    /// <summary>The campaign's worlds in their order: world n holds levels n × 15 + 1 to n × 15 + 15.</summary>
    public static readonly LevelCategory[] CampaignWorlds =
    [
        LevelCategory.City, LevelCategory.Town, LevelCategory.Pirates, LevelCategory.BattleRoyale,
        LevelCategory.Vikings, LevelCategory.Samurai, LevelCategory.Adventure, LevelCategory.SciFi,
    ];

    private readonly LevelEntry[] levels;

    public LevelTable()
    {
        levels = CreateLevels();
    }

    /// <summary>The table, in position order (a position is the index here, not the entry's id).</summary>
    public IReadOnlyList<LevelEntry> Levels => levels;

    public int Count => levels.Length;

    public static LevelEntry[] CreateLevels()
    {
        var list = new List<LevelEntry>(LevelsCount);
        for (int i = 1; i <= 6; i++)
        {
            list.Add(new LevelEntry(i - 7, $"Tutorial_{i:00}", LevelCategory.Tutorial, $"Tutorial {i}", "", LevelSourceKind.Scene, ""));
        }
        for (int world = 0; world < CampaignWorlds.Length; world++)
        {
            for (int k = 1; k <= LevelsPerWorld; k++)
            {
                int id = world * LevelsPerWorld + k;
                var source = SceneLevelIds.Contains(id) ? LevelSourceKind.Scene : LevelSourceKind.JSON;
                list.Add(new LevelEntry(id, $"Level_{id}", CampaignWorlds[world], $"Level {id}", "", source, ""));
            }
        }
        list.Add(new LevelEntry(-999, SandboxLevelName, LevelCategory.Sandbox, "", "Sandbox", LevelSourceKind.Scene, ""));
        list.Add(new LevelEntry(0, MainMenuLevelName, LevelCategory.Other, "Display Name", "Intro", LevelSourceKind.Scene, ""));
        return [.. list];
    }

    /// <summary>The first entry of that name, or null.</summary>
    public LevelEntry? GetLevelByName(string? name)
    {
        int position = IdForLevelName(name);
        return position < 0 ? null : levels[position];
    }

    /// <summary>The table position of the first entry of that name, or -1.</summary>
    public int IdForLevelName(string? name)
    {
        if (name is null) return -1;
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i].name == name) return i;
        }
        return -1;
    }

    /// <summary>The entry at a table position, or null outside the table.</summary>
    public LevelEntry? LevelForId(int position) => position >= 0 && position < levels.Length ? levels[position] : null;

    public List<LevelEntry> GetLevelsOfCategory(LevelCategory category) => levels.Where(e => e.category == category).ToList();
    public int GetLevelsCountForCategory(LevelCategory category) => levels.Count(e => e.category == category);
    public List<string> GetLevelNamesForWorld(LevelCategory category) => levels.Where(e => e.category == category).Select(e => e.name).ToList();

    /// <summary>The 120 entries of the campaign worlds.</summary>
    public List<LevelEntry> GetCampaignLevels() => levels.Where(IsLevelCampaign).ToList();
    public int PlaybleLevelsCount() => GetCampaignLevels().Count;

    /// <summary>Every entry but the intro and the sandbox: the campaign and the tutorials.</summary>
    public List<LevelEntry> GetPlaybleLevels() => levels.Where(e => e.category is not (LevelCategory.Other or LevelCategory.Sandbox)).ToList();

    public static bool IsLevelCampaign(LevelEntry entry) => IsCampaignWorld(entry.category);

    public static bool IsCampaignWorld(LevelCategory category) =>
        category is >= LevelCategory.City and <= LevelCategory.Samurai or LevelCategory.Adventure or LevelCategory.SciFi;

    public bool LevelNameBelongsToCampaign(string? name) =>
        levels.Any(e => e.name == name && e.category is not (LevelCategory.Other or LevelCategory.Sandbox));

    /// <summary>The world number shown in prefixes: City 1 .. SciFi 8, anything else 0.</summary>
    public static int WorldNumber(LevelCategory category) => Array.IndexOf(CampaignWorlds, category) + 1;

    /// <summary>World number, "-", and the entry's 1-based place in its category ("2-1" for "Level_16").</summary>
    public string PrefixForLevel(LevelEntry entry)
    {
        var sameCategory = GetLevelsOfCategory(entry.category);
        int place = sameCategory.IndexOf(entry);
        if (place < 0) place = sameCategory.FindIndex(e => e.name == entry.name);
        return $"{WorldNumber(entry.category)}-{place + 1}";
    }

    public string GetPrefixForLevel(LevelEntry entry) => PrefixForLevel(entry) + ": ";

    /// <summary>The entry after the named one, unless the named one is the last or not in the table,
    /// or the next one is the intro, the sandbox or a placeholder.</summary>
    public LevelEntry? GetNextLevel(string? currentName)
    {
        int position = IdForLevelName(currentName);
        if (position < 0 || position + 1 >= levels.Length) return null;
        var next = levels[position + 1];
        if (next.category is LevelCategory.Other or LevelCategory.Sandbox || next.sourceKind == LevelSourceKind.Placeholder) return null;
        return next;
    }

    /// <summary>The name of the entry after the named one when it is a tutorial or world level,
    /// else "Level_120" (the entry third from the end).</summary>
    public string GetNextLevelName(string? currentName)
    {
        int position = IdForLevelName(currentName);
        if (position >= 0 && position + 1 < levels.Length)
        {
            var next = levels[position + 1];
            if (next.category == LevelCategory.Tutorial || IsCampaignWorld(next.category)) return next.name;
        }
        return levels[^3].name;
    }
}
