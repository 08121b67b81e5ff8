using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.UI;

/// <summary>
/// The in-game interface as far as the game scene controller drives it. Until the full interface
/// exists it keeps what it was told to show (budget, stress, tools, messages) so that the plain
/// status line and tests can read it; it opens no panels.
/// </summary>
public sealed class InGameUIManager : Singleton<InGameUIManager>, IGameInterface
{
    public float highestStressShown;
    public float maxStressShown;
    public int budgetSpentShown;
    public int budgetAvailableShown;
    public string? lastErrorText;
    public string? noMorePiecesMaterial;
    public bool noMoreMoneyShown;
    public readonly List<BrushType> drawingTools = [];
    public readonly Dictionary<BrushType, (int used, int budgeted)> resourceLimits = [];
    public string levelTitle = "";
    public bool tutorialMode;
    public bool hydraulicToolEnabled;
    public int undoRedoRefreshes;
    public (int mark, bool marksCount)? levelCompleteShown;
    public int levelCompleteShownCount;
    public bool levelFailedShown;
    public string liveMeasureText = "";
    public bool lineTracerPanelVisible;
    public (float min, float max) lineTracerFillLimits;
    public float lineTracerFillValue;
    public int lineTracerShape;
    public GameObject? pistonPopupFor;
    public readonly List<NotificationKind> notificationsShown = [];
    public bool sandboxSwitchButtonShown;
    /// <summary>The level description's node editor; the scene hands it in.</summary>
    public GameObject? nodeEditor;
    public bool nodeEditorLocked;

