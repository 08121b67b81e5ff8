using System.Globalization;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.UI.Flow;

public enum LoadSavePanelMode { Save = 0, Load = 1 }

/// <summary>
/// The saved bridges of the current level, with a preview of the selected one: save into a new or an
/// existing slot, load, rename and delete. Each file is read on its own, so a damaged one is listed as
/// such (no preview, cannot be loaded, can be deleted) and never keeps the others from showing.
/// </summary>
public sealed partial class UserProgressLoadSavePanel : ElementBehaviour
{
    public const string EmptyEntry = "EMPTY";
    public const float RowHeight = 80f;
    public const float MinListHeight = 600f;
    public const string DateFormat = "MMM dd yy, hh:mmtt ";

    public LoadSavePanelMode currentMode;
    public Element? noFilesFoundLabel;
    public Group? listView;
    public Group? previewBox;
    public Label? previewDate;
    public Image? previewBoxImage;
    public Toggle? autoLoadToggle;
    public Element? buttonLoad;
    public Element? buttonSave;
    public Element? buttonDelete;
    public Element? buttonEdit;
    public PopupBaseUI? overWritePopup;
    public PopupBaseUI? deleteConfirmPopup;
    public PopupBaseUI? renamePopup;
    public PopupBaseUI? newSaveFileNamePopup;
    public InputField? renameField;
    public InputField? newNameField;
    /// <summary>The zone dates are shown in; tests fix it.</summary>
    public TimeZoneInfo timeZone = TimeZoneInfo.Local;

    public Label? selectedSlot;
    public readonly List<Group> slotRows = [];
    public string overwriteTarget = "";
    public string selectedFile = "";
    /// <summary>The entries that could not be read when the list was built.</summary>
    public readonly HashSet<string> damagedEntries = [];
    /// <summary>Rows whose files are read at the next frames: the first screenfuls are read as the list
    /// opens, so a thousand slots do not hold up the page.</summary>
    private readonly List<(Label label, string entry, int slotNumber)> unread = [];
    public const int RowsReadAtOnce = 24;
    private bool started;

    private static GameManager? Controller => SceneServices.Current.Optional<GameManager>();

    /// <summary>The sandbox level whose bridges are listed; none for a campaign level.</summary>
    private static LevelConfig? SandboxLevel =>
        SceneServices.Current.Optional<LevelManager>()?.CurrentLevelIsSandbox() == true ? SceneServices.Current.Optional<ISandboxBridgeSaves>()?.CurrentSandboxLevel : null;

    private static bool IsSandbox => SceneServices.Current.Optional<LevelManager>()?.CurrentLevelIsSandbox() == true;
    private static UserProgressManager Progress => UserProgressManager.Instance;

    /// <summary>The current level's name; a workshop level's is its item number.</summary>
    public static string LevelName()
    {
        var entry = SceneServices.Current.Optional<LevelManager>()?.CurrentActiveLevel();
        if (entry is null) return "";
        return entry.sourceKind == LevelSourceKind.WorkshopItem ? entry.id.ToString(CultureInfo.InvariantCulture) : entry.name;
    }

    public override void Start()
    {
        started = true;
        autoLoadToggle?.SetIsOnWithoutNotify(SettingsManager.Instance.autoload);
    }

    public override void OnEnable()
    {
        UpdateFileList();
        ClearRowHighlights();
        buttonEdit?.SetActive(false);
        buttonDelete?.SetActive(false);
        selectedSlot = null;
        buttonSave?.SetActive(false);
        buttonLoad?.SetActive(false);
        HidePreview();
        foreach (var dialog in new[] { newSaveFileNamePopup, overWritePopup, deleteConfirmPopup, renamePopup }) dialog?.ClosePopup(true);
        if (currentMode == LoadSavePanelMode.Load && slotRows.Count > 0)
        {
            var row = slotRows[slotRows.Count >= 2 ? 1 : 0];
            if (NameLabel(row) is { } label) SlotClicked(label);
        }
        if (!started) autoLoadToggle?.SetIsOnWithoutNotify(SettingsManager.Instance.autoload);
    }

