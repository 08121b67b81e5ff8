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

    /// <summary>The first 90 frames of a scripted campaign level: Escape closes its briefing and then the
    /// extra-budget offer the briefing leaves (or, where none came, does nothing), and the camera settles.</summary>
    public const string DismissBriefing = "wait 10\ntap Escape\nwait 40\ntap Escape\nwait 36\n";

    public static string GameDll()
    {
        string dll = Path.Combine(RepoPaths.Root, "src", "Girderly", "bin", RepoPaths.Configuration, RepoPaths.Framework, "Girderly.dll");
        Assert.True(File.Exists(dll), $"build the game first: {dll} is missing");
        return dll;
    }

    /// <summary>Runs the game in a window with the given arguments.</summary>
    public static (int code, string stdout, string stderr) RunInWindow(params string[] gameArgs) => Run(true, null, GameDll(), gameArgs);

    /// <summary>Runs a copy of the game (a build with extra resources beside it) in a window.</summary>
    public static (int code, string stdout, string stderr) RunCopyInWindow(string dll, params string[] gameArgs) => Run(true, null, dll, gameArgs);

    /// <summary>Runs the game in a window with further environment variables.</summary>
    public static (int code, string stdout, string stderr) RunInWindow(IReadOnlyDictionary<string, string> environment, params string[] gameArgs) =>
        Run(true, null, GameDll(), gameArgs, environment);

    /// <summary>Runs the game with no display; <paramref name="display"/>, when given, stands as DISPLAY.</summary>
    public static (int code, string stdout, string stderr) RunWithoutDisplay(string? display, params string[] gameArgs) =>
        Run(false, display, GameDll(), gameArgs);

    private static (int code, string stdout, string stderr) Run(bool window, string? display, string dll, string[] gameArgs,
        IReadOnlyDictionary<string, string>? environment = null)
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
                foreach (string a in VirtualDisplayArguments("dotnet")) psi.ArgumentList.Add(a);
            }
            else
            {
                psi.FileName = "dotnet";
            }
            psi.ArgumentList.Add(dll);
            foreach (string a in gameArgs) psi.ArgumentList.Add(a);
            psi.Environment[Application.DataDirVariable] = Path.Combine(home, "data");
            psi.Environment[Application.ConfigDirVariable] = Path.Combine(home, "config");
            foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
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

    /// <summary>
    /// Runs several copies of a game at once, each in its own window on one display (the session's,
    /// else a single virtual one) with fresh folders: one display start for all instead of one each.
    /// A batch that lost the race for a virtual display is run once more.
    /// </summary>
    public static (int code, string stdout, string stderr)[] RunManyInWindow(string dll, IReadOnlyList<string[]> runs)
    {
        var results = RunBatch(dll, runs);
        if (results.Any(r => LostTheDisplay(r.stderr))) results = RunBatch(dll, runs);
        return results;
    }

    private static (int code, string stdout, string stderr)[] RunBatch(string dll, IReadOnlyList<string[]> runs)
    {
        string home = Directory.CreateTempSubdirectory("girderly-runs").FullName;
        try
        {
            var script = new System.Text.StringBuilder();
            for (int i = 0; i < runs.Count; i++)
            {
                string dir = Path.Combine(home, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Directory.CreateDirectory(dir);
                string args = string.Join(" ", runs[i].Select(Quote));
                script.Append($"( {Application.DataDirVariable}={Quote(Path.Combine(dir, "data"))} {Application.ConfigDirVariable}={Quote(Path.Combine(dir, "config"))} ");
                script.Append($"dotnet {Quote(dll)} {args} >{Quote(Path.Combine(dir, "out"))} 2>{Quote(Path.Combine(dir, "err"))}; echo $? >{Quote(Path.Combine(dir, "code"))} ) &\n");
            }
            script.Append("wait\n");
            string scriptPath = Path.Combine(home, "runs.sh");
            File.WriteAllText(scriptPath, script.ToString());
            var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (RaylibWindowHost.DisplayAvailable())
            {
                psi.FileName = "sh";
            }
            else
            {
                psi.FileName = "xvfb-run";
                foreach (string a in VirtualDisplayArguments("sh")) psi.ArgumentList.Add(a);
            }
            psi.ArgumentList.Add(scriptPath);
            var (batchCode, _, batchErr) = WithWindowTurn(psi);
            return Enumerable.Range(0, runs.Count).Select(i =>
            {
                string dir = Path.Combine(home, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                string Read(string name) => File.Exists(Path.Combine(dir, name)) ? File.ReadAllText(Path.Combine(dir, name)) : "";
                bool ran = int.TryParse(Read("code").Trim(), out int code);
                return (ran ? code : batchCode == 0 ? -1 : batchCode, Read("out"), ran ? Read("err") : batchErr + Read("err"));
            }).ToArray();
        }
        finally
        {
            try { Directory.Delete(home, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>xvfb-run's arguments for a virtual screen of the test size running <paramref name="program"/>; the third
    /// is where the search for a free display starts.</summary>
    private static string[] VirtualDisplayArguments(string program) =>
        ["-a", "-n", DisplaySearchStart(), "-s", $"-screen 0 {ScreenWidth}x{ScreenHeight}x24", program];

    private static string DisplaySearchStart() => Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static bool LostTheDisplay(string stderr) =>
        stderr.Contains("Failed to open display", StringComparison.Ordinal) || stderr.Contains("could not connect to the display", StringComparison.Ordinal)
        || stderr.Contains("xvfb-run: error", StringComparison.Ordinal) || stderr.Contains("Xvfb failed to start", StringComparison.Ordinal);

    private static (int code, string stdout, string stderr) WithWindowTurn(ProcessStartInfo psi)
    {
        lock (WindowTurn) return Start(psi);
    }

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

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
