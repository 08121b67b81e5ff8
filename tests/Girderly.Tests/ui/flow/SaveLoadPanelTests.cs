/*
 * Opens the save and load pages over real files and checks the order of the rows, their captions,
 * the selection, and what saving, loading, renaming and deleting do. The constructor puts the
 * solution's bridge on the board, so each save has something to write, and sets both pages to UTC,
 * so the captions do not depend on the machine. SaveSlots makes the files and Open shows a page
 * through the flow; the tests then call the panel's handlers directly. Those act on the selected
 * row, chosen by SlotClicked or by the page itself on opening, and a rename or delete needs its
 * Confirm call after the click. The last test replaces the files with a list held by a sandbox
 * level.
 */
using Girderly.Engine.UI;
using Girderly.Progress;
using Girderly.UI;
using Girderly.UI.Flow;

namespace Girderly.Tests.Interface.Flow;

/// <summary>The save and load pages on a tree of saved bridges for the first level, dates in UTC.</summary>
public sealed class SaveLoadPanelTests : IDisposable
{
    /// <summary>
    /// Slot(i) is dated i days after this, so slot 0 reads "Jan 02 25, 10:30AM" and slot 1 "Jan 03
    /// 25, 10:30AM".
    /// </summary>
    private static readonly DateTime FirstSave = new(2025, 1, 2, 10, 30, 0, DateTimeKind.Utc);
    private readonly FlowLevel f = new();

    public SaveLoadPanelTests()
    {
        f.P.Gm.GUILoadSolution();
        f.P.T.Frames(2);
        f.Flow.savePanel!.timeZone = TimeZoneInfo.Utc;
        f.Flow.loadPanel!.timeZone = TimeZoneInfo.Utc;
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The number is put straight after the level's folder path and counts from zero, while the
    /// captions count from one: Slot(0) is listed as "Slot 1".
    /// </summary>
    private static string Slot(int n) => SavedBridgeFiles.LevelFolder("Level_1") + n;

    /// <summary>Unnamed slots 0.. written a day apart.</summary>
    private void SaveSlots(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The game picks the slot itself. The next line relies on the save number i landing in
            // Slot(i), which needs a level with no numbered slots before the loop.
            f.P.Gm.GUISaveToNextSlot("");
            // Set after the save, because writing the file gives it the current time.
            File.SetLastWriteTimeUtc(Slot(i), FirstSave.AddDays(i));
        }
    }

    /// <summary>
    /// Returns the page that was asked for. The sandbox test calls it again after a change to get a
    /// freshly opened page.
    /// </summary>
    private UserProgressLoadSavePanel Open(bool load)
    {
        f.Flow.ShowSaveLoadPanel(true, load);
        return load ? f.Flow.loadPanel! : f.Flow.savePanel!;
    }

    /// <summary>
    /// A row holds a label named "Number" and one for the slot. The slot label's text is the
    /// caption and its name identifies the save, which is why SlotClicked takes this label.
    /// </summary>
    private static Label Name(Group row) => row.Children.OfType<Label>().First(l => l.name != "Number");

    private static string Number(Group row) => row.Children.OfType<Label>().First(l => l.name == "Number").text;

    private static bool Highlighted(Group row) => row.Children.First(c => c.name == "Background").active;

