/*
 * Drives the options popup and the small panels that hang off the HUD, with the scene handing in
 * the widgets and Connect the HUD parts it calls. Connect must come first, since the save and load
 * pages belong to the bars, pausing to the run controls and the material choice to the build bar.
 * Opening starts on the settings page and pauses a running simulation; closing shuts the open
 * tab's page and lets a paused simulation run on. The sound switches write straight to the
 * settings and broadcast the change. Widgets that are absent are skipped.
 */
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Progress;
using Girderly.UI.Hud;
using static Girderly.UI.HudLookups;

namespace Girderly.UI;

/// <summary>The options popup with its tabs and sound switches, the save and load pages, the clear-all
/// confirmation, the rating prompt and the developer panels.</summary>
public sealed class HudOptions : Component
{
    public Group? optionsPopupContainer;
    public Group? settingsPanel, guidePanel;
    public Element?[] tabSelects = [];
    public Button? tabSaveBtn, tabLoadBtn, tabGuidesBtn;
    public Toggle? musicToggle, sfxToggle;
    public PopupBaseUI? confirmClearPopup;
    public Group? ratePanel, debugPanel, solutionsPanel;
    public Label? debugLevelName;
    /// <summary>Where the tab pages of the options popup stand; the save and load pages go here.</summary>
    public Group? optionsPages;

    /// <summary>
    /// Counted from 1: settings, save, load, guides. CloseOptionPopup reads it to know which page
    /// to shut.
    /// </summary>
    public int openOptionTab = 1;
    /// <summary>
    /// Counts the quick taps after the first one, so it is one less than the taps made.
    /// </summary>
    public int rapidClickCount;
    public float lastClickTime;

    private HudBars bars = null!;
    private HudRunControls run = null!;
    private HudBuildBar buildBar = null!;

    internal void Connect(HudBars hudBars, HudRunControls runControls, HudBuildBar bar)
    {
        bars = hudBars;
        run = runControls;
        buildBar = bar;
    }

    /// <summary>
    /// With no active level the category is null, which matches neither case, so the result is
    /// true.
    /// </summary>
    private static bool SaveAndLoadUsable =>
        LevelManager.Instance.CurrentActiveLevel()?.category is not (LevelCategory.Tutorial or LevelCategory.Sandbox);

    // ---- options popup ----

    public void OpenOptionPopup()
    {
        openOptionTab = 1;
        optionsPopupContainer?.SetActive(true);
        bars.savePanel?.SetShowing(false);
        bars.loadPanel?.SetShowing(false);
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
        // Set without notifying, so that showing the stored state does not pass for a switch by
        // the player, which would save and broadcast.
        sfxToggle?.SetIsOnWithoutNotify(settings.sfxLevel != 0f);
        musicToggle?.SetIsOnWithoutNotify(settings.musicLevel != 0f);
        // TogglePause flips, so a simulation already paused is left out here; otherwise opening
        // the popup would set it going.
        if (Controller is { isSimulating: true, isPaused: false }) run.TogglePause();
    }

    /// <summary>
    /// Index counts from 0, one below the tab number; -1 matches no marker and hides them all.
    /// </summary>
    private void ShowTabMarker(int index)
    {
        for (int i = 0; i < tabSelects.Length; i++) tabSelects[i]?.SetActive(i == index);
    }

    /// <summary>
    /// All pages are hidden first, so the save and load toggles find theirs shut and open it, even
    /// when that tab was already open. An unknown number returns with no page or marker shown and
    /// openOptionTab unchanged.
    /// </summary>
    public void OpenOptionTab(int tab)
    {
        bars.savePanel?.SetShowing(false);
        bars.loadPanel?.SetShowing(false);
        settingsPanel?.SetActive(false);
        guidePanel?.SetActive(false);
        ShowTabMarker(-1);
        switch (tab)
        {
            case 1:
                Sfx?.PlayDialogOpen();
                settingsPanel?.SetActive(true);
                break;
            case 2: ToggleSavePanel(); break;
            case 3: ToggleLoadPanel(); break;
            case 4:
                Sfx?.PlayDialogOpen();
                guidePanel?.SetActive(true);
                break;
            default: return;
        }
        ShowTabMarker(tab - 1);
        openOptionTab = tab;
    }

    public void CloseOptionPopup()
    {
        // The page of the open tab shuts with the popup; one already closed (saved, loaded or shut by its own
        // Close) stays closed rather than flipping open again.
        if (openOptionTab == 3) { if (bars.loadPanel?.IsShowing == true) ToggleLoadPanel(); }
        else if (openOptionTab == 2) { if (bars.savePanel?.IsShowing == true) ToggleSavePanel(); }
        else if (openOptionTab == 1) Sfx?.PlayDialogClose();
        // Comes after the page checks: an ElementPanel under this container reads as not showing
        // once its parent is inactive, and would be skipped.
        optionsPopupContainer?.SetActive(false);
        if (Controller is { isPaused: true, isSimulating: true }) run.TogglePause();
    }

