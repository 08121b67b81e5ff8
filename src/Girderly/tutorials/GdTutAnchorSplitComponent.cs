using System.Collections;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Pieces;
using Girderly.Presentation;

namespace Girderly.Tutorials;

/// <summary>
/// On a tutorial's anchor: while enabled, two releases on it within half a second of real time split its
/// joint, play the split sound, end the step of <see cref="tutorialEvent"/> and disable the component.
/// The split starts with every piece holding the anchor itself, and each piece's chooser there carries the
/// tutorial's marker, so the lesson can have the player cycle them to the loose half.
/// </summary>
public sealed class GdTutAnchorSplitComponent : Component, IMouseHandler
{
    public const float DoubleTapSeconds = 0.5f;
    public const string MarkerName = "TutorialChooserMarker";

    public float lastClickTime;
    public GdTutEvt? tutorialEvent;

    public void OnMouseUp() => Released(Time.realtimeSinceStartup);

    /// <summary>A release at real time <paramref name="now"/>.</summary>
    public void Released(float now)
    {
        if (!enabled || !gameObject.activeInHierarchy) return;
        if (now - lastClickTime < DoubleTapSeconds)
        {
            if (GetComponentInParent<AnchorBehaviourScript>() is { } anchor
                && SceneServices.Current.Optional<IBridgePieceServices>()?.SetShouldSplitForDrawBridge(anchor.gameObject) == true)
            {
                anchor.TutorialForceSplitJointIndex();
                anchor.StartCoroutine(MarkChoosersAtEndOfFrame(anchor.gameObject));
            }
            SceneServices.Current.Optional<GdSFXManager>()?.PlayJointSplit();
            tutorialEvent?.NextStep();
            enabled = false;
        }
        lastClickTime = now;
    }

    // After the pieces have laid out their new choosers, which they do at the end of the frame.
    private static IEnumerator MarkChoosersAtEndOfFrame(GameObject anchor)
    {
        yield return new WaitForEndOfFrame();
        if (anchor.IsAlive()) MarkChoosers(anchor);
    }

    /// <summary>Puts the tutorial's marker under every chooser of the anchor that has none, and shows the
    /// choosers (a tutorial level otherwise shows them only when the view zooms in anew).</summary>
    public static void MarkChoosers(GameObject anchor)
    {
        foreach (var chooser in GameObject.FindObjectsOfType<JointSplitChooser>(true).Where(c => c.connectedAnchor == anchor))
        {
            if (chooser.GetComponentInChildren<GdTutSplitJointChooser>(true) is null) new GameObject(MarkerName, chooser.transform).AddComponent<GdTutSplitJointChooser>();
            chooser.Show(true, false);
        }
    }
}
