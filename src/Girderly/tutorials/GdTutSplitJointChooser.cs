using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tutorials;

/// <summary>The tutorial's marker on a split chooser: the first cycle freezes the chooser, takes the marker
/// away and tells the waiting step.</summary>
public sealed class GdTutSplitJointChooser : Component
{
    public void Cycle()
    {
        if (GetComponentInParent<JointSplitChooser>() is { } chooser) chooser.enabled = false;
        gameObject.SetActive(false);
        Messenger.Broadcast(GameStrings.Messages.TutorialCycleSplit);
    }
}
