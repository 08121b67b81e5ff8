using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Progress;
using Girderly.UI.Hud;

namespace Girderly.UI;

public enum SpeedMode { Normal, Fast, Slow }

/// <summary>Start and stop, pause and the three speed controls, the camera presets, the options popup with
/// its tabs and sound switches, the clear-all confirmation, the rating prompt and the developer panels.</summary>
public sealed partial class InGameUIManager
{
    public Group? optionsPopupContainer;
    public Group? settingsPanel, guidePanel;
    public Element?[] tabSelects = [];
    public Button? tabSaveBtn, tabLoadBtn, tabGuidesBtn;
    public Toggle? musicToggle, sfxToggle;
    public PopupBaseUI? confirmClearPopup;
    public Group? ratePanel, debugPanel, solutionsPanel;
    public Label? debugLevelName;
    public Label? speedLabel;
    /// <summary>Where the tab pages of the options popup stand; the save and load pages go here.</summary>
    public Group? optionsPages;

    public SpeedMode speedMode = SpeedMode.Normal;
    public int speedPercent = 100;
    public int openOptionTab = 1;
    public int rapidClickCount;
    public float lastClickTime;

    // ---- start and stop ----

    /// <summary>The start-stop key and buttons; the level flow runs them (its popups open and close with the run).</summary>
    public void GUIStartStop()
    {
        if (confirmClearPanel?.IsShowing == true) return;
        Flow?.GUIStartStop();
    }

    public void StartPressed() => Flow?.StartPressed();

    public void StopPressed()
    {
        if (bottomBar is { activeInHierarchy: false }) bottomBar.SetActive(true);
        Flow?.StopPressed();
    }

    /// <summary>The controls for a run or for building. Before a run the hydraulic controller's panel closes, the
    /// piston rate line and the sandbox switch go and the highest stress starts again; the gauge slides with them.</summary>
    public void ShowSimulationControls(bool simulating)
    {
        if (simulating)
        {
            if (hydraulicsController is { active: true }) ReselectCurrentMaterial();
            HidePistonRatePanel();
            if (pistonPopup is { active: true }) ClosePistonPopup();
            switchToSandboxModeButton?.SetActive(false);
            highestStress = 0f;
            liveStressIndicator?.AnimateIn();
        }
        else
        {
            pauseOutline?.SetHighlighted(false);
            liveStressIndicator?.AnimateOut();
        }
        buttonStart?.SetActive(!simulating);
        buttonStop?.SetActive(simulating);
        buttonPause?.SetActive(simulating);
        simulationControls?.SetActive(simulating);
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
        if (hydraulicsController is { active: true })
        {
            bottomBar?.SetActive(true);
            ReselectCurrentMaterial();
        }
        Flow?.ImplicitStopFromLoading();
    }

    // ---- pause and speed ----

    public void TogglePause()
    {
        if (Controller() is not { } gm) return;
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
    }

    public void SpeedSliderValueChanged(float value) => Controller()?.SetTimeScale(value * 0.1f);

    /// <summary>A press on the drag control: drags follow at once, without the drag threshold.</summary>
    public void ClickDown(PointerEvent? e) { }
    public void ClickUp() { }

    public void ClickDrag(PointerEvent? e)
    {
        if (e is null || e.delta.X == 0f) return;
        StepSpeed(e.delta.X < 0f ? -1 : 1);
    }

    public void StepSpeed(int direction)
    {
        (speedPercent, float scale) = HudRules.StepSpeed(speedPercent, direction);
        Controller()?.SetTimeScale(scale);
        if (speedLabel is not null) speedLabel.text = speedPercent + "%";
    }

    public void CameraPresetRight() => Controller()?.SetCameraPreset(CameraPreset.Right);
    public void CameraPresetLeft() => Controller()?.SetCameraPreset(CameraPreset.Left);
    public void CameraPresetFront() => Controller()?.SetCameraPreset(CameraPreset.Front);

    // ---- options popup ----

    private static bool SaveAndLoadUsable =>
        LevelManager.Instance.CurrentActiveLevel()?.category is not (LevelCategory.Tutorial or LevelCategory.Sandbox);

    public void OpenOptionPopup()
    {
        openOptionTab = 1;
        optionsPopupContainer?.SetActive(true);
        savePanel?.SetShowing(false);
        loadPanel?.SetShowing(false);
        guidePanel?.SetActive(false);
        settingsPanel?.SetActive(true);
        foreach (var tab in new[] { tabLoadBtn, tabSaveBtn })
        {
            if (tab is null) continue;
            tab.interactable = SaveAndLoadUsable;
            if (tab.FindInChildren<Label>() is { } label) label.color = tab.interactable ? Color.white : tab.colors.disabledColor;
        }
        ShowTabMarker(0);
        var settings = SettingsManager.Instance;
        sfxToggle?.SetIsOnWithoutNotify(settings.sfxLevel != 0f);
        musicToggle?.SetIsOnWithoutNotify(settings.musicLevel != 0f);
        if (Controller() is { isSimulating: true, isPaused: false }) TogglePause();
    }

    private void ShowTabMarker(int index)
    {
        for (int i = 0; i < tabSelects.Length; i++) tabSelects[i]?.SetActive(i == index);
    }

