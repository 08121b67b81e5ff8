/*
 * Fills a column of rows from the selected object and writes each change straight back to it.
 * Update compares the selection with filledFrom on each call and runs Refill when they differ;
 * UpdateProperties then hides all rows, fills the ones that apply and sets selectedObject last. A
 * change by the user goes through the row's Changed method, which updates the text, calls the
 * row's write action and refreshes the side panel. Build must have run BuildRows before anything
 * is filled, since the row fields are null until then.
 */
using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Sandbox;
using Girderly.Simulation;
using Girderly.UI;

namespace Girderly.EventGraph;

/// <summary>
/// The editor's popup of sliders and toggles for the one selected object. It refills whenever the selection
/// changes, showing only the rows the object's container allows; a refill never writes back, because the
/// rows write only once the object is recorded as the one edited.
/// </summary>
public sealed class SandboxUIEventEditor : ElementBehaviour
{
    public const float RowHeight = 34f;

    /// <summary>A slider with its name and its value text; its row is what shows or hides.</summary>
    public sealed class SliderRow
    {
        public readonly Table row;
        public readonly Slider slider;
        public readonly Label text;
        /// <summary>
        /// Turns the slider's raw value into its text. Many sliders run over whole numbers that
        /// stand for tenths, so the text and the write action each convert for themselves.
        /// </summary>
        private readonly Func<float, string> format;
        private readonly Action<float> write;
        private readonly SandboxUIEventEditor editor;

        public SliderRow(SandboxUIEventEditor editor, string name, string term, float min, float max, bool whole, Func<float, string> format, Action<float> write)
        {
            this.editor = editor;
            this.format = format;
            this.write = write;
            row = Row(name + "Row", term);
            slider = DefaultControls.Slider(name + "Slider", new Vector2(170, 24), min, max, min);
            // Set before the listener is added, so preparing the slider calls nothing.
            slider.wholeNumbers = whole;
            row.AddCell(slider).Size(170, 24);
            text = DefaultControls.Label("Value", "", 16f, Color.white, TextAnchor.MiddleRight);
            row.AddCell(text).Size(70, RowHeight);
            slider.onValueChanged.AddListener(_ => Changed());
        }

        /// <summary>Shown and set from the object; the text follows, and nothing is written while filling.</summary>
        public void Fill(float value)
        {
            row.SetActive(true);
            // Setting the value without notice skips the listener, so Changed is called by hand to
            // bring the text up to date.
            slider.SetValueWithoutNotify(value);
            Changed();
        }

        public void Changed()
        {
            text.text = format(slider.value);
            // During a fill selectedObject is null, so a row stops here after updating its text.
            // The same test protects an object that has since been destroyed.
            if (!editor.selectedObject.IsAlive()) return;
            write(slider.value);
            editor.Written();
        }
    }

    /// <summary>An on/off toggle with its name and "On" or "Off".</summary>
    public sealed class ToggleRow
    {
        public readonly Table row;
        public readonly Toggle toggle;
        public readonly Label text;
        private readonly Action<bool> write;
        private readonly SandboxUIEventEditor editor;

        public ToggleRow(SandboxUIEventEditor editor, string name, string term, Action<bool> write)
        {
            this.editor = editor;
            this.write = write;
            row = Row(name + "Row", term);
            toggle = DefaultControls.Toggle(name + "Toggle", "", new Vector2(28, 28));
            row.AddCell(toggle).Size(28, 28);
            row.AddCell().Width(134);
            text = DefaultControls.Label("Value", "", 16f, Color.white, TextAnchor.MiddleRight);
            row.AddCell(text).Size(70, RowHeight);
            toggle.onValueChanged.AddListener(_ => Changed());
        }

        public bool isOn => toggle.isOn;

        public void Fill(bool on)
        {
            row.SetActive(true);
            // This also skips the extra listeners that BuildRows adds to show dependent rows, so
            // the fill methods must show or hide those rows themselves.
            toggle.SetIsOnWithoutNotify(on);
            Changed();
        }

        public void Changed()
        {
            text.text = LocalizedTerms.Get(toggle.isOn ? "on" : "off");
            if (!editor.selectedObject.IsAlive()) return;
            write(toggle.isOn);
            editor.Written();
        }
    }

