/*
 * Runs the load panel's file browser against real files in the sandbox folder. Open writes level
 * files, starts the editor on a name that has no file and shows the panel; the tests then act
 * through the browser's own methods and check the rows, the disk and the model's currentFilePath
 * together. The list is a snapshot of the folder, so a file written while the panel is open
 * appears only after UpdateFileList. Picturing a bridge and laying out rows take several frames,
 * which the tests allow for with t.Frames.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Sandbox;
using Girderly.UI;

namespace Girderly.Tests.Sandbox;

/// <summary>The load panel's list of level files in the real editor, on a sandbox folder the test fills:
/// what it lists, what a rename or a delete does to the files and to the file being edited, and when a
/// row's bridge is pictured.</summary>
public sealed class SandboxFileBrowserTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Read afresh at each use; a static field would keep whatever folder was set when the class
    /// was first touched.
    /// </summary>
    private static string Folder => LevelLoader.SandboxFolder;

    private static string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>
    /// The smallest bridge to picture: road 3 lies midway between anchors 1 and 2 and names them as
    /// its ends, while the anchors name 0 for both.
    /// </summary>
    private static readonly ObjSaveDatas[] Bridge =
    [
        new(1, 0, 0, new Vector2(0f, 0f), ObjectType.Anchor) { isKinematic = true },
        new(2, 0, 0, new Vector2(4f, 0f), ObjectType.Anchor) { isKinematic = true },
        new(3, 1, 2, new Vector2(2f, 0f), ObjectType.Road),
    ];

    /// <summary>A level file holding the bridge, or none.</summary>
    private static void WriteLevel(string file, bool withBridge = true)
    {
        // Builds the text with the game's own level and bridge writers, so the files are ones the
        // loader can read. With a bridge there is exactly one entry in saveFiles, which is what
        // the bridge count test relies on. An existing file of that name is overwritten.
        var config = LevelLoader.createNewLevelConfig();
        config.levelName = SandboxManager.SandboxLevelName;
        if (withBridge) config.saveFiles = [SavedBridgeText.SaveCampaignToString(Bridge, "mine", "")];
        Directory.CreateDirectory(Folder);
        File.WriteAllText(PathOf(file), config.GETJsonRepresentation());
    }

    private (SandboxUIManager editor, SandboxUIFileBrowser browser) Open(params string[] files)
    {
        // The order matters: content is registered before the editor starts, and the files are
        // written before the panel lists them. Opening "absent" writes no file, so the list shows
        // only what the test asked for, and none of the listed files is the one being edited.
        Screen.SetResolution(1280, 720);
        GameStart.RegisterContent();
        Directory.CreateDirectory(Folder);
        foreach (string file in files) WriteLevel(file);
        GameStart.OpenSandboxFile("absent");
        t.Frames(2);
        var editor = SandboxUIManager.Instance;
        editor.OpenLoadPanel();
        t.Frames(1);
        return (editor, editor.panels!.fileBrowser!);
    }

    /// <summary>
    /// Single throws unless exactly one label in the row has the name, so a renamed or doubled
    /// label fails at once.
    /// </summary>
    private static string Text(Element row, string name) => row.FindAllInChildren<Label>(true).Single(l => l.name == name).text;

    private static List<(string number, string name)> Rows(SandboxUIFileBrowser browser) =>
        browser.entries.Select(r => (Text(r, "Number"), Text(r, "NameUGui"))).ToList();

    [Fact]
    public void OnlyTheTxtFilesOfTheFolderAreListedNumberedAndWithoutTheirExtension()
    {
        // The match on the extension is case sensitive, so b.TXT is left out along with c.json.
        // Numbers count the rows and not the files: d is the fourth file but the second row.
        var (_, browser) = Open("a.txt", "b.TXT", "c.json", "d.txt");
        Assert.Equal([("1.", "a"), ("2.", "d")], Rows(browser));
        Assert.False(browser.noFilesFoundLabel!.active);
        Assert.True(Tabs(browser).blueprint.active);
    }

    private static SandboxFilePanelContainer Tabs(SandboxUIFileBrowser browser) => SandboxUIManager.Instance.panels!.filePanel!;

    [Fact]
    public void ThePanelOpensOnTheBlueprintPageAndItsTabsSwitchPages()
    {
        var (_, browser) = Open("a.txt");
        var tabs = Tabs(browser);
        // Leaves the bridge page showing, so that the reopening below has something to reset.
        tabs.SelectBridge();
        Assert.Equal((false, true), (tabs.blueprint.active, tabs.bridge.active));
        Assert.Equal(SandboxFilePanelContainer.selectedTabColor, tabs.tabBridge.FindInChildren<Image>()!.color);
        // Opened again, it is back on the level files, listed afresh.
        SandboxUIManager.Instance.LoadPanelCancel();
        // Written while the panel is closed and with no UpdateFileList call, so only the reopening
        // itself can bring z into the list.
        WriteLevel("z.txt");
        SandboxUIManager.Instance.OpenLoadPanel();
        t.Frames(1);
        Assert.Equal((true, false), (tabs.blueprint.active, tabs.bridge.active));
        Assert.Equal(["a", "z"], Rows(browser).Select(r => r.name));
    }

    [Fact]
    public void TheBridgeMenuSwitchesTheTabsOfTheFilePanelItsPageHolds()
    {
        var (editor, browser) = Open("a.txt");
        var tabs = Tabs(browser);
        var menu = new GameObject("Menu").AddComponent<UI.Flow.FileOperationsMenu>();
        // The menu gets the editor's own load page, so its calls must act on the very panel that
        // tabs refers to.
        menu.loadPanel = editor.panels!.loadPanel;
        // The save page here holds no file panel: its tab calls change nothing.
        menu.savePanel = new Group("PlainPage");
        menu.SavePanelSelectBridge();
        menu.SavePanelEnableTabs(false);
        Assert.Equal((true, false, true), (tabs.blueprint.active, tabs.bridge.active, tabs.tabs.active));

        menu.LoadPanelSelectBridge();
        Assert.Equal((false, true), (tabs.blueprint.active, tabs.bridge.active));
        Assert.Equal(SandboxFilePanelContainer.selectedTabColor, tabs.tabBridge.FindInChildren<Image>()!.color);
        // Enabling concerns the strip of tabs alone; which page is showing is a separate state,
        // set by the select calls.
        menu.LoadPanelEnableTabs(false);
        Assert.False(tabs.tabs.active);
        menu.LoadPanelEnableTabs(true);
        menu.LoadPanelSelectBlueprint();
        Assert.Equal((true, false, true), (tabs.blueprint.active, tabs.bridge.active, tabs.tabs.active));
        Assert.Equal(SandboxFilePanelContainer.unselectedTabColor, tabs.tabBridge.FindInChildren<Image>()!.color);
    }

    [Fact]
    public void TheBridgePageCountsTheLevelsBridgesAndOpensTheBridgeMenuOnTheBuildingSide()
    {
        Screen.SetResolution(1280, 720);
        GameStart.RegisterContent();
        // Open is not used here because the level being edited must itself hold a bridge: the page
        // counts the bridges of the open level, not of the listed files.
        WriteLevel("mine.txt");
        GameStart.OpenSandboxFile("mine");
        t.Frames(2);
        var editor = SandboxUIManager.Instance;
        editor.OpenLoadPanel();
        var tabs = editor.panels!.filePanel!;
        tabs.SelectBridge();
        t.Frames(1);
        Assert.Equal("Bridges kept in this level: 1", editor.panels.bridgeCount!.text);

        // Opening the bridge menu leaves sandbox mode, hides the file panel and shows the menu's
        // own load page. Its single entry is the bridge saved inside mine.txt.
        editor.OpenBridgeMenu(load: true);
        t.Frames(2);
        var menu = UI.Flow.FileOperationsMenu.Instance;
        Assert.False(editor.sandboxModeActive);
        Assert.False(editor.panels.LoadPanelShowing);
        Assert.True(menu.IsShowing());
        Assert.True(menu.loadPanel!.activeInHierarchy);
        Assert.Single(menu.loadPanel.GetBehaviour<UI.Flow.UserProgressLoadSavePanel>()!.ListEntries());
    }

    private static void Rename(SandboxUIFileBrowser browser, string file, string typed)
    {
        // Starts the rename as a row would. The field is filled with the present name without its
        // extension, which the next check uses to make sure the dialog is about this file before
        // anything is typed.
        browser.RenameFileAtPath(PathOf(file));
        Assert.Equal(Path.GetFileNameWithoutExtension(file), browser.renameInputField!.text);
        browser.renameInputField.text = typed;
        browser.RenameConfirm();
    }

    /// <summary>
    /// Cleaning drops the space and the exclamation mark but keeps letters, digits, hyphen and
    /// underscore; .txt is then put back, so "b c!" becomes bc.txt.
    /// </summary>
    [Theory]
    [InlineData("b c!", "bc.txt")]
    [InlineData("b", "b.txt")]
    [InlineData("a-2_x", "a-2_x.txt")]
    public void ARenameMovesTheFileToItsCleanedNameInTheSameFolder(string typed, string becomes)
    {
        var (_, browser) = Open("a.txt", "d.txt");
        Rename(browser, "a.txt", typed);
        Assert.False(File.Exists(PathOf("a.txt")));
        Assert.True(File.Exists(PathOf(becomes)));
        Assert.False(browser.renamePanel!.active);
        Assert.Contains(Path.GetFileNameWithoutExtension(becomes), Rows(browser).Select(r => r.name));
    }

    /// <summary>
    /// The typed name is cleaned before it is judged: "!!!" leaves nothing and counts as empty, and
    /// "a!" becomes a, the file's present name. CON is a reserved device name on Windows, and 260
    /// letters are more than common file systems take in one name.
    /// </summary>
    public static TheoryData<string, string> RefusedNames() => new()
    {
        { "!!!", "sbt_rename_empty" },
        { "", "sbt_rename_empty" },
        { "a", "sbt_rename_same" },
        { "a!", "sbt_rename_same" },
        { "d", "save_file_already_exists" },
        { "CON", "sbt_rename_refused" },
        { new string('x', 260), "sbt_rename_refused" },
    };

    [Theory]
    [MemberData(nameof(RefusedNames))]
    public void ARenameThatWouldLoseOrClobberAFileIsRefusedWithAMessageAndBothFilesKept(string typed, string message)
    {
        var (_, browser) = Open("a.txt", "d.txt");
        string a = File.ReadAllText(PathOf("a.txt"));
        // Plain text that no level writer would produce, so any write over d.txt shows up in the
        // comparison below.
        File.WriteAllText(PathOf("d.txt"), "the other file");
        Rename(browser, "a.txt", typed);
        Assert.Equal(a, File.ReadAllText(PathOf("a.txt")));
        Assert.Equal("the other file", File.ReadAllText(PathOf("d.txt")));
        // GetFiles promises no order, hence the sort. Comparing the whole folder also catches a
        // stray third file left by a half-done rename.
        Assert.Equal(["a.txt", "d.txt"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A refusal keeps the dialog open with its reason, so the player can type another name; a
        // successful rename closes it.
        Assert.True(browser.renamePanel!.active);
        Assert.Equal(LocalizedTerms.Get(message), browser.renameMessage!.text);
    }

    [Fact]
    public void RenamingTheFileBeingEditedTakesItsSavesToTheNewName()
    {
        var (editor, browser) = Open();
        var model = SandboxManager.Instance;
        // Saving makes this the file being edited and returns its full path. The save comes after
        // the panel was listed, so the list has to be refreshed before the rename.
        string saved = model.SaveCurrentLayoutToFilePath("first", false, false);
        browser.UpdateFileList();
        Rename(browser, "first.txt", "second");
        Assert.Equal(PathOf("second.txt"), model.currentFilePath);
        // The resave is the real test: had the model kept its old path, first.txt would be back on
        // disk.
        model.ResaveCurrentFile();
        Assert.False(File.Exists(saved), "a resave brought the renamed file back");
        Assert.True(File.Exists(PathOf("second.txt")));
        Assert.Same(editor, SandboxUIManager.Instance);
    }

    [Fact]
    public void DeletingTheOnlyFileAsksFirstThenShowsTheNoFilesLabelAndForgetsTheEditedFile()
    {
        var (_, browser) = Open();
        var model = SandboxManager.Instance;
        model.SaveCurrentLayoutToFilePath("only", false, false);
        browser.UpdateFileList();
        // Only asks: the file stays until DeleteConfirm, and DeleteCancel drops the request, so it
        // has to be made again below.
        browser.DeleteFileAtPath(PathOf("only.txt"));
        Assert.Equal("only", browser.deleteConfirmNameLabel!.text);
        browser.DeleteCancel();
        Assert.True(File.Exists(PathOf("only.txt")));

        browser.DeleteFileAtPath(PathOf("only.txt"));
        browser.DeleteConfirm();
        Assert.False(File.Exists(PathOf("only.txt")));
        Assert.Empty(browser.entries);
        Assert.True(browser.noFilesFoundLabel!.active);
        Assert.Equal("", model.currentFilePath);
        // The model has let go of the path, so a resave must not write the file again.
        model.ResaveCurrentFile();
        Assert.False(File.Exists(PathOf("only.txt")), "a resave brought the deleted file back");
    }

    [Fact]
    public void ManyRowsGrowTheScrolledContentAndFewKeepItsOwnHeight()
    {
        // Two-digit numbers keep the names in order when sorted as text. Twenty rows must give at
        // least 800 of height, or 40 a row.
        var (_, browser) = Open(Enumerable.Range(0, 20).Select(i => $"level{i:00}.txt").ToArray());
        Assert.Equal(20, browser.entries.Count);
        Assert.True(browser.contentArea!.sizeDelta.Y >= 800, $"content {browser.contentArea.sizeDelta.Y} high");
        Assert.Equal("20.", Text(browser.entries[^1], "Number"));

        // It does not matter which two files are left, since only the number of rows is checked.
        foreach (string file in Directory.GetFiles(Folder).Skip(2)) File.Delete(file);
        // Puts the height back by hand, as the twenty rows had stretched it. Two rows need less
        // than 300, so the update must leave it alone rather than shrink it to fit.
        browser.contentArea.sizeDelta = new Vector2(browser.contentArea.sizeDelta.X, 300);
        browser.UpdateFileList();
        Assert.Equal(2, browser.entries.Count);
        Assert.Equal(300, browser.contentArea.sizeDelta.Y);
    }

    [Fact]
    public void AReopenedListHoldsStillAMomentThenShowsFromItsTop()
    {
        var (editor, browser) = Open(Enumerable.Range(0, 20).Select(i => $"level{i:00}.txt").ToArray());
        var view = browser.scrollRect!;
        // Lets the first opening's own hold run out, so that the scroll on the next line is not
        // undone by it.
        t.Frames(10);
        view.scrollPosition = new Vector2(0, 1);
        Assert.True(view.content.anchoredPosition.Y > 0, "the list did not scroll down");
        editor.LoadPanelCancel();
        editor.OpenLoadPanel();
        // The hold is pinned from both sides: after 2 frames the list is still scrolled and
        // locked, and after 8 in all it is at the top and takes the wheel again.
        t.Frames(2);
        // Still where it was and taking no wheel while the new rows are laid out.
        Assert.True(view.content.anchoredPosition.Y > 0, "the list jumped to its top at once");
        Assert.False(view.vertical);
        t.Frames(6);
        Assert.Equal(0, view.content.anchoredPosition.Y);
        Assert.True(view.vertical);
    }

    /// <summary>The row's preview after it was picked and the file had time to be read and pictured.</summary>
    private (bool loadingShown, bool pictured) PreviewOf(SandboxUIFileBrowser browser, string name)
    {
        var row = browser.entries.Single(r => Text(r, "NameUGui") == name);
        row.GetBehaviour<SandboxUIFileBrowserItem>()!.ShowPreview();
        Assert.True(browser.previewBox!.active);
        // Time for the file to be read, the bridge drawn and the picture faded in. An alpha above
        // 0.9 is asked for because a texture alone may still be invisible.
        t.Frames(12);
        var image = browser.previewBoxImage!;
        return (browser.loadingText!.active, image.texture is not null && image.color.a > 0.9f);
    }

    [Fact]
    public void ARowPicturesItsBridgeAndAFileWithoutOneKeepsTheLoadingText()
    {
        // Three of the files are written after Open, hence the refresh before the rows are picked.
        var (_, browser) = Open("bridge.txt");
        WriteLevel("bare.txt", withBridge: false);
        File.WriteAllText(PathOf("broken.txt"), "{ not a level");
        // Past the preview's limit though the level in it is good: padded with spaces.
        File.WriteAllText(PathOf("huge.txt"), File.ReadAllText(PathOf("bridge.txt")) + new string(' ', (int)SandboxUIFileBrowserItem.PreviewMaxBytes));
        browser.UpdateFileList();

        // The loading text stays on even beside a picture, so the second value is the one that
        // tells the cases apart. The order counts: "bare" follows a pictured row and must not keep
        // its picture, and picking "bridge" again shows that the refused files did not stop later
        // previews.
        Assert.Equal((true, true), PreviewOf(browser, "bridge"));
        Assert.Equal((true, false), PreviewOf(browser, "bare"));
        Assert.Equal((true, false), PreviewOf(browser, "broken"));
        Assert.Equal((true, false), PreviewOf(browser, "huge"));
        Assert.Equal((true, true), PreviewOf(browser, "bridge"));
    }

    [Fact]
    public void PickingARowPutsItsNameInTheSaveFieldAndItsLoadOpensTheFile()
    {
        var (editor, browser) = Open("picked.txt");
        var row = browser.entries.Single();
        // Picking only copies the row's name into the save field; the file is not opened until
        // LoadClick.
        row.GetBehaviour<SandboxUIFileBrowserItem>()!.SaveClick();
        Assert.Equal("picked", editor.panels!.fileName!.text);
        row.GetBehaviour<SandboxUIFileBrowserItem>()!.LoadClick();
        t.Frames(3);
        // The model and the editor are taken from Instance again, so these checks hold whether or
        // not loading replaced the ones from before.
        Assert.Equal(PathOf("picked.txt"), SandboxManager.Instance.currentFilePath);
        Assert.False(SandboxUIManager.Instance.panels!.LoadPanelShowing);
    }
}
