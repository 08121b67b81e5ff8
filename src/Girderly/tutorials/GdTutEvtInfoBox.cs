using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tutorials;

/// <summary>
/// The step's text in the info box, <see cref="GdTutEvt.delay"/> seconds of game time after the step is
/// shown; hidden while the simulation runs, optionally gone by itself after five seconds, optionally taking
/// every touch until tapped, which ends the step. Hiding the step cancels the delayed show, the auto-hide and
/// the tap listener, so no stale box appears and no later tap skips a step.
/// </summary>
public sealed class GdTutEvtInfoBox : GdTutEvt
{
    public const float AutoHideSeconds = 5f;

    public string message = "Message goes here";
    public bool hideDuringSimulation = true;
    public string localizedKey = "";
    public bool boxShown = true;
    public bool playSound = true;
    public bool autoHide;
    public bool swallowTouches;
    public bool otherSide;

    private readonly TutorialListeners listeners = new();
    private MessengerCallback? languageListener;
    private Sequence? delayedShow;
    private Sequence? autoHideSequence;

    public override void Start()
    {
        languageListener = LanguageChanged;
        Messenger.AddListener(GameStrings.Messages.LanguageChanged, languageListener);
    }

    public override void OnDestroy()
    {
        if (languageListener is not null) Messenger.RemoveListener(GameStrings.Messages.LanguageChanged, languageListener);
    }

    public override void ShowEvent()
    {
        StopCoroutine(delayedShow);
        delayedShow = StartCoroutine(After(delay, ShowBox));
    }

    public override void HideEvent()
    {
        StopCoroutine(delayedShow);
        StopCoroutine(autoHideSequence);
        delayedShow = autoHideSequence = null;
        listeners.Stop(GameStrings.Messages.InfoPanelClicked);
        if (hideDuringSimulation)
        {
            listeners.Stop(GameStrings.Messages.Start);
            listeners.Stop(GameStrings.Messages.Stop);
            boxShown = false;
        }
        Interface?.HideInfoBox();
    }

    public void ShowBox()
    {
        delayedShow = null;
        boxShown = true;
        string text = Text();
        if (otherSide) Interface?.ShowLeftInfoWithText(text, Vector2.Zero, playSound, false, 2f);
        else Interface?.ShowInfoWithText(text, Vector2.Zero, playSound, false, 2f, swallowTouches);
        if (hideDuringSimulation)
        {
            Messenger.AddListener(GameStrings.Messages.Start, Hide);
            listeners.Held(GameStrings.Messages.Start, () => Messenger.RemoveListener(GameStrings.Messages.Start, Hide));
            Messenger.AddListener(GameStrings.Messages.Stop, Show);
            listeners.Held(GameStrings.Messages.Stop, () => Messenger.RemoveListener(GameStrings.Messages.Stop, Show));
        }
        if (autoHide)
        {
            StopCoroutine(autoHideSequence);
            autoHideSequence = StartCoroutine(After(AutoHideSeconds, Hide));
        }
        if (swallowTouches)
        {
            Interface?.EnabledInfoBoxSwallow(true);
            Messenger.AddListener(GameStrings.Messages.InfoPanelClicked, InfoPanelClicked);
            listeners.Held(GameStrings.Messages.InfoPanelClicked, () => Messenger.RemoveListener(GameStrings.Messages.InfoPanelClicked, InfoPanelClicked));
        }
    }

    public void Hide()
    {
        if (boxShown) Interface?.HideInfoBox();
    }

    public void Show()
    {
        if (boxShown && !autoHide) Interface?.ShowInfoBox();
    }

    public void InfoPanelClicked()
    {
        listeners.Stop(GameStrings.Messages.InfoPanelClicked);
        NextStep();
    }

    /// <summary>The text again in the new language, in the same box, without sound or swallowing.</summary>
    public void LanguageChanged()
    {
        if (string.IsNullOrEmpty(localizedKey)) return;
        if (otherSide) Interface?.ShowLeftInfoWithText(Text(), Vector2.Zero, false, false, 2f);
        else Interface?.ShowInfoWithText(Text(), Vector2.Zero, false, false, 2f, false);
    }

    public string Text() => string.IsNullOrEmpty(localizedKey) ? message : LocalizedTerms.Get(localizedKey);

    private static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }
}
