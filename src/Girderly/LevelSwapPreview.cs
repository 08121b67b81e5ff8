using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly;

/// <summary>
/// A developer's way to see the swap that follows a won tutorial level while the tutorial levels are not
/// shipped (the "--preload-next-on-win" switch): a won level preloads the next one as a tutorial win does,
/// N goes on to it as the result panel's next button will, and R stays, throwing the preload away. Once the
/// new level is in, N closes its description as the panel will, and the camera comes back to build.
/// </summary>
public sealed class LevelSwapPreview : Component
{
    private bool describing;

    public static void AddToEveryGameScene() => SceneManager.sceneLoaded += (scene, _) =>
    {
        if (scene.name == GameConstants.gameScene) new GameObject("LevelSwapPreview").AddComponent<LevelSwapPreview>();
    };

    public override void Start() => Messenger.AddListener(GameStrings.Messages.LevelWon, OnLevelWon);

    public override void OnDestroy()
    {
        if (Messenger.HasMessage(GameStrings.Messages.LevelWon)) Messenger.RemoveListener(GameStrings.Messages.LevelWon, OnLevelWon);
    }

    private static void OnLevelWon() => GameManager.FindLive()?.PreloadNextLevel();

    public override void Update()
    {
        if (GameManager.FindLive() is not { } gm) return;
        if (describing && !gm.levelSwapSliding && Input.GetKeyDown(KeyCode.N))
        {
            describing = false;
            gm.LevelDescriptionDismissed();
            return;
        }
        if (!gm.upcomingLevelPending || gm.isPreloading) return;
        if (Input.GetKeyDown(KeyCode.N))
        {
            LevelManager.Instance.ProgressToNextLevel();
            gm.ExecuteLevelSwap();
            describing = gm.levelSwapSliding;
        }
        else if (Input.GetKeyDown(KeyCode.R))
        {
            gm.DestroyUpcomingLevelGroup();
            gm.StopSimulation(true, true);
        }
    }
}
