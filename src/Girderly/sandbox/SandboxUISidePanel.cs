using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Sandbox;

/// <summary>
/// The editor's side panel: the level's theme, and the delete button of the one selected object, which it
/// remembers as the edited container. The start and end banks and the flags cannot go (the scene needs
/// them), so the button asks the object first.
/// </summary>
public sealed class SandboxUISidePanel
{
    public readonly Group element = new("SandboxSidePanel");
    public readonly Dropdown themeDropdown = new("ThemeDropdown");
    public readonly Button deleteButton;
    public GameObject? editingContainer;
    public ThemeType currentTheme = ThemeType.Sandbox;
    private readonly SandboxUIManager manager;

    public SandboxUISidePanel(SandboxUIManager manager)
    {
        this.manager = manager;
        var box = element.Add(new Table("Box") { childAlignment = TextAnchor.UpperLeft, spacing = new Vector2(0, 8), padding = new RectOffset(10, 10, 10, 10) });
        box.Stretch();
        box.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        box.AddCell(DefaultControls.Label("ThemeTitle", LocalizedTerms.Get("sbt_theme"), 18f, Color.white, TextAnchor.MiddleLeft)).Size(180, 28);
        box.Row();
        box.AddCell(themeDropdown).Size(180, 34);
        box.Row();
        deleteButton = DefaultControls.Button("SideDelete", LocalizedTerms.Get("delete"), new Vector2(180, 38), DeletePressed);
        box.AddCell(deleteButton).Size(180, 38);
        BuildThemeList();
        themeDropdown.onValueChanged.AddListener(ThemeDropdownChanged);
    }

    /// <summary>Themes 0 to 7 in their order, and the secret world's only once it is unlocked.</summary>
    private void BuildThemeList()
    {
        int count = LevelManager.Instance.IsSecretWorldUnlocked() ? (int)ThemeType.SciFi + 1 : (int)ThemeType.Sandbox + 1;
        themeDropdown.SetOptions(Enumerable.Range(0, count).Select(i => ThemeName((ThemeType)i)));
        themeDropdown.SetValueWithoutNotify((int)ThemeType.Sandbox);
    }

    // A theme without a term of its own is shown by its name.
    private static string ThemeName(ThemeType theme) => LocalizedTerms.Get(theme.ToString()) is { Length: > 0 } text ? text : theme.ToString();

    public void ThemeDropdownChanged(int index)
    {
        currentTheme = (ThemeType)index;
        manager.ThemeChanged(currentTheme);
    }

    public void SetTheme(ThemeType theme) => themeDropdown.value = (int)theme;

    public void ResetToDefaults() => SetTheme(ThemeType.Sandbox);

    public ThemeType GetTheme() => currentTheme;

    public void SetEditingContainer(GameObject? container)
    {
        editingContainer = container;
        deleteButton.interactable = Container() is { } c && c.CanBeDeleted();
    }

    private SandboxContainer? Container() =>
        !editingContainer.IsAlive() ? null : editingContainer!.GetComponent<SandboxContainer>() ?? editingContainer.GetComponentInChildren<SandboxContainer>(includeInactive: true);

    /// <summary>Deletes the edited object when it may go.</summary>
    public void DeletePressed()
    {
        if (Container() is not { } container || !container.CanBeDeleted()) return;
        container.DeleteMe();
        manager.DeselectCurrentContainer();
        SetEditingContainer(null);
    }
}
