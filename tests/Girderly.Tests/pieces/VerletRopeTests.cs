using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

/// <summary>Ropes and strong cables within the rope-dynamics limit are drawn in a run as verlet chains:
/// straight while taut, sagging when slack, parted in the middle by a break, gone after the reset.</summary>
[Collection("Global state")]
public sealed class VerletRopeTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly BridgeKit k = new();

    public VerletRopeTests() => SettingsManager.Instance.ropeDynamics = 1;

    public void Dispose() => k.Dispose();

    private static Vector2 XY(Vector3 p) => new(p.X, p.Y);

    /// <summary>A rope between two fixed anchors, its chain picture taken at its first frame.</summary>
    private BaseRopePiece Rope(Vector2 from, Vector2 to, ObjectType kind = ObjectType.Rope)
    {
        var rope = (BaseRopePiece)k.Piece(kind, k.Anchor(from.X, from.Y, fixedAnchor: true), k.Anchor(to.X, to.Y, fixedAnchor: true));
        k.T.Frames(1);
        return rope;
    }

    private static VRope Chain(BaseRopePiece rope) => rope.verletObject!.GetComponent<VRope>()!;

    /// <summary>The meshes' places after the physics step that applies the sticks' moves.</summary>
    private List<(Vector2 centre, float angle, float length)> Meshes(VRope chain)
    {
        k.T.Frames(1, Step);
        return chain.sticks.Select(s => (XY(s.transform.position), s.transform.eulerAngles.Z, s.transform.localScale.X)).ToList();
    }

    private static float Wrap(float degrees) => Mathf.DeltaAngle(0f, degrees);

    [Fact]
    public void AChainOfThreePointTwoHasNinePointsAndEightShortSticksAndBreaksAtTheFifth()
    {
        var rope = Rope(Vector2.Zero, new Vector2(3.2f, 0f));
        var chain = Chain(rope);
        Assert.True(rope.usingVerlet);
        Assert.Empty(chain.points);
        chain.BuildPointsAndSticks(Vector2.Zero, new Vector2(3.2f, 0f));

        Assert.Equal(9, chain.points.Count);
        for (int j = 0; j < 9; j++) Assert.Equal(0.4f * j, chain.points[j].Position.X, 1e-4f);
        Assert.Equal(8, chain.sticks.Count);
        Assert.All(chain.sticks, s => Assert.Equal(0.36f, s.hypotenuse, 1e-4f));
        Assert.Equal("Stick_3-4", chain.stickObjects[3].name);
        // Only the ends are pinned.
        Assert.Equal([false, true], new[] { chain.sticks[0].aMovable, chain.sticks[0].bMovable });
        Assert.Equal([true, false], new[] { chain.sticks[7].aMovable, chain.sticks[7].bMovable });
        Assert.All(chain.sticks, s => Assert.True(s.rb2D!.isKinematic));

        chain.BreakRope();
        var parted = chain.sticks[4];
        Assert.False(parted.aMovable || parted.bMovable);
        Assert.False(parted.segmentMesh!.activeSelf);
        Assert.All(chain.sticks.Where(s => s != parted), s => Assert.True(s.segmentMesh!.activeSelf));
    }

    [Fact]
    public void ATautChainLiesOnTheLineAndSlackBlendsTowardsTheChain()
    {
        var rope = Rope(Vector2.Zero, new Vector2(4f, 3f));
        var chain = Chain(rope);
        chain.a = rope.anchorA!.transform;
        chain.b = rope.anchorB!.transform;
        chain.BuildPointsAndSticks(Vector2.Zero, new Vector2(4f, 3f));

        // Taut: on the line, at the rope's angle, each a tenth of the distance.
        chain.SolveAndLayout(false);
        var taut = Meshes(chain);
        float angle = MathF.Atan2(3f, 4f) * Mathf.Rad2Deg;
        for (int i = 0; i < taut.Count; i++)
        {
            Assert.Equal(new Vector2(4f, 3f) * (i + 0.5f) / 10f, taut[i].centre, new Vec2Comparer(1e-3f));
            Assert.Equal(angle, Wrap(taut[i].angle), 0.05f);
            Assert.Equal(0.5f, taut[i].length, 1e-3f);
        }

        // The far end 0.1 closer: a fifth of the way from the straight place to the place in the chain.
        var far = rope.anchorB!.transform;
        far.position = new Vector3(new Vector2(4f, 3f) * 0.98f, far.position.Z);
        var chainCentres = chain.sticks.Select(s => (s.a!.position + s.b!.position) / 2f).Select(XY).ToList();
        chain.SolveAndLayout(false);
        var blended = Meshes(chain);
        for (int i = 0; i < blended.Count; i++)
        {
            var straight = new Vector2(4f, 3f) * 0.98f * (i + 0.5f) / 10f;
            Assert.Equal(straight + 0.2f * (chainCentres[i] - straight), blended[i].centre, new Vec2Comparer(1e-3f));
        }

        // Half a metre closer the meshes follow the chain itself.
        far.position = new Vector3(new Vector2(4f, 3f) * 0.9f, far.position.Z);
        chain.SolveAndLayout(false);
        var slack = Meshes(chain);
        for (int i = 0; i < slack.Count; i++) Assert.Equal(chainCentres[i], slack[i].centre, new Vec2Comparer(1e-3f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.2f, 1f)]
    public void ABreakStartsItsBlendFromTheSlack(float slack, float blend)
    {
        var rope = Rope(Vector2.Zero, new Vector2(3f, 0f));
        var chain = Chain(rope);
        chain.a = rope.anchorA!.transform;
        chain.b = rope.anchorB!.transform;
        chain.BuildPointsAndSticks(Vector2.Zero, new Vector2(3f, 0f));
        var far = rope.anchorB!.transform;
        far.position = new Vector3(3f - slack, 0f, far.position.Z);

        chain.BreakRope();
        Assert.True(chain.broken);
        Assert.Equal(blend, chain.GetBreakBlend(), 1e-4f);
        // The tween takes it to the free chain in 0.2 s.
        k.Seconds(0.3f);
        Assert.Equal(1f, chain.GetBreakBlend());
    }

    [Fact]
    public void ASlackRopeHangsAsAChainPinnedToItsEndsAndNothingIsLeftAfterTheStop()
    {
        var left = k.Anchor(0, 0, fixedAnchor: true);
        var right = k.Anchor(3.6f, 0, fixedAnchor: true);
        var rope = (BaseRopePiece)k.Piece(ObjectType.Rope, left, right);
        k.Gm.showStress = true;
        k.StartRun();
        var chain = Chain(rope);
        Assert.Equal(8, chain.sticks.Count);
        Assert.All(rope.meshRenderers, r => Assert.False(r.enabled));

        // The fixed end is carried closer and up and down; the chain's ends stay on the anchors every frame.
        for (int frame = 0; frame < 120; frame++)
        {
            right.transform.position = new Vector3(2.4f, 0.3f * MathF.Sin(frame * 0.1f), 0f);
            k.T.Frames(1, BridgeKit.Frame);
            Assert.Equal(XY(left.transform.position), chain.points[0].Position);
            Assert.Equal(XY(right.transform.position), chain.points[^1].Position);
        }
        // Over a metre slack: the chain's middle hangs well below its ends, and the meshes follow it.
        float endsY = (left.transform.position.Y + right.transform.position.Y) / 2f;
        Assert.True(chain.points[4].Position.Y < endsY - 0.4f, $"middle at {chain.points[4].Position}, ends at {endsY}");
        Assert.True(chain.sticks[4].transform.position.Y < endsY - 0.3f, $"middle mesh at {chain.sticks[4].transform.position}");
        // Its meshes take the stress colours.
        var stickMesh = chain.sticks[0].segmentMesh!.GetComponent<MeshRenderer>()!;
        Assert.Contains(stickMesh, rope.stressRenderers);
        Assert.True(stickMesh.ResolveFloat(GameStrings.Shader.Stress) > 0f);

        k.Gm.StopSimulation(true, false);
        Assert.Empty(chain.points);
        Assert.Empty(chain.sticks);
        Assert.Equal(0, chain.transform.childCount);
        Assert.False(chain.broken);
        Assert.All(rope.meshRenderers, r => Assert.True(r.enabled));
        Assert.DoesNotContain(stickMesh, rope.stressRenderers);
    }

    [Theory]
    [InlineData(ObjectType.Rope)]
    [InlineData(ObjectType.CableStrong)]
    public void AChainBreaksAsEveryPieceDoesWithoutHalvesAndCracksOnce(ObjectType kind)
    {
        var top = k.Anchor(0, 0, fixedAnchor: true);
        var weight = k.Anchor(0, -1.5f);
        var rope = (BaseRopePiece)k.Piece(kind, top, weight);
        k.StartRun();
        Assert.True(rope.usingVerlet);

        rope.BreakJoint(1500f);
        // A second break in the same step (over-stretched as well) and a passing ship change nothing more.
        rope.BreakJoint(0f);
        rope.ForceBreak();

        Assert.True(rope.isBroken);
        Assert.Null(rope.distanceJoint);
        Assert.Equal(1, k.jointBrokenMessages);
        Assert.Equal(1500f, k.Gm.highestBreakForce);
        Assert.Single(k.CrackSounds());
        Assert.Empty(k.BrokenHalves());
        Assert.True(Chain(rope).broken);
        k.Seconds(1f);
        Assert.True(weight.transform.position.Y < -2f, "the freed anchor falls");
    }

    [Fact]
    public void OnlyFiveRopesAndCablesPerRopeDynamicsLevelHangAsChains()
    {
        var ropes = Enumerable.Range(0, 7).Select(i => Rope(new Vector2(i, 0f), new Vector2(i, -2f), i % 2 == 0 ? ObjectType.Rope : ObjectType.CableStrong)).ToList();
        Assert.Equal([true, true, true, true, true, false, false], ropes.Select(r => r.usingVerlet));
        Assert.All(ropes.Skip(5), r => Assert.Null(r.verletObject));

        SettingsManager.Instance.ropeDynamics = 0;
        Assert.False(Rope(new Vector2(9f, 0f), new Vector2(9f, -2f)).usingVerlet);
    }

    [Fact]
    public void APausedRunHoldsTheChainStill()
    {
        var rope = (BaseRopePiece)k.Piece(ObjectType.Rope, k.Anchor(0, 0, fixedAnchor: true), k.Anchor(2f, 0f, fixedAnchor: true));
        k.StartRun();
        var chain = Chain(rope);
        // Slack, so the chain has somewhere to fall.
        rope.anchorB!.transform.position = new Vector3(1.5f, 0f, 0f);
        k.T.Frames(3, BridgeKit.Frame);
        k.Gm.SetPause(true);
        var before = chain.points.Select(p => p.Position).ToList();
        k.T.Frames(10, BridgeKit.Frame);
        Assert.Equal(before, chain.points.Select(p => p.Position));
        k.Gm.SetPause(false);
        k.T.Frames(3, BridgeKit.Frame);
        Assert.NotEqual(before, chain.points.Select(p => p.Position));
    }
}
