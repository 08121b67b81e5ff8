using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.UI;

namespace Girderly.Sandbox;

/// <summary>
/// The editor's side panel. Above, the switches the level is saved with: its theme, god mode (nothing
/// breaks), the hydraulic controller, and the gravity slider. Below, the one selected object, which the
/// panel remembers as the edited container: its property rows, the shape buttons of a custom shape and
/// delete. The start and end banks and the flags cannot go (the scene needs them), so delete asks the
/// object first.
/// </summary>
public sealed class SandboxUISidePanel
{
    public const float Width = 230f;
    private const float ControlWidth = Width - 20f;
    public const float SwitchesHeight = 260f;
    public const float FullHeight = 600f;

    public readonly Group element = new("SandboxSidePanel");
    public readonly Dropdown themeDropdown = new("ThemeDropdown");
    public readonly Toggle godMode;
    public readonly Toggle hydroController;
    public readonly Slider gravitySlider;
    /// <summary>What the panel shows of the selected object; hidden while none is edited.</summary>
    public readonly Table createPanel = new("SelectedObject") { childAlignment = TextAnchor.UpperLeft, spacing = new Vector2(0, 6) };
    public readonly Button editShapeButton;
    public readonly Button changeShapeButton;
    public readonly Button deleteButton;
    public GameObject? editingContainer;
    public ThemeType currentTheme = ThemeType.Sandbox;
    private readonly SandboxUIManager manager;

    public SandboxUISidePanel(SandboxUIManager manager)
    {
        this.manager = manager;
        var box = element.Add(new Table("Box") { childAlignment = TextAnchor.UpperLeft, spacing = new Vector2(0, 6), padding = new RectOffset(10, 10, 10, 10) });
        box.Stretch();
        box.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        AddTitle(box, "OptionsTitle", LocalizedTerms.sbt_level_options);
        AddTitle(box, "ThemeTitle", LocalizedTerms.sbt_theme);
        box.AddCell(themeDropdown).Size(ControlWidth, 34);
        box.Row();
        godMode = DefaultControls.Toggle("GodMode", LocalizedTerms.ui_god_mode, new Vector2(ControlWidth, 30));
        box.AddCell(godMode).Size(ControlWidth, 30);
        box.Row();
        hydroController = DefaultControls.Toggle("HydroController", LocalizedTerms.hydraulic_controller, new Vector2(ControlWidth, 30));
        box.AddCell(hydroController).Size(ControlWidth, 30);
        box.Row();
        AddTitle(box, "GravityTitle", LocalizedTerms.sbt_gravity);
        gravitySlider = DefaultControls.Slider("GravitySlider", new Vector2(ControlWidth, 24), 0f, 2f, 1f);
        box.AddCell(gravitySlider).Size(ControlWidth, 24);
        box.Row();
        box.AddCell(createPanel).Align(TextAnchor.UpperLeft).Pad(0, 0, 10, 0);

        AddTitle(createPanel, "SelectedTitle", LocalizedTerms.sbt_selected_object);
        AddRow(SandboxPropertyKind.Rotation, LocalizedTerms.sbt_rotation, 15f);
        AddRow(SandboxPropertyKind.Width, LocalizedTerms.sbt_width, 0.5f);
        AddRow(SandboxPropertyKind.Speed, LocalizedTerms.sbt_speed, 0.1f, 0.01f);
        AddRow(SandboxPropertyKind.Weight, LocalizedTerms.sbt_weight, 0.1f, 0.01f);
        AddRow(SandboxPropertyKind.Delay, LocalizedTerms.sbt_time_delay, 0.1f);
        AddRow(SandboxPropertyKind.ShapeMass, LocalizedTerms.sbt_mass, 1f);
        editShapeButton = AddButton("EditShape", LocalizedTerms.sbt_edit_shape, EditCustomShapePressed);
        changeShapeButton = AddButton("ChangeShape", LocalizedTerms.sbt_change_shape, CalculateCustomShapePressed);
        deleteButton = AddButton("SideDelete", LocalizedTerms.delete, DeletePressed);

        BuildThemeList();
        themeDropdown.onValueChanged.AddListener(ThemeDropdownChanged);
        godMode.onValueChanged.AddListener(_ => SceneServices.Current.Optional<GdSFXManager>()?.PlayDialogOpen());
        ShowEditedObject();
    }

    private static void AddTitle(Table table, string name, string text)
    {
        table.AddCell(DefaultControls.Label(name, text, 18f, Color.white, TextAnchor.MiddleLeft)).Size(ControlWidth, 26);
        table.Row();
    }

    /// <summary>The numeric rows of the selected object, shown for the objects that have their property.</summary>
    public readonly List<SandboxPropertyEditor> propertyRows = [];

    private void AddRow(SandboxPropertyKind kind, string title, float step, float enterMultiplier = 1f)
    {
        var row = SandboxPropertyEditor.Build(kind, title, step, enterMultiplier, ControlWidth);
        createPanel.AddCell(row).Size(ControlWidth, 58);
        createPanel.Row();
        propertyRows.Add(row.GetBehaviour<SandboxPropertyEditor>()!);
    }

