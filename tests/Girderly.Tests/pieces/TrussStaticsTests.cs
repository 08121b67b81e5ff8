using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

/// <summary>
/// The game's member forces held against classical statics: statically determinate trusses built as the
/// drawing tools build them, loaded at their joints by the anchors' masses and a hung weight, and solved by
/// the method of joints. A settled truss carries what statics says, the run's start adds no overshoot, and a
/// truss gives way at the load statics predicts, neither early by a force peak nor by the solver's stretch.
/// </summary>
[Collection("Global state")]
public sealed class TrussStaticsTests
{
    private static float BreakingPoint(ObjectType kind) => PieceKind.Of(kind).BreakingPoint;

    public static TheoryData<string> LoadedTrusses => new() { "warren3", "warren4", "kingpost" };

    private static PinnedTruss Loaded(string name) => name switch
    {
        "warren3" => PinnedTruss.Warren(3).Hang(PinnedTruss.WarrenTopJoint(3, 1), 40f),
        // Off the middle, on a bottom joint: no member is spared by symmetry.
        "warren4" => PinnedTruss.Warren(4).Hang(1, 30f),
        "kingpost" => PinnedTruss.KingPost().Hang(PinnedTruss.KingPostTieMiddle, 120f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(LoadedTrusses))]
    public void SettledForcesAreTheMethodOfJointsAndTheStartOvershootsThemByUnderTwoPercent(string name)
    {
        var truss = Loaded(name);
        double[] statics = truss.Solve();
        using var built = new BuiltTruss(truss);
        var peak = new float[statics.Length];
        built.Run(5f, step =>
        {
            if (step * Time.FixedStep >= 3f) return;
            for (int i = 0; i < peak.Length; i++) peak[i] = MathF.Max(peak[i], MathF.Abs(BuiltTruss.Tension(built.Pieces[i])));
        });

        Assert.False(built.AnyBroken);
        for (int i = 0; i < statics.Length; i++)
        {
            var member = truss.Members[i];
            float settled = BuiltTruss.Tension(built.Pieces[i]);
            string which = $"{truss}, member {member.A}-{member.B}: statics {statics[i]:F1} N, settled {settled:F1} N, peak {peak[i]:F1} N";
            Assert.True(Math.Abs(settled - statics[i]) <= 0.02 * Math.Abs(statics[i]), which);
            Assert.True(peak[i] <= 1.02f * MathF.Abs(settled), which);
        }
    }

    /// <summary>The weight on the middle top joint at which the 3-panel Warren truss gives way, found by
    /// bisection over whole runs, against the weight at which statics brings its first member to its limit.</summary>
    [Fact]
    public void TheWarrenTrussGivesWayWithinThreePercentOfTheStaticsLoad()
    {
        var truss = PinnedTruss.Warren(3);
        int joint = PinnedTruss.WarrenTopJoint(3, 1);
        float predicted = truss.BreakingWeight(joint, BreakingPoint);

        bool Holds(float weight)
        {
            using var built = new BuiltTruss(truss.Copy().Hang(joint, weight));
            built.Run(5f);
            return !built.AnyBroken;
        }

        float low = 0.85f * predicted, high = 1.15f * predicted;
        Assert.True(Holds(low), $"breaks under {low:F1} kg");
        Assert.False(Holds(high), $"holds {high:F1} kg");
        while (high - low > 0.005f * predicted)
        {
            float middle = (low + high) / 2f;
            if (Holds(middle)) low = middle;
            else high = middle;
        }
        float found = (low + high) / 2f;
        Assert.True(MathF.Abs(found / predicted - 1f) <= 0.03f, $"gives way at {found:F1} kg, statics says {predicted:F1} kg");
    }

    /// <summary>Near its limit the king post hangs on, and its ends stay well inside the stretch allowance:
    /// the stretch rule is for real over-extension, not the solver's error.</summary>
    [Fact]
    public void TheKingPostHoldsNinetyPercentOfItsStaticsLimitForTenSeconds()
    {
        var truss = PinnedTruss.KingPost();
        float limit = truss.BreakingWeight(PinnedTruss.KingPostTieMiddle, BreakingPoint);
        using var built = new BuiltTruss(truss.Hang(PinnedTruss.KingPostTieMiddle, 0.9f * limit));
        float stretch = 0f;
        built.Run(10f, _ => stretch = MathF.Max(stretch, built.Pieces.Max(BuiltTruss.Stretch)));

        Assert.False(built.AnyBroken);
        Assert.Equal(0, built.Kit.jointBrokenMessages);
        Assert.InRange(built.Pieces.Max(p => p.GetMaxStressPerceivedPercentage()), 0.88f, 0.92f);
        Assert.InRange(stretch, 0f, (PieceStress.MaxStretch - 1f) / 2f);
    }

    /// <summary>Between two fixed anchors statics leaves the tie's share open and elasticity gives it none: the
    /// load hangs on the post and the rafters push on the anchors. Rigid joints keep whatever the run's start
    /// built up in the tie; a start that keeps up with the load builds up little.</summary>
    [Fact]
    public void ATieBetweenTwoFixedAnchorsCarriesUnderAQuarterOfThePostsForce()
    {
        var truss = PinnedTruss.KingPost(rightEndOnPost: false).Hang(PinnedTruss.KingPostTieMiddle, 100f);
        using var built = new BuiltTruss(truss);
        built.Run(5f);

        Assert.False(built.AnyBroken);
        int post = truss.Members.FindIndex(m => m.A == PinnedTruss.KingPostTieMiddle && m.B == PinnedTruss.KingPostApex);
        float postForce = BuiltTruss.Tension(built.Pieces[post]);
        // The post carries the weight whatever the tie does.
        Assert.Equal(101f * PinnedTruss.Gravity, postForce, 0.02f * postForce);
        foreach (int half in new[] { 0, 1 }) Assert.InRange(BuiltTruss.Tension(built.Pieces[half]), -0.25f * postForce, 0.25f * postForce);
    }
}
