/*
 * Turns a notification kind into display text in two steps, first choosing a localization term and
 * then looking that term up.
 */
using Girderly.Engine;

namespace Girderly.Foundation;

public static partial class GameStrings
{
    /// <summary>The localized text shown for a notification kind; "NULL" for kinds that have no text.</summary>
    public static string GetNotificationText(NotificationKind kind)
    {
        // TutorialUpdated, ReplayKit, Count and undefined numbers end as null, so a new kind with
        // text needs its own arm here.
        string? term = kind switch
        {
            NotificationKind.LineTracerFillNeedsMaterialSelection => "bt_line_tracer_fill_selection",
            NotificationKind.ZoomIntoSplitJoint => "zoom_into_split_joint",
            NotificationKind.CanOnlySplitJointWhenHydraulicsExist => "split_joint_use_when_hydraulics_exist",
            NotificationKind.ExplainCheckpoints => "explain_checkpoints",
            NotificationKind.ExplainHydraulicController => "explain_hydraulic_controller",
            NotificationKind.NotEnoughHint => "not_enough_hint",
            _ => null,
        };
        // A term whose lookup returns null becomes an empty string, which keeps it distinct from a
        // kind without a term.
        return term is null ? "NULL" : Localization.GetText(term) ?? "";
    }
}
