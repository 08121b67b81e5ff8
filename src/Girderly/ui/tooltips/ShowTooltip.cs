using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Shows the text of a term key in the area's tooltip after the pointer has rested on the element for
/// <see cref="delay"/> seconds of real time (paused or sped-up games wait the same).</summary>
public sealed class ShowTooltip : ElementBehaviour, IInputListener
{
    public string tooltipText = "";
    public float delay;
    public bool hovering;
    public float hoverTime;
    public bool tooltipShown;

    public void OnPointerEnter(PointerEvent e) => Enter();
    public void OnPointerExit(PointerEvent e) => Exit();

    public void Enter()
    {
        if (delay < 0.01f) Show();
        hoverTime = 0f;
        hovering = true;
    }

    public override void Update()
    {
        if (!hovering || delay <= 0f || tooltipShown) return;
        hoverTime += Time.unscaledDeltaTime;
        if (hoverTime >= delay) Show();
    }

    private void Show()
    {
        var host = GetBehaviourInParent<TooltipComponent>();
        if (host is null) return;
        host.ShowTooltip(LocalizedTerms.Get(tooltipText), autoHide: false);
        tooltipShown = true;
    }

    public void Exit()
    {
        GetBehaviourInParent<TooltipComponent>()?.HideTooltip();
        tooltipShown = false;
        hovering = false;
    }
}
