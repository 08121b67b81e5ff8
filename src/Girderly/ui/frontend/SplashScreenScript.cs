using System.Collections;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.UI;

/// <summary>The scene "Splash": waits, a frame at a time, for the saved progress, then opens the first
/// unfinished tutorial level on a first run or before the tutorial is done, else the main menu.</summary>
public sealed class SplashScreenScript : Component
{
    public const string SceneName = "Splash";

    private bool started;

    public override void Awake() => Time.timeScale = 1f;

    public override void Start()
    {
        if (started) return;
        started = true;
        StartCoroutine(WaitForProgress());
    }

    private IEnumerator WaitForProgress()
    {
        // Without a progress manager there is nothing to wait for; the splash stays up, saying why once.
        bool reported = false;
        while (SceneServices.Current.Optional<UserProgressManager>() is not { Loaded: true })
        {
            if (!reported && SceneServices.Current.Optional<UserProgressManager>() is null)
            {
                Debug.LogError("The splash screen has no progress manager to wait for.");
                reported = true;
            }
            yield return null;
        }
        RouteAfterProgress();
    }

    public static void RouteAfterProgress()
    {
        var settings = SettingsManager.Instance;
        if (!settings.HasPlayedBefore())
        {
            settings.SetAsPlayedBefore();
            OpenFirstLevel();
        }
        else if (LevelManager.Instance.HasCompletedTutorial())
        {
            OpenMainMenu();
        }
        else
        {
            OpenFirstLevel();
        }
    }

    public static void OpenFirstLevel() => LevelManager.Instance.LoadFirstLevel(false);
    public static void OpenMainMenu() => LevelManager.Instance.LoadMainMenu();
}
