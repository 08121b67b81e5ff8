/*
 * Forwards calls about levels, settings and layouts to the loader, the managers and the static
 * helpers, behind ILevelDataServices. It keeps no state, so results and failures are those of the
 * code called: a refused load or save leaves its reason in lastError on the loader that ran it.
 */
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.LevelBuilding;

/// <summary>The level data's services, each handed to the code that does the job.</summary>
public sealed class LevelDataServices : ILevelDataServices
{
    /// <summary>
    /// Looked up again on each call, so a loader registered with the current scene takes precedence
    /// over the singleton as soon as it is there.
    /// </summary>
    private static LevelLoader Loader => SceneServices.Current.Optional<LevelLoader>() ?? LevelLoader.Instance;

    public List<string> GetSavedLayoutFileNames() => LevelLoader.GetSavedLayoutFileNames();
    public void LoadEmptyLevel(bool sandboxMode) => Loader.LoadEmptyLevel(sandboxMode);
    public GameObject? LoadFromLevelConfig(LevelConfig config, bool hidden, bool sandboxMode) => Loader.LoadFromLevelConfig(config, hidden, sandboxMode);
    public LevelConfig? MakeLevelConfigForSandboxLevel(LevelEntry entry, bool isFullPath) => Loader.MakeLevelConfigForSandboxLevel(entry, isFullPath);
    public bool SandboxLayoutExist(string name) => Loader.SandboxLayoutExist(name);
    /// <summary>
    /// With isFullPath false the name is cleaned and given ".txt"; with true it must already name
    /// such a file directly in the sandbox folder. Empty text comes back when nothing was written.
    /// </summary>
    public string SaveLevelConfigToFile(LevelConfig config, string nameOrPath, bool isFullPath) => Loader.SaveLevelConfigToFile(config, nameOrPath, isFullPath);
    public bool CurrentLevelIsSandbox() => LevelManager.Instance.CurrentLevelIsSandbox();
    public bool IsSecretWorldUnlocked() => LevelManager.Instance.IsSecretWorldUnlocked();
    public void LoadMainMenu() => LevelManager.Instance.LoadMainMenu();
    public float GetDpiScale() => GameConstants.GetDpiScale(Screen.dpi);
    public bool IsCameraLocked() => SettingsManager.Instance.IsCameraLocked();
    public bool IsFirstSandboxLaunch() => SettingsManager.Instance.IsFirstSandboxLaunch();
    public void SetHasPlayedSandboxBefore() => SettingsManager.Instance.SetHasPlayedSandboxBefore();
    public int KeyCodeForKeyAction(KeyAction action) => SettingsManager.Instance.KeyCodeForKeyAction(action);
    public void SetDontShowAgainOnUserNotification(NotificationKind kind) => SettingsManager.Instance.SetDontShowAgainOnUserNotification(kind);
    public string? GetPrefabForLayoutOfTheme(ThemeType theme, TerrainPieceKind kind, int index) => LayoutManager.GetPrefabForLayoutOfTheme(theme, kind, index);
    public string? GetPrefabForLayoutOfThemeAndWidth(ThemeType theme, TerrainPieceKind kind, float width) => LayoutManager.GetPrefabForLayoutOfThemeAndWidth(theme, kind, width);
}
