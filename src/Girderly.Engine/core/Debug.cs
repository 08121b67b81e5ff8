namespace Girderly.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The game's log. Writes to stderr and to any listeners (tests hook in here).</summary>
public static class Debug
{
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>When false nothing reaches stderr; listeners still hear every message.</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void Write(LogLevel level, string message)
    {
        if (WriteToConsole)
        {
            string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
            Console.Error.WriteLine(prefix + message);
        }
        MessageLogged?.Invoke(level, message);
    }
}
