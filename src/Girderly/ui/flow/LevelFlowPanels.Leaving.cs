/*
 * Carries out the ways on from a level: next, replay, retry, exit and quit. Next either starts a
 * fade and, after a short delay, advances the tutorial, or falls through to Exit. Exit restores
 * the time scale and stores the world index before LeaveLevel autosaves and loads a menu scene.
 * Replay and retry stop the run through StopPressed and then shut their own popup. Controller, Hud
 * and Level are looked up afresh at each use and may be null, so most steps simply drop out
 * without them.
 */
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Progress;

namespace Girderly.UI.Flow;

// The result popups' buttons and the ways out of a level: next, replay, retry, exit and quit.
public sealed partial class LevelFlowPanels
{
    public const float NextLevelFadeSeconds = 1.5f;

    public void NextLevelPressed()
    {
        Controller?.SaveToAutoSaveSlot();
        Hud?.ToggleStartDropdown(false);
        SceneServices.Current.Optional<GdSFXManager>()?.PlayDialogOpen();
        var entry = Level;
        // Only a tutorial level with an id other than -1 goes on from here; any other level, or
        // none, leaves by Exit.
        if (entry is null || entry.category != LevelCategory.Tutorial || entry.id == -1)
        {
            Exit();
            return;
        }
        var levels = LevelManager.Instance;
        if (!levels.HasNextLevel())
        {
            // After the last level the popup stays open and just gains the note.
            ToggleMoreLevelsComingSoon(true);
            return;
        }
        SceneFader.Fade(() => { }, NextLevelFadeSeconds);
        CloseAtOnce(levelCompletePopup);
        // The advance is due at 0.5 against a fade length of 1.5, so the level changes while the
        // fade is still under way.
        Invoke(AdvanceToNextLevel, 0.5f);
    }

    /// <summary>The next tutorial level: the preloaded one slides in beside the old; without a preload (none
    /// could be built) the next level is loaded in its place.</summary>
    public void AdvanceToNextLevel()
    {
        var levels = LevelManager.Instance;
        // Progress moves first, because CurrentActiveLevel below must already give the next level.
        levels.ProgressToNextLevel();
        if (Controller is { upcomingLevelPending: true } gm) gm.ExecuteLevelSwap();
        else if (levels.CurrentActiveLevel() is { } next) levels.LoadLevelByName(next.name, fade: false);
        Hud?.HideBarsAndGauge(0.1f);
    }

    public void ReplayLevelPressed()
    {
        // StopPressed also refuses while the camera is animating, yet the popup closes in either
        // case.
        if (Controller is { } gm && !gm.cameraAnimating) gm.DestroyUpcomingLevelGroup();
        StopPressed();
        CloseAtOnce(levelCompletePopup);
    }

    public void RetryLevelPressed()
    {
        if (Controller is { } gm && !gm.cameraAnimating) gm.DestroyUpcomingLevelGroup();
        StopPressed();
        CloseAtOnce(levelFailedPopup);
    }

    /// <summary>The world a level belongs to is where the world selection opens next time.</summary>
    public void Exit()
    {
        // A run may have changed the time scale, and the menu scene must not inherit it.
        Time.timeScale = 1f;
        // A category outside the campaign's worlds leaves the stored index as it was.
        if (Category is { } category && CampaignWorlds.Categories.Contains(category))
        {
            UserProgressManager.Instance.SetCurrentWorldIndex(CampaignWorlds.WorldOf(category));
        }
        SceneServices.Current.Optional<GdSFXManager>()?.StopAllHydraulicSounds();
        LeaveLevel();
    }

    public void LeaveLevel()
    {
        var gm = Controller;
        gm?.ExitingWorld();
        gm?.SaveToAutoSaveSlot();
        SceneServices.Current.Optional<LinesCanvasManager>()?.LineTracerClear();
        var levels = LevelManager.Instance;
        // Until the tutorial is completed, every category leads to the main menu rather than to
        // the level selection.
        if (Category is LevelCategory.Other or LevelCategory.Sandbox || !levels.HasCompletedTutorial()) levels.LoadMainMenu();
        else levels.LoadLevelSelectScene();
    }

    public void ShowExitToMainMenuPanel(bool show) => exitMainMenuConfirmPanel?.SetActive(show);

    public void QuitConfirm()
    {
        quitConfirmPanel?.SetActive(false);
        Controller?.SaveToAutoSaveSlot();
        UserProgressManager.Instance.SaveUserProgress(true);
        isQuitting = true;
        Application.Quit();
    }

    public void QuitCancel() => quitConfirmPanel?.SetActive(false);

    public override void OnApplicationQuit()
    {
        // With no current level the category is null, which passes this test, so user progress is
        // still saved.
        if (Category is LevelCategory.Tutorial or LevelCategory.Other) return;
        Controller?.SaveToAutoSaveSlot();
        SceneServices.Current.Optional<UserProgressManager>()?.SaveUserProgress(true);
    }
}
