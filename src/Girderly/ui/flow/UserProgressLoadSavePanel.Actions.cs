/*
 * Carries out what the user asks of the selected row. SlotClicked keeps the row's label, whose
 * element name is the entry itself: a file path or auto-save name for a campaign level, the whole
 * saved-bridge text for a sandbox one, which is why most actions branch on the level. Overwrite,
 * rename and delete take two steps: the first copies the entry into a field and opens a dialog,
 * the second works on that copy. Rename and delete then rebuild the list through OnEnable, while
 * saving and loading close the page.
 */
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.UI.Flow;

// What the rows, buttons and dialogs of the save and load panel do.
public sealed partial class UserProgressLoadSavePanel
{
    /// <summary>
    /// Runs on a row's click and also from OnEnable, which selects a row when the load page opens.
    /// </summary>
    public void SlotClicked(Label label)
    {
        // The new-slot row only asks for a name. Returning here leaves the earlier selection and
        // its highlight as they were.
        if (label.name == EmptyEntry)
        {
            ToggleNewSaveFileNamePanel(true);
            return;
        }
        selectedSlot = label;
        ClearRowHighlights();
        if (label.parent is { } row) SetRowHighlight(row, true);
        buttonDelete?.SetActive(true);
        buttonEdit?.SetActive(true);
        previewBox?.SetActive(true);
        string entry = label.name;
        // Takes back the two buttons shown just above, as the current auto-saves are neither
        // renamed nor deleted here.
        if (entry is UserProgressManager.AUTOSAVENAME or UserProgressManager.BUDGETAUTOSAVENAME)
        {
            buttonDelete?.SetActive(false);
            buttonEdit?.SetActive(false);
        }
        // Used for campaign levels only; a sandbox entry is not a path.
        string path = PathOf(entry);
        if (previewBoxImage is not null)
        {
            // Cleared and made transparent first, so the last slot's picture does not stay when no
            // new one is made.
            previewBoxImage.texture = null;
            previewBoxImage.color = Engine.Color.white.WithAlpha(0f);
        }
        // A damaged file has nothing to picture.
        string json = IsSandbox ? UserProgressManager.GetJSONFromSaveFileString(entry) : Progress.GetJSONStringForProgressFile(path);
        if (!damagedEntries.Contains(entry)) SceneServices.Current.Optional<Construction.BridgePreviewMaker>()?.MakePreviewForSaveFileIntoImage(json, previewBoxImage);
        if (IsSandbox && previewDate is not null) previewDate.text = "";
        else if (previewDate is not null)
        {
            // A stamp below 1 counts as no date, the same rule RowText uses.
            long time = Progress.GetTimeStampForCloudSaveFile(path);
            previewDate.text = time >= 1 ? DateText(time) : "";
        }
        buttonSave?.SetActive(currentMode == LoadSavePanelMode.Save);
        buttonLoad?.SetActive(currentMode == LoadSavePanelMode.Load);
    }

    private string SelectedEntry => selectedSlot?.name ?? "";

    public void SaveCurrentSelection()
    {
        // Both fields get the same entry: ConfirmOverwiteSlot writes to overwriteTarget and, for a
        // campaign level, looks up the display name through selectedFile.
        overwriteTarget = SelectedEntry;
        ToggleOverwriteDialog();
        selectedFile = SelectedEntry;
    }

    public void ConfirmOverwiteSlot()
    {
        if (SandboxLevel is { } level)
        {
            // The slot keeps its display name and only the bridge changes. Without pieces there is
            // no text and nothing is replaced.
            if (CurrentBridgeText(Progress.GetDisplayStringFromSaveFile(overwriteTarget)) is { } text) level.ReplaceSaveFile(text, overwriteTarget);
        }
        else
        {
            Controller?.GUISaveTo(overwriteTarget, Progress.GetDisplayNameForCloudSaveFile(selectedFile));
        }
        CloseHost();
        ToggleOverwriteDialog();
    }

    /// <summary>The bridge standing now as a saved-bridge text with its display name; none without pieces.</summary>
    private static string? CurrentBridgeText(string name)
    {
        if (Controller is not { } gm || gm.GatherRecords().Count == 0) return null;
        // An empty result becomes null, so callers never store an empty entry.
        string text = Progress.UpdateDisplayNameOnSaveFile(name, gm.SaveUserProgressToBase64String());
        return text.Length > 0 ? text : null;
    }

