/*
 * Runs two headless game processes side by side, then reads what they left on disk with a progress
 * store in the test's own process. WinningScript turns a level's reference strokes into a text
 * file of input commands, and Start launches the game on that file with both folder variables
 * pointing under home. The test waits for each process to exit, checks its output for the win
 * event, and only then opens the shared folder itself.
 */
using System.Diagnostics;
using System.Text;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;
using Girderly.ReferenceStrokes;

namespace Girderly.Tests.Progress;

/// <summary>Two copies of the game started at once on one player's folders, each winning another level
/// from a script: the next start has both wins.</summary>
public sealed class TwoCopiesOnOneFolderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("girderly-two-copies").FullName;

    public void Dispose()
    {
        try { Directory.Delete(home, recursive: true); } catch (IOException) { }
    }

    /// <summary>The level's reference strokes as mouse drags, then the start key and time to win.</summary>
    private string WinningScript(string level)
    {
        var sb = new StringBuilder(GameProcess.DismissBriefing);
        StrokeTool? picked = null;
        foreach (var drag in StrokeFile.Expanded(LevelStrokes.Load(level).Commands).OfType<Drag>())
        {
            // The tool key is tapped only when the tool changes. Since picked starts as null, the
            // first drag sends its key too: Road, Road, then another tool gives Alpha1 once and
            // Alpha2 once.
            if (picked != drag.Tool) sb.Append(drag.Tool == StrokeTool.Road ? "tap Alpha1\n" : "tap Alpha2\n");
            picked = drag.Tool;
            // A drag through n points becomes n - 1 separate mouse strokes, so three points give
            // two, and a single point gives none.
            for (int i = 0; i + 1 < drag.Points.Count; i++)
            {
                var (a, b) = (drag.Points[i], drag.Points[i + 1]);
                // Invariant formatting keeps a dot as the decimal mark on a machine whose culture
                // writes a comma.
                sb.Append(FormattableString.Invariant($"wait 40\ndragworld {a.X} {a.Y} {b.X} {b.Y} 6\nwait 1\nup\n"));
            }
        }
        string path = Path.Combine(home, level + ".txt");
        File.WriteAllText(path, sb.Append("wait 40\ntap Space\nwait 1200\n").ToString());
        return path;
    }

    private Process Start(string level)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { GameProcess.GameDll(), "--level", level, "--headless", "--script", WinningScript(level), "--frames", "3000" }) psi.ArgumentList.Add(a);
        psi.Environment[Application.DataDirVariable] = Path.Combine(home, "data");
        psi.Environment[Application.ConfigDirVariable] = Path.Combine(home, "config");
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(psi)!;
    }

    [Fact]
    public async Task Each_copy_wins_a_level_and_the_next_start_has_both_wins()
    {
        // Both read the record at their start, long before either wins.
        var runs = new[] { ("Level_1", "level_001"), ("Level_2", "level_002") }
            .Select(r => (r.Item2, process: Start(r.Item1)))
            .Select(r => (r.Item1, r.process, stdout: r.process.StandardOutput.ReadToEndAsync(), stderr: r.process.StandardError.ReadToEndAsync()))
            .ToList();
        // ToList has already started both processes, so they overlap although they are awaited in
        // turn. Their output is being read from the start too, because a full pipe would block a
        // child before it could exit.
        foreach (var (eventName, process, stdout, stderr) in runs)
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(4));
            await process.WaitForExitAsync(timeout.Token);
            string output = await stdout, errors = await stderr;
            Assert.True(process.ExitCode == 0 && output.Contains("event game_scene_win level_name=" + eventName), $"exit {process.ExitCode}\n{output}\n{errors}");
            process.Dispose();
        }

        using var t = TestHost.OnFolder(home);
        // The store gets no level names, so the completions asserted below can come only from the
        // file.
        var next = new UserProgressStore(() => [], buildNumber: 7);
        next.LoadAtStart();
        Assert.True(next.HasLevelBeenCompleted("Level_1"), next.progress!.GETJsonRepresentation());
        Assert.True(next.HasLevelBeenCompleted("Level_2"), next.progress!.GETJsonRepresentation());
    }
}
