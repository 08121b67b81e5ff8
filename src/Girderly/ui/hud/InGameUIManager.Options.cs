/*
 * Exposes two helpers through the manager: Run for starting, stopping, pausing, speed and camera
 * presets, and Options for the options pages, clear confirmation, rating and developer panels. The
 * helpers hold the elements and state, and the members here go to them again on each use, so both
 * must exist before the first call. Many calls go straight through under the same name, but some
 * names share a target, three methods do nothing, and ButtonClicked adds the time.
 */
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>The run controls' and the options popup's members, handed on to <see cref="HudRunControls"/> and
/// <see cref="HudOptions"/>.</summary>
public sealed partial class InGameUIManager
{
    public Button? buttonStart { get => Run.buttonStart; set => Run.buttonStart = value; }
    public Button? buttonStop { get => Run.buttonStop; set => Run.buttonStop = value; }
    public Button? buttonPause { get => Run.buttonPause; set => Run.buttonPause = value; }
    public Group? simulationControls { get => Run.simulationControls; set => Run.simulationControls = value; }
    public Label? speedLabel { get => Run.speedLabel; set => Run.speedLabel = value; }
    public OptionsDropdownButton? startDropdown { get => Run.startDropdown; set => Run.startDropdown = value; }
    /// <summary>
    /// Mode and percentage are two separate values in Run; assigning one through the manager does
    /// not assign the other from here.
    /// </summary>
    public SpeedMode speedMode { get => Run.speedMode; set => Run.speedMode = value; }
    public int speedPercent { get => Run.speedPercent; set => Run.speedPercent = value; }

    public Group? optionsPopupContainer { get => Options.optionsPopupContainer; set => Options.optionsPopupContainer = value; }
    public Group? settingsPanel { get => Options.settingsPanel; set => Options.settingsPanel = value; }
    public Group? guidePanel { get => Options.guidePanel; set => Options.guidePanel = value; }
    /// <summary>
    /// The entries of the array may be null, so test one before use; the array itself is declared
    /// as never null.
    /// </summary>
    public Element?[] tabSelects { get => Options.tabSelects; set => Options.tabSelects = value; }
    public Button? tabSaveBtn { get => Options.tabSaveBtn; set => Options.tabSaveBtn = value; }
    public Button? tabLoadBtn { get => Options.tabLoadBtn; set => Options.tabLoadBtn = value; }
    public Button? tabGuidesBtn { get => Options.tabGuidesBtn; set => Options.tabGuidesBtn = value; }
    public Toggle? musicToggle { get => Options.musicToggle; set => Options.musicToggle = value; }
    public Toggle? sfxToggle { get => Options.sfxToggle; set => Options.sfxToggle = value; }
    public PopupBaseUI? confirmClearPopup { get => Options.confirmClearPopup; set => Options.confirmClearPopup = value; }
    public Group? ratePanel { get => Options.ratePanel; set => Options.ratePanel = value; }
    public Group? debugPanel { get => Options.debugPanel; set => Options.debugPanel = value; }
    public Group? solutionsPanel { get => Options.solutionsPanel; set => Options.solutionsPanel = value; }
    public Label? debugLevelName { get => Options.debugLevelName; set => Options.debugLevelName = value; }
    public Group? optionsPages { get => Options.optionsPages; set => Options.optionsPages = value; }
    public int openOptionTab { get => Options.openOptionTab; set => Options.openOptionTab = value; }
    public int rapidClickCount { get => Options.rapidClickCount; set => Options.rapidClickCount = value; }
    public float lastClickTime { get => Options.lastClickTime; set => Options.lastClickTime = value; }

    // ---- start, stop, pause and speed ----

