/*
 * Takes the built bridge from editing into a physics run and back. StartSimulation prepares the
 * pieces, starts the camera move and sets isSimulating; a coroutine then waits 0.3 seconds before
 * StartSimulationAfterCameraChange sets the pieces, gravity and level events going. StopSimulation
 * reverses this and can put every piece back. Pause and speed share savedTimeScale, which also
 * carries the speed from one run to the next. Separately, pieces report stress through
 * SetHighestStress, and ShowSampledStress averages those values for the interface. Connect must be
 * called before a run is started or stopped.
 */
using System.Collections;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Simulation;

namespace Girderly.Construction;

/// <summary>
/// A run of the simulation: its start after the camera move, its stop with every piece put back, pause
/// and speed, the stress colours, and the highest stress the interface shows (the mean of the last five
/// frames' highest reports).
/// </summary>
public sealed class SimulationRun(Component host, BoundLevel level, BridgeRegistry registry, RunBreaks breaks, LevelCamera levelCamera) : IStressReports
{
    /// <summary>
    /// These stay null until Connect runs, and both starting and stopping a run use them.
    /// </summary>
    private SelectTool select = null!;
    private DrawTool draw = null!;
    private MoveTool move = null!;
    private SplitJoints splitJoints = null!;
    private Pasting pasting = null!;
    private BoardTouch boardTouch = null!;
    private InputLoop inputLoop = null!;
    private SolutionDrawing solutions = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(SelectTool select, DrawTool draw, MoveTool move, SplitJoints splitJoints, Pasting pasting, BoardTouch boardTouch, InputLoop inputLoop, SolutionDrawing solutions)
    {
        this.solutions = solutions;
        this.select = select;
        this.draw = draw;
        this.move = move;
        this.splitJoints = splitJoints;
        this.pasting = pasting;
        this.boardTouch = boardTouch;
        this.inputLoop = inputLoop;
    }

    public const float CameraChangeDelay = 0.3f;
    private const int StressSamples = 5;

    /// <summary>
    /// True from StartSimulation on, so also during the camera wait, when no piece has started yet.
    /// </summary>
    public bool isSimulating;
    public bool isPaused;
    /// <summary>
    /// The speed to return to after a pause and the one the next run starts with.
    /// </summary>
    public float savedTimeScale = 1f;
    /// <summary>
    /// The last speed asked for through SetTimeScale; pausing does not change it.
    /// </summary>
    public float chosenTimeScale = 1f;
    /// <summary>
    /// Set to Unknown at each start and left alone by StopSimulation, so a result can still be read
    /// after the run has ended.
    /// </summary>
    public LevelResult levelResult;
    public bool showStress;
    public int pickupsCollected;
    /// <summary>
    /// Has room for one more than it keeps, because SampleStress adds the new value before it drops
    /// the oldest.
    /// </summary>
    private readonly Queue<float> recentStepStress = new(StressSamples + 1);
    public float frameHighestStress;
    public readonly Dictionary<GameObject, List<GameObject>> activatedPistonsByEvent = [];
    public readonly Dictionary<GameObject, List<GameObject>> splitAnchorsByEvent = [];

    public bool CanStartSimulation()
    {
        if (level.tutorialManager is { TutorialActive: true, DisableSimulation: true }) return false;
        if (level.isPreloading || level.levelSwapSliding) return false;
        // A hint still drawing its bridge would go on placing pieces, and then rebuild them all, under a run.
        if (solutions.isBuildingSolution) return false;
        // In a sandbox level with an editor, the editor's answer replaces the camera test below.
        if (level.IsSandboxLevel && SceneLookups.SandboxEditor is { } editor) return editor.CanStartSimulation();
        return !levelCamera.cameraAnimating;
    }

    public void GUIStartStop()
    {
        draw.InterruptDrawing();
        pasting.InterruptPasting();
        // Also blocks a stop: a press during the camera move ends any drawing or pasting but
        // leaves the run as it is.
        if (levelCamera.cameraAnimating) return;
        if (isSimulating) StopSimulation(true, true);
        else StartSimulation();
    }