    /// <summary>Until the tool bar exists: number keys pick tools (0 the suspension bridge), the start key
    /// runs the bridge, and a line of text shows the budget and the brush.</summary>
    public override void Update()
    {
        var gm = Controller();
        if (!gm.IsAlive() || IsSomePanelShowing()) return;
        if (Input.GetKeyUp(SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.StartStop))) gm.GUIStartStop();
        for (int n = 0; n <= 9; n++)
        {
            if (!Input.GetKeyDown(KeyCode.Alpha0 + n) && !Input.GetKeyDown(KeyCode.Keypad0 + n)) continue;
            SelectToolByNumber(gm, n);
            break;
        }
    }

    private static GameManager? Controller() => GameManager.FindLive();

    private static readonly BrushType[] NumberKeyMaterials =
    [
        BrushType.BrushRoad, BrushType.BrushSegment, BrushType.BrushSegmentStrong,
        BrushType.BrushPiston, BrushType.BrushRope, BrushType.BrushCableStrong,
    ];

    private static void SelectToolByNumber(GameManager gm, int n)
    {
        if (n == 0)
        {
            // Offered where materials are unlimited (and in the sandbox's building mode, which asks the same).
            if (!gm.IsResourceAvailable(BrushType.BrushSuspension)) return;
            gm.GUIBrushSuspension();
        }
        else if (n <= NumberKeyMaterials.Length)
        {
            var brush = NumberKeyMaterials[n - 1];
            if (!gm.IsResourceAvailable(brush)) return;
            switch (brush)
            {
                case BrushType.BrushRoad: gm.GUIBrushRoad(); break;
                case BrushType.BrushSegment: gm.GUIBrushSegment(); break;
                case BrushType.BrushSegmentStrong: gm.GUIBrushSegmentStrong(); break;
                case BrushType.BrushPiston: gm.GUIBrushPiston(); break;
                case BrushType.BrushRope: gm.GUIBrushRope(); break;
                default: gm.GUIBrushCableStrong(); break;
            }
        }
        else if (n == 7) gm.GUIBrushLineTracer();
        else if (n == 8) gm.GUIBrushMove();
        else gm.GUIBrushSelect();
        GdSFXManager.Instance.PlayMaterialSelectSound();
    }

    public override void LateUpdate()
    {
        var gm = Controller();
        // The main menu's level has no budget or brush to show.
        if (!gm.IsAlive() || LevelManager.Instance.CurrentLevelIsOther()) return;
        ScreenOverlay.DrawText(StatusLine(), new System.Numerics.Vector2(16f, Screen.height - 16f), 22f, Color.white, TextAnchor.UpperLeft);
    }

    /// <summary>"$spent / $available   Brush" (the available budget 0 reads as unlimited).</summary>
    public string StatusLine()
    {
        var gm = Controller();
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string available = budgetAvailableShown == 0 ? Utilities.LocalizedTerm("unlimited") : "$" + budgetAvailableShown.ToString(inv);
        string brush = gm.IsAlive() ? GameManager.GetLocalizedStringForBrushType(gm.brushType) : "";
        if (brush.Length == 0 && gm.IsAlive()) brush = gm.brushType.ToString()["Brush".Length..];
        string line = "$" + budgetSpentShown.ToString(inv) + " / " + available + "   " + brush;
        return gm.IsAlive() && gm.isSimulating ? line + "   " + gm.GetSimulationStateString() : line;
    }

    public override void Start()
    {
        Messenger.AddListener(GameStrings.Messages.LevelFailed, OnLevelFailed);
        Messenger.AddListener(GameStrings.Messages.WaterBodyCreated, OnWaterBodyCreated);
    }

    public override void OnDestroy()
    {
        if (Messenger.HasMessage(GameStrings.Messages.LevelFailed)) Messenger.RemoveListener(GameStrings.Messages.LevelFailed, OnLevelFailed);
        if (Messenger.HasMessage(GameStrings.Messages.WaterBodyCreated)) Messenger.RemoveListener(GameStrings.Messages.WaterBodyCreated, OnWaterBodyCreated);
    }

    private void OnLevelFailed() => levelFailedShown = true;
    private void OnWaterBodyCreated() { }

    /// <summary>No full-screen panel exists yet, so none is ever showing.</summary>
    public bool IsSomePanelShowing() => false;

    public void SetHighestStress(float value)
    {
        highestStressShown = value;
        if (value > maxStressShown) maxStressShown = value;
    }

    public void DisplayErrorBoxWithText(string text, int a, int b)
    {
        lastErrorText = text;
        GdSFXManager.Instance.PlayErrorSound();
    }

    public void DisplayNoMoreMoney() => noMoreMoneyShown = true;
    public void DisplayNoMorePieces(string material) => noMorePiecesMaterial = material;
    public void UpdateBudgetSpent(int amount) => budgetSpentShown = amount;
    public void SetBudget(int amount) => budgetAvailableShown = amount;
    public void ShowResourceLimit(BrushType brush, int used, int budgeted) => resourceLimits[brush] = (used, budgeted);
    public void HideResourceLimit(BrushType brush) => resourceLimits.Remove(brush);
    public void ResetDrawingTools() => drawingTools.Clear();
    public void AddDrawingTool(BrushType brush) => drawingTools.Add(brush);
    public void EnableTutorialMode(bool on) => tutorialMode = on;
    public void SetLevelTitleString(string title) => levelTitle = title;
    public void SetHydraulicToolEnabled(bool enabled) => hydraulicToolEnabled = enabled;
    public bool IsHydraulicControllerAvailable() => hydraulicToolEnabled;
    public void UpdateUndoRedoState() => undoRedoRefreshes++;
    public void ShowLevelComplete(int mark, bool marksCount)
    {
        levelCompleteShown = (mark, marksCount);
        levelCompleteShownCount++;
    }

    public void ShowNotificationBox(NotificationKind kind, bool flag) => notificationsShown.Add(kind);

    /// <summary>The notification box was dismissed: with the toggle on, the kind is never shown again.</summary>
    public void NotificationBoxDismissed(NotificationKind kind, bool dontShowAgain)
    {
        if (dontShowAgain) SettingsManager.Instance.SetDontShowAgainOnUserNotification(kind);
    }
    public void ResetToDefaults() => Time.timeScale = 1f;
    public void ImplicitStopFromLoading() { }
    public void ToggleSelectionPanel(bool visible) { }
    public void ToggleClipboardPanel(bool show) { }
    public void ShowSolutionWaiting(bool show) { }
    public void ShowPleaseWaitPanel(bool show) { }
    public void HidePistonRatePanel() { }
    public void ShowPistonPopup(GameObject piston) => pistonPopupFor = piston;
    public void HideLiveMeasure() => liveMeasureText = "";

    /// <summary>The live measure is never shown; the text is kept for the status line and tests.</summary>
    public void SetLiveMeasureText(string text) => liveMeasureText = text;

    public void ShowLineTracerPanel(bool visible, bool extraTools) => lineTracerPanelVisible = visible;
    public void LineTracerSetFillMinMax(float min, float max) => lineTracerFillLimits = (min, max);
    public void LineTracerSetFillValue(float value) => lineTracerFillValue = value;
    public float LineTracerFillGetMax() => lineTracerFillValue;
    public void LineTracerStartDrawing() { }
    public void LineTracerSetShape(int shape) => lineTracerShape = shape;
    public void LineTracerEnableTool(bool enabled) { }
    public void ToggleStartStopGUI() { }
    public void ShowSandboxSwitchButton(bool show) => sandboxSwitchButtonShown = show;
    public GameObject? GetNodeEditor() => nodeEditor;

    /// <summary>No panel to size yet: only the lock of the editor's input is kept.</summary>
    public void ResizeNodeEditorContainerCampaign(GameObject editor, bool lockInput) => nodeEditorLocked = lockInput;
}
