using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>
/// The one rule for what sits above what: while a modal box (a popup over a dimming background) is shown,
/// its canvas draws above every other interface and takes the pointer first, so the dimming covers the
/// buttons of every other canvas too and nothing beneath it stays bright or clickable. A box opened over
/// another goes above that one; closing it puts its canvas back where it was.
/// </summary>
public sealed class ModalLayer : ElementBehaviour
{
    /// <summary>Where raised canvases start: above the game's screens, below the full-screen video card and the splash.</summary>
    public const int FirstModalOrder = 500;

    private const int LastModalOrder = 999;

    /// <summary>A dimming background of its own beside the box, shown exactly while the box is.</summary>
    public Element? shade;

    private Canvas? raised;
    private int restoreOrder;

    public override void OnEnable()
    {
        shade?.SetActive(true);
        if (element.canvas is not { } canvas) return;
        int top = FirstModalOrder - 1;
        foreach (var c in CanvasSystem.Current.Canvases)
        {
            if (c != canvas && c.sortingOrder is >= FirstModalOrder and <= LastModalOrder) top = Math.Max(top, c.sortingOrder);
        }
        raised = canvas;
        restoreOrder = canvas.sortingOrder;
        canvas.sortingOrder = Math.Min(top + 1, LastModalOrder);
    }

    public override void OnDisable()
    {
        shade?.SetActive(false);
        if (raised is { } canvas) canvas.sortingOrder = restoreOrder;
        raised = null;
    }
}
