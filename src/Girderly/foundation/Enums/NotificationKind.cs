namespace Girderly.Foundation;

/// <summary>In-game notifications the player can be shown once.</summary>
public enum NotificationKind
{
    LineTracerFillNeedsMaterialSelection = 0,
    ZoomIntoSplitJoint = 1,
    CanOnlySplitJointWhenHydraulicsExist = 2,
    TutorialUpdated = 3,
    ExplainCheckpoints = 4,
    ExplainHydraulicController = 5,
    ReplayKit = 6,
    NotEnoughHint = 7,
    Count = 8,
}
