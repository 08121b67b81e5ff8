using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Interface;

/// <summary>A headless game with the front end registered, its progress loaded and the player's record
/// set as a test needs it.</summary>
public sealed class FrontEndGame : IDisposable
{
    public readonly TestHost t = new();

    public FrontEndGame()
    {
        GameStart.RegisterContent();
        Screen.SetResolution(1280, 720);
    }

    public static LevelManager Levels => LevelManager.Instance;

    /// <summary>The progress manager, loaded; the given levels recorded as won.</summary>
    public UserProgressManager Progress(params string[] won)
    {
        var progress = UserProgressManager.Instance;
        t.Frames(1);
        foreach (string level in won) progress.SetLevelCompleted(level, CompletionState.Normal);
        return progress;
    }

    public void Seconds(float seconds, float step = 1f / 60f) => t.Frames((int)MathF.Ceiling(seconds / step), step);

    /// <summary>Runs frames until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            if (condition()) return true;
            t.Frames(1);
        }
        return condition();
    }

    public void Dispose() => t.Dispose();
}
