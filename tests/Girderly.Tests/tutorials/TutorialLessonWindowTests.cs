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
                    lines.Add("up");
                    break;
                case "key":
                    lines.Add("tap " + w[1]);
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
                case "zoom":
                    for (int i = 0; i < 12; i++) lines.AddRange(["wheel 1", "wait 2"]);
                    break;
            }
        }
        lines.AddRange(["wait 30", "tap Space", "wait 800"]);
        return string.Join("\n", lines) + "\n";
    }

    private static (int code, string stdout, string stderr) Play(string level)
    {
        using var t = new TestHost();
        var moves = TutorialLevelPlayTests.Lessons.Select(row => ((string)row[0], (string[])row[1])).Single(l => l.Item1 == level).Item2;
        return GameProcess.RunInWindow("--level", level, "--frames", (300 + moves.Length * 25 + 900).ToString(CultureInfo.InvariantCulture),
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
