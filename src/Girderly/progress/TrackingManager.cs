using Girderly.Engine;

namespace Girderly.Progress;

/// <summary>The event-tracking hook, one per running game. The game sends its tracking events here;
/// nothing is recorded or sent anywhere. Tests listen on <see cref="EventLogged"/>.</summary>
public sealed class TrackingManager
{
    public static TrackingManager Current => EngineHost.Current.GetService(() => new TrackingManager());
    public static TrackingManager Instance => Current;

    public event Action<string, string, object>? EventLogged;

    public static void LogEvent(string eventName, string parameter, string value) => Current.EventLogged?.Invoke(eventName, parameter, value);
    public static void LogEvent(string eventName, string parameter, int value) => Current.EventLogged?.Invoke(eventName, parameter, value);
    /// <summary>An event without a parameter: its parameter's name and value are empty.</summary>
    public static void LogEvent(string eventName) => Current.EventLogged?.Invoke(eventName, "", "");
}
