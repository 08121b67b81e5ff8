/*
 * Runs saved bridges and player progress through damaged texts, oversized data, failing writes,
 * leftover temporary files, simultaneous saves and symbolic links. xUnit builds a new instance for
 * each test, so each starts on fresh folders from TempDataFolders. A test then plants a faulty
 * file, folder or link and drives SavedBridgeFiles or UserProgressStore over it. Outcomes are
 * judged by return values, by what is left on disk and, in many tests, by messages collected in
 * the folders' log.
 */
using System.Numerics;
using System.Text;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Progress;

/// <summary>The faults that lost a player's files: texts no reader could take, writes that could not be
/// read back, temporary files of a killed run, two copies of the game, links out of the data folder.</summary>
public sealed class FileFaultTests : IDisposable
{
    /// <summary>
    /// Redirects the data path when the test instance is built, so it must exist before Root is
    /// read or a file is written.
    /// </summary>
    private readonly TempDataFolders folders = new();

    public void Dispose() => folders.Dispose();

    /// <summary>
    /// Read anew on each use, because the data folder differs from test to test and a cached value
    /// would point into a deleted one.
    /// </summary>
    private static string Root => SavedBridgeFiles.Root;

    /// <summary>
    /// Two fixed anchors with a road between them, whose second and third arguments are the
    /// anchors' ids. The list is shared by the tests, so none may change it.
    /// </summary>
    private static readonly List<ObjSaveDatas> Bridge =
    [
        new ObjSaveDatas(1, 0, 0, new Vector2(0, 0), ObjectType.Anchor) { isKinematic = true },
        new ObjSaveDatas(2, 0, 0, new Vector2(2, 0), ObjectType.Anchor) { isKinematic = true },
        new ObjSaveDatas(3, 1, 2, new Vector2(1, 0), ObjectType.Road),
    ];

    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "progress", "Fixtures", name));

    /// <summary>
    /// Leaves out Info messages, so a test using this proves that the fault was reported at another
    /// level and not just mentioned.
    /// </summary>
    private bool Logged(string part) => folders.Log.Any(m => m.level != LogLevel.Info && m.message.Contains(part, StringComparison.Ordinal));

    /// <summary>Records with the longest text the writer can give each field, anchors in a ring so that
    /// each holds eight pieces: the largest bridge the game allows.</summary>
    private static List<ObjSaveDatas> LargestBridge()
    {
        // Ids from 2,000,000,000 up take ten digits, the most an int can have, and still leave
        // room below int.MaxValue for the piece numbers added to them.
        const int anchors = 2000, idBase = 2_000_000_000;
        var records = new List<ObjSaveDatas>(BridgeLimits.MaxPiecesPerBridge);
        for (int i = 0; i < anchors; i++)
        {
            records.Add(new ObjSaveDatas(idBase + i, 0, 0, new Vector2(-1.234567E-05f, -7.654321E+07f), ObjectType.Anchor)
            {
                isKinematic = true, isSplitDrawBridge = true, parentID = 2_000_000_000,
            });
        }
        // Piston i joins anchor i % 2000 to one a little further round the ring, and the step
        // grows by one each lap. Piston 0 joins anchors 0 and 1, piston 1999 joins 1999 and 0, and
        // piston 2000 joins 0 and 2. A full lap therefore adds two pieces to each anchor without
        // repeating a pair from the lap before.
        for (int i = 0; records.Count < BridgeLimits.MaxPiecesPerBridge; i++)
        {
            records.Add(new ObjSaveDatas(idBase + anchors + i, idBase + i % anchors, idBase + (i / anchors + 1 + i) % anchors,
                new Vector2(-1.234567E-05f, -1.234567E-05f), ObjectType.Piston)
            {
                pistonRate = -1.234567E-05f, parentID = 2_000_000_000, splitAID = 2_000_000_000, splitBID = 2_000_000_000, isKinematic = true,
            });
        }
        return records;
    }

    /// <summary>
    /// One pair for each piece the limit allows, with ten-digit segment ids, so that the hydraulic
    /// text grows to its full size along with the records.
    /// </summary>
    private static string LargestHydraulicData() =>
        "{\"pairs\":[" + string.Join(",", Enumerable.Range(0, BridgeLimits.MaxPiecesPerBridge).Select(i => $"{{\"eventGroup\":10000,\"segmentId\":{2_000_000_000 + i}}}")) + "]}";

    // ---- texts no reader could take

    [Fact]
    public void A_saved_bridge_with_a_lone_surrogate_name_is_refused_never_thrown_and_kept()
    {
        string path = Root + "Level_1/0";
        // Written through SafeFile, not through the bridge writer, so that the damaged text
        // reaches the disk unchanged.
        SafeFile.WriteAllText(path, Fixture("lone-surrogate-bridge"));
        Assert.Empty(SavedBridgeFiles.LoadLevelProgressFromFile(path));
        Assert.Equal("", SavedBridgeFiles.GetDisplayNameForCloudSaveFile(path));
        Assert.Equal("", SavedBridgeFiles.GetHydraulicControllerSaveStringForProgressFile(path));
        // A rename has to decode the file before it can write it again. It must stop at the failed
        // decoding, or the player's only copy would be replaced.
        Assert.False(SavedBridgeFiles.SetDisplayNameForCloudSaveFile(path, "x"));
        Assert.Equal(Fixture("lone-surrogate-bridge"), File.ReadAllText(path));
        Assert.True(Logged("cannot be decoded"));
        // Takes the same text past the file layer: decoding followed by costing must end in zero,
        // not in an exception.
        Assert.Equal(0, SavedBridgeCost.Calculate(CompressedText.GetJSONFromSaveFileString(Fixture("lone-surrogate-bridge"))));
    }

    // ---- writes that could not be read back

    [Fact]
    public void The_largest_bridge_the_game_allows_saves_reads_back_and_renames()
    {
        var records = LargestBridge();
        string hydraulic = LargestHydraulicData();
        string name = new('\u0001', LevelLimits.MaxNameLength);
        // Shows that the records are within the rules, so a failure further down would be a fault
        // of saving and not a justified refusal.
        Assert.Null(BridgeLimits.RefuseRecords(records));
        // Guards the test itself: should the limits or the format change so that this bridge is no
        // longer near the size cap, the test fails instead of passing without testing much.
        Assert.True(Encoding.UTF8.GetByteCount(SavedBridgeText.GetBridgeJson(records, name, hydraulic)) > CompressedText.MaxDecompressedBytes / 2);

        string path = SavedBridgeFiles.SaveCampaignLevelProgress(records, "Level_1", name, hydraulic)!;
        Assert.NotNull(path);
        // Measures the encoded file on disk, which has a limit of its own apart from the cap on
        // the decoded text.
        Assert.True(new FileInfo(path).Length <= LevelLimits.MaxSaveFileLength, "a sandbox file could not embed it");
        Assert.Equal(records, SavedBridgeFiles.LoadLevelProgressFromFile(path));
        // Renaming decodes and writes the whole bridge again, so the records and the hydraulic
        // text are read once more afterwards to show that nothing was cut off.
        Assert.True(SavedBridgeFiles.SetDisplayNameForCloudSaveFile(path, "renamed"));
        Assert.Equal(records, SavedBridgeFiles.LoadLevelProgressFromFile(path));
        Assert.Equal(hydraulic, SavedBridgeFiles.GetHydraulicControllerSaveStringForProgressFile(path));
    }

    [Fact]
    public void A_bridge_beyond_the_limit_is_refused_and_the_old_save_kept()
    {
        // 45,000 records once saved and read back empty.
        string path = SavedBridgeFiles.GetAutoSaveSlotForLevelName("Level_1");
        // A good save comes first, so that the refused writes below have something to lose.
        Assert.True(SavedBridgeFiles.SaveCampaignLevelProgressToFullFilePath(Bridge, path, "", ""));
        byte[] before = File.ReadAllBytes(path);
        var huge = Enumerable.Range(1, 45_000).Select(i => new ObjSaveDatas(i, 0, 0, new Vector2(i, 0), ObjectType.Anchor)).ToList();

        Assert.False(SavedBridgeFiles.SaveCampaignLevelProgressToFullFilePath(huge, path, "", ""));
        // This call would pick a new numbered slot, unlike the one above, which aims at the
        // existing auto-save. Both routes must refuse, and the listing below shows that no empty
        // slot was left behind.
        Assert.Null(SavedBridgeFiles.SaveCampaignLevelProgress(huge, "Level_1", "big", ""));
        // An empty text is what the serializer returns for a refused bridge, so writing one must
        // fail too, or it would wipe the old save.
        Assert.False(SavedBridgeFiles.WriteEncodedSaveFileToFullFilePath("", path));
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal([path], SavedBridgeFiles.GetExistingCloudSaveFiles());
        Assert.True(Logged("pieces per bridge"));
        Assert.Equal("", SavedBridgeText.SaveCampaignToString(huge, "", ""));
    }

    [Fact]
    public void A_stored_text_beyond_the_limit_reads_as_damaged_and_is_not_rewritten()
    {
        // Plain Base64 had no cap: a readable 4 MiB bridge was renamed into an unreadable one.
        var records = Enumerable.Range(1, 45_000).Select(i => new ObjSaveDatas(i, 0, 0, new Vector2(i, 0), ObjectType.Anchor)).ToList();
        string json = SavedBridgeText.GetBridgeJson(records, "big", "");
        // Makes sure the text really is above the cap; otherwise the empty result below would
        // prove nothing about it.
        Assert.True(Encoding.UTF8.GetByteCount(json) > CompressedText.MaxDecompressedBytes);
        string path = Root + "Level_1/0";
        // Goes round the bridge writer, which would refuse this many records, and stores the JSON
        // as Base64 without compressing it.
        SafeFile.WriteAllText(path, Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));
        byte[] before = File.ReadAllBytes(path);

        // Too large reads the same as damaged: an empty text. The rename builds on that reading
        // and so refuses as well.
        Assert.Equal("", SavedBridgeFiles.GetJSONStringForProgressFile(path));
        Assert.False(SavedBridgeFiles.SetDisplayNameForCloudSaveFile(path, "x"));
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void Progress_beyond_the_limit_is_not_written_and_the_file_keeps_the_players_marks()
    {
        var store = new UserProgressStore(() => ["Level_1"], buildNumber: 1);
        store.LoadAtStart();
        store.Tick();
        store.SetLevelCompleted("Level_1", CompletionState.UnderBudget);
        // This tick writes the completed level to disk, so the bytes taken next already hold the
        // mark that must survive.
        store.Tick();
        byte[] before = File.ReadAllBytes(folders.ProgressFile);

        // A 4.9 MB record once saved and was moved aside at the next start.
        store.progress!.levelDatas.AddRange(Enumerable.Range(0, 50_000).Select(i => new LevelData("Workshop_" + new string('x', 80) + i, 0, 1)));
        // Saving twice shows that the failure repeats while the log, checked below, holds its
        // error just once.
        Assert.False(store.SaveNow());
        Assert.False(store.SaveNow());
        Assert.Equal(before, File.ReadAllBytes(folders.ProgressFile));
        Assert.Single(folders.Log, m => m.level == LogLevel.Error && m.message.Contains("would not read back"));

        // A second store knows only what is on disk. The mark being there, and no .bad file, shows
        // that the next start accepts the old record and does not set it aside.
        var next = new UserProgressStore(() => ["Level_1"], buildNumber: 1);
        next.LoadAtStart();
        Assert.True(next.HasLevelBeenCompletedUnderBudget("Level_1"));
        Assert.False(File.Exists(folders.ProgressFile + ".bad"));
    }

    [Fact]
    public void A_progress_folder_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        // A data folder whose path runs through a file: every write fails, whoever runs the game.
        string file = Path.Combine(folders.Root, "a-file");
        File.WriteAllText(file, "keep");
        // Replaces the path set up by TempDataFolders. No folder can be created below a regular
        // file, so this does not depend on permissions, which an administrator account might
        // bypass.
        Application.persistentDataPath = Path.Combine(file, "data");
        var store = new UserProgressStore(() => ["Level_1"], buildNumber: 1);
        store.LoadAtStart();
        store.Tick();
        store.SetLevelCompleted("Level_1", CompletionState.Normal);
        store.Tick();
        // Asks for one more write after the ticks. The store must go on serving progress from
        // memory, and the repeated failures must add up to a single error in the log.
        store.SaveUserProgress(immediately: true);
        Assert.True(store.Loaded);
        Assert.True(store.HasLevelBeenCompleted("Level_1"));
        Assert.Single(folders.Log, m => m.level == LogLevel.Error && m.message.Contains("could not be saved"));
        // Bridges share the unusable folder: saving answers null and listing answers empty,
        // neither throws.
        Assert.Null(SavedBridgeFiles.SaveCampaignLevelProgress(Bridge, "Level_1", "a", ""));
        Assert.Empty(SavedBridgeFiles.GetExistingCloudSaveFiles());
        Assert.Equal("keep", File.ReadAllText(file));
    }

    // ---- temporary files and two copies of the game

    [Fact]
    public void A_temporary_file_left_by_a_kill_is_never_listed_and_goes_at_the_next_start()
    {
        // A temporary name is a dot, the target's name, sixteen hex digits and .tmp. This one
        // belongs to slot 0, which must still count as free.
        string stale = Root + "Level_1/.0.0123456789abcdef.tmp";
        SafeFile.WriteAllText(stale, "");
        // Set back two hours so that the file looks abandoned and not like a write still in
        // progress.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-2));
        SafeFile.WriteAllText(folders.Data + "/.GameProgress.bytes.00112233445566ff.tmp", "half");
        File.SetLastWriteTimeUtc(folders.Data + "/.GameProgress.bytes.00112233445566ff.tmp", DateTime.UtcNow.AddHours(-2));

        // Listing and slot choice are checked before the store starts, so they have to skip the
        // file by its name and cannot lean on the cleanup.
        Assert.Empty(SavedBridgeFiles.GetExistingCloudSaveFiles());
        Assert.Equal(Root + "Level_1/0", SavedBridgeFiles.GetNextSaveFileNameForLevelName("Level_1"));
        // Loading at start does the cleanup, in the level folders as well as beside the progress
        // file. The search below covers both by looking for names that begin with a dot.
        new UserProgressStore(() => [], buildNumber: 1).LoadAtStart();
        Assert.False(File.Exists(stale));
        Assert.Empty(Directory.GetFiles(folders.Data, ".*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_failed_write_leaves_no_file_that_lists_as_a_bridge()
    {
        // A full disk left a 0-byte temporary file listed as a saved bridge; a folder at the slot's name
        // fails the write the same way on any machine.
        Directory.CreateDirectory(Root + "Level_1/LastAutoSave");
        Assert.False(SavedBridgeFiles.SaveCampaignLevelProgressToFullFilePath(Bridge, Root + "Level_1/LastAutoSave", "", ""));
        Assert.Empty(SavedBridgeFiles.GetExistingCloudSaveFiles());
        // Lists files and folders alike: only the blocking folder may remain, with no temporary
        // file next to it.
        Assert.Equal(["LastAutoSave"], Directory.GetFileSystemEntries(Root + "Level_1").Select(Path.GetFileName));
    }

    [Fact]
    public void Two_copies_saving_new_bridges_at_once_each_get_a_slot_of_their_own()
    {
        // Read once here, so that each worker below can set the same path for itself whichever
        // thread it runs on.
        string data = folders.Data;
        var paths = new System.Collections.Concurrent.ConcurrentBag<string?>();
        Parallel.For(0, 40, i =>
        {
            Application.persistentDataPath = data;
            paths.Add(SavedBridgeFiles.SaveCampaignLevelProgress(Bridge, "Level_1", "copy " + i, ""));
        });
        Assert.DoesNotContain(null, paths);
        // Forty different paths show that no two saves were given the same slot. The names read
        // back below show that each file holds its own bridge and none was overwritten.
        Assert.Equal(40, paths.Distinct().Count());
        var names = SavedBridgeFiles.ExistingSaveFilesForLevelName("Level_1").Select(SavedBridgeFiles.GetDisplayNameForCloudSaveFile).ToHashSet();
        Assert.Equal(Enumerable.Range(0, 40).Select(i => "copy " + i).ToHashSet(), names);
    }

    // ---- links

    private string Outside(string name)
    {
        // Lies under the temporary root, so it is removed with it, but beside the data folder, so
        // the game has no business there.
        string dir = Path.Combine(folders.Root, "outside");
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, name);
        File.WriteAllText(file, "outside " + name);
        return file;
    }

    [Fact]
    public void Deleting_progress_never_deletes_through_a_linked_level_folder()
    {
        string victim = Outside("precious");
        Directory.CreateDirectory(Root);
        Directory.CreateSymbolicLink(Root + "Level_1", Path.GetDirectoryName(victim)!);
        // An ordinary save in a second level shows that deletion carries on past the linked folder
        // and does not stop at it.
        SavedBridgeFiles.SaveCampaignLevelProgress(Bridge, "Level_2", "mine", "");
        var store = new UserProgressStore(() => [], buildNumber: 1);
        store.LoadAtStart();

        store.DeleteCampaignProgres();
        Assert.Equal("outside precious", File.ReadAllText(victim));
        Assert.Empty(SavedBridgeFiles.ExistingSaveFilesForLevelName("Level_2"));
        Assert.True(Logged("is a link"));
    }

    [Fact]
    public void A_linked_saved_bridge_root_is_neither_listed_read_written_nor_deleted()
    {
        string victim = Outside("0");
        // The target is a valid bridge, so the empty results below can only come from refusing the
        // link and not from an unreadable text.
        File.WriteAllText(victim, SavedBridgeText.SaveCampaignToString(Bridge, "outside", ""));
        Directory.CreateDirectory(folders.Data);
        Directory.CreateSymbolicLink(folders.Data + "/campaignfiles", Path.Combine(folders.Root, "outside"));
        string before = File.ReadAllText(victim);

        Assert.Empty(SavedBridgeFiles.GetExistingCloudSaveFiles());
        Assert.Empty(SavedBridgeFiles.LoadLevelProgressFromFile(Root + "0"));
        // The ".." step leads back to the same file, so this spelling must be refused like the
        // plain one.
        Assert.Empty(SavedBridgeFiles.LoadLevelProgressFromFile(Root + "Level_1/../0"));
        Assert.False(SavedBridgeFiles.SaveCampaignLevelProgressToFullFilePath(Bridge, SavedBridgeFiles.GetAutoSaveSlotForLevelName("Level_1"), "", ""));
        Assert.False(SavedBridgeFiles.DeleteSaveFile(Root + "Level_1/0"));
        SavedBridgeFiles.DeleteAllSaveFiles();
        Assert.Equal(before, File.ReadAllText(victim));
        // The refused auto-save must not have put a file into the link's target either.
        Assert.Equal(["0"], Directory.GetFiles(Path.Combine(folders.Root, "outside")).Select(Path.GetFileName));
        Assert.True(Logged("reaches through the link"));
    }

    [Fact]
    public void A_saved_bridge_that_is_a_link_is_not_read_and_one_planted_at_a_slot_is_replaced_not_followed()
    {
        string victim = Outside("system-file");
        Directory.CreateDirectory(Root + "Level_1");
        File.CreateSymbolicLink(Root + "Level_1/0", victim);
        Assert.Empty(SavedBridgeFiles.ExistingSaveFilesForLevelName("Level_1"));
        Assert.Equal("", SavedBridgeFiles.GetJSONStringForProgressFile(Root + "Level_1/0"));

        // Writing puts a regular file where the link stood. Had it opened the link instead, the
        // target's text would have changed, which the next check rules out.
        Assert.True(SavedBridgeFiles.SaveCampaignLevelProgressToFullFilePath(Bridge, Root + "Level_1/0", "", ""));
        Assert.Equal("outside system-file", File.ReadAllText(victim));
        Assert.Equal(Bridge, SavedBridgeFiles.LoadLevelProgressFromFile(Root + "Level_1/0"));
    }

    [Fact]
    public void A_progress_file_that_is_a_link_is_not_read_and_its_target_is_untouched()
    {
        string victim = Outside("progress");
        // A readable record with three wins: had the store followed the link, the count below
        // would be 3 and not 0.
        File.WriteAllText(victim, CompressedText.GetCompressedBase64String(new UserProgressContainer { winsNumber = 3 }.GETJsonRepresentation()));
        string before = File.ReadAllText(victim);
        File.CreateSymbolicLink(folders.ProgressFile, victim);

        var store = new UserProgressStore(() => [], buildNumber: 1);
        store.LoadAtStart();
        store.Tick();
        Assert.Equal(0, store.progress!.winsNumber);
        Assert.Equal(before, File.ReadAllText(victim));
        // The link itself was moved aside, not a copy of its target, and the progress path no
        // longer leads outside.
        Assert.True(SafeFile.IsLink(folders.ProgressFile + ".bad"));
        Assert.False(SafeFile.IsLink(folders.ProgressFile));
        Assert.True(Logged("reaches through the link"));
    }
}
