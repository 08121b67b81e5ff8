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
public sealed class SimulationRun(GameManager gm)
{
    public const float CameraChangeDelay = 0.3f;
    private const int StressSamples = 5;

    public bool isSimulating;
    public bool isPaused;
    public float savedTimeScale = 1f;
    public float chosenTimeScale = 1f;
    public GameManager.LevelResult levelResult;
    public bool showStress;
    public int pickupsCollected;
    private readonly Queue<float> recentStepStress = new(StressSamples + 1);
    public float frameHighestStress;
    public readonly Dictionary<GameObject, List<GameObject>> activatedPistonsByEvent = [];
    public readonly Dictionary<GameObject, List<GameObject>> splitAnchorsByEvent = [];

    private bool IsIntroLevel => gm.levelParameters.IsAlive() && gm.levelParameters.isIntro;

    public bool CanStartSimulation()
    {
        if (gm.tutorialManager is { TutorialActive: true, DisableSimulation: true }) return false;
        if (gm.isPreloading || gm.levelSwapSliding) return false;
        if (gm.IsSandbox() && gm.SandboxEditor is { } editor) return editor.CanStartSimulation();
        return !gm.LevelCamera.cameraAnimating;
    }

    public void GUIStartStop()
    {
        gm.InterruptDrawing();
        gm.Pasting.InterruptPasting();
        if (gm.LevelCamera.cameraAnimating) return;
        if (isSimulating) StopSimulation(true, true);
        else StartSimulation();
    }

    public void StartSimulation()
    {
        if (!CanStartSimulation()) return;
        gm.InterruptDrawing();
        gm.Pasting.InterruptPasting();
        gm.Select.DeselectAllObjects();

        gm.Breaks.highestBreakForce = -1f;
        gm.InputLoop.deleteModifierActive = false;
        gm.Select.HideSelectionBox();
        Time.timeScale = 1f;
        levelResult = GameManager.LevelResult.Unknown;

        Messenger.Broadcast(GameStrings.Messages.PrepareForSimulation);
        PrepareAllPiecesForSimulation();
        gm.LevelCamera.AnimateCameraToSimulationView(CameraChangeDelay);

        if (isSimulating)
        {
            if (GameConstants.debugMode) Debug.Log("Already simulating!");
            return;
        }
        isSimulating = true;
        GameRandom.Reseed(GameRandom.RunSeed);
        gm.Draw.HideSnapCursor();
        gm.StartCoroutine(CameraChangeSequence());
        if (showStress) SetStressDisplay(true);
        gm.Move.SetMovingHandlesVisible(false);
        gm.SplitJoints.SetSplitJointDisplay(false);
        gm.GameSpaceLabels?.ToggleVisibilityForItems(false);
        gm.Lines?.LineTracerSetVisibilityForSimulation(false);
        gm.GameInterface?.ShowLineTracerPanel(false, true);
        Messenger.Broadcast(GameStrings.Messages.Start);
        if (!IsIntroLevel) Messenger.Broadcast(GameStrings.Messages.TransitionToSimulationMusic);
    }

    public void PrepareAllPiecesForSimulation()
    {
        foreach (var piece in BridgeRegistry.PiecesOf(gm.Registry.GetAllObjects(true, true)))
        {
            piece.ShowEditorUI(false);
            piece.PrepareForSimulation();
        }
        gm.Events?.PrepareForSimulation();
    }

    private IEnumerator CameraChangeSequence()
    {
        gm.Select.DeselectAllObjects();
        activatedPistonsByEvent.Clear();
        splitAnchorsByEvent.Clear();
        gm.BoardTouch.ForgetPistonSlider();
        yield return new WaitForSeconds(CameraChangeDelay);
        StartSimulationAfterCameraChange();
    }

    public void StartSimulationAfterCameraChange()
    {
        foreach (var piece in BridgeRegistry.PiecesOf(gm.Registry.GetAllObjects(true, true)))
        {
            if (piece is AnchorBehaviourScript anchor) anchor.SetRightMargin(gm.LevelCamera.rightWorldBound - 12);
            piece.StartSimulation();
        }
        GameManager.FindTitleLetters()?.StartSimulation();
        gm.SetLayoutContainersEnabled(true);
        if (savedTimeScale == 0f) savedTimeScale = 1f;
        Time.timeScale = savedTimeScale;
        Physics2D.StartGravityRamp();
        gm.Events?.StartEventQueue();
    }

