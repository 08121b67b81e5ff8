using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Sandbox;

namespace Girderly.Tests.Sandbox;

/// <summary>The side panel in the real editor: it picks the level's theme and deletes the one selected object
/// only when the scene can do without it.</summary>
public sealed class SandboxSidePanelTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private (SandboxManager, SandboxUIManager, SandboxUISidePanel) Open()
    {
        Screen.SetResolution(1280, 720);
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile("absent");
        t.Frames(2);
        var editor = SandboxUIManager.Instance;
        return (SandboxManager.Instance, editor, editor.panels!.sidePanel!);
    }

    [Fact]
    public void ChoosingTheFourthThemeGivesVikingsToTheLevel()
    {
        var (_, editor, panel) = Open();
        Assert.Equal(ThemeType.Sandbox, panel.GetTheme());
        panel.themeDropdown.value = 3;
        Assert.Equal(ThemeType.Vikings, panel.GetTheme());
        Assert.Equal(ThemeType.Vikings, editor.selectedTheme);
        panel.ResetToDefaults();
        Assert.Equal(ThemeType.Sandbox, editor.selectedTheme);
    }

    [Fact]
    public void DeleteTakesTheSelectedObjectButNeverTheStartBank()
    {
        var (model, editor, panel) = Open();
        var rock = model.CreateSandboxScenery(SandboxObjectKind.Rock_1)!;
        t.Frames(1);
        editor.SetContainerSelected(rock, true);
        t.Frames(1);
        Assert.Same(rock, panel.editingContainer);
        Assert.True(panel.deleteButton.interactable);
        panel.DeletePressed();
        t.Frames(1);
        Assert.False(rock.IsAlive() && !rock.GetComponent<SandboxContainer>()!.IsDeleted);

        var start = model.startLayout!.gameObject;
        editor.SetContainerSelected(start, true);
        t.Frames(1);
        Assert.False(panel.deleteButton.interactable);
        panel.DeletePressed();
        t.Frames(1);
        Assert.True(start.IsAlive());
        Assert.Same(start, model.startLayout!.gameObject);
    }
}
