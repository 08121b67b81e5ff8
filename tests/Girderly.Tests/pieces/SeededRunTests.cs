using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

/// <summary>Everything random in a run draws from one generator that the run's start reseeds: the same
/// bridge breaks the same way every time, down to where each piece splits, how its halves spin and which
/// crack sound plays.</summary>
public sealed class SeededRunTests
{
    /// <summary>What a player sees of the breaks, in order: each half's length and spin, then the crack sounds.</summary>
    private sealed record Breaks(List<(float length, float spin)> Halves, List<string> Cracks);

    /// <summary>A truss whose heavy load breaks several pieces within a few seconds.</summary>
    private static void BuildOverloadedTruss(BridgeKit k)
    {
        var a = k.Anchor(0, 0, fixedAnchor: true);
        var b = k.Anchor(2, 0);
        var c = k.Anchor(4, 0, fixedAnchor: true);
        var top = k.Anchor(2, 1.5f);
        k.Piece(ObjectType.Road, a, b);
        k.Piece(ObjectType.Road, b, c);
        k.Piece(ObjectType.Segment, a, top);
        k.Piece(ObjectType.Segment, top, c);
        k.Piece(ObjectType.Segment, top, b);
        k.Piece(ObjectType.Rope, b, k.Anchor(2, -1.5f, mass: 200f));
    }

    private static Breaks Run(BridgeKit k)
    {
        var halves = new List<(float, float)>();
        var seen = new HashSet<GameObject>();
        void OnBreak()
        {
            var halvesNow = k.Gm.GetAllConnectingObjects().SelectMany(o => o.GetComponent<BaseConnectingPiece>()!.brokenHalves);
            foreach (var half in halvesNow.Where(o => o.IsAlive() && o.GetComponent<BrokenPieceScript>() is not null && seen.Add(o)))
            {
                halves.Add((half.transform.localScale.X, half.GetComponent<Rigidbody2D>()!.angularVelocity));
            }
        }
        int cracksBefore = k.CrackSounds().Count;
        Messenger.AddListener(GameStrings.Messages.JointBroken, OnBreak);
        k.StartRun();
        k.Seconds(4f);
        Messenger.RemoveListener(GameStrings.Messages.JointBroken, OnBreak);
        k.Gm.StopSimulation(true, true);
        k.T.Frames(2);
        return new Breaks(halves, k.CrackSounds().Skip(cracksBefore).ToList());
    }

    private static void AssertSame(Breaks expected, Breaks actual)
    {
        Assert.Equal(expected.Halves, actual.Halves);
        Assert.Equal(expected.Cracks, actual.Cracks);
    }

    [Fact]
    public void The_same_bridge_breaks_the_same_way_in_every_run_and_in_a_new_game()
    {
        Breaks first, again;
        using (var k = new BridgeKit())
        {
            BuildOverloadedTruss(k);
            first = Run(k);
            // Something random happens between the runs, as a sandbox scribble would.
            GameRandom.Current.Next();
            again = Run(k);
        }
        Assert.True(first.Halves.Count >= 4, $"the load should break at least two pieces, broke {first.Halves.Count / 2}");
        Assert.NotEmpty(first.Cracks);
        // The halves do not all spin alike: the spins really are drawn.
        Assert.True(first.Halves.Select(h => h.spin).Distinct().Count() > 1);
        AssertSame(first, again);

        using var fresh = new BridgeKit();
        BuildOverloadedTruss(fresh);
        AssertSame(first, Run(fresh));
    }
}