    public readonly Group editEventPopup = new("EventEditPopup");
    /// <summary>The popup's rows scroll when more are shown than fit.</summary>
    public readonly ScrollView scrollRect = new("EventScroll");
    public Group scrollContent => scrollRect.content;
    /// <summary>
    /// The pending scroll to the top. It is kept so that closing or reopening the popup can cancel
    /// it.
    /// </summary>
    private Tween? scrollReset;
    public readonly Table rowsTable = new("Rows") { childAlignment = TextAnchor.UpperLeft, padding = new RectOffset(12, 12, 12, 12) };
    /// <summary>
    /// Each slider and toggle row, collected by Add, so that UpdateProperties can hide them all
    /// before showing those that apply. The checkpoint list and the shape button are not in it and
    /// are hidden separately.
    /// </summary>
    public readonly List<Table> allProperties = [];
    public SliderRow sldSpeed = null!, sldWeight = null!, sldRotation = null!, sldDelay = null!, sldScaleX = null!, sldScaleY = null!,
        sldSizeX = null!, sldSizeY = null!, sldTerrainWidth = null!, sldShapeMass = null!, sldShapeEdgeCount = null!, sldShapeRadius = null!, sldChangeSpeed = null!;
    public ToggleRow toggleFlip = null!, toggleShapeCollide = null!, toggleShapeDynamic = null!, toggleTriggerSequence = null!,
        toggleStopVehicle = null!, toggleReverseVehicle = null!, toggleChangeSpeed = null!, toggleOrdered = null!;
    /// <summary>A vehicle's checkpoints, one button each, and the button that adds one.</summary>
    public readonly Table eventCheckpoints = new("EventCheckpoints") { childAlignment = TextAnchor.UpperLeft };
    public readonly Table rowsContainer = new("CheckpointRows") { childAlignment = TextAnchor.UpperLeft, spacing = new Vector2(4, 0) };
    /// <summary>
    /// The buttons in the order of the vehicle's checkpoints, emptied together with rowsContainer
    /// at each fill.
    /// </summary>
    public readonly List<Button> checkpointRows = [];
    public Table orderCheckpoints = null!;
    /// <summary>The groups of the Edit and Delete buttons, dimmed while they cannot be used.</summary>
    public readonly CanvasGroup editEventBtn = new("EditEventGroup"), deleteEventBtn = new("DeleteEventGroup");
    public Button editShapeBtn = null!;
    /// <summary>The object the rows write into; none while the popup is being filled.</summary>
    public GameObject? selectedObject;
    /// <summary>The object the rows were last filled from.</summary>
    public GameObject? filledFrom;
    private readonly SandboxUIManager manager;

    private SandboxUIEventEditor(SandboxUIManager manager) => this.manager = manager;

    /// <summary>The side panel's rows show what the popup wrote.</summary>
    private void Written() => manager.panels?.sidePanel?.UpdateProperties();

    /// <summary>
    /// The invariant culture keeps a point as the decimal sign, whatever the system's language.
    /// </summary>
    private static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static Table Row(string name, string term)
    {
        var row = new Table(name) { childAlignment = TextAnchor.MiddleLeft, spacing = new Vector2(8, 0) };
        row.AddCell(DefaultControls.Label("Name", LocalizedTerms.Get(term), 16f, Color.white, TextAnchor.MiddleLeft)).Size(120, RowHeight);
        return row;
    }