    private Button AddButton(string name, string text, Action press)
    {
        var button = DefaultControls.Button(name, text, new Vector2(ControlWidth, 36), press);
        createPanel.AddCell(button).Size(ControlWidth, 36);
        createPanel.Row();
        return button;
    }

    /// <summary>Themes 0 to 7 in their order, and the secret world's only once it is unlocked.</summary>
    private void BuildThemeList()
    {
        int count = LevelManager.Instance.IsSecretWorldUnlocked() ? (int)ThemeType.SciFi + 1 : (int)ThemeType.Sandbox + 1;
        themeDropdown.SetOptions(Enumerable.Range(0, count).Select(i => LocalizedTerms.Get(((ThemeType)i).ToString())));
        themeDropdown.SetValueWithoutNotify((int)ThemeType.Sandbox);
    }

    public void ThemeDropdownChanged(int index)
    {
        currentTheme = (ThemeType)index;
        manager.ThemeChanged(currentTheme);
    }

    public void SetTheme(ThemeType theme) => themeDropdown.value = (int)theme;

    /// <summary>A loaded level's theme shown, without rebuilding the terrain the loader has just built in it.</summary>
    public void ShowThemeOnLoad(ThemeType theme)
    {
        currentTheme = theme;
        themeDropdown.SetValueWithoutNotify((int)theme);
    }

    public void ResetToDefaults() => SetTheme(ThemeType.Sandbox);

    public ThemeType GetTheme() => currentTheme;

    public bool IsGodModeEnabled() => godMode.isOn;

    public void SetGodModeEnabled(bool on) => godMode.SetIsOnWithoutNotify(on);

    /// <summary>The god-mode button: the switch flips, with the click of a toggle.</summary>
    public void EnableGodMod() => godMode.isOn = !godMode.isOn;

    public bool IsHydroControllerEnabled() => hydroController.isOn;

    public void SetHydroControllerEnabled(bool on) => hydroController.SetIsOnWithoutNotify(on);

    public float GetGravitySliderValue() => gravitySlider.value;

    public void SetGravitySliderValue(float value) => gravitySlider.value = value;

    public void GravitySliderChanged(float value) { }

    public void ShowNoMltiEdit() { }

    public void SetEditingContainer(GameObject? container)
    {
        EditPanelReset();
        editingContainer = container;
        ShowEditedObject();
    }

    /// <summary>A shape whose nodes were out is put back as the selection moves on.</summary>
    public void EditPanelReset()
    {
        if (EditedShape() is { } shape && shape.Shape is { editing: true })
        {
            shape.SetEditing(false);
            manager.SetEditingShape(false);
        }
    }

    private void ShowEditedObject()
    {
        var container = Container();
        createPanel.SetActive(container is not null);
        // Without an object the panel ends below the level's switches.
        element.sizeDelta = new Vector2(element.sizeDelta.X, container is null ? SwitchesHeight : FullHeight);
        bool shape = container is SandboxCustomShapeContainer;
        editShapeButton.SetActive(shape);
        changeShapeButton.SetActive(shape);
        deleteButton.interactable = container is not null && container.CanBeDeleted();
        foreach (var row in propertyRows)
        {
            row.SetContainer(container is null ? null : editingContainer);
            row.element.SetActive(container is not null && SandboxPropertyEditor.Applies(row.property, container));
            row.UpdateProperty();
        }
    }

    /// <summary>The shown rows read the object again, as a drag moves it.</summary>
    public void UpdateProperties()
    {
        if (!editingContainer.IsAlive()) return;
        foreach (var row in propertyRows)
        {
            if (row.element.active) row.UpdateProperty();
        }
    }

    private SandboxContainer? Container() =>
        !editingContainer.IsAlive() ? null : editingContainer!.GetComponent<SandboxContainer>() ?? editingContainer.GetComponentInChildren<SandboxContainer>(includeInactive: true);

    private SandboxCustomShapeContainer? EditedShape() => Container() as SandboxCustomShapeContainer;

    /// <summary>The edited shape's nodes shown to drag (the editor's pointer waits meanwhile), or put away when they are out.</summary>
    public void EditCustomShapePressed()
    {
        if (EditedShape() is not { Shape: { } outline } shape) return;
        bool on = !outline.editing;
        shape.SetEditing(on);
        manager.SetEditingShape(on);
    }

    /// <summary>The regular-shape maker for the edited shape: its count of corners and radius make the outline.</summary>
    public void CalculateCustomShapePressed()
    {
        if (EditedShape() is null) return;
        manager.panels?.shapeMaker?.Show();
    }

    public void CustomShapeApply(int corners, float radius) => EditedShape()?.ApplyShape(corners, radius);

    /// <summary>Deletes the edited object when it may go.</summary>
    public void DeletePressed()
    {
        if (Container() is not { } container || !container.CanBeDeleted()) return;
        container.DeleteMe();
        manager.DeselectCurrentContainer();
        SetEditingContainer(null);
    }
}
