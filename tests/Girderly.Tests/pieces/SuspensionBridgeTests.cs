using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

/// <summary>The arc a suspension bridge lays between its two anchors, and what its handle does to it.</summary>
[Collection("Global state")]
public sealed class SuspensionBridgeTests : IDisposable
{
    private readonly BridgeKit k = new();

    public void Dispose() => k.Dispose();

    private static Vector2 XY(GameObject o) => new(o.transform.position.X, o.transform.position.Y);

    /// <summary>A bridge drawn between two fixed anchors, after its first frame (when it lays its members).</summary>
    private SuspensionBehaviourScript Bridge(Vector2 from, Vector2 to)
    {
        var a = k.Anchor(from.X, from.Y, fixedAnchor: true);
        var b = k.Anchor(to.X, to.Y, fixedAnchor: true);
        var go = k.Gm.CreateConnectingPiece(a.gameObject, b.gameObject, BrushType.BrushSuspension, true, -1, false, true)!;
        k.T.Frames(2);
        return go.GetComponent<SuspensionBehaviourScript>()!;
    }

    /// <summary>The bridge's first end, its member anchors in order, its second end.</summary>
    private static List<Vector2> Nodes(SuspensionBehaviourScript s) =>
        [XY(s.anchorA!), .. s.anchors.Select(XY), XY(s.anchorB!)];

    [Fact]
    public void AChordOfTenSagsOneOnACircleOfThirteenInSixSegments()
    {
        var s = Bridge(Vector2.Zero, new Vector2(10f, 0f));

        Assert.Equal(1f, s.sag, 1e-5f);
        Assert.Equal(13f, s.arcRadius, 1e-4f);
        Assert.Equal(45.24f, s.arcEndAngle - s.arcStartAngle, 0.01f);
        Assert.Equal(6, s.segmentCount);
        Assert.Equal(5, s.anchors.Count);
        Assert.Equal(6, s.segments.Count);
        // Every node on the circle about (5, 12), evenly spaced, the middle one a metre down.
        var nodes = Nodes(s);
        Assert.All(nodes, p => Assert.Equal(13f, Vector2.Distance(p, new Vector2(5f, 12f)), 1e-3f));
        var gaps = nodes.Zip(nodes.Skip(1), Vector2.Distance).ToList();
        Assert.All(gaps, g => Assert.Equal(gaps[0], g, 1e-3f));
        Assert.Equal(new Vector2(5f, -1f), nodes[3], new Vec2Comparer(1e-3f));
        // The segments join the nodes in order; the handle hangs at the arc's middle.
        for (int i = 0; i < s.segments.Count; i++)
        {
            var piece = s.segments[i].GetComponent<BaseConnectingPiece>()!;
            Assert.Equal(ObjectType.SuspensionSegment, piece.objectType);
            Assert.Equal((nodes[i], nodes[i + 1]), (XY(piece.anchorA!), XY(piece.anchorB!)));
        }
        Assert.Equal(new Vector3(5f, -1f, 0f), s.transform.position);

        var record = s.GetSaveParameters()!;
        Assert.Equal(ObjectType.Suspension, record.objType);
        Assert.Equal(new Vector2(5f, 12f), record.vOrigin, new Vec2Comparer(1e-3f));
        Assert.Equal((s.anchorA!.GetComponent<BaseGamePiece>()!.objectID, s.anchorB!.GetComponent<BaseGamePiece>()!.objectID), (record.anchorAID, record.anchorBID));
    }

    [Theory]
    [InlineData(2f, 2)]
    [InlineData(4f, 3)]
    [InlineData(10f, 6)]
    public void TheArcIsATenthDeepAndCutIntoSegmentsOfAtMostTwo(float chord, int segments)
    {
        var s = Bridge(new Vector2(-3f, 1f), new Vector2(-3f + chord, 1f));
        Assert.Equal(chord / 10f, s.sag, 1e-5f);
        Assert.Equal(segments, s.segments.Count);
        Assert.Equal(segments - 1, s.anchors.Count);
    }