    /// <summary>The popup, closed, with its Edit and Delete buttons beside the side panel; the behaviour sits
    /// on the group of both, so the buttons follow the selection while the popup is closed.</summary>
    public static SandboxUIEventEditor Build(SandboxUIManager manager, Group root)
    {
        var editor = root.Add(new Group("EventEditor"));
        editor.Stretch();
        var popup = editor.AddBehaviour(new SandboxUIEventEditor(manager));
        var buttons = editor.Add(new Table("EventEditButtons") { spacing = new Vector2(8, 0) });
        // Left of the side panel, the popup under its buttons.
        float right = -SandboxUISidePanel.Width - 24;
        buttons.Place(new Vector2(1f, 1f), new Vector2(200, 40), new Vector2(right, -64), new Vector2(1f, 1f));
        var box = popup.editEventPopup;
        editor.Add(box).Place(new Vector2(1f, 1f), new Vector2(420, 548), new Vector2(right, -112), new Vector2(1f, 1f));
        box.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        box.Add(popup.scrollRect).Stretch();
        popup.scrollContent.Add(popup.rowsTable).Stretch();
        // The popup starts closed, so its scroll view is held from the start, just as
        // CloseEditPopup does it.
        ScrollReset.Hold(popup.scrollRect);
        popup.editEventBtn.Add(DefaultControls.Button("EventEdit", LocalizedTerms.Get("edit"), new Vector2(96, 40), popup.OpenEditPopup)).Stretch();
        popup.deleteEventBtn.Add(DefaultControls.Button("EventDelete", LocalizedTerms.Get("delete"), new Vector2(96, 40), () => manager.EditorInput.DeleteSelection())).Stretch();
        buttons.AddCell(popup.editEventBtn).Size(96, 40);
        buttons.AddCell(popup.deleteEventBtn).Size(96, 40);
        // The rows must exist before Refill is handed to the manager below, as filling uses their
        // fields.
        popup.BuildRows();
        popup.EnableEventEdit(false);
        popup.EnableEventDelete(false);
        // Lets the manager ask for a fresh fill when the object's values change but the selection
        // does not, which Update would not notice.
        manager.refreshEditPanel = popup.Refill;
        box.SetActive(false);
        return popup;
    }

    private SliderRow Slider(string name, string term, float min, float max, bool whole, Func<float, string> format, Action<float> write) =>
        Add(new SliderRow(this, name, term, min, max, whole, format, write)).Item2;

    private ToggleRow Toggle(string name, string term, Action<bool> write) => Add(new ToggleRow(this, name, term, write)).Item2;

    /// <summary>
    /// Puts the row in the table and in allProperties, then returns it with its own type, so Slider
    /// and Toggle need no cast. Anything but those two row types throws.
    /// </summary>
    private (Table, T) Add<T>(T row) where T : class
    {
        var table = row switch { SliderRow s => s.row, ToggleRow t => t.row, _ => throw new ArgumentException("not a row") };
        rowsTable.AddCell(table).Height(RowHeight).Align(TextAnchor.MiddleLeft);
        rowsTable.Row();
        allProperties.Add(table);
        return (table, row);
    }

    /// <summary>
    /// A half goes to the nearest even number: 2.5 gives 2 and 3.5 gives 4. The rows use it to
    /// clear small floating-point errors before scaling a value.
    /// </summary>
    private static float Rnd(float v) => MathF.Round(v, MidpointRounding.ToEven);

    private SandboxContainer? SelectedContainer => Container(selectedObject);

    /// <summary>
    /// Looks on the object first and then among its children, inactive ones too. A null or
    /// destroyed object gives null.
    /// </summary>
    private static SandboxContainer? Container(GameObject? o) =>
        !o.IsAlive() ? null : o!.GetComponent<SandboxContainer>() ?? o.GetComponentInChildren<SandboxContainer>(includeInactive: true);

    /// <summary>
    /// Looks on the object itself only, not in its children. It gives null during a fill, so write
    /// actions built on it do nothing then.
    /// </summary>
    private T? Selected<T>() where T : Component => selectedObject.IsAlive() ? selectedObject!.GetComponent<T>() : null;

    private SandboxCustomShapeContainer? SelectedShape => Selected<SandboxCustomShapeContainer>();

    private ColoredFlagTarget? CheckpointFlag => Selected<SandboxCheckpointContainer>()?.Flag;

    /// <summary>
    /// The retrigger under the world object of the checkpoint's resume event. Null when a link of
    /// that chain is missing, so callers test it on each use.
    /// </summary>
    private EventRetrigger? ResumeRetrigger =>
        Selected<SandboxCheckpointContainer>()?.resumeEvent?.WorldObject is { } o && o.IsAlive() ? o.GetComponentInChildren<EventRetrigger>(includeInactive: true) : null;

