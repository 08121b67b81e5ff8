using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.UI;

/// <summary>The HUD's keyboard: the bound keys of the settings, the number keys of the build bar and Tab.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>The sandbox file menu is open over a played sandbox level (its keys are its own).</summary>
    public Func<bool>? sandboxFileMenuShowing;

    private static int KeyOf(KeyAction action) => SettingsManager.Instance.KeyCodeForKeyAction(action);
    private static bool Up(KeyAction action) => Input.GetKeyUp(KeyOf(action));
    private static bool Down(KeyAction action) => Input.GetKeyDown(KeyOf(action));

    public override void Update()
    {
        tabHandledThisFrame = false;
        liveStressIndicator?.Advance(Time.deltaTime);
        if (selectedPiston is { Exists: false }) ClosePistonPopup();
        HandleTabEvent();
        if (Controller() is not { } gm) return;
        if (LevelManager.Instance.CurrentLevelIsSandbox() && sandboxFileMenuShowing?.Invoke() == true) return;
        if (LevelManager.Instance.CurrentLevelName() == GameConstants.mainMenuLevel) return;
        if (gm.levelParameters.IsAlive() && gm.levelParameters.isIntro) return;
        // One toggle a frame: Space is also the start-stop key by default.
        if (Up(KeyAction.StartStop) || Input.GetKeyUp(KeyCode.Space) && (levelFailedPanel?.IsShowing == true || levelCompletePanel?.IsShowing == true)) GUIStartStop();
        if (IsSomePanelShowing()) return;
        if (Input.GetKeyDown(KeyCode.Escape)) EscapeKey(gm);
        if (!NumberKeys() && ViewAndClipboardKeys()) return;
        if (!Input.GetKeyDown(KeyCode.Tab))
        {
            if (Up(KeyAction.ToggleGrid)) ToggleGrid();
            else if (Up(KeyAction.ToggleStress) || Input.GetKeyUp(KeyCode.E) || Input.GetKeyUp(KeyCode.T)) ToggleStress();
            else if (Up(KeyAction.PauseSimulation)) TogglePause();
        }
        if (Up(KeyAction.DeleteSelection) || Input.GetKeyUp(KeyCode.Delete) || Input.GetKeyUp(KeyCode.Backspace)) SelectionDelete();
        if (Up(KeyAction.CopySelection)) SelectionCopy();
        else if (Up(KeyAction.CutSelection)) SelectionCut();
        else if (rotateRightHeld) gm.ClipboardRotateStep(-1f);
        else if (rotateLeftHeld) gm.ClipboardRotateStep(1f);
    }

    private static void EscapeKey(GameManager gm)
    {
        if (gm.isDrawing)
        {
            gm.InterruptDrawing();
            gm.InterruptPasting(false);
        }
        else if (gm.Select.SelectedObjectsCount > 0) gm.DeselectAllObjects();
        else if (gm.isPasting) gm.InterruptPasting(false);
    }

    private static bool Digit(int n) => Input.GetKeyDown(KeyCode.Alpha0 + n) || Input.GetKeyDown(KeyCode.Keypad0 + n);

    /// <summary>The first number key down this frame picks its brush or tool; true when one was down.</summary>
    private bool NumberKeys()
    {
        var gm = Controller();
        // 0: the suspension bridge, where materials are unlimited (it has no button).
        if (Digit(0))
        {
            if (gm is not null && gm.IsResourceAvailable(BrushType.BrushSuspension))
            {
                gm.GUIBrushSuspension();
                PlayMaterialSelectSFX();
            }
            return true;
        }
        for (int n = 1; n <= 8; n++)
        {
            if (!Digit(n)) continue;
            if (n <= MaterialBrushes.Length)
            {
                if (gm is not null && gm.IsResourceAvailable(MaterialBrushes[n - 1])) MaterialHotkey(n - 1);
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
        if (Down(KeyAction.ClipboardFlipHorizontal)) ClipboardFlipHorizontal();
        else if (Down(KeyAction.ClipboardFlipVertical)) ClipboardFlipVertical();
        else if (Down(KeyAction.LevelInfo)) SetLevelDescriptionVisibility(true);
        else return false;
        return true;
    }

    public static readonly BrushType[] MaterialBrushes =
    [
        BrushType.BrushRoad, BrushType.BrushSegment, BrushType.BrushSegmentStrong,
        BrushType.BrushPiston, BrushType.BrushRope, BrushType.BrushCableStrong,
    ];

    private static readonly string[] MaterialTerms = ["m_road", "m_wood", "m_steel", "m_hydraulic", "m_rope", "m_cable"];

    public void HotkeyRoad() => MaterialHotkey(0);
    public void HotkeySegment() => MaterialHotkey(1);
    public void HotkeySegmentStrong() => MaterialHotkey(2);
    public void HotkeyPiston() => MaterialHotkey(3);
    public void HotkeyRope() => MaterialHotkey(4);
    public void HotkeyCableStrong() => MaterialHotkey(5);

    private void MaterialHotkey(int index)
    {
        if (MaterialButtons()[index] is not { interactable: true }) return;
        SelectMaterial(index);
        ShowMaterialHotkeyInfoBoxWithString(LocalizedTerms.Get(MaterialTerms[index]));
        PlayMaterialSelectSFX();
    }

    public void HotkeyLineTracer()
    {
        if (toolLineTracer is not { interactable: true }) return;
        SelectLineTracer();
        PlayMaterialSelectSFX();
    }

    public void HotkeyTracerFill()
    {
        if (lineTracerFill is not { interactable: true }) return;
        LineTracerFill();
    }

    /// <summary>Tab in an interface event (the frame's update is one; a frame may hold several): a played sandbox
    /// level goes back to editing, once a frame, and never with Shift held.</summary>
    public void HandleTabEvent()
    {
        if (tabHandledThisFrame || !Input.GetKeyDown(KeyCode.Tab)) return;
        if (switchToSandboxModeButton is not { activeInHierarchy: true } || sandboxSwitchButton is not { interactable: true }) return;
        if (!Input.GetKey(KeyCode.LeftShift) && !Input.GetKey(KeyCode.RightShift)) SwitchToSandboxMode();
        tabHandledThisFrame = true;
    }

    public void PlayMaterialSelectSFX() => GdSFXManager.FindLive()?.PlayMaterialSelectSound();

    public void ShowMaterialHotkeyInfoBoxWithString(string text)
    {
        if (materialHotkeyInfoBox is not { } box) return;
        if (box.FindInChildren<Label>(includeInactive: true) is { } label) label.text = text;
        if (box.active) box.GetBehaviour<AutoHideOnEnable>()?.Reset();
        else box.SetActive(true);
    }
}
