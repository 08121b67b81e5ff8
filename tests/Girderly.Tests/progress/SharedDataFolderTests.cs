/*
 * Plays two copies of the game with several UserProgressStore objects over one progress file. A
 * store keeps its own record in memory from its start on, so SaveNow has to combine that record
 * with what the file holds by then, under a lock. The tests cover this merging, its suspension
 * after a replacement or deletion, waiting for a held lock, and a file turned unreadable. Results
 * are read through a newly started store, which knows only the disk.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Progress;

/// <summary>Two copies of the game on one data folder: each reads the record at its start and saves it
/// later, and neither may lose what the other won.</summary>
public sealed class SharedDataFolderTests : IDisposable
{
    /// <summary>
    /// The order matters: the merged record is expected to list the levels exactly like this.
    /// </summary>
    private static readonly string[] Levels = ["Level_1", "Level_2", "Level_3"];
    private readonly TempDataFolders folders = new();

    public void Dispose() => folders.Dispose();

    /// <summary>
    /// Loads first and then ticks once, which leaves a progress file on disk even for a new player;
    /// the lock test reads that file straight away.
    /// </summary>
    private static UserProgressStore Started()
    {
        var store = new UserProgressStore(() => Levels, buildNumber: 7);
        store.LoadAtStart();
        store.Tick();
        return store;
    }

    [Fact]
    public void Two_copies_saving_in_turn_keep_both_wins_the_better_mark_and_the_larger_counts()
    {
        var first = Started();
        // Started before the first one saves, so its memory holds none of those wins and a plain
        // overwrite would lose them.
        var second = Started();

        first.SetLevelCompleted("Level_1", CompletionState.Normal);
        first.SetLevelCompleted("Level_3", CompletionState.UnderBudgetNoBreak);
        first.SetHintUsedCount("Level_3", 4);
        first.SetUnlockableUnlocked("gold");
        for (int i = 0; i < 5; i++) first.IncreaseWinCount();
        Assert.True(first.SaveNow());

        second.SetLevelCompleted("Level_2", CompletionState.UnderBudget);
        // A worse mark than the one already on disk, as is the hint count of 1 below: merging must
        // keep the better value, not the later one.
        second.SetLevelCompleted("Level_3", CompletionState.Normal);
        second.SetHintUsedCount("Level_3", 1);
        second.SetUnlockableUnlocked("silver");
        second.IncreaseWinCount();
        second.SetCurrentWorldIndex(2);
        Assert.True(second.SaveNow());

        var next = Started();
        Assert.True(next.HasLevelBeenCompleted("Level_1"));
        Assert.True(next.HasLevelBeenCompletedUnderBudget("Level_2"));
        Assert.True(next.HasLevelBeenCompleted("Level_3", CompletionState.UnderBudgetNoBreak));
        Assert.Equal(4, next.GetHintUsedCount("Level_3"));
        Assert.True(next.HasUnlockableBeenUnlocked("gold") && next.HasUnlockableBeenUnlocked("silver"));
        // The larger of 5 and 1, not their sum. Both counts may include the same earlier wins, so
        // adding would count those twice.
        Assert.Equal(5, next.progress!.winsNumber);
        Assert.Equal(2, next.GetCurrentWorldIndex());
        Assert.Equal(Levels, next.progress.levelDatas.Select(d => d.levelName));
    }

    [Fact]
    public void Deleting_the_progress_or_replacing_it_is_not_undone_by_what_the_file_held()
    {
        var store = Started();
        store.SetLevelCompleted("Level_1", CompletionState.Normal);
        Assert.True(store.SaveNow());

        Assert.True(store.OverwriteUserProgressWithJSON(new UserProgressContainer { winsNumber = 3 }.GETJsonRepresentation()));
        // This save must not merge, or Level_1 would come back from the old file.
        Assert.True(store.SaveNow());
        var replaced = Started();
        Assert.False(replaced.HasLevelBeenCompleted("Level_1"));
        Assert.Equal(3, replaced.progress!.winsNumber);

        // After one write the file is this copy's own again, and another copy's wins are taken in.
        var other = Started();
        other.SetLevelCompleted("Level_2", CompletionState.Normal);
        Assert.True(other.SaveNow());
        // This store has never seen the other's Level_2. Its save must pick it up from the file,
        // so merging is in force again.
        store.SetLevelCompleted("Level_3", CompletionState.Normal);
        Assert.True(store.SaveNow());
        Assert.True(Started().HasLevelBeenCompleted("Level_2"));

        // Deleting suspends merging once more, otherwise the file would restore Level_3.
        store.DeleteCampaignProgres();
        Assert.True(store.SaveNow());
        Assert.False(Started().HasLevelBeenCompleted("Level_3"));
    }

    [Fact]
    public void A_save_waits_for_another_copy_holding_the_lock_then_gives_up_until_the_next_frame()
    {
        var store = Started();
        byte[] before = File.ReadAllBytes(folders.ProgressFile);
        store.SetLevelCompleted("Level_1", CompletionState.Normal);
        // A zero wait makes a single attempt. The lock is held to the end of the block and plays
        // the part of the other copy.
        using (var held = SafeFile.TryLockBeside(folders.ProgressFile, TimeSpan.Zero))
        {
            Assert.NotNull(held);
            var waited = System.Diagnostics.Stopwatch.StartNew();
            Assert.False(store.SaveNow());
            // Allows 50 ms below the wait for timer precision and four times the wait above it for
            // a slow machine.
            Assert.InRange(waited.Elapsed, UserProgressStore.LockWait - TimeSpan.FromMilliseconds(50), UserProgressStore.LockWait * 4);
            Assert.Equal(before, File.ReadAllBytes(folders.ProgressFile));
            // The change stays marked as unsaved, which is what makes the tick after the lock's
            // release write it.
            Assert.True(store.needsSaving);
        }
        store.Tick();
        Assert.False(store.needsSaving);
        Assert.True(Started().HasLevelBeenCompleted("Level_1"));
        Assert.Contains(folders.Log, l => l.message.Contains("another copy of the game"));
    }

    [Fact]
    public void A_file_that_another_copy_left_unreadable_is_set_aside_before_this_copy_writes()
    {
        var store = Started();
        store.SetLevelCompleted("Level_1", CompletionState.Normal);
        // Changed behind the store's back after its start, so only the save itself can notice.
        File.WriteAllText(folders.ProgressFile, "not progress");
        Assert.True(store.SaveNow());
        Assert.Equal("not progress", File.ReadAllText(folders.ProgressFile + ".bad"));
        Assert.True(Started().HasLevelBeenCompleted("Level_1"));
    }
}
