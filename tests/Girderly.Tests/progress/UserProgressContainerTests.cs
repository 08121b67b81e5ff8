/*
 * Pins down the rules of the progress record held in memory and of its JSON form, without touching
 * the disk. The first tests drive the setters and compare whole lists, so a stray extra entry
 * fails as surely as a wrong mark. The later ones cover reading, which has two kinds of bad input:
 * a value of the wrong kind refuses the whole text, while a value merely out of range is moved
 * into range, reported, and the rest kept.
 */
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Progress;

public class UserProgressContainerTests
{
    [Fact]
    public void Marks_only_rise_and_stay_in_one_entry()
    {
        var p = new UserProgressContainer();
        // The higher mark comes first so that the Normal after it has something to lower; the
        // entry must keep UnderBudget.
        p.SetLevelCompleted("Level_4", CompletionState.UnderBudget);
        p.SetLevelCompleted("Level_4", CompletionState.Normal);
        Assert.Equal([new LevelData("Level_4", CompletionState.UnderBudget, 0)], p.levelDatas);

        p.SetLevelCompleted("Level_4", CompletionState.UnderBudgetNoBreak);
        Assert.Equal([new LevelData("Level_4", CompletionState.UnderBudgetNoBreak, 0)], p.levelDatas);
        // The mark passed here is a minimum, so UnderBudgetNoBreak satisfies UnderBudget.
        // HasLevelBeenCompletedUnderBudget, in contrast, is not satisfied by the higher mark.
        Assert.True(p.HasLevelBeenCompleted("Level_4", CompletionState.UnderBudget));
        Assert.False(p.HasLevelBeenCompletedUnderBudget("Level_4"));
        Assert.True(p.HasLevelBeenCompletedUnderBudgetWithoutBreaks("Level_4"));
    }

    [Fact]
    public void A_hint_on_an_unfinished_level_adds_an_entry_that_is_not_a_completion()
    {
        var p = new UserProgressContainer();
        // A hint creates an entry with state 0, so the presence of an entry does not mean a
        // completion. The later win fills in that same entry and keeps its count of 2.
        p.SetHintUsedCount("Level_9", 2);
        Assert.Equal(2, p.GetHintUsedCount("Level_9"));
        Assert.False(p.HasLevelBeenCompleted("Level_9"));
        Assert.False(p.HasLevelBeenCompleted("Level_9", CompletionState.Normal));

        p.SetLevelCompleted("Level_9", CompletionState.Normal);
        Assert.Equal([new LevelData("Level_9", CompletionState.Normal, 2)], p.levelDatas);
    }

    [Fact]
    public void Every_lower_duplicate_entry_is_raised_and_queries_use_the_first()
    {
        var p = new UserProgressContainer
        {
            levelDatas = [new("L", CompletionState.Normal, 1), new("l", CompletionState.Normal, 0), new("L", CompletionState.UnderBudgetNoBreak, 0)],
        };
        // Level names are compared by case, so "l" is left alone. Both "L" entries are visited:
        // the first rises from Normal to UnderBudget, the last is already higher and stays.
        p.SetLevelCompleted("L", CompletionState.UnderBudget);
        Assert.Equal([CompletionState.UnderBudget, CompletionState.Normal, CompletionState.UnderBudgetNoBreak], p.levelDatas.Select(d => d.state));
        // The two "L" entries hold hint counts 1 and 0; the answer 1 shows that the first one is
        // used.
        Assert.Equal(1, p.GetHintUsedCount("L"));
        Assert.False(p.HasLevelBeenCompleted("missing"));
    }

    [Fact]
    public void Unlockables_are_added_once()
    {
        var p = new UserProgressContainer();
        p.SetUnlockableUnlocked("skin");
        p.SetUnlockableUnlocked("skin");
        Assert.True(p.HasUnlockableBeenUnlocked("skin"));
        Assert.False(p.HasUnlockableBeenUnlocked("Skin"));
        Assert.Single(p.unlockDatas);
    }

    [Fact]
    public void Json_is_compact_in_field_order_and_reads_back()
    {
        var p = new UserProgressContainer
        {
            isPlayedBefore = true,
            currentWorldIndex = 2,
            levelDatas = [new("Level_1", CompletionState.UnderBudget, 1), new(null, 0, 0)],
            unlockDatas = [new("a\"b")],
            lastVersionRated = -1,
            winsNumber = 16,
        };
        // Marks are written as numbers, a null name as null rather than left out, and a quote
        // inside a name is escaped. A change in field order or spacing breaks this comparison.
        const string expected = "{\"isPlayedBefore\":true,\"isPlayedSandboxBefore\":false,\"currentWorldIndex\":2," +
            "\"levelDatas\":[{\"levelName\":\"Level_1\",\"state\":2,\"hintUsedCount\":1},{\"levelName\":null,\"state\":0,\"hintUsedCount\":0}]," +
            "\"unlockDatas\":[{\"unlockableName\":\"a\\\"b\"}],\"lastVersionRated\":-1,\"winsNumber\":16}";
        Assert.Equal(expected, p.GETJsonRepresentation());
        Assert.Equal(expected, UserProgressContainer.LoadFromJSON(expected).GETJsonRepresentation());
    }

