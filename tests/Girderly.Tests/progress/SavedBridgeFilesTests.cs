/*
 * Pins down how SavedBridgeFiles names, finds, reads, writes, renames and deletes bridges under
 * the campaignfiles folder. A level has a folder of its own, with bridges in files named by number
 * and two auto-saves beside them. Tests of listing and naming plant small dummy files with Put or
 * BuildFixture, while tests of content save a real bridge and read it back. The path tests hand
 * over names that would leave the level folders and check that nothing is created, changed or
 * deleted.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Progress;

namespace Girderly.Tests.Progress;

public sealed class SavedBridgeFilesTests : IDisposable
{
    // The data folder itself sits under a folder named like a level, as a player's home might.
    private readonly TempDataFolders folders = new(dataSubPath: Path.Combine("Level_2", "data"));

    public void Dispose() => folders.Dispose();

    private static string Root => SavedBridgeFiles.Root;

    /// <summary>
    /// The smallest useful bridge: a road between two anchors. Loaded lists are compared with it
    /// element by element, so ids, positions, types and flags must all survive the trip.
    /// </summary>
    private static readonly List<ObjSaveDatas> Bridge =
    [
        new ObjSaveDatas(1, 0, 0, new Vector2(0, 0), ObjectType.Anchor) { isKinematic = true },
        new ObjSaveDatas(2, 0, 0, new Vector2(2, 0), ObjectType.Anchor) { isKinematic = true },
        new ObjSaveDatas(3, 1, 2, new Vector2(1, 0), ObjectType.Road),
    ];

    /// <summary>
    /// Bypasses the bridge writer and its checks, so any name and text can be planted. The default
    /// text is no bridge, which is enough where only names count.
    /// </summary>
    private static void Put(string relative, string text = "x") => SafeFile.WriteAllText(Root + relative, text);

    /// <summary>Level_1 with slots 0, 1 and 3, both auto-saves and files that are no slots; Level_10 with an auto-save.</summary>
    private static void BuildFixture()
    {
        // Slot 2 is left out on purpose, and 2.png, 4.tmp and 0.bad carry numbers without being
        // slots, so a loose match on digits would show up in the tests.
        foreach (string name in new[] { "0", "1", "3", "LastAutoSave", "CompletedAutoSave", "2.png", "preview.png", "4.tmp", "0.bad", "notes" }) Put("Level_1/" + name);
        Put("Level_1/sub/5");
        Put("Level_10/LastAutoSave");
        Put("Level_10/0");
    }

    [Fact]
    public void Paths_follow_the_root_level_and_slot_names()
    {
        // Root uses forward slashes and ends in one, so a level name can be added directly. The
        // replacement matters on Windows, where the data path has backslashes.
        Assert.Equal(folders.Data.Replace('\\', '/') + "/campaignfiles/", Root);
        Assert.Equal(Root + "Level_7/LastAutoSave", SavedBridgeFiles.GetAutoSaveSlotForLevelName("Level_7"));
        Assert.Equal(Root + "Level_7/CompletedAutoSave", SavedBridgeFiles.GetBudgetAutoSaveSlotForLevelName("Level_7"));
    }

    [Fact]
    public void Listing_creates_the_root_and_finds_every_file()
    {
        // The root does not exist yet. Listing creates it and answers with an empty list instead
        // of throwing.
        Assert.Empty(SavedBridgeFiles.GetExistingCloudSaveFiles());
        Assert.True(Directory.Exists(Root));
        BuildFixture();
        var all = SavedBridgeFiles.GetExistingCloudSaveFiles();
        // Ten files directly in Level_1, one in its subfolder and two in Level_10. Listing goes
        // into subfolders and does not ask whether a file is a slot.
        Assert.Equal(13, all.Count);
        Assert.Contains(Root + "Level_1/sub/5", all);
        Assert.All(all, p => Assert.DoesNotContain('\\', p));
    }

    [Fact]
    public void Only_decimal_names_directly_in_the_level_folder_are_slots()
    {
        BuildFixture();
        // sub/5 has a decimal name but lies one folder too deep, and names with an extension are
        // not decimal. Level_10 must not slip in because its name begins with Level_1.
        Assert.Equal([Root + "Level_1/0", Root + "Level_1/1", Root + "Level_1/3"], SavedBridgeFiles.ExistingSaveFilesForLevelName("Level_1"));
        Assert.Equal([Root + "Level_10/0"], SavedBridgeFiles.ExistingSaveFilesForLevelName("Level_10"));
        // "Level_2" is a folder of the data path, not a level folder under the root.
        Assert.Empty(SavedBridgeFiles.ExistingSaveFilesForLevelName("Level_2"));
        Assert.Empty(SavedBridgeFiles.ExistingSaveFilesForLevelName("data"));
    }

    [Fact]
    public void Slots_are_listed_by_number()
    {
        // Created out of order and with different lengths: sorted as text, 10 would come before 2.
        foreach (string n in new[] { "10", "2", "0" }) Put("Level_5/" + n);
        Assert.Equal([Root + "Level_5/0", Root + "Level_5/2", Root + "Level_5/10"], SavedBridgeFiles.ExistingSaveFilesForLevelName("Level_5"));
    }

    [Fact]
    public void The_next_save_takes_the_lowest_free_number()
    {
        // A level without a folder starts at 0.
        Assert.Equal(Root + "Level_1/0", SavedBridgeFiles.GetNextSaveFileNameForLevelName("Level_1"));
        BuildFixture();
        // Slots 0, 1 and 3 are taken, so the gap at 2 is filled before 4 is used; 2.png does not
        // occupy it.
        Assert.Equal(Root + "Level_1/2", SavedBridgeFiles.GetNextSaveFileNameForLevelName("Level_1"));
        Assert.Equal(Root + "Level_10/1", SavedBridgeFiles.GetNextSaveFileNameForLevelName("Level_10"));

        Assert.Equal(Root + "Level_1/2", SavedBridgeFiles.SaveCampaignLevelProgress(Bridge, "Level_1", "mine", ""));
        // With 0 to 3 now taken the next is 4, despite 4.tmp. Deleting slot 1 then makes that
        // number the lowest free one again.
        Assert.Equal(Root + "Level_1/4", SavedBridgeFiles.GetNextSaveFileNameForLevelName("Level_1"));
        SavedBridgeFiles.DeleteSaveFile(Root + "Level_1/1");
        Assert.Equal(Root + "Level_1/1", SavedBridgeFiles.GetNextSaveFileNameForLevelName("Level_1"));
    }

    [Fact]
    public void Auto_save_queries_belong_to_their_own_level_only()
    {
        BuildFixture();
        Assert.True(SavedBridgeFiles.HasAutoSaveFileForLevelName("Level_1"));
        Assert.True(SavedBridgeFiles.HasBudgetAutoSaveFileForLevelName("Level_1"));
        Assert.True(SavedBridgeFiles.HasAutoSaveFileForLevelName("Level_10"));
        // Level_1 has this file and Level_10 does not, so a match on the beginning of the name
        // would mix the two up.
        Assert.False(SavedBridgeFiles.HasBudgetAutoSaveFileForLevelName("Level_10"));
        Assert.False(SavedBridgeFiles.HasAutoSaveFileForLevelName("Level_2"));
        // "Level" is only the beginning of existing folder names and must not match them.
        Assert.False(SavedBridgeFiles.HasAutoSaveFileForLevelName("Level"));
    }

    [Fact]
    public void A_saved_slot_reads_back_with_name_and_hydraulic_data()
    {
        // Handed over as finished JSON and expected back character for character, since the bridge
        // file carries it as a text and does not rebuild it.
        const string hydraulic = "{\"pairs\":[{\"eventGroup\":1,\"segmentId\":3}]}";
        string path = SavedBridgeFiles.SaveCampaignLevelProgress(Bridge, "Level_3", "Arch", hydraulic)!;
        Assert.Equal(Bridge, SavedBridgeFiles.LoadLevelProgressFromFile(path));
        Assert.Equal("Arch", SavedBridgeFiles.GetDisplayNameForCloudSaveFile(path));
        Assert.Equal(hydraulic, SavedBridgeFiles.GetHydraulicControllerSaveStringForProgressFile(path));
        // The file holds Base64 characters and nothing else, not even a line break at the end.
        Assert.Matches("^[A-Za-z0-9+/]+=*$", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Saving_to_the_auto_save_twice_leaves_one_file_with_the_second_bridge()
    {
        string path = SavedBridgeFiles.GetAutoSaveSlotForLevelName("Level_4");
        Assert.True(SavedBridgeFiles.SaveCampaignLevelProgressToFullFilePath(Bridge, path, "", ""));
        // The second bridge has just the two anchors, so a count of two below shows that the file
        // was replaced and not added to.
        Assert.True(SavedBridgeFiles.SaveCampaignLevelProgressToFullFilePath(Bridge.Take(2), path, "", ""));
        Assert.Equal([path], SavedBridgeFiles.GetExistingCloudSaveFiles());
        Assert.Equal(2, SavedBridgeFiles.LoadLevelProgressFromFile(path).Count);
        // An auto-save is found under its own name and must not appear among the numbered slots.
        Assert.Empty(SavedBridgeFiles.ExistingSaveFilesForLevelName("Level_4"));
    }

    [Fact]
    public void Renaming_keeps_the_file_and_changes_only_the_name_inside()
    {
        // Takes slot 0, so the bridge renamed below is in slot 1. A neighbour is needed to show
        // that the rename touches one file only.
        SavedBridgeFiles.SaveCampaignLevelProgress(Bridge, "Level_1", "first", "");
        string path = SavedBridgeFiles.SaveCampaignLevelProgress(Bridge, "Level_1", "second", "")!;
        Assert.True(SavedBridgeFiles.SetDisplayNameForCloudSaveFile(path, "renamed"));
        Assert.Equal([Root + "Level_1/0", Root + "Level_1/1"], SavedBridgeFiles.ExistingSaveFilesForLevelName("Level_1"));
        Assert.Equal("renamed", SavedBridgeFiles.GetDisplayNameForCloudSaveFile(path));
        Assert.Equal(Bridge, SavedBridgeFiles.LoadLevelProgressFromFile(path));
        Assert.Equal("first", SavedBridgeFiles.GetDisplayNameForCloudSaveFile(Root + "Level_1/0"));
    }

    [Fact]
    public void Renaming_an_unreadable_file_leaves_it_untouched()
    {
        // Percent signs and spaces at the start and throughout make this no valid Base64 bridge,
        // so the rename has nothing it could write back.
        Put("Level_1/0", "%%% not a bridge %%%");
        Assert.False(SavedBridgeFiles.SetDisplayNameForCloudSaveFile(Root + "Level_1/0", "x"));
        Assert.Equal("%%% not a bridge %%%", File.ReadAllText(Root + "Level_1/0"));
    }

    [Fact]
    public void An_empty_file_reads_as_no_bridge()
    {
        Put("Level_1/0", "");
        string path = Root + "Level_1/0";
        Assert.Equal("", SavedBridgeFiles.GetJSONStringForProgressFile(path));
        Assert.Empty(SavedBridgeFiles.LoadLevelProgressFromFile(path));
        Assert.Equal("", SavedBridgeFiles.GetDisplayNameForCloudSaveFile(path));
        Assert.False(SavedBridgeFiles.SetDisplayNameForCloudSaveFile(path, "x"));
        // A missing file gives the same empty text as an empty one, so callers need no check for
        // existence first.
        Assert.Equal("", SavedBridgeFiles.GetJSONStringForProgressFile(Root + "Level_1/missing"));
    }

    [Fact]
    public void Deleting_a_levels_slots_keeps_its_auto_saves_and_other_files()
    {
        BuildFixture();
        // Removes 0, 1 and 3 only. The auto-saves and the picture stay, and so does slot 0 of
        // Level_10, whose name begins the same way.
        SavedBridgeFiles.DeleteSavefilesForLevelName("Level_1");
        Assert.Empty(SavedBridgeFiles.ExistingSaveFilesForLevelName("Level_1"));
        Assert.True(SavedBridgeFiles.HasAutoSaveFileForLevelName("Level_1"));
        Assert.True(SavedBridgeFiles.HasBudgetAutoSaveFileForLevelName("Level_1"));
        Assert.True(File.Exists(Root + "Level_1/2.png"));
        Assert.Equal([Root + "Level_10/0"], SavedBridgeFiles.ExistingSaveFilesForLevelName("Level_10"));
    }

    [Fact]
    public void Time_stamp_is_whole_seconds_since_1970()
    {
        Put("Level_1/0");
        // The extra 900 milliseconds tell cutting off from rounding: 12:30:15.900 must give
        // 1709296215 and not 1709296216.
        File.SetLastWriteTimeUtc(Root + "Level_1/0", new DateTime(2024, 3, 1, 12, 30, 15, 900, DateTimeKind.Utc));
        Assert.Equal(1709296215L, SavedBridgeFiles.GetTimeStampForCloudSaveFile(Root + "Level_1/0"));
        // Zero stands for a file that does not exist.
        Assert.Equal(0L, SavedBridgeFiles.GetTimeStampForCloudSaveFile(Root + "Level_1/none"));
    }

    /// <summary>
    /// The cases climb out with "..", go a folder too deep, name the level folder itself, leave the
    /// file name empty, or use backslashes. The last is refused even though Windows would take it
    /// for slot 0.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("Level_1/../../outside")]
    [InlineData("Level_1/sub/5")]
    [InlineData("Level_1")]
    [InlineData("Level_1/")]
    [InlineData("Level_1/a\\..\\..\\b")]
    [InlineData("Level_1\\0")]
    public void Writes_renames_and_deletions_stay_inside_the_level_folders(string relative)
    {
        // Both "outside" cases resolve to this file, one level above the root, so a write or
        // deletion that got through would be seen here.
        string victim = Path.Combine(folders.Data, "outside");
        File.WriteAllText(victim, "keep");
        Put("Level_1/sub/5", "keep");
        string path = Root + relative;

        // The four operations each receive the path directly, so each must check it; a check in
        // only one of them would let the others through.
        Assert.False(SavedBridgeFiles.SaveCampaignLevelProgressToFullFilePath(Bridge, path, "", ""));
        Assert.False(SavedBridgeFiles.WriteEncodedSaveFileToFullFilePath("QUJD", path));
        Assert.False(SavedBridgeFiles.SetDisplayNameForCloudSaveFile(path, "x"));
        Assert.False(SavedBridgeFiles.DeleteSaveFile(path));
        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Equal("keep", File.ReadAllText(Root + "Level_1/sub/5"));
        // Besides the unchanged contents, no new file may have appeared under the root.
        Assert.Equal([Root + "Level_1/sub/5"], SavedBridgeFiles.GetExistingCloudSaveFiles());
    }

    /// <summary>
    /// A level name has to be a single folder name: not the parent folder, not a path of several
    /// parts and not empty.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("")]
    public void A_level_name_that_is_no_plain_name_gets_no_file(string levelName)
    {
        Assert.Null(SavedBridgeFiles.SaveCampaignLevelProgress(Bridge, levelName, "n", ""));
        // Here the path is put together from the bad name first, so the refusal has to come from
        // the writer.
        Assert.False(SavedBridgeFiles.SaveCampaignLevelProgressToFullFilePath(Bridge, SavedBridgeFiles.GetAutoSaveSlotForLevelName(levelName), "", ""));
        Assert.Empty(SavedBridgeFiles.GetExistingCloudSaveFiles());
        // Searches the whole data folder, because a file written for ".." would land above the
        // root, where the listing does not look.
        Assert.Empty(Directory.GetFiles(folders.Data, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Deleting_a_missing_file_does_nothing()
    {
        Assert.False(SavedBridgeFiles.DeleteSaveFile(Root + "Level_1/0"));
    }

    [Fact]
    public void A_built_in_solution_reads_from_the_resources()
    {
        string resources = Path.Combine(folders.Root, "resources");
        Directory.CreateDirectory(Path.Combine(resources, "Solutions"));
        // Stored in the same encoded form as a saved bridge. The file has the extension .txt,
        // while the resource name used below leaves it out.
        File.WriteAllText(Path.Combine(resources, "Solutions", "Level_1_solution.txt"), SavedBridgeText.SaveCampaignToString(Bridge, "", ""));
        Application.resourcesPath = resources;
        Assert.Equal(Bridge, SavedBridgeFiles.LoadLevelProgressFromResource("Solutions/Level_1_solution"));
        // A solution that does not exist gives an empty bridge, not an exception.
        Assert.Empty(SavedBridgeFiles.LoadLevelProgressFromResource("Solutions/Level_2_solution"));
    }
}
