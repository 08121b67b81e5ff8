using System.Diagnostics;
using Girderly.Engine.UI;
using Girderly.Progress;
using Girderly.UI;
using Girderly.UI.Flow;

namespace Girderly.Tests.Interface.Flow;

/// <summary>The load page over a thousand saved bridges: it opens without reading them all, and every row
/// shows its slot a few frames later.</summary>
public sealed class ManySlotsTests : IDisposable
{
    private readonly FlowLevel f = new();

    public ManySlotsTests()
    {
        f.P.Gm.GUILoadSolution();
        f.P.T.Frames(2);
        f.Flow.loadPanel!.timeZone = TimeZoneInfo.Utc;
    }

    public void Dispose() => f.Dispose();

    private static string Slot(int n) => SavedBridgeFiles.LevelFolder("Level_1") + n;

    private static Label Name(Group row) => row.Children.OfType<Label>().First(l => l.name != "Number");

    /// <summary>Slots 0.. holding the standing bridge under the name "bridge n", one of them damaged.</summary>
    private void WriteSlots(int count, int damaged)
    {
        for (int i = 0; i < count; i++)
        {
            f.P.Gm.SaveProgressToAbsoluteFilePath(Slot(i));
            UserProgressManager.Instance.SetDisplayNameForCloudSaveFile(Slot(i), "bridge " + i);
        }
        File.WriteAllText(Slot(damaged), "not a bridge");
    }

    private double OpenMilliseconds()
    {
        f.Flow.ShowSaveLoadPanel(false, true);
        var sw = Stopwatch.StartNew();
        f.Flow.ShowSaveLoadPanel(true, true);
        return sw.Elapsed.TotalMilliseconds;
    }

    [Fact]
    public void A_thousand_slots_open_at_once_and_each_row_shows_its_slot_soon_after()
    {
        WriteSlots(1000, damaged: 700);
        var panel = f.Flow.loadPanel!;
        OpenMilliseconds();
        Assert.Equal(1000, panel.slotRows.Count);
        Assert.StartsWith("bridge 0 - ", Name(panel.slotRows[0]).text);
        Assert.Equal(LocalizedTerms.slot + " 501", Name(panel.slotRows[500]).text);

        // Picking a row not yet read reads it.
        panel.SlotClicked(Name(panel.slotRows[900]));
        Assert.StartsWith("bridge 900 - ", Name(panel.slotRows[900]).text);

        f.P.T.Frames(1000 / UserProgressLoadSavePanel.RowsReadAtOnce + 2);
        Assert.All(panel.slotRows.Where((_, i) => i != 700), (r, i) => Assert.StartsWith("bridge ", Name(r).text));
        Assert.Equal(LocalizedTerms.slot + " 701 - " + LocalizedTerms.error, Name(panel.slotRows[700]).text);
        Assert.Contains(Slot(700), panel.damagedEntries);
    }

    [Fact]
    public void Opening_a_thousand_slots_takes_about_as_long_as_ten()
    {
        WriteSlots(1000, damaged: 3);
        string hidden = Path.Combine(Path.GetDirectoryName(Slot(0))!, "..", "hidden");
        Directory.CreateDirectory(hidden);
        for (int i = 10; i < 1000; i++) File.Move(Slot(i), Path.Combine(hidden, i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        OpenMilliseconds();
        double ten = Math.Min(OpenMilliseconds(), OpenMilliseconds());
        for (int i = 10; i < 1000; i++) File.Move(Path.Combine(hidden, i.ToString(System.Globalization.CultureInfo.InvariantCulture)), Slot(i));
        // Made a row each, read 24 of them: the rows, not the files, set the time.
        double thousand = OpenMilliseconds();
        Assert.True(thousand < 3 * ten + 100, $"10 slots open in {ten:F0} ms, 1,000 in {thousand:F0} ms");
    }
}
