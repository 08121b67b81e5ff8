using Girderly.Engine;

namespace Girderly.UI.Flow;

/// <summary>One local reminder while the game is in the background: scheduled 48 hours ahead when the
/// window loses the focus, cancelled when it comes back. The desktop only records it.</summary>
public sealed class GdNotificationManager : Component
{
    public const string ReminderTitle = "Girderly";
    public static readonly TimeSpan ReminderDelay = TimeSpan.FromHours(48);

    public sealed record Reminder(string title, string subtitle, string body, TimeSpan delay);

    /// <summary>The reminders pending on the platform (the desktop shows none).</summary>
    public sealed class Pending
    {
        public readonly List<Reminder> reminders = [];
    }

    public static Pending Scheduled => EngineHost.Current.GetService(() => new Pending());

    public static GdNotificationManager? Instance => EngineHost.HasCurrent ? SceneServices.Current.Optional<GdNotificationManager>() : null;

    public override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        SceneServices.Current.Provide(this);
    }

    public override void Start() => Scheduled.reminders.Clear();

    public static Reminder MakeReminderContent() => new(ReminderTitle, LocalizedTerms.noti_subtitle, LocalizedTerms.noti_body, ReminderDelay);

    public void ScheduleReturnReminder() => Scheduled.reminders.Add(MakeReminderContent());

    public override void OnApplicationPause(bool paused)
    {
        if (paused) ScheduleReturnReminder();
        else Scheduled.reminders.Clear();
    }
}