    public void StopSimulationIfNeeded()
    {
        if (isSimulating) StopSimulation(true, false);
    }

    public void StopSimulation(bool resetBridge, bool saveSimulationView)
    {
        SetPause(false);
        Time.timeScale = 1f;
        gm.SetLayoutContainersEnabled(false);
        if (saveSimulationView) gm.LevelCamera.SaveSimulationView();
        if (resetBridge) gm.LevelCamera.AnimateCameraToEditorView(false, CameraChangeDelay);

        var all = BridgeRegistry.PiecesOf(gm.Registry.GetAllObjects(true, false));
        foreach (var piece in all) piece.StopSimulation();
        if (resetBridge)
        {
            for (int i = all.Count - 1; i >= 0; i--) all[i].ResetPosition();
        }
        SetStressDisplay(false);
        if (IsIntroLevel) GameManager.FindTitleLetters()?.StopSimulation();
        gm.Breaks.DestroyLeftovers();

        isSimulating = false;
        pickupsCollected = 0;
        // A stop that leaves the camera where it is brings the choosers back now; otherwise the camera's arrival does.
        gm.SplitJoints.UpdateSplitJointDisplayForZoom(false);
        gm.Events?.Reset();
        gm.GameSpaceLabels?.ToggleVisibilityForItems(true);
        if (gm.levelParameters.IsAlive() && gm.levelParameters.isSandbox) gm.GameInterface?.ShowSandboxSwitchButton(true);
        Messenger.Broadcast(GameStrings.Messages.Stop);
        if (!IsIntroLevel) Messenger.Broadcast(GameStrings.Messages.TransitionToConstructionMusic);
        if (gm.upcomingLevelPending) gm.DestroyUpcomingLevelGroup();
    }

    public void SetPause(bool paused)
    {
        if (!isSimulating) return;
        if (paused && !isPaused)
        {
            savedTimeScale = Time.timeScale;
            Time.timeScale = 0f;
        }
        else if (!paused && isPaused)
        {
            Time.timeScale = savedTimeScale;
        }
        isPaused = paused;
        var sounds = gm.Sounds;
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
        if (!float.IsFinite(scale) || scale < 0f) return;
        if (isPaused)
        {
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
        if (gm.TutorialActive) return showStress;
        showStress = !showStress;
        if (isSimulating) SetStressDisplay(showStress);
        var settings = SettingsManager.Instance;
        settings.showStress = showStress ? 1 : 0;
        settings.SaveChanges();
        return showStress;
    }

    public void SetStressDisplay(bool visible)
    {
        foreach (var piece in BridgeRegistry.ConnectingPiecesOf(gm.Registry.GetAllConnectingObjects()))
        {
            if (visible) piece.ShowStressColor();
            else piece.HideStressColor();
        }
    }

    /// <summary>Hidden for a snapshot of a run with stress colours, shown again after it.</summary>
    public void SetStressColorsForSnapshot(bool visible)
    {
        if (!isSimulating || !showStress) return;
        foreach (var piece in BridgeRegistry.ConnectingPiecesOf(gm.Registry.GetAllConnectingObjects())) piece.SetStressColorsHidden(!visible);
    }

    /// <summary>Pieces report their stress each physics step; the larger value of the step is kept.</summary>
    public void SetHighestStress(float value)
    {
        if (value > frameHighestStress) frameHighestStress = value;
    }

    /// <summary>After every update of the frame: the mean of the last five frames' highest stress.</summary>
    public float SampleStress()
    {
        recentStepStress.Enqueue(frameHighestStress);
        while (recentStepStress.Count > StressSamples) recentStepStress.Dequeue();
        float sum = 0f;
        foreach (float s in recentStepStress) sum += s;
        return sum / recentStepStress.Count;
    }
}