    public void StartSimulation()
    {
        if (!CanStartSimulation()) return;
        draw.InterruptDrawing();
        pasting.InterruptPasting();
        select.DeselectAllObjects();

        breaks.highestBreakForce = -1f;
        inputLoop.deleteModifierActive = false;
        select.HideSelectionBox();
        // The camera move runs at normal speed; the saved speed is applied after it, in
        // StartSimulationAfterCameraChange.
        Time.timeScale = 1f;
        levelResult = LevelResult.Unknown;

        Messenger.Broadcast(GameStrings.Messages.PrepareForSimulation);
        PrepareAllPiecesForSimulation();
        levelCamera.AnimateCameraToSimulationView(CameraChangeDelay);

        if (isSimulating)
        {
            if (GameConstants.debugMode) Debug.Log("Already simulating!");
            return;
        }
        isSimulating = true;
        // Random draws start again from RunSeed at every start, not from where the last run left
        // them.
        GameRandom.Reseed(GameRandom.RunSeed);
        draw.HideSnapCursor();
        host.StartCoroutine(StartSimulationAfterDelay());
        if (showStress) SetStressDisplay(true);
        move.SetMovingHandlesVisible(false);
        splitJoints.SetSplitJointDisplay(false);
        SceneLookups.GameSpaceLabels?.ToggleVisibilityForItems(false);
        SceneLookups.Lines?.LineTracerSetVisibilityForSimulation(false);
        SceneLookups.GameInterface?.ShowLineTracerPanel(false, true);
        Messenger.Broadcast(GameStrings.Messages.Start);
        if (!level.IsIntroLevel) Messenger.Broadcast(GameStrings.Messages.TransitionToSimulationMusic);
    }

    public void PrepareAllPiecesForSimulation()
    {
        foreach (var piece in BridgeRegistry.PiecesOf(registry.GetAllObjects(true, true)))
        {
            piece.ShowEditorUI(false);
            piece.PrepareForSimulation();
        }
        level.Events?.PrepareForSimulation();
    }

    private IEnumerator StartSimulationAfterDelay()
    {
        select.DeselectAllObjects();
        // Both records belong to a single run, so what the last one left is dropped before the
        // pieces start.
        activatedPistonsByEvent.Clear();
        splitAnchorsByEvent.Clear();
        boardTouch.ForgetPistonSlider();
        yield return new WaitForSeconds(CameraChangeDelay);
        StartSimulationAfterCameraChange();
    }

    public void StartSimulationAfterCameraChange()
    {
        foreach (var piece in BridgeRegistry.PiecesOf(registry.GetAllObjects(true, true)))
        {
            // The margin has to be in place before the anchor starts; with the right bound at 40
            // it is 28.
            if (piece is AnchorBehaviourScript anchor) anchor.SetRightMargin(levelCamera.rightWorldBound - 12);
            piece.StartSimulation();
        }
        SceneLookups.FindTitleLetters()?.StartSimulation();
        level.SetLayoutContainersEnabled(true);
        // SetTimeScale accepts 0, and a run begun with that value would stand still from its first
        // frame.
        if (savedTimeScale == 0f) savedTimeScale = 1f;
        Time.timeScale = savedTimeScale;
        Physics2D.StartGravityRamp();
        level.Events?.StartEventQueue();
    }

    public void StopSimulationIfNeeded()
    {
        // Puts the bridge back but does not save the simulation view, unlike the stop in
        // GUIStartStop.
        if (isSimulating) StopSimulation(true, false);
    }

    public void StopSimulation(bool resetBridge, bool saveSimulationView)
    {
        // Must come while isSimulating is still true, since SetPause ignores calls outside a run.
        // It may bring back the saved speed, which the next line overrides with 1; savedTimeScale
        // itself is kept.
        SetPause(false);
        Time.timeScale = 1f;
        level.SetLayoutContainersEnabled(false);
        if (saveSimulationView) levelCamera.SaveSimulationView();
        if (resetBridge) levelCamera.AnimateCameraToEditorView(false, CameraChangeDelay);

        var all = BridgeRegistry.PiecesOf(registry.GetAllObjects(true, false));
        // Every piece is stopped before any is moved, so none is put back while others are still
        // simulating.
        foreach (var piece in all) piece.StopSimulation();
        if (resetBridge)
        {
            // Goes from the last piece to the first, the reverse of the order in which they were
            // stopped.
            for (int i = all.Count - 1; i >= 0; i--) all[i].ResetPosition();
        }
        SetStressDisplay(false);
        if (level.IsIntroLevel) SceneLookups.FindTitleLetters()?.StopSimulation();
        breaks.DestroyLeftovers();

        isSimulating = false;
        pickupsCollected = 0;
        // A stop that leaves the camera where it is brings the choosers back now; otherwise the camera's arrival does.
        splitJoints.UpdateSplitJointDisplayForZoom(false);
        level.Events?.Reset();
        SceneLookups.GameSpaceLabels?.ToggleVisibilityForItems(true);
        if (level.IsSandboxLevel) SceneLookups.GameInterface?.ShowSandboxSwitchButton(true);
        Messenger.Broadcast(GameStrings.Messages.Stop);
        if (!level.IsIntroLevel) Messenger.Broadcast(GameStrings.Messages.TransitionToConstructionMusic);
        if (level.upcomingLevelPending) level.DestroyUpcomingLevelGroup();
    }