    public bool OptionsShowing => optionsPopupContainer is { active: true };

    public void ToggleMusic()
    {
        var settings = SettingsManager.Instance;
        // Off is stored as level 0, which OpenOptionPopup later reads back as the switch being
        // off; on takes the master level, not the earlier music level.
        float level = musicToggle?.isOn == true ? settings.masterAudioLevel : 0f;
        SceneServices.Current.Optional<GdMusicManager>()?.PreviewNewVolume(level);
        settings.musicLevel = level;
        settings.SaveChanges();
        Messenger.Broadcast(GameStrings.Messages.OptionsSaved);
    }

    public void ToggleSFX()
    {
        var settings = SettingsManager.Instance;
        float level = sfxToggle?.isOn == true ? settings.masterAudioLevel : 0f;
        if (Sfx is { } sfx)
        {
            sfx.masterVolume = level;
            // Read back so that the settings store the level the sound manager holds after the
            // assignment.
            level = sfx.masterVolume;
        }
        settings.sfxLevel = level;
        settings.SaveChanges();
        Messenger.Broadcast(GameStrings.Messages.OptionsSaved);
    }

    public void ToggleSavePanel() => ToggleFilePanel(bars.savePanel, bars.loadPanel);
    public void ToggleLoadPanel() => ToggleFilePanel(bars.loadPanel, bars.savePanel);

    /// <summary>The save or load page flips (the other one shuts), with a pending selection or paste dropped.</summary>
    private static void ToggleFilePanel(IHudPanel? panel, IHudPanel? other)
    {
        // Without the wanted page nothing changes: the other page stays as it is and no selection
        // is dropped.
        if (panel is null) return;
        var sfx = Sfx;
        if (panel.IsShowing) sfx?.PlayDialogClose();
        else sfx?.PlayDialogOpen();
        panel.SetShowing(!panel.IsShowing);
        Controller?.InterruptSelectionAndPasting();
        other?.SetShowing(false);
    }

    // ---- clear all ----

    public void ShowClearConfirmPanel()
    {
        if (Controller is { isSimulating: true }) return;
        Sfx?.PlayDialogOpen();
        confirmClearPopup?.OpenPopup(false);
    }

    public void HideClearConfirmPanel() => confirmClearPopup?.ClosePopup(false);

    public void Reset()
    {
        Controller?.GUIReset();
        confirmClearPopup?.ClosePopup(false);
        buildBar.SelectRoad();
    }

    // ---- rating prompt and developer panels ----

    public void ShowRatePanel(bool show) => ratePanel?.SetActive(show);

    /// <summary>
    /// The three answers differ only in the number stored: the build number, -1 or 0. Each one
    /// shuts the prompt, even where there is no progress manager to store it.
    /// </summary>
    public void RateYes() => Rated(GameConstants.buildNumber);
    public void RateNo() => Rated(-1);
    public void RateLater() => Rated(0);

    private void Rated(int version)
    {
        SceneServices.Current.Optional<UserProgressManager>()?.SetLastVersionRated(version);
        ratePanel?.SetActive(false);
    }

    /// <summary>The bridge stored with a workshop level is loaded in place of the player's.</summary>
    public void SolutionEmbedded()
    {
        ShowSolutionsPanel(false);
        Controller?.ForceLoadWorkshopSolution();
    }

    public void ShowAdsOnPress()
    {
        if (!IsTutorialLevel) SceneServices.Current.Optional<IAdvertisements>()?.ShowInterstitialAd(false);
    }

    public void ShowDebugPanel()
    {
        if (debugLevelName is not null) debugLevelName.text = LevelManager.Instance.CurrentLevelName();
        debugPanel?.SetActive(true);
    }

    public void HideDebugPanel() => debugPanel?.SetActive(false);

    public void LoadSolution()
    {
        // The reset goes first, so that it cannot undo the solution loaded after it.
        Controller?.GUIReset();
        Controller?.GUILoadSolution();
        HideDebugPanel();
    }

    /// <summary>The hidden tap area: seven taps, each within half a second of the one before, open the
    /// solutions panel.</summary>
    public void ButtonClickedAt(float t)
    {
        // Taps at 10.0, 10.3, 10.6 and so on to 11.8 count 0, 1, 2 up to 6, and the seventh opens
        // the panel. A gap of exactly 0.5 starts over.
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
        // Stored on both paths, so each gap runs from the previous tap and not from the first of
        // the series.
        lastClickTime = t;
    }

    public void ShowSolutionsPanel(bool show) => solutionsPanel?.SetActive(show);
}
