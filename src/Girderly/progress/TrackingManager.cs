namespace Girderly.Progress;

/// <summary>The event-tracking hook. The game sends its tracking events here; nothing is recorded or
/// sent anywhere. Tests listen on <see cref="EventLogged"/>.</summary>
public static class TrackingManager
{
    public static event Action<string, string, object>? EventLogged;

    public static void LogEvent(string eventName, string parameter, string value) => EventLogged?.Invoke(eventName, parameter, value);
    public static void LogEvent(string eventName, string parameter, int value) => EventLogged?.Invoke(eventName, parameter, value);
}
