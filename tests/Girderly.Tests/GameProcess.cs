using System.Diagnostics;
using Girderly.Engine;

namespace Girderly.Tests;

/// <summary>Runs the built game as its own process, in a window (the session's display, else a virtual
/// one from xvfb-run) or without any display. Every run gets fresh data and preferences folders, so no
/// test touches a player's files; window runs take turns, because xvfb-run picks its display number
/// racily when two start at once, and a run whose display was taken by another program is run again.</summary>
public static class GameProcess
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    private static readonly object WindowTurn = new();

    public static string GameDll()
    {
        string dll = Path.Combine(RepoPaths.Root, "src", "Girderly", "bin", RepoPaths.Configuration, RepoPaths.Framework, "Girderly.dll");
        Assert.True(File.Exists(dll), $"build the game first: {dll} is missing");
        return dll;
    }

    /// <summary>Runs the game in a window with the given arguments.</summary>
    public static (int code, string stdout, string stderr) RunInWindow(params string[] gameArgs) => Run(true, null, gameArgs);

    /// <summary>Runs the game with no display; <paramref name="display"/>, when given, stands as DISPLAY.</summary>
    public static (int code, string stdout, string stderr) RunWithoutDisplay(string? display, params string[] gameArgs) =>
        Run(false, display, gameArgs);

    private static (int code, string stdout, string stderr) Run(bool window, string? display, string[] gameArgs)
    {
        string home = Directory.CreateTempSubdirectory("girderly-run").FullName;
        try
        {
            var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            bool virtualDisplay = window && !RaylibWindowHost.DisplayAvailable();
            if (virtualDisplay)
            {
                psi.FileName = "xvfb-run";
                // The search for a free display starts somewhere of its own: xvfb-run's default of 99 is where
                // every other program on the machine starts too, and one whose lock file it cannot see collides.
                foreach (string a in new[] { "-a", "-n", DisplaySearchStart(), "-s", $"-screen 0 {ScreenWidth}x{ScreenHeight}x24", "dotnet" }) psi.ArgumentList.Add(a);
            }
            else
            {
                psi.FileName = "dotnet";
            }
            psi.ArgumentList.Add(GameDll());
            foreach (string a in gameArgs) psi.ArgumentList.Add(a);
            psi.Environment[Application.DataDirVariable] = Path.Combine(home, "data");
            psi.Environment[Application.ConfigDirVariable] = Path.Combine(home, "config");
            if (!window)
            {
                psi.Environment.Remove("DISPLAY");
                psi.Environment.Remove("WAYLAND_DISPLAY");
                if (display is not null) psi.Environment["DISPLAY"] = display;
            }
            if (!window) return Start(psi);
            lock (WindowTurn)
            {
                // Another program on the machine may take the display xvfb-run picked before the game opens it:
                // then the run is made again, on a display searched for from elsewhere.
                var result = Start(psi);
                for (int retry = 0; retry < 4 && virtualDisplay && LostTheDisplay(result.stdout + result.stderr); retry++)
                {
                    // A machine busy starting displays of its own is given a moment.
                    Thread.Sleep(TimeSpan.FromSeconds(retry + 1));
                    psi.ArgumentList[2] = DisplaySearchStart();
                    result = Start(psi);
                }
                return result;
            }
        }
        finally
        {
            try { Directory.Delete(home, recursive: true); } catch (IOException) { }
        }
    }

    private static string DisplaySearchStart() => Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static bool LostTheDisplay(string stderr) =>
        stderr.Contains("Failed to open display", StringComparison.Ordinal) || stderr.Contains("Xvfb failed to start", StringComparison.Ordinal);

    /// <summary>Runs a process to its end (two minutes at most) and returns its exit code and output.</summary>
    internal static (int code, string stdout, string stderr) Start(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {psi.FileName}");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{psi.FileName} did not finish within two minutes");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
