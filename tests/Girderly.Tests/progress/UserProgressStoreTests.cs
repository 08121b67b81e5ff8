/*
 * Tests the progress store against real files in temporary folders. The store's life runs in a
 * fixed order: LoadAtStart reads the file or builds a fresh record, the first Tick writes it if
 * needed and reports it loaded, then setters mark changes for a later Tick to write. A restart is
 * played by making a second store on the same folders. Much of the rest guards the player's file:
 * what cannot be read is moved to a ".bad" copy before anything new is written, and if that move
 * fails nothing is written at all.
 */
using System.Text;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Progress;

public sealed class UserProgressStoreTests : IDisposable
{
    private static readonly string[] Levels = ["Tutorial_01", "Level_1", "Level_2", "Level_3"];
    private readonly TempDataFolders folders = new();

    public void Dispose() => folders.Dispose();

    /// <summary>
    /// The build number 7 matters to the rating test, where a last rated version of 7 silences the
    /// prompt.
    /// </summary>
    private static UserProgressStore NewStore() => new(() => Levels, buildNumber: 7);

    /// <summary>
    /// Gives a store past its first frame, so the file exists and no change is waiting to be
    /// written.
    /// </summary>
    private static UserProgressStore Started()
    {
        var store = NewStore();
        store.LoadAtStart();
        store.Tick();
        return store;
    }

    private string FileJson() => CompressedText.GetJSONFromSaveFileString(File.ReadAllText(folders.ProgressFile));

    [Fact]
    public void Without_a_file_the_fresh_record_has_every_level_unmarked_and_is_written_at_the_first_frame()
    {
        var store = NewStore();
        store.LoadAtStart();
        // LoadAtStart already fills progress, but Loaded turns true only with the first Tick,
        // which also makes the first write.
        Assert.False(store.Loaded);
        Assert.True(store.needsSaving);
        Assert.Equal(Levels, store.progress!.levelDatas.Select(d => d.levelName));
        Assert.All(store.progress.levelDatas, d => Assert.Equal(0, (int)d.state));
        Assert.False(File.Exists(folders.ProgressFile));

        store.Tick();
        Assert.True(store.Loaded);
        Assert.False(store.needsSaving);
        Assert.Equal(store.progress.GETJsonRepresentation(), FileJson());
        Assert.Equal(Path.Combine(folders.Data, "GameProgress.bytes"), UserProgressStore.ProgressFilePath.Replace("//", "/"));
    }

    [Fact]
    public void Progress_survives_a_restart()
    {
        var store = Started();
        store.SetLevelCompleted("Level_2", CompletionState.UnderBudgetNoBreak);
        store.SetCurrentWorldIndex(4);
        store.SetUnlockableUnlocked("gold");
        store.Tick();

        var again = Started();
        Assert.Equal(store.progress!.GETJsonRepresentation(), again.progress!.GETJsonRepresentation());
        Assert.True(again.HasLevelBeenCompleted("Level_2", CompletionState.UnderBudgetNoBreak));
        Assert.Equal(4, again.GetCurrentWorldIndex());
        Assert.False(again.needsSaving);
    }