    public void OpenOptionTab(int tab)
    {
        savePanel?.SetShowing(false);
        loadPanel?.SetShowing(false);
        settingsPanel?.SetActive(false);
        guidePanel?.SetActive(false);
        ShowTabMarker(-1);
        switch (tab)
        {
            case 1:
                GdSFXManager.FindLive()?.PlayDialogOpen();
                settingsPanel?.SetActive(true);
                break;
            case 2: ToggleSavePanel(); break;
            case 3: ToggleLoadPanel(); break;
            case 4:
                GdSFXManager.FindLive()?.PlayDialogOpen();
                guidePanel?.SetActive(true);
                break;
            default: return;
        }
        ShowTabMarker(tab - 1);
        openOptionTab = tab;
    }

    public void CloseOptionPopup()
    {
        if (openOptionTab == 3) ToggleLoadPanel();
        else if (openOptionTab == 2) ToggleSavePanel();
        else if (openOptionTab == 1) GdSFXManager.FindLive()?.PlayDialogClose();
        optionsPopupContainer?.SetActive(false);
        if (Controller() is { isPaused: true, isSimulating: true }) TogglePause();
    }

    public bool OptionsShowing => optionsPopupContainer is { active: true };

    public void ToggleMusic()
    {
        var settings = SettingsManager.Instance;
        float level = musicToggle?.isOn == true ? settings.masterAudioLevel : 0f;
        GdMusicManager.FindLive()?.PreviewNewVolume(level);
        settings.musicLevel = level;
        settings.SaveChanges();
        Messenger.Broadcast(GameStrings.Messages.OptionsSaved);
    }

    public void ToggleSFX()
    {
        var settings = SettingsManager.Instance;
        float level = sfxToggle?.isOn == true ? settings.masterAudioLevel : 0f;
        if (GdSFXManager.FindLive() is { } sfx)
        {
            sfx.masterVolume = level;
            level = sfx.masterVolume;
        }
        settings.sfxLevel = level;
        settings.SaveChanges();
        Messenger.Broadcast(GameStrings.Messages.OptionsSaved);
    }

    public void ToggleSavePanel() => ToggleFilePanel(savePanel, loadPanel);
    public void ToggleLoadPanel() => ToggleFilePanel(loadPanel, savePanel);

    /// <summary>The save or load page flips (the other one shuts), with a pending selection or paste dropped.</summary>
    private void ToggleFilePanel(IHudPanel? panel, IHudPanel? other)
    {
        if (panel is null) return;
        var sfx = GdSFXManager.FindLive();
        if (panel.IsShowing) sfx?.PlayDialogClose();
        else sfx?.PlayDialogOpen();
        panel.SetShowing(!panel.IsShowing);
        Controller()?.InterruptSelectionAndPasting();
        other?.SetShowing(false);
    }

    public void Save() => ToggleSavePanel();
    public void Load() => ToggleLoadPanel();
    public void RefreshSaveLoadButtonsInSandbox() { }

    // ---- clear all ----

    public void ShowClearConfirmPanel()
    {
        if (Controller() is { isSimulating: true }) return;
        GdSFXManager.FindLive()?.PlayDialogOpen();
        confirmClearPopup?.OpenPopup(false);
    }

    public void HideClearConfirmPanel() => confirmClearPopup?.ClosePopup(false);

    public void Reset()
    {
        Controller()?.GUIReset();
        confirmClearPopup?.ClosePopup(false);
        SelectRoad();
    }

    // ---- rating prompt and developer panels ----

    public void ShowRatePanel(bool show) => ratePanel?.SetActive(show);

    public void RateYes()
    {
        UserProgressManager.FindLive()?.SetLastVersionRated(GameConstants.buildNumber);
        ratePanel?.SetActive(false);
    }

    public void RateNo()
    {
        UserProgressManager.FindLive()?.SetLastVersionRated(-1);
        ratePanel?.SetActive(false);
    }

    public void RateLater()
    {
        UserProgressManager.FindLive()?.SetLastVersionRated(0);
        ratePanel?.SetActive(false);
    }

    public void ShowAdsOnPress()
    {
        if (!IsTutorialLevel) EngineHost.Current.FindLive<IAdvertisements>()?.ShowInterstitialAd(false);
    }

    public void ShowDebugPanel()
    {
        if (debugLevelName is not null) debugLevelName.text = LevelManager.Instance.CurrentLevelName();
        debugPanel?.SetActive(true);
    }

    public void HideDebugPanel() => debugPanel?.SetActive(false);

    public void LoadSolution()
    {
        Controller()?.GUIReset();
        Controller()?.GUILoadSolution();
        HideDebugPanel();
    }

    public void SaveSolution() => HideDebugPanel();

    /// <summary>The hidden tap area: seven taps, each within half a second of the one before, open the
    /// solutions panel.</summary>
    public void ButtonClicked() => ButtonClickedAt(Time.realtimeSinceStartup);

    public void ButtonClickedAt(float t)
    {
        if (t - lastClickTime < 0.5f)
        {
            rapidClickCount++;
            if (rapidClickCount >= 6)
            {
                rapidClickCount = 0;
                solutionsPanel?.SetActive(true);
            }
        }
        else rapidClickCount = 0;
        lastClickTime = t;
    }

    public void ShowSolutionsPanel(bool show) => solutionsPanel?.SetActive(show);

    public void SolutionEmbedded() => solutionsPanel?.SetActive(false);
}
