using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI.Hud;
using static Girderly.UI.HudLookups;

namespace Girderly.UI;

/// <summary>The tutorial's pointer arrow: one arrow that moves from button to button, bobbing towards it.</summary>
public sealed class HudArrow : Component
{
    public const float ArrowBobSeconds = 0.25f;

    public Image? pointerArrow;

    private float arrowRotation;
    private Vector2 arrowBobTo;
    private HudBuildBar buildBar = null!;
    private HudToolPanels tools = null!;
    private HudRunControls run = null!;

    internal void Connect(HudBuildBar bar, HudToolPanels toolPanels, HudRunControls runControls)
    {
        buildBar = bar;
        tools = toolPanels;
        run = runControls;
    }

    /// <summary>Where the arrow stands while it shows, for tests and the tutorials: its target, offset and turn.</summary>
    public PointerArrow? ArrowPlace =>
        pointerArrow is { activeInHierarchy: true } a && a.parent is { } target ? new PointerArrow(target.name, a.anchoredPosition, arrowRotation, arrowBobTo) : null;

    /// <summary>Makes the arrow a child of the target, keeping its own offset, and stops its bobbing.</summary>
    private void ParkArrow(Group target)
    {
        if (pointerArrow is not { } arrow) return;
        target.Add(arrow);
        Tweens.Kill(arrow);
    }

    /// <summary>Turns the arrow (degrees about z; 0 points right): its tip, at the anchored position, sits
    /// that far from the target's edge it comes from.</summary>
    private void TurnArrow(float degrees)
    {
        if (pointerArrow is not { } arrow) return;
        arrowRotation = degrees;
        float r = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
        arrow.anchor = new Vector2(0.5f, 0.5f) - dir * 0.5f;
        arrow.pivot = new Vector2(0.5f, 0.5f) + dir * 0.5f;
        arrow.svg = HudWidgets.Folder + "arrow_" + ((int)MathF.Round(degrees)).ToString(System.Globalization.CultureInfo.InvariantCulture).Replace('-', 'm') + ".svg";
    }

    private void BobArrow(Vector2 to)
    {
        if (pointerArrow is not { } arrow) return;
        arrowBobTo = to;
        Tween.To(() => arrow.anchoredPosition, p => arrow.anchoredPosition = p, to, ArrowBobSeconds).SetLoops(-1, LoopType.Yoyo).SetTarget(arrow);
    }

    /// <summary>Parks the arrow on the target and places it; it shows only when asked (a highlight turned off
    /// still moves it there, hidden).</summary>
    private void PointAt(Group target, Vector2 at, float degrees, Vector2? bob, bool shown = true)
    {
        if (pointerArrow is not { } arrow) return;
        ParkArrow(target);
        arrow.SetActive(shown);
        arrow.anchoredPosition = at;
        TurnArrow(degrees);
        if (bob is { } to) BobArrow(to);
    }

    public void HighlightBrushType(BrushType brush, bool show)
    {
        if (buildBar.ButtonForBrush(brush) is not { } button) return;
        PointAt(button, new Vector2(0, 30), -90f, show ? new Vector2(0, 40) : null, show);
    }

    public void HighlightToolType(TracerTool tool, bool show, bool below)
    {
        if (buildBar.ButtonForTracerTool(tool) is not Group target) return;
        if (show && below) PointAt(target, new Vector2(0, -30), 90f, new Vector2(0, -40));
        else PointAt(target, new Vector2(0, 30), -90f, show ? new Vector2(0, 40) : null, show);
    }

    public void HighlightSidePanelTool(ClipboardOperation op)
    {
        Button? target = op switch
        {
            ClipboardOperation.Copy => tools.selectCopy,
            ClipboardOperation.Paste => tools.clipboardPaste,
            ClipboardOperation.Delete => tools.selectDelete,
            ClipboardOperation.FlipH => tools.clipboardFlipH,
            ClipboardOperation.FlipV => tools.clipboardFlipV,
            _ => null,
        };
        if (target is not null) PointAt(target, new Vector2(0, 30), -90f, new Vector2(0, 40));
    }

    public void TogglePulseAnimationOnStartButton(bool on)
    {
        if (run.buttonStart is not { } start || pointerArrow is not { } arrow) return;
        arrow.SetActive(on);
        Tweens.Kill(arrow);
        if (on) PointAt(start, new Vector2(20, -60), -120f, new Vector2(10, -45));
    }

    public void TogglePulseAnimationOnStopButton(bool on)
    {
        if (run.buttonStop is not { } stop || pointerArrow is not { } arrow) return;
        ParkArrow(stop);
        arrow.SetActive(on);
        if (on) BobArrow(new Vector2(-10, 0));
    }

    public void TogglePulseAnimationOnRetryButton(bool on)
    {
        if (CurrentFlow?.RetryButton is not Group retry || pointerArrow is not { } arrow) return;
        bool wasVisible = arrow.active;
        arrow.SetActive(on);
        Tweens.Kill(arrow);
        if (on && !wasVisible) PointAt(retry, new Vector2(10, 30), -135f, new Vector2(25, 40));
    }

    public void HighlightNextLevelButton()
    {
        if (CurrentFlow?.NextLevelButton is Group next) PointAt(next, new Vector2(40, -15), 45f, new Vector2(30, -5));
    }

    public void HidePointerArrow()
    {
        if (pointerArrow is not { } arrow) return;
        arrow.SetActive(false);
        Tweens.Kill(arrow);
    }
}
