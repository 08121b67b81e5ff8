using System.Collections;
using System.Globalization;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Progress;
using Girderly.Simulation;

namespace Girderly.Construction;

/// <summary>
/// The end of a run: a win when the scheduler reports every event complete, a failure when a failure
/// zone says so; the marks that go to the progress, the result panel and the tracking hook.
/// </summary>
public sealed class RunCompletion(Component host, BoundLevel level, BridgeRegistry registry, BudgetAndStocks budget, LevelCamera levelCamera, SimulationRun run, RunBreaks breaks, BridgeSaving saving)
{
    private LevelSwapper swap = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(LevelSwapper swap)
    {
        this.swap = swap;
    }

    /// <summary>The scheduler's report that every event of the run is complete.</summary>
    public void AllEventsComplete()
    {
        // The scheduler may report again (a vehicle reaching its flag twice, a retrigger): one run is
        // won once, so a second report neither counts a win nor stores the mark nor opens the panel again.
        bool alreadyWon = run.levelResult == LevelResult.Win;
        if (run.levelResult == LevelResult.Unknown) run.levelResult = LevelResult.Win;
        if (level.IsIntroLevel)
        {
            RestartIntroEvents();
            return;
        }
        if (!run.isSimulating || run.levelResult == LevelResult.Fail || alreadyWon) return;

        bool marksCount = !budget.unlimitedBudget && !budget.unlimitedMaterials;
        int mark = 1;
        var entry = LevelManager.Instance.CurrentActiveLevel();
        if (entry is not null && CountsForProgress(entry))
        {
            if (marksCount) mark = RecordCompletionMarks(entry.name);
            if (entry.category != LevelCategory.Tutorial) UserProgressManager.Instance.IncreaseWinCount();
            // The last tutorial won leads into the campaign: later starts must not send the player back to it.
            if (entry.name == GameConstants.tutorialLevels[5]) LevelManager.Instance.SetTutorialCompleted();
            if (level.levelParameters.IsAlive() && level.levelParameters.isTutorial) swap.PreloadNextLevel();
        }
        Messenger.Broadcast(GameStrings.Messages.LevelWon);
        SceneLookups.GameInterface?.ShowLevelComplete(mark, marksCount);
        TrackingManager.LogEvent("game_scene_win", "level_name", LevelTrackingName(entry));
    }

    /// <summary>Workshop items, the sandbox and the other levels keep no marks and count no wins.</summary>
    private static bool CountsForProgress(LevelEntry entry) =>
        entry.sourceKind != LevelSourceKind.WorkshopItem && entry.category != LevelCategory.Sandbox && entry.category != LevelCategory.Other;

    /// <summary>Normal, then under budget (a level without a budget always is), then without a break;
    /// each by its own call. Returns the mark shown: 1, 2 or 3.</summary>
    private int RecordCompletionMarks(string levelName)
    {
        var levels = LevelManager.Instance;
        levels.SetLevelCompleted(levelName, CompletionState.Normal);
        int levelBudget = level.levelParameters.IsAlive() ? level.levelParameters.budgetAvailable : 0;
        int cost = budget.CalculateBudgetUsed();
        if (levelBudget < cost && levelBudget > 0) return 1;
        levels.SetLevelCompleted(levelName, CompletionState.UnderBudget);
        if (breaks.highestBreakForce >= 0f) return 2;
        levels.SetLevelCompleted(levelName, CompletionState.UnderBudgetNoBreak);
        return 3;
    }

    /// <summary>A failure zone was touched. The run goes on; the interface shows its own panel.</summary>
    public void OnLevelFailed()
    {
        run.levelResult = LevelResult.Fail;
        TrackingManager.LogEvent("game_scene_lose", "level_name", LevelTrackingName(LevelManager.Instance.CurrentActiveLevel()));
    }

    /// <summary>"level_" and the level number in at least three digits.</summary>
    public static string LevelTrackingName(LevelEntry? entry) =>
        "level_" + (entry?.id ?? 0).ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The player leaves the game scene: leaving a tutorial level completes the tutorial.</summary>
    public void ExitingWorld()
    {
        if (LevelManager.Instance.CurrentActiveLevel() is { category: LevelCategory.Tutorial }) LevelManager.Instance.SetTutorialCompleted();
    }

    /// <summary>The title level behind the main menu: its bridge is built and run at once.</summary>
    public void StartIntro() => host.StartCoroutine(RunIntroBridge());

    private IEnumerator RunIntroBridge()
    {
        saving.GUILoadSolution();
        GameObject.FindObjectOfType<WaterShaderController>()?.SetHeightValue(1f);
        yield return new WaitForEndOfFrame();
        Messenger.Broadcast(GameStrings.Messages.Start);
        levelCamera.AnimateCameraToSimulationView(0f);
        Time.timeScale = 1f;
        run.isSimulating = true;
        foreach (var o in registry.GetAllObjects(true, true))
        {
            if (o.IsAlive()) o.GetComponent<BaseGamePiece>()?.StartSimulation();
        }
        SceneLookups.FindTitleLetters()?.StartSimulation();
        Time.timeScale = run.chosenTimeScale;
        if (level.Events is { } events)
        {
            events.Reset();
            events.PrepareForSimulation();
            events.StartEventQueue();
        }
    }

    /// <summary>The title level runs its events again and again on the same bridge.</summary>
    public void RestartIntroEvents() => host.StartCoroutine(RestartIntroEventsSequence());

    public IEnumerator RestartIntroEventsSequence()
    {
        yield return new WaitForEndOfFrame();
        level.Events?.Reset();
        level.Events?.PrepareForSimulation();
        yield return new WaitForEndOfFrame();
        level.Events?.StartEventQueue();
        foreach (var flag in GameObject.FindGameObjectsWithTag(GameStrings.Tags.TargetFlag))
        {
            if (flag.GetComponent<ColoredFlagTarget>() is { } target) target.hit = false;
        }
    }
}
