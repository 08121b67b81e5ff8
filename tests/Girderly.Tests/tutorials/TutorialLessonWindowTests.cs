using System.Globalization;
using Girderly.Engine;

namespace Girderly.Tests.TutorialSteps;

/// <summary>Each tutorial lesson won in the game's window with the mouse and keys. The lessons' games run side
/// by side, once for all the cases, the first time a case asks (each window run still waits for a free slot).</summary>
public sealed class TutorialLessonWindowTests
{
    private static readonly Lazy<IReadOnlyDictionary<string, Outcome<(int code, string stdout, string stderr)>>> Plays =
        new(() => SideBySide.Each(TutorialLevelPlayTests.Lessons.Select(row => (string)row[0]), Play, GameProcess.MaxWindowRuns), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A lesson's moves as a script of the window: strokes dragged over the level, keys tapped.</summary>
    private static string ScriptOf(string level, string[] moves)
    {
        var lines = new List<string> { $"wait-for {TutorialWindowTests.BoxOf(level)} 300", "wait 20" };
        foreach (var move in moves)
        {
            var w = move.Split(' ');
            switch (w[0])
            {
                case "stroke":
                    lines.Add("wait 12");
                    lines.Add($"dragworld {w[1]} {w[2]} {w[3]} {w[4]} 8");
                    // A key or a pointer move in the frame of the release would come before the release itself.
                    lines.Add("up");
                    lines.Add("wait 2");
                    break;
                case "key":
                    lines.AddRange(["wait 10", "tap " + w[1]]);
                    break;
                case "click":
                    lines.Add("wait 20");
                    lines.Add("click " + w[1]);
                    break;
                case "wait":
                    lines.Add(move);
                    break;
                case "undo":
                    lines.Add("wait 20");
                    lines.Add("tap " + (KeyCode)Girderly.Foundation.SettingsManager.Instance.KeyCodeForKeyAction(Girderly.Foundation.KeyAction.UndoKey));
                    break;
                case "tap" or "doubletap":
                    lines.AddRange(["wait 20", $"moveworld {w[1]} {w[2]}", "wait 2", "down", "up"]);
                    if (w[0] == "doubletap") lines.AddRange(["wait 3", "down", "up"]);
                    break;
                case "zoom":
                    if (w.Length == 3) lines.AddRange([$"moveworld {w[1]} {w[2]}", "wait 2"]);
                    for (int i = 0; i < 12; i++) lines.AddRange(["wheel 1", "wait 2"]);
                    break;
            }
        }
        lines.AddRange(["wait 30", "tap Space", $"wait {RunFrames(level) - 100}"]);
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>Frames the run gets after the start: the drawbridge's car waits for the leaf to go up and down,
    /// about 20 s from the start to the flag.</summary>
    private static int RunFrames(string level) => level == "Tutorial_05" ? 1600 : 900;

    private static (int code, string stdout, string stderr) Play(string level)
    {
        using var t = new TestHost();
        var moves = TutorialLevelPlayTests.Lessons.Select(row => ((string)row[0], (string[])row[1])).Single(l => l.Item1 == level).Item2;
        return GameProcess.RunInWindow("--level", level, "--frames", (300 + moves.Length * 25 + RunFrames(level)).ToString(CultureInfo.InvariantCulture),
            "--script", TutorialWindowTests.Script(ScriptOf(level, moves), t.Folder));
    }

    public static TheoryData<string> Levels => new(TutorialLevelPlayTests.Lessons.Select(row => (string)row[0]));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_tutorial_is_won_in_the_window_by_strokes_and_keys(string level)
    {
        var play = Plays.Value[level].Value;
        Assert.True(play.code == 0 && play.stdout.Contains("event game_scene_win", StringComparison.Ordinal), $"{level}: not won in the window\n{play.stdout}\n{play.stderr}");
    }
}