    [Fact]
    public void The_save_page_lists_a_new_slot_then_the_numbered_slots_with_their_dates()
    {
        SaveSlots(3);
        var panel = Open(load: false);
        // The numbers count rows and not slots: the new slot takes "1.", so "Slot 1" stands beside
        // "2.".
        Assert.Equal(["1.", "2.", "3.", "4."], panel.slotRows.Select(Number));
        Assert.Equal(
            [LocalizedTerms.new_save_slot, "Slot 1 - Jan 02 25, 10:30AM ", "Slot 2 - Jan 03 25, 10:30AM ", "Slot 3 - Jan 04 25, 10:30AM "],
            panel.slotRows.Select(r => Name(r).text));
        Assert.Equal(UserProgressLoadSavePanel.EmptyEntry, Name(panel.slotRows[0]).name);
        Assert.False(panel.noFilesFoundLabel!.active);
        // Eight rows stand 640 high, 80 each; four would need only 320, yet the list stays 600
        // high.
        Assert.Equal(600f, panel.listView!.sizeDelta.Y);
        Assert.True(f.Flow.IsSomePanelShowing());
        // The new slot asks for a name, and a saved name shows in place of the number.
        panel.SlotClicked(Name(panel.slotRows[0]));
        Assert.True(FlowLevel.Shown(panel.newSaveFileNamePopup));
        panel.newNameField!.text = "Arch";
        panel.ConfirmNewFileSave();
        // Slots 0 to 2 are taken, so the new save goes to Slot(3).
        Assert.Equal("Arch", UserProgressManager.Instance.GetDisplayNameForCloudSaveFile(Slot(3)));
        Assert.False(FlowLevel.Shown(panel));
    }

    [Fact]
    public void The_load_page_puts_both_auto_saves_first_and_selects_the_last_auto_save()
    {
        f.P.Gm.SaveToAutoSaveSlot();
        // Written after the ordinary auto save but listed before it: the order on the page does
        // not follow the order of writing.
        f.P.Gm.SaveToBudgetSaveSlot();
        SaveSlots(2);
        var panel = Open(load: true);
        Assert.Equal(
            [UserProgressManager.BUDGETAUTOSAVENAME, UserProgressManager.AUTOSAVENAME, Slot(0), Slot(1)],
            panel.slotRows.Select(r => Name(r).name));
        Assert.Equal([LocalizedTerms.budget, LocalizedTerms.auto_save], panel.slotRows.Take(2).Select(r => Name(r).text));
        Assert.StartsWith("Slot 1 - ", Name(panel.slotRows[2]).text);
        Assert.StartsWith("Slot 2 - ", Name(panel.slotRows[3]).text);
        Assert.Equal([false, true, false, false], panel.slotRows.Select(Highlighted));
        Assert.Same(Name(panel.slotRows[1]), panel.selectedSlot);
        // An auto save can be loaded, but the page offers neither delete nor rename for it.
        Assert.True(panel.buttonLoad!.active);
        Assert.False(panel.buttonDelete!.active);
        Assert.False(panel.buttonEdit!.active);
        Assert.True(panel.previewBox!.active);
    }

    [Fact]
    public void Eight_rows_stand_640_high()
    {
        // Seven saves and the new slot's row make eight.
        SaveSlots(7);
        var panel = Open(load: false);
        Assert.Equal(8, panel.slotRows.Count);
        Assert.Equal(640f, panel.listView!.sizeDelta.Y);
        // Minus half the height of 640.
        Assert.Equal(-320f, panel.listView.anchoredPosition.Y);
    }

    [Fact]
    public void A_damaged_file_is_listed_as_such_cannot_be_loaded_and_can_be_deleted()
    {
        SaveSlots(2);
        // The file stays in its place with text that is no bridge, so the slot is still listed,
        // with the error in place of its date.
        File.WriteAllText(Slot(1), "not a saved bridge");
        var panel = Open(load: true);
        Assert.StartsWith("Slot 1 - ", Name(panel.slotRows[0]).text);
        Assert.Equal("Slot 2 - " + LocalizedTerms.error, Name(panel.slotRows[1]).text);
        int pieces = f.P.PieceCount;
        panel.SlotClicked(Name(panel.slotRows[1]));
        Assert.True(panel.buttonDelete!.active);
        panel.LoadCurrentSelection();
        f.P.T.Frames(2);
        Assert.Equal(pieces, f.P.PieceCount);
        // The refused load leaves a message and keeps the page open, so the damaged slot can be
        // deleted from there.
        Assert.NotNull(InGameUIManager.Instance.InfoBoxText);
        Assert.True(FlowLevel.Shown(panel));
        panel.DeleteClicked();
        panel.DeleteConfirm();
        Assert.False(File.Exists(Slot(1)));
        Assert.Single(panel.slotRows);
    }

