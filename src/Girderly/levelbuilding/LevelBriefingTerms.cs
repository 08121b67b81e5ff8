using System.Globalization;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.LevelBuilding;

/// <summary>
/// A campaign level's own words in its briefing: its name (term "level_name_N") after its number, and the line that
/// says what it asks (term "level_goal_N"), N its number. A level whose terms are not written yet keeps the plain
/// "Level N" and no goal line.
/// </summary>
public static class LevelBriefingTerms
{
    public static string NameKey(int number) => "level_name_" + number.ToString(CultureInfo.InvariantCulture);

    public static string GoalKey(int number) => "level_goal_" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Level N", and its name after a colon where the term table has one.</summary>
    public static string Title(LevelEntry entry)
    {
        string title = Utilities.LocalizedTerm("level") + " " + entry.id.ToString(CultureInfo.InvariantCulture);
        return Term(NameKey(entry.id)) is { } name ? title + ": " + name : title;
    }

    /// <summary>The goal line, or empty where the level has none.</summary>
    public static string Goal(LevelEntry? entry) => entry is null ? "" : Term(GoalKey(entry.id)) ?? "";

    private static string? Term(string key) => Localization.GetText(key) is { Length: > 0 } text ? text : null;
}