    public override void OnDisable() => HidePreview();

    /// <summary>The entries in list order: for loading the budget and last auto-saves before the slots; for
    /// saving the new-slot entry first.</summary>
    public List<string> ListEntries()
    {
        string level = LevelName();
        // The sandbox level's own list stays as it is: the page works on a copy.
        var entries = IsSandbox ? [.. SandboxLevel?.GetSaveFiles() ?? []] : Progress.ExistingSaveFilesForLevelName(level);
        if (currentMode == LoadSavePanelMode.Load && IsSandbox)
        {
            entries.Remove(EmptyEntry);
        }
        else if (currentMode == LoadSavePanelMode.Load)
        {
            entries.Remove(EmptyEntry);
            // Auto-saves that would not load, each kept aside, follow the auto-saves and can be deleted.
            entries.InsertRange(0, SavedBridgeFiles.DamagedAutoSavesForLevelName(level));
            if (Progress.HasAutoSaveFileForLevelName(level)) entries.Insert(0, UserProgressManager.AUTOSAVENAME);
            if (SavedBridgeFiles.HasBudgetAutoSaveFileForLevelName(level)) entries.Insert(0, UserProgressManager.BUDGETAUTOSAVENAME);
        }
        else if (!entries.Contains(EmptyEntry))
        {
            entries.Insert(0, EmptyEntry);
        }
        return entries;
    }

    public void UpdateFileList()
    {
        foreach (var row in slotRows) row.Destroy();
        slotRows.Clear();
        damagedEntries.Clear();
        unread.Clear();
        BuildFileList();
    }

    /// <summary>Reads the files of a few more rows each frame until every row shows its slot.</summary>
    public override void Update()
    {
        int count = Math.Min(RowsReadAtOnce, unread.Count);
        foreach (var (label, entry, slotNumber) in unread.GetRange(0, count)) label.text = RowText(entry, slotNumber, readNow: true);
        unread.RemoveRange(0, count);
    }

    /// <summary>The row of the entry shows what its file holds (a row not read yet is read now).</summary>
    private void ReadRowNow(string entry)
    {
        int i = unread.FindIndex(u => u.entry == entry);
        if (i < 0) return;
        var (label, _, slotNumber) = unread[i];
        unread.RemoveAt(i);
        label.text = RowText(entry, slotNumber, readNow: true);
    }

    private void BuildFileList()
    {
        var entries = ListEntries();
        float height = MinListHeight;
        noFilesFoundLabel?.SetActive(entries.Count == 0);
        if (entries.Count > 0 && listView is not null)
        {
            height = MathF.Max(MinListHeight, RowHeight * entries.Count);
            int slotNumber = 0;
            for (int d = 0; d < entries.Count; d++)
            {
                string entry = entries[d];
                bool numbered = entry is not (EmptyEntry or UserProgressManager.AUTOSAVENAME or UserProgressManager.BUDGETAUTOSAVENAME)
                    && !SavedBridgeFiles.IsDamagedAutoSave(entry);
                if (numbered) slotNumber++;
                bool readNow = d < RowsReadAtOnce || IsSandbox || !numbered || SavedBridgeFiles.HasCurrentSlotSummary(entry);
                var row = MakeRow(d, entry, RowText(entry, slotNumber, readNow));
                slotRows.Add(row);
                if (!readNow && NameLabel(row) is { } label) unread.Add((label, entry, slotNumber));
            }
        }
        if (listView is not null)
        {
            listView.sizeDelta = listView.sizeDelta with { Y = height };
            listView.anchoredPosition = listView.anchoredPosition with { Y = -height / 2f };
        }
    }

