/*
 * Checks how the suspension lessons choose which anchors may be joined. Most tests call MakePairs
 * directly with bare objects, where list order and position decide the pairs; the last one builds
 * the step in a full scene and checks that its pairs govern CanConnectPoints and the guide line.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Tutorials;

namespace Girderly.Tests.TutorialSteps;

public sealed class SuspensionStepTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private static GameObject At(float x, float y = 0f)
    {
        var go = new GameObject("Anchor");
        go.transform.position = new Vector3(x, y, 0f);
        return go;
    }

    /// <summary>
    /// Reduces pairs to their x values, keeping the order of the pairs and of the ends within each.
    /// </summary>
    private static (float, float)[] Xs(List<AnchorPair> pairs) =>
        pairs.Select(p => (p.first.transform.position.X, p.second.transform.position.X)).ToArray();

    [Fact]
    public void Ropes_run_from_the_four_first_anchors_to_the_later_ones_by_x()
    {
        // The first four are the lower row, L0 to L3. The rest, sorted by x, are U0 to U6 = 0, 5,
        // 8, 12, 18, 25, 30. L0 takes U1 and U2, L1 takes U3, L2 takes U4, L3 takes U5 and U6; U0
        // stays unpaired.
        var movable = new[] { 0f, 10f, 20f, 30f, 25f, 0f, 12f, 5f, 30f, 18f, 8f }.Select(x => At(x)).ToList();
        var pairs = GdTutEvtRestrictSuspensionAnchors.MakePairs(SuspensionContext.Tutorial6, movable, []);
        Assert.Equal([(0f, 5f), (0f, 8f), (10f, 12f), (20f, 18f), (30f, 25f), (30f, 30f)], Xs(pairs));
    }

    [Fact]
    public void The_truss_zigzags_over_the_fixed_anchors_at_height_two_only()
    {
        // Even x lies at height 0 and odd x at height 2. The fixed anchors at 0 and 10 close the
        // chain at both ends, giving ten pairs over eleven anchors.
        var movable = new[] { 2f, 4f, 6f, 8f, 1f, 3f, 5f, 7f, 9f }.Select(x => At(x, x % 2 == 0 ? 0f : 2f)).ToList();
        var fixedAnchors = new List<GameObject> { At(0f, 2f), At(10f, 2f), At(-5f, 2.5f) };
        var pairs = GdTutEvtRestrictSuspensionAnchors.MakePairs(SuspensionContext.Tutorial4, movable, fixedAnchors);
        Assert.Equal([(0f, 1f), (1f, 2f), (2f, 3f), (3f, 4f), (4f, 5f), (5f, 6f), (6f, 7f), (7f, 8f), (8f, 9f), (9f, 10f)], Xs(pairs));
        Assert.DoesNotContain(pairs, p => p.first.transform.position.Y == 2.5f || p.second.transform.position.Y == 2.5f);
    }

    [Fact]
    public void Too_few_anchors_form_only_the_pairs_they_can_and_equal_x_never_throws()
    {
        var movable = new[] { 0f, 1f, 2f, 3f, 4.2f, 4.9f, 4.2f }.Select(x => At(x)).ToList();
        var pairs = GdTutEvtRestrictSuspensionAnchors.MakePairs(SuspensionContext.Tutorial6, movable, []);
        Assert.Equal(2, pairs.Count); // (L0, U1), (L0, U2): the upper row stops there
    }

    [Fact]
    public void Only_the_lesson_brush_between_a_pair_is_allowed()
    {
        using var f = new TutorialFixture();
        var lower = new[] { 0f, 2f, 4f, 6f }.Select(x => f.s.FixedAnchor(x, 0f)).ToList();
        // Leaves these anchors listed as movable only. The lower four must be added before the
        // upper ones, since the first four entries form the lower row.
        f.gm.staticAnchors.Clear();
        f.gm.movableAnchors.AddRange(lower);
        foreach (var x in new[] { 0f, 1f, 3f, 5f, 6f, 7f, 8f }) f.gm.movableAnchors.Add(f.s.FixedAnchor(x, 2f));
        f.gm.staticAnchors.Clear();
        f.Start(true, "{\"kind\": \"GdTutEvtRestrictSuspensionAnchors\", \"context\": \"Tutorial6\"}");
        var step = (GdTutEvtRestrictSuspensionAnchors)f.manager.currentStepEvents.Single();
        Assert.Equal(6, step.anchorPairs.Count);
        Assert.True(f.manager.CanConnectPoints(new Vector2(0f, 0f), new Vector2(1f, 2f), BrushType.BrushRope));
        Assert.False(f.manager.CanConnectPoints(new Vector2(0f, 0f), new Vector2(1f, 2f), BrushType.BrushSegment));
        // (0, 2) is U0, the upper anchor that gets no rope, so even the right brush is refused.
        Assert.False(f.manager.CanConnectPoints(new Vector2(0f, 0f), new Vector2(0f, 2f), BrushType.BrushRope));
        // Two positions for each of the six pairs.
        Assert.Equal(12, step.line!.line!.positionCount);
    }
}
