using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>A tooltip of its own, shown after just over a second of hover in game time (so never while the
/// game is paused), hidden when the pointer leaves. The tooltip element stays active and is shown and hidden
/// by switching its image and text on and off.</summary>
public sealed class TooltipShower : ElementBehaviour
{
    public const float HoverSeconds = 1f;

    public string text = "Tooltip Text";
    public Element? toolTip;
    public float hoverTime;
    public bool hovering;
    public Label? tooltipLabel;

    public override void Start()
    {
        tooltipLabel = (toolTip as Group)?.FindInChildren<Label>(includeInactive: true) ?? toolTip as Label;
        if (tooltipLabel is not null) tooltipLabel.text = text;
        SetVisible(false);
        toolTip?.SetActive(true);
    }

    public void OnPointerEnter() => hovering = true;

    public override void Update()
    {
        if (!hovering) return;
        hoverTime += Time.deltaTime;
        if (hoverTime <= HoverSeconds) return;
        SetVisible(true);
        hovering = false;
    }

    public void OnPointerExit()
    {
        hoverTime = 0f;
        hovering = false;
        SetVisible(false);
    }

    /// <summary>Whether the tooltip shows: its text and its image.</summary>
    public bool visible => tooltipLabel?.enabled ?? (toolTip as Graphic)?.enabled ?? false;

    private void SetVisible(bool on)
    {
        if (tooltipLabel is not null) tooltipLabel.enabled = on;
        if (toolTip is Graphic g) g.enabled = on;
        else if (toolTip is Group group && group.FindInChildren<Image>(includeInactive: true) is { } img && ReferenceEquals(img.parent, group)) img.enabled = on;
    }
}
