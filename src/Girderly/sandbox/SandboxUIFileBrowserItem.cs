using System.Globalization;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Progress;
using Girderly.UI;

namespace Girderly.Sandbox;

/// <summary>
/// One row of the file browser: its number, the file's name (a press picks it: its name goes into the save
/// field and its bridge is pictured), and load, rename and delete. The row is named after its file, so a
/// script reaches "File_name/Load".
/// </summary>
public sealed class SandboxUIFileBrowserItem : ElementBehaviour
{
    /// <summary>The wait before a picked file is read, so sweeping over the list reads nothing.</summary>
    public const float PreviewDelay = 0.1f;
    /// <summary>Larger level files are not read for a preview: a bridge and its level take far less.</summary>
    public const long PreviewMaxBytes = 8L * 1024 * 1024;

    public string fileName = "";
    public Group? previewBox;
    public Image? previewBoxImage;
    public Label? loadingText;

    private readonly SandboxUIManager manager;
    private float previewDueAt = float.NaN;

    private SandboxUIFileBrowserItem(SandboxUIManager manager) => this.manager = manager;

    public static string RowName(string path) => "File_" + SandboxUIFileBrowser.DisplayName(path);

    public static Table Build(string path, int number, SandboxUIFileBrowser browser, SandboxUIManager manager)
    {
        var row = new Table(RowName(path)) { childAlignment = TextAnchor.MiddleLeft, spacing = new Vector2(6, 0) };
        var item = row.AddBehaviour(new SandboxUIFileBrowserItem(manager));
        item.fileName = path;
        item.previewBox = browser.previewBox;
        item.previewBoxImage = browser.previewBoxImage;
        item.loadingText = browser.loadingText;
        row.AddCell(DefaultControls.Label("Number", number.ToString(CultureInfo.InvariantCulture) + ".", 18f, Color.white, TextAnchor.MiddleRight)).Size(40, 36);
        var name = DefaultControls.Button("Name", "", new Vector2(190, 36), () =>
        {
            item.SaveClick();
            item.ShowPreview();
        });
        if (name.FindInChildren<Label>() is { } text)
        {
            text.name = "NameUGui";
            text.text = SandboxUIFileBrowser.DisplayName(path);
            text.alignment = TextAnchor.MiddleLeft;
        }
        name.GetOrAddTrigger().Add(EventTriggerType.PointerEnter, _ => item.ShowPreview());
        row.AddCell(name).Size(190, 36);
        row.AddCell(DefaultControls.Button("Load", LocalizedTerms.load, new Vector2(70, 36), item.LoadClick)).Size(70, 36);
        row.AddCell(DefaultControls.Button("Rename", LocalizedTerms.rename, new Vector2(80, 36), item.EditName)).Size(80, 36);
        row.AddCell(DefaultControls.Button("Delete", LocalizedTerms.delete, new Vector2(70, 36), item.DeleteMe)).Size(70, 36);
        return row;
    }

    public void LoadClick() => manager.LoadSlotClickedForFileName(fileName, true);

    /// <summary>The save field takes the row's name, so saving again goes to this file.</summary>
    public void SaveClick()
    {
        if (manager.panels?.fileName is { } field) field.text = SandboxUIFileBrowser.DisplayName(fileName);
    }

    public void DeleteMe() => GetBehaviourInParent<SandboxUIFileBrowser>()?.DeleteFileAtPath(fileName);

    public void EditName() => GetBehaviourInParent<SandboxUIFileBrowser>()?.RenameFileAtPath(fileName);

    /// <summary>The preview frame with its loading text at once; the picture once the file is read, a moment later.</summary>
    public void ShowPreview()
    {
        previewBox?.SetActive(true);
        loadingText?.SetActive(true);
        if (previewBoxImage is not null)
        {
            previewBoxImage.texture = null;
            previewBoxImage.color = Color.white.WithAlpha(0f);
        }
        previewDueAt = Time.unscaledTime + PreviewDelay;
    }

    public void HidePreview()
    {
        previewDueAt = float.NaN;
        previewBox?.SetActive(false);
    }

    public override void Update()
    {
        if (float.IsNaN(previewDueAt) || Time.unscaledTime < previewDueAt) return;
        previewDueAt = float.NaN;
        if (EmbeddedBridge(fileName) is { } json) SceneServices.Current.Optional<BridgePreviewMaker>()?.MakePreviewForSaveFileIntoImage(json, previewBoxImage);
    }

    /// <summary>The JSON of the first bridge saved in the level file; none when the file cannot be read
    /// (missing, too large, no level) or holds no bridge, so its preview keeps the loading text.</summary>
    public static string? EmbeddedBridge(string path)
    {
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > PreviewMaxBytes) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var record = LevelLoader.Instance.MakeLevelConfigForSandboxLevel(new LevelEntry { name = path, sourceKind = LevelSourceKind.JSON }, true);
        if (record?.saveFiles is not [{ Length: > 0 } first, ..]) return null;
        string json = UserProgressManager.GetJSONFromSaveFileString(first);
        return json.Length > 0 && SavedBridgeText.TryLoadLevelProgress(json, out _, out _) ? json : null;
    }
}