    private void BuildRows()
    {
        // The slider counts tenths: 15 shows 150% and writes 1.5. The other axis is read from the
        // object and held to 0.5 to 2, and depth becomes the mean of both: x 1.5 with y 1 gives
        // 1.25.
        sldScaleX = Slider("ScaleX", "sbt_scaleX", 5, 20, true, v => Number(v * 10) + "%", v =>
        {
            if (SelectedContainer is not { } c) return;
            var s = c.transform.localScale;
            float x = Math.Clamp(MathF.Abs(v / 10f), 0.5f, 2f), y = Math.Clamp(s.Y, 0.5f, 2f);
            c.SetScale(new Vector3(x, y, (x + y) / 2f));
        });
        sldScaleY = Slider("ScaleY", "sbt_scaleY", 5, 20, true, v => Number(v * 10) + "%", v =>
        {
            if (SelectedContainer is not { } c) return;
            var s = c.transform.localScale;
            // The size of x is taken without its sign, so a negative x scale is not cut to 0.5 by
            // the clamp.
            float x = Math.Clamp(MathF.Abs(s.X), 0.5f, 2f), y = Math.Clamp(v / 10f, 0.5f, 2f);
            c.SetScale(new Vector3(x, y, (x + y) / 2f));
        });
        // Steps of half a metre: 7 shows 3.50m and writes 70 * 0.05 = 3.5. The fill multiplies the
        // width by 2 to get back to 7.
        sldSizeX = Slider("SizeX", "sbt_sizeX", 1, 20, true, v => (v * 0.5f).ToString("0.00", CultureInfo.InvariantCulture) + "m", v => SelectedContainer?.SetWidth(Rnd(v * 10f) * 0.05f));
        // Steps of a quarter metre: 6 shows 1.50m and writes 1.5. The fill multiplies the height
        // by 4.
        sldSizeY = Slider("SizeY", "sbt_sizeY", 2, 16, true, v => (v * 0.25f).ToString("0.00", CultureInfo.InvariantCulture) + "m", v => SelectedContainer?.SetHeight(Rnd(v * 10f) * 0.025f));
        // Tenths of a second, up to 10 seconds: 25 shows 2.5s and writes 2.5.
        sldDelay = Slider("Delay", "sbt_time_delay", 0, 100, true, v => Number(v / 10f) + "s", v => SelectedContainer?.SetDelay(Rnd(Math.Clamp(v / 10f, 0f, 10f) * 10f) * 0.1f));
        // The toggle's value is ignored, because each change turns the object over once. It
        // matches the object only because the fill first sets it from IsFlipped.
        toggleFlip = Toggle("Flip", "bt_flip_horizontal", _ => SelectedContainer?.FlipHorizontal());
        sldRotation = Slider("Rotation", "sbt_rotation", -90, 90, true, v => Number(v) + "°", v => SelectedContainer?.SetRotation(RotationToWrite(v)));
        // Tenths again: 15 shows 150% and writes a speed of 1.5, within 0.1 to 5.
        sldSpeed = Slider("Speed", "sbt_speed", 1, 50, true, v => Number(v * 10) + "%",
            v => Selected<SandboxVehicleContainer>()?.SetVehicleSpeed(Rnd(Math.Clamp(v / 10f, 0.1f, 5f) * 10f) * 0.1f));
        sldWeight = Slider("Weight", "sbt_weight", 1, 20, true, v => Number(v * 10) + "%",
            v => Selected<SandboxVehicleContainer>()?.SetVehicleWeight(Math.Clamp(Rnd(v * 10f) * 0.01f, 0.2f, 2f)));
        sldTerrainWidth = Slider("TerrainWidth", "sbt_width", 2, 12, true, v => Number(v) + "m",
            v => Selected<SandboxLayoutContainer>()?.SetTerrainWidth((int)Math.Clamp(v, 2f, 10f)));
        toggleTriggerSequence = Toggle("TriggerSequence", "sbt_trigger_sequence", on =>
        {
            if (Selected<SandboxCheckpointContainer>() is { } checkpoint) manager.SetCheckpointTrigger(checkpoint, on);
        });
        toggleStopVehicle = Toggle("StopVehicle", "stop_vehicle", StopVehicleChanged);
        toggleReverseVehicle = Toggle("ReverseVehicle", "reverse_vehicle", ReverseVehicleChanged);
        toggleChangeSpeed = Toggle("ChangeSpeed", "sbt_change_speed", ChangeSpeedChanged);
        // The amount is stored twice, on the checkpoint's flag and on the retrigger that resumes
        // the vehicle, so both must be written. 15 gives 150 * 0.01 = 1.5.
        sldChangeSpeed = Slider("ChangeSpeedValue", "sbt_speed", 1, 50, true, v => Number(v * 10) + "%", v =>
        {
            float amount = Rnd(v * 10f) * 0.01f;
            if (CheckpointFlag is { } flag) flag.checkpointChangeSpeedAmount = amount;
            if (ResumeRetrigger is { } r) r.speedAmount = amount;
        });
        // Visibility follows the toggles while filling too; writes only once an object is edited.
        toggleStopVehicle.toggle.onValueChanged.AddListener(on => toggleReverseVehicle.row.SetActive(on));
        // This handler and the one above run only on a real change of the toggle. For a fill,
        // FillCheckpoint does the same by hand.
        toggleChangeSpeed.toggle.onValueChanged.AddListener(on => sldChangeSpeed.row.SetActive(on));
        toggleShapeCollide = Toggle("ShapeCollide", "sbt_collide_with_road", on => SelectedShape?.Shape?.SetCollideWithRoad(on));
        toggleShapeDynamic = Toggle("ShapeDynamic", "sbt_dynamic_shape", on =>
        {
            if (SelectedShape?.Shape is { } shape) shape.isDynamic = on;
        });
        // sldShapeMass is assigned on the next line. That works because the field is read when the
        // toggle changes, not when the handler is added.
        toggleShapeDynamic.toggle.onValueChanged.AddListener(on => sldShapeMass.row.SetActive(on));
        sldShapeMass = Slider("ShapeMass", "sbt_mass", 1, 100, true, Number, v => SelectedShape?.Shape?.SetShapeMass(Math.Clamp(Rnd(v), 1f, 100f)));
        // Edge count and radius share ApplyShape, which reads both sliders. Were it to write
        // during a fill, the new edge count would go out with the radius of the object shown
        // before.
        sldShapeEdgeCount = Slider("ShapeEdgeCount", "sbt_edge_count", 3, 128, true, Number, _ => ApplyShape());
        sldShapeRadius = Slider("ShapeRadius", "sbt_radius", 0.1f, 10f, false, v => v.ToString("0.00", CultureInfo.InvariantCulture), _ => ApplyShape());

        toggleOrdered = Toggle("OrderedCheckpoints", "sbt_checkpoints_orders", on => Selected<SandboxVehicleContainer>()?.SetOrderCheckpoints(on));
        orderCheckpoints = toggleOrdered.row;
        rowsTable.AddCell(eventCheckpoints).Align(TextAnchor.MiddleLeft);
        rowsTable.Row();
        eventCheckpoints.AddCell(DefaultControls.Label("Title", LocalizedTerms.Get("checkpoints"), 16f, Color.white, TextAnchor.MiddleLeft)).Size(120, RowHeight);
        eventCheckpoints.AddCell(rowsContainer).Height(RowHeight);
        eventCheckpoints.Row();
        eventCheckpoints.AddCell(DefaultControls.Button("NewCheckpoint", LocalizedTerms.Get("sbt_create_new_checkpoint"), new Vector2(240, 32), CreateNewCheckpoint)).Size(240, 32).Colspan(2).Align(TextAnchor.MiddleLeft);
        editShapeBtn = DefaultControls.Button("PopupEditShape", LocalizedTerms.Get("sbt_edit_shape"), new Vector2(240, 32), EditCustomShapePressed);
        rowsTable.AddCell(editShapeBtn).Size(240, 32).Align(TextAnchor.MiddleLeft);
        rowsTable.Row();
        // An empty cell that takes the spare height and so pushes Close to the bottom.
        rowsTable.AddCell().ExpandY();
        rowsTable.Row();
        rowsTable.AddCell(DefaultControls.Button("Close", LocalizedTerms.Get("close"), new Vector2(140, 40), CloseEditPopup)).Size(140, 40);
    }

