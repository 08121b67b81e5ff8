using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly;

/// <summary>
/// A developer's way to see the swap that follows a won tutorial level while the tutorial levels are not
/// shipped (the "--preload-next-on-win" switch): a won level preloads the next one as a tutorial win does,
/// N goes on to it through the level flow as a tutorial's next button does, and R retries, throwing the
/// preload away. The new level's briefing closes with Escape, as every briefing does.
/// </summary>
public sealed class LevelSwapPreview : Component
{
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
        if (GameManager.FindLive() is not { upcomingLevelPending: true, isPreloading: false } || UI.Flow.LevelFlowPanels.FindLive() is not { } flow) return;
        if (Input.GetKeyDown(KeyCode.N))
        {
            flow.HideLevelWinFailPanels();
            flow.AdvanceToNextLevel();
        }
        else if (Input.GetKeyDown(KeyCode.R)) flow.RetryLevelPressed();
    }
}
