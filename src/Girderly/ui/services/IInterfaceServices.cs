using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>
/// What the tutorials, the sandbox editor and the node editor ask of the game interface and its menus, in one
/// place: the info boxes and their touch-swallowing layer, the pointer arrow on tool, brush and panel buttons,
/// which buttons can be pressed, the selection and clipboard panels, and a few panels and states. Found live
/// with <c>SceneServices.Current.Optional&lt;IInterfaceServices&gt;()</c>.
/// </summary>
public interface IInterfaceServices
{
    /// <summary>The bridge save and load menu is open.</summary>
    bool IsFileMenuShowing { get; }

    /// <summary>The camera of the interface canvases; pointer positions become interface points through it.</summary>
    Camera? UiCamera { get; }

    /// <summary>A tool-bar button of <paramref name="brush"/> was pressed: tracer handles for the line tracer only,
    /// "BrushSelected" with the brush, and the hydraulic controller's panel closed for any other brush.</summary>
    void ButtonPressed(GameObject? button, BrushType brush);

    void SetHydraulicToolEnabled(bool enabled);

    /// <summary>Shows the normal info box with <paramref name="text"/> (backslash-n breaks the line); with
    /// <paramref name="playSound"/> the info sound plays as it slides in, with <paramref name="timedHide"/> it
    /// hides after <paramref name="seconds"/>; <paramref name="swallow"/> makes a tap anywhere reach the box.</summary>
    void ShowInfoWithText(string text, Vector2 position, bool playSound, bool timedHide, float seconds, bool swallow);

    /// <summary>The same for the left-hand info box, without the slide and the swallowing.</summary>
    void ShowLeftInfoWithText(string text, Vector2 position, bool playSound, bool timedHide, float seconds);

    void ShowInfoBox();

    /// <summary>Hides the normal and the left info box.</summary>
    void HideInfoBox();

    void EnabledInfoBoxSwallow(bool on);

    /// <summary>The tap on the swallowing layer: swallowing off, then "InfoPanelClicked".</summary>
    void InfoBoxSwallowClicked();

    /// <summary>The pointer arrow on a brush's tool-bar button, or off; a brush without a button changes nothing.</summary>
    void HighlightBrushType(BrushType brush, bool show);

    /// <summary>The pointer arrow on a tracer tool's button, above it or (<paramref name="below"/>) under it.</summary>
    void HighlightToolType(TracerTool tool, bool show, bool below);

    /// <summary>The pointer arrow on the selection or clipboard panel's button of the operation.</summary>
    void HighlightSidePanelTool(ClipboardOperation operation);

    void HidePointerArrow();

    void TogglePulseAnimationOnStartButton(bool on);

    void TogglePulseAnimationOnRetryButton(bool on);

    /// <summary>A brush's tool-bar button becomes pressable or not; a brush without a button changes nothing.</summary>
    void SetBrushState(BrushType brush, bool enabled);

    void SetToolState(TracerTool tool, bool enabled);

    void ToggleSelectionPanel(bool visible);
    void ToggleSelectionClose(bool enabled);
    void ToggleSelectionCopyCut(bool enabled);
    void ToggleSelectionCut(bool enabled);
    void ToggleSelectionDelete(bool enabled);
    void ToggleClipboardClose(bool enabled);
    void ToggleClipboardPaste(bool enabled);
    void SetClipboardFlipHorizontalEnabled(bool enabled);
    void SetClipboardFlipVerticalEnabled(bool enabled);

    void UpdateUndoRedoState();

    void ShowTutorialCompletePanel();

    /// <summary>Places the node editor's read-only viewer in the level description panel; with
    /// <paramref name="locked"/> nothing in it answers the pointer.</summary>
    void ResizeNodeEditorContainerCampaign(GameObject viewer, bool locked);
}