    /// <summary>The rotation a slider value writes: whole degrees, kept off the upside-down half.</summary>
    public static float RotationToWrite(float v)
    {
        // 100 becomes 90 and 200 becomes 270, the nearer end of the allowed half. Values from -90
        // to 90, which are all the slider offers, pass through rounded.
        float a = Rnd(v);
        if (a > 90 && a < 180) return 90;
        if (a > 180 && a < 270) return 270;
        return a;
    }

    /// <summary>The slider value for a rotation: whole degrees, past 90 counted backwards from 360.</summary>
    public static float RotationToFill(float degrees)
    {
        // 45 stays 45, and 315 becomes -45, which fits the slider's range of -90 to 90.
        float r = Rnd(degrees);
        return r <= 90 ? r : r - 360;
    }

    private void ApplyShape()
    {
        if (SelectedShape is { } shape) shape.ApplyShape((int)Rnd(sldShapeEdgeCount.slider.value), sldShapeRadius.slider.value);
    }

    /// <summary>
    /// Runs for both on and off, and clears reversing either way, since that belongs to a stop and
    /// has its row shown only with one.
    /// </summary>
    private void StopVehicleChanged(bool on)
    {
        if (Selected<SandboxCheckpointContainer>() is { } checkpoint) manager.SetCheckpointStopVehicle(checkpoint, on);
        if (CheckpointFlag is { } flag)
        {
            flag.checkpointStop = on;
            flag.checkpointReverse = false;
            flag.UpdateMeshes();
        }
        // Set without notice, so ReverseVehicleChanged does not run as well. The text beside the
        // toggle then has to be set by hand.
        toggleReverseVehicle.toggle.SetIsOnWithoutNotify(false);
        toggleReverseVehicle.text.text = LocalizedTerms.Get("off");
        Selected<SandboxCheckpointContainer>()?.UpdateBlueprint();
    }

