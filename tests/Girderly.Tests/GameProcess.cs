using System.Diagnostics;
using Girderly.Engine;

namespace Girderly.Tests;

/// <summary>Runs the built game as its own process, in a window (the session's display, else a virtual
/// one of the run's own) or without any display. Every run gets fresh data and preferences folders, so no
/// test touches a player's files. Window runs go side by side, each on its own display; a game that could
/// not open its window there is run once more on a fresh one.</summary>
public static class GameProcess
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    /// <summary>Window runs at once at most: each game draws in software on several cores, so a few side by
    /// side finish sooner than all of them at once.</summary>
    public static readonly int MaxWindowRuns = Math.Max(2, Environment.ProcessorCount / 3);

    /// <summary>The software renderer's drawing threads for each window run, its share of the processors: the
    /// same pictures as on every core, with less of the processors' time spent keeping many threads in step.</summary>
    private static readonly string DrawingThreads = Math.Max(1, Environment.ProcessorCount / MaxWindowRuns).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly SemaphoreSlim WindowSlots = new(MaxWindowRuns);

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

    /// <summary>Runs a copy of the game with no display.</summary>
    public static (int code, string stdout, string stderr) RunCopyWithoutDisplay(string dll, params string[] gameArgs) => Run(false, null, dll, gameArgs);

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
            var psi = new ProcessStartInfo { FileName = "dotnet", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(dll);
            foreach (string a in gameArgs) psi.ArgumentList.Add(a);
            psi.Environment[Application.DataDirVariable] = Path.Combine(home, "data");
            psi.Environment[Application.ConfigDirVariable] = Path.Combine(home, "config");
            foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
            if (window) return InWindow(psi);
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
            if (display is not null) psi.Environment["DISPLAY"] = display;
            return Start(psi);
        }
        finally
        {
            try { Directory.Delete(home, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Runs several copies of a game at once, each in its own window on one display (the session's,
    /// else a single virtual one) with fresh folders: one display start for all instead of one each.
    /// A batch where a game could not open its window is run once more, on a fresh display.
    /// </summary>
    public static (int code, string stdout, string stderr)[] RunManyInWindow(string dll, IReadOnlyList<string[]> runs)
    {
        var results = RunBatch(dll, runs);
        if (results.Any(WindowDidNotOpen)) results = RunBatch(dll, runs);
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
            var psi = new ProcessStartInfo { FileName = "sh", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(scriptPath);
            var (batchCode, _, batchErr) = OnADisplay(psi);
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

    /// <summary>Runs a game (or a shell running games) in a window; when the game could not open it, once more on a fresh display.</summary>
    private static (int code, string stdout, string stderr) InWindow(ProcessStartInfo psi)
    {
        var result = OnADisplay(psi);
        return WindowDidNotOpen(result) ? OnADisplay(psi) : result;
    }

    /// <summary>Runs the process on the session's display, else on a virtual one of its own, once a window slot is free.</summary>
    private static (int code, string stdout, string stderr) OnADisplay(ProcessStartInfo psi)
    {
        WindowSlots.Wait();
        try
        {
            psi.Environment.TryAdd("LP_NUM_THREADS", DrawingThreads);
            if (RaylibWindowHost.DisplayAvailable()) return Start(psi);
            using var display = VirtualDisplay.Start(ScreenWidth, ScreenHeight);
            psi.Environment["DISPLAY"] = display.Name;
            psi.Environment.Remove("WAYLAND_DISPLAY");
            return Start(psi);
        }
        finally
        {
            WindowSlots.Release();
        }
    }

    /// <summary>A game that found no usable display (it says so and exits with 2), or that crashed in the
    /// window library's start (a segmentation fault after GLFW's complaint).</summary>
    public static bool WindowDidNotOpen((int code, string stdout, string stderr) result) =>
        result.code == RaylibWindowHost.WindowFailedExitCode
        || (result.code == 139 && (result.stdout + result.stderr).Contains("GLFW", StringComparison.Ordinal));

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    /// <summary>A run's time at most: a hung game is stopped, while the longest scripted run (some 2,000 frames,
    /// half a minute alone) still ends when the machine's other work slows it fivefold and more.</summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(4);

    /// <summary>Runs a process to its end (<see cref="RunLimit"/> at most) and returns its exit code and output.</summary>
    internal static (int code, string stdout, string stderr) Start(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {psi.FileName}");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(RunLimit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{psi.FileName} did not finish within {RunLimit.TotalMinutes} minutes");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
