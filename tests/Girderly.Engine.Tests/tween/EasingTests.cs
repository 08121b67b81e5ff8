/*
 * Checks Easing.Evaluate, which maps a progress from 0 to 1 onto an eased value. One test holds
 * every member of Ease to the same end points and loose limits, one pins exact values for chosen
 * curves, and one separates the curves that overshoot from those that must stay within 0 and 1.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine.Tweening;

public class EasingTests
{
    /// <summary>
    /// The cases come from the enum itself, so a newly added ease is tested without changing this
    /// class.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_stays_finite(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        for (int i = 1; i < 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            // The limits are wider than 0 to 1 because back and elastic eases leave that range on
            // purpose.
            Assert.True(float.IsFinite(v) && v > -1f && v < 2f, $"{ease} at {i / 100f} gave {v}");
        }
        // Nearly continuous at both ends: no jump in the last hundredth.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.1f, 0.1f);
    }

    /// <summary>
    /// The InOut rows show the symmetry of the two halves: InOutQuad gives 2 * 0.25² = 0.125 at
    /// 0.25 and 1 - 0.125 = 0.875 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void Back_and_elastic_eases_overshoot_and_other_eases_do_not()
    {
        float[] ts = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.Contains(ts, t => Easing.Evaluate(Ease.OutBack, t) > 1.05f);
        Assert.Contains(ts, t => Easing.Evaluate(Ease.InBack, t) < -0.05f);
        Assert.Contains(ts, t => Easing.Evaluate(Ease.OutElastic, t) > 1.05f);
        foreach (var ease in new[] { Ease.Linear, Ease.OutQuad, Ease.InOutCubic, Ease.OutSine, Ease.OutBounce, Ease.InExpo })
        {
            Assert.All(ts, t => Assert.InRange(Easing.Evaluate(ease, t), 0f, 1f));
        }
        // More overshoot, further past the end.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f, 3f) > Easing.Evaluate(Ease.OutBack, 0.7f));
    }
}