    /// <summary>
    /// The flag and the resume retrigger each hold the setting, so both are written; meshes and
    /// blueprint are then updated to show it.
    /// </summary>
    private void ReverseVehicleChanged(bool on)
    {
        if (CheckpointFlag is { } flag)
        {
            flag.checkpointReverse = on;
            flag.UpdateMeshes();
        }
        if (ResumeRetrigger is { } r) r.reverse = on;
        Selected<SandboxCheckpointContainer>()?.UpdateBlueprint();
    }

    private void ChangeSpeedChanged(bool on)
    {
        if (ResumeRetrigger is { } r) r.changeSpeed = on;
        if (CheckpointFlag is { } flag) flag.checkpointChangeSpeed = on;
    }

    // ---- the popup and its buttons ----

    public void EnableEventEdit(bool on) => Dim(editEventBtn, on);

    public void EnableEventDelete(bool on) => Dim(deleteEventBtn, on);

    private static void Dim(CanvasGroup group, bool on)
    {
        group.interactable = on;
        group.alpha = on ? 1f : 0.3f;
    }

    public void OpenEditPopup()
    {
        // Filled before it is shown, so the popup does not open with values of an earlier moment.
        Refill();
        editEventPopup.SetActive(true);
        // Cancels an earlier reset, so that only one is pending.
        scrollReset?.Kill();
        scrollReset = ScrollReset.ToTopLater(scrollRect);
    }

    public void CloseEditPopup()
    {
        editEventPopup.SetActive(false);
        // Without this, a reset still pending from opening could act on the closed popup.
        scrollReset?.Kill();
        ScrollReset.Hold(scrollRect);
        scrollContent.anchoredPosition = Vector2.Zero;
    }

    public void CreateNewCheckpoint()
    {
        if (selectedObject.IsAlive()) manager.CreateCheckpointOnEvent(selectedObject!);
    }

    public void EditCustomShapePressed()
    {
        // Does nothing unless the selected object is a custom shape. The popup closes once both
        // the shape and the manager are in editing mode.
        if (SelectedShape is not { } shape) return;
        shape.SetEditing(true);
        manager.SetEditingShape(true);
        CloseEditPopup();
    }

