using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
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
}

public sealed class TutorialLevelPlayTests : IDisposable
{
    private readonly TestHost t = new();
    private bool won;

    public void Dispose()
    {
        Messenger.RemoveListener(GameStrings.Messages.LevelWon, Won);
        t.Dispose();
    }

    private void Won() => won = true;

    private (GameManager gm, TutorialManager manager, ScriptedPlayer player) Open(string name)
    {
        var gm = LevelViewKit.OpenLevel(t, name);
        var manager = (TutorialManager)gm.tutorialManager!;
        Messenger.AddListener(GameStrings.Messages.LevelWon, Won);
        return (gm, manager, new ScriptedPlayer(t, gm));
    }

    [Fact]
    public void The_first_tutorial_is_won_by_following_its_steps_and_refuses_a_piece_off_the_guide()
    {
        var (gm, manager, player) = Open("Tutorial_01");
        var ui = SceneServices.Current.Require<IInterfaceServices>() as InterfaceServices;
        Assert.True(gm.TutorialActive);
        Assert.Equal(0, manager.ShownStep);
        t.Frames(70);
        Assert.Equal(LocalizedTerms.Get("t_tut_01"), ui!.infoText);

        player.Stroke(new Vector2(0f, 0f), new Vector2(1.5f, 1f)); // off the guide: refused
        Assert.Empty(gm.roads);
        Assert.Equal(0, manager.ShownStep);

        player.Stroke(new Vector2(0f, 0f), new Vector2(2f, 0f));
        Assert.Equal(1, manager.ShownStep);
        player.Stroke(new Vector2(2f, 0f), new Vector2(4f, 0f));
        player.Stroke(new Vector2(4f, 0f), new Vector2(6f, 0f));
        Assert.Equal(3, gm.roads.Count);
        Assert.Equal(2, manager.ShownStep);
        Assert.Equal("Start", InGameUIManager.FindLive()!.ArrowPlace?.Target);

        player.Key(KeyCode.Space);
        Assert.True(gm.isSimulating);
        Assert.Null(InGameUIManager.FindLive()!.ArrowPlace);
        Assert.True(t.Host.RunUntil(() => won, 60 * 40), "the car did not reach the flag");
    }
}
