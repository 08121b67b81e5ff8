using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI.Hud;
using static Girderly.UI.HudLookups;

namespace Girderly.UI;

public enum SpeedMode { Normal, Fast, Slow }

/// <summary>Start and stop, pause, the three speed controls and the camera presets.</summary>
public sealed class HudRunControls : Component, IPauseButton, IBridgeLoadInterface
{
    public Button? buttonStart, buttonStop, buttonPause;
    /// <summary>The drag speed control and the camera presets, shown while the simulation runs.</summary>
    public Group? simulationControls;
    public Label? speedLabel;
    /// <summary>The start button's drop-down: the run's controls drop open under it when a run starts.</summary>
    public OptionsDropdownButton? startDropdown;

    public SpeedMode speedMode = SpeedMode.Normal;
    public int speedPercent = 100;

    private OutlineButton? pauseOutline, pauseInnerOutline;
    private HudBars bars = null!;
    private HudReadouts readouts = null!;
    private HudBuildBar buildBar = null!;
    private HudHydraulicsPanel hydraulics = null!;
    private HudPistonPopup piston = null!;

    internal void Connect(HudBars hudBars, HudReadouts hudReadouts, HudBuildBar bar, HudHydraulicsPanel hydraulicsPanel, HudPistonPopup pistonPopup)
    {
        bars = hudBars;
        readouts = hudReadouts;
        buildBar = bar;
        hydraulics = hydraulicsPanel;
        piston = pistonPopup;
    }

    internal void CacheLooks() => pauseOutline = pauseInnerOutline = Look(buttonPause);

    // ---- start and stop ----

    /// <summary>The start-stop key and buttons; the level flow runs them (its popups open and close with the run).</summary>
    public void GUIStartStop()
    {
        if (bars.confirmClearPanel?.IsShowing == true) return;
        CurrentFlow?.GUIStartStop();
    }

    public void StartPressed() => CurrentFlow?.StartPressed();

    public void StopPressed()
    {
        if (bars.bottomBar is { activeInHierarchy: false } bar) bar.SetActive(true);
        CurrentFlow?.StopPressed();
    }

    /// <summary>The controls for a run or for building. Before a run the hydraulic controller's panel closes, the
    /// piston rate line and the sandbox switch go and the highest stress starts again; the gauge slides with them.</summary>
    public void ShowSimulationControls(bool simulating)
    {
        if (simulating)
        {
            if (hydraulics.Showing) buildBar.ReselectCurrentMaterial();
            readouts.HidePistonRatePanel();
            if (piston.Showing) piston.ClosePistonPopup();
            bars.switchToSandboxModeButton?.SetActive(false);
            readouts.highestStress = 0f;
            readouts.liveStressIndicator?.AnimateIn();
            if (!IsTutorialLevel) startDropdown?.ToggleToState(true);
        }
        else
        {
            pauseOutline?.SetHighlighted(false);
            readouts.liveStressIndicator?.AnimateOut();
            startDropdown?.ToggleToState(false);
        }
        buttonStart?.SetActive(!simulating);
        buttonStop?.SetActive(simulating);
        buttonPause?.SetActive(simulating);
        simulationControls?.SetActive(simulating);
        pauseInnerOutline?.SetHighlighted(false);
    }

    /// <summary>Start shown, the run's controls hidden, the pause released: the controls of a new level.</summary>
    internal void ShowBuildingControls()
    {
        buttonStart?.SetActive(true);
        buttonStop?.SetActive(false);
        buttonPause?.SetActive(false);
        simulationControls?.SetActive(false);
        pauseInnerOutline?.SetHighlighted(false);
    }

    public void ToggleStartStopGUI()
    {
        buttonStart?.SetActive(!buttonStart.active);
        buttonStop?.SetActive(!buttonStop.active);
        bool running = buttonStop is { active: true };
        buttonPause?.SetActive(running);
        simulationControls?.SetActive(running);
        pauseInnerOutline?.SetHighlighted(false);
    }

    public void ImplicitStopFromLoading()
    {
        if (hydraulics.Showing)
        {
            bars.bottomBar?.SetActive(true);
            buildBar.ReselectCurrentMaterial();
        }
        CurrentFlow?.ImplicitStopFromLoading();
    }

    void IBridgeLoadInterface.ResetToDefaults() => bars.ResetToDefaults();

    // ---- pause and speed ----

    public void TogglePause()
    {
        if (Controller is not { } gm) return;
        gm.TogglePause();
        pauseOutline?.SetHighlighted(gm.isPaused);
    }

    public void PauseButtonSetHighlighted(bool on) => pauseOutline?.SetHighlighted(on);

    public void ToggleSpeeds()
    {
        (speedMode, Time.timeScale) = speedMode switch
        {
            SpeedMode.Normal => (SpeedMode.Fast, 3f),
            SpeedMode.Fast => (SpeedMode.Slow, 0.3f),
            _ => (SpeedMode.Normal, 1f),
        };
        // The label tells the speed now in force, so the next press's slow-down comes as no surprise.
        if (speedLabel is not null) speedLabel.text = SpeedText(Time.timeScale);
    }

    public static string SpeedText(float timeScale) => (int)MathF.Round(timeScale * 100f) + "%";

    public void SpeedSliderValueChanged(float value) => Controller?.SetTimeScale(value * 0.1f);

    public void ClickDrag(PointerEvent? e)
    {
        if (e is null || e.delta.X == 0f) return;
        StepSpeed(e.delta.X < 0f ? -1 : 1);
    }

    public void StepSpeed(int direction)
    {
        (speedPercent, float scale) = HudRules.StepSpeed(speedPercent, direction);
        Controller?.SetTimeScale(scale);
        if (speedLabel is not null) speedLabel.text = speedPercent + "%";
    }

    public void CameraPresetRight() => Controller?.SetCameraPreset(CameraPreset.Right);
    public void CameraPresetLeft() => Controller?.SetCameraPreset(CameraPreset.Left);
    public void CameraPresetFront() => Controller?.SetCameraPreset(CameraPreset.Front);
}