    /// <summary>The row's name: a term for the special entries; a slot's display name, or the "slot" term and
    /// its number, then its date; a damaged slot says so.</summary>
    private string RowText(string entry, int slotNumber, bool readNow)
    {
        switch (entry)
        {
            case EmptyEntry: return LocalizedTerms.new_save_slot;
            case UserProgressManager.AUTOSAVENAME: return LocalizedTerms.auto_save;
            case UserProgressManager.BUDGETAUTOSAVENAME: return LocalizedTerms.Get("budget");
        }
        string numberedName = LocalizedTerms.slot + " " + slotNumber.ToString(CultureInfo.InvariantCulture);
        if (SavedBridgeFiles.IsDamagedAutoSave(entry))
        {
            damagedEntries.Add(entry);
            return LocalizedTerms.auto_save + " - " + LocalizedTerms.error;
        }
        if (!readNow) return numberedName;
        // A sandbox entry is the saved-bridge text itself, with no file and no date.
        var summary = IsSandbox
            ? new SavedBridgeFiles.SlotSummary(SavedBridgeText.TryLoadLevelProgress(UserProgressManager.GetJSONFromSaveFileString(entry), out _, out string sandboxName, out _), sandboxName, 0)
            : SavedBridgeFiles.GetSlotSummary(entry);
        if (!summary.Readable)
        {
            damagedEntries.Add(entry);
            return numberedName + " - " + LocalizedTerms.error;
        }
        string name = summary.Name.Length == 0 ? numberedName : summary.Name;
        if (IsSandbox) return name;
        return summary.TimeStamp >= 1 ? name + " - " + DateText(summary.TimeStamp) : name;
    }

    public string DateText(long unixSeconds) =>
        TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(unixSeconds), timeZone).ToString(DateFormat, CultureInfo.InvariantCulture);

    private Group MakeRow(int index, string entry, string text)
    {
        var row = listView!.Add(new Button("Row" + index.ToString(CultureInfo.InvariantCulture)));
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 1f);
        row.pivot = new Vector2(0.5f, 1f);
        row.sizeDelta = new Vector2(listView.sizeDelta.X, RowHeight - 6f);
        row.anchoredPosition = new Vector2(0, -RowHeight * index);
        var bg = row.Add(new Image("Base") { color = new Color(0.2f, 0.23f, 0.3f, 1f) });
        bg.Stretch();
        row.targetGraphic = bg;
        var highlight = row.Add(new Image("Background") { color = DefaultControls.AccentColor.WithAlpha(0.55f), raycastTarget = false });
        highlight.Stretch();
        highlight.SetActive(false);
        row.Add(DefaultControls.Label("Number", (index + 1).ToString(CultureInfo.InvariantCulture) + ".", 22f, Color.white, TextAnchor.MiddleLeft))
            .Place(new Vector2(0, 0.5f), new Vector2(50, 40), new Vector2(16, 0), new Vector2(0, 0.5f));
        var name = row.Add(DefaultControls.Label(entry, text, 20f, Color.white, TextAnchor.MiddleLeft));
        name.Stretch(70, 0, 10, 0);
        name.raycastTarget = false;
        row.onClick.AddListener(() => SlotClicked(name));
        return row;
    }

    private static Label? NameLabel(Group row) => row.Children.OfType<Label>().FirstOrDefault(l => l.name != "Number");

    public static void SetRowHighlight(Group row, bool on) => row.Children.FirstOrDefault(c => c.name == "Background")?.SetActive(on);

    public void ClearRowHighlights()
    {
        foreach (var row in slotRows) SetRowHighlight(row, false);
    }

    public void HidePreview() => previewBox?.SetActive(false);

    /// <summary>The path of an entry: the auto-save names stand for the current level's auto-save files.</summary>
    public static string PathOf(string entry) => entry switch
    {
        UserProgressManager.AUTOSAVENAME => UserProgressManager.GetAutoSaveSlotForLevelName(LevelName()),
        UserProgressManager.BUDGETAUTOSAVENAME => SavedBridgeFiles.GetBudgetAutoSaveSlotForLevelName(LevelName()),
        _ => entry,
    };
}
