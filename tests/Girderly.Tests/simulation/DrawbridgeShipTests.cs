using System.Numerics;
using System.Text.Json.Nodes;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

/// <summary>
/// The fishing boat whose mast stands up through the deck at x 6 (the control, where the deck stays down and
/// breaks, is <see cref="CrossingLevelTests"/>'s), met by a drawbridge: the deck's two roads at 6 are leaves
/// split at their shared anchor, each raised by a piston in a phase between the car and the boat.
/// </summary>
public sealed class DrawbridgeShipTests
{
    private const float MastHalfWidth = 0.09f;

    private static LevelPlayer Play(bool phase)
    {
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "simulation", "Fixtures", "ship-under-deck.json")))!;
        var budget = level["budgetResources"]!;
        budget["budgetMoney"] = 40000;
        budget["budgetSegments"] = 30;
        budget["budgetPistons"] = 2;
        // The car crosses, the phase raises the leaves, then the boat comes.
        if (phase) level["pistonEventDatas"] = JsonNode.Parse("[{\"groupOrder\": 1, \"delayTime\": 0.0}]");
        level["shipEventDatas"]![0]!["groupOrder"] = phase ? 2 : 1;
        return LevelPlayer.ForLevelFile(level.ToJsonString(), "ship-under-drawbridge");
    }

    /// <summary>The first level's deck and truss, but for the diagonals to the deck node at 6: pistons from
    /// the top nodes at 5 and 7 hold it instead, and a storey above the mast's top ties the halves together
    /// while the leaves are up.</summary>
    private static void Build(LevelPlayer p)
    {
        p.Gm.GUIBrushRoad();
        for (float x = 0f; x < 12f; x += 2f) p.Stroke(new(x, 0f), new(x + 2f, 0f));
        p.Gm.GUIBrushSegment();
        for (int i = 0; i < 6; i++)
        {
            float a = 2f * i;
            if (a != 6f) p.Stroke(new(a, 0f), new(a + 1f, 1.75f));
            if (a + 2f != 6f) p.Stroke(new(a + 1f, 1.75f), new(a + 2f, 0f));
            if (i > 0) p.Stroke(new(a - 1f, 1.75f), new(a + 1f, 1.75f));
        }
        p.Path(new(3f, 1.75f), new(4f, 3.5f), new(5f, 1.75f), new(6f, 3.5f), new(7f, 1.75f), new(8f, 3.5f), new(9f, 1.75f));
        p.Path(new(4f, 3.5f), new(6f, 3.5f), new(8f, 3.5f));
        p.Gm.GUIBrushPiston();
        p.Stroke(new(5f, 1.75f), new(6f, 0f));
        p.Stroke(new(7f, 1.75f), new(6f, 0f));
        p.DoubleTap(new(6f, 0f));
    }

    [Fact]
    public void The_raised_leaves_let_the_mast_through_and_the_level_is_won_with_nothing_broken()
    {
        using var p = Play(phase: true);
        Build(p);
        var middle = p.Gm.movableAnchors.Select(a => a.GetComponent<AnchorBehaviourScript>()!).Single(a => a.GetPosition2() == new Vector2(6f, 0f));
        Assert.True(middle.shouldSplitForDrawBridge);
        var leaves = p.Pieces.Where(x => x.anchorA == middle.gameObject || x.anchorB == middle.gameObject).ToList();
        Assert.Equal(4, leaves.Count);
        Assert.Equal(2, p.Gm.pistons.Count);

        var mast = GameObject.FindObjectsOfType<ShipCollider3D>(includeInactive: true).Single(v => v.name == "MastVolume").GetComponent<BoxCollider>()!;
        (float left, float right)? endsAtTheMast = null;
        p.Run(60f, () =>
        {
            if (endsAtTheMast is not null || middle.splitAnchorForDrawBridge is not { } clone) return;
            float z = mast.transform.TransformPoint(mast.center).Z;
            if (MathF.Abs(z) <= mast.size.Z / 2f) endsAtTheMast = (middle.transform.position.X, clone.transform.position.X);
        });

        Assert.True(p.Won == 1, $"result {p.Gm.levelResult}, broken: {string.Join(", ", p.Pieces.Where(x => x.isBroken).Select(x => x.name))}");
        Assert.All(p.Pieces, x => Assert.False(x.isBroken, x.name + " broke"));
        var (leftEnd, rightEnd) = endsAtTheMast ?? throw new Xunit.Sdk.XunitException("the mast never reached the bridge");
        Assert.True(leftEnd < 6f - MastHalfWidth - 0.15f && rightEnd > 6f + MastHalfWidth + 0.15f, $"the leaves' ends stood at {leftEnd} and {rightEnd}");
    }

    [Fact]
    public void Without_the_phase_the_leaves_stay_down_and_the_mast_breaks_both_roads_at_six()
    {
        using var p = Play(phase: false);
        Build(p);
        var roadsAtSix = p.Pieces.Where(x => x.objectType == ObjectType.Road && (XY(x.anchorA!).X == 6f || XY(x.anchorB!).X == 6f)).ToList();
        Assert.Equal(2, roadsAtSix.Count);
        p.Run(60f);
        Assert.All(roadsAtSix, x => Assert.True(x.isBroken));
    }

    private static Vector2 XY(GameObject anchor) => anchor.GetComponent<AnchorBehaviourScript>()!.origin;
}
