using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Progress;
using Girderly.Simulation;
using Girderly.Tests.Simulation;
using Girderly.UI;

namespace Girderly.Tests.Interface;

/// <summary>The main menu's level as the player sees it: its own layout, its shipped bridge built at once and
/// crossed again and again without a win, the title hung from two of the bridge's deck nodes and swinging.</summary>
public sealed class TitleLevelTests
{
    private static int Frames(float seconds) => (int)(seconds / LevelPlayer.Frame);

    [Fact]
    public void The_title_bridge_is_built_at_once_and_its_traffic_crosses_again_and_again_without_a_win()
    {
        using var p = new LevelPlayer(GameConstants.mainMenuLevel);
        var shipped = UserProgressManager.Instance.LoadLevelProgressFromEncodedString(Resources.LoadText("Solutions/" + GameConstants.mainMenuLevel + "_solution")!);
        Assert.Equal(shipped.Count(r => r.objType != ObjectType.Anchor), p.PieceCount);
        Assert.True(p.Gm.isSimulating);
        Assert.Equal(3, NodeEventManager.Instance.GetAllVehiclesInQueue().Count);

        p.T.Host.RunUntil(() => p.Completions >= 3, Frames(120f), LevelPlayer.Frame);
        Assert.True(p.Completions >= 3, "the title traffic crossed " + p.Completions + " times");
        Assert.Equal(0, p.Won);
        Assert.All(p.Pieces, piece => Assert.False(piece.isBroken));
    }

    [Fact]
    public void The_title_hangs_from_two_deck_nodes_and_swings_under_the_traffic_without_falling()
    {
        using var p = new LevelPlayer(GameConstants.mainMenuLevel);
        var title = GameObject.FindObjectOfType<TitleLetterAttachToAnchors>()!;
        Assert.Equal(TitleSign.Title, title.GetComponentInChildren<TextMesh>()!.text);
        Assert.Equal(2, title.GetComponents<HingeJoint2D>().Count);
        foreach (var (anchor, place) in new[] { (title.anchorA, TitleSign.AnchorLeft), (title.anchorB, TitleSign.AnchorRight) })
        {
            Assert.NotNull(anchor!.GetComponent<AnchorBehaviourScript>());
            Assert.False(anchor.GetComponent<AnchorBehaviourScript>()!.isKinematic);
            Assert.InRange(Vector2.Distance(new Vector2(anchor.transform.position.X, anchor.transform.position.Y), place), 0f, 0.3f);
        }
        // Over a whole crossing it moves with the deck and never drops away from under it.
        float furthest = 0f;
        for (int i = 0; i < Frames(20f); i++)
        {
            p.T.Frames(1, LevelPlayer.Frame);
            furthest = MathF.Max(furthest, Vector3.Distance(title.transform.position, title.startPosition));
        }
        Assert.InRange(furthest, 0.01f, 1.5f);
        // The straps reach from each node to the plaque.
        Assert.Equal(title.anchorA!.transform.position.X, title.hingeA!.position.X, 3);
        Assert.Equal(title.anchorB!.transform.position.X, title.hingeB!.position.X, 3);
    }
}
