using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>What the controller asks of the in-game interface: whether a panel covers the board, the
/// live stress, the tracer panel and its fill slider, the live measure, the piston popup, notifications,
/// error boxes, the level-complete panel, the undo buttons, the sandbox switch and the level's node editor.</summary>
public interface IGameInterface
{
    bool IsSomePanelShowing();
    /// <summary>The indicator shown while a built-in solution is drawn.</summary>
    void ShowSolutionWaiting(bool show) { }
    /// <summary>The clipboard's panel, open while pasting.</summary>
    void ToggleClipboardPanel(bool show) { }
    void SetHighestStress(float value);
    /// <summary>The error box with that text (an error while it shows is only heard); with auto-hide it goes after that many seconds.</summary>
    void DisplayErrorBoxWithText(string text, bool autoHide, int seconds);
    void ShowNotificationBox(NotificationKind kind, bool flag);
    void LineTracerEnableTool(bool enabled);
    void SetHydraulicToolEnabled(bool enabled);
    bool IsHydraulicControllerAvailable();
    void ShowLineTracerPanel(bool visible, bool extraTools);
    /// <summary>The tracer's panel cleared: the trace ends and the brush goes back to the material (move and select stay).</summary>
    void LineTracerClear();
    void LineTracerSetShape(int shape);
    void LineTracerStartDrawing();
    void LineTracerSetFillMinMax(float min, float max);
    void LineTracerSetFillValue(float value);
    float LineTracerFillGetMax();
    void HideLiveMeasure();
    void SetLiveMeasureText(string text);
    void ShowPistonPopup(GameObject piston);
    void HidePistonRatePanel();
    void ShowLevelComplete(int mark, bool marksCount);
    void UpdateUndoRedoState();
    void ShowSandboxSwitchButton(bool show);
    /// <summary>The node editor of the level description, which shows the level's event graph; none without one.</summary>
    GameObject? GetNodeEditor();
    void ResizeNodeEditorContainerCampaign(GameObject editor, bool lockInput);
}
