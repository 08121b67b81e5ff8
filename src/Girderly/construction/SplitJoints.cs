using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>Drawbridge split joints: the toggle of an anchor's split (a double tap on it), and whether
/// the split display is on (showing the numbers and choosers is a minimal form).</summary>
public sealed class SplitJoints(GameManager gm)
{
    public bool zoomedIn;

    /// <summary>Toggles the anchor's drawbridge split; true when it now splits. Minimal form until split
    /// joints land: only the anchor's flag flips; its split numbers and choosers are not refreshed.</summary>
    public bool ToggleAnchorSplit(GameObject anchor)
    {
        if (anchor.GetComponent<AnchorBehaviourScript>() is not { } a) return false;
        a.shouldSplitForDrawBridge = !a.shouldSplitForDrawBridge;
        if (a.shouldSplitForDrawBridge) gm.GameInterface?.ShowNotificationBox(NotificationKind.ZoomIntoSplitJoint, false);
        return a.shouldSplitForDrawBridge;
    }

    /// <summary>Minimal form until the split display lands: only the flag is kept; nothing is shown.</summary>
    public void SetSplitJointDisplay(bool show) => zoomedIn = show;

    /// <summary>Minimal form until the split display lands: zooming changes nothing.</summary>
    public void UpdateSplitJointDisplayForZoom(bool force) { }
}
