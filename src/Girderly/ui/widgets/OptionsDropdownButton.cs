/*
 * Toggle and Collapse both go through ToggleToState, which starts the tween in ScaleTo and sets
 * isOpen at once, so isOpen tells the state aimed at, not the height reached.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Opens and closes a drop-down by tweening its height scale between 0 and 1 over 0.1 s of game time.</summary>
public sealed class OptionsDropdownButton : ElementBehaviour
{
    public const float Seconds = 0.1f;

    public Element? dropdown;
    public int expandedHeight;
    public bool isOpen = true;

    public override void Start()
    {
        ScaleTo(0f, 0f);
        isOpen = false;
    }

    public void Toggle() => ToggleToState(!isOpen);

    public void ToggleToState(bool open)
    {
        ScaleTo(open ? 1f : 0f, Seconds);
        isOpen = open;
    }

    public void Collapse()
    {
        if (isOpen) Toggle();
    }

    public bool IsOpen() => isOpen;

    private void ScaleTo(float y, float seconds)
    {
        if (dropdown is null) return;
        var d = dropdown;
        // Ends a tween still running on this drop-down; otherwise a quick second toggle would
        // leave two tweens writing the same height.
        Tweens.Kill(d);
        if (seconds <= 0f)
        {
            d.localScale = new Vector2(d.localScale.X, y);
            return;
        }
        Tweens.DOFloat(() => d.localScale.Y, v => d.localScale = new Vector2(d.localScale.X, v), y, seconds, d);
    }
}
