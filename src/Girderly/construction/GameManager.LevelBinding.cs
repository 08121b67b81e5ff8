/*
 * Gathers what callers need in order to bind a level to the game scene. The level's state, such as
 * its parameters, groups, preload flags and tutorial, is stored in Level and only forwarded, so a
 * write here is seen by everything else that reads Level. Setup steps and description texts go to
 * Binder, checkpoint order to EventLabels, and the switch of pieces to editor mode to Registry.
 */
using System.Collections;
using System.Globalization;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Progress;

namespace Girderly.Construction;

// Kept by LevelBinder.
public sealed partial class GameManager
{
    /// <summary>
    /// Null is allowed here and for the groups and the tutorial manager below, so readers have to
    /// allow for their absence.
    /// </summary>
    public LevelParametersScript? levelParameters { get => Level.levelParameters; set => Level.levelParameters = value; }
    public bool sandboxModeActive { get => Level.sandboxModeActive; set => Level.sandboxModeActive = value; }
    public bool isPreloading { get => Level.isPreloading; set => Level.isPreloading = value; }
    public bool canPreloadNextLevel { get => Level.canPreloadNextLevel; set => Level.canPreloadNextLevel = value; }
    public bool upcomingLevelPending { get => Level.upcomingLevelPending; set => Level.upcomingLevelPending = value; }
    public GameObject? previousLevelGroup { get => Level.previousLevelGroup; set => Level.previousLevelGroup = value; }
    public GameObject? levelGroup { get => Level.levelGroup; set => Level.levelGroup = value; }
    public GameObject? swappedOutLevelGroup { get => Level.swappedOutLevelGroup; set => Level.swappedOutLevelGroup = value; }
    public GameObject? userGroup { get => Level.userGroup; set => Level.userGroup = value; }
    public ITutorial? tutorialManager { get => Level.tutorialManager; set => Level.tutorialManager = value; }
    /// <summary>
    /// Read-only and internal: the answer comes from Level and cannot be set here, unlike
    /// tutorialManager.
    /// </summary>
    internal bool TutorialActive => Level.TutorialActive;
    public int CheckpointOrderIndex(int checkpointId, int targetId) => EventLabels.CheckpointOrderIndex(checkpointId, targetId);
    public void SetLayoutContainersEnabled(bool enabled) => Level.SetLayoutContainersEnabled(enabled);
    public void SetAllPiecesToEditorMode() => Registry.SetAllPiecesToEditorMode();

    public void SetThemeFromSandbox(ThemeType theme) => Binder.SetThemeFromSandbox(theme);
    public void SetupLevel(bool firstLoad) => Binder.SetupLevel(firstLoad);
    public void LevelFinishedLoading(bool isIntro) => Binder.LevelFinishedLoading(isIntro);
    public void FillLevelDescription() => Binder.FillLevelDescription();
    /// <summary>
    /// Returns the three texts as a named tuple, whereas FillLevelDescription returns nothing.
    /// </summary>
    public (string title, string budget, string materials) LevelDescriptionTexts() => Binder.LevelDescriptionTexts();
    public void AutoLoadLastSave(bool fromTransition) => Binder.AutoLoadLastSave(fromTransition);
}
