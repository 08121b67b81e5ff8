using System.Numerics;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>
/// The one tooltip of a screen area: it sits high in the area's tree and widgets below it find it through their
/// parents. Positions are in interface world units: <see cref="UnitsPerWorldUnit"/> canvas units each, from the
/// canvas's bottom-left corner. Every operation does nothing while <see cref="tooltip"/> is not set.
/// </summary>
public sealed class TooltipComponent : ElementBehaviour
{
    public const float UnitsPerWorldUnit = 100f;

    public Element? tooltip;
    public Label? tooltipLabel;

    public override void Start()
    {
        if (tooltip is Group g) tooltipLabel = g.FindInChildren<Label>(includeInactive: true);
        else if (tooltip is Label l) tooltipLabel = l;
        // A tooltip placed at a point stays on screen.
        if (tooltip is not null && tooltip.GetBehaviour<IPointerFollower>() is null) tooltip.AddBehaviour(new FollowMousePointer { referenceCanvas = tooltip.canvas });
    }

    public void ShowTooltip(string text, bool autoHide)
    {
        if (tooltip is null) return;
        tooltip.SetActive(true);
        SetAutoHide(autoHide);
        if (tooltipLabel is not null) tooltipLabel.text = text;
    }

    public void ShowTooltipAt(string text, float x, float y, bool autoHide)
    {
        if (tooltip is null) return;
        tooltip.SetActive(true);
        Canvas.ForceUpdateCanvases();
        tooltip.SetScreenPosition(WorldToScreen(tooltip, new Vector2(x, y)));
        SetAutoHide(autoHide);
        if (tooltipLabel is not null) tooltipLabel.text = text;
        Canvas.ForceUpdateCanvases();
        tooltip.GetBehaviourInChildren<AutoHideOnEnable>(includeInactive: true)?.Reset();
        (tooltip.GetBehaviour<IPointerFollower>())?.ManualUpdate();
    }

    public void UpdateTooltip(string text)
    {
        if (tooltip is null || tooltipLabel is null) return;
        tooltipLabel.text = text;
    }

    public void HideTooltip() => tooltip?.SetActive(false);

    private void SetAutoHide(bool on)
    {
        var hide = tooltip?.GetBehaviour<AutoHideOnEnable>();
        if (hide is not null) hide.enabled = on;
    }

    /// <summary>Where an element's pivot lies in interface world units.</summary>
    public static Vector2 WorldPosition(Element e) => e.position / (ScaleOf(e) * UnitsPerWorldUnit);

    public static Vector2 WorldToScreen(Element e, Vector2 world) => world * ScaleOf(e) * UnitsPerWorldUnit;

    private static float ScaleOf(Element e) => e.canvas?.scaleFactor ?? 1f;
}
