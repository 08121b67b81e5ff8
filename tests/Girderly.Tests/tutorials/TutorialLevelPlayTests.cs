using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Tests.Construction;
using Girderly.Tutorials;
using Girderly.UI;

namespace Girderly.Tests.TutorialSteps;

/// <summary>A player who reads the tutorial's texts and does what they say, through the mouse and keys.</summary>
internal sealed class ScriptedPlayer(TestHost t, GameManager gm)
{
    private InputState Input => t.Host.Input;

    private Vector2 ScreenOf(Vector2 world)
    {
        var p = gm.mainCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    public void Stroke(Vector2 from, Vector2 to)
    {
        t.Frames(30);
        Input.SetMousePosition(ScreenOf(from));
        Input.SetKey(KeyCode.Mouse0, true);
        t.Frames(1);
        for (int i = 1; i <= 8; i++)
        {
            Input.SetMousePosition(Vector2.Lerp(ScreenOf(from), ScreenOf(to), i / 8f));
            t.Frames(1);
        }
        Input.SetKey(KeyCode.Mouse0, false);
        t.Frames(1);
    }

    public void Key(KeyCode key)
    {
        Input.SetKey(key, true);
        t.Frames(1);
        Input.SetKey(key, false);
        t.Frames(1);
    }

    /// <summary>A click on the shown interface element of that name, at its centre.</summary>
    public void Click(string name)
    {
        t.Frames(10);
        var system = CanvasSystem.For(t.Host);
        foreach (var canvas in system.Canvases) canvas.UpdateLayout();
        var element = system.FindElement(name) ?? throw new InvalidOperationException("no element " + name);
        Input.SetMousePosition(element.screenRect.center);
        Input.SetKey(KeyCode.Mouse0, true);
        t.Frames(1);
        Input.SetKey(KeyCode.Mouse0, false);
        t.Frames(1);
    }

    /// <summary>Plays one line of a lesson's moves: "road x1 y1 x2 y2" (a stroke), "key NAME", "click NAME", "wait FRAMES", "undo", "zoom".</summary>
    public void Play(string move)
    {
        var w = move.Split(' ');
        float F(int i) => float.Parse(w[i], System.Globalization.CultureInfo.InvariantCulture);
        switch (w[0])
        {
            case "stroke":
                Stroke(new Vector2(F(1), F(2)), new Vector2(F(3), F(4)));
                break;
            case "key":
                Key(Enum.Parse<KeyCode>(w[1]));
                break;
            case "zoom":
                for (int i = 0; i < 40 && gm.mainCamera!.orthographicSize >= 3.5f; i++)
                {
                    Input.AddWheel(1f);
                    t.Frames(2);
                }
                t.Frames(10);
                break;
            case "click":
                Click(w[1]);
                break;
            case "wait":
                t.Frames(int.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "undo":
                Key((KeyCode)SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.UndoKey));
                break;
        }
    }
}

public sealed class TutorialLevelPlayTests : IDisposable
{
    private readonly TestHost t = new();
    private bool won;
    private int completes;

    public void Dispose()
    {
        Messenger.RemoveListener(GameStrings.Messages.LevelWon, Won);
        Messenger.RemoveListener(GameStrings.Messages.TutorialComplete, Completed);
        t.Dispose();
    }

    private void Won() => won = true;
    private void Completed() => completes++;

    private (GameManager gm, TutorialManager manager, ScriptedPlayer player) Open(string name)
    {
        var gm = LevelViewKit.OpenLevel(t, name);
        var manager = (TutorialManager)gm.tutorialManager!;
        Messenger.AddListener(GameStrings.Messages.LevelWon, Won);
        Messenger.AddListener(GameStrings.Messages.TutorialComplete, Completed);
        return (gm, manager, new ScriptedPlayer(t, gm));
    }

