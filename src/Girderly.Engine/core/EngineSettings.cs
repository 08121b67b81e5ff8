namespace Girderly.Engine;

/// <summary>Frame pacing wishes of the game for the current host; the window host applies them.</summary>
public static class EngineSettings
{
    private sealed class State
    {
        public int vSyncCount = 1;
        public int targetFrameRate = 60;
    }

    private static State Current => EngineHost.Current.GetService(() => new State());

    public static int vSyncCount { get => Current.vSyncCount; set => Current.vSyncCount = value; }
    public static int targetFrameRate { get => Current.targetFrameRate; set => Current.targetFrameRate = value; }
}
