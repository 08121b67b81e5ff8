using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

/// <summary>
/// The breaking points are forces that hold only with our fixed step, substeps, gravity and masses:
/// a load hung on one piece of each kind shows where each piece gives way.
/// </summary>
public sealed class CalibrationTests : IDisposable
{
    private const float Gravity = 9.81f;

    private readonly BridgeKit k = new();

    public void Dispose() => k.Dispose();

    public static TheoryData<ObjectType, float> Kinds => new()
    {
        { ObjectType.Segment, 800f },
        { ObjectType.SegmentStrong, 2000f },
        { ObjectType.Rope, 1200f },
        { ObjectType.CableStrong, 2200f },
        { ObjectType.SuspensionSegment, 1800f },
        { ObjectType.Road, 900f },
    };

    /// <summary>A dynamic anchor hung under a fixed one; its weight (and for a road the end body welded
    /// to it) pulls on the piece with <paramref name="share"/> of the breaking point at full gravity.</summary>
    private BaseConnectingPiece Hang(ObjectType kind, float breakingPoint, float share)
    {
        float carried = share * breakingPoint / Gravity;
        if (kind == ObjectType.Road) carried -= RoadNewBehaviourScript.EndBodyMass;
        var top = k.Anchor(0, 0, fixedAnchor: true);
        var bottom = k.Anchor(0, -1.5f, mass: carried);
        return k.Piece(kind, top, bottom);
    }

    private int BreakNotices() => k.jointBrokenMessages;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OnePercentUnderTheBreakingPointHoldsForTenSeconds(ObjectType kind, float breakingPoint)
    {
        var piece = Hang(kind, breakingPoint, 0.99f);
        k.StartRun();
        Assert.Equal(breakingPoint, piece.breakingPoint);
        k.Seconds(1f + 10f);
        Assert.False(piece.isBroken);
        Assert.Equal(0, BreakNotices());
        Assert.Equal(-1f, k.Gm.highestBreakForce);
        Assert.InRange(piece.maxForceSeen, 0.98f * breakingPoint, breakingPoint);
        Assert.InRange(piece.GetMaxStressPerceivedPercentage(), 0.98f, 1f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OnePercentOverBreaksWhenTheLoadIsFullyAppliedAndReportsOnce(ObjectType kind, float breakingPoint)
    {
        var piece = Hang(kind, breakingPoint, 1.01f);
        k.StartRun();
        float runStart = Time.time;
        float waited = k.SecondsUntil(() => piece.isBroken, 3f);
        Assert.True(waited >= 0f, "the piece never broke");
        // It gives way as the eased-in weight passes the limit, not before (no start spike) and not after the ramp.
        Assert.InRange(PhysicsWorld2D.Current.gravityFactor * 1.01f, 0.995f, 1.01f);
        Assert.InRange(Time.time - runStart, 0.5f * PhysicsWorld2D.GravityRampSeconds, PhysicsWorld2D.GravityRampSeconds + 0.05f);
        Assert.InRange(k.Gm.highestBreakForce, breakingPoint, 1.011f * breakingPoint);
        k.Seconds(2f);
        Assert.Equal(1, BreakNotices());
        Assert.NotEmpty(k.CrackSounds());
        Assert.All(piece.meshRenderers, r => Assert.False(r.enabled));
    }

    [Fact]
    public void RopeHoldsAtExactlyOnePercentStretchAndSnapsBeyondWithForceZero()
    {
        var top = k.Anchor(0, 0, fixedAnchor: true);
        var bottom = k.Anchor(0, -1, fixedAnchor: true);
        var rope = k.Piece(ObjectType.Rope, top, bottom);
        k.StartRun();
        Assert.Equal(1f, rope.restLength);

        bottom.transform.position = new Vector3(0, -1.01f, bottom.transform.position.Z);
        k.Seconds(0.5f);
        Assert.False(rope.isBroken);

        bottom.transform.position = new Vector3(0, -1.0102f, bottom.transform.position.Z);
        Assert.True(k.SecondsUntil(() => rope.isBroken, 0.2f) >= 0f);
        Assert.Equal(0f, k.Gm.highestBreakForce);
        k.T.Frames(1);
        Assert.Equal(1, BreakNotices());
    }

    /// <summary>Five 0.7 m roads between two fixed anchors, held up by a wooden king-post truss.</summary>
    [Fact]
    public void TenPieceBridgeCarriesItsOwnWeight()
    {
        var deck = new List<AnchorBehaviourScript>();
        for (int i = 0; i <= 5; i++) deck.Add(k.Anchor(i * 0.7f, 0, fixedAnchor: i is 0 or 5));
        var pieces = new List<BaseConnectingPiece>();
        for (int i = 0; i < 5; i++) pieces.Add(k.Piece(ObjectType.Road, deck[i], deck[i + 1]));
        var post = k.Anchor(1.75f, 0.8f);
        foreach (int i in new[] { 0, 5, 1, 2, 3 }) pieces.Add(k.Piece(ObjectType.Segment, deck[i], post));
        Assert.Equal(10, k.Gm.GetAllConnectingObjects().Count);
        Assert.All(pieces, p => Assert.False(p.IsOverExtended()));

        k.StartRun();
        k.Seconds(10f);

        Assert.All(pieces, p => Assert.False(p.isBroken));
        float highest = pieces.Max(p => p.GetMaxStressPerceivedPercentage());
        Assert.InRange(highest, 0.01f, 0.99f);
        Assert.Equal(-1f, k.Gm.highestBreakForce);
        Assert.InRange(deck[2].transform.position.Y, -0.05f, 0.05f);
    }

    /// <summary>The figure the campaign's bridges are tuned by: a 12 m wooden Warren truss, 1.5 m high,
    /// over six 2 m roads, settles well under the wood limit (about 0.44 here).</summary>
    [Fact]
    public void TwelveMetreWoodenWarrenTrussSettlesWellUnderTheWoodLimit()
    {
        const int panels = 6;
        var deck = Enumerable.Range(0, panels + 1).Select(i => k.Anchor(i * 2f, 0, fixedAnchor: i is 0 or panels)).ToList();
        var top = Enumerable.Range(0, panels).Select(i => k.Anchor(i * 2f + 1f, 1.5f)).ToList();
        var pieces = new List<BaseConnectingPiece>();
        for (int i = 0; i < panels; i++)
        {
            pieces.Add(k.Piece(ObjectType.Road, deck[i], deck[i + 1]));
            pieces.Add(k.Piece(ObjectType.Segment, deck[i], top[i]));
            pieces.Add(k.Piece(ObjectType.Segment, top[i], deck[i + 1]));
            if (i > 0) pieces.Add(k.Piece(ObjectType.Segment, top[i - 1], top[i]));
        }
        k.StartRun();
        k.Seconds(4f);
        float settled = pieces.Max(p => p.GetMaxStressPerceivedPercentage());
        k.Seconds(4f);
        Assert.All(pieces, p => Assert.False(p.isBroken));
        Assert.InRange(settled, 0.3f, 0.6f);
        Assert.Equal(settled, pieces.Max(p => p.GetMaxStressPerceivedPercentage()), 2);
        Assert.InRange(k.Gm.frameHighestStress, 0.3f, 0.6f);
    }
}
