/*
 * Drives an ArcTracer directly, with no scene or host. A trace takes three calls in order:
 * StartDrawingFrom, ContinueDrawingTo, then Finish, which tells whether it is kept; Traced makes
 * them for most tests. The resulting nodes are what spacing, flipping and handle drags change, so
 * the tests read them back after such a call, often through Gaps. Preset 0 gives a straight line
 * and preset 2 a curve.
 */
using System.Numerics;
using Girderly.Construction;
using Xunit;

namespace Girderly.Tests.Construction;

public sealed class ArcTracerTests
{
    /// <summary>
    /// The preset is set before drawing, so the trace takes that shape. The ends must be at least 2
    /// apart, or Finish returns false and the assertion stops the test here.
    /// </summary>
    private static ArcTracer Traced(int preset, Vector2 a, Vector2 b)
    {
        var tracer = new ArcTracer { shapePreset = preset };
        tracer.StartDrawingFrom(a);
        tracer.ContinueDrawingTo(b);
        Assert.True(tracer.Finish());
        return tracer;
    }

    /// <summary>
    /// Distances between neighbouring nodes, one fewer than the nodes. It needs at least one node:
    /// with none, Range gets a count of -1 and throws.
    /// </summary>
    private static float[] Gaps(ArcTracer t) =>
        Enumerable.Range(0, t.nodes.Count - 1).Select(i => Vector2.Distance(t.nodes[i], t.nodes[i + 1])).ToArray();

    [Fact]
    public void StraightTraceHasItsLengthAndNodesTwoApart()
    {
        var t = Traced(0, Vector2.Zero, new Vector2(10f, 0f));
        Assert.Equal(10f, t.arcLength, 4);
        // At the starting spacing of 2, a length of 10 makes 5 gaps and so 6 nodes, both ends
        // included.
        Assert.Equal([0f, 2f, 4f, 6f, 8f, 10f], t.nodes.Select(n => MathF.Round(n.X, 3)).ToArray());
        Assert.All(t.nodes, n => Assert.Equal(0f, n.Y, 4));
        // The decimal mark may follow the machine's culture, so a comma is turned into a point
        // first.
        Assert.Equal("10.00m", t.lengthText.Replace(',', '.'));
        Assert.False(t.handlesVisible);
    }

    /// <summary>
    /// The spacing is an upper limit: 10 / 3 is rounded up to 4 gaps, and 10 / 2.5 is 4 exactly, so
    /// both rows end with 5 nodes 2.5 apart.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(2.5f)]
    public void SpacingGivesTheFewestNodesWithinIt(float spacing)
    {
        var t = Traced(0, Vector2.Zero, new Vector2(10f, 0f));
        t.CalculateSpacingForDistance(spacing);
        Assert.Equal(5, t.nodes.Count);
        Assert.All(Gaps(t), g => Assert.Equal(2.5f, g, 3));
    }

    /// <summary>
    /// The limit is inclusive: a span of 2 is kept, while 1.9 makes Finish return false and leaves
    /// the tracer hidden with no nodes.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2f, true)]
    public void ShortTracesAreDropped(float span, bool kept)
    {
        var t = new ArcTracer();
        t.StartDrawingFrom(Vector2.Zero);
        t.ContinueDrawingTo(new Vector2(span, 0f));
        Assert.Equal(kept, t.Finish());
        Assert.Equal(kept, t.visible);
        Assert.Equal(kept, t.nodes.Count > 0);
    }

    /// <summary>
    /// Drawn rightwards and leftwards, since the sag must point down whichever way the stroke went.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void CurvedTraceSagsDownAndFlipsUp(float bx)
    {
        var t = Traced(2, Vector2.Zero, new Vector2(bx, 0f));
        Assert.True(t.Evaluate(0.5f).Y < -1f);
        Assert.True(t.arcLength > 10.1f);
        float length = t.arcLength;
        int count = t.nodes.Count;
        // There are count - 1 gaps in all, so this equality means none exceeds the spacing of 2 by
        // more than 0.05.
        Assert.Equal(count - 1, Gaps(t).Count(g => g <= 2.05f));
        t.Flip();
        Assert.True(t.Evaluate(0.5f).Y > 1f);
        Assert.Equal(length, t.arcLength, 2);
        Assert.Equal(count, t.nodes.Count);
    }

    /// <summary>
    /// Coordinates are compared after rounding to hundredths: 1.004 becomes 1.00 and matches, 1.006
    /// becomes 1.01 and does not.
    /// </summary>
    [Fact]
    public void EndsMatchInHundredthsInEitherOrder()
    {
        var t = Traced(0, new Vector2(1f, 1f), new Vector2(5f, 1f));
        Assert.True(t.ActiveBetweenPoints(new Vector2(1.004f, 1f), new Vector2(5f, 1f)));
        Assert.True(t.ActiveBetweenPoints(new Vector2(5f, 1f), new Vector2(1.004f, 1f)));
        Assert.False(t.ActiveBetweenPoints(new Vector2(1.006f, 1f), new Vector2(5f, 1f)));
    }