    [Fact]
    public void Legacy_keys_migrate_and_are_removed()
    {
        PlayerPrefs.SetInt("LastWorldIndex", 3);
        PlayerPrefs.SetInt("PlayerPrefsPlayerBefore", 1);
        // The key is spelled as the store looks it up; correcting the spelling here would stop the
        // migration from finding it.
        PlayerPrefs.SetInt("PlayerPrefsPlayedSadnboxBefore", 1);
        // Level_1 has both keys and must end with the higher mark, UnderBudget, while Level_2 has
        // only the plain one and becomes Normal.
        PlayerPrefs.SetInt("Level_1_ub", 1);
        PlayerPrefs.SetInt("Level_1_c", 1);
        PlayerPrefs.SetInt("Level_2_c", 1);
        PlayerPrefs.Save();

        var store = NewStore();
        store.LoadAtStart();
        var p = store.progress!;
        Assert.Equal(3, p.currentWorldIndex);
        Assert.True(store.HasPlayedBefore());
        Assert.True(store.HasPlayedSandboxBefore());
        Assert.Equal([0, CompletionState.UnderBudget, CompletionState.Normal, 0], p.levelDatas.Select(d => d.state));

        store.Tick(); // commits the preferences
        // Reloading drops what is only in memory, so a removal that was never committed would show
        // up again here.
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("LastWorldIndex"));
        Assert.False(PlayerPrefs.HasKey("PlayerPrefsPlayedSadnboxBefore"));
        Assert.False(PlayerPrefs.HasKey("Level_1_ub"));
        Assert.False(PlayerPrefs.HasKey("Level_2_c"));
        // Level_1_c stays although Level_2_c goes: the key that gave a level its mark is removed,
        // and for Level_1 that was the "_ub" key.
        Assert.True(PlayerPrefs.HasKey("Level_1_c"));
        Assert.True(PlayerPrefs.HasKey("PlayerPrefsPlayerBefore"));
        Assert.Equal(p.GETJsonRepresentation(), FileJson());
    }

    [Fact]
    public void A_file_of_zero_bytes_counts_as_missing()
    {
        File.WriteAllBytes(folders.ProgressFile, []);
        PlayerPrefs.SetInt("Level_3_c", 1);
        var store = Started();
        // The mark can come only from the old preference key, so an empty file leads into the
        // migration just as a missing one does, and leaves no ".bad" copy.
        Assert.True(store.HasLevelBeenCompleted("Level_3"));
        Assert.False(File.Exists(folders.ProgressFile + ".bad"));
    }

    [Fact]
    public void Changes_are_written_once_at_the_next_frame()
    {
        var store = Started();
        string before = File.ReadAllText(folders.ProgressFile);
        store.SetLevelCompleted("Level_1", CompletionState.Normal);
        store.SetHasPlayedBefore();
        store.SetLastVersionRated(0);
        Assert.True(store.needsSaving);
        Assert.Equal(before, File.ReadAllText(folders.ProgressFile));

        // One flush covers all three changes and clears the mark, so the second call finds nothing
        // to do and returns false.
        Assert.True(store.FlushIfMarked());
        Assert.False(store.FlushIfMarked());
        Assert.Equal(store.progress!.GETJsonRepresentation(), FileJson());
    }

    [Fact]
    public void Win_count_and_hint_count_wait_for_the_next_write()
    {
        var store = Started();
        store.IncreaseWinCount();
        store.SetHintUsedCount("Level_3", 1);
        // These two setters change the record without marking it, so their values reach the disk
        // with the next write made for another reason. The immediate save below writes without
        // needing a mark.
        Assert.False(store.needsSaving);
        Assert.DoesNotContain("\"winsNumber\":1", FileJson());

        store.SaveUserProgress(immediately: true);
        Assert.Contains("\"winsNumber\":1", FileJson());
        Assert.Contains("{\"levelName\":\"Level_3\",\"state\":0,\"hintUsedCount\":1}", FileJson());
    }

    /// <summary>
    /// The prompt is due when the win count is a multiple of 8, unless the last rated version is
    /// the current build, 7, or is -1. An older version such as 5 does not silence it, so 25 wins
    /// give 8, 16 and 24.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 8, 16, 24 })]
    [InlineData(5, new[] { 8, 16, 24 })]
    [InlineData(7, new int[0])]
    [InlineData(-1, new int[0])]
    public void Rating_prompt_is_due_every_eighth_win_unless_answered(int lastVersionRated, int[] dueAt)
    {
        var store = Started();
        store.SetLastVersionRated(lastVersionRated);
        var due = new List<int>();
        for (int win = 1; win <= 25; win++)
        {
            store.IncreaseWinCount();
            if (store.ShouldShowRatePanel()) due.Add(win);
        }
        Assert.Equal(dueAt, due);
    }

    [Fact]
    public void Queries_before_loading_answer_nothing_and_change_nothing()
    {
        var store = NewStore();
        Assert.False(store.HasLevelBeenCompleted("Level_1"));
        Assert.Equal(0, store.GetHintUsedCount("Level_1"));
        Assert.False(store.ShouldShowRatePanel());
        // With no record loaded the setter has nothing to change, and a Tick without LoadAtStart
        // neither loads nor creates a file.
        store.SetLevelCompleted("Level_1", CompletionState.Normal);
        store.Tick();
        Assert.False(store.Loaded);
        Assert.False(File.Exists(folders.ProgressFile));
    }

    [Fact]
    public void Overwriting_with_text_that_is_no_record_keeps_the_record()
    {
        var store = Started();
        store.SetLevelCompleted("Level_1", CompletionState.Normal);
        Assert.False(store.OverwriteUserProgressWithJSON("{\"winsNumber\":\"many\"}"));
        Assert.True(store.HasLevelBeenCompleted("Level_1"));

        // Valid text replaces the whole record instead of merging into it, so the win on Level_1
        // is gone, and the 8 wins make the rating prompt due.
        Assert.True(store.OverwriteUserProgressWithJSON("{\"winsNumber\":8}"));
        Assert.False(store.HasLevelBeenCompleted("Level_1"));
        Assert.True(store.ShouldShowRatePanel());
    }

    [Fact]
    public void Deleting_progress_removes_the_file_and_every_saved_bridge()
    {
        var store = Started();
        store.SetLevelCompleted("Level_1", CompletionState.Normal);
        store.Tick();
        // One named save and one autosave are made, so that the deletion is tested on both kinds
        // of slot.
        SavedBridgeFiles.SaveCampaignLevelProgress([new ObjSaveDatas()], "Level_1", "a", "");
        SafeFile.WriteAllText(SavedBridgeFiles.GetAutoSaveSlotForLevelName("Level_2"), "x");

        store.DeleteCampaignProgres();
        Assert.Empty(SavedBridgeFiles.GetExistingCloudSaveFiles());
        Assert.False(File.Exists(folders.ProgressFile));
        // The record after a deletion is empty, not seeded with the level names as a fresh one is.
        // The file goes at once and comes back with the next Tick.
        Assert.Empty(store.progress!.levelDatas);
        store.Tick();
        Assert.Equal(new UserProgressContainer().GETJsonRepresentation(), FileJson());
    }

    /// <summary>
    /// The rows fail at different depths: text that is not base64, base64 that holds no record,
    /// compressed JSON that is not an object, an object with a field of the wrong kind, and a valid
    /// file cut to 20 characters.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "not base64", "this is not base64 ~~" },
        { "base64 of no record", Convert.ToBase64String(Encoding.UTF8.GetBytes("hello")) },
        { "compressed list", CompressedText.GetCompressedBase64String("[1,2,3]") },
        { "wrong kind", CompressedText.GetCompressedBase64String("{\"levelDatas\":{\"levelName\":\"Level_1\"}}") },
        { "truncated", CompressedText.GetCompressedBase64String(new UserProgressContainer { winsNumber = 3 }.GETJsonRepresentation())[..20] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_never_overwritten(string kind, string content)
    {
        File.WriteAllText(folders.ProgressFile, content);
        byte[] original = File.ReadAllBytes(folders.ProgressFile);

        var store = NewStore();
        store.LoadAtStart();
        // The copy must match byte for byte; kind only names the failing row.
        Assert.True(original.AsSpan().SequenceEqual(File.ReadAllBytes(folders.ProgressFile + ".bad")), kind);
        Assert.Contains(folders.Log, m => m.level == LogLevel.Warning && m.message.Contains(folders.ProgressFile) && m.message.Contains(".bad"));
        Assert.Equal(Levels, store.progress!.levelDatas.Select(d => d.levelName));

        store.Tick();
        // Two more chances to write follow, because a later save must touch only the new progress
        // file and leave the ".bad" copy as it is.
        store.SaveNow();
        Assert.Equal(original, File.ReadAllBytes(folders.ProgressFile + ".bad"));
        Assert.True(UserProgressContainer.TryLoadFromJSON(FileJson(), out _, out _));
    }

    [Fact]
    public void A_file_with_one_value_out_of_range_is_repaired_not_set_aside()
    {
        var saved = new UserProgressContainer { winsNumber = 6, currentWorldIndex = 2 };
        saved.SetLevelCompleted("Level_1", CompletionState.UnderBudget);
        saved.SetLevelCompleted("Level_2", CompletionState.Normal);
        // The bad mark is edited into the text because the setters would refuse it. Only Level_1
        // has state 2, so Level_2 keeps its valid 1.
        string json = saved.GETJsonRepresentation().Replace("\"state\":2", "\"state\":9", StringComparison.Ordinal);
        File.WriteAllText(folders.ProgressFile, CompressedText.GetCompressedBase64String(json));

        var store = Started();
        Assert.False(File.Exists(folders.ProgressFile + ".bad"));
        Assert.Contains(folders.Log, m => m.level == LogLevel.Warning && m.message.Contains("repaired") && m.message.Contains("\"state\" was 9"));
        // The 9 is lowered to the highest mark, so Level_1 now counts as UnderBudgetNoBreak
        // although it was saved as UnderBudget.
        Assert.True(store.HasLevelBeenCompleted("Level_1", CompletionState.UnderBudgetNoBreak));
        Assert.True(store.HasLevelBeenCompleted("Level_2", CompletionState.Normal));
        Assert.Equal(2, store.GetCurrentWorldIndex());
        Assert.Equal(6, store.progress!.winsNumber);
    }

    [Fact]
    public void Setters_refuse_what_the_reader_would_repair()
    {
        var store = Started();
        store.SetCurrentWorldIndex(3);
        store.SetHintUsedCount("Level_1", 1);
        store.SetLastVersionRated(7);
        store.Tick();
        string before = FileJson();

        store.SetCurrentWorldIndex(-1);
        store.SetHintUsedCount("Level_1", -2);
        store.SetLastVersionRated(-5);
        store.SetLevelCompleted("Level_2", (CompletionState)7);
        // A forced write shows that the refused values did not even reach the record in memory,
        // where they would wait for a later save.
        store.SaveUserProgress(immediately: true);
        Assert.Equal(before, FileJson());
        Assert.Equal((3, 1), (store.GetCurrentWorldIndex(), store.GetHintUsedCount("Level_1")));
        Assert.False(store.HasLevelBeenCompleted("Level_2"));
        // Each of the four refused calls logs its own warning.
        Assert.Equal(4, folders.Log.Count(m => m.level == LogLevel.Warning && m.message.StartsWith("Progress not changed")));
    }

    [Fact]
    public void When_an_unreadable_file_cannot_be_moved_aside_nothing_is_written()
    {
        File.WriteAllText(folders.ProgressFile, "garbage!");
        var store = NewStore();
        // The replaced move fails as it would on a folder that cannot be written, leaving the
        // unreadable file as the player's only copy.
        store.moveAside = _ => throw new IOException("read-only folder");
        store.LoadAtStart();
        store.Tick();
        store.SetLevelCompleted("Level_1", CompletionState.Normal);
        store.Tick();
        store.SaveUserProgress(immediately: true);

        // From here on the ticks and even the immediate save leave the file alone, while the
        // record in memory still takes the win.
        Assert.False(store.CanWrite);
        Assert.Equal("garbage!", File.ReadAllText(folders.ProgressFile));
        Assert.Contains(folders.Log, m => m.level == LogLevel.Error && m.message.Contains("could not be moved aside"));
        Assert.True(store.HasLevelBeenCompleted("Level_1"));
    }

    [Fact]
    public void Random_truncated_and_mutated_files_never_crash_and_are_never_lost()
    {
        var good = new UserProgressContainer { winsNumber = 5, currentWorldIndex = 1, unlockDatas = [new("x")] };
        foreach (string level in Levels) good.SetLevelCompleted(level, CompletionState.UnderBudget);
        byte[] valid = Encoding.ASCII.GetBytes(CompressedText.GetCompressedBase64String(good.GETJsonRepresentation()));
        byte[] packed = Convert.FromBase64String(Encoding.ASCII.GetString(valid));
        // The fixed seed makes a failing round repeatable.
        var random = new Random(2024);

        for (int round = 0; round < 400; round++)
        {
            // The rounds take turns, 100 of each kind. Damaging the packed bytes and encoding them
            // again keeps the base64 valid, so the fault gets past that first step. The cut always
            // drops at least one byte, since the upper bound of Next is exclusive.
            byte[] content = (round % 4) switch
            {
                0 => Mutate(valid, random),
                1 => Encoding.ASCII.GetBytes(Convert.ToBase64String(Mutate(packed, random))),
                2 => valid[..random.Next(1, valid.Length)],
                _ => RandomBytes(random),
            };
            CheckFileIsKept(content);
        }
    }

    [FsCheck.Xunit.Property(MaxTest = 100)]
    public void Any_file_content_is_read_or_kept(byte[] content)
    {
        // Generated arrays can be null or empty. An empty file counts as missing and leaves no
        // ".bad" copy, so the check below would not hold for it.
        if (content is null || content.Length == 0) return;
        CheckFileIsKept(content);
    }

    private void CheckFileIsKept(byte[] content)
    {
        // Files of an earlier round must go first, or its ".bad" copy could be mistaken for this
        // round's.
        foreach (string f in Directory.GetFiles(folders.Data)) File.Delete(f);
        File.WriteAllBytes(folders.ProgressFile, content);

        var store = NewStore();
        store.LoadAtStart();
        // This has to be read before Tick, which clears the mark. Unmarked means the file was read
        // as it stands and must stay identical; otherwise its bytes must be in the ".bad" copy.
        bool readFine = !store.needsSaving;
        store.Tick();

        Assert.NotNull(store.progress);
        if (readFine) Assert.Equal(content, File.ReadAllBytes(folders.ProgressFile));
        else Assert.Equal(content, File.ReadAllBytes(folders.ProgressFile + ".bad"));
    }

    private static byte[] Mutate(byte[] source, Random random)
    {
        // The caller reuses its source array in later rounds, so the changes go into a clone.
        byte[] bytes = (byte[])source.Clone();
        int changes = random.Next(1, 4);
        // One to three bytes are overwritten, possibly at the same place or with the same value,
        // so the result may still be readable; CheckFileIsKept accepts either outcome.
        for (int i = 0; i < changes; i++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return bytes;
    }

    private static byte[] RandomBytes(Random random)
    {
        // The length runs from 1 to 299, never 0, because an empty file follows the rule for a
        // missing one.
        byte[] bytes = new byte[random.Next(1, 300)];
        random.NextBytes(bytes);
        return bytes;
    }
}