    public void CheckpointEditClicked(Button row)
    {
        // The button's place among the visible checkpoint buttons is the checkpoint's index,
        // counted from 0: the button ending in .2 gives 1. A button no longer in the list gives -1
        // and is ignored.
        int index = rowsContainer.Children.Where(c => c.active && c.name.Contains("EventRow", StringComparison.Ordinal)).ToList().IndexOf(row);
        if (index >= 0 && selectedObject.IsAlive()) manager.SelectCheckpointOnVehicle(selectedObject!, index);
    }

    // ---- filling ----

    /// <summary>The one selected object with a container, or none.</summary>
    private GameObject? OneSelected()
    {
        var selected = manager.EditorInput.selectedContainers;
        // Several selected objects count as none, and so does a single one without a container.
        return selected.Count == 1 && Container(selected[0]) is not null ? selected[0] : null;
    }

    /// <summary>Fills from the selection again, or dims the buttons and closes without one.</summary>
    public void Refill()
    {
        if (OneSelected() is { } o) UpdateProperties(o);
        else
        {
            // Clearing both makes the next comparison in Update equal again, so an empty selection
            // is not refilled over and over.
            filledFrom = selectedObject = null;
            EnableEventEdit(false);
            EnableEventDelete(false);
            CloseEditPopup();
        }
    }

    public override void Update()
    {
        var one = OneSelected();
        FitScrollContent();
        // Compares references, so values that change on the same object do not cause a refill
        // here.
        if (!ReferenceEquals(one, filledFrom) || (filledFrom is not null && !filledFrom.IsAlive())) Refill();
    }

    // The content is as tall as the rows shown, at least the window, so Close stays at the bottom when they fit.
    private void FitScrollContent()
    {
        var window = scrollRect.viewport.rect.size;
        // The larger of the two heights wins: rows of 700 in a window of 548 make the content 700
        // tall and let it scroll, while rows of 300 leave it at 548.
        float height = MathF.Max(window.Y, rowsTable.preferredSize.Y);
        if (scrollContent.sizeDelta != new Vector2(window.X, height)) scrollContent.sizeDelta = new Vector2(window.X, height);
    }

    public void UpdateProperties(GameObject o)
    {
        foreach (var row in allProperties) row.SetActive(false);
        eventCheckpoints.SetActive(false);
        editShapeBtn.SetActive(false);
        rowsContainer.ClearCells();
        checkpointRows.Clear();
        EnableEventEdit(true);
        // From here until the last line nothing can be written. Without it, filling the rows for
        // the new object would write its values into the previous one.
        selectedObject = null;
        filledFrom = o;
        // An object without a container leaves selectedObject null, so its rows stay hidden and
        // cannot write.
        if (Container(o) is not { } c) return;
        var scale = c.transform.localScale;
        // Scales become tenths for the slider: 1.5 gives 15. The sign is dropped, as the slider
        // has no negative values.
        if (c.CanBeScaledHorizontally()) sldScaleX.Fill(MathF.Abs(Rnd(scale.X * 10f)));
        if (c.CanBeScaledVertically()) sldScaleY.Fill(MathF.Abs(Rnd(scale.Y * 10f)));
        if (c.CanBeWidthChanged()) sldSizeX.Fill(c.GetCurrentWidth() * 2f);
        if (c.CanBeHeightChanged()) sldSizeY.Fill(c.GetCurrentHeight() * 4f);
        if (c.CanBeDelayChanged()) sldDelay.Fill(Rnd(c.GetDelay() * 10f));
        if (c.CanBeFlipped()) toggleFlip.Fill(c.IsFlipped());
        if (c.CanBeRotated()) sldRotation.Fill(RotationToFill(c.GetRotation()));
        var vehicle = o.GetComponent<SandboxVehicleContainer>();
        if (c.CanBeSpeedChanged() && vehicle is not null) sldSpeed.Fill(Rnd(vehicle.GetCurrentSpeed() * 10f));
        if (c.CanChangeWeight() && vehicle is not null) sldWeight.Fill(Rnd(vehicle.GetVehicleWeight() * 10f));
        // Only middle pieces of terrain get a width row; other kinds show none.
        if (o.GetComponent<SandboxLayoutContainer>() is { terrainType: TerrainPieceKind.Middle } layout) sldTerrainWidth.Fill(layout.GetTerrainWidth());
        if (o.GetComponent<SandboxCheckpointContainer>() is { } checkpoint) FillCheckpoint(checkpoint);
        if (o.GetComponent<SandboxCustomShapeContainer>() is { } shape) FillShape(shape);
        EnableEventDelete(c.CanBeDeleted());
        if (vehicle is not null) FillCheckpointList(vehicle);
        // Set last, which opens the rows for writing. A return or an exception before this line
        // leaves them unable to write.
        selectedObject = o;
    }

