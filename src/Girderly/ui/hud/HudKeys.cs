using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using static Girderly.UI.HudLookups;

namespace Girderly.UI;

/// <summary>The HUD's keyboard: the bound keys of the settings, the number keys of the build bar and Tab; and
/// the frame's upkeep of the gauge and the piston popup before the keys are read.</summary>
public sealed class HudKeys : Component
{
    /// <summary>The sandbox file menu is open over a played sandbox level (its keys are its own).</summary>
    public Func<bool>? sandboxFileMenuShowing;
    public bool tabHandledThisFrame;
    private bool panelShownLastFrame;
    public Group? materialHotkeyInfoBox;

    private HudBars bars = null!;
    private HudReadouts readouts = null!;
    private HudBuildBar buildBar = null!;
    private HudToolPanels tools = null!;
    private HudRunControls run = null!;
    private HudPistonPopup piston = null!;

    internal void Connect(HudBars hudBars, HudReadouts hudReadouts, HudBuildBar bar, HudToolPanels toolPanels, HudRunControls runControls, HudPistonPopup pistonPopup)
    {
        bars = hudBars;
        readouts = hudReadouts;
        buildBar = bar;
        tools = toolPanels;
        run = runControls;
        piston = pistonPopup;
    }

    private static int KeyOf(KeyAction action) => SettingsManager.Instance.KeyCodeForKeyAction(action);
    private static bool Up(KeyAction action) => Input.GetKeyUp(KeyOf(action));
    private static bool Down(KeyAction action) => Input.GetKeyDown(KeyOf(action));

