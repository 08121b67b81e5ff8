/*
 * Passes pointer arrow reads, writes and calls straight on to the Arrow helper, storing nothing
 * itself. Arrow has to yield an object before the first use, since it is dereferenced without a
 * null check. The pointerArrow image can be replaced through here, but ArrowPlace can only be
 * read.
 */
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>The pointer arrow's members, handed on to <see cref="HudArrow"/>.</summary>
public sealed partial class InGameUIManager
{
    public Image? pointerArrow { get => Arrow.pointerArrow; set => Arrow.pointerArrow = value; }
    public PointerArrow? ArrowPlace => Arrow.ArrowPlace;

    public void HighlightBrushType(BrushType brush, bool show) => Arrow.HighlightBrushType(brush, show);
    public void HighlightToolType(TracerTool tool, bool show, bool below) => Arrow.HighlightToolType(tool, show, below);
    public void HighlightSidePanelTool(ClipboardOperation op) => Arrow.HighlightSidePanelTool(op);
    public void TogglePulseAnimationOnStartButton(bool on) => Arrow.TogglePulseAnimationOnStartButton(on);
    public void TogglePulseAnimationOnStopButton(bool on) => Arrow.TogglePulseAnimationOnStopButton(on);
    public void TogglePulseAnimationOnRetryButton(bool on) => Arrow.TogglePulseAnimationOnRetryButton(on);
    public void HighlightNextLevelButton() => Arrow.HighlightNextLevelButton();
    public void HidePointerArrow() => Arrow.HidePointerArrow();
}
