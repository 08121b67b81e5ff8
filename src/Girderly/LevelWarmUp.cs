using Girderly.Engine;

namespace Girderly;

/// <summary>
/// The first open of a level in a process is mostly the runtime's first use of the code it runs (loading types,
/// compiling what the ahead-of-time image lacks), not the level's own work. At start-up, while the logo shows,
/// a worker thread opens the first campaign level once in a headless host of its own, with scratch folders and
/// without sound or log, and throws it away; the player's first open then costs about what a later one does.
/// Hosts keep their state per thread (as the tests' parallel hosts do), so the window's host is not touched.
/// </summary>
public static class LevelWarmUp
{
    /// <summary>The frames the throwaway open may take before its briefing is up.</summary>
    private const int MaxFrames = 120;

    /// <summary>Starts the warm-up on a thread of its own (below normal priority: the logo's frames come
    /// first); the task ends when the thrown-away level is gone, true when its briefing came up. A failure
    /// there is no failure of the game.</summary>
    public static Task<bool> PrepareInBackground()
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            bool opened = false;
            try
            {
                opened = OpenOnce();
            }
            catch (Exception)
            {
                // Only the speed of the first open depends on it.
            }
            finally
            {
                done.SetResult(opened);
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Level warm-up",
        };
        thread.Start();
        return done.Task;
    }

    private static bool OpenOnce()
    {
        string folder = Path.Combine(Path.GetTempPath(), "girderly-warm-up-" + Guid.NewGuid().ToString("N"));
        Debug.WriteToConsole = false;
        Application.persistentDataPath = Path.Combine(folder, "data");
        Application.configPath = Path.Combine(folder, "config");
        try
        {
            using var host = EngineHost.CreateHeadless();
            GameStart.RegisterContent();
            GameStart.OpenLevel();
            for (int frame = 0; frame < MaxFrames && !BriefingUp(); frame++) host.Step(1f / 60f);
            return BriefingUp();
        }
        finally
        {
            Application.ResetPaths();
            try
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A scratch folder left in the temporary folder harms nothing.
            }
        }
    }

    private static bool BriefingUp() => UI.Flow.LevelFlowPanels.FindLive() is { levelDescriptionPopup.element.activeInHierarchy: true };
}
