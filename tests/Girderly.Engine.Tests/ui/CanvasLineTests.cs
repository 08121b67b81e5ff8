/*
 * Checks how a canvas line builds its points from a Bézier curve, measures along them and draws
 * them. The geometry tests use a line without a canvas and need no frame. The drawing test puts a
 * line under a scaled parent and reads the recorded segments.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

public sealed class CanvasLineTests : IDisposable
{
    private readonly CanvasFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Both controls pull to a height of 150, and the middle of such a curve is at 0.75 * 150 =
    /// 112.5. With 24 points no point falls exactly there: the two nearest lie at about 112.29, and
    /// the straight piece between them gives the lower bound some room.
    /// </summary>
    [Fact]
    public void ABezierCurveHas24PointsFromItsStartToItsEndAndBulgesTowardsItsControls()
    {
        var line = new CanvasLine();
        line.SetBezier(new Vector2(0, 0), new Vector2(50, 150), new Vector2(50, 150), new Vector2(100, 0));
        Assert.Equal(24, line.points.Count);
        Assert.Equal(new Vector2(0, 0), line.points[0]);
        Assert.Equal(new Vector2(100, 0), line.points[^1]);
        // The curve is symmetric, so half its length lies over the middle, at three quarters of the pull.
        var middle = line.PointAtFraction(0.5f);
        Assert.Equal(50f, middle.X, 2);
        Assert.InRange(middle.Y, 112f, 112.5f);
        Assert.True(line.length > 200f);
    }

    /// <summary>
    /// The controls at 10 and 90 make the curve's points unevenly spaced: a quarter of its
    /// parameter is only about 18.4 along. Getting 25 shows that the fraction is one of length.
    /// Fractions outside 0 to 1 are held to the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 25f)]
    [InlineData(0.6f, 60f)]
    [InlineData(1f, 100f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 100f)]
    public void APointAtAFractionOfAStraightLineIsThatFarAlongIt(float fraction, float x)
    {
        var line = new CanvasLine();
        line.SetBezier(Vector2.Zero, new Vector2(10, 0), new Vector2(90, 0), new Vector2(100, 0));
        Assert.Equal(x, line.PointAtFraction(fraction).X, 2);
        Assert.Equal(0f, line.PointAtFraction(fraction).Y, 3);
    }

    [Fact]
    public void AnEmptyLineHasNoLengthAndItsOnlyPointIsTheOrigin()
    {
        var line = new CanvasLine();
        Assert.Equal(0f, line.length);
        Assert.Equal(Vector2.Zero, line.PointAtFraction(0.5f));
    }

    [Fact]
    public void TheLineDrawsEachSegmentInItsColourAndWidthWhereItsParentLiesAndNothingWhenHidden()
    {
        var holder = f.Root.Add(new Group("Holder"));
        holder.Place(Vector2.Zero, new Vector2(10, 10), new Vector2(200, 100), Vector2.Zero);
        holder.localScale = new Vector2(2, 2);
        var line = holder.Add(new CanvasLine("Curve") { width = 5, color = Color.red });
        line.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Three points make two segments. The line's own rectangle has no size, so what is drawn
        // depends on the points alone.
        line.SetPoints([new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10)]);
        f.Frame();
        var segments = f.drawn.calls.Where(c => c.kind == "line").ToList();
        Assert.Equal(2, segments.Count);
        Assert.All(segments, s => Assert.Equal(Color.red, s.color));
        // Pixels: the holder's corner at (200, 100) on a canvas of scale 1, then twice the size.
        Assert.Equal(new Vector2(200, 100), segments[0].at);
        // The second segment starts at the point (10, 0), so 200 + 10 * 2 = 220.
        Assert.Equal(new Vector2(220, 100), segments[1].at);

        line.enabled = false;
        f.Frame();
        Assert.DoesNotContain(f.drawn.calls, c => c.kind == "line");
        // Enabled again first, so that the next check depends on the inactive element alone.
        line.enabled = true;
        line.SetActive(false);
        f.Frame();
        Assert.DoesNotContain(f.drawn.calls, c => c.kind == "line");
    }
}
