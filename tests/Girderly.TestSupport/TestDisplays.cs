using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Girderly.Tests;

public static class TestDisplays
{
    /// <summary>A display number no X server here listens on.</summary>
    public static string UnusedDisplay
    {
        get
        {
            int n = 4719;
            while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) n++;
            return ":" + n;
        }
    }
}

/// <summary>
/// A virtual X display (Xvfb) of one window run's own. The server picks its display number itself when it
/// claims the number's socket (<c>-displayfd</c>), which two servers cannot do at once, and says which once
/// it takes connections; so runs start side by side without the race of guessing a free number first, as
/// xvfb-run does. Disposing ends the server, which removes its socket.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process server;
    private readonly System.Text.StringBuilder serverOutput = new();

    /// <summary>The display's name for DISPLAY, ":N".</summary>
    public string Name { get; private set; } = "";

    private VirtualDisplay(Process server) => this.server = server;

    /// <summary>Starts a server with one screen of the given size (24-bit colour); <paramref name="extraArguments"/>
    /// go to Xvfb as they are ("-extension", "GLX" makes a display without OpenGL).</summary>
    public static VirtualDisplay Start(int width, int height, params string[] extraArguments)
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -noreset: a server resets when its last client leaves and meanwhile refuses new ones, and games come and go.
        foreach (string a in (string[])["-displayfd", "1", "-noreset", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", .. extraArguments]) psi.ArgumentList.Add(a);
        var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start Xvfb");
        var display = new VirtualDisplay(process);
        process.ErrorDataReceived += (_, e) =>
        {
            lock (display.serverOutput) display.serverOutput.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        // The server writes its number to the descriptor once it listens.
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            display.Dispose();
            throw new InvalidOperationException($"Xvfb did not start within {StartTimeout.TotalSeconds} s: {display.ServerOutput}");
        }
        display.Name = ":" + number.ToString(CultureInfo.InvariantCulture);
        return display;
    }

    /// <summary>What the server wrote on its standard error so far.</summary>
    public string ServerOutput
    {
        get
        {
            lock (serverOutput) return serverOutput.ToString();
        }
    }

    public void Dispose()
    {
        try
        {
            if (!server.HasExited)
            {
                // Asked to end, the server removes its socket; killed, it would leave it behind.
                _ = Kill(server.Id, SigTerm);
                if (!server.WaitForExit(TimeSpan.FromSeconds(5))) server.Kill();
                server.WaitForExit();
            }
        }
        catch (InvalidOperationException)
        {
            // Never started, or already gone.
        }
        server.Dispose();
    }

    private const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
