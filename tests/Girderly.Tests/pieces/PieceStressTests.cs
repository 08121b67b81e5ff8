/*
 * Pins down the arithmetic that turns forces and lengths into stress ratios and break decisions,
 * with plain numbers and no scene. Non-finite forces are to pass through SanitizeForce before they
 * are compared or shown.
 */
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

public sealed class PieceStressTests
{
    /// <summary>
    /// The ratio is held between 0.01 and 1: 4 / 800 = 0.005 is raised to 0.01, and 5000 / 800 =
    /// 6.25 is cut to 1. With a limit of 0, any load counts as full stress.
    /// </summary>
    [Theory]
    [InlineData(0f, 800f, 0.01f)]
    [InlineData(4f, 800f, 0.01f)]
    [InlineData(400f, 800f, 0.5f)]
    [InlineData(800f, 800f, 1f)]
    [InlineData(5000f, 800f, 1f)]
    [InlineData(10f, 0f, 1f)]
    [InlineData(0f, 0f, 0.01f)]
    public void StressIsForceOverLimitWithinShownRange(float force, float limit, float expected) =>
        Assert.Equal(expected, PieceStress.StressRatio(force, limit), 5);

    /// <summary>
    /// Unlike StressRatio this one has no cap, so 1600 / 800 stays 2, and a limit of 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(500f, 0f, 0f)]
    [InlineData(0f, 800f, 0f)]
    [InlineData(400f, 800f, 0.5f)]
    [InlineData(1600f, 800f, 2f)]
    public void PerceivedStressIsZeroWithoutALimit(float maxForce, float limit, float expected)
    {
        float r = PieceStress.PerceivedRatio(maxForce, limit);
        Assert.True(float.IsFinite(r));
        Assert.Equal(expected, r, 5);
    }

    /// <summary>
    /// Negative infinity counts as an overload too, not as a small force.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteForceCountsAsBeyondAnyLimitAndStaysFinite(float force)
    {
        float f = PieceStress.SanitizeForce(force);
        Assert.True(float.IsFinite(f));
        Assert.True(PieceStress.IsOverBreakingPoint(f, 2200f));
        Assert.Equal(1f, PieceStress.StressRatio(f, 800f));
    }

    [Fact]
    public void LimitItselfHoldsAndJustAboveBreaks()
    {
        Assert.False(PieceStress.IsOverBreakingPoint(800f, 800f));
        Assert.True(PieceStress.IsOverBreakingPoint(800.01f, 800f));
    }

    /// <summary>
    /// The limit for a 2 m rest length is 2 * 1.01 = 2.02. NaN must count as over, although a plain
    /// greater-than comparison with NaN is false.
    /// </summary>
    [Theory]
    [InlineData(2f, 2.02f, false)]
    [InlineData(2f, 2.0201f, true)]
    [InlineData(2f, 1.5f, false)]
    [InlineData(2f, float.NaN, true)]
    public void StretchBeyondOnePercentBreaks(float rest, float distance, bool over) =>
        Assert.Equal(over, PieceStress.IsOverStretched(distance, rest));
}
