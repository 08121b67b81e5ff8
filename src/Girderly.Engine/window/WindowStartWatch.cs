using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Girderly.Engine;

/// <summary>
/// Reads the window library's log while it opens the window. When GLFW cannot start or cannot make the
/// window (a virtual display that went away, one without OpenGL), Raylib goes on as if it had, asks the
/// missing window where it is and sets up drawing on the missing context, and the process crashes. GLFW's
/// error line comes first, so the game ends right there: the reason on stderr and
/// <see cref="RaylibWindowHost.WindowFailedExitCode"/>.
/// </summary>
internal static unsafe class WindowStartWatch
{
    private const string GlfwError = "GLFW: Error: ";

    /// <summary>GLFW's errors that leave no window: no OpenGL on the display, not the version asked for, no
    /// pixel format for it.</summary>
    private static readonly int[] NoWindowErrors = [0x10006, 0x10007, 0x10009];

    /// <summary>Whether the start cannot go on after this log line: GLFW did not start, or says it made no window.</summary>
    internal static bool EndsTheStart(string line)
    {
        if (line.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)) return true;
        if (!line.StartsWith(GlfwError, StringComparison.Ordinal)) return false;
        string rest = line[GlfwError.Length..];
        int space = rest.IndexOf(' ', StringComparison.Ordinal);
        bool known = int.TryParse(space < 0 ? rest : rest[..space], System.Globalization.CultureInfo.InvariantCulture, out int code);
        return (known && NoWindowErrors.Contains(code)) || line.Contains("Failed to create", StringComparison.Ordinal)
            || line.Contains("Failed to open display", StringComparison.Ordinal);
    }

    // One window opens per process, on one thread: the log callback cannot carry state of its own.
    private static readonly List<string> GlfwErrors = [];
    private static string display = "";

    /// <summary>Runs <paramref name="open"/> (the window library's window start) with the log read.</summary>
    public static void Open(string displayName, Action open)
    {
        display = displayName;
        GlfwErrors.Clear();
        Rl.Raylib.SetTraceLogCallback(&Log);
        try
        {
            open();
        }
        finally
        {
            // Back to the library's own printing.
            Rl.Raylib.SetTraceLogCallback(null);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Log(int level, sbyte* format, sbyte* args)
    {
        string message = Rl.Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
        // As the library prints it when no one reads its log.
        Console.WriteLine(Prefix((Rl.TraceLogLevel)level) + message);
        if (!EndsTheStart(message))
        {
            if (message.StartsWith(GlfwError, StringComparison.Ordinal)) GlfwErrors.Add(message);
            return;
        }
        Console.Out.Flush();
        // Earlier errors of GLFW's may say more about why.
        Console.Error.WriteLine($"Girderly could not open its window on display '{display}': {string.Join("; ", GlfwErrors.Append(message))}.");
        Console.Error.Flush();
        Environment.Exit(RaylibWindowHost.WindowFailedExitCode);
    }

    private static string Prefix(Rl.TraceLogLevel level) => level switch
    {
        Rl.TraceLogLevel.Trace => "TRACE: ",
        Rl.TraceLogLevel.Debug => "DEBUG: ",
        Rl.TraceLogLevel.Info => "INFO: ",
        Rl.TraceLogLevel.Warning => "WARNING: ",
        Rl.TraceLogLevel.Error => "ERROR: ",
        Rl.TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };
}
