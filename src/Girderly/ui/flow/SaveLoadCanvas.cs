/*
 * Builds the page in code and returns the panel that drives it. Build lays out the list and
 * preview first, then creates the panel around them, and adds the buttons and dialogs last because
 * their clicks call the panel's methods. Each control the panel must show, hide or read later is
 * stored in one of its fields as it is made. The mode passed in settles the title, the auto-load
 * toggle and the panel's currentMode, so the save page and the load page each take their own call.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI.Flow;

/// <summary>One save or load page: the list of slots on the left, the preview with its date and the action
/// buttons on the right, the auto-load toggle, and the new-name, overwrite, rename and delete dialogs.</summary>
public static class SaveLoadCanvas
{
    /// <summary>
    /// The columns are measured to this width: 20 + 560 on the left and 16 + 384 + 20 on the right
    /// make 1000. Widening one column means narrowing the other or changing the page.
    /// </summary>
    public static readonly Vector2 PageSize = new(1000, 600);

    /// <summary>
    /// The page comes back inactive. Activating it runs the panel's OnEnable, which lists the saves
    /// and resets the buttons and dialogs.
    /// </summary>
    public static UserProgressLoadSavePanel Build(Group root, LoadSavePanelMode mode)
    {
        var page = root.Add(new Group(mode + "Panel"));
        // Closed from the start: the page reads the saves each time it opens, never while it is built.
        page.SetActive(false);
        page.Stretch();
        page.Add(new Image("Dim") { color = Color.black.WithAlpha(0.6f) }).Stretch();
        page.AddBehaviour(new ModalLayer());
        // The title and the list of slots on the left; on the right the preview, the actions under it, the
        // auto-load switch and close at the bottom.
        var box = page.Add(new Table("Box"));
        box.Place(new Vector2(0.5f, 0.5f), PageSize);
        box.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        var slots = new Table("SlotsColumn") { padding = new RectOffset(20, 0, 10, 0) };
        box.AddCell(slots).Align(TextAnchor.UpperLeft);
        slots.AddCell(DefaultControls.Label("Title", LocalizedTerms.Get(mode == LoadSavePanelMode.Save ? "save" : "load"), 28f)).Size(560, 44);
        slots.Row();
        var scroll = DefaultControls.ScrollList("Slots", new Vector2(560, 520));
        slots.AddCell(scroll).Size(560, 520).Pad(0, 0, 8, 0);
        var list = scroll.content;
        // Hung from the top edge with the pivot in its middle, which BuildFileList counts on when
        // it sets Y to minus half the height: a list 600 high has its centre 300 below the top.
        list.anchorMin = list.anchorMax = new Vector2(0.5f, 1f);
        list.pivot = new Vector2(0.5f, 0.5f);
        // MakeRow reads the width back for its rows. The height is a starting value that
        // BuildFileList replaces.
        list.sizeDelta = new Vector2(540, UserProgressLoadSavePanel.MinListHeight);
        // Added to the box without a cell, so it lies over the list area and takes no room in the
        // columns. The save page always lists the new-slot entry, so the label shows only when
        // loading.
        var none = box.Add(DefaultControls.Label("NoFiles", LocalizedTerms.Get("no_saved_files_found"), 22f));
        none.Place(new Vector2(0, 1), new Vector2(560, 60), new Vector2(20, -200), new Vector2(0, 1));

        // The top padding of 62 is the left column's 10 padding, 44 title and 8 gap, so the
        // preview starts level with the list.
        var side = new Table("SideColumn") { padding = new RectOffset(16, 20, 62, 20) };
        box.AddCell(side).Expand().Fill();
        // The preview keeps its place while it is hidden, so the actions stay put.
        var preview = new Group("Preview");
        side.AddCell(preview).Size(384, 260).Reserve();
        side.Row();
        preview.Add(new Image("Frame") { color = new Color(0.08f, 0.1f, 0.14f) }).Stretch();
        var picture = preview.Add(new Image("Picture") { preserveAspect = true, raycastTarget = false });
        picture.Stretch(4, 40, 4, 4);
        var date = preview.Add(DefaultControls.Label("Date", "", 18f));
        date.Place(new Vector2(0.5f, 0), new Vector2(370, 32), new Vector2(0, 4), new Vector2(0.5f, 0));

        // Created before the buttons because their handlers are bound to this instance.
        var panel = page.AddBehaviour(new UserProgressLoadSavePanel
        {
            currentMode = mode, listView = list, noFilesFoundLabel = none, previewBox = preview, previewBoxImage = picture, previewDate = date,
        });
        // Under the preview: save or load (the page's own, one place for either), then rename and delete, whose
        // places stay while they are hidden.
        var actions = new Table("Actions") { spacing = new Vector2(12, 12) };
        side.AddCell(actions).Pad(0, 0, 18, 0);
        side.Row();
        var primary = new Table("Primary");
        // Both buttons are built in either mode; OnEnable hides them and SlotClicked shows the one
        // for the mode. The fixed height holds the row open meanwhile, so Rename and Delete below
        // do not move.
        actions.AddCell(primary).Colspan(2).Align(TextAnchor.UpperLeft).Height(48);
        panel.buttonSave = Action(primary, "Save", LocalizedTerms.Get("save"), panel.SaveCurrentSelection).element;
        panel.buttonLoad = Action(primary, "Load", LocalizedTerms.Get("load"), panel.LoadCurrentSelection).element;
        actions.Row();
        panel.buttonEdit = Action(actions, "Rename", LocalizedTerms.Get("rename"), panel.RenameClicked).Reserve().element;
        panel.buttonDelete = Action(actions, "Delete", LocalizedTerms.Get("delete"), panel.DeleteClicked).Reserve().element;
        // On the save page autoLoadToggle stays null, so the panel must keep checking it before
        // use.
        if (mode == LoadSavePanelMode.Load)
        {
            var toggle = DefaultControls.Toggle("AutoLoad", LocalizedTerms.Get("load_auto_save"), new Vector2(300, 32));
            side.AddCell(toggle).Size(300, 32).Align(TextAnchor.UpperLeft).Pad(0, 0, 40, 0);
            side.Row();
            toggle.onValueChanged.AddListener(panel.AutoloadToggleChanged);
            panel.autoLoadToggle = toggle;
        }
        // The empty cell takes the spare height and pushes Close to the bottom.
        side.AddCell().ExpandY();
        side.Row();
        // Close only hides the page; unlike the panel's CloseHost, it does not ask the HUD to
        // close its option popup.
        side.AddCell(DefaultControls.Button("Close", LocalizedTerms.Get("close"), new Vector2(160, 46), () => page.SetActive(false))).Size(160, 46).Align(TextAnchor.LowerRight);

        panel.newSaveFileNamePopup = NameDialog(page, "NewSaveFileName", LocalizedTerms.Get("save_as"), out var newField, panel.ConfirmNewFileSave, panel.CancelNewFileSave);
        panel.newNameField = newField;
        panel.renamePopup = NameDialog(page, "Rename", LocalizedTerms.Get("rename_file"), out var renameField, panel.RenameConfirm, panel.RenameCancel);
        panel.renameField = renameField;
        // No can share the toggle method with the Save button, since the dialog is showing when No
        // is clicked and the toggle then closes it.
        panel.overWritePopup = Confirm(page, "Overwrite", LocalizedTerms.Get("file_replace_question"), panel.ConfirmOverwiteSlot, panel.ToggleOverwriteDialog);
        panel.deleteConfirmPopup = Confirm(page, "DeleteConfirm", LocalizedTerms.Get("confirm_delete_file"), panel.DeleteConfirm, panel.DeleteCancel);
        return panel;
    }

    /// <summary>
    /// Returns the cell, not the button, so a caller can still chain Reserve before taking the
    /// element. Two buttons of 186 and the 12 spacing fill the 384 of the side column.
    /// </summary>
    private static Cell Action(Table actions, string name, string text, Action click) =>
        actions.AddCell(DefaultControls.Button(name, text, new Vector2(186, 48), click)).Size(186, 48);

    /// <summary>
    /// The field goes out to the caller because the panel fills it before opening and reads it on
    /// confirm. Closing the dialog is left to the two handlers.
    /// </summary>
    private static PopupBaseUI NameDialog(Group page, string name, string title, out InputField field, Action confirm, Action cancel)
    {
        var popup = PopupLayout.Build<PopupBaseUI>(page, name, new Vector2(460, 220));
        // The cast relies on PopupLayout.Build having set popupContent to a Group; another kind of
        // element would throw here.
        var content = (Group)popup.popupContent!;
        var rows = PopupLayout.TopRows(content, 16);
        rows.AddCell(DefaultControls.Label("Title", title, 26f)).Size(420, 40);
        rows.Row();
        field = DefaultControls.InputField("Field", new Vector2(400, 44), LocalizedTerms.Get("enter_text"));
        rows.AddCell(field).Size(400, 44).Pad(0, 0, 14, 0);
        var buttons = PopupLayout.BottomRow(content, "Buttons", LevelFlowCanvas.PairSpacing);
        LevelFlowCanvas.RowButton(buttons, "Cancel", LocalizedTerms.Get("cancel"), cancel);
        LevelFlowCanvas.RowButton(buttons, "Ok", LocalizedTerms.Get("ui_ok"), confirm);
        return popup;
    }

    /// <summary>
    /// Buttons go in the same order as in NameDialog, the declining one first.
    /// </summary>
    private static PopupBaseUI Confirm(Group page, string name, string question, Action yes, Action no)
    {
        var popup = PopupLayout.Build<PopupBaseUI>(page, name, new Vector2(460, 180));
        var content = (Group)popup.popupContent!;
        PopupLayout.TopRows(content, 20).AddCell(DefaultControls.Label("Question", question, 24f)).Size(420, 60);
        var buttons = PopupLayout.BottomRow(content, "Buttons", LevelFlowCanvas.PairSpacing);
        LevelFlowCanvas.RowButton(buttons, "No", LocalizedTerms.Get("no"), no);
        LevelFlowCanvas.RowButton(buttons, "Yes", LocalizedTerms.Get("yes"), yes);
        return popup;
    }
}
