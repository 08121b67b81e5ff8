using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Hides its element <see cref="delay"/> seconds of game time after it becomes active. Deactivating the
/// element ends the countdown; switching the behaviour off does not.</summary>
public sealed class AutoHideOnEnable : ElementBehaviour
{
    public float delay = 3f;
    public Tween? hideSequence;

    public override void OnEnable() => Begin();

    public override void OnDisable()
    {
        if (element.activeInHierarchy) return;
        hideSequence?.Kill();
        hideSequence = null;
    }

    /// <summary>Counts the delay again from now (a shown box or tooltip got a new text).</summary>
    public void Reset()
    {
        hideSequence?.Kill();
        Begin();
    }

    private void Begin() => hideSequence = Tweens.DelayedCall(delay, () =>
    {
        hideSequence = null;
        element.SetActive(false);
    }).SetTarget(this);

    public override void OnDestroy() => Tweens.Kill(this);
}
