namespace Girderly.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The game's log. Writes to stderr and to any listeners (tests hook in here). Listeners and the
/// console switch belong to the thread that set them, as its hosts do, so parallel tests hear only their own game.</summary>
public static class Debug
{
    [ThreadStatic] private static Action<LogLevel, string>? listeners;
    [ThreadStatic] private static bool quiet;

    public static event Action<LogLevel, string>? MessageLogged
    {
        add => listeners += value;
        remove => listeners -= value;
    }

    /// <summary>When false nothing reaches stderr; listeners still hear every message.</summary>
    public static bool WriteToConsole
    {
        get => !quiet;
        set => quiet = !value;
    }

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void Write(LogLevel level, string message)
    {
        if (!quiet)
        {
            string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
            Console.Error.WriteLine(prefix + message);
        }
        listeners?.Invoke(level, message);
    }
}
