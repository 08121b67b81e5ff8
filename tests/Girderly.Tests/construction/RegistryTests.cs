/*
 * Checks the lookups the game manager makes over its anchors and pieces: by position, connection,
 * kind, id and distance. Each test builds a few objects through BridgeKit, which registers them
 * with the manager, and then queries k.Gm. Some tests then edit ids, flags or lists directly, to
 * reach states that building alone does not give. Each case has its own kit, so ids and lists
 * start afresh.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Tests.Pieces;

namespace Girderly.Tests.Construction;

public sealed class RegistryTests : IDisposable
{
    private readonly BridgeKit k = new();

    public void Dispose() => k.Dispose();

    /// <summary>
    /// The results fit scaling by the precision and rounding both sides: at 100, 1.004 becomes 100
    /// and matches 1, but 1.006 becomes 101 and does not. At 10 the same split falls between 1.04
    /// and 1.06. The last row scales to about -0.5 and must still match 0, so rounding halves away
    /// from zero could break it.
    /// </summary>
    public static TheoryData<float, float, float, float, int, bool> AnchorAtPointCases => new()
    {
        { 1.004f, 2f, 1f, 2f, 100, true },
        { 1.006f, 2f, 1f, 2f, 100, false },
        { 1.004f, 2f, 1f, 2.004f, 100, true },
        { 1.04f, 2f, 1f, 2f, 10, true },
        { 1.06f, 2f, 1f, 2f, 10, false },
        { -0.005f, 0f, 0f, 0f, 100, true },
    };

    [Theory]
    [MemberData(nameof(AnchorAtPointCases))]
    public void AnchorAtPointComparesAtThePrecision(float ax, float ay, float px, float py, int precision, bool found)
    {
        var a = k.Anchor(ax, ay);
        var hit = k.Gm.GetAnchorAtPoint(new Vector2(px, py), precision);
        Assert.Equal(found ? a.gameObject : null, hit);
    }

    [Fact]
    public void AnchorAtPointPrefersMovableAnchors()
    {
        // The fixed anchor is created first, so getting the movable one back cannot be a matter of
        // creation order.
        var fixedOne = k.Anchor(3, 3, fixedAnchor: true);
        var movable = k.Anchor(3, 3);
        Assert.Same(movable.gameObject, k.Gm.GetAnchorAtPoint(new Vector2(3, 3), 100));
        Assert.True(k.Gm.DoesAnchorExistsAtPoint(new Vector2(3, 3)));
        // This check is finer than a precision of 100, at which 3.001 would round to 300 and
        // match.
        Assert.False(k.Gm.DoesAnchorExistsAtPoint(new Vector2(3.001f, 3)));
        Assert.NotNull(fixedOne);
    }

    [Fact]
    public void ListsCombineInTheirFixedOrders()
    {
        var s = k.Anchor(0, 0, fixedAnchor: true);
        var m = k.Anchor(2, 0);
        // The road is built before the beam, yet the lists below put the beam first, so their
        // order comes from the kind of piece and not from creation.
        var road = k.Piece(ObjectType.Road, s, m).gameObject;
        var beam = k.Piece(ObjectType.Segment, s, m).gameObject;
        var rope = k.Piece(ObjectType.Rope, s, m).gameObject;
        var cable = k.Piece(ObjectType.CableStrong, s, m).gameObject;
        // The first argument includes fixed anchors and the second puts the anchors ahead of the
        // pieces.
        Assert.Equal([s.gameObject, m.gameObject, beam, road, cable, rope], k.Gm.GetAllObjects(true, true));
        Assert.Equal([beam, road, cable, rope, s.gameObject, m.gameObject], k.Gm.GetAllObjects(true, false));
        Assert.Equal([beam, road, cable, rope, m.gameObject], k.Gm.GetAllObjects(false, false));
        // Rope comes before cable here, the reverse of GetAllObjects, and GetAllAnchors lists
        // movable anchors before fixed ones. Code that relies on an index depends on these
        // differences.
        Assert.Equal([beam, road, rope, cable], k.Gm.GetAllConnectingObjects());
        Assert.Equal([m.gameObject, s.gameObject], k.Gm.GetAllAnchors(true));
        Assert.True(k.Gm.IsRegisteredObject(rope));
        Assert.False(k.Gm.IsRegisteredObject(new GameObject("stranger")));
        Assert.Same(road, k.Gm.GetLastRoadPiece());
        Assert.Same(m.gameObject, k.Gm.GetLastAnchor());
    }

    [Fact]
    public void NewIdsFollowTheHighestInUse()
    {
        Assert.Equal(1, k.Gm.NextObjectID());
        var a = k.Anchor(0, 0);
        var b = k.Anchor(1, 0);
        var piece = k.Piece(ObjectType.Segment, a, b);
        // Anchors and pieces draw from one sequence of ids, which starts at 1 in an empty
        // registry.
        Assert.Equal([1, 2, 3], new[] { a.objectID, b.objectID, piece.objectID });
        a.objectID = 40;
        Assert.Equal(41, k.Gm.NextObjectID());

        var level = Templates.Instantiate(PrefabManager.Instance.anchor)!;
        // Adding the anchor to the registry is what gives it its id, here 41 because the highest
        // in use is 40.
        k.Gm.AddStaticAnchor(level);
        Assert.Equal(41, level.GetComponent<AnchorBehaviourScript>()!.objectID);

        // The highest id leaves with its piece, or when it is lowered.
        level.GetComponent<AnchorBehaviourScript>()!.objectID = 5;
        // The first anchor still holds 40, so the answer stays 41. Once that drops to 1, the ids
        // in use are 1, 2, 3 and 5, and the next is 6.
        Assert.Equal(41, k.Gm.NextObjectID());
        a.objectID = 1;
        Assert.Equal(6, k.Gm.NextObjectID());
        // The anchor is taken straight out of the list, which leaves 1, 2 and 3. The next id must
        // therefore come from what is registered at the time of the call, as a remembered maximum
        // would be stale.
        k.Gm.staticAnchors.Remove(level);
        Assert.Equal(4, k.Gm.NextObjectID());
    }

    [Fact]
    public void ConnectionsAreFoundInEitherOrder()
    {
        var a = k.Anchor(0, 0);
        var b = k.Anchor(2, 0);
        var c = k.Anchor(4, 0);
        k.Piece(ObjectType.Segment, a, b);
        Assert.True(k.Gm.AlreadyConnected(b.gameObject, a.gameObject));
        Assert.False(k.Gm.AlreadyConnected(b.gameObject, c.gameObject));
        Assert.True(k.Gm.AlreadyConnected(new Vector2(2, 0), new Vector2(0, 0)));
        // Points need not match exactly: 0.004 from the anchor still counts as being on it.
        Assert.True(k.Gm.ArePointsConnected(new Vector2(0.004f, 0), new Vector2(2, 0)));
        Assert.False(k.Gm.ArePointsConnected(new Vector2(2, 0), new Vector2(4, 0)));
        Assert.True(k.Gm.DoesAnchorHaveConnection(a.gameObject));
        Assert.False(k.Gm.DoesAnchorHaveConnection(c.gameObject));
    }

    [Fact]
    public void RoadWalkGoesRightOnly()
    {
        var a = k.Anchor(0, 0);
        var b = k.Anchor(2, 0);
        var c = k.Anchor(4, 0);
        // Both roads run left to right, so the walk from a reaches c by way of b. The same chain
        // asked from right to left gives false, so callers must pass the left anchor first.
        k.Piece(ObjectType.Road, a, b);
        k.Piece(ObjectType.Road, b, c);
        k.T.Frames(1);
        Assert.True(k.Gm.AreAnchorsInterConnectedByRoad(a.gameObject, c.gameObject));
        Assert.False(k.Gm.AreAnchorsInterConnectedByRoad(c.gameObject, a.gameObject));
        Assert.False(k.Gm.AreAnchorsInterConnectedByRoad(b.gameObject, a.gameObject));
    }

    /// <summary>
    /// The amounts are not added up and the largest does not win: the beam built last decides, so
    /// strong then plain gives 300 and the reverse 600. Ropes and cables add nothing.
    /// </summary>
    public static TheoryData<ObjectType[], float> ReinforcementCases => new()
    {
        { [], 0f },
        { [ObjectType.Segment], 300f },
        { [ObjectType.SegmentStrong], 600f },
        { [ObjectType.Rope], 0f },
        { [ObjectType.CableStrong], 0f },
        { [ObjectType.SegmentStrong, ObjectType.Segment], 300f },
        { [ObjectType.Segment, ObjectType.SegmentStrong], 600f },
    };

    [Theory]
    [MemberData(nameof(ReinforcementCases))]
    public void BeamsOverTheSameAnchorsReinforceARoad(ObjectType[] beams, float amount)
    {
        var a = k.Anchor(0, 0);
        var b = k.Anchor(2, 0);
        // The beams run from b to a while the question is asked from a to b, so the order of the
        // ends must not matter.
        foreach (var kind in beams) k.Piece(kind, b, a);
        // This beam shares only one anchor with the road and must not count. Being built last, it
        // would otherwise turn each result into 300.
        k.Piece(ObjectType.Segment, a, k.Anchor(1, 1));
        Assert.Equal(amount, k.Gm.RoadReinforceAmount(a.gameObject, b.gameObject));
    }

    [Fact]
    public void MovableObjectSkipsAnchorsThatMayNotMove()
    {
        var near = k.Anchor(0.1f, 0);
        var far = k.Anchor(0.5f, 0);
        near.isMovable = false;
        Assert.Same(far.gameObject, k.Gm.FindClosestMovableObject(Vector2.Zero, 1f));
        // The radius is an exclusive bound: the far anchor is exactly 0.5 away and is not found.
        Assert.Null(k.Gm.FindClosestMovableObject(Vector2.Zero, 0.5f));
    }

    [Fact]
    public void ClosestPistonHasNoneWithoutPistons() => Assert.Null(k.Gm.FindClosestPistonToPoint(Vector2.Zero));

    [Fact]
    public void ThePistonAtAPointIsThePieceThereThatIsAPiston()
    {
        var a = k.Anchor(0, 0, fixedAnchor: true);
        var b = k.Anchor(2, 0);
        var c = k.Anchor(2, 2);
        var beam = k.Piece(ObjectType.Segment, a, b);
        // A piston piece the registry does not list (as a pasted one before it is placed).
        var piston = k.Piece(ObjectType.Segment, b, c);
        piston.objectType = ObjectType.Piston;
        // With the piece gone from the list, the lookup can only succeed if it does not depend on
        // that list.
        k.Gm.segments.Remove(piston.gameObject);
        k.T.Frames(1);

        // The piston stands on x = 2 from y = 0 to 2, so this point is 0.1 beside it. The next
        // point is as close to the beam, which is no piston, and the last is near neither.
        Assert.Equal(piston.gameObject, k.Gm.FindPistonAtPoint(new Vector2(2.1f, 1f)));
        Assert.Null(k.Gm.FindPistonAtPoint(new Vector2(1f, 0.1f)));
        Assert.Null(k.Gm.FindPistonAtPoint(new Vector2(1f, 1.2f)));
    }

    /// <summary>
    /// The limit is five times the level, and the number in use must be below it: 4 of 5 leaves
    /// room, 5 of 5 does not, and level 0 allows none.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 4, true)]
    [InlineData(1, 5, false)]
    [InlineData(2, 9, true)]
    [InlineData(2, 10, false)]
    public void VerletIsLimitedToFivePerRopeDynamicsLevel(int dynamics, int inUse, bool allowed)
    {
        SettingsManager.Instance.ropeDynamics = dynamics;
        var a = k.Anchor(0, 0);
        for (int i = 0; i < inUse; i++)
        {
            var b = k.Anchor(i + 1, -1);
            // Ropes and cables alternate because both draw on the same limit. Each type has its
            // own flag, hence the two casts below.
            var piece = k.Piece(i % 2 == 0 ? ObjectType.Rope : ObjectType.CableStrong, a, b);
            if (piece is RopeBehaviourScript rope) rope.usingVerlet = true;
            else ((CableStrongBehaviourScript)piece).usingVerlet = true;
        }
        // A rope without Verlet must not count, or the case with 4 in use would reach 5 and be
        // refused.
        k.Piece(ObjectType.Rope, a, k.Anchor(0, -3));
        Assert.Equal(allowed, k.Gm.CanUseVerlet());
    }
}
