using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>
/// The animated popup every screen opens and closes: it sits on the popup's root element, a darkened
/// background (<see cref="popupBG"/>) fades in behind the panel, and the panel plays its open and close clips.
/// While an animated open or close runs (0.15 s of game time) both operations are refused; an instant call
/// never animates. Closed means the root element is inactive.
/// </summary>
public class PopupBaseUI : ElementBehaviour
{
    /// <summary>How long an animated open or close takes, in seconds of game time.</summary>
    public const float AnimationSeconds = 0.15f;
    public const float FadeSeconds = 0.1f;

    public Image? popupBG;
    public Element? popupContent;
    public CanvasGroup? popupCanvasGroup;
    public UIAnimator? popupAnim;
    public string openStateName = "Open";
    public string closeStateName = "Close";
    public string isOpenParameter = "IsOpen";
    public string isCloseParameter = "IsClose";
    public float backgroundAlpha = 0.75f;
    public bool isAnimating;

    private Tween? fade;

    public virtual void OpenPopup(bool instant)
    {
        if (isAnimating) return;
        Color bg = popupBG?.color ?? Color.black;
        element.SetActive(true);
        if (instant)
        {
            isAnimating = false;
            if (popupAnim is not null) popupAnim.enabled = false;
            KillFade();
            if (popupBG is not null) popupBG.color = bg.WithAlpha(backgroundAlpha);
            if (popupContent is not null) popupContent.localScale = System.Numerics.Vector2.One;
            if (popupCanvasGroup is not null) popupCanvasGroup.alpha = 1f;
            return;
        }
        if (popupAnim is not null)
        {
            popupAnim.enabled = true;
            popupAnim.SetBool(isOpenParameter, true);
            popupAnim.CrossFade(openStateName, 0f);
        }
        if (popupBG is not null)
        {
            popupBG.color = bg.WithAlpha(0f);
            FadeBackground(backgroundAlpha);
        }
        isAnimating = true;
        Tweens.DelayedCall(AnimationSeconds, EndOpening).SetTarget(this);
    }

    public virtual void ClosePopup(bool instant)
    {
        if (isAnimating || !element.activeInHierarchy) return;
        if (instant)
        {
            isAnimating = false;
            if (popupAnim is not null) popupAnim.enabled = false;
            element.SetActive(false);
            return;
        }
        if (popupAnim is not null)
        {
            popupAnim.enabled = true;
            if (popupAnim.IsInState(openStateName))
            {
                popupAnim.SetBool(isCloseParameter, true);
                popupAnim.CrossFade(closeStateName, 0f);
            }
        }
        isAnimating = true;
        FadeBackground(0f);
        Tweens.DelayedCall(AnimationSeconds, EndClosing).SetTarget(this);
    }

    public void EndOpening() => isAnimating = false;

    public void EndClosing()
    {
        isAnimating = false;
        element.SetActive(false);
    }

    private void FadeBackground(float alpha)
    {
        KillFade();
        if (popupBG is null) return;
        var bg = popupBG;
        fade = Tweens.DOFade(() => bg.color, c => bg.color = c, alpha, FadeSeconds, this);
    }

    private void KillFade()
    {
        fade?.Kill();
        fade = null;
    }

    public override void OnDestroy() => Tweens.Kill(this);
}
