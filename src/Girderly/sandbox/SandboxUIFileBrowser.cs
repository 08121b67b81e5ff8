/*
 * Builds a page with a scrolled table of level files, a shared preview box and two hidden dialogs,
 * then rebuilds the rows from disk when the page is enabled and after a confirmed delete or
 * rename. Each row gets this browser and the manager, and its buttons call back with the row's
 * path. A delete or rename takes two steps: the opening call stores the path in selectedFilePath
 * and shows a dialog, and the confirm call acts on that stored path. Deletion goes through the
 * manager, while a rename is checked here before SandboxManager moves the file.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.UI;

namespace Girderly.Sandbox;

/// <summary>
/// The list of the player's sandbox level files: one row per ".txt" file of the sandbox folder, numbered,
/// each loading, renaming or deleting its file and picturing the bridge saved in it. Deleting and renaming
/// ask first; a rename that would lose or clobber a file is refused with a message and changes nothing.
/// </summary>
public sealed class SandboxUIFileBrowser : ElementBehaviour
{
    /// <summary>
    /// Sizes each row's cell and the growth of the scrolled content in UpdateFileList, so the two
    /// stay in step.
    /// </summary>
    public const float RowHeight = 40f;
    public const float RowWidth = 470f;

    public ScrollView? scrollRect;
    public Group? contentArea;
    public Label? noFilesFoundLabel;
    public Group? deleteConfirmPanel;
    public Label? deleteConfirmNameLabel;
    public Group? renamePanel;
    public InputField? renameInputField;
    /// <summary>Why the last rename was refused; empty while none was.</summary>
    public Label? renameMessage;
    /// <summary>
    /// The three preview parts are shared by the rows, which copy these references as they are
    /// built; BuildPreview must therefore have run before rows are made that should show a picture.
    /// </summary>
    public Group? previewBox;
    public Image? previewBoxImage;
    public Label? loadingText;

    /// <summary>
    /// The rows in the order of the file list, the same elements the table holds; both are emptied
    /// together in UpdateFileList.
    /// </summary>
    public readonly List<Element> entries = [];
    /// <summary>
    /// The path the open dialog is about. Cancelling leaves it set, which does no harm because
    /// opening either dialog overwrites it before a confirm reads it.
    /// </summary>
    public string selectedFilePath = "";

    private readonly SandboxUIManager manager;
    private Table? rows;
    private Tween? scrollReset;

    private SandboxUIFileBrowser(SandboxUIManager manager) => this.manager = manager;

    /// <summary>
    /// Adds the behaviour first and fills its fields afterwards, which is why they are nullable and
    /// checked before use.
    /// </summary>
    public static SandboxUIFileBrowser Build(Group parent, SandboxUIManager manager)
    {
        var page = parent.Add(new Group("SandboxFileBrowser"));
        page.Stretch();
        var browser = page.AddBehaviour(new SandboxUIFileBrowser(manager));
        var layout = page.Add(new Table("Layout") { childAlignment = TextAnchor.UpperLeft, spacing = new Vector2(16, 0) });
        layout.Stretch();
        var list = DefaultControls.ScrollList("FileList", new Vector2(RowWidth, 380));
        layout.AddCell(list).Size(RowWidth, 380);
        browser.scrollRect = list;
        browser.contentArea = list.content;
        // The content starts as tall as the view, and UpdateFileList takes this height as its
        // floor.
        list.content.sizeDelta = new Vector2(RowWidth, 380);
        browser.rows = list.content.Add(new Table("Rows") { childAlignment = TextAnchor.UpperLeft });
        browser.rows.Stretch();
        browser.noFilesFoundLabel = list.Add(DefaultControls.Label("NoFilesFound", LocalizedTerms.no_saved_files_found, 20f));
        browser.noFilesFoundLabel.Stretch();
        browser.BuildPreview(layout);
        browser.BuildDeleteConfirm(page);
        browser.BuildRename(page);
        return browser;
    }

    private void BuildPreview(Table layout)
    {
        var box = new Group("PreviewBox");
        layout.AddCell(box).Size(384, 216).Align(TextAnchor.UpperLeft);
        box.Add(new Image("Frame") { color = Color.black.WithAlpha(0.35f) }).Stretch();
        loadingText = box.Add(DefaultControls.Label("LoadingText", LocalizedTerms.loading, 20f));
        loadingText.Stretch();
        // Starts fully transparent, so the loading text beneath shows until a picture is put in.
        previewBoxImage = box.Add(new Image("PreviewImage") { color = Color.white.WithAlpha(0f), raycastTarget = false });
        previewBoxImage.Stretch(4, 4, 4, 4);
        previewBox = box;
        box.SetActive(false);
    }

    /// <summary>
    /// Returns the panel, which is shown and hidden as a whole, and the inner box that takes the
    /// cells. The panel starts hidden.
    /// </summary>
    private static (Group panel, Table box) Dialog(Group page, string name, float height)
    {
        var panel = page.Add(new Group(name));
        panel.Stretch();
        panel.Add(new Image("Background") { color = Color.black.WithAlpha(0.6f) }).Stretch();
        var box = panel.Add(new Table("Box") { childAlignment = TextAnchor.UpperCenter, spacing = new Vector2(0, 10), padding = new RectOffset(0, 0, 18, 18) });
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(460, height));
        box.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        panel.SetActive(false);
        return (panel, box);
    }

    private static Table Answers(Table box, string yesName, string yesText, Action yes, string noName, Action no)
    {
        var answers = new Table("Buttons") { spacing = new Vector2(20, 0) };
        box.AddCell(answers);
        answers.AddCell(DefaultControls.Button(yesName, yesText, new Vector2(150, 44), yes)).Size(150, 44);
        answers.AddCell(DefaultControls.Button(noName, LocalizedTerms.cancel, new Vector2(150, 44), no)).Size(150, 44);
        return answers;
    }

    private void BuildDeleteConfirm(Group page)
    {
        var (panel, box) = Dialog(page, "DeleteConfirmPanel", 190);
        box.AddCell(DefaultControls.Label("Question", LocalizedTerms.confirm_delete_file, 22f)).Size(420, 34);
        box.Row();
        deleteConfirmNameLabel = DefaultControls.Label("FileName", "", 22f, DefaultControls.AccentColor);
        box.AddCell(deleteConfirmNameLabel).Size(420, 34);
        box.Row();
        Answers(box, "DeleteConfirm", LocalizedTerms.delete, DeleteConfirm, "DeleteCancel", DeleteCancel);
        deleteConfirmPanel = panel;
    }

    private void BuildRename(Group page)
    {
        var (panel, box) = Dialog(page, "RenamePanel", 240);
        box.AddCell(DefaultControls.Label("Title", LocalizedTerms.rename_file, 22f)).Size(420, 30);
        box.Row();
        renameInputField = DefaultControls.InputField("RenameField", new Vector2(300, 40), LocalizedTerms.file_name);
        box.AddCell(renameInputField).Size(300, 40);
        box.Row();
        renameMessage = DefaultControls.Label("RenameMessage", "", 17f, new Color(1f, 0.55f, 0.45f));
        box.AddCell(renameMessage).Size(420, 26);
        box.Row();
        Answers(box, "RenameConfirm", LocalizedTerms.rename, RenameConfirm, "RenameCancel", RenameCancel);
        renamePanel = panel;
    }

    /// <summary>The list is read again each time its panel opens.</summary>
    public override void OnEnable()
    {
        if (scrollRect is not null) ScrollReset.Hold(scrollRect);
        UpdateFileList();
    }

    /// <summary>
    /// The box belongs to the page and not to a row, so it would otherwise still show the last
    /// picked file when the page opens again.
    /// </summary>
    public override void OnDisable() => previewBox?.SetActive(false);

    public void UpdateFileList()
    {
        // The rows are the table's cells: clearing it destroys them.
        rows?.ClearCells();
        entries.Clear();
        var paths = LevelLoader.GetSavedLayoutFileNames();
        noFilesFoundLabel?.SetActive(paths.Count == 0);
        for (int i = 0; i < paths.Count; i++)
        {
            var row = SandboxUIFileBrowserItem.Build(paths[i], i + 1, this, manager);
            rows?.AddCell(row).Size(RowWidth, RowHeight);
            rows?.Row();
            entries.Add(row);
        }
        // Nine rows need 360 and fit the starting 380; a tenth needs 400 and raises the height.
        // The maximum also keeps a height reached earlier when the list gets shorter.
        if (contentArea is not null) contentArea.sizeDelta = new Vector2(contentArea.sizeDelta.X, MathF.Max(contentArea.sizeDelta.Y, RowHeight * entries.Count));
        // A quick second rebuild drops the reset still pending from the first, so one is left to
        // run.
        scrollReset?.Kill();
        if (scrollRect is not null) scrollReset = ScrollReset.ToTopLater(scrollRect);
    }

    public static string DisplayName(string path) => Path.GetFileNameWithoutExtension(path);

    /// <summary>
    /// Deletes nothing yet. The rename panel is closed because both dialogs share selectedFilePath.
    /// </summary>
    public void DeleteFileAtPath(string path)
    {
        selectedFilePath = path;
        renamePanel?.SetActive(false);
        if (deleteConfirmNameLabel is not null) deleteConfirmNameLabel.text = DisplayName(path);
        deleteConfirmPanel?.SetActive(true);
    }

    public void DeleteConfirm()
    {
        deleteConfirmPanel?.SetActive(false);
        manager.DeleteSandboxLayout(selectedFilePath);
        UpdateFileList();
    }

    public void DeleteCancel() => deleteConfirmPanel?.SetActive(false);

    /// <summary>
    /// The field starts with the present name, so confirming it untouched is normally refused as
    /// the same name.
    /// </summary>
    public void RenameFileAtPath(string path)
    {
        selectedFilePath = path;
        deleteConfirmPanel?.SetActive(false);
        if (renameInputField is not null) renameInputField.text = DisplayName(path);
        if (renameMessage is not null) renameMessage.text = "";
        renamePanel?.SetActive(true);
    }

    /// <summary>Moves the file to the cleaned name typed, in the same folder. A name that cleans to nothing,
    /// is reserved or too long, is the file's own, or is another file's is refused: both files stay, the
    /// panel stays open and says why.</summary>
    public void RenameConfirm()
    {
        string? refusal = RenameRefusal(selectedFilePath, renameInputField?.text, out string destination);
        // The move is tried only when no check refused it; a move that reports failure becomes a
        // refusal too, so both take the same way out below.
        if (refusal is null && !SandboxManager.RenameSandboxLayout(selectedFilePath, destination)) refusal = LocalizedTerms.sbt_rename_failed;
        if (refusal is not null)
        {
            if (renameMessage is not null) renameMessage.text = refusal;
            return;
        }
        UpdateFileList();
        renamePanel?.SetActive(false);
    }

    /// <summary>The message for a rename that may not be made, or none and the path it goes to.</summary>
    public static string? RenameRefusal(string path, string? typed, out string destination)
    {
        // Stays empty when the name itself is refused; the two later refusals return with the path
        // already filled in.
        destination = "";
        string cleaned = Utilities.CleanInput(typed);
        if (cleaned.Length == 0) return LocalizedTerms.sbt_rename_empty;
        // The file-name cleaning cuts a long name and refuses a reserved one: either is refused here whole.
        if (Utilities.CleanFileName(cleaned) != cleaned) return LocalizedTerms.sbt_rename_refused;
        // With "levels/a.txt" and "b" typed this gives "levels/b.txt". The sandbox folder stands
        // in when the path has no directory to give.
        destination = Path.Combine(Path.GetDirectoryName(path) ?? LevelLoader.SandboxFolder, cleaned + LevelLoader.sandboxLayoutExtension);
        // Must come before the existence check, since the file's own path exists and would be
        // reported as another file's. The comparison is by exact case, so "Bridge" to "bridge"
        // passes here and is left to the next check, which refuses it where the file system
        // ignores case.
        if (string.Equals(destination, path, StringComparison.Ordinal)) return LocalizedTerms.sbt_rename_same;
        if (File.Exists(destination)) return LocalizedTerms.save_file_already_exists;
        return null;
    }

    public void RenameCancel() => renamePanel?.SetActive(false);
}