    [Fact]
    public void Renaming_to_nothing_shows_the_slot_number_again_and_auto_load_follows_the_toggle()
    {
        SaveSlots(1);
        var panel = Open(load: false);
        // Row 0 of the save page is the new slot, so the only saved bridge is in row 1.
        panel.SlotClicked(Name(panel.slotRows[1]));
        panel.RenameClicked();
        panel.renameField!.text = "Mine";
        panel.RenameConfirm();
        Assert.StartsWith("Mine - ", Name(panel.slotRows[1]).text);
        panel.SlotClicked(Name(panel.slotRows[1]));
        panel.RenameClicked();
        // An empty name takes the display name away, and the caption falls back to the slot's
        // number.
        panel.renameField.text = "";
        panel.RenameConfirm();
        Assert.StartsWith("Slot 1 - ", Name(panel.slotRows[1]).text);

        panel.AutoloadToggleChanged(false);
        Assert.False(Girderly.Foundation.SettingsManager.Instance.autoload);
    }

    /// <summary>
    /// Stands for the sandbox with a level set by the test. Adding it to a GameObject is enough for
    /// the pages to use its list; nothing is handed to them.
    /// </summary>
    private sealed class SandboxSaves : Engine.Component, ISandboxBridgeSaves
    {
        public Girderly.Foundation.LevelConfig? level;
        public Girderly.Foundation.LevelConfig? CurrentSandboxLevel => level;
    }

    [Fact]
    public void In_the_sandbox_the_pages_list_the_levels_own_bridges_and_opening_them_adds_nothing()
    {
        var progress = UserProgressManager.Instance;
        string bridge = progress.SaveCampaignToString(f.P.Gm.GatherRecords(), "");
        var level = new Girderly.Foundation.LevelConfig();
        // A and B are the same bridge text under two display names, so the rows can be told apart
        // by name alone.
        level.AddSaveFile(progress.UpdateDisplayNameOnSaveFile("A", bridge));
        level.AddSaveFile(progress.UpdateDisplayNameOnSaveFile("B", bridge));
        new Engine.GameObject("Sandbox").AddComponent<SandboxSaves>().level = level;
        var entry = Girderly.Foundation.LevelManager.Instance.currentActiveLevel!;
        // Keeps the name and source kind of the active entry and changes its category to Sandbox,
        // which turns the pages from the files to the level's own list.
        Girderly.Foundation.LevelManager.Instance.currentActiveLevel = new Girderly.Foundation.LevelEntry(-999, entry.name, Girderly.Foundation.LevelCategory.Sandbox, "", "", entry.sourceKind, "");

        var panel = Open(load: false);
        Assert.Equal([LocalizedTerms.new_save_slot, "A", "B"], panel.slotRows.Select(r => Name(r).text));
        // Opening the page shows a row for the new slot, but the level's list must not grow until
        // a name is confirmed.
        Assert.Equal(2, level.GetSaveFilesCount());
        panel.SlotClicked(Name(panel.slotRows[0]));
        panel.newNameField!.text = "C";
        panel.ConfirmNewFileSave();
        Assert.Equal(["A", "B", "C"], level.GetSaveFiles().Select(progress.GetDisplayStringFromSaveFile));

        panel = Open(load: true);
        Assert.Equal(["A", "B", "C"], panel.slotRows.Select(r => Name(r).text));
        // B is selected without a click. The load and the delete below both act on this default,
        // which is why A and C are left at the end.
        Assert.Same(Name(panel.slotRows[1]), panel.selectedSlot);
        // Empties the board, so the pieces counted after the load can only come from the saved
        // bridge.
        f.P.Gm.GUIReset();
        f.P.T.Frames(1);
        Assert.Equal(0, f.P.PieceCount);
        panel.LoadCurrentSelection();
        f.P.T.Frames(2);
        // A loose range: it shows that a whole bridge arrived without tying the test to the
        // solution's exact number of pieces.
        Assert.InRange(f.P.PieceCount, 5, 200);
        panel = Open(load: true);
        panel.DeleteClicked();
        panel.DeleteConfirm();
        Assert.Equal(["A", "C"], level.GetSaveFiles().Select(progress.GetDisplayStringFromSaveFile));
    }
}
