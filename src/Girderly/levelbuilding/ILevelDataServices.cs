using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.LevelBuilding;

/// <summary>
/// What the tutorials, the sandbox editor and the node editor ask of the level data below them, in one place:
/// the level loader's sandbox files and building, the level flow, the player's settings and the terrain
/// templates. Found with <c>SceneServices.Current.Optional&lt;ILevelDataServices&gt;()</c>; the game scene
/// provides it. (The sound and water look read their few settings from the foundation directly.)
/// </summary>
public interface ILevelDataServices
{
    /// <summary>Full paths of the ".txt" files directly in the sandbox folder.</summary>
    List<string> GetSavedLayoutFileNames();

    /// <summary>A new, empty level root; for the sandbox the scene model is told a level is being built.</summary>
    void LoadEmptyLevel(bool sandboxMode);

    /// <summary>The record's level built into the scene; none when it is refused.</summary>
    GameObject? LoadFromLevelConfig(LevelConfig config, bool hidden, bool sandboxMode);

    /// <summary>The sandbox file of the entry read as a level record; none when it cannot be read.</summary>
    LevelConfig? MakeLevelConfigForSandboxLevel(LevelEntry entry, bool isFullPath);

    bool SandboxLayoutExist(string name);

    /// <summary>The record written as a sandbox file; the path written, "" when nothing was.</summary>
    string SaveLevelConfigToFile(LevelConfig config, string nameOrPath, bool isFullPath);

    bool CurrentLevelIsSandbox();

    bool IsSecretWorldUnlocked();

    void LoadMainMenu();

    /// <summary>200 over the screen's dpi, 1 when the screen reports none.</summary>
    float GetDpiScale();

    bool IsCameraLocked();

    bool IsFirstSandboxLaunch();

    void SetHasPlayedSandboxBefore();

    int KeyCodeForKeyAction(KeyAction action);

    void SetDontShowAgainOnUserNotification(NotificationKind kind);

    /// <summary>The terrain template of the theme and kind by its variant index; none when missing.</summary>
    string? GetPrefabForLayoutOfTheme(ThemeType theme, TerrainPieceKind kind, int index);

    /// <summary>The middle terrain template of the theme for a width; none when missing.</summary>
    string? GetPrefabForLayoutOfThemeAndWidth(ThemeType theme, TerrainPieceKind kind, float width);
}