    /// <summary>What each lesson's texts ask for, move by move.</summary>
    public static TheoryData<string, string[]> Lessons => new()
    {
        { "Tutorial_01", ["stroke 0 0 2 0", "stroke 2 0 4 0", "stroke 4 0 6 0"] },
        { "Tutorial_02", ["stroke 0 0 2 0", "stroke 2 0 4 0", "stroke 4 0 6 0", "key Alpha2",
            "stroke 0 0 1 1.5", "stroke 1 1.5 2 0", "stroke 2 0 3 1.5", "stroke 3 1.5 4 0", "stroke 4 0 5 1.5", "stroke 5 1.5 6 0", "stroke 1 1.5 3 1.5", "stroke 3 1.5 5 1.5",
            "undo", "stroke 3 1.5 5 1.5"] },
        { "Tutorial_03", ["stroke 0 0 2 0", "stroke 2 0 4 0", "stroke 4 0 6 0", "stroke 6 0 8 0", "key Alpha2",
            "stroke 0 0 1 1.5", "stroke 1 1.5 2 0", "stroke 2 0 3 1.5", "stroke 3 1.5 4 0", "stroke 4 0 5 1.5", "stroke 5 1.5 6 0", "stroke 6 0 7 1.5", "stroke 7 1.5 8 0",
            "stroke 1 1.5 3 1.5", "stroke 3 1.5 5 1.5", "stroke 5 1.5 7 1.5",
            "click Select", "stroke 0.3 0.8 7.7 2.2", "key D", "undo", "key Alpha7", "stroke 0 0 8 0", "wait 20", "key Alpha8", "wait 30"] },
        { "Tutorial_04", ["stroke 0 2 2 2", "stroke 2 2 4 2", "stroke 4 2 6 2", "stroke 6 2 8 2", "stroke 8 2 10 2", "key Alpha2",
            "stroke 0 2 1 3.5", "stroke 1 3.5 3 3.5", "stroke 3 3.5 5 3.5", "stroke 5 3.5 7 3.5", "stroke 7 3.5 9 3.5",
            "stroke 1 3.5 2 2", "stroke 2 2 3 3.5", "stroke 3 3.5 4 2", "stroke 4 2 5 3.5", "stroke 5 3.5 6 2", "stroke 6 2 7 3.5", "stroke 7 3.5 8 2", "stroke 8 2 9 3.5", "stroke 9 3.5 10 2"] },
        { "Tutorial_05", ["stroke 0 0 2 0", "stroke 2 0 4 0", "stroke 4 0 6 0", "stroke 6 0 8 0", "key Alpha3",
            "stroke 0 0 2 2", "stroke 2 2 2 0", "stroke 2 2 4 0", "stroke 4 0 6 2", "stroke 6 2 6 0", "stroke 6 2 8 0", "stroke 2 2 6 2", "zoom"] },
        { "Tutorial_06", ["stroke 0 0 2 0", "stroke 2 0 4 0", "stroke 4 0 6 0", "stroke 6 0 8 0", "stroke 8 0 10 0", "key Alpha5",
            "stroke 0 4 2 0", "stroke 0 4 4 0", "stroke 10 4 8 0", "stroke 10 4 6 0"] },
    };

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Each_tutorial_is_won_by_following_its_steps(string level, string[] moves)
    {
        var (gm, manager, player) = Open(level);
        Assert.True(gm.TutorialActive);
        int steps = manager.tutorialContainer!.transform.childCount;
        foreach (var move in moves)
        {
            int before = manager.ShownStep;
            player.Play(move);
            Assert.True(manager.ShownStep >= before, $"{level}: '{move}' took the tutorial back to step {manager.ShownStep}");
        }
        Assert.Equal(steps - 1, manager.ShownStep);
        player.Key(KeyCode.Space);
        Assert.True(gm.isSimulating, $"{level}: the run did not start");
        Assert.True(t.Host.RunUntil(() => won, 60 * 40), $"{level}: the car did not reach the flag");
        Assert.Equal(1, completes);
        Assert.True(UI.Flow.LevelFlowPanels.FindLive()?.tutorialCompletePanel is { activeInHierarchy: true });
        // Winning the last one records the tutorial as done, so later starts go on to the campaign.
        Assert.Equal(level == "Tutorial_06", LevelManager.Instance.HasCompletedTutorial());
        Assert.Equal(level == "Tutorial_06" ? "Level_1" : "Tutorial_0" + (level[^1] - '0' + 1), LevelManager.Instance.GetNextLevelName());
    }

    [Fact]
    public void The_highest_stress_of_a_run_the_tutorial_starts_is_that_run_s_own()
    {
        var (_, _, player) = Open("Tutorial_01");
        var hud = InGameUIManager.FindLive()!;
        hud.highestStress = 5f; // what an earlier run would have left
        foreach (var move in new[] { "stroke 0 0 2 0", "stroke 2 0 4 0", "stroke 4 0 6 0" }) player.Play(move);
        player.Key(KeyCode.Space);
        Assert.True(t.Host.RunUntil(() => won, 60 * 40));
        Assert.InRange(hud.highestStress, 0.01f, 1f);
    }

    [Fact]
    public void The_first_tutorial_refuses_a_piece_off_the_guide_and_points_at_start_until_it_is_pressed()
    {
        var (gm, manager, player) = Open("Tutorial_01");
        var ui = SceneServices.Current.Require<IInterfaceServices>() as InterfaceServices;
        t.Frames(70);
        Assert.Equal(LocalizedTerms.Get("t_tut_01"), ui!.infoText);

        player.Stroke(new Vector2(0f, 0f), new Vector2(1.5f, 1f));
        Assert.Empty(gm.roads);
        Assert.Equal(0, manager.ShownStep);
        player.Key(KeyCode.Space); // the first step keeps the run from starting
        Assert.False(gm.isSimulating);

        foreach (var move in new[] { "stroke 0 0 2 0", "stroke 2 0 4 0", "stroke 4 0 6 0" }) player.Play(move);
        Assert.Equal("Start", InGameUIManager.FindLive()!.ArrowPlace?.Target);
        player.Key(KeyCode.Space);
        Assert.True(gm.isSimulating);
        Assert.Null(InGameUIManager.FindLive()!.ArrowPlace);
    }
}