    [Fact]
    public void Reading_matches_by_name_keeps_defaults_and_takes_mark_names()
    {
        // Here state stands before levelName, "extra" is unknown and skipped, "M" has no state and
        // gets 0, and a null list reads as an empty one.
        var p = UserProgressContainer.LoadFromJSON(
            "{\"winsNumber\":3,\"extra\":[1,{}],\"levelDatas\":[{\"state\":\"UnderBudgetNoBreak\",\"levelName\":\"L\"},{\"levelName\":\"M\"}],\"unlockDatas\":null}");
        Assert.Equal(3, p.winsNumber);
        Assert.False(p.isPlayedBefore);
        Assert.Equal([new LevelData("L", CompletionState.UnderBudgetNoBreak, 0), new LevelData("M", 0, 0)], p.levelDatas);
        Assert.Empty(p.unlockDatas);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("{\"winsNumber\":1.5}")]
    [InlineData("{\"currentWorldIndex\":\"1\"}")]
    [InlineData("{\"isPlayedBefore\":1}")]
    [InlineData("{\"levelDatas\":{}}")]
    [InlineData("{\"levelDatas\":[1]}")]
    [InlineData("{\"levelDatas\":[{\"levelName\":5}]}")]
    [InlineData("{\"winsNumber\":1,}")]
    [InlineData("{\"winsNumber\":NaN}")]
    public void Records_with_wrong_kinds_are_refused(string json)
    {
        // Both entry points must agree: the Try form returns false with a message, the other
        // throws FormatException.
        Assert.False(UserProgressContainer.TryLoadFromJSON(json, out _, out string error));
        Assert.NotEmpty(error);
        Assert.Throws<FormatException>(() => UserProgressContainer.LoadFromJSON(json));
    }

    /// <summary>
    /// Each row holds the text to read, a fragment the repaired record must write, and the start of
    /// the repair message. Numbers go to the nearest bound, so 4294967296 becomes 2147483647 and
    /// state 4 becomes 3. The floor of lastVersionRated is -1, not 0, and an unknown mark name
    /// becomes 0.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange => new()
    {
        { "{\"winsNumber\":-1,\"currentWorldIndex\":2}", "\"winsNumber\":0", "\"winsNumber\" was -1" },
        { "{\"winsNumber\":4294967296}", "\"winsNumber\":2147483647", "\"winsNumber\" was 4294967296" },
        { "{\"lastVersionRated\":-2}", "\"lastVersionRated\":-1", "\"lastVersionRated\" was -2" },
        { "{\"currentWorldIndex\":-3,\"winsNumber\":5}", "\"currentWorldIndex\":0", "\"currentWorldIndex\" was -3" },
        { "{\"levelDatas\":[{\"levelName\":\"L\",\"state\":4},{\"levelName\":\"M\",\"state\":1}]}", "{\"levelName\":\"L\",\"state\":3,", "\"state\" was 4" },
        { "{\"levelDatas\":[{\"levelName\":\"L\",\"state\":\"Perfect\"}]}", "{\"levelName\":\"L\",\"state\":0,", "\"state\" \"Perfect\" is not a mark" },
        { "{\"levelDatas\":[{\"levelName\":\"L\",\"state\":2,\"hintUsedCount\":-1}]}", "\"state\":2,\"hintUsedCount\":0", "\"hintUsedCount\" was -1" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_is_brought_into_it_and_the_rest_kept(string json, string written, string repair)
    {
        Assert.True(UserProgressContainer.TryLoadFromJSON(json, out var record, out string error, out var repairs), error);
        Assert.Contains(written, record.GETJsonRepresentation());
        // Exactly one repair may be reported. Only its opening is compared, so the message may go
        // on to say more.
        Assert.Equal(repair, Assert.Single(repairs)[..repair.Length]);
        // The rest of the record is as the text says.
        if (json.Contains("\"currentWorldIndex\":2", StringComparison.Ordinal)) Assert.Equal(2, record.currentWorldIndex);
        // These checks apply only to rows whose text carries the neighbouring value, such as
        // winsNumber 5 beside a currentWorldIndex of -3.
        if (json.Contains("\"winsNumber\":5", StringComparison.Ordinal)) Assert.Equal(5, record.winsNumber);
        if (json.Contains("\"levelName\":\"M\"", StringComparison.Ordinal)) Assert.Equal(new LevelData("M", CompletionState.Normal, 0), record.levelDatas[1]);
        // What is written back reads without a repair.
        Assert.True(UserProgressContainer.TryLoadFromJSON(record.GETJsonRepresentation(), out _, out _, out var again));
        // A repair has to settle in one pass, or the same warning would return at each start.
        Assert.Empty(again);
    }
}
