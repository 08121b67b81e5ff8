using Girderly.Foundation;

namespace Probe;

public static class Messages
{
    // Listened to and sent by nobody: the fault the table exists to catch.
    public const string Heard = "Heard";

    // Sent and listened to by nobody.
    public const string Told = "Told";

    // Sent from a closure, listened to with an argument: no fault.
    public const string Both = "Both";

    [NobodySends("set once at start")]
    public const string Quiet = "Quiet";

    // Marked as heard by nobody, yet listened to.
    [NobodyListens("an announcement")]
    public const string Stale = "Stale";

    [NobodySends("kept in the table"), NobodyListens("kept in the table")]
    public const string Kept = "Kept";

    // Neither sent nor listened to, with only one mark.
    [NobodySends("kept in the table")]
    public const string Forgotten = "Forgotten";
}
