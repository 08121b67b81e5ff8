using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI.Hud;

/// <summary>The name of a HUD button in the screen's tooltip once the pointer has rested on it for half a
/// second of real time: under the button in the top half of the screen, over it in the bottom half.</summary>
public sealed class HudTooltip : ElementBehaviour, IInputListener
{
    public const float Delay = 0.5f;
    public const float Gap = 10f;
    public const float MaxWidth = 520f;

    public string termKey = "";
    private bool hovering;
    private bool shown;
    private float rested;

    public void OnPointerEnter(PointerEvent e)
    {
        hovering = true;
        rested = 0f;
    }

    public void OnPointerExit(PointerEvent e)
    {
        hovering = false;
        if (!shown) return;
        shown = false;
        GetBehaviourInParent<TooltipComponent>()?.HideTooltip();
    }

    public override void Update()
    {
        if (!hovering || shown || termKey.Length == 0) return;
        rested += Time.unscaledDeltaTime;
        if (rested < Delay || GetBehaviourInParent<TooltipComponent>() is not { tooltip: { } box } host) return;
        host.ShowTooltip(LocalizedTerms.Get(termKey), autoHide: false);
        shown = true;
        // The box fits its one line of text.
        if (host.tooltipLabel is { } label)
        {
            label.wrap = false;
            box.sizeDelta = new Vector2(MathF.Min(MaxWidth, label.preferredSize.X + 28f), box.sizeDelta.Y);
        }
        var r = element.screenRect;
        float scale = box.parent?.pixelScale.Y ?? 1f;
        bool below = r.center.Y > Screen.height / 2f;
        box.pivot = new Vector2(0.5f, below ? 1f : 0f);
        Canvas.ForceUpdateCanvases();
        // Kept inside the screen's sides.
        float halfWidth = box.sizeDelta.X * scale / 2f;
        float x = Math.Clamp(r.center.X, halfWidth, Math.Max(halfWidth, Screen.width - halfWidth));
        box.SetScreenPosition(new Vector2(x, below ? r.yMin - Gap * scale : r.yMax + Gap * scale));
    }

    public override void OnDisable()
    {
        hovering = false;
        if (!shown) return;
        shown = false;
        GetBehaviourInParent<TooltipComponent>()?.HideTooltip();
    }
}