    public void SetPause(bool paused)
    {
        if (!isSimulating) return;
        // The speed is saved only on the change into pause. At speed 2 the first pause stores 2; a
        // repeated one skips this, as it would store 0 and unpausing would then leave the game
        // frozen.
        if (paused && !isPaused)
        {
            savedTimeScale = Time.timeScale;
            Time.timeScale = 0f;
        }
        else if (!paused && isPaused)
        {
            Time.timeScale = savedTimeScale;
        }
        // The message and the sound call below go out even when the state did not change, so
        // listeners can get Unpause without a Pause before it.
        isPaused = paused;
        var sounds = SceneLookups.Sounds;
        if (paused)
        {
            Messenger.Broadcast(GameStrings.Messages.Pause);
            sounds?.PauseAll();
        }
        else
        {
            Messenger.Broadcast(GameStrings.Messages.Unpause);
            sounds?.ResumeAll();
        }
    }

    public float TogglePause()
    {
        SetPause(!isPaused);
        return Time.timeScale;
    }

    public void SetTimeScale(float scale)
    {
        // NaN, infinite and negative speeds are ignored and the current one stays; 0 is accepted.
        if (!float.IsFinite(scale) || scale < 0f) return;
        if (isPaused)
        {
            // Choosing a speed ends a pause. It is stored first because SetPause(false) copies
            // savedTimeScale into Time.timeScale.
            savedTimeScale = scale;
            chosenTimeScale = scale;
            SetPause(false);
            return;
        }
        chosenTimeScale = scale;
        savedTimeScale = scale;
        Time.timeScale = scale;
    }

    public bool ToggleStress()
    {
        // In a tutorial nothing changes, and the caller gets the current state back.
        if (level.TutorialActive) return showStress;
        showStress = !showStress;
        // Outside a run only the choice is stored; StartSimulation applies it when the next run
        // begins.
        if (isSimulating) SetStressDisplay(showStress);
        var settings = SettingsManager.Instance;
        settings.showStress = showStress ? 1 : 0;
        settings.SaveChanges();
        return showStress;
    }

    public void SetStressDisplay(bool visible)
    {
        foreach (var piece in BridgeRegistry.ConnectingPiecesOf(registry.GetAllConnectingObjects()))
        {
            if (visible) piece.ShowStressColor();
            else piece.HideStressColor();
        }
    }

    /// <summary>Hidden for a snapshot of a run with stress colours, shown again after it.</summary>
    public void SetStressColorsForSnapshot(bool visible)
    {
        if (!isSimulating || !showStress) return;
        // Hides the colours without ending the stress display; the flag is inverted because the
        // piece asks whether to hide.
        foreach (var piece in BridgeRegistry.ConnectingPiecesOf(registry.GetAllConnectingObjects())) piece.SetStressColorsHidden(!visible);
    }

    /// <summary>Pieces report their stress each physics step; the larger value of the step is kept.</summary>
    public void SetHighestStress(float value)
    {
        if (value > frameHighestStress) frameHighestStress = value;
    }

    /// <summary>After every update of the frame: the mean of the last five frames' highest stress.</summary>
    public float SampleStress()
    {
        // Adding first means the queue is never empty at the division. After 2 and 4 the result is
        // 3; a sixth value pushes out the first.
        recentStepStress.Enqueue(frameHighestStress);
        while (recentStepStress.Count > StressSamples) recentStepStress.Dequeue();
        float sum = 0f;
        foreach (float s in recentStepStress) sum += s;
        return sum / recentStepStress.Count;
    }

    public void PickupCollected() => pickupsCollected++;

    /// <summary>The name of the run's result: "Unknown", "Fail" or "Win".</summary>
    public string GetSimulationStateString() => levelResult.ToString();

    /// <summary>After every update of the frame: the interface shows the mean of the last five frames' highest stress.</summary>
    public void ShowSampledStress()
    {
        float shown = SampleStress();
        SceneLookups.GameInterface?.SetHighestStress(shown);
    }
}
