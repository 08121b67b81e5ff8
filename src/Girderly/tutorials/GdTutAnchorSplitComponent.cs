using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Pieces;
using Girderly.Presentation;

namespace Girderly.Tutorials;

/// <summary>
/// On a tutorial's anchor: while enabled, two releases on it within half a second of real time split its
/// joint, play the split sound, end the step of <see cref="tutorialEvent"/> and disable the component.
/// </summary>
public sealed class GdTutAnchorSplitComponent : Component, IMouseHandler
{
    public const float DoubleTapSeconds = 0.5f;

    public float lastClickTime;
    public GdTutEvt? tutorialEvent;

    public void OnMouseUp() => Released(Time.realtimeSinceStartup);

    /// <summary>A release at real time <paramref name="now"/>.</summary>
    public void Released(float now)
    {
        if (!enabled || !gameObject.activeInHierarchy) return;
        if (now - lastClickTime < DoubleTapSeconds)
        {
            if (GetComponentInParent<AnchorBehaviourScript>() is { } anchor) SceneServices.Current.Optional<IBridgePieceServices>()?.SetShouldSplitForDrawBridge(anchor.gameObject);
            SceneServices.Current.Optional<GdSFXManager>()?.PlayJointSplit();
            tutorialEvent?.NextStep();
            enabled = false;
        }
        lastClickTime = now;
    }
}
