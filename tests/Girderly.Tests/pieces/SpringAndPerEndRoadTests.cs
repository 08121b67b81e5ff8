/*
 * Tests two pieces built straight from their templates: a spring, and a road that has a separate
 * break limit at each end. Made wires such a piece to its anchors and registers it with the game
 * manager, after which StartRun gives it its joints, simulation anchors and limits. Those values
 * are therefore read only after the run has started, while the level and the split marks must be
 * set before it.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

/// <summary>The spring piece and the road whose ends carry their own limits.</summary>
public sealed class SpringAndPerEndRoadTests : IDisposable
{
    private readonly BridgeKit kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Does by hand what placing a piece needs: midpoint position at depth 0, both ends, a fresh
    /// id, attachment to both anchors and an entry in the manager's list. The list argument only
    /// chooses that list; the piece's own type comes from its template.
    /// </summary>
    private T Made<T>(string template, ObjectType list, AnchorBehaviourScript a, AnchorBehaviourScript b) where T : BaseConnectingPiece
    {
        var go = Templates.Instantiate(template)!;
        go.transform.position = ((a.transform.position + b.transform.position) / 2f) with { Z = 0f };
        var piece = go.GetComponent<T>()!;
        piece.anchorA = a.gameObject;
        piece.anchorB = b.gameObject;
        piece.objectID = kit.Gm.NextObjectID();
        a.AttachObject(go);
        b.AttachObject(go);
        kit.Gm.ListFor(list)!.Add(go);
        return piece;
    }

    [Fact]
    public void A_spring_pushed_together_pulls_back_towards_its_starting_length()
    {
        var foot = kit.Anchor(0f, 0f, fixedAnchor: true);
        var top = kit.Anchor(0f, 3f);
        var spring = Made<SpringJointBehaviourScript>(SpringAndRoadTemplates.Spring, ObjectType.SuspensionSegment, foot, top);
        kit.StartRun();
        // The rest length is the distance between the anchors at the start, here 3.
        Assert.Equal(3f, spring.springJoint!.distance, 3);
        Assert.Equal(ObjectType.SuspensionSegment, spring.GetSaveParameters()!.objType);
        kit.Seconds(1.5f);
        var body = top.GetComponent<Rigidbody2D>()!;
        // Moves the free end half a unit down, after it has had time to settle, and clears its
        // velocity so that only the spring can drive it back up.
        body.position = new Vector2(0f, 2.5f);
        body.velocity = Vector2.Zero;
        kit.T.Frames(1);
        float pushed = top.GetPosition2().Y;
        // One frame has already passed, so the range allows for some return from 2.5.
        Assert.InRange(pushed, 2.45f, 2.75f);
        kit.Seconds(0.3f);
        // Reaching 2.8 takes at least 0.05 more than the highest position accepted just after the
        // push, so the spring must really have moved it.
        Assert.True(top.GetPosition2().Y > 2.8f, $"at {top.GetPosition2().Y}");
    }

    [Fact]
    public void At_a_split_player_anchor_a_spring_takes_the_mirror_of_the_choosers_half()
    {
        var middle = kit.Anchor(0f, 0f);
        var left = kit.Anchor(-2f, 0f, fixedAnchor: true);
        var right = kit.Anchor(2f, 0f, fixedAnchor: true);
        var leftSpring = Made<SpringJointBehaviourScript>(SpringAndRoadTemplates.Spring, ObjectType.SuspensionSegment, left, middle);
        var rightSpring = Made<SpringJointBehaviourScript>(SpringAndRoadTemplates.Spring, ObjectType.SuspensionSegment, middle, right);
        middle.SetShouldSplitForDrawBridge();
        kit.StartRun();
        // The reverse of what roads do at a split player anchor: the left spring takes the clone
        // and the right one keeps the anchor.
        Assert.Same(middle.splitAnchorForDrawBridge, leftSpring.simulationAnchorB);
        Assert.Same(middle.gameObject, rightSpring.simulationAnchorA);
    }

    /// <summary>
    /// The id is 9 in all rows, so the level's name and the beams at the shared anchor make the
    /// difference between the limits.
    /// </summary>
    [Theory]
    [InlineData("Tutorial_01", false, 1800f)]
    [InlineData("Tutorial_02", false, 1080f)]
    [InlineData("Level_9", true, 1300f)]
    public void A_per_end_road_takes_its_end_limit_from_the_level_and_what_the_anchor_holds(string level, bool beams, float limit)
    {
        LevelManager.Instance.currentActiveLevel = new LevelEntry { id = 9, name = level };
        var bank = kit.Anchor(0f, 0f, fixedAnchor: true);
        var end = kit.Anchor(2f, 0f);
        var farBank = kit.Anchor(4f, 0f, fixedAnchor: true);
        // An ordinary road on the far side, so the tested road's end B meets another road at the
        // free anchor.
        kit.Piece(ObjectType.Road, end, farBank);
        if (beams)
        {
            // Adds one plain and one strong segment at the anchor where end B is measured.
            var top = kit.Anchor(2f, 2f, fixedAnchor: true);
            kit.Piece(ObjectType.Segment, end, top);
            kit.Piece(ObjectType.SegmentStrong, end, farBank);
        }
        var road = Made<RoadBehaviourScript>(SpringAndRoadTemplates.RoadPerEnd, ObjectType.Road, bank, end);
        // The anchors do not count this road as one of their roads.
        Assert.Equal(1, end.GetAttachedRoadsCount());
        kit.StartRun();
        Assert.Equal(limit, road.breakLimitB);
        // End A sits on the fixed bank and is not measured; end B sits on the free anchor and is.
        Assert.False(road.measureEndA);
        Assert.True(road.measureEndB);
    }

    [Fact]
    public void An_end_at_a_split_clone_holds_only_roads_and_gets_400_less()
    {
        LevelManager.Instance.currentActiveLevel = new LevelEntry { id = 9, name = "Level_9" };
        var bank = kit.Anchor(0f, 0f, fixedAnchor: true);
        var hinge = kit.Anchor(2f, 0f);
        var farBank = kit.Anchor(4f, 0f, fixedAnchor: true);
        // This strong segment lies left of the hinge and stays with the anchor itself, so it does
        // not count for the road's end at the clone.
        kit.Piece(ObjectType.SegmentStrong, bank, hinge);
        var road = Made<RoadBehaviourScript>(SpringAndRoadTemplates.RoadPerEnd, ObjectType.Road, hinge, farBank);
        hinge.SetShouldSplitForDrawBridge();
        Assert.Equal(1, road.GetSplitJointIndexForAnchor(hinge.gameObject));
        kit.StartRun();
        Assert.Same(hinge.splitAnchorForDrawBridge, road.simulationAnchorA);
        // The limit is 900 for an end that holds only roads in this level, less 400 for the clone:
        // 500.
        Assert.Equal(500f, road.breakLimitA);
        Assert.True(road.measureEndA);
    }
}
