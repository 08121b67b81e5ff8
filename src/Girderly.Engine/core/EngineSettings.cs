namespace Girderly.Engine;

/// <summary>Frame pacing wishes of the game; the window host applies them.</summary>
public static class EngineSettings
{
    public static int vSyncCount { get; set; } = 1;
    public static int targetFrameRate { get; set; } = 60;
}
