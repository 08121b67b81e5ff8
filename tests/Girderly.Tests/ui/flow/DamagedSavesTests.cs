/*
 * Puts broken save files in the level's folder, tries to load them and checks that the bridge on
 * the board keeps its piece count. The constructor loads the level's solution first, so there is a
 * bridge to lose. Paths come from SavedBridgeFiles, as the load page must find the files where the
 * game keeps them. Rows of that page are read through Name, whose label carries the file path as
 * its name and the player's text as its text.
 */
using System.Numerics;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Progress;
using Girderly.UI;
using Girderly.UI.Flow;

namespace Girderly.Tests.Interface.Flow;

/// <summary>Saved bridges that do not load: each is kept, the load page lists it as damaged, and opening it
/// leaves the bridge that stands.</summary>
public sealed class DamagedSavesTests : IDisposable
{
    private readonly FlowLevel f = new();

    public DamagedSavesTests()
    {
        f.P.Gm.GUILoadSolution();
        f.P.T.Frames(2);
    }

    public void Dispose() => f.Dispose();

    private static string AutoSave => SavedBridgeFiles.GetAutoSaveSlotForLevelName("Level_1");

    /// <summary>
    /// Skips the label called "Number" and takes the next one; a row without another label makes
    /// First throw.
    /// </summary>
    private static Label Name(Group row) => row.Children.OfType<Label>().First(l => l.name != "Number");

    private UserProgressLoadSavePanel OpenLoadPage()
    {
        f.Flow.ShowSaveLoadPanel(true, true);
        return f.Flow.loadPanel!;
    }

    [Fact]
    public void Two_damaged_auto_saves_in_a_row_are_both_kept_aside_and_listed_as_damaged()
    {
        int pieces = f.P.PieceCount;
        Directory.CreateDirectory(Path.GetDirectoryName(AutoSave)!);
        // The same path is written three times. Each failed load moves the file to the next free
        // name, .damaged, .damaged2, then .damaged3, so earlier damage is not overwritten.
        foreach (string damage in new[] { "first damage", "second damage", "third damage" })
        {
            File.WriteAllText(AutoSave, damage);
            Assert.False(f.P.Gm.GUILoadFromFullFilePath(AutoSave, false));
        }
        Assert.False(File.Exists(AutoSave));
        Assert.Equal("first damage", File.ReadAllText(AutoSave + ".damaged"));
        Assert.Equal("second damage", File.ReadAllText(AutoSave + ".damaged2"));
        Assert.Equal("third damage", File.ReadAllText(AutoSave + ".damaged3"));
        Assert.Equal(pieces, f.P.PieceCount);

        var panel = OpenLoadPage();
        Assert.Equal([AutoSave + ".damaged", AutoSave + ".damaged2", AutoSave + ".damaged3"], panel.slotRows.Select(r => Name(r).name));
        Assert.All(panel.slotRows, r => Assert.Equal(LocalizedTerms.auto_save + " - " + LocalizedTerms.error, Name(r).text));
        // Row 1 is the second file, .damaged2. The failed load leaves it selected, so the delete
        // and its confirmation act on that same file.
        panel.SlotClicked(Name(panel.slotRows[1]));
        panel.LoadCurrentSelection();
        Assert.Equal(pieces, f.P.PieceCount);
        Assert.True(File.Exists(AutoSave + ".damaged2"));
        panel.DeleteClicked();
        panel.DeleteConfirm();
        Assert.False(File.Exists(AutoSave + ".damaged2"));
        Assert.Equal(2, panel.slotRows.Count);
    }

    [Fact]
    public void A_slot_of_only_unknown_kinds_lists_as_damaged_and_loading_it_keeps_the_bridge()
    {
        string slot = SavedBridgeFiles.LevelFolder("Level_1") + "0";
        Directory.CreateDirectory(Path.GetDirectoryName(slot)!);
        // The text is well formed, as the game's own writer made it; what cannot be used is the
        // object kinds 42 and 77.
        File.WriteAllText(slot, SavedBridgeText.SaveCampaignToString(
            [new ObjSaveDatas(1, 0, 0, Vector2.Zero, (ObjectType)42), new ObjSaveDatas(2, 0, 0, Vector2.One, (ObjectType)77)], "odd", ""));
        int pieces = f.P.PieceCount;
        // With an empty board the later comparison of counts would prove nothing.
        Assert.True(pieces > 0);

        var panel = OpenLoadPage();
        Assert.Equal(slot, Name(panel.slotRows.Single()).name);
        // The file is named 0 but listed as slot 1: the shown number is one higher.
        Assert.Equal("Slot 1 - " + LocalizedTerms.error, Name(panel.slotRows[0]).text);
        panel.SlotClicked(Name(panel.slotRows[0]));
        panel.LoadCurrentSelection();
        f.P.T.Frames(2);
        Assert.Equal(pieces, f.P.PieceCount);
        Assert.NotNull(InGameUIManager.Instance.InfoBoxText);
    }
}
