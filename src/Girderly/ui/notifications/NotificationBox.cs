using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>
/// Explains something once, when it first matters: the text of a notification kind, a dismiss button and a
/// do-not-show-again toggle, or, with auto-fade, a message that fades by itself. It sits on the box's root, a
/// canvas group with a background image. A hint shortage can never be silenced: its toggle is switched off and
/// hidden.
/// </summary>
public sealed class NotificationBox : ElementBehaviour
{
    public const float ShowSeconds = 3f;
    public static readonly Vector2 CentredDismiss = new(0, 10);
    public static readonly Vector2 SideDismiss = new(295, 10);

    public PopupBaseUI? popupUI;
    public Label? textObject;
    public Element? options;
    public Element? dontShowAgainObj;
    public Element? dismissBtn;
    public Toggle? dontShowAgainToggle;
    public Image? background;

    public TweenSequence? fadeSequence;
    public NotificationKind shownKind;

    private CanvasGroup? Group => element as CanvasGroup;

    public void Show(NotificationKind kind, bool autoFade)
    {
        if (popupUI is not null) popupUI.OpenPopup(false);
        else element.SetActive(true);
        shownKind = kind;
        if (kind == NotificationKind.NotEnoughHint)
        {
            dontShowAgainToggle?.SetIsOnWithoutNotify(false);
            dontShowAgainObj?.SetActive(false);
            if (dismissBtn is not null) dismissBtn.anchoredPosition = CentredDismiss;
        }
        else
        {
            dontShowAgainObj?.SetActive(true);
            if (dismissBtn is not null) dismissBtn.anchoredPosition = SideDismiss;
        }
        fadeSequence?.Kill();
        fadeSequence = null;
        if (Group is not null) Group.alpha = 1f;
        if (textObject is not null) textObject.text = GameStrings.GetNotificationText(kind);
        options?.SetActive(!autoFade);
        if (background is not null) background.enabled = !autoFade;
        if (autoFade) StartFade();
    }

    /// <summary>Three seconds of real time on screen and one to fade, whatever the game speed: the waits are
    /// game time stretched by the time scale at the moment the box is shown.</summary>
    private void StartFade()
    {
        float scale = Time.timeScale;
        var group = Group;
        var seq = Tweens.Sequence().AppendInterval(ShowSeconds * scale);
        if (group is not null) seq.Append(Tweens.DOFloat(() => group.alpha, a => group.alpha = a, 0f, scale, this));
        seq.AppendCallback(() =>
        {
            fadeSequence = null;
            element.SetActive(false);
        });
        seq.SetTarget(this);
        fadeSequence = seq;
    }

    public void Dismiss()
    {
        var ui = SceneServices.Current.Optional<InGameUIManager>();
        if (!ui.IsAlive()) return;
        ui.NotificationBoxDismissed(shownKind, dontShowAgainToggle is { isOn: true });
        if (popupUI is not null) popupUI.ClosePopup(false);
        else element.SetActive(false);
    }

    public override void OnDestroy() => Tweens.Kill(this);
}
