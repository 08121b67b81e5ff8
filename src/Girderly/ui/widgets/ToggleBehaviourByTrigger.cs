using Girderly.Engine;

namespace Girderly.UI;

/// <summary>Something entering its trigger switches <see cref="UIElement"/> on or off.</summary>
public sealed class ToggleBehaviourByTrigger : Component, ITriggerHandler2D
{
    public Component? UIElement;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (UIElement.IsAlive()) UIElement.enabled = !UIElement.enabled;
    }
}