    public override void Update()
    {
        tabHandledThisFrame = false;
        readouts.liveStressIndicator?.Advance(Time.deltaTime);
        piston.CloseIfPistonGone();
        HandleTabEvent();
        if (Controller is not { } gm) return;
        if (LevelManager.Instance.CurrentLevelIsSandbox() && sandboxFileMenuShowing?.Invoke() == true) return;
        if (LevelManager.Instance.CurrentLevelName() == GameConstants.mainMenuLevel) return;
        if (gm.levelParameters.IsAlive() && gm.levelParameters.isIntro) return;
        // One toggle a frame: Space is also the start-stop key by default.
        if (Up(KeyAction.StartStop) || Input.GetKeyUp(KeyCode.Space) && (bars.levelFailedPanel?.IsShowing == true || bars.levelCompletePanel?.IsShowing == true)) run.GUIStartStop();
        // An Escape that shut a panel this frame (whichever read it first) must not also ask to leave.
        bool panelShownBefore = panelShownLastFrame;
        panelShownLastFrame = bars.IsSomePanelShowing();
        if (panelShownLastFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape)) EscapeKey(gm, bars, mayAskToLeave: !panelShownBefore);
        if (!NumberKeys() && ViewAndClipboardKeys()) return;
        if (!Input.GetKeyDown(KeyCode.Tab))
        {
            if (Up(KeyAction.ToggleGrid)) buildBar.ToggleGrid();
            else if (Up(KeyAction.ToggleStress) || Input.GetKeyUp(KeyCode.E) || Input.GetKeyUp(KeyCode.T)) buildBar.ToggleStress();
            else if (Up(KeyAction.PauseSimulation)) run.TogglePause();
        }
        if (Up(KeyAction.DeleteSelection) || Input.GetKeyUp(KeyCode.Delete) || Input.GetKeyUp(KeyCode.Backspace)) tools.SelectionDelete();
        if (Up(KeyAction.CopySelection)) tools.SelectionCopy();
        else if (Up(KeyAction.CutSelection)) tools.SelectionCut();
        else if (tools.rotateRightHeld) gm.ClipboardRotateStep(-1f);
        else if (tools.rotateLeftHeld) gm.ClipboardRotateStep(1f);
    }

    /// <summary>Escape first lets go of what is in hand; with nothing in hand it asks whether to leave the level.</summary>
    private static void EscapeKey(GameManager gm, HudBars bars, bool mayAskToLeave)
    {
        if (gm.isDrawing)
        {
            gm.InterruptDrawing();
            gm.InterruptPasting(false);
        }
        else if (gm.Select.SelectedObjectsCount > 0) gm.DeselectAllObjects();
        else if (gm.isPasting) gm.InterruptPasting(false);
        else if (mayAskToLeave) bars.ShowExitToMainMenuPanel(true);
    }

    private static bool Digit(int n) => Input.GetKeyDown(KeyCode.Alpha0 + n) || Input.GetKeyDown(KeyCode.Keypad0 + n);

    /// <summary>The first number key down this frame picks its brush or tool; true when one was down.</summary>
    private bool NumberKeys()
    {
        var gm = Controller;
        // 0: the suspension bridge, where materials are unlimited (its button shows only there).
        if (Digit(0))
        {
            if (gm is not null && gm.IsResourceAvailable(BrushType.BrushSuspension))
            {
                buildBar.SelectSuspension();
                PlayMaterialSelectSFX();
            }
            return true;
        }
        for (int n = 1; n <= 8; n++)
        {
            if (!Digit(n)) continue;
            if (n <= HudBuildBar.MaterialBrushes.Length)
            {
                if (gm is not null && gm.IsResourceAvailable(HudBuildBar.MaterialBrushes[n - 1])) MaterialHotkey(n - 1);
            }
            else if (n == 7) HotkeyLineTracer();
            else HotkeyTracerFill();
            return true;
        }
        return false;
    }

    /// <summary>The flips and the level info key, when no number key was down; true when one acted.</summary>
    private bool ViewAndClipboardKeys()
    {
        if (Down(KeyAction.ClipboardFlipHorizontal)) tools.ClipboardFlipHorizontal();
        else if (Down(KeyAction.ClipboardFlipVertical)) tools.ClipboardFlipVertical();
        else if (Down(KeyAction.LevelInfo)) bars.SetLevelDescriptionVisibility(true);
        else return false;
        return true;
    }

    private static readonly string[] MaterialTerms = ["m_road", "m_wood", "m_steel", "m_hydraulic", "m_rope", "m_cable"];

    /// <summary>A material's hotkey: its button, when usable, is chosen and its name shows in the hotkey box.</summary>
    public void MaterialHotkey(int index)
    {
        if (buildBar.MaterialButtons()[index] is not { interactable: true }) return;
        buildBar.SelectMaterial(index);
        ShowMaterialHotkeyInfoBoxWithString(LocalizedTerms.Get(MaterialTerms[index]));
        PlayMaterialSelectSFX();
    }

    public void HotkeyLineTracer()
    {
        if (buildBar.toolLineTracer is not { interactable: true }) return;
        buildBar.SelectLineTracer();
        PlayMaterialSelectSFX();
    }

    public void HotkeyTracerFill()
    {
        if (tools.lineTracerFill is not { interactable: true }) return;
        tools.LineTracerFill();
    }

    /// <summary>Tab in an interface event (the frame's update is one; a frame may hold several): a played sandbox
    /// level goes back to editing, once a frame, and never with Shift held.</summary>
    public void HandleTabEvent()
    {
        if (tabHandledThisFrame || !Input.GetKeyDown(KeyCode.Tab)) return;
        if (bars.switchToSandboxModeButton is not { activeInHierarchy: true } || bars.sandboxSwitchButton is not { interactable: true }) return;
        if (!Input.GetKey(KeyCode.LeftShift) && !Input.GetKey(KeyCode.RightShift)) bars.SwitchToSandboxMode();
        tabHandledThisFrame = true;
    }

    public static void PlayMaterialSelectSFX() => Sfx?.PlayMaterialSelectSound();

    public void ShowMaterialHotkeyInfoBoxWithString(string text)
    {
        if (materialHotkeyInfoBox is not { } box) return;
        if (box.FindInChildren<Label>(includeInactive: true) is { } label) label.text = text;
        if (box.active) box.GetBehaviour<AutoHideOnEnable>()?.Reset();
        else box.SetActive(true);
    }
}