    public void ConfirmNewFileSave()
    {
        // Nothing checks the name here; RowText lists a slot without one by its number.
        string name = newNameField?.text ?? "";
        if (SandboxLevel is { } level)
        {
            if (CurrentBridgeText(name) is { } text) level.AddSaveFile(text);
        }
        else
        {
            Controller?.GUISaveToNextSlot(name);
        }
        ToggleNewSaveFileNamePanel(false);
        CloseHost();
    }

    public void CancelNewFileSave() => ToggleNewSaveFileNamePanel(false);

    /// <summary>A damaged file is not loaded: the controller shows its error and the bridge stays.</summary>
    public void LoadCurrentSelection()
    {
        if (selectedSlot is null || Controller is not { } gm) return;
        // The entry goes through PathOf because an auto-save name is not a path. On failure the
        // page stays open for another choice.
        bool loaded = IsSandbox ? gm.GUILoadFromSaveFileString(SelectedEntry) : gm.GUILoadFromFullFilePath(PathOf(SelectedEntry), true);
        if (!loaded) return;
        CloseHost();
    }

    public void RenameClicked()
    {
        selectedFile = SelectedEntry;
        ToggleRenamePanel(true, IsSandbox ? Progress.GetDisplayStringFromSaveFile(selectedFile) : Progress.GetDisplayNameForCloudSaveFile(selectedFile));
    }

    public void RenameConfirm()
    {
        if (SandboxLevel is { } level)
        {
            // A sandbox name is part of the text, so renaming gives a new entry. selectedFile has
            // to follow it, as the old text is no longer in the list.
            string renamed = Progress.UpdateDisplayNameOnSaveFile(renameField?.text ?? "", selectedFile);
            if (renamed.Length > 0)
            {
                level.ReplaceSaveFile(renamed, selectedFile);
                selectedFile = renamed;
            }
        }
        else
        {
            Progress.SetDisplayNameForCloudSaveFile(selectedFile, renameField?.text ?? "");
        }
        ToggleRenamePanel(false, "");
        // Called directly to rebuild the rows and reset the selection. The load page then selects
        // its usual row, the second if there are two or more, not the renamed one.
        OnEnable();
    }

    public void RenameCancel() => ToggleRenamePanel(false, "");

    public void DeleteClicked()
    {
        selectedFile = SelectedEntry;
        ToggleDeleteConfirmPanel(true);
    }

    public void DeleteConfirm()
    {
        // The entry is passed without PathOf; the Delete button is hidden for the two names PathOf
        // would translate.
        if (SandboxLevel is { } level) level.DeleteSaveFile(selectedFile);
        else Progress.DeleteSaveFile(selectedFile);
        ToggleDeleteConfirmPanel(false);
        OnEnable();
    }

    public void DeleteCancel() => ToggleDeleteConfirmPanel(false);

    public void ToggleDeleteConfirmPanel(bool show) => Toggle(deleteConfirmPopup, show);

    public void ToggleNewSaveFileNamePanel(bool show)
    {
        // Emptied on opening, so a name typed earlier does not come back.
        if (show && newNameField is not null) newNameField.text = "";
        Toggle(newSaveFileNamePopup, show);
    }

    public void ToggleRenamePanel(bool show, string text)
    {
        if (show && renameField is not null) renameField.text = text;
        Toggle(renamePopup, show);
    }

    /// <summary>
    /// Opens the dialog when it is not showing and closes it when it is. With no popup set, Toggle
    /// does nothing.
    /// </summary>
    public void ToggleOverwriteDialog() => Toggle(overWritePopup, overWritePopup is null || !overWritePopup.element.activeInHierarchy);

    private static void Toggle(PopupBaseUI? popup, bool show)
    {
        if (show) popup?.OpenPopup(false);
        else popup?.ClosePopup(false);
    }

    public void AutoloadToggleChanged(bool isOn)
    {
        // Saved at once. Start and OnEnable set the toggle without notifying, so showing the
        // stored value does not write it again.
        var settings = SettingsManager.Instance;
        settings.autoload = isOn;
        settings.SaveChanges();
    }

    /// <summary>The page closes with what it did, and so does the option popup holding it where the HUD has one:
    /// building takes input again at once.</summary>
    private void CloseHost()
    {
        // Switching the page off also runs OnDisable, which hides the preview.
        element.SetActive(false);
        SceneServices.Current.Optional<IFlowHud>()?.CloseOptionPopup();
    }
}