    [Theory]
    [InlineData(0.02f, 0.04f, 0.1f)]    // into the band below 0.1: 0.1
    [InlineData(-0.02f, -0.04f, -0.1f)]
    [InlineData(0.03f, 0f, 0.03f)]      // outside the band it stays
    [InlineData(1f, 5f, 2f)]            // clamped
    [InlineData(1f, -5f, -2f)]
    [InlineData(0.02f, -0.02f, 0.01f)]  // never 0: it stops next to zero on the side it came from
    [InlineData(-0.02f, 0.015f, -0.01f)]
    [InlineData(0.02f, -0.05f, -0.03f)] // a drag past zero lands on the other side
    public void TheHandleMovesTheSagWithinItsLimits(float start, float delta, float expected)
    {
        var s = Bridge(Vector2.Zero, new Vector2(10f, 0f));
        s.sag = start;
        s.MoveHandleVerticallyBy(delta);

        Assert.Equal(expected, s.sag, 1e-5f);
        Assert.Equal((6, 5), (s.segments.Count, s.anchors.Count));
        Assert.Equal(6, s.segmentCount);
        Assert.Equal(new Vector2(5f, -expected), XY(s.gameObject), new Vec2Comparer(1e-5f));
        // The members lie on the new arc, its middle the sag below the chord.
        var centre = s.GetSaveParameters()!.vOrigin;
        Assert.All(Nodes(s), p => Assert.Equal(MathF.Abs(s.arcRadius), Vector2.Distance(p, centre), MathF.Abs(s.arcRadius) * 1e-4f));
        Assert.Equal(-expected, Nodes(s)[3].Y, 1e-3f);
    }

    [Fact]
    public void DraggingThroughZeroAndToBothLimitsKeepsEveryNumberFinite()
    {
        var s = Bridge(Vector2.Zero, new Vector2(10f, 0f));
        var deltas = Enumerable.Repeat(-0.13f, 30).Concat(Enumerable.Repeat(0.07f, 70)).Append(-0.3f).Append(0.29f);
        foreach (float delta in deltas)
        {
            s.MoveHandleVerticallyBy(delta);
            Assert.InRange(MathF.Abs(s.sag), SuspensionBehaviourScript.SmallestSag, SuspensionBehaviourScript.MaxSag);
            var records = new[] { s.gameObject }.Concat(s.anchors).Concat(s.segments).Select(o => o.GetComponent<BaseGamePiece>()!.GetSaveParameters()!);
            Assert.All(records, r => Assert.True(float.IsFinite(r.vOrigin.X) && float.IsFinite(r.vOrigin.Y), $"sag {s.sag}: {r.objType} at {r.vOrigin}"));
            Assert.All(Nodes(s), p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"sag {s.sag}"));
            Assert.Equal(5, s.anchors.Count);
        }
        // Down to -2, up to 2, back by 0.3 and up by 0.29.
        Assert.Equal(1.99f, s.sag, 1e-4f);
    }

    [Fact]
    public void AnArcDeeperThanHalfItsChordStillMeetsBothEnds()
    {
        var s = Bridge(Vector2.Zero, new Vector2(2f, 0f));
        s.MoveHandleVerticallyBy(1.8f);

        Assert.Equal(2f, s.sag, 1e-5f);
        // More than a half circle of radius 1.25 about (1, -0.75): the ends and the lowest point on it.
        Assert.Equal(1.25f, s.arcRadius, 1e-4f);
        Assert.Equal(Vector2.Zero, s.PointAt(s.arcEndAngle), new Vec2Comparer(1e-3f));
        Assert.Equal(new Vector2(2f, 0f), s.PointAt(s.arcStartAngle), new Vec2Comparer(1e-3f));
        Assert.Equal(new Vector2(1f, -2f), XY(Assert.Single(s.anchors)), new Vec2Comparer(1e-3f));
    }

    [Fact]
    public void ASteepBridgeKeepsItsMembersInOrderAlongTheArc()
    {
        var s = Bridge(Vector2.Zero, new Vector2(0.5f, 8f));
        s.MoveHandleVerticallyBy(0.7f);
        // The arc runs out and back in x. Segments of one length mean each member went to its own place
        // on the arc: none swapped with its neighbour.
        var lengths = s.segments.Select(o => o.GetComponent<BaseConnectingPiece>()!.GetLength()).ToList();
        Assert.Equal(5, lengths.Count);
        Assert.All(lengths, l => Assert.Equal(lengths[0], l, 0.011f));
    }

    [Fact]
    public void ARunHidesTheHandleAndTheMembersCarryTheirOwnLoad()
    {
        var s = Bridge(Vector2.Zero, new Vector2(6f, 0f));
        Assert.True(s.IsMovingHandleVisible());
        k.StartRun();
        Assert.False(s.IsMovingHandleVisible());
        Assert.Null(s.GetComponent<Joint2D>());
        k.Seconds(2f);
        // The members hang in their arc from the two fixed ends, unbroken.
        Assert.All(s.segments, o => Assert.False(o.GetComponent<BaseGamePiece>()!.isBroken));
        Assert.True(s.anchors.Min(a => a.transform.position.Y) < -0.4f);
        k.Gm.StopSimulation(true, false);
        Assert.True(s.IsMovingHandleVisible());
        Assert.Equal(-0.6f, s.anchors[1].transform.position.Y, 0.05f);
    }
}