    [Fact]
    public void DrawnPiecesSnapToTheCurveWithinReach()
    {
        var t = Traced(2, Vector2.Zero, new Vector2(10f, 0f));
        var onCurve = t.Evaluate(0.3f);
        Assert.True(t.ClosestPointOnLineTo(onCurve + new Vector2(0f, 0.2f), 0.25f, 20f, Vector2.Zero, out var q));
        // The nearest point need not be the one the test started from, so it is held to the radius
        // and not to equality.
        Assert.True(Vector2.Distance(q, onCurve) < 0.25f);
        Assert.True(t.closestPointVisible);
        // Beyond the radius, or beyond the piece's reach from its anchor: nothing, and the marker hides.
        Assert.False(t.ClosestPointOnLineTo(onCurve + new Vector2(0f, 1f), 0.25f, 20f, Vector2.Zero, out _));
        // The point lies on the curve, so the radius is met and the reach of 1 from (-5, 5) alone
        // refuses it; the out value is then zero.
        Assert.False(t.ClosestPointOnLineTo(onCurve, 0.25f, 1f, new Vector2(-5f, 5f), out q));
        Assert.Equal(Vector2.Zero, q);
        Assert.False(t.closestPointVisible);
    }

    [Fact]
    public void MirroredHandleDragMovesTheOtherTipSymmetrically()
    {
        var t = Traced(2, Vector2.Zero, new Vector2(10f, 0f));
        var tipB = t.HandleTipB;
        // Starting a drag empties the nodes, and EndDragHandle lays them anew along the changed
        // curve.
        t.BeginDragHandle();
        Assert.Empty(t.nodes);
        // Here false picks handle A. Its move of (1, -1) becomes (-1, -1) at B: x is mirrored and
        // y is shared.
        t.MoveHandleTipTo(false, t.HandleTipA + new Vector2(1f, -1f));
        Assert.Equal(tipB.X - 1f, t.HandleTipB.X, 4);
        Assert.Equal(tipB.Y - 1f, t.HandleTipB.Y, 4);
        t.EndDragHandle();
        Assert.NotEmpty(t.nodes);
        Assert.False(t.draggingHandles);
    }

    [Fact]
    public void ShowHandlesDoesNothingOnAStraightLine()
    {
        var t = Traced(0, Vector2.Zero, new Vector2(10f, 0f));
        t.ShowHandles(true);
        Assert.False(t.handlesVisible);
        Assert.True(t.lengthInfoVisible);
    }

    [Fact]
    public void DegenerateSpacingAndDensityEnd()
    {
        var t = Traced(0, Vector2.Zero, new Vector2(4f, 0f));
        // However often the density is lowered, both ends keep their nodes.
        for (int i = 0; i < 10; i++) t.DecreaseDensity();
        Assert.Equal(2, t.nodes.Count);
        // A spacing of 0 still ends: 41 nodes over a length of 4 are 40 gaps of 0.1. NaN then
        // gives the same count.
        t.CalculateSpacingForDistance(0f);
        Assert.Equal(41, t.nodes.Count);
        t.CalculateSpacingForDistance(float.NaN);
        Assert.Equal(41, t.nodes.Count);
        // Coincident ends after a drag make every gap zero: spacing still ends.
        t.handleA = t.handleB = new Vector2(0f, -3f);
        t.IncreaseDensity();
        Assert.All(t.nodes, n => Assert.True(float.IsFinite(n.X) && float.IsFinite(n.Y)));
    }

    [Fact]
    public void A_handle_dragged_by_its_end_moves_its_tip_and_the_mirrored_other_end_follows()
    {
        var t = Traced(0, Vector2.Zero, new Vector2(10f, 0f));
        var a = t.HandleA;
        var b = t.HandleB;
        Assert.Equal(Vector2.Zero, a.GetHandlePositionWorld());
        Assert.Equal(new Vector2(10f, 0f), b.GetHandlePositionWorld());
        Assert.Equal(new Vector2(1f, 1f), a.MoveHandleBy(new Vector2(1f, 1f)));
        // GetHandlePosition runs from the tip back to the trace's end: (0, 0) - (1, 1) = (-1, -1).
        // For B the mirrored tip is (9, 1), giving (10, 0) - (9, 1) = (1, -1).
        Assert.Equal(new Vector2(-1f, -1f), a.GetHandlePosition());
        // Mirrored across the line between the ends: the curve stays symmetric.
        Assert.Equal(-1f, b.GetHandlePosition().Y, 4);
        Assert.Equal(1f, b.GetHandlePosition().X, 4);
        b.MoveHandleTo(new Vector2(9f, -3f), true);
        Assert.Equal(9f, b.GetHandlePositionWorld().X, 4);
        Assert.Equal(-3f, b.GetHandlePositionWorld().Y, 4);
    }
}