    public void GUIStartStop() => Run.GUIStartStop();
    public void StartPressed() => Run.StartPressed();
    public void StopPressed() => Run.StopPressed();
    /// <summary>
    /// Takes the state to show from the caller, unlike ToggleStartStopGUI, which is given none and
    /// so has to work from state held elsewhere.
    /// </summary>
    public void ShowSimulationControls(bool simulating) => Run.ShowSimulationControls(simulating);
    public void ToggleStartStopGUI() => Run.ToggleStartStopGUI();
    public void ImplicitStopFromLoading() => Run.ImplicitStopFromLoading();
    public void TogglePause() => Run.TogglePause();
    public void PauseButtonSetHighlighted(bool on) => Run.PauseButtonSetHighlighted(on);
    public void ToggleSpeeds() => Run.ToggleSpeeds();
    public void SpeedSliderValueChanged(float value) => Run.SpeedSliderValueChanged(value);

    // A press and a release on the drag speed control change nothing: only its drags step the speed. (Game code
    // cannot mark a press as a drag, so drags start at the engine's threshold.)
    public void ClickDown(PointerEvent? e) { }
    public void ClickUp() { }

    /// <summary>
    /// The event may be null and is passed on as it is, so the null case is left to Run.
    /// </summary>
    public void ClickDrag(PointerEvent? e) => Run.ClickDrag(e);
    public void StepSpeed(int direction) => Run.StepSpeed(direction);
    public void CameraPresetRight() => Run.CameraPresetRight();
    public void CameraPresetLeft() => Run.CameraPresetLeft();
    public void CameraPresetFront() => Run.CameraPresetFront();

    // ---- options popup, clear all, rating and developer panels ----

    public void OpenOptionPopup() => Options.OpenOptionPopup();
    /// <summary>
    /// There is no range check here, so a tab number reaches Options exactly as given.
    /// </summary>
    public void OpenOptionTab(int tab) => Options.OpenOptionTab(tab);
    public void CloseOptionPopup() => Options.CloseOptionPopup();
    /// <summary>
    /// Asked of Options on each read, so the answer can differ between two reads in one frame, for
    /// example before and after CloseOptionPopup.
    /// </summary>
    public bool OptionsShowing => Options.OptionsShowing;
    public void ToggleMusic() => Options.ToggleMusic();
    public void ToggleSFX() => Options.ToggleSFX();
    public void ToggleSavePanel() => Options.ToggleSavePanel();
    public void ToggleLoadPanel() => Options.ToggleLoadPanel();
    /// <summary>
    /// Shares its target with ToggleSavePanel: it acts on the save panel and returns nothing, so a
    /// caller must not take its return as a finished save. Load pairs with ToggleLoadPanel in the
    /// same way.
    /// </summary>
    public void Save() => Options.ToggleSavePanel();
    public void Load() => Options.ToggleLoadPanel();

    // A played sandbox level's save and load pages are its file menu, which keeps its own buttons.
    public void RefreshSaveLoadButtonsInSandbox() { }

    public void ShowClearConfirmPanel() => Options.ShowClearConfirmPanel();
    public void HideClearConfirmPanel() => Options.HideClearConfirmPanel();
    public void Reset() => Options.Reset();
    /// <summary>
    /// The bool is the wanted state, so repeating a call asks for the same state again rather than
    /// flipping it.
    /// </summary>
    public void ShowRatePanel(bool show) => Options.ShowRatePanel(show);
    public void RateYes() => Options.RateYes();
    public void RateNo() => Options.RateNo();
    public void RateLater() => Options.RateLater();
    public void ShowAdsOnPress() => Options.ShowAdsOnPress();
    public void ShowDebugPanel() => Options.ShowDebugPanel();
    public void HideDebugPanel() => Options.HideDebugPanel();
    public void LoadSolution() => Options.LoadSolution();
    public void SaveSolution() => Options.HideDebugPanel();
    /// <summary>
    /// Stamps the click with real time since start-up, not scaled game time, and hands it to the
    /// same method as ButtonClickedAt. Calling that one directly lets a caller choose the times,
    /// for example 1.0 and then 1.2, without waiting.
    /// </summary>
    public void ButtonClicked() => Options.ButtonClickedAt(Time.realtimeSinceStartup);
    public void ButtonClickedAt(float t) => Options.ButtonClickedAt(t);
    public void ShowSolutionsPanel(bool show) => Options.ShowSolutionsPanel(show);
    public void SolutionEmbedded() => Options.SolutionEmbedded();
}
