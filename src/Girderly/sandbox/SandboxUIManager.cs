using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>The sandbox editor's interface, as far as loading a level needs it.</summary>
public sealed class SandboxUIManager : Singleton<SandboxUIManager>
{
    public bool sandboxEditorActive;
    public ThemeType selectedTheme = ThemeType.Sandbox;

    public void SetThemeOnLoad(ThemeType theme) => selectedTheme = theme;

    public bool CanStartSimulation() => !sandboxEditorActive;
}