    private void FillCheckpoint(SandboxCheckpointContainer k)
    {
        toggleTriggerSequence.Fill(k.IsTrigger());
        bool stop = k.IsStopVehicle();
        toggleStopVehicle.Fill(stop);
        // The reverse row is shown only with a stop. Filling the stop toggle raises no event, so
        // the row is switched here.
        toggleReverseVehicle.row.SetActive(stop);
        if (stop) toggleReverseVehicle.Fill(k.IsReverseVehicle());
        bool change = k.IsChangeSpeed();
        toggleChangeSpeed.Fill(change);
        sldChangeSpeed.row.SetActive(change);
        // The stored amount is a factor, and the slider counts tenths: 1.5 gives 15.
        if (change) sldChangeSpeed.Fill(k.GetChangeSpeedAmount() * 10f);
    }

    private void FillShape(SandboxCustomShapeContainer container)
    {
        if (container.Shape is not { } shape) return;
        toggleShapeCollide.Fill(shape.collideWithRoad);
        toggleShapeDynamic.Fill(shape.isDynamic);
        // The mass row belongs to dynamic shapes only, and is switched here for the same reason as
        // the reverse row.
        sldShapeMass.row.SetActive(shape.isDynamic);
        if (shape.isDynamic) sldShapeMass.Fill(shape.GetShapeMass());
        sldShapeEdgeCount.Fill(shape.edgeCount);
        sldShapeRadius.Fill(shape.radius);
        editShapeBtn.SetActive(true);
    }

    /// <summary>One button per checkpoint of the vehicle, labelled as the level shows it ("1.1", "1.2").</summary>
    private void FillCheckpointList(SandboxVehicleContainer vehicle)
    {
        eventCheckpoints.SetActive(true);
        string label = vehicle.GetNumberIndicaitorString();
        // The event script's target id comes first; the container's own is used only when there is
        // no script.
        int target = vehicle.GetComponentInChildren<EventScript>(includeInactive: true)?.targetId ?? vehicle.targetId;
        // A checkpoint belongs to the vehicle when its flag carries the same target id. Destroyed
        // checkpoints and those without a flag are left out, and a scene without a SandboxManager
        // gives an empty list.
        var own = SceneServices.Current.Optional<SandboxManager>()?.checkpoints.Where(c => c.IsAlive() && c.Flag is { } f && f.targetId == target).ToList() ?? [];
        for (int n = 1; n <= own.Count; n++)
        {
            // The number is joined with a point only if the label has none: 4 gives 4.1, while 4.a
            // gives 4.a1.
            string text = label.Contains('.', StringComparison.Ordinal) ? label + Number(n) : label + "." + Number(n);
            // Declared before it is assigned, because the click handler refers to the button being
            // created. By the time of a click it is set.
            Button row = null!;
            row = DefaultControls.Button("EventRow" + Number(n), text, new Vector2(52, 30), () => CheckpointEditClicked(row));
            rowsContainer.AddCell(row).Size(52, 30);
            checkpointRows.Add(row);
        }
        // The toggle for the order makes sense only with checkpoints, so without them its row
        // stays hidden.
        orderCheckpoints.SetActive(own.Count > 0);
        if (own.Count > 0) toggleOrdered.Fill(vehicle.GetOrderCheckpoints());
    }
}
